namespace DigMerge.Engine.Rendering;

/// <summary>A rectangle of whole pixels; each user states where its origin lies.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height);
