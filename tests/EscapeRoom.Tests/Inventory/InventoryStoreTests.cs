/*
 * Checks how inventory flags travel between ItemManager and a progress store: the keys and their
 * order, which stored values count as set, and what survives a scene reload. Building an
 * InventoryRig already loads the scene and runs one frame, so the load and a first round of writes
 * are over before a test's first assertion. The tests hand the rig a store of their own when they
 * need to prepare or inspect its contents.
 */
using EscapeRoom.Game;
using EscapeRoom.Platform;

namespace EscapeRoom.Tests.Inventory;

public sealed class InventoryStoreTests
{
    /// <summary>
    /// The 30 item keys followed by 36 progress keys, 66 in total. The order matters, because the
    /// tests compare this array with the recorded calls as a sequence.
    /// </summary>
    private static readonly string[] Keys =
    [
        .. Enumerable.Range(1, 30).Select(n => $"KEY_HAVEITEM{n}"),
        "KEY_TANAOPEN", "KEY_TANAOPEN2", "KEY_KEY", "KEY_KEY2", "KEY_FIRE", "KEY_FIRE2", "KEY_WATER", "KEY_WATER2",
        "KEY_YOGORE", "KEY_TOTTE", "KEY_TOTTE2", "KEY_CANDLE", "KEY_TAMA", "KEY_TAMA2", "KEY_TAMA3", "KEY_TAMA4",
        "KEY_PANEL1", "KEY_PANEL2", "KEY_PANEL3", "KEY_PANEL2_1", "KEY_PANEL2_2", "KEY_PANEL2_3", "KEY_RAKUGAKI",
        "KEY_NEZI", "KEY_NEZI2", "KEY_WINE", "KEY_PENTI", "KEY_KAMI", "KEY_HUDA", "KEY_MONAKA", "KEY_BARU1",
        "KEY_BARU2", "KEY_EDA", "KEY_HANA", "KEY_KORI", "KEY_HASIGO3",
    ];

    /// <summary>A memory store that also records which keys are read and written, in order.</summary>
    private sealed class RecordingStore : IProgressStore
    {
        private readonly MemoryProgressStore _inner = new();

        public List<string> Reads { get; } = [];

        public List<string> Writes { get; } = [];

        public int GetInt(string key, int defaultValue)
        {
            Reads.Add(key);
            return _inner.GetInt(key, defaultValue);
        }

        public void SetInt(string key, int value)
        {
            Writes.Add(key);
            _inner.SetInt(key, value);
        }

        public bool HasKey(string key) => _inner.HasKey(key);

        public void DeleteAll() => _inner.DeleteAll();

        public IReadOnlyDictionary<string, int> Snapshot() => _inner.Snapshot();
    }

    [Fact]
    public void The_inventory_reads_its_66_keys_once_and_writes_them_every_frame_in_order()
    {
        var store = new RecordingStore();
        var rig = new InventoryRig(store);
        // Filtering by Keys drops keys that are not the inventory's but keeps duplicates, so a
        // second read of one key would fail here.
        Assert.Equal(Keys, store.Reads.Where(Keys.Contains));
        Assert.Equal(Keys, store.Writes.Where(Keys.Contains));
        // The default of -1 tells a written 0 apart from a key that was never written.
        Assert.All(Keys, k => Assert.Equal(0, store.GetInt(k, -1)));

        store.Writes.Clear();
        rig.H.Frames(2);
        // Two frames must give the whole list twice over, 132 writes, even though no flag changed.
        Assert.Equal(Keys.Concat(Keys), store.Writes.Where(Keys.Contains));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 0)]
    [InlineData(-1, 0)]
    [InlineData(0, 0)]
    public void Only_a_stored_1_restores_a_field(int stored, int loaded)
    {
        var store = new MemoryProgressStore();
        store.SetInt("KEY_HAVEITEM5", stored);
        store.SetInt("KEY_CANDLE", stored);
        store.SetInt("KEY_HASIGO3", stored);
        var rig = new InventoryRig(store);
        Assert.Equal(loaded, rig.Items.haveItem5);
        Assert.Equal(loaded, rig.Items.candle_In);
        Assert.Equal(loaded, rig.Items.Hasigo3_In);
        // The rig's first frame has already written the loaded value back, so a stored 2 has
        // become 0 in the store too.
        Assert.Equal(loaded, store.GetInt("KEY_HAVEITEM5", -1));
    }

    [Fact]
    public void A_new_scene_forgets_the_selection_the_first_ladder_steps_and_keeps_the_rest()
    {
        var rig = new InventoryRig();
        rig.Set("haveItem19 tama_In Hasigo1_In");
        rig.H.Frame();
        rig.TapSlot(9);
        rig.Restart();
        Assert.Equal(0, rig.Items.item_Flame_Set);
        Assert.Equal(0, rig.Items.Hasigo1_In);
        Assert.Equal(1, rig.Items.haveItem19);
        Assert.Equal(1, rig.Items.tama_In);
        Assert.Same(rig.H.Runtime.Find("MoveManager"), rig.Items.conect);
        Assert.Same(rig.H.Runtime.Find("ButtonPassManager"), rig.Items.conect2);
    }

    [Fact]
    public void All_clears_exactly_the_stored_fields()
    {
        var rig = new InventoryRig();
        foreach (var (_, field) in ItemManager.StoredFields)
        {
            // The delegate returns a reference to the field, so assigning to the call's result
            // sets the field itself.
            field(rig.Items) = 1;
        }

        rig.Items.Hasigo1_In = 1;
        rig.Items.Hasigo2_In = 1;
        rig.Items.NoBack_In = 1;
        rig.Items.item_Flame_Set = 4;
        rig.Items.All();
        Assert.All(rig.StoredValues(), v => Assert.Equal(0, v));
        // These four are not among the stored fields, so All() must leave the values set above
        // untouched.
        Assert.Equal((1, 1, 1, 4), (rig.Items.Hasigo1_In, rig.Items.Hasigo2_In, rig.Items.NoBack_In, rig.Items.item_Flame_Set));
        Assert.Equal(66, ItemManager.StoredFields.Length);
    }
}
