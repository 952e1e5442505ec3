/*
 * Tests the ten-slot bar at the bottom of the HUD: the icon each slot shows, the covers over
 * used-up items, and the frame that marks the selection. Slot k serves items k, k+10 and k+20.
 * Icons and covers are worked out from the item and progress flags when a frame runs, so the tests
 * set flags, run a frame and then look. Selecting is different: a tap changes item_Flame_Set and
 * moves the frame at once.
 */
using System.Numerics;
using EscapeRoom.Game;

namespace EscapeRoom.Tests.Inventory;

public sealed class SlotBarTests
{
    /// <summary>
    /// Entry 0 is the empty picture, 1 to 3 stand for items k, k+10 and k+20, and 4 is the altered
    /// look of slots 2 and 9. The furthest item wins, so item 13 gives slot 3 entry 2 with or
    /// without item 3. The altered look replaces entry 1 only: with item 12 held, tama_In no longer
    /// matters.
    /// </summary>
    [Theory]
    [InlineData(3, "", 0)]
    [InlineData(3, "haveItem13", 2)]
    [InlineData(3, "haveItem3 haveItem13", 2)]
    [InlineData(2, "haveItem2", 1)]
    [InlineData(2, "haveItem2 tama_In", 4)]
    [InlineData(2, "haveItem2 haveItem12 tama_In", 2)]
    [InlineData(2, "haveItem22", 3)]
    [InlineData(9, "haveItem9", 1)]
    [InlineData(9, "haveItem9 water2_In", 4)]
    [InlineData(9, "haveItem9 haveItem19 water2_In", 2)]
    [InlineData(1, "haveItem1 tama_In water2_In", 1)]
    [InlineData(5, "haveItem5 haveItem15 haveItem25", 3)]
    [InlineData(10, "haveItem10 haveItem30", 3)]
    public void A_slot_shows_its_furthest_item_and_the_altered_looks_of_slots_2_and_9(int slot, string held, int entry)
    {
        var rig = new InventoryRig();
        rig.Set(held);
        rig.H.Frame();
        Assert.Equal(entry, rig.SlotEntry(slot));
    }

    [Fact]
    public void Every_slot_picture_is_its_own_sprite_and_an_empty_bar_shows_the_empty_pictures()
    {
        var rig = new InventoryRig();
        var all = Enumerable.Range(1, 10).SelectMany(k => rig.Items.SlotPictures(k)).ToList();
        // Ten slots with five pictures each make 50. They must differ by reference, because
        // SlotEntry reports the first match and would name the wrong entry for a repeated sprite.
        Assert.Equal(50, all.Distinct(ReferenceEqualityComparer.Instance).Count());
        Assert.All(Enumerable.Range(1, 10), k => Assert.Equal(0, rig.SlotEntry(k)));
        Assert.Empty(rig.CoveredSlots());
    }

    /// <summary>
    /// A cover appears when the slot's current item has been used, and goes when the next item of
    /// that slot is held: panel2_1_In covers slot 1 with item 11, but not once item 21 has arrived.
    /// Some items need two conditions: item 17 stays uncovered after baru1_In until baru2_In is
    /// set, and water_In covers slot 9 only together with kori_In. Hasigo3_In covers slot 2 by
    /// itself, but slots 8 and 9 only while items 18 and 19 are their current items.
    /// </summary>
    [Theory]
    [InlineData("haveItem2 Move.t3open", new[] { 1 })]
    [InlineData("haveItem2", new int[0])]
    [InlineData("Move.t3open", new int[0])]
    [InlineData("haveItem2 Move.t3open haveItem11", new int[0])]
    [InlineData("haveItem11 panel2_1_In", new[] { 1 })]
    [InlineData("haveItem11 haveItem21 panel2_1_In", new int[0])]
    [InlineData("Hasigo3_In", new[] { 2 })]
    [InlineData("Hasigo3_In haveItem12", new int[0])]
    [InlineData("tama_In", new[] { 3 })]
    [InlineData("tama_In haveItem13", new int[0])]
    [InlineData("haveItem13 panel2_2_In", new[] { 3 })]
    [InlineData("tama3_In", new[] { 4 })]
    [InlineData("haveItem14 eda_In", new[] { 4 })]
    [InlineData("haveItem14 haveItem24 eda_In", new int[0])]
    [InlineData("haveItem24 hana_In", new[] { 4 })]
    [InlineData("panel1_In", new[] { 5 })]
    [InlineData("haveItem15 totte_In", new[] { 5 })]
    [InlineData("haveItem15 haveItem25 totte_In", new int[0])]
    [InlineData("tama4_In", new[] { 6 })]
    [InlineData("haveItem16 totte2_In", new[] { 6 })]
    [InlineData("panel2_In", new[] { 7 })]
    [InlineData("haveItem17 baru1_In", new int[0])]
    [InlineData("haveItem17 baru1_In baru2_In", new[] { 7 })]
    [InlineData("huda_In", new[] { 8 })]
    [InlineData("haveItem18", new int[0])]
    [InlineData("haveItem18 Hasigo2_In", new[] { 8 })]
    [InlineData("haveItem18 haveItem19 Hasigo3_In", new[] { 2, 8, 9 })]
    [InlineData("water_In", new int[0])]
    [InlineData("water_In kori_In", new[] { 9 })]
    [InlineData("haveItem19 Hasigo1_In", new[] { 9 })]
    [InlineData("monaka_In", new[] { 10 })]
    [InlineData("haveItem20", new int[0])]
    [InlineData("haveItem20 Move.door", new[] { 10 })]
    [InlineData("haveItem22 Hasigo3_In", new[] { 2 })]
    [InlineData("haveItem12 haveItem21 haveItem22 haveItem23 haveItem25 haveItem26 haveItem27 haveItem28 haveItem29 haveItem30 panel2_1_In panel2_2_In totte_In totte2_In baru1_In baru2_In Hasigo3_In Move.door", new int[0])]
    public void Covers_lie_over_slots_whose_item_is_used_up_until_the_next_item_arrives(string state, int[] covered)
    {
        var rig = new InventoryRig();
        rig.Set(state);
        rig.H.Frame();
        Assert.Equal(covered, rig.CoveredSlots());
    }

