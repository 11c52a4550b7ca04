using System.Numerics;
using DigMerge.Engine.Rendering;
using Raylib_cs;

namespace DigMerge.Desktop;

/// <summary>Draws the live squares of particle effects in the world x–y plane.</summary>
internal static class ParticlePainter
{
    private const float DEGREES_TO_RADIANS = MathF.PI / 180f;

    /// <summary>Queues one untextured square per live particle of <paramref name="effect"/>.</summary>
    public static void Draw(ParticleEffect effect)
    {
        var particles = effect.Particles;
        if (particles.IsEmpty)
        {
            return;
        }
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        foreach (var particle in particles)
        {
            var (sin, cos) = MathF.SinCos(particle.RotationDegrees * DEGREES_TO_RADIANS);
            var half = particle.Size * 0.5f;
            // Half the side along the turned square's own right and up axes.
            var right = new Vector3(cos, sin, 0f) * half;
            var up = new Vector3(-sin, cos, 0f) * half;
            var centre = particle.Position;
            ImmediateQuads.Draw(
                centre - right + up,
                centre - right - up,
                centre + right - up,
                centre + right + up,
                Vector2.Zero,
                Vector2.One,
                RaylibSpace.ToRaylibColor(particle.Color));
        }
        Rlgl.SetTexture(0);
    }
}
