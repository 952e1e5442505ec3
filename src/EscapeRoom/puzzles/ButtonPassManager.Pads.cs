using EscapeRoom.Platform;

namespace EscapeRoom.Game;

/// <summary>
/// The pads: Tika1's two pads must be pressed in order, its progress kept in the solved signal itself;
/// the three decoy sets clear the signal on every press. Every pad flashes its overlay for 0.2 s.
/// </summary>
public sealed partial class ButtonPassManager
{
    private const float PadFlashSeconds = 0.2f;

    public void APush_Tika1_1()
    {
        Tika1_Change(0);
        buttonNo = buttonNo == 2 ? 3 : 1;
    }

    public void APush_Tika1_2()
    {
        Tika1_Change(1);
        buttonNo = buttonNo switch
        {
            1 => 2,
            3 => 4,
            4 => 5,
            _ => 0,
        };
    }

    public void Push_Tika2_1() => Tika2_Press(0);

    public void Push_Tika2_2() => Tika2_Press(1);

    public void Push_Tika2_3() => Tika2_Press(2);

    public void Push_Tika2_4() => Tika2_Press(3);

    public void Push_Tika2_5() => Tika2_Press(4);

    public void Push_Tika2_6() => Tika2_Press(5);

    public void Push_Tika3_1() => Tika3_Press(0);

    public void Push_Tika3_2() => Tika3_Press(1);

    public void Push_Tika3_3() => Tika3_Press(2);

    public void Push_Tika3_4() => Tika3_Press(3);

    public void Push_Tika3_5() => Tika3_Press(4);

    public void Push_Tika3_6() => Tika3_Press(5);

    public void Push_Tika4_1() => Tika4_Press(0);

    public void Push_Tika4_2() => Tika4_Press(1);

    public void Push_Tika4_3() => Tika4_Press(2);

    public void Push_Tika4_4() => Tika4_Press(3);

    public void Push_Tika4_5() => Tika4_Press(4);

    public void Push_Tika4_6() => Tika4_Press(5);

    // A decoy press clears the signal even when its set no longer flashes.
    private void Tika2_Press(int pad)
    {
        Tika2_Change(pad);
        buttonNo = 0;
    }

    private void Tika3_Press(int pad)
    {
        Tika3_Change(pad);
        buttonNo = 0;
    }

    private void Tika4_Press(int pad)
    {
        Tika4_Change(pad);
        buttonNo = 0;
    }

    private void Tika1_Change(int tika1No) => Flash(Locks.t6open, Tika1_Go, tika1No, "TIKA1_MODORU");

    private void Tika2_Change(int tika2No) => Flash(Locks.t1open, Tika2_Go, tika2No, "TIKA2_MODORU");

    private void Tika3_Change(int tika3No) => Flash(Locks.t1open, Tika3_Go, tika3No, "TIKA3_MODORU");

    private void Tika4_Change(int tika4No) => Flash(Locks.t1open, Tika4_Go, tika4No, "TIKA4_MODORU");

    private void TIKA1_MODORU() => HideOverlays(Tika1_Go, 2);

    private void TIKA2_MODORU() => HideOverlays(Tika2_Go, 6);

    private void TIKA3_MODORU() => HideOverlays(Tika3_Go, 6);

    private void TIKA4_MODORU() => HideOverlays(Tika4_Go, 6);

    /// <summary>Shows a pad's overlay and schedules its set's reset, unless the set's lock is open.</summary>
    private void Flash(int lockOpen, SceneObject[] overlays, int pad, string reset)
    {
        if (lockOpen != 0)
        {
            return;
        }

        overlays[pad].SetActive(true);
        Invoke(reset, PadFlashSeconds);
        Play(push2);
    }

    private static void HideOverlays(SceneObject[] overlays, int count)
    {
        for (var i = 0; i < count; i++)
        {
            overlays[i].SetActive(false);
        }
    }
}
