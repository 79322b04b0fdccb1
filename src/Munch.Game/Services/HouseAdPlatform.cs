using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.UI;

namespace Munch.Game.Services;

/// <summary>
/// The game's own advertising platform, serving house advertisements for the game's characters. Ads load
/// after <see cref="LoadDelay"/> seconds of frame time, or fail when <see cref="FailLoads"/> is set, the
/// platform was not initialised or the unit has no id. A full-screen ad shows as an overlay over the
/// whole window (countdown, then a close button); a banner as a strip along the bottom. Every event reaches
/// its subscribers at the start of a later frame through <see cref="Runtime.Enqueue"/>, the way an ad
/// platform's callbacks are brought to the main thread.
/// </summary>
public sealed class HouseAdPlatform
{
    /// <summary>Seconds a rewarded video plays before it pays and can be closed.</summary>
    public const float VideoSeconds = 5f;

    /// <summary>Seconds an interstitial shows before it can be closed.</summary>
    public const float InterstitialSeconds = 3f;

    private readonly Runtime m_runtime;
    private readonly SceneObject m_host;
    private readonly List<HouseAd> m_ads = [];
    private readonly List<HouseAdBanner> m_banners = [];
    private HouseAdOverlay? m_overlay;
    private int m_turn;

    /// <param name="_host">The object the overlay and the banner strip are drawn under; it should survive scene loads.</param>
    public HouseAdPlatform(SceneObject _host)
    {
        ArgumentNullException.ThrowIfNull(_host);
        m_host = _host;
        m_runtime = _host.Runtime;
    }

    /// <summary>The application id given at initialisation; "" before.</summary>
    public string AppId { get; private set; } = "";

    public bool isInitialized => AppId.Length > 0;

    public float LoadDelay { get; set; } = GameSettings.DefaultAdsLoadDelay;

    /// <summary>Every load fails: the paths without an ad can be tried.</summary>
    public bool FailLoads { get; set; }

    /// <summary>Called with true when a full-screen ad covers the game and with false when it is closed.</summary>
    public Action<bool>? AppPauseHandler { get; set; }

    /// <summary>The full-screen ad on screen, or null.</summary>
    public HouseAd? Showing { get; private set; }

    public bool isShowingAd => Showing is not null;

    /// <summary>The overlay full-screen ads show in; null until the first one shows.</summary>
    public HouseAdOverlay? Overlay => m_overlay.Exists() ? m_overlay : null;

    /// <summary>Starts the platform for an application; an empty id leaves it unable to load.</summary>
    public void Initialize(string _appId) => AppId = _appId ?? "";

    public HouseAd CreateInterstitial(string _unitId) => Add(new HouseAd(this, HouseAdFormat.Interstitial, _unitId, 0));

    public HouseAd CreateRewardedVideo(string _unitId, int _rewardAmount) =>
        Add(new HouseAd(this, HouseAdFormat.RewardedVideo, _unitId, _rewardAmount));

    public HouseAdBanner CreateBanner(string _unitId)
    {
        var banner = new HouseAdBanner(this, _unitId);
        m_banners.Add(banner);
        return banner;
    }

    /// <summary>Advances the loads by a frame's time; dropped ads are forgotten.</summary>
    public void Tick(float _dt)
    {
        for (int i = m_ads.Count - 1; i >= 0; i--)
        {
            if (m_ads[i].isDestroyed && !m_ads[i].isShowing)
            {
                m_ads.RemoveAt(i);
            }
            else
            {
                m_ads[i].Tick(_dt);
            }
        }
        for (int i = m_banners.Count - 1; i >= 0; i--)
        {
            if (m_banners[i].isDestroyed)
            {
                m_banners.RemoveAt(i);
            }
            else
            {
                m_banners[i].Tick(_dt);
            }
        }
    }

    internal void Post(Action _action) => m_runtime.Enqueue(_action);

    internal bool LoadSucceeds(string _unitId) => !FailLoads && isInitialized && _unitId.Length > 0;

    /// <summary>The next character of the rotation.</summary>
    internal HouseAdCreative NextCreative() => HouseAdCreative.Pick(m_turn++);

    internal HouseAdStrip BuildStrip() => HouseAdLayout.BuildStrip(m_host.Transform);

    internal void Present(HouseAd _ad)
    {
        if (!m_overlay.Exists())
        {
            m_overlay = HouseAdLayout.BuildOverlay(m_host.Transform);
        }
        Showing = _ad;
        bool video = _ad.Format == HouseAdFormat.RewardedVideo;
        m_overlay.Show(NextCreative(), video ? VideoSeconds : InterstitialSeconds, video ? _ad.RewardAmount : 0, OnWatched, OnClosed);
        AppPauseHandler?.Invoke(true);
        _ad.RaiseOpening();
    }

    private void OnWatched()
    {
        if (Showing is { Format: HouseAdFormat.RewardedVideo } ad)
        {
            ad.RaiseRewarded();
        }
    }

    private void OnClosed()
    {
        var ad = Showing;
        Showing = null;
        AppPauseHandler?.Invoke(false);
        ad?.RaiseClosed();
    }

    private HouseAd Add(HouseAd _ad)
    {
        m_ads.Add(_ad);
        return _ad;
    }
}
