/*
 * Checks CommandLine.Parse, which returns an options object and an error text. A bad line gives
 * null options and the exact message, and a good one gives options and a null error.
 */
using EscapeRoom.Game;

namespace EscapeRoom.Tests.Desktop;

public class CommandLineTests
{
    [Fact]
    public void No_argument_plays_in_a_window()
    {
        var (o, error) = CommandLine.Parse([]);
        Assert.Null(error);
        Assert.NotNull(o);
        Assert.False(o.Headless);
        Assert.Empty(o.Scripts);
        Assert.Null(o.StorePath);
        Assert.Equal(0, o.Frames);
    }

    [Fact]
    public void Scripts_repeat_in_order_with_the_other_options()
    {
        // The store option stands between the two scripts to show that they are collected in order
        // even when they are not adjacent.
        var (o, error) = CommandLine.Parse(["--headless", "--script", "a.txt", "--store", "s.store", "--script", "b.txt"]);
        Assert.Null(error);
        Assert.True(o!.Headless);
        Assert.Equal(["a.txt", "b.txt"], o.Scripts);
        Assert.Equal("s.store", o.StorePath);
    }

    [Fact]
    public void Screenshot_and_frames()
    {
        var (o, _) = CommandLine.Parse(["--screenshot", "shot.png", "--frames", "30"]);
        Assert.Equal("shot.png", o!.ScreenshotFile);
        Assert.Equal(30, o.Frames);
    }

    [Theory]
    [InlineData("unknown option \"--fast\"", "--fast")]
    [InlineData("--store needs a value", "--store")]
    [InlineData("--script needs a value", "--script", "--headless")]
    [InlineData("--frames needs a whole number above 0, not \"-3\"", "--frames", "-3")]
    [InlineData("--frames needs a whole number above 0, not \"0\"", "--frames", "0")]
    [InlineData("--frames needs a whole number above 0, not \"ten\"", "--frames", "ten")]
    [InlineData("--store given twice", "--store", "a", "--store", "b")]
    [InlineData("--headless needs at least one --script FILE", "--headless")]
    [InlineData("--screenshot needs the window; leave out --headless", "--headless", "--script", "a", "--screenshot", "x.png")]
    [InlineData("--gallery needs the window; leave out --headless", "--headless", "--gallery", "out")]
    [InlineData("--gallery runs on its own, without --script or --screenshot", "--gallery", "out", "--script", "a")]
    public void Bad_command_lines_say_what_is_wrong(string message, params string[] args)
    {
        // The params array takes everything after the message as the command line. An option name
        // is not accepted as a value, so "--script --headless" reports a missing value, whereas
        // "-3" is taken as the value of --frames and then rejected as a number.
        var (o, error) = CommandLine.Parse(args);
        Assert.Null(o);
        Assert.Equal(message, error);
    }

    [Fact]
    public void Help_wins_over_missing_values_elsewhere()
    {
        // Headless without a script is an error on its own, so a null error here shows that help
        // overrides that check.
        var (o, error) = CommandLine.Parse(["--headless", "--help"]);
        Assert.Null(error);
        Assert.True(o!.Help);
    }
}
