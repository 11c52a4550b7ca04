using DigMerge.Engine.Objects;
using DigMerge.Game.Level;


namespace DigMerge.Game.Terrain;

/// <summary>
/// Gives every terrain of the current run's level parts its own touch digger, placed on the
/// terrain's object so that it goes when the part goes. New parts are always appended to the
/// container's list, so the parts are looked over only when the last one changes.
/// </summary>
public sealed class TouchDiggerBinder : Component
{
    private LevelPartPrefab? lastBoundPart;

    /// <summary>Binds a digger to each terrain of the current container that has none.</summary>
    public void BindNewParts()
    {
        var parts = GameController.instance?.levelController?.levelPrefab?.parts;
        if (parts == null || parts.Count == 0 || parts[^1] == lastBoundPart)
        {
            return;
        }
        lastBoundPart = parts[^1];
        foreach (var part in parts)
        {
            var sand = part.sand;
            if (sand != null && !sand.IsDestroyed && sand.GetComponent<RuntimeCircleClipper>() == null)
            {
                sand.GameObject.AddComponent<RuntimeCircleClipper>().terrain = sand;
            }
        }
    }

    protected override void Update() => BindNewParts();
}
