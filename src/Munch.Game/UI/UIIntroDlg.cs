using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Services;

namespace Munch.Game.UI;

/// <summary>The intro of the start scene: starts advertising, loads the saved documents and, 2 seconds later, the first stage.</summary>
public class UIIntroDlg : Component
{
    /// <summary>Seconds the intro shows before the first stage loads.</summary>
    public const float IntroTime = 2f;

    private readonly TimeEvent m_timeEvent = new();

    /// <summary>The bar that fills while the intro waits; set by the scene, may be none.</summary>
    public UIImage? loadingBar;

    // Within the start scene's load, a long frame anyway, rather than in the intro's first frame: the first
    // reads of the settings and the documents run code the program has not compiled yet.
    public override void Awake()
    {
        AdsMgr.Instance.Init();
        GameInfoMgr.Instance.LoadData();
    }

    public override void Start()
    {
        m_timeEvent.SetMaxTime(IntroTime);
        m_timeEvent.SetEvent(static () => SceneManager.Load(GameBaseMgr.GameSceneName));
        m_timeEvent.Play();
    }

    public override void Update()
    {
        m_timeEvent.UpdateLogic();
        if (loadingBar.Exists())
        {
            loadingBar.FillAmount = m_timeEvent.getMaxTime > 0f ? m_timeEvent.getTime / m_timeEvent.getMaxTime : 1f;
        }
    }
}
