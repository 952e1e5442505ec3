/*
 * Covers using a held item on a place in the scene. A handler such as AEda_ari looks at the
 * selected slot, the items held and the flags already set, and either sets its flag or leaves
 * everything as it was. The table runs through the accepted and refused combinations, and the
 * remaining tests follow uses with further effects: a result shown in the scene, a new item, or a
 * delayed one. Apart from the ladder, which LadderTests covers, a successful use here empties the
 * hand, so a slot must be selected again before the next use.
 */
using System.Numerics;
using EscapeRoom.Game;

namespace EscapeRoom.Tests.Inventory;

public sealed class ItemUseTests
{
    /// <summary>
    /// Each use place with the slot in hand and the state before the tap; an expected flag of "" means the
    /// tap must change nothing at all. Sounds are the clips the tap plays.
    /// </summary>
    [Theory]
    [InlineData("AHanabira_ari", 4, "", "tama3_In", "push1")]
    [InlineData("AHanabira_ari", 4, "haveItem14", "tama3_In", "push1")]
    [InlineData("AHanabira_ari", 3, "", "", "")]
    [InlineData("AHanabira_ari", 0, "", "", "")]
    [InlineData("AHanabira_ari", 4, "tama3_In", "", "")]
    [InlineData("AEda_ari", 4, "haveItem14", "eda_In", "push1")]
    [InlineData("AEda_ari", 4, "haveItem4", "", "")]
    [InlineData("AEda_ari", 3, "haveItem14", "", "")]
    [InlineData("AEda_ari", 4, "haveItem14 eda_In", "", "")]
    [InlineData("AHana_ari", 4, "haveItem24", "hana_In", "push1")]
    [InlineData("AHana_ari", 4, "haveItem14", "", "")]
    [InlineData("AHibi_ari", 2, "tama_In", "tama2_In", "push1")]
    [InlineData("AHibi_ari", 2, "haveItem2", "", "")]
    [InlineData("AHibi_ari", 3, "tama_In", "", "")]
    [InlineData("AOtyatama_ari", 6, "", "tama4_In", "push1")]
    [InlineData("AOtyatama_ari", 5, "", "", "")]
    [InlineData("AMagatama_ari", 5, "", "panel1_In", "push1")]
    [InlineData("AMagatama_ari", 7, "", "panel2_In", "push1")]
    [InlineData("AMagatama_ari", 7, "panel1_In", "panel2_In", "push1")]
    [InlineData("AMagatama_ari", 5, "panel1_In", "", "")]
    [InlineData("AMagatama_ari", 7, "panel2_In", "", "")]
    [InlineData("AMagatama_ari", 6, "", "", "")]
    [InlineData("AHuda_ari", 8, "", "huda_In", "push1")]
    [InlineData("AHuda_ari", 9, "", "", "")]
    [InlineData("AMonaka_ari", 10, "", "monaka_In", "push1")]
    [InlineData("AMonaka_ari", 1, "", "", "")]
    [InlineData("ATotte_ari", 5, "haveItem15", "totte_In", "push1")]
    [InlineData("ATotte_ari", 5, "haveItem15 haveItem25", "totte_In", "push1")]
    [InlineData("ATotte_ari", 5, "haveItem5", "", "")]
    [InlineData("ATotte_ari", 6, "haveItem16", "totte2_In", "push1")]
    [InlineData("ATotte_ari", 6, "haveItem15", "", "")]
    [InlineData("ATotte_ari", 5, "haveItem15 haveItem16 totte_In", "", "")]
    [InlineData("APanel_ari", 1, "haveItem11", "panel2_1_In", "push1")]
    [InlineData("APanel_ari", 3, "haveItem13", "panel2_2_In", "push1")]
    [InlineData("APanel_ari", 1, "haveItem1", "", "")]
    [InlineData("APanel_ari", 3, "haveItem11", "", "")]
    [InlineData("APanel_ari", 1, "haveItem11 haveItem13 panel2_1_In", "", "")]
    [InlineData("ABaru_ari", 7, "haveItem17", "baru1_In", "push1")]
    [InlineData("ABaru_ari", 7, "haveItem7", "", "")]
    [InlineData("ABaru_ari", 7, "haveItem17 baru1_In", "", "")]
    [InlineData("ABaru2_ari", 7, "haveItem17", "baru2_In", "ItemGet ItemGet")]
    [InlineData("ABaru2_ari", 7, "haveItem17 haveItem18", "baru2_In", "ItemGet")]
    [InlineData("ABaru2_ari", 8, "haveItem17", "", "")]
    [InlineData("ABaru2_ari", 7, "haveItem17 baru2_In", "", "")]
    [InlineData("AKumi_ari", 9, "", "water2_In", "water_Oto")]
    [InlineData("AKumi_ari", 8, "", "", "")]
    [InlineData("AKumi_ari", 9, "water2_In", "", "")]
    [InlineData("ATubo_ari", 9, "water2_In", "water_In", "water_Oto")]
    [InlineData("ATubo_ari", 9, "haveItem9", "", "")]
    [InlineData("ATubo_ari", 9, "water2_In water_In", "", "")]
    [InlineData("AKori_ari", 9, "water2_In", "kori_In", "water_Oto")]
    [InlineData("AKori_ari", 9, "haveItem9", "", "")]
    [InlineData("AKori_ari", 9, "water2_In kori_In", "", "")]
    public void A_use_needs_its_slot_its_condition_and_not_to_have_happened(string handler, int slot, string before, string flag, string sounds)
    {
        var rig = new InventoryRig();
        rig.Set(before);
        // The selection is written directly because a tap would not select an empty slot, and some
        // rows use a slot with no item set, such as slot 4 with an empty state.
        rig.Items.item_Flame_Set = slot;
        // This frame moves the selection frame onto the slot, so the position read below is the
        // settled one and a refusal can be compared with it.
        rig.H.Frame();
        var stored = rig.StoredValues();
        var frame = rig.Items.Item_Flame.LocalPosition;

        // AMagatama_ari shows how one handler can serve two slots: slot 5 sets panel1_In and slot
        // 7 sets panel2_In. Each is refused only by its own flag, so slot 7 still works after slot
        // 5. ATotte_ari and APanel_ari also choose their flag by slot, but they need a particular
        // item as well: slot 5 with item 5 alone does nothing, while item 15 sets totte_In.
        rig.Call(handler);

        // The list must match in number as well as name: ABaru2_ari plays ItemGet twice when item
        // 18 is new, but once when it is already held.
        Assert.Equal(sounds.Split(' ', StringSplitOptions.RemoveEmptyEntries), rig.Sounds);
        if (flag.Length == 0)
        {
            // A refusal is checked on all 66 stored values, the hand and the frame, so a partial
            // change is caught too.
            Assert.Equal(stored, rig.StoredValues());
            Assert.Equal(slot, rig.Items.item_Flame_Set);
            Assert.Equal(frame, rig.Items.Item_Flame.LocalPosition);
            return;
        }

        Assert.Equal(1, InventoryRig.GetInt(rig.Items, flag));
        Assert.Equal(0, rig.Items.item_Flame_Set);
        // The frame is back at its resting place beside the bar although no scene frame has run
        // since the call, so the handler itself must move it.
        Assert.Equal(new Vector3(300f, -252f, 0f), rig.Items.Item_Flame.LocalPosition);
    }

