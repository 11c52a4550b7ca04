using System.Numerics;
using DigMerge.Engine.Objects;

namespace DigMerge.Engine.Pooling;

/// <summary>
/// Reuses copies of templates. <see cref="Spawn"/> hands out a released copy of the same
/// template when there is one, otherwise makes a new one; <see cref="Release"/> deactivates an
/// object and keeps it for reuse when the pool made it, and destroys any other object, so that
/// nothing leaving play lingers in the scene.
/// </summary>
public sealed class ObjectPool
{
    private readonly Scene scene;
    private readonly Dictionary<GameObject, Stack<GameObject>> released = new();
    private readonly Dictionary<GameObject, GameObject> templateOf = new();
    private int purgeAt = 256;

    internal ObjectPool(Scene scene)
    {
        this.scene = scene;
    }

    /// <summary>
    /// An active copy of <paramref name="template"/> at a world position and rotation, under
    /// <paramref name="parent"/> (a root when null). A reused copy keeps whatever its components
    /// hold; callers reset what matters to them.
    /// </summary>
    public GameObject Spawn(GameObject template, Vector3 position, Quaternion rotation, GameObject? parent = null)
    {
        if (released.TryGetValue(template, out var stack))
        {
            while (stack.Count > 0)
            {
                var reused = stack.Pop();
                if (reused.IsDestroyed)
                {
                    templateOf.Remove(reused);
                    continue;
                }
                reused.Transform.SetParent(parent?.Transform, worldPositionStays: true);
                reused.Transform.Position = position;
                reused.Transform.Rotation = rotation;
                reused.SetActive(true);
                return reused;
            }
        }
        var copy = scene.Instantiate(template, position, rotation, parent);
        templateOf[copy] = template;
        if (templateOf.Count >= purgeAt)
        {
            ForgetDestroyed();
        }
        return copy;
    }

    /// <summary>
    /// Deactivates <paramref name="obj"/>; a copy the pool made waits for reuse, any other
    /// object (one placed in a level part, say) is destroyed, since nothing could reuse it.
    /// </summary>
    public void Release(GameObject obj)
    {
        obj.SetActive(false);
        if (obj.IsDestroyed)
        {
            return;
        }
        if (!templateOf.TryGetValue(obj, out var template))
        {
            scene.Destroy(obj);
            return;
        }
        if (!released.TryGetValue(template, out var stack))
        {
            stack = new Stack<GameObject>();
            released[template] = stack;
        }
        if (!stack.Contains(obj))
        {
            stack.Push(obj);
        }
    }

    /// <summary>Copies destroyed outright (with their level, say) are no longer the pool's.</summary>
    private void ForgetDestroyed()
    {
        foreach (var (copy, _) in templateOf)
        {
            if (copy.IsDestroyed)
            {
                templateOf.Remove(copy);
            }
        }
        purgeAt = Math.Max(256, templateOf.Count * 2);
    }

    /// <summary>Released copies of <paramref name="template"/> waiting for reuse.</summary>
    public int ReleasedCount(GameObject template) => released.TryGetValue(template, out var stack) ? stack.Count : 0;
}
