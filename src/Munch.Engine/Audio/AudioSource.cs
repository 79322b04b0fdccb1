namespace Munch.Engine;

/// <summary>
/// Plays a clip through the backend's audio device. <see cref="IsPlaying"/> follows the device, which on a
/// silent machine keeps time, so it turns false when a one-shot clip would have ended. The mix is flat:
/// <see cref="SpatialBlend"/> is kept for content but not applied.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;
    private int _voice;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    /// <summary>Starts the clip when the source starts (prefab sources set it).</summary>
    public bool PlayOnAwake { get; set; }

    public float SpatialBlend { get; set; }

    /// <summary>From 0 to 1; applies at once to the voice that is sounding.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (_voice != 0)
            {
                Device.SetVolume(_voice, _volume);
            }
        }
    }

    public bool IsPlaying => _voice != 0 && Device.IsPlaying(_voice);

    public bool IsPaused => _voice != 0 && Device.IsPaused(_voice);

    private IAudioDevice Device => SceneObject.Runtime.Backend.Audio;

    public override void Start()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    /// <summary>Plays the clip from its start; without a clip it only stops what was playing.</summary>
    public void Play()
    {
        Stop();
        if (Clip is not null)
        {
            _voice = Device.Play(Clip, Loop, _volume);
        }
    }

    public void Pause()
    {
        if (_voice != 0)
        {
            Device.Pause(_voice);
        }
    }

    public void UnPause()
    {
        if (_voice != 0)
        {
            Device.Unpause(_voice);
        }
    }

    public void Stop()
    {
        if (_voice != 0)
        {
            Device.Halt(_voice);
            _voice = 0;
        }
    }

    public override void OnDestroy() => Stop();
}
