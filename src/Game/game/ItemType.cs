namespace DigMerge.Game;

/// <summary>The two items; stored as a 32-bit integer and carried by <c>itemUsed</c>.</summary>
public enum ItemType
{
    Bomb = 0,
    Spawn = 1,
}
