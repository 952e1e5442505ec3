using System.Text;
using EscapeRoom.Platform;

namespace EscapeRoom.Tests.Store;

internal static class GameKeys
{
    /// <summary>The 94 keys the game stores.</summary>
    public static readonly string[] All = [.. EscapeRoom.Game.GameStoreKeys.All];
}

/// <summary>A fresh directory under the system temp folder, removed afterwards.</summary>
internal sealed class TempDir : IDisposable
{
    public TempDir()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "escape-room-store-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public string Progress => File(FileProgressStore.FileName);

    public string[] Names() =>
        [.. Directory.EnumerateFileSystemEntries(Path).Select(e => System.IO.Path.GetFileName(e)!).Order(StringComparer.Ordinal)];

    public string[] AsideNames() => [.. Names().Where(n => n.Contains(".corrupt-", StringComparison.Ordinal))];

    /// <summary>A copy of this directory, to look at the disk without disturbing a store that is still open.</summary>
    public TempDir Copy()
    {
        var copy = new TempDir();
        foreach (string file in Directory.EnumerateFiles(Path))
            System.IO.File.Copy(file, copy.File(System.IO.Path.GetFileName(file)));
        return copy;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}

internal sealed class SimulatedCrashException : Exception
{
    public SimulatedCrashException()
        : base("simulated crash")
    {
    }
}

public enum Fault
{
    DiskFull,
    PermissionDenied,
    SharingViolation,
    /// <summary>The process dies before the call: nothing after it happens.</summary>
    Crash,
    /// <summary>Like Crash, but a write that was under way leaves half its bytes behind.</summary>
    TornWrite,
}

/// <summary>
/// The real file system with a recorder and a fault switch in front of it. Every call is recorded; Inject,
/// when set, may turn the call with a given number into a failure. After a crash every further call fails too,
/// as nothing runs in a dead process.
/// </summary>
internal sealed class ScriptedFileSystem : IStoreFileSystem
{
    private readonly IStoreFileSystem _inner = StoreFileSystem.Instance;
    private readonly List<string> _calls = [];

    public Func<int, string, Fault?>? Inject { get; set; }

    public bool Crashed { get; private set; }

    public int CallCount
    {
        get
        {
            lock (_calls)
                return _calls.Count;
        }
    }

    public int Count(string operation)
    {
        lock (_calls)
            return _calls.Count(c => c == operation);
    }

    public static Exception ExceptionFor(Fault fault) => fault switch
    {
        Fault.DiskFull => new IOException("No space left on device", unchecked((int)0x80070070)),
        Fault.PermissionDenied => new UnauthorizedAccessException("Access to the path is denied."),
        Fault.SharingViolation => new IOException("The process cannot access the file because it is being used by another process.", unchecked((int)0x80070020)),
        _ => new SimulatedCrashException(),
    };

    public StoreEntryKind GetKind(string path) => Run(nameof(GetKind), () => _inner.GetKind(path));

    public byte[] ReadAllBytes(string path, int maxLength) => Run(nameof(ReadAllBytes), () => _inner.ReadAllBytes(path, maxLength));

    public void WriteDurably(string path, ReadOnlyMemory<byte> content) =>
        Run(nameof(WriteDurably), () => _inner.WriteDurably(path, content), torn: () => System.IO.File.WriteAllBytes(path, content[..(content.Length / 2)].ToArray()));

    public void Move(string source, string destination, bool overwrite) =>
        Run(nameof(Move), () => _inner.Move(source, destination, overwrite));

    public void Delete(string path) => Run(nameof(Delete), () => _inner.Delete(path));

    public void CreateDirectory(string path) => Run(nameof(CreateDirectory), () => _inner.CreateDirectory(path));

    public void FlushDirectory(string path) => Run(nameof(FlushDirectory), () => _inner.FlushDirectory(path));

    private void Run(string operation, Action call, Action? torn = null) => Run(operation, () =>
    {
        call();
        return 0;
    }, torn);

    private T Run<T>(string operation, Func<T> call, Action? torn = null)
    {
        int index;
        lock (_calls)
        {
            index = _calls.Count;
            _calls.Add(operation);
        }
        if (Crashed)
            throw new SimulatedCrashException();
        Fault? fault = Inject?.Invoke(index, operation);
        if (fault is Fault.Crash or Fault.TornWrite)
        {
            Crashed = true;
            if (fault == Fault.TornWrite)
                torn?.Invoke();
        }
        if (fault is { } f)
            throw ExceptionFor(f);
        return call();
    }
}

internal static class StoreKit
{
    public static readonly FileProgressStoreOptions ManualCommits = new() { BackgroundCommits = false };

    public static FileProgressStore OpenManual(string path, TextWriter? log = null, IStoreFileSystem? fs = null) =>
        FileProgressStore.Open(path, log ?? new StringWriter(), fs, ManualCommits);

    /// <summary>What a fresh start of the game would load from the directory, without changing it.</summary>
    public static IReadOnlyDictionary<string, int> LoadCopy(TempDir dir)
    {
        using var copy = dir.Copy();
        using var store = OpenManual(copy.Progress);
        return store.Snapshot();
    }

    public static void Write(IProgressStore store, IReadOnlyDictionary<string, int> state)
    {
        store.DeleteAll();
        foreach (var (key, value) in state)
            store.SetInt(key, value);
    }

    /// <summary>Commits the state with a store of its own, leaving progress.txt (and the backup of the save before).</summary>
    public static void Save(string path, IReadOnlyDictionary<string, int> state)
    {
        using var store = OpenManual(path);
        Write(store, state);
        Assert.True(store.Flush());
    }

    public static Dictionary<string, int> State(params (string Key, int Value)[] entries) =>
        entries.ToDictionary(e => e.Key, e => e.Value, StringComparer.Ordinal);

    public static string Describe(IReadOnlyDictionary<string, int> state) =>
        state.Count == 0 ? "{}" : string.Join(", ", state.OrderBy(e => e.Key, StringComparer.Ordinal).Select(e => $"{e.Key}={e.Value}"));

    public static byte[] Encode(IReadOnlyDictionary<string, int> state) =>
        ProgressFileFormat.Encode([.. state.OrderBy(e => e.Key, StringComparer.Ordinal)]);

    public static string Text(byte[] bytes) => Encoding.ASCII.GetString(bytes);

    /// <summary>Polls until the condition holds; fails after a generous limit instead of hanging.</summary>
    public static void WaitUntil(Func<bool> condition, string what)
    {
        var limit = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < limit, $"timed out waiting until {what}");
            Thread.Sleep(5);
        }
    }
}
