/*
 * Plays the game and title scenes in a headless host to check when the banner, the full-screen ad
 * and the review question appear and go. Ad requests are read from the ordered text log
 * h.Ads.Calls, and time passes only through Frame and Wait, so delays are bracketed by a wait just
 * short of the due time and another just past it. TitleWithAd launches the title with chosen
 * stored values. ReviewScene starts the game with the exit door in a chosen state.
 */
using EscapeRoom.Game;
using EscapeRoom.Platform;
using EscapeRoom.Tests.Events;

namespace EscapeRoom.Tests.Ads;

public class AdHookTests
{
    [Fact]
    public void Banner_is_requested_with_one_empty_test_device_and_never_piles_up_across_loads()
    {
        var f = new GameFixture();
        var h = f.Host;
        // A local function rather than a saved list, so the loop at the end reads the log again
        // with the calls of all the scene loads.
        string[] BannerCalls() => [.. h.Ads.Calls.Where(c => c.StartsWith("banner-", StringComparison.Ordinal))];
        Assert.Equal(["banner-create", "banner-load"], BannerCalls());
        Assert.Equal([string.Empty], h.Component<PromoBanner>().request!.TestDevices);

        h.Runtime.LoadSceneNow(GameScenes.Game);
        h.Frame();
        h.Runtime.LoadSceneNow(GameScenes.Title);
        h.Frame();
        h.Runtime.LoadSceneNow(GameScenes.Game);
        h.Frame();

        Assert.Equal(1, h.Ads.LiveBannerCount);
        var hook = Assert.Single(h.Runtime.ComponentsOf<PromoBanner>());
        // The surviving hook must point at the current scene's manager object, not at one that
        // went away with an earlier load.
        Assert.Same(h.Component<MoveManager>().GameObject, hook.conect);
        Assert.False(hook.conect.IsDestroyed);

        // Each earlier banner went before its successor was requested: never two at once.
        var live = 0;
        foreach (var call in BannerCalls())
        {
            // Loads and shows count as 0. A create before the previous destroy would take the
            // count to 2, and a destroy with no banner would take it to -1.
            live += call switch { "banner-create" => 1, "banner-destroy" => -1, _ => 0 };
            Assert.InRange(live, 0, 1);
        }
    }

    [Fact]
    public void Banner_survives_a_trip_to_the_title()
    {
        var h = new GameFixture().Host;
        h.Runtime.LoadSceneNow(GameScenes.Title);
        h.Frame();
        Assert.True(h.Ads.BannerVisible);
        Assert.Single(h.Runtime.ComponentsOf<PromoBanner>());
    }

    [Fact]
    public void Banner_is_removed_only_once_the_exit_door_is_open()
    {
        var f = new GameFixture();
        var hook = f.Host.Component<PromoBanner>();

        hook.PushdestroyButton();
        Assert.True(f.Host.Ads.BannerVisible);

        f.Move.door = 1;
        hook.PushdestroyButton();
        Assert.False(f.Host.Ads.BannerVisible);

        // The show request is still logged after the removal, but it must not bring the banner
        // back.
        hook.PushStartButton();
        Assert.False(f.Host.Ads.BannerVisible);
        Assert.Equal("banner-show", f.Host.Ads.Calls[^1]);
    }

    [Fact]
    public void Tapping_the_clear_screen_removes_the_banner()
    {
        var f = new GameFixture();
        // Reaches the clear screen through the door handler instead of setting door directly, so
        // the banner is still up when the screen is tapped.
        f.Items.haveItem20 = 1;
        f.Items.item_Flame_Set = 10;
        f.Move.AApushButton_Door();
        f.Move.AApushButton_Door();
        f.Host.Wait(5);

        f.Host.Click(60f, 400f);

        Assert.False(f.Host.Ads.BannerVisible);
    }

    /// <summary>The title scene as launched, with the full-screen ad hook it builds for itself.</summary>
    private static (HeadlessHost Host, Promointerstitial Hook, TitleManager Title) TitleWithAd(params (string Key, int Value)[] stored)
    {
        // The values must be stored before Launch, because TitleManager.Start reads the marker
        // only once, into Date2.
        var store = new MemoryProgressStore();
        foreach (var (key, value) in stored)
        {
            store.SetInt(key, value);
        }

        var h = new HeadlessHost(store, new GameScenes(strict: false)).Launch();
        var hook = Assert.Single(h.Runtime.ComponentsOf<Promointerstitial>());
        return (h, hook, h.Component<TitleManager>());
    }

    // The title's start controls, in canvas pixels: New Game, Continue, and Yes on the confirmation panel.
    [Theory]
    [InlineData(0, new[] { 360f, 760f }, 1)]
    [InlineData(1, new[] { 360f, 902f }, 1)]
    [InlineData(1, new[] { 360f, 760f, 225f, 560f }, 1)]
    [InlineData(1, new[] { 360f, 760f }, 0)]
    [InlineData(0, new[] { 360f, 902f }, 0)]
    public void A_start_on_the_title_shows_the_ad_once_half_a_second_before_the_game(int marker, float[] taps, int shows)
    {
        var (h, _, _) = TitleWithAd(("KEY_DATE2", marker));
        // Taps are flat x, y pairs. The canvas centre is (360, 640) and scene y points up, so New
        // Game at y -120 is tapped at 760. Yes lies at (-135, -110) within a panel at (0, 190),
        // which gives (225, 560).
        for (var i = 0; i < taps.Length; i += 2)
        {
            h.Click(taps[i], taps[i + 1]);
        }

        // The ad is due at 4.5 s and the scene load at 5 s, so the checks fall at 4.45, 4.55 and
        // 5.05 s. With marker 1, New Game only opens the panel and Yes brings the ad; an
        // unanswered panel, or Continue with marker 0, starts nothing.
        h.Wait(4.45);
        Assert.DoesNotContain("interstitial-show", h.Ads.Calls);
        h.Wait(0.1);
        Assert.Equal(shows, h.Ads.Calls.Count(c => c == "interstitial-show"));
        Assert.Equal(GameScenes.Title, h.Runtime.SceneName);
        h.Wait(0.5);
        Assert.Equal(shows == 1 ? GameScenes.Game : GameScenes.Title, h.Runtime.SceneName);
    }

