using System.Numerics;
using DigMerge.Engine.Objects;

namespace DigMerge.Engine.Tweening;

/// <summary>Tween builders for transforms; the transform is each tween's target.</summary>
public static class TransformTweens
{
    /// <summary>Moves the world position to <paramref name="to"/>.</summary>
    public static Tween Move(this TweenRunner tweens, Transform transform, Vector3 to, float duration) =>
        tweens.To(() => transform.Position, value => transform.Position = value, to, duration, transform);

    /// <summary>Moves the position relative to the parent to <paramref name="to"/>.</summary>
    public static Tween MoveLocal(this TweenRunner tweens, Transform transform, Vector3 to, float duration) =>
        tweens.To(() => transform.LocalPosition, value => transform.LocalPosition = value, to, duration, transform);

    /// <summary>Scales the local scale to <paramref name="to"/>.</summary>
    public static Tween Scale(this TweenRunner tweens, Transform transform, Vector3 to, float duration) =>
        tweens.To(() => transform.LocalScale, value => transform.LocalScale = value, to, duration, transform);

    /// <summary>Scales the local scale to <paramref name="to"/> on every axis.</summary>
    public static Tween Scale(this TweenRunner tweens, Transform transform, float to, float duration) =>
        tweens.Scale(transform, new Vector3(to), duration);

    /// <summary>Turns the world rotation to the Euler angles <paramref name="eulerTo"/> (degrees) the way <paramref name="mode"/> says.</summary>
    public static Tween Rotate(this TweenRunner tweens, Transform transform, Vector3 eulerTo, float duration, RotateMode mode = RotateMode.Fast) =>
        mode == RotateMode.Fast
            ? tweens.Rotate(transform, EulerAngles.ToQuaternion(eulerTo), duration)
            : tweens.To(() => transform.EulerAnglesDegrees, value => transform.EulerAnglesDegrees = value, eulerTo, duration, transform);

    /// <summary>Turns the world rotation to <paramref name="to"/> the shortest way.</summary>
    public static Tween Rotate(this TweenRunner tweens, Transform transform, Quaternion to, float duration) =>
        tweens.To(() => transform.Rotation, value => transform.Rotation = value, to, duration, transform);
}
