/*
 * Checks that rotation tweens take the intended path and end exactly on the target. Fast mode must
 * follow the shortest arc between two orientations, while FastBeyond360 must turn through the full
 * angles given. Progress is measured with Angle, which ignores the sign of the quaternions because
 * q and -q are the same orientation. The end is compared exactly with what Directly reads back
 * from a transform set to the same rotation.
 */
using DigMerge.Engine.Objects;
using DigMerge.Engine.Tweening;
using static DigMerge.Engine.Tests.Tweening.TweenTestKit;

namespace DigMerge.Engine.Tests.Tweening;

public sealed class RotationTweenTests
{
    private const float DEGREES_PER_RADIAN = 180f / MathF.PI;

    /// <summary>
    /// The first two rows cross the 0/360 seam: from 0 to 350 degrees the way is 10 degrees back,
    /// not 350 forward. The others turn about several axes at once, where interpolating the Euler
    /// angles one by one would leave the arc.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, 0f, 0f, 350f)]
    [InlineData(0f, 0f, 350f, 0f, 0f, 10f)]
    [InlineData(0f, 0f, 0f, 180f, 180f + 37f, 180f + 301f)]
    [InlineData(15f, 40f, 200f, 180f, 180f + 300f, 180f + 20f)]
    public void FastRotationTurnsTheShortestWay(float fromX, float fromY, float fromZ, float toX, float toY, float toZ)
    {
        var scene = NewScene();
        var transform = NewTransform(scene, Vector3.Zero);
        transform.EulerAnglesDegrees = new Vector3(fromX, fromY, fromZ);
        var start = transform.Rotation;
        var end = EulerAngles.ToQuaternion(new Vector3(toX, toY, toZ));
        var arc = Angle(start, end);
        scene.Tweens.Rotate(transform, new Vector3(toX, toY, toZ), 1.5f, RotateMode.Fast).SetEase(Ease.InOutQuad);

        var travelled = 0f;
        // The frames have to outlast the 1.5 s tween, because the exact landing is asserted right
        // after the loop.
        for (var frame = 0; frame < 95; frame++)
        {
            scene.Frame(FRAME);
            var current = transform.Rotation;
            // On the short arc, the way done and the way left add up to the whole arc.
            AssertClose(arc, Angle(start, current) + Angle(current, end), 0.05f);
            // The distance from the start may only grow, apart from rounding; this catches a
            // detour or a swing back that ends at the right place.
            Assert.True(Angle(start, current) >= travelled - 0.01f, "the rotation went back");
            travelled = Angle(start, current);
        }

        Assert.True(arc <= 180f);
        Assert.Equal(Directly(scene, end), transform.Rotation);
    }

    [Fact]
    public void FastBeyond360SpinsThroughEveryAngleGiven()
    {
        var scene = NewScene();
        var transform = NewTransform(scene, Vector3.Zero);
        scene.Tweens.Rotate(transform, new Vector3(0f, 0f, 720f), 1f, RotateMode.FastBeyond360).SetEase(Ease.Linear);

        Run(scene, 0.25f);
        // At 720 degrees a second, 0.25 s gives 180 degrees. At 0.75 s it is 540, which reads as
        // 180 again. A shortest-way turn would not move at all, since 720 degrees is the same
        // orientation as 0.
        AssertClose(180f, transform.EulerAnglesDegrees.Z, 0.5f);
        Run(scene, 0.5f);
        AssertClose(180f, transform.EulerAnglesDegrees.Z, 0.5f);

        Run(scene, 0.3f);
        Assert.Equal(Directly(scene, EulerAngles.ToQuaternion(new Vector3(0f, 0f, 720f))), transform.Rotation);
    }

    [Fact]
    public void RotatesAndMovesAtOnceAndBothLandExactly()
    {
        var scene = NewScene();
        var transform = NewTransform(scene, new Vector3(0.3f, -1.1f, 0f));
        var angles = new Vector3(180f, 180f + 73f, 180f + 211f);
        var done = 0;
        // Both tweens drive the same transform, so neither may cancel the other or write over its
        // part of the state. The counter shows that both completed.
        scene.Tweens.Rotate(transform, angles, 1.5f, RotateMode.Fast).OnComplete(() => done++);
        scene.Tweens.Move(transform, new Vector3(-2.7f, 4.4f, 0f), 1.5f).OnComplete(() => done++);

        Run(scene, 1.6f);

        Assert.Equal(2, done);
        Assert.Equal(new Vector3(-2.7f, 4.4f, 0f), transform.Position);
        Assert.Equal(Directly(scene, EulerAngles.ToQuaternion(angles)), transform.Rotation);
    }

    /// <summary>Angle in degrees between two orientations, whatever the sign of the quaternions.</summary>
    private static float Angle(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(a, b)), 0f, 1f)) * DEGREES_PER_RADIAN;

    /// <summary>The rotation a transform holds when set straight to <paramref name="rotation"/>.</summary>
    private static Quaternion Directly(Scene scene, Quaternion rotation)
    {
        // A second transform takes the rotation through the same setter and getter, so whatever
        // these do to the quaternion affects both sides of the exact comparison.
        var reference = NewTransform(scene, Vector3.Zero);
        reference.Rotation = rotation;
        return reference.Rotation;
    }
}
