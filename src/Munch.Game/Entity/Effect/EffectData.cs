using System.Numerics;
using Munch.Engine;
using Munch.Game.Core;

namespace Munch.Game.Entity.Effect;

/// <summary>
/// The holder of one effect: creates its content from the resource, shows it the frame after the request,
/// restarts a looping effect when it runs out and has the manager delete a one-shot one once everything
/// in it has stopped. Wrap mode 1 plays once, 2 loops.
/// </summary>
public class EffectData : Component
{
    protected readonly List<ParticleEmitter> m_ParticleSystem = [];
    protected readonly List<ClipPlayer> m_Animation = [];
    protected SceneObject? m_goEffect;
    protected int m_idx;
    protected bool m_isPlay;
    protected int m_wrapMode = 1;

    public bool isPlay => m_isPlay;

    public int getIdx => m_idx;

    public int getWrapMode => m_wrapMode;

    /// <summary>The effect's content; none before creation, after deletion or when the resource is missing.</summary>
    public SceneObject? getEffect => m_goEffect.Exists() ? m_goEffect : null;

    public IReadOnlyList<ParticleEmitter> getParticleSystems => m_ParticleSystem;

    public IReadOnlyList<ClipPlayer> getClipPlayers => m_Animation;

    /// <summary>Nothing calls it: effects keep playing while the stage is paused.</summary>
    public virtual void SetPause(bool _isPause) { }

    /// <summary>Creates the content hidden under the parent; the next update shows and starts it.</summary>
    public virtual bool CreateEffect(string _strPath, float _size, Transform? _parent)
    {
        if (_parent is null || !_parent.SceneObject.Exists())
        {
            return false;
        }
        if (m_goEffect.Exists())
        {
            return true;
        }
        m_isPlay = true;
        m_goEffect = ResUtil.Create(_strPath, _parent);
        if (m_goEffect is null)
        {
            return false;
        }
        m_ParticleSystem.Clear();
        m_Animation.Clear();
        m_goEffect.GetComponentsInChildren(m_ParticleSystem, true);
        m_goEffect.GetComponentsInChildren(m_Animation, true);
        SetStartSize(_size);
        m_goEffect.SetActive(false);
        return true;
    }

    public virtual void Play(int _idx, Vector3 _pos, Quaternion _rot, string _strPath, float _size, int _wrapMode)
    {
        m_idx = _idx;
        m_wrapMode = _wrapMode;
        Transform.Position = _pos;
        Transform.Rotation = _rot;
        CreateEffect(_strPath, _size, Transform);
    }

    /// <summary>Starts everything in the content that is not playing.</summary>
    public virtual void Play()
    {
        if (!m_goEffect.Exists())
        {
            return;
        }
        foreach (var particles in m_ParticleSystem)
        {
            if (particles.Exists() && !particles.IsPlaying)
            {
                particles.Play();
            }
        }
        foreach (var clips in m_Animation)
        {
            if (clips.Exists() && !clips.IsPlaying())
            {
                clips.Play();
            }
        }
        m_isPlay = true;
    }

    public virtual void Stop()
    {
        if (!m_goEffect.Exists())
        {
            return;
        }
        foreach (var particles in m_ParticleSystem)
        {
            particles.Stop();
        }
        foreach (var clips in m_Animation)
        {
            clips.Stop();
            clips.Rewind();
        }
        m_isPlay = false;
    }

    public void DeleteEffect()
    {
        if (m_goEffect is not null)
        {
            Destroy(m_goEffect);
            m_goEffect = null;
        }
    }

    public void SetPos(Vector3 _pos)
    {
        if (m_goEffect.Exists())
        {
            m_goEffect.Transform.Position = _pos;
        }
    }

    public void SetRot(Quaternion _rot)
    {
        if (m_goEffect.Exists())
        {
            m_goEffect.Transform.Rotation = _rot;
        }
    }

    /// <summary>Scales the particles' start sizes and the holder; nothing for a size of 0 or less.</summary>
    public virtual void SetStartSize(float startSize)
    {
        if (startSize <= 0f || !m_goEffect.Exists())
        {
            return;
        }
        foreach (var particles in m_ParticleSystem)
        {
            particles.StartSizeMultiplier *= startSize;
        }
        Transform.LocalScale = new Vector3(startSize, startSize, startSize);
    }

    public override void Update() => UpdateLogic();

    public virtual void UpdateLogic()
    {
        if (m_goEffect.Exists() && !m_goEffect.ActiveSelf)
        {
            m_goEffect.SetActive(true);
            // Showing the content starts it, as a freshly shown particle system would.
            Play();
        }
        CheckIsPlaying();
        CheckEndState();
    }

    public virtual void CheckIsPlaying()
    {
        if (!m_goEffect.Exists() || !m_isPlay)
        {
            return;
        }
        bool playing = false;
        foreach (var particles in m_ParticleSystem)
        {
            playing |= particles.Exists() && particles.IsPlaying;
        }
        foreach (var clips in m_Animation)
        {
            playing |= clips.Exists() && clips.IsPlaying();
        }
        m_isPlay = playing;
    }

    public virtual void CheckEndState()
    {
        if (!m_goEffect.Exists() || m_isPlay)
        {
            return;
        }
        if (m_wrapMode == 2)
        {
            Play();
        }
        else
        {
            EffectMgr.Instance.DeleteEffect(m_idx);
        }
    }
}
