using DigMerge.Engine.Objects;
using DigMerge.Game.Content;
using DigMerge.Game.Platform;


namespace DigMerge.Game.Scenes;

/// <summary>
/// The scenes <c>--scene NAME</c> opens instead of the game: one piece alone, for looking at it
/// and for screenshots. A name is either one of <see cref="Builders"/> or the template name of
/// a level part, or one of the windows over a running game (<see cref="WindowScene.Openers"/>).
/// To add a scene, add its name and builder to <see cref="Builders"/>.
/// </summary>
public static class DevScenes
{
    /// <summary>The named scenes; each builds its piece into an empty scene, with the loaded content at hand.</summary>
    public static readonly IReadOnlyDictionary<string, Action<Scene, GameContent>> Builders =
        new SortedDictionary<string, Action<Scene, GameContent>>(StringComparer.Ordinal)
        {
            ["ui"] = (scene, _) => UiShowcaseScene.Build(scene),
            ["hud"] = (scene, content) => HudScene.Build(scene, content, HudScene.Panel.None),
            ["hud-power"] = (scene, content) => HudScene.Build(scene, content, HudScene.Panel.Power),
            ["hud-starfall"] = (scene, content) => HudScene.Build(scene, content, HudScene.Panel.Starfall),
            ["hud-victory"] = (scene, content) => HudScene.Build(scene, content, HudScene.Panel.Victory),
            ["hud-hint"] = (scene, content) => HudScene.Build(scene, content, HudScene.Panel.Hint),
        };

    /// <summary>Every name <see cref="TryBuild"/> accepts, the named scenes first, then the level parts.</summary>
    public static IEnumerable<string> Names(GameContent content) =>
        Builders.Keys.Concat(WindowScene.Openers.Keys).Concat(content.parts.Keys.Order(StringComparer.Ordinal));

    /// <summary>Builds the scene called <paramref name="name"/>; false when there is none of that name (window scenes need the <paramref name="platform"/>).</summary>
    public static bool TryBuild(string name, Scene scene, GameContent content, GamePlatform? platform = null)
    {
        if (Builders.TryGetValue(name, out var build))
        {
            build(scene, content);
            return true;
        }
        if (platform != null && WindowScene.Openers.TryGetValue(name, out var open))
        {
            WindowScene.Build(scene, content, platform, open);
            return true;
        }
        if (content.parts.TryGetValue(name, out var part))
        {
            LevelPartScene.Build(scene, content, part);
            return true;
        }
        return false;
    }
}
