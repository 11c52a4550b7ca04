using System.Numerics;
using DigMerge.Engine;

namespace DigMerge.Game;

/// <summary>
/// A window's pop-in and pop-out. The designed colours of the backdrops and scales of the
/// panels are recorded once, at the window's first activation (<see cref="RecordDesigned"/>,
/// from its OnEnable), so they are the scene's and never those of an animation in progress.
/// Pop-in: backdrops from alpha 0 to their designed alpha, panels from 0.1 to their designed
/// scale with an out-bounce. Pop-out: backdrops to alpha 0, panels to 0.1, then the callback.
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

    /// <summary>Starts the pop-in over <see cref="UiTheme.POP_IN_SECONDS"/>, restarting it from the start if one runs.</summary>
    public void PopIn(TweenRunner tweens)
    {
        RecordDesigned();
        for (var i = 0; i < backdrops.Length; i++)
        {
            tweens.Kill(backdrops[i]);
            backdrops[i].Color = designedColors[i].WithAlpha(0f);
            tweens.Fade(backdrops[i], designedColors[i].A, UiTheme.POP_IN_SECONDS);
        }
        for (var i = 0; i < panels.Length; i++)
        {
            tweens.Kill(panels[i]);
            panels[i].LocalScale = new Vector3(PANEL_SMALL_SCALE);
            tweens.Scale(panels[i], designedScales[i], UiTheme.POP_IN_SECONDS).SetEase(Ease.OutBounce);
        }
    }

    /// <summary>Starts the pop-out over <paramref name="seconds"/>; <paramref name="onComplete"/> runs once when it ends.</summary>
    public void PopOut(TweenRunner tweens, float seconds, Action onComplete)
    {
        RecordDesigned();
        Tween? last = null;
        foreach (var backdrop in backdrops)
        {
            tweens.Kill(backdrop);
            last = tweens.Fade(backdrop, 0f, seconds);
        }
        foreach (var panel in panels)
        {
            tweens.Kill(panel);
            last = tweens.Scale(panel, PANEL_SMALL_SCALE, seconds);
        }
        if (last == null)
        {
            onComplete();
            return;
        }
        last.OnComplete(onComplete);
    }
}
