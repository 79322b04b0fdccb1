using System.Numerics;
using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Entity;
using Munch.Game.Entity.Effect;
using Munch.Game.Tables.Records;

namespace Munch.Game.Stage;

/// <summary>
/// The values of the stage being played and the stage state machine (ready, play, wave, result, boss):
/// the player's creature, the wave, the boss, the pause and the level-down warning values that the
/// entities write. The joystick steers the creature through the machine's current state.
/// </summary>
public partial class GameLogicMgr : XcSingleton<GameLogicMgr>
{
    /// <summary>Remaining time reported when no map is set.</summary>
    public const float NoMapRemainTime = 100f;

    protected readonly FsmMgr<eLOGIC_STATE> m_logicMgr = new();
    protected UserEntity? m_player;
    protected int m_waveIdx;
    protected bool m_isPause;
    protected EntityBase? m_bossEnitty;

    /// <summary>The level-down warning is showing.</summary>
    public bool isLevel_alarm;

    /// <summary>How much of the level-down timer has run, 0 to 1.</summary>
    public float level_amount;

    public GameLogicMgr()
    {
        m_logicMgr.AddFsm(eLOGIC_STATE.ready, new GameLogicReady());
        m_logicMgr.AddFsm(eLOGIC_STATE.play, new GameLogicPlay());
        m_logicMgr.AddFsm(eLOGIC_STATE.wave, new GameLogicWave());
        m_logicMgr.AddFsm(eLOGIC_STATE.result, new GameLogicResult());
        m_logicMgr.AddFsm(eLOGIC_STATE.boss, new GameLogicWave_Boss());
    }

    public FsmMgr<eLOGIC_STATE> getLogicMgr => m_logicMgr;

    /// <summary>The creature, while it exists.</summary>
    public UserEntity? getPlayer => m_player.Exists() ? m_player : null;

    public bool isPause => m_isPause;

    public float getWaveIdx => m_waveIdx;

    /// <summary>The stage's boss while it exists.</summary>
    public EntityBase? getBossEntity => m_bossEnitty.Exists() ? m_bossEnitty : null;

    /// <summary>Monsters are held still.</summary>
    public bool isStopMob
    {
        get => m_isStopMob;
        set => m_isStopMob = value;
    }

    /// <summary>The map's time limit minus the time played; nothing ends the stage when it runs out.</summary>
    public float getRemainTime => m_mapRecord is null ? NoMapRemainTime : m_mapRecord.time_lim - m_playTime;

    /// <summary>The creature's level shows the map's last terrain or beyond.</summary>
    public bool isBossWave => CurrentMapName + 1 >= (m_mapRecord?.mapres_coun ?? 0);

    /// <summary>The creature's level shows a terrain at or past the map's terrain count.</summary>
    public bool isEndWave => CurrentMapName >= (m_mapRecord?.mapres_coun ?? 0);

    /// <summary>The level record of the creature's current level, or none without a creature.</summary>
    public LevelRecord? getPlayerLevelRecord => getPlayer?.getUserData?.expData.getLevelRecord;

    private int CurrentMapName => getPlayerLevelRecord?.mapname ?? 0;

    public void SetPlayer(UserEntity? _player) => m_player = _player;

    /// <summary>Pauses or resumes every entity and effect with the stage.</summary>
    public void SetPause(bool _pause)
    {
        m_isPause = _pause;
        EntityMgr.Instance.SetPause(_pause);
        EffectMgr.Instance.SetPause(_pause);
    }

    /// <summary>Stores the wave and shows its terrain and ambient effect, when the terrain keeper and a map are there.</summary>
    public void SetWaveIdx(int _idx)
    {
        m_waveIdx = _idx;
        var terrain = TerrainMgr.Instance;
        if (terrain is not null && m_mapRecord is not null)
        {
            terrain.SetMapRes(m_mapRecord.GetMapResPath(_idx), m_mapRecord.GetMapEffectPath(_idx));
        }
    }

    /// <summary>Stores the boss; a boss that is there marks the boss as appeared for this stage.</summary>
    public void SetBossEntity(EntityBase? _boss)
    {
        m_bossEnitty = _boss;
        if (_boss.Exists())
        {
            m_isBossAppeared = true;
        }
    }

    /// <summary>Stores whether the stage was cleared.</summary>
    public void SetResult(bool _isClear) => m_isResult = _isClear;

    public void OnJoystickMove(Vector2 _direct, float _delta) => m_logicMgr.OnJoystickMove(_direct, _delta);

    public void OnJoystickStop() => m_logicMgr.OnJoystickStop();

    /// <summary>The creature back at the map's player start, unrotated.</summary>
    internal Vector3 PlayerStart => TerrainMgr.GetPlayerPos(m_mapRecord?.spawnIdx ?? 0);
}
