/*
 * Checks what the move manager keeps in the store and how its flags dress the scene with overlays,
 * season objects, music and objects left by opened locks. Saved flags are loaded at the start,
 * where a stored 1 alone counts as set, and are written back by the frame. The same frame shows,
 * hides or moves the scene objects, so tests change fields, run a frame and then look at the store
 * or the objects. View, door, music switch and covers are not saved and return to their defaults
 * when the scene is loaded again.
 */
using System.Numerics;
using EscapeRoom.Game;

namespace EscapeRoom.Tests.Exploration;

public class StoreAndDressingTests
{
    /// <summary>
    /// The 27 store keys in the same order as Flags below: t1 to t25, then kakure, then momiji. The
    /// tests pair key and field by index, so a new saved flag must go into both lists at the same
    /// place.
    /// </summary>
    private static readonly string[] MoveKeys =
    [
        .. Enumerable.Range(1, 25).Select(n => $"KEY_T{n}OPEN"),
        "KEY_KAKURE",
        "KEY_MOMIJI",
    ];

    private static int[] Flags(MoveManager mm) =>
    [
        mm.t1open, mm.t2open, mm.t3open, mm.t4open, mm.t5open, mm.t6open, mm.t7open, mm.t8open, mm.t9open, mm.t10open,
        mm.t11open, mm.t12open, mm.t13open, mm.t14open, mm.t15open, mm.t16open, mm.t17open, mm.t18open, mm.t19open,
        mm.t20open, mm.t21open, mm.t22open, mm.t23open, mm.t24open, mm.t25open, mm.kakure_In, mm.momiji_In,
    ];

    [Fact]
    public void Each_key_restores_its_own_flag_and_only_a_stored_1_counts()
    {
        for (var i = 0; i < MoveKeys.Length; i++)
        {
            // Stores 1 under one key and 2 under the following one, wrapping from the last key to
            // the first. For i = 26 that is KEY_MOMIJI = 1 and KEY_T1OPEN = 2. The flags must then
            // hold a single 1 at index i, which exposes both swapped keys and a load that accepts
            // other values.
            var h = GameHost.Start((MoveKeys[i], 1), (MoveKeys[(i + 1) % MoveKeys.Length], 2));
            var flags = Flags(h.Move());
            Assert.Equal(Enumerable.Range(0, 27).Select(k => k == i ? 1 : 0), flags);

            // The odd value is rewritten as 0 by the first frame.
            Assert.Equal(0, h.Store.GetInt(MoveKeys[(i + 1) % MoveKeys.Length], -1));
        }
    }

    [Theory]
    [InlineData(2)]
    [InlineData(-1)]
    [InlineData(0)]
    public void Odd_stored_values_load_as_0_and_are_rewritten_as_0(int stored)
    {
        var h = GameHost.Start(("KEY_T12OPEN", stored), ("KEY_MOMIJI", stored));
        Assert.Equal((0, 0), (h.Move().t12open, h.Move().momiji_In));
        // The default of -1 separates a key that was written as 0 from one that is missing, so
        // this also proves that a frame writes the whole set and not just the two odd values.
        Assert.All(MoveKeys, k => Assert.Equal(0, h.Store.GetInt(k, -1)));
    }

    [Fact]
    public void Flags_reach_the_store_on_the_next_frame()
    {
        var h = GameHost.Start();
        var mm = h.Move();
        mm.t7open = 1;
        // Still the 0 written during start-up: assigning the field does not save by itself.
        Assert.Equal(0, h.Store.GetInt("KEY_T7OPEN", -1));
        h.Frame();
        Assert.Equal(1, h.Store.GetInt("KEY_T7OPEN", -1));
    }

    [Fact]
    public void All_clears_exactly_the_saved_flags()
    {
        // KEY_DATE2 is stored beside the flags to show that the reset leaves other keys alone.
        var h = GameHost.Start([.. MoveKeys.Select(k => (k, 1)), ("KEY_DATE2", 1)]);
        var mm = h.Move();
        h.Show("TAKE3");
        (mm.door, mm.BGM_In, mm.NoBack_In, mm.NoBack2_In, mm.Back2_In) = (1, 1, 1, 1, 1);
        h.Puzzles().buttonNo = 4;

        mm.All();
        Assert.All(Flags(mm), f => Assert.Equal(0, f));
        // The fields set above keep their values, as does the current view. The reset covers the
        // 27 saved flags and must not move the player or touch the open door.
        Assert.Equal(("TAKE3", 1, 1, 1, 1, 1), (mm.wallNo, mm.door, mm.BGM_In, mm.NoBack_In, mm.NoBack2_In, mm.Back2_In));
        Assert.Equal(4, h.Puzzles().buttonNo);

        // The cleared fields reach the store through the normal frame save, so the stored values
        // are read after it.
        h.Frame();
        Assert.All(MoveKeys, k => Assert.Equal(0, h.Store.GetInt(k, -1)));
        Assert.Equal(1, h.Store.GetInt("KEY_DATE2", -1));
    }

