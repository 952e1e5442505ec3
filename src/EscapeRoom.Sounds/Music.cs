using System.Globalization;
using static EscapeRoom.Sounds.Dsp;

namespace EscapeRoom.Sounds;

/// <summary>A pentatonic key and tempo; melodies are written as scale degrees.</summary>
internal sealed class Score(double bpm, int rootMidi, params int[] scale)
{
    public double Beat { get; } = 60 / bpm;

    /// <summary>Degree 0 is the root; each five degrees climb an octave.</summary>
    public double Hz(int degree)
    {
        int octave = (int)Math.Floor(degree / (double)scale.Length);
        int step = degree - octave * scale.Length;
        return MidiToHz(rootMidi + 12 * octave + scale[step]);
    }

    /// <summary>
    /// Parses "deg/beats" tokens ("r" for a rest, bar lines "|" ignored; beats default to 1)
    /// into (start beat, length in beats, degree) notes.
    /// </summary>
    public static List<(double Beat, double Len, int Degree)> Notes(string line)
    {
        var notes = new List<(double, double, int)>();
        double at = 0;
        foreach (string token in line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "|") continue;
            string[] parts = token.Split('/');
            double len = parts.Length > 1 ? double.Parse(parts[1], CultureInfo.InvariantCulture) : 1;
            if (parts[0] != "r") notes.Add((at, len, int.Parse(parts[0], CultureInfo.InvariantCulture)));
            at += len;
        }
        return notes;
    }
}

/// <summary>
/// The looping room music. Each track is rendered with its ringing tail, which is then
/// folded back onto the start, and the reverb is fed the end before the start, so the
/// loop point is seamless.
/// </summary>
internal static class Music
{
    /// <summary>Loudness of the room music, well under the effects.</summary>
    internal const double Rms = 0.04;
    internal const double PeakCeiling = 0.5;
    internal const double Tail = 6;

    public static readonly ClipRecipe[] All =
    [
        new("BGM", 48 * 60.0 / 72, Rms, true, Bgm),
        new("BGM2", 32 * 60.0 / 64, Rms * 0.8, true, Bgm2),
        new("BGM3", 40 * 60.0 / 60, Rms, true, Bgm3),
    ];

    private static void Render(double[] loop, Rng rng, double reverb, Action<double[], Rng> draw)
    {
        var full = new double[loop.Length + Samples(Tail)];
        draw(full, rng);
        var wrapped = WrapLoop(full, loop.Length);
        Reverb.ApplyCircular(wrapped, reverb, 0.86, 0.3);
        Array.Copy(wrapped, loop, loop.Length);
    }

    private static double Human(Rng r) => r.Range(0, 0.01);

    /// <summary>Pad voicing on a chord root: root below, its fifth-ish neighbour, and a colour tone.</summary>
    private static double[] Voicing(Score s, int root) => [s.Hz(root - 5), s.Hz(root - 2), s.Hz(root + 1)];

    // Main room: D yo scale, koto melody, flute takes the middle section.
    private static void Bgm(double[] loop, Rng rng) => Render(loop, rng, 0.55, (b, r) =>
    {
        var s = new Score(72, 62, 0, 2, 5, 7, 9);
        double beat = s.Beat;
        const string koto = "5/1.5 4/0.5 3 2 | 3/2 r 1/0.5 2/0.5 | 3 5 4 3/0.5 4/0.5 | 3/3 r | r/16 | "
            + "5/1.5 6/0.5 7 6 | 5/2 4 3 | 2 3 1 2 | 0/3 r";
        const string flute = "r/16 | 2/1.5 3/0.5 4 5 | 6/2 5 4 | 3 2 1 2/0.5 1/0.5 | 0/3 r | r/8 | 2/2 3 1 | 0/3 r";
        int[] roots = [0, 3, 2, 3, 2, 1, 3, 0, 0, 2, 1, 0];
        var padTone = new Wavetable(1, 0.25, 0.08, 0.03);
        var fluteTone = new Wavetable(1, 0.3, 0.1, 0.04);

        foreach (var (at, len, deg) in Score.Notes(koto))
            Instruments.Koto(b, r, at * beat + Human(r), s.Hz(deg), 0.5, 2.4, 0.65);
        foreach (var (at, len, deg) in Score.Notes(flute))
            Instruments.Flute(b, r, fluteTone, at * beat, len * beat * 0.95, s.Hz(deg + 5), 0.16, r.Next() < 0.4);

        for (int bar = 0; bar < roots.Length; bar++)
        {
            double t = bar * 4 * beat;
            int root = roots[bar];
            Instruments.Pad(b, r, padTone, t, 4 * beat, Voicing(s, root), 0.045, 1.0, 1.2);
            Instruments.Koto(b, r, t + Human(r), s.Hz(root - 10), 0.35, 3.0, 0.3);
            if (bar is >= 4 and < 8)
            {
                // Under the flute the koto keeps a gentle eighth-note arpeggio.
                int[] pattern = [0, 3, 5, 6, 5, 3, 2, 3];
                for (int k = 0; k < 8; k++)
                    Instruments.Koto(b, r, t + k * beat / 2 + Human(r), s.Hz(root - 5 + pattern[k]), k == 0 ? 0.25 : 0.17, 1.6, 0.45);
            }
            else
            {
                Instruments.Koto(b, r, t + 2 * beat + Human(r), s.Hz(root - 2), 0.2, 2.0, 0.4);
            }
        }
    });

