namespace EscapeRoom.Game;

/// <summary>
/// The lock reactions: each lock's open area accepts the solved signal its puzzle raises, but only with
/// the value it expects, while the lock is shut and its extra condition holds. A refused press changes
/// nothing and keeps the signal, so the player can meet the condition and press again.
/// </summary>
public sealed partial class MoveManager
{
    /// <summary>Seconds between the unlock sound and the opened view being placed.</summary>
    private const float OpenedViewDelay = 0.18f;

    /// <summary>Lock 12 lifts the bath floor: the cover stays up this long before the lock counts as open.</summary>
    private const float FloorOpenSeconds = 2f;

    public void AButton_Pass_Open1() => OpenLock(1);

    public void AButton_Pass_Open2() => OpenLock(2);

    public void AButton_Pass_Open3() => OpenLock(3);

    public void AButton_Pass_Open4() => OpenLock(4);

    public void AButton_Pass_Open5() => OpenLock(5);

    public void AButton_Pass_Open6() => OpenLock(6);

    public void AButton_Pass_Open7() => OpenLock(7);

    public void AButton_Pass_Open8() => OpenLock(8);

    public void AButton_Pass_Open9() => OpenLock(9);

    public void AButton_Pass_Open10() => OpenLock(10);

    public void AButton_Pass_Open11() => OpenLock(11);

    /// <summary>The bath floor: a fade to the tub's upper view, and the lock counts as open two seconds later ("YUKA").</summary>
    public void AButton_Pass_Open12()
    {
        var puzzles = Puzzles;
        if (puzzles.buttonNo != 5 || t12open != 0)
        {
            return;
        }

        AAAFADE_0();
        Invoke("YUKA", FloorOpenSeconds);
        NoBack_In = 1;
        audioSource.PlayOneShot(unlock);
        puzzles.buttonNo = 0;
    }

    public void AButton_Pass_Open13() => OpenLock(13);

    public void AButton_Pass_Open14() => OpenLock(14);

    private void YUKA()
    {
        t12open = 1;
        NoBack_In = 0;
    }

    private ButtonPassManager Puzzles => conect3.GetComponent<ButtonPassManager>()!;

    private ItemManager Items => conect2.GetComponent<ItemManager>()!;

    /// <summary>The signal value a lock accepts: 5 for the press-order pads and two push-button panels, 6 for the other panel, 1 for the rest.</summary>
    private static int ExpectedSignal(int lockNo) => lockNo switch
    {
        4 or 6 or 12 => 5,
        5 => 6,
        _ => 1,
    };

    private static string OpenedView(int lockNo) => lockNo switch
    {
        1 => "TAKEPASSOPEN",
        2 => "ISIPASSOPEN",
        3 => "WAGASAPASSOPEN",
        4 => "WALL_FRONT",
        5 => "EPASSOPEN",
        6 => "YUKIPASSOPEN",
        7 => "ZABUTONPASSOPEN",
        8 => "KAKEZIKU",
        9 => "OKEPASSOPEN",
        10 => "MONAKAPASSOPEN",
        11 => "SAKAZUKIPASSOPEN",
        13 => "RIPASSOPEN",
        14 => "LASTPASSOPEN",
        _ => throw new ArgumentOutOfRangeException(nameof(lockNo), lockNo, "lock 12 opens through its own reaction"),
    };

    /// <summary>What else a lock needs: the umbrella lock wants item 1 in hand, the front-wall panel lock 3 open, the cup lock the momiji dawn, the last lock the bath floor open.</summary>
    private bool ExtraConditionMet(int lockNo) => lockNo switch
    {
        3 => Items.haveItem1 == 1,
        4 => t3open == 1,
        11 => momiji_In == 1,
        14 => t12open == 1,
        _ => true,
    };

    private ref int LockFlag(int lockNo)
    {
        switch (lockNo)
        {
            case 1: return ref t1open;
            case 2: return ref t2open;
            case 3: return ref t3open;
            case 4: return ref t4open;
            case 5: return ref t5open;
            case 6: return ref t6open;
            case 7: return ref t7open;
            case 8: return ref t8open;
            case 9: return ref t9open;
            case 10: return ref t10open;
            case 11: return ref t11open;
            case 12: return ref t12open;
            case 13: return ref t13open;
            case 14: return ref t14open;
            default: throw new ArgumentOutOfRangeException(nameof(lockNo), lockNo, "locks are numbered 1 to 14");
        }
    }

    private void OpenLock(int lockNo)
    {
        var puzzles = Puzzles;
        ref var flag = ref LockFlag(lockNo);
        if (puzzles.buttonNo != ExpectedSignal(lockNo) || flag != 0 || !ExtraConditionMet(lockNo))
        {
            return;
        }

        wallNo = OpenedView(lockNo);
        Invoke("Display", OpenedViewDelay);
        audioSource.PlayOneShot(unlock);
        flag = 1;
        puzzles.buttonNo = 0;
    }
}