    [Theory]
    [InlineData(0, true, false)]
    [InlineData(1, false, true)]
    [InlineData(2, false, false)]
    public void Full_screen_ad_entry_points_act_on_their_own_progress_marker(int date2, bool first, bool second)
    {
        var (h, hook, title) = TitleWithAd();
        Assert.Same(title.GameObject, hook.conect);
        Assert.Equal(["interstitial-create", "interstitial-load"], h.Ads.Calls);
        // Nothing was stored, so the hook can only be following the title's live Date2. The value
        // 2 matches neither entry point.
        title.Date2 = date2;

        hook.Push_Interstitial();
        hook.Push_Interstitial_2();
        h.Wait(4.4);
        Assert.DoesNotContain("interstitial-show", h.Ads.Calls);
        h.Wait(0.2);

        var expected = (first ? 1 : 0) + (second ? 1 : 0);
        Assert.Equal(expected, h.Ads.Calls.Count(c => c == "interstitial-show"));
        Assert.Equal(expected > 0, h.Ads.InterstitialShowing);
    }

    [Fact]
    public void Two_accepted_calls_ask_twice_and_a_closed_ad_is_replaced_on_the_next_request()
    {
        var (h, hook, title) = TitleWithAd();
        title.Date2 = 1;
        hook.Push_Interstitial_2();
        // The second call comes while the first is still waiting. Their shows fall due at about
        // 4.5 s and 5.5 s, both within the 6 s played, so neither call cancels the other.
        h.Wait(1);
        hook.Push_Interstitial_2();
        h.Wait(5);
        Assert.Equal(2, h.Ads.Calls.Count(c => c == "interstitial-show"));

        var (x, y, w, hh) = HouseAdSdk.CloseRect;
        h.Click(x + (w / 2), y + (hh / 2));
        Assert.True(hook.is_close_interstitial);

        var closed = hook._interstitial;
        // Closing only sets the flag and the hook keeps the old ad object. The next request
        // destroys that object before it creates and loads a new one, and clears the flag.
        hook.RequestInterstitial();
        Assert.NotSame(closed, hook._interstitial);
        Assert.False(hook.is_close_interstitial);
        Assert.Equal(["interstitial-destroy", "interstitial-create", "interstitial-load"], h.Ads.Calls.TakeLast(3));
    }

    private static (GameFixture F, ReviewManager Review) ReviewScene(int door)
    {
        var f = new GameFixture();
        f.Move.door = door;
        return (f, f.Host.Component<ReviewManager>());
    }

    [Fact]
    public void Review_question_waits_for_the_open_door_and_comes_10_s_after_the_press()
    {
        var (f, review) = ReviewScene(door: 0);
        review.PushButtonReview_0();
        // Waits past the 10 s delay, to show that a press with the door shut was dropped and not
        // merely late.
        f.Host.Wait(11);
        Assert.False(review.Review_Gamen.ActiveSelf);

        f.Move.door = 1;
        review.PushButtonReview_0();
        f.Host.Wait(9.9);
        Assert.False(review.Review_Gamen.ActiveSelf);
        f.Host.Wait(0.2);
        Assert.True(review.Review_Gamen.ActiveSelf);
        Assert.Empty(f.Host.Opener.Opened);
    }

    [Theory]
    [InlineData("Review_Rate", true)]
    [InlineData("Review_Later", false)]
    public void Review_question_opens_the_store_only_when_the_player_agrees_and_does_not_return(string answer, bool opens)
    {
        var (f, review) = ReviewScene(door: 1);
        review.PushButtonReview_0();
        f.Host.Wait(10.1);
        var button = f.Host.Runtime.Find(answer)!;

        // Clicks at the button's own canvas position, so the answer has to arrive through hit
        // testing and not by a direct handler call.
        f.Host.Click(button.CanvasPosition.X, button.CanvasPosition.Y);

        Assert.False(review.Review_Gamen.ActiveSelf);
        Assert.Equal(opens ? [new Uri(f.Host.Runtime.Services.Settings.StoreUrl)] : [], f.Host.Opener.Opened);

        // A further press with the door still open must stay without effect after either answer,
        // including the refusal.
        review.PushButtonReview_0();
        f.Host.Wait(10.1);
        Assert.False(review.Review_Gamen.ActiveSelf);
    }

    [Fact]
    public void Review_question_blocks_taps_on_the_game_beneath()
    {
        var (f, review) = ReviewScene(door: 1);
        review.PushButtonReview_0();
        f.Host.Wait(10.1);
        // Aims at the music control under the question. A tap that got through would reach it,
        // while a blocked one must also leave the question open.
        var music = f.Host.Runtime.Find("BgmOnOff")!.CanvasPosition;

        f.Host.Click(music.X, music.Y);

        Assert.Equal(0, f.Move.BGM_In);
        Assert.True(review.Review_Gamen.ActiveSelf);
    }
}
