/*
 * Carries out the store's steps on the real disk through one shared instance. Replacing a file so
 * that it survives a power loss takes three calls in order: WriteDurably to another path, Move
 * with overwrite, then FlushDirectory. Errors reach the caller as exceptions, except that
 * FlushDirectory quietly does nothing on Windows or where libc cannot be called.
 */
using System.Runtime.InteropServices;

namespace EscapeRoom.Platform;

/// <summary>The real file system behind the file store.</summary>
public sealed class StoreFileSystem : IStoreFileSystem
{
    public static StoreFileSystem Instance { get; } = new();

    /// <summary>
    /// Goes from 0 to 1 once and stays there, so later flushes skip the failing libc lookup;
    /// Volatile makes the change visible across threads.
    /// </summary>
    private int _directorySyncUnavailable;

    private StoreFileSystem()
    {
    }

    public StoreEntryKind GetKind(string path)
    {
        if (File.Exists(path))
            return StoreEntryKind.File;
        if (Directory.Exists(path))
            return StoreEntryKind.Directory;
        return StoreEntryKind.None;
    }

    public byte[] ReadAllBytes(string path, int maxLength)
    {
        // The wide sharing lets the read succeed while another program has the file open for
        // writing.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, bufferSize: 1);
        long length = stream.Length;
        if (length > maxLength)
            throw new InvalidDataException($"'{path}' is {length} bytes long, more than the {maxLength} bytes a progress file can be.");
        var buffer = new byte[length];
        stream.ReadExactly(buffer);
        return buffer;
    }

    public void WriteDurably(string path, ReadOnlyMemory<byte> content)
    {
        // Opening already empties an existing file, so a failure after this point loses the old
        // content. The flush below is what pushes the data past the system's cache.
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 1);
        stream.Write(content.Span);
        stream.Flush(flushToDisk: true);
    }

    public void Move(string source, string destination, bool overwrite)
    {
        if (!overwrite && Directory.Exists(source))
            Directory.Move(source, destination);
        else
            File.Move(source, destination, overwrite);
    }

    public void Delete(string path) => File.Delete(path);

    public void CreateDirectory(string path) => Directory.CreateDirectory(path);

    public void FlushDirectory(string path)
    {
        // Windows has no portable way to flush a directory from managed code, and NTFS journals renames.
        if (OperatingSystem.IsWindows() || Volatile.Read(ref _directorySyncUnavailable) != 0)
            return;
        int fd;
        try
        {
            fd = Posix.open(path, Posix.ORdOnly);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Volatile.Write(ref _directorySyncUnavailable, 1);
            return;
        }
        if (fd < 0)
            throw new IOException($"Cannot open the directory '{path}' to flush it (errno {Marshal.GetLastPInvokeError()}).");
        try
        {
            // The message reads errno before the finally block runs, so close cannot overwrite the
            // value left by fsync.
            if (Posix.fsync(fd) != 0)
                throw new IOException($"Cannot flush the directory '{path}' (errno {Marshal.GetLastPInvokeError()}).");
        }
        finally
        {
            _ = Posix.close(fd);
        }
    }

    private static class Posix
    {
        public const int ORdOnly = 0;

        [DllImport("libc", SetLastError = true)]
        public static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DllImport("libc", SetLastError = true)]
        public static extern int fsync(int fd);

        [DllImport("libc", SetLastError = true)]
        public static extern int close(int fd);
    }
}
