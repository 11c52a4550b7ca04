using System.Numerics;
using DigMerge.Engine.Input;
using DigMerge.Engine.Ui;
using DigMerge.Game.Ui;

namespace DigMerge.Game.Autoplay;

/// <summary>
/// How the automatic player uses an item: it taps the item's button on the HUD as a person
/// would, the finger held down for a few frames in the middle of the button's rectangle as it
/// is on the screen, then lifted. Nothing is called: the HUD sees an ordinary tap.
/// </summary>
public sealed class ItemButtonTaps
{
    /// <summary>Frames the finger stays on the button: long enough to see it pressed, still a tap.</summary>
    public const int HOLD_FRAMES = 4;

    private Vector2 point;
    private int framesLeft;

    /// <summary>A tap is under way; the player does nothing else meanwhile.</summary>
    public bool IsTapping => framesLeft > 0;

    /// <summary>Taps on use buttons begun so far.</summary>
    public int Taps { get; private set; }

    /// <summary>Taps on add buttons begun so far: each asks for a rewarded video.</summary>
    public int AddTaps { get; private set; }

    /// <summary>
    /// Begins a tap on the use button of the item of <paramref name="type"/>, or on its add button
    /// (which asks for one more) when <paramref name="add"/>; false when that button is not on the screen.
    /// </summary>
    public bool Begin(ItemType type, bool add = false)
    {
        var hud = IngameUiController.instance;
        var panel = type == ItemType.Bomb ? hud?.bombPanel : hud?.spawnPanel;
        var button = add ? panel?.addButton : panel?.useButton;
        if (button == null || !button.IsActiveAndEnabled)
        {
            return false;
        }
        var rect = button.GetComponent<RectTransform>();
        if (rect == null)
        {
            return false;
        }
        point = UiUtils.GetRectCenterOnScreen(rect);
        framesLeft = HOLD_FRAMES + 1;
        if (add)
        {
            AddTaps++;
        }
        else
        {
            Taps++;
        }
        return true;
    }

    /// <summary>One frame of the tap with <paramref name="finger"/>: down on the button, and up on the last frame.</summary>
    public void Step(TouchInput input, int finger)
    {
        framesLeft--;
        if (framesLeft > 0)
        {
            input.SetFinger(finger, point);
        }
        else
        {
            input.LiftFinger(finger);
        }
    }
}