    // Quieter alternative: G yo scale, slow flute over a sparse koto and soft pad.
    private static void Bgm2(double[] loop, Rng rng) => Render(loop, rng, 0.65, (b, r) =>
    {
        var s = new Score(64, 67, 0, 2, 5, 7, 9);
        double beat = s.Beat;
        const string flute = "2/3 1 | 0/2 -1/2 | 1/3 2 | 3/4 | 4/2 3 2 | 1/2 2/2 | 1 0 -1/2 | 0/4";
        int[] roots = [0, -2, 1, 3, 2, 1, -1, 0];
        var padTone = new Wavetable(1, 0.12, 0.03);
        var fluteTone = new Wavetable(1, 0.22, 0.06);

        foreach (var (at, len, deg) in Score.Notes(flute))
            Instruments.Flute(b, r, fluteTone, at * beat, len * beat * 0.95, s.Hz(deg), 0.13, r.Next() < 0.5);

        for (int bar = 0; bar < roots.Length; bar++)
        {
            double t = bar * 4 * beat;
            int root = roots[bar];
            Instruments.Pad(b, r, padTone, t, 4 * beat, Voicing(s, root), 0.04, 1.5, 1.5);
            // Droplets: two high, soft plucks per bar.
            Instruments.Koto(b, r, t + 1 * beat + Human(r), s.Hz(root + 5 + (bar % 3)), 0.16, 2.0, 0.35);
            Instruments.Koto(b, r, t + 2.5 * beat + Human(r), s.Hz(root + 3), 0.12, 2.0, 0.35);
            Instruments.Koto(b, r, t + Human(r), s.Hz(root - 5), 0.2, 3.0, 0.25);
        }
    });

    // After the maple turns: A minor pentatonic, flowing koto, warm pad and a low bell.
    private static void Bgm3(double[] loop, Rng rng) => Render(loop, rng, 0.6, (b, r) =>
    {
        var s = new Score(60, 57, 0, 3, 5, 7, 10);
        double beat = s.Beat;
        const string flute = "r/8 | 2/1.5 1/0.5 0/2 | -1 0 1/2 | 3/1.5 2/0.5 1 2 | 0/4 | "
            + "4/1.5 3/0.5 2 3 | 5/2 4 3 | 2 1 -1 1 | 0/4";
        int[] roots = [0, 1, 2, 0, 1, -1, 2, 3, 1, 0];
        var padTone = new Wavetable(1, 0.45, 0.22, 0.12, 0.06, 0.03);
        var fluteTone = new Wavetable(1, 0.35, 0.12, 0.05);

        foreach (var (at, len, deg) in Score.Notes(flute))
            Instruments.Flute(b, r, fluteTone, at * beat, len * beat * 0.95, s.Hz(deg + 5), 0.15, r.Next() < 0.5);

        int[][] patterns = [[0, 3, 5, 6, 7, 6, 5, 3], [0, 3, 5, 3, 6, 5, 3, 5]];
        for (int bar = 0; bar < roots.Length; bar++)
        {
            double t = bar * 4 * beat;
            int root = roots[bar];
            var lp = new Wavetable(1, 0.3, 0.1);
            Instruments.Pad(b, r, padTone, t, 4 * beat, Voicing(s, root), 0.035, 1.2, 1.5);
            Instruments.Pad(b, r, lp, t, 4 * beat, [s.Hz(root - 10)], 0.05, 0.8, 1.2);
            int[] pattern = patterns[bar % 2];
            for (int k = 0; k < 8; k++)
                Instruments.Koto(b, r, t + k * beat / 2 + Human(r), s.Hz(root + pattern[k]), k == 0 ? 0.26 : 0.17, 1.8, 0.4);
            if (bar % 4 == 0)
                Instruments.Bell(b, t, s.Hz(root + 5), 0.05, 1.5, 1.41, 0.8);
        }
    });
}

