/*
 * Checks the built level for controls without handlers, misplaced or overlapping tap areas, and
 * objects or panels in the wrong place. The tests load scenes in a headless host and inspect the
 * resulting objects, except the overlap test, which parses the view files from disk. Reflection
 * supplies handler names, so a new handler on a listed component is checked without an edit here.
 * Apart from the grid test, offenders are collected first and asserted empty at the end, so one
 * run names them together.
 */
using System.Numerics;
using System.Reflection;
using EscapeRoom.Game;
using EscapeRoom.Platform;

namespace EscapeRoom.Tests.Level;

/// <summary>The level's scene data as a whole: it loads strictly, every control is bound, and the views hang together.</summary>
public class LevelDataTests
{
    /// <summary>Public handlers that no control calls on purpose.</summary>
    private static readonly HashSet<string> Unbound = new(StringComparer.Ordinal)
    {
        "MoveManager.All", // the full reset is for maintainers; no control of the game offers it
        "ItemManager.All",
        "MoveManager.AAABack2", // sets a flag nothing reads
        "PromoBanner.PushStartButton", // the house banner shows as soon as it loads
        "Promointerstitial.RequestInterstitial", // run by the hook itself when the title starts
        "MoveManager.Display", // placing the grid follows every view change; no control calls it
        "MoveManager.AAAFADE_0", // the fade chains are started by the hotspots, lock 12 and the momiji step
        "MoveManager.AAAFADE2_0",
        "TitleManager.GAMESCENE", // delayed steps of the title
        "TitleManager.FadeinDelete",
    };

    /// <summary>
    /// The public, parameterless void methods that these types declare themselves count as
    /// handlers, so each needs a control or an entry in Unbound.
    /// </summary>
    private static readonly Type[] GameComponents =
    [
        typeof(MoveManager), typeof(ItemManager), typeof(ButtonPassManager), typeof(TitleManager),
        typeof(PromoBanner), typeof(ReviewManager), typeof(Promointerstitial),
    ];

    /// <summary>
    /// Runs one frame after loading because components get their Start on the first shown frame,
    /// not during the load.
    /// </summary>
    private static HeadlessHost GameScene()
    {
        var h = new HeadlessHost();
        h.Runtime.LoadSceneNow(GameScenes.Game);
        h.Frame();
        return h;
    }

    [Fact]
    public void EveryHandlerThatAControlCallsIsBoundAtLeastOnce()
    {
        var bound = new HashSet<string>(StringComparer.Ordinal);
        foreach (var scene in new[] { GameScenes.Title, GameScenes.Game })
        {
            var h = new HeadlessHost();
            h.Runtime.LoadSceneNow(scene);
            foreach (var button in h.Runtime.AllObjects().Select(o => o.GetComponent<Button>()).OfType<Button>())
            {
                // A relay puts several handlers behind one button. Its steps are compared as plain
                // strings, so they need the same "Type.Method" form as the names built below.
                if (button.Target is TapRelay relay)
                {
                    bound.UnionWith(relay.Steps);
                }
                else if (button.Target is not null)
                {
                    bound.Add($"{button.Target.GetType().Name}.{button.MethodName}");
                }
            }
        }

        var handlers = GameComponents
            .SelectMany(t => t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly)
                .Where(m => m.ReturnType == typeof(void) && m.GetParameters().Length == 0 && !m.IsSpecialName)
                .Select(m => $"{t.Name}.{m.Name}"))
            .ToHashSet(StringComparer.Ordinal);

