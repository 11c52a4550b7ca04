using DigMerge.Engine.Objects;
using DigMerge.Engine.Ui;

namespace DigMerge.Engine.Tests.Ui;

/// <summary>A scene with one canvas on a view of a given size, and a finger to press with.</summary>
internal sealed class UiKit
{
    public const float FRAME = 1f / 60f;

    public UiKit(int width = 540, int height = 960)
    {
        Scene.Screen.Width = width;
        Scene.Screen.Height = height;
        Canvas = Scene.CreateObject("Canvas").AddComponent<UiCanvas>();
    }

    public Scene Scene { get; } = new();

    public UiCanvas Canvas { get; }

    public GameObject Root => Canvas.GameObject;

    /// <summary>A button with an image face, <paramref name="size"/> canvas units big, its centre <paramref name="centre"/> from the canvas's bottom left.</summary>
    public Button Button(Vector2 centre, Vector2 size, GameObject? parent = null)
    {
        var face = Scene.CreateUi<Image>("Button", parent ?? Root);
        face.Rect.Place(Vector2.Zero, centre, size);
        face.Rect.Pivot = new Vector2(0.5f, 0.5f);
        return face.GameObject.AddComponent<Button>();
    }

    public void Down(Vector2 screen)
    {
        Scene.Input.SetFinger(0, screen);
        Scene.Frame(FRAME);
    }

    public void Up()
    {
        Scene.Input.LiftFinger(0);
        Scene.Frame(FRAME);
    }

    public void Tap(Vector2 screen)
    {
        Down(screen);
        Up();
    }
}
