namespace EscapeRoom.Sounds;

/// <summary>
/// Every sound of the game, synthesised on request. Nothing is cached here: each call
/// renders afresh (the host keeps what it needs). Output is deterministic per name.
/// </summary>
public static class SoundBank
{
    public const int SampleRate = 44100;

    private static readonly Dictionary<string, ClipRecipe> Recipes =
        Effects.All.Concat(Music.All).ToDictionary(s => s.Name, StringComparer.Ordinal);

    /// <summary>One-shot clips.</summary>
    public static IReadOnlyList<string> EffectNames { get; } = Effects.All.Select(s => s.Name).ToArray();

    /// <summary>Looping music tracks.</summary>
    public static IReadOnlyList<string> MusicNames { get; } = Music.All.Select(s => s.Name).ToArray();

    public static bool Contains(string name) => Recipes.ContainsKey(name);

    /// <summary>Mono samples in -1..1 at <see cref="SampleRate"/>.</summary>
    public static float[] Render(string name) => Render(name, Rng.For(name));

    /// <summary>Renders with other random numbers: same sound, different fine detail.</summary>
    internal static float[] Render(string name, Rng rng)
    {
        var recipe = Find(name);
        var buf = new double[Dsp.Samples(recipe.Seconds)];
        recipe.Draw(buf, rng);
        return recipe.Loops ? Dsp.FinishLoop(buf, recipe.Level, Music.PeakCeiling) : Dsp.FinishOneShot(buf, recipe.Level);
    }

    /// <summary>The clip as a complete 16-bit PCM mono WAV file.</summary>
    public static byte[] RenderWav(string name) => Wav.Encode(Render(name), SampleRate);

    public static double LengthSeconds(string name) => (double)Dsp.Samples(Find(name).Seconds) / SampleRate;

    /// <summary>Writes every clip as name.wav into <paramref name="directory"/>, for listening offline.</summary>
    public static void ExportAll(string directory)
    {
        Directory.CreateDirectory(directory);
        foreach (string name in EffectNames.Concat(MusicNames))
            File.WriteAllBytes(Path.Combine(directory, name + ".wav"), RenderWav(name));
    }

    private static ClipRecipe Find(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return Recipes.TryGetValue(name, out var recipe)
            ? recipe
            : throw new ArgumentException($"Unknown sound clip '{name}'.", nameof(name));
    }
}

/// <summary>
/// How to make one clip: its length, the level it is scaled to (peak for one-shots, RMS for
/// loops), whether it loops,
/// and the code that draws it into a buffer of exactly that length.
/// </summary>
internal sealed record ClipRecipe(string Name, double Seconds, double Level, bool Loops, Action<double[], Rng> Draw);