/// <summary>The short non-looping tunes: the title song and the clear fanfare.</summary>
internal static class Tunes
{
    public static void Song1(double[] b, Rng r)
    {
        var s = new Score(96, 62, 0, 2, 5, 7, 9);
        double beat = s.Beat;
        const string melody = "0/0.5 2/0.5 3 5 4 | 3/0.5 4/0.5 3/0.5 2/0.5 1/2 | 2/0.5 3/0.5 5 6 7 | 6/0.5 5/0.5 3 5/2";
        int[] roots = [0, 3, 2, 0];
        var padTone = new Wavetable(1, 0.25, 0.08);
        foreach (var (at, len, deg) in Score.Notes(melody))
            Instruments.Koto(b, r, 0.02 + at * beat, s.Hz(deg), 0.5, len >= 2 ? 3.0 : 2.0, 0.7);
        for (int bar = 0; bar < roots.Length; bar++)
        {
            double t = 0.02 + bar * 4 * beat;
            Instruments.Koto(b, r, t, s.Hz(roots[bar] - 10), 0.35, 3.0, 0.3);
            Instruments.Koto(b, r, t + 2 * beat, s.Hz(roots[bar] - 5), 0.22, 2.0, 0.4);
            Instruments.Pad(b, r, padTone, t, 4 * beat, [s.Hz(roots[bar] - 5), s.Hz(roots[bar] - 2)], 0.05, 0.6, 1.0);
        }
        Reverb.Apply(b, 0.45, 0.84);
        FadeTail(b, 1.0);
    }

    public static void ClearSong(double[] b, Rng r)
    {
        var s = new Score(120, 62, 0, 2, 5, 7, 9);
        double beat = s.Beat;
        // A quick rising run, a bright answer, then the home chord strummed with bells.
        int[] run = [0, 2, 3, 5, 6, 7, 8, 10];
        for (int k = 0; k < run.Length; k++)
            Instruments.Koto(b, r, 0.02 + k * beat / 4, s.Hz(run[k]), 0.4 + 0.03 * k, 1.5, 0.8);
        Instruments.Bell(b, 0.02 + 2.5 * beat, s.Hz(10), 0.2, 0.8, 3.5, 1.0);
        foreach (var (at, _, deg) in Score.Notes("r/2.5 8/0.5 9/0.5 8/0.5 7/0.5 8"))
            Instruments.Koto(b, r, 0.02 + at * beat, s.Hz(deg), 0.45, 1.5, 0.8);
        double chord = 0.02 + 5 * beat;
        int[] notes = [-5, 0, 3, 5, 7, 10];
        for (int k = 0; k < notes.Length; k++)
            Instruments.Koto(b, r, chord + 0.025 * k, s.Hz(notes[k]), 0.4, 3.0, 0.7);
        Instruments.Bell(b, chord + 0.05, s.Hz(10), 0.22, 1.2, 3.5, 1.0);
        Instruments.Bell(b, chord + 0.15, s.Hz(12), 0.14, 1.0, 3.5, 0.8);
        var padTone = new Wavetable(1, 0.3, 0.1, 0.04);
        Instruments.Pad(b, r, padTone, chord - 0.3, 2.0, [s.Hz(-5), s.Hz(-2), s.Hz(1), s.Hz(3)], 0.05, 0.5, 1.2);
        Reverb.Apply(b, 0.45, 0.84);
        FadeTail(b, 0.8);
    }

    private static void FadeTail(double[] b, double seconds)
    {
        int n = Math.Min(b.Length, Samples(seconds));
        for (int i = 0; i < n; i++)
            b[b.Length - 1 - i] *= 0.5 - 0.5 * Math.Cos(Math.PI * i / n);
    }
}
