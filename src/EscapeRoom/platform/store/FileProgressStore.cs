using System.Globalization;

namespace EscapeRoom.Platform;

/// <summary>
/// The game's progress on disk. Memory holds the live state; a background writer commits changes
/// shortly after they happen, and <see cref="Flush"/> commits synchronously on quit.
///
/// A commit writes "progress.txt.tmp" and flushes it to the disk, renames the current file to
/// "progress.txt.bak", renames the temp file to "progress.txt" and flushes the directory. Wherever the
/// process dies in that sequence, the next start finds a complete file: the new one, the old one, or (between
/// the two renames) only the backup, which is then loaded. A file that cannot be loaded is moved aside under
/// a timestamped name, never deleted, and the backup or an empty store takes its place.
/// </summary>
public sealed class FileProgressStore : IProgressStore, IDisposable
{
    public const string FileName = "progress.txt";

    private readonly object _gate = new();
    private readonly object _commitLock = new();
    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly IStoreFileSystem _fs;
    private readonly TextWriter _log;
    private readonly FileProgressStoreOptions _options;
    private readonly string _directory;
    private readonly string _tempPath;
    private readonly string _backupPath;

    // Guarded by _gate. The store is dirty while _version is ahead of _committedVersion.
    private long _version;
    private long _committedVersion;
    private bool _stopping;

    // Guarded by _commitLock.
    private bool _directoryReady;
    private bool _mainIsGood;
    private bool _failing;

    private Thread? _writer;
    private int _disposed;

    private FileProgressStore(string path, TextWriter log, IStoreFileSystem fs, FileProgressStoreOptions options)
    {
        FilePath = path;
        _log = log;
        _fs = fs;
        _options = options;
        _directory = Path.GetDirectoryName(path) ?? throw new ArgumentException("The progress file needs a directory.", nameof(path));
        _tempPath = path + ".tmp";
        _backupPath = path + ".bak";
    }

    /// <summary>The full path of the progress file.</summary>
    public string FilePath { get; }

    /// <summary>True while a change has not reached the disk yet.</summary>
    public bool HasUnsavedChanges
    {
        get
        {
            lock (_gate)
                return _version != _committedVersion;
        }
    }

