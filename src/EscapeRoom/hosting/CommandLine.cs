namespace EscapeRoom.Game;

/// <summary>What the player or a test asked the program to do.</summary>
public sealed record LaunchOptions
{
    public string? StorePath { get; init; }

    public bool Headless { get; init; }

    public IReadOnlyList<string> Scripts { get; init; } = [];

    public string? GalleryDir { get; init; }

    public string? ScreenshotFile { get; init; }

    /// <summary>Quit after this many frames (0: run until the window closes).</summary>
    public int Frames { get; init; }

    public bool Help { get; init; }
}

/// <summary>The program's command line: a handful of options, parsed by hand.</summary>
public static class CommandLine
{
    public const string Usage = """
        usage: escape-room [options]

          (no option)            play the game in a window
          --store PATH           keep the progress in PATH instead of the usual place
          --headless             run without a window (needs --script)
          --script FILE          run a scenario script; may be given several times
          --gallery DIR          save a picture of every view and a contact sheet of
                                 every sprite list into DIR
          --screenshot FILE      save the title screen as a PNG picture and quit
                                 (after the first frame, or after N with --frames N)
          --frames N             quit after N frames
          --help                 show this text
        """;

    /// <summary>The options, or a message saying what is wrong with the command line.</summary>
    public static (LaunchOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        var scripts = new List<string>();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string Value()
            {
                if (i + 1 >= args.Count || args[i + 1].Length == 0 || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    throw new FormatException($"{arg} needs a value");
                }

                return args[++i];
            }

            try
            {
                switch (arg)
                {
                    case "--help" or "-h":
                        o = o with { Help = true };
                        break;
                    case "--headless":
                        o = o with { Headless = true };
                        break;
                    case "--store":
                        o = o with { StorePath = Once(o.StorePath, arg, Value()) };
                        break;
                    case "--script":
                        scripts.Add(Value());
                        break;
                    case "--gallery":
                        o = o with { GalleryDir = Once(o.GalleryDir, arg, Value()) };
                        break;
                    case "--screenshot":
                        o = o with { ScreenshotFile = Once(o.ScreenshotFile, arg, Value()) };
                        break;
                    case "--frames":
                        var text = Value();
                        if (!int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n) || n <= 0)
                        {
                            throw new FormatException($"--frames needs a whole number above 0, not \"{text}\"");
                        }

                        o = o with { Frames = n };
                        break;
                    default:
                        throw new FormatException($"unknown option \"{arg}\"");
                }
            }
            catch (FormatException e)
            {
                return (null, e.Message);
            }
        }

        o = o with { Scripts = scripts };
        if (o.Help)
        {
            return (o, null);
        }

        if (o.Headless && (o.ScreenshotFile is not null || o.GalleryDir is not null))
        {
            return (null, $"{(o.GalleryDir is not null ? "--gallery" : "--screenshot")} needs the window; leave out --headless");
        }

        if (o.Headless && scripts.Count == 0)
        {
            return (null, "--headless needs at least one --script FILE");
        }

        if (scripts.Count > 0 && o.ScreenshotFile is not null)
        {
            return (null, "--screenshot takes the title picture; inside a script use the screenshot command");
        }

        if (o.GalleryDir is not null && (scripts.Count > 0 || o.ScreenshotFile is not null))
        {
            return (null, "--gallery runs on its own, without --script or --screenshot");
        }

        return (o, null);
    }

    private static string Once(string? previous, string option, string value) =>
        previous is null ? value : throw new FormatException($"{option} given twice");
}
