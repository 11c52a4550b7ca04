namespace DigMerge.Game;

/// <summary>Marks the finger-following trigger that sets balls in motion.</summary>
public sealed class BallActivatorPrefab : DigMerge.Engine.Component;
