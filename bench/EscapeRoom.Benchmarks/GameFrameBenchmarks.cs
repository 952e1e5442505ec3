using BenchmarkDotNet.Attributes;
using EscapeRoom.Game;

namespace EscapeRoom.Benchmarks;

/// <summary>One frame of the loaded game scene with nothing changing: the cost every frame pays.</summary>
[MemoryDiagnoser]
public class GameFrameBenchmarks
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _host.Runtime.LoadSceneNow(GameScenes.Game);

        // Let the scene settle: starts, the first store writes, the blinking light's first cycle.
        _host.Wait(1.0);
    }

    [Benchmark]
    public void IdleFrame() => _host.Frame();
}
