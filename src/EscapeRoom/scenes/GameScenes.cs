/*
 * Maps a scene name to its builder: Build creates a new builder on each call and runs it against
 * the given runtime, with the strict flag passed on to the game scene alone.
 */
using EscapeRoom.Platform;

namespace EscapeRoom.Game;

/// <summary>The two scenes of the game.</summary>
public sealed class GameScenes(bool strict = true) : ISceneCatalog
{
    public const string Title = "TitleScene";
    public const string Game = "GameScene";

    public IReadOnlyList<string> SceneNames { get; } = [Title, Game];

    public void Build(string sceneName, GameRuntime runtime)
    {
        // Names must match exactly, including case.
        switch (sceneName)
        {
            case Title:
                new TitleSceneBuilder(runtime).Build();
                break;
            case Game:
                new GameSceneBuilder(runtime, strict).Build();
                break;
            default:
                throw new SceneException($"there is no scene \"{sceneName}\"");
        }
    }
}
