using System.Numerics;
using Munch.Engine;
using Munch.Game.Save;
using Munch.Game.Stage;

namespace Munch.Game.UI;

/// <summary>
/// Steering without the pointer: the four bound keys (the arrows unless rebound) and W, A, S, D at full deflection (diagonals of unit
/// length), else the gamepad's left stick with its own deflection past a radial dead zone. Both report to
/// the stage logic's joystick handlers, in screen directions that the handlers turn into the camera's frame.
/// </summary>
public class UIKeySteering
{
    /// <summary>Stick deflections inside this radius count as rest; the rest of the travel is stretched to 0..1.</summary>
    public const float StickDeadZone = 0.15f;

    private bool m_isMoving;

    public bool isMoving => m_isMoving;

    /// <summary>The direction and deflection the keys or the stick give this frame; deflection 0 at rest.</summary>
    public static (Vector2 Direction, float Delta) Read()
    {
        float x = Axis(KeyAction.Right, Key.D) - Axis(KeyAction.Left, Key.A);
        float y = Axis(KeyAction.Up, Key.W) - Axis(KeyAction.Down, Key.S);
        var keys = new Vector2(x, y);
        if (keys != Vector2.Zero)
        {
            return (VectorUtil.Normalize(keys), 1f);
        }
        var stick = Input.LeftStick;
        float length = stick.Length();
        if (!(length > StickDeadZone))
        {
            return (Vector2.Zero, 0f);
        }
        return (stick / length, MathF.Min(1f, (length - StickDeadZone) / (1f - StickDeadZone)));
    }

    /// <summary>Reports a move while the keys or the stick are in use, and one stop when they are let go.</summary>
    public void Update()
    {
        var (direction, delta) = Read();
        var logic = GameLogicMgr.Instance;
        if (delta > 0f)
        {
            m_isMoving = true;
            logic.OnJoystickMove(direction, delta);
        }
        else if (m_isMoving)
        {
            m_isMoving = false;
            logic.OnJoystickStop();
        }
    }

    // The bound key, or the letter of W, A, S, D while no action is bound to it.
    private static float Axis(KeyAction _action, Key _letter) =>
        Input.GetKey(KeyBindings.Get(_action)) || (Input.GetKey(_letter) && KeyBindings.ActionOf(_letter) is null) ? 1f : 0f;
}
