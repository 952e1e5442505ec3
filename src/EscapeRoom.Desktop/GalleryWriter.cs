/*
 * Finds the sprite lists of the live scene by reflection and writes each non-empty one as a PNG
 * grid, so a scene must be loaded first. WriteSheets walks the components, WriteSheet lays out and
 * draws one list, and Save encodes the bitmap. One PictureCache serves the whole run, so an SVG
 * that appears in several lists is parsed once; its pictures stay valid until WriteSheets returns
 * and disposes it.
 */
using System.Reflection;
using EscapeRoom.Platform;
using SkiaSharp;
using Svg.Skia;

namespace EscapeRoom.Desktop;

/// <summary>Writes every sprite list of the game's components as a contact sheet: each entry with its index.</summary>
internal static class GalleryWriter
{
    /// <summary>Writes a contact sheet of every sprite list of the live game scene's components.</summary>
    public static int WriteSheets(GameRuntime runtime, string directory, TextWriter output)
    {
        Directory.CreateDirectory(directory);
        using var pictures = new PictureCache(runtime.Services.AssetRoot);
        var sheets = 0;
        // Distinct keeps a component that is reached through more than one object from being
        // written twice.
        foreach (var component in runtime.AllObjects().SelectMany(o => o.Components).Distinct())
        {
            foreach (var field in component.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public))
            {
                // The length check also protects WriteSheet, which would divide by zero columns on
                // an empty list.
                if (field.GetValue(component) is Sprite[] list && list.Length > 0)
                {
                    WriteSheet(Path.Combine(directory, $"sprites-{component.GetType().Name}.{field.Name}.png"), list, pictures);
                    sheets++;
                }
            }
        }

        output.WriteLine($"{sheets} sprite lists saved as contact sheets in {directory}");
        return 0;
    }

    private static void WriteSheet(string file, Sprite[] list, PictureCache pictures)
    {
        const int cell = 180;
        // Up to six columns, with the row count rounded up: 8 sprites give 6 columns and (8 + 5) /
        // 6 = 2 rows, so a bitmap of 1080 x 408 with the 24-pixel caption strip under each cell.
        var columns = Math.Min(list.Length, 6);
        var rows = (list.Length + columns - 1) / columns;
        using var bitmap = new SKBitmap(columns * cell, rows * (cell + 24));
        // The canvas has its own block so that it is disposed, and its drawing finished, before
        // the bitmap is encoded.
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
                // The smaller ratio keeps the aspect while leaving a 6-pixel margin: a 100 x 50
                // picture scales by 1.68 to 168 x 84 and is centred at (6, 48) in its cell. Max
                // keeps a side below 1 from blowing up the division.
                var scale = Math.Min((cell - 12) / Math.Max(size.Width, 1f), (cell - 12) / Math.Max(size.Height, 1f));
                var w = size.Width * scale;
                var h = size.Height * scale;
                pictures.Draw(canvas, list[i].Asset, SKRect.Create(x + ((cell - w) / 2f), y + ((cell - h) / 2f), w, h), 1f);
                canvas.DrawText($"[{i}] {Path.GetFileName(list[i].Asset)}", x + 4, y + cell + 16, SKTextAlign.Left, font, paint);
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
        /// <summary>
        /// The SKSvg is kept beside its picture because it owns that picture; disposing it early
        /// would invalidate what is still to be drawn.
        /// </summary>
        private readonly Dictionary<string, (SKSvg Svg, SKPicture? Picture)> _loaded = new(StringComparer.Ordinal);

        public SKSize Size(string asset)
        {
            var picture = Load(asset);
            // A picture that did not load gets a square size, so the layout still leaves room for
            // its red cross.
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
            // Canvas transforms apply to the drawing in reverse order of the calls: the picture's
            // own top-left corner moves to the origin, is then scaled to the target size, and last
            // moves to the target place. This matters for SVGs whose bounds do not start at (0,
            // 0).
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

            // Failed loads are stored too, so a missing or broken file is tried only once.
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
