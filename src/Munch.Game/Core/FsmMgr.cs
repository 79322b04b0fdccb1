using System.Numerics;

namespace Munch.Game.Core;

/// <summary>
/// A state machine keyed by an enumeration. A switch is a request: <see cref="SetState(T, MsgBase?)"/>
/// records it and the next <see cref="Update"/> carries it out, so a state that asks for a switch from
/// inside its own callbacks is switched on the owner's next update. The last request before that wins,
/// and a request for the current state runs its End and Enter again.
/// </summary>
public class FsmMgr<T> where T : struct, Enum
{
    protected readonly SortedDictionary<T, BaseFsm> m_FsmList = [];
    protected BaseFsm? m_curFsm;
    protected T m_curState;
    protected T m_nextState;
    protected MsgBase? m_nextMsg;
    protected bool m_existNextState;

    /// <summary>The current state object; null until the first switch.</summary>
    public BaseFsm? getCurFsm => m_curFsm;

    /// <summary>The current key; the enumeration's zero member until the first switch.</summary>
    public T getCurState => m_curState;

    /// <summary>The key last requested. Not cleared by the switch, so it equals the current key until the next request.</summary>
    public T getNextState => m_nextState;

    /// <summary>Registers a state; a key registered before keeps its first state and gives false.</summary>
    public virtual bool AddFsm(T _type, BaseFsm fsm)
    {
        ArgumentNullException.ThrowIfNull(fsm);
        return m_FsmList.TryAdd(_type, fsm);
    }

    public virtual void SetState(T _state) => SetState(_state, null);

    /// <summary>Requests a switch at the next update; a key that is not registered is ignored.</summary>
    public virtual void SetState(T _state, MsgBase? _msg)
    {
        if (!m_FsmList.ContainsKey(_state))
        {
            return;
        }
        m_nextState = _state;
        m_nextMsg = _msg;
        m_existNextState = true;
    }

    public virtual void SetMsg(MsgBase _msg) => m_curFsm?.SetMsg(_msg);

    /// <summary>Carries out a pending switch, then updates the current state; once per frame by the owner.</summary>
    public virtual void Update()
    {
        if (m_existNextState)
        {
            // Taken and cleared before End and Enter run, so a request made inside either stays pending
            // for the next update instead of being lost or replacing this switch.
            var next = m_nextState;
            var msg = m_nextMsg;
            m_existNextState = false;
            m_curFsm?.End();
            m_curState = next;
            m_curFsm = m_FsmList[next];
            m_curFsm.Enter(msg);
        }
        m_curFsm?.Update();
    }

    public virtual void LateUpdate() => m_curFsm?.LateUpdate();

    public virtual void OnJoystickMove(Vector2 _direct, float _delta) => m_curFsm?.OnJoystickMove(_direct, _delta);

    public virtual void OnJoystickStop() => m_curFsm?.OnJoystickStop();
}
