/*
 * Synthesises the short, non-looping sounds from oscillators, filtered noise and decaying modes.
 * The table ties each clip's name to its length, level and drawing method, and that method
 * receives a sample buffer b and a random source r. Methods build a sound by adding layers into b
 * at times given in seconds from the clip's start, so overlapping layers simply mix. Order matters
 * in two cases: a step that processes the whole buffer, such as Reverb.Apply or OnePole, affects
 * just what was drawn before it, and layers sharing r get different random values if the calls are
 * rearranged. Filters, phases and scratch buffers are local to a call, so no clip depends on
 * another.
 */
using static EscapeRoom.Sounds.Dsp;

namespace EscapeRoom.Sounds;

/// <summary>The one-shot clips: clicks, locks, doors, textures and short tunes.</summary>
internal static class Effects
{
    /// <summary>
    /// The fields are name, length in seconds, level, loop flag and drawing method. The length is
    /// tied to the times written inside the method: shortening a clip cuts its late layers, and
    /// some loops index b on the strength of that length.
    /// </summary>
    public static readonly ClipRecipe[] All =
    [
        new("push1", 0.15, 0.55, false, Push1),
        new("push2", 0.13, 0.55, false, Push2),
        new("unlock", 0.40, 0.7, false, Unlock),
        new("lastunlock", 1.7, 0.8, false, LastUnlock),
        new("open", 0.75, 0.7, false, Open),
        new("get", 0.16, 0.35, false, Get),
        new("ItemGet", 1.0, 0.7, false, ItemGet),
        new("tetugousi_Oto", 1.4, 0.8, false, IronGate),
        new("Gi_Oto", 1.0, 0.65, false, Creak),
        new("Suraido_Oto", 1.05, 0.6, false, Shoji),
        new("Kakokako_Oto", 0.75, 0.75, false, Rattle),
        new("book_Oto", 0.55, 0.55, false, PageTurn),
        new("Kusa_Oto", 0.9, 0.55, false, Grass),
        new("Asa_Oto", 2.6, 0.7, false, Awakening),
        new("Iwa_Oto", 1.9, 0.8, false, Rock),
        new("fire_Oto", 1.2, 0.65, false, Fire),
        new("water_Oto", 1.4, 0.65, false, Water),
        new("tuti_Oto", 0.85, 0.7, false, Dig),
        new("Enpitu_Oto", 1.1, 0.5, false, Pencil),
        new("yogore_Oto", 1.15, 0.55, false, Scrub),
        new("wine_Oto", 1.4, 0.65, false, Glug),
        new("Kami_Oto", 0.7, 0.55, false, Paper),
        new("GAME", 2.4, 0.8, false, Gong),
        new("song1", 11.5, 0.7, false, Tunes.Song1),
        new("clearsong", 6.0, 0.75, false, Tunes.ClearSong),
    ];

    private static void Push1(double[] b, Rng r)
    {
        // Press: a dull plastic thock, then the lighter release click.
        Strike(b, 0.002, 1.0, (1150, 1, 0.008), (2350, 0.35, 0.005), (330, 0.6, 0.014));
        Noise(b, r, 0.002, 0.01, 0.5, t => Perc(t, 0.0004, 0.0015), Biquad.Lowpass(2800));
        // The release comes 60 ms after the press at about a third of its strength, with higher
        // modes and shorter decays so it reads as the lighter half of one action.
        Strike(b, 0.062, 0.35, (1480, 1, 0.005), (3050, 0.4, 0.003));
        Noise(b, r, 0.062, 0.006, 0.2, t => Perc(t, 0.0003, 0.001), Biquad.Lowpass(4000));
    }

    private static void Push2(double[] b, Rng r)
    {
        // A bright detent tick with a smaller ratchet tick straight after.
        Strike(b, 0.002, 1.0, (3300, 1, 0.006), (5200, 0.6, 0.004), (7400, 0.3, 0.0025), (1800, 0.3, 0.01));
        Noise(b, r, 0.002, 0.008, 0.5, t => Perc(t, 0.0002, 0.0012), Biquad.Highpass(3500));
        Strike(b, 0.034, 0.45, (3650, 1, 0.004), (5800, 0.5, 0.003));
        Noise(b, r, 0.034, 0.006, 0.2, t => Perc(t, 0.0002, 0.001), Biquad.Highpass(4000));
    }

