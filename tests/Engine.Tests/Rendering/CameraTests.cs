/*
 * Verifies the camera's conversions between screen and world, its picking rays, its projection
 * depth and the choice of main camera. MakeCamera builds a scene with a given pose and view size,
 * and ScreenSamples supplies points whose z is the distance in front of the camera. The pose
 * theories check that the conversions agree with each other. The sand plane and clip plane tests
 * compare with values worked out by hand, so a mistake shared by both directions would still be
 * noticed.
 */
using DigMerge.Engine.Objects;
using DigMerge.Engine.Rendering;

namespace DigMerge.Engine.Tests.Rendering;

public sealed class CameraTests
{
    private const float TOLERANCE = 1e-3f;

    /// <summary>How far, in pixels, a screen point may drift on its way through the world and back.</summary>
    private const float MAX_PIXEL_ERROR = 0.02f;

    /// <summary>A camera pose and view: position, Euler angles in degrees, vertical field of view, view size in pixels.</summary>
    public static TheoryData<Vector3, Vector3, float, int, int> Poses => new()
    {
        { new Vector3(0f, 0f, -20f), Vector3.Zero, 60f, 540, 960 },
        { new Vector3(3f, -42f, -15f), new Vector3(10f, -20f, 15f), 45f, 540, 960 },
        { new Vector3(-1f, 2f, 5f), new Vector3(-35f, 160f, -70f), 90f, 1280, 720 },
    };

    private static Camera MakeCamera(Vector3 position, Vector3 degrees, float fieldOfView, int width, int height)
    {
        var scene = new Scene();
        scene.Screen.Width = width;
        scene.Screen.Height = height;
        var obj = scene.CreateObject("camera");
        obj.Transform.Position = position;
        obj.Transform.LocalEulerAngles = degrees;
        // The field of view is set on the component before it is added, so the camera joins the
        // scene with its final view angle.
        var camera = obj.AddComponent(new Camera { FieldOfView = fieldOfView });
        scene.Begin();
        return camera;
    }

