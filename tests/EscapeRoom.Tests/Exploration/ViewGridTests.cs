/*
 * Holds the room's layout as a table and checks the game's view grid against it. A view's column
 * and row give the container position that brings it under the screen, and Cells turns the table
 * into rows of name, x and y. The tests compare the set of names, then move the container through
 * the listed views in one game host, and finally try names that are not views.
 */
using EscapeRoom.Game;

namespace EscapeRoom.Tests.Exploration;

public class ViewGridTests
{
    // The room's layout, column by column; each column lists its views of rows 0 to 5 ("" = empty cell).
    private static readonly string[][] Columns =
    [
        ["WALL_FRONT", "WALL_RIGHT", "WALL_BACK", "WALL_LEFT", "", ""],
        ["TAKE", "ISIPASS", "YUKIPASS", "MAGATAMA", "SAKAZUKIPASS", "RITANA"],
        ["TAKE1", "ISIPASSUP", "YUKIPASSUP", "HURO", "SAKAZUKIPASSUP", "RITANAUP"],
        ["TAKE2", "ISIPASSOPEN", "YUKIPASSOPEN", "HUROURA", "SAKAZUKIPASSOPEN", "RIPASS"],
        ["TAKE3", "WAGASAPASS", "OKU", "OKE", "MARUTANA", "RIPASSUP"],
        ["TAKE4", "WAGASAPASSUP", "ZABUTONPASS", "IROHA", "MARUTANAUP", "RIPASSOPEN"],
        ["TAKE5", "WAGASAPASSOPEN", "ZABUTONPASSUP", "TAORU", "MARUTANAOPEN", "HSIGO"],
        ["ISI", "ZIZOU", "ZABUTONPASSOPEN", "OKEPASS", "HUROUP", "UEHEKOMI"],
        ["ISIUP", "MOMIJIPASS", "NUNO", "OKEPASSUP", "HUROUP2", "LASTPASS"],
        ["WAISU", "NAKA", "OTYA1", "OKEPASSOPEN", "YUKA", "LASTPASSUP"],
        ["TAKEPASS", "NAKAHIDARI", "OTYA2", "ITANA", "YUKAOPEN", "LASTPASSOPEN"],
        ["TAKEPASSUP", "NAKAMIGI", "OTYA3", "ITANAOPEN", "YUKAUP", "IWA"],
        ["TAKEPASSOPEN", "ZATAKU", "OTYA4", "TUBO", "HUROSUZI", "IWAOPEN"],
        ["YANE", "ISU1", "ZABUTON1", "TUBOUP", "ZIZOUUP", ""],
        ["", "ISU2", "ZABUTON2", "MONAKAPASS", "KORI", ""],
        ["", "ISU3", "ZABUTON3", "MONAKAPASSOPEN", "SAKAZUKI", ""],
        ["", "ISU4", "ZABUTON4", "HUROISU", "", ""],
        ["", "EPASS", "ZABUTON5", "NIDAN", "", ""],
        ["", "EPASSOPEN", "KAKEZIKU", "PANELHAKO", "", ""],
        ["", "", "KAKEZIKUUP", "PANELHAKOOPEN", "", ""],
        ["", "", "KAKEZIKUUP2", "", "", ""],
    ];

    /// <summary>
    /// The rows are unevenly spaced: 716 to the second row, then 600 for each further one.
    /// </summary>
    private static readonly int[] RowY = [0, 716, 1316, 1916, 2516, 3116];

    public static TheoryData<string, float, float> Cells()
    {
        var data = new TheoryData<string, float, float>();
        for (var c = 0; c < Columns.Length; c++)
        {
            for (var r = 0; r < 6; r++)
            {
                if (Columns[c][r] != "")
                {
                    // Columns are 700 apart and x is negative because the container moves left to
                    // show a column further right. HURO, in column 2 and row 3, gives (-1400,
                    // 1916).
                    data.Add(Columns[c][r], -700f * c, RowY[r]);
                }
            }
        }

        return data;
    }

    [Fact]
    public void The_room_has_101_views_and_the_grid_knows_exactly_those()
    {
        // Collecting into a set merges duplicates, so a name entered twice lowers the count below
        // 101.
        var names = Cells().Select(row => (string)row[0]).ToHashSet();
        Assert.Equal(101, names.Count);
        Assert.True(names.SetEquals(ViewGrid.Cells.Keys));
    }

    [Fact]
    public void Every_view_lies_under_the_screen_at_its_cell_and_has_its_panel_there()
    {
        var h = GameHost.Start();
        var mm = h.Move();
        foreach (var row in Cells())
        {
            var (view, x, y) = ((string)row[0], (float)row[1], (float)row[2]);
            // Sets the name and calls Display directly, so the position comes from the manager's
            // own lookup.
            mm.wallNo = view;
            mm.Display();
            Assert.Equal((x, y), mm.Grid());

            // The panel of that view then sits at the view window's centre.
            var panel = mm.move.Children.Single(p => p.Name == view);
            // The container's shift and the panel's place inside it must cancel out, leaving the
            // panel exactly on the container's parent. A correct cell with a misplaced panel fails
            // here.
            Assert.Equal(mm.move.Parent!.WorldPosition, panel.WorldPosition);
        }
    }

    [Theory]
    [InlineData("wall_front")]
    [InlineData("Take")]
    [InlineData("")]
    [InlineData("WALL_FRONT ")]
    [InlineData("KAKEZIKUUP3")]
    public void A_name_that_is_not_a_view_leaves_the_grid_where_it_is(string name)
    {
        var h = GameHost.Start();
        // Starts from column 20, row 2, because a fallback to the front wall at (0, 0) would then
        // show. Lookup is exact: case and a trailing space count.
        h.Show("KAKEZIKUUP2");
        var mm = h.Move();
        Assert.Equal((-14000f, 1316f), mm.Grid());

        mm.wallNo = name;
        mm.Display();
        Assert.Equal((-14000f, 1316f), mm.Grid());
    }
}
