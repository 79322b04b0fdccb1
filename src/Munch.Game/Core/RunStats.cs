using System.Globalization;
using Munch.Engine;
using Munch.Game.Scenes;
using Munch.Game.Stage;

namespace Munch.Game.Core;

/// <summary>
/// Watches a run of the program from outside the game, frame by frame, for its one-line summary: the frames
/// and seconds stepped, where the game stands (scene, state, the wallet's gold), the highest level the
/// creature reached, the bites of every stage played, the stages begun, the creatures lost and the faults
/// the runtime reported. It only reads the game.
/// </summary>
public sealed class RunStats : IDisposable
{
    /// <summary>The state shown while the system is in play and the loaded stage has not begun its logic.</summary>
    public const string StartingState = "starting";

    /// <summary>The scene shown before any scene was loaded.</summary>
    public const string NoScene = "none";

    private readonly Runtime m_runtime;
    private GameLogic? m_stageLogic;
    private bool m_stageCounted;
    private bool m_wasResult;
    private int m_stages;
    private int m_deaths;
    private int m_maxLevel;
    private int m_bites;
    private int m_lastEaten;

    /// <summary>Starts watching the runtime; call <see cref="Observe"/> after every frame it steps.</summary>
    public RunStats(Runtime _runtime)
    {
        ArgumentNullException.ThrowIfNull(_runtime);
        m_runtime = _runtime;
        m_runtime.Scenes.SceneLoaded += OnSceneLoaded;
    }

    /// <summary>Stage scenes whose stage logic began in this run.</summary>
    public int getStages => m_stages;

    /// <summary>Times the stage logic entered its result state during play: the creature was lost.</summary>
    public int getDeaths => m_deaths;

    /// <summary>The highest level the creature had in any frame observed; 0 before the first creature.</summary>
    public int getMaxLevel => Math.Max(m_maxLevel, CurrentLevel);

    /// <summary>
    /// Bites on gold, normal, item and object monsters in every stage observed. The game counts them per run
    /// and starts again at 0 with each fresh run; what a run counted stays counted here.
    /// </summary>
    public int getBites => m_bites + Math.Max(0, Eaten - m_lastEaten);

    /// <summary>
    /// The stage logic's state while the system is in play and the loaded stage has begun it
    /// (<see cref="StartingState"/> before); otherwise the system state.
    /// </summary>
    public string getStateName
    {
        get
        {
            var system = GameSystemMgr.Instance.getState;
            if (system != GameSystemMgr.eSTATE.play)
            {
                return system.ToString();
            }
            return isStageRunning ? GameLogicMgr.Instance.getLogicMgr.getCurState.ToString() : StartingState;
        }
    }

    private bool isStageRunning =>
        GameSystemMgr.Instance.getState == GameSystemMgr.eSTATE.play
        && m_stageLogic.Exists() && m_stageLogic.isInit
        && GameLogicMgr.Instance.getLogicMgr.getCurFsm is not null;

    /// <summary>Counts what happened in the frame just stepped.</summary>
    public void Observe()
    {
        if (!m_stageCounted && m_stageLogic.Exists() && m_stageLogic.isInit)
        {
            m_stageCounted = true;
            m_stages++;
        }
        // Only a result reached in play is a lost creature: leaving a stage for the menu deletes the
        // creature too, and the stage logic left running behind the menu then moves on to its result.
        bool isResult = isStageRunning && GameLogicMgr.Instance.getLogicMgr.getCurState == eLOGIC_STATE.result;
        if (isResult && !m_wasResult)
        {
            m_deaths++;
        }
        m_wasResult = isResult;
        m_maxLevel = getMaxLevel;
        int eaten = Eaten;
        if (eaten > m_lastEaten)
        {
            m_bites += eaten - m_lastEaten;
        }
        // A fresh run sets the game's counters back to 0; the next bites count from there.
        m_lastEaten = eaten;
    }

    /// <summary>The creature's level as it stands now (its experience's level, which the bites raise); 0 without a creature.</summary>
    private static int CurrentLevel => GameLogicMgr.Instance.getPlayer is { } player ? player.getUserData?.expData.getlevel ?? player.getLevel : 0;

    private static int Eaten
    {
        get
        {
            var logic = GameLogicMgr.Instance;
            return logic.eat_gold + logic.eat_score + logic.eat_mushroom + logic.eat_object;
        }
    }

    /// <summary>The summary line of the run as it stands.</summary>
    public string SummaryLine()
    {
        string scene = m_runtime.Scenes.ActiveSceneName;
        return Format(
            m_runtime.Clock.FrameCount,
            m_runtime.Clock.UnscaledTime,
            scene.Length == 0 ? NoScene : scene,
            getStateName,
            getMaxLevel,
            getBites,
            m_deaths,
            m_stages,
            GameInfoMgr.Instance.gameData.getGold,
            m_runtime.ErrorCount);
    }

    /// <summary>
    /// The exit code of the run: a failure of its own (<paramref name="_runResult"/> not 0) first, else 1
    /// when the runtime reported a fault, else 0.
    /// </summary>
    public int ExitCode(int _runResult) => _runResult != 0 ? _runResult : m_runtime.ErrorCount > 0 ? 1 : 0;

    /// <summary>
    /// "summary: frames=… seconds=… scene=… state=… level=… bites=… deaths=… stages=… gold=… exceptions=…",
    /// in invariant culture with the seconds to one decimal.
    /// </summary>
    public static string Format(long _frames, double _seconds, string _scene, string _state, int _level, int _bites, int _deaths, int _stages, long _gold, int _exceptions) =>
        string.Create(CultureInfo.InvariantCulture,
            $"summary: frames={_frames} seconds={_seconds:0.0} scene={_scene} state={_state} level={_level} bites={_bites} deaths={_deaths} stages={_stages} gold={_gold} exceptions={_exceptions}");

    public void Dispose() => m_runtime.Scenes.SceneLoaded -= OnSceneLoaded;

    private void OnSceneLoaded(string _scene)
    {
        m_stageLogic = SceneObject.Find(StageScene.SystemObjectName)?.GetComponent<GameLogic>();
        m_stageCounted = false;
    }
}
