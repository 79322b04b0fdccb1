using System.Numerics;
using Munch.Engine;
using Munch.Game.Behaviour;
using Munch.Game.Entity.Data;
using Munch.Game.Save;
using Munch.Game.Tables.Records;

namespace Munch.Game.Entity;

/// <summary>A monster, fruit, gold, item, trap, portal or boss: everything of the monster table.</summary>
public class MonsterEntity : EntityBase
{
    protected MonsterRecord? m_monsterRecord;
    protected MonsterData? m_data;

    /// <summary>The spawn point that produced the monster, set by the stage spawner.</summary>
    public SpawnData? spawnDoata;

    /// <summary>The stage boss.</summary>
    public bool isBoss;

    /// <summary>A boss shown in the boss collection screen.</summary>
    public bool isBossEdit;

    /// <summary>A minion summoned by a boss.</summary>
    public bool isBossSpawn;

    /// <summary>Seconds since a boss summoned it, while <see cref="isBossSpawn"/> is set.</summary>
    public float spawnTime;

    public float m_maxBossSpawnTime = 20f;
    public float m_bossSpawnTime;

    public MonsterRecord? getMonsterRecord => m_monsterRecord;

    /// <summary>Nothing assigns it.</summary>
    public MonsterData? getData => m_data;

    public virtual bool Create(MonsterRecord? _record, MonsterData _data, Vector3 _pos, Quaternion _rot)
    {
        m_monsterRecord = _record;
        m_entityRecord = _record;
        if (_record is null || !Init(_data.level, _pos, _rot))
        {
            return false;
        }
        if (!AddSkills())
        {
            return false;
        }
        if (_record.equipIdx != 0)
        {
            m_Model!.SetItem(new Item(_record.equipIdx));
        }
        m_Mover!.getMover.SetOrgMoveSpeed(_record.moveSpeed + _data.addSpeed);
        m_Model!.SetOrgSize(_data.size * _record.scale);
        EntityStates.Installer?.RegisterMonsterStates(this);
        SetState(eENTITY_FSM.APPEAR);
        return true;
    }

    public override void UpdateLogic()
    {
        base.UpdateLogic();
        if (isBossSpawn)
        {
            spawnTime += Time.DeltaTime;
        }
    }
}
