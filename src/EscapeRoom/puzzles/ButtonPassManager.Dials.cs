using EscapeRoom.Platform;

namespace EscapeRoom.Game;

/// <summary>The five dial locks: rows of dials that all step through their lock's face list.</summary>
public sealed partial class ButtonPassManager
{
    // The face each dial must show, dial 1 first. Change4's fourth dial takes no part in the check.
    private static readonly int[] Change1Target = [1, 2, 2, 1, 1];
    private static readonly int[] Change2Target = [2, 0, 1, 3];
    private static readonly int[] Change3Target = [6, 8, 1];
    private static readonly int[] Change4Target = [3, 1, 2];
    private static readonly int[] Change5Target = [4, 8, 1, 0];

    public void APush_Change1_1() => Change1_Change(0);

    public void APush_Change1_2() => Change1_Change(1);

    public void APush_Change1_3() => Change1_Change(2);

    public void APush_Change1_4() => Change1_Change(3);

    public void APush_Change1_5() => Change1_Change(4);

    public void APush_Change2_1() => Change2_Change(0);

    public void APush_Change2_2() => Change2_Change(1);

    public void APush_Change2_3() => Change2_Change(2);

    public void APush_Change2_4() => Change2_Change(3);

    public void AAPush_Change3_1() => Change3_Change(0);

    public void AAPush_Change3_2() => Change3_Change(1);

    public void AAPush_Change3_3() => Change3_Change(2);

    public void AAPush_Change4_1() => Change4_Change(0);

    public void AAPush_Change4_2() => Change4_Change(1);

    public void AAPush_Change4_3() => Change4_Change(2);

    public void AAPush_Change4_4() => Change4_Change(3);

    public void APush_Change5_1() => Change5_Change(0);

    public void APush_Change5_2() => Change5_Change(1);

    public void APush_Change5_3() => Change5_Change(2);

    public void APush_Change5_4() => Change5_Change(3);

    private void Change1_Change(int chenge1No) =>
        DialTap(Locks.t1open, Change1_Go, Change1_Sp, 3, Change1Target, chenge1No);

    private void Change2_Change(int chenge2No) =>
        DialTap(Locks.t9open, Change2_Go, Change2_Sp, 4, Change2Target, chenge2No);

    private void Change3_Change(int chenge3No) =>
        DialTap(Locks.t11open, Change3_Go, Change3_Sp, 10, Change3Target, chenge3No);

    private void Change4_Change(int chenge4No) =>
        DialTap(Locks.t13open, Change4_Go, Change4_Sp, 4, Change4Target, chenge4No);

    private void Change5_Change(int chenge5No) =>
        DialTap(Locks.t14open, Change5_Go, Change5_Sp, 9, Change5Target, chenge5No);

    /// <summary>
    /// One tap on a dial: an open lock ignores it; otherwise the dial turns, the lock raises the signal
    /// when every checked dial shows its target (never lowering it), and the click sounds.
    /// </summary>
    private void DialTap(int lockOpen, SceneObject[] dials, Sprite[] faces, int cycle, int[] target, int dial)
    {
        if (lockOpen != 0)
        {
            return;
        }

        Turn(dials[dial], faces, cycle);
        if (AllShow(dials, faces, target))
        {
            buttonNo = 1;
        }

        Play(push2);
    }

    private static bool AllShow(SceneObject[] dials, Sprite[] faces, int[] target)
    {
        for (var d = 0; d < target.Length; d++)
        {
            if (!Shows(dials[d], faces[target[d]]))
            {
                return false;
            }
        }

        return true;
    }
}
