using System.Numerics;
using DigMerge.Engine.Objects;
using DigMerge.Engine.Tweening;
using DigMerge.Engine.Ui;
using DigMerge.Game.Level;

namespace DigMerge.Game.Ui.Hud;

/// <summary>
/// The power-up's time bar: it pops in while the power picture flies into it, then drains as the
/// power-up runs out; the level hides it when the power-up ends. The bar reads
/// (end − now) / <see cref="LevelController.POWERUP_TIME"/>, so the first, 14-second power-up
/// shows full until 7 seconds remain.
/// </summary>
public sealed class PowerBuffPanel : Component
{
    /// <summary>Wait before the bar pops in, in seconds: the power picture arrives then.</summary>
    public const float POP_DELAY_SECONDS = 2f;

    /// <summary>The bar's pop to full size, in seconds.</summary>
    public const float POP_SECONDS = 0.8f;

    public RectTransform? rect;

    /// <summary>The designed place on the screen (pixels), recorded at first activation.</summary>
    public Vector3 defaultPosition;

    /// <summary>Game time in seconds at which the running power-up ends; 0 before the first.</summary>
    public float powerUpEndTime;

    /// <summary>The draining bar.</summary>
    public ProgressBar? progressBar;

    private bool isRecorded;

    /// <summary>Takes the power-up's end time (game seconds); pops in only when no power-up was running.</summary>
    public void OnShow(float time)
    {
        var panel = GetRect();
        if (powerUpEndTime <= Scene.Time.Time)
        {
            Scene.Tweens.Kill(panel.Transform);
            panel.Transform.LocalScale = new Vector3(PanelMotion.SMALL_SCALE);
            Scene.Tweens.Sequence(panel.Transform)
                .AppendInterval(POP_DELAY_SECONDS)
                .Append(Scene.Tweens.Scale(panel.Transform, 1f, POP_SECONDS).SetEase(Ease.OutBounce));
        }
        powerUpEndTime = time;
        ShowRemaining();
    }

    /// <summary>The bar's rectangle, taken from its object when not yet known.</summary>
    public RectTransform GetRect() => rect ??= GetComponent<RectTransform>()!;

    protected override void OnEnable()
    {
        if (isRecorded)
        {
            return;
        }
        isRecorded = true;
        PanelMotion.LayOutCanvas(this);
        defaultPosition = new Vector3(GetRect().Position, 0f);
    }

    protected override void Update() => ShowRemaining();

    private void ShowRemaining() => progressBar?.SetProgress((powerUpEndTime - Scene.Time.Time) / LevelController.POWERUP_TIME);
}
