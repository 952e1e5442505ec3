/*
 * Checks the timed picture sequences of MoveManager: the two fades, the door, the blinking lights
 * and the book. A test starts a sequence, advances the host frame by frame and notes which sprite
 * of the array is showing. Record gathers such samples together with the view, cover flags and
 * grid position, and Collapse reduces them to the order of pictures. Times are measured from the
 * start of the sequence, with a tiny tolerance for rounding in the summed frame times.
 */
using System.Numerics;
using EscapeRoom.Game;
using EscapeRoom.Platform;

namespace EscapeRoom.Tests.Events;

public class ChainTests
{
    /// <summary>
    /// Up to the darkest picture, 13, and back: 26 changes. At 0.02 s a change the midpoint is due
    /// at 0.26 s and the end at 0.52 s; at 0.06 s they are due at 0.78 s and 1.56 s.
    /// </summary>
    private static readonly int[] FadeFrames = [0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 12, 11, 10, 9, 8, 7, 6, 5, 4, 3, 2, 1, 0];

    private sealed record Sample(double Elapsed, int Frame, string View, int NoBack2, int Momiji, Vector3 Grid);

    /// <summary>
    /// Takes the first sample right after start returns, before any frame runs, so it shows what
    /// the call does at once. One sample per frame follows, 60 for each second.
    /// </summary>
    private static List<Sample> Record(GameFixture f, SceneObject overlay, Sprite[] frames, Action start, double seconds)
    {
        var mm = f.Move;
        var t0 = f.Time;
        start();
        var samples = new List<Sample> { new(0, GameFixture.FrameOf(overlay, frames), mm.wallNo, mm.NoBack2_In, mm.momiji_In, mm.move.LocalPosition) };
        for (var i = 0; i < seconds * 60; i++)
        {
            f.Host.Frame();
            samples.Add(new(f.Time - t0, GameFixture.FrameOf(overlay, frames), mm.wallNo, mm.NoBack2_In, mm.momiji_In, mm.move.LocalPosition));
        }

        return samples;
    }

    /// <summary>
    /// Drops only neighbouring repeats, since a picture can stay up for several frames: 0, 0, 1, 1,
    /// 0 becomes 0, 1, 0. A picture that comes back later is kept.
    /// </summary>
    private static List<int> Collapse(IEnumerable<int> frames)
    {
        var list = new List<int>();
        foreach (var x in frames)
        {
            if (list.Count == 0 || list[^1] != x)
            {
                list.Add(x);
            }
        }

        return list;
    }

    /// <summary>
    /// Looks up the expected container position of a view, and fails the test if the view has no
    /// entry.
    /// </summary>
    private static Vector3 GridFor(string view)
    {
        Assert.True(ViewGrid.TryGetContainerPosition(view, out var x, out var y));
        return new Vector3(x, y, 0f);
    }

    [Theory]
    [InlineData("NAKAHIDARI", "HURO")]
    [InlineData("YUKAUP", "HUROUP2")]
    [InlineData("ZIZOUUP", "WALL_LEFT")]
    [InlineData("WALL_FRONT", "NAKA")]
    [InlineData("HURO", "HURO")]
    [InlineData("TAKE", "TAKE")]
    public void Fade_chain_runs_its_frames_and_switches_the_view_at_the_dark_midpoint(string before, string after)
    {
        var f = new GameFixture();
        var mm = f.Move;
        mm.wallNo = before;
        // Starts the grid off its proper place, so that the move at the midpoint shows even for
        // HURO and TAKE, whose view name stays the same.
        var parked = new Vector3(123f, 45f, 0f);
        mm.move.LocalPosition = parked;

        var s = Record(f, mm.Fade_Go, mm.Fade_Sp, mm.AAAFADE_0, 1.0);

        Assert.Equal(FadeFrames, Collapse(s.Select(x => x.Frame)));
        Assert.Equal(1, s[0].NoBack2);

        var midpoint = s.FindIndex(x => x.Frame == 13);
        Assert.True(s[midpoint].Elapsed >= 0.26 - 1e-9, $"midpoint at {s[midpoint].Elapsed}");
        Assert.All(s.Take(midpoint), x => Assert.Equal(before, x.View));
        Assert.All(s.Take(midpoint), x => Assert.Equal(parked, x.Grid));
        Assert.All(s.Skip(midpoint), x => Assert.Equal(after, x.View));
        Assert.Equal(GridFor(after), s[midpoint].Grid);

        // Searches from the midpoint on, because picture 0 is also the one the fade starts with.
        var end = s.FindIndex(midpoint, x => x.Frame == 0);
        Assert.True(s[end].Elapsed >= 0.52 - 1e-9);
        // NoBack2_In is up from the call itself and drops in the same sample that brings back
        // picture 0, neither earlier nor later.
        Assert.All(s.Take(end), x => Assert.Equal(1, x.NoBack2));
        Assert.All(s.Skip(end), x => Assert.Equal(0, x.NoBack2));
    }

