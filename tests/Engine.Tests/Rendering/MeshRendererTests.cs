/*
 * Checks what template copies share when they carry a mesh renderer: the mesh and the texture are
 * common, the material is a separate object for each copy.
 */
using DigMerge.Engine.Objects;
using DigMerge.Engine.Rendering;

namespace DigMerge.Engine.Tests.Rendering;

public sealed class MeshRendererTests
{
    [Fact]
    public void EveryTemplateCopyGetsAMaterialOfItsOwnButSharesTheMesh()
    {
        var scene = new Scene();
        var mesh = new Mesh();
        var texture = new Texture(2, 2);
        var template = scene.CreateTemplate("ball");
        var face = scene.CreateObject("face", template);
        var original = face.AddComponent(new MeshRenderer
        {
            Mesh = mesh,
            Material = new Material { Color = Color.White, Texture = texture },
        });
        scene.Frame(1f / 60f);

        var first = scene.Instantiate(template).GetComponentInChildren<MeshRenderer>()!;
        var second = scene.Instantiate(template).GetComponentInChildren<MeshRenderer>()!;
        // Recolours one copy only; the template and the other copy must stay white, which would
        // fail if any of them used the same material.
        first.Material.Color = Color.FromHex("#F26B38");

        Assert.NotSame(original.Material, first.Material);
        Assert.NotSame(first.Material, second.Material);
        Assert.Equal(Color.White, original.Material.Color);
        Assert.Equal(Color.White, second.Material.Color);
        // The material copy is shallow, so the texture inside it remains the very same object.
        Assert.Same(texture, second.Material.Texture);
        Assert.Same(mesh, first.Mesh);
    }
}
