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

/// <summary>Runs scripts in the real window at real speed: each frame is drawn and waits for the display.</summary>
public sealed class WindowScenarioHost : IScenarioHost
{
    private readonly IScriptHost _window;
    private GameRuntime _runtime = null!;
    private HouseAdSdk _ads = null!;

    public WindowScenarioHost(IProgressStore store, IScriptHost window)
    {
        Store = store;
        _window = window;
        Restart();
    }

    public GameRuntime Runtime => _runtime;

    public IProgressStore Store { get; }

    public HouseAdSdk Ads => _ads;

    public int UrlsOpened => _runtime.Services.Web.OpenedCount;

    public bool CanScreenshot => true;

    public void Frame(ReadOnlySpan<System.Numerics.Vector2> clicks)
    {
        _runtime.Frame(HeadlessHost.FrameSeconds, clicks);
        if (!_window.Present(_runtime))
        {
            throw new InvalidOperationException("the window was closed");
        }
    }

    public void Restart()
    {
        _ads = new HouseAdSdk();
        var services = new GameServices
        {
            Store = Store,
            Audio = _window.Audio,
            Web = new WebPages(new RecordingOpener(), TextWriter.Null),
            Ads = _ads,
            Settings = GameSettings.FromBuild(),
            AssetRoot = AssetLocator.Find(),
            Log = Console.Error,
        };
        _runtime = new GameRuntime(services, new GameScenes()) { RecordSounds = true };
        _runtime.LoadSceneNow(GameScenes.Title);
        Frame([]);
    }

    public void Screenshot(string path) => _window.SaveScreenshot(path);
}