    /// <summary>
    /// Shared opening for both unlock clips. The noise level is tied to amp, so the balance between
    /// metal ping and click stays the same however loud the caller asks for it.
    /// </summary>
    private static void LockClick(double[] b, Rng r, double t0, double amp)
    {
        Strike(b, t0, amp, (2800, 0.6, 0.006), (4300, 0.4, 0.004));
        Noise(b, r, t0, 0.01, amp * 0.4, t => Perc(t, 0.0003, 0.0015), Biquad.Bandpass(3500, 1.5));
    }

    private static void Unlock(double[] b, Rng r)
    {
        LockClick(b, r, 0.005, 0.5);
        // The bolt snapping back, with a loose little rattle after it.
        Strike(b, 0.09, 1.0, (820, 1, 0.03), (1530, 0.7, 0.022), (2470, 0.5, 0.015), (3900, 0.3, 0.01), (180, 0.5, 0.02));
        Noise(b, r, 0.09, 0.03, 0.5, t => Perc(t, 0.0004, 0.005), Biquad.Bandpass(1500, 1));
        Strike(b, 0.145, 0.25, (860, 1, 0.02), (1610, 0.6, 0.015));
    }

    private static void LastUnlock(double[] b, Rng r)
    {
        LockClick(b, r, 0.005, 0.45);
        // A heavier bolt: lower modes and a body thump.
        Strike(b, 0.1, 1.0, (520, 1, 0.05), (990, 0.8, 0.04), (1710, 0.6, 0.03), (2630, 0.4, 0.02), (95, 1.0, 0.06));
        Noise(b, r, 0.1, 0.05, 0.6, t => Perc(t, 0.0005, 0.008), Biquad.Lowpass(2200));
        Strike(b, 0.165, 0.3, (560, 1, 0.03), (1060, 0.6, 0.02));
        // Then a two-note chime.
        Instruments.Bell(b, 0.26, 880, 0.32, 0.5);
        // The second note is a fifth above the first (880 * 1.5 is about 1320), and the quiet bell
        // started with it doubles the first note's octave at 1760 Hz.
        Instruments.Bell(b, 0.40, 1318.5, 0.3, 0.55);
        Instruments.Bell(b, 0.40, 1760, 0.1, 0.4, 2.0, 0.8);
        // Applied last so that the click, bolt and chime all sit in the same room; a layer added
        // below this line would stay dry.
        Reverb.Apply(b, 0.35);
    }

    private static void Open(double[] b, Rng r)
    {
        // Latch lifts, spring snaps back, the door leaves its frame with a puff of air.
        Strike(b, 0.004, 0.7, (1900, 1, 0.012), (3100, 0.5, 0.008), (620, 0.4, 0.015));
        Noise(b, r, 0.004, 0.01, 0.3, t => Perc(t, 0.0003, 0.002), Biquad.Bandpass(2500, 1));
        Strike(b, 0.07, 0.5, (1250, 1, 0.01), (2600, 0.5, 0.007));
        Strike(b, 0.11, 0.6, (160, 1, 0.05), (330, 0.6, 0.035), (610, 0.4, 0.02));
        // Here t counts from the start of the burst, not of the clip. The centre falls from 500 Hz
        // to 314 Hz over 0.62 s, and the burst ends at 0.72 s, just inside the 0.75 s clip.
        SweptNoise(b, r, 0.1, 0.62, 0.9, 0.9, t => 500 - 300 * t, t => 0.6 * Hann(t, 0.62));
    }

