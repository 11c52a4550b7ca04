namespace DigMerge.Desktop;

/// <summary>The GPU copies of the engine's meshes.</summary>
internal sealed class MeshCache : IDisposable
{
    private readonly GpuCopies<Engine.Rendering.Mesh, GpuMesh> copies = new(Upload, Update, gpu => gpu.Dispose());

    /// <summary>The up-to-date GPU copy of <paramref name="mesh"/>, marked as drawn in <paramref name="frame"/>.</summary>
    public GpuMesh Get(Engine.Rendering.Mesh mesh, int frame) => copies.Get(mesh, mesh.Version, frame);

    /// <summary>Unloads the copies of meshes no longer drawn.</summary>
    public void UnloadUnused(int frame) => copies.UnloadUnused(frame);

    public void Dispose() => copies.Dispose();

    private static GpuMesh Upload(Engine.Rendering.Mesh mesh) => Update(mesh, new GpuMesh());

    private static GpuMesh Update(Engine.Rendering.Mesh mesh, GpuMesh gpu)
    {
        gpu.Sync(mesh);
        return gpu;
    }
}
