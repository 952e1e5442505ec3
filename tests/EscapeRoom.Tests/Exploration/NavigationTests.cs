/*
 * Checks how the player moves between the four walls and their close-ups: the Back links, the side
 * arrows, the place of the arrow group and the cover that blocks taps. A table of parents and
 * close-ups is the expected map; one test walks it by clicking, another compares it with the view
 * grid and the game's own link table. Tests start a game host, bring up a view with Show, then
 * either click canvas points, where a cover can catch the tap, or call the arrow handlers
 * directly. Changed flags need a frame before the cover follows them.
 */
using EscapeRoom.Game;

namespace EscapeRoom.Tests.Exploration;

public class NavigationTests
{
    // Canvas points of the arrows: the side arrows on walls, Back in the middle on close-ups.
    private const float ArrowY = 786;

    // Where Back leads, as the room is laid out: parent, then the close-ups that lead to it.
    private static readonly (string Parent, string[] CloseUps)[] BackRows =
    [
        ("WALL_FRONT", ["TAKE", "YANE", "MOMIJIPASS", "NAKA"]),
        ("WALL_RIGHT", ["TAKEPASS", "TAKEPASSOPEN", "WAISU"]),
        ("WALL_BACK", ["KORI"]),
        ("WALL_LEFT", ["ISI", "ZIZOU"]),
        ("TAKE", ["TAKE1", "TAKE2", "TAKE3", "TAKE4", "TAKE5"]),
        ("ISI", ["ISIUP"]),
        ("TAKEPASS", ["TAKEPASSUP"]),
        ("WAISU", ["WAGASAPASS", "WAGASAPASSOPEN", "ISIPASSOPEN", "ISIPASS"]),
        ("ISIPASS", ["ISIPASSUP"]),
        ("WAGASAPASSOPEN", ["WAGASAPASSUP"]),
        ("NAKA", ["NAKAHIDARI", "NAKAMIGI", "ZATAKU", "OKU", "HSIGO", "UEHEKOMI"]),
        ("ZATAKU", ["ISU1", "ISU2", "ISU3", "ISU4", "NUNO", "OTYA1", "OTYA2", "OTYA3", "OTYA4"]),
        ("NAKAMIGI", ["EPASSOPEN", "EPASS", "KAKEZIKU", "TUBO", "MARUTANA", "MARUTANAOPEN"]),
        ("EPASSOPEN", ["YUKIPASSOPEN", "YUKIPASS"]),
        ("YUKIPASS", ["YUKIPASSUP"]),
        ("OKU", ["ZABUTONPASS", "ZABUTONPASSOPEN", "MONAKAPASS", "MONAKAPASSOPEN"]),
        ("NAKAHIDARI", ["ZABUTON1", "ZABUTON2", "ZABUTON3", "ZABUTON4", "ZABUTON5", "MAGATAMA", "HURO"]),
        ("ZABUTONPASS", ["ZABUTONPASSUP"]),
        ("KAKEZIKU", ["KAKEZIKUUP", "KAKEZIKUUP2"]),
        ("HURO", ["HUROURA", "IROHA", "HUROUP"]),
        ("HUROURA", ["NIDAN", "OKE", "HUROISU", "YUKA", "YUKAOPEN", "YUKAUP"]),
        ("IROHA", ["OKEPASSOPEN", "OKEPASS", "TAORU", "ITANA", "ITANAOPEN", "RITANA", "RITANAUP"]),
        ("OKEPASS", ["OKEPASSUP"]),
        ("TUBO", ["TUBOUP"]),
        ("NIDAN", ["PANELHAKO", "PANELHAKOOPEN", "SAKAZUKIPASS", "SAKAZUKIPASSOPEN"]),
        ("SAKAZUKIPASS", ["SAKAZUKIPASSUP"]),
        ("MARUTANA", ["MARUTANAUP"]),
        ("HUROUP", ["HUROUP2", "SAKAZUKI"]),
        ("HUROUP2", ["HUROSUZI"]),
        ("ZIZOU", ["ZIZOUUP"]),
        ("MARUTANAOPEN", ["RIPASS", "RIPASSOPEN"]),
        ("RIPASS", ["RIPASSUP"]),
        ("UEHEKOMI", ["LASTPASS", "LASTPASSOPEN"]),
        ("LASTPASS", ["LASTPASSUP"]),
        ("ISIUP", ["IWA", "IWAOPEN"]),
    ];

