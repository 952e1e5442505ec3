/*
 * Plays the title screen through real clicks at canvas points and checks sounds, panels, the saved
 * store and the scene that follows. `Title` fills a `MemoryProgressStore` before launch, because
 * the title reads its progress marker `KEY_DATE2` when it starts. New Game and Continue begin a
 * wait of about five seconds before the game scene loads, so tests step the clock to either side
 * of that moment.
 */
using EscapeRoom.Game;
using EscapeRoom.Platform;

namespace EscapeRoom.Tests.Shell;

public class TitleTests
{
    // Canvas points of the title's controls.
    private const float NewGameX = 360, NewGameY = 760;
    private const float ContinueX = 360, ContinueY = 902;
    private const float YesX = 225, YesY = 560;
    private const float NoX = 495, NoY = 560;

    private static HeadlessHost Title(params (string Key, int Value)[] stored)
    {
        var store = new MemoryProgressStore();
        foreach (var (key, value) in stored)
        {
            store.SetInt(key, value);
        }

        return new HeadlessHost(store, new GameScenes(strict: false)).Launch();
    }

    /// <summary>
    /// Fails with the object's name when it is missing, instead of a bare null reference later.
    /// </summary>
    private static SceneObject Obj(HeadlessHost h, string name) => h.Runtime.Find(name) ?? throw new InvalidOperationException(name);

    [Fact]
    public void First_launch_new_game_starts_at_once_and_continue_does_nothing()
    {
        var h = Title();
        var title = h.Component<TitleManager>();
        Assert.Equal(0, title.Date2);

        // Without progress Continue must be silent and must not raise the fade wall.
        h.Click(ContinueX, ContinueY);
        Assert.Empty(h.Runtime.SoundsPlayed);
        Assert.False(Obj(h, "Fadewall").ActiveSelf);

        h.Click(NewGameX, NewGameY);
        Assert.False(Obj(h, "NewGameCheck").ActiveSelf);
        Assert.Equal(["GAME"], h.Runtime.SoundsPlayed);
        Assert.True(Obj(h, "Fadewall").ActiveSelf);
        Assert.Equal(1, title.Date2);
        // The marker is stored at the press itself, before the game scene loads.
        Assert.Equal(new Dictionary<string, int> { ["KEY_DATE2"] = 1 }, h.Store.Snapshot());

        // 4.9 s is just short of the load and 5.1 s just past it, which brackets the five-second
        // wait.
        h.Wait(4.9);
        Assert.Equal(GameScenes.Title, h.Runtime.SceneName);
        h.Wait(0.2);
        Assert.Equal(GameScenes.Game, h.Runtime.SceneName);
        Assert.Equal("WALL_FRONT", h.Component<MoveManager>().wallNo);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(-1)]
    [InlineData(100)]
    public void A_marker_other_than_1_is_no_progress(int marker)
    {
        // The extra flag shows that New Game clears the store even when the marker means no
        // progress: afterwards only `KEY_DATE2` is left.
        var h = Title(("KEY_DATE2", marker), ("KEY_T3OPEN", 1));
        Assert.Equal(0, h.Component<TitleManager>().Date2);

        h.Click(ContinueX, ContinueY);
        Assert.Empty(h.Runtime.SoundsPlayed);

        h.Click(NewGameX, NewGameY);
        Assert.False(Obj(h, "NewGameCheck").ActiveSelf);
        Assert.Equal(new Dictionary<string, int> { ["KEY_DATE2"] = 1 }, h.Store.Snapshot());
    }

    [Fact]
    public void New_game_with_progress_only_asks_and_no_closes_the_panel()
    {
        // `before` holds both keys, so the later comparisons prove that neither opening the panel
        // nor answering No writes or erases anything.
        var h = Title(("KEY_DATE2", 1), ("KEY_T3OPEN", 1));
        var before = h.Store.Snapshot();

        h.Click(NewGameX, NewGameY);
        Assert.True(Obj(h, "NewGameCheck").ActiveSelf);
        Assert.Equal(["push2"], h.Runtime.SoundsPlayed);
        Assert.Equal(before, h.Store.Snapshot());

        h.Click(NoX, NoY);
        Assert.False(Obj(h, "NewGameCheck").ActiveSelf);
        Assert.Equal(["push2", "push2"], h.Runtime.SoundsPlayed);
        Assert.Equal(before, h.Store.Snapshot());
        // Longer than the five-second wait, so a load scheduled by mistake would have happened by
        // now.
        h.Wait(6);
        Assert.Equal(GameScenes.Title, h.Runtime.SceneName);
    }

