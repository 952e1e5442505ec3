/*
 * Turns a tap on an object lying in a view into a held item, and keeps those objects shown or
 * hidden to match. The public handlers all go through PickUp, which changes only the item's state
 * field and plays a sound. The scene catches up when Update runs: it redraws the slot bar, calls
 * ShowPickups to hide what was taken, then saves. Both directions rely on the numbering 1 to 30
 * shared with HaveItem.
 */
using EscapeRoom.Platform;

namespace EscapeRoom.Game;

/// <summary>Picking items up from the views.</summary>
public sealed partial class ItemManager
{
    public void Push_Item1Get() => PickUp(1);

    public void Push_Item2Get() => PickUp(2);

    public void Push_Item3Get() => PickUp(3);

    public void Push_Item4Get() => PickUp(4);

    public void Push_Item5Get() => PickUp(5);

    public void Push_Item6Get() => PickUp(6);

    public void Push_Item7Get() => PickUp(7);

    public void Push_Item8Get() => PickUp(8);

    public void Push_Item9Get() => PickUp(9);

    public void Push_Item10Get() => PickUp(10);

    public void Push_Item11Get() => PickUp(11);

    public void Push_Item12Get() => PickUp(12);

    public void Push_Item13Get() => PickUp(13);

    public void Push_Item14Get() => PickUp(14);

    public void Push_Item15Get() => PickUp(15);

    public void Push_Item16Get() => PickUp(16);

    public void Push_Item17Get() => PickUp(17);

    public void Push_Item18Get() => PickUp(18);

    public void Push_Item19Get() => PickUp(19);

    public void Push_Item20Get() => PickUp(20);

    public void Push_Item21Get() => PickUp(21);

    public void Push_Item22Get() => PickUp(22);

    public void Push_Item23Get() => PickUp(23);

    public void Push_Item24Get() => PickUp(24);

    public void Push_Item25Get() => PickUp(25);

    public void Push_Item26Get() => PickUp(26);

    public void Push_Item27Get() => PickUp(27);

    public void Push_Item28Get() => PickUp(28);

    public void Push_Item29Get() => PickUp(29);

    public void Push_Item30Get() => PickUp(30);

    /// <summary>Takes item n unless it is already held; item 2 only comes off its hook with slot 1's item in hand.</summary>
    private void PickUp(int n)
    {
        // A reference to the item's own field, not a copy, so the assignment below is what records
        // the pickup. A number outside 1 to 30 throws here, before anything changes.
        ref var state = ref HaveItem(n);
        if (state != 0)
        {
            return;
        }

        // The test is on the selected slot, not on item 1 itself, so item 11 or 21 showing in slot
        // 1 also passes. A refused tap is silent and can be repeated.
        if (n == 2 && item_Flame_Set != 1)
        {
            return;
        }

        // Slot and panel derive from this number: item 12 belongs to slot 2 (12 - 10) and shows
        // there as picture 2 unless item 22 is held too.
        state = 1;
        audioSource.PlayOneShot(ItemGet);
    }

    /// <summary>The pickup object of item n in the views.</summary>
    internal SceneObject PickupObject(int n)
    {
        switch (n)
        {
            case 1: return Item1_Ari;
            case 2: return Item2_Ari;
            case 3: return Item3_Ari;
            case 4: return Item4_Ari;
            case 5: return Item5_Ari;
            case 6: return Item6_Ari;
            case 7: return Item7_Ari;
            case 8: return Item8_Ari;
            case 9: return Item9_Ari;
            case 10: return Item10_Ari;
            case 11: return Item11_Ari;
            case 12: return Item12_Ari;
            case 13: return Item13_Ari;
            case 14: return Item14_Ari;
            case 15: return Item15_Ari;
            case 16: return Item16_Ari;
            case 17: return Item17_Ari;
            case 18: return Item18_Ari;
            case 19: return Item19_Ari;
            case 20: return Item20_Ari;
            case 21: return Item21_Ari;
            case 22: return Item22_Ari;
            case 23: return Item23_Ari;
            case 24: return Item24_Ari;
            case 25: return Item25_Ari;
            case 26: return Item26_Ari;
            case 27: return Item27_Ari;
            case 28: return Item28_Ari;
            case 29: return Item29_Ari;
            case 30: return Item30_Ari;
            default: throw new ArgumentOutOfRangeException(nameof(n), n, "items are numbered 1 to 30");
        }
    }

    /// <summary>An item lies in its view until it is picked up; item 2 has a second object that follows the first.</summary>
    private void ShowPickups()
    {
        for (var n = 1; n <= 30; n++)
        {
            // Worked out afresh from the state on each Update, so an object also reappears if its
            // item's state stops being 1.
            var lying = HaveItem(n) != 1;
            PickupObject(n).SetActive(lying);
            if (n == 2)
            {
                // PickupObject returns one object per number, so item 2's second object has to be
                // switched here with the same flag.
                Item2_Ari2.SetActive(lying);
            }
        }
    }
}
