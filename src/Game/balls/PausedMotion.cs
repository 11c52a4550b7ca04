using System.Numerics;
using DigMerge.Engine.Physics;

namespace DigMerge.Game.Balls;

/// <summary>How balls and rotators freeze with the level: motion saved, body held, motion given back.</summary>
public static class PausedMotion
{
    /// <summary>Saves the body's motion, stops it and makes it kinematic (no longer moved by physics).</summary>
    public static void Freeze(Rigidbody2D rb, out Vector2 savedVelocity, out float savedAngularVelocity)
    {
        savedVelocity = rb.Velocity;
        savedAngularVelocity = rb.AngularVelocity;
        rb.Velocity = Vector2.Zero;
        rb.AngularVelocity = 0f;
        rb.IsKinematic = true;
    }

    /// <summary>Gives the body back its body type and its saved motion.</summary>
    public static void Release(Rigidbody2D rb, bool kinematic, Vector2 savedVelocity, float savedAngularVelocity)
    {
        rb.IsKinematic = kinematic;
        rb.Velocity = savedVelocity;
        rb.AngularVelocity = savedAngularVelocity;
    }
}
