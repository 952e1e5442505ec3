/*
 * Pins down each handler separately: what it does to the shared signal, and which picture, lamp or
 * overlay it drives. The data methods expand compact tables and loops into one theory row per
 * handler and case, and every row runs in a new `PuzzleRoom`, so no case depends on another.
 * Expected values are written out here rather than read from the game, which makes the tables the
 * reference for the press orders and cycle lengths.
 */
namespace EscapeRoom.Tests.Puzzles;

/// <summary>The order tables of the pads and panels, the cycles of the dials and faces, and which element each handler drives.</summary>
public sealed class TransitionTableTests
{
    // Rows: old value of the signal, then the new value for each handler in order. The last rows probe "any other value".
    private static readonly (string[] Handlers, int[][] Rows) Tika1 = (
        ["APush_Tika1_1", "APush_Tika1_2"],
        [[0, 1, 0], [1, 1, 2], [2, 3, 0], [3, 1, 4], [4, 1, 5], [5, 1, 0], [6, 1, 0], [-1, 1, 0]]);

    /// <summary>
    /// The correct order is buttons 1, 3, 4, 2, 5. In row `[2, 1, 0, 0, 3, 0]` the signal is 2:
    /// button 4 moves it to 3, button 1 restarts at 1, and the others give 0.
    /// </summary>
    private static readonly (string[] Handlers, int[][] Rows) Button1 = (
        ["Button1_1", "ButtonPass1_2", "ButtonPass1_3", "ButtonPass1_4", "ButtonPass1_5"],
        [
            [0, 1, 0, 0, 0, 0],
            [1, 1, 0, 2, 0, 0],
            [2, 1, 0, 0, 3, 0],
            [3, 1, 4, 0, 0, 0],
            [4, 1, 0, 0, 0, 5],
            [5, 1, 0, 0, 0, 0],
            [6, 1, 0, 0, 0, 0],
            [-1, 1, 0, 0, 0, 0],
        ]);

    /// <summary>
    /// The correct order is 2, 1, 1, 4, 4, 3, so this panel ends at 6 and not 5. Button 2 opens the
    /// order and gives 1 from any old value listed.
    /// </summary>
    private static readonly (string[] Handlers, int[][] Rows) Button2 = (
        ["ButtonPass2_1", "ButtonPass2_2", "ButtonPass2_3", "ButtonPass2_4"],
        [
            [0, 0, 1, 0, 0],
            [1, 2, 1, 0, 0],
            [2, 3, 1, 0, 0],
            [3, 0, 1, 0, 4],
            [4, 0, 1, 0, 5],
            [5, 0, 1, 6, 0],
            [6, 0, 1, 0, 0],
            [-1, 0, 1, 0, 0],
        ]);

    /// <summary>
    /// The correct order is 1, 1, 2, 1, 2. Button 1 advances from 0, 1 and 3; from the other old
    /// values it restarts at 1, so a third press in a row turns 2 into 1.
    /// </summary>
    private static readonly (string[] Handlers, int[][] Rows) Button3 = (
        ["AButtonPass3_1", "AButtonPass3_2"],
        [[0, 1, 0], [1, 2, 0], [2, 1, 3], [3, 4, 0], [4, 1, 5], [5, 1, 0], [6, 1, 0], [-1, 1, 0]]);

