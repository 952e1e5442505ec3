/*
 * Follows the delayed resets behind flashing pads and pressed panels, frame by frame. A press
 * shows an overlay or a pressed picture and schedules a reset 12 frames (0.2 s) later. Pads accept
 * further presses meanwhile and share the reset of their set; a panel refuses them until its idle
 * picture is back. The tests therefore tap, advance a counted number of frames, and look just
 * before and just after a reset is due.
 */
namespace EscapeRoom.Tests.Puzzles;

/// <summary>The 0.2 s flashes of pads and panels: shared resets, refused presses while a button is held down.</summary>
public sealed class FlashTimingTests
{
    [Fact]
    public void Two_presses_on_one_set_a_tenth_apart_both_vanish_two_tenths_after_the_first()
    {
        var room = new PuzzleRoom();
        var overlays = room.Objects("Tika3_Go");

        // Taking this press as frame 0, its reset is due at frame 12 and that of the press at
        // frame 6 at frame 18. Both overlays are up at frame 11 and gone at 12, because a reset
        // hides the whole set.
        room.Tap("Push_Tika3_1");
        room.Host.Frames(6);
        room.Tap("Push_Tika3_4");
        room.Host.Frames(5);
        Assert.True(overlays[0].ActiveSelf && overlays[3].ActiveSelf);

        room.Host.Frame();
        Assert.All(overlays, o => Assert.False(o.ActiveSelf));

        // A press after the first reset is cut short by the second press's reset.
        room.Host.Frames(2);
        // Pressed at frame 14 and hidden at 18 by the second press's reset. Its own reset, due at
        // 26, is the one call still pending.
        room.Tap("Push_Tika3_2");
        room.Host.Frames(4);
        Assert.False(overlays[1].ActiveSelf);
        Assert.Equal(1, room.Host.Runtime.PendingCallCountFor(room.P));
    }

    [Fact]
    public void A_reset_hides_its_whole_set_and_nothing_beyond_it()
    {
        var room = new PuzzleRoom();
        // Overlays are switched on by hand so that they belong to no press: whatever is hidden
        // afterwards shows exactly how far a reset reaches.
        var tika1 = room.Objects("Tika1_Go");
        var tika2 = room.Objects("Tika2_Go");
        tika1[2].SetActive(true); // Tika1 has two pads; its third overlay is not its reset's business
        tika2[5].SetActive(true);
        room.Objects("Tika4_Go")[0].SetActive(true);

        room.Tap("APush_Tika1_2");
        room.Tap("Push_Tika2_1");
        room.Host.Frames(PuzzleRoom.FramesPerFlash);

        Assert.Equal([false, false, true, false, false, false], tika1.Select(o => o.ActiveSelf));
        Assert.All(tika2, o => Assert.False(o.ActiveSelf));
        Assert.True(room.Objects("Tika4_Go")[0].ActiveSelf);
    }

    [Fact]
    public void A_press_while_the_pressed_picture_is_up_is_ignored_and_the_order_goes_on()
    {
        var room = new PuzzleRoom();
        var panel = room.Object("Button1_Go");
        var pictures = room.SpriteList("Button1_Sp");

        room.Tap("Button1_1");
        room.Host.Frames(6);
        room.Tap("ButtonPass1_2"); // a wrong button, but refused: it does not count
        Assert.Equal(1, room.P.buttonNo);
        Assert.Equal(1, PuzzleRoom.EntryShown(panel, pictures));
        Assert.Equal(["push1"], room.SoundsSinceMark());
        // One pending call means the refused press scheduled no reset of its own, so the picture
        // returns to idle 12 frames after the first press.
        Assert.Equal(1, room.Host.Runtime.PendingCallCountFor(room.P));

        room.Host.Frames(5);
        room.Tap("ButtonPass1_3"); // still held down
        Assert.Equal(1, room.P.buttonNo);

        room.Host.Frame();
        Assert.Equal(0, PuzzleRoom.EntryShown(panel, pictures));
        room.Tap("ButtonPass1_3");
        Assert.Equal(2, room.P.buttonNo);
        Assert.Equal(3, PuzzleRoom.EntryShown(panel, pictures));
    }

    [Fact]
    public void Each_panel_refuses_presses_only_while_its_own_picture_is_pressed()
    {
        var room = new PuzzleRoom();

        room.Tap("ButtonPass2_2");
        room.Tap("ButtonPass2_1");
        Assert.Equal(1, room.P.buttonNo);

        // The panels share one signal, so the press accepted here takes it from 1 to 2. Three taps
        // give two sounds, as the refused one is silent.
        room.Tap("AButtonPass3_1"); // another panel is idle and takes it
        Assert.Equal(2, room.P.buttonNo);
        Assert.Equal(2, room.SoundsSinceMark().Count);
    }

    [Fact]
    public void A_panel_that_does_not_show_its_idle_picture_never_takes_a_press()
    {
        var room = new PuzzleRoom();
        var panel = room.Object("Button2_Go");
        // No press set this picture, so no reset is pending to bring the idle one back. A signal
        // of 5 would reveal either a step forward or a restart.
        panel.Image!.Sprite = room.SpriteList("Button2_Sp")[3];
        room.P.buttonNo = 5;

        room.TapAll("ButtonPass2_3 ButtonPass2_2", PuzzleRoom.FramesPerFlash);

        Assert.Equal(5, room.P.buttonNo);
        Assert.Same(room.SpriteList("Button2_Sp")[3], panel.Image.Sprite);
        Assert.Empty(room.SoundsSinceMark());
    }
}
