namespace EscapeRoom.Sounds;

/// <summary>
/// The game's clips as WAV files. This version holds one short beep that answers to every name, so the
/// desktop audio path can be exercised before the synthesised clips exist.
/// </summary>
public static class SoundBank
{
    private const int SampleRate = 22050;
    private const double BeepSeconds = 0.12;

    public static bool Contains(string name) => !string.IsNullOrEmpty(name);

    public static double LengthSeconds(string name) => Contains(name) ? BeepSeconds : 0.0;

    /// <summary>A mono 16-bit PCM WAV file of the named clip.</summary>
    public static byte[] RenderWav(string name)
    {
        if (!Contains(name))
        {
            throw new KeyNotFoundException($"there is no sound clip \"{name}\"");
        }

        var samples = (int)(SampleRate * BeepSeconds);
        using var ms = new MemoryStream(44 + (samples * 2));
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8);
        w.Write(36 + (samples * 2));
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(SampleRate);
        w.Write(SampleRate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(samples * 2);
        for (var i = 0; i < samples; i++)
        {
            var t = (double)i / SampleRate;
            var envelope = Math.Min(1.0, Math.Min(t / 0.005, (BeepSeconds - t) / 0.03));
            w.Write((short)(Math.Sin(2 * Math.PI * 880 * t) * envelope * 8000));
        }

        w.Flush();
        return ms.ToArray();
    }
}