    [Fact]
    public void The_first_use_of_item_17_shows_its_result_and_the_second_hands_over_item_18()
    {
        var rig = new InventoryRig();
        rig.Set("haveItem17");
        rig.Items.item_Flame_Set = 7;
        rig.Items.ABaru_ari();
        Assert.True(rig.Items.Baru_Go.ActiveSelf);
        rig.H.Frames(2);
        Assert.True(rig.Items.Baru_Go.ActiveSelf);

        // The first use emptied the hand, so slot 7 has to be selected again before the second.
        rig.TapSlot(7);
        rig.Items.ABaru2_ari();
        Assert.Equal(1, rig.Items.haveItem18);
        Assert.Equal(18, rig.PanelEntry());
        Assert.Equal(ItemManager.PanelOpen, rig.Items.Item_Panel.LocalPosition);
        Assert.True(rig.Items.About_Item_Modori.ActiveSelf);
        rig.H.Frame();
        // Entry 2 of slot 8 is item 18, as entry 0 is the empty picture and entry 1 is item 8.
        // Slot 7 is covered because baru2_In is set and item 27 is not held.
        Assert.Equal(2, rig.SlotEntry(8));
        Assert.Equal(new[] { 7 }, rig.CoveredSlots());
    }

    [Fact]
    public void Filling_item_9_shows_it_filled_on_the_panel_and_in_its_slot()
    {
        var rig = new InventoryRig();
        rig.Set("haveItem9");
        rig.H.Frame();
        rig.TapSlot(9);
        rig.Items.AKumi_ari();
        // The panel changes within the call, while the slot icon is checked only after the next
        // frame has redrawn the bar.
        Assert.Equal(ItemManager.PanelItem9Filled, rig.PanelEntry());
        Assert.Equal(ItemManager.PanelOpen, rig.Items.Item_Panel.LocalPosition);
        rig.H.Frame();
        Assert.Equal(ItemManager.AlteredEntry, rig.SlotEntry(9));
    }

