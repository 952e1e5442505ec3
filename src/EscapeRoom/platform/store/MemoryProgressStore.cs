namespace EscapeRoom.Platform;

/// <summary>The progress store for tests and headless runs: a plain dictionary that forgets everything when dropped.</summary>
public sealed class MemoryProgressStore : IProgressStore
{
    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);

    public int GetInt(string key, int defaultValue) =>
        _values.TryGetValue(key, out int value) ? value : defaultValue;

    public void SetInt(string key, int value)
    {
        if (_values.ContainsKey(key))
        {
            _values[key] = value;
            return;
        }
        StoreKeys.Validate(key);
        _values.Add(key, value);
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteAll() => _values.Clear();

    public IReadOnlyDictionary<string, int> Snapshot() => StoreKeys.SortedCopy(_values);
}