    [Fact]
    public void A_restart_keeps_the_saved_flags_and_loses_the_view_the_door_and_the_covers()
    {
        var h = GameHost.Start();
        var mm = h.Move();
        mm.t8open = mm.momiji_In = 1;
        (mm.door, mm.BGM_In, mm.NoBack_In, mm.NoBack2_In) = (1, 1, 1, 1);
        h.Show("IWA");

        h.Runtime.LoadSceneNow("GameScene");
        h.Frame();
        var again = h.Move();
        // Loading the scene builds a new manager. The old reference still holds its old fields, so
        // the checks below have to use the new one.
        Assert.NotSame(mm, again);
        Assert.Equal((1, 1), (again.t8open, again.momiji_In));
        Assert.Equal((0, 0, 0, 0), (again.door, again.BGM_In, again.NoBack_In, again.NoBack2_In));
        Assert.Equal("WALL_FRONT", again.wallNo);
        Assert.Equal((0f, 0f), again.Grid());
        Assert.False(again.No_Back.ActiveSelf);
        // The restored flag must also be applied to the scene, not just loaded into its field.
        Assert.True(again.T8open_Go.ActiveSelf);
    }

    [Fact]
    public void The_scene_starts_on_the_front_wall_connected_to_the_other_managers()
    {
        var h = GameHost.Start();
        var mm = h.Move();
        Assert.Equal("WALL_FRONT", mm.wallNo);
        Assert.Same(h.Items().GameObject, mm.conect2);
        Assert.Same(h.Puzzles().GameObject, mm.conect3);
        Assert.Same(mm.GameObject.GetComponent<EscapeRoom.Platform.AudioSource>(), mm.audioSource);
        Assert.Same(mm.BGM3.GetComponent<EscapeRoom.Platform.AudioSource>(), mm.MomijiBgm);
    }

    // Every overlay and the views it shows on; anywhere else it sits at x 2000.
    public static TheoryData<string, string> OverlayViews() => new()
    {
        { "PHuro_Go", "HUROUP2" }, { "PHuroKiri_Go", "HUROUP2" },
        { "PHuro2_Go", "HUROUP" }, { "PHuroKiri2_Go", "HUROUP" },
        { "PYuki_Go", "WALL_FRONT,WALL_RIGHT,WALL_BACK,WALL_LEFT,WAISU,ZIZOU,TAKE,HURO,HUROURA,HUROUP" },
        { "PMomiji_Go", "WALL_FRONT" }, { "PMomiji2_Go", "WALL_LEFT" }, { "PMomiji3_Go", "HURO" },
        { "PMomiji4_Go", "HUROUP" }, { "PKira_Go", "WALL_FRONT" },
    };

    [Theory]
    [MemberData(nameof(OverlayViews))]
    public void Each_overlay_is_on_screen_exactly_on_its_views(string overlay, string views)
    {
        var on = views.Split(',').ToHashSet();
        var h = GameHost.Start();
        // Looks the overlay up by field name through reflection, so renaming a public field on
        // MoveManager breaks the theory at run time and not at compile time.
        var obj = (EscapeRoom.Platform.SceneObject)typeof(MoveManager).GetField(overlay)!.GetValue(h.Move())!;
        foreach (var view in ViewGrid.Cells.Keys)
        {
            h.Show(view);
            // Overlays are parked at x 2000 instead of being switched off by view. Their active
            // state is left to the flags, which the next two tests rely on.
            Assert.Equal(on.Contains(view) ? new Vector3(0, 312, 0) : new Vector3(2000, 312, 0), obj.LocalPosition);
        }

        // On screen means over the view window's centre.
        h.Show(on.First());
        Assert.Equal(new Vector2(360, 410), obj.CanvasPosition);
    }

