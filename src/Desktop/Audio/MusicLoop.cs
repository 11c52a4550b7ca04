namespace DigMerge.Desktop;

/// <summary>
/// The calm music loop, made in code at start: four soft chords on slow pads, a bass note on
/// each, and a sparse bell melody on the pentatonic scale over them. The buffer is exactly
/// one loop long and the notes that ring past its end wrap to its start, so it repeats
/// without a seam.
/// </summary>
public static class MusicLoop
{
    /// <summary>Beats per minute: slow enough to stay in the background.</summary>
    public const float TEMPO_BPM = 72f;

    /// <summary>Beats each chord lasts; four chords make the loop (about 13 s).</summary>
    public const int BEATS_PER_CHORD = 4;

    /// <summary>The chords, as piano keys: a bass note then three pad notes (C maj7, A min7, F maj7, G6).</summary>
    private static readonly int[][] CHORDS =
    [
        [36, 64, 67, 71],
        [33, 60, 64, 67],
        [29, 57, 60, 64],
        [31, 62, 64, 71],
    ];

    /// <summary>The melody as (beat, piano key): C major pentatonic, with rests between phrases.</summary>
    private static readonly (float Beat, int Note)[] MELODY =
    [
        (0f, 76), (1f, 79), (2.5f, 81), (3f, 79),
        (4.5f, 76), (5f, 74), (6f, 72),
        (8f, 74), (9f, 76), (10.5f, 79), (11f, 76),
        (12.5f, 74), (13f, 72), (14f, 69), (15f, 72),
    ];

    /// <summary>The loop's samples at <see cref="Synth.SAMPLE_RATE"/>.</summary>
    public static float[] Make()
    {
        var beat = 60f / TEMPO_BPM;
        var loop = Synth.Silence(CHORDS.Length * BEATS_PER_CHORD * beat);
        for (var c = 0; c < CHORDS.Length; c++)
        {
            var start = c * BEATS_PER_CHORD * beat;
            var chord = CHORDS[c];
            var bass = Synth.NoteHz(chord[0]);
            Synth.AddTone(loop, start, 2.5f * beat, bass, bass, 0.22f, 0.05f, 1.2f, brightness: 0.2f);
            for (var n = 1; n < chord.Length; n++)
            {
                var hz = Synth.NoteHz(chord[n]);
                // Pads swell in slowly and ring a little into the next chord.
                Synth.AddTone(loop, start, BEATS_PER_CHORD * beat + 1.2f, hz, hz, 0.07f, 0.9f, 4f, brightness: 0.15f);
            }
        }
        foreach (var (at, note) in MELODY)
        {
            var hz = Synth.NoteHz(note);
            Synth.AddTone(loop, at * beat, 1.6f, hz, hz, 0.13f, 0.006f, 0.45f, brightness: 0.3f);
        }
        Synth.LimitPeak(loop, 0.8f);
        return loop;
    }
}