    [Fact]
    public void The_ice_sets_for_two_seconds_under_the_cover_then_gives_item_13()
    {
        var rig = new InventoryRig();
        rig.Set("haveItem9 water2_In");
        rig.Items.item_Flame_Set = 9;
        rig.Items.AKori_ari();
        // The flag on MoveManager is held at 1 for the whole wait, while the hand is emptied at
        // once.
        Assert.Equal(1, rig.Moves.NoBack_In);
        Assert.Equal(0, rig.Items.item_Flame_Set);

        // The waits bracket the two seconds: at 1.9 nothing has been given yet, and at 2.1 the
        // item has arrived and the flag is released.
        rig.H.Wait(1.9);
        Assert.Equal(1, rig.Moves.NoBack_In);
        Assert.Equal(0, rig.Items.haveItem13);

        rig.H.Wait(0.2);
        Assert.Equal(0, rig.Moves.NoBack_In);
        Assert.Equal(1, rig.Items.haveItem13);
        Assert.Equal(13, rig.PanelEntry());
        Assert.Equal(ItemManager.PanelOpen, rig.Items.Item_Panel.LocalPosition);
        Assert.Equal(new[] { "water_Oto", "ItemGet" }, rig.Sounds);
        rig.H.Frame();
        Assert.Equal(2, rig.SlotEntry(3));
    }

    [Fact]
    public void Quitting_while_the_ice_sets_keeps_the_ice_but_not_item_13()
    {
        var rig = new InventoryRig();
        rig.Set("haveItem9 water2_In");
        rig.Items.item_Flame_Set = 9;
        rig.Items.AKori_ari();
        // One second is short of the two needed, so the reload below happens before item 13 is
        // given.
        rig.H.Wait(1.0);

        rig.Restart();
        // Waiting longer than the full delay shows that the pending gift did not carry over into
        // the new scene. kori_In was set at the tap and stored, so it did.
        rig.H.Wait(3.0);
        Assert.Equal(1, rig.Items.kori_In);
        Assert.Equal(0, rig.Items.haveItem13);
        Assert.Equal(0, rig.Moves.NoBack_In);
        Assert.True(rig.Items.Kori_Go.ActiveSelf);

        rig.TapSlot(9);
        rig.Items.AKori_ari();
        rig.H.Wait(3.0);
        Assert.Equal(0, rig.Items.haveItem13);
        // The selection staying on 9 marks this as a refusal, since a successful use would have
        // emptied the hand. kori_In blocks a second pour.
        Assert.Equal(9, rig.Items.item_Flame_Set);
        Assert.True(rig.Items.Item13_Ari.ActiveSelf);
    }
}
