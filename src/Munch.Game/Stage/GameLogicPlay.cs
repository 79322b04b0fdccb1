/*
 * Runs the stage while play is the current state, keeping no fields of its own: the clock, the
 * result and the creature are all reached through GameLogicMgr. Enter lifts the pause from the
 * spawner, the entities and the effects. Each update polls the joystick first, then checks that
 * the creature lives, then adds the frame's time to the stage clock and the records.
 */
using System.Numerics;
using Munch.Engine;
using Munch.Game.Behaviour;
using Munch.Game.Core;
using Munch.Game.Entity;
using Munch.Game.Records;
using Munch.Game.UI;

namespace Munch.Game.Stage;

/// <summary>
/// The stage being played: the spawner runs, the joystick steers the creature, the play time grows, and the
/// stage ends in the result once the creature is no longer alive.
/// </summary>
public class GameLogicPlay : BaseFsm
{
    /// <summary>Deflections up to this stop the creature.</summary>
    public const float DeadZone = 0.2f;

    /// <summary>From this deflection on the creature raises dust.</summary>
    public const float DustDeflection = 1f;

    public override void Enter(MsgBase? _msg)
    {
        base.Enter(_msg);
        SpawnManager.Instance?.SetPause(false);
        GameLogicMgr.Instance.SetPause(false);
    }

    public override void Update()
    {
        var logic = GameLogicMgr.Instance;
        UIPlayDlg.Instance?.UpdateJoystick();
        if (!EntityBase.IsLife(logic.getPlayer))
        {
            logic.SetResult(false);
            logic.getLogicMgr.SetState(eLOGIC_STATE.result);
        }
        logic.SetPlayTime(logic.getPlayTime + Time.DeltaTime);
        RecordsMgr.Instance.OnPlayTime(Time.DeltaTime);
    }

    public override void OnJoystickMove(Vector2 _direct, float _delta)
    {
        if (_delta <= DeadZone)
        {
            OnJoystickStop();
            return;
        }
        var logic = GameLogicMgr.Instance;
        var player = logic.getPlayer;
        // A hit that is requested but not yet current blocks steering too, so the run request
        // below cannot compete with it.
        if (!EntityBase.IsLife(player) || player.getFsmMgr?.getNextState == eENTITY_FSM.BE_HIT)
        {
            return;
        }
        bool isHit = player.isHitState;
        // A creature already in its hit state can still be moved, but it is not switched to RUN
        // below.
        if (!player.IsCurState(eENTITY_FSM.IDLE) && !player.IsCurState(eENTITY_FSM.RUN) && !isHit)
        {
            return;
        }
        var cameraRotation = Camera.Main?.Transform.Rotation ?? Quaternion.Identity;
        var direction = Vector3.Transform(new Vector3(_direct.X, 0f, _direct.Y), cameraRotation);
        if (logic.isKeyInverse)
        {
            direction = -direction;
        }
        // Flattening comes before normalizing, so the camera's tilt costs no speed: a push of (0,
        // 1) under a 60 degree pitch keeps a ground length of 0.5, which is stretched back to 1.
        direction.Y = 0f;
        direction = VectorUtil.Normalize(direction);
        var mover = player.getMover;
        float moveSpeed = mover?.getMover.getMoveSpeed ?? 0f;
        var target = player.Transform.Position + (direction * Time.DeltaTime * (moveSpeed * _delta));
        if (!player.IsState(eENTITY_FSM.RUN) && !isHit)
        {
            player.SetState(eENTITY_FSM.RUN);
        }
        player.getModel?.SetShowDust(_delta >= DustDeflection);
        float speedRate = logic.getPlayerLevelRecord?.chaspeedrate ?? 1f;
        // With a record speed of 5, a level rate of 1.2 and half deflection, this sets 3.
        mover?.getMover.SetOrgMoveSpeed((player.getRecord?.moveSpeed ?? 0f) * speedRate * _delta);
        player.getAnimation?.SetAniSpeed(player.moveAniSpeed);
        mover?.SetMove(target);
    }

    public override void OnJoystickStop()
    {
        var player = GameLogicMgr.Instance.getPlayer;
        if (!EntityBase.IsLife(player))
        {
            return;
        }
        player.getModel?.SetShowDust(false);
        // Only a run falls back to idle, so letting go of the stick does not cut a hit short.
        if (player.IsCurState(eENTITY_FSM.RUN))
        {
            player.SetState(eENTITY_FSM.IDLE);
        }
    }
}
