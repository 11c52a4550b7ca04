using DigMerge.Engine.Rendering;

namespace DigMerge.Engine.Ui;

/// <summary>
/// A picture stretched over its rectangle: a sprite tinted by the colour, or a plain block of
/// colour without one. A <see cref="SliceBorder"/> keeps the sprite's corners at their own size
/// (in canvas units) and stretches only the middle, which is how rounded panels of any size
/// come from one small sprite (<see cref="UiSprites"/>).
/// </summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    /// <summary>The picture; null draws a plain rectangle of the colour.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Sprite pixels kept unstretched at each edge; 0 stretches the whole sprite.</summary>
    public float SliceBorder { get; set; }

    /// <summary>Keep the sprite's proportions inside the rectangle, centred (for icons).</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>The share of the rectangle drawn, from the left edge (a progress bar); 0 to 1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }
}
