/*
 * Tests the `fadein` and `fadeout` components and tap routing through overlays, in a small scene
 * of its own instead of the game's. `FixtureScene` builds two one-second covers, a bound button
 * and a pass-through image; the host launches it and steps frames of 1/60 s. The tests then look
 * objects up by name and read the alpha of their image or the press count.
 */
using System.Numerics;
using EscapeRoom.Game;
using EscapeRoom.Platform;

namespace EscapeRoom.Tests.Shell;

public class FadeTests
{
    /// <summary>Records presses of its one handler.</summary>
    private sealed class PressCounter : Component
    {
        public int Presses;

        public void Hit() => Presses++;
    }

    /// <summary>One scene: a fade-in and a fade-out cover of one second, and a button under two overlays.</summary>
    private sealed class FixtureScene : ISceneCatalog
    {
        public IReadOnlyList<string> SceneNames { get; } = ["Fixture"];

        public void Build(string sceneName, GameRuntime runtime)
        {
            var fadeIn = runtime.CreateObject("In");
            fadeIn.Image = new Image { Size = new Vector2(720, 1280) };
            fadeIn.AddComponent<fadein>().fadetime = 1f;
            // The colour has three different channels and starts at alpha 0, so a fade that
            // touched red, green or blue would show up.
            var fadeOut = runtime.CreateObject("Out");
            fadeOut.Image = new Image { Size = new Vector2(720, 1280), Color = new ColorF(0.2f, 0.3f, 0.4f, 0f) };
            fadeOut.AddComponent<fadeout>().fadetime = 1f;

            var beneath = runtime.CreateObject("Beneath");
            beneath.Image = new Image { Size = new Vector2(200, 200) };
            beneath.AddComponent<Button>().Bind(beneath.AddComponent<PressCounter>(), nameof(PressCounter.Hit));
            // Created after the button and covering the whole canvas, so a tap at the centre meets
            // this image as well as the button.
            var passThrough = runtime.CreateObject("PassThrough");
            passThrough.Image = new Image { Size = new Vector2(720, 1280) };
            passThrough.AddComponent<IgnoreTouch>();
        }
    }

    private static HeadlessHost Fixture() => new HeadlessHost(scenes: new FixtureScene()).Launch("Fixture");

    private static float Alpha(HeadlessHost h, string name) => h.Runtime.Find(name)!.Image!.Color.A;

    /// <summary>
    /// The alpha is not clamped: after 90 frames, 1.5 s, the fade-in stands at 1 - 1.5 = -0.5 and
    /// the fade-out at 1.5.
    /// </summary>
    [Theory]
    [InlineData(1, 59f / 60f, 1f / 60f)]
    [InlineData(30, 0.5f, 0.5f)]
    [InlineData(60, 0f, 1f)]
    [InlineData(90, -0.5f, 1.5f)]
    public void Alpha_follows_the_clock_without_limits(int frames, float inAlpha, float outAlpha)
    {
        var h = Fixture();
        // Launching has already run one frame, hence `frames - 1`.
        h.Frames(frames - 1);
        Assert.Equal(inAlpha, Alpha(h, "In"), 3);
        Assert.Equal(outAlpha, Alpha(h, "Out"), 3);
    }

    [Fact]
    public void Only_alpha_changes()
    {
        var h = Fixture();
        h.Frames(10);
        var c = h.Runtime.Find("Out")!.Image!.Color;
        Assert.Equal((0.2f, 0.3f, 0.4f), (c.R, c.G, c.B));
    }

    [Fact]
    public void Hiding_pauses_and_showing_continues_without_restarting()
    {
        var h = Fixture();
        // With the launch frame this makes 30 frames, half of the fade. The 30 frames spent hidden
        // must not count, so one more frame after showing gives 29/60.
        h.Frames(29);
        var cover = h.Runtime.Find("In")!;
        cover.SetActive(false);
        h.Frames(30);
        Assert.Equal(0.5f, Alpha(h, "In"), 3);

        cover.SetActive(true);
        h.Frame();
        Assert.Equal(29f / 60f, Alpha(h, "In"), 3);
    }

    [Fact]
    public void A_stall_jumps_the_fade_in_one_step()
    {
        var h = Fixture();
        // A single frame of 0.75 s without input: the fade moves by the full elapsed time, to 1 -
        // 1/60 - 0.75, about 0.233.
        h.Runtime.Frame(0.75, []);
        Assert.Equal(1f - (1f / 60f) - 0.75f, Alpha(h, "In"), 3);
        Assert.Equal((1f / 60f) + 0.75f, Alpha(h, "Out"), 3);
    }

    [Fact]
    public void A_tap_on_a_pass_through_control_reaches_the_button_beneath()
    {
        var h = Fixture();
        h.Click(360, 640);
        Assert.Equal(1, h.Runtime.Find("Beneath")!.GetComponent<PressCounter>()!.Presses);

        // A plain button in the same place takes the tap instead.
        var blocker = h.Runtime.CreateObject("Blocker");
        blocker.Image = new Image { Size = new Vector2(720, 1280) };
        // Nothing is bound to this button, but it still takes the tap, so the count beneath stays
        // at 1.
        blocker.AddComponent<Button>();
        h.Click(360, 640);
        Assert.Equal(1, h.Runtime.Find("Beneath")!.GetComponent<PressCounter>()!.Presses);
    }
}