    /// <summary>
    /// The file "progress.txt" in a folder of the user's local application data: ~/.local/share on Linux,
    /// the local AppData folder on Windows, the Application Support folder on macOS.
    /// </summary>
    public static string DefaultPath(string appFolderName)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(appFolderName);
        if (appFolderName is "." or ".." || appFolderName.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0
            || appFolderName.Contains('/', StringComparison.Ordinal) || appFolderName.Contains('\\', StringComparison.Ordinal))
            throw new ArgumentException("The application folder must be a single folder name.", nameof(appFolderName));
        string root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(root))
            root = AppContext.BaseDirectory;
        return Path.Combine(root, appFolderName, FileName);
    }

    /// <summary>
    /// Loads the progress file (or its backup) and starts the background writer. Never fails because of
    /// the file's content or the disk: problems go to the log and the game plays on.
    /// </summary>
    public static FileProgressStore Open(string path, TextWriter log, IStoreFileSystem? fs = null) =>
        Open(path, log, fs, FileProgressStoreOptions.Default);

    public static FileProgressStore Open(string path, TextWriter log, IStoreFileSystem? fs, FileProgressStoreOptions options)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(options);
        var store = new FileProgressStore(Path.GetFullPath(path), TextWriter.Synchronized(log), fs ?? StoreFileSystem.Instance, options);
        store.Load();
        if (options.BackgroundCommits)
            store.StartWriter();
        return store;
    }

    public int GetInt(string key, int defaultValue)
    {
        lock (_gate)
            return _values.TryGetValue(key, out int value) ? value : defaultValue;
    }

    public void SetInt(string key, int value)
    {
        lock (_gate)
        {
            if (_values.TryGetValue(key, out int old))
            {
                if (old == value)
                    return;
                _values[key] = value;
            }
            else
            {
                StoreKeys.Validate(key);
                _values.Add(key, value);
            }
            MarkDirtyLocked();
        }
    }

    public bool HasKey(string key)
    {
        lock (_gate)
            return _values.ContainsKey(key);
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            if (_values.Count == 0)
                return;
            _values.Clear();
            MarkDirtyLocked();
        }
    }

    public IReadOnlyDictionary<string, int> Snapshot()
    {
        lock (_gate)
            return StoreKeys.SortedCopy(_values);
    }

    /// <summary>
    /// Commits every change made so far, on the calling thread. True when they are on the disk (or there
    /// was nothing to commit); false when the disk refused them, in which case they stay in memory and
    /// the writer keeps trying.
    /// </summary>
    public bool Flush()
    {
        lock (_commitLock)
        {
            long version;
            KeyValuePair<string, int>[] entries;
            lock (_gate)
            {
                if (_version == _committedVersion)
                    return true;
                version = _version;
                entries = [.. _values];
            }
            Array.Sort(entries, static (a, b) => string.CompareOrdinal(a.Key, b.Key));
            byte[] content = ProgressFileFormat.Encode(entries);
            try
            {
                if (content.Length > ProgressFileFormat.MaxFileBytes)
                    throw new InvalidDataException($"the progress is {content.Length} bytes, more than a progress file may hold");
                Commit(content);
            }
            catch (Exception e)
            {
                ReportFailure(e);
                RemoveTempAfterFailure();
                return false;
            }
            lock (_gate)
                _committedVersion = version;
            if (_failing)
            {
                _failing = false;
                _log.WriteLine($"progress store: saving to '{FilePath}' works again.");
            }
            return true;
        }
    }

    /// <summary>Stops the writer and commits what is pending. The store still answers reads afterwards.</summary>
    public void Dispose()
    {
        if (Interlocked.Exchange(ref _disposed, 1) != 0)
            return;
        lock (_gate)
        {
            _stopping = true;
            Monitor.PulseAll(_gate);
        }
        _writer?.Join();
        Flush();
    }

    private void MarkDirtyLocked()
    {
        // Only the step from clean to dirty wakes the writer; while it waits out the commit delay, further
        // changes join the same commit.
        if (_version == _committedVersion)
            Monitor.Pulse(_gate);
        _version++;
    }

    private void StartWriter()
    {
        _writer = new Thread(WriterLoop)
        {
            IsBackground = true,
            Name = "Progress store writer",
        };
        _writer.Start();
    }

    private void WriterLoop()
    {
        while (true)
        {
            lock (_gate)
            {
                while (!_stopping && _version == _committedVersion)
                    Monitor.Wait(_gate);
                WaitLocked(_options.CommitDelay);
                if (_stopping)
                    return;
            }
            if (!Flush())
            {
                lock (_gate)
                    WaitLocked(_options.RetryDelay);
            }
        }
    }

    /// <summary>Waits for the given time while holding _gate, or less when the store is stopping.</summary>
    private void WaitLocked(TimeSpan delay)
    {
        long deadline = Environment.TickCount64 + (long)delay.TotalMilliseconds;
        while (!_stopping)
        {
            long remaining = deadline - Environment.TickCount64;
            if (remaining <= 0)
                return;
            Monitor.Wait(_gate, TimeSpan.FromMilliseconds(remaining));
        }
    }

    private void Commit(byte[] content)
    {
        if (!_directoryReady)
        {
            Step(() => _fs.CreateDirectory(_directory));
            _directoryReady = true;
        }
        Step(() => _fs.WriteDurably(_tempPath, content));
        StoreEntryKind current = Step(() => _fs.GetKind(FilePath));
        if (current == StoreEntryKind.File && _mainIsGood)
        {
            Step(() => _fs.Move(FilePath, _backupPath, overwrite: true));
        }
        else if (current != StoreEntryKind.None)
        {
            // Something this store did not load or write stands in the way: keep it, but not as the backup.
            string aside = SetAside(FilePath);
            _log.WriteLine($"progress store: '{FilePath}' was not a save this game could load; moved it aside to '{aside}'.");
        }
        _mainIsGood = false;
        Step(() => _fs.Move(_tempPath, FilePath, overwrite: true));
        _mainIsGood = true;
        Step(() => _fs.FlushDirectory(_directory));
    }

    private void ReportFailure(Exception e)
    {
        if (_failing)
            return;
        _failing = true;
        _log.WriteLine($"progress store: cannot save progress to '{FilePath}' ({e.Message}). "
            + "The game goes on with its progress in memory and keeps trying to save.");
    }

    private void RemoveTempAfterFailure()
    {
        try
        {
            if (_fs.GetKind(_tempPath) == StoreEntryKind.File)
                _fs.Delete(_tempPath);
        }
        catch (Exception)
        {
            // The next start removes it.
        }
    }

    private void Step(Action action) => Step(() =>
    {
        action();
        return 0;
    });

    /// <summary>
    /// Runs one file-system call, retrying it briefly while another program (a virus scanner, a backup
    /// tool) holds the file.
    /// </summary>
    private T Step<T>(Func<T> call)
    {
        for (int attempt = 0; ; attempt++)
        {
            try
            {
                return call();
            }
            catch (Exception e) when (attempt < _options.SharingRetries && IsSharingViolation(e))
            {
                Thread.Sleep(_options.SharingRetryDelay);
            }
        }
    }

    private static bool IsSharingViolation(Exception e) => e switch
    {
        // ERROR_SHARING_VIOLATION and ERROR_LOCK_VIOLATION.
        IOException io => io.HResult is unchecked((int)0x80070020) or unchecked((int)0x80070021),
        // Windows also answers "access denied" while a scanner has the file open without delete sharing.
        UnauthorizedAccessException => OperatingSystem.IsWindows(),
        _ => false,
    };

    private void Load()
    {
        try
        {
            _fs.CreateDirectory(_directory);
            _directoryReady = true;
        }
        catch (Exception)
        {
            // The first commit reports it and keeps trying.
        }
        RemoveLeftoverTemp();

        var (mainValues, mainProblem) = Inspect(FilePath);
        if (mainValues is not null)
        {
            Adopt(mainValues, dirty: false);
            _mainIsGood = true;
            return;
        }
        if (mainProblem is not null)
            ReportUnloadable(FilePath, mainProblem);

        var (backupValues, backupProblem) = Inspect(_backupPath);
        if (backupValues is not null)
        {
            // Rewrite the progress file from the backup at the first commit.
            Adopt(backupValues, dirty: true);
            _log.WriteLine(mainProblem is null
                ? $"progress store: '{FilePath}' is missing (the game stopped while saving); restored the last save from '{_backupPath}'."
                : $"progress store: restored the previous save from '{_backupPath}'.");
            return;
        }
        if (backupProblem is not null)
            ReportUnloadable(_backupPath, backupProblem);
        if (mainProblem is not null || backupProblem is not null)
            _log.WriteLine("progress store: no save could be loaded; starting with empty progress.");
    }

    private void Adopt(Dictionary<string, int> values, bool dirty)
    {
        lock (_gate)
        {
            foreach (var (key, value) in values)
                _values[key] = value;
            if (dirty)
                _version++;
        }
    }

    private (Dictionary<string, int>? Values, string? Problem) Inspect(string path)
    {
        try
        {
            switch (Step(() => _fs.GetKind(path)))
            {
                case StoreEntryKind.None:
                    return (null, null);
                case StoreEntryKind.Directory:
                    return (null, "a directory stands where the file should be");
            }
            // A file that another program holds for a moment is waited for, not set aside.
            byte[] bytes = Step(() => _fs.ReadAllBytes(path, ProgressFileFormat.MaxFileBytes));
            return ProgressFileFormat.TryParse(bytes, out var values, out string problem) ? (values, null) : (null, problem);
        }
        catch (Exception e)
        {
            return (null, $"it cannot be read: {e.Message}");
        }
    }

    private void ReportUnloadable(string path, string problem)
    {
        string outcome;
        try
        {
            outcome = $"moved it aside to '{SetAside(path)}'";
        }
        catch (Exception e)
        {
            outcome = $"could not move it aside ({e.Message}), so it stays where it is";
        }
        _log.WriteLine($"progress store: cannot load '{path}': {problem}; {outcome}.");
    }

    /// <summary>Renames a file or directory to "name.corrupt-yyyyMMdd-HHmmss" (with a number when that is taken).</summary>
    private string SetAside(string path)
    {
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string aside = $"{path}.corrupt-{stamp}";
        for (int n = 2; _fs.GetKind(aside) != StoreEntryKind.None; n++)
            aside = $"{path}.corrupt-{stamp}-{n}";
        _fs.Move(path, aside, overwrite: false);
        return aside;
    }

    private void RemoveLeftoverTemp()
    {
        try
        {
            switch (_fs.GetKind(_tempPath))
            {
                case StoreEntryKind.File:
                    _fs.Delete(_tempPath);
                    _log.WriteLine($"progress store: removed '{_tempPath}', left over from a save that was interrupted.");
                    break;
                case StoreEntryKind.Directory:
                    _log.WriteLine($"progress store: a directory stood at '{_tempPath}'; moved it aside to '{SetAside(_tempPath)}'.");
                    break;
            }
        }
        catch (Exception e)
        {
            _log.WriteLine($"progress store: cannot remove the leftover '{_tempPath}' ({e.Message}); it is never loaded.");
        }
    }
}
