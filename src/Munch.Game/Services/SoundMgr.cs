using System.Numerics;
using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Entity.Action;
using Munch.Game.Save;

namespace Munch.Game.Services;

/// <summary>
/// Music, button and effect sounds. "SoundParent" holds the music and button channels; "EffectSound" holds
/// the pool of one-shot effect sounds, which <see cref="Clear"/> empties at each change of screen. Both
/// survive scene loads. The two volumes come from the preference store and are written back on request.
/// </summary>
public class SoundMgr : XcSingleton<SoundMgr>, IEntitySound
{
    public const string SoundParentName = "SoundParent";
    public const string BgmObjectName = "BGM";
    public const string ButtonObjectName = "Button";
    public const string EffectSoundParentName = "EffectSound";

    protected SceneObject? m_soundParent;
    protected AudioSource? m_bgmAudio;
    protected AudioSource? m_btnAudio;
    protected SceneObject? m_effectSoundParent;
    protected readonly List<Sound> m_effectSoundList = [];
    protected float m_esmVolume = 1f;

    // The volumes the player chose, kept while the sound switch is off (muted), when the channels are silent.
    protected float m_bgmChosen = GamePreferences.DefaultBgm;
    protected float m_esmChosen = GamePreferences.DefaultSound;
    protected bool m_isMute;

    public SoundMgr()
    {
        m_isMute = GamePreferences.Mute;
        m_bgmChosen = GamePreferences.Bgm;
        m_esmChosen = GamePreferences.Sound;
        Init(m_isMute ? 0f : m_bgmChosen, m_isMute ? 0f : m_esmChosen);
    }

    /// <summary>The parent of the pooled effect sounds, created on demand; it survives scene loads.</summary>
    public SceneObject getEffectSoundParent
    {
        get
        {
            if (!m_effectSoundParent.Exists() || m_effectSoundParent.Runtime != Runtime.Current)
            {
                // a new parent means the old one and its pooled sounds are gone
                m_effectSoundList.Clear();
                m_effectSoundParent = new SceneObject(EffectSoundParentName);
                SceneManager.KeepAcrossScenes(m_effectSoundParent);
            }
            return m_effectSoundParent;
        }
    }

    /// <summary>The pooled effect sounds, in the order they were made.</summary>
    public IReadOnlyList<Sound> getEffectSoundList => m_effectSoundList;

    public bool isPlayBgm => m_bgmAudio.Exists() && m_bgmAudio.IsPlaying;

    /// <summary>The music volume; 0 without a music channel.</summary>
    public float getBgmVolume => m_bgmAudio.Exists() ? m_bgmAudio.Volume : 0f;

    public float getEffectSoundVolume => m_esmVolume;

    /// <summary>The music volume chosen, which the music has again when the sound switch goes back on.</summary>
    public float getBgmChosenVolume => m_bgmChosen;

    /// <summary>The effect volume chosen, kept while muted.</summary>
    public float getEffectSoundChosenVolume => m_esmChosen;

    /// <summary>The sound switch is off.</summary>
    public bool isMute => m_isMute;

    /// <summary>The sound switch shows on: not muted, and something is chosen to sound.</summary>
    public bool isSoundOn => !m_isMute && (m_bgmChosen > 0f || m_esmChosen > 0f);

    /// <summary>
    /// The sound switch: off silences both channels and keeps the chosen volumes; on brings them back, or
    /// the default volumes when both chosen were nothing (so that on always sounds).
    /// </summary>
    public void SetMute(bool _isMute, bool _isSave)
    {
        m_isMute = _isMute;
        if (!_isMute && m_bgmChosen <= 0f && m_esmChosen <= 0f)
        {
            m_bgmChosen = GamePreferences.DefaultBgm;
            m_esmChosen = GamePreferences.DefaultSound;
        }
        ApplyVolumes();
        if (_isSave)
        {
            SaveVolumes();
        }
    }

    private void ApplyVolumes()
    {
        if (m_bgmAudio.Exists())
        {
            m_bgmAudio.Volume = m_isMute ? 0f : m_bgmChosen;
        }
        m_esmVolume = m_isMute ? 0f : m_esmChosen;
        if (m_btnAudio.Exists())
        {
            m_btnAudio.Volume = m_esmVolume;
        }
    }

    private void SaveVolumes()
    {
        GamePreferences.Bgm = m_bgmChosen;
        GamePreferences.Sound = m_esmChosen;
        GamePreferences.Mute = m_isMute;
        GamePreferences.Save();
    }
    /// <summary>A volume as the channels take it: within 0 to 1, and the default in place of NaN.</summary>
    public static float Volume(float _value, float _default) => float.IsNaN(_value) ? _default : Math.Clamp(_value, 0f, 1f);

