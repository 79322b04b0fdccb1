/*
 * Keeps a running total that Play raises and nothing resets, so a reader works with the difference
 * between two readings, as the frame log does once a frame to get its sound count.
 */
using Munch.Engine;

namespace Munch.Desktop.Frames;

/// <summary>An audio device that counts the clips started through it and passes everything on.</summary>
internal sealed class CountingAudioDevice(IAudioDevice inner) : IAudioDevice
{
    public int Plays { get; private set; }

    public bool IsAudible => inner.IsAudible;

    public int Play(AudioClip clip, bool looping, float volume)
    {
        // Counted before the call is forwarded, whatever the inner device returns.
        Plays++;
        return inner.Play(clip, looping, volume);
    }

    public void Pause(int voice) => inner.Pause(voice);

    public void Unpause(int voice) => inner.Unpause(voice);

    public void Halt(int voice) => inner.Halt(voice);

    public void SetVolume(int voice, float volume) => inner.SetVolume(voice, volume);

    public bool IsPlaying(int voice) => inner.IsPlaying(voice);

    public bool IsPaused(int voice) => inner.IsPaused(voice);
}
