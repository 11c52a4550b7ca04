using System.Numerics;
using DigMerge.Engine.Objects;
using DigMerge.Engine.Rendering;
using DigMerge.Engine.Tweening;

namespace DigMerge.Game.Items;

/// <summary>
/// Part of an item's effect: the sprite on this object grows from <see cref="startSize"/> to
/// <see cref="endSize"/> and fades out over <see cref="seconds"/> of game time, eased out, every
/// time the object is switched on (a pooled effect at every spawn).
/// </summary>
public sealed class GrowingFlash : Component
{
    /// <summary>Width of the sprite when it appears, in world units.</summary>
    public float startSize = 0.5f;

    /// <summary>Width of the sprite when it has faded, in world units.</summary>
    public float endSize = 5f;

    /// <summary>How long it grows and fades, in seconds of game time.</summary>
    public float seconds = 0.4f;

    /// <summary>Colour and opacity when it appears.</summary>
    public Color colour = Color.White;

    private SpriteRenderer? sprite;
    private float age;

    protected override void OnCopied(TemplateCopy copy) => sprite = null;

    protected override void Awake() => sprite = GetComponent<SpriteRenderer>();

    protected override void OnEnable()
    {
        age = 0f;
        Show(0f);
    }

    protected override void Update()
    {
        if (age >= seconds)
        {
            return;
        }
        age += Scene.Time.DeltaTime;
        Show(Math.Min(age / seconds, 1f));
    }

    private void Show(float t)
    {
        if (sprite == null)
        {
            return;
        }
        var eased = EaseFunctions.Evaluate(Ease.OutCubic, t);
        var width = startSize + (endSize - startSize) * eased;
        sprite.Size = new Vector2(width);
        sprite.Color = colour.WithAlpha(colour.A * (1f - eased));
    }
}
