using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Records;
using Munch.Game.Save;
using Munch.Game.Services;

namespace Munch.Game.UI;

/// <summary>
/// Coupon entry: a configured six-digit code not yet redeemed pays its gold (130, 80 or 500), is marked,
/// saved and closes the dialog; anything else plays the error marker's shake and pays nothing.
/// </summary>
public class UICouponDlg : MonoBase
{
    public static readonly int[] CouponGold = [130, 80, 500];

    public UIButton? btnOk;
    public UIButton? btnClose;
    public UIInputField? input;

    /// <summary>The error marker's "wrongani" animation.</summary>
    public UITweener? wrongani;

    public UITweener? fadeTween;

    public bool isOpen => SceneObject.ActiveSelf;

    /// <summary>All three coupons have been redeemed.</summary>
    public static bool IsUseCoupon()
    {
        for (int i = 1; i <= GamePreferences.CouponCount; i++)
        {
            if (!GamePreferences.IsCouponUsed(i))
            {
                return false;
            }
        }
        return true;
    }

    public override void AwakeLogic()
    {
        btnOk?.Click.AddListener(OnClick_Enter);
        btnClose?.Click.AddListener(Close);
        input?.EndEdit.AddListener(OnEndEdit);
    }

    public void Open()
    {
        SceneObject.SetActive(true);
        UICanvas.BringToFront(Transform);
        fadeTween.Replay();
        if (input is not null)
        {
            input.Text = "";
            UICanvas.Focus(input);
        }
    }

    public void Close() => SceneObject.SetActive(false);

    public void OnClick_Enter()
    {
        string code = input?.Text ?? "";
        if (code.Length == 0 || IsUseCoupon())
        {
            return;
        }
        var settings = GameInfoMgr.Instance.Settings;
        for (int i = 1; i <= GamePreferences.CouponCount; i++)
        {
            string wanted = settings.GetCouponCode(i);
            if (!GamePreferences.IsCouponUsed(i) && wanted.Length > 0 && string.Equals(code, wanted, StringComparison.Ordinal))
            {
                var data = GameInfoMgr.Instance.gameData;
                data.AddGold(CouponGold[i - 1]);
                GamePreferences.SetCouponUsed(i, true);
                data.SaveFile();
                GamePreferences.Save();
                RecordsMgr.Instance.OnCouponRedeemed();
                SoundMgr.Instance.PlayBtnSound();
                Close();
                return;
            }
        }
        wrongani.Replay();
    }

    // Enter in the field submits the code, as its button does.
    private void OnEndEdit()
    {
        if (isOpen && Input.GetKeyDown(Key.Enter))
        {
            OnClick_Enter();
        }
    }
}
