/*
 * Handlers for taps in the room, which move the player between views and start a few short events.
 * Most end in Open, which stores a view name in wallNo and has Display slide the grid to that
 * panel; Update later reads the same field to place overlays and arrows. Conditional handlers test
 * lock flags on this class or item flags fetched through ConnectedItems, and a failed test mostly
 * leaves the view as it is. The scripted events use Invoke to finish their work in a private
 * method after a delay. Start must have run first, since it finds the item manager and restores
 * the lock flags.
 */
namespace EscapeRoom.Game;

/// <summary>
/// The tap areas of the views. Most open a close-up at once; some only while a flag allows it, and a few
/// start a short scripted event. Handlers read the item flags at the moment of the tap and keep nothing.
/// </summary>
public sealed partial class MoveManager
{
    // Close-ups that always open.
    public void ATake1() => Open("TAKE1");

    public void ATake2() => Open("TAKE2");

    public void ATake3() => Open("TAKE3");

    public void ATake4() => Open("TAKE4");

    public void ATake5() => Open("TAKE5");

    public void AIsiup() => Open("ISIUP");

    public void ATakepassup() => Open("TAKEPASSUP");

    public void AIsipassup() => Open("ISIPASSUP");

    public void AWakasapassup() => Open("WAGASAPASSUP");

    public void AZizou() => Open("ZIZOU");

    public void AMomijipass() => Open("MOMIJIPASS");

    public void AANakahidari() => Open("NAKAHIDARI");

    public void AANakamigi() => Open("NAKAMIGI");

    public void AAisu1() => Open("ISU1");

    public void AAisu2() => Open("ISU2");

    public void AAisu3() => Open("ISU3");

    public void AAisu4() => Open("ISU4");

    public void AAYukipassup() => Open("YUKIPASSUP");

    public void AAOku() => Open("OKU");

    public void AAZabutonpassup() => Open("ZABUTONPASSUP");

    public void AANuno() => Open("NUNO");

    public void AAOtya1() => Open("OTYA1");

    public void AAOtya2() => Open("OTYA2");

    public void AAOtya3() => Open("OTYA3");

    public void AAOtya4() => Open("OTYA4");

    public void AAZabuton2() => Open("ZABUTON2");

    public void AAZabuton3() => Open("ZABUTON3");

    public void AAZabuton4() => Open("ZABUTON4");

    public void AAZabuton5() => Open("ZABUTON5");

    public void AAKakezikuup() => Open("KAKEZIKUUP");

    public void AAKakezikuup2() => Open("KAKEZIKUUP2");

    public void AAAHuroura() => Open("HUROURA");

    public void AAAOke() => Open("OKE");

    public void AAAIroha() => Open("IROHA");

    public void AAATaoru() => Open("TAORU");

    public void AAAOkepassup() => Open("OKEPASSUP");

    public void AAAItana() => Open("ITANA");

    /// <summary>
    /// No flag is tested here, unlike AAAPanelhakoopen and AAAMarutanaopen, which check items
    /// before showing their opened views.
    /// </summary>
    public void AAAItanaopen() => Open("ITANAOPEN");

    public void AAATubo() => Open("TUBO");

    public void AAAHuroIsu() => Open("HUROISU");

    public void AAANidan() => Open("NIDAN");

    public void AAAPanelhako() => Open("PANELHAKO");

    public void AAASakazukipassup() => Open("SAKAZUKIPASSUP");

    public void AAAMarutana() => Open("MARUTANA");

    public void AAAHuroup() => Open("HUROUP");

    public void AAAHuroup2() => Open("HUROUP2");

    public void AAAYukaup() => Open("YUKAUP");

    public void AAAZizouup() => Open("ZIZOUUP");

    public void AAAKori() => Open("KORI");

    public void AAASakazuki() => Open("SAKAZUKI");

    public void AAARitanaup() => Open("RITANAUP");

    public void AAARipassup() => Open("RIPASSUP");

    public void AAALastpassup() => Open("LASTPASSUP");

    public void AAAIwaopen() => Open("IWAOPEN");

    // Close-ups of the garden that lock 4 closes off for good.
    public void ATake()
    {
        // OpenLock sets t4open to 1 and Start restores it from the store, so the tap stays dead in
        // later sessions until All clears the flag.
        if (t4open == 0)
        {
            Open("TAKE");
        }
    }

