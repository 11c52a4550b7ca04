using System.Numerics;
using DigMerge.Engine.Objects;
using DigMerge.Engine.Physics;
using DigMerge.Engine.Rendering;
using DigMerge.Game.Level;

namespace DigMerge.Game.Content;

/// <summary>
/// Builds the level sign template: a board with "Level N" on it and a trigger that the camera's
/// level checker meets. Its position is laid out for a part 10 units tall.
/// </summary>
public static class LevelSignBuilder
{
    /// <summary>How far the board stands in front of the sand, toward the camera, in world units.</summary>
    public const float BOARD_LIFT = 0.6f;

    public static IngameLevelPanel Build(Scene scene, ContentNode node)
    {
        var root = scene.CreateTemplate("LevelSign");
        root.Transform.LocalPosition = new Vector3(node.Float("x", 5f, min: 0f, max: 10f), node.Float("y", -5f, min: -10f, max: 0f), -BOARD_LIFT);
        var width = node.Float("width", 4f, min: 0.5f, max: 10f);
        var height = node.Float("height", 1.2f, min: 0.2f, max: 5f);
        var board = root.AddComponent<MeshRenderer>();
        board.Mesh = QuadMeshBuilder.Box(new Vector3(-width / 2f, -height / 2f, -0.1f), new Vector3(width / 2f, height / 2f, 0.1f), "level sign");
        board.Material = new Material { Color = node.Color("boardColor") };
        var trigger = root.AddComponent<BoxCollider2D>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector2(width, height);
        var textObject = scene.CreateObject("Text", root);
        textObject.Transform.LocalPosition = new Vector3(0f, 0f, -0.15f);
        var text = textObject.AddComponent<WorldText>();
        text.FontSize = node.Float("fontSize", 0.7f, min: 0.1f, max: 3f);
        text.Color = node.Color("textColor");
        text.Bold = true;
        text.Text = "Level";
        var panel = root.AddComponent<IngameLevelPanel>();
        panel.levelText = text;
        node.RejectUnknownFields();
        return panel;
    }
}
