using EscapeRoom.Platform;

namespace EscapeRoom.Game;

/// <summary>
/// Takes the picture of its object from opaque to transparent over <see cref="fadetime"/> seconds, from the
/// first frame the object is shown. It never stops itself: past the end the alpha keeps falling, and the
/// drawing shows that as fully transparent. Hiding the object pauses the fade.
/// </summary>
public sealed class fadein : Component
{
    public Image image = null!;
    public float time;
    public float fadetime = 1f;

    protected internal override void Start()
    {
        time = fadetime;
        image = GameObject.Image ??= new Image();
    }

    protected internal override void Update()
    {
        time -= DeltaTime;
        image.Color = image.Color.WithAlpha(time / fadetime);
    }
}
