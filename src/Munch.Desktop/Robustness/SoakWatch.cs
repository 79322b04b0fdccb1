using System.Globalization;
using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Entity;
using Munch.Game.Entity.Effect;
using Munch.Game.Save;
using Munch.Game.Services;
using Munch.Game.Stage;
using Munch.Game.Tables;

namespace Munch.Desktop.Robustness;

/// <summary>
/// Watches a long run of the pilot from outside the game. Every frame it takes the highest counts of
/// entities, effects, pooled effect sounds and scene objects; a moment after every stage ends (a result,
/// a portal, a return to the menu) it reads both saved documents back from their files, and a moment after
/// every stage scene loads it collects the heap fully and measures it. The run's verdict is one soak line.
/// </summary>
public sealed class SoakWatch : IDisposable
{
    /// <summary>Frames after a stage ends before the check, so that the saves of its result or portal are done.</summary>
    public const int CheckDelayFrames = 30;

    private const double Megabyte = 1024 * 1024;

    private readonly Runtime m_runtime;
    private readonly RunStats m_stats;
    private int m_deaths;
    private int m_checkIn = -1;
    private int m_checks;
    private int m_documentFaults;
    private string? m_firstFault;
    private int m_portals;
    private int m_bossMaps;
    private int m_entitiesMax;
    private int m_effectsMax;
    private int m_soundsMax;
    private int m_objectsMax;
    private bool m_checkAfterLoad;
    private readonly HashSet<string> m_maps = new(StringComparer.Ordinal);
    private bool m_isNewMap;
    private long m_heapFirst = -1;
    private long m_heapSettled = -1;
    private long m_heapMax;
    private long m_heapLast = -1;

