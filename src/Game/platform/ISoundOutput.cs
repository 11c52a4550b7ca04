using DigMerge.Game.Sound;

namespace DigMerge.Game.Platform;

/// <summary>
/// The host's loudspeaker: plays the effects and the music loop the game asks for. Without an
/// audio device it stays silent; it never throws.
/// </summary>
public interface ISoundOutput
{
    /// <summary>Starts one voice of <paramref name="effect"/> at <paramref name="pitch"/> (1 = as made, 2 = an octave up).</summary>
    void PlayEffect(SoundEffect effect, float pitch);

    /// <summary>Cuts every effect that is still sounding.</summary>
    void StopEffects();

    /// <summary>Starts (true) or stops (false) the music loop; asking twice for the same changes nothing.</summary>
    void SetMusicPlaying(bool playing);
}
