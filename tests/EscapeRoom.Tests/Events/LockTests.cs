/*
 * Checks the numbered locks of MoveManager. A press reads the signal in
 * ButtonPassManager.buttonNo; if it fits and any extra condition holds, the lock's flag rises, the
 * signal is used up and the view name changes at once, while the grid is placed a moment later.
 * The Locks table drives both the accepting and the refusing theory, with reflection turning a
 * lock number into its flag and handler. Lock 12 is left out of the table because it opens through
 * a fade and has tests of its own.
 */
using System.Numerics;
using EscapeRoom.Game;

namespace EscapeRoom.Tests.Events;

public class LockTests
{
    /// <summary>Lock, signal it accepts, view it opens onto, extra condition (none, item1, lock3, momiji, lock12).</summary>
    public static TheoryData<int, int, string, string> Locks => new()
    {
        { 1, 1, "TAKEPASSOPEN", "none" },
        { 2, 1, "ISIPASSOPEN", "none" },
        { 3, 1, "WAGASAPASSOPEN", "item1" },
        { 4, 5, "WALL_FRONT", "lock3" },
        { 5, 6, "EPASSOPEN", "none" },
        { 6, 5, "YUKIPASSOPEN", "none" },
        { 7, 1, "ZABUTONPASSOPEN", "none" },
        { 8, 1, "KAKEZIKU", "none" },
        { 9, 1, "OKEPASSOPEN", "none" },
        { 10, 1, "MONAKAPASSOPEN", "none" },
        { 11, 1, "SAKAZUKIPASSOPEN", "momiji" },
        { 13, 1, "RIPASSOPEN", "none" },
        { 14, 1, "LASTPASSOPEN", "lock12" },
    };

    /// <summary>
    /// The field name is built from the number, so 3 reads t3open. GetField finds public fields
    /// only; renaming one or making it private breaks these tests at run time, not at compile time.
    /// </summary>
    private static int Flag(MoveManager mm, int n) => (int)typeof(MoveManager).GetField($"t{n}open")!.GetValue(mm)!;

    private static void SetFlag(MoveManager mm, int n, int value) => typeof(MoveManager).GetField($"t{n}open")!.SetValue(mm, value);

    /// <summary>
    /// An exception thrown inside the handler arrives wrapped in a TargetInvocationException, so
    /// look at the inner one when a press fails.
    /// </summary>
    private static void Press(MoveManager mm, int n) => typeof(MoveManager).GetMethod($"AButton_Pass_Open{n}")!.Invoke(mm, null);

    private static void Meet(GameFixture f, string condition, bool met)
    {
        // "none" matches no case and changes nothing. Item 1 lives in ItemManager, the other
        // conditions in MoveManager.
        var v = met ? 1 : 0;
        switch (condition)
        {
            case "item1": f.Items.haveItem1 = v; break;
            case "lock3": f.Move.t3open = v; break;
            case "momiji": f.Move.momiji_In = v; break;
            case "lock12": f.Move.t12open = v; break;
        }
    }

    private static GameFixture ShutLockInItsView(int n, string condition, int signal)
    {
        var f = new GameFixture();
        Meet(f, condition, true);
        // "SOMEWHERE" is a marker that no lock opens onto, so a changed view name can only come
        // from the press.
        f.Move.wallNo = "SOMEWHERE";
        f.Puzzles.buttonNo = signal;
        Assert.Equal(0, Flag(f.Move, n));
        return f;
    }

    [Theory]
    [MemberData(nameof(Locks))]
    public void An_accepted_press_opens_the_lock_and_places_its_opened_view_0_18_s_later(int n, int signal, string opened, string condition)
    {
        var f = ShutLockInItsView(n, condition, signal);
        var mm = f.Move;
        var parked = new Vector3(11f, 22f, 0f);
        mm.move.LocalPosition = parked;
        var t0 = f.Time;

        Press(mm, n);

        // No frame has run since the press, so these checks show that flag, signal, view name and
        // sound change immediately and only the grid waits.
        Assert.Equal(1, Flag(mm, n));
        Assert.Equal(0, f.Puzzles.buttonNo);
        Assert.Equal(opened, mm.wallNo);
        Assert.Equal(["unlock"], f.Sounds);
        Assert.True(ViewGrid.TryGetContainerPosition(opened, out var x, out var y));
        while (mm.move.LocalPosition == parked)
        {
            // The cap makes a placement that never happens fail the test instead of looping
            // forever. It is also the only upper limit on the delay; the check after the loop sets
            // the lower one.
            Assert.True(f.Time - t0 < 0.5, "the opened view was never placed");
            f.Host.Frame();
        }

        Assert.True(f.Time - t0 >= 0.18 - 1e-6);
        Assert.Equal(new Vector3(x, y, 0f), mm.move.LocalPosition);
    }

