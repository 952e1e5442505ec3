/*
 * Covers puzzle elements in states that normal tapping does not produce, and how the signal
 * buttonNo behaves after a puzzle is solved. Tests set pictures, lamp lists or the signal directly
 * in a PuzzleRoom, then tap handlers by name, where "*3" repeats a tap and TapAll returns the
 * signal after each one. Reaching the target raises the signal to 1; turning away does not lower
 * it, so tests that look for a new rise first set it to 0.
 */
using EscapeRoom.Platform;

namespace EscapeRoom.Tests.Puzzles;

/// <summary>Dials, faces and lamps away from the happy path: foreign pictures, a raised signal, raising it again.</summary>
public sealed class DialEdgeTests
{
    [Fact]
    public void The_scene_start_takes_the_own_audio_source_and_the_MoveManager_object()
    {
        var room = new PuzzleRoom();

        Assert.Same(room.P.GameObject.GetComponent<AudioSource>(), room.P.audioSource);
        Assert.Same(room.Locks.GameObject, room.P.conect);
    }

    [Theory]
    [InlineData("APush_Change1_1", "Change1_Go", 0, "Change1_Sp", 3)] // in the list but past the cycle
    [InlineData("APush_Change1_1", "Change1_Go", 0, "Change2_Sp", 0)] // another lock's face
    [InlineData("APush_Change2_4", "Change2_Go", 3, "Change2_Sp", 5)]
    [InlineData("Push_Iroiro2_1", "Iroiro2_Go", 0, "Iroiro3_1_Sp", 0)] // the same face of the other dial
    [InlineData("APush_Iroiro1_2", "Iroiro1_Go", 1, "Iroiro1_1_Sp", 1)] // a neighbouring face's picture
    public void An_element_showing_a_picture_outside_its_cycle_never_moves_but_still_clicks(string handler, string elements, int index, string list, int entry)
    {
        // The foreign picture must survive three taps and still give three sounds: a tap that
        // finds no next face clicks but changes nothing.
        var room = new PuzzleRoom();
        var element = room.Objects(elements)[index];
        var foreign = room.SpriteList(list)[entry];
        element.Image!.Sprite = foreign;

        room.TapAll($"{handler}*3");

        Assert.Same(foreign, element.Image.Sprite);
        Assert.Equal(3, room.SoundsSinceMark().Count);
        Assert.Equal(0, room.P.buttonNo);
    }

    [Fact]
    public void Change4_ignores_its_fourth_dial_even_on_a_picture_outside_the_cycle()
    {
        var room = new PuzzleRoom();
        room.TapAll("AAPush_Change4_1*3 AAPush_Change4_2 AAPush_Change4_3*2");
        // Without this the signal would still be 1 from solving, and the last tap could not be
        // seen to raise it.
        room.P.buttonNo = 0; // cleared as the Back arrow does
        var fourth = room.Objects("Change4_Go")[3];
        fourth.Image!.Sprite = room.SpriteList("Change4_Sp")[5];

        // The first three dials are on target, so this tap raises the signal although the fourth
        // dial cannot move from its picture.
        room.Tap("AAPush_Change4_4");

        Assert.Equal(1, room.P.buttonNo);
        Assert.Same(room.SpriteList("Change4_Sp")[5], fourth.Image.Sprite);
    }

    [Fact]
    public void A_dial_showing_a_sprite_with_the_same_picture_file_is_not_its_face()
    {
        var room = new PuzzleRoom();
        var dial = room.Objects("Change1_Go")[0];
        // Same asset but a different Sprite object: faces are matched by reference, so the dial
        // counts as showing a foreign picture and stays put.
        var lookalike = new Sprite(room.SpriteList("Change1_Sp")[0].Asset);
        dial.Image!.Sprite = lookalike;

        room.Tap("APush_Change1_1");

        Assert.Same(lookalike, dial.Image.Sprite);
    }

