using System.Reflection;
using EscapeRoom.Game;
using EscapeRoom.Platform;

namespace EscapeRoom.Tests.Events;

/// <summary>A game scene on the headless host, past its first frame, with the managers wired to each other.</summary>
internal sealed class GameFixture
{
    public GameFixture()
    {
        Host = new HeadlessHost(scenes: new GameScenes(strict: false)).Launch();
        Host.Runtime.LoadSceneNow(GameScenes.Game);
        Host.Frame();
        Wire();
    }

    public HeadlessHost Host { get; }

    public MoveManager Move => Host.Component<MoveManager>();

    public ItemManager Items => Host.Component<ItemManager>();

    public ButtonPassManager Puzzles => Host.Component<ButtonPassManager>();

    public IReadOnlyList<string> Sounds => Host.Runtime.SoundsPlayed;

    public double Time => Host.Runtime.Time;

    /// <summary>Fills what the scene start finds by name, where that start is not present.</summary>
    public void Wire()
    {
        var mm = Move;
        mm.audioSource ??= mm.GameObject.GetComponent<AudioSource>()!;
        mm.MomijiBgm ??= mm.BGM3.GetComponent<AudioSource>() ?? mm.BGM3.AddComponent<AudioSource>();
        if (mm.conect2.GetComponent<ItemManager>() is null)
        {
            mm.conect2 = Items.GameObject;
        }

        if (mm.conect3.GetComponent<ButtonPassManager>() is null)
        {
            mm.conect3 = Puzzles.GameObject;
        }
    }

    /// <summary>Runs a chain step or other argument-free method of the move manager on the next frame.</summary>
    public void Step(string method)
    {
        Move.Invoke(method, 0f);
        Host.Frame();
    }

    public static Sprite? Shown(SceneObject obj) => obj.Image?.Sprite;

    /// <summary>The index of the list entry an object shows, by identity; -1 for none.</summary>
    public static int FrameOf(SceneObject obj, Sprite[] list) => Array.FindIndex(list, s => ReferenceEquals(s, Shown(obj)));

    public static MethodInfo? Method(string name) =>
        typeof(MoveManager).GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
}
