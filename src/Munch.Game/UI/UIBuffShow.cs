/*
 * Each frame the player's buffs and experience are polled and turned into one indicator with its
 * fill. The first running buff in the order size, stop, speed wins, and the level timer gets its
 * turn only when none runs. A steady indicator goes through ShowAlone, which hides the other
 * three, while one in alarm goes through Blink, which toggles that indicator alone.
 */
using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Stage;

namespace Munch.Game.UI;

/// <summary>
/// The buff and level indicator: the running size, freeze or speed buff with its remaining share, or else
/// the level-down timer with the experience still missing for the next level; an indicator blinks while its
/// alarm is on.
/// </summary>
public class UIBuffShow : MonoBase
{
    public SceneObject? image_time;
    public UIImage? time_cool;
    public UILabel? time_count;
    public SceneObject? image_size;
    public SceneObject? image_stop;
    public SceneObject? image_speed;
    public UIImage? imgSize;
    public UIImage? imgStop;
    public UIImage? imgSpeed;

    /// <summary>Blink half-period in seconds.</summary>
    public float maxTime = 1f;

    /// <summary>
    /// Seconds since the last blink toggle. The indicators share it and ShowAlone does not reset
    /// it, so a new alarm continues from the time left by the one before.
    /// </summary>
    private float m_time;
    private UINumberLabel? m_missing;

    public override void StartLogic()
    {
        SetActive(image_time, false);
        SetActive(image_size, false);
        SetActive(image_stop, false);
        SetActive(image_speed, false);
    }

    public override void UpdateLogic()
    {
        var player = GameLogicMgr.Instance.getPlayer;
        if (player?.getBuffMgr is not { } buffs)
        {
            // Without a player or buff manager the indicators keep their last state.
            return;
        }
        // the bites still missing sit in the level panel, which shows whatever buff runs
        var exp = player.getUserData?.expData;
        if (exp is not null)
        {
            (m_missing ??= new UINumberLabel(time_count)).Set(exp.getMaxExp - exp.getExp);
        }
        if (buffs.isBuffSizeing)
        {
            ShowBuff(image_size, imgSize, buffs.buffSizeing_amount, buffs.isBuffSizeing_alarm);
        }
        else if (buffs.isMoveStop)
        {
            ShowBuff(image_stop, imgStop, buffs.buffMoveStop_amount, buffs.isMoveStop_alarm);
        }
        else if (buffs.isMoveSpeed)
        {
            ShowBuff(image_speed, imgSpeed, buffs.buffMoveSpeed_amount, buffs.isMoveSpeed_alarm);
        }
        else if (exp is not null)
        {
            var logic = GameLogicMgr.Instance;
            if (exp.getlevel > 1)
            {
                SetFill(time_cool, logic.level_amount);
                if (logic.isLevel_alarm)
                {
                    Blink(image_time);
                    // Leaving here skips ShowAlone, which would switch the indicator back on every
                    // frame and undo the blink.
                    return;
                }
            }
            else
            {
                // At level 1 the timer stays visible but empty, and its alarm is not consulted.
                SetFill(time_cool, 0f);
            }
            ShowAlone(image_time);
        }
    }

    private void ShowBuff(SceneObject? _indicator, UIImage? _fill, float _amount, bool _alarm)
    {
        if (_alarm)
        {
            Blink(_indicator);
        }
        else
        {
            ShowAlone(_indicator);
        }
        // Set in both cases, so the fill keeps following the buff while its indicator blinks.
        SetFill(_fill, _amount);
    }

    private void ShowAlone(SceneObject? _indicator)
    {
        SetActive(image_time, _indicator == image_time);
        SetActive(image_size, _indicator == image_size);
        SetActive(image_stop, _indicator == image_stop);
        SetActive(image_speed, _indicator == image_speed);
    }

    private void Blink(SceneObject? _indicator)
    {
        m_time += Time.DeltaTime;
        if (m_time > maxTime)
        {
            if (_indicator.Exists())
            {
                _indicator.SetActive(!_indicator.ActiveSelf);
            }
            // The overshoot is dropped: with maxTime 1 and frames of 0.4 s, the toggle comes at
            // 1.2 and counting restarts from 0, not 0.2.
            m_time = 0f;
        }
    }

    private static void SetFill(UIImage? _image, float _amount)
    {
        if (_image is not null)
        {
            _image.FillAmount = _amount;
        }
    }

    private static void SetActive(SceneObject? _obj, bool _active)
    {
        // Callers run every frame, so an object already in the wanted state is left alone.
        if (_obj.Exists() && _obj.ActiveSelf != _active)
        {
            _obj.SetActive(_active);
        }
    }
}
