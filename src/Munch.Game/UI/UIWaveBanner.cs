using System.Globalization;
using Munch.Engine;
using Munch.Game.Core;

namespace Munch.Game.UI;

/// <summary>
/// The play screen's banner over the wave banner's in and out animations: "Wave 2" with a ring of the
/// seconds left while the terrain changes, or "Boss eaten!" with its sparkles. It closes itself when its
/// time is up, the out animation ending with it.
/// </summary>
public class UIWaveBanner : MonoBase
{
    public const int WaveTextIdx = 203;
    public const int BossEatenTextIdx = 204;

    /// <summary>Seconds the boss banner stays.</summary>
    public const float BossEatenTime = 3f;

    public UIWaveDlg? wave;

    /// <summary>The banner's text, once in each of the in and out animations' objects.</summary>
    public UILabel?[] texts = [];

    /// <summary>The ring of the seconds left; shown with a wave only.</summary>
    public UITimeBar? timeRing;

    /// <summary>Shown with the boss banner only.</summary>
    public SceneObject? sparkles;

    private float m_time;
    private float m_length;

    public bool isOpen => SceneObject.ActiveSelf && wave.Exists() && wave.SceneObject.ActiveSelf;

    /// <summary>The text showing, "" while closed.</summary>
    public string getText => isOpen && texts.Length > 0 && texts[0] is { } label ? label.Text : "";

    /// <summary>The wave's number counted from 1, for <paramref name="_seconds"/>, with the ring counting them down.</summary>
    public void ShowWave(int _waveNumber, float _seconds)
    {
        Show(string.Format(CultureInfo.InvariantCulture, UIStyle.Text(WaveTextIdx), _waveNumber), _seconds, false);
        if (timeRing is not null)
        {
            timeRing.Open(_seconds);
        }
    }

    public void ShowBossEaten()
    {
        Show(UIStyle.Text(BossEatenTextIdx), BossEatenTime, true);
        timeRing?.Close();
    }

    public void Close()
    {
        m_length = 0f;
        timeRing?.Close();
        wave?.Close();
    }

    public override void UpdateLogic()
    {
        if (m_length <= 0f)
        {
            return;
        }
        m_time += Time.DeltaTime;
        if (m_time >= m_length)
        {
            Close();
        }
    }

    private void Show(string _text, float _seconds, bool _sparkles)
    {
        foreach (var label in texts)
        {
            if (label is not null)
            {
                label.Text = _text;
            }
        }
        if (sparkles.Exists())
        {
            sparkles.SetActive(_sparkles);
        }
        m_time = 0f;
        m_length = MathF.Max(_seconds, 0.01f);
        if (wave is null)
        {
            return;
        }
        if (wave.inEffect is { } fadeIn && wave.outEffect is { } fadeOut)
        {
            // the out animation ends as the time is up
            fadeOut.Delay = MathF.Max(0f, m_length - fadeIn.Delay - fadeIn.Duration - fadeOut.Duration);
            fadeOut.SceneObject.SetActive(false);
        }
        wave.Open();
    }
}
