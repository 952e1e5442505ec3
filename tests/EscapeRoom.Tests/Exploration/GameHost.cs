/*
 * Starts a game scene from chosen stored values and gives the exploration tests short ways to
 * reach its managers, show a view and tap a handler by name. The manager lookups run again on each
 * call, so they follow a scene change.
 */
using EscapeRoom.Game;
using EscapeRoom.Platform;

namespace EscapeRoom.Tests.Exploration;

/// <summary>A game scene on the headless host, started from a given store.</summary>
internal static class GameHost
{
    public static HeadlessHost Start(params (string Key, int Value)[] stored)
    {
        var store = new MemoryProgressStore();
        // The values go in before the launch so that the scene can find them when it starts.
        foreach (var (key, value) in stored)
        {
            store.SetInt(key, value);
        }

        return new HeadlessHost(store, new GameScenes(strict: false)).Launch(GameScenes.Game);
    }

    public static MoveManager Move(this HeadlessHost h) => h.Component<MoveManager>();

    /// <summary>Shows a view the way the game does, then runs a frame so the dressing follows.</summary>
    public static void Show(this HeadlessHost h, string view)
    {
        var mm = h.Move();
        // Display works from wallNo, so the name has to be set first.
        mm.wallNo = view;
        mm.Display();
        h.Frame();
    }

    public static void Call(this MoveManager mm, string handler)
    {
        // Only public handlers without parameters are found; a misspelled name fails with a
        // message that names it.
        var method = typeof(MoveManager).GetMethod(handler, System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance, Type.EmptyTypes)
            ?? throw new InvalidOperationException($"MoveManager has no public handler {handler}");
        method.Invoke(mm, null);
    }

    public static (float X, float Y) Grid(this MoveManager mm) => (mm.move.LocalPosition.X, mm.move.LocalPosition.Y);

    public static ItemManager Items(this HeadlessHost h) => h.Component<ItemManager>();

    public static ButtonPassManager Puzzles(this HeadlessHost h) => h.Component<ButtonPassManager>();
}
