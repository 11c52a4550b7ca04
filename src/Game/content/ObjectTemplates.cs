/*
 * Builds the templates once, in the constructor, and exposes them as read-only properties that
 * LevelPartBuilder instantiates and positions. A template's root carries the collider and, for
 * most kinds, a tag from BallPrefab that tells the kinds apart; visible parts are either on the
 * root or children made by Solid and Label. Where the root is scaled, its mesh and collider are
 * unit sized; where it has children, it stays unscaled so that they are not stretched. Negative z
 * is toward the camera throughout.
 */
using System.Numerics;
using DigMerge.Engine.Objects;
using DigMerge.Engine.Physics;
using DigMerge.Engine.Rendering;
using DigMerge.Game.Balls;

namespace DigMerge.Game.Content;

/// <summary>
/// The templates of what level parts place besides sand: gates, jumpers, breakable blocks,
/// rotators, bonuses, and the floating score text. Sizes are in world units.
/// </summary>
public sealed class ObjectTemplates
{
    /// <summary>How far objects stand out of the sand toward the camera.</summary>
    public const float DEPTH = 0.9f;

    /// <summary>A gate's trigger: as wide as a tunnel, thin.</summary>
    public static readonly Vector2 GATE_SIZE = new(2.6f, 0.5f);

    /// <summary>Radius of the X2, power and star bonuses' triggers.</summary>
    public const float BONUS_RADIUS = 0.55f;

    /// <summary>Turn of a rotator in degrees per second, counter-clockwise.</summary>
    public const float ROTATOR_SPEED = 60f;

    private readonly Scene scene;
    private readonly Mesh box = QuadMeshBuilder.Box(new Vector3(-0.5f), new Vector3(0.5f), "box");
    /// <summary>
    /// Radius and half depth of 0.5 make it fit a unit cube, so an object's scale reads directly as
    /// the disc's diameter and thickness.
    /// </summary>
    private readonly Mesh disc = PrismMesh.Regular(24, 0.5f, 0.5f, "disc");
    /// <summary>
    /// Not unit sized: at the scale of 1.1 used by Bonus, its points reach 0.62 × 1.1 = 0.68 from
    /// the centre, a little outside the trigger's 0.55.
    /// </summary>
    private readonly Mesh star = PrismMesh.Star(5, 0.62f, 0.28f, 0.3f, "star");

    public ObjectTemplates(Scene scene)
    {
        // Must come first, as every builder below creates its objects through this field. The
        // meshes are ready already, because field initialisers run before the constructor's body.
        this.scene = scene;
        Multiplier = Gate("Multiplier", BallPrefab.MULTIPLY_TAG, "x2", Color.FromHex("#3BA55C"));
        Divider = Gate("Divider", BallPrefab.DIVIDE_TAG, "÷2", Color.FromHex("#D9534F"));
        Jumper = BuildJumper();
        JumperCircle = BuildJumperCircle();
        Breakable = BuildBreakable();
        RotatorBar = BuildRotator();
        BonusX2 = Bonus("Bonus X2", BallPrefab.BONUS_X2_TAG, disc, Color.FromHex("#FFB800"), "x2");
        // The power bonus gets no component like this one and is told apart by its tag; the star
        // gets its own in BuildStar.
        BonusX2.AddComponent<BonusX2>();
        BonusPower = Bonus("Bonus Power", BallPrefab.BONUS_POWER_TAG, disc, Color.FromHex("#2D9CDB"), "PWR");
        BonusStar = BuildStar();
        ScoreFlyer = BuildScoreFlyer();
    }

    public GameObject Multiplier { get; }

    public GameObject Divider { get; }

    public GameObject Jumper { get; }

    public GameObject JumperCircle { get; }

    public GameObject Breakable { get; }

    public GameObject RotatorBar { get; }

    public GameObject BonusX2 { get; }

    public GameObject BonusPower { get; }

    public GameObject BonusStar { get; }

    /// <summary>
    /// The one template here that is not an obstacle kind in LevelPartBuilder.
    /// </summary>
    public GameObject ScoreFlyer { get; }

