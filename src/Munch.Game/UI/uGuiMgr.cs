using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Services;

namespace Munch.Game.UI;

/// <summary>
/// The persistent dialog layer: the first one created survives scene changes and is registered; one created
/// in a later scene stays, unregistered. Its object carries the "AttachUI" tag that message boxes and the
/// loading image are created under. It steps the frame-rate sampler every frame, and F3 opens and closes
/// the debug overlay.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1708", Justification = "The documented name.")]
#pragma warning disable IDE1006 // the layer keeps its documented lower-case name
public sealed class uGuiMgr : MonoBase
#pragma warning restore IDE1006
{
    public const string AttachTag = "AttachUI";

    /// <summary>The key that opens and closes the debug overlay.</summary>
    public const Key DebugKey = Key.F3;

    private static uGuiMgr? m_kInstance;

    /// <summary>The debug overlay; set with the scene, may be none.</summary>
    public UIDlgBase? m_DebugDlg;

    /// <summary>The registered layer, or none.</summary>
    public static uGuiMgr? Instance =>
        m_kInstance.Exists() && ReferenceEquals(m_kInstance.SceneObject.Runtime, Runtime.CurrentOrNull) ? m_kInstance : null;

    public override void AwakeLogic()
    {
        if (Instance is not null)
        {
            return;
        }
        SceneManager.KeepAcrossScenes(SceneObject);
        m_kInstance = this;
    }

    public override void StartLogic() => CloseDebugDlg();

    public override void UpdateLogic()
    {
        // an unregistered layer of a later scene would step the sampler a second time each frame
        if (!ReferenceEquals(Instance, this))
        {
            return;
        }
        SystemInfoMgr.Instance.Update();
        if (Input.GetKeyDown(DebugKey))
        {
            ToggleDebugDlg();
        }
    }

    /// <summary>Opens the debug overlay, or closes it when it is open.</summary>
    public void ToggleDebugDlg()
    {
        if (m_DebugDlg.Exists() && m_DebugDlg.isOpenDlg)
        {
            CloseDebugDlg();
        }
        else
        {
            OpenDebugDlg();
        }
    }

    public void OpenDebugDlg()
    {
        if (m_DebugDlg.Exists())
        {
            m_DebugDlg.Open();
        }
    }

    public void CloseDebugDlg()
    {
        if (m_DebugDlg.Exists())
        {
            m_DebugDlg.Close();
        }
    }
}
