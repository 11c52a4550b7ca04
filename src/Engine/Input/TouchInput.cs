using System.Numerics;

namespace DigMerge.Engine.Input;

/// <summary>
/// Touches and keys of the current frame, fed by the host. The host reports each finger's state with
/// <see cref="SetFinger"/> (down at a position) or <see cref="LiftFinger"/>; the phases follow:
/// Began the frame a finger comes down, Moved or Stationary while it stays, Ended the frame it
/// lifts (the touch is gone the frame after), Canceled when the host loses it.
/// </summary>
public sealed class TouchInput
{
    private static readonly Comparison<Touch> ByFinger = (a, b) => a.FingerId.CompareTo(b.FingerId);
    private List<Touch> touches = new();
    private List<Touch> previous = new();
    private readonly Dictionary<int, Vector2> reportedDown = new();
    private readonly HashSet<int> reportedCanceled = new();
    private bool backReported;
    private uint lettersReported;
    private uint lettersPressed;

    /// <summary>Decides whether a screen point lies over the UI, for the "began over UI" flag; none means never.</summary>
    public Func<Vector2, bool>? IsOverUi { get; set; }

    public int TouchCount => touches.Count;

    /// <summary>The back key (Escape on the desktop) was pressed in this frame.</summary>
    public bool BackPressed { get; private set; }

    /// <summary>True when the letter key <paramref name="letter"/> (A to Z, either case) was pressed in this frame; false for anything else.</summary>
    public bool IsLetterPressed(char letter) => TryLetterBit(letter, out var bit) && (lettersPressed & bit) != 0;

    /// <summary>Touches ordered by finger id; index 0 is the oldest finger.</summary>
    public IReadOnlyList<Touch> Touches => touches;

    public Touch GetTouch(int index) => touches[index];

    /// <summary>Host: finger <paramref name="fingerId"/> is down at <paramref name="screenPosition"/> now.</summary>
    public void SetFinger(int fingerId, Vector2 screenPosition) => reportedDown[fingerId] = screenPosition;

    /// <summary>Host: finger <paramref name="fingerId"/> is up now.</summary>
    public void LiftFinger(int fingerId) => reportedDown.Remove(fingerId);

    /// <summary>Host: finger <paramref name="fingerId"/> was lost (window left, focus lost).</summary>
    public void CancelFinger(int fingerId)
    {
        if (reportedDown.Remove(fingerId))
        {
            reportedCanceled.Add(fingerId);
        }
    }

    /// <summary>Host: the back key went down since the last frame.</summary>
    public void PressBack() => backReported = true;

    /// <summary>Host: the letter key <paramref name="letter"/> (A to Z, either case) went down since the last frame.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The character is not a letter from A to Z.</exception>
    public void PressLetter(char letter)
    {
        if (!TryLetterBit(letter, out var bit))
        {
            throw new ArgumentOutOfRangeException(nameof(letter), letter, "Only the letter keys A to Z are reported.");
        }
        lettersReported |= bit;
    }

    internal void BeginFrame()
    {
        BackPressed = backReported;
        backReported = false;
        lettersPressed = lettersReported;
        lettersReported = 0;
        (previous, touches) = (touches, previous);
        touches.Clear();
        foreach (var old in previous)
        {
            if (old.Phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                continue;
            }
            if (reportedDown.TryGetValue(old.FingerId, out var position))
            {
                var delta = position - old.Position;
                var phase = delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
                touches.Add(old with { Position = position, DeltaPosition = delta, Phase = phase });
            }
            else
            {
                var phase = reportedCanceled.Contains(old.FingerId) ? TouchPhase.Canceled : TouchPhase.Ended;
                touches.Add(old with { DeltaPosition = Vector2.Zero, Phase = phase });
            }
        }
        foreach (var (fingerId, position) in reportedDown)
        {
            if (!HasFinger(fingerId))
            {
                var overUi = IsOverUi?.Invoke(position) ?? false;
                touches.Add(new Touch(fingerId, position, Vector2.Zero, TouchPhase.Began, overUi));
            }
        }
        reportedCanceled.Clear();
        touches.Sort(ByFinger);
    }

    /// <summary>One bit per letter, so a frame's keys need no collection.</summary>
    private static bool TryLetterBit(char letter, out uint bit)
    {
        var upper = char.ToUpperInvariant(letter);
        bit = upper is >= 'A' and <= 'Z' ? 1u << (upper - 'A') : 0u;
        return bit != 0;
    }

    private bool HasFinger(int fingerId)
    {
        foreach (var touch in touches)
        {
            if (touch.FingerId == fingerId)
            {
                return true;
            }
        }
        return false;
    }
}
