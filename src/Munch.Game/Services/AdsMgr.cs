using Munch.Engine;
using Munch.Game.Core;

namespace Munch.Game.Services;

/// <summary>
/// The advertising manager the screens call: one "AdsMgr" object that survives scene loads, created on
/// first use. It adds the network wrapper over the house advertising platform to its object and forwards
/// to it.
/// </summary>
public sealed class AdsMgr : Component
{
    public const string ObjectName = "AdsMgr";

    private static AdsMgr? m_instance;

    public eREWARD_TYPE rewardType;
    public int rewardValue;
    private Ads? m_tessel;

    /// <summary>The manager of the current runtime, created on first use.</summary>
    public static AdsMgr Instance
    {
        get
        {
            // A manager of an earlier runtime (a finished test) is not this runtime's.
            if (!m_instance.Exists() || m_instance.SceneObject.Runtime != Runtime.Current)
            {
                var obj = new SceneObject(ObjectName);
                SceneManager.KeepAcrossScenes(obj);
                m_instance = obj.AddComponent<AdsMgr>();
            }
            return m_instance;
        }
    }

    /// <summary>The network wrapper the manager forwards to.</summary>
    public Ads? getTessel => m_tessel;

    public override void Awake() => m_tessel = AddComponent<TesselAds>();

    public void Init() => m_tessel?.Init();

    /// <summary>Records the kind and value asked for and shows a rewarded video when one is ready.</summary>
    public bool ShowReward(eREWARD_TYPE _type, int _value)
    {
        rewardType = _type;
        rewardValue = _value;
        return Started()?.ShowReward() ?? false;
    }

    /// <summary>A watched rewarded video pays 30 gold, saved at once.</summary>
    public void Reward()
    {
        var data = GameInfoMgr.Instance.gameData;
        data.AddGold(GameDefine.givegold_vexaad);
        data.SaveFile();
    }

    public bool ShowFront() => Started()?.ShowFront() ?? false;

    /// <summary>There is no separate popup ad: an interstitial.</summary>
    public bool ShowPopup() => Started()?.ShowFront() ?? false;

    public bool IsShowBanner() => m_tessel?.IsShowBanner() ?? false;

    public void ShowBanner() => Started()?.ShowBanner();

    public void CloseBanner() => m_tessel?.CloseBanner();

    // A run that starts on a stage skips the intro that starts the network; the first request starts it then.
    private Ads? Started()
    {
        if (m_tessel is { isInit: false })
        {
            m_tessel.Init();
        }
        return m_tessel;
    }

    internal static void ResetInstance() => m_instance = null;
}