    [Fact]
    public void The_floor_lock_stops_the_steam_but_not_the_mist()
    {
        var h = GameHost.Start();
        var mm = h.Move();
        h.Show("HUROUP2");
        // PHuro2_Go is active although its own view is HUROUP, since being active does not depend
        // on the view shown.
        Assert.True(mm.PHuro_Go.ActiveSelf && mm.PHuroKiri_Go.ActiveSelf && mm.PHuro2_Go.ActiveSelf);

        mm.t12open = 1;
        h.Frame();
        Assert.False(mm.PHuro_Go.ActiveSelf || mm.PHuro2_Go.ActiveSelf);
        Assert.True(mm.PHuroKiri_Go.ActiveSelf);
        Assert.Equal(new Vector3(0, 312, 0), mm.PHuroKiri_Go.LocalPosition);
    }

    [Fact]
    public void Autumn_shows_the_maple_objects_and_hides_the_snow_where_it_would_fall()
    {
        var h = GameHost.Start();
        var mm = h.Move();
        EscapeRoom.Platform.SceneObject[] autumn =
            [mm.Momiji_Go, mm.Momiji2_Go, mm.Momiji3_Go, mm.PMomiji_Go, mm.PMomiji2_Go, mm.PMomiji3_Go, mm.PMomiji4_Go, mm.Sakazuki_Go];
        // ZIZOU is among the views where the snow is on screen, so hiding it here has to come from
        // the season flag and not from its position.
        h.Show("ZIZOU");
        Assert.All(autumn, o => Assert.False(o.ActiveSelf));
        Assert.True(mm.PYuki_Go.ActiveSelf);

        mm.momiji_In = 1;
        h.Frame();
        Assert.All(autumn, o => Assert.True(o.ActiveSelf));
        Assert.False(mm.PYuki_Go.ActiveSelf);
        // The snow keeps its on-screen position while inactive, which shows that season and view
        // are handled apart.
        Assert.Equal(new Vector3(0, 312, 0), mm.PYuki_Go.LocalPosition);
        Assert.True(mm.PKira_Go.ActiveSelf);
    }

    [Theory]
    [InlineData(0, 0, "BGM")]
    [InlineData(0, 1, "BGM3")]
    [InlineData(1, 0, "BGM2")]
    [InlineData(1, 1, "BGM2")]
    [InlineData(-3, 1, "BGM2")]
    public void One_music_object_plays_by_the_switch_and_the_season(int bgmIn, int momiji, string playing)
    {
        var h = GameHost.Start();
        var mm = h.Move();
        (mm.BGM_In, mm.momiji_In) = (bgmIn, momiji);
        // The switch wins over the season: a BGM_In other than 0, including -3, picks BGM2. At 0
        // the season decides, BGM3 for momiji 1 and BGM for momiji 0.
        h.Frame();
        var shown = new[] { mm.BGM, mm.BGM2, mm.BGM3 }.Where(o => o.ActiveSelf).Select(o => o.Name);
        Assert.Equal([playing], shown);
        var source = h.Runtime.Find(playing)!.GetComponent<EscapeRoom.Platform.AudioSource>()!;
        Assert.True(source.IsPlaying && source.Loop);
        Assert.Equal(playing, source.Clip!.Name);

        // Turning the switch off must bring back the season's music. In the row (-3, 1) that means
        // from BGM2 to BGM3.
        mm.BGM_In = 0;
        h.Frame();
        Assert.True((momiji == 1 ? mm.BGM3 : mm.BGM).ActiveSelf);
        Assert.False(mm.BGM2.ActiveSelf);
    }

    [Theory]
    [InlineData("t4open", "T4open_Go")]
    [InlineData("t8open", "T8open_Go,T8open2_Go,T8open3_Go")]
    public void Opened_locks_leave_their_objects_standing(string flag, string objects)
    {
        var h = GameHost.Start();
        var mm = h.Move();
        // Field names are resolved by reflection, so one theory covers a lock with a single object
        // and one with three. The objects must be inactive first, or the later check would prove
        // nothing.
        var objs = objects.Split(',').Select(n => (EscapeRoom.Platform.SceneObject)typeof(MoveManager).GetField(n)!.GetValue(mm)!).ToArray();
        Assert.All(objs, o => Assert.False(o.ActiveSelf));

        typeof(MoveManager).GetField(flag)!.SetValue(mm, 1);
        h.Frame();
        Assert.All(objs, o => Assert.True(o.ActiveSelf));
    }
}