    /// <summary>Sets the effect volume and makes whichever of the two channels is missing.</summary>
    public void Init(float _bgmVolume, float _esmVolume)
    {
        m_esmVolume = Volume(_esmVolume, GamePreferences.DefaultSound);
        if (!m_soundParent.Exists() || m_soundParent.Runtime != Runtime.Current)
        {
            m_soundParent = new SceneObject(SoundParentName);
            SceneManager.KeepAcrossScenes(m_soundParent);
            m_bgmAudio = null;
            m_btnAudio = null;
        }
        if (!m_bgmAudio.Exists())
        {
            m_bgmAudio = AddChannel(BgmObjectName, loop: true, Volume(_bgmVolume, GamePreferences.DefaultBgm));
        }
        if (!m_btnAudio.Exists())
        {
            m_btnAudio = AddChannel(ButtonObjectName, loop: false, m_esmVolume);
            m_btnAudio.Clip = ResUtil.LoadSound(ResPaths.ButtonSound);
        }
    }

    /// <summary>Plays the clip at the path as the music; a missing clip leaves the music silent.</summary>
    public void PlayBGM(string strPath)
    {
        if (!m_bgmAudio.Exists())
        {
            return;
        }
        m_bgmAudio.Clip = ResUtil.LoadSound(strPath);
        if (m_bgmAudio.Clip is null)
        {
            m_bgmAudio.Stop();
            return;
        }
        m_bgmAudio.Play();
    }

    public void StopBGM()
    {
        if (m_bgmAudio.Exists())
        {
            m_bgmAudio.Stop();
        }
    }

    /// <summary>Pauses the music, or carries it on; music that was stopped starts again from the top.</summary>
    public void PauseBGM(bool _isPause)
    {
        if (!m_bgmAudio.Exists())
        {
            return;
        }
        if (_isPause)
        {
            m_bgmAudio.Pause();
        }
        else if (m_bgmAudio.IsPaused)
        {
            m_bgmAudio.UnPause();
        }
        else if (!m_bgmAudio.IsPlaying)
        {
            m_bgmAudio.Play();
        }
    }

    /// <summary>Sets the music volume chosen; a volume above nothing turns the sound switch back on.</summary>
    public void SetBgmVolume(float fVolume, bool _isSave)
    {
        m_bgmChosen = Volume(fVolume, GamePreferences.DefaultBgm);
        m_isMute &= m_bgmChosen <= 0f;
        ApplyVolumes();
        if (_isSave)
        {
            SaveVolumes();
        }
    }

    /// <summary>Sets the volume of the button and of effects played from now on; those already sounding keep theirs.</summary>
    public void SetEffectSoundVolume(float fVolume, bool _isSave)
    {
        m_esmChosen = Volume(fVolume, GamePreferences.DefaultSound);
        m_isMute &= m_esmChosen <= 0f;
        ApplyVolumes();
        if (_isSave)
        {
            SaveVolumes();
        }
    }

    public void PlayBtnSound()
    {
        if (m_btnAudio.Exists())
        {
            m_btnAudio.Play();
        }
    }

    /// <summary>
    /// Plays the effect at the path on the first free pooled sound of that path, or on a new one when all
    /// of them are busy, so a sound that plays is never cut off. Null when the clip is missing.
    /// </summary>
    public AudioSource? PlaySound(string _strPath, Vector3 _pos, int _wrapMode)
    {
        var parent = getEffectSoundParent;
        for (int i = 0; i < m_effectSoundList.Count; i++)
        {
            var sound = m_effectSoundList[i];
            if (sound.Exists() && !sound.SceneObject.ActiveSelf && string.Equals(sound.sound_name, _strPath, StringComparison.Ordinal))
            {
                sound.SceneObject.SetActive(true);
                return sound.Play(_wrapMode, m_esmVolume, _pos);
            }
        }
        var created = new SceneObject(_strPath, parent.Transform).AddComponent<Sound>();
        m_effectSoundList.Add(created);
        return created.Create(_strPath, _wrapMode, m_esmVolume, _pos);
    }

    public AudioSource? PlaySound_2D(string _strPath, int _wrapMode) => PlaySound(_strPath, Vector3.Zero, _wrapMode);

    void IEntitySound.PlaySound(string _strPath, Vector3 _pos, int _wrapMode) => PlaySound(_strPath, _pos, _wrapMode);

    public static void StopSound(AudioSource? source)
    {
        if (source.Exists())
        {
            source.Stop();
        }
    }

    /// <summary>Destroys every pooled effect sound with their parent; the next sound creates it again.</summary>
    public void Clear()
    {
        foreach (var sound in m_effectSoundList)
        {
            if (sound.Exists())
            {
                EngineObject.Destroy(sound.SceneObject);
            }
        }
        m_effectSoundList.Clear();
        if (m_effectSoundParent.Exists())
        {
            EngineObject.Destroy(m_effectSoundParent);
        }
        m_effectSoundParent = null;
    }

    private AudioSource AddChannel(string _name, bool loop, float _volume)
    {
        var source = new SceneObject(_name, m_soundParent!.Transform).AddComponent<AudioSource>();
        source.Loop = loop;
        source.SpatialBlend = 0f;
        source.Volume = _volume;
        return source;
    }
}
