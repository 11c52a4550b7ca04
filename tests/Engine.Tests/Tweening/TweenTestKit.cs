using DigMerge.Engine.Objects;

namespace DigMerge.Engine.Tests.Tweening;

/// <summary>Runs a real scene frame by frame at the headless host's fixed frame time.</summary>
internal static class TweenTestKit
{
    public const float FRAME = 1f / 60f;

    /// <summary>A scene that has run its first frame, so that tweens made now start on the next one.</summary>
    public static Scene NewScene()
    {
        var scene = new Scene();
        scene.Frame(FRAME);
        return scene;
    }

    /// <summary>Runs whole frames covering <paramref name="seconds"/> of real time.</summary>
    public static void Run(Scene scene, float seconds)
    {
        var frames = (int)MathF.Round(seconds / FRAME);
        for (var i = 0; i < frames; i++)
        {
            scene.Frame(FRAME);
        }
    }

    public static Transform NewTransform(Scene scene, Vector3 position)
    {
        var transform = scene.CreateObject("tweened").Transform;
        transform.Position = position;
        return transform;
    }

    public static void AssertClose(float expected, float actual, float tolerance = 1e-3f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");

    public static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
