using System.Numerics;
using DigMerge.Engine.Objects;

namespace DigMerge.Engine.Rendering;

/// <summary>
/// A perspective camera. It looks along its object's local +z with local +y up; in the
/// left-handed world (x right, y up, z away from the viewer) a camera at negative z with no
/// rotation looks at the plane z = 0. Screen points are pixels of the game view with the
/// origin at the bottom left. The host draws through <see cref="ViewMatrix"/> and
/// <see cref="ProjectionMatrix"/>, the same ones the conversions here use, so a click lands
/// where the world is drawn.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view a new camera has, in degrees.</summary>
    public const float DEFAULT_FIELD_OF_VIEW_DEGREES = 60f;

    private const float MIN_FIELD_OF_VIEW_DEGREES = 1f;
    private const float MAX_FIELD_OF_VIEW_DEGREES = 179f;
    private const float DEGREES_TO_RADIANS = MathF.PI / 180f;

    private float fieldOfView = DEFAULT_FIELD_OF_VIEW_DEGREES;

    /// <summary>Vertical field of view in degrees, kept between 1 and 179.</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set => fieldOfView = Math.Clamp(value, MIN_FIELD_OF_VIEW_DEGREES, MAX_FIELD_OF_VIEW_DEGREES);
    }

    /// <summary>Distance in world units from the camera to the nearest drawn depth; positive.</summary>
    public float NearClipPlane { get; set; } = 0.3f;

    /// <summary>Distance in world units from the camera to the farthest drawn depth; beyond the near plane.</summary>
    public float FarClipPlane { get; set; } = 1000f;

    /// <summary>The colour the host fills the game view with before drawing the world.</summary>
    public Color BackgroundColor { get; set; } = new(0.11f, 0.13f, 0.18f);

    /// <summary>Width over height of the game view (<see cref="Scene.Screen"/>); 1 while the view is empty.</summary>
    public float Aspect
    {
        get
        {
            var screen = Scene.Screen;
            return screen.Width > 0 && screen.Height > 0 ? screen.Width / (float)screen.Height : 1f;
        }
    }

    /// <summary>
    /// Row-vector matrix from world points to camera space: x right, y up, z the distance in
    /// front of the camera along its view axis. The object's scale is ignored.
    /// </summary>
    public Matrix4x4 ViewMatrix =>
        Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Transform.Rotation));

    /// <summary>
    /// Row-vector matrix from camera space to clip space in OpenGL's convention: after the
    /// division by w, x and y run from −1 to 1 across the view (y up) and depth from −1 at the
    /// near plane to 1 at the far plane; w is the camera-space depth.
    /// </summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            var focal = FocalLength;
            var near = NearClipPlane;
            var far = FarClipPlane;
            return new Matrix4x4(
                focal / Aspect, 0f, 0f, 0f,
                0f, focal, 0f, 0f,
                0f, 0f, (far + near) / (far - near), 1f,
                0f, 0f, -2f * far * near / (far - near), 0f);
        }
    }

    /// <summary>The product of <see cref="ViewMatrix"/> and <see cref="ProjectionMatrix"/>: world to clip space.</summary>
    public Matrix4x4 ViewProjectionMatrix => ViewMatrix * ProjectionMatrix;

    /// <summary>Half the view's height at one world unit in front of the camera, in world units.</summary>
    private float HalfHeightAtUnitDistance => MathF.Tan(fieldOfView * 0.5f * DEGREES_TO_RADIANS);

    private float FocalLength => 1f / HalfHeightAtUnitDistance;

    /// <summary>
    /// The screen point of a world point: x and y in pixels from the bottom left of the game
    /// view, z its distance in front of the camera along the view axis (negative behind it).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        // The view step as ViewMatrix does it, but subtracting first: far down the shaft the
        // camera's large coordinates would otherwise cancel inside the matrix and lose pixels.
        var cameraSpace = Vector3.Transform(world - Transform.Position, Quaternion.Conjugate(Transform.Rotation));
        var clip = Vector4.Transform(new Vector4(cameraSpace, 1f), ProjectionMatrix);
        var screen = Scene.Screen;
        var x = (clip.X / clip.W + 1f) * 0.5f * screen.Width;
        var y = (clip.Y / clip.W + 1f) * 0.5f * screen.Height;
        return new Vector3(x, y, clip.W);
    }

    /// <summary>
    /// The world point seen at a screen point: x and y in pixels from the bottom left, z the
    /// distance in world units in front of the camera along its view axis.
    /// </summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var cameraSpace = ScreenToCameraDirection(new Vector2(screen.X, screen.Y)) * screen.Z;
        return Transform.Position + Vector3.Transform(cameraSpace, Transform.Rotation);
    }

    /// <summary>The ray from the near plane through the world points seen at a screen point; its direction has unit length.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var direction = Vector3.Transform(ScreenToCameraDirection(screen), Transform.Rotation);
        var origin = Transform.Position + direction * NearClipPlane;
        return new Ray(origin, Vector3.Normalize(direction));
    }

    protected internal override void Awake()
    {
        Scene.MainCamera ??= this;
    }

    protected internal override void OnDestroy()
    {
        if (Scene.MainCamera == this)
        {
            Scene.MainCamera = null;
        }
    }

    /// <summary>The camera-space point seen at a screen point one unit of view depth in front of the camera.</summary>
    private Vector3 ScreenToCameraDirection(Vector2 screen)
    {
        var view = Scene.Screen;
        var ndcX = view.Width > 0 ? screen.X / view.Width * 2f - 1f : 0f;
        var ndcY = view.Height > 0 ? screen.Y / view.Height * 2f - 1f : 0f;
        var halfHeight = HalfHeightAtUnitDistance;
        return new Vector3(ndcX * halfHeight * Aspect, ndcY * halfHeight, 1f);
    }
}
