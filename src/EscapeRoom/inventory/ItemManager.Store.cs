/*
 * Carries the manager's progress between its integer fields and the platform's key-value store.
 * One static table pairs each key with an accessor that returns a reference to the field, so
 * loading, clearing and saving all walk the same list and cannot disagree about what belongs to a
 * save. Start reads the store into the fields and looks up the scene objects that the item uses
 * rely on. All resets the fields in memory only, and SaveProgress copies them out. Hasigo1_In and
 * Hasigo2_In are not in the table, so neither loading, clearing nor saving touches them.
 */
using EscapeRoom.Platform;

namespace EscapeRoom.Game;

/// <summary>Scene start and saving: the item states, the world flags and the last ladder step live in the store.</summary>
public sealed partial class ItemManager
{
    /// <summary>The 66 stored fields under their keys, in the order they are read and written.</summary>
    internal static readonly (string Key, FieldRef Field)[] StoredFields =
    [
        ("KEY_HAVEITEM1", static m => ref m.haveItem1),
        ("KEY_HAVEITEM2", static m => ref m.haveItem2),
        ("KEY_HAVEITEM3", static m => ref m.haveItem3),
        ("KEY_HAVEITEM4", static m => ref m.haveItem4),
        ("KEY_HAVEITEM5", static m => ref m.haveItem5),
        ("KEY_HAVEITEM6", static m => ref m.haveItem6),
        ("KEY_HAVEITEM7", static m => ref m.haveItem7),
        ("KEY_HAVEITEM8", static m => ref m.haveItem8),
        ("KEY_HAVEITEM9", static m => ref m.haveItem9),
        ("KEY_HAVEITEM10", static m => ref m.haveItem10),
        ("KEY_HAVEITEM11", static m => ref m.haveItem11),
        ("KEY_HAVEITEM12", static m => ref m.haveItem12),
        ("KEY_HAVEITEM13", static m => ref m.haveItem13),
        ("KEY_HAVEITEM14", static m => ref m.haveItem14),
        ("KEY_HAVEITEM15", static m => ref m.haveItem15),
        ("KEY_HAVEITEM16", static m => ref m.haveItem16),
        ("KEY_HAVEITEM17", static m => ref m.haveItem17),
        ("KEY_HAVEITEM18", static m => ref m.haveItem18),
        ("KEY_HAVEITEM19", static m => ref m.haveItem19),
        ("KEY_HAVEITEM20", static m => ref m.haveItem20),
        ("KEY_HAVEITEM21", static m => ref m.haveItem21),
        ("KEY_HAVEITEM22", static m => ref m.haveItem22),
        ("KEY_HAVEITEM23", static m => ref m.haveItem23),
        ("KEY_HAVEITEM24", static m => ref m.haveItem24),
        ("KEY_HAVEITEM25", static m => ref m.haveItem25),
        ("KEY_HAVEITEM26", static m => ref m.haveItem26),
        ("KEY_HAVEITEM27", static m => ref m.haveItem27),
        ("KEY_HAVEITEM28", static m => ref m.haveItem28),
        ("KEY_HAVEITEM29", static m => ref m.haveItem29),
        ("KEY_HAVEITEM30", static m => ref m.haveItem30),
        ("KEY_TANAOPEN", static m => ref m.tanaopen_In),
        ("KEY_TANAOPEN2", static m => ref m.tanaopen2_In),
        ("KEY_KEY", static m => ref m.key_In),
        ("KEY_KEY2", static m => ref m.key2_In),
        ("KEY_FIRE", static m => ref m.fire_In),
        ("KEY_FIRE2", static m => ref m.fire2_In),
        ("KEY_WATER", static m => ref m.water_In),
        ("KEY_WATER2", static m => ref m.water2_In),
        ("KEY_YOGORE", static m => ref m.yogore_In),
        ("KEY_TOTTE", static m => ref m.totte_In),
        ("KEY_TOTTE2", static m => ref m.totte2_In),
        ("KEY_CANDLE", static m => ref m.candle_In),
        ("KEY_TAMA", static m => ref m.tama_In),
        ("KEY_TAMA2", static m => ref m.tama2_In),
        ("KEY_TAMA3", static m => ref m.tama3_In),
        ("KEY_TAMA4", static m => ref m.tama4_In),
        ("KEY_PANEL1", static m => ref m.panel1_In),
        ("KEY_PANEL2", static m => ref m.panel2_In),
        ("KEY_PANEL3", static m => ref m.panel3_In),
        ("KEY_PANEL2_1", static m => ref m.panel2_1_In),
        ("KEY_PANEL2_2", static m => ref m.panel2_2_In),
        ("KEY_PANEL2_3", static m => ref m.panel2_3_In),
        ("KEY_RAKUGAKI", static m => ref m.rakugaki_In),
        ("KEY_NEZI", static m => ref m.nezi_In),
        ("KEY_NEZI2", static m => ref m.nezi2_In),
        ("KEY_WINE", static m => ref m.wine_In),
        ("KEY_PENTI", static m => ref m.penti_In),
        ("KEY_KAMI", static m => ref m.kami_In),
        ("KEY_HUDA", static m => ref m.huda_In),
        ("KEY_MONAKA", static m => ref m.monaka_In),
        ("KEY_BARU1", static m => ref m.baru1_In),
        ("KEY_BARU2", static m => ref m.baru2_In),
        ("KEY_EDA", static m => ref m.eda_In),
        ("KEY_HANA", static m => ref m.hana_In),
        ("KEY_KORI", static m => ref m.kori_In),
        ("KEY_HASIGO3", static m => ref m.Hasigo3_In),
    ];

