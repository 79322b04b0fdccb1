using Munch.Engine;

namespace Munch.Game.Services;

/// <summary>An advertising network behind the ad manager. The base has no network: nothing is ever shown.</summary>
public abstract class Ads : Component
{
    protected bool m_isInit;

    public bool isInit => m_isInit;

    public virtual void Init()
    {
    }

    /// <summary>Shows an interstitial; true when one was shown.</summary>
    public virtual bool ShowFront() => false;

    public virtual bool IsRewardReady() => false;

    /// <summary>Shows a rewarded video; true when one was shown.</summary>
    public virtual bool ShowReward() => false;

    public virtual void UpdateLogic()
    {
    }

    public virtual bool IsShowBanner() => false;

    public virtual void ShowPopup()
    {
    }

    public virtual void ShowBanner()
    {
    }

    public virtual void CloseBanner()
    {
    }
}
