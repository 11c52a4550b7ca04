using System.Numerics;

namespace DigMerge.Engine.Rendering;

/// <summary>One live square of a <see cref="ParticleEffect"/>, as of the last simulation step.</summary>
public struct Particle
{
    internal Vector3 velocity;
    internal float spinDegreesPerSecond;
    internal float age;
    internal float lifetime;

    /// <summary>Centre of the square in world space.</summary>
    public Vector3 Position { readonly get; internal set; }

    /// <summary>Side of the square in world units.</summary>
    public float Size { readonly get; internal set; }

    /// <summary>Colour with its alpha, between the effect's start and end colours by age.</summary>
    public Color Color { readonly get; internal set; }

    /// <summary>Turn of the square about the world z axis, in degrees (counter-clockwise as the camera sees it).</summary>
    public float RotationDegrees { readonly get; internal set; }
}
