using System.Numerics;
using Munch.Engine;
using Munch.Game.Behaviour;
using Munch.Game.Behaviour.Buff;
using Munch.Game.Core;
using Munch.Game.Entity;

namespace Munch.Game.Stage;

/// <summary>
/// The camera rig: the main camera hangs below it at an offset that grows with the view size, so it always
/// looks at the rig from the same direction. During play the rig follows the creature and the view zooms to
/// the creature's level, or further out while a buff makes it bigger; while the terrain changes the rig glides
/// to the creature at its start; the boss show places the rig itself.
/// </summary>
public class CameraMgr : MonoSingletonBase<CameraMgr>
{
    /// <summary>Units behind the rig per unit of view size.</summary>
    public const float DistancePerSize = 10f;

    /// <summary>The near plane sits this many view sizes behind the camera, so nothing close to it is cut.</summary>
    public const float NearPerSize = -3f;

    /// <summary>Growth of the zoom speed per second of zooming.</summary>
    public const float ZoomAcceleration = 5f;

    /// <summary>Seconds the rig takes to glide to the creature when the terrain change puts it back at its start.</summary>
    public const float GlideTime = 0.8f;

    /// <summary>
    /// View size per unit of the creature's size that keeps it within a third of the screen's height; the
    /// levels' own view sizes lie above it, so only a buff's growth pulls the camera back.
    /// </summary>
    public const float ViewPerSize = 2.6f;

    protected Vector3 m_distance;
    protected float m_fTargetSize;
    protected float m_fAddSpeed;
    private Vector3 m_glideFrom;
    private float m_glideTime = -1f;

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

    /// <summary>From where the rig is now, it glides to the creature while the terrain changes.</summary>
    public void BeginGlide()
    {
        m_glideFrom = Transform.Position;
        m_glideTime = 0f;
    }

    /// <summary>
    /// The view size the creature needs: its level's, or more while a buff makes it bigger than the level
    /// shows well, taken at the size the buff grows it to so the zoom runs once rather than restarting.
    /// </summary>
    public static float NeededSize(UserEntity _player, float _levelSize)
    {
        var model = _player.getModel;
        if (model is null)
        {
            return _levelSize;
        }
        float grown = model.getOrgSize + MathF.Max(model.getAddSize, GrowthOf(_player.getBuffMgr));
        return MathF.Max(_levelSize, grown * ViewPerSize);
    }

    private static float GrowthOf(BuffMgr? _buffs)
    {
        if (_buffs is null || !_buffs.isBuffSizeing)
        {
            return 0f;
        }
        var list = _buffs.getBuffList;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is Buff_SizeChange size && size.getEndState == Buff_SizeChange.Growing)
            {
                return size.getSize;
            }
        }
        return 0f;
    }

    public override void LateUpdate()
    {
        var camera = Camera.Main;
        var logic = GameLogicMgr.Instance;
        var player = logic.getPlayer;
        if (camera is null || player is null || player.IsCurState(eENTITY_FSM.BE_HIT))
        {
            return;
        }
        var state = logic.getLogicMgr.getCurState;
        if (state == eLOGIC_STATE.wave)
        {
            Glide(player.Transform.Position);
            return;
        }
        if (state != eLOGIC_STATE.play)
        {
            return;
        }
        m_glideTime = -1f;
        var level = logic.getPlayerLevelRecord;
        if (level is not null)
        {
            float target = NeededSize(player, level.cameraSize);
            if (m_fTargetSize != target)
            {
                SetTargetCameraSize(target);
            }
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

    private void Glide(Vector3 _to)
    {
        float k = 1f;
        if (m_glideTime >= 0f)
        {
            m_glideTime += Time.DeltaTime;
            float t = MathF.Min(1f, m_glideTime / GlideTime);
            k = t * t * (3f - (2f * t));
        }
        Transform.Position = Vector3.Lerp(m_glideFrom, _to, k);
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
