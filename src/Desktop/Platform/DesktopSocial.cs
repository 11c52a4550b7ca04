using DigMerge.Game.Platform;


namespace DigMerge.Desktop;

/// <summary>The desktop's social service: remembers that it was set up and activated, nothing more.</summary>
public sealed class DesktopSocial : ISocialSdk
{
    public bool IsInitialized { get; private set; }

    public int Activations { get; private set; }

    public void Initialize(Action onInitialized)
    {
        IsInitialized = true;
        onInitialized();
    }

    public void ActivateApp() => Activations++;
}
