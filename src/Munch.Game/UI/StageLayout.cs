using System.Numerics;
using Munch.Engine;

namespace Munch.Game.UI;

/// <summary>The interface of a stage scene: the main menu, the character shop, and the play screen with its joystick, result and pause dialogs.</summary>
public static class StageLayout
{
    public const string MainDlgName = MainMenuLayout.MainDlgName;
    public const string StartButtonName = MainMenuLayout.StartButtonName;
    public const string PlayDlgName = "PlayDlg";
    public const string JoystickName = "Joystick";
    public const string KnobName = "JoystickKnob";
    public const string ResultDlgName = StageDialogLayout.ResultDlgName;
    public const string MenuButtonName = StageDialogLayout.MenuButtonName;

    /// <summary>The main menu with the dialogs over it.</summary>
    public static UIMainDlg BuildMainMenu() => MainMenuLayout.Build();

    /// <summary>The character shop, closed.</summary>
    public static UIUserShopDlg BuildShop() => ShopLayout.Build();

    /// <summary>The play screen: its interface camera, a closed joystick and a closed result dialog.</summary>
    public static UIPlayDlg BuildPlayScreen()
    {
        var obj = new SceneObject(PlayDlgName);
        var play = obj.AddComponent<UIPlayDlg>();
        play.uiCamera = obj.AddComponent<UICamera>();
        PlayScreenLayout.Build(play);
        play.joystickDlg = BuildJoystick(obj.Transform);
        // under the dialogs that follow, which cover it
        AchievementToastLayout.Build(obj.Transform);
        play.resultDlg = StageDialogLayout.BuildResult(obj.Transform);
        play.pauseDlg = StageDialogLayout.BuildPause(obj.Transform);
        return play;
    }

    private static UIJoystick BuildJoystick(Transform parent)
    {
        float diameter = UIJoystick.DefaultRadius * 2f;
        var ring = UIStyle.AddImage(parent, JoystickName, Vector2.Zero, new Vector2(diameter, diameter), Color.White.WithAlpha(0.25f), UIJoystick.DefaultRadius);
        ring.Anchor = Vector2.Zero;
        ring.OutlineWidth = 3f;
        ring.OutlineColor = Color.White.WithAlpha(0.6f);
        var obj = ring.SceneObject;
        var joystick = obj.AddComponent<UIJoystick>();
        // held under the play screen, it leaves the back key to the pause
        joystick.takesBackKey = false;
        float knob = diameter * 0.4f;
        var center = UIStyle.AddOutlined(obj.Transform, KnobName, Vector2.Zero, new Vector2(knob, knob), Color.White.WithAlpha(0.8f), knob / 2f);
        joystick.center = center;
        obj.SetActive(false);
        return joystick;
    }
}
