/*
 * Open sets up the box for one question by choosing the buttons, wiring their handlers and filling
 * in the texts. It works on the widget fields, which Awake completes by name where they are still
 * null. Close hands the box to UIMsgBoxMgr, which destroys its object.
 */
using Munch.Engine;
using Munch.Game.Stage;

namespace Munch.Game.UI;

/// <summary>
/// A message box with a title, a text and one or two buttons; any of its buttons runs the caller's handler
/// and then closes it. Widgets not set with the resource are found below it by name.
/// </summary>
public class UIMsgBox : ObjectLife
{
    public enum eBTN_TYPE
    {
        OK_BTN = 0,
        OK_CANCEL_BTN = 1,
    }

    public UIButton? btnOk;
    public UIButton? btnCancel;
    public UIButton? btnCenterOk;
    public UILabel? title;
    public UILabel? text;
    public UILabel? textBtnOk;
    public UILabel? textBtnCenter;
    public UILabel? textBtnCancel;

    public override void Awake()
    {
        btnOk ??= Find<UIButton>("BtnOk");
        btnCancel ??= Find<UIButton>("BtnCancel");
        btnCenterOk ??= Find<UIButton>("BtnCenterOk");
        title ??= Find<UILabel>("Title");
        text ??= Find<UILabel>("Text");
    }

    public void Open(eBTN_TYPE eBtnType, string? strTitle, string? strText, Action? _onOk, Action? _onCancel)
    {
        // Old listeners go first, so opening the same box again cannot run an earlier caller's
        // handlers.
        btnOk?.Click.RemoveAllListeners();
        btnCancel?.Click.RemoveAllListeners();
        btnCenterOk?.Click.RemoveAllListeners();
        UIButton? okButton = null;
        switch (eBtnType)
        {
            case eBTN_TYPE.OK_CANCEL_BTN:
                btnOk?.SceneObject.SetActive(true);
                btnCancel?.SceneObject.SetActive(true);
                btnCenterOk?.SceneObject.SetActive(false);
                okButton = btnOk;
                break;
            case eBTN_TYPE.OK_BTN:
                btnOk?.SceneObject.SetActive(false);
                btnCancel?.SceneObject.SetActive(false);
                btnCenterOk?.SceneObject.SetActive(true);
                okButton = btnCenterOk;
                break;
            // Any other value leaves the buttons' visibility as it was and okButton null, so _onOk
            // is attached to nothing.
            default:
                break;
        }
        if (_onOk is not null)
        {
            okButton?.Click.AddListener(_onOk);
        }
        if (title is not null)
        {
            title.Text = strTitle ?? "";
        }
        if (text is not null)
        {
            text.Text = strText ?? "";
        }
        if (_onCancel is not null)
        {
            btnCancel?.Click.AddListener(_onCancel);
        }
        // Close is added after the caller's handlers and without a null check on them, so a button
        // with no handler still dismisses the box.
        btnOk?.Click.AddListener(Close);
        btnCancel?.Click.AddListener(Close);
        btnCenterOk?.Click.AddListener(Close);
        if (GetComponent<UIFocusScope>() is { } scope)
        {
            // Focus starts on the OK button of the chosen layout: btnOk beside a cancel button,
            // btnCenterOk alone.
            scope.DefaultSelection = okButton;
        }
        UICanvas.BringToFront(Transform);
    }

    public void Close() => UIMsgBoxMgr.Instance.CloseMsgBox(this);

    /// <summary>
    /// Gives null when the child or its component is missing.
    /// </summary>
    private T? Find<T>(string name) where T : Component => Transform.Find(name)?.SceneObject.GetComponent<T>();
}
