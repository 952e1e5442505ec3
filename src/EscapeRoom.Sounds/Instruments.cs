namespace EscapeRoom.Sounds;

/// <summary>The pitched voices: plucked koto, breathy bamboo flute, soft pad and FM bell.</summary>
internal static class Instruments
{
    internal const double Sr = Dsp.Sr;

    /// <summary>
    /// Koto-like pluck (Karplus-Strong with an allpass for exact tuning).
    /// <paramref name="bright"/> 0..1 sets how hard the string is picked.
    /// </summary>
    public static void Koto(double[] buf, Rng rng, double t0, double freq, double amp, double t60 = 2.2, double bright = 0.6)
    {
        int start = Dsp.Samples(t0);
        if (start >= buf.Length) return;
        double period = Sr / freq;
        int n = (int)Math.Floor(period - 0.5);
        double frac = period - 0.5 - n;
        if (frac < 0.1)
        {
            n--;
            frac += 1;
        }
        double c = (1 - frac) / (1 + frac);

        // Pick excitation: noise through two one-pole low-passes (the harder the pick, the
        // brighter), then a comb for the plucking point near the bridge.
        // The filter runs round the delay line twice so the noise is smooth where it wraps,
        // otherwise the seam would click once per period.
        var noise = new double[n];
        for (int i = 0; i < n; i++) noise[i] = rng.Noise();
        var line = new double[n];
        double lp1 = 0, lp2 = 0;
        double coef = 0.04 + 0.45 * Math.Pow(bright, 1.5);
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < n; i++)
            {
                lp1 += coef * (noise[i] - lp1);
                lp2 += coef * (lp1 - lp2);
                line[i] = lp2;
            }
        }
        double norm = Math.Sqrt(line.Sum(v => v * v) / n);
        for (int i = 0; i < n; i++) line[i] /= norm * 3;
        int pick = Math.Max(1, n / 7);
        var excited = new double[n];
        for (int i = 0; i < n; i++) excited[i] = line[i] - 0.6 * line[(i + n - pick) % n];
        double mean = excited.Average();
        for (int i = 0; i < n; i++) line[i] = excited[i] - mean;

        double rho = Math.Pow(10, -3 / (t60 * freq));
        int len = Math.Min(buf.Length - start, Dsp.Samples(t60 * 1.05));
        int fade = Math.Min(len, Dsp.Samples(0.25));
        int attack = Dsp.Samples(0.0015);
        double prev = 0, apX = 0, apY = 0;
        int k = 0;
        for (int i = 0; i < len; i++)
        {
            double y = line[k];
            double next = rho * (0.5 * y + 0.5 * prev);
            prev = y;
            double ap = c * next + apX - c * apY;
            apX = next;
            apY = ap;
            line[k] = ap;
            k = k + 1 == n ? 0 : k + 1;

            double g = amp;
            if (i < attack) g *= (double)i / attack;
            if (i > len - fade) g *= (double)(len - i) / fade;
            buf[start + i] += g * y;
        }
    }

    /// <summary>
    /// Bamboo flute: soft tone with breath noise, an optional slide up into the note and
    /// vibrato that grows while the note is held.
    /// </summary>
    public static void Flute(double[] buf, Rng rng, Wavetable tone, double t0, double dur, double freq, double amp, bool slide = false)
    {
        int start = Dsp.Samples(t0);
        const double release = 0.22;
        const double attack = 0.09;
        int len = Math.Min(buf.Length - start, Dsp.Samples(dur + release));
        var breath = Biquad.Bandpass(freq, 5);
        var air = Biquad.Highpass(2500);
        double vibRate = rng.Range(4.6, 5.4);
        double phase = rng.Next();
        for (int i = 0; i < len; i++)
        {
            double t = i / Sr;
            double env;
            if (t < attack) env = 0.5 - 0.5 * Math.Cos(Math.PI * t / attack);
            else if (t < dur) env = 1 - 0.15 * (t - attack) / Math.Max(dur, 0.1);
            else env = 0.85 * (0.5 + 0.5 * Math.Cos(Math.PI * (t - dur) / release));
            double vib = 0.005 * Math.Clamp((t - 0.25) / 0.6, 0, 1) * Math.Sin(2 * Math.PI * vibRate * t);
            double bend = slide ? 1 - 0.055 * Math.Exp(-t / 0.05) : 1;
            phase += freq * bend * (1 + vib) / Sr;
            double chiff = 0.3 * Math.Exp(-t / 0.06) + 0.07;
            double s = tone.At(phase) + chiff * 3 * breath.Process(rng.Noise()) + 0.02 * air.Process(rng.Noise());
            buf[start + i] += amp * env * s;
        }
    }

    /// <summary>Slow, soft chord pad from detuned pairs of oscillators.</summary>
    public static void Pad(double[] buf, Rng rng, Wavetable tone, double t0, double dur, double[] freqs, double amp, double attack = 1.2, double release = 1.5)
    {
        int start = Dsp.Samples(t0);
        int len = Math.Min(buf.Length - start, Dsp.Samples(dur + release));
        foreach (double f in freqs)
        {
            double p1 = rng.Next(), p2 = rng.Next();
            double d1 = f * 1.0016 / Sr, d2 = f * 0.9984 / Sr;
            for (int i = 0; i < len; i++)
            {
                double t = i / Sr;
                double env = t < attack ? 0.5 - 0.5 * Math.Cos(Math.PI * t / attack) : 1;
                if (t > dur) env *= 0.5 + 0.5 * Math.Cos(Math.PI * Math.Min(1, (t - dur) / release));
                p1 += d1;
                p2 += d2;
                buf[start + i] += amp * env * 0.5 * (tone.At(p1) + tone.At(p2));
            }
        }
    }

    /// <summary>FM bell; ratio 3.5 gives a glassy chime, non-integer ratios near 1.4 a gong.</summary>
    public static void Bell(double[] buf, double t0, double freq, double amp, double decay, double ratio = 3.5, double index = 1.6)
    {
        int start = Dsp.Samples(t0);
        int len = Math.Min(buf.Length - start, Dsp.Samples(decay * 6));
        double wc = 2 * Math.PI * freq / Sr, wm = wc * ratio;
        int fade = Math.Min(len, Dsp.Samples(0.05));
        for (int i = 0; i < len; i++)
        {
            double t = i / Sr;
            double idx = index * Math.Exp(-t / (decay * 0.35));
            double g = amp * Dsp.Perc(t, 0.002, decay);
            if (i > len - fade) g *= (double)(len - i) / fade;
            buf[start + i] += g * Math.Sin(wc * i + idx * Math.Sin(wm * i));
        }
    }
}
