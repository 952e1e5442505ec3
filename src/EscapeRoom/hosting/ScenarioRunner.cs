using EscapeRoom.Platform;

namespace EscapeRoom.Game;

/// <summary>
/// What a windowed scenario run draws through: the desktop window. Headless runs have none.
/// </summary>
public interface IScriptHost
{
    /// <summary>The window's audio, used in place of silence while a script runs in the window.</summary>
    IAudioBackend Audio { get; }

    /// <summary>
    /// Draws the runtime's current state in the window and waits for the display, so a script runs at
    /// real speed. False when the player closed the window (the run then stops).
    /// </summary>
    bool Present(GameRuntime runtime);

    /// <summary>Saves the canvas as last presented (720 x 1280) as a PNG file.</summary>
    void SaveScreenshot(string file);
}

/// <summary>How the scenario scripts run: the store file shared by the scripts (null: a fresh temporary store each), headless or in a window.</summary>
public sealed record ScenarioOptions(string? StorePath, bool Headless, IScriptHost? Window = null);

/// <summary>Runs scenario scripts against fresh games and reports PASS/FAIL per script.</summary>
public static class ScenarioRunner
{
    /// <summary>Runs every script in order; prints one result line per script and a summary; 0 when all passed.</summary>
    public static int Run(IReadOnlyList<string> scripts, ScenarioOptions options, TextWriter output)
    {
        output.WriteLine("the scenario runner is not built into this version yet");
        output.WriteLine($"0 passed, {scripts.Count} failed");
        return 1;
    }
}
