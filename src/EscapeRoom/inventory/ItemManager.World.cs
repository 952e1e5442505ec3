/*
 * Makes the scene objects follow the manager's flags. ShowWorldObjects passes each listed flag to
 * a Show overload chosen by how many objects depend on it, and the objects of one flag switch
 * together. No state is kept here, so a change to a flag appears at the next call.
 */
using EscapeRoom.Platform;

namespace EscapeRoom.Game;

/// <summary>What the views show of the items used on them, redrawn from the flags on every frame.</summary>
public sealed partial class ItemManager
{
    /// <summary>
    /// Hides as well as shows, so flags cleared by All or Hasigo_Miss take their objects away
    /// again.
    /// </summary>
    private void ShowWorldObjects()
    {
        Show(rakugaki_In, Rakugaki_Go);
        Show(totte_In, Totte_Go, TotteHiki_Go, TotteHiki2_Go);
        Show(totte2_In, Totte2_Go, Totte2Hiki_Go, Totte2Hiki2_Go);
        Show(wine_In, Wine_Go, WineHiki_Go);
        Show(penti_In, Penti_Go, PentiHiki_Go);
        Show(fire_In, Fire_Go, FireHiki_Go);
        Show(fire2_In, Fire2_Go, Fire2Hiki_Go);
        Show(yogore_In, Yogore_Go, YogoreHiki_Go);
        Show(tama_In, Tama_Go, TamaHiki_Go);
        Show(tama2_In, Tama2_Go, Tama2Hiki_Go);
        Show(tama3_In, Tama3_Go, Tama3Hiki_Go);
        Show(tama4_In, Tama4_Go, Tama4Hiki_Go);
        Show(panel1_In, Panel1_Go, Panel1Hiki_Go);
        Show(panel2_In, Panel2_Go, Panel2Hiki_Go);
        Show(panel3_In, Panel3_Go, Panel3Hiki_Go);
        Show(panel2_1_In, Panel2_1_Go, Panel2_1Hiki_Go);
        Show(panel2_2_In, Panel2_2_Go, Panel2_2Hiki_Go);
        Show(panel2_3_In, Panel2_3_Go, Panel2_3Hiki_Go);
        Show(nezi_In, Nezi_Go, NeziHiki_Go);
        Show(nezi2_In, Nezi2_Go, Nezi2Hiki_Go);
        Show(huda_In, Huda1_Go, Huda2_Go, Huda3_Go);
        Show(water_In, Water_Go);
        Show(monaka_In, Monaka_Go);
        Show(eda_In, Eda_Go);
        Show(hana_In, Hana_Go, Hana2_Go);
        Show(kori_In, Kori_Go, Kori2_Go, Kori3_Go);
        // Only baru2_In is handled here; ABaru_ari activates Baru_Go itself when it sets baru1_In.
        Show(baru2_In, Baru2_Go);
        // Each step has its own flag, so Hasigo_Miss hides the first two while a placed third
        // stays visible.
        Show(Hasigo1_In, Hasigo1_Go);
        Show(Hasigo2_In, Hasigo2_Go);
        Show(Hasigo3_In, Hasigo3_Go, Hasigo3Hiki_Go);
    }

    /// <summary>
    /// Only exactly 1 shows the object; 0 or any other value hides it.
    /// </summary>
    private static void Show(int flag, SceneObject a) => a.SetActive(flag == 1);

    private static void Show(int flag, SceneObject a, SceneObject b)
    {
        a.SetActive(flag == 1);
        b.SetActive(flag == 1);
    }

    private static void Show(int flag, SceneObject a, SceneObject b, SceneObject c)
    {
        a.SetActive(flag == 1);
        b.SetActive(flag == 1);
        c.SetActive(flag == 1);
    }
}
