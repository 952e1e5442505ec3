namespace EscapeRoom.Platform;

/// <summary>A sound clip, named after the field that holds it.</summary>
public sealed class AudioClip(string name)
{
    public string Name { get; } = name;

    public override string ToString() => Name;
}

/// <summary>What the hosts give the game for sound: one-shot clips and music sources.</summary>
public interface IAudioBackend
{
    /// <summary>False when there is no audio device; the game then runs silently.</summary>
    bool Available { get; }

    void PlayOneShot(AudioClip clip);

    void StartMusic(AudioSource source, AudioClip clip, float fromSeconds, bool loop);

    void StopMusic(AudioSource source);

    void SeekMusic(AudioSource source, float seconds);

    /// <summary>Length of a clip in seconds, 0 when unknown.</summary>
    float LengthOf(AudioClip clip);
}

/// <summary>Plays nothing; the headless host and machines without sound use it.</summary>
public sealed class SilentAudio : IAudioBackend
{
    public bool Available => false;

    public void PlayOneShot(AudioClip clip)
    {
    }

    public void StartMusic(AudioSource source, AudioClip clip, float fromSeconds, bool loop)
    {
    }

    public void StopMusic(AudioSource source)
    {
    }

    public void SeekMusic(AudioSource source, float seconds)
    {
    }

    public float LengthOf(AudioClip clip) => 0f;
}

/// <summary>
/// The audio source of a scene object: plays clips once, or a music track that plays while the object
/// is shown (<see cref="PlayWhileShown"/>) and whose playback position can be set.
/// </summary>
public sealed class AudioSource : Component
{
    private float _time;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public bool PlayWhileShown { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Playback position in seconds. Setting it while stopped sets where the next play starts.</summary>
    public float Time
    {
        get => _time;
        set
        {
            _time = value;
            if (IsPlaying)
            {
                Runtime.Services.Audio.SeekMusic(this, value);
            }
        }
    }

    public void PlayOneShot(AudioClip? clip)
    {
        if (clip is null)
        {
            return;
        }

        Runtime.RecordSound(clip);
        Runtime.Services.Audio.PlayOneShot(clip);
    }

    public void Play()
    {
        if (Clip is null || IsPlaying)
        {
            return;
        }

        IsPlaying = true;
        Runtime.Services.Audio.StartMusic(this, Clip, _time, Loop);
    }

    public void Stop()
    {
        if (!IsPlaying)
        {
            return;
        }

        IsPlaying = false;
        _time = 0f;
        Runtime.Services.Audio.StopMusic(this);
    }

    protected internal override void OnEnable()
    {
        if (PlayWhileShown)
        {
            Play();
        }
    }

    protected internal override void OnDisable()
    {
        if (PlayWhileShown)
        {
            Stop();
        }
    }

    protected internal override void Update()
    {
        if (!IsPlaying || Clip is null)
        {
            return;
        }

        _time += DeltaTime;
        var length = Runtime.Services.Audio.LengthOf(Clip);
        if (length > 0f && _time >= length)
        {
            if (Loop)
            {
                _time %= length;
            }
            else
            {
                IsPlaying = false;
                _time = 0f;
            }
        }
    }
}
