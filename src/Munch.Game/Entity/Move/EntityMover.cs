using System.Numerics;
using Munch.Engine;
using Munch.Game.Behaviour;
using Munch.Game.Core;
using Munch.Game.Stage;
using Munch.Game.Tables.Enums;

namespace Munch.Game.Entity.Move;

/// <summary>
/// Steers one entity: picks the move mode, feeds its point mover the entity's real position every frame,
/// applies the step and a constant fall through the character controller, faces the way of the step,
/// and reports the end of every started move to the entity's current state exactly once.
/// </summary>
public class EntityMover
{
    /// <summary>Units per second the entity falls every frame; the controller's collision stops it on the ground.</summary>
    public const float FallSpeed = 15f;

    protected readonly TargetMover m_Mover;
    protected readonly EntityBase m_entity;
    protected readonly CharacterController? m_kController;
    protected Quaternion m_baseRotate = Quaternion.Identity;
    protected eMOVE_TYPE m_moveType = eMOVE_TYPE.STOP;
    protected bool m_isMoveStart;
    protected Vector3[] m_pathList = [];
    // the hit arc's own points, reused by every hit move; a path from SetPathMove stays the caller's
    private readonly Vector3[] m_hitPath = new Vector3[TargetCurveMover.PathPointCount];
    protected int m_pathIdx;
    protected float m_fTargetCircleTime;
    protected float m_fTargetCircleRadius = 3f;

    public EntityMover(EntityBase _entity, TargetMover _mover)
    {
        m_entity = _entity;
        m_Mover = _mover;
        m_kController = _entity.SceneObject.GetComponentInChildren<CharacterController>(true);
    }

    public TargetMover getMover => m_Mover;

    public CharacterController? getCharCont => m_kController;

    public Quaternion getBaseRotate => m_baseRotate;

    public eMOVE_TYPE getMoveType => m_moveType;

    public bool isMoveStart => m_isMoveStart;

    public Vector3[] getPathList => m_pathList;

    public float getTargetCircleTime => m_fTargetCircleTime;

    public void SetBaseRotate(Quaternion _rot) => m_baseRotate = _rot;

    public void SetMoveType(eMOVE_TYPE _type) => m_moveType = _type;

    /// <summary>The transform that moves: the character controller's object when there is one, else the entity's.</summary>
    private Transform? MovingTransform
    {
        get
        {
            if (!m_entity.Exists())
            {
                return null;
            }
            return m_kController.Exists() ? m_kController.Transform : m_entity.Transform;
        }
    }

    public Vector3 getPos => MovingTransform?.Position ?? Vector3.Zero;

    public Quaternion getRot => MovingTransform?.Rotation ?? Quaternion.Identity;

    public void SetPos(Vector3 pos)
    {
        if (MovingTransform is { } t)
        {
            t.Position = pos;
        }
    }

    public void SetRot(Quaternion rot)
    {
        if (MovingTransform is { } t)
        {
            t.Rotation = rot;
        }
    }

    /// <summary>Straight to a point on the ground. Monsters and objects are kept inside the stage's walkable rectangle; the creature is not.</summary>
    public void SetMove(Vector3 pos)
    {
        var target = new Vector3(pos.X, 0f, pos.Z);
        var terrain = TerrainMgr.Instance;
        if (terrain is not null && m_entity.getRecord?.entityType != eENTITY_TYPE.USER)
        {
            target = terrain.GetDelta(target, m_entity.getModel?.getOrgSize ?? 1f);
        }
        m_pathIdx = 0;
        m_Mover.SetTarget(target);
        m_Mover.Start();
        m_isMoveStart = true;
        m_moveType = eMOVE_TYPE.TARGET;
    }

    public void SetPathMove(Vector3[]? path)
    {
        if (path is null || path.Length == 0)
        {
            return;
        }
        m_pathList = path;
        m_pathIdx = 0;
        m_Mover.SetTarget(path[0]);
        m_Mover.Start();
        m_isMoveStart = true;
        m_moveType = eMOVE_TYPE.PATH;
    }

    /// <summary>Turns in place toward the circle's tangent for the time; the radius is kept but not used.</summary>
    public void SetTargetCircleMove(Vector3 _target, float _time, float _radius)
    {
        m_Mover.SetTarget(new Vector3(_target.X, 0f, _target.Z));
        m_fTargetCircleTime = _time;
        m_fTargetCircleRadius = _radius;
        m_isMoveStart = true;
        m_moveType = eMOVE_TYPE.TARGET_CIRCLE;
    }

