namespace EscapeRoom.Sounds;

/// <summary>Small deterministic random source (SplitMix64), seeded from the clip name.</summary>
internal sealed class Rng(ulong seed)
{
    private ulong _state = seed;

    public static Rng For(string name)
    {
        // FNV-1a: stable across runs and platforms, unlike string.GetHashCode.
        ulong h = 14695981039346656037UL;
        foreach (char c in name)
        {
            h ^= c;
            h *= 1099511628211UL;
        }
        return new Rng(h);
    }

    public ulong NextU64()
    {
        ulong z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform in [0, 1).</summary>
    public double Next() => (NextU64() >> 11) * (1.0 / (1UL << 53));

    public double Range(double lo, double hi) => lo + (hi - lo) * Next();

    /// <summary>Uniform white noise in [-1, 1).</summary>
    public double Noise() => Next() * 2 - 1;

    public double LogRange(double lo, double hi) => lo * Math.Pow(hi / lo, Next());
}

/// <summary>RBJ-cookbook biquad; coefficients may be changed while running for sweeps.</summary>
internal sealed class Biquad
{
    private double _b0, _b1, _b2, _a1, _a2, _x1, _x2, _y1, _y2;

    public static Biquad Lowpass(double f, double q = 0.707) { var b = new Biquad(); b.SetLowpass(f, q); return b; }
    public static Biquad Highpass(double f, double q = 0.707) { var b = new Biquad(); b.SetHighpass(f, q); return b; }
    public static Biquad Bandpass(double f, double q) { var b = new Biquad(); b.SetBandpass(f, q); return b; }

