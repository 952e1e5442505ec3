using EscapeRoom.Platform;

namespace EscapeRoom.Game;

/// <summary>What a scenario script drives: a fresh game that can run frames, take clicks, restart and show itself.</summary>
public interface IScenarioHost
{
    GameRuntime Runtime { get; }

    IProgressStore Store { get; }

    HouseAdSdk Ads { get; }

    /// <summary>Pages opened so far, counted by the web layer.</summary>
    int UrlsOpened { get; }

    bool CanScreenshot { get; }

    /// <summary>Runs one frame with the given clicks (canvas pixels) handled first.</summary>
    void Frame(ReadOnlySpan<System.Numerics.Vector2> clicks);

    /// <summary>The player quits at this instant and launches again: "TitleScene" loaded and its first frame run.</summary>
    void Restart();

    void Screenshot(string path);
}

/// <summary>Runs scripts without a window on the fixed 1/60 s clock.</summary>
public sealed class HeadlessScenarioHost : IScenarioHost
{
    private readonly ISceneCatalog _scenes;
    private readonly TextWriter _log;
    private HeadlessHost _host;

    public HeadlessScenarioHost(IProgressStore store, ISceneCatalog? scenes = null, TextWriter? log = null)
    {
        Store = store;
        _scenes = scenes ?? new GameScenes();
        _log = log ?? TextWriter.Null;
        _host = new HeadlessHost(store, _scenes, log: _log).Launch();
    }

    public GameRuntime Runtime => _host.Runtime;

    public IProgressStore Store { get; }

    public HouseAdSdk Ads => _host.Ads;

    public int UrlsOpened => _host.Runtime.Services.Web.OpenedCount;

    public bool CanScreenshot => false;

    public void Frame(ReadOnlySpan<System.Numerics.Vector2> clicks) => _host.Runtime.Frame(HeadlessHost.FrameSeconds, clicks);

    public void Restart()
    {
        _host = new HeadlessHost(Store, _scenes, log: _log).Launch();
    }

    public void Screenshot(string path) => throw new InvalidOperationException("screenshot needs a window: run the script without --headless");
}
