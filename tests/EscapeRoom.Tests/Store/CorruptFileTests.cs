/*
 * Crosses eleven kinds of damage with three conditions of the backup, 33 cases in all. Each case
 * commits two states, spoils the main file, perhaps removes or spoils the backup, and only then
 * opens the store. It checks which state comes up, that the damaged bytes survive under another
 * name, that the log gives the reason, and that saving works again. The damage table pairs each
 * action with the text expected in the log.
 */
using System.Text;
using EscapeRoom.Platform;
using static EscapeRoom.Tests.Store.StoreKit;

namespace EscapeRoom.Tests.Store;

/// <summary>Damaged progress files: each is set aside, never deleted, and the backup or an empty store takes over.</summary>
public sealed class CorruptFileTests
{
    private static readonly Dictionary<string, int> Previous = State(("KEY_T1OPEN", 1), ("KEY_DATE2", 1));
    /// <summary>
    /// Must contain KEY_T2OPEN with the value 1: two of the damages edit that line by text
    /// replacement and would change nothing without it. It also differs from Previous, so the test
    /// can tell which file was loaded.
    /// </summary>
    private static readonly Dictionary<string, int> Latest = State(("KEY_T1OPEN", 1), ("KEY_T2OPEN", 1), ("KEY_HAVEITEM3", 1), ("KEY_DATE2", 1));

    public enum Backup
    {
        Good,
        Missing,
        Damaged,
    }

    /// <summary>Ways a file goes bad; each puts the damaged thing at the path.</summary>
    private static readonly Dictionary<string, (Action<string> Apply, string Reason)> Damages = new()
    {
        ["empty"] = (path => File.WriteAllBytes(path, []), "empty"),
        ["cut in half"] = (path => Cut(path, 0.5), "truncated"),
        ["last newline missing"] = (path => File.WriteAllBytes(path, File.ReadAllBytes(path)[..^1]), "truncated"),
        ["trailer missing"] = (path => File.WriteAllLines(path, File.ReadAllLines(path)[..^1]), "truncated"),
        ["random bytes"] = (path => File.WriteAllBytes(path, RandomBytes(700, seed: 7)), "not printable"),
        ["one value changed"] = (path => File.WriteAllText(path, File.ReadAllText(path).Replace("KEY_T2OPEN 1", "KEY_T2OPEN 0", StringComparison.Ordinal)), "checksum mismatch"),
        ["windows line ends"] = (path => File.WriteAllText(path, File.ReadAllText(path).Replace("\n", "\r\n", StringComparison.Ordinal)), "not printable"),
        ["newer format"] = (path => File.WriteAllBytes(path, Resealed(File.ReadAllText(path).Replace("progress 1\n", "progress 2\n", StringComparison.Ordinal))), "format version 2"),
        ["repeated key"] = (path => File.WriteAllBytes(path, Resealed(File.ReadAllText(path).Replace("KEY_T2OPEN 1\n", "KEY_T1OPEN 0\n", StringComparison.Ordinal))), "repeats the key"),
        ["huge"] = (path => File.WriteAllText(path, "escape-room-progress 1\n" + string.Concat(Enumerable.Repeat("KEY_T1OPEN 1\n", 400_000))), "more than the"),
        ["directory"] = (path =>
        {
            // The file has to go before a directory can take its name. The inner file provides
            // bytes to look for after the move.
            File.Delete(path);
            Directory.CreateDirectory(path);
            File.WriteAllText(Path.Combine(path, "inside.txt"), "kept");
        }, "a directory stands"),
    };

