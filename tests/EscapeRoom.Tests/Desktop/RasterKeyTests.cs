/*
 * Checks the key text and pixel size under which a drawn picture is rasterised, and the rounding
 * of window scales.
 */
using EscapeRoom.Game;

namespace EscapeRoom.Tests.Desktop;

public class RasterKeyTests
{
    private static readonly byte[] Picture = "<svg width='10' height='10'/>"u8.ToArray();

    [Fact]
    public void Key_follows_content_and_size()
    {
        var key = RasterKey.For(Picture, 100, 50);
        // A copy with equal bytes must give the same key, so array identity plays no part.
        Assert.Equal(key, RasterKey.For(Picture.ToArray(), 100, 50));
        Assert.NotEqual(key, RasterKey.For(Picture, 50, 100));
        Assert.NotEqual(key, RasterKey.For(Picture, 100, 51));
        var edited = Picture.ToArray();
        // Changes one byte and keeps the length, so the key must depend on the content itself.
        edited[^3] = (byte)'x';
        Assert.NotEqual(key, RasterKey.For(edited, 100, 50));
        Assert.Matches("^[0-9a-f]{32}-100x50-v[0-9]+$", key);
    }

    [Theory]
    [InlineData(700f, 600f, 1f, 700, 600)]
    [InlineData(125f, 125f, 0.75f, 94, 94)]
    [InlineData(0.2f, 10f, 1f, 1, 10)] // never below one pixel
    [InlineData(-40f, 20f, 1f, 40, 20)] // mirrored sizes rasterise at their magnitude
    [InlineData(8000f, 2000f, 1f, 4096, 1024)] // capped, keeping the shape
    public void Pixel_size_of_a_drawn_picture(float w, float h, float scale, int pw, int ph)
    {
        // For example, 125 * 0.75 = 93.75 becomes 94, and 8000 x 2000 shrinks by 0.512 to 4096 x
        // 1024.
        Assert.Equal((pw, ph), RasterKey.PixelSize(w, h, scale));
    }

    [Theory]
    [InlineData(0.75f, 0.75f)]
    [InlineData(0.76f, 0.875f)]
    [InlineData(0.98437f, 1f)]
    [InlineData(1f, 1f)]
    [InlineData(9f, 3f)]
    [InlineData(0f, 0.125f)]
    [InlineData(0.01f, 0.125f)]
    public void Window_scales_round_up_to_steps(float scale, float expected)
    {
        // Steps are eighths: 0.76 goes up to 0.875 and 0.75 stays. Zero gives the lowest step,
        // 0.125, and 9 is held at 3.
        Assert.Equal(expected, RasterScale.Quantize(scale));
    }
}
