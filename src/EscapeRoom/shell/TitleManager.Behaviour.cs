using EscapeRoom.Platform;

namespace EscapeRoom.Game;

public sealed partial class TitleManager
{
    /// <summary>Store key of the progress marker: 1 once a game has been started.</summary>
    public const string ProgressKey = "KEY_DATE2";

    /// <summary>Seconds from an accepted start to the load of the game scene.</summary>
    public const float StartDelay = 5f;

    /// <summary>Seconds the fade-in cover lies over the title after the scene starts.</summary>
    public const float CoverSeconds = 2.5f;

    protected internal override void Start()
    {
        // Only a stored 1 counts as saved progress; anything else reads as a fresh install.
        if (Runtime.Services.Store.GetInt(ProgressKey, 0) == 1)
        {
            Date2 = 1;
        }

        audioSource = GameObject.GetComponent<AudioSource>()!;
        Invoke(nameof(FadeinDelete), CoverSeconds);
    }

    public void PushNewGame()
    {
        if (Date2 != 0)
        {
            NewGameCheck.SetActive(true);
            audioSource.PlayOneShot(push2);
            return;
        }

        StartNewGame();
    }

    public void NewGameCheck_Yes()
    {
        StartNewGame();
        NewGameCheck.SetActive(false);
    }

    public void NewGameCheck_No()
    {
        NewGameCheck.SetActive(false);
        audioSource.PlayOneShot(push2);
    }

    public void PushLoadGame()
    {
        if (Date2 != 1)
        {
            return;
        }

        audioSource.PlayOneShot(GAME);
        Invoke(nameof(GAMESCENE), StartDelay);
        Fadewall.SetActive(true);
        NewGameCheck.SetActive(false);
    }

    public void Song1() => audioSource.PlayOneShot(song1);

    public void AAPush_Puraibasi() => Runtime.Services.Web.Open(Runtime.Services.Settings.PrivacyUrl);

    public void GAMESCENE() => Runtime.LoadScene(GameScenes.Game);

    public void FadeinDelete() => Fadeinwall.SetActive(false);

    /// <summary>Erases every saved flag and the marker, then starts the game scene after the wait.</summary>
    private void StartNewGame()
    {
        Runtime.Services.Store.DeleteAll();
        audioSource.PlayOneShot(GAME);
        Invoke(nameof(GAMESCENE), StartDelay);
        Fadewall.SetActive(true);
        Scene = 0;
        Date2 = 1;
        Runtime.Services.Store.SetInt(ProgressKey, 1);
    }
}
