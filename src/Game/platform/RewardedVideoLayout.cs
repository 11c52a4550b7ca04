using System.Numerics;

namespace DigMerge.Game.Platform;

/// <summary>
/// Where a rewarded video shows its close button, as a person knows it: in the top right corner
/// of the screen. The desktop's video draws it there and the automatic player touches it there.
/// Screen pixels of the game's view, origin at the bottom left.
/// </summary>
public static class RewardedVideoLayout
{
    /// <summary>Radius of the round close button, as a share of the view's width.</summary>
    public const float CLOSE_RADIUS_OF_WIDTH = 0.045f;

    /// <summary>Gap between the button's edge and the view's top and right edges, as a share of the view's width.</summary>
    public const float CLOSE_MARGIN_OF_WIDTH = 0.03f;

    /// <summary>The close button's centre in a view of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public static Vector2 CloseCenter(float width, float height)
    {
        var inset = width * (CLOSE_MARGIN_OF_WIDTH + CLOSE_RADIUS_OF_WIDTH);
        return new Vector2(width - inset, height - inset);
    }

    /// <summary>The close button's radius in pixels in a view <paramref name="width"/> pixels wide.</summary>
    public static float CloseRadius(float width) => width * CLOSE_RADIUS_OF_WIDTH;

    /// <summary>Whether <paramref name="point"/> lies on the close button.</summary>
    public static bool IsOnClose(Vector2 point, float width, float height) =>
        Vector2.DistanceSquared(point, CloseCenter(width, height)) <= CloseRadius(width) * CloseRadius(width);
}
