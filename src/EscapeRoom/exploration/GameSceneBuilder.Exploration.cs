using System.Numerics;
using EscapeRoom.Platform;

namespace EscapeRoom.Game;

internal sealed partial class GameSceneBuilder
{
    /// <summary>Arrow places inside the arrow group, in HUD units: the group's two positions bring one kind on screen.</summary>
    public static readonly Vector2 LeftArrowAt = new(-150f, 0f);

    public static readonly Vector2 RightArrowAt = new(150f, 0f);

    public static readonly Vector2 BackArrowAt = new(500f, 0f);

    /// <summary>Canvas rectangle the touch-blocking cover keeps free of taps: view window, arrows and slot bar.</summary>
    public static readonly (float Top, float Bottom) NoBackSpan = (110f, 1160f);

    partial void BuildExploration()
    {
        var mm = MoveManager;
        mm.move = Move;
        mm.conect = mm.GameObject;

        var arrows = Obj(Hud, "LeftRightBack", MoveManager.ArrowsOnWall.X, MoveManager.ArrowsOnWall.Y);
        Tap(Obj(arrows, "Left", LeftArrowAt.X, LeftArrowAt.Y, 72f, 62f, "hud/arrow_left.svg"), mm, nameof(MoveManager.PushButtonLeft));
        Tap(Obj(arrows, "Right", RightArrowAt.X, RightArrowAt.Y, 72f, 62f, "hud/arrow_right.svg"), mm, nameof(MoveManager.PushButtonRight));
        Tap(Obj(arrows, "Back", BackArrowAt.X, BackArrowAt.Y, 96f, 56f, "hud/arrow_back.svg"), mm, nameof(MoveManager.PushButtonBack));
        mm.LeftRightBack = arrows;

        // A button without a handler: while shown it takes every tap over the view, the arrows and the slots.
        var (top, bottom) = NoBackSpan;
        var cover = Obj(Covers, "No_Back", 0f, 0f, Canvas.Width, bottom - top, "effects/cover_dim.svg", shown: false);
        PlaceAtCanvas(cover, new Vector2(Canvas.Width / 2f, (top + bottom) / 2f));
        cover.AddComponent<Button>();
        mm.No_Back = cover;

        // Overlays start off screen; the first frame slides the right ones on.
        mm.PHuro_Go = Overlay("PHuro_Go", "effects/steam.svg");
        mm.PHuro2_Go = Overlay("PHuro2_Go", "effects/steam.svg");
        mm.PHuroKiri_Go = Overlay("PHuroKiri_Go", "effects/mist.svg");
        mm.PHuroKiri2_Go = Overlay("PHuroKiri2_Go", "effects/mist.svg");
        mm.PYuki_Go = Overlay("PYuki_Go", "effects/snowfall.svg");
        mm.PMomiji_Go = Overlay("PMomiji_Go", "effects/maple_leaves.svg");
        mm.PMomiji2_Go = Overlay("PMomiji2_Go", "effects/maple_leaves2.svg");
        mm.PMomiji3_Go = Overlay("PMomiji3_Go", "effects/maple_leaves.svg");
        mm.PMomiji4_Go = Overlay("PMomiji4_Go", "effects/maple_leaves_bath.svg");
        mm.PKira_Go = Overlay("PKira_Go", "effects/sparkle.svg");
        mm.PMove_Go = Obj(Effects, "PMove_Go", MoveManager.OverlayOff.X, MoveManager.OverlayOff.Y, shown: false);

        // Music: each object plays its track while shown; the first frame picks one.
        var music = _rt.CreateObject("Music");
        mm.BGM = MusicObject(music, "BGM");
        mm.BGM2 = MusicObject(music, "BGM2");
        mm.BGM3 = MusicObject(music, "BGM3");
        mm.MomijiBgm = mm.BGM3.GetComponent<AudioSource>()!;
    }

    private SceneObject Overlay(string name, string sprite) =>
        Obj(Effects, name, MoveManager.OverlayOff.X, MoveManager.OverlayOff.Y, ViewWidth, ViewHeight, sprite);

    private SceneObject MusicObject(SceneObject parent, string name)
    {
        var obj = Obj(parent, name, 0f, 0f, shown: false);
        var source = obj.AddComponent<AudioSource>();
        source.Clip = new AudioClip(name);
        source.Loop = true;
        source.PlayWhileShown = true;
        return obj;
    }
}
