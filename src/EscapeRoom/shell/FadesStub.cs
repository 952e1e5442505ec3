using EscapeRoom.Platform;

namespace EscapeRoom.Game;

// TEMPORARY, events branch only: delete this file at merge. The app shell owns the real fadein/fadeout.

/// <summary>Fades its image from opaque to transparent over fadetime seconds once shown.</summary>
public sealed class fadein : Component
{
    public Image image = null!;
    public float time;
    public float fadetime = 1f;

    protected internal override void Start()
    {
        time = fadetime;
        image = GameObject.Image!;
    }

    protected internal override void Update()
    {
        time -= DeltaTime;
        image.Color = image.Color.WithAlpha(time / fadetime);
    }
}

/// <summary>Fades its image from transparent to opaque over fadetime seconds once shown.</summary>
public sealed class fadeout : Component
{
    public Image image = null!;
    public float time;
    public float fadetime = 1f;

    protected internal override void Start()
    {
        time = 0f;
        image = GameObject.Image!;
    }

    protected internal override void Update()
    {
        time += DeltaTime;
        image.Color = image.Color.WithAlpha(time / fadetime);
    }
}
