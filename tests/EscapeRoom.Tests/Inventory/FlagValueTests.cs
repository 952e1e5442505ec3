using System.Numerics;
using EscapeRoom.Platform;

namespace EscapeRoom.Tests.Inventory;

/// <summary>
/// Where the inventory wants a flag or item state to be exactly 1 and where merely not 0, probed with a
/// value of 2; and the save coming after everything the frame draws.
/// </summary>
public sealed class FlagValueTests
{
    /// <summary>Taps refused because a field holds 2: a use or pickup wants "still 0", a condition wants "exactly 1".</summary>
    [Theory]
    [InlineData("Push_Item7Get", 0, "haveItem7")] // already counts as taken
    [InlineData("AHanabira_ari", 4, "tama3_In")] // the use is not "still to be made"
    [InlineData("ATotte_ari", 5, "haveItem15")] // item 15 is not "picked up"
    [InlineData("AHibi_ari", 2, "tama_In")] // not joined
    [InlineData("ATubo_ari", 9, "water2_In")] // not filled
    [InlineData("AHasigo", 9, "Hasigo1_In")] // step 1 is not free, and step 2 finds no step 1 below it
    public void A_field_holding_2_refuses_the_tap_without_a_sound(string handler, int slot, string field)
    {
        var rig = new InventoryRig();
        rig.Set("haveItem19 haveItem18");
        InventoryRig.SetInt(rig.Items, field, 2);
        rig.Items.item_Flame_Set = slot;
        var stored = rig.StoredValues();
        var steps = (rig.Items.Hasigo1_In, rig.Items.Hasigo2_In);

        rig.Call(handler);
        if (handler == "AHasigo")
        {
            rig.Items.item_Flame_Set = 8;
            rig.Call(handler);
            rig.Items.item_Flame_Set = slot;
        }

        Assert.Empty(rig.Sounds);
        Assert.Equal(stored, rig.StoredValues());
        Assert.Equal(steps, (rig.Items.Hasigo1_In, rig.Items.Hasigo2_In));
        Assert.Equal(slot, rig.Items.item_Flame_Set);
    }

    [Fact]
    public void A_value_of_2_shows_no_world_object_lays_no_cover_and_leaves_the_pickup_lying()
    {
        var rig = new InventoryRig();
        rig.Set("haveItem2 haveItem7 haveItem8 Hasigo3_In");
        foreach (var field in new[] { "haveItem12", "haveItem17", "haveItem3", "tama3_In", "huda_In", "kori_In" })
        {
            InventoryRig.SetInt(rig.Items, field, 2);
        }

        rig.H.Frame();

        // Slot 2: item 12 at 2 is neither "not picked up" (first column) nor "picked up" (second column).
        Assert.Empty(rig.CoveredSlots());
        Assert.Equal(1, rig.SlotEntry(2));
        Assert.Equal(1, rig.SlotEntry(7));
        Assert.True(rig.Items.Item3_Ari.ActiveSelf);
        Assert.False(rig.Items.Tama3_Go.ActiveSelf || rig.Items.Tama3Hiki_Go.ActiveSelf);
        Assert.False(rig.Items.Huda1_Go.ActiveSelf || rig.Items.Kori_Go.ActiveSelf);
    }

    /// <summary>A store that lets the test look at the scene at the moment of one write.</summary>
    private sealed class WatchingStore : IProgressStore
    {
        private readonly MemoryProgressStore _inner = new();

        public Action<string>? BeforeWrite { get; set; }

        public int GetInt(string key, int defaultValue) => _inner.GetInt(key, defaultValue);

        public void SetInt(string key, int value)
        {
            BeforeWrite?.Invoke(key);
            _inner.SetInt(key, value);
        }

        public bool HasKey(string key) => _inner.HasKey(key);

        public void DeleteAll() => _inner.DeleteAll();

        public IReadOnlyDictionary<string, int> Snapshot() => _inner.Snapshot();
    }

    [Fact]
    public void The_frame_saves_only_after_the_bar_the_pickups_and_the_world_objects_are_drawn()
    {
        var store = new WatchingStore();
        var rig = new InventoryRig(store);
        rig.Set("haveItem7 panel2_In");
        rig.Items.item_Flame_Set = 7;

        string? seen = null;
        store.BeforeWrite = key =>
        {
            if (key == "KEY_HAVEITEM1" && seen is null)
            {
                var i = rig.Items;
                seen = $"{i.Item_Flame.LocalPosition} {i.Item_Kesi[6].ActiveSelf} {rig.SlotEntry(7)} {i.Item7_Ari.ActiveSelf} {i.Panel2_Go.ActiveSelf}";
            }
        };
        rig.H.Frame();

        Assert.Equal($"{new Vector3(-72f, -339f, 0f)} True 1 False True", seen);
    }
}
