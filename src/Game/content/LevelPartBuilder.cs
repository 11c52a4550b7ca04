/*
 * Turns one level part's content node into a template that can be instantiated many times. Build
 * makes the template root, reads the sand first because the holes and the backdrop depend on it,
 * then adds holes, obstacles and balls as children of that root. Blocks are made here, while other
 * obstacles are instantiated from ObjectTemplates and balls from CubeSetConfig. LevelPartPrefab
 * collects what must be found again later: the sand, the objects to paint and the starting balls.
 * Each node is checked for unknown fields only after its last read, so a new field must be read
 * before that check.
 */
using System.Globalization;
using System.Numerics;
using DigMerge.Engine.Objects;
using DigMerge.Engine.Physics;
using DigMerge.Engine.Rendering;
using DigMerge.Game.Balls;
using DigMerge.Game.Level;
using DigMerge.Game.Terrain;

namespace DigMerge.Game.Content;

/// <summary>
/// Builds level part templates from their files. The part's frame has its origin at the part's
/// top-left corner: x from 0 to 10 rightwards, y from 0 down to −sizeY.
/// </summary>
public sealed class LevelPartBuilder(Scene scene, ObjectTemplates objects, CubeSetConfig cubes)
{
    /// <summary>Width of the shaft, and so of every part, in world units.</summary>
    public const float PART_WIDTH = 10f;

    /// <summary>How far plain blocks stand out of the sand toward the camera, in world units.</summary>
    public const float BLOCK_DEPTH = 1f;

    /// <summary>
    /// Used only in the error text for an unknown kind, so it must be kept in step with the switch
    /// in AddObstacle by hand.
    /// </summary>
    private const string KINDS = "block, multiplier, divider, jumper, jumperCircle, breakable, rotator, bonusX2, bonusPower, bonusStar";

    /// <summary>
    /// Shared by the blocks and the backdrop. It must stay a centred cube of side 1, because their
    /// LocalScale is written as their size in world units.
    /// </summary>
    private readonly Mesh blockMesh = QuadMeshBuilder.Box(new Vector3(-0.5f), new Vector3(0.5f), "block");

    /// <summary>
    /// Reads the whole part from its node and returns the component on the template's root. A bad
    /// value throws from the node being read, so no part is returned.
    /// </summary>
    public LevelPartPrefab Build(string name, ContentNode file)
    {
        var root = scene.CreateTemplate(name);
        var part = root.AddComponent<LevelPartPrefab>();
        // Read before the sand, whose "top" may not lie below the part's bottom edge.
        part.sizeY = file.Float("sizeY", 10f, min: 1f, max: 100f);
        part.weightInRandom = file.Float("weight", 1f, min: 0f);
        // Sand is optional: without the node there is no backdrop either, and holes are built with
        // no terrain to refer to.
        if (file.Object("sand") is ContentNode sand)
        {
            part.sand = BuildSand(root, sand, part.sizeY);
            AddBackdrop(root, part);
        }
        // Holes come after the sand because each clipper is handed the terrain built above.
        foreach (var hole in file.Objects("holes"))
        {
            AddHole(root, hole, part.sand);
        }
        foreach (var obstacle in file.Objects("obstacles"))
        {
            AddObstacle(root, obstacle, part);
        }
        foreach (var ball in file.Objects("balls"))
        {
            AddBall(root, ball, part);
        }
        file.RejectUnknownFields();
        return part;
    }

    /// <summary>
    /// Makes the terrain as a child of the root. With the defaults, 10 columns of 1 unit fill the
    /// shaft's width and 10 rows reach 10 units down from "top".
    /// </summary>
    private DestructibleTerrain BuildSand(GameObject root, ContentNode node, float sizeY)
    {
        var obj = scene.CreateObject("Sand", root);
        var terrain = obj.AddComponent<DestructibleTerrain>();
        terrain.blockSize = node.Float("blockSize", 1f, min: 0.1f, max: 10f);
        terrain.resolutionX = node.Int("columns", 10, min: 1, max: 100);
        terrain.resolutionY = node.Int("rows", 10, min: 1, max: 100);
        terrain.depth = node.Float("depth", 1f, min: 0.05f, max: 10f);
        terrain.simplifyEpsilonPercent = node.Float("simplifyEpsilonPercent", 1f, min: 0f, max: 50f);
        // Measured from the part's top edge, so it is zero or negative. With top −2 and 5 rows of
        // 1 unit, the origin below becomes y = −7 and the sand spans −7 to −2.
        var top = node.Float("top", 0f, min: -sizeY, max: 0f);
        // The terrain's own frame starts at its bottom-left corner and its rows count upwards.
        obj.Transform.LocalPosition = new Vector3(0f, top - terrain.resolutionY * terrain.blockSize, 0f);
        node.RejectUnknownFields();
        return terrain;
    }

    /// <summary>A wall behind the sand in the scheme's background colour: what dug tunnels show.</summary>
    private void AddBackdrop(GameObject root, LevelPartPrefab part)
    {
        // Not null here, since Build calls this only just after setting part.sand.
        var sand = part.sand!;
        var obj = scene.CreateObject("Backdrop", root);
        var width = sand.resolutionX * sand.blockSize;
        var height = sand.resolutionY * sand.blockSize;
        // The sand's position is its bottom-left corner while the mesh is centred, hence the half
        // sizes. The wall is 0.1 thick, so the extra 0.05 puts its front face exactly at
        // sand.depth: for depth 1 it runs from z 1 to 1.1.
        obj.Transform.LocalPosition = sand.Transform.LocalPosition + new Vector3(width / 2f, height / 2f, sand.depth + 0.05f);
        obj.Transform.LocalScale = new Vector3(width, height, 0.1f);
        obj.AddComponent(new MeshRenderer { Mesh = blockMesh });
        // No material is set here; the wall joins the same list as blocks whose paint is "back".
        part.paintBack.Add(obj);
    }

