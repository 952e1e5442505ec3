/*
 * Plays clips through Raylib from WAV data that SoundBank renders by clip name. One-shot sounds
 * are loaded on first use and kept by name in _clips, while each music source has its own stream
 * in _music together with the native memory that stream reads. Update has to run every frame, or
 * the music buffers run dry. Dispose releases streams and sounds before it closes the device.
 */
using System.Runtime.InteropServices;
using EscapeRoom.Platform;
using EscapeRoom.Sounds;
using Raylib_cs;

namespace EscapeRoom.Desktop;

/// <summary>
/// Sound through Raylib: one-shot clips (several copies of one clip may overlap) and one music stream
/// per music source. Without an audio device it stays silent and says so once.
/// </summary>
internal sealed unsafe class RaylibAudio : IAudioBackend, IDisposable
{
    /// <summary>
    /// When this many copies of a clip are already sounding, a further request is dropped.
    /// </summary>
    private const int MaxVoicesPerClip = 6;

    private readonly TextWriter _log;
    /// <summary>
    /// A null entry marks a clip that could not be loaded, so it is not rendered again on each
    /// play.
    /// </summary>
    private readonly Dictionary<string, Voices?> _clips = new(StringComparer.Ordinal);
    private readonly Dictionary<AudioSource, Track> _music = [];
    private readonly Dictionary<string, float> _lengths = new(StringComparer.Ordinal);
    private readonly HashSet<string> _missing = new(StringComparer.Ordinal);
    private bool _disposed;

    public RaylibAudio(TextWriter log)
    {
        _log = log;
        // Must come before the device is opened, because that is when ALSA prints its messages.
        QuietAlsa();
        // Raylib's own warnings are held back only while the device opens; the line below reports
        // a failure instead.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Available = Raylib.IsAudioDeviceReady();
        if (!Available)
        {
            log.WriteLine("escape-room: no audio device could be opened; the game runs without sound");
        }
    }

    /// <summary>
    /// Settled once in the constructor. While false, nothing is loaded or started, so both tables
    /// stay empty and the other methods have no Raylib object to touch.
    /// </summary>
    public bool Available { get; }

    public void PlayOneShot(AudioClip clip)
    {
        if (!Available || VoicesOf(clip) is not { } voices)
        {
            return;
        }

        // An idle copy is reused before a new one is made.
        foreach (var v in voices.List)
        {
            if (!Raylib.IsSoundPlaying(v))
            {
                Raylib.PlaySound(v);
                return;
            }
        }

        if (voices.List.Count < MaxVoicesPerClip)
        {
            // An alias shares the samples of the first voice, so an overlapping copy needs no
            // second load.
            var alias = Raylib.LoadSoundAlias(voices.List[0]);
            voices.List.Add(alias);
            Raylib.PlaySound(alias);
        }
    }

    public void StartMusic(AudioSource source, AudioClip clip, float fromSeconds, bool loop)
    {
        // Stopping first keeps at most one track per source; the old music ends even if the new
        // clip cannot be played.
        StopMusic(source);
        if (!Available || Wav(clip) is not { } wav)
        {
            return;
        }

        // Raylib does not copy this data but reads from it while the stream plays, so it must be
        // native memory that the garbage collector cannot move, and it must outlive the stream.
        var memory = (byte*)NativeMemory.Alloc((nuint)wav.Length);
        wav.CopyTo(new Span<byte>(memory, wav.Length));
        // The file type as a zero-terminated C string, needed only during the call.
        var type = stackalloc sbyte[] { (sbyte)'.', (sbyte)'w', (sbyte)'a', (sbyte)'v', 0 };
        var music = Raylib.LoadMusicStreamFromMemory(type, memory, wav.Length);
        if (!Raylib.IsMusicValid(music))
        {
            // No Track owns the buffer yet, so it is freed here.
            NativeMemory.Free(memory);
            Warn(clip.Name, "its sound data could not be opened");
            return;
        }

        music.Looping = loop;
        Raylib.PlayMusicStream(music);
        if (fromSeconds > 0f)
        {
            Raylib.SeekMusicStream(music, fromSeconds);
        }

        // From here the Track owns both stream and buffer, and Release frees them.
        _music[source] = new Track(music, memory);
    }

    public void StopMusic(AudioSource source)
    {
        if (_music.Remove(source, out var track))
        {
            Release(track);
        }
    }

    public void SeekMusic(AudioSource source, float seconds)
    {
        if (_music.TryGetValue(source, out var track))
        {
            Raylib.SeekMusicStream(track.Music, Math.Max(0f, seconds));
        }
    }

