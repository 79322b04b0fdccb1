using Munch.Engine;

namespace Munch.Game.UI;

/// <summary>
/// One threat mark: a warning triangle with a "!" and a dark outline inside a light halo, so that it reads
/// on light and dark ground alike. A chasing hunter's mark turns from orange to red with a light "!".
/// </summary>
public class UIThreatMark : Component
{
    public static readonly Color Idle = new(1f, 0.6f, 0.12f);
    public static readonly Color Chase = new(0.9f, 0.16f, 0.12f);

    /// <summary>The triangle's fill bars and the "!" parts, recoloured by the chase.</summary>
    public UIImage[] body = [];
    public UIImage[] sign = [];

    // -1 until the first colouring
    private int m_state = -1;

    private RectTransform? m_rect;

    public RectTransform Rect => m_rect ??= GetComponent<RectTransform>() ?? AddComponent<RectTransform>();

    public bool isChasing => m_state == 1;

    /// <summary>Recolours the mark when the chase starts or ends; nothing otherwise.</summary>
    public void SetChasing(bool _isChasing)
    {
        int state = _isChasing ? 1 : 0;
        if (state == m_state)
        {
            return;
        }
        m_state = state;
        var fill = _isChasing ? Chase : Idle;
        for (int i = 0; i < body.Length; i++)
        {
            body[i].Color = fill;
        }
        var ink = _isChasing ? UIStyle.Light : UIStyle.Dark;
        for (int i = 0; i < sign.Length; i++)
        {
            sign[i].Color = ink;
        }
    }
}
