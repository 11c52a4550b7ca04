using System.Numerics;
using DigMerge.Engine;

namespace DigMerge.Desktop;

/// <summary>
/// A small scene that exercises the engine until the game arrives: a perspective camera over a
/// 10-unit-wide shaft, sand with side walls being dug, numbered cubes falling under physics onto
/// the sand's polyline edge, a bobbing sprite, a title and particle effects.
/// </summary>
public static class DemoScene
{
    private static readonly Color Sand = Color.FromHex("#E0B872");
    private static readonly Color ShaftWall = Color.FromHex("#5B6478");

    private static readonly (int Number, string Colour)[] FallingCubes =
    [
        (2, "#F2C14E"), (4, "#4FB0E8"), (8, "#F26B38"), (16, "#5CC36E"), (32, "#2BB3A3"), (128, "#7A5BD8"),
    ];

    /// <summary>Fills <paramref name="scene"/> with the demonstration; the storage is unused until the game keeps files.</summary>
    public static void Build(Scene scene, FileStorage storage)
    {
        _ = storage;
        AddCamera(scene);
        AddShaft(scene);
        var cube = CubeMesh.Create();
        var templates = new List<GameObject>();
        foreach (var (number, colour) in FallingCubes)
        {
            templates.Add(CubeTemplate(scene, cube, number, colour));
        }
        scene.CreateObject("Cube dropper").AddComponent(new CubeDropper(templates));
        AddBadge(scene);
        AddTitle(scene);
        AddSparks(scene);
    }

    private static void AddCamera(Scene scene)
    {
        var camera = scene.CreateObject("Main Camera");
        camera.Transform.Position = new Vector3(0f, 0f, -20f);
        camera.AddComponent(new Camera
        {
            FieldOfView = Camera.DefaultFieldOfViewDegrees,
            BackgroundColor = Color.FromHex("#1D2433"),
        });
    }

    private static void AddShaft(Scene scene)
    {
        var sand = scene.CreateObject("Sand");
        sand.AddComponent(new MeshRenderer { Material = new Material { Color = Sand } });
        sand.AddComponent<SandSlab>();
        var wallMesh = CubeMesh.Create();
        foreach (var side in new[] { -1f, 1f })
        {
            // Boxes beside the shaft from z = 0 back to the sand's depth; their inner faces show in perspective.
            var wall = scene.CreateObject(side < 0f ? "Left wall" : "Right wall");
            wall.Transform.Position = new Vector3(side * 5.75f, 0f, 1f);
            wall.Transform.LocalScale = new Vector3(1.5f, 26f, 2f);
            wall.AddComponent(new MeshRenderer { Mesh = wallMesh, Material = new Material { Color = ShaftWall } });
            // Static: no body of its own, the collider follows the object's scale.
            wall.AddComponent(new BoxCollider2D { Size = Vector2.One });
        }
    }

    /// <summary>A numbered cube that falls and rolls: a dynamic body with a box of the cube's size.</summary>
    private static GameObject CubeTemplate(Scene scene, Mesh mesh, int number, string colour)
    {
        var cube = CreateCube(scene.CreateTemplate($"Falling {number}"), scene, mesh, number, colour);
        cube.AddComponent(new Rigidbody2D { Mass = 1f, Drag = 0.1f });
        cube.AddComponent(new BoxCollider2D { Size = Vector2.One, Friction = 0.5f, Bounciness = 0.1f });
        return cube;
    }

    private static GameObject CreateCube(GameObject cube, Scene scene, Mesh mesh, int number, string colour)
    {
        cube.Transform.LocalScale = new Vector3(CubeDropper.Side);
        cube.AddComponent(new MeshRenderer { Mesh = mesh, Material = new Material { Color = Color.FromHex(colour) } });
        var label = scene.CreateObject("Number", cube);
        // Just in front of the cube's front face, so the face does not hide it.
        label.Transform.LocalPosition = new Vector3(0f, 0f, -0.501f);
        label.AddComponent(new WorldText
        {
            Text = number.ToString(System.Globalization.CultureInfo.InvariantCulture),
            FontSize = number >= 1000 ? 0.34f : 0.5f,
            Bold = true,
        });
        return cube;
    }

    private static void AddBadge(Scene scene)
    {
        var badge = scene.CreateObject("Badge");
        badge.Transform.Position = new Vector3(-3.4f, 7.4f, 0f);
        badge.AddComponent(new SpriteRenderer
        {
            Sprite = new Sprite(BadgePicture.Paint(128, Color.FromHex("#3E8EDE"))),
            Size = new Vector2(1.6f, 1.6f),
        });
        // Bobs for ever: a yoyo tween on its position.
        scene.Tweens.Move(badge.Transform, badge.Transform.Position + new Vector3(0f, 0.35f, 0f), 0.9f)
            .SetEase(Ease.InOutSine)
            .SetLoops(-1, LoopType.Yoyo);
    }

    private static void AddTitle(Scene scene)
    {
        var title = scene.CreateObject("Title");
        title.Transform.Position = new Vector3(0f, 9.6f, 0f);
        title.AddComponent(new WorldText { Text = "DigMerge’s demo", FontSize = 1.1f, Bold = true });
        var subtitle = scene.CreateObject("Subtitle");
        subtitle.Transform.Position = new Vector3(0f, 8.4f, 0f);
        subtitle.AddComponent(new WorldText
        {
            Text = "falling cubes · sand walls · tweens · sparks",
            FontSize = 0.42f,
            Color = Color.FromHex("#C9D1E0"),
        });
    }

    private static void AddSparks(Scene scene)
    {
        var sparks = scene.CreateObject("Sparks");
        sparks.Transform.Position = new Vector3(-0.6f, 1.2f, -1f);
        var burst = sparks.AddComponent(new ParticleEffect
        {
            BurstCount = 40,
            Lifetime = 0.9f,
            Speed = 6f,
            Spread = 360f,
            Gravity = 6f,
            StartSize = 0.28f,
            EndSize = 0.05f,
            StartColor = Color.FromHex("#FFF1B0"),
            EndColor = Color.FromHex("#FF9F43").WithAlpha(0.2f),
            SortingOrder = 1,
        });
        // Replays on its own stop, the way pooled merge effects release themselves on it.
        burst.Stopped += burst.Play;

        var dust = scene.CreateObject("Sand dust");
        dust.Transform.Position = new Vector3(0f, -6.5f, -0.3f);
        dust.AddComponent(new ParticleEffect
        {
            BurstCount = 0,
            EmissionRate = 35f,
            Looping = true,
            Lifetime = 1.4f,
            Speed = 3.5f,
            Spread = 70f,
            Gravity = 4f,
            StartSize = 0.16f,
            EndSize = 0.04f,
            StartColor = Color.FromHex("#F3D9A4"),
            EndColor = Color.FromHex("#E0B872").WithAlpha(0f),
        });
    }
}