    public SoakWatch(Runtime runtime, RunStats stats)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(stats);
        m_runtime = runtime;
        m_stats = stats;
        m_runtime.Scenes.SceneLoaded += OnSceneLoaded;
    }

    /// <summary>Checks of the documents that found one that did not read back as it was saved.</summary>
    public int getDocumentFaults => m_documentFaults;

    /// <summary>Counts what the frame just stepped left, and runs the check when it is due.</summary>
    public void Observe()
    {
        m_entitiesMax = Math.Max(m_entitiesMax, EntityMgr.Instance.getEntityList.Count);
        m_effectsMax = Math.Max(m_effectsMax, EffectMgr.Instance.getEffectList.Count);
        m_soundsMax = Math.Max(m_soundsMax, SoundMgr.Instance.getEffectSoundList.Count);
        m_objectsMax = Math.Max(m_objectsMax, m_runtime.Objects.Count);
        if (m_stats.getDeaths != m_deaths)
        {
            m_deaths = m_stats.getDeaths;
            StageEnded();
        }
        if (m_checkIn > 0 && --m_checkIn == 0)
        {
            Check();
        }
    }

    /// <summary>The last check, at the end of the run.</summary>
    public void Finish()
    {
        m_checkAfterLoad = m_heapLast < 0;
        Check();
    }

    private void StageEnded(bool afterLoad = false)
    {
        if (m_checkIn <= 0)
        {
            m_checkIn = CheckDelayFrames;
            m_checkAfterLoad = false;
        }
        m_checkAfterLoad |= afterLoad;
    }

    private void OnSceneLoaded(string scene)
    {
        var logic = GameLogicMgr.Instance.getLogicMgr;
        if (GameSystemMgr.Instance.getState == GameSystemMgr.eSTATE.play && logic.getCurFsm is not null && logic.getCurState == eLOGIC_STATE.play)
        {
            m_portals++;
        }
        if (scene == GameSystemMgr.StageSceneName(GameSystemMgr.BossMapIndex))
        {
            m_bossMaps++;
        }
        if (scene.StartsWith(GameSystemMgr.StageSceneName(0)[..^1], StringComparison.Ordinal))
        {
            m_isNewMap |= m_maps.Add(scene);
        }
        if (m_stats.getStages > 0)
        {
            StageEnded(afterLoad: true);
        }
    }

    private void Check()
    {
        m_checks++;
        var info = GameInfoMgr.Instance;
        CheckDocument(info.gameData, new GameDataManagement());
        CheckDocument(info.userData, new UserManagement());
        CheckDocument(info.records, new RecordsManagement());
        if (!m_checkAfterLoad)
        {
            return;
        }
        m_checkAfterLoad = false;
        // The heap is compared at one moment of a stage, just after its scene has loaded. A map seen for the
        // first time loads its models and clips once for the process, so the level it settles at is taken
        // again after each new map.
        long heap = GC.GetTotalMemory(forceFullCollection: true);
        if (m_heapFirst < 0)
        {
            m_heapFirst = heap;
        }
        if (m_isNewMap || m_heapSettled < 0)
        {
            m_isNewMap = false;
            m_heapSettled = heap;
            m_heapMax = heap;
        }
        m_heapMax = Math.Max(m_heapMax, heap);
        m_heapLast = heap;
    }

    // The file must hold what the game last saved, and a fresh document must read it as it is and write it
    // back byte for byte.
    private void CheckDocument(InfoManagement live, InfoManagement fresh)
    {
        if (!live.hasFile && !File.Exists(live.getFileName))
        {
            return;
        }
        string? fault = null;
        if (!live.IsFileCurrent())
        {
            fault = "the file does not hold what was saved last";
        }
        else
        {
            fresh.LoadFile();
            byte[]? disk = DolvaneUtil.ReadDocumentFile(live.getFileName);
            if (fresh.isRestored || disk is null || !DolvaneUtil.EncodeDocument(fresh.WriteDataDelegate).AsSpan().SequenceEqual(disk))
            {
                fault = "the file does not read back as it was written";
            }
        }
        if (fault is not null)
        {
            m_documentFaults++;
            m_firstFault ??= $"{Path.GetFileName(live.getFileName)} at frame {m_runtime.Clock.FrameCount}: {fault}";
        }
    }

    /// <summary>
    /// "soak: seconds=… stages=… deaths=… replays=… portals=… boss_maps=… checks=… documents=ok|N_faults
    /// entities_max=… effects_max=… sounds_max=… objects_max=… objects_end=… maps=… heap_first_mb=…
    /// heap_settled_mb=… heap_max_mb=… heap_end_mb=… heap_growth=… exceptions=…", in invariant culture. The
    /// heap figures are taken just after a stage scene loaded: the first, the level after the last map seen for
    /// the first time, the highest since then, the last; the growth is the highest over the settled level.
    /// </summary>
    public string SoakLine()
    {
        int replays = SceneObject.Find(AutoPilot.ObjectName)?.GetComponent<AutoPilot>()?.getReplays ?? 0;
        string documents = m_documentFaults == 0 ? "ok" : $"{m_documentFaults}_faults";
        double growth = m_heapSettled > 0 ? (double)m_heapMax / m_heapSettled : 0;
        return string.Create(CultureInfo.InvariantCulture,
            $"soak: seconds={m_runtime.Clock.UnscaledTime:0.0} stages={m_stats.getStages} deaths={m_stats.getDeaths} replays={replays} portals={m_portals} boss_maps={m_bossMaps} checks={m_checks} documents={documents} entities_max={m_entitiesMax} effects_max={m_effectsMax} sounds_max={m_soundsMax} objects_max={m_objectsMax} objects_end={m_runtime.Objects.Count} maps={m_maps.Count} heap_first_mb={m_heapFirst / Megabyte:0.0} heap_settled_mb={m_heapSettled / Megabyte:0.0} heap_max_mb={m_heapMax / Megabyte:0.0} heap_end_mb={m_heapLast / Megabyte:0.0} heap_growth={growth:0.00} exceptions={m_runtime.ErrorCount}");
    }

    /// <summary>What the first failed document check found; null when none failed.</summary>
    public string? getFirstFault => m_firstFault;

    public void Dispose() => m_runtime.Scenes.SceneLoaded -= OnSceneLoaded;
}
