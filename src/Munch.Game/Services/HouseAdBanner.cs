using Munch.Engine;
using Munch.Game.UI;

namespace Munch.Game.Services;

/// <summary>
/// A banner of the house platform: a strip along the bottom of the window that shows once its ad has
/// loaded. <see cref="Destroy"/> takes the strip off the screen for good.
/// </summary>
public sealed class HouseAdBanner
{
    private readonly HouseAdPlatform m_platform;
    private float m_loadLeft = -1f;
    private HouseAdStrip? m_strip;

    internal HouseAdBanner(HouseAdPlatform _platform, string _unitId)
    {
        m_platform = _platform;
        UnitId = _unitId ?? "";
    }

    public event EventHandler? Loaded;

    public event EventHandler? FailedToLoad;

    public string UnitId { get; }

    public bool isDestroyed { get; private set; }

    /// <summary>The strip is on screen.</summary>
    public bool isVisible => m_strip.Exists() && m_strip.SceneObject.ActiveInHierarchy;

    public void LoadAd()
    {
        if (!isDestroyed && m_loadLeft < 0f)
        {
            m_loadLeft = m_platform.LoadDelay;
        }
    }

    public void Destroy()
    {
        isDestroyed = true;
        m_loadLeft = -1f;
        if (m_strip.Exists())
        {
            EngineObject.Destroy(m_strip.SceneObject);
        }
        m_strip = null;
    }

    internal void Tick(float _dt)
    {
        if (m_loadLeft < 0f || isDestroyed)
        {
            return;
        }
        m_loadLeft -= _dt;
        if (m_loadLeft > 0f)
        {
            return;
        }
        m_loadLeft = -1f;
        if (!m_platform.LoadSucceeds(UnitId))
        {
            Post(FailedToLoad);
            return;
        }
        if (!m_strip.Exists())
        {
            m_strip = m_platform.BuildStrip();
        }
        m_strip.Show(m_platform.NextCreative());
        Post(Loaded);
    }

    private void Post(EventHandler? _handler)
    {
        if (_handler is not null)
        {
            m_platform.Post(() => _handler(this, EventArgs.Empty));
        }
    }
}
