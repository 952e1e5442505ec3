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
    private static readonly string[] WorldFlags =
    [
        "TANAOPEN", "TANAOPEN2", "KEY", "KEY2", "FIRE", "FIRE2", "WATER", "WATER2", "YOGORE", "TOTTE", "TOTTE2",
        "CANDLE", "TAMA", "TAMA2", "TAMA3", "TAMA4", "PANEL1", "PANEL2", "PANEL3", "PANEL2_1", "PANEL2_2",
        "PANEL2_3", "RAKUGAKI", "NEZI", "NEZI2", "WINE", "PENTI", "KAMI", "HUDA", "MONAKA", "BARU1", "BARU2",
        "EDA", "HANA", "KORI", "HASIGO3",
    ];

    private readonly string[] _keys =
    [
        .. Enumerable.Range(1, 25).Select(n => $"KEY_T{n}OPEN"),
        "KEY_KAKURE",
        "KEY_MOMIJI",
        .. Enumerable.Range(1, 30).Select(n => $"KEY_HAVEITEM{n}"),
        .. WorldFlags.Select(f => "KEY_" + f),
        "KEY_DATE2",
    ];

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
