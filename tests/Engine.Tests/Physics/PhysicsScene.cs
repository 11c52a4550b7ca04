using DigMerge.Engine.Objects;
using DigMerge.Engine.Physics;

namespace DigMerge.Engine.Tests.Physics;

/// <summary>Builds small physics set-ups and runs them frame by frame, as the game does.</summary>
internal static class PhysicsScene
{
    public const float FRAME = 1f / 60f;

    public static void Run(this Scene scene, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            scene.Frame(FRAME);
        }
    }

    /// <summary>A static polyline floor along y = <paramref name="height"/> from x = −5 to 5, in several segments.</summary>
    public static EdgeCollider2D Floor(Scene scene, float height = 0f, string name = "floor")
    {
        var edge = scene.CreateObject(name).AddComponent<EdgeCollider2D>();
        edge.SetPoints([new(-5f, height), new(-2f, height), new(0f, height), new(2f, height), new(5f, height)]);
        return edge;
    }

    public static Rigidbody2D Box(Scene scene, Vector2 position, float size = 1f, string name = "box")
    {
        var obj = scene.CreateObject(name);
        obj.Transform.Position = new Vector3(position, 0f);
        var body = obj.AddComponent<Rigidbody2D>();
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(size, size);
        return body;
    }

    public static Rigidbody2D Ball(Scene scene, Vector2 position, float radius = 0.5f, string name = "ball")
    {
        var obj = scene.CreateObject(name);
        obj.Transform.Position = new Vector3(position, 0f);
        var body = obj.AddComponent<Rigidbody2D>();
        obj.AddComponent<CircleCollider2D>().Radius = radius;
        return body;
    }

    /// <summary>A trigger circle; kinematic when asked, otherwise a static collider without a body.</summary>
    public static CircleCollider2D Trigger(Scene scene, Vector2 position, float radius, string name, bool kinematic = false)
    {
        var obj = scene.CreateObject(name);
        obj.Transform.Position = new Vector3(position, 0f);
        if (kinematic)
        {
            obj.AddComponent<Rigidbody2D>().IsKinematic = true;
        }
        var collider = obj.AddComponent<CircleCollider2D>();
        collider.Radius = radius;
        collider.IsTrigger = true;
        return collider;
    }

    public static Vector2 Position2D(this GameObject obj) => new(obj.Transform.Position.X, obj.Transform.Position.Y);
}

/// <summary>Writes down every contact enter step that reaches its object, with the other object's name.</summary>
internal sealed class ContactLog : Component
{
    public List<string> Entries { get; } = new();

    public int Count(string entry) => Entries.Count(e => e == entry);

    protected internal override void OnCollisionEnter2D(Collision2D collision) => Entries.Add($"hit {collision.GameObject.Name}");

    protected internal override void OnTriggerEnter2D(Collider2D other) => Entries.Add($"trigger {other.GameObject.Name}");
}
