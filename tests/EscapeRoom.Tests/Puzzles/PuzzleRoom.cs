using System.Reflection;
using EscapeRoom.Game;
using EscapeRoom.Platform;

namespace EscapeRoom.Tests.Puzzles;

/// <summary>
/// The game scene with every puzzle at its starting state: dials, faces and panels on entry 0 of their
/// lists, lamps off, pad overlays hidden. Taps go to the handlers by name, as the view files bind them.
/// </summary>
internal sealed class PuzzleRoom
{
    public const int FramesPerFlash = 12; // 0.2 s at 60 frames a second

    private int _soundMark;

    public PuzzleRoom()
    {
        Host = new HeadlessHost(scenes: new GameScenes(strict: false)).Launch();
        Host.Runtime.LoadSceneNow(GameScenes.Game);
        Host.Frame();
        P = Host.Component<ButtonPassManager>();
        Locks = Host.Component<MoveManager>();

        for (var n = 1; n <= 5; n++)
        {
            var faces = SpriteList($"Change{n}_Sp");
            foreach (var dial in Objects($"Change{n}_Go"))
            {
                dial.Image = new Image { Sprite = faces[0] };
            }
        }

        for (var n = 1; n <= 3; n++)
        {
            var faces = Objects($"Iroiro{n}_Go");
            for (var f = 0; f < 4; f++)
            {
                faces[f].Image = new Image { Sprite = SpriteList($"Iroiro{n}_{f + 1}_Sp")[0] };
            }

            Object($"Button{n}_Go").Image = new Image { Sprite = SpriteList($"Button{n}_Sp")[0] };
        }

        for (var n = 1; n <= 4; n++)
        {
            foreach (var obj in Objects($"Tentou{n}_Go").Concat(Objects($"Tika{n}_Go")))
            {
                obj.SetActive(false);
            }
        }

        MarkSounds();
    }

    public HeadlessHost Host { get; }

    public ButtonPassManager P { get; }

    public MoveManager Locks { get; }

    /// <summary>Calls a public argument-free handler of the puzzle manager by name.</summary>
    public void Tap(string handler)
    {
        var method = typeof(ButtonPassManager).GetMethod(handler, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes);
        Assert.True(method is not null, $"ButtonPassManager has no public handler {handler}");
        method.Invoke(P, null);
    }

    /// <summary>Taps a sequence like "APush_Change1_1 APush_Change1_2*2"; after each tap runs the given frames.</summary>
    public List<int> TapAll(string sequence, int framesBetween = 0)
    {
        var values = new List<int>();
        foreach (var handler in Expand(sequence))
        {
            Tap(handler);
            values.Add(P.buttonNo);
            Host.Frames(framesBetween);
        }

        return values;
    }

    public static List<string> Expand(string sequence)
    {
        var taps = new List<string>();
        foreach (var word in sequence.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var star = word.IndexOf('*', StringComparison.Ordinal);
            var count = star < 0 ? 1 : int.Parse(word[(star + 1)..], System.Globalization.CultureInfo.InvariantCulture);
            taps.AddRange(Enumerable.Repeat(star < 0 ? word : word[..star], count));
        }

        return taps;
    }

    public void SetLock(string flag, int value) =>
        typeof(MoveManager).GetField(flag)!.SetValue(Locks, value);

    public Sprite[] SpriteList(string field) => (Sprite[])typeof(ButtonPassManager).GetField(field)!.GetValue(P)!;

    public SceneObject[] Objects(string field) => (SceneObject[])typeof(ButtonPassManager).GetField(field)!.GetValue(P)!;

    public SceneObject Object(string field) => (SceneObject)typeof(ButtonPassManager).GetField(field)!.GetValue(P)!;

    /// <summary>The index of the list entry the element shows, by identity; -1 for a sprite outside the list.</summary>
    public static int EntryShown(SceneObject element, Sprite[] list) =>
        Array.FindIndex(list, s => ReferenceEquals(s, element.Image?.Sprite));

    public void MarkSounds() => _soundMark = Host.Runtime.SoundsPlayed.Count;

    public List<string> SoundsSinceMark() => Host.Runtime.SoundsPlayed.Skip(_soundMark).ToList();

    /// <summary>Everything a puzzle keeps: every element's sprite and shown state, and the lamp lists.</summary>
    public List<string> Snapshot()
    {
        var state = new List<string>();
        foreach (var field in typeof(ButtonPassManager).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            switch (field.GetValue(P))
            {
                case SceneObject obj when field.Name != nameof(ButtonPassManager.conect):
                    state.Add($"{field.Name}: {Describe(obj)}");
                    break;
                case SceneObject[] objects:
                    state.AddRange(objects.Select((o, i) => $"{field.Name}[{i}]: {Describe(o)}"));
                    break;
                case int[] values:
                    state.Add($"{field.Name}: {string.Join(",", values)}");
                    break;
            }
        }

        return state;
    }

    private static string Describe(SceneObject obj) => $"{obj.Image?.Sprite?.Asset ?? "-"} {(obj.ActiveSelf ? "shown" : "hidden")}";
}
