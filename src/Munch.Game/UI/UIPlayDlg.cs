using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Services;
using Munch.Game.Stage;

namespace Munch.Game.UI;

/// <summary>
/// The play screen over a running stage: the interface camera, the floating joystick and the steering keys,
/// the result dialog and, when the scene has one, the pause dialog. The stage logic waits for it to exist.
/// </summary>
public class UIPlayDlg : MonoSingletonBase<UIPlayDlg>
{
    /// <summary>The interface camera of the joystick's press test.</summary>
    public UICamera? uiCamera;

    public UIJoystick? joystickDlg;

    /// <summary>The pause dialog; the stage's after-update step waits while it is open.</summary>
    public UIDlgActiveBase? pauseDlg;

    public UIResultDlg? resultDlg;

    /// <summary>The score label with its pulse.</summary>
    public UIScorePulse? scorePulse;

    /// <summary>The banner of a wave change and of an eaten boss.</summary>
    public UIWaveBanner? waveBanner;

    /// <summary>The one-time hint on the level-down timer.</summary>
    public UILevelDownHint? levelHint;

    private readonly UIKeySteering m_keySteering = new();

    public bool isOpenDlg => SceneObject.ActiveSelf;

    public bool isPauseDlgOpen => pauseDlg.Exists() && pauseDlg.isOpenDlg;

    public UIKeySteering getKeySteering => m_keySteering;

    /// <summary>The smoke a trap spreads over the play field.</summary>
    public UISmog? smog;

    private bool m_isSmog;

    /// <summary>A trap's smoke is over the play field: until it has faded out, or until taken away.</summary>
    public bool isImgSmog => smog is null ? m_isSmog : smog.isShow;

    public void SetImgSmog(bool _active)
    {
        m_isSmog = _active;
        smog?.SetShow(_active);
    }

    /// <summary>Shows the screen with the pause dialog, the joystick and the result dialog closed.</summary>
    public virtual void Open()
    {
        SceneObject.SetActive(true);
        SetImgSmog(false);
        pauseDlg?.Close();
        joystickDlg?.Close();
        resultDlg?.Close();
        SoundMgr.Instance.PlayBGM(ResPaths.ThemeMusic);
    }

    public virtual void Close() => SceneObject.SetActive(false);

    /// <summary>A scoring bite: the score label pulses.</summary>
    public void SetScore() => scorePulse?.Pulse();

    /// <summary>
    /// The press test: a press off the interface opens the joystick where it landed, unless the joystick is
    /// open already. Without a press held, the keys and the gamepad steer.
    /// </summary>
    public void UpdateJoystick()
    {
        if (uiCamera is null || joystickDlg is null)
        {
            return;
        }
        if (Input.GetPointerDown())
        {
            var ray = uiCamera.ScreenPointToRay(Input.PointerPosition);
            if (!InputMgr.IsCheckUIRect(ray) && !joystickDlg.isOpenDlg)
            {
                joystickDlg.Open(new System.Numerics.Vector3(ray.Origin.X, ray.Origin.Y, 0f));
            }
        }
        if (!joystickDlg.isOpenDlg || !joystickDlg.isPressed)
        {
            m_keySteering.Update();
        }
    }

    /// <summary>Leaving or coming back to the application during play opens the pause dialog.</summary>
    public override void OnApplicationPause(bool paused)
    {
        if (pauseDlg is null || isPauseDlgOpen || (resultDlg.Exists() && resultDlg.isOpenDlg))
        {
            return;
        }
        if (GameLogicMgr.Instance.getLogicMgr.getCurState == eLOGIC_STATE.play && GameSystemMgr.Instance.getState == GameSystemMgr.eSTATE.play)
        {
            pauseDlg.Open();
        }
    }
}
