using DigMerge.Engine.Objects;
using DigMerge.Engine.Rendering;

namespace DigMerge.Engine.Ui;

/// <summary>
/// Base of the elements a pointer works: <see cref="Button"/>, <see cref="Toggle"/>,
/// <see cref="Slider"/>. The canvas sends a press that begins on it (or on a graphic inside
/// it) here, then its moves and its release. While pressed with the pointer still inside, the
/// target graphic is tinted <see cref="PressedTint"/>; while not interactable it is tinted
/// <see cref="DisabledTint"/> and gets no presses.
/// </summary>
public abstract class Selectable : Component
{
    private bool interactable = true;
    private bool isPointerDown;
    private bool isPointerInside;

    /// <summary>The graphic whose tint shows the state; the object's own graphic when not set.</summary>
    public Graphic? TargetGraphic { get; set; }

    /// <summary>Takes presses; when false it shows <see cref="DisabledTint"/>.</summary>
    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            ApplyTint();
        }
    }

    /// <summary>Tint of the target at rest.</summary>
    public Color NormalTint { get; set; } = Color.White;

    /// <summary>Tint of the target while pressed: darker, so the press shows.</summary>
    public Color PressedTint { get; set; } = new(0.75f, 0.75f, 0.75f);

    /// <summary>Tint of the target while not interactable.</summary>
    public Color DisabledTint { get; set; } = new(0.6f, 0.6f, 0.6f, 0.6f);

    /// <summary>A pointer pressed it and is still inside: it shows the pressed look.</summary>
    public bool IsPressed => isPointerDown && isPointerInside && interactable;

    /// <summary>The canvas: a primary or other pointer went down on this element.</summary>
    public virtual void OnPointerDown(PointerEvent pointer)
    {
        isPointerDown = true;
        isPointerInside = true;
        ApplyTint();
    }

    /// <summary>The canvas: the pointer that pressed it moved; <paramref name="inside"/> says whether it is still over the element.</summary>
    public virtual void OnDrag(PointerEvent pointer, bool inside)
    {
        isPointerInside = inside;
        ApplyTint();
    }

    /// <summary>The canvas: the pointer that pressed it went up (anywhere) or was lost.</summary>
    public virtual void OnPointerUp(PointerEvent pointer)
    {
        isPointerDown = false;
        ApplyTint();
    }

    /// <summary>The canvas: the pointer that pressed it went up over it.</summary>
    public virtual void OnPointerClick(PointerEvent pointer)
    {
    }

    protected internal override void Awake()
    {
        TargetGraphic ??= GetComponent<Graphic>();
        ApplyTint();
    }

    protected internal override void OnDisable()
    {
        isPointerDown = false;
        ApplyTint();
    }

    private void ApplyTint()
    {
        if (TargetGraphic != null)
        {
            TargetGraphic.Tint = !interactable ? DisabledTint : IsPressed ? PressedTint : NormalTint;
        }
    }
}
