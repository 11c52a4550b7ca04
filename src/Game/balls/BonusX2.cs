using DigMerge.Engine.Objects;


namespace DigMerge.Game.Balls;

/// <summary>A one-use doubler that bobs while it waits for a ball.</summary>
public sealed class BonusX2 : Component
{
    public void Clear() => Scene.Tweens.Kill(Transform);

    protected override void Start() => BonusBobbing.Start(this);

    protected override void OnDestroy() => Clear();
}
