using EscapeRoom.Platform;

namespace EscapeRoom.Game;

/// <summary>The title screen: new game, continue, the song and the privacy page.</summary>
public sealed partial class TitleManager : Component
{
    public AudioSource audioSource = null!;
    public AudioClip GAME = null!;
    public AudioClip push2 = null!;
    public AudioClip song1 = null!;
    public int Scene;
    public int Date2;
    public SceneObject Fadewall = null!;
    public SceneObject NewGameCheck = null!;
    public SceneObject Load_Gamen = null!;
    public SceneObject Fadeinwall = null!;
}
