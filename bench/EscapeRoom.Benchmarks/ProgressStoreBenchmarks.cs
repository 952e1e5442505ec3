using BenchmarkDotNet.Attributes;
using EscapeRoom.Platform;

namespace EscapeRoom.Benchmarks;

/// <summary>
/// The game writes every stored key on every frame. Writing values that did not change must stay a dictionary
/// lookup: no allocation and no file-system work.
/// </summary>
[MemoryDiagnoser]
public class ProgressStoreBenchmarks
{
    private readonly string[] _keys = [.. EscapeRoom.Game.GameStoreKeys.All];

    private string _directory = "";
    private FileProgressStore _file = null!;
    private MemoryProgressStore _memory = null!;

    [GlobalSetup]
    public void Setup()
    {
        _directory = Path.Combine(Path.GetTempPath(), "escape-room-bench-" + Guid.NewGuid().ToString("N"));
        _file = FileProgressStore.Open(Path.Combine(_directory, FileProgressStore.FileName), TextWriter.Null);
        _memory = new MemoryProgressStore();
        for (int i = 0; i < _keys.Length; i++)
        {
            _file.SetInt(_keys[i], i & 1);
            _memory.SetInt(_keys[i], i & 1);
        }
        if (!_file.Flush())
            throw new InvalidOperationException("the benchmark's progress file could not be written");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _file.Dispose();
        Directory.Delete(_directory, recursive: true);
    }

    /// <summary>One frame of the file store: all 94 keys written with the values they already hold.</summary>
    [Benchmark(Baseline = true)]
    public void FileStoreUnchangedFrame()
    {
        string[] keys = _keys;
        for (int i = 0; i < keys.Length; i++)
            _file.SetInt(keys[i], i & 1);
    }

    [Benchmark]
    public void MemoryStoreUnchangedFrame()
    {
        string[] keys = _keys;
        for (int i = 0; i < keys.Length; i++)
            _memory.SetInt(keys[i], i & 1);
    }
}
