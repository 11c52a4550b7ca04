using System.Numerics;
using Clipper2Lib;
using DigMerge.Engine.Objects;
using DigMerge.Engine.Rendering;

namespace DigMerge.Game.Terrain;

/// <summary>
/// The sand of a level part: a grid of <see cref="resolutionX"/> × <see cref="resolutionY"/>
/// square blocks covering [0, width] × [0, height] in its own frame (the world position minus
/// the object's position; rotation and scale of the object are not supported). Cut shapes
/// (<see cref="IClip"/>) are subtracted from the blocks they may touch; only those blocks are
/// rebuilt. Inert until <see cref="ManualAwake"/>.
/// <para>
/// A block whose square would hold a whole cut shape gets a hole contour that the face does
/// not show; content keeps every cut wider than a block (see the level part loader).
/// </para>
/// </summary>
public sealed class DestructibleTerrain : Component
{
    /// <summary>A cut that removes less than this (integer units squared) removed nothing: polygon areas are multiples of 0.5.</summary>
    private const double NO_AREA = 0.25;

    // One clipping engine and solution for all terrains: cuts run one at a time on the main thread.
    private static readonly Clipper64 clipper = new();
    private static readonly Paths64 solution = new();

    /// <summary>Cuts since the program started that processed at least one block.</summary>
    public static int processedCutCount;

    /// <summary>Given to each block's renderer when the block is created.</summary>
    public Material material = new();

    /// <summary>The level part's colour scheme; stored for the part, not read here.</summary>
    public EnvironmentConfig? env;

    /// <summary>Side of one square block in world units.</summary>
    public float blockSize = 1f;

    /// <summary><see cref="blockSize"/> in integer units, truncated.</summary>
    public long blockSizeScaled;

    /// <summary>Simplification tolerance as a percentage of <see cref="blockSize"/>; a tolerance below one integer unit disables simplification.</summary>
    public float simplifyEpsilonPercent = 1f;

    /// <summary>Number of block columns.</summary>
    public int resolutionX = 10;

    /// <summary>Number of block rows.</summary>
    public int resolutionY = 10;

    /// <summary>Depth of the side walls along z, away from the viewer, in world units.</summary>
    public float depth = 1f;

    /// <summary><see cref="resolutionX"/> × <see cref="blockSize"/>, in world units.</summary>
    public float width;

    /// <summary><see cref="resolutionY"/> × <see cref="blockSize"/>, in world units.</summary>
    public float height;

    /// <summary>Block (x, y) is at index x + <see cref="resolutionX"/> × y; empty before <see cref="ManualAwake"/>.</summary>
    public DestructibleBlock[] blocks = [];

    /// <summary>Sand the last <see cref="ExecuteClip"/> removed, in world units squared.</summary>
    public double LastCutRemovedArea { get; private set; }

    /// <summary>Derives the tolerance and sizes and builds the blocks.</summary>
    public void ManualAwake()
    {
        BlockSimplification.epsilon = Epsilon();
        width = resolutionX * blockSize;
        height = resolutionY * blockSize;
        blockSizeScaled = (long)(blockSize * VectorEx.float2int64);
        Initialize();
    }

    /// <summary>Creates every block as a full square; called by <see cref="ManualAwake"/> only.</summary>
    public void Initialize()
    {
        blocks = new DestructibleBlock[resolutionX * resolutionY];
        var s = blockSizeScaled;
        var square = new Paths64 { new Path64(4) };
        for (var x = 0; x < resolutionX; x++)
        {
            for (var y = 0; y < resolutionY; y++)
            {
                var contour = square[0];
                contour.Clear();
                contour.Add(new Point64(x * s, (y + 1) * s));
                contour.Add(new Point64(x * s, y * s));
                contour.Add(new Point64((x + 1) * s, y * s));
                contour.Add(new Point64((x + 1) * s, (y + 1) * s));
                var block = CreateBlock();
                blocks[x + resolutionX * y] = block;
                UpdateBlockBounds(x, y);
                block.UpdateGeometryWithMoreVertices(square, width, height, depth);
            }
        }
    }

    /// <summary>The terrain object's world position (x, y): world minus this is the terrain's frame.</summary>
    public Vector2 GetPositionOffset()
    {
        var position = Transform.Position;
        return new Vector2(position.X, position.Y);
    }

