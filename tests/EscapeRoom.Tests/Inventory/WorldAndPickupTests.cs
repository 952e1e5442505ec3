/*
 * Checks that the scene's objects follow the inventory's flags, and that picking up an item works
 * once. World objects such as Eda_Go appear while their flag is 1, and pickup objects such as
 * Item7_Ari disappear once their item is held. ItemManager applies both when a frame runs, so
 * tests that change a flag or take an item run a frame before looking at the objects. The Rows
 * table serves both as theory data and, through AllRows, as the full list of world objects.
 */
using EscapeRoom.Game;
using EscapeRoom.Platform;

namespace EscapeRoom.Tests.Inventory;

public sealed class WorldAndPickupTests
{
    /// <summary>Each world flag with the objects it shows.</summary>
    public static readonly TheoryData<string, string[]> Rows = new()
    {
        { "rakugaki_In", ["Rakugaki_Go"] },
        { "totte_In", ["Totte_Go", "TotteHiki_Go", "TotteHiki2_Go"] },
        { "totte2_In", ["Totte2_Go", "Totte2Hiki_Go", "Totte2Hiki2_Go"] },
        { "wine_In", ["Wine_Go", "WineHiki_Go"] },
        { "penti_In", ["Penti_Go", "PentiHiki_Go"] },
        { "fire_In", ["Fire_Go", "FireHiki_Go"] },
        { "fire2_In", ["Fire2_Go", "Fire2Hiki_Go"] },
        { "yogore_In", ["Yogore_Go", "YogoreHiki_Go"] },
        { "tama_In", ["Tama_Go", "TamaHiki_Go"] },
        { "tama2_In", ["Tama2_Go", "Tama2Hiki_Go"] },
        { "tama3_In", ["Tama3_Go", "Tama3Hiki_Go"] },
        { "tama4_In", ["Tama4_Go", "Tama4Hiki_Go"] },
        { "panel1_In", ["Panel1_Go", "Panel1Hiki_Go"] },
        { "panel2_In", ["Panel2_Go", "Panel2Hiki_Go"] },
        { "panel3_In", ["Panel3_Go", "Panel3Hiki_Go"] },
        { "panel2_1_In", ["Panel2_1_Go", "Panel2_1Hiki_Go"] },
        { "panel2_2_In", ["Panel2_2_Go", "Panel2_2Hiki_Go"] },
        { "panel2_3_In", ["Panel2_3_Go", "Panel2_3Hiki_Go"] },
        { "nezi_In", ["Nezi_Go", "NeziHiki_Go"] },
        { "nezi2_In", ["Nezi2_Go", "Nezi2Hiki_Go"] },
        { "huda_In", ["Huda1_Go", "Huda2_Go", "Huda3_Go"] },
        { "water_In", ["Water_Go"] },
        { "monaka_In", ["Monaka_Go"] },
        { "eda_In", ["Eda_Go"] },
        { "hana_In", ["Hana_Go", "Hana2_Go"] },
        { "kori_In", ["Kori_Go", "Kori2_Go", "Kori3_Go"] },
        { "baru2_In", ["Baru2_Go"] },
        { "Hasigo1_In", ["Hasigo1_Go"] },
        { "Hasigo2_In", ["Hasigo2_Go"] },
        { "Hasigo3_In", ["Hasigo3_Go", "Hasigo3Hiki_Go"] },
    };

    /// <summary>
    /// Turns the untyped theory rows back into pairs; the casts rely on the flag standing first and
    /// its objects second.
    /// </summary>
    private static IEnumerable<(string Flag, string[] Objects)> AllRows() =>
        Rows.Select(r => ((string)r[0], (string[])r[1]));

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_world_flag_shows_exactly_its_own_objects(string flag, string[] objects)
    {
        var rig = new InventoryRig();
        InventoryRig.SetInt(rig.Items, flag, 1);
        rig.H.Frame();
        foreach (var (_, others) in AllRows())
        {
            // Walks the objects of all rows, not just this one, so a flag that also shows another
            // row's object fails, with that object's name as the message.
            foreach (var name in others)
            {
                Assert.True(objects.Contains(name) == InventoryRig.GetObject(rig.Items, name).ActiveSelf, name);
            }
        }

        // Clearing the flag must hide the objects again, so visibility follows the current value
        // and is not a one-way switch.
        InventoryRig.SetInt(rig.Items, flag, 0);
        rig.H.Frame();
        Assert.All(objects, name => Assert.False(InventoryRig.GetObject(rig.Items, name).ActiveSelf, name));
    }

