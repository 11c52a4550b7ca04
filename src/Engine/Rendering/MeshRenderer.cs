using DigMerge.Engine.Objects;

namespace DigMerge.Engine.Rendering;

/// <summary>
/// Draws a mesh with the object's transform, lit unless its material is unlit. Copies of a
/// template share the mesh but each gets a material of its own, so recolouring one copy leaves
/// the others alone.
/// </summary>
public sealed class MeshRenderer : Renderer
{
    /// <summary>The triangles to draw; nothing is drawn while null.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>This renderer's material; assigning one shares that instance (a colour scheme's, say).</summary>
    public Material Material { get; set; } = new();

    protected internal override void OnCopied(TemplateCopy copy)
    {
        Material = Material.Copy();
    }
}
