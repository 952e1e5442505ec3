using EscapeRoom.Platform;

namespace EscapeRoom.Game;

/// <summary>
/// The banner at the top of the game screen. Its object survives scene loads; a hook that comes with a
/// later load of the game scene takes over from the one that survived, which first removes its banner
/// and itself, so there is only ever one banner and its hook always sees the live "MoveManager".
/// </summary>
public sealed class PromoBanner : Component
{
    public const string HouseBannerUnit = "house-banner";

    public SceneObject conect = null!;
    public string Android_Banner = HouseBannerUnit;
    public string ios_Banner = HouseBannerUnit;
    public IBannerView? bannerView;
    public AdRequest? request;

    protected internal override void Awake()
    {
        RetireEarlierHooks();
        Runtime.KeepAcrossLoads(GameObject);
        RequestBanner();
    }

    protected internal override void Start() => conect = Find("MoveManager")!;

    /// <summary>Removes the banner once the exit door is open.</summary>
    public void PushdestroyButton()
    {
        if (conect.GetComponent<MoveManager>() is { door: 1 })
        {
            bannerView?.Destroy();
        }
    }

    public void PushStartButton() => bannerView?.Show();

    private void RequestBanner()
    {
        var ads = Runtime.Services.Ads;
        bannerView = ads.CreateBanner(Android_Banner, AdPosition.Top);
        request = ads.BuildRequest([string.Empty]);
        bannerView.LoadAd(request);
    }

    private void RetireEarlierHooks()
    {
        foreach (var earlier in Runtime.ComponentsOf<PromoBanner>().Where(b => b != this).ToList())
        {
            earlier.bannerView?.Destroy();
            earlier.bannerView = null;
            Runtime.Destroy(earlier.GameObject);
        }
    }
}
