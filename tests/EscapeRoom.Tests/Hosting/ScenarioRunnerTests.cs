/*
 * Tests the scenario runner, which plays text scripts against a game host, on a tiny scene instead
 * of the real game. Counter offers one thing of each kind that the commands touch: fields, a list,
 * sprites, a sound, a delayed call, a store write and a web link. Run feeds a script to a headless
 * host and returns null on success, or the line and message of the failure. Further tests cover
 * the report over several script files and the JSON dump.
 */
using System.Numerics;
using EscapeRoom.Game;
using EscapeRoom.Platform;
using EscapeRoom.Tests.Platform;

namespace EscapeRoom.Tests.Hosting;

/// <summary>A tiny title scene with one counter, a button over it, a cover that can hide it, and a sound.</summary>
public sealed class Counter : Component
{
    public int count;
    public string label = "idle";
    /// <summary>
    /// Three entries, so index 1 can be set and read while index 9 gives the out-of-range message.
    /// </summary>
    public int[] marks = new int[3];
    public SceneObject Lamp = null!;
    public SceneObject Cover = null!;
    public Sprite[] Faces = [new Sprite("a.svg"), new Sprite("b.svg")];
    public AudioClip click = new("click");

    public void Bump()
    {
        // One press leaves three traces for scripts to check: the count at once, the sound at
        // once, and the label half a second later through Later, which is found by name.
        count++;
        GameObject.GetComponent<AudioSource>()!.PlayOneShot(click);
        Invoke(nameof(Later), 0.5f);
    }

    /// <summary>
    /// Writes the count only when called. Until then KEY_COUNT is missing, which the runner reports
    /// as none and not as 0.
    /// </summary>
    public void Store() => Runtime.Services.Store.SetInt("KEY_COUNT", count);

    public void Web() => Runtime.Services.Web.Open("https://example.org/");

    private void Later() => label = "later";
}

public class ScenarioRunnerTests
{
    private static TestScenes Scenes() => new TestScenes().Add("TitleScene", rt =>
    {
        var obj = rt.CreateObject("Counter");
        // Bump fetches this audio source from its own object without a null check, so it has to be
        // there before the first press.
        obj.AddComponent<AudioSource>();
        var counter = obj.AddComponent<Counter>();
        var lamp = rt.CreateObject("Lamp");
        // The lamp is a 100 by 100 area around the canvas centre, which is why the script's click
        // at 360 640 hits it.
        lamp.Image = new Image { Size = new Vector2(100, 100), Sprite = counter.Faces[0] };
        lamp.AddComponent<Button>().Bind(counter, nameof(Counter.Bump));
        counter.Lamp = lamp;
        var cover = rt.CreateObject("Cover");
        // The cover fills the whole 720 by 1280 canvas and starts inactive. Once a script
        // activates it, it catches taps meant for the lamp.
        cover.AddComponent<Button>().Size = new Vector2(720, 1280);
        cover.SetActive(false);
        counter.Cover = cover;
    });

    private static (int Line, string Message)? Run(string script, IProgressStore? store = null)
    {
        var scenes = Scenes();
        // The store is created outside the host factory, so hosts made by the factory share it.
        // The passing script counts on saved values outliving a restart: count returns to 0 while
        // KEY_COUNT stays 7.
        var s = store ?? new MemoryProgressStore();
        return ScenarioRunner.RunScript("t", script.Split('\n'), () => new HeadlessScenarioHost(s, scenes), TextWriter.Null);
    }

    [Fact]
    public void APassingScriptUsesEveryKindOfCommand()
    {
        // The order of the lines matters. The first sound check uses up the recorded click, so the
        // second finds none; the label turns to "later" only after the wait; and the count climbs
        // 1, 2, 3 by tap, click and call before it is set to 7.
        var result = Run("""
            # comments and blank lines are skipped

            expect-scene "TitleScene"
            tap Counter.Bump
            expect Counter.count 1
            expect-sounds click
            expect-sounds none
            expect Counter.label "idle"
            wait 0.5
            expect Counter.label "later"
            click 360 640
            expect Counter.count 2
            call Counter.Bump
            expect Counter.count 3
            frames 2
            set Counter.count 7
            set Counter.label "set"
            set Counter.marks[1] 4
            expect Counter.marks[1] 4
            set-sprite Counter.Lamp Faces[1]
            expect-sprite Counter.Lamp Faces[1]
            expect-alpha Counter.Lamp 1
            expect-pos Counter.Lamp 0 0
            set-active Counter.Lamp false
            expect-active Counter.Lamp false
            call Counter.Store
            expect-store KEY_COUNT 7
            expect-store KEY_OTHER none
            set-store KEY_OTHER 2
            expect-store KEY_OTHER 2
            call Counter.Web
            expect-urls 1
            expect-ads none
            restart
            expect Counter.count 0
            expect-store KEY_COUNT 7
            dump
            """);
        Assert.Null(result);
    }

