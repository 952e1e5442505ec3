using System.Numerics;
using EscapeRoom.Platform;

namespace EscapeRoom.Game;

/// <summary>
/// The inventory's part of the HUD: the two rows of slots with their covers and the selection frame, the
/// "look at item" control in the bottom strip, and the item panel that opens over the view window.
/// Positions are in HUD units (the HUD is drawn 1.8 times larger, its origin at canvas (360, 480)).
/// </summary>
internal sealed partial class GameSceneBuilder
{
    /// <summary>Side of a slot picture in HUD units (about 122 canvas pixels).</summary>
    public const float SlotSide = 68f;

    /// <summary>Side of the selection frame, a little larger than a slot so it rings it.</summary>
    public const float FrameSide = 76f;

    /// <summary>The item panel, about 600 x 560 canvas pixels, in HUD units.</summary>
    public static readonly Vector2 PanelSize = new(334f, 311f);

    /// <summary>Canvas point of the "look at item" control in the bottom strip.</summary>
    public static readonly Vector2 LookControlCentre = new(70f, 1220f);

    partial void BuildInventory()
    {
        var items = ItemManager;
        var bar = Hud.CreateChild("ItemBar");

        for (var k = 1; k <= 10; k++)
        {
            var at = ItemManager.FramePosition(k)!.Value;
            Obj(bar, $"Slot{k}_Back", at.X, at.Y, SlotSide, SlotSide, "hud/slot_empty.svg");
        }

        for (var k = 1; k <= 10; k++)
        {
            var at = ItemManager.FramePosition(k)!.Value;
            var pictures = items.SlotPictures(k);
            FillSlotPictures(k, pictures);
            var icon = Obj(bar, $"Item{k}_Icon", at.X, at.Y, SlotSide, SlotSide);
            icon.Image!.Sprite = pictures[0];
            Tap(icon, items, $"PushItem{k}sentaku");
            SetIcon(items, k, icon);
        }

        // The covers only dim a slot whose item has done its job: they carry no tap area, so a covered slot
        // can still be selected and its item looked at on the panel.
        for (var k = 1; k <= 10; k++)
        {
            var at = ItemManager.FramePosition(k)!.Value;
            items.Item_Kesi[k - 1] = Obj(bar, $"Item_Kesi{k}", at.X, at.Y, SlotSide, SlotSide, "hud/slot_cover.svg", shown: false);
        }

        var parked = ItemManager.FramePosition(0)!.Value;
        items.Item_Flame = Obj(bar, "Item_Flame", parked.X, parked.Y, FrameSide, FrameSide, "hud/frame.svg");

        var look = Obj(bar, "Item_Look", 0f, 0f, 61f, 50f, "hud/btn_look.svg");
        PlaceAtCanvas(look, LookControlCentre);
        Tap(look, items, nameof(ItemManager.Push_About_Item));

        BuildItemPanel(items);
    }

    /// <summary>
    /// The panel sits over the view window when open and far to the left when closed. It takes every tap
    /// that lands on it, so the view beneath stays quiet, but it covers nothing of the slot bar: items can
    /// be selected while it is open, which is how two items are joined.
    /// </summary>
    private void BuildItemPanel(ItemManager items)
    {
        for (var i = 0; i < items.about_Item.Length; i++)
        {
            items.about_Item[i] = Sprite(PanelPicturePath(i), $"ItemManager.about_Item[{i}]");
        }

        var closed = ItemManager.PanelClosed;
        // Its own layer at the HUD origin, drawn above the slot bar and the arrows.
        var layer = Hud.CreateChild("ItemPanelLayer");
        var panel = Obj(layer, "Item_Panel", closed.X, closed.Y, PanelSize.X, PanelSize.Y, "hud/panel_frame.svg");
        panel.AddComponent<Button>().Size = PanelSize;
        items.Item_Panel = panel;

        var picture = Obj(panel, "About_Item", 0f, 22f, 264f, 236f);
        picture.Image!.Sprite = items.about_Item[0];
        Tap(picture, items, nameof(ItemManager.Push_About_Item_Change));
        items.About_Item = picture;

        var back = Obj(panel, "About_Item_Modori", 0f, -127f, 100f, 40f, "hud/btn_panel_back.svg", shown: false);
        Tap(back, items, nameof(ItemManager.Push_About_Item_End));
        items.About_Item_Modori = back;
    }

    /// <summary>Slot k's pictures: empty, its three items, and the first item's altered look (only slots 2 and 9 have one).</summary>
    private void FillSlotPictures(int k, Sprite[] pictures)
    {
        var where = $"ItemManager.item{k}";
        pictures[0] = Sprite("hud/slot_empty.svg", where + "[0]");
        pictures[1] = Sprite(SlotItemPath(k), where + "[1]");
        pictures[2] = Sprite(SlotItemPath(k + 10), where + "[2]");
        pictures[3] = Sprite(SlotItemPath(k + 20), where + "[3]");
        var altered = k switch
        {
            2 => "items/slot/item02_combined.svg",
            9 => "items/slot/item09_water.svg",
            _ => SlotItemPath(k),
        };
        pictures[4] = Sprite(altered, where + "[4]");
    }

    private static string SlotItemPath(int n) => $"items/slot/item{n:00}.svg";

    /// <summary>Panel picture i: the thirty items at their numbers, item 1's further looks, and the two altered items.</summary>
    internal static string PanelPicturePath(int i) => i switch
    {
        >= 1 and <= 30 => $"items/panel/item{i:00}.svg",
        ItemManager.PanelItem1Third => "items/panel/item01_c.svg",
        ItemManager.PanelItem1Second => "items/panel/item01_b.svg",
        ItemManager.PanelItem9Filled => "items/panel/item09_water.svg",
        ItemManager.PanelItems2And3Joined => "items/panel/item02_combined.svg",
        _ => "items/panel/blank.svg",
    };

    private static void SetIcon(ItemManager items, int k, SceneObject icon)
    {
        switch (k)
        {
            case 1: items.Item1_Icon = icon; break;
            case 2: items.Item2_Icon = icon; break;
            case 3: items.Item3_Icon = icon; break;
            case 4: items.Item4_Icon = icon; break;
            case 5: items.Item5_Icon = icon; break;
            case 6: items.Item6_Icon = icon; break;
            case 7: items.Item7_Icon = icon; break;
            case 8: items.Item8_Icon = icon; break;
            case 9: items.Item9_Icon = icon; break;
            case 10: items.Item10_Icon = icon; break;
            default: throw new ArgumentOutOfRangeException(nameof(k), k, "slots are numbered 1 to 10");
        }
    }
}
