/*
 * Checks what a tap on each hotspot does to the current view, calling the MoveManager handlers
 * directly instead of clicking. Plain hotspots switch regardless of progress flags, guarded ones
 * consult flags in MoveManager or ItemManager, and the remaining tests follow taps whose effect is
 * delayed or comes with a sound. A view counts as open when wallNo holds its name and the grid
 * stands at the position ViewGrid gives for it; the delayed cases show the two apart for a moment.
 */
using EscapeRoom.Game;

namespace EscapeRoom.Tests.Exploration;

public class HotspotTests
{
    /// <summary>
    /// The handler names are looked up by reflection and must be spelled as in MoveManager, even
    /// where they differ from the view, as with "AWakasapassup" and "WAGASAPASSUP".
    /// </summary>
    public static TheoryData<string, string> Plain() => new()
    {
        { "ATake1", "TAKE1" }, { "ATake2", "TAKE2" }, { "ATake3", "TAKE3" }, { "ATake4", "TAKE4" }, { "ATake5", "TAKE5" },
        { "AIsiup", "ISIUP" }, { "ATakepassup", "TAKEPASSUP" }, { "AIsipassup", "ISIPASSUP" }, { "AWakasapassup", "WAGASAPASSUP" },
        { "AZizou", "ZIZOU" }, { "AMomijipass", "MOMIJIPASS" }, { "AANakahidari", "NAKAHIDARI" }, { "AANakamigi", "NAKAMIGI" },
        { "AAisu1", "ISU1" }, { "AAisu2", "ISU2" }, { "AAisu3", "ISU3" }, { "AAisu4", "ISU4" }, { "AAYukipassup", "YUKIPASSUP" },
        { "AAOku", "OKU" }, { "AAZabutonpassup", "ZABUTONPASSUP" }, { "AANuno", "NUNO" }, { "AAOtya1", "OTYA1" },
        { "AAOtya2", "OTYA2" }, { "AAOtya3", "OTYA3" }, { "AAOtya4", "OTYA4" }, { "AAZabuton2", "ZABUTON2" },
        { "AAZabuton3", "ZABUTON3" }, { "AAZabuton4", "ZABUTON4" }, { "AAZabuton5", "ZABUTON5" }, { "AAKakezikuup", "KAKEZIKUUP" },
        { "AAKakezikuup2", "KAKEZIKUUP2" }, { "AAAHuroura", "HUROURA" }, { "AAAOke", "OKE" }, { "AAAIroha", "IROHA" },
        { "AAATaoru", "TAORU" }, { "AAAOkepassup", "OKEPASSUP" }, { "AAAItana", "ITANA" }, { "AAAItanaopen", "ITANAOPEN" },
        { "AAATubo", "TUBO" }, { "AAAHuroIsu", "HUROISU" }, { "AAANidan", "NIDAN" }, { "AAAPanelhako", "PANELHAKO" },
        { "AAASakazukipassup", "SAKAZUKIPASSUP" }, { "AAAMarutana", "MARUTANA" }, { "AAAHuroup", "HUROUP" },
        { "AAAHuroup2", "HUROUP2" }, { "AAAYukaup", "YUKAUP" }, { "AAAZizouup", "ZIZOUUP" }, { "AAAKori", "KORI" },
        { "AAASakazuki", "SAKAZUKI" }, { "AAARitanaup", "RITANAUP" }, { "AAARipassup", "RIPASSUP" },
        { "AAALastpassup", "LASTPASSUP" }, { "AAAIwaopen", "IWAOPEN" },
    };

    [Theory]
    [MemberData(nameof(Plain))]
    public void Plain_hotspots_open_their_view_silently(string handler, string view)
    {
        var h = GameHost.Start();
        var mm = h.Move();
        mm.Call(handler);
        Assert.Equal(view, mm.wallNo);
        ViewGrid.TryGetContainerPosition(view, out var x, out var y);
        // No frame runs between the tap and this check, so a plain hotspot has to place the grid
        // within the call itself.
        Assert.Equal((x, y), mm.Grid());
        Assert.Empty(h.Runtime.SoundsPlayed);
    }

