using System.Numerics;

namespace Munch.Engine;

/// <summary>
/// Looks along its transform's forward. Viewport points run from (0, 0) at the bottom-left to (1, 1) at
/// the top-right, with z the distance in front of the camera; screen points are pixels from the bottom-left.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    public bool Orthographic { get; set; } = true;

    /// <summary>Half the view's height in world units, for an orthographic camera.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>The vertical field of view in degrees, for a perspective camera.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000f;

    public Color ClearColor { get; set; } = new(0.55f, 0.75f, 0.9f);

    /// <summary>The camera's place in the draw order: a camera of greater depth draws after, and so over, one of lesser depth.</summary>
    public float Depth { get; set; }

    public int CullingMask { get; set; } = Layers.AllMask;

    private static float Aspect => (float)Screen.Width / Screen.Height;

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled camera, else null.</summary>
    public static Camera? Main
    {
        get
        {
            Camera? first = null;
            var cameras = Runtime.Current.Cameras;
            for (int i = 0; i < cameras.Count; i++)
            {
                var cam = cameras[i];
                if (cam.IsActiveAndEnabled)
                {
                    if (cam.SceneObject.CompareTag(MainCameraTag))
                    {
                        return cam;
                    }
                    first ??= cam;
                }
            }
            return first;
        }
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var p = Transform.InverseTransformDirection(world - Transform.Position);
        if (Orthographic)
        {
            float halfH = OrthographicSize, halfW = OrthographicSize * Aspect;
            return new Vector3(0.5f + p.X / (2f * halfW), 0.5f + p.Y / (2f * halfH), p.Z);
        }
        float t = MathF.Tan(FieldOfView * MathF.PI / 360f);
        float z = MathF.Abs(p.Z) < 1e-6f ? 1e-6f : p.Z;
        return new Vector3(0.5f + p.X / (2f * z * t * Aspect), 0.5f + p.Y / (2f * z * t), p.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        float x = viewport.X - 0.5f, y = viewport.Y - 0.5f, z = viewport.Z;
        Vector3 local;
        if (Orthographic)
        {
            local = new Vector3(x * 2f * OrthographicSize * Aspect, y * 2f * OrthographicSize, z);
        }
        else
        {
            float t = MathF.Tan(FieldOfView * MathF.PI / 360f);
            local = new Vector3(x * 2f * z * t * Aspect, y * 2f * z * t, z);
        }
        return Transform.Position + Transform.TransformDirection(local);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(v.X * Screen.Width, v.Y * Screen.Height, v.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) =>
        ViewportToWorldPoint(new Vector3(screen.X / Screen.Width, screen.Y / Screen.Height, screen.Z));

    /// <summary>The ray from the near plane through a screen point (pixels from the bottom-left).</summary>
    public Ray ScreenPointToRay(Vector2 screen) => ViewportPointToRay(new Vector2(screen.X / Screen.Width, screen.Y / Screen.Height));

    public Ray ViewportPointToRay(Vector2 viewport)
    {
        var near = ViewportToWorldPoint(new Vector3(viewport, NearClip));
        if (Orthographic)
        {
            return new Ray(near, Transform.Forward);
        }
        var far = ViewportToWorldPoint(new Vector3(viewport, NearClip + 1f));
        return new Ray(near, far - near);
    }
}