    [Fact]
    public void Yes_erases_every_saved_flag_and_the_game_starts_from_scratch()
    {
        var h = Title(("KEY_DATE2", 1), ("KEY_T1OPEN", 1), ("KEY_MOMIJI", 1), ("KEY_HAVEITEM4", 1), ("KEY_EDA", 1));
        h.Click(NewGameX, NewGameY);
        h.Click(YesX, YesY);

        Assert.False(Obj(h, "NewGameCheck").ActiveSelf);
        Assert.True(Obj(h, "Fadewall").ActiveSelf);
        // Yes clears the flags and sets the marker to 1 again in the same press, before the game
        // loads.
        Assert.Equal(new Dictionary<string, int> { ["KEY_DATE2"] = 1 }, h.Store.Snapshot());

        h.Wait(5.1);
        var mm = h.Component<MoveManager>();
        Assert.Equal(GameScenes.Game, h.Runtime.SceneName);
        Assert.Equal((0, 0), (mm.t1open, mm.momiji_In));
        // The default of -1 tells a missing key from a stored 0: the key was erased above, so a 0
        // here was written after the game scene started.
        Assert.Equal(0, h.Store.GetInt("KEY_T1OPEN", -1));
        Assert.Equal(1, h.Store.GetInt("KEY_DATE2", -1));
    }

    [Fact]
    public void Continue_with_the_panel_open_starts_the_saved_game_and_closes_the_panel()
    {
        var h = Title(("KEY_DATE2", 1), ("KEY_T8OPEN", 1));
        // With progress stored, this press only opens the panel. Continue can still be reached
        // beneath it and must close it without touching the saved flags.
        h.Click(NewGameX, NewGameY);
        h.Click(ContinueX, ContinueY);

        Assert.False(Obj(h, "NewGameCheck").ActiveSelf);
        Assert.True(Obj(h, "Fadewall").ActiveSelf);
        Assert.Equal(["push2", "GAME"], h.Runtime.SoundsPlayed);
        Assert.Equal(1, h.Store.GetInt("KEY_T8OPEN", 0));

        h.Wait(5.1);
        Assert.Equal(1, h.Component<MoveManager>().t8open);
    }

    [Fact]
    public void A_second_press_during_the_wait_does_not_enter_the_game_twice()
    {
        var h = Title();
        h.Click(NewGameX, NewGameY);
        // One second passes, so the second load falls due about a second after the first, at 6 s
        // instead of 5 s.
        h.Wait(1);

        // The marker is now 1: New Game asks, and Continue schedules a second load.
        h.Click(NewGameX, NewGameY);
        Assert.True(Obj(h, "NewGameCheck").ActiveSelf);
        h.Click(ContinueX, ContinueY);
        Assert.Equal(["GAME", "push2", "GAME"], h.Runtime.SoundsPlayed);

        h.Wait(4.1);
        Assert.Equal(GameScenes.Game, h.Runtime.SceneName);
        var first = h.Component<MoveManager>();
        // This runs to 8.1 s, past the time of the second load. The same `MoveManager` must still
        // be there, since entering again would build a new one.
        h.Wait(3);
        Assert.Same(first, h.Component<MoveManager>());
        // Every call still pending belongs to the game's manager, so nothing scheduled by the
        // title has survived the scene change.
        Assert.Equal(h.Runtime.PendingCallCount, h.Runtime.PendingCallCountFor(first));
    }

    [Fact]
    public void The_fade_in_cover_passes_taps_through_and_goes_after_two_and_a_half_seconds()
    {
        var h = Title(("KEY_DATE2", 1));
        var cover = Obj(h, "Fadeinwall");
        Assert.True(cover.ActiveSelf);

        h.Click(ContinueX, ContinueY);
        Assert.Equal(["GAME"], h.Runtime.SoundsPlayed);

        // 2.45 s and then 0.1 s bracket the moment at 2.5 s. The click above started a load, but
        // that is due only after about 5 s, so the title is still showing.
        h.Wait(2.45);
        Assert.True(cover.ActiveSelf);
        h.Wait(0.1);
        Assert.False(cover.ActiveSelf);
    }

    [Fact]
    public void Song_and_privacy_controls()
    {
        var h = Title();
        h.Click(210, 1070);
        Assert.Equal(["song1"], h.Runtime.SoundsPlayed);

        h.Click(510, 1070);
        var opened = Assert.Single(h.Opener.Opened);
        // Slashes at the end are trimmed on both sides because a `Uri` may add one when it is
        // turned into text.
        Assert.Equal(h.Runtime.Services.Settings.PrivacyUrl.TrimEnd('/'), opened.ToString().TrimEnd('/'));
        Assert.Equal(GameScenes.Title, h.Runtime.SceneName);
    }

    [Fact]
    public void Start_controls_call_the_ad_hook_before_the_title()
    {
        var h = Title();
        // The relay lists its calls in the order they run, so comparing whole lists checks the
        // order as well as the targets. New Game uses a different ad hook from Continue and Yes.
        string[] Steps(string control) => [.. Obj(h, control).GetComponent<TapRelay>()!.Steps];

        Assert.Equal(["Promointerstitial.Push_Interstitial", "TitleManager.PushNewGame"], Steps("NewGame"));
        Assert.Equal(["Promointerstitial.Push_Interstitial_2", "TitleManager.PushLoadGame"], Steps("Continue"));
        Assert.Equal(["Promointerstitial.Push_Interstitial_2", "TitleManager.NewGameCheck_Yes"], Steps("Yes"));
    }
}