    [Fact]
    public void Momiji_fade_begins_the_dawn_at_its_midpoint_and_never_moves_the_view()
    {
        var f = new GameFixture();
        var mm = f.Move;
        mm.wallNo = "WALL_LEFT";
        var grid = GridFor("WALL_LEFT");
        mm.move.LocalPosition = grid;

        // Runs 2.5 s, well past the 1.56 s this slower fade needs, so that the state after its end
        // is sampled too.
        var s = Record(f, mm.Fade2_Go, mm.Fade2_Sp, mm.AAAFADE2_0, 2.5);

        Assert.Equal(FadeFrames, Collapse(s.Select(x => x.Frame)));
        Assert.All(s, x => Assert.Equal("WALL_LEFT", x.View));
        Assert.All(s, x => Assert.Equal(grid, x.Grid));

        var midpoint = s.FindIndex(x => x.Frame == 13);
        Assert.True(s[midpoint].Elapsed >= 13 * 0.06 - 1e-6);
        Assert.All(s.Take(midpoint), x => Assert.Equal(0, x.Momiji));
        Assert.All(s.Skip(midpoint), x => Assert.Equal(1, x.Momiji));
        // The momiji music starts at 24 s and has played on since.
        Assert.InRange(mm.MomijiBgm.Time, 24f, 27f);

        var end = s.FindIndex(midpoint, x => x.Frame == 0);
        Assert.True(s[end].Elapsed >= 26 * 0.06 - 1e-6);
        Assert.Equal(1, s[end - 1].NoBack2);
        Assert.Equal(0, s[end].NoBack2);
    }

