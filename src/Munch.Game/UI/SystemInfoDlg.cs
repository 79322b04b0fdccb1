using System.Globalization;
using Munch.Engine;
using Munch.Game.Services;

namespace Munch.Game.UI;

/// <summary>
/// The frame-rate and memory read-out of the debug overlay. It redraws once per interval of the sampler,
/// reading the memory figures then, and stays over the screens that open after it. It takes neither
/// presses nor the back key, so it can stay open over play.
/// </summary>
public class SystemInfoDlg : UIDlgActiveBase
{
    /// <summary>The managed heap's line label; the process's is "total:".</summary>
    public const string MonoLabel = "heap:";
    public const string TotalLabel = "total:";

    public UILabel? m_FpsInfo;
    public UILabel? m_MemoryInfo;

    private int m_shownInterval = -1;

    /// <summary>Shows the read-out without taking the back key from the screens under it.</summary>
    public override void Open()
    {
        Reset();
        SceneObject.SetActive(true);
        SetChildrenListActive(true);
        SetLabelsActive(true);
        m_shownInterval = -1;
        Redraw();
    }

    public override void Close()
    {
        SetLabelsActive(false);
        SceneObject.SetActive(false);
        SetChildrenListActive(false);
    }

    public override void UpdateLogic() => Redraw();

    /// <summary>The frame-rate text of the sampler's figures.</summary>
    public static string FpsText(SystemInfoMgr _info)
    {
        ArgumentNullException.ThrowIfNull(_info);
        return string.Format(CultureInfo.InvariantCulture, "FPS:{0:0}\nAVG:{1:0}\nMIN:{2:0} MAX:{3:0}\n", _info.Curfps, _info.Avefps, _info.Minfps, _info.Maxfps);
    }

    /// <summary>Both memory lines: the managed heap's, then the whole process's.</summary>
    public static string MemoryText(SystemInfoMgr _info)
    {
        ArgumentNullException.ThrowIfNull(_info);
        return MemoryLine(MonoLabel, _info.MonoUsed, _info.MonoSize) + MemoryLine(TotalLabel, _info.TotalUsed, _info.TotalSize);
    }

    /// <summary>"label used/reserved kb(p%)" in kilobytes; 0 % when nothing is reserved.</summary>
    public static string MemoryLine(string _label, ulong _used, ulong _reserved)
    {
        double percent = _reserved == 0 ? 0d : _used * 100d / _reserved;
        return string.Format(CultureInfo.InvariantCulture, "{0}{1}/{2} kb({3:0.0}%)\n", _label, _used / 1024, _reserved / 1024, percent);
    }

    private void Redraw()
    {
        var info = SystemInfoMgr.Instance;
        if (info.Intervals == m_shownInterval)
        {
            return;
        }
        m_shownInterval = info.Intervals;
        UICanvas.BringToFront(Transform);
        info.ReadMemory();
        if (m_FpsInfo is not null)
        {
            m_FpsInfo.Text = FpsText(info);
        }
        if (m_MemoryInfo is not null)
        {
            m_MemoryInfo.Text = MemoryText(info);
        }
    }

    private void SetLabelsActive(bool _active)
    {
        m_FpsInfo?.SceneObject.SetActive(_active);
        m_MemoryInfo?.SceneObject.SetActive(_active);
    }
}