    public void SetLowpass(double f, double q)
    {
        var (cos, alpha) = Prepare(f, q);
        Set((1 - cos) / 2, 1 - cos, (1 - cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public void SetHighpass(double f, double q)
    {
        var (cos, alpha) = Prepare(f, q);
        Set((1 + cos) / 2, -(1 + cos), (1 + cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    /// <summary>Band-pass with 0 dB gain at the centre.</summary>
    public void SetBandpass(double f, double q)
    {
        var (cos, alpha) = Prepare(f, q);
        Set(alpha, 0, -alpha, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public double Process(double x)
    {
        double y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        _x2 = _x1;
        _x1 = x;
        _y2 = _y1;
        _y1 = y;
        return y;
    }

    private static (double Cos, double Alpha) Prepare(double f, double q)
    {
        f = Math.Clamp(f, 10, SoundBank.SampleRate * 0.45);
        double w = 2 * Math.PI * f / SoundBank.SampleRate;
        return (Math.Cos(w), Math.Sin(w) / (2 * q));
    }

    private void Set(double b0, double b1, double b2, double a0, double a1, double a2)
    {
        _b0 = b0 / a0;
        _b1 = b1 / a0;
        _b2 = b2 / a0;
        _a1 = a1 / a0;
        _a2 = a2 / a0;
    }
}

/// <summary>Single-waveform lookup oscillator table built from harmonic amplitudes.</summary>
internal sealed class Wavetable
{
    public const int Size = 4096;
    private readonly double[] _table = new double[Size + 1];

    public Wavetable(params double[] harmonics)
    {
        double peak = 0;
        for (int i = 0; i < Size; i++)
        {
            double v = 0;
            for (int h = 0; h < harmonics.Length; h++)
                v += harmonics[h] * Math.Sin(2 * Math.PI * (h + 1) * i / Size);
            _table[i] = v;
            peak = Math.Max(peak, Math.Abs(v));
        }
        for (int i = 0; i < Size; i++) _table[i] /= peak;
        _table[Size] = _table[0];
    }

    /// <summary>Value at a phase measured in cycles (any real number).</summary>
    public double At(double phase)
    {
        double p = (phase - Math.Floor(phase)) * Size;
        int i = (int)p;
        double f = p - i;
        return _table[i] + (_table[i + 1] - _table[i]) * f;
    }
}

/// <summary>Mono Schroeder/Moorer reverb: eight damped combs into four allpasses.</summary>
internal sealed class Reverb
{
    private static readonly int[] CombLengths = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] AllpassLengths = [556, 441, 341, 225];
    private readonly double[][] _combs;
    private readonly double[] _combStore;
    private readonly int[] _combPos;
    private readonly double[][] _allpasses;
    private readonly int[] _allpassPos;
    private readonly double _feedback;
    private readonly double _damp;

    public Reverb(double room = 0.84, double damp = 0.25)
    {
        _feedback = room;
        _damp = damp;
        _combs = CombLengths.Select(n => new double[n]).ToArray();
        _combStore = new double[CombLengths.Length];
        _combPos = new int[CombLengths.Length];
        _allpasses = AllpassLengths.Select(n => new double[n]).ToArray();
        _allpassPos = new int[AllpassLengths.Length];
    }

    public double Process(double x)
    {
        double input = x * 0.03;
        double sum = 0;
        for (int c = 0; c < _combs.Length; c++)
        {
            double[] line = _combs[c];
            int p = _combPos[c];
            double y = line[p];
            _combStore[c] = y * (1 - _damp) + _combStore[c] * _damp;
            line[p] = input + _combStore[c] * _feedback;
            _combPos[c] = p + 1 == line.Length ? 0 : p + 1;
            sum += y;
        }
        for (int a = 0; a < _allpasses.Length; a++)
        {
            double[] line = _allpasses[a];
            int p = _allpassPos[a];
            double buffered = line[p];
            line[p] = sum + buffered * 0.5;
            sum = buffered - sum;
            _allpassPos[a] = p + 1 == line.Length ? 0 : p + 1;
        }
        return sum;
    }

    /// <summary>Adds reverb to a one-shot clip in place.</summary>
    public static void Apply(double[] buf, double wet, double room = 0.84, double damp = 0.25)
    {
        var r = new Reverb(room, damp);
        for (int i = 0; i < buf.Length; i++) buf[i] += wet * r.Process(buf[i]);
    }

    /// <summary>
    /// Adds reverb to a looping buffer: the reverb is first fed the end of the loop so the
    /// tail that rings over the loop point is already present at the start.
    /// </summary>
    public static void ApplyCircular(double[] buf, double wet, double room = 0.84, double damp = 0.25)
    {
        var r = new Reverb(room, damp);
        int prime = Math.Min(buf.Length, SoundBank.SampleRate * 5);
        for (int i = buf.Length - prime; i < buf.Length; i++) r.Process(buf[i]);
        var dry = (double[])buf.Clone();
        for (int i = 0; i < buf.Length; i++) buf[i] = dry[i] + wet * r.Process(dry[i]);
    }
}

/// <summary>Envelope shapes and buffer-level helpers shared by effects and music.</summary>
internal static class Dsp
{
    public const double Sr = SoundBank.SampleRate;

    public static int Samples(double seconds) => Math.Max(0, (int)Math.Round(seconds * Sr));

    public static double MidiToHz(double midi) => 440 * Math.Pow(2, (midi - 69) / 12);

    /// <summary>Linear attack then exponential decay with time constant <paramref name="tau"/>.</summary>
    public static double Perc(double t, double attack, double tau)
    {
        if (t < 0) return 0;
        if (t < attack) return t / attack;
        return Math.Exp(-(t - attack) / tau);
    }

    /// <summary>Raised-cosine fade in and out inside [0, dur].</summary>
    public static double Window(double t, double dur, double fadeIn, double fadeOut)
    {
        if (t <= 0 || t >= dur) return 0;
        double g = 1;
        if (t < fadeIn) g *= 0.5 - 0.5 * Math.Cos(Math.PI * t / fadeIn);
        if (t > dur - fadeOut) g *= 0.5 - 0.5 * Math.Cos(Math.PI * (dur - t) / fadeOut);
        return g;
    }

    /// <summary>Smooth bump 0..1..0 over [0, dur] (Hann window).</summary>
    public static double Hann(double t, double dur) =>
        t <= 0 || t >= dur ? 0 : 0.5 - 0.5 * Math.Cos(2 * Math.PI * t / dur);

    /// <summary>Adds a struck object: a sum of exponentially decaying sine modes.</summary>
    public static void Strike(double[] buf, double t0, double amp, params (double Freq, double Amp, double Tau)[] modes)
    {
        int start = Samples(t0);
        foreach (var (freq, a, tau) in modes)
        {
            if (freq >= Sr * 0.45) continue;
            int len = Math.Min(buf.Length - start, Samples(tau * 7 + 0.001));
            double w = 2 * Math.PI * freq / Sr;
            for (int i = 0; i < len; i++)
            {
                double t = i / Sr;
                buf[start + i] += amp * a * Perc(t, 0.0004, tau) * Math.Sin(w * i);
            }
        }
    }

    /// <summary>Adds filtered noise shaped by <paramref name="env"/> (local time in seconds).</summary>
    public static void Noise(double[] buf, Rng rng, double t0, double dur, double amp, Func<double, double> env, Biquad? filter = null, Biquad? filter2 = null)
    {
        int start = Samples(t0);
        int len = Math.Min(buf.Length - start, Samples(dur));
        for (int i = 0; i < len; i++)
        {
            double x = rng.Noise();
            if (filter != null) x = filter.Process(x);
            if (filter2 != null) x = filter2.Process(x);
            buf[start + i] += amp * env(i / Sr) * x;
        }
    }

    /// <summary>Noise through a band-pass whose centre follows <paramref name="centre"/> over time.</summary>
    public static void SweptNoise(double[] buf, Rng rng, double t0, double dur, double amp, double q, Func<double, double> centre, Func<double, double> env)
    {
        var f = new Biquad();
        int start = Samples(t0);
        int len = Math.Min(buf.Length - start, Samples(dur));
        for (int i = 0; i < len; i++)
        {
            double t = i / Sr;
            if ((i & 15) == 0) f.SetBandpass(centre(t), q);
            buf[start + i] += amp * env(t) * f.Process(rng.Noise());
        }
    }

    /// <summary>Gentle in-place one-pole low-pass, to take the edge off a whole clip.</summary>
    public static void OnePole(double[] buf, double cutoff)
    {
        double a = 1 - Math.Exp(-2 * Math.PI * cutoff / Sr), y = 0;
        for (int i = 0; i < buf.Length; i++) buf[i] = y += a * (buf[i] - y);
    }

    /// <summary>A random wobble 0..1, smoothed, used to make textures breathe.</summary>
    public static double[] SmoothRandom(Rng rng, int length, double rateHz)
    {
        var result = new double[length];
        int step = Math.Max(1, (int)(Sr / rateHz));
        double a = rng.Next(), b = rng.Next();
        for (int i = 0; i < length; i++)
        {
            int k = i % step;
            if (k == 0 && i > 0)
            {
                a = b;
                b = rng.Next();
            }
            double f = (double)k / step;
            double s = f * f * (3 - 2 * f);
            result[i] = a + (b - a) * s;
        }
        return result;
    }

    /// <summary>Removes DC, scales to a target peak and fades the ends so a clip never clicks.</summary>
    public static float[] FinishOneShot(double[] buf, double peak, double fadeIn = 0.002, double fadeOut = 0.02)
    {
        RemoveMean(buf);
        Normalize(buf, peak);
        int fi = Math.Min(buf.Length / 2, Samples(fadeIn));
        int fo = Math.Min(buf.Length / 2, Samples(fadeOut));
        for (int i = 0; i < fi; i++) buf[i] *= 0.5 - 0.5 * Math.Cos(Math.PI * i / fi);
        for (int i = 0; i < fo; i++) buf[buf.Length - 1 - i] *= 0.5 - 0.5 * Math.Cos(Math.PI * i / fo);
        return ToFloat(buf);
    }

    /// <summary>
    /// Finishes a loop: no fades, since the end already runs into the start. Music is set by
    /// loudness (RMS) so it sits under the effects, with <paramref name="peak"/> as a ceiling.
    /// </summary>
    public static float[] FinishLoop(double[] buf, double rms, double peak)
    {
        RemoveMean(buf);
        double sum = 0, max = 0;
        foreach (double v in buf)
        {
            sum += v * v;
            max = Math.Max(max, Math.Abs(v));
        }
        double level = Math.Sqrt(sum / buf.Length);
        double g = level > 0 ? Math.Min(rms / level, peak / max) : 0;
        for (int i = 0; i < buf.Length; i++) buf[i] *= g;
        return ToFloat(buf);
    }

    /// <summary>Folds everything rendered past the loop length back onto the start.</summary>
    public static double[] WrapLoop(double[] buf, int loopLength)
    {
        var loop = new double[loopLength];
        for (int i = 0; i < buf.Length; i++) loop[i % loopLength] += buf[i];
        return loop;
    }

    private static void RemoveMean(double[] buf)
    {
        double mean = buf.Average();
        for (int i = 0; i < buf.Length; i++) buf[i] -= mean;
    }

    private static void Normalize(double[] buf, double peak)
    {
        double max = 0;
        foreach (double v in buf) max = Math.Max(max, Math.Abs(v));
        if (max <= 0) return;
        double g = peak / max;
        for (int i = 0; i < buf.Length; i++) buf[i] *= g;
    }

    private static float[] ToFloat(double[] buf)
    {
        var result = new float[buf.Length];
        for (int i = 0; i < buf.Length; i++) result[i] = (float)buf[i];
        return result;
    }
}
