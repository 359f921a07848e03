/*
 * Turns a Song into one loopable array of samples. Render first lays the lead, asking Phrase for
 * two bars of notes at a time and sounding them through PlayLead, then walks the bars again for
 * bass, chords and drums. Phrase and Triad both turn scale degrees into midi notes through Midi,
 * which keeps tune and harmony in one key. The tune draws on its own reseeded Random while plucks
 * and noise share another, so changing the drums leaves the melody as it was.
 */
namespace Wildpark.Game;

/// <summary>
/// Writes and plays a looping piece: a tune grown from a seed in phrases of A A B A, bass on the beat,
/// chords on the off-beats and a drum groove. Notes ringing past the end are folded onto the start, so
/// the piece goes round without a seam.
/// </summary>
internal static class MusicComposer
{
    /// <summary>
    /// Semitones above the root for each degree; Midi divides by 7, so a scale must have seven
    /// entries.
    /// </summary>
    static readonly int[] Major = [0, 2, 4, 5, 7, 9, 11];
    static readonly int[] NaturalMinor = [0, 2, 3, 5, 7, 8, 10];

    // Eighth-note grids of two bars each (1 = a note starts); each phrase picks one.
    static readonly int[][] Rhythms =
    [
        [1, 0, 1, 1, 1, 0, 1, 0, 1, 0, 0, 0, 1, 0, 0, 0],
        [1, 1, 1, 0, 1, 0, 1, 1, 1, 0, 1, 0, 1, 0, 0, 0],
        [1, 0, 0, 1, 1, 0, 1, 0, 1, 1, 1, 1, 1, 0, 0, 0],
        [1, 0, 1, 0, 1, 1, 1, 0, 1, 0, 1, 0, 1, 0, 0, 0],
    ];

    public static float[] Render(Song song)
    {
        var rng = new Random(song.Seed);
        var scale = song.Minor ? NaturalMinor : Major;
        var beat = 60 / song.Bpm;
        var bars = song.Chords.Length;
        var length = bars * 4 * beat;
        // The extra 2.5 s catch notes and reverb that ring past the end, for Wrap to fold back.
        var b = Dsp.Buffer(length + 2.5);

        // An odd last bar gets accompaniment but no tune; the bound also keeps Phrase's look at
        // its second bar inside Chords.
        for (var bar = 0; bar + 1 < bars; bar += 2)
        {
            var slot = (bar / 2) % 4;
            var form = slot == 2 ? 1 : 0;
            // Seeding by form makes each A phrase draw the same numbers: with seed 53, A uses 371
            // and B 372.
            var tune = Phrase(new Random(song.Seed * 7 + form), song, scale, bar, form);
            // In 16 bars slot 3 falls on bars 6 and 14, and only 14 is in the second half, so just
            // the last phrase rises an octave.
            var lift = bar >= bars / 2 && slot == 3 ? 12 : 0;
            foreach (var (step, midi, steps) in tune)
                PlayLead(b, song.Lead, bar * 4 * beat + step * beat / 2, steps * beat / 2, midi + lift, rng);
        }

        for (var bar = 0; bar < bars; bar++)
        {
            var at = bar * 4 * beat;
            var chord = Triad(song, scale, song.Chords[bar]);
            for (var q = 0; q < 4; q++)
            {
                // Two octaves below the chord root, plus a fifth on beats 2 and 4: root 60 gives
                // 36, 43, 36, 43.
                var bass = chord[0] - 24 + (q % 2 == 1 ? 7 : 0);
                if (song.Driving) Dsp.Tone(b, at + q * beat, beat * 0.9, Dsp.Note(bass), 0.35, Waveform.Saw, 0.005, beat * 0.5);
                else Dsp.Pluck(b, at + q * beat, Dsp.Note(bass), beat * 0.95, 0.55, rng, 0.995);
                if (!song.Driving)
                    foreach (var (n, k) in chord.Select((n, k) => (n, k)))
                        Dsp.Pluck(b, at + q * beat + beat / 2 + k * 0.012, Dsp.Note(n), beat * 0.45, 0.16, rng, 0.99);
                else
                    foreach (var n in chord) Dsp.Tone(b, at + q * beat, beat, Dsp.Note(n - 12), 0.06, Waveform.Saw, beat * 0.4, 1e9);
            }
            Drums(b, at, beat, song.Driving, rng);
        }

        // Filter and reverb run before the fold so that their tails wrap round too.
        Biquad.LowPass(7000).Apply(b);
        Dsp.Reverb(b, 1.0, 0.18);
        return Dsp.Wrap(b, length);
    }

