using System.Numerics;
using Munch.Game.Behaviour;
using Munch.Game.Core;
using Munch.Game.Entity;
using Munch.Game.Stage;
using Munch.Game.Tests.Entity;
using Munch.Game.Tests.Harness;
using Munch.Game.UI;

namespace Munch.Game.Tests.Stage;

/// <summary>
/// The first stage of the real content, started as the main menu's start does, with recording stand-in
/// states on the entities so the creature can idle and run. Records what reaches the joystick callbacks
/// once <see cref="RecordJoystick"/> rebinds them.
/// </summary>
public sealed class StageFixture : IDisposable
{
    public StageFixture(bool withStates = true)
    {
        Game = new GameHarness();
        Game.Boot();
        // As after the intro: the tables and the saved documents are loaded before the menu's start.
        Munch.Game.Tables.TableMgr.Instance.Load();
        GameInfoMgr.Instance.LoadData();
        if (withStates)
        {
            States = RecordingStates.Install();
        }
        GameSystemMgr.Instance.SetState(GameSystemMgr.eSTATE.play);
        // The frame that builds the scene, then the frame in which the stage begins.
        Game.Step(2);
    }

    public GameHarness Game { get; }

    public RecordingStates? States { get; }

    public List<(Vector2 Direction, float Delta)> Moves { get; } = [];

    public int Stops { get; private set; }

    public static GameLogicMgr Logic => GameLogicMgr.Instance;

    public static UserEntity Player => Logic.getPlayer ?? throw new InvalidOperationException("no creature");

    public static UIPlayDlg Play => UIPlayDlg.Instance ?? throw new InvalidOperationException("no play screen");

    public static UIJoystick Joystick => Play.joystickDlg ?? throw new InvalidOperationException("no joystick");

    public static eLOGIC_STATE State => Logic.getLogicMgr.getCurState;

    /// <summary>Steps until the stage is in play with the creature idle.</summary>
    public void StepIntoPlay()
    {
        Assert.True(Game.StepUntil(() => State == eLOGIC_STATE.play && Player.IsCurState(eENTITY_FSM.IDLE), 10), $"stage in {State}");
    }

    /// <summary>
    /// Turns the stage into the boss map and waits for its boss to come and its entrance to end; then every
    /// monster holds still, so that only sizes decide what follows.
    /// </summary>
    public MonsterEntity StepIntoBossFight()
    {
        var logic = Logic;
        logic.SetMapRecord(GameSystemMgr.BossMapIndex);
        Game.Step(2);
        EntityMgr.Instance.MonsterClear();
        SpawnManager.Instance!.stageSpawn!.SetSpawnRecord(logic.getMapRecord!.spawnIdx);
        Assert.True(Game.StepUntil(() => logic.getBossEntity is MonsterEntity, 10), "no boss came");
        var boss = (MonsterEntity)logic.getBossEntity!;
        Assert.True(Game.StepUntil(() => State == eLOGIC_STATE.play && boss.IsCurState(eENTITY_FSM.IDLE), 900), "the show never ended");
        logic.isStopMob = true;
        return boss;
    }

    public void RecordJoystick()
    {
        Joystick.SetOnJoystickMove((direction, delta) => Moves.Add((direction, delta)));
        Joystick.SetOnJoystickStop(() => Stops++);
    }

    /// <summary>A monster of the real content near the creature, with the recording states.</summary>
    public static MonsterEntity AddMonster(Vector3 pos) =>
        EntityMgr.Instance.AddMonsterEntity(new Munch.Game.Entity.Data.MonsterData { tableIndex = FirstMonsterIndex, size = 1f }, pos, Quaternion.Identity)
        ?? throw new InvalidOperationException("no monster");

    private static int FirstMonsterIndex
    {
        get
        {
            foreach (var index in Munch.Game.Tables.TableMgr.Instance.monsterTable!.getRecordList.Keys)
            {
                return index;
            }
            throw new InvalidOperationException("no monsters in the table");
        }
    }

    public void Dispose()
    {
        EntityStates.Installer = null;
        Game.Dispose();
    }
}
