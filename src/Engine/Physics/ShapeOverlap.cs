using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace DigMerge.Engine.Physics;

/// <summary>
/// Whether two shape children overlap, by the library's own distance routine and with its
/// threshold, so that the answer is the library's to the bit. The library's overlap test builds
/// a new vertex array for both shapes on every call; this one fills arrays it keeps, one per
/// vertex count, so the engine's trigger test allocates nothing.
/// </summary>
internal sealed class ShapeOverlap
{
    private readonly AVector2[][] scratchA = CreateScratch();
    private readonly AVector2[][] scratchB = CreateScratch();

    /// <summary>True when child <paramref name="childA"/> of <paramref name="a"/> and child <paramref name="childB"/> of <paramref name="b"/> overlap, their skins included.</summary>
    internal bool Test(Shape a, int childA, ref AetherTransform transformA, Shape b, int childB, ref AetherTransform transformB)
    {
        var input = new DistanceInput
        {
            ProxyA = Proxy(a, childA, scratchA),
            ProxyB = Proxy(b, childB, scratchB),
            TransformA = transformA,
            TransformB = transformB,
            UseRadii = true,
        };
        Distance.ComputeDistance(out var output, out _, input);
        return output.Distance < 10f * Settings.Epsilon;
    }

    private static AVector2[][] CreateScratch()
    {
        var scratch = new AVector2[Settings.MaxPolygonVertices + 1][];
        for (var count = 0; count < scratch.Length; count++)
        {
            scratch[count] = new AVector2[count];
        }
        return scratch;
    }

    /// <summary>The shape child's support points and skin, as the library's proxy holds them.</summary>
    private static DistanceProxy Proxy(Shape shape, int child, AVector2[][] scratch)
    {
        AVector2[] points;
        switch (shape)
        {
            case CircleShape circle:
                points = scratch[1];
                points[0] = circle.Position;
                break;
            case PolygonShape polygon:
                var vertices = polygon.Vertices;
                points = scratch[vertices.Count];
                vertices.CopyTo(points);
                break;
            case ChainShape chain:
                points = scratch[2];
                points[0] = chain.Vertices[child];
                points[1] = chain.Vertices[child + 1 < chain.Vertices.Count ? child + 1 : 0];
                break;
            case EdgeShape edge:
                points = scratch[2];
                points[0] = edge.Vertex1;
                points[1] = edge.Vertex2;
                break;
            default:
                throw new NotSupportedException($"No overlap test for {shape.ShapeType} shapes.");
        }
        var proxy = default(DistanceProxy);
        ProxyVertices(ref proxy) = points;
        ProxyRadius(ref proxy) = shape.Radius;
        return proxy;
    }

    // The proxy's fields are the library's internals; its public constructor is what allocates.
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "Vertices")]
    private static extern ref AVector2[] ProxyVertices(ref DistanceProxy proxy);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "Radius")]
    private static extern ref float ProxyRadius(ref DistanceProxy proxy);
}
