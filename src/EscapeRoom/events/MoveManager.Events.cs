using EscapeRoom.Platform;

namespace EscapeRoom.Game;

/// <summary>
/// The timed sprite chains of the game scene: the fade over the view window, the momiji dawn fade, the
/// sliding door, the blinking bath light and the book. Every step sets one frame and schedules the next
/// step by name; nothing guards a chain against a second start.
/// </summary>
public sealed partial class MoveManager
{
    private const float FadeStep = 0.02f;
    private const float Fade2Step = 0.06f;
    private const float DoorFirstStep = 0.18f;
    private const float DoorStep = 0.2f;
    private const float BlinkStep = 0.1f;

    /// <summary>Seconds into the momiji music where the dawn begins.</summary>
    private const float MomijiMusicStart = 24f;

    /// <summary>Starts both halves of the blinking bath light; the scene start calls it once the first view is placed.</summary>
    partial void StartBlinking()
    {
        HuroHikari_1();
        HuroHikariHiki_1();
    }

    // ---- Fade chain over the view window: frames 0..13..0, the scripted view switch at frame 13. ----

    public void AAAFADE_0()
    {
        NoBack2_In = 1;
        SetFrame(Fade_Go, Fade_Sp[0]);
        Invoke("FADE_1", FadeStep);
    }

    private void FadeUp(int frame)
    {
        SetFrame(Fade_Go, Fade_Sp[frame]);
        Invoke("FADE_" + (frame + 1), FadeStep);
    }

    private void FadeDown(int step)
    {
        SetFrame(Fade_Go, Fade_Sp[26 - step]);
        Invoke("FADE_" + (step + 1), FadeStep);
    }

    private void FADE_1() => FadeUp(1);

    private void FADE_2() => FadeUp(2);

    private void FADE_3() => FadeUp(3);

    private void FADE_4() => FadeUp(4);

    private void FADE_5() => FadeUp(5);

    private void FADE_6() => FadeUp(6);

    private void FADE_7() => FadeUp(7);

    private void FADE_8() => FadeUp(8);

    private void FADE_9() => FadeUp(9);

    private void FADE_10() => FadeUp(10);

    private void FADE_11() => FadeUp(11);

    private void FADE_12() => FadeUp(12);

    /// <summary>The dark midpoint: the scripted view changes happen here, and the grid is placed in every case.</summary>
    private void FADE_13()
    {
        SetFrame(Fade_Go, Fade_Sp[13]);
        Invoke("FADE_14", FadeStep);
        wallNo = wallNo switch
        {
            "NAKAHIDARI" => "HURO",
            "YUKAUP" => "HUROUP2",
            "ZIZOUUP" => "WALL_LEFT",
            "WALL_FRONT" => "NAKA",
            _ => wallNo,
        };
        Display();
    }

    private void FADE_14() => FadeDown(14);

    private void FADE_15() => FadeDown(15);

    private void FADE_16() => FadeDown(16);

    private void FADE_17() => FadeDown(17);

    private void FADE_18() => FadeDown(18);

    private void FADE_19() => FadeDown(19);

    private void FADE_20() => FadeDown(20);

    private void FADE_21() => FadeDown(21);

    private void FADE_22() => FadeDown(22);

    private void FADE_23() => FadeDown(23);

    private void FADE_24() => FadeDown(24);

    private void FADE_25() => FadeDown(25);

    private void FADE_26()
    {
        SetFrame(Fade_Go, Fade_Sp[0]);
        NoBack2_In = 0;
    }

    // ---- Momiji dawn fade: the same shape, slower; at its midpoint the maple dawn begins. ----

    public void AAAFADE2_0()
    {
        NoBack2_In = 1;
        SetFrame(Fade2_Go, Fade2_Sp[0]);
        Invoke("FADE2_1", Fade2Step);
    }

    private void Fade2Up(int frame)
    {
        SetFrame(Fade2_Go, Fade2_Sp[frame]);
        Invoke("FADE2_" + (frame + 1), Fade2Step);
    }

    private void Fade2Down(int step)
    {
        SetFrame(Fade2_Go, Fade2_Sp[26 - step]);
        Invoke("FADE2_" + (step + 1), Fade2Step);
    }

    private void FADE2_1() => Fade2Up(1);

    private void FADE2_2() => Fade2Up(2);

    private void FADE2_3() => Fade2Up(3);

    private void FADE2_4() => Fade2Up(4);

    private void FADE2_5() => Fade2Up(5);

    private void FADE2_6() => Fade2Up(6);

    private void FADE2_7() => Fade2Up(7);

