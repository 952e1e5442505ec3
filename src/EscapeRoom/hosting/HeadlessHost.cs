using System.Numerics;
using EscapeRoom.Platform;

namespace EscapeRoom.Game;

/// <summary>
/// Runs the game without a window on a fixed clock of exactly 1/60 s a frame. Taps go through the same
/// input path as the window's mouse clicks.
/// </summary>
public sealed class HeadlessHost
{
    public const double FrameSeconds = 1.0 / 60.0;

    private readonly List<Vector2> _taps = [];

    public HeadlessHost(IProgressStore? store = null, ISceneCatalog? scenes = null, string? assetRoot = null, TextWriter? log = null)
    {
        Store = store ?? new MemoryProgressStore();
        Opener = new RecordingOpener();
        Ads = new HouseAdSdk();
        var services = new GameServices
        {
            Store = Store,
            Audio = new SilentAudio(),
            Web = new WebPages(Opener, log ?? TextWriter.Null),
            Ads = Ads,
            Settings = GameSettings.FromBuild(),
            AssetRoot = assetRoot ?? AssetLocator.Find(),
            Log = log ?? TextWriter.Null,
        };
        Runtime = new GameRuntime(services, scenes ?? new GameScenes()) { RecordSounds = true };
    }

    public GameRuntime Runtime { get; }

    public IProgressStore Store { get; }

    public RecordingOpener Opener { get; }

    public HouseAdSdk Ads { get; }

    /// <summary>Loads "TitleScene" and runs its first frame, as a launch does.</summary>
    public HeadlessHost Launch(string scene = GameScenes.Title)
    {
        Runtime.LoadSceneNow(scene);
        Frame();
        return this;
    }

    public void Frame()
    {
        Runtime.Frame(FrameSeconds, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_taps));
        _taps.Clear();
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Frame();
        }
    }

    /// <summary>Runs frames until the given game time has passed.</summary>
    public void Wait(double seconds) => Frames((int)Math.Round(seconds / FrameSeconds));

    /// <summary>Clicks a canvas pixel (origin top left, y down) and runs the frame that handles it.</summary>
    public void Click(float x, float y)
    {
        _taps.Add(new Vector2(x, y));
        Frame();
    }

    public T Component<T>()
        where T : class => Runtime.ComponentsOf<T>().LastOrDefault() ?? throw new InvalidOperationException($"no live {typeof(T).Name}");
}

/// <summary>Finds the game's assets folder: beside the program, or in the repository above it.</summary>
public static class AssetLocator
{
    public static string Find()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, "assets");
        if (Directory.Exists(Path.Combine(beside, "views")))
        {
            return beside;
        }

        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(candidate) && File.Exists(Path.Combine(dir.FullName, "EscapeRoom.sln")))
            {
                return candidate;
            }
        }

        return beside;
    }
}