    public void AWaisu()
    {
        if (t4open == 0)
        {
            Open("WAISU");
        }
    }

    public void AYane()
    {
        if (t4open == 0)
        {
            Open("YANE");
        }
    }

    public void ATakepass()
    {
        if (t4open == 0)
        {
            // Lock 4 is tested before lock 1: with t4open 0 and t1open 1 the tap shows
            // TAKEPASSOPEN, but with t4open 1 it does nothing, whatever t1open holds.
            Open(t1open == 1 ? "TAKEPASSOPEN" : "TAKEPASS");
        }
    }

    // Places that the set magatama closes off.
    public void AIsi()
    {
        // The negated test holds while at least one half is missing, so placing a single half
        // closes nothing off.
        if (!MagatamaSet)
        {
            Open("ISI");
        }
    }

    public void AAZataku()
    {
        if (!MagatamaSet)
        {
            Open("ZATAKU");
        }
    }

    public void AAZabuton1()
    {
        if (!MagatamaSet)
        {
            Open("ZABUTON1");
        }
    }

    public void AAKakeziku()
    {
        if (!MagatamaSet)
        {
            Open("KAKEZIKU");
        }
    }

    public void AAMagatama()
    {
        if (!MagatamaSet)
        {
            Open("MAGATAMA");
        }
    }

    public void AAEpass()
    {
        if (!MagatamaSet)
        {
            // While a half is missing, t5open picks the view; once both are set, neither EPASS nor
            // EPASSOPEN can be reached from here.
            Open(t5open == 1 ? "EPASSOPEN" : "EPASS");
        }
    }

    public void AAZabutonpass()
    {
        if (!MagatamaSet)
        {
            Open(t7open == 1 ? "ZABUTONPASSOPEN" : "ZABUTONPASS");
        }
    }

    // Locks: the opened view once the lock is open, else the lock itself.
    public void AIsipass() => Open(t2open == 1 ? "ISIPASSOPEN" : "ISIPASS");

    /// <summary>
    /// OpenLock itself brings up the opened view 0.18 seconds after lock 3 gives way; this choice
    /// serves later visits, including those after a restart, because t3open is a saved flag.
    /// </summary>
    public void AWakasapass() => Open(t3open == 1 ? "WAGASAPASSOPEN" : "WAGASAPASS");

    public void AAYukipass() => Open(t6open == 1 ? "YUKIPASSOPEN" : "YUKIPASS");

    public void AAAOkepass() => Open(t9open == 1 ? "OKEPASSOPEN" : "OKEPASS");

    public void AAAMonakapass() => Open(t10open == 1 ? "MONAKAPASSOPEN" : "MONAKAPASS");

    public void AAASakazukipass() => Open(t11open == 1 ? "SAKAZUKIPASSOPEN" : "SAKAZUKIPASS");

    public void AAARipass() => Open(t13open == 1 ? "RIPASSOPEN" : "RIPASS");

    public void AAALastpass() => Open(t14open == 1 ? "LASTPASSOPEN" : "LASTPASS");

    // Places that depend on what the player has done.
    public void AAATuboup()
    {
        // Autumn sets momiji_In to 1, and from then on this tap is ignored.
        if (momiji_In == 0)
        {
            Open("TUBOUP");
        }
    }

    public void AAAPanelhakoopen()
    {
        var items = ConnectedItems;
        // Both flags are needed: with 1 and 0 the box stays shut and the view does not change.
        if (items.panel2_1_In == 1 && items.panel2_2_In == 1)
        {
            Open("PANELHAKOOPEN");
        }
    }

    public void AAAMarutanaopen()
    {
        var items = ConnectedItems;
        // With either handle flag missing, the tap still leads somewhere, to MARUTANAUP, whereas
        // AAARitana ignores the tap under the same condition.
        Open(items.totte_In == 1 && items.totte2_In == 1 ? "MARUTANAOPEN" : "MARUTANAUP");
    }

    public void AAARitana()
    {
        var items = ConnectedItems;
        if (items.totte_In == 1 && items.totte2_In == 1)
        {
            Open("RITANA");
        }
    }

