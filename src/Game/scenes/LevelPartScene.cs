using System.Numerics;
using DigMerge.Engine.Objects;
using DigMerge.Engine.Rendering;
using DigMerge.Game.Content;
using DigMerge.Game.Level;

namespace DigMerge.Game.Scenes;

/// <summary>One level part alone at the top of the shaft, in the first colour scheme, seen by the game's start camera.</summary>
public static class LevelPartScene
{
    /// <summary>Where the part's top-left corner goes: the shaft's left wall, at the top of the first part.</summary>
    public static readonly Vector3 PART_ORIGIN = new(-5f, -2f, 0f);

    /// <summary>Builds the scene and returns its main configuration, filled from the content.</summary>
    public static MainConfig Build(Scene scene, GameContent content, LevelPartPrefab template)
    {
        var cameraObject = scene.CreateObject("Main Camera");
        cameraObject.Transform.Position = GameScene.CAMERA_START;
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = GameScene.CAMERA_FIELD_OF_VIEW;
        camera.BackgroundColor = Color.FromHex("#1B2233");

        var services = scene.CreateObject("Services");
        var config = services.AddComponent<MainConfig>();
        content.FillIn(config);
        var copy = scene.Instantiate(template.GameObject, PART_ORIGIN, Quaternion.Identity);
        var part = copy.GetComponent<LevelPartPrefab>()!;
        var scheme = content.schemes.Values.FirstOrDefault() ?? new EnvironmentConfig();
        part.InitLevelPart(scheme);
        return config;
    }
}
