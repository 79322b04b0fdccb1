using System.Numerics;
using Munch.Engine;
using Munch.Game.Behaviour;
using Munch.Game.Core;
using Munch.Game.Entity.Action;
using Munch.Game.Entity.Data;
using Munch.Game.Entity.Info;
using Munch.Game.Entity.Model;
using Munch.Game.Entity.Move;
using Munch.Game.Stage;
using Munch.Game.Tables;
using Munch.Game.Tables.Records;

namespace Munch.Game.Entity;

/// <summary>
/// Everything that lives on a stage: a scene component that bundles the entity's parts (model, mover,
/// animation player, stat block, attack slots, buffs, state machine) and runs them once per frame. The
/// entity id is its scene object's id; an entity whose object is destroyed counts as absent.
/// </summary>
public abstract class EntityBase : Component, IActionAnimationTarget
{
    protected EntityModelParts? m_Model;
    protected EntityMover? m_Mover;
    protected EntityAnimation? m_Animate;
    protected EntityRecord? m_entityRecord;
    protected EntityFsmMgr? m_fsmMgr;
    protected BuffMgr? m_buffMgr;
    protected Vector3 m_spawnPosition;
    protected int m_level = 1;
    protected EntityInfo? m_entityInfo;
    protected readonly HateEntityInfo m_hateEntityInfo = new();
    protected EntityAttack? m_entityAttack;
    protected EntityData? m_entityData;
    protected int m_readyTurnCount;

    /// <summary>The identity of the entity's scene object: the key of every entity list.</summary>
    public int getEntityId => SceneObject.InstanceId;

    public EntityModelParts? getModel => m_Model;

    public EntityMover? getMover => m_Mover;

    public EntityAnimation? getAnimation => m_Animate;

    public EntityRecord? getRecord => m_entityRecord;

    public EntityFsmMgr? getFsmMgr => m_fsmMgr;

    public BuffMgr? getBuffMgr => m_buffMgr;

    public int getLevel => m_level;

    public Vector3 getSpawnPosition => m_spawnPosition;

    public EntityInfo? getEntityInfo => m_entityInfo;

    public HateEntityInfo getHateEntityInfo => m_hateEntityInfo;

    public EntityAttack? getEntityAttack => m_entityAttack;

    public EntityData? getEntityData => m_entityData;

    public int getReadyTurnCount => m_readyTurnCount;

    public void SetSpawnPosition(Vector3 _pos) => m_spawnPosition = _pos;

    public void SetLevel(int _level) => m_level = _level;

    public void SetReadyTurnCount(int _iCount) => m_readyTurnCount = _iCount;

    /// <summary>Exists, and neither its current nor its pending state is <c>DEATH</c>: dying takes it out of every scan at once.</summary>
    public static bool IsLife([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] EntityBase? _entity)
    {
        if (!_entity.Exists())
        {
            return false;
        }
        var fsm = _entity.m_fsmMgr;
        return fsm is null || (fsm.getCurState != eENTITY_FSM.DEATH && fsm.getNextState != eENTITY_FSM.DEATH);
    }

    /// <summary>Destroys the entity's scene object; the manager's lists are not touched.</summary>
    public static void DeleteEntity(EntityBase? _entity)
    {
        if (_entity.Exists())
        {
            Destroy(_entity.SceneObject);
        }
    }

    /// <summary>The two base sizes summed and scaled; 0 unless both are alive.</summary>
    public static float GetRound(EntityBase? _e1, EntityBase? _e2, float _rate)
    {
        if (!IsLife(_e1) || !IsLife(_e2))
        {
            return 0f;
        }
        return ((_e1.getModel?.getRound ?? 0f) + (_e2.getModel?.getRound ?? 0f)) * _rate;
    }

    public bool IsState(eENTITY_FSM _fsm) => m_fsmMgr is not null && (m_fsmMgr.getCurState == _fsm || m_fsmMgr.getNextState == _fsm);

    public bool IsCurState(eENTITY_FSM _fsm) => m_fsmMgr is not null && m_fsmMgr.getCurState == _fsm;

    public bool isHitState => IsState(eENTITY_FSM.READY_HIT) || IsState(eENTITY_FSM.HIT) || IsState(eENTITY_FSM.END_HIT);

    public bool isNoTurnState => IsCurState(eENTITY_FSM.IDLE) || IsCurState(eENTITY_FSM.SKILL_READY);

    /// <summary>Clip speed that matches the move speed.</summary>
    public float moveAniSpeed => (((m_Mover?.getMover.getMoveSpeed ?? 0f) * 0.3f) + 1f) * 0.7f;

    public float rotAniSpeed => (m_Mover?.getMover.getRotSpeed ?? 0f) * 0.1f;

    public float attackAniSpeed => 1f;