    public float LengthOf(AudioClip clip)
    {
        // The length of an open stream is preferred; otherwise the sound bank's figure is looked
        // up once per name, with 0 for an unknown clip.
        foreach (var (source, track) in _music)
        {
            if (ReferenceEquals(source.Clip, clip) || source.Clip?.Name == clip.Name)
            {
                return Raylib.GetMusicTimeLength(track.Music);
            }
        }

        if (!_lengths.TryGetValue(clip.Name, out var length))
        {
            length = SoundBank.Contains(clip.Name) ? (float)SoundBank.LengthSeconds(clip.Name) : 0f;
            _lengths[clip.Name] = length;
        }

        return length;
    }

    /// <summary>Feeds the music streams; called once a frame.</summary>
    public void Update()
    {
        foreach (var track in _music.Values)
        {
            Raylib.UpdateMusicStream(track.Music);
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        foreach (var track in _music.Values)
        {
            Release(track);
        }

        _music.Clear();
        foreach (var voices in _clips.Values)
        {
            if (voices is null)
            {
                continue;
            }

            // Aliases go first, from the end down to index 1, because they use the samples of
            // voice 0, which is unloaded after them.
            for (var i = voices.List.Count - 1; i >= 1; i--)
            {
                Raylib.UnloadSoundAlias(voices.List[i]);
            }

            Raylib.UnloadSound(voices.List[0]);
        }

        _clips.Clear();
        if (Available)
        {
            Raylib.CloseAudioDevice();
        }
    }

    /// <summary>
    /// The ALSA library prints a page of errors when there is no sound card; the single line above
    /// says the same. Its messages are dropped, on Linux, when the library is there.
    /// </summary>
    private static void QuietAlsa()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            // The library is left loaded, so the handler set here still applies when Raylib uses
            // it.
            if (NativeLibrary.TryLoad("libasound.so.2", out var lib) && NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out var set))
            {
                var setHandler = (delegate* unmanaged[Cdecl]<nint, int>)set;
                setHandler((nint)(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>)&IgnoreAlsaMessage);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or BadImageFormatException or EntryPointNotFoundException)
        {
        }
    }

    /// <summary>
    /// ALSA passes extra variadic arguments after the format; under the C calling convention the
    /// caller cleans them up, so they can stay undeclared.
    /// </summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static void IgnoreAlsaMessage(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
    }

    /// <summary>
    /// The memory is freed last, since the stream reads from it until it is unloaded.
    /// </summary>
    private static void Release(Track track)
    {
        Raylib.StopMusicStream(track.Music);
        Raylib.UnloadMusicStream(track.Music);
        NativeMemory.Free(track.Memory);
    }

    private Voices? VoicesOf(AudioClip clip)
    {
        if (_clips.TryGetValue(clip.Name, out var known))
        {
            return known;
        }

        Voices? voices = null;
        if (Wav(clip) is { } wav)
        {
            var wave = Raylib.LoadWaveFromMemory(".wav", wav);
            if (Raylib.IsWaveValid(wave))
            {
                var sound = Raylib.LoadSoundFromWave(wave);
                voices = new Voices([sound]);
            }
            else
            {
                Warn(clip.Name, "its sound data could not be opened");
            }

            // The sound holds its own copy of the samples, so the wave is no longer needed.
            Raylib.UnloadWave(wave);
        }

        _clips[clip.Name] = voices;
        return voices;
    }

    private byte[]? Wav(AudioClip clip)
    {
        if (!SoundBank.Contains(clip.Name))
        {
            Warn(clip.Name, "there is no such clip");
            return null;
        }

        try
        {
            return SoundBank.RenderWav(clip.Name);
        }
        catch (Exception e) when (e is KeyNotFoundException or ArgumentException or InvalidOperationException)
        {
            Warn(clip.Name, e.Message);
            return null;
        }
    }

    private void Warn(string clip, string why)
    {
        // Add returns false for a name already reported, so a clip asked for again and again is
        // logged once.
        if (_missing.Add(clip))
        {
            _log.WriteLine($"escape-room: sound \"{clip}\" is left silent: {why}");
        }
    }

    /// <summary>
    /// Never empty: index 0 is the loaded sound and later entries are its aliases.
    /// </summary>
    private sealed record Voices(List<Sound> List);

    private readonly struct Track(Music music, byte* memory)
    {
        public Music Music { get; } = music;

        public byte* Memory { get; } = memory;
    }
}
