using System.Numerics;
using Clipper2Lib;
using DigMerge.Engine.Objects;

namespace DigMerge.Game.Terrain;

/// <summary>
/// A rectangular hole turned by <see cref="rot"/> degrees counter-clockwise, cut into
/// <see cref="terrain"/> once, when <see cref="ManualStart"/> is called. Its bounds and overlap
/// test use the larger half size on both axes, not the turned rectangle's true extent.
/// </summary>
public sealed class AwakeRotatedSquareClipper : Component, IClip
{
    /// <summary>π as the turn is computed.</summary>
    public const float PI = 3.14159f;

    public DestructibleTerrain? terrain;

    /// <summary>In world units.</summary>
    public float width = 1f;

    /// <summary>In world units.</summary>
    public float height = 1f;

    /// <summary>Turn in degrees, counter-clockwise.</summary>
    public float rot;

    public float widthHalf = 0.5f;

    public float heightHalf = 0.5f;

    /// <summary>The first half-axis turned.</summary>
    public float x0, y0;

    /// <summary>The corner offsets (+w, +h), (+w, −h), (−w, −h), (−w, +h) turned by <see cref="rot"/>.</summary>
    public float x1, y1, x2, y2, x3, y3, x4, y4;

    /// <summary>The centre in the terrain's local frame, set by <see cref="ManualStart"/>.</summary>
    public Vector2 clipPosition;

    /// <summary>Cuts the terrain once at the object's position; does nothing without a terrain.</summary>
    public void ManualStart()
    {
        if (terrain == null)
        {
            return;
        }
        CalculatePointsPositions();
        clipPosition = ClipShapes.LocalPosition(Transform, terrain);
        terrain.ExecuteClip(this);
    }

    /// <summary>Derives the half sizes and the turned corner offsets from the size and <see cref="rot"/>.</summary>
    public void CalculatePointsPositions()
    {
        widthHalf = width * 0.5f;
        heightHalf = height * 0.5f;
        var angle = rot * PI / 180f;
        var s = MathF.Sin(angle);
        var c = MathF.Cos(angle);
        var (wh, hh) = (widthHalf, heightHalf);
        (x0, y0) = (c * wh, s * wh);
        (x1, y1) = (c * wh - s * hh, s * wh + c * hh);
        (x2, y2) = (c * wh + s * hh, s * wh - c * hh);
        (x3, y3) = (s * hh - c * wh, -s * wh - c * hh);
        (x4, y4) = (-c * wh - s * hh, c * hh - s * wh);
    }

    public ClipBounds GetBounds() => ClipShapes.Square(clipPosition, HalfExtent);

    /// <summary>The four turned corners around the centre, clockwise.</summary>
    public Path64 GetVertices()
    {
        CalculatePointsPositions();
        var (cx, cy) = (clipPosition.X, clipPosition.Y);
        return new Path64(4) { GetPoint(cx + x1, cy + y1), GetPoint(cx + x2, cy + y2), GetPoint(cx + x3, cy + y3), GetPoint(cx + x4, cy + y4) };
    }

    public bool CheckBlockOverlapping(Vector2 p, float size) => ClipShapes.BoxesOverlap(clipPosition, HalfExtent, HalfExtent, p, size);

    public Point64 GetPoint(float x, float y) => VectorEx.ToVector2i(new Vector2(x, y));

    protected override void OnCopied(TemplateCopy copy) => terrain = copy.MapOrNull(terrain);

    protected override void Awake() => CalculatePointsPositions();

    private float HalfExtent => MathF.Max(widthHalf, heightHalf);
}
