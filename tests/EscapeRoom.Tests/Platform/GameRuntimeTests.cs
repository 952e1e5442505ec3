/*
 * Pins down the runtime's rules for delayed calls, scene changes, component start and update, tap
 * routing and canvas positions. A test builds small scenes from delegates, loads one with
 * LoadSceneNow, then advances time by hand in frames of 1/60 s, passing the tap points of that
 * frame. Probe components log what reaches them, with the frame number for delayed calls, so the
 * assertions compare both order and timing.
 */
using System.Numerics;
using EscapeRoom.Platform;

namespace EscapeRoom.Tests.Platform;

public class GameRuntimeTests
{
    private const double Frame = 1.0 / 60.0;

    /// <summary>
    /// The probe is assigned inside the scene's delegate, so it exists only once LoadSceneNow has
    /// built "One". No frame has run on return, so the first frame a test runs is number 1.
    /// </summary>
    private static (GameRuntime Runtime, Probe Probe) OneProbe()
    {
        Probe? probe = null;
        var scenes = new TestScenes()
            .Add("One", rt => probe = rt.CreateObject("P").AddComponent<Probe>())
            .Add("Two", rt => rt.CreateObject("Q"));
        var runtime = TestScenes.Runtime(scenes);
        runtime.LoadSceneNow("One");
        return (runtime, probe!);
    }

