using Munch.Engine;
using Munch.Game.Stage;
using Munch.Game.UI;

namespace Munch.Game.Core;

/// <summary>
/// Drives the stage logic in a stage scene: once the spawner, the terrain manager and the play screen all
/// exist, it begins the stage and then updates it every frame. It stays idle behind the main menu and the
/// shop: it runs only while the system state is play, as it was when the component started.
/// </summary>
public sealed class GameLogic : Component
{
    /// <summary>The stage logic has been begun in this scene.</summary>
    public bool isInit;

    /// <summary>Set when the component starts: true unless the system state is play.</summary>
    public bool m_isPause;

    /// <summary>The spawner, the terrain manager and the play screen all exist.</summary>
    public static bool isStageReady => SpawnManager.Instance is not null && TerrainMgr.Instance is not null && UIPlayDlg.Instance is not null;

    public override void Start()
    {
        m_isPause = GameSystemMgr.Instance.getState != GameSystemMgr.eSTATE.play;
    }

    /// <summary>The stage logic runs in this scene now.</summary>
    public bool isRunning => !m_isPause && GameSystemMgr.Instance.getState == GameSystemMgr.eSTATE.play && isStageReady;

    public override void Update()
    {
        if (!isRunning)
        {
            return;
        }
        if (!isInit)
        {
            // Marked first, so that a stage that fails to begin is not begun again every frame.
            isInit = true;
            GameLogicMgr.Instance.Begin();
        }
        GameLogicMgr.Instance.Update();
    }

    public override void LateUpdate()
    {
        if (isRunning && isInit)
        {
            GameLogicMgr.Instance.LateUpdate();
        }
    }
}
