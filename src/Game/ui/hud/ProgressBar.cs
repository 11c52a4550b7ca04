using DigMerge.Engine.Objects;
using DigMerge.Engine.Ui;


namespace DigMerge.Game.Ui.Hud;

/// <summary>A bar that fills from the left: the slider on its own object, shown but not dragged.</summary>
public sealed class ProgressBar : Component
{
    /// <summary>The slider on the same object, fetched when the bar is created.</summary>
    public Slider? slider;

    /// <summary>Sets the slider's value; it keeps the value within its range.</summary>
    public void SetProgress(float progress)
    {
        if (slider != null)
        {
            slider.Value = progress;
        }
    }

    protected override void Awake() => slider ??= GetComponent<Slider>();
}
