namespace Munch.Engine;

/// <summary>
/// The audio device of the headless backend and of machines without sound. Nothing is heard, but each
/// voice keeps time on the runtime's unscaled clock, so a clip stops "playing" when it would have ended.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private sealed class Voice
    {
        public double Start;
        public double PausedAt;
        public bool Paused;
        public bool Loop;
        public double Length;
    }

    private readonly Dictionary<int, Voice> _voices = [];
    private readonly Func<double> _clock;
    private int _nextVoice;

    /// <param name="clock">Seconds now; the current runtime's unscaled time when null.</param>
    public SilentAudioDevice(Func<double>? clock = null)
    {
        _clock = clock ?? (static () => Runtime.CurrentOrNull?.Clock.UnscaledTime ?? 0);
    }

    public bool IsAudible => false;

    /// <summary>Voices started and not yet known to be over.</summary>
    public int VoiceCount => _voices.Count;

    public int Play(AudioClip clip, bool looping, float volume)
    {
        ArgumentNullException.ThrowIfNull(clip);
        double now = _clock();
        ForgetEnded(now);
        int id = ++_nextVoice;
        _voices[id] = new Voice { Start = now, Loop = looping, Length = clip.Length };
        return id;
    }

    public void Pause(int voice)
    {
        if (_voices.TryGetValue(voice, out var v) && !v.Paused && IsSounding(v, _clock()))
        {
            v.Paused = true;
            v.PausedAt = _clock();
        }
    }

    public void Unpause(int voice)
    {
        if (_voices.TryGetValue(voice, out var v) && v.Paused)
        {
            // shift the start so the time spent paused does not count
            v.Start += _clock() - v.PausedAt;
            v.Paused = false;
        }
    }

    public void Halt(int voice) => _voices.Remove(voice);

    public void SetVolume(int voice, float volume)
    {
    }

    public bool IsPlaying(int voice) => _voices.TryGetValue(voice, out var v) && !v.Paused && IsSounding(v, _clock());

    public bool IsPaused(int voice) => _voices.TryGetValue(voice, out var v) && v.Paused;

    private static bool IsSounding(Voice v, double now) => v.Loop || now - v.Start < v.Length;

    private void ForgetEnded(double now)
    {
        foreach (var (id, v) in _voices)
        {
            if (!v.Paused && !IsSounding(v, now))
            {
                _voices.Remove(id);
            }
        }
    }
}