    /// <summary>
    /// Subtracts <paramref name="clip"/> from every block inside its bounds that its overlap test
    /// accepts, and rebuilds those whose sand it reached. True when at least one block was
    /// processed, whether or not sand was removed.
    /// </summary>
    public bool ExecuteClip(IClip clip)
    {
        LastCutRemovedArea = 0.0;
        BlockSimplification.epsilon = Epsilon();
        var vertices = SharedSideNudge.Apply(clip.GetVertices(), blockSizeScaled, resolutionX, resolutionY);
        var bounds = clip.GetBounds();
        if (!TryGetBlockRange(bounds, out var x1, out var y1, out var x2, out var y2))
        {
            return false;
        }
        var clipBounds = Clipper.GetBounds(vertices);
        var result = false;
        for (var x = x1; x <= x2; x++)
        {
            for (var y = y1; y <= y2; y++)
            {
                var centre = new Vector2((x + 0.5f) * blockSize, (y + 0.5f) * blockSize);
                if (clip.CheckBlockOverlapping(centre, blockSize))
                {
                    result |= CutBlock(x, y, vertices, clipBounds);
                }
            }
        }
        if (result)
        {
            processedCutCount++;
        }
        return result;
    }

    /// <summary>True when <paramref name="bounds"/> select at least one column of the grid, so that a cut with them may process blocks.</summary>
    public bool BoundsReachGrid(ClipBounds bounds) => TryGetBlockRange(bounds, out _, out _, out _, out _);

    public void SetMaterial(Material newMaterial)
    {
        material = newMaterial;
        foreach (var block in blocks)
        {
            block.SetMaterial(newMaterial);
        }
    }

    /// <summary>A new block object under the terrain, at the terrain's origin, in its material.</summary>
    public DestructibleBlock CreateBlock()
    {
        var obj = Scene.CreateObject("DestructableBlock", GameObject);
        obj.Transform.LocalPosition = Vector3.Zero;
        var block = DestructibleBlock.AddTo(obj);
        block.SetMaterial(material);
        return block;
    }

    /// <summary>Sets the classification rectangle to block (x, y), pushed one block outward on the terrain's outer border.</summary>
    public void UpdateBlockBounds(int x, int y)
    {
        var s = blockSizeScaled;
        BlockSimplification.currentLowerPoint = new Point64((x == 0 ? -1 : x) * s, (y == 0 ? -1 : y) * s);
        BlockSimplification.currentUpperPoint = new Point64(
            (x + 1 == resolutionX ? resolutionX + 1 : x + 1) * s,
            (y + 1 == resolutionY ? resolutionY + 1 : y + 1) * s);
    }

    protected override void OnCopied(TemplateCopy copy)
    {
        var copied = new DestructibleBlock[blocks.Length];
        for (var i = 0; i < blocks.Length; i++)
        {
            copied[i] = copy.Map(blocks[i]);
        }
        blocks = copied;
    }

    private long Epsilon() => (long)(simplifyEpsilonPercent / 100f * blockSize * VectorEx.float2int64);

    /// <summary>The columns and rows the bounds select, clamped to the grid; false when no column is selected.</summary>
    private bool TryGetBlockRange(ClipBounds bounds, out int x1, out int y1, out int x2, out int y2)
    {
        // Divisions in float, conversions truncating toward zero.
        x1 = Math.Max(0, (int)(bounds.lowerPoint.X / blockSize));
        y1 = Math.Max(0, (int)(bounds.lowerPoint.Y / blockSize));
        x2 = Math.Min(resolutionX - 1, (int)(bounds.upperPoint.X / blockSize));
        y2 = Math.Min(resolutionY - 1, (int)(bounds.upperPoint.Y / blockSize));
        return x1 <= resolutionX - 1 && y1 <= resolutionY - 1 && x2 >= 0 && y2 >= 0 && x1 <= x2;
    }

    /// <summary>Subtracts the clip contour from block (x, y); the clipping library's success flag.</summary>
    private bool CutBlock(int x, int y, Path64 vertices, Rect64 clipBounds)
    {
        var block = blocks[x + resolutionX * y];
        if (block.polygons.Count == 0 || !Intersects(block.PolygonBounds, clipBounds))
        {
            // The difference would hand back the block's polygons unchanged.
            return true;
        }
        clipper.Clear();
        clipper.AddSubject(block.polygons);
        clipper.AddClip(vertices);
        solution.Clear();
        var succeeded = clipper.Execute(ClipType.Difference, FillRule.NonZero, solution);
        var removed = block.Area - Clipper.Area(solution);
        if (removed < NO_AREA)
        {
            return succeeded;
        }
        UpdateBlockBounds(x, y);
        block.UpdateGeometryWithMoreVertices(solution, width, height, depth);
        LastCutRemovedArea += removed / ((double)VectorEx.float2int64 * VectorEx.float2int64);
        return succeeded;
    }

    private static bool Intersects(Rect64 a, Rect64 b) => a.left <= b.right && b.left <= a.right && a.top <= b.bottom && b.top <= a.bottom;
}
