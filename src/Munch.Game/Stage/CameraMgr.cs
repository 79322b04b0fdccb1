using System.Numerics;
using Munch.Engine;
using Munch.Game.Behaviour;
using Munch.Game.Core;

namespace Munch.Game.Stage;

/// <summary>
/// The camera rig: the main camera hangs below it at an offset that grows with the view size, so it always
/// looks at the rig from the same direction. During play the rig follows the creature and the view zooms to
/// the creature's level; the boss show places the rig itself.
/// </summary>
public class CameraMgr : MonoSingletonBase<CameraMgr>
{
    /// <summary>Units behind the rig per unit of view size.</summary>
    public const float DistancePerSize = 10f;

    /// <summary>The near plane sits this many view sizes behind the camera, so nothing close to it is cut.</summary>
    public const float NearPerSize = -3f;

    /// <summary>Growth of the zoom speed per second of zooming.</summary>
    public const float ZoomAcceleration = 5f;

    protected Vector3 m_distance;
    protected float m_fTargetSize;
    protected float m_fAddSpeed;

    public float getTargetSize => m_fTargetSize;

    public Vector3 getDistance => m_distance;

    /// <summary>The camera's size is the target exactly.</summary>
    public bool isEndTargetSize => Camera.Main is { } camera && camera.OrthographicSize == m_fTargetSize;

    /// <summary>Target and view size at once, without a zoom.</summary>
    public void SetSize(float _size)
    {
        m_fTargetSize = _size;
        SetCameraSize(_size);
    }

    /// <summary>The view size, its near plane and the camera's offset behind the rig along its view direction.</summary>
    public void SetCameraSize(float _size)
    {
        var camera = Camera.Main;
        if (camera is null)
        {
            return;
        }
        camera.OrthographicSize = _size;
        camera.NearClip = _size * NearPerSize;
        m_distance = Vector3.Transform(new Vector3(0f, 0f, -DistancePerSize * _size), camera.Transform.Rotation);
    }

    /// <summary>A new zoom target; the zoom starts again from rest.</summary>
    public void SetTargetCameraSize(float _target)
    {
        m_fTargetSize = _target;
        m_fAddSpeed = 0f;
    }

    /// <summary>The rig at the position and the camera at its offset below it.</summary>
    public void SetBossCameraPosition(Vector3 _pos)
    {
        Transform.Position = _pos;
        PlaceCamera();
    }

    public override void LateUpdate()
    {
        var camera = Camera.Main;
        var logic = GameLogicMgr.Instance;
        var player = logic.getPlayer;
        if (camera is null || player is null || player.IsCurState(eENTITY_FSM.BE_HIT) || logic.getLogicMgr.getCurState != eLOGIC_STATE.play)
        {
            return;
        }
        var level = logic.getPlayerLevelRecord;
        if (level is not null && m_fTargetSize != level.cameraSize)
        {
            SetTargetCameraSize(level.cameraSize);
        }
        float size = camera.OrthographicSize;
        if (size != m_fTargetSize)
        {
            m_fAddSpeed += Time.DeltaTime;
            float step = Time.DeltaTime * ZoomAcceleration * m_fAddSpeed;
            size = size < m_fTargetSize ? MathF.Min(m_fTargetSize, size + step) : MathF.Max(m_fTargetSize, size - step);
            SetCameraSize(size);
        }
        Transform.Position = player.Transform.Position;
        PlaceCamera();
    }

    // In world space, so the camera keeps its offset whether or not it hangs under the rig.
    private void PlaceCamera()
    {
        if (Camera.Main is { } camera)
        {
            camera.Transform.Position = Transform.Position + m_distance;
        }
    }
}
