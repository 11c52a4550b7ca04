/*
 * Checks that Scene.Instantiate makes an independent copy of a template tree: references within
 * the tree lead into the copy, references to the outside stay, and the template neither wakes nor
 * changes. BuildTemplate makes the same small tree for each test. Its Linker components hold
 * references of several kinds and pass them through TemplateCopy in OnCopied, which has to happen
 * before the copy's Awake.
 */
using DigMerge.Engine.Objects;

namespace DigMerge.Engine.Tests.Objects;

public sealed class TemplateCopyTests
{
    /// <summary>Refers to an object inside its own tree and to one outside it.</summary>
    private sealed class Linker : Component
    {
        public GameObject? Inner { get; set; }

        public Linker? Sibling { get; set; }

        public GameObject? Outside { get; set; }

        public List<GameObject> Marks { get; set; } = new();

        public int AwakeCount { get; private set; }

        public bool InnerWasMappedAtAwake { get; private set; }

        /// <summary>
        /// On entry the properties still hold the template's references. One that is not mapped
        /// here would keep pointing into the template, so a new reference property needs its own
        /// line.
        /// </summary>
        protected internal override void OnCopied(TemplateCopy copy)
        {
            Inner = copy.MapOrNull(Inner);
            Sibling = copy.MapOrNull(Sibling);
            Outside = copy.MapOrNull(Outside);
            // Gives the copy a list of its own; with a shared one, clearing the copy's marks would
            // empty the template's too.
            Marks = copy.MapList(Marks);
        }

        protected internal override void Awake()
        {
            AwakeCount++;
            // True only if Inner was mapped before Awake, since the unmapped child would have the
            // template as its parent.
            InnerWasMappedAtAwake = Inner != null && Inner.Parent == GameObject;
        }
    }

    /// <summary>
    /// Builds "ball" with the child "face", a Linker on each, and one object outside the tree. Only
    /// the root's Linker is filled in, so copying also meets a Linker whose references are null.
    /// </summary>
    private static (GameObject Template, Linker Root, GameObject Child, GameObject Outside) BuildTemplate(Scene scene)
    {
        var outside = scene.CreateObject("outside");
        var template = scene.CreateTemplate("ball");
        template.Tag = "Ball";
        template.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var child = scene.CreateObject("face", template);
        child.Transform.LocalPosition = new Vector3(0f, 0f, -0.5f);
        var root = template.AddComponent<Linker>();
        var childLinker = child.AddComponent<Linker>();
        root.Inner = child;
        root.Sibling = childLinker;
        root.Outside = outside;
        // One mark lies inside the tree and one outside, so mapping has to decide for each
        // element.
        root.Marks = [child, outside];
        return (template, root, child, outside);
    }

    [Fact]
    public void CopyReferencesPointIntoTheCopyAndOutsideReferencesStay()
    {
        var scene = new Scene();
        var (template, original, child, outside) = BuildTemplate(scene);

        var copy = scene.Instantiate(template);
        var linker = copy.GetComponent<Linker>()!;
        var copiedChild = copy.Transform.Children.Single().GameObject;

        Assert.NotSame(original, linker);
        Assert.Same(copiedChild, linker.Inner);
        Assert.NotSame(child, linker.Inner);
        Assert.Same(copiedChild.GetComponent<Linker>(), linker.Sibling);
        Assert.Same(outside, linker.Outside);
        Assert.Equal([copiedChild, outside], linker.Marks);
        Assert.NotSame(original.Marks, linker.Marks);
        Assert.Equal("Ball", copy.Tag);
        Assert.Equal(new Vector3(2f, 2f, 2f), copy.Transform.LocalScale);
        // The child's local z of −0.5 is doubled by the copied root scale of 2, giving −1 in the
        // world.
        Assert.Equal(new Vector3(0f, 0f, -1f), copiedChild.Transform.Position);
    }

    [Fact]
    public void CopyWakesWithReferencesAlreadyRemappedAndTemplateNeverWakes()
    {
        var scene = new Scene();
        var (template, original, _, _) = BuildTemplate(scene);
        // Gives the template a frame in which it could wake; its AwakeCount must still be 0 at the
        // end.
        scene.Frame(1f / 60f);

        var copy = scene.Instantiate(template);
        scene.Frame(1f / 60f);

        var linker = copy.GetComponent<Linker>()!;
        Assert.Equal(1, linker.AwakeCount);
        Assert.True(linker.InnerWasMappedAtAwake);
        Assert.Equal(0, original.AwakeCount);
        Assert.False(template.ActiveInHierarchy);
    }

    [Fact]
    public void ChangingTheCopyLeavesTheTemplateAlone()
    {
        var scene = new Scene();
        var (template, original, child, _) = BuildTemplate(scene);

        var copy = scene.Instantiate(template, new Vector3(3f, -4f, 0f), Quaternion.Identity);
        // The child's position, the marks and the name are changed in the copy, and each is then
        // checked on the template.
        copy.Transform.Children[0].LocalPosition = Vector3.Zero;
        copy.GetComponent<Linker>()!.Marks.Clear();
        copy.Name = "changed";

        Assert.Equal(new Vector3(3f, -4f, 0f), copy.Transform.Position);
        Assert.Equal(Vector3.Zero, template.Transform.Position);
        Assert.Equal(new Vector3(0f, 0f, -0.5f), child.Transform.LocalPosition);
        Assert.Equal(2, original.Marks.Count);
        Assert.Equal("ball", template.Name);
    }

    [Fact]
    public void CopyUnderAParentTakesTheTemplateValuesAsLocal()
    {
        var scene = new Scene();
        var (template, _, _, _) = BuildTemplate(scene);
        var level = scene.CreateObject("level");
        level.Transform.Position = new Vector3(0f, -10f, 0f);

        // The template's position is zero and is taken as local, so under a level at y −10 the
        // copy lands at −10 instead of staying at the world's origin.
        var copy = scene.Instantiate(template, level);

        Assert.Same(level, copy.Parent);
        Assert.Equal(new Vector3(0f, -10f, 0f), copy.Transform.Position);
        Assert.DoesNotContain(copy, scene.Roots);
    }
}
