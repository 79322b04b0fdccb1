using Munch.Engine;
using Munch.Game.Core;

namespace Munch.Game.Services;

/// <summary>
/// Music, button and effect sounds: the "EffectSound" object that holds the pooled effect sounds, and
/// <see cref="Clear"/>, which the system flow calls at each change of screen.
/// </summary>
public class SoundMgr : XcSingleton<SoundMgr>
{
    public const string EffectSoundParentName = "EffectSound";

    protected SceneObject? m_effectSoundParent;

    /// <summary>The parent of the pooled effect sounds, created on demand; it survives scene loads.</summary>
    public SceneObject getEffectSoundParent
    {
        get
        {
            if (!m_effectSoundParent.Exists() || m_effectSoundParent.Runtime != Runtime.Current)
            {
                m_effectSoundParent = new SceneObject(EffectSoundParentName);
                SceneManager.KeepAcrossScenes(m_effectSoundParent);
            }
            return m_effectSoundParent;
        }
    }

    /// <summary>Destroys every pooled effect sound with their parent; the next sound creates it again.</summary>
    public void Clear()
    {
        if (m_effectSoundParent.Exists())
        {
            EngineObject.Destroy(m_effectSoundParent);
        }
        m_effectSoundParent = null;
    }
}