        // The first check lists handlers with neither a control nor an exception; the second lists
        // exceptions whose method no longer exists under that name.
        Assert.Empty(handlers.Except(bound).Except(Unbound).Order(StringComparer.Ordinal));
        Assert.Empty(Unbound.Except(handlers));
    }

    [Fact]
    public void EveryTapAreaLiesInsideItsViewsPanel()
    {
        var h = GameScene();
        var move = h.Runtime.Find("move")!;
        var outside = new List<string>();
        foreach (var panel in move.Children)
        {
            foreach (var obj in Descendants(panel))
            {
                if (obj.GetComponent<Button>() is { } b)
                {
                    var p = obj.LocalPosition;
                    var half = b.HitSize / 2f;
                    // Half the hit size extends to either side of the position, and the bounds
                    // describe a 700 by 600 panel with 0.01 of slack for rounding. A hit width of
                    // 100 at X = 300 reaches 350 and passes; at 301 it is reported.
                    if (p.X - half.X < -350.01f || p.X + half.X > 350.01f || p.Y - half.Y < -300.01f || p.Y + half.Y > 300.01f)
                    {
                        outside.Add($"{panel.Name}/{obj.Name}");
                    }
                }
            }
        }

        Assert.Empty(outside);
    }

    [Fact]
    public void TapAreasOfOneViewOverlapOnlyWhereTheLaterIsMeantToLieOver()
    {
        var faults = new List<string>();
        foreach (var file in Directory.GetFiles(Path.Combine(AssetLocator.Find(), "views"), "*.json"))
        {
            var view = ViewFile.Parse(File.ReadAllText(file), file);
            var taps = view.Elements.Where(e => e.Tap is not null).ToList();
            // Compares each pair once, i being the later element in the file. The later one must
            // carry Over; the flag on the earlier one does not excuse the overlap.
            for (var i = 0; i < taps.Count; i++)
            {
                for (var j = 0; j < i; j++)
                {
                    if (Overlap(taps[i].Rect!, taps[j].Rect!) && !taps[i].Over)
                    {
                        faults.Add($"{view.View}: {taps[i].Tap} overlaps {taps[j].Tap}");
                    }
                }
            }
        }

        Assert.Empty(faults);
    }

    [Fact]
    public void EveryPickupWorldAndPuzzleObjectStandsOnAView()
    {
        var h = GameScene();
        var move = h.Runtime.Find("move")!;
        var items = h.Component<ItemManager>();
        var puzzles = h.Component<ButtonPassManager>();
        var objects = new List<(string Field, SceneObject Obj)>();
        foreach (var f in typeof(ItemManager).GetFields(BindingFlags.Instance | BindingFlags.Public))
        {
            if (f.FieldType == typeof(SceneObject) && (f.Name.EndsWith("_Ari", StringComparison.Ordinal) || f.Name.EndsWith("_Ari2", StringComparison.Ordinal)
                || (f.Name.EndsWith("_Go", StringComparison.Ordinal) && f.Name != "Item_Panel")))
            {
                objects.Add((f.Name, (SceneObject)f.GetValue(items)!));
            }
        }

        // Puzzle fields are picked by value, not by name ending, and arrays are spread into
        // entries labelled like Change1_Go[0]. conect is left out because it holds the
        // MoveManager's object.
        foreach (var f in typeof(ButtonPassManager).GetFields(BindingFlags.Instance | BindingFlags.Public))
        {
            if (f.GetValue(puzzles) is SceneObject[] list)
            {
                objects.AddRange(list.Select((o, i) => ($"{f.Name}[{i}]", o)));
            }
            else if (f.GetValue(puzzles) is SceneObject o && f.Name != "conect")
            {
                objects.Add((f.Name, o));
            }
        }

        // Proves that the name filter found the pickups, since the placement check below would
        // pass on an empty list. The number must follow when such a field is added or removed.
        Assert.Equal(31, objects.Count(o => o.Field.Contains("_Ari", StringComparison.Ordinal)));
        Assert.Empty(objects.Where(o => !OnAView(o.Obj, move)).Select(o => o.Field));
    }

    [Fact]
    public void EveryViewHasItsPanelUnderTheGridCellThatShowsIt()
    {
        var h = GameScene();
        var move = h.Runtime.Find("move")!;
        Assert.Equal(101, move.Children.Count);
        foreach (var (view, _) in ViewGrid.Cells)
        {
            Assert.True(ViewGrid.TryGetContainerPosition(view, out var x, out var y));
            var panel = Assert.Single(move.Children, c => c.Name == view);
            // The panel's offset is the negative of the container's position for that view, so the
            // two cancel when the container is moved there.
            Assert.Equal(new Vector3(-x, -y, 0f), panel.LocalPosition);
            Assert.NotNull(panel.Image?.Sprite);
        }
    }

    /// <summary>
    /// Climbs from the parent until it meets a direct child of move, that is, a panel. An object
    /// placed directly under move gives false, because the climb starts above it.
    /// </summary>
    private static bool OnAView(SceneObject obj, SceneObject move)
    {
        for (var p = obj.Parent; p is not null; p = p.Parent)
        {
            if (p.Parent == move)
            {
                return true;
            }
        }

        return false;
    }

    private static IEnumerable<SceneObject> Descendants(SceneObject obj)
    {
        foreach (var c in obj.Children)
        {
            yield return c;
            foreach (var d in Descendants(c))
            {
                yield return d;
            }
        }
    }

    /// <summary>
    /// Rectangles are [x, y, width, height]. The comparisons are strict, so a shared edge is no
    /// overlap: for [0, 0, 100, 100] and [100, 0, 50, 50], 100 &lt; 0 + 100 fails.
    /// </summary>
    private static bool Overlap(float[] a, float[] b) =>
        a[0] < b[0] + b[2] && b[0] < a[0] + a[2] && a[1] < b[1] + b[3] && b[1] < a[1] + a[3];
}
