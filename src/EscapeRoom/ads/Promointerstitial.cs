using EscapeRoom.Platform;

namespace EscapeRoom.Game;

/// <summary>
/// The full-screen ad of the title. A game start on the title (new game, or continue) schedules it 4.5 s
/// after the press, half a second before the game scene loads.
/// </summary>
public sealed class Promointerstitial : Component
{
    public const string HouseInterstitialUnit = "house-interstitial";

    /// <summary>Seconds from the start press to the ad.</summary>
    public const float ShowDelay = 4.5f;

    public SceneObject conect = null!;
    public string Android_Interstitial = HouseInterstitialUnit;
    public string ios_Interstitial = HouseInterstitialUnit;
    public IBannerView? bannerView;
    public IInterstitialAd? _interstitial;
    public bool is_close_interstitial;

    protected internal override void Start()
    {
        RequestInterstitial();
        conect = Find("TitleManager")!;
    }

    public void RequestInterstitial()
    {
        if (is_close_interstitial)
        {
            _interstitial?.Destroy();
        }

        var ads = Runtime.Services.Ads;
        _interstitial = ads.CreateInterstitial(Android_Interstitial);
        _interstitial.OnAdClosed += HandleAdClosed;
        _interstitial.LoadAd(ads.BuildRequest([string.Empty]));
        is_close_interstitial = false;
    }

    /// <summary>For a new game with nothing saved: acts only while the progress marker is still 0.</summary>
    public void Push_Interstitial()
    {
        if (conect.GetComponent<TitleManager>() is { Date2: 0 })
        {
            Invoke("INTER", ShowDelay);
        }
    }

    /// <summary>For Continue and the confirmed new game: acts only once a game has been started before.</summary>
    public void Push_Interstitial_2()
    {
        if (conect.GetComponent<TitleManager>() is { Date2: 1 })
        {
            Invoke("INTER", ShowDelay);
        }
    }

    public void HandleAdClosed(object? sender, EventArgs e) => is_close_interstitial = true;

    private void INTER() => _interstitial?.Show();
}
