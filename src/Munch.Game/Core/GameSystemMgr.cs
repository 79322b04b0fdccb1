using System.Globalization;
using Munch.Engine;
using Munch.Game.Records;
using Munch.Game.Stage;
using Munch.Game.Tables;

namespace Munch.Game.Core;

/// <summary>
/// The system state (intro, main menu, play, character shop) and the moves between them: setting a state
/// acts at once, on the loaded scene's system component or by loading a stage scene.
/// </summary>
public sealed class GameSystemMgr : XcSingleton<GameSystemMgr>
{
    /// <summary>The boss map's index and stage scene.</summary>
    public const int BossMapIndex = 100;

    public enum eSTATE
    {
        intro = 0,
        main = 1,
        play = 2,
        select = 3,
    }

    private eSTATE m_state = eSTATE.intro;

    public eSTATE getState => m_state;

    /// <summary>The stage scene of a map index: "Stage_{index}".</summary>
    public static string StageSceneName(int _index) => string.Create(CultureInfo.InvariantCulture, $"Stage_{_index}");

    /// <summary>Stores the state and acts on it; setting the current state again acts again.</summary>
    public void SetState(eSTATE _state)
    {
        m_state = _state;
        switch (_state)
        {
            case eSTATE.main:
                GameBaseSystem.Instance?.Start_Main();
                break;
            case eSTATE.play:
                Init_play();
                break;
            case eSTATE.select:
                GameBaseSystem.Instance?.Start_Select();
                break;
            default:
                break;
        }
    }

    /// <summary>Plays the selected character's home map: its map record and its stage scene.</summary>
    public void Init_play()
    {
        int index = GameInfoMgr.Instance.userData.getSelectUserIdx;
        GameLogicMgr.Instance.SetMapRecord(index);
        GameBaseMgr.Instance.OpenStageScene(index);
    }

    /// <summary>
    /// Banks the stage gold and moves to a random map that is neither a boss map nor the selected
    /// character's home map. With no such map nothing happens and the stage goes on; false then.
    /// </summary>
    public bool SetPortal()
    {
        int index = PickPortalMap(TableMgr.Instance.mapTable, GameInfoMgr.Instance.userData.getSelectUserIdx, GameRandom.Shared);
        if (index < 0)
        {
            return false;
        }
        EnterMap(index);
        RecordsMgr.Instance.OnPortalTrip();
        return true;
    }

    /// <summary>Banks the stage gold and moves to the boss map.</summary>
    public void SetBossPortal()
    {
        EnterMap(BossMapIndex);
        RecordsMgr.Instance.OnPortalTrip();
    }

    /// <summary>
    /// A uniform pick, in ascending map index, among the maps that are not boss maps and not
    /// <paramref name="_homeIdx"/>; -1 when there is none.
    /// </summary>
    public static int PickPortalMap(MapTable? _mapTable, int _homeIdx, GameRandom _random)
    {
        ArgumentNullException.ThrowIfNull(_random);
        if (_mapTable is null)
        {
            return -1;
        }
        var eligible = new List<int>();
        foreach (var record in _mapTable.getRecordList.Values)
        {
            if (record.index != _homeIdx && !record.boss)
            {
                eligible.Add(record.index);
            }
        }
        return eligible.Count == 0 ? -1 : eligible[_random.Range(0, eligible.Count)];
    }

    private static void EnterMap(int index)
    {
        var logic = GameLogicMgr.Instance;
        var info = GameInfoMgr.Instance;
        RunRecap.Instance.BankStage(logic.getGold, logic.getPlayTime);
        if (logic.getGold >= 0)
        {
            info.gameData.AddGold(logic.getGold);
        }
        info.SaveData();
        logic.SetGold(0);
        logic.SetMapRecord(index);
        GameBaseMgr.Instance.OpenStageScene(index);
    }
}
