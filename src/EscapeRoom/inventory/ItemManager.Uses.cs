using EscapeRoom.Platform;

namespace EscapeRoom.Game;

/// <summary>Using the item in hand on a place in a view, and the ladder built from three items.</summary>
public sealed partial class ItemManager
{
    /// <summary>Seconds the ice takes to set before the item frozen into it comes loose.</summary>
    internal const float IceSeconds = 2f;

    public void AHanabira_ari() => Use(4, true, ref tama3_In, push1);

    public void AEda_ari() => Use(4, haveItem14 == 1, ref eda_In, push1);

    public void AHana_ari() => Use(4, haveItem24 == 1, ref hana_In, push1);

    public void AHibi_ari() => Use(2, tama_In == 1, ref tama2_In, push1);

    public void AOtyatama_ari() => Use(6, true, ref tama4_In, push1);

    public void AMagatama_ari()
    {
        if (!Use(5, true, ref panel1_In, push1))
        {
            Use(7, true, ref panel2_In, push1);
        }
    }

    public void AHuda_ari() => Use(8, true, ref huda_In, push1);

    public void AMonaka_ari() => Use(10, true, ref monaka_In, push1);

    public void ATotte_ari()
    {
        if (!Use(5, haveItem15 == 1, ref totte_In, push1))
        {
            Use(6, haveItem16 == 1, ref totte2_In, push1);
        }
    }

    public void APanel_ari()
    {
        if (!Use(1, haveItem11 == 1, ref panel2_1_In, push1))
        {
            Use(3, haveItem13 == 1, ref panel2_2_In, push1);
        }
    }

    public void ABaru_ari()
    {
        if (Use(7, haveItem17 == 1, ref baru1_In, push1))
        {
            Baru_Go.SetActive(true);
        }
    }

    /// <summary>The second use of item 17 hands over item 18 at once, shown on the panel.</summary>
    public void ABaru2_ari()
    {
        if (Use(7, haveItem17 == 1, ref baru2_In, ItemGet))
        {
            OpenPanel(18);
            Push_Item18Get();
        }
    }

    /// <summary>Item 9 is filled with water.</summary>
    public void AKumi_ari()
    {
        if (Use(9, true, ref water2_In, water_Oto))
        {
            OpenPanel(PanelItem9Filled);
        }
    }

    public void ATubo_ari() => Use(9, water2_In == 1, ref water_In, water_Oto);

    /// <summary>Water poured on the ice: the scene waits, untouchable, while it sets.</summary>
    public void AKori_ari()
    {
        if (Use(9, water2_In == 1, ref kori_In, water_Oto))
        {
            if (Moves is { } moves)
            {
                moves.NoBack_In = 1;
            }

            Invoke(nameof(KORI), IceSeconds);
        }
    }

    /// <summary>The ice has set: the cover lifts and item 13 comes free, shown on the panel.</summary>
    private void KORI()
    {
        if (Moves is { } moves)
        {
            moves.NoBack_In = 0;
        }

        OpenPanel(13);
        Push_Item13Get();
    }

    /// <summary>Places the next ladder step: item 19 (slot 9), then item 18 (slot 8), then item 2 (slot 2).</summary>
    public void AHasigo()
    {
        var placed = false;
        if (haveItem19 == 1 && item_Flame_Set == 9 && Hasigo1_In == 0)
        {
            Hasigo1_In = 1;
            placed = true;
        }
        else if (haveItem18 == 1 && item_Flame_Set == 8 && Hasigo2_In == 0 && Hasigo1_In == 1)
        {
            Hasigo2_In = 1;
            placed = true;
        }
        else if (haveItem2 == 1 && item_Flame_Set == 2 && Hasigo3_In == 0 && Hasigo2_In == 1)
        {
            Hasigo3_In = 1;
            placed = true;
        }

        if (placed)
        {
            audioSource.PlayOneShot(push1);
        }
    }

    /// <summary>Knocks the first two ladder steps down; a finished ladder stays.</summary>
    public void Hasigo_Miss()
    {
        Hasigo1_In = 0;
        Hasigo2_In = 0;
    }

    /// <summary>
    /// One use: the right slot in hand, the further condition met and the use not yet made. Records it,
    /// sounds, and empties the hand. False when the use does not apply, with nothing changed.
    /// </summary>
    private bool Use(int slot, bool condition, ref int flag, AudioClip sound)
    {
        if (item_Flame_Set != slot || !condition || flag != 0)
        {
            return false;
        }

        flag = 1;
        audioSource.PlayOneShot(sound);
        item_Flame_Set = 0;
        Flame_Display();
        return true;
    }
}
