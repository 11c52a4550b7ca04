using System.Numerics;

namespace DigMerge.Engine.Ui;

/// <summary>An axis-aligned rectangle in canvas units: its bottom-left corner and its size.</summary>
public readonly record struct UiRect(float X, float Y, float Width, float Height)
{
    public Vector2 Min => new(X, Y);

    public Vector2 Max => new(X + Width, Y + Height);

    public Vector2 Size => new(Width, Height);
}
