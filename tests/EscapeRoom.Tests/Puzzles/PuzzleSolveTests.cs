/*
 * Drives puzzles of the game scene from their starting state to solved and checks the shared
 * signal `buttonNo` after every tap. Each test builds its own `PuzzleRoom`, passes a tap string to
 * `TapAll`, and compares the returned signal values and the sounds played since the room was
 * built. Two kinds of puzzle appear: target puzzles hold the signal at 0 until the last element is
 * right and then write 1, while ordered puzzles count the correct presses.
 */
namespace EscapeRoom.Tests.Puzzles;

/// <summary>Every puzzle solved from its starting state by the shortest sequence of taps.</summary>
public sealed class PuzzleSolveTests
{
    /// <summary>
    /// Each row is a tap string and the sound every tap in it must play. `Expand` turns `name*2`
    /// into two taps, so the first row is 1+2+2+1+1 = 7 taps and must give six 0s and then a 1.
    /// </summary>
    public static TheoryData<string, string> TargetPuzzles => new()
    {
        { "APush_Change1_1 APush_Change1_2*2 APush_Change1_3*2 APush_Change1_4 APush_Change1_5", "push2" },
        { "APush_Change2_1*2 APush_Change2_3 APush_Change2_4*3", "push2" },
        { "AAPush_Change3_1*6 AAPush_Change3_2*8 AAPush_Change3_3", "push2" },
        { "AAPush_Change4_1*3 AAPush_Change4_2 AAPush_Change4_3*2", "push2" },
        { "APush_Change5_1*4 APush_Change5_2*8 APush_Change5_3", "push2" },
        { "APush_Tentou1_1 APush_Tentou1_3 APush_Tentou1_4 APush_Tentou1_5", "push2" },
        { "APush_Tentou2_1 APush_Tentou2_2 APush_Tentou2_5", "push2" },
        { "APush_Tentou3_1 APush_Tentou3_4", "push1" },
        { "AAPush_Tentou4_1 AAPush_Tentou4_2 AAPush_Tentou4_4 AAPush_Tentou4_6", "push2" },
        { "APush_Iroiro1_1 APush_Iroiro1_2*3 APush_Iroiro1_3*5 APush_Iroiro1_4*4", "push1" },
        { "Push_Iroiro2_1*3 Push_Iroiro2_2*5 Push_Iroiro2_3*5 Push_Iroiro2_4*5", "push2" },
        { "Push_Iroiro3_1*3 Push_Iroiro3_2*5 Push_Iroiro3_3*5 Push_Iroiro3_4*5", "push2" },
    };

    [Theory]
    [MemberData(nameof(TargetPuzzles))]
    public void A_target_puzzle_raises_the_signal_on_exactly_the_tap_that_completes_it(string taps, string sound)
    {
        var room = new PuzzleRoom();

        var values = room.TapAll(taps);

        var expected = Enumerable.Repeat(0, values.Count - 1).Append(1);
        Assert.Equal(expected, values);
        // One entry per tap: the solving tap must play the same sound as the others, with no extra
        // one.
        Assert.Equal(Enumerable.Repeat(sound, values.Count), room.SoundsSinceMark());
    }

    [Theory]
    [InlineData("Change1_Go", "Change1_Sp", "APush_Change1_5 APush_Change1_4 APush_Change1_3*2 APush_Change1_2*2 APush_Change1_1", new[] { 1, 2, 2, 1, 1 })]
    [InlineData("Change3_Go", "Change3_Sp", "AAPush_Change3_3 AAPush_Change3_2*8 AAPush_Change3_1*6", new[] { 6, 8, 1, 0 })]
    public void Solving_in_another_order_also_raises_the_signal_on_the_last_tap(string dials, string faces, string taps, int[] shown)
    {
        var room = new PuzzleRoom();

        var values = room.TapAll(taps);

        Assert.Equal(1, values[^1]);
        Assert.Equal(0, values[^2]);
        // The entry shown equals the number of taps a dial got: in the second row the dials got 6,
        // 8 and 1 taps, and the fourth list element, never tapped, stays on 0.
        Assert.Equal(shown, room.Objects(dials).Select(d => PuzzleRoom.EntryShown(d, room.SpriteList(faces))));
    }

    [Theory]
    [InlineData("APush_Tika1_1 APush_Tika1_2 APush_Tika1_1 APush_Tika1_2 APush_Tika1_2", "push2")]
    [InlineData("Button1_1 ButtonPass1_3 ButtonPass1_4 ButtonPass1_2 ButtonPass1_5", "push1")]
    [InlineData("ButtonPass2_2 ButtonPass2_1 ButtonPass2_1 ButtonPass2_4 ButtonPass2_4 ButtonPass2_3", "push1")]
    [InlineData("AButtonPass3_1 AButtonPass3_1 AButtonPass3_2 AButtonPass3_1 AButtonPass3_2", "push1")]
    public void An_ordered_puzzle_steps_the_signal_one_per_correct_press(string taps, string sound)
    {
        var room = new PuzzleRoom();

        // Twelve frames let the flash of one press end before the next press begins.
        var values = room.TapAll(taps, framesBetween: PuzzleRoom.FramesPerFlash);

        Assert.Equal(Enumerable.Range(1, values.Count), values);
        Assert.Equal(Enumerable.Repeat(sound, values.Count), room.SoundsSinceMark());
    }
}
