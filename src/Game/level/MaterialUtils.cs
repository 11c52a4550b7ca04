using DigMerge.Engine.Objects;
using DigMerge.Engine.Rendering;


namespace DigMerge.Game.Level;

/// <summary>Repaints objects with a scheme's materials.</summary>
public static class MaterialUtils
{
    /// <summary>Gives the object's renderer (and, when asked, its descendants' renderers) a copy of <paramref name="mat"/>.</summary>
    public static void PaintGameObject(GameObject go, Material mat, bool withChildren)
    {
        Paint(go.GetComponent<MeshRenderer>(), mat);
        if (!withChildren)
        {
            return;
        }
        var renderers = new List<MeshRenderer>();
        go.GetComponentsInChildren(renderers, includeInactive: true);
        foreach (var renderer in renderers)
        {
            Paint(renderer, mat);
        }
    }

    private static void Paint(MeshRenderer? renderer, Material mat)
    {
        if (renderer != null && renderer.Material != mat)
        {
            renderer.Material = mat;
        }
    }
}
