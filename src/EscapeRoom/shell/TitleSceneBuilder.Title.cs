using System.Numerics;
using EscapeRoom.Platform;

namespace EscapeRoom.Game;

internal sealed partial class TitleSceneBuilder
{
    /// <summary>Seconds of the white cover's fade when the title appears (it is removed at 2.5 s).</summary>
    public const float FadeInSeconds = 2f;

    /// <summary>Seconds of the black cover's fade after a start (the game scene loads at 5 s).</summary>
    public const float FadeOutSeconds = 4f;

    partial void BuildTitle(SceneObject root, SceneObject manager, Promointerstitial ads)
    {
        var title = manager.GetComponent<TitleManager>()!;
        title.GAME ??= new AudioClip(nameof(TitleManager.GAME));
        title.push2 ??= new AudioClip(nameof(TitleManager.push2));
        title.song1 ??= new AudioClip(nameof(TitleManager.song1));
        root.Image!.Sprite = new Sprite("title/background.svg");

        // The start controls call the ad hook first: New Game's hook has to see the marker before the press sets it.
        var newGame = Control(root, "NewGame", 0f, -120f, 440f, 116f, "title/btn_newgame.svg");
        Relay(newGame).Then(ads, nameof(Promointerstitial.Push_Interstitial)).Then(title, nameof(TitleManager.PushNewGame));
        var cont = Control(root, "Continue", 0f, -262f, 440f, 116f, "title/btn_continue.svg");
        Relay(cont).Then(ads, nameof(Promointerstitial.Push_Interstitial_2)).Then(title, nameof(TitleManager.PushLoadGame));
        Bind(Control(root, "Song", -150f, -430f, 112f, 112f, "title/btn_song.svg"), title, nameof(TitleManager.Song1));
        Bind(Control(root, "Privacy", 150f, -430f, 112f, 112f, "title/btn_privacy.svg"), title, nameof(TitleManager.AAPush_Puraibasi));

        // The confirmation panel sits above the start controls, so Continue stays reachable while it is open.
        var check = Control(root, "NewGameCheck", 0f, 190f, 600f, 400f, "title/newgame_check.svg");
        check.SetActive(false);
        var yes = Control(check, "Yes", -135f, -110f, 220f, 96f, "title/btn_yes.svg");
        Relay(yes).Then(ads, nameof(Promointerstitial.Push_Interstitial_2)).Then(title, nameof(TitleManager.NewGameCheck_Yes));
        Bind(Control(check, "No", 135f, -110f, 220f, 96f, "title/btn_no.svg"), title, nameof(TitleManager.NewGameCheck_No));
        title.NewGameCheck = check;

        var loading = Control(root, "Load_Gamen", 0f, 0f, Canvas.Width, Canvas.Height, "title/fade_black.svg");
        loading.SetActive(false);
        title.Load_Gamen = loading;

        // Both covers let touches through: the title acts on presses while a cover is up.
        var fadeWall = Control(root, "Fadewall", 0f, 0f, Canvas.Width, Canvas.Height, "title/fade_black.svg");
        fadeWall.Image!.Color = ColorF.White.WithAlpha(0f);
        fadeWall.AddComponent<fadeout>().fadetime = FadeOutSeconds;
        fadeWall.AddComponent<IgnoreTouch>();
        fadeWall.SetActive(false);
        title.Fadewall = fadeWall;

        var fadeInWall = Control(root, "Fadeinwall", 0f, 0f, Canvas.Width, Canvas.Height, "title/fade_white.svg");
        fadeInWall.AddComponent<fadein>().fadetime = FadeInSeconds;
        fadeInWall.AddComponent<IgnoreTouch>();
        title.Fadeinwall = fadeInWall;
    }

    /// <summary>Where the ad subsystem adds its full-screen hook object to the title scene.</summary>

    private static SceneObject Control(SceneObject parent, string name, float x, float y, float w, float h, string sprite)
    {
        var obj = parent.CreateChild(name);
        obj.LocalPosition = new Vector3(x, y, 0f);
        obj.Image = new Image { Size = new Vector2(w, h), Sprite = new Sprite(sprite) };
        return obj;
    }

    private static void Bind(SceneObject obj, Component target, string method) => obj.AddComponent<Button>().Bind(target, method);

    private static TapRelay Relay(SceneObject obj)
    {
        var relay = obj.AddComponent<TapRelay>();
        obj.AddComponent<Button>().Bind(relay, nameof(TapRelay.Press));
        return relay;
    }
}
