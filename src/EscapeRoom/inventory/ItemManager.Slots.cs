using System.Numerics;
using EscapeRoom.Platform;

namespace EscapeRoom.Game;

/// <summary>The slot bar: ten slots of three items each, their covers, the selection frame, the per-frame drawing.</summary>
public sealed partial class ItemManager
{
    /// <summary>Entry of a slot picture list that shows the first item's altered look (filled, combined).</summary>
    internal const int AlteredEntry = 4;

    /// <summary>Draws the bar, the pickups and the world objects from the fields, then saves.</summary>
    protected internal override void Update()
    {
        Flame_Display();
        for (var k = 1; k <= 10; k++)
        {
            Item_Kesi[k - 1].SetActive(SlotCovered(k));
        }

        DrawSlotPictures();
        ShowPickups();
        ShowWorldObjects();
        SaveProgress();
    }

    /// <summary>The state of item n (1 to 30).</summary>
    internal ref int HaveItem(int n)
    {
        switch (n)
        {
            case 1: return ref haveItem1;
            case 2: return ref haveItem2;
            case 3: return ref haveItem3;
            case 4: return ref haveItem4;
            case 5: return ref haveItem5;
            case 6: return ref haveItem6;
            case 7: return ref haveItem7;
            case 8: return ref haveItem8;
            case 9: return ref haveItem9;
            case 10: return ref haveItem10;
            case 11: return ref haveItem11;
            case 12: return ref haveItem12;
            case 13: return ref haveItem13;
            case 14: return ref haveItem14;
            case 15: return ref haveItem15;
            case 16: return ref haveItem16;
            case 17: return ref haveItem17;
            case 18: return ref haveItem18;
            case 19: return ref haveItem19;
            case 20: return ref haveItem20;
            case 21: return ref haveItem21;
            case 22: return ref haveItem22;
            case 23: return ref haveItem23;
            case 24: return ref haveItem24;
            case 25: return ref haveItem25;
            case 26: return ref haveItem26;
            case 27: return ref haveItem27;
            case 28: return ref haveItem28;
            case 29: return ref haveItem29;
            case 30: return ref haveItem30;
            default: throw new ArgumentOutOfRangeException(nameof(n), n, "items are numbered 1 to 30");
        }
    }

    /// <summary>The icon of slot k (1 to 10).</summary>
    internal SceneObject SlotIcon(int k) => k switch
    {
        1 => Item1_Icon,
        2 => Item2_Icon,
        3 => Item3_Icon,
        4 => Item4_Icon,
        5 => Item5_Icon,
        6 => Item6_Icon,
        7 => Item7_Icon,
        8 => Item8_Icon,
        9 => Item9_Icon,
        10 => Item10_Icon,
        _ => throw new ArgumentOutOfRangeException(nameof(k), k, "slots are numbered 1 to 10"),
    };

    /// <summary>The picture list of slot k (1 to 10).</summary>
    internal Sprite[] SlotPictures(int k) => k switch
    {
        1 => item1,
        2 => item2,
        3 => item3,
        4 => item4,
        5 => item5,
        6 => item6,
        7 => item7,
        8 => item8,
        9 => item9,
        10 => item10,
        _ => throw new ArgumentOutOfRangeException(nameof(k), k, "slots are numbered 1 to 10"),
    };

    /// <summary>
    /// Each slot shows its furthest item picked up: empty first, then the first, second and third items in
    /// turn, each overwriting the one before. Slot 2's item looks combined once joined, slot 9's once filled.
    /// </summary>
    private void DrawSlotPictures()
    {
        for (var k = 1; k <= 10; k++)
        {
            if (HaveItem(k) == 0 && HaveItem(k + 10) == 0 && HaveItem(k + 20) == 0)
            {
                SetSlotPicture(k, 0);
            }
        }

        for (var k = 1; k <= 10; k++)
        {
            if (HaveItem(k) == 1)
            {
                var altered = (k == 2 && tama_In == 1) || (k == 9 && water2_In == 1);
                SetSlotPicture(k, altered ? AlteredEntry : 1);
            }
        }

        for (var k = 1; k <= 10; k++)
        {
            if (HaveItem(k + 10) == 1)
            {
                SetSlotPicture(k, 2);
            }
        }

        for (var k = 1; k <= 10; k++)
        {
            if (HaveItem(k + 20) == 1)
            {
                SetSlotPicture(k, 3);
            }
        }
    }

