using DigMerge.Engine.Objects;


namespace DigMerge.Game.Ui;

/// <summary>
/// Base of the modal windows. A window is open exactly while its object is active: the
/// <see cref="UiController"/> activates it and calls its show step; the window deactivates
/// itself in <see cref="CloseWindow"/> and raises its closed event, which resumes the level.
/// While open, the back key (Escape) calls <see cref="OnBackPressed"/>.
/// <para>
/// To build one: a root UI object under the canvas, stretched, with a backdrop image (a
/// raycast target, so touches do not dig through it) and a panel child holding the content;
/// derive from <see cref="Window"/> (no subject) or <see cref="Window{TSubject}"/>; use
/// <see cref="WindowPopAnimation"/> for the pop-in and pop-out. A subclass that overrides
/// <see cref="Update"/> calls the base.
/// </para>
/// </summary>
public abstract class Window : Component
{
    /// <summary>The back key: closes the window unless a window decides otherwise.</summary>
    public virtual void OnBackPressed() => CloseWindow();

    /// <summary>Closes the window (deactivates it, raises its closed event); nothing in the base.</summary>
    public virtual void CloseWindow()
    {
    }

    /// <summary>The show step of a window that shows no subject, run right after its object is activated.</summary>
    public virtual void OnShow()
    {
    }

    protected override void Update()
    {
        if (Scene.Input.BackPressed)
        {
            OnBackPressed();
        }
    }
}

/// <summary>A window shown about something: a ball, an item, a level number.</summary>
public abstract class Window<TSubject> : Window
{
    /// <summary>The show step, run right after the window's object is activated.</summary>
    public abstract void OnShow(TSubject subject);
}