    /// <summary>
    /// Shared by the multiplier and the divider, which differ only in name, tag, label and colour.
    /// The collider is a trigger, so balls pass through it instead of resting on it.
    /// </summary>
    private GameObject Gate(string name, string tag, string label, Color colour)
    {
        var root = scene.CreateTemplate(name);
        root.Tag = tag;
        root.AddComponent(new BoxCollider2D { IsTrigger = true, Size = GATE_SIZE });
        Solid(root, "Frame", box, new Vector3(GATE_SIZE.X, 0.18f, 0.3f), new Vector3(0f, 0f, -0.2f), colour.WithAlpha(0.85f));
        // Board and label hang under one object so that scaling the panel changes both together,
        // without touching the trigger on the root.
        var panel = scene.CreateObject("Panel", root);
        panel.Transform.LocalPosition = new Vector3(0f, 0.55f, -0.45f);
        var board = Solid(panel, "Board", box, new Vector3(1.1f, 0.7f, 0.12f), Vector3.Zero, colour);
        // The board is 0.12 thick, so its front face is at −0.06 and the label sits 0.02 in front
        // of it.
        Label(panel, label, 0.5f, Color.White, -0.08f);
        var gate = root.AddComponent<MultiplierPrefab>();
        gate.panelToScale = panel;
        gate.renderer = board;
        return root;
    }

    private GameObject BuildJumper()
    {
        var root = scene.CreateTemplate("Jumper");
        root.Tag = BallPrefab.JUMPER_TAG;
        // The collider is a unit box: the object's scale gives it the jumper's size.
        root.AddComponent(new BoxCollider2D { Size = Vector2.One, Bounciness = 0.3f });
        root.AddComponent(new MeshRenderer { Mesh = box, Material = new Material { Color = Color.FromHex("#FF7A59") } });
        // Scales mesh and collider alike, giving a bar 1.8 wide and 0.35 tall.
        root.Transform.LocalScale = new Vector3(1.8f, 0.35f, DEPTH);
        root.AddComponent<JumperSquarePrefab>();
        return root;
    }

    /// <summary>
    /// Carries the same component as the bar-shaped jumper; the tag, the round collider and the
    /// higher bounciness set it apart.
    /// </summary>
    private GameObject BuildJumperCircle()
    {
        var root = scene.CreateTemplate("Jumper Circle");
        root.Tag = BallPrefab.JUMPER_CIRCLE_TAG;
        root.AddComponent(new CircleCollider2D { Radius = 0.5f, Bounciness = 0.4f });
        root.AddComponent(new MeshRenderer { Mesh = disc, Material = new Material { Color = Color.FromHex("#FF5C8A") } });
        // X and Y must stay equal to keep mesh and collider round. Both have radius 0.5 before
        // scaling, so both come to 0.6.
        root.Transform.LocalScale = new Vector3(1.2f, 1.2f, DEPTH);
        root.AddComponent<JumperSquarePrefab>();
        return root;
    }

    /// <summary>
    /// Makes two templates: the whole block, and a separate set of six loose pieces that the block
    /// refers to. The pieces are not children of the block, so its scale does not stretch them.
    /// </summary>
    private GameObject BuildBreakable()
    {
        var colour = Color.FromHex("#8D6E63");
        var pieces = scene.CreateTemplate("Breakable Pieces");
        var container = pieces.AddComponent<BreakablePartsContainer>();
        for (var i = 0; i < 6; i++)
        {
            var piece = scene.CreateObject($"Piece {i}", pieces);
            // Two rows of three: piece 0 is at (−0.6, 0.2) and piece 4 at (0, −0.2). At 0.5 by
            // 0.35 each, they leave gaps of 0.1 and 0.05, so the bodies do not start out
            // overlapping, and together they stay within the block's 1.8 by 0.8.
            piece.Transform.LocalPosition = new Vector3(-0.6f + 0.6f * (i % 3), i < 3 ? 0.2f : -0.2f, 0f);
            piece.Transform.LocalScale = new Vector3(0.5f, 0.35f, DEPTH * 0.8f);
            piece.AddComponent(new MeshRenderer { Mesh = box, Material = new Material { Color = colour } });
            piece.AddComponent(new Rigidbody2D { Mass = 0.2f });
            piece.AddComponent(new BoxCollider2D { Size = Vector2.One });
            piece.AddComponent<BreakablePrefabPart>();
        }
        var root = scene.CreateTemplate("Breakable");
        root.Tag = BallPrefab.BREAKABLE_TAG;
        root.Transform.LocalScale = new Vector3(1.8f, 0.8f, DEPTH);
        root.AddComponent(new BoxCollider2D { Size = Vector2.One });
        root.AddComponent(new MeshRenderer { Mesh = box, Material = new Material { Color = colour } });
        // Hands over the pieces' container, which is why that template is built first.
        root.AddComponent(new BreakablePrefab { partsPrefabTemplate = container });
        root.AddComponent<DestroyablePrefab>();
        return root;
    }