    /// <summary>
    /// Slots 1 to 5 form the upper row at y -264 and 6 to 10 the lower at -339, in the same five
    /// columns. Selection 0 parks the frame beside the bar.
    /// </summary>
    [Theory]
    [InlineData(0, 300, -252)]
    [InlineData(1, -143, -264)]
    [InlineData(2, -72, -264)]
    [InlineData(3, 0, -264)]
    [InlineData(4, 72, -264)]
    [InlineData(5, 143, -264)]
    [InlineData(6, -143, -339)]
    [InlineData(7, -72, -339)]
    [InlineData(8, 0, -339)]
    [InlineData(9, 72, -339)]
    [InlineData(10, 143, -339)]
    public void The_frame_stands_on_the_selected_slot(int selected, float x, float y)
    {
        var rig = new InventoryRig();
        rig.Items.item_Flame_Set = selected;
        rig.H.Frame();
        Assert.Equal(new Vector3(x, y, 0f), rig.Items.Item_Flame.LocalPosition);
    }

    [Fact]
    public void The_frame_starts_beside_the_bar_and_ignores_a_selection_outside_the_slots()
    {
        var rig = new InventoryRig();
        Assert.Equal(new Vector3(300f, -252f, 0f), rig.Items.Item_Flame.LocalPosition);
        rig.Items.item_Flame_Set = 4;
        rig.H.Frame();
        // There is no slot 11, so the frame stays where slot 4 put it.
        rig.Items.item_Flame_Set = 11;
        rig.H.Frame();
        Assert.Equal(new Vector3(72f, -264f, 0f), rig.Items.Item_Flame.LocalPosition);
    }

    [Fact]
    public void Tapping_each_filled_slot_on_screen_selects_it()
    {
        var rig = new InventoryRig();
        rig.Set(string.Join(' ', Enumerable.Range(1, 10).Select(n => $"haveItem{n}")));
        rig.H.Frame();
        for (var k = 1; k <= 10; k++)
        {
            // The tap goes through canvas coordinates: slot 1 at HUD (-143, -264) is clicked at
            // (102.6, 955.2). This fails if the buttons do not lie where the icons are drawn.
            rig.TapSlot(k);
            Assert.Equal(k, rig.Items.item_Flame_Set);
            Assert.Equal(ItemManager.FramePosition(k), rig.Items.Item_Flame.LocalPosition);
        }

        Assert.Empty(rig.Sounds);
    }

    [Fact]
    public void An_empty_slot_keeps_the_old_selection_and_the_frame_moves_in_the_same_tap()
    {
        var rig = new InventoryRig();
        // No item is held yet, so slot 4 is empty and the tap selects nothing.
        rig.TapSlot(4);
        Assert.Equal(0, rig.Items.item_Flame_Set);

        rig.Set("haveItem7 haveItem14");
        rig.H.Frame();
        rig.TapSlot(7);
        // No frame has run since the tap, so the tap itself must have moved the frame.
        Assert.Equal(new Vector3(-72f, -339f, 0f), rig.Items.Item_Flame.LocalPosition);
        // Slot 3 is empty, so slot 7 stays selected; tapping slot 7 again does not deselect it
        // either.
        rig.TapSlot(3);
        Assert.Equal(7, rig.Items.item_Flame_Set);
        rig.TapSlot(7);
        Assert.Equal(7, rig.Items.item_Flame_Set);

        // Slot 4 shows item 14 only: it is still slot 4 that gets selected.
        rig.Items.PushItem4sentaku();
        Assert.Equal(4, rig.Items.item_Flame_Set);
        Assert.Equal(new Vector3(72f, -264f, 0f), rig.Items.Item_Flame.LocalPosition);
    }

    [Fact]
    public void A_covered_slot_still_takes_the_tap()
    {
        var rig = new InventoryRig();
        rig.Set("haveItem8 huda_In");
        rig.H.Frame();
        // huda_In covers slot 8 while item 8 is still held, and the cover must not swallow the
        // click.
        Assert.Equal(new[] { 8 }, rig.CoveredSlots());
        rig.TapSlot(8);
        Assert.Equal(8, rig.Items.item_Flame_Set);
    }
}
