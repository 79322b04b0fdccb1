using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Stage;

namespace Munch.Game.Services;

/// <summary>
/// The network wrapper over the house advertising platform. Its ids come from the deployment settings.
/// One interstitial (replaced at every load) and one rewarded video (made once, reloaded) are kept loading;
/// after either is closed the next is requested at once. A watched video pays through the ad manager; the
/// stage stands while a full-screen ad covers it.
/// </summary>
public sealed class TesselAds : Ads
{
    private string m_appId = "";
    private string m_rewardId = "";
    private string m_frontId = "";
    private string m_bannerId = "";
    private string m_popupId = "";
    private HouseAdPlatform? m_platform;
    private HouseAd? m_front;
    private HouseAd? m_reward;
    private HouseAdBanner? m_banner;

    // What the ad found paused, so that closing it leaves those as they were.
    private bool m_wasStagePaused;
    private bool m_wasSpawnPaused;
    private bool m_wasMusicPlaying;

    /// <summary>The platform this wrapper runs on.</summary>
    public HouseAdPlatform getPlatform => m_platform!;

    public string getPopupId => m_popupId;

    public HouseAd? getFront => m_front;

    public HouseAd? getReward => m_reward;

    public HouseAdBanner? getBanner => m_banner;

    public override void Awake()
    {
        var settings = GameInfoMgr.Instance.Settings;
        m_appId = settings.AdsAppId;
        m_rewardId = settings.RewardId;
        m_frontId = settings.FrontId;
        m_bannerId = settings.BannerId;
        m_popupId = settings.PopupId;
        m_platform = new HouseAdPlatform(SceneObject)
        {
            LoadDelay = settings.AdsLoadDelay,
            FailLoads = settings.AdsFailLoads,
        };
    }

    public override void Init()
    {
        getPlatform.AppPauseHandler = PauseApp;
        getPlatform.Initialize(m_appId);
        m_isInit = true;
        LoadFront();
        LoadReward();
    }

    public override void Update() => UpdateLogic();

    public override void UpdateLogic() => getPlatform.Tick(Time.UnscaledDeltaTime);

    /// <summary>A fresh interstitial in place of the last one; closing it asks for the next.</summary>
    public void LoadFront()
    {
        m_front?.Destroy();
        m_front = getPlatform.CreateInterstitial(m_frontId);
        m_front.Closed += OnFrontClosed;
        m_front.LoadAd();
    }

    /// <summary>Requests a video for the one rewarded-video object, made on first use.</summary>
    public void LoadReward()
    {
        if (m_reward is null)
        {
            m_reward = getPlatform.CreateRewardedVideo(m_rewardId, GameDefine.givegold_vexaad);
            // the kind and amount the platform reports are not what the game pays
            m_reward.Rewarded += (_, _) => AdsMgr.Instance.Reward();
            m_reward.Closed += OnRewardClosed;
        }
        m_reward.LoadAd();
    }

    public override bool ShowReward()
    {
        if (m_reward is not null && m_reward.IsLoaded())
        {
            return m_reward.Show();
        }
        LoadReward();
        return false;
    }

    public override bool ShowFront()
    {
        if (m_front is not null && m_front.IsLoaded())
        {
            return m_front.Show();
        }
        LoadFront();
        return false;
    }

    public override bool IsRewardReady() => m_reward is not null && m_reward.IsLoaded();

    public override void ShowBanner()
    {
        m_banner?.Destroy();
        m_banner = getPlatform.CreateBanner(m_bannerId);
        m_banner.LoadAd();
    }

    /// <summary>Takes the banner away and forgets it, so that asking every frame finds none to close.</summary>
    public override void CloseBanner()
    {
        m_banner?.Destroy();
        m_banner = null;
    }

    public override bool IsShowBanner() => m_banner is not null;

    private void OnFrontClosed(object? _sender, EventArgs _e) => LoadFront();

    private void OnRewardClosed(object? _sender, EventArgs _e) => LoadReward();

    private void PauseApp(bool _pause)
    {
        var stage = GameLogicMgr.Instance;
        var spawner = SpawnManager.Instance;
        var sound = SoundMgr.Instance;
        if (_pause)
        {
            m_wasStagePaused = stage.isPause;
            m_wasSpawnPaused = spawner is { isPause: true };
            m_wasMusicPlaying = sound.isPlayBgm;
            stage.SetPause(true);
            spawner?.SetPause(true);
            if (m_wasMusicPlaying)
            {
                sound.PauseBGM(true);
            }
            return;
        }
        stage.SetPause(m_wasStagePaused);
        spawner?.SetPause(m_wasSpawnPaused);
        if (m_wasMusicPlaying)
        {
            sound.PauseBGM(false);
        }
    }
}
