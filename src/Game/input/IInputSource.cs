using DigMerge.Engine.Objects;


namespace DigMerge.Game.Input;

/// <summary>
/// Where a run's touches and keys come from: the mouse, the automatic player or a replay. It
/// talks to the game only through the calls a host makes on <see cref="Scene.Input"/>.
/// </summary>
public interface IInputSource
{
    /// <summary>
    /// Reports this frame's fingers and keys to the scene's input, before the frame runs, and
    /// returns the frame's length in real seconds: <paramref name="hostSeconds"/> unless the
    /// source dictates its own (a replay does).
    /// </summary>
    float BeforeFrame(Scene scene, float hostSeconds);

    /// <summary>Called after the frame ran, with the state it left.</summary>
    void AfterFrame(Scene scene)
    {
    }
}
