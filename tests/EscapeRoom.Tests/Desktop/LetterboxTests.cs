using System.Numerics;
using EscapeRoom.Game;

namespace EscapeRoom.Tests.Desktop;

public class LetterboxTests
{
    [Theory]
    [InlineData(720, 1280, 1f, 0f, 0f)]
    [InlineData(540, 960, 0.75f, 0f, 0f)]
    [InlineData(1000, 1280, 1f, 140f, 0f)] // wide window: bars left and right
    [InlineData(720, 1600, 1f, 0f, 160f)] // tall window: bars above and below
    [InlineData(1920, 1080, 0.84375f, 656.25f, 0f)]
    public void Fits_the_canvas_centred(int w, int h, float scale, float offX, float offY)
    {
        var box = Letterbox.Fit(w, h);
        Assert.Equal(scale, box.Scale, 4);
        Assert.Equal(offX, box.OffsetX, 3);
        Assert.Equal(offY, box.OffsetY, 3);
    }

    [Fact]
    public void Window_and_canvas_points_map_both_ways()
    {
        var box = Letterbox.Fit(1000, 900);
        foreach (var p in new[] { new Vector2(0, 0), new Vector2(360, 640), new Vector2(719.5f, 1279.5f), new Vector2(612, 71) })
        {
            var back = box.ToCanvas(box.ToWindow(p));
            Assert.Equal(p.X, back.X, 3);
            Assert.Equal(p.Y, back.Y, 3);
        }

        // The close control of the full-screen ad, clicked in a letterboxed window, lands on its canvas point.
        var tap = box.TapAt(box.ToWindow(new Vector2(648, 72)));
        Assert.NotNull(tap);
        Assert.Equal(648f, tap.Value.X, 2);
        Assert.Equal(72f, tap.Value.Y, 2);
    }

    [Theory]
    [InlineData(10f, 500f)] // on the left bar
    [InlineData(990f, 500f)] // on the right bar
    [InlineData(500f, -1f)] // above the window
    public void Clicks_on_the_bars_are_no_taps(float x, float y)
    {
        var box = Letterbox.Fit(1000, 900);
        Assert.Null(box.TapAt(new Vector2(x, y)));
    }

    [Theory]
    [InlineData(0, 0, 540, 960)] // unknown monitor (a virtual display reports nothing)
    [InlineData(1920, 1080, 547, 972)]
    [InlineData(2560, 1440, 729, 1296)]
    [InlineData(800, 2000, 720, 1280)] // narrow portrait monitor: the width limits
    public void First_window_size_fits_the_monitor_height(int mw, int mh, int w, int h)
    {
        Assert.Equal((w, h), Letterbox.DefaultWindowSize(mw, mh));
    }

    [Fact]
    public void Nested_clips_intersect()
    {
        var view = new PixelRect(10, 110, 700, 600);
        var inner = PixelRect.Centred(new Vector2(700, 150), new Vector2(100, 100));
        Assert.Equal(new PixelRect(650, 110, 60, 90), view.Intersect(inner));
        Assert.True(view.Intersect(new PixelRect(0, 800, 720, 100)).IsEmpty);
        Assert.True(view.Intersect(new PixelRect(710, 110, 10, 10)).IsEmpty); // touching edges share no pixel
    }
}
