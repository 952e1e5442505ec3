/*
 * Creates the title's root and its manager object, then hands both to the partial BuildTitle
 * together with what TitleAds.Attach returns for the root.
 */
using System.Numerics;
using EscapeRoom.Platform;

namespace EscapeRoom.Game;

/// <summary>Builds "TitleScene": the title picture, its controls, the confirmation panel and the two covers.</summary>
internal sealed partial class TitleSceneBuilder(GameRuntime runtime)
{
    public GameRuntime Runtime => runtime;

    public void Build()
    {
        var root = runtime.CreateObject("Title");
        root.Image = new Image { Size = new Vector2(Canvas.Width, Canvas.Height) };
        var manager = runtime.CreateObject("TitleManager");
        manager.AddComponent<AudioSource>();
        manager.AddComponent<TitleManager>();
        // Arguments are evaluated first, so Attach has finished with the root before BuildTitle
        // adds to it.
        BuildTitle(root, manager, TitleAds.Attach(root));
    }

    partial void BuildTitle(SceneObject root, SceneObject manager, Promointerstitial ads);
}