    /// <summary>An arc of ten points toward the target; the ground mover walks its projection in ten legs.</summary>
    public void SetHitMove(Vector3 _target)
    {
        var p = getPos;
        m_pathList = m_hitPath;
        TargetCurveMover.BuildArc(p, new Vector3(_target.X, 0f, _target.Z), 10f, m_pathList);
        m_pathIdx = 0;
        m_Mover.SetTarget(m_pathList[0]);
        m_Mover.SetPos(p);
        m_Mover.Start();
        m_isMoveStart = true;
        m_moveType = eMOVE_TYPE.HIT_MOVE;
    }

    /// <summary>Stops at once; the end of a running move is reported by the next update.</summary>
    public void Stop()
    {
        m_Mover.Stop();
        m_moveType = eMOVE_TYPE.STOP;
    }

    public virtual void SetTargetRot(EntityBase? _target)
    {
        if (!_target.Exists())
        {
            return;
        }
        SetTargetRot(Vector3.Transform(_target.getMover?.getPos ?? _target.Transform.Position, m_baseRotate));
    }

    public virtual void SetTargetRot(Vector3 _target) =>
        SetRot(m_baseRotate * Mover.GetLookRotateY(getPos, _target));

    /// <summary>Once per frame from the entity's update.</summary>
    public virtual void Update()
    {
        if (!EntityBase.IsLife(m_entity) || m_entity.IsCurState(eENTITY_FSM.BE_HIT) || m_entity.IsCurState(eENTITY_FSM.APPEAR)
            || m_entity.getFsmMgr?.getNextState == eENTITY_FSM.BE_HIT)
        {
            // Those states place the entity themselves.
            return;
        }
        switch (m_moveType)
        {
            case eMOVE_TYPE.STOP:
                if (m_Mover.isStop && m_isMoveStart)
                {
                    ReportMoveStop();
                }
                break;
            case eMOVE_TYPE.TARGET:
            case eMOVE_TYPE.PATH:
            case eMOVE_TYPE.HIT_MOVE:
                if (m_Mover.isStop)
                {
                    if (m_isMoveStart)
                    {
                        ReportMoveStop();
                    }
                    return;
                }
                StepAlong();
                break;
            case eMOVE_TYPE.TARGET_CIRCLE:
                TurnOnCircle();
                break;
            default:
                break;
        }
        StepAndFall();
    }

    private void StepAlong()
    {
        var entityPos = getPos;
        m_Mover.SetPos(entityPos);
        m_Mover.Update();
        var way = m_Mover.getPos - entityPos;
        if (way != Vector3.Zero)
        {
            way = Vector3.Normalize(way);
        }
        SetRot(m_baseRotate * Mover.GetRotateY(getRot, way, m_Mover.getRotSpeed));
        if (!m_isMoveStart || !m_Mover.isStop)
        {
            return;
        }
        if (m_moveType == eMOVE_TYPE.TARGET)
        {
            ReportMoveStop();
            return;
        }
        m_pathIdx++;
        if (m_pathIdx < m_pathList.Length)
        {
            m_Mover.SetTarget(m_pathList[m_pathIdx]);
            m_Mover.Start();
        }
        else
        {
            ReportMoveStop();
        }
    }

    private void TurnOnCircle()
    {
        var entityPos = getPos;
        m_Mover.SetPos(entityPos);
        var t = m_Mover.getPos - m_Mover.getTarget;
        var tangent = t == Vector3.Zero ? Vector3.Zero : Vector3.Cross(Vector3.Normalize(t), Vector3.UnitY);
        SetRot(m_baseRotate * Mover.GetRotateY(getRot, tangent, m_Mover.getRotSpeed));
        m_fTargetCircleTime -= Time.DeltaTime;
        if (m_fTargetCircleTime <= 0f && m_isMoveStart)
        {
            ReportMoveStop();
        }
    }

    /// <summary>The horizontal step of the frame and the constant fall; the step's own height is not used.</summary>
    private void StepAndFall()
    {
        if (m_kController.Exists())
        {
            var delta = m_Mover.getDelta;
            m_kController.Move(new Vector3(delta.X, -FallSpeed * Time.DeltaTime, delta.Z));
        }
        m_Mover.ResetDelta();
    }

    private void ReportMoveStop()
    {
        m_isMoveStart = false;
        m_moveType = eMOVE_TYPE.STOP;
        m_entity.SetMsg(Msg_MoveStopResult.instance);
    }

    /// <summary>A hook for debug shapes of the path; the engine draws none, so it does nothing.</summary>
    public virtual void OnDrawGizmos() { }
}
