using System.Numerics;
using Clipper2Lib;
using DigMerge.Engine.Objects;

namespace DigMerge.Game.Terrain;

/// <summary>A circular hole cut into <see cref="terrain"/> once, when <see cref="ManualStart"/> is called.</summary>
public sealed class AwakeCircleClipper : Component, IClip
{
    /// <summary>Degrees to radians as the shapes convert them.</summary>
    public const float DEG_TO_RAD = 0.0174533f;

    public DestructibleTerrain? terrain;

    /// <summary>In world units.</summary>
    public float diameter = 1.2f;

    /// <summary>Half of <see cref="diameter"/>, derived at creation and at every start.</summary>
    public float radius = 1.2f;

    /// <summary>Vertices of the circle's polygon.</summary>
    public int segmentCount = 10;

    /// <summary>The centre in the terrain's local frame, set by <see cref="ManualStart"/>.</summary>
    public Vector2 clipPosition;

    /// <summary>The contour, rebuilt by every <see cref="GetVertices"/>.</summary>
    public Path64? vertices;

    /// <summary>A circle template for holes made by code, which sets <see cref="diameter"/> and <see cref="terrain"/> before each start.</summary>
    public static GameObject CreateTemplate(Scene scene)
    {
        var template = scene.CreateTemplate("CircleClipper");
        template.AddComponent<AwakeCircleClipper>();
        return template;
    }

    /// <summary>Cuts the terrain once at the object's position; does nothing without a terrain.</summary>
    public void ManualStart()
    {
        if (terrain == null)
        {
            return;
        }
        radius = diameter * 0.5f;
        clipPosition = ClipShapes.LocalPosition(Transform, terrain);
        terrain.ExecuteClip(this);
    }

    public ClipBounds GetBounds() => ClipShapes.Square(clipPosition, radius);

    /// <summary><see cref="segmentCount"/> points clockwise, the first straight below the centre.</summary>
    public Path64 GetVertices()
    {
        vertices = new Path64(segmentCount);
        ClipShapes.AddCircle(vertices, clipPosition, radius, segmentCount);
        return vertices;
    }

    public bool CheckBlockOverlapping(Vector2 p, float size) => ClipShapes.BoxesOverlap(clipPosition, radius, radius, p, size);

    protected override void OnCopied(TemplateCopy copy) => terrain = copy.MapOrNull(terrain);

    protected override void Awake() => radius = diameter * 0.5f;
}
