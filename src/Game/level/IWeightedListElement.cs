namespace DigMerge.Game.Level;

/// <summary>Something that can be drawn from a list with a weight.</summary>
public interface IWeightedListElement
{
    /// <summary>The element's weight; 0 never wins unless every weight is 0.</summary>
    float GetWeight();
}
