using DigMerge.Engine.Diagnostics;
using DigMerge.Game.Platform;
using DigMerge.Game.Sound;
using Raylib_cs;

namespace DigMerge.Desktop;

/// <summary>
/// The loudspeaker on Raylib's audio device, the one place where the game's sound meets
/// Raylib's. Every effect has a few voices of its own: a new request takes the voice that
/// started longest ago, so a burst of merges never piles up. The music loop streams from
/// memory; <see cref="Update"/> keeps its buffer filled and must run every frame.
/// </summary>
public sealed unsafe class RaylibSound : ISoundOutput, IDisposable
{
    /// <summary>Voices each effect may sound at once.</summary>
    public const int VOICES_PER_EFFECT = 4;

    /// <summary>Level of the effects (0 to 1).</summary>
    public const float EFFECTS_VOLUME = 0.8f;

    /// <summary>Level of the music under the effects (0 to 1).</summary>
    public const float MUSIC_VOLUME = 0.35f;

    /// <summary>Samples the music stream takes per refill (about 0.1 s): enough for a slow frame, small enough to start at once.</summary>
    private const int MUSIC_CHUNK_FRAMES = 4096;

    private readonly Sound[] effects;
    private readonly Sound[][] voices;
    private readonly int[] nextVoice;
    private readonly short[] music;
    private readonly short[] chunk = new short[MUSIC_CHUNK_FRAMES];
    private AudioStream musicStream;
    private int musicCursor;
    private bool isMusicPlaying;

    private RaylibSound()
    {
        var kinds = Enum.GetValues<SoundEffect>();
        effects = new Sound[kinds.Length];
        voices = new Sound[kinds.Length][];
        nextVoice = new int[kinds.Length];
        foreach (var kind in kinds)
        {
            var sound = LoadSound(Synth.ToPcm16(EffectSounds.Make(kind)));
            effects[(int)kind] = sound;
            voices[(int)kind] = new Sound[VOICES_PER_EFFECT];
            for (var v = 0; v < VOICES_PER_EFFECT; v++)
            {
                voices[(int)kind][v] = Raylib.LoadSoundAlias(sound);
                Raylib.SetSoundVolume(voices[(int)kind][v], EFFECTS_VOLUME);
            }
        }
        music = Synth.ToPcm16(MusicLoop.Make());
        Raylib.SetAudioStreamBufferSizeDefault(MUSIC_CHUNK_FRAMES);
        musicStream = Raylib.LoadAudioStream(Synth.SAMPLE_RATE, 16, 1);
        Raylib.SetAudioStreamVolume(musicStream, MUSIC_VOLUME);
    }

    /// <summary>
    /// Opens the default audio device and makes the sounds; without a device (a headless
    /// machine, a virtual screen) writes one line to <paramref name="log"/> and returns null,
    /// and the game plays silent.
    /// </summary>
    public static RaylibSound? Open(EngineLog log)
    {
        // Raylib reports a missing device in several lines of its own; one of ours says it all.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        AlsaMessages.HoldBackDuring(Raylib.InitAudioDevice);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Warning("Sound", "no audio device, the game plays silent");
            return null;
        }
        return new RaylibSound();
    }

    public void PlayEffect(SoundEffect effect, float pitch)
    {
        var kind = (int)effect;
        var voice = voices[kind][nextVoice[kind]];
        nextVoice[kind] = (nextVoice[kind] + 1) % VOICES_PER_EFFECT;
        Raylib.SetSoundPitch(voice, pitch);
        Raylib.PlaySound(voice);
    }

    public void StopEffects()
    {
        foreach (var kind in voices)
        {
            foreach (var voice in kind)
            {
                Raylib.StopSound(voice);
            }
        }
    }

    public void SetMusicPlaying(bool playing)
    {
        if (playing == isMusicPlaying)
        {
            return;
        }
        isMusicPlaying = playing;
        if (playing)
        {
            Raylib.PlayAudioStream(musicStream);
        }
        else
        {
            Raylib.StopAudioStream(musicStream);
        }
    }

    /// <summary>Refills the music stream's buffers from the loop, wrapping at its end; nothing while the music is off.</summary>
    public void Update()
    {
        while (isMusicPlaying && Raylib.IsAudioStreamProcessed(musicStream))
        {
            for (var i = 0; i < chunk.Length; i++)
            {
                chunk[i] = music[musicCursor];
                musicCursor = (musicCursor + 1) % music.Length;
            }
            fixed (short* data = chunk)
            {
                Raylib.UpdateAudioStream(musicStream, data, chunk.Length);
            }
        }
    }

    public void Dispose()
    {
        SetMusicPlaying(false);
        Raylib.UnloadAudioStream(musicStream);
        foreach (var kind in voices)
        {
            foreach (var voice in kind)
            {
                Raylib.UnloadSoundAlias(voice);
            }
        }
        foreach (var sound in effects)
        {
            Raylib.UnloadSound(sound);
        }
        Raylib.CloseAudioDevice();
    }

    private static Sound LoadSound(short[] pcm)
    {
        fixed (short* data = pcm)
        {
            // Raylib copies the samples into the sound's own buffer.
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = Synth.SAMPLE_RATE,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            return Raylib.LoadSoundFromWave(wave);
        }
    }
}
