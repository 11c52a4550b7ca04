using System.Numerics;
using DigMerge.Game.Balls;

namespace DigMerge.Game.Autoplay;

/// <summary>A ball as the player sees it: where it is, its number, whether it moves with the others, how fast it goes.</summary>
/// <param name="Ball">The ball itself, to recognise it in later looks.</param>
/// <param name="Position">World position on the sand's plane.</param>
/// <param name="Number">The number on its face.</param>
/// <param name="IsActive">Set in motion: the camera follows the lowest of these.</param>
/// <param name="Speed">World units per second.</param>
public readonly record struct SeenBall(BallPrefab Ball, Vector2 Position, int Number, bool IsActive, float Speed);
