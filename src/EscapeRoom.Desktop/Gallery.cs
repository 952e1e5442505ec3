using System.Numerics;
using EscapeRoom.Game;
using EscapeRoom.Platform;

namespace EscapeRoom.Desktop;

/// <summary>
/// Saves a picture of every view, as the view window shows it at the start of a new game, one PNG
/// per view named after it: a contact sheet for checking the level's art.
/// </summary>
internal static class Gallery
{
    public static int Save(DesktopWindow window, GameRuntime runtime, string dir, TextWriter output)
    {
        runtime.LoadSceneNow(GameScenes.Game);
        runtime.Frame(1.0 / 60.0, []);
        var move = runtime.Find("move") ?? throw new InvalidOperationException("the game scene has no view container \"move\"");
        var viewWindow = runtime.Find("ViewWindow") ?? throw new InvalidOperationException("the game scene has no \"ViewWindow\"");
        var size = viewWindow.ClipSize ?? throw new InvalidOperationException("the view window of the game scene has no clip size");
        var crop = PixelRect.Centred(viewWindow.CanvasPosition, size * viewWindow.WorldScale);

        var saved = 0;
        foreach (var view in ViewGrid.Cells.Keys.Order(StringComparer.Ordinal))
        {
            if (!ViewGrid.TryGetContainerPosition(view, out var x, out var y))
            {
                continue;
            }

            // Show the view as the game does: its name set and placed, then one frame so that the
            // per-frame dressing (overlays, arrows) follows it.
            var mm = runtime.ComponentsOf<MoveManager>().Single();
            mm.wallNo = view;
            mm.Display();
            runtime.Frame(1.0 / 60.0, []);
            move.LocalPosition = new Vector3(x, y, 0f);
            if (!window.Present(runtime))
            {
                output.WriteLine($"the window was closed; {saved} views saved in {dir}");
                return 1;
            }

            window.SavePicture(Path.Combine(dir, view + ".png"), crop);
            saved++;
        }

        output.WriteLine($"{saved} views saved in {dir}");
        return GalleryWriter.WriteSheets(runtime, dir, output);
    }
}
