namespace DigMerge.Engine.Tests.Physics;

/// <summary>
/// Physics tests run one at a time: the physics library keeps a static scratch edge for polyline
/// contacts, so two worlds stepping on different threads disturb each other's results.
/// </summary>
[CollectionDefinition(nameof(PhysicsCollection), DisableParallelization = true)]
public sealed class PhysicsCollection
{
}
