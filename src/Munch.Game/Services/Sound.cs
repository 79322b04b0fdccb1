using System.Numerics;
using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Entity.Action;

namespace Munch.Game.Services;

/// <summary>
/// One pooled effect sound: an audio source for the clip at <see cref="sound_name"/>, or none when the clip
/// is missing. Its object deactivates itself once the source is silent, which frees it for the next play of
/// the same path.
/// </summary>
public sealed class Sound : Component
{
    /// <summary>The source playing the clip; null when the clip failed to load.</summary>
    public AudioSource? sound_audio;

    /// <summary>The resource path this sound plays.</summary>
    public string sound_name = "";

    /// <summary>
    /// Loads the clip and plays it; null when it is missing. The path is kept either way, so that a free
    /// entry of a missing clip is found again instead of a new one being added at every play.
    /// </summary>
    public AudioSource? Create(string strPath, int _wrapMode, float _volume, Vector3 _pos)
    {
        sound_name = strPath;
        var clip = ResUtil.LoadSound(strPath);
        if (clip is null)
        {
            return null;
        }
        sound_audio = SceneObject.AddComponent<AudioSource>();
        sound_audio.Clip = clip;
        return Play(_wrapMode, _volume, _pos);
    }

    /// <summary>Plays from the start, non-spatial, looping only for the loop wrap mode; null without a source.</summary>
    public AudioSource? Play(int _wrapMode, float _volume, Vector3 _pos)
    {
        if (sound_audio is null)
        {
            return null;
        }
        // effect sounds are flat: the position does not change how they sound
        _ = _pos;
        sound_audio.SpatialBlend = 0f;
        sound_audio.Loop = _wrapMode == ActionMgr.Loop;
        sound_audio.Volume = _volume;
        sound_audio.Play();
        return sound_audio;
    }

    public override void Update()
    {
        if (sound_audio is null || !sound_audio.IsPlaying)
        {
            SceneObject.SetActive(false);
        }
    }
}
