using DigMerge.Engine.Physics;
using DigMerge.Engine.Timing;

namespace DigMerge.Engine.Objects;

/// <summary>
/// A piece of behaviour or data on a scene object. The scene calls the lifecycle steps:
/// <see cref="Awake"/> once when the object is first active in a running scene (for the launch
/// scene: every Awake before any Start), <see cref="OnEnable"/>/<see cref="OnDisable"/> when it
/// becomes active or inactive, <see cref="Start"/> once before its first <see cref="Update"/>,
/// <see cref="Update"/> every frame while active and enabled, the contact steps after each
/// physics step, the application hooks, and <see cref="OnDestroy"/> at the end of the frame in
/// which it was destroyed.
/// </summary>
public abstract class Component
{
    private bool enabled = true;
    private GameObject? gameObject;

    /// <summary>The object this component is on; set before any lifecycle step runs.</summary>
    public GameObject GameObject => gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not on an object.");

    public Transform Transform => GameObject.Transform;

    public Scene Scene => GameObject.Scene;

    /// <summary>A disabled component gets no Update and no contact steps; its object stays active.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }
            enabled = value;
            if (IsAwake && GameObject.ActiveInHierarchy && !IsDestroyed)
            {
                if (value)
                {
                    GameObject.Scene.EnableComponent(this);
                }
                else
                {
                    GameObject.Scene.DisableComponent(this);
                }
            }
        }
    }

    /// <summary>True once <see cref="Destroy"/> (or its object's destroy) was asked for.</summary>
    public bool IsDestroyed { get; internal set; }

    internal bool IsAwake { get; set; }

    internal bool IsStarted { get; set; }

    internal bool IsStartQueued { get; set; }

    /// <summary>Whether OnEnable has run without a matching OnDisable.</summary>
    internal bool IsEnabledCalled { get; set; }

    /// <summary>Enabled, on an object active in the hierarchy, awake and not destroyed.</summary>
    public bool IsActiveAndEnabled => enabled && IsAwake && !IsDestroyed && gameObject != null && gameObject.ActiveInHierarchy;

    /// <summary>Removes this component at the end of the frame.</summary>
    public void Destroy() => GameObject.Scene.DestroyComponent(this);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>Starts a routine on this component; it stops with the object's deactivation.</summary>
    public Routine StartRoutine(IEnumerator<Wait> steps) => Scene.Routines.Start(this, steps);

    /// <summary>Calls <paramref name="operation"/> once after <paramref name="seconds"/> of game time.</summary>
    public void CallDelayed(Action operation, float seconds) => Scene.Routines.CallDelayed(this, operation, seconds);

    /// <summary>Cancels pending delayed calls equal to <paramref name="operation"/>.</summary>
    public void CancelDelayedCall(Action operation) => Scene.Routines.CancelDelayedCall(this, operation);

    internal void AttachTo(GameObject owner) => gameObject = owner;

    /// <summary>
    /// Makes the copy for a template copy: a shallow copy with the engine state reset. Reference
    /// fields still point at the original's targets until <see cref="OnCopied"/> remaps them.
    /// </summary>
    internal Component CloneFor(GameObject owner)
    {
        var copy = (Component)MemberwiseClone();
        copy.gameObject = owner;
        copy.IsAwake = false;
        copy.IsStarted = false;
        copy.IsStartQueued = false;
        copy.IsEnabledCalled = false;
        copy.IsDestroyed = false;
        copy.ResetCopiedEngineState();
        return copy;
    }

    /// <summary>Clears engine handles (bodies, routines) that a shallow copy must not share.</summary>
    private protected virtual void ResetCopiedEngineState()
    {
    }

    /// <summary>
    /// Called on each component of a fresh template copy, before any lifecycle step of the copy.
    /// Remap every field that refers to an object or component (<see cref="TemplateCopy.Map{T}"/>
    /// turns references into the template into references into the copy and leaves others alone),
    /// and replace shared mutable values such as lists with copies of their own.
    /// </summary>
    protected internal virtual void OnCopied(TemplateCopy copy)
    {
    }

    /// <summary>Creation step: once, when the object first becomes active in a running scene.</summary>
    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    /// <summary>Scene-start step: once, before the first <see cref="Update"/>.</summary>
    protected internal virtual void Start()
    {
    }

    /// <summary>Per-frame step, before tweens, timers and physics of the frame.</summary>
    protected internal virtual void Update()
    {
    }

    /// <summary>A solid contact of a collider on this object began.</summary>
    protected internal virtual void OnCollisionEnter2D(Collision2D collision)
    {
    }

    /// <summary>A trigger contact with a collider on this object began; <paramref name="other"/> is the other collider.</summary>
    protected internal virtual void OnTriggerEnter2D(Collider2D other)
    {
    }

    /// <summary>The application went to the background (true) or came back (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    protected internal virtual void OnApplicationQuit()
    {
    }

    /// <summary>Destroy hook: the object or component is being removed; runs only if it was awake.</summary>
    protected internal virtual void OnDestroy()
    {
    }
}
