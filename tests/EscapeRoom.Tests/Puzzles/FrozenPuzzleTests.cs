/*
 * Fixes what a puzzle does once its lock flag is nonzero. Dials, faces and lamps then ignore taps
 * entirely, while the Tika1 pads still step the signal and the decoy pads still clear it, without
 * flash, sound or pending reset. The push-button panels read no lock flag at all in effect and
 * keep working. The tests set flags, take a snapshot, tap, and compare snapshot, sounds, signal
 * and pending calls.
 */
namespace EscapeRoom.Tests.Puzzles;

/// <summary>Puzzles whose lock is open: silent and unchanged, except where their presses still step the signal.</summary>
public sealed class FrozenPuzzleTests
{
    [Theory]
    [InlineData("t1open", "APush_Change1_1 APush_Change1_2 APush_Change1_3 APush_Change1_4 APush_Change1_5")]
    [InlineData("t9open", "APush_Change2_1 APush_Change2_2 APush_Change2_3 APush_Change2_4")]
    [InlineData("t11open", "AAPush_Change3_1 AAPush_Change3_2 AAPush_Change3_3")]
    [InlineData("t13open", "AAPush_Change4_1 AAPush_Change4_2 AAPush_Change4_3 AAPush_Change4_4")]
    [InlineData("t14open", "APush_Change5_1 APush_Change5_2 APush_Change5_3 APush_Change5_4")]
    [InlineData("t2open", "APush_Tentou1_1 APush_Tentou1_2 APush_Tentou1_3 APush_Tentou1_4 APush_Tentou1_5 APush_Tentou1_6")]
    [InlineData("t7open", "APush_Tentou2_1 APush_Tentou2_2 APush_Tentou2_3 APush_Tentou2_4 APush_Tentou2_5")]
    [InlineData("t10open", "APush_Tentou3_1 APush_Tentou3_2 APush_Tentou3_3 APush_Tentou3_4")]
    [InlineData("t3open", "AAPush_Tentou4_1 AAPush_Tentou4_2 AAPush_Tentou4_3 AAPush_Tentou4_4 AAPush_Tentou4_5 AAPush_Tentou4_6")]
    [InlineData("t8open", "APush_Iroiro1_1 APush_Iroiro1_2 APush_Iroiro1_3 APush_Iroiro1_4")]
    [InlineData("t1open", "Push_Iroiro2_1 Push_Iroiro2_2 Push_Iroiro2_3 Push_Iroiro2_4 Push_Iroiro3_1 Push_Iroiro3_2 Push_Iroiro3_3 Push_Iroiro3_4")]
    public void An_open_lock_makes_its_puzzle_ignore_taps_silently(string flag, string handlers)
    {
        var room = new PuzzleRoom();
        room.SetLock(flag, 1);
        // 3 is neither the 1 that a solved puzzle writes nor the 0 that a decoy writes, so either
        // write would show.
        room.P.buttonNo = 3;
        var before = room.Snapshot();

        room.TapAll(handlers);

        Assert.Equal(before, room.Snapshot());
        Assert.Empty(room.SoundsSinceMark());
        Assert.Equal(3, room.P.buttonNo);
        Assert.Equal(0, room.Host.Runtime.PendingCallCountFor(room.P));
    }

    /// <summary>Any nonzero lock flag freezes, not only 1; Tika1 and the decoys still write the signal.</summary>
    [Theory]
    [InlineData("t1open", 2, "APush_Change1_1", 3)]
    [InlineData("t14open", -1, "APush_Change5_4", 3)]
    [InlineData("t3open", -1, "AAPush_Tentou4_1", 3)]
    [InlineData("t10open", 2, "APush_Tentou3_1", 3)]
    [InlineData("t8open", 2, "APush_Iroiro1_1", 3)]
    [InlineData("t1open", 2, "Push_Iroiro3_4", 3)]
    [InlineData("t6open", 2, "APush_Tika1_2", 4)]
    [InlineData("t1open", -1, "Push_Tika3_2", 0)]
    public void A_lock_flag_other_than_0_freezes_its_puzzle(string flag, int value, string handler, int signal)
    {
        var room = new PuzzleRoom();
        room.SetLock(flag, value);
        room.P.buttonNo = 3;
        // The snapshot does not cover the signal: it must stay equal even in the cases where the
        // signal moves, so buttonNo is checked separately. From 3, Tika1's second pad is the right
        // next step and gives 4, while the decoy gives 0.
        var before = room.Snapshot();

        room.Tap(handler);

        Assert.Equal(before, room.Snapshot());
        Assert.Empty(room.SoundsSinceMark());
        Assert.Equal(signal, room.P.buttonNo);
        Assert.Equal(0, room.Host.Runtime.PendingCallCountFor(room.P));
    }

