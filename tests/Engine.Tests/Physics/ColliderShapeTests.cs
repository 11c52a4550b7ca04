/*
 * Checks that collider shapes follow what code asks of them: new points, each kind of shape
 * resting at its lowest point, and a collider moved along with its object. Most is judged by where
 * a falling body comes to rest, so the expected heights are the surface height plus the distance
 * from the body's origin to its underside. The scenes run long enough for the body to settle
 * before its height is read.
 */
using DigMerge.Engine.Objects;
using DigMerge.Engine.Physics;

namespace DigMerge.Engine.Tests.Physics;

[Collection(nameof(PhysicsCollection))]
public sealed class ColliderShapeTests
{
    [Fact]
    public void SettingPointsRebuildsOnlyThatColliderAndDropsSegmentsShorterThanFiveMillimetres()
    {
        var scene = new Scene();
        var block = scene.CreateObject("block");
        var reshaped = block.AddComponent<EdgeCollider2D>();
        reshaped.SetPoints([new(0f, 0f), new(1f, 0f)]);
        var untouched = block.AddComponent<EdgeCollider2D>();
        untouched.SetPoints([new(0f, 1f), new(1f, 1f)]);
        scene.Frame(PhysicsScene.FRAME);
        var untouchedFixture = untouched.Fixtures.Single();

        reshaped.SetPoints([new(0f, 0f), new(0.002f, 0f), new(1f, 0f), new(1.004f, 0.001f), new(2f, 0f)]);

        // The same fixture object must remain, which shows that reshaping one collider does not
        // rebuild its neighbour on the same object.
        Assert.Same(untouchedFixture, untouched.Fixtures.Single());
        var chain = Assert.IsType<nkast.Aether.Physics2D.Collision.Shapes.ChainShape>(reshaped.Fixtures.Single().Shape);
        // The steps from 0 to 0.002 and from 1 to about 1.004 are under 0.005, so two of the five
        // points go. Points still returns all five as they were set.
        Assert.Equal(3, chain.Vertices.Count);
        Assert.Equal(5, reshaped.Points.Count);
    }

    [Fact]
    public void DiggingTheSandFromUnderARestingBallLetsItFallWithoutANewEnterWhileItRests()
    {
        var scene = new Scene();
        var sand = PhysicsScene.Floor(scene, height: 0f);
        var sandLog = sand.GameObject.AddComponent<ContactLog>();
        var ball = PhysicsScene.Ball(scene, new Vector2(0f, 1f), 0.5f);
        scene.Run(60);

        // Reshaping the sand elsewhere keeps the resting contact going.
        sand.SetPoints([new(-5f, 0f), new(-3f, 0f), new(-2.5f, -0.5f), new(-2f, 0f), new(5f, 0f)]);
        scene.Run(10);
        Assert.Equal(["hit ball"], sandLog.Entries);
        Assert.Equal(0.5f, ball.Transform.Position.Y, 0.02f);

        // A hole under the ball: it drops into it.
        sand.SetPoints([new(-5f, 0f), new(-1f, 0f), new(-1f, -3f), new(1f, -3f), new(1f, 0f), new(5f, 0f)]);
        scene.Run(90);
        // The hole's bottom at −3 plus the radius of 0.5.
        Assert.Equal(-2.5f, ball.Transform.Position.Y, 0.02f);
    }

    /// <summary>
    /// The number is the height of the object's origin at rest on a floor at 0, that is, how far
    /// the shape reaches below its origin. The circle offset by −0.5 with radius 0.5 reaches 1
    /// down; the triangle's base lies at −0.5, so it rests at 0.5.
    /// </summary>
    public static TheoryData<string, Func<GameObject, Collider2D>, float> RestingHeights => new()
    {
        { "circle r 0.5", o => o.AddComponent<CircleCollider2D>(), 0.5f },
        { "circle offset down", o => { var c = o.AddComponent<CircleCollider2D>(); c.Offset = new Vector2(0f, -0.5f); return c; }, 1f },
        { "box 1 x 2", o => { var b = o.AddComponent<BoxCollider2D>(); b.Size = new Vector2(1f, 2f); return b; }, 1f },
        { "triangle", o => { var p = o.AddComponent<PolygonCollider2D>(); p.SetPoints([new(-1f, -0.5f), new(1f, -0.5f), new(0f, 1f)]); return p; }, 0.5f },
        { "concave L", o => { var p = o.AddComponent<PolygonCollider2D>(); p.SetPoints([new(-1f, -1f), new(1f, -1f), new(1f, -0.5f), new(-0.5f, -0.5f), new(-0.5f, 1f), new(-1f, 1f)]); return p; }, 1f },
    };

    [Theory]
    [MemberData(nameof(RestingHeights))]
    public void EveryShapeRestsOnTheFloorAtItsLowestPoint(string shape, Func<GameObject, Collider2D> addCollider, float restingY)
    {
        var scene = new Scene();
        PhysicsScene.Floor(scene, height: 0f);
        var obj = scene.CreateObject(shape);
        obj.Transform.Position = new Vector3(0f, 3f, 0f);
        // Keeps the shape upright; if it tipped over, another point would be the lowest and the
        // height would differ.
        obj.AddComponent<Rigidbody2D>().FreezeRotation = true;
        addCollider(obj);

        scene.Run(180);

        Assert.Equal(restingY, obj.Transform.Position.Y, 0.03f);
    }

    [Fact]
    public void StaticColliderFollowsItsObjectWhenCodeMovesIt()
    {
        var scene = new Scene();
        var shelf = scene.CreateObject("shelf");
        // The shelf has no rigid body and so stays put. Its top is at 0.1, half its thickness, and
        // the ball of radius 0.4 rests at 0.5.
        shelf.AddComponent<BoxCollider2D>().Size = new Vector2(4f, 0.2f);
        var ball = PhysicsScene.Ball(scene, new Vector2(0f, 1f), 0.4f);
        scene.Run(60);
        Assert.Equal(0.5f, ball.Transform.Position.Y, 0.02f);

        // The move must reach the collider and leave the ball without support; it lands again at
        // −2 + 0.1 + 0.4 = −1.5.
        shelf.Transform.Position = new Vector3(0f, -2f, 0f);
        shelf.Transform.EulerAnglesDegrees = new Vector3(0f, 0f, 0f);
        scene.Run(90);

        Assert.Equal(-1.5f, ball.Transform.Position.Y, 0.02f);
    }
}
