using Munch.Engine;
using Munch.Game.Core;

namespace Munch.Game.UI;

/// <summary>The wave banner: an in animation, its effect between, and an out animation.</summary>
public class UIWaveDlg : MonoBase
{
    public SceneObject? effect;
    public TweenAlpha? inEffect;
    public TweenAlpha? outEffect;

    private bool m_bound;

    public override void StartLogic() => Bind();

    public void Open()
    {
        Bind();
        SceneObject.SetActive(true);
        if (inEffect is not null)
        {
            inEffect.SceneObject.SetActive(true);
            inEffect.Replay();
        }
    }

    public void Close() => SceneObject.SetActive(false);

    public void OnStartFinished()
    {
        if (effect.Exists())
        {
            effect.SetActive(true);
        }
        EndAction();
    }

    public void EndAction()
    {
        if (outEffect is null || outEffect.SceneObject.ActiveSelf)
        {
            return;
        }
        inEffect?.SceneObject.SetActive(false);
        outEffect.SceneObject.SetActive(true);
        outEffect.Replay();
        if (effect.Exists())
        {
            effect.SetActive(false);
        }
    }

    public void OnEndFinished()
    {
    }

    // Wired once the layout has set the tweens, which happens after the component is added.
    private void Bind()
    {
        if (m_bound)
        {
            return;
        }
        m_bound = true;
        inEffect?.Finished.AddListener(OnStartFinished);
        outEffect?.Finished.AddListener(OnEndFinished);
    }
}
