using Munch.Engine;
using Munch.Game.Core;

namespace Munch.Game.UI;

/// <summary>A short-lived number on a panel: it pops, drifts and fades by its tweens and hides after its life, back into its pool.</summary>
public class UIPanelText : MonoBase
{
    public UILabel? textShow;

    /// <summary>Seconds the number is shown.</summary>
    public float lifeTime = 1f;

    public TweenAlpha? alpha_tween;
    public TweenScale? scale_tween;
    public TweenPosition? pos_tween;

    private float m_time;

    public bool isShow => SceneObject.ActiveSelf;

    public void SetText(string _text)
    {
        if (textShow is null)
        {
            return;
        }
        SetShow(true);
        Transform.LocalPosition = System.Numerics.Vector3.Zero;
        textShow.Text = _text;
        Restart(alpha_tween);
        Restart(scale_tween);
        Restart(pos_tween);
        m_time = 0f;
    }

    public override void UpdateLogic()
    {
        m_time += Time.DeltaTime;
        if (m_time >= lifeTime)
        {
            Close();
        }
    }

    public void Close() => SetShow(false);

    public void SetShow(bool _show) => SceneObject.SetActive(_show);

    private static void Restart(UITweener? _tween)
    {
        _tween.Replay();
    }
}
