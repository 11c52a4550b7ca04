using DigMerge.Engine.Objects;


namespace DigMerge.Desktop;

/// <summary>The size of the scene at exit, for the run's figures: what a leak makes grow.</summary>
public static class SceneFigures
{
    /// <summary>Adds the object, component and body counts and the managed heap after a full collection.</summary>
    public static void AddTo(RunStats stats, Scene scene)
    {
        stats.Set("sceneObjects", scene.ObjectCount);
        stats.Set("components", scene.ComponentCount);
        stats.Set("bodies", scene.Physics.BodyCount);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        stats.Set("managedHeapBytes", GC.GetTotalMemory(forceFullCollection: true));
    }
}
