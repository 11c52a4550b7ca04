/*
 * Checks the conversions between Euler angles in degrees and quaternions, and how a transform
 * combines with its parent's. Results are compared with a small tolerance, because they pass
 * through float trigonometry.
 */
using DigMerge.Engine.Objects;

namespace DigMerge.Engine.Tests.Objects;

public sealed class TransformTests
{
    [Theory]
    [InlineData(0f, 0f, 90f)]
    [InlineData(30f, 0f, 0f)]
    [InlineData(0f, 45f, 0f)]
    [InlineData(10f, 200f, 300f)]
    [InlineData(180f, 180f, 250f)]
    public void EulerAnglesRoundTripThroughQuaternions(float x, float y, float z)
    {
        var q = EulerAngles.ToQuaternion(new Vector3(x, y, z));
        // Compares rotations, not angles, because different angles can describe the same rotation.
        var back = EulerAngles.ToQuaternion(EulerAngles.FromQuaternion(q));

        // A quaternion and its negative are the same rotation, hence the absolute value; equal
        // rotations give a dot product of 1.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.99999f, $"{q} came back as {back}");
    }

    [Fact]
    public void ZAngleTurnsXTowardY()
    {
        var rotated = Vector3.Transform(Vector3.UnitX, EulerAngles.AboutZ(90f));

        Assert.Equal(0f, rotated.X, 5);
        Assert.Equal(1f, rotated.Y, 5);
    }

    [Fact]
    public void WorldValuesFollowTheParentAndSurviveReparenting()
    {
        var scene = new Scene();
        var parent = scene.CreateObject("parent");
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        parent.Transform.Rotation = EulerAngles.AboutZ(90f);
        parent.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var child = scene.CreateObject("child", parent);

        child.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        // The local (1, 0, 0) is scaled to (2, 0, 0), turned by 90° to (0, 2, 0) and then moved by
        // 10 along x.
        AssertClose(new Vector3(10f, 2f, 0f), child.Transform.Position);
        AssertClose(Vector3.UnitY, child.Transform.Right);
        AssertClose(-Vector3.UnitX, child.Transform.Up);

        // Detaching keeps the world position and rotation, so the local values have to take over
        // the parent's share.
        child.Transform.SetParent(null);
        AssertClose(new Vector3(10f, 2f, 0f), child.Transform.Position);
        AssertClose(-Vector3.UnitX, child.Transform.Up);
    }

    [Fact]
    public void ParentingUnderOwnDescendantIsRefused()
    {
        var scene = new Scene();
        var parent = scene.CreateObject("parent");
        var child = scene.CreateObject("child", parent);

        // Accepting this would close a loop, and a walk up the parents would never reach a root.
        Assert.Throws<InvalidOperationException>(() => parent.Transform.SetParent(child.Transform));
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
