using System.Numerics;
using DigMerge.Engine;

namespace DigMerge.Desktop;

/// <summary>
/// A small scene that exercises the engine's drawing until the game arrives: a perspective
/// camera over a 10-unit-wide shaft, sand with side walls being dug, numbered cubes lit at
/// various turns, a sprite, a title and a particle effect.
/// </summary>
public static class DemoScene
{
    private static readonly Color Sand = Color.FromHex("#E0B872");
    private static readonly Color ShaftWall = Color.FromHex("#5B6478");

    /// <summary>Fills <paramref name="scene"/> with the demonstration; the storage is unused until the game keeps files.</summary>
    public static void Build(Scene scene, FileStorage storage)
    {
        _ = storage;
        AddCamera(scene);
        AddShaft(scene);
        var cube = CubeMesh.Create();
        AddCube(scene, cube, 2, "#F2C14E", new Vector3(-3f, 3.2f, 0f), new Vector3(0f, 0f, 12f));
        AddCube(scene, cube, 8, "#F26B38", new Vector3(-0.6f, 1.2f, 0f), new Vector3(0f, 0f, -20f));
        AddCube(scene, cube, 32, "#2BB3A3", new Vector3(2.6f, 3.8f, 0f), new Vector3(0f, 0f, 40f));
        AddCube(scene, cube, 128, "#7A5BD8", new Vector3(-2.6f, -1.4f, 0f), new Vector3(0f, 0f, -8f));
        var tumbling = AddCube(scene, cube, 1024, "#E84A8A", new Vector3(2.2f, -0.4f, 0f), new Vector3(20f, -30f, 0f));
        tumbling.AddComponent(new Spin { DegreesPerSecond = new Vector3(0f, 30f, 0f) });
        AddBadge(scene);
        AddTitle(scene);
        AddSparks(scene);
        // Falling cubes under physics and tweened motion join the demo here once those layers are merged.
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
        }
    }

    private static GameObject AddCube(Scene scene, Mesh mesh, int number, string colour, Vector3 position, Vector3 degrees)
    {
        const float side = 1.3f;
        var cube = scene.CreateObject($"Cube {number}");
        cube.Transform.Position = position;
        cube.Transform.LocalEulerAngles = degrees;
        cube.Transform.LocalScale = new Vector3(side);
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
            Text = "lit cubes · sand walls · text · sprite · sparks",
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
