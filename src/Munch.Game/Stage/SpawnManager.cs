using System.Numerics;
using Munch.Game.Core;
using Munch.Game.Entity;
using Munch.Game.Entity.Data;
using Munch.Game.Tables;
using Munch.Game.Tables.Enums;
using Munch.Game.Tables.Records;

namespace Munch.Game.Stage;

/// <summary>
/// The stage scene's spawner; the stage logic waits for it to exist and pauses it during the terrain change
/// and the result. On a boss map it brings the boss in from the map's boss point once play runs.
/// </summary>
public class SpawnManager : MonoSingletonBase<SpawnManager>
{
    /// <summary>The size of a monster made at a boss point.</summary>
    public const float BossSize = 3.71f;

    protected bool m_isPause;
    private bool m_isBossTried;

    public bool isPause => m_isPause;

    public void SetPause(bool _isPause) => m_isPause = _isPause;

    public override void Update()
    {
        var logic = GameLogicMgr.Instance;
        if (m_isPause || m_isBossTried || logic.isBossAppeared || logic.getMapRecord is not { boss: true } map
            || logic.getLogicMgr.getCurState != eLOGIC_STATE.play || logic.getPlayer is null)
        {
            return;
        }
        // One try per stage: a map whose boss cannot be made goes on without one.
        m_isBossTried = true;
        var point = FindBossPoint(TableMgr.Instance.spawnTable?.GetRecord(map.spawnIdx));
        if (point is not null)
        {
            SpawnBoss(point);
        }
    }

    private static SpawnData? FindBossPoint(SpawnRecord? _record)
    {
        if (_record is null)
        {
            return null;
        }
        foreach (var point in _record.spawnList)
        {
            if (point.isBoss)
            {
                return point;
            }
        }
        return null;
    }

    // The boss is the first monster of the point's group, turned to face the arena; it becomes the stage's
    // boss, closes the play area and starts its entrance.
    private static void SpawnBoss(SpawnData _point)
    {
        var group = TableMgr.Instance.monsterGroupTable?.GetRecord(_point.entityIdx);
        MonsterGroupData? entry = null;
        if (group is not null)
        {
            foreach (var candidate in group.monsterList)
            {
                if (candidate.entityType == eENTITY_TYPE.MONSTER)
                {
                    entry = candidate;
                    break;
                }
            }
        }
        var logic = GameLogicMgr.Instance;
        var boss = entry is null ? null : EntityMgr.Instance.AddMonsterEntity(
            new MonsterData { tableIndex = entry.tableIdx, size = BossSize }, _point.pos, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI));
        if (boss is null)
        {
            return;
        }
        _point.spawnEntity = boss;
        boss.spawnDoata = _point;
        boss.isBoss = true;
        logic.SetBossEntity(boss);
        if (TerrainMgr.Instance is { } terrain)
        {
            terrain.isUseRect = true;
        }
        logic.getLogicMgr.SetState(eLOGIC_STATE.boss);
    }
}
