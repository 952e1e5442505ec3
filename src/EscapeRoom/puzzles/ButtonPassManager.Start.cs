using EscapeRoom.Platform;

namespace EscapeRoom.Game;

/// <summary>Scene start and the small steps every puzzle of the room shares.</summary>
public sealed partial class ButtonPassManager
{
    protected internal override void Start()
    {
        audioSource = GameObject.GetComponent<AudioSource>()!;
        conect = Find("MoveManager")!;
    }

    /// <summary>The lock flags, asked for at the moment of each tap so that a lock opened since is seen at once.</summary>
    private MoveManager Locks => conect.GetComponent<MoveManager>()!;

    /// <summary>True when the element's picture is this very sprite of a list (never by name or content).</summary>
    private static bool Shows(SceneObject element, Sprite entry) =>
        element.Image?.Sprite is { } shown && ReferenceEquals(shown, entry);

    /// <summary>
    /// Turns an element one step through the first <paramref name="cycle"/> entries of its list, wrapping
    /// to entry 0; an element showing anything else stays where it is.
    /// </summary>
    private static void Turn(SceneObject element, Sprite[] list, int cycle)
    {
        for (var k = 0; k < cycle; k++)
        {
            if (Shows(element, list[k]))
            {
                element.Image!.Sprite = list[k == cycle - 1 ? 0 : k + 1];
                return;
            }
        }
    }

    private void Play(AudioClip clip) => audioSource.PlayOneShot(clip);
}