    /// <summary>
    /// One blip gliding up an octave. r goes unread; the parameter is there because the recipe
    /// table takes methods of this shape.
    /// </summary>
    private static void Get(double[] b, Rng r)
    {
        const double dur = 0.15;
        double phase = 0;
        for (int i = 0; i < b.Length; i++)
        {
            double t = i / Sr;
            // Exponential glide from 880 Hz to 1760 Hz in 80 ms, then held by the Min. Halfway, at
            // 40 ms, it is 880 * sqrt(2), about 1245 Hz, so the rise sounds even in pitch.
            double f = 880 * Math.Pow(2, Math.Min(t, 0.08) / 0.08);
            // Phase is summed in cycles, sample by sample. Computing sin(2 * pi * f * t) with a
            // moving f would rescale all the elapsed time and bend the pitch wrongly.
            phase += f / Sr;
            double env = Window(t, dur, 0.003, 0.09);
            b[i] += env * (Math.Sin(2 * Math.PI * phase) + 0.25 * Math.Sin(4 * Math.PI * phase));
        }
    }

    private static void ItemGet(double[] b, Rng r)
    {
        double[] notes = [880, 1174.7, 1760];
        for (int i = 0; i < notes.Length; i++)
        {
            double t = 0.005 + 0.09 * i;
            // The last note rings longest. Its bell would run 6 * 0.4 = 2.4 s, past the end of the
            // clip, but Bell shortens itself to the buffer and fades its final 50 ms, so it does
            // not stop abruptly.
            double decay = i == notes.Length - 1 ? 0.4 : 0.18;
            Instruments.Bell(b, t, notes[i], 0.5, decay, 2.0, 1.2);
            Instruments.Bell(b, t, notes[i] * 2, 0.12, decay * 0.6, 3.5, 0.6);
        }
        // A little sparkle over the last note.
        SweptNoise(b, r, 0.18, 0.5, 0.15, 4, t => 6000 + 4000 * t, t => Perc(t, 0.02, 0.12));
        Reverb.Apply(b, 0.25);
    }

    /// <summary>One struck iron bar: free-bar mode ratios make it ring inharmonically.</summary>
    private static void IronBar(double[] b, double t0, double f0, double amp)
    {
        // Higher modes are weaker and die sooner, so the clang mellows as it rings. For f0 = 210
        // the modes fall near 210, 580, 1134, 1875 and 2801 Hz.
        Strike(b, t0, amp, (f0, 1, 0.45), (f0 * 2.76, 0.7, 0.3), (f0 * 5.40, 0.5, 0.2), (f0 * 8.93, 0.35, 0.12), (f0 * 13.34, 0.2, 0.08));
    }

    private static void IronGate(double[] b, Rng r)
    {
        IronBar(b, 0.005, 210, 1.0);
        IronBar(b, 0.012, 293, 0.7);
        Strike(b, 0.005, 0.9, (70, 1, 0.08), (140, 0.4, 0.05));
        Noise(b, r, 0.005, 0.04, 0.8, t => Perc(t, 0.0005, 0.006), Biquad.Bandpass(2500, 0.8));
        // The gate settling: smaller clanks as the bars knock against the frame.
        double[] times = [0.13, 0.21, 0.27, 0.34];
        for (int i = 0; i < times.Length; i++)
        {
            // Gives 0.5, 0.275, 0.2 and about 0.16 for the four clanks; the added 0.05 keeps the
            // late ones from vanishing.
            double amp = 0.45 / (i + 1) + 0.05;
            // The closest two times are 60 ms apart, so a shift of up to 10 ms either way makes
            // the rhythm uneven without swapping clanks.
            IronBar(b, times[i] + r.Range(-0.01, 0.01), r.Range(240, 330), amp);
            Noise(b, r, times[i], 0.02, amp * 0.5, t => Perc(t, 0.0004, 0.004), Biquad.Bandpass(3000, 1));
        }
        Reverb.Apply(b, 0.2);
    }

