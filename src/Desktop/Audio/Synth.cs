namespace DigMerge.Desktop;

/// <summary>
/// A tiny additive synthesiser: tones and noise with smooth envelopes mixed into a mono
/// buffer of samples from −1 to 1. Sounds that run past the end of a buffer wrap to its start,
/// which makes a music loop seamless; effects get buffers long enough not to wrap.
/// </summary>
public static class Synth
{
    /// <summary>Samples per second of every buffer made here.</summary>
    public const int SAMPLE_RATE = 44100;

    /// <summary>Fade at the very end of every note, in seconds: a note never stops with a click.</summary>
    private const float END_FADE = 0.008f;

    /// <summary>A silent buffer of <paramref name="seconds"/>.</summary>
    public static float[] Silence(float seconds) => new float[(int)(seconds * SAMPLE_RATE)];

    /// <summary>The frequency of a piano key in hertz (69 is the A of 440 Hz).</summary>
    public static float NoteHz(int midiNote) => 440f * MathF.Pow(2f, (midiNote - 69) / 12f);

    /// <summary>
    /// Adds a tone from <paramref name="start"/> for <paramref name="seconds"/> that glides from
    /// <paramref name="fromHz"/> to <paramref name="toHz"/>. It rises over <paramref name="attack"/>
    /// seconds and then dies away, losing two thirds of its level every <paramref name="decay"/>
    /// seconds. <paramref name="brightness"/> (0 to 1) adds the second and third harmonics.
    /// </summary>
    public static void AddTone(float[] into, float start, float seconds, float fromHz, float toHz, float volume, float attack, float decay, float brightness = 0f)
    {
        var first = (int)(start * SAMPLE_RATE);
        var count = (int)(seconds * SAMPLE_RATE);
        // The glide is exponential: the same frequency ratio every sample.
        var step = Math.Pow(toHz / fromHz, 1.0 / count);
        var hz = (double)fromHz;
        var phase = 0.0;
        var envelope = new Envelope(seconds, attack, decay);
        for (var i = 0; i < count; i++)
        {
            // Kept within one turn so the float sines stay exact on long notes.
            phase = (phase + 2.0 * Math.PI * hz / SAMPLE_RATE) % (2.0 * Math.PI);
            hz *= step;
            var p = (float)phase;
            var wave = MathF.Sin(p);
            if (brightness > 0f)
            {
                wave += brightness * 0.5f * MathF.Sin(2f * p) + brightness * brightness * 0.25f * MathF.Sin(3f * p);
            }
            into[(first + i) % into.Length] += wave * volume * envelope.Next();
        }
    }

    /// <summary>
    /// Adds noise from <paramref name="start"/> for <paramref name="seconds"/>, softened by a low-pass
    /// filter whose corner glides from <paramref name="fromHz"/> to <paramref name="toHz"/>, with
    /// the same envelope as <see cref="AddTone"/>. The same <paramref name="seed"/> gives the same noise.
    /// </summary>
    public static void AddNoise(float[] into, float start, float seconds, float fromHz, float toHz, float volume, float attack, float decay, uint seed)
    {
        var first = (int)(start * SAMPLE_RATE);
        var count = (int)(seconds * SAMPLE_RATE);
        var step = Math.Pow(toHz / fromHz, 1.0 / count);
        var corner = (double)fromHz;
        var state = seed | 1u;
        var filtered = 0f;
        var envelope = new Envelope(seconds, attack, decay);
        for (var i = 0; i < count; i++)
        {
            // xorshift: cheap, repeatable white noise that leaves the game's random numbers alone.
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            var white = state / (float)uint.MaxValue * 2f - 1f;
            filtered += (1f - MathF.Exp(-2f * MathF.PI * (float)corner / SAMPLE_RATE)) * (white - filtered);
            corner *= step;
            into[(first + i) % into.Length] += filtered * volume * envelope.Next();
        }
    }

    /// <summary>Scales the buffer down so its loudest sample is at most <paramref name="peak"/>; quiet buffers stay as they are.</summary>
    public static void LimitPeak(float[] samples, float peak)
    {
        var loudest = 0f;
        foreach (var s in samples)
        {
            loudest = Math.Max(loudest, Math.Abs(s));
        }
        if (loudest <= peak)
        {
            return;
        }
        var scale = peak / loudest;
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= scale;
        }
    }

    /// <summary>The buffer as signed 16-bit samples, clipped to the range.</summary>
    public static short[] ToPcm16(float[] samples)
    {
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            pcm[i] = (short)(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        }
        return pcm;
    }

    /// <summary>A note's level sample by sample: a straight rise over the attack, an exponential fall after it, a short fade at the end.</summary>
    private struct Envelope
    {
        private readonly int attackSamples;
        private readonly int samples;
        private readonly float fallPerSample;
        private int index;
        private float fall;

        public Envelope(float seconds, float attack, float decay)
        {
            attackSamples = (int)(attack * SAMPLE_RATE);
            samples = (int)(seconds * SAMPLE_RATE);
            fallPerSample = MathF.Exp(-1f / (decay * SAMPLE_RATE));
            fall = 1f;
        }

        public float Next()
        {
            var i = index++;
            var rise = i < attackSamples ? i / (float)attackSamples : 1f;
            if (i >= attackSamples)
            {
                fall *= fallPerSample;
            }
            var end = Math.Min(1f, (samples - i) / (END_FADE * SAMPLE_RATE));
            return rise * fall * end;
        }
    }
}
