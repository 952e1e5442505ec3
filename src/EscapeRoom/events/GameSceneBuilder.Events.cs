using System.Numerics;
using EscapeRoom.Platform;

namespace EscapeRoom.Game;

/// <summary>The event objects that live outside the views: the two fade overlays, the ending screens and the music switch.</summary>
internal sealed partial class GameSceneBuilder
{
    /// <summary>Seconds the ending's black cover takes to close; it is fully dark before the clear picture arrives at 4.5 s.</summary>
    public const float ClearFadeOutSeconds = 4f;

    /// <summary>Seconds the black cover over the clear picture takes to lift.</summary>
    public const float ClearFadeInSeconds = 2f;

    /// <summary>Canvas point of the music switch in the bottom strip.</summary>
    public static readonly Vector2 MusicSwitchAt = new(650f, 1220f);

    partial void BuildEvents()
    {
        BuildFades();
        BuildEnding();
        BuildMusicSwitch();
    }

    private void BuildFades()
    {
        var mm = MoveManager;
        for (var i = 0; i < mm.Fade_Sp.Length; i++)
        {
            mm.Fade_Sp[i] = Sprite($"fx/fade_{i:00}.svg", $"MoveManager.Fade_Sp[{i}]");
            mm.Fade2_Sp[i] = Sprite($"fx/fade2_{i:00}.svg", $"MoveManager.Fade2_Sp[{i}]");
        }

        mm.Fade_Go = Obj(FadeLayer, "Fade_Go", 0f, 0f, ViewWidth, ViewHeight);
        mm.Fade_Go.Image!.Sprite = mm.Fade_Sp[0];
        mm.Fade2_Go = Obj(FadeLayer, "Fade2_Go", 0f, 0f, ViewWidth, ViewHeight);
        mm.Fade2_Go.Image!.Sprite = mm.Fade2_Sp[0];
    }

    private void BuildEnding()
    {
        var mm = MoveManager;
        float w = Canvas.Width, h = Canvas.Height;

        mm.Clear_fadeout = Obj(Ending, "Clear_fadeout", 0f, 0f, w, h, "ending/cover_black.svg", shown: false);
        mm.Clear_fadeout.Image!.Color = ColorF.White.WithAlpha(0f);
        mm.Clear_fadeout.AddComponent<fadeout>().fadetime = ClearFadeOutSeconds;

        // The holder is placed so that the clear picture is centred on the canvas at the place the ending
        // moves it to; until then it waits far to the right of the screen.
        var holder = Obj(Ending, "Title_ClearHolder", -MoveManager.ClearPicturePlace.X, -MoveManager.ClearPicturePlace.Y);
        mm.Title_Clear = Obj(holder, "Title_Clear", 3000f, 0f, w, h, "ending/clear.svg");

        mm.Clear_fadein = Obj(Ending, "Clear_fadein", 0f, 0f, w, h, "ending/cover_black.svg", shown: false);
        mm.Clear_fadein.AddComponent<fadein>().fadetime = ClearFadeInSeconds;

        mm.Congratulation = Obj(Ending, "Congratulation", 0f, 150f, 620f, 330f, "ending/congratulation.svg", shown: false);

        mm.OPENURL_Gamen = Obj(Ending, "OPENURL_Gamen", 0f, -330f, 640f, 400f, "ending/endpanel.svg", shown: false);
        var toTitle = Obj(mm.OPENURL_Gamen, "OPENURL_Title", -150f, -85f, 260f, 100f, "ending/btn_title.svg");
        Tap(toTitle, mm, nameof(MoveManager.AAPush_Another));
        var toStore = Obj(mm.OPENURL_Gamen, "OPENURL_Review", 150f, -85f, 260f, 100f, "ending/btn_review.svg");
        Tap(toStore, mm, nameof(MoveManager.AAPush_Review));
    }

    private void BuildMusicSwitch()
    {
        var button = Obj(Hud, "BgmOnOff", 0f, 0f, 50f, 50f, "hud/btn_music.svg");
        PlaceAtCanvas(button, MusicSwitchAt);
        Tap(button, MoveManager, nameof(MoveManager.AABgmOnOff));
    }
}
