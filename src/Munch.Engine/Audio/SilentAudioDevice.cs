namespace Munch.Engine;

/// <summary>The audio device of the headless backend and of machines without sound.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public bool IsAudible => false;
}
