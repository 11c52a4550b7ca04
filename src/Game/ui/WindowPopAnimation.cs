using System.Numerics;
using DigMerge.Engine.Objects;
using DigMerge.Engine.Rendering;
using DigMerge.Engine.Tweening;
using DigMerge.Engine.Ui;

namespace DigMerge.Game.Ui;

/// <summary>
/// A window's pop-in and pop-out. The designed colours of the backdrops and scales of the
/// panels are recorded once, at the window's first activation (<see cref="RecordDesigned"/>,
/// from its OnEnable), so they are the scene's and never those of an animation in progress.
/// Pop-in: backdrops from alpha 0 to their designed alpha, panels from 0.1 to their designed
/// scale with an out-bounce. Pop-out: backdrops to alpha 0, panels to 0.1, then the callback.
/// With reduced motion both run shorter, panels grow and shrink over a short way only, and
/// nothing bounces.
/// </summary>
public sealed class WindowPopAnimation
{
    /// <summary>The scale a panel pops in from and out to.</summary>
    public const float PANEL_SMALL_SCALE = 0.1f;

    private readonly Image[] backdrops;
    private readonly Transform[] panels;
    private readonly Color[] designedColors;
    private readonly Vector3[] designedScales;
    private bool isRecorded;

    public WindowPopAnimation(IReadOnlyList<Image> backdrops, IReadOnlyList<Transform> panels)
    {
        this.backdrops = backdrops.ToArray();
        this.panels = panels.ToArray();
        designedColors = new Color[this.backdrops.Length];
        designedScales = new Vector3[this.panels.Length];
    }

    /// <summary>Records the designed values; only the first call counts.</summary>
    public void RecordDesigned()
    {
        if (isRecorded)
        {
            return;
        }
        isRecorded = true;
        for (var i = 0; i < backdrops.Length; i++)
        {
            designedColors[i] = backdrops[i].Color;
        }
        for (var i = 0; i < panels.Length; i++)
        {
            designedScales[i] = panels[i].LocalScale;
        }
    }

    /// <summary>
    /// Starts the pop-in over <see cref="UiTheme.POP_IN_SECONDS"/> (shorter with reduced motion),
    /// restarting it from the start if one runs. Returns the last panel's tween, to follow its
    /// end; null when there are no panels.
    /// </summary>
    public Tween? PopIn(TweenRunner tweens)
    {
        RecordDesigned();
        var seconds = ReducedMotion.Duration(UiTheme.POP_IN_SECONDS);
        var ease = PanelEase;
        for (var i = 0; i < backdrops.Length; i++)
        {
            tweens.Kill(backdrops[i]);
            backdrops[i].Color = designedColors[i].WithAlpha(0f);
            tweens.Fade(backdrops[i], designedColors[i].A, seconds);
        }
        Tween? last = null;
        for (var i = 0; i < panels.Length; i++)
        {
            tweens.Kill(panels[i]);
            panels[i].LocalScale = SmallScale(designedScales[i]);
            last = tweens.Scale(panels[i], designedScales[i], seconds).SetEase(ease);
        }
        return last;
    }

    /// <summary>How a panel grows in: with a bounce, or smoothly with reduced motion.</summary>
    public static Ease PanelEase => ReducedMotion.IsOn ? Ease.OutQuad : Ease.OutBounce;

    /// <summary>Starts the pop-out over <paramref name="seconds"/> (shorter with reduced motion); <paramref name="onComplete"/> runs once when it ends.</summary>
    public void PopOut(TweenRunner tweens, float seconds, Action onComplete)
    {
        RecordDesigned();
        seconds = ReducedMotion.Duration(seconds);
        Tween? last = null;
        foreach (var backdrop in backdrops)
        {
            tweens.Kill(backdrop);
            last = tweens.Fade(backdrop, 0f, seconds);
        }
        for (var i = 0; i < panels.Length; i++)
        {
            tweens.Kill(panels[i]);
            last = tweens.Scale(panels[i], SmallScale(designedScales[i]), seconds);
        }
        if (last == null)
        {
            onComplete();
            return;
        }
        last.OnComplete(onComplete);
    }

    /// <summary>Where a panel of <paramref name="designed"/> scale pops in from and out to: 0.1, or only a short way from its size with reduced motion.</summary>
    public static Vector3 SmallScale(Vector3 designed) =>
        Vector3.Lerp(designed, new Vector3(PANEL_SMALL_SCALE), ReducedMotion.Travel(1f));
}
