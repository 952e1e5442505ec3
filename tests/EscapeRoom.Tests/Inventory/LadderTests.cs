/*
 * Tests the three-step ladder that AHasigo builds: item 19 from slot 9, then item 18 from slot 8,
 * then slot 2. Unlike the uses in ItemUseTests, a step leaves its slot in hand. Only the third
 * step is stored, so the first two are lost on a scene reload or through Hasigo_Miss, whereas a
 * finished ladder stays.
 */
namespace EscapeRoom.Tests.Inventory;

public sealed class LadderTests
{
    private static InventoryRig WithLadderItems()
    {
        var rig = new InventoryRig();
        rig.Set("haveItem2 haveItem18 haveItem19");
        rig.H.Frame();
        return rig;
    }

    private static (int, int, int) Steps(InventoryRig rig) => (rig.Items.Hasigo1_In, rig.Items.Hasigo2_In, rig.Items.Hasigo3_In);

    /// <summary>
    /// The tap must come first, because AHasigo acts on whichever slot is in hand.
    /// </summary>
    private static void Place(InventoryRig rig, int slot)
    {
        rig.TapSlot(slot);
        rig.Items.AHasigo();
    }

    [Fact]
    public void The_ladder_goes_up_one_step_a_tap_in_its_order_and_keeps_the_item_in_hand()
    {
        var rig = WithLadderItems();
        Place(rig, 9);
        Assert.Equal((1, 0, 0), Steps(rig));
        Assert.Equal(9, rig.Items.item_Flame_Set);
        // Slot 9 is still in hand, so this repeats a step already taken; the three sounds counted
        // below show that it did nothing.
        rig.Items.AHasigo();
        Place(rig, 8);
        Assert.Equal((1, 1, 0), Steps(rig));
        Place(rig, 2);
        Assert.Equal((1, 1, 1), Steps(rig));
        Assert.Equal(2, rig.Items.item_Flame_Set);
        Assert.Equal(new[] { "push1", "push1", "push1" }, rig.Sounds);

        rig.H.Frame();
        Assert.True(rig.Items.Hasigo1_Go.ActiveSelf && rig.Items.Hasigo2_Go.ActiveSelf && rig.Items.Hasigo3_Go.ActiveSelf && rig.Items.Hasigo3Hiki_Go.ActiveSelf);
        Assert.Equal(new[] { 2, 8, 9 }, rig.CoveredSlots());
    }

    [Fact]
    public void Out_of_order_steps_are_refused_silently()
    {
        var rig = WithLadderItems();
        Place(rig, 8);
        Place(rig, 2);
        Assert.Equal((0, 0, 0), Steps(rig));
        Place(rig, 9);
        Place(rig, 2);
        Assert.Equal((1, 0, 0), Steps(rig));
        Assert.Equal(new[] { "push1" }, rig.Sounds);

        // Item 9 lets slot 9 be selected, but the first step needs item 19.
        var without = new InventoryRig();
        without.Set("haveItem9 haveItem18");
        without.H.Frame();
        Place(without, 9);
        Assert.Equal((0, 0, 0), Steps(without));
    }

    [Fact]
    public void Knocking_the_ladder_down_before_the_last_step_frees_both_items()
    {
        var rig = WithLadderItems();
        Place(rig, 9);
        Place(rig, 8);
        rig.H.Frame();
        Assert.Equal(new[] { 8, 9 }, rig.CoveredSlots());

        rig.Items.Hasigo_Miss();
        Assert.Equal((0, 0, 0), Steps(rig));
        rig.H.Frame();
        Assert.Empty(rig.CoveredSlots());
        Assert.False(rig.Items.Hasigo1_Go.ActiveSelf || rig.Items.Hasigo2_Go.ActiveSelf);
        // The first two sounds belong to the two placements, so anything after them would come
        // from the knock.
        Assert.Empty(rig.Sounds.Skip(2));

        // After a fall the order starts over, so slot 8 is refused until slot 9 has been placed
        // again.
        Place(rig, 8);
        Assert.Equal((0, 0, 0), Steps(rig));
    }

    [Fact]
    public void A_finished_ladder_stays_when_knocked_and_after_a_restart()
    {
        var rig = WithLadderItems();
        Place(rig, 9);
        Place(rig, 8);
        Place(rig, 2);
        rig.Items.Hasigo_Miss();
        rig.H.Frame();
        // The knock clears the first two flags even now, but the third alone keeps the ladder
        // standing and all three slots covered.
        Assert.Equal((0, 0, 1), Steps(rig));
        Assert.Equal(new[] { 2, 8, 9 }, rig.CoveredSlots());
        Assert.True(rig.Items.Hasigo3_Go.ActiveSelf);
        Assert.False(rig.Items.Hasigo1_Go.ActiveSelf);

        rig.Restart();
        Assert.Equal((0, 0, 1), Steps(rig));
        Assert.Equal(new[] { 2, 8, 9 }, rig.CoveredSlots());
    }

    [Fact]
    public void A_restart_before_the_last_step_takes_the_first_two_down()
    {
        var rig = WithLadderItems();
        Place(rig, 9);
        Place(rig, 8);
        // Hasigo3_In was never set, so nothing about the ladder was stored.
        rig.Restart();
        Assert.Equal((0, 0, 0), Steps(rig));
        Assert.Empty(rig.CoveredSlots());
    }
}
