/*
 * Draws, measures and centres text with a single font chosen at construction. The constructor asks
 * fontconfig for DejaVu Sans, then tries fixed paths, and otherwise takes raylib's built-in font,
 * so the drawing methods need no check of their own. The font's glyphs live in a texture, so
 * construction and disposal must happen while the raylib window is open.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

namespace EscapeRoom.Desktop;

/// <summary>Run-time text in an anti-aliased TrueType font from the machine (DejaVu Sans).</summary>
internal sealed class TextDrawer : IDisposable
{
    /// <summary>
    /// Glyphs are rasterised once at this pixel size and scaled for others, hence the mipmaps and
    /// trilinear filter.
    /// </summary>
    private const int BaseSize = 64;

    private static readonly string[] KnownPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/local/share/fonts/DejaVuSans.ttf",
        "/Library/Fonts/DejaVuSans.ttf",
    ];

    private Font _font;
    /// <summary>
    /// Records ownership: a font loaded here is unloaded in Dispose, while the default font belongs
    /// to raylib.
    /// </summary>
    private readonly bool _loaded;

    public TextDrawer(TextWriter log)
    {
        var file = FindFontFile();
        if (file is not null)
        {
            // The range covers codes 32 to 126, printable ASCII. Characters outside this list get
            // no glyph of their own, so new ones in texts must be added; 0xB7 and 0xD7 serve the
            // ad label.
            var codepoints = Enumerable.Range(32, 95).Concat([0xB7, 0xD7, 0x2014, 0x2019, 0x201C, 0x201D, 0x2026, 0x266A]).ToArray();
            _font = Raylib.LoadFontEx(file, BaseSize, codepoints, codepoints.Length);
            _loaded = Raylib.IsFontValid(_font) && _font.GlyphCount > 0;
        }

        if (_loaded)
        {
            // Passed by reference because raylib updates the mipmap count in the struct, which the
            // trilinear filter then relies on.
            Raylib.GenTextureMipmaps(ref _font.Texture);
            Raylib.SetTextureFilter(_font.Texture, TextureFilter.Trilinear);
        }
        else
        {
            log.WriteLine("escape-room: the DejaVu Sans font was not found (install fonts-dejavu-core); texts use a plain fallback font");
            _font = Raylib.GetFontDefault();
        }
    }

    /// <summary>Draws text with its top-left corner at a point, the size being the line height in pixels.</summary>
    public void Draw(string text, Vector2 topLeft, float size, Color colour) =>
        Raylib.DrawTextEx(_font, text, topLeft, size, size / 24f, colour);

    /// <summary>
    /// The spacing must equal the one in Draw, or centred text and boxes would be off. At size 48
    /// it is 2 pixels.
    /// </summary>
    public Vector2 Measure(string text, float size) => Raylib.MeasureTextEx(_font, text, size, size / 24f);

    /// <summary>Draws text centred on a point.</summary>
    public void DrawCentred(string text, Vector2 centre, float size, Color colour) =>
        Draw(text, centre - (Measure(text, size) / 2f), size, colour);

    public void Dispose()
    {
        if (_loaded)
        {
            Raylib.UnloadFont(_font);
        }
    }

    private static string? FindFontFile()
    {
        var matched = AskFontconfig();
        // An answer that fails any test falls through to the known paths.
        if (matched is not null && File.Exists(matched) && matched.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase))
        {
            return matched;
        }

        return KnownPaths.FirstOrDefault(File.Exists);
    }

    private static string? AskFontconfig()
    {
        if (OperatingSystem.IsWindows())
        {
            return null;
        }

        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("--format=%{file}");
            start.ArgumentList.Add("DejaVu Sans:style=Book");
            using var p = Process.Start(start);
            if (p is null)
            {
                return null;
            }

            // Read to the end before waiting, since a child blocked on a full pipe would not exit.
            var output = p.StandardOutput.ReadToEnd();
            p.WaitForExit(2000);
            // fc-match names its closest font even when the wanted one is missing, so the name is
            // checked. If the process is still running, ExitCode throws InvalidOperationException,
            // which is caught below.
            return p.ExitCode == 0 && output.Contains("DejaVuSans", StringComparison.Ordinal) ? output.Trim() : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // Win32Exception is what a machine without fc-match gives; null sends the caller to
            // the fixed paths.
            return null;
        }
    }
}
