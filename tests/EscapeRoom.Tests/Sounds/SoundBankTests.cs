/*
 * Checks the rendered sounds as plain arrays of samples: length, level, silent edges, loop seams,
 * mutual difference, repeatability, WAV encoding and export. A fixture renders the whole bank
 * once, and the tests look clips up in it by name. The two length tables do double duty, as the
 * expected list of names and as the source of the theory cases, so a clip added to the bank also
 * needs a row here. The cached arrays are shared between tests and must only be read.
 */
using System.Buffers.Binary;
using System.Text;
using EscapeRoom.Sounds;

namespace EscapeRoom.Tests.Sounds;

/// <summary>Every clip rendered once, shared by the tests that only inspect samples.</summary>
public sealed class RenderedClips
{
    /// <summary>
    /// The dictionary is filled once, when xUnit builds the fixture. ToDictionary throws on a
    /// repeated key, so a name listed both as effect and as music fails the whole class, as does a
    /// clip whose rendering throws.
    /// </summary>
    public Dictionary<string, float[]> Samples { get; } =
        SoundBank.EffectNames.Concat(SoundBank.MusicNames).ToDictionary(n => n, SoundBank.Render);
}

/// <summary>
/// xUnit makes a new instance for each test case but hands all of them the same fixture, so the
/// costly rendering is not repeated.
/// </summary>
public sealed class SoundBankTests(RenderedClips clips) : IClassFixture<RenderedClips>
{
    /// <summary>Every clip the game asks for, with the length range it should have (seconds).</summary>
    private static readonly Dictionary<string, (double Min, double Max)> EffectLengths = new()
    {
        ["push1"] = (0.05, 0.3),
        ["push2"] = (0.05, 0.3),
        ["get"] = (0.05, 0.4),
        ["unlock"] = (0.2, 0.8),
        ["lastunlock"] = (0.8, 2.5),
        ["open"] = (0.3, 1.5),
        ["ItemGet"] = (0.5, 1.5),
        ["tetugousi_Oto"] = (0.6, 2.0),
        ["Gi_Oto"] = (0.5, 1.5),
        ["Suraido_Oto"] = (0.5, 1.5),
        ["Kakokako_Oto"] = (0.4, 1.2),
        ["book_Oto"] = (0.3, 1.0),
        ["Kusa_Oto"] = (0.4, 1.5),
        ["Asa_Oto"] = (1.5, 3.5),
        ["Iwa_Oto"] = (1.0, 3.0),
        ["fire_Oto"] = (0.6, 2.0),
        ["water_Oto"] = (0.6, 2.0),
        ["tuti_Oto"] = (0.4, 1.5),
        ["Enpitu_Oto"] = (0.5, 1.5),
        ["yogore_Oto"] = (0.5, 1.5),
        ["wine_Oto"] = (0.6, 2.0),
        ["Kami_Oto"] = (0.3, 1.2),
        ["GAME"] = (1.5, 3.0),
        ["song1"] = (8, 12.5),
        ["clearsong"] = (5, 7),
    };

    /// <summary>
    /// Music has its own table because it follows other rules: an effect must begin and end in
    /// silence, while a track must not.
    /// </summary>
    private static readonly Dictionary<string, (double Min, double Max)> MusicLengths = new()
    {
        ["BGM"] = (35, 45),
        ["BGM2"] = (25, 35),
        ["BGM3"] = (36, 45),
    };

    public static TheoryData<string> Effects => [.. EffectLengths.Keys];
    public static TheoryData<string> Tracks => [.. MusicLengths.Keys];

    [Fact]
    public void The_bank_offers_exactly_the_clips_the_game_uses()
    {
        // Both sides are sorted, so listing order does not matter, but a missing, extra or
        // repeated name still fails.
        Assert.Equal(EffectLengths.Keys.Order(), SoundBank.EffectNames.Order());
        Assert.Equal(MusicLengths.Keys.Order(), SoundBank.MusicNames.Order());
        Assert.All(EffectLengths.Keys.Concat(MusicLengths.Keys), n => Assert.True(SoundBank.Contains(n), n));
        // "BGM" is in the bank, so this pins the lookup as case-sensitive.
        Assert.False(SoundBank.Contains("bgm"));
        Assert.False(SoundBank.Contains(""));
    }

