/*
 * Measures a run frame by frame and reports which frames took unusually long. The caller brackets
 * each runtime step with BeginFrame and EndFrame on the thread that runs it, because the
 * allocation and compilation counters are read per thread. EndFrame turns the readings into one
 * record, and ObserveRuntime and ObserveGame fill in the rest by comparing running totals with the
 * values last seen. Those last-seen values start at zero, so the first record also carries what
 * had accumulated before it. When the run is over, Write has Summarise work out medians and the
 * worst frames, then saves the table with the summary below it.
 */
using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using System.Text;
using Munch.Engine;
using Munch.Engine.Raylib;
using Munch.Game.Core;
using Munch.Game.Entity;
using Munch.Game.Entity.Effect;
using Munch.Game.Stage;

namespace Munch.Desktop.Frames;

/// <summary>
/// Records every frame of a run, to find the slow ones and what made them slow. A frame's work is the
/// runtime's step less the present (the buffer swap, which under software GL is the rasteriser and follows
/// the pixels and the free cores, not the game); each frame is tagged with what happened in it: the
/// runtime's compilations, collections and allocations, the uploads, and the game's bites, spawns, effects,
/// sounds, saves, states and scene loads. Records are kept in memory and written when the run ends, so
/// that logging adds no allocation and no file write to the frames it measures.
/// </summary>
public sealed class FrameLog : IDisposable
{
    /// <summary>A frame this many times the median work is a hitch.</summary>
    public const double HitchRatio = 2.0;

    /// <summary>
    /// Caps each of the worst-frame lists in the summary; a run with fewer play frames lists them
    /// all.
    /// </summary>
    private const int WorstListed = 12;

    private readonly string _path;
    private readonly Runtime _runtime;
    private readonly RunStats _stats;
    private readonly RaylibBackend? _window;
    private readonly CountingAudioDevice? _audio;
    /// <summary>
    /// Room for 4096 records, about 68 seconds at 60 frames a second, before the list must grow.
    /// Growth happens in EndFrame after the frame's time and allocation are read, so it is not
    /// charged to that frame.
    /// </summary>
    private readonly List<FrameRecord> _frames = new(4096);
    private string? _loadedScene;
    private long _start;
    private double _cpuStart;
    private long _allocAtStart;
    /// <summary>
    /// Bytes this thread allocated between one EndFrame and the next BeginFrame, summed over the
    /// run. They belong to the loop around the runtime and are reported as host_alloc_kb, apart
    /// from the frames' own alloc_kb.
    /// </summary>
    private long _hostAlloc;
    private long _hostAllocMark;
    private TimeSpan _gcPauseAtStart;
    private TimeSpan _jitTimeAtStart;
    private long _jitAtStart;
    private int _gc0;
    private int _gc1;
    private int _gc2;
    /// <summary>
    /// Highest instance id seen so far; it never goes down, so objects being destroyed cannot make
    /// later ones count twice.
    /// </summary>
    private int _lastId;
    private int _monsters;
    private int _effects;
    private int _sounds;
    private long _saves;
    private int _fonts;
    private int _textures;
    private int _meshes;
    private int _screenshots;
    private int _bites;
    private int _deaths;
    private int _level;
    /// <summary>
    /// Starts below any real index so that the first wave seen, wave 0 included, counts as a change
    /// and gets its tag.
    /// </summary>
    private int _wave = -1;
    private GameSystemMgr.eSTATE _system;
    private eLOGIC_STATE _logic;
    private bool _inStage;
    private bool _disposed;

    /// <param name="path">The file written when the run ends.</param>
    /// <param name="backend">The backend the runtime runs on, as returned by <see cref="Wrap"/>.</param>
    public FrameLog(string path, Runtime runtime, RunStats stats, IBackend backend, RaylibBackend? window)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        _path = path;
        _runtime = runtime;
        _stats = stats;
        _window = window;
        // Stays null when the backend did not come from Wrap; sounds are then not counted and
        // their tag never appears.
        _audio = (backend as LoggedBackend)?.CountingAudio;
        _runtime.Scenes.SceneLoaded += OnSceneLoaded;
        // Sets the first mark here, so what this thread allocates before the first frame, such as
        // building the first scene, goes to the host total.
        _hostAllocMark = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>The backend to give the runtime: the same one, counting the clips started.</summary>
    public static IBackend Wrap(IBackend backend) => new LoggedBackend(backend);

    /// <summary>The file the records go to.</summary>
    public string FilePath => _path;

