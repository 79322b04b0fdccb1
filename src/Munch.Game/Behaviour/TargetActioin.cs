using System.Numerics;
using Munch.Engine;
using Munch.Game.Entity.Move;
using Munch.Game.Stage;

namespace Munch.Game.Behaviour;

/// <summary>
/// A scene piece that moves in a straight line from where it was placed to <see cref="targetPos"/> (in its
/// parent's space) and, when it loops, back again after a pause at each end. Its colliders push what they
/// meet without being pushed.
/// </summary>
public class TargetActioin : Component
{
    public enum eSTATE
    {
        /// <summary>Heading back to the start.</summary>
        target = 0,

        /// <summary>Heading to <see cref="targetPos"/>.</summary>
        start = 1,
    }

    public Vector3 targetPos;
    public float speed = 10f;
    public bool loop;
    public float delayTime = 1f;

    protected Vector3 startPos;
    protected readonly TargetMover m_targetMover = new() { isUseY = true };
    protected eSTATE m_state;
    protected bool m_isDelay;
    protected float m_delayTime;

    private static readonly List<Collider> s_colliders = [];

    public Vector3 getStartPos => startPos;

    public eSTATE getState => m_state;

    public bool isDelay => m_isDelay;

    public override void Awake()
    {
        startPos = Transform.LocalPosition;
        SceneObject.GetComponentsInChildren(s_colliders, includeInactive: true);
        foreach (var collider in s_colliders)
        {
            if (collider.SceneObject.GetComponent<KinematicBody>() is null)
            {
                collider.SceneObject.AddComponent<KinematicBody>();
            }
        }
        s_colliders.Clear();
    }

    public override void Start() => SetState(eSTATE.start);

    /// <summary>Heads to <see cref="targetPos"/> from the start (<c>start</c>) or back from it (<c>target</c>).</summary>
    public void SetState(eSTATE _state)
    {
        m_state = _state;
        bool outward = _state == eSTATE.start;
        m_targetMover.SetPos(outward ? startPos : targetPos);
        m_targetMover.SetTarget(outward ? targetPos : startPos);
        m_targetMover.SetOrgMoveSpeed(speed);
        m_targetMover.Start();
    }

    public override void Update()
    {
        if (GameLogicMgr.Instance.isPause)
        {
            return;
        }
        if (!m_isDelay)
        {
            m_targetMover.SetPos(Transform.LocalPosition);
            m_targetMover.Update();
            Transform.LocalPosition = m_targetMover.getPos;
            if (m_targetMover.isStop)
            {
                m_isDelay = true;
                m_delayTime = 0f;
            }
            return;
        }
        if (!loop)
        {
            return;
        }
        m_delayTime += Time.DeltaTime;
        if (m_delayTime >= delayTime)
        {
            SetState(m_state == eSTATE.target ? eSTATE.start : eSTATE.target);
            m_isDelay = false;
        }
    }
}
