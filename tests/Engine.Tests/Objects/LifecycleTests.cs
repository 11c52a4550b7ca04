/*
 * Pins the order of lifecycle callbacks for objects made before a scene's first frame and for one
 * made after it. Recorder instances append "label.callback" to a shared list, which is then
 * compared as a whole, so an extra, missing or swapped call fails the test.
 */
using DigMerge.Engine.Objects;

namespace DigMerge.Engine.Tests.Objects;

public sealed class LifecycleTests
{
    private sealed class Recorder : Component
    {
        public List<string> Log { get; set; } = new();

        public string Label { get; set; } = "";

        protected internal override void Awake() => Log.Add($"{Label}.Awake");

        protected internal override void OnEnable() => Log.Add($"{Label}.OnEnable");

        protected internal override void Start() => Log.Add($"{Label}.Start");

        protected internal override void Update() => Log.Add($"{Label}.Update");

        protected internal override void OnDisable() => Log.Add($"{Label}.OnDisable");

        protected internal override void OnDestroy() => Log.Add($"{Label}.OnDestroy");
    }

    [Fact]
    public void LaunchSceneRunsEveryCreationStepBeforeAnySceneStartStep()
    {
        var scene = new Scene();
        var log = new List<string>();
        scene.CreateObject("a").AddComponent(new Recorder { Log = log, Label = "a" });
        scene.CreateObject("b").AddComponent(new Recorder { Log = log, Label = "b" });

        scene.Frame(1f / 60f);

        // Awake and OnEnable run as a pair for each object, in creation order; Start waits until
        // both objects are through them, so it can rely on what another object set up in Awake.
        Assert.Equal(
            ["a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable", "a.Start", "b.Start", "a.Update", "b.Update"],
            log);
    }

    [Fact]
    public void ObjectCreatedLaterWakesAtOnceAndStartsBeforeItsFirstUpdate()
    {
        var scene = new Scene();
        // Gets the first frame over with, so that the object added next wakes inside AddComponent
        // instead of waiting for a frame.
        scene.Frame(1f / 60f);
        var log = new List<string>();

        scene.CreateObject("late").AddComponent(new Recorder { Log = log, Label = "late" });
        Assert.Equal(["late.Awake", "late.OnEnable"], log);

        scene.Frame(1f / 60f);
        Assert.Equal(["late.Awake", "late.OnEnable", "late.Start", "late.Update"], log);
    }
}
