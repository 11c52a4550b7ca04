using System.Globalization;
using System.Numerics;
using DigMerge.Engine;

namespace DigMerge.Game;

/// <summary>
/// Builds a level part template from its file. The part's frame has its origin at the part's
/// top-left corner: x from 0 to 10 rightwards, y from 0 down to −sizeY.
/// </summary>
public static class LevelPartBuilder
{
    /// <summary>Width of the shaft, and so of every part, in world units.</summary>
    public const float PART_WIDTH = 10f;

    /// <summary>How far obstacles stand out of the sand toward the camera, in world units.</summary>
    public const float OBSTACLE_DEPTH = 1f;

    /// <summary>Thickness of the panel behind the sand, in world units.</summary>
    public const float SAND_BACK_THICKNESS = 0.05f;

    public static LevelPartPrefab Build(Scene scene, string name, ContentNode file)
    {
        var root = scene.CreateTemplate(name);
        var part = root.AddComponent<LevelPartPrefab>();
        part.sizeY = file.Float("sizeY", 10f, min: 1f, max: 100f);
        part.weightInRandom = file.Float("weight", 1f, min: 0f);
        if (file.Object("sand") is ContentNode sand)
        {
            part.sand = BuildSand(scene, root, sand, part.sizeY);
            part.paintBack.Add(BuildSandBack(scene, part.sand));
        }
        foreach (var hole in file.Objects("holes"))
        {
            AddHole(scene, root, hole, part.sand);
        }
        foreach (var obstacle in file.Objects("obstacles"))
        {
            AddObstacle(scene, root, obstacle, part);
        }
        file.RejectUnknownFields();
        return part;
    }

    private static DestructibleTerrain BuildSand(Scene scene, GameObject root, ContentNode node, float sizeY)
    {
        var obj = scene.CreateObject("Sand", root);
        var terrain = obj.AddComponent<DestructibleTerrain>();
        terrain.blockSize = node.Float("blockSize", 1f, min: 0.1f, max: 10f);
        terrain.resolutionX = node.Int("columns", 10, min: 1, max: 100);
        terrain.resolutionY = node.Int("rows", 10, min: 1, max: 100);
        terrain.depth = node.Float("depth", 1f, min: 0.05f, max: 10f);
        terrain.simplifyEpsilonPercent = node.Float("simplifyEpsilonPercent", 1f, min: 0f, max: 50f);
        var top = node.Float("top", 0f, min: -sizeY, max: 0f);
        // The terrain's own frame starts at its bottom-left corner and its rows count upwards.
        obj.Transform.LocalPosition = new Vector3(0f, top - terrain.resolutionY * terrain.blockSize, 0f);
        node.RejectUnknownFields();
        return terrain;
    }

    /// <summary>The floor of every tunnel: a panel at the back of the sand's walls, painted in the part's back colour.</summary>
    private static GameObject BuildSandBack(Scene scene, DestructibleTerrain sand)
    {
        var obj = scene.CreateObject("SandBack", sand.GameObject);
        var size = new Vector3(sand.resolutionX * sand.blockSize, sand.resolutionY * sand.blockSize, 0f);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = QuadMeshBuilder.Box(new Vector3(0f, 0f, sand.depth), size with { Z = sand.depth + SAND_BACK_THICKNESS }, "sand back");
        return obj;
    }

    private static void AddHole(Scene scene, GameObject root, ContentNode node, DestructibleTerrain? sand)
    {
        var shape = node.String("shape");
        var obj = scene.CreateObject($"Hole {shape}", root);
        obj.Transform.LocalPosition = new Vector3(node.Float("x"), node.Float("y"), 0f);
        switch (shape)
        {
            case "circle":
                var circle = obj.AddComponent<AwakeCircleClipper>();
                circle.terrain = sand;
                circle.diameter = node.Float("diameter", min: 0.05f, max: 30f);
                circle.segmentCount = node.Int("segments", 24, min: 3, max: 256);
                // A regular polygon is narrowest across its flats.
                RequireWiderThanBlock(node, "diameter", circle.diameter * MathF.Cos(MathF.PI / circle.segmentCount), sand);
                break;
            case "rectangle":
                var square = obj.AddComponent<AwakeSquareClipper>();
                square.terrain = sand;
                square.width = node.Float("width", min: 0.05f, max: 30f);
                square.height = node.Float("height", min: 0.05f, max: 100f);
                RequireWiderThanBlock(node, "width", MathF.Min(square.width, square.height), sand);
                break;
            case "rotatedRectangle":
                var rotated = obj.AddComponent<AwakeRotatedSquareClipper>();
                rotated.terrain = sand;
                rotated.width = node.Float("width", min: 0.05f, max: 30f);
                rotated.height = node.Float("height", min: 0.05f, max: 100f);
                rotated.rot = node.Float("rotation", 0f, min: -360f, max: 360f);
                RequireWiderThanBlock(node, "width", MathF.Min(rotated.width, rotated.height), sand);
                break;
            default:
                throw node.Error("shape", $"'{shape}' is not one of circle, rectangle, rotatedRectangle");
        }
        node.RejectUnknownFields();
    }

    /// <summary>
    /// A hole narrower than a sand block could lie wholly inside one block, where the sand's face
    /// cannot show it; a convex hole wider than a block always reaches a block's side.
    /// </summary>
    private static void RequireWiderThanBlock(ContentNode node, string field, float narrowest, DestructibleTerrain? sand)
    {
        if (sand != null && narrowest <= sand.blockSize)
        {
            throw node.Error(field, string.Create(CultureInfo.InvariantCulture, $"the hole is {narrowest:0.###} wide at its narrowest, not wider than a sand block ({sand.blockSize:0.###})"));
        }
    }

    private static void AddObstacle(Scene scene, GameObject root, ContentNode node, LevelPartPrefab part)
    {
        var kind = node.String("kind");
        if (kind != "block")
        {
            throw node.Error("kind", $"'{kind}' is not one of block");
        }
        var obj = scene.CreateObject("Block", root);
        var width = node.Float("width", min: 0.05f, max: PART_WIDTH);
        var height = node.Float("height", min: 0.05f, max: 100f);
        obj.Transform.LocalPosition = new Vector3(node.Float("x"), node.Float("y"), 0f);
        obj.Transform.LocalRotation = EulerAngles.AboutZ(node.Float("rotation", 0f, min: -360f, max: 360f));
        var half = new Vector3(width / 2f, height / 2f, 0f);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = QuadMeshBuilder.Box(-half with { Z = -OBSTACLE_DEPTH / 2f }, half with { Z = OBSTACLE_DEPTH / 2f }, "block");
        var collider = obj.AddComponent<BoxCollider2D>();
        collider.Size = new Vector2(width, height);
        var paint = node.String("paint", "dark");
        var list = paint switch
        {
            "dark" => part.paintDark,
            "light" => part.paintLight,
            "back" => part.paintBack,
            _ => throw node.Error("paint", $"'{paint}' is not one of dark, light, back"),
        };
        list.Add(obj);
        node.RejectUnknownFields();
    }
}
