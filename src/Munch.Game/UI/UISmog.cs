using Munch.Engine;
using Munch.Game.Core;

namespace Munch.Game.UI;

/// <summary>A trap's smoke over the play field: it fades in for half a second, holds for half a second and fades out for half a second.</summary>
public class UISmog : MonoBase
{
    /// <summary>Seconds the smoke holds fully shown.</summary>
    public const float HoldTime = 0.5f;

    /// <summary>Rate factor of a fade: the whole way in half a second.</summary>
    public const float FadeRate = 2f;

    /// <summary>The smoke's image; its alpha is the smoke's opacity, and its children fade with it.</summary>
    public UIImage? imgSmog;

    private readonly TargetValue m_TargetSmog = new();
    private float m_smogTime;
    private bool m_smogBegin = true;

    public bool isShow => imgSmog.Exists() && imgSmog.SceneObject.ActiveSelf;

    public float getAlpha => m_TargetSmog.getValue;

    public void SetShow(bool _active)
    {
        if (!imgSmog.Exists())
        {
            return;
        }
        imgSmog.SceneObject.SetActive(_active);
        if (_active)
        {
            m_TargetSmog.SetValue(0f);
            m_TargetSmog.SetTime(FadeRate);
            m_TargetSmog.SetTarget(1f);
            imgSmog.Alpha = 0f;
            m_smogTime = 0f;
            m_smogBegin = true;
        }
    }

    public override void UpdateLogic()
    {
        if (!isShow)
        {
            return;
        }
        m_TargetSmog.Update();
        imgSmog!.Alpha = m_TargetSmog.getValue;
        if (m_smogBegin)
        {
            if (!m_TargetSmog.isMoveing)
            {
                m_smogTime += Time.DeltaTime;
                if (m_smogTime > HoldTime)
                {
                    m_smogBegin = false;
                    m_TargetSmog.SetValue(1f);
                    m_TargetSmog.SetTarget(0f);
                }
            }
        }
        else if (!m_TargetSmog.isMoveing)
        {
            imgSmog.SceneObject.SetActive(false);
        }
    }
}
