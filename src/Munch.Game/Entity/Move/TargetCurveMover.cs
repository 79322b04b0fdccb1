using System.Numerics;
using Munch.Game.Core;

namespace Munch.Game.Entity.Move;

/// <summary>An arc in ten legs from the mover's position to a target, in all three axes (missiles).</summary>
public class TargetCurveMover : Mover
{
    public const int PathPointCount = 10;
    private const float Rise = 2f;
    protected readonly Vector3[] m_path = new Vector3[PathPointCount];
    protected int m_iPathIndex;

    public Vector3[] getPath => m_path;

    public int getPathIndex => m_iPathIndex;

    /// <summary>Builds the arc toward the target and heads for its first point; the path index is left as it is.</summary>
    public override void SetTarget(Vector3 pos)
    {
        BuildArc(m_curPos, pos, Rise, m_path);
        m_target = m_path[Math.Clamp(m_iPathIndex, 0, m_path.Length - 1)];
    }

    public override void Update() => StepAlongPath(m_path, ref m_iPathIndex);

    /// <summary>
    /// Fills <paramref name="path"/> with quadratic Bezier points from <paramref name="from"/> to
    /// <paramref name="to"/> (ten for a ten-point path) through a control point lifted by <paramref name="rise"/>
    /// off the midpoint, perpendicular to the way; the last is the target.
    /// </summary>
    public static void BuildArc(Vector3 from, Vector3 to, float rise, Span<Vector3> path)
    {
        if (path.IsEmpty)
        {
            return;
        }
        var way = to - from;
        var n = way == Vector3.Zero ? Vector3.Zero : Vector3.Normalize(way);
        var down = new Vector3(0f, -1f, 0f);
        var control = ((from + to) / 2f) + (rise * Vector3.Cross(n, Vector3.Cross(n, down)));
        for (int i = 1; i <= path.Length; i++)
        {
            path[i - 1] = MathUtil.GetBezier3(from, control, to, i / (float)path.Length);
        }
        path[^1] = to;
    }
}
