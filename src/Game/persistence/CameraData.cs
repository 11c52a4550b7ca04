namespace DigMerge.Game.Persistence;

/// <summary>The main camera's pose in the snapshot.</summary>
public sealed class CameraData
{
    /// <summary>World position, in world units.</summary>
    public float x, y, z;

    /// <summary>World rotation as a unit quaternion.</summary>
    public float qX, qY, qZ, qW;
}