    private void FADE2_8() => Fade2Up(8);

    private void FADE2_9() => Fade2Up(9);

    private void FADE2_10() => Fade2Up(10);

    private void FADE2_11() => Fade2Up(11);

    private void FADE2_12() => Fade2Up(12);

    /// <summary>The midpoint of the dawn: the momiji music jumps to its dawn passage and the momiji state begins. The view stays.</summary>
    private void FADE2_13()
    {
        SetFrame(Fade2_Go, Fade2_Sp[13]);
        Invoke("FADE2_14", Fade2Step);
        MomijiBgm.Time = MomijiMusicStart;
        momiji_In = 1;
    }

    private void FADE2_14() => Fade2Down(14);

    private void FADE2_15() => Fade2Down(15);

    private void FADE2_16() => Fade2Down(16);

    private void FADE2_17() => Fade2Down(17);

    private void FADE2_18() => Fade2Down(18);

    private void FADE2_19() => Fade2Down(19);

    private void FADE2_20() => Fade2Down(20);

    private void FADE2_21() => Fade2Down(21);

    private void FADE2_22() => Fade2Down(22);

    private void FADE2_23() => Fade2Down(23);

    private void FADE2_24() => Fade2Down(24);

    private void FADE2_25() => Fade2Down(25);

    private void FADE2_26()
    {
        SetFrame(Fade2_Go, Fade2_Sp[0]);
        NoBack2_In = 0;
    }

    // ---- The sliding door: five frames, ending open on frame 5. ----

    public void AButton_Move()
    {
        audioSource.PlayOneShot(open);
        Invoke("MOVE_1", DoorFirstStep);
    }

    private void MOVE_1()
    {
        Display();
        SetFrame(DoorMove_Go, DoorMove_Sp[1]);
        Invoke("MOVE_2", DoorStep);
        audioSource.PlayOneShot(Gi_Oto);
    }

    private void MOVE_2()
    {
        SetFrame(DoorMove_Go, DoorMove_Sp[2]);
        Invoke("MOVE_3", DoorStep);
    }

    private void MOVE_3()
    {
        SetFrame(DoorMove_Go, DoorMove_Sp[3]);
        Invoke("MOVE_4", DoorStep);
    }

    private void MOVE_4()
    {
        SetFrame(DoorMove_Go, DoorMove_Sp[4]);
        Invoke("MOVE_5", DoorStep);
    }

    private void MOVE_5() => SetFrame(DoorMove_Go, DoorMove_Sp[5]);

    // ---- The blinking bath light: two loops; once lock 12 is open each comes to rest on frame 0. ----

    private void HuroHikari_1()
    {
        SetFrame(Huro_Go, Huro_Sp[0]);
        if (t12open == 0)
        {
            Invoke("HuroHikari_2", BlinkStep);
        }
    }

    private void HuroHikari_2()
    {
        SetFrame(Huro_Go, Huro_Sp[1]);
        Invoke("HuroHikari_1", BlinkStep);
    }

    private void HuroHikariHiki_1()
    {
        SetFrame(Huro2_Go, Huro2_Sp[0]);
        if (t12open == 0)
        {
            Invoke("HuroHikariHiki_2", BlinkStep);
        }
    }

    private void HuroHikariHiki_2()
    {
        SetFrame(Huro2_Go, Huro2_Sp[1]);
        Invoke("HuroHikariHiki_1", BlinkStep);
    }

    // ---- The book: one page per press, wrapping around at both ends. ----

    public void AAPush_Book1_1() => TurnBook(+1);

    public void AAPush_Book1_2() => TurnBook(-1);

    private void TurnBook(int direction)
    {
        var page = IndexOfShown(Book1_Go, Book1_Sp);
        if (page >= 0)
        {
            var next = (page + direction + Book1_Sp.Length) % Book1_Sp.Length;
            SetFrame(Book1_Go, Book1_Sp[next]);
        }

        audioSource.PlayOneShot(book_Oto);
    }

    /// <summary>The index of the first list entry that is the very sprite the object shows, or -1.</summary>
    private static int IndexOfShown(SceneObject go, Sprite[] frames)
    {
        var shown = go.Image?.Sprite;
        if (shown is null)
        {
            return -1;
        }

        for (var i = 0; i < frames.Length; i++)
        {
            if (ReferenceEquals(frames[i], shown))
            {
                return i;
            }
        }

        return -1;
    }

    private static void SetFrame(SceneObject go, Sprite frame)
    {
        go.Image ??= new Image();
        go.Image.Sprite = frame;
    }
}
