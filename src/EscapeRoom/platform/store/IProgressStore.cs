namespace EscapeRoom.Platform;

public interface IProgressStore
{
    int GetInt(string key, int defaultValue);

    void SetInt(string key, int value);

    bool HasKey(string key);

    void DeleteAll();

    /// <summary>A sorted copy of every key and value, for diagnostics.</summary>
    IReadOnlyDictionary<string, int> Snapshot();
}