    private void SetSlotPicture(int k, int entry)
    {
        var icon = SlotIcon(k);
        icon.Image ??= new Image();
        icon.Image.Sprite = SlotPictures(k)[entry];
    }

    /// <summary>
    /// A slot is covered once the item it shows has done its last job and the slot's next item has not arrived.
    /// </summary>
    private bool SlotCovered(int k)
    {
        var second = HaveItem(k + 10);
        var third = HaveItem(k + 20);
        var firstUsedUp = second == 0 && FirstUsedUp(k);
        var secondUsedUp = second == 1 && third == 0 && SecondUsedUp(k);
        var thirdUsedUp = third == 1 && k == 4 && hana_In == 1;
        return firstUsedUp || secondUsedUp || thirdUsedUp;
    }

    private bool FirstUsedUp(int k) => k switch
    {
        1 => haveItem2 == 1 && Moves?.t3open == 1,
        2 => Hasigo3_In == 1,
        3 => tama_In == 1,
        4 => tama3_In == 1,
        5 => panel1_In == 1,
        6 => tama4_In == 1,
        7 => panel2_In == 1,
        8 => huda_In == 1,
        9 => water_In == 1 && kori_In == 1,
        10 => monaka_In == 1,
        _ => false,
    };

    private bool SecondUsedUp(int k) => k switch
    {
        1 => panel2_1_In == 1,
        3 => panel2_2_In == 1,
        4 => eda_In == 1,
        5 => totte_In == 1,
        6 => totte2_In == 1,
        7 => baru1_In == 1 && baru2_In == 1,
        8 => Hasigo2_In == 1 || Hasigo3_In == 1,
        9 => Hasigo1_In == 1 || Hasigo3_In == 1,
        10 => Moves?.door == 1,
        _ => false,
    };

    /// <summary>Tap on slot 1.</summary>
    public void PushItem1sentaku() => SelectSlot(1);

    /// <summary>Tap on slot 2.</summary>
    public void PushItem2sentaku() => SelectSlot(2);

    /// <summary>Tap on slot 3.</summary>
    public void PushItem3sentaku() => SelectSlot(3);

    /// <summary>Tap on slot 4.</summary>
    public void PushItem4sentaku() => SelectSlot(4);

    /// <summary>Tap on slot 5.</summary>
    public void PushItem5sentaku() => SelectSlot(5);

    /// <summary>Tap on slot 6.</summary>
    public void PushItem6sentaku() => SelectSlot(6);

    /// <summary>Tap on slot 7.</summary>
    public void PushItem7sentaku() => SelectSlot(7);

    /// <summary>Tap on slot 8.</summary>
    public void PushItem8sentaku() => SelectSlot(8);

    /// <summary>Tap on slot 9.</summary>
    public void PushItem9sentaku() => SelectSlot(9);

    /// <summary>Tap on slot 10.</summary>
    public void PushItem10sentaku() => SelectSlot(10);

    /// <summary>Selects slot k when it shows an item (an empty slot keeps the old selection); always places the frame.</summary>
    private void SelectSlot(int k)
    {
        if (!ReferenceEquals(SlotIcon(k).Image?.Sprite, SlotPictures(k)[0]))
        {
            item_Flame_Set = k;
        }

        Flame_Display();
    }

    /// <summary>Where the selection frame stands for a selection; no selection parks it beside the bar.</summary>
    internal static Vector3? FramePosition(int selected) => selected switch
    {
        0 => new Vector3(300f, -252f, 0f),
        1 => new Vector3(-143f, -264f, 0f),
        2 => new Vector3(-72f, -264f, 0f),
        3 => new Vector3(0f, -264f, 0f),
        4 => new Vector3(72f, -264f, 0f),
        5 => new Vector3(143f, -264f, 0f),
        6 => new Vector3(-143f, -339f, 0f),
        7 => new Vector3(-72f, -339f, 0f),
        8 => new Vector3(0f, -339f, 0f),
        9 => new Vector3(72f, -339f, 0f),
        10 => new Vector3(143f, -339f, 0f),
        _ => null,
    };

    /// <summary>Moves the selection frame onto the selected slot; an unknown selection leaves it where it is.</summary>
    private void Flame_Display()
    {
        if (FramePosition(item_Flame_Set) is { } position)
        {
            Item_Flame.LocalPosition = position;
        }
    }
}
