/*
 * Checks when components get their lifecycle callbacks as objects are destroyed, switched on and
 * off or moved to another parent, and how component lookups and application hooks treat them.
 * Probe writes each callback as "label.callback" into a list that several probes can share, so one
 * list shows the order across objects. The tests step the scene with Frame, because the first
 * frame wakes what was created before it and destruction waits for the end of a frame.
 */
using DigMerge.Engine.Objects;

namespace DigMerge.Engine.Tests.Objects;

public sealed class DestroyAndActivationTests
{
    private sealed class Probe : Component
    {
        public List<string> Log { get; set; } = new();

        public string Label { get; set; } = "";

        /// <summary>
        /// Runs inside Update, after the log entry, and so lets a test act in the middle of a
        /// frame.
        /// </summary>
        public Action? OnUpdate { get; set; }

        protected internal override void Awake() => Log.Add($"{Label}.Awake");

        protected internal override void OnEnable() => Log.Add($"{Label}.OnEnable");

        protected internal override void OnDisable() => Log.Add($"{Label}.OnDisable");

        protected internal override void Update()
        {
            Log.Add($"{Label}.Update");
            OnUpdate?.Invoke();
        }

        protected internal override void OnDestroy() => Log.Add($"{Label}.OnDestroy");
    }

    [Fact]
    public void DestroyTakesDescendantsAtTheEndOfTheFrame()
    {
        var scene = new Scene();
        var log = new List<string>();
        var parent = scene.CreateObject("parent");
        var child = scene.CreateObject("child", parent);
        parent.AddComponent(new Probe { Log = log, Label = "parent" });
        child.AddComponent(new Probe { Log = log, Label = "child" });
        var killer = scene.CreateObject("killer").AddComponent(new Probe { Log = log, Label = "killer" });
        // The first frame wakes the probes; clearing the log then leaves only the callbacks of the
        // frame under test.
        scene.Frame(1f / 60f);
        log.Clear();

        var stillInTreeDuringFrame = false;
        killer.OnUpdate = () =>
        {
            // Destroy called from an Update only takes effect when the frame ends, so the parent
            // must still be among the roots and still hold its child here.
            parent.Destroy();
            stillInTreeDuringFrame = scene.Roots.Contains(parent) && child.Parent == parent;
        };
        scene.Frame(1f / 60f);
        // The killer lives on and would otherwise call Destroy again in the next frame.
        killer.OnUpdate = null;

        Assert.True(stillInTreeDuringFrame);
        Assert.True(parent.IsDestroyed && child.IsDestroyed);
        Assert.DoesNotContain(parent, scene.Roots);
        // Parent and child update before the killer acts. At the frame's end OnDisable runs from
        // the parent down, but OnDestroy from the child up.
        Assert.Equal(["parent.Update", "child.Update", "killer.Update", "parent.OnDisable", "child.OnDisable", "child.OnDestroy", "parent.OnDestroy"], log);

        log.Clear();
        scene.Frame(1f / 60f);
        Assert.Equal(["killer.Update"], log);
    }

    [Fact]
    public void InactiveObjectWakesOnlyWhenActivatedAndDeactivationStopsUpdates()
    {
        var scene = new Scene();
        var log = new List<string>();
        var obj = scene.CreateObject("sleeper");
        // Switched off before the probe is added, so neither adding it nor the next frame wakes
        // it.
        obj.SetActive(false);
        obj.AddComponent(new Probe { Log = log, Label = "p" });
        scene.Frame(1f / 60f);
        Assert.Empty(log);

        obj.SetActive(true);
        scene.Frame(1f / 60f);
        obj.SetActive(false);
        scene.Frame(1f / 60f);
        // No frame follows, yet OnEnable is expected in the log: activation acts at once. Awake is
        // not repeated, as it runs once in a component's life.
        obj.SetActive(true);

        Assert.Equal(["p.Awake", "p.OnEnable", "p.Update", "p.OnDisable", "p.OnEnable"], log);
    }

    [Fact]
    public void ChildOfInactiveParentIsInactiveInHierarchy()
    {
        var scene = new Scene();
        var parent = scene.CreateObject("parent");
        var child = scene.CreateObject("child", parent);

        parent.SetActive(false);
        // ActiveSelf is the object's own flag, while ActiveInHierarchy also needs its ancestors to
        // be active.
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);

        // Without the inactive ancestor the child's own flag decides, and the child becomes a
        // root.
        child.Transform.SetParent(null);
        Assert.True(child.ActiveInHierarchy);
        Assert.Contains(child, scene.Roots);
    }

    [Fact]
    public void ComponentsAreFoundOnTheObjectAndItsDescendants()
    {
        var scene = new Scene();
        var root = scene.CreateObject("root");
        var hidden = scene.CreateObject("hidden", root);
        hidden.SetActive(false);
        var probe = hidden.AddComponent<Probe>();

        Assert.Null(root.GetComponent<Probe>());
        // The search of descendants passes over inactive objects unless told otherwise, whereas
        // the search toward the parents starts at the object itself and finds its probe although
        // it is inactive.
        Assert.Null(root.GetComponentInChildren<Probe>());
        Assert.Same(probe, root.GetComponentInChildren<Probe>(includeInactive: true));
        Assert.Same(probe, hidden.GetComponentInParent<Probe>());

        probe.Destroy();
        scene.Frame(1f / 60f);
        Assert.Null(root.GetComponentInChildren<Probe>(includeInactive: true));
    }

    [Fact]
    public void ApplicationHooksReachEveryAwakeComponent()
    {
        var scene = new Scene();
        var hooks = new List<string>();
        scene.CreateObject("a").AddComponent(new HookProbe(hooks));
        // Wakes the probe, so that the hooks sent next can reach it.
        scene.Frame(1f / 60f);

        scene.ApplicationPause(true);
        scene.ApplicationPause(false);
        scene.ApplicationQuit();

        Assert.Equal(["pause True", "pause False", "quit"], hooks);
    }

    private sealed class HookProbe(List<string> hooks) : Component
    {
        protected internal override void OnApplicationPause(bool paused) => hooks.Add($"pause {paused}");

        protected internal override void OnApplicationQuit() => hooks.Add("quit");
    }
}
