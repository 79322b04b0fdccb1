using Munch.Engine;
using Munch.Game.Entity;
using Munch.Game.Tables.Enums;

namespace Munch.Game.Behaviour.Ai;

/// <summary>
/// The scanning base: walks the entity lists of its target types in ascending id and hands each entity
/// to <see cref="LogicUpdate"/> until a step sets <see cref="m_isStopLogic"/>. Monsters scan every 0.1 s,
/// the creature every frame.
/// </summary>
public class AiTarget(EntityBase _entity) : AiBase(_entity)
{
    /// <summary>Seconds between two scans of a monster.</summary>
    public const float MonsterScanTime = 0.1f;

    protected readonly List<eENTITY_TYPE> m_targetList = [];
    protected bool m_isStopLogic;
    protected float m_time;

    public IReadOnlyList<eENTITY_TYPE> getTargetList => m_targetList;

    public void AddTargetList(eENTITY_TYPE _type) => m_targetList.Add(_type);

    public bool IsEnableType(eENTITY_TYPE _type) => m_targetList.Contains(_type);

    public override void Update()
    {
        base.Update();
        if (!EntityBase.IsLife(m_Entity))
        {
            return;
        }
        if (m_Entity.getRecord?.entityType == eENTITY_TYPE.MONSTER)
        {
            // The clock is kept across entries of the state: time spent there earlier counts.
            m_time += Time.DeltaTime;
            if (m_time < MonsterScanTime)
            {
                return;
            }
            m_time = 0f;
        }
        UpdateTargetLogic();
    }

    public virtual void UpdateTargetLogic()
    {
        m_isStopLogic = false;
        var mgr = EntityMgr.Instance;
        for (int t = 0; t < m_targetList.Count; t++)
        {
            switch (m_targetList[t])
            {
                case eENTITY_TYPE.USER:
                    Scan(mgr.getUserList);
                    break;
                case eENTITY_TYPE.MONSTER:
                    Scan(mgr.getMonsterList);
                    break;
                case eENTITY_TYPE.OBJECT:
                    Scan(mgr.getObjectList);
                    break;
                default:
                    break;
            }
            if (m_isStopLogic)
            {
                return;
            }
        }
    }

    public virtual void LogicUpdate(EntityBase _entity) { }

    private void Scan<T>(EntityMap<T> _list) where T : EntityBase
    {
        for (int i = 0; i < _list.Count; i++)
        {
            if (m_isStopLogic)
            {
                return;
            }
            var entity = _list.ValueAt(i);
            if (entity.Exists())
            {
                LogicUpdate(entity);
            }
        }
    }
}
