using System.Numerics;
using DigMerge.Engine.Objects;
using DigMerge.Engine.Physics;
using DigMerge.Engine.Rendering;
using DigMerge.Game.Balls;

namespace DigMerge.Game.Content;

/// <summary>
/// Builds the ball templates, one per number from 2 to 33554432: a lit cube with its label,
/// a dynamic body, a slightly chamfered box collider, an icon and a merge effect in its colour.
/// </summary>
public static class BallTemplates
{
    /// <summary>Side of a ball cube in world units: two fit side by side in a 2.4-unit finger tunnel.</summary>
    public const float SIDE = 0.9f;

    /// <summary>
    /// Corners are cut by this much (world units) so cubes tip and roll over sand edges instead of
    /// snagging on them, while still stacking flat.
    /// </summary>
    public const float CHAMFER = 0.09f;

    /// <summary>Mass in kg; the jumpers' forces (1000, 3000 over one step) are tuned against it.</summary>
    public const float MASS = 1f;

    /// <summary>Gravity multiplier: a little more than real keeps the fall lively on screen.</summary>
    public const float GRAVITY_SCALE = 1.5f;

    /// <summary>Linear drag: keeps long falls from getting too fast to follow.</summary>
    public const float DRAG = 0.25f;

    /// <summary>Angular drag: a tumbling cube settles instead of spinning on.</summary>
    public const float ANGULAR_DRAG = 0.8f;

    /// <summary>Friction 0.35 lets cubes slide down slopes steeper than about 20°.</summary>
    public const float FRICTION = 0.35f;

    /// <summary>Bounciness: a small hop on landing, no ping-pong.</summary>
    public const float BOUNCINESS = 0.08f;

    /// <summary>Icon pictures are square, this many pixels a side.</summary>
    public const int ICON_PIXELS = 64;

    public static CubeSetConfig Build(Scene scene)
    {
        var set = new CubeSetConfig();
        var cube = QuadMeshBuilder.Box(new Vector3(-0.5f), new Vector3(0.5f), "ball cube");
        for (var exponent = 1; exponent <= 25; exponent++)
        {
            var number = 1 << exponent;
            var standard = BuildLook(scene, number, BallLooks.ColourOf(exponent), "");
            set.standardLooks.Add(standard);
            set.colourBlindLooks.Add(BuildLook(scene, number, BallLooks.ColourOf(exponent, colourBlind: true), " colour-blind"));
            set.balls.Add(BuildBall(scene, cube, number, standard));
        }
        return set;
    }

    private static BallLook BuildLook(Scene scene, int number, Color colour, string paletteName) => new(
        colour,
        BallLooks.LabelColourOn(colour),
        new Sprite(IconPainter.RoundedSquare(ICON_PIXELS, colour)),
        EffectTemplates.Burst(scene, $"Merge {number}{paletteName}", colour));

    private static BallPrefab BuildBall(Scene scene, Mesh cube, int number, BallLook look)
    {
        var root = scene.CreateTemplate($"Ball {number}");
        root.Tag = BallPrefab.TAG;
        root.Transform.LocalScale = new Vector3(SIDE);
        root.AddComponent(new MeshRenderer { Mesh = cube, Material = new Material { Color = look.Face } });
        root.AddComponent(new Rigidbody2D
        {
            Mass = MASS,
            GravityScale = GRAVITY_SCALE,
            Drag = DRAG,
            AngularDrag = ANGULAR_DRAG,
        });
        var collider = root.AddComponent(new PolygonCollider2D { Friction = FRICTION, Bounciness = BOUNCINESS });
        collider.SetPoints(ChamferedSquare(CHAMFER / SIDE));
        AddLabel(scene, root, number, look.Label);
        var ball = root.AddComponent<BallPrefab>();
        ball.number = number;
        ball.icon = look.Icon;
        ball.collapseEffect = look.CollapseEffect;
        return ball;
    }

    private static void AddLabel(Scene scene, GameObject root, int number, Color labelColour)
    {
        var label = BallLooks.LabelOf(number);
        var text = scene.CreateObject("Label", root);
        // Just in front of the face (the cube spans z −0.5 to 0.5 before scaling).
        text.Transform.LocalPosition = new Vector3(0f, 0f, -0.505f);
        text.AddComponent(new WorldText
        {
            Text = label,
            Bold = true,
            FontSize = label.Length switch { <= 2 => 0.62f, 3 => 0.46f, _ => 0.36f },
            Color = labelColour,
        });
    }

    /// <summary>A unit square with its corners cut by <paramref name="cut"/>, counter-clockwise.</summary>
    private static Vector2[] ChamferedSquare(float cut)
    {
        const float H = 0.5f;
        var c = H - cut;
        return [new(-c, -H), new(c, -H), new(H, -c), new(H, c), new(c, H), new(-c, H), new(-H, c), new(-H, -c)];
    }
}