    private static void Creak(double[] b, Rng r)
    {
        // Stick-slip friction: a pulse train whose rate drifts, ringing the wood's resonances.
        const double dur = 0.9;
        // Paired by index with weights, so both arrays must keep the same length. The filters
        // carry state from sample to sample and are therefore created afresh for each call.
        var res = new[] { Biquad.Bandpass(420, 8), Biquad.Bandpass(1050, 10), Biquad.Bandpass(2300, 12), Biquad.Bandpass(3600, 8) };
        double[] weights = [1.0, 0.8, 0.5, 0.25];
        double next = 0.03;
        // Pulses are collected here first and filtered afterwards, because the resonators need one
        // continuous input to ring between pulses.
        var excite = new double[b.Length];
        while (next < dur)
        {
            int i = Samples(next);
            double u = next / dur;
            excite[i] += Hann(next - 0.02, dur - 0.04) * (0.7 + 0.3 * r.Next());
            // Pulses per second: about 110 at the start, 300 in the middle (110 + 170 + 20) and
            // 150 at the end, which makes the creak rise and sag.
            double rate = 110 + 170 * Math.Sin(Math.PI * u) + 40 * u;
            // The step is one period, varied by up to 8 percent so it does not sound like a steady
            // tone. The rate stays at 110 or more over this range, so next always moves forward
            // and the loop ends.
            next += 1 / rate * (1 + r.Range(-0.08, 0.08));
        }
        // Runs to the end of b rather than stopping at dur, letting the wood ring out after the
        // last pulse.
        for (int i = 0; i < b.Length; i++)
        {
            double y = 0;
            for (int k = 0; k < res.Length; k++) y += weights[k] * res[k].Process(excite[i]);
            b[i] += y;
        }
    }

    private static void Shoji(double[] b, Rng r)
    {
        // Wood on wood in the groove, paper hiss on top, a soft knock as it reaches the frame.
        const double slide = 0.8;
        var wobble = SmoothRandom(r, b.Length, 25);
        SweptNoise(b, r, 0.0, slide, 1.0, 0.9, t => 650 + 350 * t / slide,
            t => Window(t, slide, 0.12, 0.2) * (0.7 + 0.3 * wobble[Samples(t)]));
        Noise(b, r, 0.0, slide, 0.06, t => Window(t, slide, 0.15, 0.25), Biquad.Highpass(3200));
        // Filters everything drawn so far, the slide and the hiss. The knock is added afterwards
        // so that it keeps its own tone.
        OnePole(b, 2500);
        Strike(b, 0.79, 0.25, (140, 1, 0.05), (310, 0.5, 0.03), (720, 0.3, 0.02));
    }

    private static void Rattle(double[] b, Rng r)
    {
        // A locked door shaken: quick wooden knocks, each with the loose latch chattering.
        double t = 0.005;
        for (int k = 0; k < 5; k++)
        {
            // Alternate knocks are weaker and the whole series fades: 1.0, 0.675, 0.8, 0.525, 0.6.
            double amp = (k % 2 == 0 ? 1.0 : 0.75) * (1 - 0.1 * k);
            double f = r.Range(180, 205);
            Strike(b, t, amp, (f, 1, 0.035), (f * 2.3, 0.6, 0.025), (f * 4.8, 0.4, 0.015), (1700, 0.2, 0.01));
            Strike(b, t + 0.004, amp * 0.3, (2300, 1, 0.02), (3500, 0.6, 0.015));
            Noise(b, r, t, 0.01, amp * 0.4, u => Perc(u, 0.0003, 0.002), Biquad.Bandpass(1200, 1));
            t += r.Range(0.07, 0.095);
        }
    }

    private static void PageTurn(double[] b, Rng r)
    {
        // Lift (rising hiss), the flip (crackly), then the page landing flat.
        SweptNoise(b, r, 0.0, 0.22, 0.5, 1.2, t => 1500 + 6000 * t, t => Window(t, 0.22, 0.15, 0.05));
        var gate = SmoothRandom(r, b.Length, 180);
        // The flip starts 40 ms before the lift ends, and the landing 40 ms before the flip ends,
        // so the three stages join up. Squaring the gate deepens its dips, which turns smooth hiss
        // into crackle.
        SweptNoise(b, r, 0.18, 0.2, 1.0, 0.8, t => 3000 - 4000 * t,
            t => Hann(t, 0.2) * (0.4 + 0.6 * gate[Samples(t)] * gate[Samples(t)]));
        Noise(b, r, 0.34, 0.08, 0.8, t => Perc(t, 0.004, 0.015), Biquad.Lowpass(500), Biquad.Lowpass(700));
    }

