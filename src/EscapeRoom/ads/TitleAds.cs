using EscapeRoom.Platform;

namespace EscapeRoom.Game;

/// <summary>Puts the full-screen ad hook into the title scene; the title builder calls it with the title's root.</summary>
public static class TitleAds
{
    public static Promointerstitial Attach(SceneObject root) =>
        root.CreateChild("Promointerstitial").AddComponent<Promointerstitial>();
}
