namespace DigMerge.Game.Persistence;

/// <summary>One level part of the snapshot: its template's name and where it stood.</summary>
public sealed class LevelPartData
{
    /// <summary>The name of the template the part was copied from.</summary>
    public string id = "";

    /// <summary>World position of the part's origin (its top-left corner), in world units.</summary>
    public float x, y, z;
}
