using System.Numerics;
using DigMerge.Engine.Objects;

namespace DigMerge.Game.Balls;

/// <summary>The pieces of a broken block.</summary>
public sealed class BreakablePartsContainer : Component
{
    /// <summary>Force on every piece, away from the ball through the block's centre.</summary>
    public const float BREAK_FORCE = 20f;

    public List<BreakablePrefabPart> parts = new();

    public void ApplyForce(Vector3 ballPosition)
    {
        var away = Transform.Position - ballPosition;
        var direction = new Vector2(away.X, away.Y);
        direction = direction == Vector2.Zero ? Vector2.UnitY : Vector2.Normalize(direction);
        foreach (var part in parts)
        {
            part.rb?.AddForce(direction * BREAK_FORCE);
        }
    }

    protected override void OnCopied(TemplateCopy copy) => parts = new List<BreakablePrefabPart>();

    protected override void Awake() => GameObject.GetComponentsInChildren(parts, includeInactive: true);
}
