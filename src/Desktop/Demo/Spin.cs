using System.Numerics;
using DigMerge.Engine;

namespace DigMerge.Desktop;

/// <summary>Turns its object steadily about its own axes, so the demo shows the light moving over the faces.</summary>
public sealed class Spin : Component
{
    /// <summary>Turn per second of game time about the local x, y and z axes, in degrees.</summary>
    public Vector3 DegreesPerSecond { get; set; }

    protected override void Update()
    {
        var step = EulerAngles.ToQuaternion(DegreesPerSecond * Scene.Time.DeltaTime);
        Transform.LocalRotation = Quaternion.Concatenate(step, Transform.LocalRotation);
    }
}
