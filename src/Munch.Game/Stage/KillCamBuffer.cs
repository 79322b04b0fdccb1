using System.Numerics;

namespace Munch.Game.Stage;

/// <summary>
/// The last seconds of play as a ring of frames, each a fixed block of poses, all made once: recording a
/// frame writes into the oldest block and allocates nothing. Frames are read oldest first.
/// </summary>
public sealed class KillCamBuffer
{
    /// <summary>Seconds the replay shows.</summary>
    public const float Length = 4f;

    /// <summary>Frames are taken at most this often, so the ring spans its seconds whatever the frame rate.</summary>
    public const float SampleInterval = 1f / 60f;

    /// <summary>Frames kept: <see cref="Length"/> seconds at one frame per <see cref="SampleInterval"/>.</summary>
    public const int FrameCapacity = 240;

    /// <summary>Poses a frame holds: the creature and the entities nearest it.</summary>
    public const int PoseCapacity = 64;

    private readonly KillCamFrame[] m_frames = new KillCamFrame[FrameCapacity];
    private readonly KillCamPose[] m_poses = new KillCamPose[FrameCapacity * PoseCapacity];
    private int m_first;
    private int m_count;
    private int m_open = -1;

    /// <summary>Frames held, at most <see cref="FrameCapacity"/>.</summary>
    public int Count => m_count;

    public float StartTime => m_count == 0 ? 0f : Frame(0).time;

    public float EndTime => m_count == 0 ? 0f : Frame(m_count - 1).time;

    public void Clear()
    {
        m_first = 0;
        m_count = 0;
        m_open = -1;
        // the strings the poses point at are let go
        Array.Clear(m_poses);
    }

    /// <summary>Opens a new frame over the oldest one once the ring is full; fill its poses and <see cref="EndFrame"/> it.</summary>
    public Span<KillCamPose> BeginFrame(float _time, Vector3 _rigPosition, float _cameraSize)
    {
        int slot = (m_first + m_count) % FrameCapacity;
        if (m_count == FrameCapacity)
        {
            m_first = (m_first + 1) % FrameCapacity;
            m_count--;
        }
        m_open = slot;
        ref var frame = ref m_frames[slot];
        frame.time = _time;
        frame.count = 0;
        frame.rigPosition = _rigPosition;
        frame.cameraSize = _cameraSize;
        return m_poses.AsSpan(slot * PoseCapacity, PoseCapacity);
    }

    /// <summary>Closes the open frame with the first <paramref name="_count"/> poses written.</summary>
    public void EndFrame(int _count)
    {
        if (m_open < 0)
        {
            throw new InvalidOperationException("no frame is open");
        }
        m_frames[m_open].count = Math.Clamp(_count, 0, PoseCapacity);
        m_open = -1;
        m_count++;
    }

    /// <summary>The frame at a position, 0 being the oldest.</summary>
    public ref readonly KillCamFrame Frame(int _index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(_index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(_index, m_count);
        return ref m_frames[(m_first + _index) % FrameCapacity];
    }

    /// <summary>The poses of the frame at a position, 0 being the oldest.</summary>
    public ReadOnlySpan<KillCamPose> Poses(int _index)
    {
        int slot = (m_first + _index) % FrameCapacity;
        return m_poses.AsSpan(slot * PoseCapacity, Frame(_index).count);
    }

    /// <summary>The position of the last frame at or before the time; the first frame for a time before it.</summary>
    public int FindFrame(float _time)
    {
        int lo = 0, hi = m_count - 1;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            if (Frame(mid).time <= _time)
            {
                lo = mid;
            }
            else
            {
                hi = mid - 1;
            }
        }
        return Math.Max(lo, 0);
    }

    /// <summary>The model path the entity was last recorded with; null when it is not in the ring.</summary>
    public string? ModelPathOf(int _entityId)
    {
        for (int f = m_count - 1; f >= 0; f--)
        {
            foreach (ref readonly var pose in Poses(f))
            {
                if (pose.entityId == _entityId)
                {
                    return pose.modelPath;
                }
            }
        }
        return null;
    }
}
