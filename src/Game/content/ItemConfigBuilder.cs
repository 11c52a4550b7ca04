using DigMerge.Engine.Objects;
using DigMerge.Engine.Rendering;
using DigMerge.Game.Items;


namespace DigMerge.Game.Content;

/// <summary>
/// Builds the two item configurations: the reach of each expendable from its node of
/// "main.json", and the icon and effect painted and assembled here.
/// </summary>
public static class ItemConfigBuilder
{
    /// <summary>Icon pictures are square, this many pixels a side: sharp on a large HUD button.</summary>
    public const int ICON_PIXELS = 128;

    /// <summary>Item effects play on this plane (world z), just in front of the balls' faces, whatever depth the item fires at.</summary>
    public const float EFFECT_PLANE_Z = -1f;

    /// <summary>Largest hole or blast radius content may ask for, in world units: wider than the shaft.</summary>
    private const float MAX_RADIUS = 12f;

    /// <summary>The bomb: its "holeRadius" and "blastRadius" (world units), its icon and its explosion.</summary>
    public static ItemConfig Bomb(Scene scene, ContentNode node)
    {
        var config = new ItemConfig
        {
            type = ItemType.Bomb,
            holeRadius = node.Float("holeRadius", min: 0.5f, max: MAX_RADIUS),
            blastRadius = node.Float("blastRadius", min: 0f, max: MAX_RADIUS),
            icon = new Sprite(IconPainter.Bomb(ICON_PIXELS)),
        };
        node.RejectUnknownFields();
        config.effect = EffectTemplates.Explosion(scene, config.holeRadius, TowardsEffectPlane(Expendables.BOMB_DISTANCE));
        return config;
    }

    /// <summary>The spawn: its "holeRadius" (world units), its icon and its burst in the colours of the 2 and 4 balls.</summary>
    public static ItemConfig Spawn(Scene scene, ContentNode node)
    {
        var config = new ItemConfig
        {
            type = ItemType.Spawn,
            holeRadius = node.Float("holeRadius", min: 0.5f, max: MAX_RADIUS),
            icon = new Sprite(IconPainter.Spawn(ICON_PIXELS, BallLooks.ColourOf(1), BallLooks.ColourOf(2))),
        };
        node.RejectUnknownFields();
        config.effect = EffectTemplates.SpawnBurst(scene, config.holeRadius, TowardsEffectPlane(Expendables.SPAWN_DISTANCE), BallLooks.ColourOf(1), BallLooks.ColourOf(2));
        return config;
    }

    /// <summary>
    /// How far toward the camera an effect fired <paramref name="distance"/> along the camera's
    /// middle ray must draw to sit on <see cref="EFFECT_PLANE_Z"/>. The ray starts at the near
    /// plane, a fraction of a unit beyond the camera; that difference does not show.
    /// </summary>
    private static float TowardsEffectPlane(float distance) => GameScene.CAMERA_START.Z + distance - EFFECT_PLANE_Z;
}
