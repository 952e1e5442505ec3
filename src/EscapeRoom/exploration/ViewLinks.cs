namespace EscapeRoom.Game;

/// <summary>How the arrows link the views: the turn between the four walls and the parent of every close-up.</summary>
public static class ViewLinks
{
    /// <summary>The wall the Right arrow turns to from each wall.</summary>
    public static IReadOnlyDictionary<string, string> RightOf { get; } = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["WALL_FRONT"] = "WALL_RIGHT",
        ["WALL_RIGHT"] = "WALL_BACK",
        ["WALL_BACK"] = "WALL_LEFT",
        ["WALL_LEFT"] = "WALL_FRONT",
    };

    /// <summary>The wall the Left arrow turns to from each wall.</summary>
    public static IReadOnlyDictionary<string, string> LeftOf { get; } = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["WALL_FRONT"] = "WALL_LEFT",
        ["WALL_RIGHT"] = "WALL_FRONT",
        ["WALL_BACK"] = "WALL_RIGHT",
        ["WALL_LEFT"] = "WALL_BACK",
    };

    /// <summary>
    /// Where Back leads from each close-up. A few links do not follow the grid: the closer look at the umbrella
    /// lock returns to its opened view, both picture-lock views return to the right side of the inside, the snow
    /// lock returns to the opened picture lock, and the ice sits straight on the back wall.
    /// </summary>
    public static IReadOnlyDictionary<string, string> ParentOf { get; } = BuildParents(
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
        ("ISIUP", ["IWA", "IWAOPEN"]));

    private static Dictionary<string, string> BuildParents(params (string Parent, string[] Children)[] rows)
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (parent, children) in rows)
        {
            foreach (var child in children)
            {
                map.Add(child, parent);
            }
        }

        return map;
    }
}
