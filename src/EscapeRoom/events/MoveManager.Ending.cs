using System.Numerics;

namespace EscapeRoom.Game;

/// <summary>
/// The exit door and the ending: item 20 from slot 10 unlocks the door, the next press fades to the clear
/// picture, then the congratulation panel and the end panel with its two links follow.
/// </summary>
public sealed partial class MoveManager
{
    private const float ClearScreenDelay = 4.5f;
    private const float CongratulationDelay = 4f;
    private const float EndPanelDelay = 4f;

    /// <summary>Where the clear picture sits in its holder once the clear screen begins.</summary>
    public static readonly Vector3 ClearPicturePlace = new(500f, 0f, 0f);

    public void AApushButton_Door()
    {
        var items = Items;
        if (items.haveItem20 == 1 && items.item_Flame_Set == 10 && door == 0)
        {
            door = 1;
            audioSource.PlayOneShot(lastunlock);
        }
        else if (door == 1)
        {
            Clear_fadeout.SetActive(true);
            Invoke("CLEAR_Display", ClearScreenDelay);
        }
        else
        {
            audioSource.PlayOneShot(Kakokako_Oto);
        }
    }

    private void CLEAR_Display()
    {
        Title_Clear.LocalPosition = ClearPicturePlace;
        Clear_fadein.SetActive(true);
        Invoke("congratulation", CongratulationDelay);
    }

    private void congratulation()
    {
        Congratulation.SetActive(true);
        Invoke("OPENURL", EndPanelDelay);
    }

    private void OPENURL() => OPENURL_Gamen.SetActive(true);

    /// <summary>End panel: back to the title; the saved progress stays, so the title offers Continue.</summary>
    public void AAPush_Another() => Runtime.LoadScene(GameScenes.Title);

    /// <summary>End panel: the game's page in the store, in the system browser.</summary>
    public void AAPush_Review() => Runtime.Services.Web.Open(Runtime.Services.Settings.StoreUrl);

    /// <summary>The music switch: flips which music the scene dressing plays.</summary>
    public void AABgmOnOff() => BGM_In = BGM_In == 0 ? 1 : 0;
}