    [Theory]
    [InlineData("expect Counter.count 5", "expected Counter.count to be 5, found 0")]
    [InlineData("jump 3", "unknown command \"jump\"")]
    [InlineData("expect Nobody.count 1", "no live component Nobody")]
    [InlineData("expect Counter.nothing 1", "Counter has no field \"nothing\"")]
    [InlineData("expect Counter.marks[9] 1", "index 9 is outside the list of 3")]
    [InlineData("tap Counter.Store", "no tap area is bound to Counter.Store")]
    [InlineData("expect-sounds click", "expected sounds [click], found []")]
    [InlineData("expect-scene \"GameScene\"", "expected scene \"GameScene\", found \"TitleScene\"")]
    [InlineData("expect-store KEY_COUNT 0", "expected stored KEY_COUNT to be 0, found none")]
    [InlineData("wait soon", "\"soon\" is not a number")]
    [InlineData("set Counter.label idle", "must be a text in double quotes")]
    [InlineData("close-ad", "no full-screen ad is showing")]
    [InlineData("screenshot \"x.png\"", "needs a window")]
    [InlineData("expect Counter.label \"idle", "no closing double quote")]
    public void AFailingLineSaysWhatWasExpectedAndWhatWasFound(string line, string message)
    {
        // A passing first line puts the tested one second, so the expected number 2 shows that
        // lines are counted from 1 and that the run stops at the failing one.
        var result = Run("frames 1\n" + line);
        Assert.NotNull(result);
        Assert.Equal(2, result.Value.Line);
        Assert.Contains(message, result.Value.Message);
    }

    [Fact]
    public void TapFailsWhenTheAreaIsHiddenOrCovered()
    {
        // A tap has to reach its area as a player's finger would, so a hidden lamp and an active
        // cover fail alike, although the binding to Bump still exists.
        Assert.Contains("hidden, covered or off screen", Run("set-active Counter.Lamp false\ntap Counter.Bump")!.Value.Message);
        Assert.Contains("hidden, covered or off screen", Run("set-active Counter.Cover true\ntap Counter.Bump")!.Value.Message);
    }

    [Fact]
    public void RunReportsEachScriptAndTheTotals()
    {
        var dir = Directory.CreateTempSubdirectory();
        try
        {
            var good = Path.Combine(dir.FullName, "good.txt");
            var bad = Path.Combine(dir.FullName, "bad.txt");
            File.WriteAllText(good, "tap Counter.Bump\nexpect Counter.count 1\n");
            File.WriteAllText(bad, "\nexpect Counter.count 1\n");
            var output = new StringWriter();
            var scenes = Scenes();
            var code = ScenarioRunner.Run([good, bad], s => new HeadlessScenarioHost(s, scenes), null, output);
            var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            // One failing script makes the exit code 1, yet the good one is still reported as
            // passed. The totals are read from the end because a failure may print more than one
            // line.
            Assert.Equal(1, code);
            Assert.Equal($"PASS {good}", lines[0]);
            Assert.StartsWith($"FAIL {bad}:2: expected Counter.count to be 1", lines[1]);
            Assert.Equal("1 passed, 1 failed", lines[^1]);
        }
        finally
        {
            dir.Delete(true);
        }
    }

    [Fact]
    public void DumpPrintsComponentsAndStoreAsOneJsonLine()
    {
        var output = new StringWriter();
        var scenes = Scenes();
        var store = new MemoryProgressStore();
        store.SetInt("KEY_A", 1);
        Assert.Null(ScenarioRunner.RunScript("t", ["dump"], () => new HeadlessScenarioHost(store, scenes), output));
        // Parsing the whole output as one document also fails if the runner prints anything
        // besides the JSON.
        var json = System.Text.Json.JsonDocument.Parse(output.ToString());
        Assert.Equal(0, json.RootElement.GetProperty("Counter").GetProperty("count").GetInt32());
        Assert.Equal("idle", json.RootElement.GetProperty("Counter").GetProperty("label").GetString());
        Assert.Equal(1, json.RootElement.GetProperty("store").GetProperty("KEY_A").GetInt32());
    }
}