    /// <summary>Flags a case sets before the tap: MoveManager and ItemManager fields by name.</summary>
    private static void Set(HeadlessHost h, string flags)
    {
        // "t1open, t4open" yields two trimmed names, and an empty string yields none, leaving the
        // flags as the scene started them.
        foreach (var flag in flags.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            // MoveManager is searched first, so a name present in both managers would set only its
            // field. A name in neither throws, which keeps a typo in a row from passing as an
            // unset flag.
            var field = typeof(MoveManager).GetField(flag);
            if (field is not null)
            {
                field.SetValue(h.Move(), 1);
                continue;
            }

            var item = typeof(ItemManager).GetField(flag) ?? throw new InvalidOperationException(flag);
            item.SetValue(h.Items(), 1);
        }
    }

    // handler, flags at 1 (the rest 0), the view opened or "" when the tap does nothing.
    [Theory]
    [InlineData("ATake", "", "TAKE")]
    [InlineData("ATake", "t4open", "")]
    [InlineData("AWaisu", "", "WAISU")]
    [InlineData("AWaisu", "t4open", "")]
    [InlineData("AYane", "", "YANE")]
    [InlineData("AYane", "t4open", "")]
    [InlineData("ATakepass", "", "TAKEPASS")]
    [InlineData("ATakepass", "t1open", "TAKEPASSOPEN")]
    [InlineData("ATakepass", "t4open", "")]
    [InlineData("ATakepass", "t1open, t4open", "")]
    [InlineData("AIsi", "", "ISI")]
    [InlineData("AIsi", "panel1_In", "ISI")]
    [InlineData("AIsi", "panel2_In", "ISI")]
    [InlineData("AIsi", "panel1_In, panel2_In", "")]
    [InlineData("AAZataku", "", "ZATAKU")]
    [InlineData("AAZataku", "panel1_In, panel2_In", "")]
    [InlineData("AAZabuton1", "", "ZABUTON1")]
    [InlineData("AAZabuton1", "panel1_In, panel2_In", "")]
    [InlineData("AAKakeziku", "", "KAKEZIKU")]
    [InlineData("AAKakeziku", "panel1_In, panel2_In", "")]
    [InlineData("AAMagatama", "", "MAGATAMA")]
    [InlineData("AAMagatama", "panel1_In, panel2_In", "")]
    [InlineData("AAEpass", "", "EPASS")]
    [InlineData("AAEpass", "t5open", "EPASSOPEN")]
    [InlineData("AAEpass", "t5open, panel1_In, panel2_In", "")]
    [InlineData("AAZabutonpass", "", "ZABUTONPASS")]
    [InlineData("AAZabutonpass", "t7open", "ZABUTONPASSOPEN")]
    [InlineData("AAZabutonpass", "t7open, panel1_In, panel2_In", "")]
    [InlineData("AIsipass", "", "ISIPASS")]
    [InlineData("AIsipass", "t2open", "ISIPASSOPEN")]
    [InlineData("AWakasapass", "", "WAGASAPASS")]
    [InlineData("AWakasapass", "t3open", "WAGASAPASSOPEN")]
    [InlineData("AAYukipass", "", "YUKIPASS")]
    [InlineData("AAYukipass", "t6open", "YUKIPASSOPEN")]
    [InlineData("AAAOkepass", "", "OKEPASS")]
    [InlineData("AAAOkepass", "t9open", "OKEPASSOPEN")]
    [InlineData("AAAMonakapass", "", "MONAKAPASS")]
    [InlineData("AAAMonakapass", "t10open", "MONAKAPASSOPEN")]
    [InlineData("AAASakazukipass", "", "SAKAZUKIPASS")]
    [InlineData("AAASakazukipass", "t11open", "SAKAZUKIPASSOPEN")]
    [InlineData("AAARipass", "", "RIPASS")]
    [InlineData("AAARipass", "t13open", "RIPASSOPEN")]
    [InlineData("AAALastpass", "", "LASTPASS")]
    [InlineData("AAALastpass", "t14open", "LASTPASSOPEN")]
    [InlineData("AAATuboup", "", "TUBOUP")]
    [InlineData("AAATuboup", "momiji_In", "")]
    [InlineData("AAAPanelhakoopen", "panel2_1_In, panel2_2_In", "PANELHAKOOPEN")]
    [InlineData("AAAPanelhakoopen", "panel2_1_In", "")]
    [InlineData("AAAPanelhakoopen", "panel2_2_In", "")]
    [InlineData("AAAMarutanaopen", "totte_In, totte2_In", "MARUTANAOPEN")]
    [InlineData("AAAMarutanaopen", "totte_In", "MARUTANAUP")]
    [InlineData("AAAMarutanaopen", "", "MARUTANAUP")]
    [InlineData("AAARitana", "totte_In, totte2_In", "RITANA")]
    [InlineData("AAARitana", "totte2_In", "")]
    [InlineData("AAAYuka", "", "YUKA")]
    [InlineData("AAAYuka", "baru1_In", "YUKAOPEN")]
    [InlineData("AAAYuka", "t12open", "")]
    [InlineData("AAAYuka", "t12open, baru1_In", "")]
    [InlineData("AAAHuroSuzi", "t12open", "HUROSUZI")]
    [InlineData("AAAHuroSuzi", "", "")]
    [InlineData("AAAHasigo", "", "HSIGO")]
    [InlineData("AAAHasigo", "Hasigo3_In", "UEHEKOMI")]
    [InlineData("AAAIwa", "", "")]
    public void Guarded_hotspots_open_only_when_their_flags_allow(string handler, string flags, string view)
    {
        var h = GameHost.Start();
        // The flags are set before the view is shown, so the frame that Show runs already sees
        // them.
        Set(h, flags);
        var mm = h.Move();
        // No row opens "NAKA", so ending there means the tap was ignored. For example, ATakepass
        // with t1open and t4open must stay here: t4open blocks the tap although t1open alone would
        // lead to "TAKEPASSOPEN".
        h.Show("NAKA");

        mm.Call(handler);
        Assert.Equal(view == "" ? "NAKA" : view, mm.wallNo);
        ViewGrid.TryGetContainerPosition(mm.wallNo, out var x, out var y);
        Assert.Equal((x, y), mm.Grid());
        Assert.Empty(h.Runtime.SoundsPlayed);
    }

