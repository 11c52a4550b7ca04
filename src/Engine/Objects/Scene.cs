using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using DigMerge.Engine.Diagnostics;
using DigMerge.Engine.Input;
using DigMerge.Engine.Physics;
using DigMerge.Engine.Pooling;
using DigMerge.Engine.Randomness;
using DigMerge.Engine.Rendering;
using DigMerge.Engine.Timing;
using DigMerge.Engine.Tweening;

namespace DigMerge.Engine.Objects;

/// <summary>
/// The world the game runs in: the tree of scene objects and the services every component
/// reaches through it (clock, physics, tweens, input, random numbers, object pool, cameras and
/// what is to be drawn). One frame runs in a fixed order: input (fed by the host), Start of
/// components new since the last frame, Update of every active component, routines and delayed
/// calls, tweens, physics in fixed steps with the contact steps after each, then the removal of
/// destroyed objects. Nothing here draws; the host reads <see cref="Renderables"/>.
/// </summary>
public sealed class Scene
{
    private readonly List<GameObject> roots = new();
    private readonly List<Component> awakeComponents = new();

    // The awake components whose type has a per-frame step, in waking order: most (colliders,
    // renderers, blocks) have none, and the frame should not pay a call for each of them.
    private readonly List<Component> updatables = new();
    private static readonly ConcurrentDictionary<Type, bool> hasUpdate = new();
    private readonly List<Component> startQueue = new();
    private readonly List<Component> awakeQueue = new();
    private readonly List<GameObject> destroyQueue = new();
    private readonly List<Component> componentDestroyQueue = new();
    private readonly ScratchLists<Component> componentCopies = new();
    private readonly ScratchLists<Transform> childCopies = new();
    private readonly ScratchLists<GameObject> objectCopies = new();
    private static readonly Predicate<Component> isDestroyed = static c => c.IsDestroyed;
    private bool hasBegun;
    private bool hasDestroyedAwake;

    public Scene(int? randomSeed = null)
    {
        Random = randomSeed is int seed ? new RandomGenerator(seed) : new RandomGenerator();
        Routines = new RoutineRunner(Time);
        Physics = new PhysicsWorld();
        Tweens = new TweenRunner(Time);
        Pool = new ObjectPool(this);
    }

    public GameClock Time { get; } = new();

    public PhysicsWorld Physics { get; }

    /// <summary>Routines and delayed calls of components, run after the per-frame steps.</summary>
    public RoutineRunner Routines { get; }

    public TweenRunner Tweens { get; }

    public TouchInput Input { get; } = new();

    /// <summary>The global uniform generator; the host may seed it, the game never does.</summary>
    public RandomGenerator Random { get; }

    public ObjectPool Pool { get; }

    /// <summary>What the host should draw this frame: renderers register while active.</summary>
    public RenderList Renderables { get; } = new();

    /// <summary>Developer diagnostics.</summary>
    public EngineLog Log { get; } = new();

    /// <summary>The screen in pixels; the host keeps it current.</summary>
    public ScreenInfo Screen { get; } = new();

    /// <summary>The camera the game looks through; the first camera to wake takes the place.</summary>
    public Camera? MainCamera { get; set; }

    /// <summary>True after <see cref="Begin"/>.</summary>
    public bool HasBegun => hasBegun;

    public IReadOnlyList<GameObject> Roots => roots;

    /// <summary>Scene objects in the tree (roots and their descendants, active or not; templates excluded).</summary>
    public int ObjectCount => CountTree(static _ => 1);

    /// <summary>Components on the objects of the tree, active or not.</summary>
    public int ComponentCount => CountTree(static obj => obj.Components.Count);

    /// <summary>Creates an empty active object, as a root or under <paramref name="parent"/>.</summary>
    public GameObject CreateObject(string name, GameObject? parent = null)
    {
        var obj = new GameObject(this, name, parent?.IsTemplate ?? false);
        Attach(obj, parent);
        return obj;
    }