    [Fact]
    public void An_arrow_pressed_before_the_delayed_display_acts_on_the_opened_view()
    {
        // The scroll's dial sits in its closer look; once the lock takes the signal the view is already the
        // scroll itself, so Back leads on to the inside's right side, and the late placing keeps that.
        var f = ShutLockInItsView(8, "none", 1);
        var mm = f.Move;
        mm.wallNo = "KAKEZIKUUP";
        mm.Display();

        mm.AButton_Pass_Open8();
        mm.PushButtonBack();
        Assert.Equal("NAKAMIGI", mm.wallNo);

        // 0.25 s outlasts the 0.18 s delay, so the late step has run by now. It must place the
        // view named at that moment, not the one the lock opened, or the grid and wallNo would
        // disagree.
        f.Host.Wait(0.25);
        Assert.Equal("NAKAMIGI", mm.wallNo);
        Assert.True(ViewGrid.TryGetContainerPosition("NAKAMIGI", out var x, out var y));
        Assert.Equal(new Vector3(x, y, 0f), mm.move.LocalPosition);
    }

    [Theory]
    [MemberData(nameof(Locks))]
    public void A_refused_press_changes_nothing_and_keeps_the_signal(int n, int signal, string opened, string condition)
    {
        // Signals other than the right one are chosen per lock: a lock wanting 1 is tried with 0,
        // 5 and 6, one wanting 5 with 0, 1 and 6, one wanting 6 with 0, 1 and 5. The last cases
        // use the right signal, so only the flag or the condition can refuse.
        var refusals = new List<(string Why, Action<GameFixture> Spoil, int Signal)>
        {
            ("unsolved", _ => { }, 0),
            ("wrong value", _ => { }, signal == 1 ? 5 : 1),
            ("wrong value 6/5", _ => { }, signal == 6 ? 5 : 6),
            ("already open", g => SetFlag(g.Move, n, 1), signal),
        };
        if (condition != "none")
        {
            refusals.Add(("condition not met", g => Meet(g, condition, false), signal));
        }

        foreach (var (why, spoil, value) in refusals)
        {
            // A new scene per refusal keeps one case from affecting the next. Spoiling has to
            // follow the setup, which meets the condition and asserts a shut lock, and the flag is
            // read after it because "already open" expects 1 to stay 1.
            var f = ShutLockInItsView(n, condition, value);
            spoil(f);
            var flagBefore = Flag(f.Move, n);
            Assert.True(ViewGrid.TryGetContainerPosition(opened, out var ox, out var oy));
            // Parking the grid one unit beside the opened view makes a wrong placement visible;
            // parked exactly on it, the move would go unnoticed.
            f.Move.move.LocalPosition = new Vector3(ox + 1f, oy, 0f);

            Press(f.Move, n);
            f.Host.Wait(0.5);

            Assert.True(f.Puzzles.buttonNo == value, $"lock {n}, {why}: signal changed");
            Assert.True(Flag(f.Move, n) == flagBefore, $"lock {n}, {why}: flag changed");
            Assert.True(f.Move.wallNo == "SOMEWHERE", $"lock {n}, {why}: view changed to {f.Move.wallNo}");
            Assert.True(f.Sounds.Count == 0, $"lock {n}, {why}: played {string.Join(",", f.Sounds)}");
            Assert.True(f.Move.move.LocalPosition == new Vector3(ox + 1f, oy, 0f), $"lock {n}, {why}: the grid moved");
        }
    }

    [Theory]
    [InlineData(3, 1, "item1")]
    [InlineData(4, 5, "lock3")]
    [InlineData(11, 1, "momiji")]
    [InlineData(14, 1, "lock12")]
    public void A_press_refused_for_its_extra_condition_succeeds_once_the_condition_is_met(int n, int signal, string condition)
    {
        var f = ShutLockInItsView(n, condition, signal);
        Meet(f, condition, false);

        // The signal is not set again before the second press, so this refusal must leave it in
        // place for that press to succeed.
        Press(f.Move, n);
        Assert.Equal(0, Flag(f.Move, n));

        Meet(f, condition, true);
        Press(f.Move, n);
        Assert.Equal(1, Flag(f.Move, n));
        Assert.Equal(0, f.Puzzles.buttonNo);
    }

