using System.Numerics;
using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Entity;
using Munch.Game.Entity.Data;
using Munch.Game.Records;
using Munch.Game.Tables;
using Munch.Game.Tables.Records;
using Munch.Game.UI;

namespace Munch.Game.Stage;

/// <summary>
/// The stage values the system flow reads and writes: the map being played, the stage's gold and cash not
/// yet banked, key inversion, the run's eat counters and what carries over to a restart; and the three
/// steps the stage scene's driver calls.
/// </summary>
public partial class GameLogicMgr
{
    protected MapRecord? m_mapRecord;
    protected bool m_isKeyInverse;
    protected bool m_isBossAppeared;
    protected bool m_isResult;
    protected bool m_isStopMob;
    protected long m_cash;
    protected long m_gold;
    protected float m_playTime;

    /// <summary>Counts of this run's bites on gold, normal, item and object monsters.</summary>
    public int eat_gold;
    public int eat_score;
    public int eat_mushroom;
    public int eat_object;

    /// <summary>The creature's creation data kept for a restart; none for a fresh run.</summary>
    public UserData? userData;

    /// <summary>Object table indices the creature carried, given back when the next stage begins.</summary>
    public List<int> objectList = [];

    public MapRecord? getMapRecord => m_mapRecord;

    public long getGold => m_gold;

    public long getCash => m_cash;

    public float getPlayTime => m_playTime;

    public bool isKeyInverse => m_isKeyInverse;

    public bool isBossAppeared => m_isBossAppeared;

    public bool isResult => m_isResult;

    /// <summary>Takes the map of the index from the map table; none when the index is not there.</summary>
    public void SetMapRecord(int _idx) => m_mapRecord = TableMgr.Instance.mapTable?.GetRecord(_idx);

    public void SetMapRecord(MapRecord? _record) => m_mapRecord = _record;

    /// <summary>A negative amount is stored as 0.</summary>
    public void SetGold(long _amount) => m_gold = Math.Max(0L, _amount);

    public void SetCash(long _amount) => m_cash = Math.Max(0L, _amount);

    public void SetPlayTime(float _amount) => m_playTime = MathF.Max(0f, _amount);

    public void SetKeyInverse(bool _isInverse) => m_isKeyInverse = _isInverse;

    /// <summary>Before a fresh run: nothing carries over, the restart count, the current score and the eat counters start at 0.</summary>
    public void SetGameInit()
    {
        userData = null;
        objectList.Clear();
        GameInfoMgr.Instance.m_reStartCount = 0;
        GameInfoMgr.Instance.gameData.SetScore(0);
        eat_gold = 0;
        eat_score = 0;
        eat_mushroom = 0;
        eat_object = 0;
        RunRecap.Instance.NewRun();
        RecordsMgr.Instance.OnRunBegun();
    }

    /// <summary>
    /// Starts a stage: the per-stage values start afresh, the first wave's terrain shows, the creature is
    /// created at the map's player start with its carried objects to follow, the camera takes its level's
    /// size, the machine is asked for ready and the joystick is bound. Without a map there is no stage to
    /// play, and the game goes back to the main menu.
    /// </summary>
    public void Begin()
    {
        m_isBossAppeared = false;
        m_isResult = false;
        m_isStopMob = false;
        m_playTime = 0f;
        m_cash = 0;
        m_gold = 0;
        if (m_mapRecord is null)
        {
            GameSystemMgr.Instance.SetState(GameSystemMgr.eSTATE.main);
            return;
        }
        SetWaveIdx(0);
        var data = userData ?? new UserData();
        data.tableIndex = GameInfoMgr.Instance.userData.getSelectUserIdx;
        m_player = EntityMgr.Instance.AddUserEntity(data, PlayerStart, Quaternion.Identity);
        if (m_player is not null && data.expData.getlevel > 1)
        {
            m_player.SetSizeRemain();
        }
        RunRecap.Instance.StageBegin();
        foreach (int objectIdx in objectList)
        {
            GameBaseMgr.Instance.CreateNpc(objectIdx);
        }
        var level = getPlayerLevelRecord;
        if (level is not null)
        {
            CameraMgr.Instance?.SetSize(level.cameraSize);
        }
        RecordsMgr.Instance.OnStageBegun(m_mapRecord, data.expData.getlevel);
        m_logicMgr.SetState(eLOGIC_STATE.ready);
        if (UIPlayDlg.Instance?.joystickDlg is { } joystick)
        {
            joystick.SetOnJoystickMove(OnJoystickMove);
            joystick.SetOnJoystickStop(OnJoystickStop);
        }
    }

    /// <summary>Runs the stage machine while the spawner and the terrain manager exist and the pause dialog is not open.</summary>
    public void Update()
    {
        if (UIPlayDlg.Instance is { isPauseDlgOpen: true })
        {
            return;
        }
        if (SpawnManager.Instance is not null && TerrainMgr.Instance is not null)
        {
            m_logicMgr.Update();
        }
    }

    /// <summary>The machine's after-update step, while the spawner and the terrain manager exist and the game is not paused by its dialog.</summary>
    public void LateUpdate()
    {
        if (SpawnManager.Instance is null || TerrainMgr.Instance is null)
        {
            return;
        }
        if (UIPlayDlg.Instance is { } play && play.isPauseDlgOpen)
        {
            return;
        }
        m_logicMgr.LateUpdate();
    }

    /// <summary>
    /// Keeps what a new stage restores of the creature: its creation data and the record index of every
    /// existing follower, in chain order.
    /// </summary>
    public void KeepPlayer(UserEntity _player)
    {
        ArgumentNullException.ThrowIfNull(_player);
        userData = _player.getUserData;
        objectList.Clear();
        var chain = _player.getObjList;
        for (int i = 0; i < chain.Count; i++)
        {
            if (chain[i].Exists() && chain[i].getObjectRecord is { } record)
            {
                objectList.Add(record.index);
            }
        }
    }
}
