using System.Numerics;
using Clipper2Lib;
using DigMerge.Engine.Objects;

namespace DigMerge.Game.Terrain;

/// <summary>An axis-aligned rectangular hole cut into <see cref="terrain"/> once, when <see cref="ManualStart"/> is called.</summary>
public sealed class AwakeSquareClipper : Component, IClip
{
    public DestructibleTerrain? terrain;

    /// <summary>In world units; read at creation only.</summary>
    public float width = 1f;

    /// <summary>In world units; read at creation only.</summary>
    public float height = 1f;

    public float widthHalf = 0.5f;

    public float heightHalf = 0.5f;

    /// <summary>The centre in the terrain's local frame, set by <see cref="ManualStart"/>.</summary>
    public Vector2 clipPosition;

    /// <summary>Cuts the terrain once at the object's position with the half sizes derived at creation; does nothing without a terrain.</summary>
    public void ManualStart()
    {
        if (terrain == null)
        {
            return;
        }
        clipPosition = ClipShapes.LocalPosition(Transform, terrain);
        terrain.ExecuteClip(this);
    }

    public ClipBounds GetBounds() => new(clipPosition - new Vector2(widthHalf, heightHalf), clipPosition + new Vector2(widthHalf, heightHalf));

    /// <summary>Top-right, bottom-right, bottom-left, top-left: clockwise.</summary>
    public Path64 GetVertices()
    {
        var (cx, cy) = (clipPosition.X, clipPosition.Y);
        return new Path64(4)
        {
            GetPoint(cx + widthHalf, cy + heightHalf),
            GetPoint(cx + widthHalf, cy - heightHalf),
            GetPoint(cx - widthHalf, cy - heightHalf),
            GetPoint(cx - widthHalf, cy + heightHalf),
        };
    }

    public bool CheckBlockOverlapping(Vector2 p, float size) => ClipShapes.BoxesOverlap(clipPosition, widthHalf, heightHalf, p, size);

    public Point64 GetPoint(float x, float y) => VectorEx.ToVector2i(new Vector2(x, y));

    protected override void OnCopied(TemplateCopy copy) => terrain = copy.MapOrNull(terrain);

    protected override void Awake()
    {
        widthHalf = width * 0.5f;
        heightHalf = height * 0.5f;
    }
}
