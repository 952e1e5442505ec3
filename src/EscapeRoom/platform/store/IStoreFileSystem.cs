namespace EscapeRoom.Platform;

public enum StoreEntryKind
{
    None,
    File,
    Directory,
}

/// <summary>
/// Every file-system call the file store makes. The real one is <see cref="StoreFileSystem"/>; tests put
/// a decorator in between to count calls and to fail or "crash" at any one of them.
/// </summary>
public interface IStoreFileSystem
{
    /// <summary>What is at the path, if anything.</summary>
    StoreEntryKind GetKind(string path);

    /// <summary>The whole file; throws <see cref="InvalidDataException"/> when it is longer than maxLength bytes.</summary>
    byte[] ReadAllBytes(string path, int maxLength);

    /// <summary>Creates or truncates the file, writes the content and flushes it to the disk before returning.</summary>
    void WriteDurably(string path, ReadOnlyMemory<byte> content);

    /// <summary>
    /// Renames a file or a directory within one directory. With overwrite, an existing destination file
    /// is replaced in one step; without, an existing destination is an error.
    /// </summary>
    void Move(string source, string destination, bool overwrite);

    /// <summary>Deletes a file; a missing file is not an error.</summary>
    void Delete(string path);

    void CreateDirectory(string path);

    /// <summary>Makes renames inside the directory durable (fsync of the directory where the system has one).</summary>
    void FlushDirectory(string path);
}