    /// <summary>
    /// Adds a child carrying the clipper for the shape and gives it the terrain and its
    /// measurements. The fields read depend on the shape, so a circle with a "width" is rejected at
    /// the end.
    /// </summary>
    private void AddHole(GameObject root, ContentNode node, DestructibleTerrain? sand)
    {
        var shape = node.String("shape");
        var obj = scene.CreateObject($"Hole {shape}", root);
        obj.Transform.LocalPosition = Place(node);
        switch (shape)
        {
            case "circle":
                var circle = obj.AddComponent<AwakeCircleClipper>();
                circle.terrain = sand;
                circle.diameter = node.Float("diameter", min: 0.05f, max: 30f);
                // Few segments make the hole much narrower than its diameter. Over 1-unit blocks,
                // diameter 1.5 with 3 segments counts as 1.5 × cos 60° = 0.75 and is refused,
                // while 24 segments give about 1.49 and pass.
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
                // Turning a rectangle does not change its narrowest width, so the rotation plays
                // no part in the check.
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
        // A hole exactly as wide as a block is refused too. Without sand there is nothing to
        // compare with and any width passes.
        if (sand != null && narrowest <= sand.blockSize)
        {
            throw node.Error(field, string.Create(CultureInfo.InvariantCulture, $"the hole is {narrowest:0.###} wide at its narrowest, not wider than a sand block ({sand.blockSize:0.###})"));
        }
    }

    /// <summary>
    /// Creates the object for the node's kind, then applies the settings shared by all kinds. Each
    /// arm of the switch reads its own fields, so the check for unknown fields has to wait until
    /// the end.
    /// </summary>
    private void AddObstacle(GameObject root, ContentNode node, LevelPartPrefab part)
    {
        var kind = node.String("kind");
        var obj = kind switch
        {
            "block" => Block(root, node, part),
            "multiplier" => Place(objects.Multiplier, root, node),
            "divider" => Place(objects.Divider, root, node),
            "jumper" => Place(objects.Jumper, root, node),
            "jumperCircle" => Place(objects.JumperCircle, root, node),
            "breakable" => Place(objects.Breakable, root, node),
            "rotator" => Place(objects.RotatorBar, root, node),
            "bonusX2" => Place(objects.BonusX2, root, node),
            "bonusPower" => Place(objects.BonusPower, root, node),
            "bonusStar" => Place(objects.BonusStar, root, node),
            _ => throw node.Error("kind", $"'{kind}' is not one of {KINDS}"),
        };
        // Replaces the object's own rotation even when the field is absent, which gives 0.
        obj.Transform.LocalRotation = EulerAngles.AboutZ(node.Float("rotation", 0f, min: -360f, max: 360f));
        // The breakable and rotator templates already carry this component, so the test avoids a
        // second one. Setting the flag to false does not remove theirs.
        if (node.Bool("destroyable", false) && obj.GetComponent<DestroyablePrefab>() == null)
        {
            obj.AddComponent<DestroyablePrefab>();
        }
        node.RejectUnknownFields();
    }

    /// <summary>
    /// Builds a solid block from scratch, with its size from the node. Position is the block's
    /// centre, not its corner.
    /// </summary>
    private GameObject Block(GameObject root, ContentNode node, LevelPartPrefab part)
    {
        var obj = scene.CreateObject("Block", root);
        var width = node.Float("width", min: 0.05f, max: PART_WIDTH);
        var height = node.Float("height", min: 0.05f, max: 100f);
        obj.Transform.LocalPosition = Place(node);
        obj.Transform.LocalScale = new Vector3(width, height, BLOCK_DEPTH);
        obj.AddComponent(new MeshRenderer { Mesh = blockMesh });
        // A unit box: the object's scale gives it the block's size.
        obj.AddComponent(new BoxCollider2D { Size = Vector2.One });
        var paint = node.String("paint", "dark");
        // The paint name only chooses the list the block joins; no material is set here. A block
        // without the field counts as dark.
        var list = paint switch
        {
            "dark" => part.paintDark,
            "light" => part.paintLight,
            "back" => part.paintBack,
            _ => throw node.Error("paint", $"'{paint}' is not one of dark, light, back"),
        };
        list.Add(obj);
        return obj;
    }

    private void AddBall(GameObject root, ContentNode node, LevelPartPrefab part)
    {
        var number = node.Int("number");
        // The number is read without a range because this lookup does the checking: null means no
        // such ball, and the content error names the field.
        var template = cubes.GetBallByNumber(number)
            ?? throw node.Error("number", $"{number} is not a ball number (a power of two from 2 to 33554432)");
        var ball = scene.Instantiate(template.GameObject, root).GetComponent<BallPrefab>()!;
        ball.Transform.LocalPosition = Place(node);
        // A starting ball is a child of the part like any other and is listed in startBalls as
        // well.
        if (node.Bool("start", false))
        {
            part.startBalls.Add(ball);
        }
        node.RejectUnknownFields();
    }

    /// <summary>
    /// Only the position is written, so the instance keeps the scale its template was given, which
    /// the jumpers and the breakable need for their size.
    /// </summary>
    private GameObject Place(GameObject template, GameObject root, ContentNode node)
    {
        var obj = scene.Instantiate(template, root);
        obj.Transform.LocalPosition = Place(node);
        return obj;
    }

    /// <summary>The object's position in the part: x from 0 to 10, y from 0 down to −sizeY.</summary>
    private static Vector3 Place(ContentNode node) =>
        new(node.Float("x", min: 0f, max: PART_WIDTH), node.Float("y", max: 0f), 0f);
}
