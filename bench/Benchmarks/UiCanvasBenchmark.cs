using BenchmarkDotNet.Attributes;
using DigMerge.Engine.Objects;
using DigMerge.Engine.Ui;
using Vector2 = System.Numerics.Vector2;

namespace DigMerge.Benchmarks;

/// <summary>
/// The canvas's per-frame work on a HUD-sized tree: rows of buttons, each with an image face
/// and a best-fit label, laid out and hit-tested once a frame.
/// </summary>
[MemoryDiagnoser]
public class UiCanvasBenchmark
{
    private UiCanvas canvas = null!;

    [Params(20, 100)]
    public int Buttons { get; set; }

    [GlobalSetup]
    public void SetUp()
    {
        var scene = new Scene(randomSeed: 1);
        canvas = scene.CreateObject("Canvas").AddComponent<UiCanvas>();
        for (var i = 0; i < Buttons; i++)
        {
            var face = scene.CreateUi<Image>("Button", canvas.GameObject);
            face.Rect.Place(Vector2.Zero, new Vector2(20f + i % 10 * 50f, 20f + i / 10 * 60f), new Vector2(45f, 50f));
            face.GameObject.AddComponent<Button>();
            var label = scene.CreateUi<UiText>("Label", face.GameObject);
            label.Text = "Score: 1024";
            label.BestFit = true;
            label.Rect.Stretch(4f);
        }
        scene.Frame(1f / 60f);
    }

    [Benchmark]
    public bool LayOutAndHitTest()
    {
        canvas.LayOut();
        return canvas.IsOverUi(new Vector2(300f, 200f));
    }
}
