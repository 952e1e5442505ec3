using EscapeRoom.Platform;

namespace EscapeRoom.Game;

/// <summary>The four lamp panels: each lamp is a 0/1 entry of its panel's list and a lit picture shown while on.</summary>
public sealed partial class ButtonPassManager
{
    // Which lamps must be on (1) and off (0), lamp 1 first.
    private static readonly int[] Tentou1Target = [1, 0, 1, 1, 1, 0];
    private static readonly int[] Tentou2Target = [1, 1, 0, 0, 1];
    private static readonly int[] Tentou3Target = [1, 0, 0, 1];
    private static readonly int[] Tentou4Target = [1, 1, 0, 1, 0, 1];

    public void APush_Tentou1_1() => Tentou1_Change(0);

    public void APush_Tentou1_2() => Tentou1_Change(1);

    public void APush_Tentou1_3() => Tentou1_Change(2);

    public void APush_Tentou1_4() => Tentou1_Change(3);

    public void APush_Tentou1_5() => Tentou1_Change(4);

    public void APush_Tentou1_6() => Tentou1_Change(5);

    public void APush_Tentou2_1() => Tentou2_Change(0);

    public void APush_Tentou2_2() => Tentou2_Change(1);

    public void APush_Tentou2_3() => Tentou2_Change(2);

    public void APush_Tentou2_4() => Tentou2_Change(3);

    public void APush_Tentou2_5() => Tentou2_Change(4);

    public void APush_Tentou3_1() => Tentou3_Change(0);

    public void APush_Tentou3_2() => Tentou3_Change(1);

    public void APush_Tentou3_3() => Tentou3_Change(2);

    public void APush_Tentou3_4() => Tentou3_Change(3);

    public void AAPush_Tentou4_1() => Tentou4_Change(0);

    public void AAPush_Tentou4_2() => Tentou4_Change(1);

    public void AAPush_Tentou4_3() => Tentou4_Change(2);

    public void AAPush_Tentou4_4() => Tentou4_Change(3);

    public void AAPush_Tentou4_5() => Tentou4_Change(4);

    public void AAPush_Tentou4_6() => Tentou4_Change(5);

    private void Tentou1_Change(int tentou1No) =>
        LampTap(Locks.t2open, Tentou1_In, Tentou1_Go, Tentou1Target, tentou1No, push2);

    private void Tentou2_Change(int tentou2No) =>
        LampTap(Locks.t7open, Tentou2_In, Tentou2_Go, Tentou2Target, tentou2No, push2);

    private void Tentou3_Change(int tentou3No) =>
        LampTap(Locks.t10open, Tentou3_In, Tentou3_Go, Tentou3Target, tentou3No, push1);

    private void Tentou4_Change(int tentou4No) =>
        LampTap(Locks.t3open, Tentou4_In, Tentou4_Go, Tentou4Target, tentou4No, push2);

    /// <summary>
    /// One tap on a lamp: an open lock ignores it; otherwise the lamp switches by its list entry alone,
    /// the panel raises the signal when the pattern matches (never lowering it), and the click sounds.
    /// </summary>
    private void LampTap(int lockOpen, int[] lamps, SceneObject[] lit, int[] target, int lamp, AudioClip sound)
    {
        if (lockOpen != 0)
        {
            return;
        }

        if (lamps[lamp] != 0)
        {
            lit[lamp].SetActive(false);
            lamps[lamp] = 0;
        }
        else
        {
            lit[lamp].SetActive(true);
            lamps[lamp] = 1;
        }

        if (target.AsSpan().SequenceEqual(lamps.AsSpan(0, target.Length)))
        {
            buttonNo = 1;
        }

        Play(sound);
    }
}
