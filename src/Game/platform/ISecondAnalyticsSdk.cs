namespace DigMerge.Game.Platform;

/// <summary>The second analytics service: only initialised at launch; the game reports nothing to it.</summary>
public interface ISecondAnalyticsSdk
{
    void Initialize();
}
