using System.Numerics;
using Munch.Engine;
using Munch.Game.Behaviour;
using Munch.Game.Core;
using Munch.Game.Entity;

namespace Munch.Game.Stage;

/// <summary>
/// The boss's entrance: half a second after the boss appears the camera pans to it, waits until it is idle,
/// lets it roar and summon, and pans back to the creature. It runs after all per-frame updates, so the
/// camera follows what moved in the same frame. Losing the creature or the boss ends the show at once.
/// </summary>
public class GameLogicWave_Boss : BaseFsm
{
    public const float ShowUiTime = 0.5f;
    public const float ToBossRate = 0.7f;
    public const float ToPlayerRate = 0.9f;

    public enum eSTATE
    {
        show_ui = 0,
        move_camera_boss = 1,
        look_camera_boss = 2,
        move_camera_player = 3,
    }

    protected readonly TargetValue m_targetX = new();
    protected readonly TargetValue m_targetZ = new();
    protected eSTATE m_state = eSTATE.move_camera_boss;
    protected float m_time;

    public eSTATE getState => m_state;

    public override void Enter(MsgBase? _msg)
    {
        base.Enter(_msg);
        SpawnManager.Instance?.SetPause(false);
        GameLogicMgr.Instance.SetPause(false);
        m_time = 0f;
        m_state = eSTATE.show_ui;
    }

    public override void LateUpdate()
    {
        var logic = GameLogicMgr.Instance;
        var player = logic.getPlayer;
        var boss = logic.getBossEntity;
        if (player is null || (m_state != eSTATE.show_ui && boss is null))
        {
            EndShow();
            return;
        }
        switch (m_state)
        {
            case eSTATE.show_ui:
                m_time += Time.DeltaTime;
                if (m_time >= ShowUiTime)
                {
                    m_state = eSTATE.move_camera_boss;
                    if (boss is MonsterEntity)
                    {
                        SetTargets(player.Transform.Position, boss.Transform.Position, ToBossRate);
                    }
                }
                break;
            case eSTATE.move_camera_boss:
                if (Camera.Main is null)
                {
                    return;
                }
                MoveCamera(player);
                if (!m_targetX.isMoveing && !m_targetZ.isMoveing && IsIdle(boss!))
                {
                    m_state = eSTATE.look_camera_boss;
                    boss!.SetState(eENTITY_FSM.BOSS_SPAWN);
                }
                break;
            case eSTATE.look_camera_boss:
                if (boss!.IsCurState(eENTITY_FSM.BOSS_SPAWN))
                {
                    return;
                }
                SetTargets(boss.Transform.Position, player.Transform.Position, ToPlayerRate);
                m_state = eSTATE.move_camera_player;
                break;
            case eSTATE.move_camera_player:
                MoveCamera(player);
                if (!m_targetX.isMoveing && !m_targetZ.isMoveing)
                {
                    EndShow();
                }
                break;
            default:
                break;
        }
    }

    // A boss whose machine never entered a state has no states to wait for: it counts as idle, and its
    // spawn request is then ignored, so the show pans on.
    private static bool IsIdle(EntityBase _boss) =>
        _boss.IsCurState(eENTITY_FSM.IDLE) || _boss.getFsmMgr is null || _boss.getFsmMgr.getCurState == eENTITY_FSM.NONE;

    private void SetTargets(Vector3 _from, Vector3 _to, float _rate)
    {
        m_targetX.SetValue(_from.X);
        m_targetX.SetTarget(_to.X);
        m_targetX.SetTime(_rate);
        m_targetZ.SetValue(_from.Z);
        m_targetZ.SetTarget(_to.Z);
        m_targetZ.SetTime(_rate);
    }

    private void MoveCamera(EntityBase _player)
    {
        m_targetX.Update();
        m_targetZ.Update();
        CameraMgr.Instance?.SetBossCameraPosition(new Vector3(m_targetX.getValue, _player.Transform.Position.Y, m_targetZ.getValue));
    }

    private static void EndShow() => GameLogicMgr.Instance.getLogicMgr.SetState(eLOGIC_STATE.play);
}
