using System.Collections;
using Munch.Engine;
using Munch.Game.Behaviour;
using Munch.Game.Core;
using Munch.Game.Entity;

namespace Munch.Game.Stage;

/// <summary>
/// The stage scene's spawner: owns the stage spawner (added here when the scene is built for play) and the
/// around-player spawner (set by the scene), pauses both for the stage logic, and culls the monsters that
/// fall far behind the creature, one a frame. Spawns build at most one monster a frame between them.
/// </summary>
public class SpawnManager : MonoSingletonBase<SpawnManager>
{
    /// <summary>The size of a monster made at a boss point.</summary>
    public const float BossSize = 3.71f;

    /// <summary>A monster farther than this many times the creature's base size (at least 1) is culled.</summary>
    public const float CullDistanceRate = 18f;

    protected bool m_isPause;

    private long m_spawnFrame = -1;

    /// <summary>The around-player spawner the stage scene provides.</summary>
    public SpawnPlayerAround? playerAroundSpawn;

    /// <summary>The stage spawner working through the map's spawn points.</summary>
    public SpawnStage? stageSpawn;

    public bool isPause => m_isPause;

    /// <summary>Not paused, and both the terrain keeper and the creature are there.</summary>
    public bool isSpawnEnable => !m_isPause && TerrainMgr.Instance is not null && GameLogicMgr.Instance.getPlayer is not null;

    public override void Awake()
    {
        base.Awake();
        if (stageSpawn is null && GameSystemMgr.Instance.getState == GameSystemMgr.eSTATE.play)
        {
            stageSpawn = AddComponent<SpawnStage>();
        }
    }

    public void SetPause(bool _isPause) => m_isPause = _isPause;

    /// <summary>
    /// A routine step a spawn runs before it builds its monster: it ends in the first frame in which no other
    /// spawn has built one, and takes that frame, so that points falling due together (a wave's start) do not
    /// build several monsters in one long frame. Without a spawner it ends at once.
    /// </summary>
    public static IEnumerator WaitForSpawnTurn()
    {
        while (Instance is { } manager && !manager.TakeSpawnTurn())
        {
            yield return null;
        }
    }

    private bool TakeSpawnTurn()
    {
        long frame = Time.FrameCount;
        if (frame == m_spawnFrame)
        {
            return false;
        }
        m_spawnFrame = frame;
        return true;
    }

    public override void Update() => CullFarMonster();

    /// <summary>Removes the first monster, in id order, that is too far from the creature; its point may respawn at once.</summary>
    private static void CullFarMonster()
    {
        var logic = GameLogicMgr.Instance;
        var player = logic.getPlayer;
        if (!EntityBase.IsLife(player) || player.IsState(eENTITY_FSM.BE_HIT) || logic.isBossWave)
        {
            return;
        }
        if (logic.getMapRecord is { boss: true })
        {
            return;
        }
        float limit = MathF.Max(player.getModel?.getOrgSize ?? 0f, 1f) * CullDistanceRate;
        var playerPos = player.Transform.Position;
        var monsters = EntityMgr.Instance.getMonsterList;
        for (int i = 0; i < monsters.Count; i++)
        {
            var monster = monsters.ValueAt(i);
            if (!monster.Exists() || MathUtil.GetDistance(playerPos, monster.Transform.Position) <= limit)
            {
                continue;
            }
            if (monster.spawnDoata is { } point)
            {
                point.time = float.MaxValue;
            }
            EntityMgr.Instance.DeleteEntity(monster);
            return;
        }
    }
}
