using System.Globalization;
using Munch.Engine;
using Munch.Game.Stage;

namespace Munch.Game.UI;

/// <summary>
/// The result's replay of the creature's last seconds, in slow motion at the stage camera: the result steps
/// aside while it plays, and Escape, any other key or a press ends it early. It ends by itself a moment after
/// the recording is over, and the result comes back with its replay button in focus. The biter wears the
/// hunter's mark.
/// </summary>
public class UIKillCamDlg : UIDlgActiveBase
{
    /// <summary>Seconds the last recorded frame stays before the replay ends by itself.</summary>
    public const float HoldTime = 0.8f;

    /// <summary>Keys that do not end the replay: the full-screen and developer keys.</summary>
    private static readonly Key[] s_ignoredKeys = [Key.F11, Key.F3];

    private static readonly Key[] s_keys = Enum.GetValues<Key>();

    public UIResultDlg? resultDlg;

    /// <summary>The fill that shows how much of the replay has played.</summary>
    public UIImage? progress;

    /// <summary>The slow-motion mark, written with the replay's rate.</summary>
    public UILabel? textSlow;

    private readonly KillCamReplay m_replay = new();

    // the play screen's other widgets, hidden while the replay plays
    private readonly List<SceneObject> m_hidden = [];
    private long m_openFrame;
    private float m_hold;

    public KillCamReplay getReplay => m_replay;

    /// <summary>Plays the recording of the stage; with nothing recorded it does not open and answers false.</summary>
    public bool Play()
    {
        if (!m_replay.Begin(KillCamRecorder.getBuffer, RunRecap.Instance.getBiterId))
        {
            return false;
        }
        Open();
        return true;
    }

    public override void Open()
    {
        base.Open();
        m_openFrame = Time.FrameCount;
        m_hold = 0f;
        resultDlg?.SetShown(false);
        HideSiblings();
        if (textSlow is not null)
        {
            textSlow.Text = string.Format(CultureInfo.InvariantCulture, UIStyle.Text(KillCamLayout.SlowText),
                KillCamReplay.SlowRate.ToString("0.##", CultureInfo.InvariantCulture));
        }
        ShowProgress();
    }

    public override void Close()
    {
        base.Close();
        m_replay.End();
        foreach (var obj in m_hidden)
        {
            if (obj.Exists())
            {
                obj.SetActive(true);
            }
        }
        m_hidden.Clear();
        if (resultDlg is not null && resultDlg.isOpenDlg)
        {
            resultDlg.SetShown(true);
            UICanvas.Focus(resultDlg.btnKillCam);
        }
    }

    public override void UpdateLogic()
    {
        base.UpdateLogic();
        if (!isOpenDlg)
        {
            return;
        }
        // the key or press that opened the replay is not the one that ends it
        if (Time.FrameCount > m_openFrame && AnyPress())
        {
            Close();
            return;
        }
        if (!m_replay.Step(Time.UnscaledDeltaTime))
        {
            m_hold += Time.UnscaledDeltaTime;
            if (m_hold >= HoldTime)
            {
                Close();
                return;
            }
        }
        ShowProgress();
    }

    public override void OnBackKey() => Close();

    /// <summary>A scene that goes away during the replay takes its puppets; the kept entity holder is shown again.</summary>
    public override void OnDestroy() => m_replay.End();

    // The score, the wallet and the other play-screen panels would stand over the replay; the result stays
    // open (it only steps aside), so that what asks whether it is open still finds it so.
    private void HideSiblings()
    {
        m_hidden.Clear();
        var parent = Transform.Parent;
        if (parent is null)
        {
            return;
        }
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var obj = parent.GetChild(i).SceneObject;
            if (obj != SceneObject && (resultDlg is null || obj != resultDlg.SceneObject) && obj.ActiveSelf)
            {
                obj.SetActive(false);
                m_hidden.Add(obj);
            }
        }
    }

    private void ShowProgress()
    {
        if (progress is not null)
        {
            progress.FillAmount = m_replay.getProgress;
        }
    }

    private static bool AnyPress()
    {
        if (Input.GetPointerDown())
        {
            return true;
        }
        foreach (var key in s_keys)
        {
            if (key != Key.None && key != Key.Escape && Array.IndexOf(s_ignoredKeys, key) < 0 && Input.GetKeyDown(key))
            {
                return true;
            }
        }
        return false;
    }
}