    [Fact]
    public void Momiji_event_runs_from_the_statue_to_the_dawn_with_the_cover_up_throughout()
    {
        var f = new GameFixture();
        var mm = f.Move;
        mm.wallNo = "ZIZOUUP";
        f.Items.eda_In = 1;
        var t0 = f.Time;

        // The statue's hotspot starts the fade and raises the event cover; its delayed step "MOMIJI" at 1.5 s
        // starts the dawn. Where the hotspot is not part of the build, the test plays its two moves.
        var hotspot = GameFixture.Method("AAAZizoumomiji");
        // Looked up by name, so the test compiles whether or not these methods exist.
        var momijiStep = GameFixture.Method("MOMIJI");
        if (hotspot is not null && momijiStep is not null)
        {
            hotspot.Invoke(mm, null);
        }
        else
        {
            mm.AAAFADE_0();
            mm.NoBack_In = 1;
        }

        var dawnStarted = false;
        double? switched = null, fadeEnded = null, momiji = null, dawnEnded = null;
        for (var i = 0; i < 4 * 60; i++)
        {
            f.Host.Frame();
            var t = f.Time - t0;
            // Plays the delayed step by hand when there is no hotspot: the second fade raises its
            // own cover in the same frame in which the event cover is lowered.
            if (hotspot is null && !dawnStarted && t >= 1.5 - 1e-9)
            {
                dawnStarted = true;
                mm.AAAFADE2_0();
                mm.NoBack_In = 0;
            }

            // Each ??= keeps the first time its condition holds and ignores later frames.
            switched ??= mm.wallNo == "WALL_LEFT" ? t : null;
            // The window from 0.3 to 1.5 s keeps this to the first fade, since the second fade
            // uses the same NoBack2_In flag.
            fadeEnded ??= t > 0.3 && t < 1.5 && mm.NoBack2_In == 0 ? t : null;
            momiji ??= mm.momiji_In == 1 ? t : null;
            dawnEnded ??= t > 1.5 && mm.NoBack2_In == 0 && mm.NoBack_In == 0 && mm.momiji_In == 1 ? t : null;

            if (t < 1.5 - 1e-9)
            {
                Assert.Equal(1, mm.NoBack_In);
            }

            // The two covers may overlap, but until the dawn has ended one of them has to be up on
            // each frame.
            Assert.True(mm.NoBack_In == 1 || mm.NoBack2_In == 1 || dawnEnded is not null, $"cover dropped at {t}");
        }

        // The dawn starts at 1.5 s, so its midpoint is due at 1.5 + 0.78 = 2.28 s and its end at
        // 1.5 + 1.56 = 3.06 s. The slack above each bound allows for chained steps that can run
        // only on a frame: 13 steps, each up to 1/60 s late, add about 0.22 s.
        Assert.InRange(switched!.Value, 0.26, 0.26 + 0.3);
        Assert.InRange(fadeEnded!.Value, 0.52, 0.52 + 0.5);
        Assert.InRange(momiji!.Value, 2.28, 2.28 + 0.6);
        Assert.InRange(dawnEnded!.Value, 3.06, 3.06 + 1.0);

        // The seek lands on the momiji music object itself: it starts from 24 s when it is shown on the next
        // frame and has played on since.
        var music = mm.BGM3.GetComponent<AudioSource>()!;
        Assert.Same(music, mm.MomijiBgm);
        Assert.True(mm.BGM3.ActiveSelf && music.IsPlaying);
        Assert.False(mm.BGM.ActiveSelf);
        Assert.InRange(music.Time, 24.5f, 27f);
        Assert.Equal(0, GameFixture.FrameOf(mm.Fade2_Go, mm.Fade2_Sp));
    }

    [Fact]
    public void Door_pressed_twice_runs_interleaved_and_rests_open_with_one_pair_of_sounds_per_press()
    {
        var f = new GameFixture();
        var mm = f.Move;
        var door = mm.DoorMove_Go;
        door.Image!.Sprite = mm.DoorMove_Sp[0];
        mm.wallNo = "NAKA";
        var t0 = f.Time;

        mm.AButton_Move();
        var seen = new List<(double T, int Frame)>();
        for (var i = 0; i < 2 * 60; i++)
        {
            // Presses again half a second after the first press, without waiting for the door to
            // come to rest.
            if (i == 30)
            {
                mm.AButton_Move();
            }

            f.Host.Frame();
            seen.Add((f.Time - t0, GameFixture.FrameOf(door, mm.DoorMove_Sp)));
        }

        Assert.All(seen.Where(x => x.T < 0.18 - 1e-9), x => Assert.Equal(0, x.Frame));
        Assert.Equal(GridFor("NAKA"), mm.move.LocalPosition);
        var runs = Collapse(seen.Select(x => x.Frame));
        // Pictures 1 and 5 each appear in two separate runs, so both presses play through. Picture
        // 0 may only be the opening run: the second press must not show the door shut again.
        Assert.Equal(2, runs.Count(x => x == 1));
        Assert.Equal(2, runs.Count(x => x == 5));
        Assert.DoesNotContain(0, runs.Skip(1));
        Assert.Equal(5, seen[^1].Frame);
        Assert.Equal(2, f.Sounds.Count(s => s == "open"));
        Assert.Equal(2, f.Sounds.Count(s => s == "Gi_Oto"));
    }

