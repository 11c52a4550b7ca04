namespace DigMerge.Engine.Ui;

/// <summary>
/// A button: <see cref="OnClick"/> runs when a primary pointer that went down on it comes up
/// over it; dragged off before the release, nothing happens. To build one: an <see cref="Image"/>
/// as its face on the same object, a <see cref="UiText"/> or icon image as a child.
/// </summary>
public class Button : Selectable
{
    /// <summary>Raised on a click (release over the button after a press on it).</summary>
    public UiEvent OnClick { get; } = new();

    public override void OnPointerClick(PointerEvent pointer)
    {
        if (pointer.IsPrimary && Interactable && IsActiveAndEnabled)
        {
            OnClick.Invoke();
        }
    }
}