    [Theory]
    [InlineData("nothing")]
    [InlineData("Push1")]
    [InlineData("")]
    public void Unknown_names_fail_naming_the_clip(string name)
    {
        var e = Assert.Throws<ArgumentException>(() => SoundBank.Render(name));
        // The quotes are part of the searched text, so the case with the empty name is a real
        // check too: it looks for two adjacent quotes, not for an empty string.
        Assert.Contains($"'{name}'", e.Message, StringComparison.Ordinal);
        Assert.Throws<ArgumentException>(() => SoundBank.RenderWav(name));
        Assert.Throws<ArgumentException>(() => SoundBank.LengthSeconds(name));
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void Effects_are_audible_unclipped_and_start_and_end_silently(string name)
    {
        float[] s = clips.Samples[name];
        var (min, max) = EffectLengths[name];
        double seconds = s.Length / (double)SoundBank.SampleRate;
        Assert.InRange(seconds, min, max);
        // Six decimals are finer than one sample, which lasts about 0.0000227 s at 44100 Hz, so a
        // length that is off by a single sample fails.
        Assert.Equal(seconds, SoundBank.LengthSeconds(name), 6);
        Assert.InRange(AudioFeatures.Peak(s), 0.2, 0.9);
        // One short spike can satisfy the peak check above; the RMS covers the whole clip and
        // catches one that is otherwise silent.
        Assert.True(AudioFeatures.Rms(s) > 0.01, $"{name} is nearly silent");
        // The clip rises from silence over more than half a millisecond and has died away by
        // its last 2 ms, so nothing clicks when it starts or is cut.
        int rise = SoundBank.SampleRate / 2000, edge = SoundBank.SampleRate / 500;
        // At 44100 Hz the integer divisions give 22 samples for the rise and 88 for the edge.
        Assert.True(AudioFeatures.Peak(s.AsSpan(0, rise)) < 0.05, $"{name} starts with a click");
        Assert.True(AudioFeatures.Peak(s.AsSpan(s.Length - edge)) < 0.01, $"{name} ends abruptly");
        Assert.Equal(0f, s[0], 3);
        Assert.Equal(0f, s[^1], 3);
    }

    [Theory]
    [MemberData(nameof(Tracks))]
    public void Music_loops_without_a_jump_or_a_gap(string name)
    {
        float[] s = clips.Samples[name];
        var (min, max) = MusicLengths[name];
        Assert.InRange(s.Length / (double)SoundBank.SampleRate, min, max);
        Assert.InRange(AudioFeatures.Peak(s), 0.05, 0.9);

        // The step from the last sample back to the first is no bigger than ordinary steps inside.
        var steps = new double[s.Length - 1];
        // There is one step fewer than samples, because the step across the loop point is left out
        // and measured separately as the seam.
        for (int i = 0; i < steps.Length; i++) steps[i] = Math.Abs(s[i + 1] - s[i]);
        Array.Sort(steps);
        // A high percentile is a stricter limit than the maximum, which one sharp attack could
        // push up. With 1,323,000 samples (30 s) the index is 1,309,769, so 13,229 steps lie above
        // it.
        double typical = steps[(int)(steps.Length * 0.99)];
        double seam = Math.Abs(s[0] - s[^1]);
        Assert.True(seam <= typical, $"{name}: seam step {seam:F4} above 99th percentile {typical:F4}");

        // No second of the loop falls silent, so it neither fades out nor starts from nothing;
        // the ends match in level too, which is what makes the loop point inaudible.
        double rms = AudioFeatures.Rms(s);
        int second = SoundBank.SampleRate;
        // The one-second windows start half a second apart and overlap. Less than half a second
        // can remain uncovered at the end, and the tail measured below includes it.
        for (int i = 0; i + second <= s.Length; i += second / 2)
            Assert.True(AudioFeatures.Rms(s.AsSpan(i, second)) > 0.2 * rms, $"{name} goes quiet at {i / (double)second:F1} s");
        double head = AudioFeatures.Rms(s.AsSpan(0, second / 2)), tail = AudioFeatures.Rms(s.AsSpan(s.Length - second / 2));
        // A silent tail makes the ratio infinite and so fails as well.
        Assert.InRange(head / tail, 0.33, 3);
    }

    [Fact]
    public void Music_sits_under_the_effects()
    {
        var effects = EffectLengths.Keys.Select(n => AudioFeatures.LoudestWindowRms(clips.Samples[n])).Order().ToArray();
        // With 25 effects this is index 12, the thirteenth in ascending order. Comparing with the
        // median lets a few soft effects stay below the music.
        double median = effects[effects.Length / 2];
        foreach (string track in MusicLengths.Keys)
        {
            double loudest = AudioFeatures.LoudestWindowRms(clips.Samples[track]);
            Assert.True(loudest < median, $"{track} peaks at {loudest:F3} RMS, effects' median is {median:F3}");
        }
    }

    [Fact]
    public void Every_clip_sounds_different_from_every_other()
    {
        var prints = clips.Samples.ToDictionary(kv => kv.Key, kv => AudioFeatures.Fingerprint(kv.Value));
        string[] names = [.. prints.Keys];
        var tooClose = new List<string>();
        for (int i = 0; i < names.Length; i++)
        {
            // Starting at i + 1 takes each pair once and never compares a clip with itself: 28
            // clips give 378 pairs.
            for (int j = i + 1; j < names.Length; j++)
            {
                double d = AudioFeatures.Distance(prints[names[i]], prints[names[j]]);
                // Close pairs are collected instead of asserted one by one, so a failure lists
                // them all with their distances.
                if (d < MinDistance) tooClose.Add($"{names[i]}~{names[j]} ({d:F2})");
            }
        }
        Assert.Empty(tooClose);
    }

    /// <summary>
    /// Re-rendering a noisy clip with other random numbers moves its fingerprint by up to
    /// about 0.6 (<see cref="RandomDetail"/>); distinct sounds sit further apart (the closest
    /// pair, pencil and paper, is at about 1.1).
    /// </summary>
    private const double MinDistance = 0.9;
    /// <summary>
    /// Must stay below MinDistance, or a change in random numbers alone could count as a different
    /// sound.
    /// </summary>
    private const double RandomDetail = 0.7;

    [Theory]
    [InlineData("Kusa_Oto")]
    [InlineData("water_Oto")]
    [InlineData("Kami_Oto")]
    public void The_fingerprint_ignores_random_detail(string name)
    {
        // The cached clip was rendered without passing a generator; the second gets its own.
        double d = AudioFeatures.Distance(
            AudioFeatures.Fingerprint(clips.Samples[name]),
            AudioFeatures.Fingerprint(SoundBank.Render(name, new Rng(12345))));
        Assert.True(d < RandomDetail, $"{name} moved {d:F2} with other random numbers");
    }

    /// <summary>
    /// The fixture rendered other clips in the meantime, so state carried from one rendering to the
    /// next would show here. Samples are compared exactly, without tolerance.
    /// </summary>
    [Theory]
    [InlineData("push1")]
    [InlineData("Kusa_Oto")]
    [InlineData("water_Oto")]
    [InlineData("BGM2")]
    public void Rendering_is_deterministic(string name) =>
        Assert.Equal(clips.Samples[name], SoundBank.Render(name));

    [Fact]
    public void Wav_bytes_are_a_16_bit_mono_pcm_file_of_the_samples()
    {
        byte[] wav = SoundBank.RenderWav("unlock");
        float[] s = clips.Samples["unlock"];
        var span = wav.AsSpan();
        Assert.Equal("RIFF", Encoding.ASCII.GetString(wav, 0, 4));
        // The RIFF size leaves out the first 8 bytes, the tag and the size field itself.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(span[4..]));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(wav, 8, 8));
        // The format block is 16 bytes long and starts at offset 20, which puts the "data" tag at
        // 36 and the first sample at 44.
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(span[16..]));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(span[20..]));      // PCM
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(span[22..]));      // mono
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(span[24..]));
        Assert.Equal(88200, BinaryPrimitives.ReadInt32LittleEndian(span[28..]));  // byte rate
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(span[32..]));      // block align
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(span[34..]));
        Assert.Equal("data", Encoding.ASCII.GetString(wav, 36, 4));
        Assert.Equal(s.Length * 2, BinaryPrimitives.ReadInt32LittleEndian(span[40..]));
        Assert.Equal(44 + s.Length * 2, wav.Length);
        // MaxBy returns the sample with its sign, so IndexOf also finds the loudest one when it is
        // a negative trough.
        int loudest = Array.IndexOf(s, s.MaxBy(Math.Abs));
        // The samples are scaled by 32767 and rounded half to even: 0.5 gives 16383.5 and is
        // stored as 16384.
        foreach (int i in new[] { 0, loudest, s.Length / 2, s.Length - 1 })
            Assert.Equal((short)Math.Round(s[i] * 32767), BinaryPrimitives.ReadInt16LittleEndian(span[(44 + 2 * i)..]));
    }

    [Fact]
    public void Export_writes_every_clip_as_a_wav_file()
    {
        string dir = Path.Combine(Path.GetTempPath(), "escaperoom-sounds-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The folder does not exist yet, so this also requires ExportAll to create it.
            SoundBank.ExportAll(dir);
            var files = Directory.GetFiles(dir).Select(Path.GetFileName).Order();
            Assert.Equal(EffectLengths.Keys.Concat(MusicLengths.Keys).Select(n => n + ".wav").Order(), files);
            Assert.Equal(SoundBank.RenderWav("get"), File.ReadAllBytes(Path.Combine(dir, "get.wav")));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
