using DigMerge.Engine.Objects;

namespace DigMerge.Engine.Rendering;

/// <summary>
/// Base of everything the host draws in the world. A renderer is in <see cref="Scene.Renderables"/>
/// exactly while it is active and enabled, so the host draws only what is visible without
/// walking the tree.
/// </summary>
public abstract class Renderer : Component
{
    private int sortingOrder;

    /// <summary>Only the engine's own kinds exist: hosts know how to draw exactly those.</summary>
    private protected Renderer()
    {
    }

    /// <summary>Drawing order among see-through things (sprites, texts, particles): higher draws later, on top.</summary>
    public int SortingOrder
    {
        get => sortingOrder;
        set
        {
            if (sortingOrder == value)
            {
                return;
            }
            if (IsListed)
            {
                // The list is ordered by this key: take the renderer out under its old key.
                Scene.Renderables.Remove(this);
                sortingOrder = value;
                Scene.Renderables.Add(this);
            }
            else
            {
                sortingOrder = value;
            }
        }
    }

    /// <summary>True while the renderer is in its scene's render list.</summary>
    internal bool IsListed { get; set; }

    /// <summary>Breaks ties of <see cref="SortingOrder"/>: the order in which renderers were first listed.</summary>
    internal long ListOrder { get; set; } = -1;

    protected internal override void OnEnable() => Scene.Renderables.Add(this);

    protected internal override void OnDisable() => Scene.Renderables.Remove(this);

    private protected override void ResetCopiedEngineState()
    {
        IsListed = false;
        ListOrder = -1;
    }
}
