namespace EscapeRoom.Platform;

/// <summary>Builds the scenes of the game by name.</summary>
public interface ISceneCatalog
{
    IReadOnlyList<string> SceneNames { get; }

    /// <summary>Creates the scene's objects and components under the runtime and binds its controls.</summary>
    void Build(string sceneName, GameRuntime runtime);
}
