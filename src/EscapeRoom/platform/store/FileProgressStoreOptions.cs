namespace EscapeRoom.Platform;

/// <summary>Timing of the file store's commits. The defaults are what the game uses.</summary>
public sealed class FileProgressStoreOptions
{
    public static FileProgressStoreOptions Default { get; } = new();

    /// <summary>
    /// How long the writer waits after the first change before it commits, so that a burst of changes
    /// (a frame that changes many keys, a new game that deletes everything and writes the marker)
    /// becomes one commit. Together with the commit itself this keeps a change under 100 ms from the disk.
    /// </summary>
    public TimeSpan CommitDelay { get; init; } = TimeSpan.FromMilliseconds(20);

    /// <summary>How long the writer waits before it tries again after a failed commit.</summary>
    public TimeSpan RetryDelay { get; init; } = TimeSpan.FromSeconds(1);

    /// <summary>
    /// False leaves commits to <see cref="FileProgressStore.Flush"/> alone (tests and tools that want
    /// every commit to happen at a point they choose).
    /// </summary>
    public bool BackgroundCommits { get; init; } = true;

    /// <summary>How often one file-system step is retried while another program holds the file.</summary>
    public int SharingRetries { get; init; } = 5;

    public TimeSpan SharingRetryDelay { get; init; } = TimeSpan.FromMilliseconds(20);
}