    [Fact]
    public void Lock_3_wants_item_1_held_exactly()
    {
        var f = ShutLockInItsView(3, "item1", 1);
        // Two of the item are refused, so the condition is equality with 1 and not "at least 1".
        f.Items.haveItem1 = 2;
        Press(f.Move, 3);
        Assert.Equal(0, f.Move.t3open);
    }

    [Fact]
    public void Lock_12_lifts_the_floor_through_the_fade_and_counts_as_open_after_2_s()
    {
        var f = new GameFixture();
        var mm = f.Move;
        mm.wallNo = "YUKAUP";
        f.Puzzles.buttonNo = 5;
        var t0 = f.Time;

        mm.AButton_Pass_Open12();

        Assert.Equal(1, mm.NoBack_In);
        Assert.Equal(1, mm.NoBack2_In);
        Assert.Equal(0, f.Puzzles.buttonNo);
        Assert.Equal(["unlock"], f.Sounds);

        double? switched = null, opened = null;
        // 180 frames are 3 s at 60 a second, enough to see both the view switch and the opening at
        // 2 s.
        for (var frame = 1; frame <= 180; frame++)
        {
            f.Host.Frame();
            var t = f.Time - t0;
            switched ??= mm.wallNo == "HUROUP2" ? t : null;
            opened ??= mm.t12open == 1 ? t : null;
            // The back cover must drop in the very frame the lock counts as open, neither earlier
            // nor later.
            if (opened is null)
            {
                Assert.Equal(1, mm.NoBack_In);
            }
            else
            {
                Assert.Equal(0, mm.NoBack_In);
            }

            // Frame 60 is about 1 s in: after the view switch, which is due by 0.6 s, and before
            // the opening at 2 s.
            if (frame == 60)
            {
                // Only the cover keeps the player away now; a press that still got through finds no signal.
                mm.AButton_Pass_Open12();
            }
        }

        Assert.InRange(switched!.Value, 0.26, 0.6);
        Assert.InRange(opened!.Value, 2.0 - 1e-6, 2.0 + (2.0 / 60));
        Assert.Equal(0, mm.NoBack2_In);
        Assert.Single(f.Sounds, "unlock");
    }

    /// <summary>
    /// Two rows bring a wrong signal to a shut floor; the third brings the right one, 5, to a floor
    /// already open.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(6, 0)]
    [InlineData(5, 1)]
    public void Lock_12_refuses_another_signal_or_an_open_floor(int signal, int alreadyOpen)
    {
        var f = new GameFixture();
        var mm = f.Move;
        mm.wallNo = "YUKAUP";
        mm.t12open = alreadyOpen;
        f.Puzzles.buttonNo = signal;

        mm.AButton_Pass_Open12();
        f.Host.Wait(2.5);

        Assert.Equal(signal, f.Puzzles.buttonNo);
        Assert.Equal("YUKAUP", mm.wallNo);
        Assert.Equal(0, mm.NoBack_In);
        Assert.Equal(0, mm.NoBack2_In);
        Assert.Equal(alreadyOpen, mm.t12open);
        Assert.Empty(f.Sounds);
    }

    [Fact]
    public void Leaving_the_game_inside_lock_12s_2_s_window_leaves_the_floor_shut()
    {
        var f = new GameFixture();
        // The old manager is kept because f.Move looks the component up again and returns the new
        // scene's manager after the reload.
        var old = f.Move;
        old.wallNo = "YUKAUP";
        f.Puzzles.buttonNo = 5;
        old.AButton_Pass_Open12();
        f.Host.Wait(1.0);

        f.Host.Runtime.LoadSceneNow(GameScenes.Game);
        f.Host.Frame();
        f.Wire();
        // This reaches 3 s after the press, past the 2 s mark, so a delayed step that survived the
        // scene change would have raised a flag by now.
        f.Host.Wait(2.0);

        Assert.Equal(0, old.t12open);
        Assert.Equal(0, f.Move.t12open);
        Assert.NotSame(old, f.Move);
        Assert.Equal(0, f.Host.Store.GetInt("KEY_T12OPEN", 0));
    }
}
