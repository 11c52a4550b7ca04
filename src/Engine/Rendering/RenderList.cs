namespace DigMerge.Engine;

/// <summary>The renderers the host draws (stub until the rendering data lands).</summary>
public sealed class RenderList
{
}
