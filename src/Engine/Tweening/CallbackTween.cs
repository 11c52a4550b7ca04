namespace DigMerge.Engine.Tweening;

/// <summary>A sequence member of no length whose only effect is its completion callback.</summary>
internal sealed class CallbackTween : Tween
{
    internal CallbackTween(Action callback)
        : base(0f, null)
    {
        SetCompletionCallback(callback);
    }

    private protected override void OnStarted()
    {
    }

    private protected override void Traverse(double fromTime, double toTime, bool fire)
    {
    }
}
