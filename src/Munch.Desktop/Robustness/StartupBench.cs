using System.Diagnostics;
using System.Globalization;
using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Scenes;

namespace Munch.Desktop.Robustness;

/// <summary>
/// Times the start of the game in the window with the wall clock, which only this measurement reads: from
/// the process start to the first drawn frame of the main menu, less the intro's designed wait (the game
/// time the intro scene ran); then presses start and times the way to the first drawn frame of the stage,
/// less the menu's designed closing animation. It quits once the stage has drawn its first frame.
/// </summary>
public sealed class StartupBench
{
    private readonly Runtime m_runtime;
    private readonly Stopwatch m_clock = Stopwatch.StartNew();
    private readonly double m_sinceProcessStart;
    private double m_menuAt = -1;
    private double m_introGameTime;
    private double m_pressAt = -1;
    private double m_playAt = -1;
    private double m_stageAt = -1;
    private double m_frameEnd;

    public StartupBench(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        m_runtime = runtime;
        using var process = Process.GetCurrentProcess();
        m_sinceProcessStart = (DateTime.Now - process.StartTime).TotalSeconds;
        m_runtime.Scenes.SceneLoaded += OnSceneLoaded;
    }

    /// <summary>Seconds since the process started.</summary>
    private double Now => m_sinceProcessStart + m_clock.Elapsed.TotalSeconds;

    /// <summary>Whether both frames have been timed.</summary>
    public bool isDone => m_stageAt >= 0;

    /// <summary>Call after every frame stepped (and drawn).</summary>
    public void Observe()
    {
        double frameStart = m_frameEnd;
        m_frameEnd = Now;
        var system = GameSystemMgr.Instance.getState;
        if (m_menuAt < 0)
        {
            var menu = GameBaseSystem.Instance?.mainDlg;
            if (system == GameSystemMgr.eSTATE.main && menu.Exists() && menu.isOpenDlg)
            {
                m_menuAt = m_frameEnd;
                m_pressAt = m_frameEnd;
                menu.OnClick_start();
            }
            return;
        }
        if (m_playAt < 0 && system == GameSystemMgr.eSTATE.play)
        {
            // Play was entered, and the stage scene built, in the frame that began when the one before ended.
            m_playAt = frameStart;
        }
        if (m_playAt >= 0 && m_stageAt < 0 && SceneObject.Find(StageScene.SystemObjectName)?.GetComponent<GameLogic>() is { isInit: true })
        {
            m_stageAt = m_frameEnd;
            m_runtime.Platform.Quit();
        }
    }

    private void OnSceneLoaded(string scene)
    {
        if (scene == GameSystemMgr.StageSceneName(1) && m_menuAt < 0 && m_introGameTime == 0)
        {
            // The intro ran until this load; its frames' times added up are its designed wait.
            m_introGameTime = m_runtime.Clock.UnscaledTime;
        }
    }

    /// <summary>
    /// "startup: menu_ms=… intro_wait_ms=… menu_without_wait_ms=… press_to_stage_ms=… menu_close_ms=… stage_ms=…":
    /// the raw times, the designed waits and the times without them; -1 for what was not reached.
    /// </summary>
    public string StartupLine()
    {
        double menu = m_menuAt < 0 ? -1 : m_menuAt * 1000;
        double intro = m_introGameTime * 1000;
        double pressToStage = m_stageAt < 0 ? -1 : (m_stageAt - m_pressAt) * 1000;
        double close = m_playAt < 0 ? -1 : (m_playAt - m_pressAt) * 1000;
        double stage = m_stageAt < 0 ? -1 : (m_stageAt - m_playAt) * 1000;
        return string.Create(CultureInfo.InvariantCulture,
            $"startup: menu_ms={menu:0} intro_wait_ms={intro:0} menu_without_wait_ms={(menu < 0 ? -1 : menu - intro):0} press_to_stage_ms={pressToStage:0} menu_close_ms={close:0} stage_ms={stage:0}");
    }
}
