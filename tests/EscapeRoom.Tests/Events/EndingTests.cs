/*
 * Checks the last door and the ending behind it on a headless game scene. One press with the right
 * item unlocks the door; the next starts a timed series of fade to black, clear picture,
 * congratulation and end panel. UnlockedDoor supplies the state after the first press, and
 * AtEndPanel builds on it by pressing again and waiting the series out. The timing tests read the
 * clock just before the second press, so setup frames don't count.
 */
using System.Numerics;
using EscapeRoom.Game;
using EscapeRoom.Platform;

namespace EscapeRoom.Tests.Events;

public class EndingTests
{
    private static GameFixture UnlockedDoor()
    {
        var f = new GameFixture();
        // Both values are needed for the press to unlock. That press also plays "lastunlock",
        // which is why a test that runs the whole ending still finds this one sound in the list.
        f.Items.haveItem20 = 1;
        f.Items.item_Flame_Set = 10;
        f.Move.AApushButton_Door();
        Assert.Equal(1, f.Move.door);
        return f;
    }

    /// <summary>
    /// Each row starts with the door shut. Slot 9 or 0 fails with the item held, and a count of 0
    /// or 2 fails with slot 10 chosen, so the count must be exactly 1.
    /// </summary>
    [Theory]
    [InlineData(1, 10, 0, 1, "lastunlock")]
    [InlineData(1, 9, 0, 0, "Kakokako_Oto")]
    [InlineData(1, 0, 0, 0, "Kakokako_Oto")]
    [InlineData(0, 10, 0, 0, "Kakokako_Oto")]
    [InlineData(2, 10, 0, 0, "Kakokako_Oto")]
    public void Door_unlocks_only_with_item_20_from_slot_10_and_otherwise_rattles(int have20, int slot, int door, int doorAfter, string sound)
    {
        var f = new GameFixture();
        var mm = f.Move;
        f.Items.haveItem20 = have20;
        f.Items.item_Flame_Set = slot;
        mm.door = door;
        mm.wallNo = "UEHEKOMI";

        mm.AApushButton_Door();
        f.Host.Wait(5);

        Assert.Equal(doorAfter, mm.door);
        Assert.Equal([sound], f.Sounds);
        Assert.False(mm.Clear_fadeout.ActiveSelf);
        Assert.Equal(have20, f.Items.haveItem20);
        Assert.Equal(slot, f.Items.item_Flame_Set);
        Assert.Equal("UEHEKOMI", mm.wallNo);
    }

    [Fact]
    public void Second_press_runs_the_ending_to_the_end_panel_whatever_is_selected()
    {
        var f = UnlockedDoor();
        var mm = f.Move;
        // Clearing the slot after unlocking shows that the second press depends on the door's
        // state and not on the selected item.
        f.Items.item_Flame_Set = 0;
        var t0 = f.Time;

        mm.AApushButton_Door();
        Assert.True(mm.Clear_fadeout.ActiveSelf);
        Assert.False(mm.Clear_fadein.ActiveSelf);

        double? clear = null, congratulation = null, endPanel = null;
        for (var i = 0; i < 14 * 60; i++)
        {
            f.Host.Frame();
            var t = f.Time - t0;
            // While the object is inactive the right side is null, so the variable stays unset;
            // the first active frame fixes the time and later frames can't overwrite it.
            clear ??= mm.Clear_fadein.ActiveSelf ? t : null;
            congratulation ??= mm.Congratulation.ActiveSelf ? t : null;
            endPanel ??= mm.OPENURL_Gamen.ActiveSelf ? t : null;
            if (clear is null)
            {
                Assert.True(Math.Abs(mm.Title_Clear.WorldPosition.X) > Canvas.Width, $"clear picture on screen at {t}");
            }
        }

        // Three frames at 60 a second give 0.05 s of slack, so the clear picture may come from 4.5
        // to 4.55 s. The 1e-6 absorbs rounding in the clock.
        var late = 3.0 / 60;
        Assert.InRange(clear!.Value, 4.5 - 1e-6, 4.5 + late);
        Assert.InRange(congratulation!.Value, 8.5 - 1e-6, 8.5 + late);
        Assert.InRange(endPanel!.Value, 12.5 - 1e-6, 12.5 + late);
        Assert.Equal(new Vector3(500f, 0f, 0f), mm.Title_Clear.LocalPosition);
        Assert.Equal(new Vector2(360f, 640f), mm.Title_Clear.CanvasPosition);
        Assert.Equal(1, mm.door);
        Assert.Equal(["lastunlock"], f.Sounds);
    }

