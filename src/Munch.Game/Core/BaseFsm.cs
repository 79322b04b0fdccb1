using System.Numerics;

namespace Munch.Game.Core;

/// <summary>
/// A state of an <see cref="FsmMgr{T}"/>. The machine calls <see cref="Enter"/> on a switch, then
/// <see cref="Update"/> every frame (the first in the same frame as the switch), <see cref="LateUpdate"/>
/// after all updates, and <see cref="End"/> when it leaves the state. Messages are shared instances:
/// a state reads them and never keeps or changes them.
/// </summary>
public abstract class BaseFsm
{
    /// <summary>Entered with the message of the switch request, which may be empty; a message goes on to <see cref="SetMsg"/>.</summary>
    public virtual void Enter(MsgBase? _msg)
    {
        if (_msg is not null)
        {
            SetMsg(_msg);
        }
    }

    public virtual void Update() { }

    public virtual void LateUpdate() { }

    public virtual void End() { }

    public virtual void SetMsg(MsgBase _msg) { }

    /// <summary>The virtual joystick is held: a direction (x, y) and the stick's deflection.</summary>
    public virtual void OnJoystickMove(Vector2 _direct, float _delta) { }

    public virtual void OnJoystickStop() { }
}
