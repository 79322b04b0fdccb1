using System.Numerics;
using Munch.Engine;

namespace Munch.Game.Entity.Move;

/// <summary>
/// A point walked toward a target at a speed; pure math, no scene object. Each update leaves the step it
/// took in <see cref="getDelta"/>, which the entity mover applies to the entity.
/// </summary>
public class Mover
{
    protected float m_fOrgMoveSpeed = 1f;
    protected float m_fAddMoveSpeed;
    protected float m_fRotSpeed = 10f;
    protected Vector3 m_curPos;
    protected bool m_isStop = true;
    protected Vector3 m_target;
    protected Vector3 m_delta;

    /// <summary>Base plus added speed, never below 0.</summary>
    public float getMoveSpeed => MathF.Max(0f, m_fOrgMoveSpeed + m_fAddMoveSpeed);

    public float getOrgMoveSpeed => m_fOrgMoveSpeed;

    public float getAddMoveSpeed => m_fAddMoveSpeed;

    public float getRotSpeed => m_fRotSpeed;

    public Vector3 getPos => m_curPos;

    public Vector3 getTarget => m_target;

    public Vector3 getDelta => m_delta;

    public bool isStop => m_isStop;

    public void SetOrgMoveSpeed(float _speed) => m_fOrgMoveSpeed = _speed;

    public void SetAddMoveSpeed(float _speed) => m_fAddMoveSpeed = _speed;

    public void SetPos(Vector3 _curPos) => m_curPos = _curPos;

    /// <summary>A frame without a step moves the entity by the fall alone.</summary>
    public void ResetDelta() => m_delta = new Vector3(0f, -1f, 0f);

    public void Stop() => m_isStop = true;

    public void Start() => m_isStop = false;

    public virtual void SetTarget(Vector3 pos) => m_target = pos;

    public virtual void Update() { }

    /// <summary>
    /// Turns <paramref name="curRot"/> toward looking along <paramref name="dir"/> by the factor (clamped to
    /// [0, 1]) and keeps only the turn about the vertical axis. A zero direction keeps the rotation.
    /// </summary>
    public static Quaternion GetRotateY(Quaternion curRot, Vector3 dir, float rotSpeed)
    {
        if (dir == Vector3.Zero)
        {
            return curRot;
        }
        var look = Transform.LookRotation(dir, Vector3.UnitY);
        var turned = Quaternion.Slerp(curRot, look, Math.Clamp(rotSpeed, 0f, 1f));
        return YawOnly(turned);
    }

    /// <summary>The rotation looking from one point toward another, turned about the vertical axis only.</summary>
    public static Quaternion GetLookRotateY(Vector3 curPos, Vector3 targetPos)
    {
        var dir = targetPos - curPos;
        if (dir == Vector3.Zero)
        {
            return Quaternion.Identity;
        }
        return YawOnly(Transform.LookRotation(Vector3.Normalize(dir), Vector3.UnitY));
    }

    private static Quaternion YawOnly(Quaternion q) => Euler.ToQuaternion(0f, Euler.FromQuaternion(q).Y, 0f);

    /// <summary>The straight step toward the target in the chosen axes; stops the mover when it arrives.</summary>
    protected void StepToward(bool useY)
    {
        float s = Time.DeltaTime * getMoveSpeed;
        if (!useY)
        {
            m_curPos.Y = 0f;
            m_target.Y = 0f;
        }
        var d = m_target - m_curPos;
        float length = d.Length();
        if (s < length)
        {
            m_delta = d / length * s;
            m_curPos += m_delta;
        }
        else
        {
            m_delta = d;
            m_curPos = m_target;
            m_isStop = true;
        }
    }

    /// <summary>
    /// One step toward the current path point in all three axes; on reaching it, heads for the next point
    /// (the rest of the frame's step is not carried over), or stays stopped after the last.
    /// </summary>
    protected void StepAlongPath(ReadOnlySpan<Vector3> _path, ref int _index)
    {
        if (m_isStop)
        {
            return;
        }
        StepToward(true);
        if (!m_isStop)
        {
            return;
        }
        _index++;
        if (_index < _path.Length)
        {
            m_target = _path[_index];
            m_isStop = false;
        }
    }
}
