/*
 * Handles taps on three sets of four picture faces. Each public method passes its face index and
 * that face's own picture list to its set's tap method, which stops if the lock is open, and
 * otherwise turns the face, checks the whole set and plays a click. A match sets buttonNo, the
 * signal that the class's other puzzles also write.
 */
using EscapeRoom.Platform;

namespace EscapeRoom.Game;

/// <summary>The three multi-face dials: four faces each, every face turning through six pictures of its own.</summary>
public sealed partial class ButtonPassManager
{
    private const int FacePictures = 6;

    public void APush_Iroiro1_1() => Iroiro1_Tap(0, Iroiro1_1_Sp);

    public void APush_Iroiro1_2() => Iroiro1_Tap(1, Iroiro1_2_Sp);

    public void APush_Iroiro1_3() => Iroiro1_Tap(2, Iroiro1_3_Sp);

    public void APush_Iroiro1_4() => Iroiro1_Tap(3, Iroiro1_4_Sp);

    public void Push_Iroiro2_1() => Iroiro2_Tap(0, Iroiro2_1_Sp);

    public void Push_Iroiro2_2() => Iroiro2_Tap(1, Iroiro2_2_Sp);

    public void Push_Iroiro2_3() => Iroiro2_Tap(2, Iroiro2_3_Sp);

    public void Push_Iroiro2_4() => Iroiro2_Tap(3, Iroiro2_4_Sp);

    public void Push_Iroiro3_1() => Iroiro3_Tap(0, Iroiro3_1_Sp);

    public void Push_Iroiro3_2() => Iroiro3_Tap(1, Iroiro3_2_Sp);

    public void Push_Iroiro3_3() => Iroiro3_Tap(2, Iroiro3_3_Sp);

    public void Push_Iroiro3_4() => Iroiro3_Tap(3, Iroiro3_4_Sp);

    private void Iroiro1_Tap(int face, Sprite[] pictures)
    {
        if (Locks.t8open != 0)
        {
            return;
        }

        Turn(Iroiro1_Go[face], pictures, FacePictures);
        // The check has to follow the turn, because it reads the pictures now showing; the other
        // way round, the tap that completes the pattern would go unnoticed.
        Iroiro1_CHECK();
        Play(push1);
    }

    // Iroiro2 and Iroiro3 have no lock of their own; they go still once the first lock is open.
    private void Iroiro2_Tap(int face, Sprite[] pictures)
    {
        if (Locks.t1open != 0)
        {
            return;
        }

        Turn(Iroiro2_Go[face], pictures, FacePictures);
        Iroiro2_CHECK();
        Play(push2);
    }

    private void Iroiro3_Tap(int face, Sprite[] pictures)
    {
        if (Locks.t1open != 0)
        {
            return;
        }

        Turn(Iroiro3_Go[face], pictures, FacePictures);
        Iroiro3_CHECK();
        Play(push2);
    }

    /// <summary>
    /// Indexes count from 0, so the faces must show their second, fourth, sixth and fifth pictures.
    /// Turning a face away afterwards leaves buttonNo as it is.
    /// </summary>
    private void Iroiro1_CHECK()
    {
        if (Shows(Iroiro1_Go[0], Iroiro1_1_Sp[1]) && Shows(Iroiro1_Go[1], Iroiro1_2_Sp[3])
            && Shows(Iroiro1_Go[2], Iroiro1_3_Sp[5]) && Shows(Iroiro1_Go[3], Iroiro1_4_Sp[4]))
        {
            buttonNo = 1;
        }
    }

    private void Iroiro2_CHECK()
    {
        if (Shows(Iroiro2_Go[0], Iroiro2_1_Sp[3]) && Shows(Iroiro2_Go[1], Iroiro2_2_Sp[5])
            && Shows(Iroiro2_Go[2], Iroiro2_3_Sp[5]) && Shows(Iroiro2_Go[3], Iroiro2_4_Sp[5]))
        {
            buttonNo = 1;
        }
    }

    /// <summary>
    /// Same indexes as the second set (3, 5, 5, 5), but compared with this set's own picture lists.
    /// </summary>
    private void Iroiro3_CHECK()
    {
        if (Shows(Iroiro3_Go[0], Iroiro3_1_Sp[3]) && Shows(Iroiro3_Go[1], Iroiro3_2_Sp[5])
            && Shows(Iroiro3_Go[2], Iroiro3_3_Sp[5]) && Shows(Iroiro3_Go[3], Iroiro3_4_Sp[5]))
        {
            buttonNo = 1;
        }
    }
}
