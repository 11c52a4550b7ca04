/*
 * Builds each named development scene from the default content folder, runs it for half a second
 * and checks the HUD's sample values and which of the four optional panels is active.
 */
using DigMerge.Engine.Objects;
using DigMerge.Game.Content;
using DigMerge.Game.Scenes;
using DigMerge.Game.Ui;

namespace DigMerge.Game.Tests.ui.hud;

public sealed class HudSceneTests
{
    [Theory]
    [InlineData("hud", null)]
    [InlineData("hud-power", "Power Panel")]
    [InlineData("hud-starfall", "Starfall Panel")]
    [InlineData("hud-victory", "Victory Panel")]
    [InlineData("hud-hint", "Hint Panel")]
    public void EachHudSceneShowsTheHudWithSampleValuesAndItsPanel(string name, string? panel)
    {
        var scene = new Scene(1);
        scene.Log.Sink = null;
        var content = ContentLoader.Load(ContentLoader.DefaultFolder, scene);

        Assert.True(DevScenes.TryBuild(name, scene, content));
        for (var i = 0; i < 30; i++)
        {
            scene.Frame(1f / 60f);
        }

        var hud = IngameUiController.instance!;
        // The instance is static, so this makes sure the checks below read this scene's HUD and
        // not one left by an earlier test.
        Assert.Same(scene, hud.Scene);
        Assert.Equal("Score: 1536", hud.scorePanel!.scoreText!.Text);
        Assert.Equal("3", hud.bombPanel!.counter!.Text);
        var shown = new[] { "Power Panel", "Starfall Panel", "Victory Panel", "Hint Panel" }
            .Where(n => FindActive(hud.GameObject, n))
            .ToArray();
        // Compares the whole list, so an extra panel fails as well as a missing one; null expects
        // none.
        Assert.Equal(panel == null ? [] : [panel], shown);
    }

    /// <summary>
    /// Looks at direct children of the root, not deeper.
    /// </summary>
    private static bool FindActive(GameObject root, string name) =>
        root.Transform.Children.Any(c => c.GameObject.Name == name && c.GameObject.ActiveSelf);
}
