namespace EscapeRoom.Platform;

/// <summary>Everything outside the game logic that the components use; one switch between headless and real services.</summary>
public sealed class GameServices
{
    public required IProgressStore Store { get; init; }

    public required IAudioBackend Audio { get; init; }

    public required WebPages Web { get; init; }

    public required IAdSdk Ads { get; init; }

    public required GameSettings Settings { get; init; }

    /// <summary>Folder holding the game's assets (views, pictures).</summary>
    public required string AssetRoot { get; init; }

    public TextWriter Log { get; init; } = TextWriter.Null;
}