    [Fact]
    public void The_rock_opens_with_its_sound_once_lock_8_is_open()
    {
        var h = GameHost.Start();
        var mm = h.Move();
        mm.t8open = 1;
        // With lock 8 shut the same tap does nothing, which the "AAAIwa" row of the guarded theory
        // covers.
        mm.AAAIwa();
        Assert.Equal("IWA", mm.wallNo);
        Assert.Equal(["Iwa_Oto"], h.Runtime.SoundsPlayed);
    }

    [Fact]
    public void The_set_magatama_opens_the_inside_left_after_a_moment_and_each_tap_unlocks_again()
    {
        var h = GameHost.Start(("KEY_DATE2", 1));
        var mm = h.Move();
        h.Show("MAGATAMA");
        // Neither panel is set yet, so this tap must leave the view alone.
        mm.AAMagatamaopen();
        Assert.Equal("MAGATAMA", mm.wallNo);

        h.Items().panel1_In = h.Items().panel2_In = 1;
        mm.AAMagatamaopen();
        // Six frames, about 0.1 s at 60 a second, separate the two taps, so their delayed steps
        // fall due at different times and can be told apart below.
        h.Frames(6);
        mm.AAMagatamaopen();
        Assert.Equal("NAKAHIDARI", mm.wallNo);

        // Still on the magatama's view until the delayed step places the grid.
        ViewGrid.TryGetContainerPosition("MAGATAMA", out var mx, out var my);
        Assert.Equal((mx, my), mm.Grid());
        Assert.Empty(h.Runtime.SoundsPlayed);

        // The first tap is now about 0.2 s old and its step has placed the grid and played once;
        // the second is only 0.1 s old. Another 0.1 s brings the second sound, so each tap
        // schedules its own step.
        h.Wait(0.1);
        ViewGrid.TryGetContainerPosition("NAKAHIDARI", out var x, out var y);
        Assert.Equal((x, y), mm.Grid());
        Assert.Equal(["unlock"], h.Runtime.SoundsPlayed);
        h.Wait(0.1);
        Assert.Equal(["unlock", "unlock"], h.Runtime.SoundsPlayed);
    }