    /// <summary>Creates the root of a template: content that is only ever copied.</summary>
    public GameObject CreateTemplate(string name)
    {
        // Templates are kept out of the root list: they are not part of the running world.
        return new GameObject(this, name, isTemplate: true);
    }

    /// <summary>
    /// Copies <paramref name="original"/> with all its descendants and components. The copy is
    /// independent of the original; references inside the copied tree point into the copy. The
    /// copy's local values are the original's, taken relative to <paramref name="parent"/>.
    /// </summary>
    public GameObject Instantiate(GameObject original, GameObject? parent = null) => Copy(original, parent, pose: null);

    /// <summary>Copies <paramref name="original"/> and places the copy at a world position and rotation.</summary>
    public GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, GameObject? parent = null) =>
        Copy(original, parent, (position, rotation));

    /// <summary>Destroys the object and its descendants at the end of the frame (at once if the scene has not begun).</summary>
    public void Destroy(GameObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }
        MarkDestroyed(obj);
        destroyQueue.Add(obj);
        if (!hasBegun)
        {
            FlushDestroyed();
        }
    }

    /// <summary>
    /// Launch: runs the creation step of every active component created so far, then marks the
    /// scene started. Every scene-start step runs at the start of the first frame, after all of them.
    /// </summary>
    public void Begin()
    {
        if (hasBegun)
        {
            return;
        }
        hasBegun = true;
        // Components created by an Awake are woken by AddComponent itself (hasBegun is set).
        var queued = awakeQueue.ToArray();
        awakeQueue.Clear();
        foreach (var component in queued)
        {
            Wake(component);
        }
    }

    /// <summary>Runs one frame of <paramref name="deltaSeconds"/> real seconds.</summary>
    public void Frame(float deltaSeconds)
    {
        Begin();
        Time.Advance(deltaSeconds);
        Input.BeginFrame();
        RunStarts();
        RunUpdates();
        Routines.Run();
        Tweens.Update();
        Physics.Simulate(Time.DeltaTime);
        FlushDestroyed();
    }

    /// <summary>Application hook: the application went to the background (true) or came back.</summary>
    public void ApplicationPause(bool paused) => ForEachAwake(c => c.OnApplicationPause(paused));

    /// <summary>Application hook: the application is quitting.</summary>
    public void ApplicationQuit() => ForEachAwake(c => c.OnApplicationQuit());

    internal void OnComponentAdded(Component component)
    {
        var owner = component.GameObject;
        if (owner.IsTemplate)
        {
            return;
        }
        if (!hasBegun)
        {
            if (owner.ActiveInHierarchy)
            {
                awakeQueue.Add(component);
            }
            return;
        }
        if (owner.ActiveInHierarchy && !IsUnderConstruction(owner))
        {
            Wake(component);
        }
    }

    internal void OnBecameActive(GameObject obj)
    {
        if (IsUnderConstruction(obj))
        {
            return;
        }
        var components = componentCopies.Copy(obj.ComponentList);
        foreach (var component in components)
        {
            if (!hasBegun)
            {
                if (!component.IsAwake && !awakeQueue.Contains(component))
                {
                    awakeQueue.Add(component);
                }
                continue;
            }
            if (!component.IsAwake)
            {
                Wake(component);
            }
            else if (component.Enabled && !component.IsDestroyed)
            {
                EnableComponent(component);
            }
        }
        componentCopies.Return(components);
    }

    internal void OnBecameInactive(GameObject obj)
    {
        var components = componentCopies.Copy(obj.ComponentList);
        foreach (var component in components)
        {
            if (component.IsEnabledCalled)
            {
                DisableComponent(component);
            }
        }
        componentCopies.Return(components);
        Routines.StopAllOf(obj);
    }

    internal void EnableComponent(Component component)
    {
        if (component.IsEnabledCalled)
        {
            return;
        }
        component.IsEnabledCalled = true;
        component.OnEnable();
        if (!component.IsStarted && !component.IsStartQueued)
        {
            component.IsStartQueued = true;
            startQueue.Add(component);
        }
    }

    internal void DisableComponent(Component component)
    {
        if (!component.IsEnabledCalled)
        {
            return;
        }
        component.IsEnabledCalled = false;
        component.OnDisable();
    }

    internal void DestroyComponent(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }
        component.IsDestroyed = true;
        componentDestroyQueue.Add(component);
        if (!hasBegun)
        {
            FlushDestroyed();
        }
    }

    private GameObject? constructing;

    private bool IsUnderConstruction(GameObject obj)
    {
        for (var o = obj; o != null; o = o.Parent)
        {
            if (o == constructing)
            {
                return true;
            }
        }
        return false;
    }

    private void Attach(GameObject obj, GameObject? parent)
    {
        if (parent == null)
        {
            if (!obj.IsTemplate)
            {
                roots.Add(obj);
            }
            return;
        }
        obj.Transform.SetParent(parent.Transform, worldPositionStays: false);
    }

    internal void OnRootChanged(GameObject obj)
    {
        var isRoot = obj.Parent == null && !obj.IsTemplate && !obj.IsDestroyed;
        var listed = roots.Contains(obj);
        if (isRoot && !listed)
        {
            roots.Add(obj);
        }
        else if (!isRoot && listed)
        {
            roots.Remove(obj);
        }
    }

    private GameObject Copy(GameObject original, GameObject? parent, (Vector3 Position, Quaternion Rotation)? pose)
    {
        var map = new TemplateCopy();
        var copy = CopyTree(original, parent, map);
        if (pose is var (position, rotation))
        {
            copy.Transform.Position = position;
            copy.Transform.Rotation = rotation;
        }
        var copiedComponents = new List<Component>();
        copy.GetComponentsInChildren(copiedComponents, includeInactive: true);
        foreach (var component in copiedComponents)
        {
            component.OnCopied(map);
        }
        AwakeTree(copy);
        return copy;
    }

    private GameObject CopyTree(GameObject original, GameObject? parent, TemplateCopy map)
    {
        var outermost = constructing == null;
        var copy = new GameObject(this, original.Name, parent?.IsTemplate ?? false) { Tag = original.Tag };
        if (!original.ActiveSelf)
        {
            copy.SetActive(false);
        }
        if (outermost)
        {
            // Nothing in the copy wakes before every reference in it has been remapped.
            constructing = copy;
        }
        try
        {
            Attach(copy, parent);
            copy.Transform.CopyLocalValuesFrom(original.Transform);
            map.Add(original, copy);
            map.Add(original.Transform, copy.Transform);
            foreach (var component in original.Components)
            {
                if (component.IsDestroyed)
                {
                    continue;
                }
                var componentCopy = component.CloneFor(copy);
                map.Add(component, componentCopy);
                copy.AddComponent(componentCopy);
            }
            foreach (var child in original.Transform.Children.ToArray())
            {
                if (!child.GameObject.IsDestroyed)
                {
                    CopyTree(child.GameObject, copy, map);
                }
            }
        }
        finally
        {
            if (outermost)
            {
                constructing = null;
            }
        }
        return copy;
    }

    private void AwakeTree(GameObject root)
    {
        if (!root.ActiveInHierarchy)
        {
            return;
        }
        OnBecameActive(root);
        var children = childCopies.Copy(root.Transform.ChildList);
        foreach (var child in children)
        {
            AwakeTree(child.GameObject);
        }
        childCopies.Return(children);
    }

    private void Wake(Component component)
    {
        if (component.IsAwake || component.IsDestroyed || !component.GameObject.ActiveInHierarchy)
        {
            return;
        }
        component.IsAwake = true;
        awakeComponents.Add(component);
        if (hasUpdate.GetOrAdd(component.GetType(), OverridesUpdate))
        {
            updatables.Add(component);
        }
        component.Awake();
        if (component.Enabled && !component.IsDestroyed && component.GameObject.ActiveInHierarchy)
        {
            EnableComponent(component);
        }
    }

    private void RunStarts()
    {
        // Starts may create objects whose components queue further starts: run until none is left.
        for (var i = 0; i < startQueue.Count; i++)
        {
            var component = startQueue[i];
            component.IsStartQueued = false;
            if (component.IsStarted || !component.IsActiveAndEnabled)
            {
                continue;
            }
            component.IsStarted = true;
            component.Start();
        }
        startQueue.Clear();
    }

    private static bool OverridesUpdate(Type type) =>
        type.GetMethod(nameof(Component.Update), BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType
            != typeof(Component);

    private void RunUpdates()
    {
        var count = updatables.Count;
        for (var i = 0; i < count; i++)
        {
            var component = updatables[i];
            if (component.IsStarted && component.IsActiveAndEnabled)
            {
                component.Update();
            }
        }
    }

    private void ForEachAwake(Action<Component> step)
    {
        var count = awakeComponents.Count;
        for (var i = 0; i < count; i++)
        {
            var component = awakeComponents[i];
            if (!component.IsDestroyed)
            {
                step(component);
            }
        }
    }

    private int CountTree(Func<GameObject, int> countOf)
    {
        var total = 0;
        foreach (var root in roots)
        {
            total += CountBelow(root, countOf);
        }
        return total;
    }

    private static int CountBelow(GameObject obj, Func<GameObject, int> countOf)
    {
        var total = countOf(obj);
        foreach (var child in obj.Transform.ChildList)
        {
            total += CountBelow(child.GameObject, countOf);
        }
        return total;
    }

    private static void MarkDestroyed(GameObject obj)
    {
        obj.IsDestroyed = true;
        foreach (var component in obj.ComponentList)
        {
            component.IsDestroyed = true;
        }
        foreach (var child in obj.Transform.ChildList)
        {
            MarkDestroyed(child.GameObject);
        }
    }

    private void FlushDestroyed()
    {
        // Destroy hooks may destroy more: loop until both queues are empty.
        while (destroyQueue.Count > 0 || componentDestroyQueue.Count > 0)
        {
            if (componentDestroyQueue.Count > 0)
            {
                var components = componentCopies.Copy(componentDestroyQueue);
                componentDestroyQueue.Clear();
                foreach (var component in components)
                {
                    TearDown(component);
                    component.GameObject.RemoveDestroyedComponent(component);
                }
                componentCopies.Return(components);
            }
            if (destroyQueue.Count > 0)
            {
                var objects = objectCopies.Copy(destroyQueue);
                destroyQueue.Clear();
                foreach (var obj in objects)
                {
                    obj.MarkInactiveForDestroy();
                    TearDownTree(obj);
                    obj.Transform.DetachFromParent();
                    roots.Remove(obj);
                }
                objectCopies.Return(objects);
            }
        }
        if (hasDestroyedAwake)
        {
            awakeComponents.RemoveAll(isDestroyed);
            updatables.RemoveAll(isDestroyed);
            hasDestroyedAwake = false;
        }
    }

    private void TearDownTree(GameObject obj)
    {
        var children = childCopies.Copy(obj.Transform.ChildList);
        foreach (var child in children)
        {
            TearDownTree(child.GameObject);
        }
        childCopies.Return(children);
        var components = componentCopies.Copy(obj.ComponentList);
        foreach (var component in components)
        {
            TearDown(component);
        }
        componentCopies.Return(components);
        Routines.StopAllOf(obj);
    }

    private void TearDown(Component component)
    {
        DisableComponent(component);
        if (component.IsAwake)
        {
            component.IsAwake = false;
            hasDestroyedAwake = true;
            component.OnDestroy();
        }
    }
}