    public void AAAYuka()
    {
        // This handler and AAAHuroSuzi split on t12open. At 0, baru1_In chooses between YUKAOPEN
        // (1) and YUKA (any other value); at 1, this tap is dead and AAAHuroSuzi opens HUROSUZI
        // instead.
        if (t12open == 0)
        {
            Open(ConnectedItems.baru1_In == 1 ? "YUKAOPEN" : "YUKA");
        }
    }

    public void AAAHuroSuzi()
    {
        if (t12open == 1)
        {
            Open("HUROSUZI");
        }
    }

    /// <summary>
    /// HSIGO is spelled the same way as its key in ViewGrid.Cells; changing only one of them would
    /// leave the grid unmoved on this tap.
    /// </summary>
    public void AAAHasigo() => Open(ConnectedItems.Hasigo3_In == 1 ? "UEHEKOMI" : "HSIGO");

    public void AAAIwa()
    {
        if (t8open == 1)
        {
            Open("IWA");
            // The sound sits inside the test, so a tap before lock 8 is open is silent as well as
            // without effect.
            audioSource.PlayOneShot(Iwa_Oto);
        }
    }

    // Scripted events.

    /// <summary>The sliding door to the inside: the fade swaps the front wall for the inside at its midpoint.</summary>
    public void AANaka()
    {
        AAAFADE_0();
        audioSource.PlayOneShot(Suraido_Oto);
        // No view name is set in this method, so Display places whatever wallNo holds once
        // AAAFADE_0 has returned.
        Display();
    }

    /// <summary>The bath door opens only once the magatama is set.</summary>
    public void AAAHuro()
    {
        if (MagatamaSet)
        {
            audioSource.PlayOneShot(Suraido_Oto);
            AAAFADE_0();
        }
    }

    public void AAMagatamaopen()
    {
        if (MagatamaSet)
        {
            // wallNo changes at once but the grid moves only when MAGATAMA runs 0.2 seconds later.
            // In between, Update already places arrows and overlays for NAKAHIDARI.
            wallNo = "NAKAHIDARI";
            Invoke(nameof(MAGATAMA), 0.2f);
        }
    }

    public void AAAYukaopen()
    {
        if (ConnectedItems.baru1_In == 1)
        {
            // Here wallNo is left alone until the delay ends, so arrows and overlays change
            // together with the panel. The item is checked at the tap and not again afterwards.
            Invoke(nameof(YUKAOPEN), 0.2f);
        }
    }

    /// <summary>The branch at the statue turns the season: first a fade back to the left wall, then autumn.</summary>
    public void AAAZizoumomiji()
    {
        if (ConnectedItems.eda_In == 1)
        {
            AAAFADE_0();
            // While this is 1, Update shows the No_Back cover, which takes taps over the view,
            // arrows and slots. MOMIJI sets it back to 0 after 1.5 seconds; without that the cover
            // would stay up.
            NoBack_In = 1;
            Invoke(nameof(MOMIJI), 1.5f);
        }
    }

    private void MAGATAMA()
    {
        // Invoke calls this by name without arguments, so the view comes from wallNo as it stands
        // now. The unlock sound is played here so that it falls together with the move.
        Display();
        audioSource.PlayOneShot(unlock);
    }

    private void YUKAOPEN()
    {
        wallNo = "YUKAOPEN";
        Display();
    }

    private void MOMIJI()
    {
        AAAFADE2_0();
        // This releases only one of the two conditions for the cover: Update keeps it up as long
        // as NoBack2_In is 1.
        NoBack_In = 0;
        audioSource.PlayOneShot(Asa_Oto);
    }

    /// <summary>Both halves of the magatama are in place.</summary>
    private bool MagatamaSet
    {
        get
        {
            // The flags are read afresh on each call, so a half placed a moment ago counts at the
            // next tap.
            var items = ConnectedItems;
            return items.panel1_In == 1 && items.panel2_In == 1;
        }
    }

    private void Open(string view)
    {
        // The name must be stored first because Display takes no argument and reads wallNo. Unlike
        // PushButtonBack, this leaves the puzzles' buttonNo untouched.
        wallNo = view;
        Display();
    }
}
