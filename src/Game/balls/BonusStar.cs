using DigMerge.Engine.Objects;


namespace DigMerge.Game.Balls;

/// <summary>Starts a star fall from its spawn points; bobs while it waits for a ball.</summary>
public sealed class BonusStar : Component
{
    /// <summary>Where the star fall drops its balls, in list order.</summary>
    public List<Transform> spawnPoints = new();

    public void Clear() => Scene.Tweens.Kill(Transform);

    protected override void OnCopied(TemplateCopy copy) => spawnPoints = copy.MapList(spawnPoints);

    protected override void Start() => BonusBobbing.Start(this);

    protected override void OnDestroy() => Clear();
}
