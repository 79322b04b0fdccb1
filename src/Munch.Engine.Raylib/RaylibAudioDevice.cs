/*
 * Plays clips through raylib and tracks each started one as a numbered voice. Play turns a clip
 * into either a music stream or an alias of a cached sound and hands back an id, which the other
 * methods look up in one shared table; an id no longer there is ignored. Update must run regularly
 * to feed the streams, and it also drops one-shots that have finished, while a looping voice stays
 * until Halt or Dispose. The clip sounds outlive their voices and are unloaded only when the
 * device is disposed.
 */
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Munch.Engine.Raylib;

/// <summary>
/// Sound through raylib's mixer. One-shot clips play as aliases of a sound decoded once per clip, so one
/// clip can sound several times at once; looping clips stream as music, which loops without a seam and
/// needs <see cref="Update"/> every frame.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private readonly Dictionary<int, Voice> _voices = [];
    /// <summary>
    /// Ids collected by Update during its walk over the voices and halted after it, so the table is
    /// not changed while being enumerated. The list is reused between calls.
    /// </summary>
    private readonly List<int> _ended = [];
    private readonly List<ClipSound> _clips = [];
    /// <summary>
    /// Incremented before use, so the first voice is 1 and 0 stays free to mean that nothing was
    /// started.
    /// </summary>
    private int _nextVoice;
    private bool _disposed;

    private RaylibAudioDevice()
    {
    }

    public bool IsAudible => true;

    /// <summary>Opens the default sound device; null when there is none (the caller stays silent).</summary>
    public static RaylibAudioDevice? TryOpen()
    {
        // no sound card is an ordinary case, not a warning worth printing
        AlsaQuiet.Apply();
        // Set before the device is opened, because opening it already logs. The level holds for
        // all of raylib, not just for audio.
        SetTraceLogLevel(TraceLogLevel.None);
        InitAudioDevice();
        if (IsAudioDeviceReady())
        {
            return new RaylibAudioDevice();
        }
        return null;
    }

    public int Play(AudioClip clip, bool looping, float volume)
    {
        ArgumentNullException.ThrowIfNull(clip);
        Voice voice;
        if (looping)
        {
            var stream = new MusicVoice(clip);
            if (!stream.Valid)
            {
                // Even a stream that failed to load owns its native copy of the file, which
                // Dispose frees.
                stream.Dispose();
                return 0;
            }
            stream.Music.Looping = true;
            SetMusicVolume(stream.Music, volume);
            PlayMusicStream(stream.Music);
            voice = new Voice(null, stream);
        }
        else
        {
            var sound = SoundOf(clip);
            if (sound is null)
            {
                return 0;
            }
            // An alias shares the samples of the cached sound but has its own volume and position,
            // so it must be unloaded before that sound is.
            var alias = LoadSoundAlias(sound.Sound);
            SetSoundVolume(alias, volume);
            PlaySound(alias);
            voice = new Voice(new SoundVoice(alias), null);
        }
        int id = ++_nextVoice;
        _voices[id] = voice;
        return id;
    }

    public void Pause(int voice)
    {
        if (_voices.TryGetValue(voice, out var v))
        {
            if (v.Stream is { } s)
            {
                PauseMusicStream(s.Music);
            }
            else
            {
                PauseSound(v.Sound!.Alias);
            }
            // raylib reports a paused sound as not playing, just like a finished one; this flag is
            // what tells them apart.
            v.Paused = true;
        }
    }

    public void Unpause(int voice)
    {
        if (_voices.TryGetValue(voice, out var v) && v.Paused)
        {
            if (v.Stream is { } s)
            {
                ResumeMusicStream(s.Music);
            }
            else
            {
                ResumeSound(v.Sound!.Alias);
            }
            v.Paused = false;
        }
    }

    public void Halt(int voice)
    {
        // Taking the voice out of the table first means a second Halt with the same id finds
        // nothing and releases nothing twice.
        if (_voices.Remove(voice, out var v))
        {
            Release(v);
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v))
        {
            if (v.Stream is { } s)
            {
                SetMusicVolume(s.Music, volume);
            }
            else
            {
                SetSoundVolume(v.Sound!.Alias, volume);
            }
        }
    }

    public bool IsPlaying(int voice) => _voices.TryGetValue(voice, out var v) && !v.Paused && Sounding(v);

    public bool IsPaused(int voice) => _voices.TryGetValue(voice, out var v) && v.Paused;

    /// <summary>Feeds the music streams and lets go of one-shots that have ended.</summary>
    public void Update()
    {
        _ended.Clear();
        foreach (var (id, v) in _voices)
        {
            if (v.Stream is { } s)
            {
                UpdateMusicStream(s.Music);
            }
            else if (!v.Paused && !Sounding(v))
            {
                // Paused one-shots are passed over above, otherwise a pause would count as the end
                // and the voice could not be resumed.
                _ended.Add(id);
            }
        }
        foreach (int id in _ended)
        {
            Halt(id);
        }
    }

    private static bool Sounding(Voice v) =>
        v.Stream is { } s ? IsMusicStreamPlaying(s.Music) : IsSoundPlaying(v.Sound!.Alias);

    private ClipSound? SoundOf(AudioClip clip)
    {
        // The result is kept on the clip itself, failures included, so a clip that cannot be
        // decoded is tried once and then yields null at once.
        if (clip.BackendHandle is ClipSound cached)
        {
            return cached.Valid ? cached : null;
        }
        var wave = LoadWaveFromMemory(".wav", clip.FileBytes);
        var sound = IsWaveValid(wave) ? LoadSoundFromWave(wave) : default;
        if (IsWaveValid(wave))
        {
            // The sound holds its own copy of the samples, so the decoded wave can go.
            UnloadWave(wave);
        }
        var entry = new ClipSound(sound, IsSoundValid(sound));
        clip.BackendHandle = entry;
        _clips.Add(entry);
        return entry.Valid ? entry : null;
    }

    private static void Release(Voice v)
    {
        if (v.Stream is { } s)
        {
            StopMusicStream(s.Music);
            s.Dispose();
        }
        else
        {
            StopSound(v.Sound!.Alias);
            UnloadSoundAlias(v.Sound.Alias);
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        // Order matters: aliases go before the sounds whose samples they share, and the device
        // closes last.
        foreach (var v in _voices.Values)
        {
            Release(v);
        }
        _voices.Clear();
        foreach (var c in _clips)
        {
            if (c.Valid)
            {
                UnloadSound(c.Sound);
            }
        }
        CloseAudioDevice();
    }

    private sealed record ClipSound(Sound Sound, bool Valid);

    private sealed record SoundVoice(Sound Alias);

    /// <summary>
    /// Exactly one of the two is set, as Play builds it; the code that finds no stream relies on
    /// the sound being there.
    /// </summary>
    private sealed class Voice(SoundVoice? sound, MusicVoice? stream)
    {
        public SoundVoice? Sound { get; } = sound;

        public MusicVoice? Stream { get; } = stream;

        public bool Paused { get; set; }
    }

    /// <summary>A music stream over a native copy of the file: the decoder reads from it for as long as it plays.</summary>
    private sealed unsafe class MusicVoice : IDisposable
    {
        private readonly IntPtr _data;

        public MusicVoice(AudioClip clip)
        {
            _data = Marshal.AllocHGlobal(clip.FileBytes.Length);
            Marshal.Copy(clip.FileBytes, 0, _data, clip.FileBytes.Length);
            fixed (byte* ext = ".wav\0"u8)
            {
                Music = LoadMusicStreamFromMemory((sbyte*)ext, (byte*)_data, clip.FileBytes.Length);
            }
            Valid = IsMusicValid(Music);
        }

        /// <summary>
        /// A field rather than a property, because Music is a struct and Play sets Looping on it in
        /// place.
        /// </summary>
        public Music Music;

        public bool Valid { get; }

        public void Dispose()
        {
            if (Valid)
            {
                // The stream is unloaded before its memory is freed, since the decoder reads from
                // that memory.
                UnloadMusicStream(Music);
            }
            Marshal.FreeHGlobal(_data);
        }
    }
}
