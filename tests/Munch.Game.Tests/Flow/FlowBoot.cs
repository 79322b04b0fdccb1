using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Scenes;
using Munch.Game.Services;
using Munch.Game.Stage;
using Munch.Game.Tests.Harness;
using Munch.Game.UI;

namespace Munch.Game.Tests.Flow;

/// <summary>Starts the game the way the program does and brings it to the states the flow tests need.</summary>
internal static class FlowBoot
{
    /// <summary>Frames from the start scene to the first frame of "Stage_1" with the main menu shown.</summary>
    public static readonly int IntroFrames = GameHarness.FramesFor(2f) + 2;

    /// <summary>Loads the start scene, as the program does.</summary>
    public static void BootStart(GameHarness game) => game.Boot(GameScenes.StartSceneName);

    /// <summary>Runs the intro until the first stage shows the main menu.</summary>
    public static void BootToMainMenu(GameHarness game)
    {
        BootStart(game);
        Assert.True(game.StepUntil(() => SceneManager.ActiveSceneName == "Stage_1" && GameSystemMgr.Instance.getState == GameSystemMgr.eSTATE.main, IntroFrames + 10),
            $"still in '{SceneManager.ActiveSceneName}' after the intro");
        Assert.Equal(GameSystemMgr.eSTATE.main, GameSystemMgr.Instance.getState);
    }

    /// <summary>Steps the frame that builds a requested scene, and the frame in which its components start.</summary>
    public static void StepIntoScene(GameHarness game) => game.Step(2);

    /// <summary>The three screens the system component switches, as plain dialogs of the scene.</summary>
    public static (UIMainDlg Main, UIPlayDlg Play, UIUserShopDlg Shop) AttachScreens()
    {
        var system = GameBaseSystem.Instance ?? throw new InvalidOperationException("no system component in the scene");
        system.mainDlg = new SceneObject("MainDlg").AddComponent<UIMainDlg>();
        system.playDlg = new SceneObject("PlayDlg").AddComponent<UIPlayDlg>();
        system.userShopDlg = new SceneObject("UserShopDlg").AddComponent<UIUserShopDlg>();
        return (system.mainDlg, system.playDlg, system.userShopDlg);
    }

    /// <summary>The spawner, terrain manager and play screen the stage logic waits for.</summary>
    public static void AddStagePieces()
    {
        new SceneObject("SpawnManager").AddComponent<SpawnManager>();
        new SceneObject("TerrainMgr").AddComponent<TerrainMgr>();
        new SceneObject("PlayDlg").AddComponent<UIPlayDlg>();
    }

    /// <summary>An object in the persistent sound pool, to see the flow clear it.</summary>
    public static SceneObject AddPooledSound() => new("pooled sound", SoundMgr.Instance.getEffectSoundParent.Transform);
}