    [Fact]
    public void Back_leads_every_close_up_to_its_parent_through_the_back_arrow()
    {
        // Flattens the table to pairs such as (TAKE, WALL_FRONT) and (TAKE1, TAKE). Counting
        // distinct close-ups catches a name that was dropped or pasted over another, which the
        // walk below would not notice.
        var pairs = BackRows.SelectMany(r => r.CloseUps.Select(c => (CloseUp: c, r.Parent))).ToList();
        Assert.Equal(97, pairs.Select(p => p.CloseUp).Distinct().Count());

        var h = GameHost.Start();
        var mm = h.Move();
        foreach (var (closeUp, parent) in pairs)
        {
            h.Show(closeUp);
            // Planted before each click, so the 0 asserted at the end of the round must come from
            // this press of Back and not from an earlier one.
            h.Puzzles().buttonNo = 5;
            h.Click(360, ArrowY);
            Assert.Equal(parent, mm.wallNo);
            // The view name alone is not enough, because the container has to move as well. Back
            // from TAKE1 must give the name TAKE and the grid position (-700, 0).
            ViewGrid.TryGetContainerPosition(parent, out var x, out var y);
            Assert.Equal((x, y), mm.Grid());
            Assert.Equal(0, h.Puzzles().buttonNo);
        }
    }

    [Fact]
    public void Every_view_but_the_walls_is_a_close_up_with_a_parent()
    {
        var closeUps = BackRows.SelectMany(r => r.CloseUps).ToHashSet();
        var expected = ViewGrid.Cells.Keys.Where(v => !v.StartsWith("WALL_", StringComparison.Ordinal)).ToHashSet();
        // Two set comparisons tie three sources together: the grid's cells without the walls, the
        // table above, and the keys of ParentOf. A new close-up has to be added to all three or
        // one of these fails.
        Assert.True(expected.SetEquals(closeUps));
        Assert.True(closeUps.SetEquals(ViewLinks.ParentOf.Keys));
    }

    [Theory]
    [InlineData("WAGASAPASSUP", 0, "WAGASAPASSOPEN")]
    [InlineData("WAGASAPASSUP", 1, "WAGASAPASSOPEN")]
    [InlineData("YUKIPASS", 0, "EPASSOPEN")]
    [InlineData("EPASS", 0, "NAKAMIGI")]
    [InlineData("KORI", 0, "WALL_BACK")]
    [InlineData("NAKA", 0, "WALL_FRONT")]
    public void Unusual_back_links_do_not_depend_on_locks(string from, int locksOpen, string expected)
    {
        var h = GameHost.Start();
        var mm = h.Move();
        // Sets three lock flags to the same value, so WAGASAPASSUP is tried with them closed and
        // open. It goes back to WAGASAPASSOPEN both times, unlike ISIPASSUP, which returns to the
        // view named without UP.
        mm.t3open = mm.t5open = mm.t6open = locksOpen;
        h.Show(from);
        mm.PushButtonBack();
        Assert.Equal(expected, mm.wallNo);
    }

    [Theory]
    [InlineData("WALL_FRONT")]
    [InlineData("WALL_LEFT")]
    public void Back_on_a_wall_keeps_the_view_but_still_clears_the_solved_signal(string wall)
    {
        var h = GameHost.Start();
        var mm = h.Move();
        h.Show(wall);
        // A wall has no parent, so the view must stay, yet the handler still has to reset this
        // value to 0.
        h.Puzzles().buttonNo = 6;
        mm.PushButtonBack();
        Assert.Equal(wall, mm.wallNo);
        Assert.Equal(0, h.Puzzles().buttonNo);
    }

