using System.Numerics;
using DigMerge.Engine.Objects;
using DigMerge.Engine.Physics;
using DigMerge.Engine.Rendering;
using DigMerge.Game.Level;
using DigMerge.Game.Sound;

namespace DigMerge.Game.Balls;

/// <summary>
/// A numbered cube of the shaft. It recognises what it touched by tag and routes the contact to
/// the level: equal balls merge, a touched active ball activates, jumpers push, breakable blocks
/// shatter, and triggers multiply, divide, double, activate or grant a bonus.
/// </summary>
public sealed class BallPrefab : Component
{
    public const string TAG = "Ball";
    public const string JUMPER_TAG = "Jumper";
    public const string JUMPER_CIRCLE_TAG = "JumperCircle";
    public const string BREAKABLE_TAG = "Breakable";
    public const string MULTIPLY_TAG = "MultiplyBall";
    public const string DIVIDE_TAG = "DivideBall";
    public const string BONUS_X2_TAG = "BonusX2";
    public const string BONUS_POWER_TAG = "BonusPower";
    public const string BONUS_STAR_TAG = "BonusStar";
    public const string BALL_ACTIVATOR_TAG = "BallActivator";

    /// <summary>Force of a square jumper along its up direction, applied once per contact.</summary>
    public const float JUMPER_FORCE = 1000f;

    /// <summary>Force of a circular jumper toward its centre, applied once per contact.</summary>
    public const float JUMPER_CIRCLE_FORCE = 3000f;

    /// <summary>A power of two from 2 to 33554432.</summary>
    public int number = Const.N_2;

    /// <summary>Picture of this number for the interface.</summary>
    public Sprite? icon;

    /// <summary>Spawned from the pool where this ball merges or is doubled by an X2 bonus.</summary>
    public GameObject? collapseEffect;

    /// <summary>Removed from the level: takes part in no merge and no activation.</summary>
    public bool isCleared;

    /// <summary>Set in motion by the player; the camera follows active balls.</summary>
    public bool isActive;

    /// <summary>Produced by the gate in <see cref="multiplier"/>, which it then ignores.</summary>
    public bool wasMultiplied;

    public GameObject? multiplier;

    /// <summary>Produced by the gate in <see cref="divider"/>, which it then ignores.</summary>
    public bool wasDivided;

    public GameObject? divider;

    /// <summary>Wears the colour-blind palette (see <see cref="BallPaletteSwitch"/>).</summary>
    public bool isColourBlindDressed;

    /// <summary>
    /// Being shown by the new-ball presentation. The presentation sets it, with
    /// <see cref="positionBeforeTweening"/>, before it moves the ball, and clears it when the
    /// ball is back; while it is set the snapshot saves the ball at that position.
    /// </summary>
    public bool isTweening;

    /// <summary>Where the presentation took the ball from (world position); the snapshot saves this while <see cref="isTweening"/> is set.</summary>
    public Vector3 positionBeforeTweening;

    public LevelController? levelController;

    public Rigidbody2D? rb;

    public Vector2 savedVelocity;

    public float savedAngularVelocity;

    /// <summary>The state of a ball just taken into the level: not cleared, not shown, no gate remembered, the given activity.</summary>
    public void TakeFreshState(bool active)
    {
        isCleared = false;
        isTweening = false;
        wasMultiplied = false;
        multiplier = null;
        wasDivided = false;
        divider = null;
        isActive = active;
    }

    public Vector2 GetVelocity() => rb?.Velocity ?? Vector2.Zero;

    public void SetVelocity(Vector2 velocity)
    {
        if (rb != null)
        {
            rb.Velocity = velocity;
        }
    }

    /// <summary>Freezes (true: motion saved, body kinematic) or releases (false: dynamic, motion restored) the ball.</summary>
    public void Pause(bool value)
    {
        if (rb == null)
        {
            return;
        }
        if (value)
        {
            PausedMotion.Freeze(rb, out savedVelocity, out savedAngularVelocity);
        }
        else
        {
            PausedMotion.Release(rb, kinematic: false, savedVelocity, savedAngularVelocity);
        }
    }

    /// <summary>The contact rules, tested by the other object's tag; nothing while the level is paused.</summary>
    public void ProcessCollision(GameObject other)
    {
        var level = levelController;
        if (level == null || level.isPaused)
        {
            return;
        }
        switch (other.Tag)
        {
            case TAG:
                TouchBall(level, other.GetComponent<BallPrefab>());
                break;
            case JUMPER_TAG:
                Push(ToPlane(other.Transform.Up) * JUMPER_FORCE);
                other.GetComponent<JumperSquarePrefab>()?.FeedbackOnJump();
                SoundController.instance?.Play(SoundEffect.Jumper);
                break;
            case JUMPER_CIRCLE_TAG:
                Push(Vector2.Normalize(ToPlane(other.Transform.Position - Transform.Position)) * JUMPER_CIRCLE_FORCE);
                other.GetComponent<JumperSquarePrefab>()?.FeedbackOnJump();
                SoundController.instance?.Play(SoundEffect.Jumper);
                break;
            case BREAKABLE_TAG:
                other.GetComponent<BreakablePrefab>()?.OnBallTouch(Transform.Position);
                break;
        }
    }

    /// <summary>The trigger rules; nothing while the level is paused.</summary>
    public void ProcessTrigger(Collider2D trigger)
    {
        var level = levelController;
        if (level == null || level.isPaused)
        {
            return;
        }
        var gate = trigger.GameObject;
        switch (gate.Tag)
        {
            case MULTIPLY_TAG when !(wasMultiplied && multiplier == gate):
                level.MultiplyBall(this, gate, clearMultiplier: false, needCollapseEffect: false);
                break;
            case DIVIDE_TAG when !(wasDivided && divider == gate):
                level.DivideBall(this, gate);
                break;
            case BONUS_X2_TAG:
                level.MultiplyBall(this, gate, clearMultiplier: true, needCollapseEffect: true);
                break;
            case BONUS_POWER_TAG:
                level.GetPowerUp(gate);
                break;
            case BONUS_STAR_TAG:
                level.BeginStarfall(gate);
                break;
            case BALL_ACTIVATOR_TAG:
                level.MakeBallActive(this);
                break;
        }
    }

    protected override void OnCopied(TemplateCopy copy)
    {
        multiplier = copy.MapOrNull(multiplier);
        divider = copy.MapOrNull(divider);
        rb = copy.MapOrNull(rb);
    }

    protected override void Awake() => rb = GetComponent<Rigidbody2D>();

    protected override void OnEnable() => BallPaletteSwitch.instance?.Match(this);

    protected override void OnCollisionEnter2D(Collision2D collision) => ProcessCollision(collision.GameObject);

    protected override void OnTriggerEnter2D(Collider2D other) => ProcessTrigger(other);

    private void TouchBall(LevelController level, BallPrefab? other)
    {
        if (other == null || isCleared || other.isCleared)
        {
            return;
        }
        if (other.number == number)
        {
            level.CollapseBalls(this, other);
        }
        else if (isActive || other.isActive)
        {
            level.MakeBallActive(this);
            level.MakeBallActive(other);
        }
    }

    private void Push(Vector2 force) => rb?.AddForce(force);

    private static Vector2 ToPlane(Vector3 v) => new(v.X, v.Y);
}
