namespace Munch.Engine;

/// <summary>Plays sound. A machine without a sound card gets a silent device that still keeps time.</summary>
public interface IAudioDevice
{
    /// <summary>True when sound really comes out.</summary>
    bool IsAudible { get; }
}