    /// <summary>
    /// Passes the name of the damage, not its delegate, because xUnit can list strings and enum
    /// values as separate cases.
    /// </summary>
    public static TheoryData<string, Backup> Cases()
    {
        var data = new TheoryData<string, Backup>();
        foreach (string damage in Damages.Keys)
        {
            foreach (var backup in Enum.GetValues<Backup>())
                data.Add(damage, backup);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_damaged_file_is_set_aside_and_the_game_goes_on(string damage, Backup backup)
    {
        using var dir = new TempDir();
        string bak = dir.File("progress.txt.bak");
        // The order matters: the second commit turns the first state into the backup.
        Save(dir.Progress, Previous);
        Save(dir.Progress, Latest);
        Damages[damage].Apply(dir.Progress);
        if (backup == Backup.Missing)
            File.Delete(bak);
        if (backup == Backup.Damaged)
            File.WriteAllBytes(bak, RandomBytes(300, seed: 11));
        // Taken after the damage and before the store opens, keyed by relative path, so the
        // directory case records the file inside it.
        var damagedFiles = Directory.EnumerateFiles(dir.Path, "*", SearchOption.AllDirectories).ToDictionary(f => Path.GetRelativePath(dir.Path, f), File.ReadAllBytes);
        damagedFiles.Remove("progress.txt.bak");

        var log = new StringWriter();
        using (var store = OpenManual(dir.Progress, log))
        {
            // A good backup yields the older state; what only the second commit held is gone with
            // the damaged file.
            Assert.Equal(Describe(backup == Backup.Good ? Previous : State()), Describe(store.Snapshot()));
            store.SetInt("KEY_T7OPEN", 1);
            Assert.True(store.Flush());
        }

        // The damaged file (or directory) still exists, byte for byte, under a timestamped name.
        string aside = Assert.Single(dir.AsideNames(), n => n.StartsWith("progress.txt.corrupt-", StringComparison.Ordinal));
        foreach (var (relative, bytes) in damagedFiles)
        {
            // For the directory case, "inside.txt" is looked up below the new name. For the file
            // itself the relative path would be ".", hence the separate branch.
            string moved = Path.Combine(dir.File(aside), Path.GetRelativePath("progress.txt", relative));
            if (relative == "progress.txt")
                moved = dir.File(aside);
            Assert.Equal(bytes, File.ReadAllBytes(moved));
        }
        // A damaged backup is set aside under its own name; a good or missing one leaves no such
        // entry.
        Assert.Equal(backup == Backup.Damaged ? 1 : 0, dir.AsideNames().Count(n => n.StartsWith("progress.txt.bak.corrupt-", StringComparison.Ordinal)));

        string text = log.ToString();
        Assert.Contains($"cannot load '{dir.Progress}'", text, StringComparison.Ordinal);
        Assert.Contains(Damages[damage].Reason, text, StringComparison.Ordinal);
        Assert.Contains(dir.File(aside), text, StringComparison.Ordinal);
        Assert.Contains(backup == Backup.Good ? $"restored the previous save from '{bak}'" : "starting with empty progress", text, StringComparison.Ordinal);

        // The game saves again normally afterwards.
        Assert.Equal(1, LoadCopy(dir)["KEY_T7OPEN"]);
    }

    private static void Cut(string path, double fraction)
    {
        byte[] bytes = File.ReadAllBytes(path);
        // The cast drops the fraction, so half of 101 bytes keeps 50.
        File.WriteAllBytes(path, bytes[..(int)(bytes.Length * fraction)]);
    }

    /// <summary>
    /// The fixed seed repeats the same bytes on each run, and with them the reason expected in the
    /// log.
    /// </summary>
    private static byte[] RandomBytes(int length, int seed)
    {
        var bytes = new byte[length];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }

    /// <summary>Gives an edited file a correct trailer again, so that only its content is wrong.</summary>
    private static byte[] Resealed(string text)
    {
        // Expects text that ends in a newline. The search starts before that last newline, finds
        // the one that ends the line above the trailer, and keeps everything up to and including
        // it.
        string body = text[..(text.LastIndexOf('\n', text.Length - 2) + 1)];
        byte[] bodyBytes = Encoding.ASCII.GetBytes(body);
        // The header line is not an entry: five newlines in the body mean four entries.
        int entries = body.Count(c => c == '\n') - 1;
        // The checksum covers the header as well as the entries and is written as eight lower-case
        // hex digits, padded with zeros.
        return Encoding.ASCII.GetBytes($"{body}end {entries} {Crc32.Compute(bodyBytes):x8}\n");
    }
}
