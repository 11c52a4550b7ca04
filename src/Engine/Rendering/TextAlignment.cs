namespace DigMerge.Engine.Rendering;

/// <summary>Where each line of a text sits relative to its object's position.</summary>
public enum TextAlignment
{
    /// <summary>Lines start at the position.</summary>
    Left,

    /// <summary>Lines are centred on the position.</summary>
    Center,

    /// <summary>Lines end at the position.</summary>
    Right,
}
