namespace DigMerge.Engine;

/// <summary>A perspective camera (stub until the rendering data lands).</summary>
public sealed class Camera : Component
{
}
