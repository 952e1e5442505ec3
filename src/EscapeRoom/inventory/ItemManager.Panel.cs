using System.Numerics;
using EscapeRoom.Platform;

namespace EscapeRoom.Game;

/// <summary>The item panel: a large picture of the item in hand, item 1's closer looks and the joining of items 2 and 3.</summary>
public sealed partial class ItemManager
{
    internal static readonly Vector3 PanelOpen = new(0f, 40f, 0f);
    internal static readonly Vector3 PanelClosed = new(-500f, 0f, 0f);

    /// <summary>Panel pictures beyond the thirty items.</summary>
    internal const int PanelItem1Third = 36;
    internal const int PanelItem1Second = 37;
    internal const int PanelItem9Filled = 38;
    internal const int PanelItems2And3Joined = 39;

    /// <summary>Opens the panel on the furthest item of the selected slot; with nothing selected it keeps its last picture.</summary>
    public void Push_About_Item()
    {
        OpenPanel();
        var s = item_Flame_Set;
        if (s is < 1 or > 10)
        {
            return;
        }

        if (HaveItem(s) == 1)
        {
            var entry = s;
            if (s == 2 && tama_In == 1)
            {
                entry = PanelItems2And3Joined;
            }
            else if (s == 9 && water2_In == 1)
            {
                entry = PanelItem9Filled;
            }

            SetPanelPicture(entry);
        }

        if (HaveItem(s + 10) == 1)
        {
            SetPanelPicture(s + 10);
        }

        if (HaveItem(s + 20) == 1)
        {
            SetPanelPicture(s + 20);
        }
    }

    /// <summary>
    /// Tap on the panel picture: with one of items 2 and 3 shown and the other's slot selected the two join;
    /// item 1 turns to its second, then its third look.
    /// </summary>
    public void Push_About_Item_Change()
    {
        var sel = item_Flame_Set;
        if ((PanelShows(2) && sel == 3) || (PanelShows(3) && sel == 2))
        {
            SetPanelPicture(PanelItems2And3Joined);
            tama_In = 1;
            audioSource.PlayOneShot(ItemGet);
        }
        else if (PanelShows(1))
        {
            SetPanelPicture(PanelItem1Second);
            audioSource.PlayOneShot(push1);
        }
        else if (PanelShows(PanelItem1Second))
        {
            SetPanelPicture(PanelItem1Third);
        }
    }

    /// <summary>The panel's back button.</summary>
    public void Push_About_Item_End()
    {
        if (NoBack_In != 0)
        {
            return;
        }

        Item_Panel.LocalPosition = PanelClosed;
        About_Item_Modori.SetActive(false);
    }

    private void OpenPanel()
    {
        Item_Panel.LocalPosition = PanelOpen;
        About_Item_Modori.SetActive(true);
    }

    /// <summary>Opens the panel on a fixed picture, to show what a use has just produced.</summary>
    private void OpenPanel(int entry)
    {
        OpenPanel();
        SetPanelPicture(entry);
    }

    private void SetPanelPicture(int entry)
    {
        About_Item.Image ??= new Image();
        About_Item.Image.Sprite = about_Item[entry];
    }

    private bool PanelShows(int entry) => ReferenceEquals(About_Item.Image?.Sprite, about_Item[entry]);
}
