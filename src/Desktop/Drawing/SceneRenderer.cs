using DigMerge.Engine;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace DigMerge.Desktop;

/// <summary>Draws what the scene lists for drawing through its main camera (placeholder).</summary>
public sealed class SceneRenderer : IDisposable
{
    public void Draw(Scene scene, Rectangle view)
    {
        Raylib.DrawRectangleGradientV((int)view.X, (int)view.Y, (int)view.Width, (int)view.Height, new Color(40, 44, 60, 255), new Color(120, 90, 50, 255));
        Raylib.DrawText($"frame {scene.Time.FrameCount}", (int)view.X + 20, (int)view.Y + 20, 20, Color.RayWhite);
    }

    public void Dispose()
    {
    }
}
