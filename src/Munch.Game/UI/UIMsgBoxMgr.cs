/*
 * Each message box is created anew and destroyed on closing, whereas the loading image is created
 * once, then hidden and shown again through loadingImg. Both are built from resources under the
 * tagged object, and without that object nothing opens.
 */
using System.Numerics;
using Munch.Engine;
using Munch.Game.Core;

namespace Munch.Game.UI;

/// <summary>Creates message boxes on demand, and holds the loading image, under the object tagged "AttachUI".</summary>
public sealed class UIMsgBoxMgr : XcSingleton<UIMsgBoxMgr>
{
    public const string MsgBoxPath = "UI/MsgBox";
    public const string LoadingImgPath = "UI/LoadingImg";

    /// <summary>A box's depth, in front of the other interface.</summary>
    public const float FrontZ = -500f;

    /// <summary>
    /// Kept while hidden; the object may have been destroyed since, so it is tested with Exists
    /// before reuse.
    /// </summary>
    public SceneObject? loadingImg;

    /// <summary>A new open box, or none without the "AttachUI" object or the resource.</summary>
    public UIMsgBox? OpenMsgBox(UIMsgBox.eBTN_TYPE eBtnType, string? strTitle, string? strText, Action? _onOk, Action? _onCancel)
    {
        var attach = SceneObject.FindWithTag(uGuiMgr.AttachTag);
        if (attach is null)
        {
            return null;
        }
        var obj = ResUtil.CreateUI(MsgBoxPath, attach.Transform);
        if (obj is null)
        {
            return null;
        }
        var box = obj.GetComponent<UIMsgBox>();
        if (box is null)
        {
            // Without a UIMsgBox nothing could close the object, so it is removed at once.
            EngineObject.Destroy(obj);
            return null;
        }
        box.Open(eBtnType, strTitle, strText, _onOk, _onCancel);
        // X and Y become the parent's origin; only the depth differs from zero.
        obj.Transform.LocalPosition = new Vector3(0f, 0f, FrontZ);
        return box;
    }

    public void CloseMsgBox(UIMsgBox? _msgBox)
    {
        // Null or an already destroyed box is ignored.
        if (_msgBox.Exists())
        {
            EngineObject.Destroy(_msgBox.SceneObject);
        }
    }

    public void OpenLoadingImg()
    {
        if (!loadingImg.Exists())
        {
            // Drops a reference to a destroyed object, so that the null check below holds if
            // creation fails.
            loadingImg = null;
            var attach = SceneObject.FindWithTag(uGuiMgr.AttachTag);
            if (attach is null)
            {
                return;
            }
            loadingImg = ResUtil.CreateUI(LoadingImgPath, attach.Transform);
        }
        if (loadingImg is not null)
        {
            loadingImg.SetActive(true);
            UICanvas.BringToFront(loadingImg.Transform);
        }
    }

    public void CloseLoadingImg()
    {
        if (loadingImg.Exists())
        {
            loadingImg.SetActive(false);
        }
    }
}
