using System.Numerics;
using DigMerge.Engine.Objects;

namespace DigMerge.Engine.Ui;

/// <summary>
/// The rectangle of a UI element on its <see cref="UiCanvas"/>, in canvas units (540 across a
/// portrait view at any window size). Anchors are fractions of the parent's rectangle (0,0
/// bottom left, 1,1 top right); equal anchors pin the element to one point of the parent with
/// <see cref="SizeDelta"/> as its size, spread anchors stretch it with <see cref="SizeDelta"/>
/// added to the anchored span. <see cref="AnchoredPosition"/> moves the pivot away from where
/// the anchors put it. The scale is the object's <see cref="Transform.LocalScale"/> (x and y).
/// The canvas writes the laid-out results (<see cref="Rect"/>, world corners) every layout.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 worldPivot;
    private Vector2 worldScale = Vector2.One;
    private Vector2 parentPivot;
    private Vector2 parentScale = Vector2.One;
    private Vector2 anchorPoint;

    /// <summary>Bottom-left anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    /// <summary>Top-right anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of the rectangle that sits on the anchored position and that it scales about: (0,0) bottom left, (1,1) top right.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from its anchored place, in canvas units.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size beyond the span between the anchors, in canvas units (the size itself when the anchors meet).</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>The bottom-left edge's offset from the bottom-left anchor, in canvas units.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            var change = value - OffsetMin;
            SizeDelta -= change;
            AnchoredPosition += change * (Vector2.One - Pivot);
        }
    }

    /// <summary>The top-right edge's offset from the top-right anchor, in canvas units (negative insets it).</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            var change = value - OffsetMax;
            SizeDelta += change;
            AnchoredPosition += change * Pivot;
        }
    }

    /// <summary>The laid-out rectangle in the element's own canvas units, its origin at the pivot.</summary>
    public UiRect Rect { get; private set; } = new(-50f, -50f, 100f, 100f);

    /// <summary>Bottom-left world corner, in screen pixels from the bottom left of the game's view.</summary>
    public Vector2 WorldMin => worldPivot + worldScale * Rect.Min;

    /// <summary>Top-right world corner, in screen pixels from the bottom left of the game's view.</summary>
    public Vector2 WorldMax => worldPivot + worldScale * Rect.Max;

    /// <summary>Screen pixels per canvas unit of this element, scales of the canvas and every ancestor included.</summary>
    public Vector2 WorldScale => worldScale;

    /// <summary>Pins the element to one point of its parent: anchors and pivot at <paramref name="anchor"/>, its pivot <paramref name="position"/> away, <paramref name="size"/> big.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Fills the parent's rectangle, inset by <paramref name="inset"/> canvas units on every side.</summary>
    public RectTransform Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2f * inset);
        return this;
    }

    /// <summary>The pivot's screen point (pixels, origin bottom left) after the last layout.</summary>
    public Vector2 Position => worldPivot;

    /// <summary>
    /// The <see cref="AnchoredPosition"/> that puts the pivot on <paramref name="screenPoint"/>
    /// (pixels, origin bottom left) in the last layout's frame of the parent: how a panel is
    /// moved to a spot on the screen, such as the screen point of something in the world.
    /// </summary>
    public Vector2 AnchoredPositionAt(Vector2 screenPoint)
    {
        var scale = new Vector2(parentScale.X == 0f ? 1f : parentScale.X, parentScale.Y == 0f ? 1f : parentScale.Y);
        return (screenPoint - parentPivot) / scale - anchorPoint;
    }

    /// <summary>Whether the screen point (pixels, origin bottom left) lies inside the laid-out world rectangle.</summary>
    public bool Contains(Vector2 screenPoint)
    {
        var min = WorldMin;
        var max = WorldMax;
        return screenPoint.X >= Math.Min(min.X, max.X) && screenPoint.X <= Math.Max(min.X, max.X)
            && screenPoint.Y >= Math.Min(min.Y, max.Y) && screenPoint.Y <= Math.Max(min.Y, max.Y);
    }

    /// <summary>Lays this element out inside its parent's laid-out frame; the canvas calls it parents first.</summary>
    internal void LayOut(UiRect parentRect, Vector2 parentPivot, Vector2 parentScale)
    {
        var anchorMinPoint = parentRect.Min + AnchorMin * parentRect.Size;
        var anchorMaxPoint = parentRect.Min + AnchorMax * parentRect.Size;
        var span = anchorMaxPoint - anchorMinPoint;
        var size = span + SizeDelta;
        var pivotPoint = anchorMinPoint + span * Pivot + AnchoredPosition;
        var scale = Transform.LocalScale;
        this.parentPivot = parentPivot;
        this.parentScale = parentScale;
        anchorPoint = anchorMinPoint + span * Pivot;
        worldScale = parentScale * new Vector2(scale.X, scale.Y);
        worldPivot = parentPivot + parentScale * pivotPoint;
        Rect = new UiRect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
    }

    /// <summary>The canvas's own frame: the whole view, <paramref name="pixelsPerUnit"/> screen pixels per canvas unit.</summary>
    internal void LayOutAsRoot(Vector2 size, float pixelsPerUnit)
    {
        worldPivot = Vector2.Zero;
        worldScale = new Vector2(pixelsPerUnit);
        Rect = new UiRect(0f, 0f, size.X, size.Y);
    }

    /// <summary>The laid-out frame children are placed in: the rectangle, the pivot's screen point and the scale.</summary>
    internal (UiRect Rect, Vector2 Pivot, Vector2 Scale) Frame => (Rect, worldPivot, worldScale);
}
