using System.Numerics;
using DigMerge.Engine;

namespace DigMerge.Game;

/// <summary>
/// The sand of a level part: a flat rectangle of <see cref="resolutionX"/> × <see cref="resolutionY"/>
/// square blocks covering [0, width] × [0, height] in its own frame. For now it is one solid slab
/// with side walls; digging comes with the destructible blocks.
/// </summary>
public sealed class DestructibleTerrain : Component
{
    /// <summary>Given to the sand's renderer when it is built.</summary>
    public Material material = new();

    /// <summary>The level part's colour scheme; stored for the part, not read here.</summary>
    public EnvironmentConfig? env;

    /// <summary>Side of one square block in world units.</summary>
    public float blockSize = 1f;

    /// <summary>Simplification tolerance as a percentage of the block size.</summary>
    public float simplifyEpsilonPercent = 1f;

    public int resolutionX = 10;

    public int resolutionY = 10;

    /// <summary>Depth of the side walls along z, away from the viewer, in world units.</summary>
    public float depth = 1f;

    public float width;

    public float height;

    /// <summary>Brightness kept by the sand at the bottom of the slab, as a share of its colour.</summary>
    private const float DEEP_SHADE = 0.78f;

    private MeshRenderer? slab;

    /// <summary>Derives the sizes and builds the sand.</summary>
    public void ManualAwake()
    {
        width = resolutionX * blockSize;
        height = resolutionY * blockSize;
        Initialize();
    }

    public void Initialize()
    {
        if (slab == null)
        {
            var obj = Scene.CreateObject("SandSlab", GameObject);
            slab = obj.AddComponent<MeshRenderer>();
            slab.Mesh = new Mesh { Name = "sand" };
        }
        slab.Material = material;
        BuildSlab(slab.Mesh!, width, height, depth);
    }

    /// <summary>The terrain object's world position (x, y): world minus this is the terrain's frame.</summary>
    public Vector2 GetPositionOffset()
    {
        var position = Transform.Position;
        return new Vector2(position.X, position.Y);
    }

    public void SetMaterial(Material newMaterial)
    {
        material = newMaterial;
        if (slab != null)
        {
            slab.Material = newMaterial;
        }
    }

    protected override void OnCopied(TemplateCopy copy) => slab = null;

    /// <summary>A front face toward the camera and four walls reaching <paramref name="wallDepth"/> back.</summary>
    private static void BuildSlab(Mesh mesh, float w, float h, float wallDepth)
    {
        var builder = new QuadMeshBuilder();
        builder.AddBox(Vector3.Zero, new Vector3(w, h, wallDepth), withBack: false);
        builder.WriteTo(mesh);
        // Deeper sand is a little darker, so the slab reads as a mass rather than a flat card.
        var shades = new Color[mesh.VertexCount];
        var vertices = mesh.Vertices;
        for (var i = 0; i < shades.Length; i++)
        {
            var shade = DEEP_SHADE + (1f - DEEP_SHADE) * (vertices[i].Y / h);
            shades[i] = new Color(shade, shade, shade);
        }
        mesh.SetColors(shades);
    }
}