    /// <summary>
    /// Two bars of tune: (eighth step, midi note, length in eighths). The same seed gives the same rhythm and
    /// contour, bent to the chords under it, so a repeated phrase is recognised and still fits.
    /// </summary>
    static List<(int step, int midi, int steps)> Phrase(Random rng, Song song, int[] scale, int firstBar, int half)
    {
        var notes = new List<(int, int, int)>();
        var rhythm = Rhythms[rng.Next(Rhythms.Length)];
        var degree = 2 + 2 * half;
        var starts = Enumerable.Range(0, 16).Where(i => rhythm[i] == 1).ToArray();
        for (var k = 0; k < starts.Length; k++)
        {
            var step = starts[k];
            var chordRoot = song.Chords[firstBar + step / 8];
            degree += rng.Next(-2, 3);
            if (step % 4 == 0) degree = NearestChordTone(degree, chordRoot);
            // Clamping after the snap gives the range the last word, so Midi gets no negative
            // degree from the tune.
            degree = Math.Clamp(degree, 0, 11);
            var next = k + 1 < starts.Length ? starts[k + 1] : 16;
            notes.Add((step, Midi(song, scale, degree) + 12, next - step));
        }
        return notes;
    }

    static int NearestChordTone(int degree, int chordRoot)
    {
        // The lower neighbour is tried first, so ties go down: over root 0, degree 3 becomes 2,
        // not 4. The double modulo brings negative differences into 0 to 6.
        for (var d = 0; d < 4; d++)
            foreach (var c in new[] { degree - d, degree + d })
                if (((c - chordRoot) % 7 + 7) % 7 is 0 or 2 or 4) return c;
        return degree;
    }

    /// <summary>
    /// Degree 9 from root 60 in major is one octave and rest 2: 60 + 12 + 4 = 76. DivRem truncates
    /// toward zero, so degree -1 would give rest -1 and an index out of range.
    /// </summary>
    static int Midi(Song song, int[] scale, int degree) =>
        song.Root + 12 * Math.DivRem(degree, 7, out var rest) + scale[rest];

    static int[] Triad(Song song, int[] scale, int degree) =>
        [Midi(song, scale, degree), Midi(song, scale, degree + 2), Midi(song, scale, degree + 4)];

    static void PlayLead(float[] b, SongLead lead, double at, double dur, int midi, Random rng)
    {
        var f = Dsp.Note(midi);
        switch (lead)
        {
            case SongLead.Marimba:
                // Short notes still ring for 0.4 s: an eighth at 128 bpm lasts 0.234 s, so strokes
                // overlap.
                Dsp.Tone(b, at, Math.Max(dur, 0.4), f, 0.5, Waveform.Sine, 0.002, 0.22);
                Dsp.Tone(b, at, 0.15, f * 3.93, 0.12, Waveform.Sine, 0.001, 0.03);
                break;
            case SongLead.Flute:
                Dsp.Tone(b, at, dur * 0.95, f, 0.4, Waveform.Sine, 0.04, 1e9, vibrato: 0.006, vibratoRate: 5);
                Dsp.Tone(b, at, dur * 0.95, f * 2, 0.06, Waveform.Triangle, 0.05, 1e9, vibrato: 0.006, vibratoRate: 5);
                Dsp.Noise(b, at, 0.06, 0.04, rng, 0.01, 0.03, Biquad.BandPass(f * 2, 3));
                break;
            default:
                Dsp.Tone(b, at, dur * 0.9, f / 2, 0.3, Waveform.Saw, 0.05, 1e9, vibrato: 0.004);
                Dsp.Tone(b, at, dur * 0.9, f / 2, 0.25, Waveform.Triangle, 0.03, 1e9);
                break;
        }
    }

    static void Drums(float[] b, double at, double beat, bool driving, Random rng)
    {
        for (var q = 0; q < 4; q++)
        {
            var t = at + q * beat;
            if (driving || q % 2 == 0) Dsp.Tone(b, t, 0.25, 130, 0.7, Waveform.Sine, 0.001, 0.07, 45);
            if (q % 2 == 1)
                Dsp.Noise(b, t, 0.18, driving ? 0.35 : 0.25, rng, 0.001, 0.05, Biquad.BandPass(driving ? 900 : 1800, 1.2));
            for (var e = 0; e < 2; e++)
                Dsp.Noise(b, t + e * beat / 2, 0.05, e == 1 ? 0.12 : 0.07, rng, 0.0005, 0.012, Biquad.HighPass(7000));
            if (driving && q == 3) Dsp.Tone(b, t + beat / 2, 0.3, 95, 0.5, Waveform.Sine, 0.001, 0.1, 70);
        }
    }
}
