/*
 * Lets a test define scenes as delegates and watch what the runtime does with them. Scenes are
 * registered with Add, the catalogue goes to Runtime, and loading a scene calls Build, whose
 * delegate creates the objects and can hand a Probe back to the test. The probe's log keeps the
 * calls in order.
 */
using EscapeRoom.Platform;

namespace EscapeRoom.Tests.Platform;

/// <summary>A scene catalogue whose scenes are built by test code.</summary>
internal sealed class TestScenes : ISceneCatalog
{
    private readonly Dictionary<string, Action<GameRuntime>> _builders = new(StringComparer.Ordinal);

    public IReadOnlyList<string> SceneNames => [.. _builders.Keys];

    /// <summary>
    /// Returns the same catalogue so calls can be chained; a repeated name replaces the earlier
    /// delegate.
    /// </summary>
    public TestScenes Add(string name, Action<GameRuntime> build)
    {
        _builders[name] = build;
        return this;
    }

    public void Build(string sceneName, GameRuntime runtime) => _builders[sceneName](runtime);

    public static GameRuntime Runtime(TestScenes scenes) => new(
        new GameServices
        {
            Store = new MemoryProgressStore(),
            Audio = new SilentAudio(),
            Web = new WebPages(new RecordingOpener(), TextWriter.Null),
            Ads = new HouseAdSdk(),
            Settings = new GameSettings("https://example.org/privacy", "https://example.org/store"),
            AssetRoot = ".",
        },
        scenes)
    { RecordSounds = true };
}

/// <summary>Records what happens to it, in order.</summary>
internal sealed class Probe : Component
{
    public List<string> Log { get; } = [];

    public Func<string, string>? Prefix { get; set; }

    public void Tapped() => Log.Add("tapped");

    public void Other() => Log.Add("other");

    protected internal override void Start() => Log.Add("start");

    protected internal override void Update() => Log.Add("update");

    /// <summary>
    /// Private on purpose of the tests: Invoke must find it, Bind must refuse it.
    /// </summary>
    private void Step() => Log.Add($"step@{GameObject.Runtime.FrameCount}");

    /// <summary>
    /// Reschedules itself on each run, so it goes on for as long as frames are run.
    /// </summary>
    private void Chain()
    {
        Log.Add($"chain@{GameObject.Runtime.FrameCount}");
        Invoke(nameof(Chain), 0.02f);
    }

    public void A() => Log.Add("A");

    public void B() => Log.Add("B");

    public void Load(string scene) => GameObject.Runtime.LoadScene(scene);
}
