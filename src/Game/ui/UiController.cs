namespace DigMerge.Game;

/// <summary>Opens the windows on their events. The windows arrive with the interface.</summary>
public sealed class UiController : DigMerge.Engine.Component;