    private static void Grass(double[] b, Rng r)
    {
        // Many tiny leaf contacts, denser in two brushing swells.
        const double dur = 0.85;
        var grains = new double[b.Length];
        for (int k = 0; k < 900; k++)
        {
            double t = r.Next() * dur;
            // Chance of keeping a contact at time t. The first swell peaks at 0.25 s with weight
            // 0.6, the second at 0.575 s with weight 1, so the second brush is denser.
            double density = 0.6 * Hann(t, 0.5) + Hann(t - 0.3, 0.55);
            if (r.Next() > density) continue;
            int start = Samples(t);
            // A length in samples. Hann below is given i and len in that same unit, where other
            // calls pass seconds.
            int len = Samples(r.Range(0.002, 0.008));
            double amp = r.Range(0.3, 1);
            for (int i = 0; i < len && start + i < grains.Length; i++)
                grains[start + i] += amp * Hann(i, len) * r.Noise();
        }
        // Both filters are band-passes, hp included: this one gives the leafy rustle and body adds
        // a lower layer at 0.4.
        var hp = Biquad.Bandpass(4200, 0.6);
        var body = Biquad.Bandpass(1400, 0.9);
        for (int i = 0; i < b.Length; i++) b[i] += hp.Process(grains[i]) + 0.4 * body.Process(grains[i]);
    }

    private static void Awakening(double[] b, Rng r)
    {
        // A rising pentatonic sweep of chimes over a swelling shimmer.
        double[] scale = [0, 2, 5, 7, 9];
        for (int k = 0; k < 12; k++)
        {
            // Integer division moves up an octave every five notes. For k = 7 this is 74 + 12 +
            // scale[2] = 91; the last note, k = 11, is 100.
            double midi = 74 + 12 * (k / 5) + scale[k % 5];
            // Gaps shrink from about 98 ms to 58 ms, so the run speeds up. The formula turns back
            // on itself past k = 25, which limits how far the note count can grow.
            double t = 0.05 + k * 0.1 * (1 - 0.02 * k);
            Instruments.Bell(b, t, MidiToHz(midi), 0.3, 0.7, 3.0, 0.9);
            Instruments.Bell(b, t + 0.01, MidiToHz(midi) * 2.005, 0.06, 0.4, 1.0, 0.3);
        }
        // Climbs two octaves at an even pitch rate: 2000 Hz at the start, 4000 Hz at 1.1 s, 8000
        // Hz at 2.2 s.
        SweptNoise(b, r, 0.0, 2.2, 0.25, 3, t => 2000 * Math.Pow(4, t / 2.2), t => Window(t, 2.2, 1.0, 0.9));
        var pad = new Wavetable(1, 0.2, 0.05);
        Instruments.Pad(b, r, pad, 0.0, 1.1, [MidiToHz(62), MidiToHz(69), MidiToHz(76)], 0.12, 0.8, 1.0);
        Reverb.Apply(b, 0.6, 0.88);
    }

