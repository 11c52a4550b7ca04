using DigMerge.Engine.Objects;
using DigMerge.Game;


namespace DigMerge.Desktop;

/// <summary>
/// Tells the player, for a few seconds, that the video they asked for could not be shown (none
/// was ready, or it failed to display), so that an item that does not arrive is not a mystery.
/// </summary>
public sealed class AdNotice : Component
{
    /// <summary>What the player reads.</summary>
    public const string TEXT = "No video can be shown right now.\nTry again in a little while.";

    /// <summary>How long the notice stays, in real seconds.</summary>
    public const float SHOW_SECONDS = 3f;

    private float hideAt = float.NegativeInfinity;

    /// <summary>Whether the notice is up this frame.</summary>
    public bool IsShown => Scene.Time.UnscaledTime < hideAt;

    /// <summary>Real seconds the notice still stays; 0 when it is down.</summary>
    public float SecondsLeft => Math.Max(0f, hideAt - Scene.Time.UnscaledTime);

    protected override void Start() =>
        GameController.instance?.events.adUnavailable.Subscribe(_ => hideAt = Scene.Time.UnscaledTime + SHOW_SECONDS);
}
