/*
 * Tests the progress stores at two levels. The first class runs the same calls against the memory
 * store and the file store, so both must keep one contract. The second covers what only the file
 * store does: the text format, commits, retries, warnings and recovery. It works in a real
 * temporary directory, often through a scripted file system that counts calls or injects faults,
 * and checks results by loading a copy of what is on disk. Tests without a background writer
 * commit through Flush; the others wait until no unsaved change is left.
 */
using EscapeRoom.Platform;
using static EscapeRoom.Tests.Store.StoreKit;

namespace EscapeRoom.Tests.Store;

/// <summary>What both stores promise: reads with a default, writes, delete-all, the key rules, the snapshot.</summary>
public sealed class ProgressStoreContractTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so no case sees another's files.
    /// </summary>
    private readonly TempDir _dir = new();
    private readonly List<IDisposable> _open = [];

    public static TheoryData<string> Stores => new() { "memory", "file" };

    /// <summary>
    /// Only the file store is remembered for disposal; the memory store is not registered.
    /// </summary>
    private IProgressStore Create(string kind)
    {
        if (kind == "memory")
            return new MemoryProgressStore();
        var store = OpenManual(_dir.Progress);
        _open.Add(store);
        return store;
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Reads_writes_and_deletes_everything(string kind)
    {
        var store = Create(kind);
        Assert.Equal(-7, store.GetInt("KEY_DATE2", -7));
        Assert.False(store.HasKey("KEY_DATE2"));

        store.SetInt("KEY_T2OPEN", 1);
        store.SetInt("KEY_DATE2", 0);
        store.SetInt("KEY_T2OPEN", 5);
        Assert.Equal(5, store.GetInt("KEY_T2OPEN", 0));
        // A stored 0 is not the same as a missing key: the default 9 must not come back.
        Assert.Equal(0, store.GetInt("KEY_DATE2", 9));
        Assert.True(store.HasKey("KEY_DATE2"));
        // The keys come back in sorted order, although KEY_T2OPEN was written first.
        Assert.Equal(["KEY_DATE2", "KEY_T2OPEN"], store.Snapshot().Keys);

        var snapshot = store.Snapshot();
        store.DeleteAll();
        Assert.Empty(store.Snapshot());
        Assert.False(store.HasKey("KEY_T2OPEN"));
        Assert.Equal(3, store.GetInt("KEY_T2OPEN", 3));
        // The snapshot was taken before DeleteAll and still has both entries, so it must not be a
        // live view of the store.
        Assert.Equal(2, snapshot.Count);
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Rejects_keys_that_cannot_be_stored(string kind)
    {
        var store = Create(kind);
        // Assert.Throws wants the exact type: null gives ArgumentNullException, the other bad keys
        // plain ArgumentException.
        Assert.Throws<ArgumentNullException>(() => store.SetInt(null!, 1));
        Assert.Throws<ArgumentException>(() => store.SetInt("", 1));
        // A lone surrogate is not valid Unicode text and has no UTF-8 form.
        Assert.Throws<ArgumentException>(() => store.SetInt("KEY_\uD800", 1));
        Assert.Throws<ArgumentException>(() => store.SetInt(new string('K', StoreKeys.MaxLength + 1), 1));
        // A rejected call must leave nothing behind.
        Assert.Empty(store.Snapshot());
    }

    public void Dispose()
    {
        // Stores go before the directory, so that none is still working in it when it is deleted.
        foreach (var store in _open)
            store.Dispose();
        _dir.Dispose();
    }
}

public sealed class FileProgressStoreTests : IDisposable
{
    private readonly TempDir _dir = new();

    [Fact]
    public void Every_key_and_value_survives_a_restart_in_a_readable_file()
    {
        var state = new Dictionary<string, int>(StringComparer.Ordinal);
        // Values alternate between 0 and 1 by index; the next three lines replace some of them
        // with the extremes of int and a negative number.
        for (int i = 0; i < GameKeys.All.Length; i++)
            state[GameKeys.All[i]] = i % 2;
        state["KEY_T3OPEN"] = int.MinValue;
        state["KEY_T4OPEN"] = int.MaxValue;
        state["KEY_T5OPEN"] = -42;
        // Keys the game never uses, each of which would break a naive line format.
        foreach (string odd in new[] { "KEY WITH SPACE", "KEY\nNEWLINE", "KEY\r\n", "KEY\t", "KEY%41", "KEY_Ü", "#KEY", "end 1 00000000", "escape-room-progress 1" })
            state[odd] = odd.Length;

        // Both openings share this log, so a warning while saving or while loading fails the check
        // below.
        var log = new StringWriter();
        using (var store = OpenManual(_dir.Progress, log))
        {
            Write(store, state);
            Assert.True(store.Flush());
        }

        using var reopened = OpenManual(_dir.Progress, log);
        Assert.Equal(state.OrderBy(e => e.Key, StringComparer.Ordinal), reopened.Snapshot());
        Assert.Equal("", log.ToString());

        string[] lines = File.ReadAllLines(_dir.Progress);
        // One line per entry plus header and trailer. The count also shows that a newline inside a
        // key is escaped and does not split its line.
        Assert.Equal(state.Count + 2, lines.Length);
        Assert.Equal("escape-room-progress 1", lines[0]);
        // Holds only while KEY_DATE2 stands at an odd index in GameKeys.All, because its value is
        // i % 2.
        Assert.Contains("KEY_DATE2 1", lines);
        // The value is the length of the unescaped key, 14 characters; each space is written as
        // %20.
        Assert.Contains("KEY%20WITH%20SPACE 14", lines);
        Assert.StartsWith($"end {state.Count} ", lines[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void A_new_game_deletes_everything_on_disk_and_keeps_only_what_it_writes()
    {
        Save(_dir.Progress, State(("KEY_T1OPEN", 1), ("KEY_HAVEITEM5", 1), ("KEY_DATE2", 1)));
        using (var store = OpenManual(_dir.Progress))
        {
            store.DeleteAll();
            store.SetInt("KEY_DATE2", 1);
            Assert.True(store.Flush());
        }
        Assert.Equal(State(("KEY_DATE2", 1)), LoadCopy(_dir));

        // An empty state is a save like any other: after the flush the earlier entries must not
        // come back from the file.
        using (var store = OpenManual(_dir.Progress))
        {
            store.DeleteAll();
            Assert.True(store.Flush());
        }
        Assert.Empty(LoadCopy(_dir));
    }

    [Fact]
    public void Writing_unchanged_values_costs_no_file_system_call()
    {
        var fs = new ScriptedFileSystem();
        using var store = FileProgressStore.Open(_dir.Progress, new StringWriter(), fs);
        foreach (string key in GameKeys.All)
            store.SetInt(key, 1);
        // This first flush really writes, which makes the call count taken next a baseline for the
        // passes below.
        Assert.True(store.Flush());
        int callsAfterCommit = fs.CallCount;

        for (int frame = 0; frame < 60; frame++)
        {
            // Setting a key to the value it already has must not mark the store as changed,
            // otherwise each pass would lead to another commit.
            foreach (string key in GameKeys.All)
                store.SetInt(key, 1);
            Assert.False(store.HasUnsavedChanges);
        }
        Assert.True(store.Flush());
        Assert.Equal(callsAfterCommit, fs.CallCount);

        // The counterpart: one value that differs is enough to make the store unsaved again.
        store.SetInt("KEY_T9OPEN", 0);
        Assert.True(store.HasUnsavedChanges);
    }

    [Fact]
    public void The_writer_commits_a_burst_of_changes_on_its_own_as_one_commit()
    {
        // The earlier save holds KEY_T1OPEN as 1, so reading 0 at the end proves that the burst
        // replaced it.
        Save(_dir.Progress, State(("KEY_T1OPEN", 1), ("KEY_DATE2", 1)));
        var fs = new ScriptedFileSystem();
        // A long delay so that the burst below surely lands inside one commit window.
        var options = new FileProgressStoreOptions { CommitDelay = TimeSpan.FromMilliseconds(150) };
        using var store = FileProgressStore.Open(_dir.Progress, new StringWriter(), fs, options);

        store.DeleteAll();
        foreach (string key in GameKeys.All)
            store.SetInt(key, 0);
        store.SetInt("KEY_DATE2", 1);

        WaitUntil(() => !store.HasUnsavedChanges, "the writer has committed");
        // One durable write stands for one commit, however many values changed within the delay.
        Assert.Equal(1, fs.Count(nameof(IStoreFileSystem.WriteDurably)));
        var loaded = LoadCopy(_dir);
        // The number of game keys is written out here and has to change along with GameKeys.All.
        Assert.Equal(94, loaded.Count);
        Assert.Equal(1, loaded["KEY_DATE2"]);
        Assert.Equal(0, loaded["KEY_T1OPEN"]);
    }

    [Fact]
    public void An_unwritable_location_keeps_the_game_in_memory_warns_once_and_keeps_trying()
    {
        bool blocked = true;
        // The lambda reads the flag at each call, so clearing it later ends the fault without
        // replacing the script.
        var fs = new ScriptedFileSystem { Inject = (_, op) => blocked && op == nameof(IStoreFileSystem.WriteDurably) ? Fault.PermissionDenied : null };
        var log = new StringWriter();
        var options = new FileProgressStoreOptions { CommitDelay = TimeSpan.FromMilliseconds(1), RetryDelay = TimeSpan.FromMilliseconds(5) };
        using var store = FileProgressStore.Open(_dir.Progress, log, fs, options);

        store.SetInt("KEY_T1OPEN", 1);
        // Three attempts show that the writer keeps trying by itself; no Flush has been called so
        // far.
        WaitUntil(() => fs.Count(nameof(IStoreFileSystem.WriteDurably)) >= 3, "the writer has tried three times");
        store.SetInt("KEY_T2OPEN", 1);
        Assert.False(store.Flush());
        Assert.Equal(1, store.GetInt("KEY_T1OPEN", 0));
        Assert.False(File.Exists(_dir.Progress));
        // The background attempts and the failed Flush together still leave a single warning.
        Assert.Single(Lines(log), l => l.Contains("cannot save progress", StringComparison.Ordinal));

        blocked = false;
        // Nothing is set or flushed after the block is lifted, so it is the writer's own retry
        // that saves both keys.
        WaitUntil(() => !store.HasUnsavedChanges, "the writer has committed");
        Assert.Equal(State(("KEY_T1OPEN", 1), ("KEY_T2OPEN", 1)), LoadCopy(_dir));
        Assert.Single(Lines(log), l => l.Contains("works again", StringComparison.Ordinal) && l.Contains(_dir.Progress, StringComparison.Ordinal));
    }

    [Fact]
    public void A_location_that_cannot_be_created_does_not_stop_the_game()
    {
        // A plain file where the save folder should be: no directory can be made there, not even as root.
        File.WriteAllText(_dir.File("blocker"), "");
        var log = new StringWriter();
        using var store = OpenManual(Path.Combine(_dir.File("blocker"), "game", FileProgressStore.FileName), log);
        store.SetInt("KEY_DATE2", 1);
        Assert.False(store.Flush());
        // The second failure is there for the log: it must not add another line.
        Assert.False(store.Flush());
        Assert.Equal(1, store.GetInt("KEY_DATE2", 0));
        Assert.Single(Lines(log));
        Assert.Contains("cannot save progress", log.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_held_by_another_program_is_retried_silently()
    {
        Save(_dir.Progress, State(("KEY_T1OPEN", 1)));
        int moves = 0, reads = 0;
        // The first two reads and three renames meet a sharing violation, as when a scanner has the file open.
        var fs = new ScriptedFileSystem
        {
            Inject = (_, op) => op switch
            {
                nameof(IStoreFileSystem.ReadAllBytes) when ++reads <= 2 => Fault.SharingViolation,
                nameof(IStoreFileSystem.Move) when ++moves <= 3 => Fault.SharingViolation,
                _ => null,
            },
        };
        var log = new StringWriter();
        // With background commits off, the renames counted below come from the one Flush alone.
        var options = new FileProgressStoreOptions { BackgroundCommits = false, SharingRetryDelay = TimeSpan.FromMilliseconds(1) };
        using var store = FileProgressStore.Open(_dir.Progress, log, fs, options);
        // Reading the saved value shows that loading got past the two sharing violations instead
        // of treating the file as damaged.
        Assert.Equal(1, store.GetInt("KEY_T1OPEN", 0));

        store.SetInt("KEY_T1OPEN", 0);
        Assert.True(store.Flush());
        // Three refused renames plus the two that succeed, the old file to the backup name and the
        // temp file to the real one.
        Assert.Equal(3 + 2, moves);
        Assert.Equal("", log.ToString());
        Assert.Empty(_dir.AsideNames());
        Assert.Equal(State(("KEY_T1OPEN", 0)), LoadCopy(_dir));
    }

    [Fact]
    public void A_leftover_temp_file_is_removed_and_never_loaded()
    {
        Save(_dir.Progress, State(("KEY_T1OPEN", 1)));
        // The temp file holds a complete, valid state that differs from the save, so loading it by
        // mistake would show.
        File.WriteAllBytes(_dir.File("progress.txt.tmp"), Encode(State(("KEY_T1OPEN", 0), ("KEY_T2OPEN", 1))));

        using var store = OpenManual(_dir.Progress);
        Assert.Equal(State(("KEY_T1OPEN", 1)), store.Snapshot());
        Assert.False(File.Exists(_dir.File("progress.txt.tmp")));
    }

    [Fact]
    public void A_stop_between_the_two_renames_loads_the_backup_and_rewrites_the_file()
    {
        Save(_dir.Progress, State(("KEY_T1OPEN", 1)));
        Save(_dir.Progress, State(("KEY_T1OPEN", 1), ("KEY_T2OPEN", 1)));
        // Recreates the disk after the first rename of a commit: the current save already bears
        // the backup name and no main file exists.
        File.Move(_dir.Progress, _dir.File("progress.txt.bak"), overwrite: true);

        var log = new StringWriter();
        using (var store = OpenManual(_dir.Progress, log))
        {
            Assert.Equal(State(("KEY_T1OPEN", 1), ("KEY_T2OPEN", 1)), store.Snapshot());
            // The main file is missing, so the restored state counts as unsaved and the flush that
            // follows writes it back.
            Assert.True(store.HasUnsavedChanges);
            Assert.True(store.Flush());
        }
        Assert.Contains(_dir.File("progress.txt.bak"), log.ToString(), StringComparison.Ordinal);
        Assert.True(File.Exists(_dir.Progress));
        Assert.Empty(_dir.AsideNames());
    }

    [Fact]
    public void The_default_path_is_in_local_application_data()
    {
        string path = FileProgressStore.DefaultPath("EscapeRoomGame");
        // DoNotVerify returns the path even when the folder does not exist, so the test also works
        // on a bare machine.
        string local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        Assert.Equal(Path.Combine(local, "EscapeRoomGame", "progress.txt"), path);
        Assert.True(Path.IsPathFullyQualified(path));
        string documents = Environment.GetFolderPath(Environment.SpecialFolder.MyDocuments, Environment.SpecialFolderOption.DoNotVerify);
        Assert.NotEqual(Path.Combine(documents, "EscapeRoomGame"), Path.GetDirectoryName(path));

        // Blank names, a parent reference and names with either separator would not give a single
        // folder of their own. ThrowsAny also accepts types derived from ArgumentException.
        foreach (string bad in new[] { "", " ", "..", "a/b", "a\\b" })
            Assert.ThrowsAny<ArgumentException>(() => FileProgressStore.DefaultPath(bad));
    }

    /// <summary>
    /// Dropping empty entries removes the piece after the final newline, so the array length is the
    /// number of messages logged.
    /// </summary>
    private static string[] Lines(StringWriter log) => log.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);

    public void Dispose() => _dir.Dispose();
}
