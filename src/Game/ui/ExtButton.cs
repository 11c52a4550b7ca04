using DigMerge.Engine.Ui;


namespace DigMerge.Game.Ui;

/// <summary>A button that also announces the moment a primary pointer presses it down; the click on release is unchanged.</summary>
public sealed class ExtButton : Button
{
    /// <summary>The press-down notification.</summary>
    public sealed class ButtonDownEvent : UiEvent;

    /// <summary>Raised when a touch or the left mouse button presses the button, before any release.</summary>
    public ButtonDownEvent onDown { get; set; } = new();

    public override void OnPointerDown(PointerEvent pointer)
    {
        base.OnPointerDown(pointer);
        if (pointer.IsPrimary)
        {
            onDown.Invoke();
        }
    }
}