    [Theory]
    [InlineData("HuroHikari_1", "Huro_Go", "Huro_Sp")]
    [InlineData("HuroHikariHiki_1", "Huro2_Go", "Huro2_Sp")]
    public void Blinking_light_alternates_while_lock_12_is_shut_and_rests_on_frame_0_once_it_opens(string start, string goField, string spField)
    {
        var f = new GameFixture();
        var mm = f.Move;
        // Fields are fetched by name because the test data can hold only constants such as
        // strings.
        var light = (SceneObject)typeof(MoveManager).GetField(goField)!.GetValue(mm)!;
        var frames = (Sprite[])typeof(MoveManager).GetField(spField)!.GetValue(mm)!;

        f.Step(start);
        var blinking = new List<int>();
        for (var i = 0; i < 60; i++)
        {
            f.Host.Frame();
            blinking.Add(GameFixture.FrameOf(light, frames));
        }

        var cycle = Collapse(blinking);
        // Six entries mean at least five changes. The alternation also has to be proven here
        // because the wait below ends only if picture 1 comes up again.
        Assert.True(cycle.Count >= 6, $"only {cycle.Count} frame changes in a second");
        Assert.All(cycle, x => Assert.InRange(x, 0, 1));

        // Opens the lock while picture 1 is showing. From picture 0 a light that simply froze
        // would look the same as one that came to rest properly.
        while (GameFixture.FrameOf(light, frames) != 1)
        {
            f.Host.Frame();
        }

        mm.t12open = 1;
        var after = new List<int>();
        for (var i = 0; i < 60; i++)
        {
            f.Host.Frame();
            after.Add(GameFixture.FrameOf(light, frames));
        }

        Assert.Equal([1, 0], Collapse(after));
    }

    [Fact]
    public void Blinking_light_started_with_lock_12_open_sets_frame_0_once_and_stops()
    {
        var f = new GameFixture();
        var mm = f.Move;
        mm.t12open = 1;
        // Starts from picture 1, so that the single change to picture 0 can be seen.
        mm.Huro_Go.Image!.Sprite = mm.Huro_Sp[1];

        f.Step("HuroHikari_1");
        f.Host.Wait(0.5);

        // The loops the scene start began also come to rest once they see the flag.
        Assert.Equal(0, GameFixture.FrameOf(mm.Huro_Go, mm.Huro_Sp));
        // No call may be left waiting, which tells a stopped loop from one that keeps setting
        // picture 0.
        Assert.Equal(0, f.Host.Runtime.PendingCallCountFor(mm));
    }

    [Theory]
    [InlineData(0, true, 1)]
    [InlineData(4, true, 5)]
    [InlineData(9, true, 0)]
    [InlineData(0, false, 9)]
    [InlineData(5, false, 4)]
    public void Book_turns_one_page_per_press_and_wraps_around(int page, bool forward, int expected)
    {
        var f = new GameFixture();
        var mm = f.Move;
        // The page is held only by the sprite on show, so setting the sprite is enough to open the
        // book there. Ten pages make 9 forward wrap to 0 and 0 backward wrap to 9.
        mm.Book1_Go.Image!.Sprite = mm.Book1_Sp[page];

        if (forward)
        {
            mm.AAPush_Book1_1();
        }
        else
        {
            mm.AAPush_Book1_2();
        }

        Assert.Equal(expected, GameFixture.FrameOf(mm.Book1_Go, mm.Book1_Sp));
        Assert.Equal(["book_Oto"], f.Sounds.Where(s => s == "book_Oto"));
    }

    [Fact]
    public void Book_identifies_its_page_by_the_first_entry_that_is_the_same_picture()
    {
        var f = new GameFixture();
        var mm = f.Move;
        // Entries 2 and 7 are now the same object. The first match counts, so the next page is 3
        // and not 8.
        mm.Book1_Sp[7] = mm.Book1_Sp[2];
        mm.Book1_Go.Image!.Sprite = mm.Book1_Sp[2];

        mm.AAPush_Book1_1();
        Assert.Same(mm.Book1_Sp[3], mm.Book1_Go.Image.Sprite);

        // Has the same asset as page 4 but is another object, so it matches no entry. The press
        // leaves the picture alone yet still plays the sound, which makes two sounds for two
        // presses.
        var stranger = new Sprite(mm.Book1_Sp[4].Asset);
        mm.Book1_Go.Image.Sprite = stranger;
        mm.AAPush_Book1_2();
        Assert.Same(stranger, mm.Book1_Go.Image.Sprite);
        Assert.Equal(2, f.Sounds.Count(s => s == "book_Oto"));
    }
}