    /// <summary>A reference to one integer field of a manager.</summary>
    internal delegate ref int FieldRef(ItemManager manager);

    /// <summary>Loads what was saved (only a stored 1 counts), clears the selection and finds the other managers.</summary>
    protected internal override void Start()
    {
        var store = Runtime.Services.Store;
        foreach (var (key, field) in StoredFields)
        {
            // A key that was never written reads as 0. Any value other than 1 skips the
            // assignment, so the field keeps what it already holds and is not set to 0.
            if (store.GetInt(key, 0) == 1)
            {
                // The accessor returns a reference, so this assignment lands in the manager's own
                // field and not in a copy.
                field(this) = 1;
            }
        }

        // Zero means nothing is in hand: the item uses compare this with slots 1 to 10, so none
        // applies until a slot is chosen.
        item_Flame_Set = 0;
        // The exclamation mark only quiets the compiler. The object must carry an AudioSource,
        // because Use and AHasigo play through this field without a null check.
        audioSource = GameObject.GetComponent<AudioSource>()!;
        // Find searches by name through hidden objects too and gives null when there is no match.
        // Moves passes such a null on, and its callers then skip their step.
        conect = Find("MoveManager")!;
        conect2 = Find("ButtonPassManager")!;
    }

    /// <summary>Clears every stored field: the item states, the world flags and the last ladder step.</summary>
    public void All()
    {
        // The store is not written here, so the saved values stay as they were until SaveProgress
        // runs.
        foreach (var (_, field) in StoredFields)
        {
            field(this) = 0;
        }
    }

    /// <summary>Writes every stored field under its key, whatever its value.</summary>
    private void SaveProgress()
    {
        var store = Runtime.Services.Store;
        // Zeros have to be written as well: after All, a key left at 1 would set its field again
        // at the next Start.
        foreach (var (key, field) in StoredFields)
        {
            // The same accessor serves for reading here. For example, haveItem5 at 1 is stored as
            // 1 under KEY_HAVEITEM5, which Start then accepts.
            store.SetInt(key, field(this));
        }
    }

    /// <summary>The MoveManager of the scene, asked for anew at every use.</summary>
    private MoveManager? Moves => conect?.GetComponent<MoveManager>();
}