    /// <summary>
    /// Yields the centre, two opposite corners and one lopsided point at each distance. For 540 ×
    /// 960 the last is (70.2, 835.2), where swapped or flipped axes would show.
    /// </summary>
    private static IEnumerable<Vector3> ScreenSamples(int width, int height)
    {
        foreach (var DISTANCE in new[] { 0.5f, 7f, 20f, 140f })
        {
            yield return new Vector3(width / 2f, height / 2f, DISTANCE);
            yield return new Vector3(0f, 0f, DISTANCE);
            yield return new Vector3(width, height, DISTANCE);
            yield return new Vector3(width * 0.13f, height * 0.87f, DISTANCE);
        }
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance, string what)
    {
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"{what}: expected {expected}, got {actual}");
    }

    [Theory]
    [MemberData(nameof(Poses))]
    public void ScreenPointsComeBackFromTheWorldPointsTheyShow(Vector3 position, Vector3 degrees, float fieldOfView, int width, int height)
    {
        var camera = MakeCamera(position, degrees, fieldOfView, width, height);

        foreach (var screen in ScreenSamples(width, height))
        {
            var world = camera.ScreenToWorldPoint(screen);
            var back = camera.WorldToScreenPoint(world);
            // Float rounding of the world point alone: a click lands well within a pixel.
            var pixelsOff = Vector2.Distance(new Vector2(screen.X, screen.Y), new Vector2(back.X, back.Y));
            Assert.True(pixelsOff < MAX_PIXEL_ERROR, $"screen {screen} came back {pixelsOff} px off through world {world}");
            // The depth tolerance grows with distance because float error does: 0.0005 at 0.5
            // units, 0.14 at 140.
            Assert.Equal(screen.Z, back.Z, TOLERANCE * screen.Z);
        }
    }

    [Theory]
    [MemberData(nameof(Poses))]
    public void RayThroughAScreenPointPassesThroughEveryWorldPointSeenThere(Vector3 position, Vector3 degrees, float fieldOfView, int width, int height)
    {
        var camera = MakeCamera(position, degrees, fieldOfView, width, height);

        foreach (var screen in ScreenSamples(width, height))
        {
            var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
            var world = camera.ScreenToWorldPoint(screen);
            Assert.Equal(1f, ray.Direction.Length(), 4);
            // As the direction has unit length, the dot product is the distance along the ray to
            // the point nearest the world point. If the ray is right, that nearest point is the
            // world point itself.
            var along = Vector3.Dot(world - ray.Origin, ray.Direction);
            Assert.True(along > 0f, $"the point seen at {screen} lies behind the ray's start");
            // The tolerance scales with depth but never falls below 0.001, so the closest samples
            // are not held to a stricter limit than floats can meet.
            AssertNear(world, ray.GetPoint(along), TOLERANCE * Math.Max(1f, screen.Z), $"ray through {screen}");
        }
    }

    [Theory]
    [MemberData(nameof(Poses))]
    public void ThePointStraightAheadIsDrawnAtTheCentreOfTheView(Vector3 position, Vector3 degrees, float fieldOfView, int width, int height)
    {
        var camera = MakeCamera(position, degrees, fieldOfView, width, height);
        const float DISTANCE = 12f;

        var ahead = camera.Transform.Position + camera.Transform.Forward * DISTANCE;

        // The z of a screen point is its distance along the view direction, so 12 units ahead must
        // come back as 12.
        AssertNear(new Vector3(width / 2f, height / 2f, DISTANCE), camera.WorldToScreenPoint(ahead), TOLERANCE, "straight ahead");
    }

    [Fact]
    public void TheViewsEdgesAtTheSandPlaneFollowTheFieldOfViewAndAspect()
    {
        // The demo's and the game's set-up: 20 units in front of the sand, 60° vertical view, portrait 540 × 960.
        var camera = MakeCamera(new Vector3(0f, 0f, -20f), Vector3.Zero, 60f, 540, 960);
        // Half of the 60° view is 30°, so the half height is 20 × tan 30° ≈ 11.547, and the half
        // width is that × 540 / 960 ≈ 6.495.
        var halfHeight = 20f * MathF.Tan(MathF.PI / 6f);
        var halfWidth = halfHeight * 540f / 960f;

        // Screen y runs upwards: pixel (0, 0) is the bottom left corner and (540, 960) the top
        // right.
        AssertNear(new Vector3(-halfWidth, -halfHeight, 0f), camera.ScreenToWorldPoint(new Vector3(0f, 0f, 20f)), TOLERANCE, "bottom left");
        AssertNear(new Vector3(halfWidth, halfHeight, 0f), camera.ScreenToWorldPoint(new Vector3(540f, 960f, 20f)), TOLERANCE, "top right");
        AssertNear(new Vector3(540f, 480f, 20f), camera.WorldToScreenPoint(new Vector3(halfWidth, 0f, 0f)), TOLERANCE, "right edge");
    }

    [Fact]
    public void ProjectionPutsTheNearAndFarPlanesAtTheEndsOfTheDepthRange()
    {
        var camera = MakeCamera(new Vector3(0f, 0f, -20f), Vector3.Zero, 60f, 540, 960);
        camera.NearClipPlane = 0.5f;
        camera.FarClipPlane = 80f;

        // The unrotated camera sits at z = -20 and looks along +z, so adding the distance to -20
        // places the point that far ahead. Dividing by W turns clip space into the final depth.
        float Depth(float DISTANCE)
        {
            var clip = Vector4.Transform(new Vector4(0.3f, -0.2f, -20f + DISTANCE, 1f), camera.ViewProjectionMatrix);
            return clip.Z / clip.W;
        }

        // The near plane at 0.5 must land on -1 and the far plane at 80 on 1, so the depth range
        // is -1 to 1 and not 0 to 1.
        Assert.Equal(-1f, Depth(0.5f), 4);
        Assert.Equal(1f, Depth(80f), 4);
        Assert.True(Depth(10f) < Depth(20f), "farther points must get a larger depth");
    }

    [Fact]
    public void TheFirstCameraToWakeBecomesTheMainCameraUntilDestroyed()
    {
        var scene = new Scene();
        var first = scene.CreateObject("first").AddComponent<Camera>();
        var second = scene.CreateObject("second").AddComponent<Camera>();
        scene.Frame(1f / 60f);
        Assert.Same(first, scene.MainCamera);

        first.GameObject.Destroy();
        scene.Frame(1f / 60f);
        // The second camera is still alive here, yet it is not promoted: destroying the main
        // camera leaves the scene without one.
        Assert.Null(scene.MainCamera);
        _ = second;
    }
}
