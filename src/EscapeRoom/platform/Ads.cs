namespace EscapeRoom.Platform;

public enum AdPosition
{
    Top,
}

/// <summary>An ad request: the test-device identifiers it carries, and nothing else.</summary>
public sealed class AdRequest(IReadOnlyList<string> testDevices)
{
    public IReadOnlyList<string> TestDevices { get; } = testDevices;
}

public interface IBannerView
{
    void LoadAd(AdRequest request);

    void Show();

    void Destroy();
}

public interface IInterstitialAd
{
    event EventHandler? OnAdClosed;

    void LoadAd(AdRequest request);

    void Show();

    void Destroy();
}

/// <summary>The advertising SDK the ad hooks drive.</summary>
public interface IAdSdk
{
    /// <summary>A banner of the SDK's smart size at the given edge of the screen.</summary>
    IBannerView CreateBanner(string unitId, AdPosition position);

    AdRequest BuildRequest(IReadOnlyList<string> testDevices);

    IInterstitialAd CreateInterstitial(string unitId);
}

/// <summary>
/// The stand-in SDK: our own house banner at the top of the screen and a full-screen house ad with a
/// close control. Nothing goes to the network. It keeps what is on screen for the host to draw and a
/// log of calls for tests.
/// </summary>
public sealed class HouseAdSdk : IAdSdk
{
    private readonly List<string> _calls = [];
    private readonly List<HouseBanner> _banners = [];
    private HouseInterstitial? _showing;

    public IReadOnlyList<string> Calls => _calls;

    /// <summary>True while a house banner is loaded and not destroyed.</summary>
    public bool BannerVisible => _banners.Any(b => b.Loaded && !b.Destroyed);

    public int LiveBannerCount => _banners.Count(b => !b.Destroyed);

    public bool InterstitialShowing => _showing is not null;

    /// <summary>The close control of the full-screen ad, in canvas pixels.</summary>
    public static (float X, float Y, float W, float H) CloseRect => (600f, 24f, 96f, 96f);

    public IBannerView CreateBanner(string unitId, AdPosition position)
    {
        _calls.Add("banner-create");
        var b = new HouseBanner(this);
        _banners.Add(b);
        return b;
    }

    public AdRequest BuildRequest(IReadOnlyList<string> testDevices) => new(testDevices);

    public IInterstitialAd CreateInterstitial(string unitId)
    {
        _calls.Add("interstitial-create");
        return new HouseInterstitial(this);
    }

    /// <summary>The player closes the full-screen ad: it leaves the screen and its closed notification fires.</summary>
    public bool CloseInterstitial()
    {
        var ad = _showing;
        if (ad is null)
        {
            return false;
        }

        _showing = null;
        ad.RaiseClosed();
        return true;
    }

    private sealed class HouseBanner(HouseAdSdk sdk) : IBannerView
    {
        public bool Loaded { get; private set; }

        public bool Destroyed { get; private set; }

        public void LoadAd(AdRequest request)
        {
            sdk._calls.Add("banner-load");
            Loaded = !Destroyed;
        }

        public void Show()
        {
            sdk._calls.Add("banner-show");
            Loaded = !Destroyed;
        }

        public void Destroy()
        {
            sdk._calls.Add("banner-destroy");
            Destroyed = true;
        }
    }

    private sealed class HouseInterstitial(HouseAdSdk sdk) : IInterstitialAd
    {
        private bool _loaded;
        private bool _destroyed;

        public event EventHandler? OnAdClosed;

        public void LoadAd(AdRequest request)
        {
            sdk._calls.Add("interstitial-load");
            _loaded = !_destroyed;
        }

        public void Show()
        {
            sdk._calls.Add("interstitial-show");
            if (_loaded && !_destroyed)
            {
                sdk._showing = this;
            }
        }

        public void Destroy()
        {
            sdk._calls.Add("interstitial-destroy");
            _destroyed = true;
            if (sdk._showing == this)
            {
                sdk._showing = null;
            }
        }

        public void RaiseClosed() => OnAdClosed?.Invoke(this, EventArgs.Empty);
    }
}
