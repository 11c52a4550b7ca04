namespace DigMerge.Game.Balls;

/// <summary>Marks an object that a bomb can blast out of the level.</summary>
public sealed class DestroyablePrefab : DigMerge.Engine.Objects.Component;