    [Fact]
    public void Ending_covers_fade_black_then_lift_off_the_clear_picture()
    {
        var f = UnlockedDoor();
        var mm = f.Move;
        mm.AApushButton_Door();
        // 4.4 s stops just short of the switch at 4.5 s, when the screen must already be fully
        // black.
        f.Host.Wait(4.4);
        Assert.True(mm.Clear_fadeout.Image!.Color.A >= 1f);

        // the cover over the clear picture lifts in 2 s
        f.Host.Wait(0.1 + 2.0 + 0.1);
        Assert.True(mm.Clear_fadein.ActiveSelf);
        Assert.True(mm.Clear_fadein.Image!.Color.A <= 0f);
    }

    [Fact]
    public void A_further_press_during_the_ending_keeps_the_first_series_timing()
    {
        var f = UnlockedDoor();
        var mm = f.Move;
        var t0 = f.Time;
        mm.AApushButton_Door();
        // The extra press falls 2 s into the series. Had it restarted the series, the end panel
        // would come at 14.5 s instead of 12.5 s.
        f.Host.Wait(2);
        mm.AApushButton_Door();

        double? endPanel = null;
        for (var i = 0; i < 16 * 60; i++)
        {
            f.Host.Frame();
            endPanel ??= mm.OPENURL_Gamen.ActiveSelf ? f.Time - t0 : null;
        }

        Assert.InRange(endPanel!.Value, 12.5 - 1e-6, 12.5 + (3.0 / 60));
        Assert.Equal(new Vector3(500f, 0f, 0f), mm.Title_Clear.LocalPosition);
        Assert.True(mm.Congratulation.ActiveSelf);
    }

    private static HeadlessHost AtEndPanel(out MoveManager mm)
    {
        var f = UnlockedDoor();
        mm = f.Move;
        mm.AApushButton_Door();
        f.Host.Wait(13);
        Assert.True(mm.OPENURL_Gamen.ActiveInHierarchy);
        return f.Host;
    }

    [Fact]
    public void End_panel_leads_back_to_the_title_with_progress_kept()
    {
        var h = AtEndPanel(out var mm);
        // The flag is raised and a frame run before leaving; afterwards the manager is destroyed,
        // so the kept progress is read from the store.
        mm.t1open = 1;
        h.Frame();
        var button = h.Runtime.Find("OPENURL_Title")!;

        h.Click(button.CanvasPosition.X, button.CanvasPosition.Y);

        Assert.Equal(GameScenes.Title, h.Runtime.SceneName);
        Assert.True(mm.GameObject.IsDestroyed);
        Assert.Equal(1, h.Store.GetInt("KEY_T1OPEN", 0));
        Assert.Empty(h.Runtime.ComponentsOf<MoveManager>());
    }

    [Fact]
    public void End_panel_opens_the_store_page_in_the_browser()
    {
        var h = AtEndPanel(out _);
        var button = h.Runtime.Find("OPENURL_Review")!;

        h.Click(button.CanvasPosition.X, button.CanvasPosition.Y);

        Assert.Equal([new Uri(h.Runtime.Services.Settings.StoreUrl)], h.Opener.Opened);
        Assert.Equal(GameScenes.Game, h.Runtime.SceneName);
    }

    [Fact]
    public void Music_switch_flips_the_choice_and_a_second_press_restores_it()
    {
        var f = new GameFixture();
        var mm = f.Move;
        Assert.Equal(0, mm.BGM_In);
        // The switch is clicked through its canvas position, so the test covers hit testing as
        // well as the handler.
        var at = f.Host.Runtime.Find("BgmOnOff")!.CanvasPosition;

        f.Host.Click(at.X, at.Y);
        Assert.Equal(1, mm.BGM_In);
        f.Host.Click(at.X, at.Y);
        Assert.Equal(0, mm.BGM_In);
    }
}

