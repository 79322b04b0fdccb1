using System.Diagnostics;
using Munch.Engine;
using Munch.Game.Core;

namespace Munch.Game.Services;

/// <summary>
/// The frame-rate sampler of the debug read-out, stepped once a frame. Over each interval of 0.5 s it
/// averages time scale ÷ frame time into the current rate, keeps the lowest and highest intervals and the
/// average of the last intervals, which restarts every 30 intervals. A frame of no time is passed over: it
/// says nothing about the rate. The four memory figures are read from the runtime on request, for display
/// only: nothing in the game depends on them.
/// </summary>
public sealed class SystemInfoMgr : XcSingleton<SystemInfoMgr>
{
    public const float updateInterval = 0.5f;
    public const int sampleFrames = 30;

    private readonly List<float> frameTimes = new(sampleFrames);
    private float accum;
    private int frames;
    private float timeleft;
    private float m_Curfps;
    private float m_Avefps;
    private float m_Minfps;
    private float m_Maxfps;
    private ulong m_monoUsed;
    private ulong m_monoSize;
    private ulong m_totalUsed;
    private ulong m_totalSize;

    public float Curfps => m_Curfps;

    public float Avefps => m_Avefps;

    public float Minfps => m_Minfps;

    public float Maxfps => m_Maxfps;

    /// <summary>Bytes of the managed heap in use.</summary>
    public ulong MonoUsed => m_monoUsed;

    /// <summary>Bytes the managed heap holds from the system.</summary>
    public ulong MonoSize => m_monoSize;

    /// <summary>Bytes of the process resident in memory.</summary>
    public ulong TotalUsed => m_totalUsed;

    /// <summary>Bytes the process holds as its own (private) memory.</summary>
    public ulong TotalSize => m_totalSize;

    /// <summary>Intervals completed so far; a read-out redraws when it changes.</summary>
    public int Intervals { get; private set; }

    /// <summary>The interval results the average is taken over.</summary>
    public IReadOnlyList<float> getFrameTimes => frameTimes;

    /// <summary>One frame of the current runtime.</summary>
    public void Update() => Update(Time.DeltaTime, Time.TimeScale);

    public void Update(float _deltaTime, float _timeScale)
    {
        if (!(_deltaTime > 0f))
        {
            return;
        }
        timeleft -= _deltaTime;
        accum += _timeScale / _deltaTime;
        frames++;
        if (timeleft <= 0f)
        {
            m_Curfps = accum / frames;
            frameTimes.Add(m_Curfps);
            float sum = 0f;
            for (int i = 0; i < frameTimes.Count; i++)
            {
                sum += frameTimes[i];
            }
            m_Avefps = sum / frameTimes.Count;
            if (m_Minfps == 0f || m_Minfps > m_Curfps)
            {
                m_Minfps = m_Curfps;
            }
            if (m_Maxfps == 0f || m_Maxfps < m_Curfps)
            {
                m_Maxfps = m_Curfps;
            }
            timeleft = updateInterval;
            accum = 0f;
            frames = 0;
            Intervals++;
        }
        if (frameTimes.Count == sampleFrames)
        {
            frameTimes.Clear();
        }
    }

    public void SetMemory(ulong _monoUsed, ulong _monoSize, ulong _totalUsed, ulong _totalSize)
    {
        m_monoUsed = _monoUsed;
        m_monoSize = _monoSize;
        m_totalUsed = _totalUsed;
        m_totalSize = _totalSize;
    }

    /// <summary>Reads the four memory figures of this process: the managed heap's from the collector, the whole process's from the system.</summary>
    public void ReadMemory()
    {
        var heap = GC.GetGCMemoryInfo();
        using var process = Process.GetCurrentProcess();
        SetMemory(ToBytes(GC.GetTotalMemory(false)), ToBytes(heap.TotalCommittedBytes), ToBytes(process.WorkingSet64), ToBytes(process.PrivateMemorySize64));
    }

    private static ulong ToBytes(long _value) => _value > 0 ? (ulong)_value : 0UL;
}