    public float getLookDistance => (m_Model?.getOrgSize ?? 0f) * (m_entityRecord?.lookDistance ?? 0f);

    public float getAttackDistance => (m_Model?.getSize ?? 0f) * (m_entityRecord?.attackDistance ?? 0f);

    /// <summary>True while the mover is at rest (also before the entity is built).</summary>
    public bool isMoveStop => m_Mover?.getMover.isStop ?? true;

    /// <summary>Plays a clip on the animation player; nothing for an entity without one.</summary>
    public void PlayAnimation(string _name, float _speed, int _wrapMode) => m_Animate?.Play(_name, _speed, _wrapMode);

    /// <summary>Builds the entity's parts and places it; the record must be set first.</summary>
    public virtual bool Init(int _level, Vector3 _pos, Quaternion _rot)
    {
        m_level = _level;
        m_Mover = new EntityMover(this, new TargetMover());
        m_Model = new EntityModelParts(this);
        m_entityInfo = new EntityInfo(this);
        m_entityAttack = new EntityAttack(this);
        m_buffMgr = new BuffMgr(this);
        var clipPlayer = SceneObject.GetComponentInChildren<ClipPlayer>(true);
        m_Animate = clipPlayer is null ? null : new EntityAnimation3D(this, clipPlayer);
        m_fsmMgr = new EntityFsmMgr(this);
        m_Mover.SetPos(_pos);
        m_Mover.SetRot(_rot);
        m_Mover.getMover.SetOrgMoveSpeed(m_entityRecord?.moveSpeed ?? 0f);
        return true;
    }

    /// <summary>Nothing runs while the stage is paused.</summary>
    public override void Update()
    {
        if (GameLogicMgr.Instance.isPause)
        {
            return;
        }
        UpdateLogic();
    }

    /// <summary>The parts are objects of their own: their loads go out together rather than one after another.</summary>
    public override void PrefetchUpdate()
    {
        CacheHint.Prefetch(m_fsmMgr);
        CacheHint.Prefetch(m_Animate);
        CacheHint.Prefetch(m_Mover);
        CacheHint.Prefetch(m_entityInfo);
        CacheHint.Prefetch(m_buffMgr);
    }

    /// <summary>The per-frame step: states, clip end, move, stats, buffs, then the hit-point kill switch.</summary>
    public virtual void UpdateLogic()
    {
        // one step further, while the states run: the objects the parts go through
        CacheHint.Prefetch(m_fsmMgr?.getCurFsm);
        CacheHint.Prefetch(m_Mover?.getMover);
        CacheHint.Prefetch(m_Mover?.getCharCont);
        CacheHint.Prefetch(m_entityInfo?.getHp);
        CacheHint.Prefetch(m_buffMgr?.getBuffList);
        m_fsmMgr?.Update();
        m_Animate?.Update();
        m_Mover?.Update();
        m_entityInfo?.Update();
        m_buffMgr?.Update();
        if (m_entityInfo is not null && m_entityInfo.getHp.getValue <= 0 && !IsCurState(eENTITY_FSM.DEATH))
        {
            SetState(eENTITY_FSM.DEATH);
        }
    }

    /// <summary>Hands a message to the current state; an empty one is dropped.</summary>
    public virtual void SetMsg(MsgBase? _msg)
    {
        if (_msg is not null)
        {
            m_fsmMgr?.SetMsg(_msg);
        }
    }

    /// <summary>Requests a state: the switch happens at the machine's next update; an unregistered state is ignored.</summary>
    public virtual void SetState(eENTITY_FSM _fsm, MsgBase? _msg = null) => m_fsmMgr?.SetState(_fsm, _msg);

    /// <summary>Hands the debug-shape hook to the mover.</summary>
    public virtual void DrawGizmos() => m_Mover?.OnDrawGizmos();

    /// <summary>Buffs and the hate list of a turn-based mode; nothing in the game calls it.</summary>
    public virtual void UpdateTurn()
    {
        if (!IsLife(this))
        {
            return;
        }
        m_buffMgr?.Update();
        m_hateEntityInfo.UpdateHateEntity();
    }

    public void OpenBubble(string _text, float _showTime) { }

    public void CloseBubble() { }

    /// <summary>One skill per entry of the record's list; the first becomes the current one. False for an empty list.</summary>
    protected bool AddSkills()
    {
        if (m_entityRecord is null || m_entityAttack is null || m_entityRecord.skillList.Count == 0)
        {
            return false;
        }
        foreach (var entry in m_entityRecord.skillList)
        {
            m_entityAttack.skillList.Add(new Skill(entry.skillIdx, entry.skillLevel));
        }
        m_entityAttack.SetCurSkill(m_entityAttack.skillList[0]);
        return true;
    }
}
