namespace DigMerge.Desktop;

/// <summary>
/// The GPU copies of the engine's meshes: uploaded when first drawn, brought up to date when
/// the mesh's version moves, unloaded once no renderer has drawn the mesh for a while.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    /// <summary>Frames without a draw before a mesh is unloaded: long enough that a pooled ball waiting for reuse keeps its mesh.</summary>
    private const int UnusedFramesBeforeUnload = 300;

    private readonly Dictionary<Engine.Mesh, GpuMesh> meshes = new();
    private readonly List<Engine.Mesh> unused = new();

    /// <summary>The up-to-date GPU copy of <paramref name="mesh"/>, marked as drawn in <paramref name="frame"/>.</summary>
    public GpuMesh Get(Engine.Mesh mesh, int frame)
    {
        if (!meshes.TryGetValue(mesh, out var gpu))
        {
            gpu = new GpuMesh();
            meshes.Add(mesh, gpu);
        }
        if (gpu.Version != mesh.Version)
        {
            gpu.Sync(mesh);
        }
        gpu.LastUsedFrame = frame;
        return gpu;
    }

    /// <summary>Unloads the copies of meshes not drawn for <see cref="UnusedFramesBeforeUnload"/> frames.</summary>
    public void UnloadUnused(int frame)
    {
        foreach (var (mesh, gpu) in meshes)
        {
            if (frame - gpu.LastUsedFrame > UnusedFramesBeforeUnload)
            {
                unused.Add(mesh);
            }
        }
        foreach (var mesh in unused)
        {
            meshes.Remove(mesh, out var gpu);
            gpu!.Dispose();
        }
        unused.Clear();
    }

    public void Dispose()
    {
        foreach (var gpu in meshes.Values)
        {
            gpu.Dispose();
        }
        meshes.Clear();
    }
}
