using Munch.Engine;

namespace Munch.Game.Stage;

/// <summary>
/// The pointer's ray tests: whether a ray from the interface camera lands on an interface element, and
/// whether a ray hits any collider.
/// </summary>
public static class InputMgr
{
    /// <summary>
    /// The ray lands on an interface element: a shown element on layer "UI" whose rectangle holds the point
    /// where the ray crosses the interface plane, or a collider on layer "UI" as the first thing it hits.
    /// </summary>
    public static bool IsCheckUIRect(Ray _ray)
    {
        if (IsOnElement(_ray))
        {
            return true;
        }
        return Physics.Raycast(_ray, float.PositiveInfinity, Layers.AllMask, out var hit) && hit.Collider.SceneObject.Layer == Layers.UI;
    }

    /// <summary>The ray hits any collider.</summary>
    public static bool IsCheckColliderRect(Ray _ray) => Physics.Raycast(_ray);

    // The interface plane is measured in canvas units from the window's bottom-left corner.
    private static bool IsOnElement(Ray _ray)
    {
        float scale = UICanvas.Scale;
        var point = new System.Numerics.Vector2(_ray.Origin.X * scale, _ray.Origin.Y * scale);
        var components = Runtime.Current.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is UIElement element && element.IsActiveAndEnabled && element.SceneObject.Layer == Layers.UI
                && element.DrawAlpha > 0f && element.ScreenRect.Contains(point))
            {
                return true;
            }
        }
        return false;
    }
}