    private static void Run(GameRuntime rt, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            rt.Frame(Frame, []);
        }
    }

    [Theory]
    [InlineData(0.0f, 1)] // due now: the next frame runs it
    [InlineData(0.2f, 12)] // exactly twelve frames of 1/60 s
    [InlineData(0.02f, 2)] // 0.0167 is too early, 0.0333 is the first frame at or after
    [InlineData(2.5f, 150)]
    public void DelayedCallRunsOnTheFirstFrameAtOrAfterItsDueTime(float delay, int expectedFrame)
    {
        // 0.2f is slightly more than 0.2 once widened to double, so the twelve-frame case also
        // demands that rounding does not push the call to frame 13.
        var (rt, probe) = OneProbe();
        probe.Invoke("Step", delay);
        // The three extra frames would expose a second run, because the whole list of step entries
        // is compared.
        Run(rt, expectedFrame + 3);
        Assert.Equal([$"step@{expectedFrame}"], probe.Log.Where(l => l.StartsWith("step", StringComparison.Ordinal)));
    }

    [Fact]
    public void DueCallsRunInDueOrderThenSchedulingOrder()
    {
        // At 0.05 s both B and A fall due on frame 3, while Other at 0.01 s runs on frame 1. B is
        // scheduled before A so that an alphabetical order would fail the test.
        var (rt, probe) = OneProbe();
        probe.Invoke("B", 0.05f);
        probe.Invoke("A", 0.05f);
        probe.Invoke("Other", 0.01f);
        Run(rt, 4);
        Assert.Equal(["other", "B", "A"], probe.Log.Where(l => l is "A" or "B" or "other"));
    }

    [Fact]
    public void ChainStepsEachWaitForTheirOwnFrame()
    {
        // Each step schedules the next 0.02 s after its own frame. From frame 1 (0.0167 s) that is
        // due at 0.0367 s, which frame 2 (0.0333 s) misses and frame 3 (0.05 s) meets.
        var (rt, probe) = OneProbe();
        probe.Invoke("Chain", 0f);
        Run(rt, 6);
        Assert.Equal(["chain@1", "chain@3", "chain@5"], probe.Log.Where(l => l.StartsWith("chain", StringComparison.Ordinal)));
    }

    [Fact]
    public void UnknownMethodNameIsAClearError()
    {
        // The error has to come from Invoke itself: no frame is run, so a failure at the due time
        // would not be seen.
        var (_, probe) = OneProbe();
        var e = Assert.Throws<SceneException>(() => probe.Invoke("NoSuchStep", 1f));
        Assert.Contains("\"P\"", e.Message);
        Assert.Contains("Probe", e.Message);
        Assert.Contains("NoSuchStep", e.Message);
    }

    [Fact]
    public void LoadingASceneEndsItsPendingCallsButSurvivorsKeepTheirs()
    {
        Probe? stays = null;
        Probe? goes = null;
        var scenes = new TestScenes()
            .Add("One", rt =>
            {
                goes = rt.CreateObject("Goes").AddComponent<Probe>();
                var keep = rt.CreateObject("Keep");
                stays = keep.AddComponent<Probe>();
                rt.KeepAcrossLoads(keep);
            })
            .Add("Two", rt => rt.CreateObject("Fresh"));
        var runtime = TestScenes.Runtime(scenes);
        runtime.LoadSceneNow("One");
        // Both calls are due on frame 6, well after the scene change in the first frame, so they
        // are still pending when "Goes" is removed. The eleven frames run in total pass that due
        // time.
        goes!.Invoke("Step", 0.1f);
        stays!.Invoke("Step", 0.1f);
        runtime.LoadScene("Two");
        Run(runtime, 1);
        Assert.Equal("Two", runtime.SceneName);
        Assert.Null(runtime.Find("Goes"));
        Assert.NotNull(runtime.Find("Keep"));
        Run(runtime, 10);
        Assert.DoesNotContain(goes.Log, l => l.StartsWith("step", StringComparison.Ordinal));
        Assert.Contains(stays.Log, l => l.StartsWith("step", StringComparison.Ordinal));
    }

    [Fact]
    public void StartRunsOnTheFirstShownFrameAndUpdatesOnlyWhileShown()
    {
        // Hidden frames must leave no trace, and Start must come once, before the first Update of
        // the same frame.
        var (rt, probe) = OneProbe();
        probe.GameObject.SetActive(false);
        Run(rt, 2);
        Assert.Empty(probe.Log);
        probe.GameObject.SetActive(true);
        Run(rt, 2);
        Assert.Equal(["start", "update", "update"], probe.Log);
    }

    [Fact]
    public void ATapReachesTheTopmostShownButtonThatAcceptsIt()
    {
        Probe? under = null;
        Probe? over = null;
        SceneObject? overObj = null;
        var scenes = new TestScenes().Add("S", rt =>
        {
            var a = rt.CreateObject("Under");
            under = a.AddComponent<Probe>();
            a.AddComponent<Button>().Size = new Vector2(200, 200);
            a.GetComponent<Button>()!.Bind(under, "Tapped");
            overObj = rt.CreateObject("Over");
            over = overObj.AddComponent<Probe>();
            overObj.AddComponent<Button>().Size = new Vector2(100, 100);
            overObj.GetComponent<Button>()!.Bind(over, "Tapped");
        });
        var rt = TestScenes.Runtime(scenes);
        rt.LoadSceneNow("S");
        // Objects at the origin lie at (360, 640) on the canvas, so this point hits both buttons.
        // "Over" wins because it was created later; once hidden, it lets the tap through to
        // "Under".
        var centre = new Vector2(360, 640);
        rt.Frame(Frame, [centre]);
        Assert.Contains("tapped", over!.Log);
        Assert.DoesNotContain("tapped", under!.Log);

        overObj!.SetActive(false);
        rt.Frame(Frame, [centre]);
        Assert.Contains("tapped", under.Log);

        // The larger button spans 260 to 460 by 540 to 740, so this tap misses it and the count
        // stays at one.
        rt.Frame(Frame, [new Vector2(10, 10)]);
        Assert.Single(under.Log, "tapped");
    }

    [Fact]
    public void ClipRectanglesHideTheirChildrenFromTaps()
    {
        Probe? probe = null;
        var scenes = new TestScenes().Add("S", rt =>
        {
            var window = rt.CreateObject("Window");
            window.ClipSize = new Vector2(100, 100);
            var inside = window.CreateChild("Big");
            probe = inside.AddComponent<Probe>();
            inside.AddComponent<Button>().Size = new Vector2(400, 400);
            inside.GetComponent<Button>()!.Bind(probe, "Tapped");
        });
        var rt = TestScenes.Runtime(scenes);
        rt.LoadSceneNow("S");
        // X = 510 lies inside the button (160 to 560) but outside the window's clip (310 to 410),
        // so the tap is dropped; X = 400 lies inside both.
        rt.Frame(Frame, [new Vector2(360 + 150, 640)]);
        Assert.DoesNotContain("tapped", probe!.Log);
        rt.Frame(Frame, [new Vector2(360 + 40, 640)]);
        Assert.Contains("tapped", probe.Log);
    }

    [Fact]
    public void BindingAnUnknownOrPrivateMethodNamesObjectComponentAndMethod()
    {
        var (_, probe) = OneProbe();
        var button = probe.GameObject.AddComponent<Button>();
        // Step is private: Invoke finds it by name, as the delay tests show, but Bind accepts
        // public methods and must refuse it.
        var e = Assert.Throws<SceneException>(() => button.Bind(probe, "Step"));
        Assert.Contains("\"P\"", e.Message);
        Assert.Contains("Probe", e.Message);
        Assert.Contains("\"Step\"", e.Message);
        Assert.Throws<SceneException>(() => button.Bind(probe, "Missing"));
    }

    [Fact]
    public void ScaledParentsMoveAndScaleTheirChildren()
    {
        SceneObject? child = null;
        var scenes = new TestScenes().Add("S", rt =>
        {
            var hud = rt.CreateObject("Hud");
            hud.LocalPosition = new Vector3(0, 160, 0);
            hud.Scale = 1.8f;
            child = hud.CreateChild("Slot");
            child.LocalPosition = new Vector3(-143, -264, 0);
        });
        var rt = TestScenes.Runtime(scenes);
        rt.LoadSceneNow("S");
        // The parent's scale applies to the child's offset, not to the parent's own position.
        // Local Y points up and canvas Y down, so Y is 640 - 160 + 264 * 1.8 = 955.2, and X is 360
        // - 257.4 = 102.6.
        var p = child!.CanvasPosition;
        Assert.Equal(360 - (143 * 1.8f), p.X, 3);
        Assert.Equal(480 + (264 * 1.8f), p.Y, 3);
        Assert.Equal(1.8f, child.WorldScale, 5);
    }

    [Fact]
    public void ATapOnTheFirstFrameOfANewSceneFindsItsComponentsStarted()
    {
        Probe? probe = null;
        var scenes = new TestScenes()
            .Add("One", rt => rt.CreateObject("Old"))
            .Add("Two", rt =>
            {
                var obj = rt.CreateObject("New");
                probe = obj.AddComponent<Probe>();
                obj.AddComponent<Button>().Size = new Vector2(100, 100);
                obj.GetComponent<Button>()!.Bind(probe, "Tapped");
            });
        var rt = TestScenes.Runtime(scenes);
        rt.LoadSceneNow("One");
        rt.LoadScene("Two");
        // This frame makes the pending change to "Two" without starting or updating its probe. The
        // next frame must then run Start before the tap's handler and Update after it, hence a
        // single update in the log.
        rt.Frame(Frame, []);
        rt.Frame(Frame, [new Vector2(360, 640)]);
        Assert.Equal(["start", "tapped", "update"], probe!.Log);
    }
}
