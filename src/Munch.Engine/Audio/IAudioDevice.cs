namespace Munch.Engine;

/// <summary>
/// Plays sound. A machine without a sound card gets a silent device that still keeps time, so game code
/// behaves the same with and without sound. Voices are ids above 0; 0 stands for "nothing playing".
/// </summary>
public interface IAudioDevice
{
    /// <summary>True when sound really comes out.</summary>
    bool IsAudible { get; }

    /// <summary>Starts the clip from its beginning; returns the voice, or 0 when it cannot play.</summary>
    int Play(AudioClip clip, bool looping, float volume);

    void Pause(int voice);

    /// <summary>Carries on a paused voice from where it was paused.</summary>
    void Unpause(int voice);

    /// <summary>Ends the voice for good; unknown or ended voices are ignored.</summary>
    void Halt(int voice);

    void SetVolume(int voice, float volume);

    /// <summary>True while the voice sounds: started, not paused, not stopped and, unless looping, not past its end.</summary>
    bool IsPlaying(int voice);

    bool IsPaused(int voice);
}
