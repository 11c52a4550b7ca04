using DigMerge.Engine.Objects;

namespace DigMerge.Engine.Ui;

/// <summary>
/// An on/off switch: a click flips it. <see cref="OnValueChanged"/> runs only when the state
/// really changes, by a click or by code; <see cref="SetIsOnWithoutNotify"/> changes it
/// silently (to show a loaded setting). <see cref="Checkmark"/> is shown exactly while on.
/// </summary>
public sealed class Toggle : Selectable
{
    private bool isOn;

    /// <summary>Raised with the new state after every real change.</summary>
    public UiEvent<bool> OnValueChanged { get; } = new();

    /// <summary>The object shown while on (a tick, a filled knob); may be null.</summary>
    public GameObject? Checkmark { get; set; }

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (value == isOn)
            {
                return;
            }
            SetIsOnWithoutNotify(value);
            OnValueChanged.Invoke(value);
        }
    }

    /// <summary>Sets the state and its look without raising <see cref="OnValueChanged"/>.</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        isOn = value;
        Checkmark?.SetActive(value);
    }

    public override void OnPointerClick(PointerEvent pointer)
    {
        if (pointer.IsPrimary && Interactable && IsActiveAndEnabled)
        {
            IsOn = !IsOn;
        }
    }
}
