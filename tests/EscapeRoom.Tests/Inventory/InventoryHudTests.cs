/*
 * Checks the inventory's pictures and its item panel in a started game: the picture files exist,
 * and the open panel covers the view window without blocking the slot bar.
 */
using EscapeRoom.Game;

namespace EscapeRoom.Tests.Inventory;

public sealed class InventoryHudTests
{
    [Fact]
    public void Every_inventory_picture_exists_under_assets()
    {
        var rig = new InventoryRig();
        var items = rig.Items;
        // Gathers the pictures of slots 1 to 10, the item descriptions and four fixed objects. An
        // object without a sprite fails here, before the files are looked up.
        var sprites = Enumerable.Range(1, 10).SelectMany(items.SlotPictures)
            .Concat(items.about_Item)
            .Concat(new[] { items.Item_Flame, items.Item_Panel, items.About_Item_Modori, items.Item_Kesi[0] }.Select(o => o.Image!.Sprite!));
        var root = AssetLocator.Find();
        Assert.All(sprites, s => Assert.True(File.Exists(Path.Combine(root, s.Asset)), s.Asset));
    }

    [Fact]
    public void The_open_panel_lies_over_the_view_window_and_leaves_the_slot_bar_free()
    {
        var rig = new InventoryRig();
        rig.Items.Push_About_Item();
        var centre = rig.Items.Item_Panel.CanvasPosition;
        Assert.InRange(centre.X, 350f, 370f);
        Assert.InRange(centre.Y, 400f, 420f);

        // A tap on the panel's margin is taken by the panel, not by whatever view lies beneath.
        Assert.Same(rig.Items.Item_Panel, rig.H.Runtime.HitTest(new System.Numerics.Vector2(centre.X - 280f, centre.Y))!.GameObject);
        // With the panel still open, a hit at slot 1 must reach that slot's own handler.
        Assert.Equal("PushItem1sentaku", rig.H.Runtime.HitTest(InventoryRig.SlotCentre(1))!.MethodName);
    }
}