    [Fact]
    public void The_side_arrows_turn_round_the_four_walls()
    {
        var h = GameHost.Start();
        var mm = h.Move();
        // The loop starts from WALL_FRONT, so four right turns pass each wall once and end there
        // again. The left loop below depends on that end point and runs the same ring in reverse.
        string[] right = ["WALL_RIGHT", "WALL_BACK", "WALL_LEFT", "WALL_FRONT"];
        foreach (var next in right)
        {
            h.Click(630, ArrowY);
            Assert.Equal(next, mm.wallNo);
        }

        string[] left = ["WALL_LEFT", "WALL_BACK", "WALL_RIGHT", "WALL_FRONT"];
        foreach (var next in left)
        {
            h.Click(90, ArrowY);
            Assert.Equal(next, mm.wallNo);
        }

        Assert.Equal((0f, 0f), mm.Grid());
    }

    [Fact]
    public void Side_arrows_do_nothing_on_a_close_up()
    {
        var h = GameHost.Start();
        var mm = h.Move();
        h.Show("TAKE");
        // The handlers are called directly because the side arrows lie off the canvas on a
        // close-up, where a click could not reach them. The grid is checked too, since TAKE sits
        // one column in, at x -700.
        mm.PushButtonRight();
        mm.PushButtonLeft();
        Assert.Equal("TAKE", mm.wallNo);
        Assert.Equal((-700f, 0f), mm.Grid());
    }

    [Theory]
    [InlineData("WALL_LEFT", 0f)]
    [InlineData("WALL_FRONT", 0f)]
    [InlineData("ZIZOU", -500f)]
    [InlineData("KORI", -500f)]
    public void The_arrow_group_shows_side_arrows_on_walls_and_back_on_close_ups(string view, float x)
    {
        var h = GameHost.Start();
        h.Show(view);
        var group = h.Move().LeftRightBack;
        // The expected x serves twice: here as the group's position and below as the sign of a
        // wall (0) or a close-up (-500). Moving the group is what swaps the arrows; they are not
        // switched on and off here.
        Assert.Equal(new System.Numerics.Vector3(x, -170f, 0f), group.LocalPosition);

        // Only the arrows of the current kind lie on the canvas.
        var onScreen = group.Children.Where(a => a.CanvasPosition.X is >= 0 and <= 720).Select(a => a.Name).ToArray();
        Assert.Equal(x == 0f ? ["Left", "Right"] : ["Back"], onScreen);
    }

    [Theory]
    [InlineData(1, 0, true)]
    [InlineData(0, 1, true)]
    [InlineData(1, 1, true)]
    [InlineData(0, 0, false)]
    public void The_cover_follows_its_two_flags_and_keeps_taps_from_the_arrows(int noBack, int noBack2, bool covered)
    {
        var h = GameHost.Start();
        var mm = h.Move();
        mm.NoBack_In = noBack;
        mm.NoBack2_In = noBack2;
        h.Frame();
        // Either flag is enough to raise the cover, and it takes both at 0 to remove it. The check
        // needs the frame above, because setting the flags does not itself touch the object.
        Assert.Equal(covered, mm.No_Back.ActiveSelf);

        h.Click(630, ArrowY);
        // The click lands on the right arrow's point. With the cover up the view stays WALL_FRONT;
        // without it the same click turns to WALL_RIGHT.
        Assert.Equal(covered ? "WALL_FRONT" : "WALL_RIGHT", mm.wallNo);

        mm.NoBack_In = mm.NoBack2_In = 0;
        h.Frame();
        Assert.False(mm.No_Back.ActiveSelf);
    }

    [Fact]
    public void Back2_only_raises_its_flag()
    {
        var h = GameHost.Start();
        var mm = h.Move();
        mm.AAABack2();
        Assert.Equal(1, mm.Back2_In);
        Assert.Equal("WALL_FRONT", mm.wallNo);
    }
}
