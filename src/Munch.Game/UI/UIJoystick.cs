using System.Numerics;
using Munch.Engine;
using Munch.Game.Stage;

namespace Munch.Game.UI;

/// <summary>
/// The floating joystick: opened where a press lands, it reports the drag's direction and deflection while
/// the pointer is held, and closes (reporting stop) a short grace time after release. The knob stays inside
/// the circle; the deflection reaches 1 at two thirds of the radius.
/// </summary>
public class UIJoystick : UIDlgActiveBase
{
    /// <summary>Radius in canvas units: about a fifth of the canvas height across, big enough for a thumb.</summary>
    public const float DefaultRadius = 80f;

    /// <summary>Seconds after release before the joystick closes.</summary>
    public const float CloseTime = 0.15f;

    /// <summary>Knob offset times this, over the radius, is the deflection.</summary>
    public const float DeflectionGain = 1.5f;

    /// <summary>The knob, moved inside the circle; without it the joystick does nothing.</summary>
    public UIElement? center;

    public float radius = DefaultRadius;

    protected bool m_isPressed;
    protected float m_unpressedTime;
    protected Action<Vector2, float>? m_joystickMove;
    protected Action? m_joystickStop;
    private Vector2 m_position;

    public bool isPressed => m_isPressed;

    /// <summary>Where the joystick sits on the interface plane.</summary>
    public Vector2 getPosition => m_position;

    public override void Open()
    {
        base.Open();
        m_isPressed = false;
    }

    /// <summary>Opens at a point of the interface plane with the knob at the centre, held.</summary>
    public virtual void Open(Vector3 _pos)
    {
        base.Open();
        m_position = new Vector2(_pos.X, _pos.Y);
        if (GetComponent<UIElement>() is { } ring)
        {
            ring.Position = m_position;
        }
        m_unpressedTime = 0f;
        if (center is not null)
        {
            center.Position = Vector2.Zero;
        }
        m_isPressed = true;
    }

    /// <summary>Closes and reports stop.</summary>
    public override void Close()
    {
        base.Close();
        m_joystickStop?.Invoke();
    }

    public void SetOnJoystickMove(Action<Vector2, float>? _move) => m_joystickMove = _move;

    public void SetOnJoystickStop(Action? _stop) => m_joystickStop = _stop;

    /// <summary>The angle of (x, y) in radians, as the two-argument arc tangent gives it.</summary>
    public static float Polar(float x, float y)
    {
        if (x > 0f)
        {
            return MathF.Atan(y / x);
        }
        if (x < 0f)
        {
            return MathF.Atan(y / x) + (y >= 0f ? MathF.PI : -MathF.PI);
        }
        return y > 0f ? MathF.PI / 2f : y < 0f ? -MathF.PI / 2f : 0f;
    }

    public override void UpdateLogic()
    {
        if (center is null)
        {
            return;
        }
        if (!Input.GetPointer())
        {
            if (Input.GetPointerUp())
            {
                m_isPressed = false;
            }
            if (!m_isPressed)
            {
                m_unpressedTime += Time.DeltaTime;
                if (m_unpressedTime > CloseTime)
                {
                    m_unpressedTime = 0f;
                    Close();
                }
            }
            return;
        }
        m_unpressedTime = 0f;
        m_isPressed = true;
        var camera = UIPlayDlg.Instance?.uiCamera;
        if (camera is null)
        {
            return;
        }
        var pointer = camera.ScreenToWorldPoint(Input.PointerPosition);
        var v = new Vector2(pointer.X, pointer.Y) - m_position;
        float m = MathF.Min(v.Length(), radius);
        var direction = VectorUtil.Normalize(v);
        center.Position = direction * m;
        m_joystickMove?.Invoke(direction, radius > 0f ? MathF.Min(radius, m * DeflectionGain) / radius : 0f);
    }
}
