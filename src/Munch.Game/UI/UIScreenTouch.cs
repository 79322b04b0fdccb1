using System.Numerics;
using Munch.Engine;
using Munch.Game.Stage;

namespace Munch.Game.UI;

/// <summary>
/// The drag reporter: while the pointer is held after a press off the interface, every frame each listener
/// gets the pointer's movement since the previous frame; after release a quick flick keeps reporting its
/// last direction (at length 10) until <see cref="MaxTime"/> after the press.
/// </summary>
public class UIScreenTouch : Component
{
    public const float MaxTime = 0.8f;

    /// <summary>Length of the direction reported after release.</summary>
    public const float FlickLength = 10f;

    protected bool m_isPressed;
    protected Vector3 m_startPos;
    protected Vector3 m_touchPos;
    protected Vector3 m_preDir;
    protected float m_time;
    protected float m_maxTime = MaxTime;

    /// <summary>Listeners of the reported directions.</summary>
    public readonly List<Action<Vector3>> touchEventList = [];

    /// <summary>The interface camera for the press test; none lets every press through.</summary>
    public UICamera? useCamera;

    protected bool m_isNeedMove;
    protected bool m_isPause;

    public bool isPressed => m_isPressed;

    /// <summary>Paused, nothing is reported; resuming starts from rest.</summary>
    public bool isPause
    {
        get => m_isPause;
        set
        {
            m_isPause = value;
            if (!value)
            {
                ResetTouch();
            }
        }
    }

    /// <summary>Pressing also restarts the flick time.</summary>
    public void SetPressed(bool _isPress)
    {
        m_isPressed = _isPress;
        if (_isPress)
        {
            m_time = m_maxTime;
        }
    }

    /// <summary>A press: ignored on the interface, else the start of a drag.</summary>
    public void Input_ClickDown(Vector3 _pos)
    {
        if (useCamera is not null && InputMgr.IsCheckUIRect(useCamera.ScreenPointToRay(new Vector2(_pos.X, _pos.Y))))
        {
            m_isNeedMove = false;
            return;
        }
        m_startPos = _pos;
        m_touchPos = _pos;
        m_isNeedMove = true;
        SetPressed(true);
    }

    public void Input_clickMove(Vector3 _pos) => m_touchPos = _pos;

    public void Input_ClickUp(Vector3 _pos) => m_isPressed = false;

    public override void Update()
    {
        if (m_isPause)
        {
            ResetTouch();
            return;
        }
        var pointer = new Vector3(Input.PointerPosition, 0f);
        if (Input.GetPointerDown())
        {
            Input_ClickDown(pointer);
        }
        else if (Input.GetPointer())
        {
            Input_clickMove(pointer);
        }
        else if (Input.GetPointerUp())
        {
            Input_ClickUp(pointer);
        }
        if (!m_isNeedMove)
        {
            return;
        }
        m_time -= Time.DeltaTime;
        if (m_isPressed)
        {
            var dir = m_touchPos - m_startPos;
            m_preDir = dir;
            Report(dir);
            m_startPos = m_touchPos;
        }
        else if (m_time > 0f)
        {
            Report(VectorUtil.Normalize(m_preDir) * FlickLength);
        }
    }

    private void Report(Vector3 _dir)
    {
        foreach (var listener in touchEventList)
        {
            listener(_dir);
        }
    }

    private void ResetTouch()
    {
        m_startPos = Vector3.Zero;
        m_touchPos = Vector3.Zero;
        m_isPressed = false;
        m_isNeedMove = false;
    }
}
