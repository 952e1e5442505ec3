using EscapeRoom.Platform;

namespace EscapeRoom.Game;

/// <summary>The title's full-screen ad hook; the title's controls call its two entry points.</summary>
internal sealed partial class TitleSceneBuilder
{
    partial void BuildTitleAds(SceneObject root, SceneObject manager) => TitleAds.Attach(root);
}
