using System.Numerics;
using Munch.Engine;
using Munch.Game.Behaviour;
using Munch.Game.Core;
using Munch.Game.Entity.Data;
using Munch.Game.Entity.Effect;
using Munch.Game.Records;
using Munch.Game.Stage;
using Munch.Game.Tables;
using Munch.Game.Tables.Enums;
using Munch.Game.Tables.Records;

namespace Munch.Game.Entity;

/// <summary>
/// The player's creature. Besides the base step it eases its base size toward its level's size and runs
/// the level-down timer that takes a level away when it has not levelled up for too long; it also leads
/// the chain of followers.
/// </summary>
public class UserEntity : EntityBase
{
    public const int RemainTimeGlobalIndex = 100;

    /// <summary>Seconds before the level-down at which the warning shows (the buffs' alarm lead).</summary>
    public const float AlarmLead = 5f;

    protected UserRecord? m_userRecord;
    protected UserData? m_userData;
    protected readonly TargetValue m_targetsizelevel = new();
    protected float m_remainTime;
    protected bool m_isEffect;
    protected readonly List<ObjectEntity> m_objList = [];
    protected float m_maxRemainTime = float.MinValue;

    public UserRecord? getUserRecord => m_userRecord;

    public UserData? getUserData => m_userData;

    public List<ObjectEntity> getObjList => m_objList;

    public TargetValue getTargetSizeLevel => m_targetsizelevel;

    /// <summary>Seconds left on the level-down timer; at or below 0 the timer is off.</summary>
    public float getRemainTime => m_remainTime;

    public bool isEffect => m_isEffect;

    /// <summary>The timer's full length: global number 100, read on first use.</summary>
    public float getMaxRemainTime
    {
        get
        {
            if (m_maxRemainTime == float.MinValue)
            {
                m_maxRemainTime = TableMgr.Instance.globalEtcTable?.GetData_float(RemainTimeGlobalIndex) ?? 0f;
            }
            return m_maxRemainTime;
        }
    }

    /// <summary>Where the next follower joins: one unit behind the creature per follower, at the creature's height.</summary>
    public Vector3 getEndPos
    {
        get
        {
            var pos = m_Mover?.getPos ?? (this.Exists() ? Transform.Position : Vector3.Zero);
            var rot = m_Mover?.getRot ?? Quaternion.Identity;
            var end = pos + (Vector3.Transform(new Vector3(0f, 0f, -1f), rot) * m_objList.Count);
            end.Y = pos.Y;
            return end;
        }
    }

    public virtual bool Create(UserRecord? _record, UserData? _userData, Vector3 _pos, Quaternion _rot)
    {
        if (_record is null || _userData is null)
        {
            return false;
        }
        m_entityRecord = _record;
        m_userRecord = _record;
        m_userData = _userData;
        var levelRecord = _userData.expData.getLevelRecord;
        // An empty level table leaves no size to grow to: the creature cannot be made.
        if (levelRecord is null || !Init(levelRecord.level, _pos, _rot))
        {
            return false;
        }
        float size = levelRecord.size;
        m_Model!.SetOrgSize(size);
        m_targetsizelevel.SetValue(size);
        m_targetsizelevel.SetTarget(size);
        if (!AddSkills())
        {
            return false;
        }
        m_Model.SetAlpha(1f);
        EntityStates.Installer?.RegisterUserStates(this);
        SetState(eENTITY_FSM.IDLE);
        return true;
    }

    public override void UpdateLogic()
    {
        base.UpdateLogic();
        UpdateSize();
        UpdateLevelDown();
    }

    /// <summary>Eases toward a new size and restarts the level-down timer; the bite calls it whenever the level changes.</summary>
    public void SetSize(float _size)
    {
        m_targetsizelevel.SetTarget(_size);
        m_remainTime = getMaxRemainTime;
    }

    /// <summary>Restarts the level-down timer alone, for a creature that begins a stage above level 1.</summary>
    public void SetSizeRemain() => m_remainTime = getMaxRemainTime;

    /// <summary>Puts the entity at the end of the chain (moving it there when it is in already) and relinks the chain.</summary>
    public void AddObject(ObjectEntity? _entity)
    {
        for (int i = m_objList.Count - 1; i >= 0; i--)
        {
            var entry = m_objList[i];
            if (!entry.Exists() || entry == _entity)
            {
                m_objList.RemoveAt(i);
            }
        }
        if (_entity is not null)
        {
            m_objList.Add(_entity);
            RecordsMgr.Instance.OnChain(m_objList.Count);
        }
        Relink();
    }

    /// <summary>Drops followers that no longer exist and relinks the chain.</summary>
    public void ResetObject()
    {
        m_objList.RemoveAll(static o => !o.Exists());
        Relink();
    }

    /// <summary>The first follower standing or running, or none.</summary>
    public ObjectEntity? GetCurObject()
    {
        foreach (var entry in m_objList)
        {
            if (entry.Exists() && (entry.IsCurState(eENTITY_FSM.IDLE) || entry.IsCurState(eENTITY_FSM.RUN)))
            {
                return entry;
            }
        }
        return null;
    }

    public void ShowPannel(string _text) { }

    private void Relink()
    {
        for (int i = 0; i < m_objList.Count; i++)
        {
            m_objList[i].parentEntity = i == 0 ? this : m_objList[i - 1];
        }
    }

    /// <summary>The base size always ends the update at the follower's value; added size from buffs is separate.</summary>
    private void UpdateSize()
    {
        m_targetsizelevel.Update();
        m_Model?.SetOrgSize(m_targetsizelevel.getValue);
    }

    private void UpdateLevelDown()
    {
        var logic = GameLogicMgr.Instance;
        var buffs = m_buffMgr;
        if (logic.getLogicMgr.getCurState != eLOGIC_STATE.play || m_remainTime <= 0f
            || (buffs is not null && (buffs.isMoveStop || buffs.isMoveSpeed || buffs.isBuffSizeing)))
        {
            return;
        }
        float max = getMaxRemainTime;
        if (max > 0f)
        {
            logic.level_amount = 1f - (m_remainTime / max);
        }
        m_remainTime -= Time.DeltaTime;
        if (m_remainTime <= AlarmLead)
        {
            logic.isLevel_alarm = true;
            if (!m_isEffect)
            {
                EffectMgr.Instance.PlayAttachEffect(this, ResPaths.LevelDownEffect, m_Model?.getSize ?? 1f, 1, eDUMMY.Bip001);
                m_isEffect = true;
            }
        }
        if (m_remainTime <= 0f && m_userData is not null)
        {
            var exp = m_userData.expData;
            exp.SetLevel(exp.getlevel - 1);
            // The level's own size, as the bite and the creation use.
            if (exp.getLevelRecord is { } record)
            {
                m_targetsizelevel.SetTarget(record.size);
            }
            logic.isLevel_alarm = false;
            m_isEffect = false;
        }
    }
}
