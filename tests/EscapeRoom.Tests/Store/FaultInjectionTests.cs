using EscapeRoom.Platform;
using static EscapeRoom.Tests.Store.StoreKit;

namespace EscapeRoom.Tests.Store;

/// <summary>
/// A fault at each file-system call in turn, in a commit and in a start-up. Whatever fails, a start of the game
/// afterwards loads one complete committed state, and no good file is lost.
/// </summary>
public sealed class FaultInjectionTests
{
    private static readonly Dictionary<string, int> Older = State(("KEY_T1OPEN", 1), ("KEY_DATE2", 1));
    private static readonly Dictionary<string, int> Current = State(("KEY_T1OPEN", 1), ("KEY_T2OPEN", 1), ("KEY_DATE2", 1));
    private static readonly Dictionary<string, int> Next = State(("KEY_T1OPEN", 0), ("KEY_HAVEITEM5", 1), ("KEY_DATE2", 1));
    private static readonly Dictionary<string, int> Empty = State();

    public enum DiskBefore
    {
        Nothing,
        OneSave,
        SaveAndBackup,
    }

    /// <summary>Lays out the disk as it is before the commit and returns the state it holds.</summary>
    private static Dictionary<string, int> Prepare(DiskBefore disk, TempDir dir)
    {
        if (disk == DiskBefore.Nothing)
            return Empty;
        if (disk == DiskBefore.SaveAndBackup)
            Save(dir.Progress, Older);
        Save(dir.Progress, Current);
        return Current;
    }

    /// <summary>How many file-system calls a clean commit makes from the given disk.</summary>
    private static int CallsOfCommit(DiskBefore disk)
    {
        using var dir = new TempDir();
        Prepare(disk, dir);
        var fs = new ScriptedFileSystem();
        using var store = OpenManual(dir.Progress, fs: fs);
        Write(store, Next);
        int before = fs.CallCount;
        Assert.True(store.Flush());
        return fs.CallCount - before;
    }

    public static TheoryData<DiskBefore, int, Fault> CommitFaults()
    {
        var data = new TheoryData<DiskBefore, int, Fault>();
        foreach (var disk in Enum.GetValues<DiskBefore>())
        {
            int calls = CallsOfCommit(disk);
            for (int call = 0; call < calls; call++)
            {
                foreach (var fault in new[] { Fault.DiskFull, Fault.PermissionDenied, Fault.Crash, Fault.TornWrite })
                    data.Add(disk, call, fault);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(CommitFaults))]
    public void A_fault_in_a_commit_leaves_the_old_or_the_new_state(DiskBefore disk, int call, Fault fault)
    {
        using var dir = new TempDir();
        var old = Prepare(disk, dir);
        var fs = new ScriptedFileSystem();
        var log = new StringWriter();
        var store = OpenManual(dir.Progress, log, fs);
        Write(store, Next);
        int first = fs.CallCount;
        fs.Inject = (i, _) => i == first + call ? fault : null;

        Assert.False(store.Flush());

        if (fault is Fault.Crash or Fault.TornWrite)
        {
            // The process is gone; the next start must find a whole state and be able to save again.
            using var restarted = OpenManual(dir.Progress);
            AssertOneOf(restarted.Snapshot(), old, Next);
            Assert.False(File.Exists(dir.File("progress.txt.tmp")));
            Assert.Empty(dir.AsideNames());
            restarted.SetInt("KEY_T25OPEN", 1);
            Assert.True(restarted.Flush());
            Assert.Equal(Describe(restarted.Snapshot()), Describe(LoadCopy(dir)));
            return;
        }

        Assert.Equal(Describe(Next), Describe(store.Snapshot()));
        Assert.Single(log.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        AssertOneOf(LoadCopy(dir), old, Next);
        Assert.False(File.Exists(dir.File("progress.txt.tmp")));

        fs.Inject = null;
        Assert.True(store.Flush());
        store.Dispose();
        Assert.Equal(Describe(Next), Describe(LoadCopy(dir)));
        Assert.Empty(dir.AsideNames());
        if (File.Exists(dir.File("progress.txt.bak")))
            Assert.True(ProgressFileFormat.TryParse(File.ReadAllBytes(dir.File("progress.txt.bak")), out _, out string problem), problem);
    }

    /// <summary>
    /// The disk of a game that was stopped at a bad moment: a save, its backup and an interrupted commit's temp
    /// file that holds a complete newer state (which still must never be loaded).
    /// </summary>
    private static byte[] PrepareStart(TempDir dir)
    {
        Save(dir.Progress, Older);
        Save(dir.Progress, Current);
        File.WriteAllBytes(dir.File("progress.txt.tmp"), Encode(Next));
        return File.ReadAllBytes(dir.Progress);
    }

    public static TheoryData<int, Fault> StartFaults()
    {
        int calls;
        using (var dir = new TempDir())
        {
            PrepareStart(dir);
            var fs = new ScriptedFileSystem();
            using var store = OpenManual(dir.Progress, fs: fs);
            calls = fs.CallCount;
        }
        var data = new TheoryData<int, Fault>();
        for (int call = 0; call < calls; call++)
        {
            data.Add(call, Fault.DiskFull);
            data.Add(call, Fault.PermissionDenied);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(StartFaults))]
    public void A_fault_while_starting_loads_a_saved_state_and_keeps_the_save(int call, Fault fault)
    {
        using var dir = new TempDir();
        byte[] save = PrepareStart(dir);
        var fs = new ScriptedFileSystem { Inject = (i, _) => i == call ? fault : null };

        using var store = OpenManual(dir.Progress, fs: fs);

        AssertOneOf(store.Snapshot(), Current, Older);
        Assert.Contains(Directory.EnumerateFiles(dir.Path), f => File.ReadAllBytes(f).AsSpan().SequenceEqual(save));
    }

    private static void AssertOneOf(IReadOnlyDictionary<string, int> actual, params IReadOnlyDictionary<string, int>[] allowed)
    {
        string got = Describe(actual);
        Assert.True(allowed.Any(a => Describe(a) == got), $"loaded {got}, expected one of: {string.Join(" | ", allowed.Select(Describe))}");
    }
}
