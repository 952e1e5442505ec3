using System.Reflection;
using EscapeRoom.Game;
using EscapeRoom.Platform;
using SkiaSharp;
using Svg.Skia;

namespace EscapeRoom.Desktop;

/// <summary>
/// Writes every view of the game scene, with its objects in their starting state, and every sprite
/// list of the game's components as a contact sheet, to PNG files: the art and level review sheet.
/// </summary>
internal static class GalleryWriter
{
    public static int Write(string directory, TextWriter output)
    {
        Directory.CreateDirectory(directory);
        var host = new HeadlessHost();
        host.Runtime.LoadSceneNow(GameScenes.Game);
        host.Frame();
        var assets = host.Runtime.Services.AssetRoot;
        using var pictures = new PictureCache(assets);

        var move = host.Runtime.Find("move") ?? throw new SceneException("the game scene has no view grid \"move\"");
        var views = 0;
        foreach (var panel in move.Children)
        {
            using var bitmap = new SKBitmap(700, 600);
            using (var canvas = new SKCanvas(bitmap))
            {
                canvas.Clear(new SKColor(30, 30, 40));
                canvas.Translate(350, 300);
                DrawTree(canvas, panel, pictures, isRoot: true);
            }

            Save(bitmap, Path.Combine(directory, $"view-{panel.Name}.png"));
            views++;
        }

        var sheets = 0;
        foreach (var component in host.Runtime.AllObjects().SelectMany(o => o.Components).Distinct())
        {
            foreach (var field in component.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public))
            {
                if (field.GetValue(component) is Sprite[] list && list.Length > 0)
                {
                    WriteSheet(Path.Combine(directory, $"sprites-{component.GetType().Name}.{field.Name}.png"), list, pictures);
                    sheets++;
                }
            }
        }

        WriteTitle(directory, pictures);
        output.WriteLine($"gallery: {views} views and {sheets} sprite lists written to {directory}");
        return 0;
    }

    private static void WriteTitle(string directory, PictureCache pictures)
    {
        var host = new HeadlessHost().Launch();
        using var bitmap = new SKBitmap(Canvas.Width, Canvas.Height);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Black);
            canvas.Translate(Canvas.Width / 2f, Canvas.Height / 2f);
            foreach (var root in host.Runtime.Roots)
            {
                DrawTree(canvas, root, pictures, isRoot: false);
            }
        }

        Save(bitmap, Path.Combine(directory, "title.png"));
    }

    /// <summary>Draws an object and its shown children, in the panel's own coordinates (y up in the scene, y down on the sheet).</summary>
    private static void DrawTree(SKCanvas canvas, SceneObject obj, PictureCache pictures, bool isRoot)
    {
        if (!obj.ActiveSelf)
        {
            return;
        }

        canvas.Save();
        if (!isRoot)
        {
            canvas.Translate(obj.LocalPosition.X, -obj.LocalPosition.Y);
        }

        if (obj.Image is { Sprite: { } sprite } image && image.Size.X > 0 && image.Size.Y > 0)
        {
            var alpha = Math.Clamp(image.Color.A, 0f, 1f);
            if (alpha > 0f)
            {
                pictures.Draw(canvas, sprite.Asset, SKRect.Create(-image.Size.X / 2f, -image.Size.Y / 2f, image.Size.X, image.Size.Y), alpha);
            }
        }

        if (obj.ClipSize is { } clip)
        {
            canvas.ClipRect(SKRect.Create(-clip.X / 2f, -clip.Y / 2f, clip.X, clip.Y));
        }

        canvas.Scale(obj.Scale);
        foreach (var child in obj.Children)
        {
            DrawTree(canvas, child, pictures, isRoot: false);
        }

        canvas.Restore();
    }

    private static void WriteSheet(string file, Sprite[] list, PictureCache pictures)
    {
        const int cell = 180;
        var columns = Math.Min(list.Length, 6);
        var rows = (list.Length + columns - 1) / columns;
        using var bitmap = new SKBitmap(columns * cell, rows * (cell + 24));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(new SKColor(40, 40, 52));
            using var font = new SKFont(SKTypeface.Default, 14);
            using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true };
            for (var i = 0; i < list.Length; i++)
            {
                var x = (i % columns) * cell;
                var y = (i / columns) * (cell + 24);
                var size = pictures.Size(list[i].Asset);
                var scale = Math.Min((cell - 12) / Math.Max(size.Width, 1f), (cell - 12) / Math.Max(size.Height, 1f));
                var w = size.Width * scale;
                var h = size.Height * scale;
                pictures.Draw(canvas, list[i].Asset, SKRect.Create(x + ((cell - w) / 2f), y + ((cell - h) / 2f), w, h), 1f);
                canvas.DrawText($"[{i}] {Path.GetFileName(list[i].Asset)}", x + 4, y + cell + 16, font, paint);
            }
        }

        Save(bitmap, file);
    }

    private static void Save(SKBitmap bitmap, string file)
    {
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 90);
        using var stream = File.Create(file);
        data.SaveTo(stream);
    }

    /// <summary>Loaded SVG pictures by asset path; a missing picture shows as a red cross.</summary>
    private sealed class PictureCache(string assetRoot) : IDisposable
    {
        private readonly Dictionary<string, (SKSvg Svg, SKPicture? Picture)> _loaded = new(StringComparer.Ordinal);

        public SKSize Size(string asset)
        {
            var picture = Load(asset);
            return picture is null ? new SKSize(100, 100) : picture.CullRect.Size;
        }

        public void Draw(SKCanvas canvas, string asset, SKRect rect, float alpha)
        {
            var picture = Load(asset);
            if (picture is null)
            {
                using var red = new SKPaint { Color = SKColors.Red, StrokeWidth = 3, Style = SKPaintStyle.Stroke };
                canvas.DrawRect(rect, red);
                canvas.DrawLine(rect.Left, rect.Top, rect.Right, rect.Bottom, red);
                return;
            }

            var bounds = picture.CullRect;
            canvas.Save();
            canvas.Translate(rect.Left, rect.Top);
            canvas.Scale(rect.Width / bounds.Width, rect.Height / bounds.Height);
            canvas.Translate(-bounds.Left, -bounds.Top);
            if (alpha < 1f)
            {
                using var paint = new SKPaint { Color = SKColors.White.WithAlpha((byte)(alpha * 255)) };
                canvas.DrawPicture(picture, paint);
            }
            else
            {
                canvas.DrawPicture(picture);
            }

            canvas.Restore();
        }

        private SKPicture? Load(string asset)
        {
            if (_loaded.TryGetValue(asset, out var entry))
            {
                return entry.Picture;
            }

            var svg = new SKSvg();
            SKPicture? picture = null;
            var path = Path.Combine(assetRoot, asset);
            if (File.Exists(path))
            {
                try
                {
                    picture = svg.Load(path);
                }
                catch (Exception e) when (e is not OutOfMemoryException)
                {
                    picture = null;
                }
            }

            _loaded[asset] = (svg, picture);
            return picture is { CullRect.Width: > 0 } ? picture : null;
        }

        public void Dispose()
        {
            foreach (var (svg, _) in _loaded.Values)
            {
                svg.Dispose();
            }
        }
    }
}