    public int FrameCount => _frames.Count;

    /// <summary>Call just before the runtime steps a frame.</summary>
    public void BeginFrame()
    {
        // Forgets a load reported since the last frame; only one that happens inside the step may
        // mark the record as a scene load.
        _loadedScene = null;
        _allocAtStart = GC.GetAllocatedBytesForCurrentThread();
        _hostAlloc += _allocAtStart - _hostAllocMark;
        _gcPauseAtStart = GC.GetTotalPauseDuration();
        // Counts this thread's compilations alone, so methods compiled on other threads do not
        // show up in the frame's jit tag.
        _jitAtStart = JitInfo.GetCompiledMethodCount(currentThread: true);
        _jitTimeAtStart = JitInfo.GetCompilationTime(currentThread: true);
        _cpuStart = ThreadCpuClock.Seconds();
        // Taken last here and first in EndFrame, so that the other readings stay outside the timed
        // span.
        _start = Stopwatch.GetTimestamp();
    }

    /// <summary>Call just after the runtime stepped the frame.</summary>
    public void EndFrame()
    {
        long ticks = Stopwatch.GetTimestamp() - _start;
        double cpu = ThreadCpuClock.Seconds() - _cpuStart;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - _allocAtStart;
        // Collection pauses and compile times arrive in 100 ns ticks and are converted to
        // Stopwatch units so that Ms can format them all: at a frequency of 1,000,000,000, a 2 ms
        // pause is 20,000 ticks and becomes 2,000,000. Processor time is floored at zero because
        // the present's share is measured separately and could exceed the difference. Wave is -1
        // for "no change", since 0 is a real index.
        var record = new FrameRecord
        {
            Frame = _runtime.Clock.FrameCount,
            CpuSeconds = Math.Max(0, cpu - (_window?.LastPresentCpuSeconds ?? 0)),
            AllocBytes = allocated,
            GcPauseTicks = (GC.GetTotalPauseDuration() - _gcPauseAtStart).Ticks * Stopwatch.Frequency / TimeSpan.TicksPerSecond,
            JitMethods = (int)(JitInfo.GetCompiledMethodCount(currentThread: true) - _jitAtStart),
            JitTicks = (JitInfo.GetCompilationTime(currentThread: true) - _jitTimeAtStart).Ticks * Stopwatch.Frequency / TimeSpan.TicksPerSecond,
            Scene = _loadedScene,
            Wave = -1,
        };
        long present = _window is null ? 0 : (long)(_window.LastPresentSeconds * Stopwatch.Frequency);
        // The cap keeps work from going negative when the present reads longer than the whole
        // step. A 10 ms step with a 7 ms present leaves 3 ms of work.
        record.PresentTicks = Math.Min(present, ticks);
        record.WorkTicks = ticks - record.PresentTicks;
        // Collections are counted from the previous EndFrame, whereas the pause covers the step
        // alone, so a collection between two frames tags the later one without adding to its
        // gc_pause_ms.
        Count(ref record.Gc0, ref _gc0, GC.CollectionCount(0));
        Count(ref record.Gc1, ref _gc1, GC.CollectionCount(1));
        Count(ref record.Gc2, ref _gc2, GC.CollectionCount(2));
        ObserveRuntime(ref record);
        ObserveGame(ref record);
        _frames.Add(record);
        // Marked after the record is stored, so the log's own allocations in this method count
        // neither for the frame nor for the host.
        _hostAllocMark = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>
    /// Stores the growth of a running total since the last call and moves the mark: with last at 5
    /// and now at 8, delta becomes 3 and last 8. A total that fell gives a negative delta, which
    /// Tags leaves out.
    /// </summary>
    private static void Count(ref int delta, ref int last, int now)
    {
        delta = now - last;
        last = now;
    }

    private void ObserveRuntime(ref FrameRecord record)
    {
        var objects = _runtime.Objects;
        // Takes the last object in the list as the newest and the rise in ids as the number
        // created, which also covers objects already gone if a later one survives. From 100, a
        // last id of 112 gives 12; a last id of 95 gives 0 and the mark stays at 100.
        int newest = objects.Count > 0 ? objects[^1].InstanceId : 0;
        record.Objects = Math.Max(0, newest - _lastId);
        _lastId = Math.Max(_lastId, newest);
        if (_audio is not null)
        {
            Count(ref record.Sounds, ref _sounds, _audio.Plays);
        }
        long saves = AtomicFile.Writes;
        record.Saves = (int)(saves - _saves);
        _saves = saves;
        if (_window is not null)
        {
            Count(ref record.Fonts, ref _fonts, _window.FontsRasterised);
            Count(ref record.Textures, ref _textures, _window.TexturesUploaded);
            Count(ref record.Meshes, ref _meshes, _window.MeshesUploaded);
            Count(ref record.Screenshots, ref _screenshots, _window.ScreenshotsTaken);
        }
    }

    private void ObserveGame(ref FrameRecord record)
    {
        // The frame loop calls EndFrame before RunStats.Observe, so a total that moves only in
        // Observe is seen one frame later.
        Count(ref record.Bites, ref _bites, _stats.getBites);
        Count(ref record.Deaths, ref _deaths, _stats.getDeaths);
        int level = _stats.getMaxLevel;
        if (level != _level)
        {
            record.Level = level;
            _level = level;
        }
        // growth in the live lists: a monster that spawns as another goes in the same frame is missed
        int monsters = EntityMgr.Instance.getMonsterList.Count;
        record.Spawns = Math.Max(0, monsters - _monsters);
        _monsters = monsters;
        int effects = EffectMgr.Instance.getEffectList.Count;
        record.Effects = Math.Max(0, effects - _effects);
        _effects = effects;

        var logic = GameLogicMgr.Instance;
        int wave = (int)logic.getWaveIdx;
        if (wave != _wave)
        {
            record.Wave = wave;
            _wave = wave;
        }
        var system = GameSystemMgr.Instance.getState;
        // A stage counts as running only when the system is in play and the stage logic has a
        // current state machine; otherwise the logic state is ignored.
        bool inStage = system == GameSystemMgr.eSTATE.play && logic.getLogicMgr.getCurFsm is not null;
        var state = logic.getLogicMgr.getCurState;
        // Tags a change of system state, entering or leaving a stage, or a new logic state within
        // one. Inside a stage the logic state is the name written, elsewhere the system state.
        if (system != _system || inStage != _inStage || (inStage && state != _logic))
        {
            record.State = inStage ? state.ToString() : system.ToString();
        }
        _system = system;
        _inStage = inStage;
        _logic = state;
    }

    /// <summary>
    /// If several scenes load in one step, the last name is kept.
    /// </summary>
    private void OnSceneLoaded(string scene) => _loadedScene = scene;

    /// <summary>Writes the records and their summary to the file; one line for standard output comes back.</summary>
    public string Write()
    {
        var summary = Summarise();
        // Replaces an earlier log at the same path, without a byte order mark so that the file
        // begins with the '#' of its header. Failures to write go up to the caller.
        using var writer = new StreamWriter(_path, append: false, new UTF8Encoding(false));
        writer.WriteLine("# frame\twork_ms\tcpu_ms\tpresent_ms\talloc_kb\tgc_pause_ms\ttags");
        // Still in the order the frames ran, because Summarise sorts its own list and not this
        // one.
        foreach (var f in _frames)
        {
            writer.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{f.Frame}\t{f.WorkMs:0.000}\t{f.CpuMs:0.000}\t{f.PresentMs:0.000}\t{f.AllocBytes / 1024.0:0.0}\t{Ms(f.GcPauseTicks):0.000}\t{Tags(f)}"));
        }
        foreach (string line in summary.Lines)
        {
            writer.WriteLine($"# {line}");
        }
        return summary.Line;
    }

    private (string Line, List<string> Lines) Summarise()
    {
        var lines = new List<string>();
        var play = new List<FrameRecord>();
        foreach (var f in _frames)
        {
            // Frames that load a scene or take a screenshot are left out, as their one-off cost
            // would distort the medians and fill the worst lists.
            if (f.Scene is null && f.Screenshots == 0)
            {
                play.Add(f);
            }
        }
        // Median and the play[0] reads below need at least one frame.
        if (play.Count == 0)
        {
            return ("frame-log: no frames", lines);
        }
        var inv = CultureInfo.InvariantCulture;
        double median = Median(play, static f => f.WorkMs);
        double medianCpu = Median(play, static f => f.CpuMs);
        double medianPresent = Median(play, static f => f.PresentMs);
        double medianFrame = Median(play, static f => f.FrameMs);
        // Must run before the sorts below: the neighbours of a frame are found by position, so the
        // list has to be in running order. The result is keyed by frame number and survives the
        // sorting.
        var local = LocalRatios(play);
        int over = 0, overCpu = 0, overLocal = 0, overLocalCpu = 0, overFrame = 0;
        double worstFrame = 0;
        foreach (var f in play)
        {
            worstFrame = Math.Max(worstFrame, f.FrameMs);
            overFrame += f.FrameMs > HitchRatio * medianFrame ? 1 : 0;
            // The comparison is strict: with a median of 4 ms, a frame of 8.0 ms is not a hitch
            // and one of 8.1 ms is.
            over += f.WorkMs > HitchRatio * median ? 1 : 0;
            overCpu += f.CpuMs > HitchRatio * medianCpu ? 1 : 0;
            overLocal += local[f.Frame].Work > HitchRatio ? 1 : 0;
            overLocalCpu += local[f.Frame].Cpu > HitchRatio ? 1 : 0;
        }
        // frames counts every record, while the medians and hitch counts cover play frames only.
        // The labels print HitchRatio without decimals, so a fractional ratio would appear rounded
        // there.
        lines.Add(string.Create(inv, $"frames={_frames.Count} scene_loads={_frames.Count(static f => f.Scene is not null)} screenshots={_frames.Count(static f => f.Screenshots > 0)} median_work_ms={median:0.000} median_cpu_ms={medianCpu:0.000} median_present_ms={medianPresent:0.000} over_{HitchRatio:0}x_work={over} over_{HitchRatio:0}x_cpu={overCpu} host_alloc_kb={_hostAlloc / 1024.0:0.0} over_{HitchRatio:0}x_local_work={overLocal} over_{HitchRatio:0}x_local_cpu={overLocalCpu}"));
        lines.Add("ratio = work / median work, cpu = cpu / median cpu; a frame's whole time is its work and its present");
        lines.Add(string.Create(inv, $"local = work / median work of the {LocalMedian.Window} play frames around the frame, local_cpu likewise of cpu"));
        // The same list is re-sorted for each ranking, so its first entry must be picked and its
        // lines written before the next sort.
        play.Sort(static (a, b) => b.WorkTicks.CompareTo(a.WorkTicks));
        var worst = play[0];
        lines.Add("worst frames by work, scene loads apart:");
        Worst(play);
        play.Sort(static (a, b) => b.CpuSeconds.CompareTo(a.CpuSeconds));
        var worstCpu = play[0];
        lines.Add("worst frames by cpu, scene loads apart:");
        Worst(play);
        play.Sort((a, b) => local[b.Frame].Work.CompareTo(local[a.Frame].Work));
        var worstLocal = play[0];
        lines.Add("worst frames by work against the frames around them:");
        Worst(play);
        play.Sort((a, b) => local[b.Frame].Cpu.CompareTo(local[a.Frame].Cpu));
        var worstLocalCpu = play[0];
        lines.Add("worst frames by cpu against the frames around them:");
        Worst(play);
        lines.Add("scene loads:");
        foreach (var f in _frames)
        {
            if (f.Scene is not null)
            {
                lines.Add(Describe(f));
            }
        }
        string line = string.Create(inv,
            $"frame-log: frames={_frames.Count} median_work_ms={median:0.000} worst_work_ms={worst.WorkMs:0.000} worst_ratio={worst.WorkMs / median:0.00} worst_frame={worst.Frame} over_{HitchRatio:0}x={over} median_cpu_ms={medianCpu:0.000} worst_cpu_ratio={worstCpu.CpuMs / medianCpu:0.00} worst_cpu_frame={worstCpu.Frame} over_{HitchRatio:0}x_cpu={overCpu} worst_local_ratio={local[worstLocal.Frame].Work:0.00} worst_local_frame={worstLocal.Frame} over_{HitchRatio:0}x_local={overLocal} worst_local_cpu_ratio={local[worstLocalCpu.Frame].Cpu:0.00} worst_local_cpu_frame={worstLocalCpu.Frame} over_{HitchRatio:0}x_local_cpu={overLocalCpu} median_frame_ms={medianFrame:0.000} worst_frame_ms={worstFrame:0.000} over_{HitchRatio:0}x_frame={overFrame} file={_path}");
        return (line, lines);

        void Worst(List<FrameRecord> sorted)
        {
            for (int i = 0; i < Math.Min(WorstListed, sorted.Count); i++)
            {
                lines.Add(Describe(sorted[i]));
            }
        }

        string Describe(in FrameRecord f)
        {
            string text = string.Create(inv,
                $"  frame={f.Frame} work_ms={f.WorkMs:0.000} ratio={f.WorkMs / median:0.00} cpu_ms={f.CpuMs:0.000} cpu={f.CpuMs / medianCpu:0.00} present_ms={f.PresentMs:0.000} alloc_kb={f.AllocBytes / 1024.0:0.0} gc_ms={Ms(f.GcPauseTicks):0.0} {Tags(f)}");
            // Frames that load scenes have no local ratios, so their lines end after the tags.
            return local.TryGetValue(f.Frame, out var l) ? string.Create(inv, $"{text} local={l.Work:0.00} local_cpu={l.Cpu:0.00}") : text;
        }
    }

    /// <summary>Each play frame's work and cpu against the medians of the play frames around it, by frame.</summary>
    private static Dictionary<long, (double Work, double Cpu)> LocalRatios(List<FrameRecord> play)
    {
        var work = new double[play.Count];
        var cpu = new double[play.Count];
        for (int i = 0; i < play.Count; i++)
        {
            work[i] = play[i].WorkMs;
            cpu[i] = play[i].CpuMs;
        }
        var localWork = LocalMedian.Of(work);
        var localCpu = LocalMedian.Of(cpu);
        var ratios = new Dictionary<long, (double Work, double Cpu)>(play.Count);
        for (int i = 0; i < play.Count; i++)
        {
            ratios[play[i].Frame] = (Ratio(work[i], localWork[i]), Ratio(cpu[i], localCpu[i]));
        }
        return ratios;

        // A zero median gives ratio 0 instead of a division by zero, and such a frame does not
        // count as a local hitch.
        static double Ratio(double value, double median) => median > 0 ? value / median : 0;
    }

    /// <summary>
    /// Sorts a copy, leaving the caller's order alone. An even count averages the two middle
    /// values: 2, 3, 5, 9 gives (3 + 5) / 2 = 4.
    /// </summary>
    private static double Median(List<FrameRecord> frames, Func<FrameRecord, double> value)
    {
        var values = new double[frames.Count];
        for (int i = 0; i < values.Length; i++)
        {
            values[i] = value(frames[i]);
        }
        Array.Sort(values);
        int mid = values.Length / 2;
        return values.Length % 2 == 1 ? values[mid] : (values[mid - 1] + values[mid]) / 2;
    }

    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    /// <summary>What happened in the frame, as comma-separated words; "-" for nothing.</summary>
    private static string Tags(in FrameRecord f)
    {
        var inv = CultureInfo.InvariantCulture;
        var tags = new StringBuilder();
        void Add(string tag)
        {
            if (tags.Length > 0)
            {
                tags.Append(',');
            }
            tags.Append(tag);
        }
        if (f.Scene is { } scene)
        {
            Add($"scene={scene}");
        }
        if (f.State is { } state)
        {
            Add($"state={state}");
        }
        if (f.Wave >= 0)
        {
            Add(string.Create(inv, $"wave={f.Wave}"));
        }
        if (f.JitMethods > 0)
        {
            Add(string.Create(inv, $"jit={f.JitMethods}({Ms(f.JitTicks):0.0}ms)"));
        }
        if (f.Gc0 + f.Gc1 + f.Gc2 > 0)
        {
            // Names only the oldest generation collected, because a generation 2 collection also
            // raises the counts of generations 0 and 1.
            Add(f.Gc2 > 0 ? "gc2" : f.Gc1 > 0 ? "gc1" : "gc0");
        }
        Counted(f.Bites, "bite");
        Counted(f.Deaths, "death");
        Counted(f.Spawns, "spawn");
        Counted(f.Effects, "effect");
        Counted(f.Sounds, "sound");
        Counted(f.Saves, "save");
        Counted(f.Fonts, "font");
        Counted(f.Textures, "texture");
        Counted(f.Meshes, "mesh");
        Counted(f.Screenshots, "screenshot");
        if (f.Level > 0)
        {
            Add(string.Create(inv, $"level={f.Level}"));
        }
        if (f.Objects > 0)
        {
            Add(string.Create(inv, $"objects+{f.Objects}"));
        }
        return tags.Length == 0 ? "-" : tags.ToString();

        // A single occurrence is the bare word, such as "bite"; three become "bite=3"; zero or
        // less adds nothing.
        void Counted(int n, string tag)
        {
            if (n > 0)
            {
                Add(n == 1 ? tag : string.Create(inv, $"{tag}={n}"));
            }
        }
    }

    /// <summary>
    /// Only detaches from the scene event. It writes nothing, so a run that ends without calling
    /// Write leaves no log.
    /// </summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        _runtime.Scenes.SceneLoaded -= OnSceneLoaded;
    }
}
