using System.Numerics;
using DigMerge.Engine.Objects;
using DigMerge.Engine.Physics;

namespace DigMerge.Game.Balls;

/// <summary>A rotating obstacle: its body turns by its own settings; the level freezes and releases it.</summary>
public sealed class Rotator : Component
{
    public Rigidbody2D? rb;

    public Vector2 savedVelocity;

    public float savedAngularVelocity;

    private bool wasKinematic;

    /// <summary>True saves the motion and holds the body still; false restores body type and motion.</summary>
    public void Pause(bool value)
    {
        if (rb == null)
        {
            return;
        }
        if (value)
        {
            wasKinematic = rb.IsKinematic;
            PausedMotion.Freeze(rb, out savedVelocity, out savedAngularVelocity);
        }
        else
        {
            // A rotator that turns on its own (kinematic) goes back to that, not to a falling body.
            PausedMotion.Release(rb, wasKinematic, savedVelocity, savedAngularVelocity);
        }
    }

    protected override void OnCopied(TemplateCopy copy) => rb = null;

    protected override void Awake() => rb = GetComponent<Rigidbody2D>();
}
