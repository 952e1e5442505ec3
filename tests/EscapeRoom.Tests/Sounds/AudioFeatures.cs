/*
 * Turns rendered samples into numbers that can be compared: overall and peak level, the loudest
 * short window, and a fingerprint of timbre and shape. `Fingerprint` runs overlapping windowed
 * frames through the private `Fft`, gathers their energy into bands, and appends a loudness
 * envelope and the length. `Distance` then gives the Euclidean distance between two such vectors.
 * Samples are taken to be mono at `Rate`.
 */
using System.Numerics;

namespace EscapeRoom.Tests.Sounds;

/// <summary>Measurements taken from rendered clips to judge level, shape and timbre.</summary>
internal static class AudioFeatures
{
    public const int Rate = 44100;

    public static double Rms(ReadOnlySpan<float> s)
    {
        double sum = 0;
        foreach (float v in s) sum += (double)v * v;
        return s.Length == 0 ? 0 : Math.Sqrt(sum / s.Length);
    }

    public static double Peak(ReadOnlySpan<float> s)
    {
        double max = 0;
        foreach (float v in s) max = Math.Max(max, Math.Abs(v));
        return max;
    }

    /// <summary>RMS of the loudest 100 ms window: how loud the clip feels at its loudest.</summary>
    public static double LoudestWindowRms(float[] s)
    {
        // 4410 samples, moved on by half a window each time so that a burst across one boundary
        // falls inside the next window. A clip shorter than one window is measured whole.
        int w = Rate / 10;
        double best = 0;
        for (int i = 0; i + w <= s.Length; i += w / 2) best = Math.Max(best, Rms(s.AsSpan(i, w)));
        return s.Length < w ? Rms(s) : best;
    }

    /// <summary>
    /// A timbre-and-shape fingerprint: the clip's average spectrum in 20 log-spaced bands
    /// (dB relative to its own total, scaled down), its loudness over eight stretches
    /// (relative to the loudest) and its log length.
    /// </summary>
    public static double[] Fingerprint(float[] s)
    {
        // `Fft` needs a power of two; at 44100 Hz, 2048 samples give bins about 21.5 Hz apart.
        const int n = 2048;
        const int bands = 20;
        var energy = new double[bands];
        var frame = new Complex[n];
        // The `Math.Max` gives a clip shorter than one frame a single pass, padded with zeros
        // below. In a longer clip, a tail that does not fill a frame is left out.
        for (int start = 0; start + n <= Math.Max(s.Length, n); start += n / 2)
        {
            for (int i = 0; i < n; i++)
            {
                // The Hann window fades the frame's edges, so that cutting the signal there does
                // not smear energy over other bins.
                double hann = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / n);
                frame[i] = start + i < s.Length ? s[start + i] * hann : 0;
            }
            Fft(frame);
            for (int k = 1; k < n / 2; k++)
            {
                double f = (double)k * Rate / n;
                if (f < 50 || f >= 16000) continue;
                // Equal ratios get equal width: 1000 Hz gives 20 * ln(20) / ln(320), about 10.4,
                // so band 10. The range check above keeps the result within 0 to 19.
                int band = (int)(bands * Math.Log(f / 50) / Math.Log(16000.0 / 50));
                energy[band] += frame[k].Magnitude * frame[k].Magnitude;
            }
        }
        // The small constants keep the division and the logarithm defined when bands are empty; an
        // empty band bottoms out at -90 dB, which becomes -4.5.
        double total = energy.Sum() + 1e-12;
        var features = new List<double>();
        features.AddRange(energy.Select(e => 10 * Math.Log10(e / total + 1e-9) / 20));

        var envelope = new double[8];
        for (int p = 0; p < envelope.Length; p++)
        {
            // Computing both ends from the full length makes the eight stretches meet without
            // gaps, even when the length does not divide by 8.
            int a = s.Length * p / envelope.Length, b = s.Length * (p + 1) / envelope.Length;
            envelope[p] = Rms(s.AsSpan(a, b - a));
        }
        double loudest = envelope.Max();
        features.AddRange(envelope.Select(e => 0.5 * e / loudest));
        features.Add(Math.Log(s.Length / (double)Rate));
        return [.. features];
    }

    /// <summary>
    /// Both vectors should come from `Fingerprint`, which returns 20 + 8 + 1 = 29 values; `Zip`
    /// would silently ignore extra entries in the longer one.
    /// </summary>
    public static double Distance(double[] a, double[] b) =>
        Math.Sqrt(a.Zip(b, (x, y) => (x - y) * (x - y)).Sum());

    /// <summary>
    /// Forward radix-2 transform that overwrites its input; the length must be a power of two.
    /// </summary>
    private static void Fft(Complex[] a)
    {
        int n = a.Length;
        // Puts the entries in bit-reversed order, which the in-place merging below relies on. With
        // 8 entries, index 1 (001) trades places with 4 (100); `i < j` makes each pair swap only
        // once.
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j) (a[i], a[j]) = (a[j], a[i]);
        }
        // Merges transforms of length `len / 2` into length `len`, from pairs up to the whole
        // array.
        for (int len = 2; len <= n; len <<= 1)
        {
            var w = Complex.FromPolarCoordinates(1, -2 * Math.PI / len);
            for (int i = 0; i < n; i += len)
            {
                Complex wk = 1;
                for (int k = 0; k < len / 2; k++)
                {
                    var u = a[i + k];
                    var v = a[i + k + len / 2] * wk;
                    a[i + k] = u + v;
                    a[i + k + len / 2] = u - v;
                    wk *= w;
                }
            }
        }
    }
}
