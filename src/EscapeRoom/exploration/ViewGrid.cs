/*
 * Turns a view name into the position the large container must take for that view's panel to lie
 * under the screen. MoveManager.Display passes wallNo to TryGetContainerPosition, which finds the
 * cell in Cells and works out x from ColumnWidth and y from RowY. IsWall stands apart from the
 * table and tells Update which arrows to show. The names are the link between this table and the
 * handlers that set wallNo, so a view must be spelled alike in both.
 */
namespace EscapeRoom.Game;

/// <summary>The view grid: every view of the game scene is a cell of one large container.</summary>
public static class ViewGrid
{
    /// <summary>Container y for grid rows 0 to 5; row 1 lies 716 below row 0, the rest 600 apart.</summary>
    public static IReadOnlyList<int> RowY { get; } = [0, 716, 1316, 1916, 2516, 3116];

    /// <summary>Panel width: the container x of column c is -700 c.</summary>
    public const int ColumnWidth = 700;

    /// <summary>Every view name with its grid row and column, 101 in all.</summary>
    public static IReadOnlyDictionary<string, (int Row, int Column)> Cells { get; } = new Dictionary<string, (int Row, int Column)>(StringComparer.Ordinal)
    {
        // Entries run column by column, and rows 4 and 5 begin at column 1. A row must lie within
        // 0 to 5, or the RowY lookup fails when that view is opened. A name entered twice would
        // not raise an error: with this initializer the later cell replaces the earlier one.
        ["WALL_FRONT"] = (0, 0),
        ["WALL_RIGHT"] = (1, 0),
        ["WALL_BACK"] = (2, 0),
        ["WALL_LEFT"] = (3, 0),
        ["TAKE"] = (0, 1),
        ["ISIPASS"] = (1, 1),
        ["YUKIPASS"] = (2, 1),
        ["MAGATAMA"] = (3, 1),
        ["SAKAZUKIPASS"] = (4, 1),
        ["RITANA"] = (5, 1),
        ["TAKE1"] = (0, 2),
        ["ISIPASSUP"] = (1, 2),
        ["YUKIPASSUP"] = (2, 2),
        ["HURO"] = (3, 2),
        ["SAKAZUKIPASSUP"] = (4, 2),
        ["RITANAUP"] = (5, 2),
        ["TAKE2"] = (0, 3),
        ["ISIPASSOPEN"] = (1, 3),
        ["YUKIPASSOPEN"] = (2, 3),
        ["HUROURA"] = (3, 3),
        ["SAKAZUKIPASSOPEN"] = (4, 3),
        ["RIPASS"] = (5, 3),
        ["TAKE3"] = (0, 4),
        ["WAGASAPASS"] = (1, 4),
        ["OKU"] = (2, 4),
        ["OKE"] = (3, 4),
        ["MARUTANA"] = (4, 4),
        ["RIPASSUP"] = (5, 4),
        ["TAKE4"] = (0, 5),
        ["WAGASAPASSUP"] = (1, 5),
        ["ZABUTONPASS"] = (2, 5),
        ["IROHA"] = (3, 5),
        ["MARUTANAUP"] = (4, 5),
        ["RIPASSOPEN"] = (5, 5),
        ["TAKE5"] = (0, 6),
        ["WAGASAPASSOPEN"] = (1, 6),
        ["ZABUTONPASSUP"] = (2, 6),
        ["TAORU"] = (3, 6),
        ["MARUTANAOPEN"] = (4, 6),
        ["HSIGO"] = (5, 6),
        ["ISI"] = (0, 7),
        ["ZIZOU"] = (1, 7),
        ["ZABUTONPASSOPEN"] = (2, 7),
        ["OKEPASS"] = (3, 7),
        ["HUROUP"] = (4, 7),
        ["UEHEKOMI"] = (5, 7),
        ["ISIUP"] = (0, 8),
        ["MOMIJIPASS"] = (1, 8),
        ["NUNO"] = (2, 8),
        ["OKEPASSUP"] = (3, 8),
        ["HUROUP2"] = (4, 8),
        ["LASTPASS"] = (5, 8),
        ["WAISU"] = (0, 9),
        ["NAKA"] = (1, 9),
        ["OTYA1"] = (2, 9),
        ["OKEPASSOPEN"] = (3, 9),
        ["YUKA"] = (4, 9),
        ["LASTPASSUP"] = (5, 9),
        ["TAKEPASS"] = (0, 10),
        ["NAKAHIDARI"] = (1, 10),
        ["OTYA2"] = (2, 10),
        ["ITANA"] = (3, 10),
        ["YUKAOPEN"] = (4, 10),
        ["LASTPASSOPEN"] = (5, 10),
        ["TAKEPASSUP"] = (0, 11),
        ["NAKAMIGI"] = (1, 11),
        ["OTYA3"] = (2, 11),
        ["ITANAOPEN"] = (3, 11),
        ["YUKAUP"] = (4, 11),
        ["IWA"] = (5, 11),
        ["TAKEPASSOPEN"] = (0, 12),
        ["ZATAKU"] = (1, 12),
        ["OTYA4"] = (2, 12),
        ["TUBO"] = (3, 12),
        ["HUROSUZI"] = (4, 12),
        ["IWAOPEN"] = (5, 12),
        ["YANE"] = (0, 13),
        ["ISU1"] = (1, 13),
        ["ZABUTON1"] = (2, 13),
        ["TUBOUP"] = (3, 13),
        ["ZIZOUUP"] = (4, 13),
        ["ISU2"] = (1, 14),
        ["ZABUTON2"] = (2, 14),
        ["MONAKAPASS"] = (3, 14),
        ["KORI"] = (4, 14),
        ["ISU3"] = (1, 15),
        ["ZABUTON3"] = (2, 15),
        ["MONAKAPASSOPEN"] = (3, 15),
        ["SAKAZUKI"] = (4, 15),
        ["ISU4"] = (1, 16),
        ["ZABUTON4"] = (2, 16),
        ["HUROISU"] = (3, 16),
        ["EPASS"] = (1, 17),
        ["ZABUTON5"] = (2, 17),
        ["NIDAN"] = (3, 17),
        ["EPASSOPEN"] = (1, 18),
        ["KAKEZIKU"] = (2, 18),
        ["PANELHAKO"] = (3, 18),
        ["KAKEZIKUUP"] = (2, 19),
        ["PANELHAKOOPEN"] = (3, 19),
        ["KAKEZIKUUP2"] = (2, 20),
    };

    /// <summary>The container position that brings the view's panel under the screen, if the name is a view.</summary>
    public static bool TryGetContainerPosition(string name, out float x, out float y)
    {
        // The match is exact and case-sensitive, and a null name throws instead of returning
        // false.
        if (Cells.TryGetValue(name, out var cell))
        {
            // The container moves against the panel's own offset: left for columns to the right,
            // up for rows further down. KAKEZIKUUP2 at row 2, column 20 gives x = -700 * 20 =
            // -14000 and y = 1316.
            x = -ColumnWidth * cell.Column;
            // Rows need a table because their spacing is uneven: row 2 is 716 + 600 = 1316, not
            // twice 716.
            y = RowY[cell.Row];
            return true;
        }

        // Zero for both is also the true position of WALL_FRONT, so a caller has to go by the
        // return value. Display does, and leaves the container where it is on false.
        x = 0;
        y = 0;
        return false;
    }

    /// <summary>
    /// Views such as NAKA and HURO are not in this list, so Update gives them the Back arrow. A
    /// wall added to Cells must be added here too before it gets the side arrows.
    /// </summary>
    public static bool IsWall(string name) => name is "WALL_FRONT" or "WALL_RIGHT" or "WALL_BACK" or "WALL_LEFT";
}
