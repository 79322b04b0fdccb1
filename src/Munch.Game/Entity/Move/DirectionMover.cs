/*
 * Steps a point along a stored direction after Start, with no arrival check, until Stop.
 */
using System.Numerics;
using Munch.Engine;

namespace Munch.Game.Entity.Move;

/// <summary>Goes one way for ever; nothing creates one.</summary>
public class DirectionMover : Mover
{
    protected Vector3 m_direction;

    public Vector3 getDirection => m_direction;

    public override void SetTarget(Vector3 pos)
    {
        var way = pos - m_curPos;
        // Normalizing a zero vector would give NaN, so a target at the current position yields no
        // movement.
        m_direction = way == Vector3.Zero ? Vector3.Zero : Vector3.Normalize(way);
    }

    /// <summary>
    /// Length scales the step: (0, 0, 2) moves at twice getMoveSpeed.
    /// </summary>
    public void SetDirection(Vector3 dir) => m_direction = dir;

    public override void Update()
    {
        if (m_isStop)
        {
            return;
        }
        m_delta = m_direction * getMoveSpeed * Time.DeltaTime;
        m_curPos += m_delta;
    }
}
