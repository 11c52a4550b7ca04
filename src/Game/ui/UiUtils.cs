using System.Numerics;
using DigMerge.Engine.Rendering;
using DigMerge.Engine.Ui;
using DigMerge.Game.Level;

namespace DigMerge.Game.Ui;

/// <summary>
/// Between the world, as the main camera sees it, and the screen the canvas lies on: screen
/// points are pixels from the bottom left of the game's view, the canvas's world corners too.
/// Without a camera the world conversions give zero.
/// </summary>
public static class UiUtils
{
    /// <summary>The middle of the rectangle's world corners, in screen pixels.</summary>
    public static Vector2 GetRectCenterOnScreen(RectTransform rect) => (rect.WorldMin + rect.WorldMax) * 0.5f;

    /// <summary>The world point <paramref name="distance"/> units along the main camera's ray through the middle of the screen.</summary>
    public static Vector3 GetWorldPointInCenterOfScreen(float distance)
    {
        var camera = MainCamera;
        if (camera == null)
        {
            return Vector3.Zero;
        }
        var screen = camera.Scene.Screen;
        return camera.ScreenPointToRay(new Vector2(screen.Width * 0.5f, screen.Height * 0.5f)).GetPoint(distance);
    }

    /// <summary>The screen point of a world position: x and y in pixels, z its distance in front of the camera.</summary>
    public static Vector3 WorldToUiPoint(Vector3 worldPosition) => MainCamera?.WorldToScreenPoint(worldPosition) ?? Vector3.Zero;

    private static Camera? MainCamera => CameraController.instance?.cam;
}
