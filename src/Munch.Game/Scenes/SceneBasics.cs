using System.Numerics;
using Munch.Engine;

namespace Munch.Game.Scenes;

/// <summary>The camera and light every scene starts from.</summary>
public static class SceneBasics
{
    /// <summary>Looking down at 50 degrees, turned 45 degrees about the vertical.</summary>
    public static readonly Vector3 CameraEuler = new(50f, 45f, 0f);

    public const float CameraDistance = 30f;
    public const float CameraSize = 6f;
    public const float CameraNear = 0.3f;

    /// <summary>The main camera: orthographic, aimed at the origin from above at an angle.</summary>
    public static Camera AddCamera()
    {
        var obj = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        obj.Transform.EulerAngles = CameraEuler;
        obj.Transform.Position = -obj.Transform.Forward * CameraDistance;
        var camera = obj.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = CameraSize;
        camera.NearClip = CameraNear;
        camera.FarClip = 200f;
        return camera;
    }

    /// <summary>The warm key light from the upper left.</summary>
    public static Light AddLight()
    {
        var obj = new SceneObject("Directional Light");
        obj.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
        return obj.AddComponent<Light>();
    }
}
