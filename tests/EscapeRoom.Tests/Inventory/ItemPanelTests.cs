/*
 * Exercises the panel that shows the selected slot's item in large: which picture it opens on, how
 * it closes, and what a tap on the picture does. Push_About_Item opens it for the slot in
 * item_Flame_Set, and a tap on About_Item then turns item 1 or joins items 2 and 3. Pictures are
 * checked by their index in about_Item, which PanelEntry finds by comparing sprite references.
 */
using EscapeRoom.Game;

namespace EscapeRoom.Tests.Inventory;

public sealed class ItemPanelTests
{
    /// <summary>
    /// The highest held item among n, n+10 and n+20 wins, so items 1 and 11 in slot 1 give entry
    /// 11. Entries 39 and 38 replace 2 and 9 once tama_In or water2_In is set, but a later item
    /// still beats them. With nothing held or no slot selected, the panel opens on entry 0.
    /// </summary>
    [Theory]
    [InlineData(1, "haveItem1", 1)]
    [InlineData(1, "haveItem1 haveItem11", 11)]
    [InlineData(2, "haveItem2 tama_In", 39)]
    [InlineData(2, "haveItem2 haveItem12 tama_In", 12)]
    [InlineData(9, "haveItem9 water2_In", 38)]
    [InlineData(9, "haveItem9 haveItem19 water2_In", 19)]
    [InlineData(5, "haveItem25", 25)]
    [InlineData(9, "water2_In", 0)]
    [InlineData(0, "haveItem1", 0)]
    public void The_panel_opens_on_the_furthest_item_of_the_selected_slot(int slot, string held, int entry)
    {
        var rig = new InventoryRig();
        rig.Set(held);
        rig.Items.item_Flame_Set = slot;
        rig.Items.Push_About_Item();
        Assert.Equal(ItemManager.PanelOpen, rig.Items.Item_Panel.LocalPosition);
        Assert.True(rig.Items.About_Item_Modori.ActiveSelf);
        Assert.Equal(entry, rig.PanelEntry());
    }

    [Fact]
    public void The_panel_starts_closed_and_its_controls_work_on_screen()
    {
        var rig = new InventoryRig();
        Assert.Equal(ItemManager.PanelClosed, rig.Items.Item_Panel.LocalPosition);
        Assert.False(rig.Items.About_Item_Modori.ActiveSelf);

        rig.Set("haveItem4");
        rig.H.Frame();
        rig.TapSlot(4);
        // In HUD coordinates this point is about (-161, -411), on the control that opens the
        // panel.
        rig.H.Click(70f, 1220f);
        Assert.Equal(ItemManager.PanelOpen, rig.Items.Item_Panel.LocalPosition);
        Assert.Equal(4, rig.PanelEntry());

        rig.Tap(rig.Items.About_Item_Modori);
        Assert.Equal(ItemManager.PanelClosed, rig.Items.Item_Panel.LocalPosition);
        Assert.False(rig.Items.About_Item_Modori.ActiveSelf);
        // Closing moves the panel away but leaves its last picture in place.
        Assert.Equal(4, rig.PanelEntry());
    }

    [Fact]
    public void Item_1_turns_twice_then_stays_and_opens_fresh_again()
    {
        var rig = new InventoryRig();
        rig.Set("haveItem1");
        rig.H.Frame();
        rig.TapSlot(1);
        rig.Items.Push_About_Item();
        rig.Tap(rig.Items.About_Item);
        Assert.Equal(ItemManager.PanelItem1Second, rig.PanelEntry());
        rig.Tap(rig.Items.About_Item);
        Assert.Equal(ItemManager.PanelItem1Third, rig.PanelEntry());
        rig.Tap(rig.Items.About_Item);
        Assert.Equal(ItemManager.PanelItem1Third, rig.PanelEntry());
        // Three taps make one sound in all.
        Assert.Equal(new[] { "push1" }, rig.Sounds);

        rig.Items.Push_About_Item();
        Assert.Equal(1, rig.PanelEntry());
    }

    [Theory]
    [InlineData(2, 3)]
    [InlineData(3, 2)]
    public void Items_2_and_3_join_with_one_on_the_panel_and_the_other_in_hand(int shown, int inHand)
    {
        var rig = new InventoryRig();
        rig.Set("haveItem1 haveItem2 haveItem3");
        rig.H.Frame();
        rig.TapSlot(shown);
        rig.Items.Push_About_Item();
        // Tapping another slot while the panel is open changes the hand but not the picture, which
        // is how the two items meet.
        rig.TapSlot(inHand);
        Assert.Equal(inHand, rig.Items.item_Flame_Set);
        rig.Tap(rig.Items.About_Item);

        Assert.Equal(ItemManager.PanelItems2And3Joined, rig.PanelEntry());
        Assert.Equal(1, rig.Items.tama_In);
        Assert.Equal(new[] { "ItemGet" }, rig.Sounds);
        Assert.Equal(inHand, rig.Items.item_Flame_Set);
        rig.H.Frame();
        Assert.Equal(ItemManager.AlteredEntry, rig.SlotEntry(2));
        Assert.Equal(new[] { 3 }, rig.CoveredSlots());
        Assert.True(rig.Items.Tama_Go.ActiveSelf);
    }

    [Fact]
    public void Nothing_joins_with_the_own_slot_in_hand_or_once_joined()
    {
        var rig = new InventoryRig();
        rig.Set("haveItem2 haveItem3");
        rig.H.Frame();
        rig.TapSlot(2);
        rig.Items.Push_About_Item();
        rig.Tap(rig.Items.About_Item);
        Assert.Equal(2, rig.PanelEntry());
        Assert.Equal(0, rig.Items.tama_In);

        // With tama_In already set, the panel opens straight on the joined picture and a tap has
        // nothing left to join.
        rig.Items.tama_In = 1;
        rig.Items.Push_About_Item();
        rig.Tap(rig.Items.About_Item);
        Assert.Equal(ItemManager.PanelItems2And3Joined, rig.PanelEntry());
        Assert.Empty(rig.Sounds);
    }

    [Fact]
    public void The_back_button_is_refused_while_the_panel_is_held_open()
    {
        var rig = new InventoryRig();
        rig.Items.Push_About_Item();
        rig.Items.NoBack_In = 1;
        rig.Items.Push_About_Item_End();
        Assert.Equal(ItemManager.PanelOpen, rig.Items.Item_Panel.LocalPosition);
        Assert.True(rig.Items.About_Item_Modori.ActiveSelf);
    }

    [Fact]
    public void The_panel_pictures_are_forty_distinct_sprites()
    {
        var rig = new InventoryRig();
        // PanelEntry returns the first match by reference, so a sprite used twice would be
        // reported under the lower index.
        Assert.Equal(40, rig.Items.about_Item.Distinct(ReferenceEqualityComparer.Instance).Count());
        Assert.Equal(0, rig.PanelEntry());
    }
}
