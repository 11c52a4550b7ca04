/*
 * Times the tween update on its own: setup gives each of the Count objects an endless move,
 * rotation and fading sequence, and the benchmark then calls the update directly, with no further
 * scene frames.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using DigMerge.Engine.Objects;
using DigMerge.Engine.Rendering;
using DigMerge.Engine.Tweening;
using DigMerge.Engine.Ui;

namespace DigMerge.Benchmarks;

/// <summary>One frame's tween update over many endless tweens and sequences of the kinds the game makes.</summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    private Scene scene = null!;

    [Params(100, 1000)]
    public int Count { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        scene = new Scene();
        scene.Frame(1f / 60f);
        for (var i = 0; i < Count; i++)
        {
            var transform = scene.CreateObject("ball").Transform;
            var material = new Material();
            scene.Tweens.Move(transform, new Vector3(0f, 0.2f, 0f), 0.6f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
            scene.Tweens.Rotate(transform, new Vector3(180f, 200f, 310f), 1.5f).SetLoops(-1);
            // One cycle lasts 0.3 + 1 + 0.3 = 1.6 s, on a material no other sequence fades.
            scene.Tweens.Sequence()
                .Append(scene.Tweens.Fade(material, 0.8f, 0.3f))
                .AppendInterval(1f)
                .Append(scene.Tweens.Fade(material, 0f, 0.3f))
                .SetLoops(-1);
        }
        // The tweens get their first frame here, which keeps it out of the measurement.
        scene.Frame(1f / 60f);
    }

    [Benchmark]
    public void Update() => scene.Tweens.Update();
}
