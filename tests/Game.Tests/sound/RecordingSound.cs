using DigMerge.Game.Platform;
using DigMerge.Game.Sound;

namespace DigMerge.Game.Tests.sound;

/// <summary>A loudspeaker that writes down what it is asked to play, in order.</summary>
public sealed class RecordingSound : ISoundOutput
{
    public List<(SoundEffect Effect, float Pitch)> Played { get; } = new();

    /// <summary>Every change of the music asked for, in order.</summary>
    public List<bool> MusicChanges { get; } = new();

    public int Stops { get; private set; }

    public bool IsMusicPlaying => MusicChanges.Count > 0 && MusicChanges[^1];

    public IEnumerable<SoundEffect> Effects => Played.Select(p => p.Effect);

    public void PlayEffect(SoundEffect effect, float pitch) => Played.Add((effect, pitch));

    public void StopEffects() => Stops++;

    public void SetMusicPlaying(bool playing) => MusicChanges.Add(playing);
}