    /// <summary>
    /// The body is kinematic, so it turns at its set speed and balls hitting it do not slow it
    /// down.
    /// </summary>
    private GameObject BuildRotator()
    {
        var root = scene.CreateTemplate("Rotator");
        root.AddComponent(new Rigidbody2D { IsKinematic = true, AngularVelocity = ROTATOR_SPEED });
        // Kept in a variable so that the collider below takes its size from the bar and follows
        // any change to it.
        var bar = Solid(root, "Bar", box, new Vector3(3f, 0.3f, DEPTH), Vector3.Zero, Color.FromHex("#5C6BC0"));
        // The bar's collider sits on the root, beside the DestroyablePrefab, so a bomb's blast finds and disables it.
        root.AddComponent(new BoxCollider2D { Size = new Vector2(bar.Transform.LocalScale.X, bar.Transform.LocalScale.Y) });
        // Slightly deeper than the bar, 0.99 against 0.9, so its faces stand 0.045 clear of the
        // bar's instead of coinciding with them. It has no collider.
        Solid(root, "Hub", disc, new Vector3(0.5f, 0.5f, DEPTH * 1.1f), Vector3.Zero, Color.FromHex("#E8EAF6"));
        root.AddComponent<Rotator>();
        root.AddComponent<DestroyablePrefab>();
        return root;
    }

    /// <summary>
    /// Common base of the three bonuses: a trigger on the root with a body and a label as children.
    /// The body's scale of 1.1 is twice BONUS_RADIUS, so a disc matches its trigger; change them
    /// together.
    /// </summary>
    private GameObject Bonus(string name, string tag, Mesh mesh, Color colour, string label)
    {
        var root = scene.CreateTemplate(name);
        root.Tag = tag;
        root.AddComponent(new CircleCollider2D { IsTrigger = true, Radius = BONUS_RADIUS });
        Solid(root, "Body", mesh, new Vector3(1.1f, 1.1f, 0.3f), new Vector3(0f, 0f, -0.3f), colour);
        // A disc body centred at −0.3 and 0.3 thick has its front at −0.45, so the label lies just
        // in front of it.
        Label(root, label, 0.45f, Color.White, -0.47f);
        return root;
    }

    private GameObject BuildStar()
    {
        var root = Bonus("Bonus Star", BallPrefab.BONUS_STAR_TAG, star, Color.FromHex("#FFD54F"), "");
        var bonus = root.AddComponent<BonusStar>();
        foreach (var x in new[] { -2.5f, 0f, 2.5f })
        {
            // Spawn points above the star, spread across the shaft.
            var point = scene.CreateObject("Spawn Point", root);
            // Relative to the star, so the points move and turn with it. A star placed at x 5 has
            // them at x 2.5, 5 and 7.5, each 3 units higher.
            point.Transform.LocalPosition = new Vector3(x, 3f, 0f);
            bonus.spawnPoints.Add(point.Transform);
        }
        return root;
    }

    private GameObject BuildScoreFlyer()
    {
        var root = scene.CreateTemplate("Score Flyer");
        // At −1.2 the text lies in front of the labels on gates (−0.53) and bonuses (−0.47) when
        // their roots share the same z.
        var text = Label(root, "+0", 0.55f, Color.FromHex("#FFF4D6"), -1.2f);
        text.SortingOrder = 3;
        root.AddComponent(new ScoreFlyer { scoreText = text });
        return root;
    }

    /// <summary>
    /// Adds a coloured child without a collider, so anything solid needs one added on the root.
    /// Each call makes a new material, so parts built here do not share a colour by reference.
    /// Returns the renderer for callers that need to keep it or read its size.
    /// </summary>
    private MeshRenderer Solid(GameObject parent, string name, Mesh mesh, Vector3 scale, Vector3 position, Color colour)
    {
        var obj = scene.CreateObject(name, parent);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = scale;
        return obj.AddComponent(new MeshRenderer { Mesh = mesh, Material = new Material { Color = colour } });
    }

    /// <summary>
    /// Centred on the parent in x and y; the caller picks a z just in front of the surface behind
    /// it, or the text would be hidden inside the mesh.
    /// </summary>
    private WorldText Label(GameObject parent, string text, float size, Color colour, float z)
    {
        var obj = scene.CreateObject("Label", parent);
        obj.Transform.LocalPosition = new Vector3(0f, 0f, z);
        return obj.AddComponent(new WorldText { Text = text, FontSize = size, Color = colour, Bold = true });
    }
}
