/*
 * Checks how puzzles interfere through `buttonNo`, the one integer they all write. The tests mix
 * taps of different puzzles in one `PuzzleRoom`, or set the signal directly, and then read what
 * the last writer left. A solved dial lock or lamp panel writes 1, a decoy pad writes 0, and an
 * ordered puzzle computes its next value from whatever it finds there.
 */
namespace EscapeRoom.Tests.Puzzles;

/// <summary>One solved signal for every puzzle: whoever writes last wins.</summary>
public sealed class SharedSignalTests
{
    [Fact]
    public void A_dial_lock_solved_mid_sequence_replaces_the_panels_progress()
    {
        var room = new PuzzleRoom();
        room.TapAll("ButtonPass2_2 ButtonPass2_1 ButtonPass2_1", PuzzleRoom.FramesPerFlash);
        Assert.Equal(3, room.P.buttonNo);

        // The completed lock writes 1 over the panel's 3, so the panel then sees step 1, where
        // `ButtonPass2_4` is wrong and gives 0.
        room.TapAll("APush_Change1_1 APush_Change1_2*2 APush_Change1_3*2 APush_Change1_4 APush_Change1_5");
        Assert.Equal(1, room.P.buttonNo);

        room.Tap("ButtonPass2_4"); // would have been step 4 after 3
        Assert.Equal(0, room.P.buttonNo);
    }

    [Fact]
    public void A_decoy_press_between_Tika1_presses_sends_the_order_back_to_the_start()
    {
        var room = new PuzzleRoom();

        // The decoy turns 2 into 0, so all five presses must be made again.
        var values = room.TapAll("APush_Tika1_1 APush_Tika1_2 Push_Tika4_6 APush_Tika1_1 APush_Tika1_2 APush_Tika1_1 APush_Tika1_2 APush_Tika1_2");

        Assert.Equal([1, 2, 0, 1, 2, 3, 4, 5], values);
    }

    [Fact]
    public void Tika1_after_completion_and_repeated_first_pad()
    {
        var room = new PuzzleRoom();

        // At 1 the first pad gives 1 again, so a double press costs nothing. After 5, the second
        // pad gives 0 and the first pad starts a new run at 1.
        var values = room.TapAll("APush_Tika1_1 APush_Tika1_1 APush_Tika1_2 APush_Tika1_1 APush_Tika1_2 APush_Tika1_2 APush_Tika1_2 APush_Tika1_1");

        Assert.Equal([1, 1, 2, 3, 4, 5, 0, 1], values);
    }

    [Fact]
    public void A_press_after_a_completed_panel_moves_the_signal_on()
    {
        var room = new PuzzleRoom();
        room.TapAll("AButtonPass3_1 AButtonPass3_1 AButtonPass3_2 AButtonPass3_1 AButtonPass3_2", PuzzleRoom.FramesPerFlash);
        Assert.Equal(5, room.P.buttonNo);

        room.Tap("AButtonPass3_1");

        Assert.Equal(1, room.P.buttonNo);
    }

    [Fact]
    public void A_lamp_panel_solved_after_another_puzzle_overwrites_its_value_and_a_decoy_clears_it()
    {
        var room = new PuzzleRoom();
        room.P.buttonNo = 5; // left by a finished panel

        room.TapAll("APush_Tentou2_1 APush_Tentou2_2");
        Assert.Equal(5, room.P.buttonNo); // an incomplete pattern leaves it

        room.Tap("APush_Tentou2_5");
        Assert.Equal(1, room.P.buttonNo);

        room.Tap("Push_Tika2_3");
        Assert.Equal(0, room.P.buttonNo);
    }

    [Fact]
    public void A_fresh_game_scene_starts_with_the_signal_at_zero_and_every_lamp_off()
    {
        var room = new PuzzleRoom();
        room.TapAll("APush_Tentou3_1 APush_Tentou3_4");

        // Loading the scene again builds new components, and `room.P` still points at the old one,
        // so the manager has to be fetched from the host again.
        room.Host.Runtime.LoadSceneNow(Game.GameScenes.Game);
        room.Host.Frame();
        var again = room.Host.Component<Game.ButtonPassManager>();

        Assert.NotSame(room.P, again);
        Assert.Equal(0, again.buttonNo);
        Assert.All(again.Tentou3_In, s => Assert.Equal(0, s));
    }
}
