/*
 * Pins the list of store keys at 94 distinct names and checks it against a newly launched game,
 * which must have written 0 under each of them except KEY_DATE2.
 */
using EscapeRoom.Game;

namespace EscapeRoom.Tests.Exploration;

public class StoreKeyListTests
{
    [Fact]
    public void TheGameStoresNinetyFourDistinctKeysAndAFreshGameWritesAllButTheMarker()
    {
        Assert.Equal(94, GameStoreKeys.All.Count);
        Assert.Equal(94, GameStoreKeys.All.Distinct(StringComparer.Ordinal).Count());

        var h = new HeadlessHost(scenes: new GameScenes(strict: false)).Launch(GameScenes.Game);
        var stored = h.Store.Snapshot();
        Assert.Equal(GameStoreKeys.All.Where(k => k != "KEY_DATE2").Order(StringComparer.Ordinal), stored.Keys.Order(StringComparer.Ordinal));
        Assert.All(stored.Values, v => Assert.Equal(0, v));
    }
}
