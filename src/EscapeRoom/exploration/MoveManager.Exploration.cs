using System.Numerics;
using EscapeRoom.Platform;

namespace EscapeRoom.Game;

/// <summary>Scene start, the per-frame dressing of the scene, the saved lock flags and the placing of the view.</summary>
public sealed partial class MoveManager
{
    /// <summary>The view shown when the game scene starts, for a new game and a continued one alike.</summary>
    public const string FirstView = "WALL_FRONT";

    /// <summary>Local position of an overlay on screen (the centre of the view window) and off it.</summary>
    public static readonly Vector3 OverlayOn = new(0f, 312f, 0f);

    public static readonly Vector3 OverlayOff = new(2000f, 312f, 0f);

    /// <summary>Arrow group positions: side arrows on screen on the walls, the Back arrow on close-ups.</summary>
    public static readonly Vector3 ArrowsOnWall = new(0f, -170f, 0f);

    public static readonly Vector3 ArrowsOnCloseUp = new(-500f, -170f, 0f);

    private const int StoredCount = 27;

    internal static readonly string[] StoreKeys = BuildStoreKeys();

    /// <summary>Starts the two halves of the blinking bath light once the first view is placed.</summary>
    partial void StartBlinking();

    protected internal override void Start()
    {
        var store = Runtime.Services.Store;
        for (var i = 0; i < StoredCount; i++)
        {
            // Only a stored 1 restores a flag; 0, 2 or a negative value all leave it at 0.
            if (store.GetInt(StoreKeys[i], 0) == 1)
            {
                Stored(i) = 1;
            }
        }

        audioSource = GameObject.GetComponent<AudioSource>()!;
        conect2 = Find("ItemManager")!;
        conect3 = Find("ButtonPassManager")!;
        wallNo = FirstView;
        Display();
        StartBlinking();
    }

    protected internal override void Update()
    {
        // 1. The bath's steam stops once the floor lock is open; the mist stays.
        PHuro_Go.SetActive(t12open != 1);
        PHuro2_Go.SetActive(t12open != 1);

        // 2-5. Overlays slide on screen on their views and off it everywhere else.
        Place(PHuro_Go, wallNo == "HUROUP2");
        Place(PHuroKiri_Go, wallNo == "HUROUP2");
        Place(PHuro2_Go, wallNo == "HUROUP");
        Place(PHuroKiri2_Go, wallNo == "HUROUP");
        Place(PYuki_Go, IsSnowView(wallNo));
        Place(PMomiji_Go, wallNo == "WALL_FRONT");
        Place(PMomiji2_Go, wallNo == "WALL_LEFT");
        Place(PMomiji3_Go, wallNo == "HURO");
        Place(PMomiji4_Go, wallNo == "HUROUP");
        Place(PKira_Go, wallNo == "WALL_FRONT");

        // 6. Every saved flag goes to the store on every frame.
        var store = Runtime.Services.Store;
        for (var i = 0; i < StoredCount; i++)
        {
            store.SetInt(StoreKeys[i], Stored(i));
        }

        // 7. Side arrows on the walls, the Back arrow on close-ups.
        LeftRightBack.LocalPosition = ViewGrid.IsWall(wallNo) ? ArrowsOnWall : ArrowsOnCloseUp;

        // 8. At most one music object plays: the switch, then the season.
        BGM.SetActive(BGM_In == 0 && momiji_In == 0);
        BGM3.SetActive(BGM_In == 0 && momiji_In == 1);
        BGM2.SetActive(BGM_In != 0);

        // 9. Taps are kept away while a fade or a scripted event runs.
        No_Back.SetActive(NoBack_In == 1 || NoBack2_In == 1);

        // 10. What the opened locks leave standing in the room.
        T4open_Go.SetActive(t4open == 1);
        T8open_Go.SetActive(t8open == 1);
        T8open2_Go.SetActive(t8open == 1);
        T8open3_Go.SetActive(t8open == 1);

        // 11. Autumn after the statue's event.
        var autumn = momiji_In == 1;
        Momiji_Go.SetActive(autumn);
        Momiji2_Go.SetActive(autumn);
        Momiji3_Go.SetActive(autumn);
        PMomiji_Go.SetActive(autumn);
        PMomiji2_Go.SetActive(autumn);
        PMomiji3_Go.SetActive(autumn);
        PMomiji4_Go.SetActive(autumn);
        Sakazuki_Go.SetActive(autumn);

        // 12. The snow falls until then.
        PYuki_Go.SetActive(momiji_In != 1);
    }

    /// <summary>Moves the view grid so that the panel of <see cref="wallNo"/> lies under the screen; an unknown name moves nothing.</summary>
    public void Display()
    {
        if (ViewGrid.TryGetContainerPosition(wallNo, out var x, out var y))
        {
            move.LocalPosition = new Vector3(x, y, 0f);
        }
    }

    /// <summary>Clears every saved flag of this manager; the next frame writes the zeros to the store.</summary>
    public void All()
    {
        for (var i = 0; i < StoredCount; i++)
        {
            Stored(i) = 0;
        }
    }

    private static bool IsSnowView(string view) => view is "WALL_FRONT" or "WALL_RIGHT" or "WALL_BACK" or "WALL_LEFT"
        or "WAISU" or "ZIZOU" or "TAKE" or "HURO" or "HUROURA" or "HUROUP";

    private static void Place(SceneObject overlay, bool onScreen) => overlay.LocalPosition = onScreen ? OverlayOn : OverlayOff;

    private static string[] BuildStoreKeys()
    {
        var keys = new string[StoredCount];
        for (var n = 1; n <= 25; n++)
        {
            keys[n - 1] = $"KEY_T{n}OPEN";
        }

        keys[25] = "KEY_KAKURE";
        keys[26] = "KEY_MOMIJI";
        return keys;
    }

    /// <summary>The saved flags in key order: the 25 locks, then the two extra flags.</summary>
    private ref int Stored(int index)
    {
        switch (index)
        {
            case 0: return ref t1open;
            case 1: return ref t2open;
            case 2: return ref t3open;
            case 3: return ref t4open;
            case 4: return ref t5open;
            case 5: return ref t6open;
            case 6: return ref t7open;
            case 7: return ref t8open;
            case 8: return ref t9open;
            case 9: return ref t10open;
            case 10: return ref t11open;
            case 11: return ref t12open;
            case 12: return ref t13open;
            case 13: return ref t14open;
            case 14: return ref t15open;
            case 15: return ref t16open;
            case 16: return ref t17open;
            case 17: return ref t18open;
            case 18: return ref t19open;
            case 19: return ref t20open;
            case 20: return ref t21open;
            case 21: return ref t22open;
            case 22: return ref t23open;
            case 23: return ref t24open;
            case 24: return ref t25open;
            case 25: return ref kakure_In;
            case 26: return ref momiji_In;
            default: throw new ArgumentOutOfRangeException(nameof(index));
        }
    }
}
