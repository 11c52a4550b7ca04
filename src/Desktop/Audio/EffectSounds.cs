using DigMerge.Game.Sound;


namespace DigMerge.Desktop;

/// <summary>
/// The recipe of every effect, made in code at start: short, soft-edged and pitched so that the
/// frequent ones (digging, merging) stay pleasant when they repeat. The merge sound is made at
/// the pitch of a 4; the mixer raises it with the number.
/// </summary>
public static class EffectSounds
{
    /// <summary>No effect peaks above this level, so several voices together do not clip.</summary>
    public const float PEAK = 0.6f;

    /// <summary>The samples of <paramref name="effect"/> at <see cref="Synth.SAMPLE_RATE"/>.</summary>
    public static float[] Make(SoundEffect effect)
    {
        var samples = effect switch
        {
            SoundEffect.Dig => Dig(),
            SoundEffect.Merge => Merge(),
            SoundEffect.Gate => Gate(),
            SoundEffect.Jumper => Jumper(),
            SoundEffect.Break => Break(),
            SoundEffect.Bonus => Bonus(),
            SoundEffect.Bomb => Bomb(),
            SoundEffect.Spawn => Spawn(),
            _ => throw new ArgumentOutOfRangeException(nameof(effect), effect, "no recipe"),
        };
        Synth.LimitPeak(samples, PEAK);
        return samples;
    }

    /// <summary>A soft scrape of sand: dull noise with a small thud under it.</summary>
    private static float[] Dig()
    {
        var s = Synth.Silence(0.09f);
        Synth.AddNoise(s, 0f, 0.09f, 2200f, 900f, 0.5f, 0.004f, 0.025f, seed: 11);
        Synth.AddTone(s, 0f, 0.06f, 150f, 90f, 0.25f, 0.002f, 0.02f);
        return s;
    }

    /// <summary>A round pop with a touch of octave shimmer (C5).</summary>
    private static float[] Merge()
    {
        var s = Synth.Silence(0.26f);
        Synth.AddTone(s, 0f, 0.26f, 523f, 587f, 0.6f, 0.003f, 0.06f, brightness: 0.4f);
        Synth.AddTone(s, 0.012f, 0.15f, 1046f, 1108f, 0.18f, 0.002f, 0.035f);
        return s;
    }

    /// <summary>Two rising chime notes (E5, A5).</summary>
    private static float[] Gate()
    {
        var s = Synth.Silence(0.32f);
        Synth.AddTone(s, 0f, 0.16f, 659f, 659f, 0.4f, 0.003f, 0.05f, brightness: 0.7f);
        Synth.AddTone(s, 0.07f, 0.25f, 880f, 880f, 0.45f, 0.003f, 0.07f, brightness: 0.7f);
        return s;
    }

    /// <summary>A springy boing that sweeps up.</summary>
    private static float[] Jumper()
    {
        var s = Synth.Silence(0.24f);
        Synth.AddTone(s, 0f, 0.24f, 170f, 520f, 0.6f, 0.004f, 0.08f, brightness: 0.3f);
        return s;
    }

    /// <summary>A crack and a crumble: bright noise over dull noise and a falling knock.</summary>
    private static float[] Break()
    {
        var s = Synth.Silence(0.3f);
        Synth.AddNoise(s, 0f, 0.3f, 3000f, 700f, 0.6f, 0.002f, 0.08f, seed: 23);
        Synth.AddNoise(s, 0.02f, 0.12f, 7000f, 5000f, 0.25f, 0.001f, 0.03f, seed: 29);
        Synth.AddTone(s, 0f, 0.12f, 240f, 110f, 0.35f, 0.001f, 0.04f);
        return s;
    }

    /// <summary>A sparkling arpeggio up a G major chord.</summary>
    private static float[] Bonus()
    {
        var s = Synth.Silence(0.45f);
        int[] notes = [79, 83, 86, 91];
        for (var i = 0; i < notes.Length; i++)
        {
            var hz = Synth.NoteHz(notes[i]);
            Synth.AddTone(s, i * 0.06f, 0.45f - i * 0.06f, hz, hz, 0.3f, 0.003f, 0.08f, brightness: 0.35f);
        }
        return s;
    }

    /// <summary>A deep boom: a falling low tone under a rumble of noise.</summary>
    private static float[] Bomb()
    {
        var s = Synth.Silence(0.8f);
        Synth.AddTone(s, 0f, 0.8f, 95f, 36f, 0.9f, 0.002f, 0.22f, brightness: 0.2f);
        Synth.AddNoise(s, 0f, 0.7f, 1200f, 150f, 0.7f, 0.002f, 0.16f, seed: 37);
        return s;
    }

    /// <summary>A rising whoosh that opens into a bright chord (C major).</summary>
    private static float[] Spawn()
    {
        var s = Synth.Silence(0.6f);
        Synth.AddNoise(s, 0f, 0.32f, 300f, 5000f, 0.35f, 0.22f, 0.3f, seed: 41);
        int[] chord = [72, 76, 79];
        foreach (var note in chord)
        {
            var hz = Synth.NoteHz(note);
            Synth.AddTone(s, 0.24f, 0.36f, hz, hz, 0.22f, 0.004f, 0.1f, brightness: 0.3f);
        }
        return s;
    }
}