    [Fact]
    public void After_a_restart_the_views_match_the_stored_flags_from_the_first_frame()
    {
        var store = new MemoryProgressStore();
        foreach (var (key, _) in ItemManager.StoredFields)
        {
            // Sets all 66 keys before the scene exists, so the rig starts as a game with
            // everything collected and done.
            store.SetInt(key, 1);
        }

        var rig = new InventoryRig(store);
        foreach (var (flag, objects) in AllRows())
        {
            // The first two ladder steps are not stored, so their objects stay hidden even with
            // every stored key at 1.
            var shown = flag is not ("Hasigo1_In" or "Hasigo2_In");
            Assert.All(objects, name => Assert.True(InventoryRig.GetObject(rig.Items, name).ActiveSelf == shown, name));
        }

        for (var n = 1; n <= 30; n++)
        {
            Assert.False(rig.Items.PickupObject(n).ActiveSelf, $"Item{n}_Ari");
        }

        // Item 2 has a second object besides Item2_Ari, and both must go when it is taken.
        Assert.False(rig.Items.Item2_Ari2.ActiveSelf);
    }

    [Fact]
    public void Pickup_objects_lie_until_their_item_is_taken_and_a_second_tap_is_silent()
    {
        var rig = new InventoryRig();
        Assert.True(rig.Items.Item7_Ari.ActiveSelf);
        rig.Items.Push_Item7Get();
        // The repeated call finds item 7 already held, so just one ItemGet is recorded.
        rig.Items.Push_Item7Get();
        Assert.Equal(1, rig.Items.haveItem7);
        Assert.Equal(new[] { "ItemGet" }, rig.Sounds);
        // Picking up an item does not put it in hand.
        Assert.Equal(0, rig.Items.item_Flame_Set);
        rig.H.Frame();
        Assert.False(rig.Items.Item7_Ari.ActiveSelf);
        Assert.True(rig.Items.Item8_Ari.ActiveSelf);
        Assert.Equal(1, rig.SlotEntry(7));
    }

    /// <summary>
    /// What counts is slot 1 being selected, whichever of items 1, 11 or 21 fills it. Holding item
    /// 1 is not enough: with slot 3 in hand, item 2 is refused.
    /// </summary>
    [Theory]
    [InlineData("", 0, false)]
    [InlineData("haveItem1 haveItem3", 3, false)]
    [InlineData("haveItem1", 1, true)]
    [InlineData("haveItem11", 1, true)]
    [InlineData("haveItem21", 1, true)]
    public void Item_2_comes_only_with_slot_1_in_hand(string held, int slot, bool taken)
    {
        var rig = new InventoryRig();
        rig.Set(held);
        rig.H.Frame();
        // Slot 0 stands for an empty hand, so there is nothing to tap.
        if (slot > 0)
        {
            rig.TapSlot(slot);
        }

        rig.Items.Push_Item2Get();
        Assert.Equal(taken ? 1 : 0, rig.Items.haveItem2);
        Assert.Equal(taken ? ["ItemGet"] : Array.Empty<string>(), rig.Sounds);
        // Taking item 2 leaves slot 1 selected, unlike the uses that empty the hand.
        Assert.Equal(slot, rig.Items.item_Flame_Set);
        rig.H.Frame();
        Assert.Equal(!taken, rig.Items.Item2_Ari.ActiveSelf);
        Assert.Equal(!taken, rig.Items.Item2_Ari2.ActiveSelf);
    }
}