    private static void Rock(double[] b, Rng r)
    {
        // Stone dragged over stone: deep rumble with grit, then it settles with a thud.
        const double drag = 1.35;
        // Drives both the rumble's loudness and the grind's pitch below, so the two layers surge
        // together as one stone.
        var wobble = SmoothRandom(r, b.Length, 12);
        var lp = Biquad.Lowpass(260, 0.9);
        var lp2 = Biquad.Lowpass(400);
        double brown = 0;
        for (int i = 0; i < Samples(drag); i++)
        {
            double t = i / Sr;
            // Running sum of noise, which favours low frequencies. The 0.995 leak pulls it back
            // towards zero; a plain sum would wander without limit.
            brown = 0.995 * brown + 0.1 * r.Noise();
            b[i] += 2.5 * Window(t, drag, 0.2, 0.25) * (0.5 + 0.5 * wobble[i]) * lp2.Process(lp.Process(brown));
        }
        // The audible grind: rough mid-band scraping plus sparse grit.
        var rough = SmoothRandom(r, b.Length, 70);
        SweptNoise(b, r, 0, drag, 0.35, 1.5, t => 380 + 250 * wobble[Samples(t)],
            t => Window(t, drag, 0.2, 0.25) * rough[Samples(t)] * rough[Samples(t)]);
        var grit = Biquad.Bandpass(1300, 1.2);
        for (int i = 0; i < Samples(drag); i++)
        {
            double t = i / Sr;
            // About 3 samples in 100 carry a strong spike and the rest are zero. The zeros must
            // still go through the filter, since that is where each spike rings out.
            double x = r.Next() < 0.03 ? r.Noise() * 6 : 0;
            b[i] += 0.35 * Window(t, drag, 0.2, 0.25) * grit.Process(x);
        }
        Strike(b, 1.36, 1.1, (55, 1, 0.14), (110, 0.5, 0.09), (240, 0.3, 0.05));
        Noise(b, r, 1.36, 0.3, 0.6, t => Perc(t, 0.003, 0.05), Biquad.Lowpass(250));
    }

    private static void Fire(double[] b, Rng r)
    {
        // The head scratched along the box, the flare, then a few crackles.
        var rough = SmoothRandom(r, b.Length, 300);
        SweptNoise(b, r, 0.0, 0.1, 0.9, 1.2, t => 2800 + 3000 * t,
            t => Window(t, 0.1, 0.01, 0.03) * rough[Samples(t)]);
        // The centre shoots up to 400 + 18000 * 0.12 = 2560 Hz, then decays from that same value,
        // so the halves meet without a jump. Changing one constant means recomputing the other.
        SweptNoise(b, r, 0.07, 1.05, 1.3, 0.7, t => t < 0.12 ? 400 + 18000 * t : 2560 * Math.Exp(-(t - 0.12) * 1.6),
            t => Perc(t, 0.06, 0.3) * Window(t, 1.05, 0.01, 0.2));
        for (int k = 0; k < 14; k++)
        {
            double t = r.Range(0.15, 1.0);
            Noise(b, r, t, 0.006, r.Range(0.2, 0.5), u => Perc(u, 0.0002, 0.0012), Biquad.Highpass(1800));
        }
    }

    private static void Water(double[] b, Rng r)
    {
        // Splash, a bed of running water, and bubbles that chirp upward as they form.
        Noise(b, r, 0.0, 0.4, 0.7, t => Perc(t, 0.008, 0.08), Biquad.Highpass(900), Biquad.Lowpass(7000));
        var flutter = SmoothRandom(r, b.Length, 20);
        SweptNoise(b, r, 0.02, 1.3, 0.6, 0.8, t => 900 + 300 * flutter[Samples(t)],
            t => Window(t, 1.3, 0.05, 0.35) * (0.6 + 0.4 * flutter[Samples(t)]));
        for (int k = 0; k < 70; k++)
        {
            double t0 = r.Range(0.03, 1.15);
            double f0 = r.LogRange(450, 2200);
            double tau = r.Range(0.008, 0.03);
            // Scaled by when the bubble starts, not by its own age, so bubbles thin out with the
            // running water beneath them.
            double amp = r.Range(0.15, 0.45) * Window(t0, 1.3, 0.05, 0.4);
            int start = Samples(t0), len = Samples(tau * 5);
            double phase = 0;
            for (int i = 0; i < len && start + i < b.Length; i++)
            {
                double t = i / Sr;
                // The pitch climbs by 16 percent of f0 per tau. A bubble lasts five tau, so one
                // starting at 1000 Hz ends near 1800 Hz.
                phase += f0 * (1 + 0.8 * t / tau * 0.2) / Sr;
                b[start + i] += amp * Perc(t, 0.0008, tau) * Math.Sin(2 * Math.PI * phase);
            }
        }
    }

