namespace EscapeRoom.Game;

/// <summary>Every key the game keeps in the store: the 27 of the room, the 66 of the inventory, and the progress marker.</summary>
public static class GameStoreKeys
{
    public static IReadOnlyList<string> All { get; } =
    [
        .. MoveManager.StoreKeys,
        .. ItemManager.StoredFields.Select(f => f.Key),
        TitleManager.ProgressKey,
    ];
}