    [Fact]
    public void The_lock_flag_is_read_at_the_moment_of_each_tap()
    {
        var room = new PuzzleRoom();
        var dial = room.Objects("Change2_Go")[0];
        var faces = room.SpriteList("Change2_Sp");

        room.SetLock("t9open", 1);
        room.Tap("APush_Change2_1");
        Assert.Equal(0, PuzzleRoom.EntryShown(dial, faces));

        // Closing the lock again must bring the dial back to life at once. The single sound at the
        // end belongs to this second tap, as the first was silent.
        room.SetLock("t9open", 0);
        room.Tap("APush_Change2_1");
        Assert.Equal(1, PuzzleRoom.EntryShown(dial, faces));
        Assert.Equal(["push2"], room.SoundsSinceMark());
    }

    [Fact]
    public void With_lock_6_open_Tika1_still_follows_its_table_without_flash_or_sound()
    {
        var room = new PuzzleRoom();
        room.SetLock("t6open", 1);

        // The pads are pressed in the order 1, 2, 1, 2, 2, and each right press adds one to the
        // signal.
        var values = room.TapAll("APush_Tika1_1 APush_Tika1_2 APush_Tika1_1 APush_Tika1_2 APush_Tika1_2");

        Assert.Equal([1, 2, 3, 4, 5], values);
        Assert.All(room.Objects("Tika1_Go"), o => Assert.False(o.ActiveSelf));
        Assert.Empty(room.SoundsSinceMark());
        Assert.Equal(0, room.Host.Runtime.PendingCallCountFor(room.P));
    }

    [Theory]
    [InlineData("Push_Tika2_1")]
    [InlineData("Push_Tika3_4")]
    [InlineData("Push_Tika4_6")]
    public void With_lock_1_open_a_decoy_pad_still_clears_the_signal_without_flash_or_sound(string handler)
    {
        var room = new PuzzleRoom();
        room.SetLock("t1open", 1);
        // A nonzero start is needed to see the clearing, since the signal of a new room is 0.
        room.P.buttonNo = 4;
        var before = room.Snapshot();

        room.Tap(handler);

        Assert.Equal(0, room.P.buttonNo);
        Assert.Equal(before, room.Snapshot());
        Assert.Empty(room.SoundsSinceMark());
        Assert.Equal(0, room.Host.Runtime.PendingCallCountFor(room.P));
    }

    [Fact]
    public void The_push_button_panels_keep_working_with_every_lock_open()
    {
        var room = new PuzzleRoom();
        for (var n = 1; n <= 25; n++)
        {
            room.SetLock($"t{n}open", 1);
        }

        // The wait after each tap lets the panel return to idle; without it the next press on the
        // same panel would be refused. The second panel's first press takes the signal from 6 to 1
        // and the third's from 2 to 1, so a new order starts without clearing by hand. The 6, 2
        // and 2 presses make the ten sounds.
        var button2 = room.TapAll("ButtonPass2_2 ButtonPass2_1 ButtonPass2_1 ButtonPass2_4 ButtonPass2_4 ButtonPass2_3", PuzzleRoom.FramesPerFlash);
        var button3 = room.TapAll("AButtonPass3_1 AButtonPass3_1", PuzzleRoom.FramesPerFlash);
        var button1 = room.TapAll("Button1_1 ButtonPass1_3", PuzzleRoom.FramesPerFlash);

        Assert.Equal([1, 2, 3, 4, 5, 6], button2);
        Assert.Equal([1, 2], button3);
        Assert.Equal([1, 2], button1);
        Assert.Equal(Enumerable.Repeat("push1", 10), room.SoundsSinceMark());
    }
}
