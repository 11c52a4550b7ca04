using DigMerge.Engine.Objects;
using DigMerge.Engine.Rendering;


namespace DigMerge.Game.Content;

/// <summary>Everything that gives a ball number its colour in one palette.</summary>
/// <param name="Face">The cube's colour.</param>
/// <param name="Label">The number's colour on that face.</param>
/// <param name="Icon">The number's picture for the interface.</param>
/// <param name="CollapseEffect">The merge burst template in the face's colour.</param>
public sealed record BallLook(Color Face, Color Label, Sprite Icon, GameObject CollapseEffect);
