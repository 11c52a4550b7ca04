using DigMerge.Engine.Objects;
using DigMerge.Engine.Physics;


namespace DigMerge.Soak;

/// <summary>What a scene holds at one moment: objects (active or not), components, physics bodies, and objects by name.</summary>
public sealed class SceneCensus
{
    public int Objects { get; private set; }

    public int Components { get; private set; }

    public int Bodies { get; private set; }

    /// <summary>Objects by name; copies of a template carry its name, so a name is a kind.</summary>
    public Dictionary<string, int> ByName { get; } = new();

    public static SceneCensus Of(Scene scene)
    {
        var census = new SceneCensus();
        foreach (var root in scene.Roots)
        {
            census.Count(root);
        }
        return census;
    }

    private void Count(GameObject obj)
    {
        Objects++;
        Components += obj.Components.Count;
        if (obj.GetComponent<Rigidbody2D>() != null)
        {
            Bodies++;
        }
        ByName[obj.Name] = ByName.GetValueOrDefault(obj.Name) + 1;
        foreach (var child in obj.Transform.Children)
        {
            Count(child.GameObject);
        }
    }
}
