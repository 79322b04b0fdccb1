namespace Munch.Game.Services;

/// <summary>
/// A full-screen ad unit of the house platform: an interstitial or a rewarded video. <see cref="LoadAd"/>
/// requests one, which arrives after the platform's load delay (or fails); <see cref="Show"/> puts a loaded
/// ad on screen. Every event is raised at the start of a later frame, never inside the call that caused it.
/// </summary>
public sealed class HouseAd
{
    private readonly HouseAdPlatform m_platform;
    private float m_loadLeft = -1f;
    private bool m_isLoaded;

    internal HouseAd(HouseAdPlatform _platform, HouseAdFormat _format, string _unitId, int _rewardAmount)
    {
        m_platform = _platform;
        Format = _format;
        UnitId = _unitId ?? "";
        RewardAmount = _rewardAmount;
    }

    public event EventHandler? Loaded;

    public event EventHandler? FailedToLoad;

    /// <summary>The ad is on screen.</summary>
    public event EventHandler? Opening;

    /// <summary>A rewarded video was watched to its end.</summary>
    public event EventHandler<HouseAdRewardEventArgs>? Rewarded;

    /// <summary>The player closed the ad.</summary>
    public event EventHandler? Closed;

    public HouseAdFormat Format { get; }

    public string UnitId { get; }

    /// <summary>The amount a rewarded video reports; what the game pays is its own affair.</summary>
    public int RewardAmount { get; }

    /// <summary>The kind of reward a rewarded video reports.</summary>
    public const string RewardType = "gold";

    public bool isLoading => m_loadLeft >= 0f;

    public bool isShowing { get; private set; }

    public bool isDestroyed { get; private set; }

    /// <summary>An ad has arrived and has not been shown yet.</summary>
    public bool IsLoaded() => m_isLoaded && !isDestroyed;

    /// <summary>Requests an ad; nothing while one is loading, loaded or on screen.</summary>
    public void LoadAd()
    {
        if (isDestroyed || isLoading || m_isLoaded || isShowing)
        {
            return;
        }
        m_loadLeft = m_platform.LoadDelay;
    }

    /// <summary>Puts the loaded ad on screen; false, and nothing happens, without one or while another ad shows.</summary>
    public bool Show()
    {
        if (!IsLoaded() || m_platform.isShowingAd)
        {
            return false;
        }
        m_isLoaded = false;
        isShowing = true;
        m_platform.Present(this);
        return true;
    }

    /// <summary>Drops the ad; a pending load is cancelled and no further event is raised.</summary>
    public void Destroy()
    {
        isDestroyed = true;
        m_isLoaded = false;
        m_loadLeft = -1f;
    }

    internal void Tick(float _dt)
    {
        if (!isLoading || isDestroyed)
        {
            return;
        }
        m_loadLeft -= _dt;
        if (m_loadLeft > 0f)
        {
            return;
        }
        m_loadLeft = -1f;
        if (m_platform.LoadSucceeds(UnitId))
        {
            m_isLoaded = true;
            Raise(Loaded);
        }
        else
        {
            Raise(FailedToLoad);
        }
    }

    internal void RaiseOpening() => Raise(Opening);

    internal void RaiseRewarded()
    {
        var handler = Rewarded;
        if (handler is null)
        {
            return;
        }
        var args = new HouseAdRewardEventArgs(RewardType, RewardAmount);
        m_platform.Post(() =>
        {
            if (!isDestroyed)
            {
                handler(this, args);
            }
        });
    }

    internal void RaiseClosed()
    {
        isShowing = false;
        Raise(Closed);
    }

    // Subscribers at the time of the event hear it, a frame later, unless the ad was dropped in between.
    private void Raise(EventHandler? _handler)
    {
        if (_handler is null)
        {
            return;
        }
        m_platform.Post(() =>
        {
            if (!isDestroyed)
            {
                _handler(this, EventArgs.Empty);
            }
        });
    }
}
