/*
 * StartCoolTime sets the length and the time left, then UpdateLogic counts down and passes the
 * share left to SetCoolTimeValue, which draws it or hides the image.
 */
using Munch.Engine;
using Munch.Game.Core;

namespace Munch.Game.UI;

/// <summary>A cool-down overlay: its fill shrinks with the time left and it hides when the time is up.</summary>
public class UICoolTime : MonoBase
{
    public UIImage? imgCooltime;
    public float maxCoolTime = 1f;
    public float coolTimeValue;

    public bool isShow => imgCooltime.Exists() && imgCooltime.SceneObject.ActiveSelf;

    public float getCoolTimeValue => imgCooltime?.FillAmount ?? 0f;

    public void StartCoolTime(float _max, float _value)
    {
        maxCoolTime = _max;
        coolTimeValue = _value;
        // A length of zero or less skips the division and leaves the image as it is; UpdateLogic
        // then stands still too.
        if (_max > 0f)
        {
            SetCoolTimeValue(_value / _max);
        }
    }

    public void SetCoolTimeValue(float fValue)
    {
        if (imgCooltime is null)
        {
            return;
        }
        if (fValue <= 0f)
        {
            SetShow(false);
            return;
        }
        SetShow(true);
        imgCooltime.FillAmount = fValue;
    }

    public void SetShow(bool _show)
    {
        if (imgCooltime.Exists() && imgCooltime.SceneObject.ActiveSelf != _show)
        {
            imgCooltime.SceneObject.SetActive(_show);
        }
    }

    public override void UpdateLogic()
    {
        // Hiding the image ends the countdown. With 4 of 10 seconds left the fill is 0.4, and 0.3
        // a second later.
        if (maxCoolTime > 0f && isShow)
        {
            coolTimeValue -= Time.DeltaTime;
            SetCoolTimeValue(coolTimeValue / maxCoolTime);
        }
    }
}
