using System.Numerics;
using DigMerge.Engine;

namespace DigMerge.Game;

/// <summary>
/// Conversions between the world, as the game scene's main camera sees it, and the screen, so
/// that effects and panels line up. Screen points are pixels of the game view with the origin at
/// the bottom left; the HUD's screen-space canvas uses the same units.
/// </summary>
public static class UiUtils
{
    /// <summary>The point <paramref name="distance"/> world units along the main camera's ray through the middle of the screen.</summary>
    /// <exception cref="InvalidOperationException">The game scene has no main camera.</exception>
    public static Vector3 GetWorldPointInCenterOfScreen(float distance)
    {
        var camera = MainCamera;
        var screen = camera.Scene.Screen;
        var ray = camera.ScreenPointToRay(new Vector2(screen.Width * 0.5f, screen.Height * 0.5f));
        return ray.Origin + ray.Direction * distance;
    }

    /// <summary>The main camera's screen point of <paramref name="obj"/>'s world position; see <see cref="WorldToUiPoint"/>.</summary>
    /// <exception cref="InvalidOperationException">The game scene has no main camera.</exception>
    public static Vector3 WorldGameObjectToUiPoint(GameObject obj) => WorldToUiPoint(obj.Transform.Position);

    /// <summary>The main camera's screen point of <paramref name="worldPosition"/>: x and y in pixels, z its distance in front of the camera.</summary>
    /// <exception cref="InvalidOperationException">The game scene has no main camera.</exception>
    public static Vector3 WorldToUiPoint(Vector3 worldPosition) => MainCamera.WorldToScreenPoint(worldPosition);

    private static Camera MainCamera =>
        GameController.instance?.Scene.MainCamera ?? throw new InvalidOperationException("The game scene has no main camera.");
}
