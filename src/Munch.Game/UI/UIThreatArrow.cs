using System.Numerics;
using Munch.Engine;

namespace Munch.Game.UI;

/// <summary>
/// An arrow at the screen's edge toward a hunter off screen: a red "!" badge with a chevron of dots on the
/// side the hunter is. The chevron is placed by <see cref="Point"/>, since the interface draws no rotation.
/// </summary>
public class UIThreatArrow : Component
{
    /// <summary>From the badge's centre to the chevron's tip, and the spacing of the chevron's dots.</summary>
    public float tipDistance = 40f;
    public float dotSpacing = 8f;

    /// <summary>The chevron's dots, in layers (a light halo under the red): each layer the tip first, then the two arms outward in pairs.</summary>
    public RectTransform[] dots = [];

    /// <summary>Dots along each arm of the chevron.</summary>
    public int armDots = 3;

    private Vector2 m_direction;

    private RectTransform? m_rect;

    public RectTransform Rect => m_rect ??= GetComponent<RectTransform>() ?? AddComponent<RectTransform>();

    /// <summary>The unit direction the chevron points, in canvas units (y up).</summary>
    public Vector2 getDirection => m_direction;

    /// <summary>Turns the chevron toward <paramref name="_direction"/>, a unit vector.</summary>
    public void Point(Vector2 _direction)
    {
        m_direction = _direction;
        var across = new Vector2(-_direction.Y, _direction.X);
        var tip = _direction * tipDistance;
        int layer = (2 * armDots) + 1;
        for (int i = 0; i < dots.Length; i++)
        {
            // 0 is the tip; 1, 2 the first pair back from it; 3, 4 the next
            int j = i % layer;
            int step = (j + 1) / 2;
            float side = j == 0 ? 0f : (j % 2 == 1 ? 1f : -1f);
            dots[i].Position = tip - (_direction * (step * dotSpacing)) + (across * (side * step * dotSpacing));
        }
    }
}