    public static TheoryData<string, int, int> OrderTables()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var (handlers, rows) in new[] { Tika1, Button1, Button2, Button3 })
        {
            foreach (var row in rows)
            {
                for (var h = 0; h < handlers.Length; h++)
                {
                    // `row[0]` is the old value, so the result for handler `h` sits one place
                    // further on, at `row[h + 1]`.
                    data.Add(handlers[h], row[0], row[h + 1]);
                }
            }
        }

        // The pads of sets 2 to 4 belong to no order: each must write 0, whether the signal was
        // idle, under way or at a finished value.
        foreach (var set in new[] { 2, 3, 4 })
        {
            for (var pad = 1; pad <= 6; pad++)
            {
                foreach (var old in new[] { 0, 1, 4, 5 })
                {
                    data.Add($"Push_Tika{set}_{pad}", old, 0);
                }
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(OrderTables))]
    public void A_press_writes_the_signal_from_its_old_value(string handler, int old, int expected)
    {
        // Setting the signal directly reaches any old value, including -1 and 6, without playing
        // the presses that lead there.
        var room = new PuzzleRoom();
        room.P.buttonNo = old;

        room.Tap(handler);

        Assert.Equal(expected, room.P.buttonNo);
    }

    /// <summary>
    /// The last number is the picture entry shown while pressed. Panel 2 has four buttons but uses
    /// only entries 1 and 2: buttons 1 and 4 share the first, buttons 2 and 3 the second.
    /// </summary>
    [Theory]
    [InlineData("Button1_1", "Button1", 1)]
    [InlineData("ButtonPass1_2", "Button1", 2)]
    [InlineData("ButtonPass1_3", "Button1", 3)]
    [InlineData("ButtonPass1_4", "Button1", 4)]
    [InlineData("ButtonPass1_5", "Button1", 5)]
    [InlineData("ButtonPass2_1", "Button2", 1)]
    [InlineData("ButtonPass2_2", "Button2", 2)]
    [InlineData("ButtonPass2_3", "Button2", 2)]
    [InlineData("ButtonPass2_4", "Button2", 1)]
    [InlineData("AButtonPass3_1", "Button3", 1)]
    [InlineData("AButtonPass3_2", "Button3", 2)]
    public void A_button_shows_its_pressed_picture_for_two_tenths_of_a_second(string handler, string panel, int pressed)
    {
        var room = new PuzzleRoom();
        var image = room.Object($"{panel}_Go");
        var pictures = room.SpriteList($"{panel}_Sp");

        room.Tap(handler);
        Assert.Equal(pressed, PuzzleRoom.EntryShown(image, pictures));
        Assert.Equal(["push1"], room.SoundsSinceMark());

        // Eleven frames later the pressed picture must still show; the twelfth brings entry 0
        // back. Checking both sides fixes the duration to the frame.
        room.Host.Frames(PuzzleRoom.FramesPerFlash - 1);
        Assert.Equal(pressed, PuzzleRoom.EntryShown(image, pictures));

        room.Host.Frame();
        Assert.Equal(0, PuzzleRoom.EntryShown(image, pictures));
    }

    public static TheoryData<string, string, string, int, int> Dials()
    {
        var data = new TheoryData<string, string, string, int, int>();
        // Adds one row per dial of lock `n`. Handler names count from 1 and the element list from
        // 0, hence `d + 1` beside `d`. `cycle` is the number of taps that brings a dial back to
        // entry 0.
        void Lock(int n, string prefix, int dials, int cycle)
        {
            for (var d = 0; d < dials; d++)
            {
                data.Add($"{prefix}{n}_{d + 1}", $"Change{n}_Go", $"Change{n}_Sp", d, cycle);
            }
        }

        Lock(1, "APush_Change", 5, 3);
        Lock(2, "APush_Change", 4, 4);
        Lock(3, "AAPush_Change", 3, 10);
        Lock(4, "AAPush_Change", 4, 4);
        Lock(5, "APush_Change", 4, 9);
        for (var n = 1; n <= 3; n++)
        {
            for (var f = 1; f <= 4; f++)
            {
                // Unlike the dials of a lock, which share one picture list, each face has its own
                // list, so the face number is part of the field name.
                data.Add($"{(n == 1 ? "APush" : "Push")}_Iroiro{n}_{f}", $"Iroiro{n}_Go", $"Iroiro{n}_{f}_Sp", f - 1, 6);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Dials))]
    public void A_dial_or_face_steps_through_its_cycle_and_wraps_to_the_first_picture(string handler, string elements, string pictures, int index, int cycle)
    {
        var room = new PuzzleRoom();
        var all = room.Objects(elements);
        var list = room.SpriteList(pictures);
        // The driven element is left out because it is checked tap by tap; everything else in the
        // snapshot must read the same after the full cycle.
        var others = room.Snapshot().Where(s => !s.StartsWith($"{elements}[{index}]", StringComparison.Ordinal)).ToList();

        var seen = new List<int>();
        for (var k = 0; k < cycle; k++)
        {
            room.Tap(handler);
            seen.Add(PuzzleRoom.EntryShown(all[index], list));
        }

        // For a cycle of 3 the entries seen are 1, 2, 0.
        Assert.Equal(Enumerable.Range(1, cycle - 1).Append(0), seen);
        Assert.Equal(others, room.Snapshot().Where(s => !s.StartsWith($"{elements}[{index}]", StringComparison.Ordinal)));
    }

    public static TheoryData<string, int, int> Lamps()
    {
        var data = new TheoryData<string, int, int>();
        // The panels have 6, 5, 4 and 6 lamp handlers, yet the state and picture lists of each
        // hold six entries, as the test below requires.
        foreach (var (n, prefix, lamps) in new[] { (1, "APush", 6), (2, "APush", 5), (3, "APush", 4), (4, "AAPush", 6) })
        {
            for (var l = 0; l < lamps; l++)
            {
                data.Add($"{prefix}_Tentou{n}_{l + 1}", n, l);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Lamps))]
    public void A_lamp_switches_its_own_entry_and_lit_picture_on_and_off(string handler, int panel, int lamp)
    {
        var room = new PuzzleRoom();
        // This is the manager's own array, not a copy, so the checks after each tap see what the
        // handler wrote into it.
        var states = (int[])typeof(Game.ButtonPassManager).GetField($"Tentou{panel}_In")!.GetValue(room.P)!;
        var lit = room.Objects($"Tentou{panel}_Go");

        room.Tap(handler);
        Assert.Equal(Enumerable.Range(0, 6).Select(i => i == lamp ? 1 : 0), states);
        Assert.Equal(Enumerable.Range(0, 6).Select(i => i == lamp), lit.Select(o => o.ActiveSelf));

        room.Tap(handler);
        Assert.All(states, s => Assert.Equal(0, s));
        Assert.All(lit, o => Assert.False(o.ActiveSelf));
    }

    public static TheoryData<string, int, int> Pads()
    {
        // Set 1 has handlers for only its first two pads; sets 2 to 4 have six each, which makes
        // 20 rows.
        var data = new TheoryData<string, int, int> { { "APush_Tika1_1", 1, 0 }, { "APush_Tika1_2", 1, 1 } };
        for (var set = 2; set <= 4; set++)
        {
            for (var pad = 0; pad < 6; pad++)
            {
                data.Add($"Push_Tika{set}_{pad + 1}", set, pad);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Pads))]
    public void A_pad_flashes_its_own_overlay_for_two_tenths_of_a_second(string handler, int set, int pad)
    {
        var room = new PuzzleRoom();
        var overlays = room.Objects($"Tika{set}_Go");

        room.Tap(handler);
        // Exactly one of the six overlays may show, so a handler wired to a neighbour's overlay
        // fails here.
        Assert.Equal(Enumerable.Range(0, 6).Select(i => i == pad), overlays.Select(o => o.ActiveSelf));
        Assert.Equal(["push2"], room.SoundsSinceMark());

        room.Host.Frames(PuzzleRoom.FramesPerFlash - 1);
        Assert.True(overlays[pad].ActiveSelf);

        room.Host.Frame();
        Assert.All(overlays, o => Assert.False(o.ActiveSelf));
    }
}