    private static void Dig(double[] b, Rng r)
    {
        // Two scoops: the spade bites (thud + crunch) and loose soil trickles off.
        foreach (double t0 in new[] { 0.005, 0.4 })
        {
            Strike(b, t0, 0.8, (85, 1, 0.05), (160, 0.5, 0.03));
            var crunch = Biquad.Bandpass(r.Range(900, 1300), 0.7);
            int start = Samples(t0), len = Samples(0.16);
            // Writes without a bounds test, relying on the clip length: the second scoop ends at
            // 0.4 + 0.16 = 0.56 s, inside the 0.85 s buffer. Later scoops or a shorter clip must
            // keep that true.
            for (int i = 0; i < len; i++)
            {
                double t = i / Sr;
                double x = r.Next() < 0.25 ? r.Noise() : 0;
                b[start + i] += 1.6 * Perc(t, 0.004, 0.05) * crunch.Process(x);
            }
            for (int k = 0; k < 25; k++)
            {
                // Multiplying two random values crowds the grains towards the early end, with an
                // average delay of 75 ms out of a possible 300, so the soil falls thickly and then
                // trickles.
                double t = t0 + 0.08 + r.Next() * r.Next() * 0.3;
                Noise(b, r, t, 0.005, r.Range(0.05, 0.2), u => Hann(u, 0.005), Biquad.Bandpass(2500, 1));
            }
        }
    }

    private static void Pencil(double[] b, Rng r)
    {
        // Quick back-and-forth strokes of graphite on paper.
        Strike(b, 0.005, 0.3, (2100, 1, 0.004), (900, 0.5, 0.006));
        var grain = SmoothRandom(r, b.Length, 900);
        double t = 0.02;
        // With strokes and gaps at their longest, 120 ms together, the ninth begins by 0.98 s and
        // ends by 1.08 s, within the 1.1 s clip.
        for (int k = 0; k < 9 && t < 1.0; k++)
        {
            double len = r.Range(0.07, 0.1);
            double centre = k % 2 == 0 ? 3200 : 4300;
            // The grain is read at t + u, the time within the clip, so each stroke crosses a
            // different stretch of paper. t must not advance until this call has returned.
            SweptNoise(b, r, t, len, 1.0, 1.4, u => centre + 1500 * u,
                u => Window(u, len, 0.012, 0.02) * (0.5 + 0.5 * grain[Samples(t + u)]));
            t += len + r.Range(0.005, 0.02);
        }
    }

    private static void Scrub(double[] b, Rng r)
    {
        // A cloth rubbed over a surface: slower strokes, lower and fuller than the pencil.
        double t = 0.01;
        for (int k = 0; k < 4; k++)
        {
            double len = r.Range(0.24, 0.28);
            bool push = k % 2 == 0;
            // Push strokes rise from 1100 Hz and pull strokes fall from 1800 Hz; after 0.26 s they
            // reach 1750 Hz and about 1230 Hz, which tells the two directions apart.
            SweptNoise(b, r, t, len, 1.0, 0.9, u => push ? 1100 + 2500 * u : 1800 - 2200 * u,
                u => Math.Pow(Math.Sin(Math.PI * Math.Clamp(u / len, 0, 1)), 2));
            Noise(b, r, t, len, 0.25, u => Hann(u, len), Biquad.Lowpass(350));
            // Strokes follow with no gap. That works without clicks because both envelopes are
            // zero at each end of a stroke.
            t += len;
        }
    }

