namespace DigMerge.Game.Persistence;

/// <summary>One ball of the snapshot: number, activity, pose and motion.</summary>
public sealed class BallData
{
    /// <summary>A power of two from 2 to 33554432.</summary>
    public int number;

    public bool isActive;

    /// <summary>World position, in world units.</summary>
    public float x, y, z;

    /// <summary>World rotation as a unit quaternion.</summary>
    public float qX, qY, qZ, qW;

    /// <summary>Linear velocity, in units per second.</summary>
    public float vx, vy;

    /// <summary>Angular velocity, in degrees per second (counter-clockwise positive).</summary>
    public float angularV;
}
