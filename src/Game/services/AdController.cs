using DigMerge.Engine;

namespace DigMerge.Game;

/// <summary>The one component that talks to the ad service. For now it only notes that the service is ready.</summary>
public sealed class AdController : Component
{
    public static AdController? instance;

    public bool isInited;

    public void OnInited()
    {
        if (GameController.movieMode)
        {
            return;
        }
        isInited = true;
    }

    /// <summary>
    /// Shows a rewarded ad for <paramref name="reason"/> (the placement) if one is ready, then
    /// calls <paramref name="onSuccess"/> once when the reward is earned or <paramref name="onFail"/>
    /// once when it closes without one. No ad is ever ready yet: it logs so and calls neither.
    /// </summary>
    public void ShowRewarded(string reason, Action? onSuccess, Action? onFail) => Scene.Log.Write("Ad (rewarded) not ready");

    protected override void Awake() => instance = this;
}
