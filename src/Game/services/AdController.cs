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

    protected override void Awake() => instance = this;
}
