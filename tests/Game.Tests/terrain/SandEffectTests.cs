using DigMerge.Engine.Objects;
using DigMerge.Game.Terrain;

namespace DigMerge.Game.Tests.terrain;

public sealed class SandEffectTests
{
    public static TheoryData<float[], float, int> Requests => new()
    {
        // Frame lengths before each request (seconds), time scale, effects played.
        { new[] { 1.00f, 0.03f, 0.05f }, 1f, 2 },
        { new[] { 1.00f, 0.07f }, 1f, 2 },
        { new[] { 1.00f, 0.5f, 0.5f, 0.5f }, 0f, 1 },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public void EffectsPlayAtMostOnceEveryInterval(float[] waits, float timeScale, int played)
    {
        var scene = new Scene(1);
        scene.Log.Sink = null;
        var controller = scene.CreateObject("Effects").AddComponent<SandEffectController>();
        var template = scene.CreateTemplate("Dust");
        scene.Begin();

        for (var i = 0; i < waits.Length; i++)
        {
            // The first wait runs at full speed; the time scale applies from the second on.
            scene.Time.TimeScale = i == 0 ? 1f : timeScale;
            scene.Frame(waits[i]);
            controller.OnSandSummon(new Vector3(i, 0f, 0f), template);
        }

        Assert.Equal(played, scene.Roots.Count(r => r.Name.StartsWith("Dust", StringComparison.Ordinal) && !r.IsTemplate && r.ActiveSelf));
    }
}