    [Fact]
    public void The_floor_opens_a_moment_after_the_tap_even_if_an_arrow_moved_on()
    {
        var h = GameHost.Start();
        var mm = h.Move();
        h.Show("YUKA");
        mm.AAAYukaopen();
        // Half a second is longer than the delay of a working tap, so an opening wrongly scheduled
        // without baru1_In would show here.
        h.Wait(0.5);
        Assert.Equal("YUKA", mm.wallNo);

        h.Items().baru1_In = 1;
        mm.AAAYukaopen();
        // The tap has not changed wallNo yet, so Back starts from "YUKA" and leads to "HUROURA".
        // The delayed step then sets "YUKAOPEN" itself and overrides that move, unlike the
        // numbered locks, whose late placing keeps it.
        mm.PushButtonBack();
        Assert.Equal("HUROURA", mm.wallNo);
        h.Wait(0.25);
        Assert.Equal("YUKAOPEN", mm.wallNo);
        ViewGrid.TryGetContainerPosition("YUKAOPEN", out var x, out var y);
        Assert.Equal((x, y), mm.Grid());
    }

    [Fact]
    public void The_statue_event_holds_the_cover_until_autumn_begins_and_can_run_again()
    {
        var h = GameHost.Start();
        var mm = h.Move();
        h.Show("ZIZOUUP");
        // Without eda_In the tap must not raise the cover.
        mm.AAAZizoumomiji();
        h.Frame();
        Assert.Equal(0, mm.NoBack_In);

        h.Items().eda_In = 1;
        // Running the event twice without resetting anything shows that it leaves no state behind
        // that blocks a repeat.
        for (var round = 0; round < 2; round++)
        {
            // The sound list grows over the whole scene, so each round skips what was played
            // before it.
            var before = h.Runtime.SoundsPlayed.Count;
            mm.AAAZizoumomiji();
            Assert.Equal(1, mm.NoBack_In);
            // The checks at 1.45 s and 1.55 s bracket the moment the cover is released, so a
            // change to that timing of more than a few frames fails here.
            h.Wait(1.45);
            Assert.Equal(1, mm.NoBack_In);
            Assert.True(mm.No_Back.ActiveSelf);
            h.Wait(0.1);
            Assert.Equal(0, mm.NoBack_In);
            Assert.Equal(["Asa_Oto"], h.Runtime.SoundsPlayed.Skip(before));
            // The pause lets the rest of the event run out before the next round taps again.
            h.Wait(4);
        }
    }

    [Fact]
    public void The_sliding_doors_play_their_sound_and_wait_for_the_fade_to_switch_the_view()
    {
        var h = GameHost.Start();
        var mm = h.Move();
        // The checks that follow run without a frame in between, so they see the sound already
        // played and the view not yet switched.
        mm.AANaka();
        Assert.Equal("WALL_FRONT", mm.wallNo);
        Assert.Equal((0f, 0f), mm.Grid());
        Assert.Equal(["Suraido_Oto"], h.Runtime.SoundsPlayed);

        h.Show("NAKAHIDARI");
        // Without both panels this door is ignored, so the list still holds only the sound of the
        // first door.
        mm.AAAHuro();
        Assert.Equal(["Suraido_Oto"], h.Runtime.SoundsPlayed);
        h.Items().panel1_In = h.Items().panel2_In = 1;
        // With both panels set the sound comes at once, making two in all, while the view name
        // stays until the fade has advanced.
        mm.AAAHuro();
        Assert.Equal("NAKAHIDARI", mm.wallNo);
        Assert.Equal(["Suraido_Oto", "Suraido_Oto"], h.Runtime.SoundsPlayed);
    }
}
