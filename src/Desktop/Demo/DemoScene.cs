using DigMerge.Engine;

namespace DigMerge.Desktop;

/// <summary>A small scene that exercises the engine until the game arrives.</summary>
public static class DemoScene
{
    public static void Build(Scene scene, FileStorage storage)
    {
        _ = storage;
        scene.CreateObject("Demo");
    }
}
