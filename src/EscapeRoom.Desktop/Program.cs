/*
 * Parses the command line and runs scripts without a window, scripts in a window, or an
 * interactive session that can also save a gallery or a screenshot. Main turns failures into exit
 * codes: 2 for a bad command line, 3 for asset or scene errors, 1 for I/O, access and
 * invalid-operation errors. Play opens the store, then the window, then the runtime, and steps the
 * game until the window closes, a frame limit is reached or a signal sets the shared quit flag.
 */
using System.Runtime.InteropServices;
using EscapeRoom.Game;
using EscapeRoom.Platform;

namespace EscapeRoom.Desktop;

internal static class DesktopProgram
{
    /// <summary>
    /// Volatile because signal handlers run on another thread than the game loop that polls it.
    /// </summary>
    private static volatile bool _quitRequested;

    /// <summary>The folder of the game's files in the user's local data directory.</summary>
    internal const string AppFolder = "snowlight-inn";

    /// <summary>Opens the progress store for a play session: the path of --store, or the usual place.</summary>
    internal static IProgressStore OpenStore(string? path) =>
        FileProgressStore.Open(path ?? FileProgressStore.DefaultPath(AppFolder), Console.Error);

    public static int Main(string[] args)
    {
        var (options, error) = CommandLine.Parse(args);
        if (options is null)
        {
            Console.Error.WriteLine($"escape-room: {error}");
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }

        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }

        try
        {
            // This branch returns before a window is created, so it needs no display.
            if (options.Scripts.Count > 0 && options.Headless)
            {
                return ScenarioRunner.Run(options.Scripts, new ScenarioOptions(options.StorePath, Headless: true), Console.Out);
            }

            return options.Scripts.Count > 0 ? RunScriptsInWindow(options) : Play(options);
        }
        catch (AssetException e)
        {
            Console.Error.WriteLine($"escape-room: {e.Message}");
            return 3;
        }
        catch (SceneException e)
        {
            Console.Error.WriteLine($"escape-room: {e.Message}");
            return 3;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Console.Error.WriteLine($"escape-room: {e.Message}");
            return 1;
        }
    }

    private static int Play(LaunchOptions options)
    {
        // Declared first so that it is released last: the handlers stay in force while the window
        // and then the store are closed.
        using var signals = QuitOnSignals();
        var ads = new HouseAdSdk();
        // A gallery shows a new game and must not touch the player's saved progress, so it gets a
        // store in memory.
        var store = options.GalleryDir is null ? OpenStore(options.StorePath) : new MemoryProgressStore();

        var opener = new WebPages(new SystemOpener(), Console.Error);
        // The window is disposed on leaving this block and the store after it, in the finally,
        // which also runs for the gallery's early return and for exceptions.
        try
        {
            using var window = new DesktopWindow(AssetLocator.Find(), Console.Error);
            var services = new GameServices
            {
                Store = store,
                Audio = window.Audio,
                Web = opener,
                Ads = ads,
                Settings = GameSettings.FromBuild(),
                AssetRoot = AssetLocator.Find(),
                Log = Console.Error,
            };
            var runtime = new GameRuntime(services, new GameScenes());
            if (options.GalleryDir is { } dir)
            {
                return Gallery.Save(window, runtime, dir, Console.Out);
            }

            runtime.LoadSceneNow(GameScenes.Title);

            var frames = 0;
            // The result of Step is not needed, since the close request is checked here before
            // each frame.
            while (!_quitRequested && !window.CloseRequested)
            {
                window.Step(runtime);
                frames++;
                // With a frame count of 0 the picture is taken after the first frame, with 30
                // after the thirtieth; either way the session then ends.
                if (options.ScreenshotFile is { } shot && frames >= Math.Max(1, options.Frames))
                {
                    window.SaveScreenshot(shot);
                    Console.WriteLine($"saved {shot}");
                    break;
                }

                // A count of 0 means no limit.
                if (options.Frames > 0 && frames >= options.Frames)
                {
                    break;
                }
            }
        }
        finally
        {
            (store as IDisposable)?.Dispose();
        }

        return 0;
    }

    private static int RunScriptsInWindow(LaunchOptions options)
    {
        using var signals = QuitOnSignals();
        using var window = new DesktopWindow(AssetLocator.Find(), Console.Error);
        return ScenarioRunner.Run(options.Scripts, new ScenarioOptions(options.StorePath, Headless: false, window), Console.Out);
    }

    /// <summary>Ctrl+C and SIGTERM end the game loop, so the store is committed before the process ends.</summary>
    private static Disposables QuitOnSignals()
    {
        void Handle(PosixSignalContext context)
        {
            // The first signal is cancelled and only asks the loop to stop. A second one returns
            // without cancelling, so the system's default action ends the process even if the loop
            // is stuck.
            if (_quitRequested)
            {
                return;
            }

            context.Cancel = true;
            _quitRequested = true;
        }

        return new Disposables(
        [
            PosixSignalRegistration.Create(PosixSignal.SIGINT, Handle),
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, Handle),
        ]);
    }

    /// <summary>
    /// Lets one using statement hold both registrations; disposing them removes the handlers.
    /// </summary>
    private sealed class Disposables(IDisposable[] items) : IDisposable
    {
        public void Dispose()
        {
            foreach (var d in items)
            {
                d.Dispose();
            }
        }
    }
}
