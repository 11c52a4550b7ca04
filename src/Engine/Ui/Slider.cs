using System.Numerics;

namespace DigMerge.Engine.Ui;

/// <summary>
/// A horizontal slider: pressing or dragging sets the value from the pointer's place across
/// the slider's rectangle. <see cref="OnValueChanged"/> runs only when the value changes.
/// <see cref="FillRect"/> is stretched from the left edge to the value and
/// <see cref="HandleRect"/> is anchored at it.
/// </summary>
public sealed class Slider : Selectable
{
    private float value;
    private float minValue;
    private float maxValue = 1f;

    /// <summary>Raised with the new value after every change.</summary>
    public UiEvent<float> OnValueChanged { get; } = new();

    /// <summary>The bar filled up to the value; may be null.</summary>
    public RectTransform? FillRect { get; set; }

    /// <summary>The knob placed at the value; may be null.</summary>
    public RectTransform? HandleRect { get; set; }

    /// <summary>Round every value to a whole number.</summary>
    public bool WholeNumbers { get; set; }

    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            Value = this.value;
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            Value = this.value;
        }
    }

    /// <summary>The value, kept between <see cref="MinValue"/> and <see cref="MaxValue"/>.</summary>
    public float Value
    {
        get => value;
        set
        {
            var clamped = Math.Clamp(WholeNumbers ? MathF.Round(value) : value, Math.Min(minValue, maxValue), Math.Max(minValue, maxValue));
            var changed = clamped != this.value;
            this.value = clamped;
            UpdateVisuals();
            if (changed)
            {
                OnValueChanged.Invoke(clamped);
            }
        }
    }

    /// <summary>The value as a share of the range, 0 at the minimum and 1 at the maximum.</summary>
    public float NormalizedValue => maxValue == minValue ? 0f : (value - minValue) / (maxValue - minValue);

    public override void OnPointerDown(PointerEvent pointer)
    {
        base.OnPointerDown(pointer);
        SetFromPointer(pointer.Position);
    }

    public override void OnDrag(PointerEvent pointer, bool inside)
    {
        // A slider keeps following the finger outside its rectangle: it stays pressed.
        base.OnDrag(pointer, inside: true);
        SetFromPointer(pointer.Position);
    }

    protected internal override void Awake()
    {
        base.Awake();
        UpdateVisuals();
    }

    private void SetFromPointer(Vector2 screenPoint)
    {
        if (!Interactable)
        {
            return;
        }
        var rect = GetComponent<RectTransform>();
        if (rect == null)
        {
            return;
        }
        var left = rect.WorldMin.X;
        var width = rect.WorldMax.X - left;
        if (width <= 0f)
        {
            return;
        }
        var share = Math.Clamp((screenPoint.X - left) / width, 0f, 1f);
        Value = minValue + share * (maxValue - minValue);
    }

    private void UpdateVisuals()
    {
        var share = NormalizedValue;
        if (FillRect != null)
        {
            FillRect.AnchorMin = Vector2.Zero;
            FillRect.AnchorMax = new Vector2(share, 1f);
        }
        if (HandleRect != null)
        {
            HandleRect.AnchorMin = new Vector2(share, 0f);
            HandleRect.AnchorMax = new Vector2(share, 1f);
        }
    }
}
