using Munch.Engine;
using Munch.Game.Core;

namespace Munch.Game.Entity.Action;

/// <summary>The animation player over the model's clip player: cross-fades to named clips and reports a once clip's end.</summary>
public class EntityAnimation3D : EntityAnimation
{
    protected readonly ClipPlayer? m_Animation;
    protected ClipState? m_animState;

    public EntityAnimation3D(EntityBase _entity, ClipPlayer? _player)
        : base(_entity)
    {
        m_Animation = _player;
    }

    public ClipPlayer? getClipPlayer => m_Animation;

    /// <summary>The state of the clip started last; null before the first play and after its end was reported.</summary>
    public ClipState? getAnimState => m_animState;

    /// <summary>A clip name the player does not have changes nothing: no clip, no speed, no later report.</summary>
    public override void Play(string strName, float fAniSpeed, int _wrapMode)
    {
        if (!m_Animation.Exists())
        {
            return;
        }
        var state = m_Animation[strName];
        if (state is null)
        {
            return;
        }
        m_animState = state;
        state.WrapMode = _wrapMode == (int)WrapMode.Loop ? WrapMode.Loop : WrapMode.Once;
        m_strAniName = strName;
        m_isPlayStart = true;
        SetAniSpeed(fAniSpeed);
        m_Animation.CrossFade(strName);
    }

    public override bool IsPlaying() => m_Animation.Exists() && m_Animation.IsPlaying();

    public override void Stop()
    {
        if (m_Animation.Exists() && m_Animation.IsPlaying())
        {
            m_Animation.Stop();
        }
    }

    /// <summary>Holds the clip at speed 0; resuming restores the speed set last.</summary>
    public override void SetPause(bool _isPause)
    {
        if (m_animState is null)
        {
            return;
        }
        m_animState.Speed = _isPause ? 0f : m_curAniSpeed;
    }

    public override float GetAniFullTime(string _name) =>
        m_Animation.Exists() ? m_Animation[_name]?.Length ?? 0f : 0f;

    /// <summary>Without a clip state the speed is not remembered.</summary>
    public override void SetAniSpeed(float _speed)
    {
        if (m_animState is null)
        {
            return;
        }
        m_curAniSpeed = _speed;
        m_animState.Speed = _speed;
    }

    public override void SetAniTime(float _time)
    {
        if (m_animState is not null)
        {
            m_animState.Time = _time;
        }
    }

    /// <summary>Reports a started clip once it has stopped playing; a looping clip never does.</summary>
    public override void Update()
    {
        if (!m_entity.Exists() || !m_isPlayStart || !m_Animation.Exists() || m_Animation.IsPlaying())
        {
            return;
        }
        m_isPlayStart = false;
        m_animState = null;
        m_entity.SetMsg(Msg_AnimationStopResult.instance);
    }
}