    private static void Glug(double[] b, Rng r)
    {
        // Air gulping back up the neck: resonant upward swoops, with a splashy pour under them.
        double t = 0.02;
        for (int k = 0; k < 7 && t < 1.15; k++)
        {
            double f0 = r.Range(190, 240), f1 = f0 * r.Range(1.7, 2.0);
            double len = r.Range(0.07, 0.1);
            int start = Samples(t), n = Samples(len);
            double phase = 0;
            var bp = new Biquad();
            for (int i = 0; i < n && start + i < b.Length; i++)
            {
                double u = i / Sr;
                // The square root puts most of the rise early: a quarter of the way through, half
                // the sweep is done, for example 280 Hz when going from 200 to 360.
                double f = f0 + (f1 - f0) * Math.Sqrt(u / len);
                // Retunes the noise band to twice the gulp's pitch every 16 samples rather than
                // every one, to save work. It also fires at i = 0, so the filter is set before its
                // first use.
                if ((i & 15) == 0) bp.SetBandpass(f * 2, 6);
                phase += f / Sr;
                double env = Perc(u, 0.006, len * 0.35);
                b[start + i] += env * (Math.Sin(2 * Math.PI * phase) + 0.3 * Math.Sin(4 * Math.PI * phase) + 2 * bp.Process(r.Noise()));
            }
            // Gulps start at least 130 ms apart and last at most 100 ms, so they stay separate.
            t += r.Range(0.13, 0.18);
        }
        Noise(b, r, 0.0, 1.35, 0.12, u => Window(u, 1.35, 0.05, 0.3), Biquad.Bandpass(1500, 0.8));
    }

    private static void Paper(double[] b, Rng r)
    {
        // Crumpling: sparse sharp crackles arriving in clusters.
        double t = 0.01;
        while (t < 0.62)
        {
            // Between 3 and 10 crackles, scattered over 40 ms. The step to the next cluster is at
            // least 40 ms, so clusters do not interleave.
            int burst = 3 + (int)(r.Next() * 8);
            for (int k = 0; k < burst; k++)
            {
                double at = t + r.Next() * 0.04;
                double amp = r.Range(0.2, 1);
                Strike(b, at, amp, (r.Range(1500, 3500), 1, r.Range(0.0015, 0.003)), (r.Range(4000, 7500), 0.7, 0.0015));
                Noise(b, r, at, 0.003, amp * 0.6, u => Perc(u, 0.0002, 0.0008), Biquad.Highpass(2000));
            }
            t += r.Range(0.04, 0.09);
        }
    }

    private static void Gong(double[] b, Rng r)
    {
        // Temple-bell partials, each a slightly detuned pair so the tone swells and beats.
        const double f0 = 196;
        (double Ratio, double Amp, double Tau)[] partials =
            [(0.5, 0.5, 1.6), (1, 1, 1.3), (1.19, 0.5, 1.0), (1.5, 0.35, 0.9), (2, 0.45, 0.8), (2.52, 0.25, 0.55), (3.01, 0.18, 0.4), (4.17, 0.1, 0.3)];
        foreach (var (ratio, amp, tau) in partials)
        {
            double f = f0 * ratio;
            // The second oscillator is 0.4 percent sharp, so the beat speeds up with the partial:
            // at ratio 1, 196 against 196.78 Hz beats about every 1.3 s, at ratio 2 twice as fast.
            double w1 = 2 * Math.PI * f / Sr, w2 = 2 * Math.PI * f * 1.004 / Sr;
            for (int i = 0; i < b.Length; i++)
            {
                double t = i / Sr;
                // A 60 ms swell times the partial's own decay. The soft onset leaves the attack to
                // the noise burst added after the loop.
                double env = (1 - Math.Exp(-t / 0.06)) * Math.Exp(-t / tau);
                // The 0.7 weight keeps the pair from cancelling fully at the bottom of a beat, and
                // the phase offset by ratio starts each partial's beat at a different point.
                b[i] += amp * env * (Math.Sin(w1 * i) + 0.7 * Math.Sin(w2 * i + ratio));
            }
        }
        Noise(b, r, 0.0, 0.08, 0.4, t => Perc(t, 0.002, 0.015), Biquad.Lowpass(1200));
        Instruments.Bell(b, 0.35, f0 * 3, 0.25, 0.7, 1.41, 1.2);
        Reverb.Apply(b, 0.5, 0.86);
    }
}
