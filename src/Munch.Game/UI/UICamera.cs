using System.Numerics;
using Munch.Engine;

namespace Munch.Game.UI;

/// <summary>
/// The interface camera: it looks along z at the interface plane, whose units are the canvas's reference
/// units from the window's bottom-left corner, so interface positions keep their place on any window.
/// </summary>
public class UICamera : Component
{
    /// <summary>How far in front of the interface plane the camera's rays start.</summary>
    public const float PlaneDistance = 1000f;

    /// <summary>A screen point (pixels from the bottom-left) on the interface plane.</summary>
    public virtual Vector3 ScreenToWorldPoint(Vector2 _screen)
    {
        float scale = UICanvas.Scale;
        return new Vector3(_screen.X / scale, _screen.Y / scale, 0f);
    }

    /// <summary>The ray through a screen point, toward the interface plane.</summary>
    public virtual Ray ScreenPointToRay(Vector2 _screen)
    {
        var point = ScreenToWorldPoint(_screen);
        return new Ray(new Vector3(point.X, point.Y, -PlaneDistance), Vector3.UnitZ);
    }
}
