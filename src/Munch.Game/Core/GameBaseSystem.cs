using Munch.Game.Behaviour;
using Munch.Game.Entity;
using Munch.Game.Entity.Action;
using Munch.Game.Entity.Effect;
using Munch.Game.Services;
using Munch.Game.Stage;
using Munch.Game.Tables;
using Munch.Game.UI;

namespace Munch.Game.Core;

/// <summary>
/// The system component of a stage scene. When created it loads the tables and the saved documents (each
/// once per process); when it starts it shows what the system state asks for: the main menu, the play
/// screen or the character shop, over the loaded stage.
/// </summary>
public sealed class GameBaseSystem : MonoSingletonBase<GameBaseSystem>
{
    /// <summary>The main menu dialog; set with the scene.</summary>
    public UIMainDlg? mainDlg;

    /// <summary>The play screen; set with the scene.</summary>
    public UIPlayDlg? playDlg;

    /// <summary>The character shop; set with the scene.</summary>
    public UIUserShopDlg? userShopDlg;

    public override void Awake()
    {
        base.Awake();
        TableMgr.Instance.Load();
        GameInfoMgr.Instance.LoadData();
        ActionMgr.Sound = SoundMgr.Instance;
        Save.PlayerSettings.ApplyToInterface(SceneObject.Runtime.UI);
        EntityStates.Installer ??= new EntityStateInstaller();
    }

    public override void Start()
    {
        switch (GameSystemMgr.Instance.getState)
        {
            case GameSystemMgr.eSTATE.intro:
                Start_Intro();
                break;
            case GameSystemMgr.eSTATE.main:
                Start_Main();
                break;
            case GameSystemMgr.eSTATE.play:
                Start_Play();
                break;
            default:
                break;
        }
    }

    public void Start_Intro() => GameSystemMgr.Instance.SetState(GameSystemMgr.eSTATE.main);

    /// <summary>Clears the stage's inhabitants and shows the main menu.</summary>
    public void Start_Main()
    {
        ClearStage();
        mainDlg?.Open();
        playDlg?.Close();
        userShopDlg?.Close();
        OnEvent_Ads();
    }

    /// <summary>Clears the stage's inhabitants and shows the play screen.</summary>
    public void Start_Play()
    {
        ClearStage();
        mainDlg?.Close();
        playDlg?.Open();
        userShopDlg?.Close();
    }

    /// <summary>Clears the stage's inhabitants and shows the character shop.</summary>
    public void Start_Select()
    {
        ClearStage();
        mainDlg?.Close();
        playDlg?.Close();
        userShopDlg?.Open();
    }

    public void OnEvent_Ads() => AdsMgr.Instance.CloseBanner();

    private static void ClearStage()
    {
        GameLogicMgr.Instance.SetKeyInverse(false);
        EntityMgr.Instance.Clear();
        EffectMgr.Instance.Clear();
        SoundMgr.Instance.Clear();
    }
}
