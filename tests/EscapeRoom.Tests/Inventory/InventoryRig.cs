using System.Numerics;
using System.Reflection;
using EscapeRoom.Game;
using EscapeRoom.Platform;

namespace EscapeRoom.Tests.Inventory;

/// <summary>The game scene in the headless host, with handy access to the inventory and its HUD.</summary>
internal sealed class InventoryRig
{
    public InventoryRig(IProgressStore? store = null)
    {
        H = new HeadlessHost(store: store ?? new MemoryProgressStore(), scenes: new GameScenes(strict: false)).Launch();
        Restart();
    }

    public HeadlessHost H { get; }

    public ItemManager Items => H.Component<ItemManager>();

    public MoveManager Moves => H.Component<MoveManager>();

    public IReadOnlyList<string> Sounds => H.Runtime.SoundsPlayed;

    /// <summary>Loads the game scene again over the same store and runs its first frame.</summary>
    public void Restart()
    {
        H.Runtime.LoadSceneNow("GameScene");
        H.Frame();
    }

    /// <summary>Sets integer fields to 1 by name: ItemManager fields, or t3open / door / NoBack_In of MoveManager ("Move.door").</summary>
    public void Set(string fields)
    {
        foreach (var name in fields.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (name.StartsWith("Move.", StringComparison.Ordinal))
            {
                SetInt(Moves, name["Move.".Length..], 1);
            }
            else
            {
                SetInt(Items, name, 1);
            }
        }
    }

    public static void SetInt(object component, string field, int value) =>
        (component.GetType().GetField(field, BindingFlags.Public | BindingFlags.Instance) ?? throw new ArgumentException(field)).SetValue(component, value);

    public static int GetInt(object component, string field) =>
        (int)(component.GetType().GetField(field, BindingFlags.Public | BindingFlags.Instance) ?? throw new ArgumentException(field)).GetValue(component)!;

    public static SceneObject GetObject(ItemManager items, string field) =>
        (SceneObject)typeof(ItemManager).GetField(field)!.GetValue(items)!;

    public void Call(string handler) => typeof(ItemManager).GetMethod(handler, BindingFlags.Public | BindingFlags.Instance)!.Invoke(Items, null);

    /// <summary>Canvas point of a HUD-local position (the HUD's origin is canvas (360, 480), drawn 1.8 times larger).</summary>
    public static Vector2 HudToCanvas(float x, float y) => new(360f + (x * 1.8f), 480f - (y * 1.8f));

    /// <summary>Taps slot k where the player sees it.</summary>
    public void TapSlot(int k)
    {
        var at = SlotCentre(k);
        H.Click(at.X, at.Y);
    }

    public static Vector2 SlotCentre(int k)
    {
        var x = new[] { -143f, -72f, 0f, 72f, 143f }[(k - 1) % 5];
        var y = k <= 5 ? -264f : -339f;
        return HudToCanvas(x, y);
    }

    public void Tap(SceneObject obj) => H.Click(obj.CanvasPosition.X, obj.CanvasPosition.Y);

    public Sprite? Icon(int k) => Items.SlotIcon(k).Image?.Sprite;

    /// <summary>The entry of slot k's picture list the icon shows, or -1.</summary>
    public int SlotEntry(int k) => Array.FindIndex(Items.SlotPictures(k), s => ReferenceEquals(s, Icon(k)));

    /// <summary>The entry of the panel picture list the panel shows, or -1.</summary>
    public int PanelEntry() => Array.FindIndex(Items.about_Item, s => ReferenceEquals(s, Items.About_Item.Image?.Sprite));

    public int[] CoveredSlots() => Enumerable.Range(1, 10).Where(k => Items.Item_Kesi[k - 1].ActiveSelf).ToArray();

    /// <summary>The 66 stored fields with their values, for comparing before and after.</summary>
    public int[] StoredValues() => ItemManager.StoredFields.Select(f => f.Field(Items)).ToArray();
}
