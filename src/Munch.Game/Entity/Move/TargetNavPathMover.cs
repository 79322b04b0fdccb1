using System.Numerics;
using System.Runtime.InteropServices;

namespace Munch.Game.Entity.Move;

/// <summary>A walk through points supplied from outside, in all three axes; nothing creates one.</summary>
public class TargetNavPathMover : Mover
{
    protected readonly List<Vector3> m_path = [];
    protected int m_iPathIndex;

    public List<Vector3> getPath => m_path;

    public int getPathIndex => m_iPathIndex;

    /// <summary>Heads for the first path point; with an empty path the given point stays the target.</summary>
    public override void SetTarget(Vector3 pos)
    {
        m_target = pos;
        if (m_path.Count > 0)
        {
            m_target = m_path[0];
        }
    }

    public override void Update() => StepAlongPath(CollectionsMarshal.AsSpan(m_path), ref m_iPathIndex);
}