    [Theory]
    [InlineData("APush_Change1_1 APush_Change1_2*2 APush_Change1_3*2 APush_Change1_4 APush_Change1_5", "APush_Change1_3")]
    [InlineData("AAPush_Change4_1*3 AAPush_Change4_2 AAPush_Change4_3*2", "AAPush_Change4_1")]
    [InlineData("APush_Tentou3_1 APush_Tentou3_4", "APush_Tentou3_1")]
    [InlineData("APush_Tentou3_1 APush_Tentou3_4", "APush_Tentou3_2")]
    [InlineData("APush_Iroiro1_1 APush_Iroiro1_2*3 APush_Iroiro1_3*5 APush_Iroiro1_4*4", "APush_Iroiro1_4")]
    public void Turning_away_from_the_target_leaves_the_signal_raised(string solve, string away)
    {
        var room = new PuzzleRoom();
        room.TapAll(solve);

        // In the first case dial 3 stands on face 2 of a three-face cycle; two taps take it
        // through 0 to 1, off the target, yet the signal stays 1.
        room.TapAll($"{away}*2");

        Assert.Equal(1, room.P.buttonNo);
    }

    [Theory]
    [InlineData("APush_Change1_1 APush_Change1_2*2 APush_Change1_3*2 APush_Change1_4 APush_Change1_5", "APush_Change1_2*3")]
    [InlineData("APush_Change2_1*2 APush_Change2_3 APush_Change2_4*3", "APush_Change2_1*4")]
    [InlineData("AAPush_Change3_1*6 AAPush_Change3_2*8 AAPush_Change3_3", "AAPush_Change3_3*10")]
    [InlineData("AAPush_Change4_1*3 AAPush_Change4_2 AAPush_Change4_3*2", "AAPush_Change4_4")]
    [InlineData("APush_Change5_1*4 APush_Change5_2*8 APush_Change5_3", "APush_Change5_4*9")]
    [InlineData("AAPush_Tentou4_1 AAPush_Tentou4_2 AAPush_Tentou4_4 AAPush_Tentou4_6", "AAPush_Tentou4_3*2")]
    [InlineData("Push_Iroiro3_1*3 Push_Iroiro3_2*5 Push_Iroiro3_3*5 Push_Iroiro3_4*5", "Push_Iroiro3_2*6")]
    public void A_cleared_signal_rises_again_only_on_the_tap_that_brings_the_target_back(string solve, string again)
    {
        var room = new PuzzleRoom();
        room.TapAll(solve);
        room.P.buttonNo = 0; // cleared as the Back arrow does

        var values = room.TapAll(again);

        // Expects zeros up to the last tap and a 1 there. With three faces, dial 2 of Change1 goes
        // from face 2 through 0 and 1 back to 2, giving 0, 0, 1. A single tap, as for Change4,
        // expects just 1.
        Assert.Equal(Enumerable.Repeat(0, values.Count - 1).Append(1), values);
    }

    [Fact]
    public void A_lamp_switches_by_its_list_entry_even_when_the_lit_picture_disagrees()
    {
        var room = new PuzzleRoom();
        var lit = room.Objects("Tentou1_Go");
        // The two lamps disagree in opposite ways. Going by the list, the first tap turns lamp 0
        // on and the second turns lamp 1 off; going by the pictures would give the reverse.
        lit[0].SetActive(true); // shown, but the list says off
        room.P.Tentou1_In[1] = 1; // on, but the picture is hidden

        room.Tap("APush_Tentou1_1");
        room.Tap("APush_Tentou1_2");

        Assert.Equal([1, 0, 0, 0, 0, 0], room.P.Tentou1_In);
        Assert.True(lit[0].ActiveSelf);
        Assert.False(lit[1].ActiveSelf);
    }

    [Fact]
    public void A_lamp_holding_a_value_other_than_one_counts_as_not_on_but_switches_off()
    {
        var room = new PuzzleRoom();
        // Tentou3 is solved by lamps 1 and 4. With 2 stored for lamp 1, lighting lamp 4 raises
        // nothing because the check wants exactly 1, while a tap on lamp 1 treats the 2 as lit and
        // writes 0.
        room.P.Tentou3_In[0] = 2;

        room.Tap("APush_Tentou3_4");
        Assert.Equal(0, room.P.buttonNo);

        room.Tap("APush_Tentou3_1");
        Assert.Equal(0, room.P.Tentou3_In[0]);
        Assert.Equal(0, room.P.buttonNo);
    }
}
