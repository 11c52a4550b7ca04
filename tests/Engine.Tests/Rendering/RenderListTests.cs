/*
 * Checks which renderers a scene offers for drawing, and in what order. Each test builds a small
 * scene, usually runs a frame so that new objects settle, changes something, and then reads
 * scene.Renderables either directly or through the Listed helper. The rules pinned here are that a
 * renderer is listed once while it and its parents are active and it is enabled, that templates
 * stay out, and that order is by SortingOrder and then by listing order.
 */
using DigMerge.Engine.Objects;
using DigMerge.Engine.Rendering;

namespace DigMerge.Engine.Tests.Rendering;

public sealed class RenderListTests
{
    /// <summary>A step done to a scene holding a parent with one sprite child, and whether the sprite is then listed.</summary>
    public static TheoryData<string, Action<GameObject, GameObject, SpriteRenderer>, bool> Steps => new()
    {
        { "nothing", (_, _, _) => { }, true },
        { "object deactivated", (_, child, _) => child.SetActive(false), false },
        { "parent deactivated", (parent, _, _) => parent.SetActive(false), false },
        { "deactivated and reactivated", (_, child, _) => { child.SetActive(false); child.SetActive(true); }, true },
        { "renderer disabled", (_, _, sprite) => sprite.Enabled = false, false },
        { "renderer destroyed", (_, _, sprite) => sprite.Destroy(), false },
        { "object destroyed", (_, child, _) => child.Destroy(), false },
        { "parent destroyed", (parent, _, _) => parent.Destroy(), false },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void ARendererIsListedExactlyWhileActiveAndEnabled(string what, Action<GameObject, GameObject, SpriteRenderer> step, bool listed)
    {
        // The first frame gets the sprite listed, so each step acts on a live entry; the second
        // lets the scene take the step in.
        var scene = new Scene();
        var parent = scene.CreateObject("parent");
        var child = scene.CreateObject("child", parent);
        var sprite = child.AddComponent<SpriteRenderer>();
        scene.Frame(1f / 60f);

        step(parent, child, sprite);
        scene.Frame(1f / 60f);

        Assert.True(listed == scene.Renderables.Contains(sprite), $"after '{what}' the sprite should {(listed ? "" : "not ")}be drawn");
        // The count catches what Contains can't: a sprite listed twice after being reactivated, or
        // a stale entry.
        Assert.Equal(listed ? 1 : 0, scene.Renderables.Count);
    }

    [Fact]
    public void TemplatesAndInactiveObjectsAreNeverListed()
    {
        var scene = new Scene();
        scene.CreateTemplate("template").AddComponent<MeshRenderer>();
        var hidden = scene.CreateObject("hidden");
        // Deactivated before its component is added, so the text must be kept out from the start
        // rather than removed later.
        hidden.SetActive(false);
        hidden.AddComponent<WorldText>();
        scene.Frame(1f / 60f);

        Assert.Equal(0, scene.Renderables.Count);
    }

    [Fact]
    public void DrawingOrderFollowsSortingOrderThenListingOrderAndSurvivesAReorder()
    {
        var scene = new Scene();
        SpriteRenderer Add(string name, int order) =>
            scene.CreateObject(name).AddComponent(new SpriteRenderer { SortingOrder = order });
        var back = Add("back", -1);
        var first = Add("first", 0);
        var top = Add("top", 5);
        var second = Add("second", 0);
        scene.Frame(1f / 60f);
        Assert.Equal<Renderer>([back, first, second, top], Listed(scene));

        // No frame runs after these changes, so the new order must show on the next enumeration.
        // The keys become back -1, second 0, top 5, first 9, with second having left the list and
        // come back.
        first.SortingOrder = 9;
        second.GameObject.SetActive(false);
        second.GameObject.SetActive(true);

        Assert.Equal<Renderer>([back, second, top, first], Listed(scene));
    }

    [Fact]
    public void ACopyOfAListedRendererIsListedOnItsOwn()
    {
        var scene = new Scene();
        var original = scene.CreateObject("original").AddComponent<SpriteRenderer>();
        scene.Frame(1f / 60f);

        // The original is already listed when it is copied, so the copy must not inherit that
        // state and be skipped. Hiding the original then shows that the two entries are
        // independent.
        var copy = scene.Instantiate(original.GameObject).GetComponent<SpriteRenderer>()!;
        original.GameObject.SetActive(false);

        Assert.Equal<Renderer>([copy], Listed(scene));
    }

    /// <summary>
    /// Copies by foreach, so the result has the order in which a drawing loop would meet the
    /// renderers.
    /// </summary>
    private static List<Renderer> Listed(Scene scene)
    {
        var listed = new List<Renderer>();
        foreach (var renderer in scene.Renderables)
        {
            listed.Add(renderer);
        }
        return listed;
    }
}
