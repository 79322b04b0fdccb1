using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Entity;
using Munch.Game.Entity.Action;
using Munch.Game.Entity.Effect;
using Munch.Game.UI;

namespace Munch.Game.Stage;

/// <summary>
/// The terrain change: the stage pauses, monsters and effects vanish, the new wave's terrain shows, the
/// camera takes the level's size and objects are re-sized; play resumes three seconds later.
/// </summary>
public class GameLogicWave_ChangeTerrain(GameLogicWave _owner) : BaseFsm
{
    public const float ChangeTime = 3f;

    protected float m_time;
    protected readonly GameLogicWave m_gameLogicWave = _owner;

    public override void Enter(MsgBase? _msg)
    {
        base.Enter(_msg);
        var spawner = SpawnManager.Instance;
        if (spawner is null)
        {
            return;
        }
        var logic = GameLogicMgr.Instance;
        if (logic.getMapRecord is null)
        {
            // A wave of no map has nothing to show: the game goes back to the main menu.
            GameSystemMgr.Instance.SetState(GameSystemMgr.eSTATE.main);
            return;
        }
        m_time = 0f;
        spawner.SetPause(true);
        logic.SetPause(true);
        EntityMgr.Instance.MonsterClear();
        EffectMgr.Instance.Clear();
        var level = logic.getPlayerLevelRecord;
        logic.SetWaveIdx(level?.mapname ?? 0);
        if (level is not null)
        {
            CameraMgr.Instance?.SetSize(level.cameraSize);
        }
        m_gameLogicWave.ObjectSize();
        // The stage stands still, but not the picture: the creature idles, the camera glides to it at its
        // start and the banner counts the change down.
        if (logic.getPlayer is { } player)
        {
            ActionMgr.Instance.IdleAction(player);
        }
        CameraMgr.Instance?.BeginGlide();
        UIPlayDlg.Instance?.waveBanner?.ShowWave((int)logic.getWaveIdx + 1, ChangeTime);
    }

    public override void Update()
    {
        var logic = GameLogicMgr.Instance;
        if (logic.getPlayer is not null)
        {
            m_time += Time.DeltaTime;
            if (m_time < ChangeTime)
            {
                return;
            }
        }
        // A creature lost during the change must not leave the stage paused: play goes on and ends the stage.
        logic.SetPause(false);
        // The boss wave of a boss map has no step of its own: the boss comes through the spawner, so
        // it resumes and play goes on as on every other map.
        SpawnManager.Instance?.SetPause(false);
        logic.getLogicMgr.SetState(eLOGIC_STATE.play);
        UIPlayDlg.Instance?.waveBanner?.Close();
    }
}
