using System.Numerics;
using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Entity;
using Munch.Game.UI;

namespace Munch.Game.Stage;

/// <summary>
/// Keeps the last seconds of play for the result's replay: after every frame of play in which the creature
/// is on the stage, the poses of the creature and of the entities nearest it, and where the stage camera
/// stood, go into the shared ring. A new creature starts the ring afresh, so once the creature is gone the
/// ring ends with its loss. It also lets the life's recap see the creature's level.
/// </summary>
public sealed class KillCamRecorder : MonoSingletonBase<KillCamRecorder>
{
    /// <summary>Entities farther from the creature than this many view sizes are left out.</summary>
    public const float RadiusPerViewSize = 2.5f;

    private static readonly KillCamBuffer s_buffer = new();

    private readonly EntityBase?[] m_near = new EntityBase?[KillCamBuffer.PoseCapacity - 1];
    private readonly float[] m_nearDistance = new float[KillCamBuffer.PoseCapacity - 1];
    private int m_playerId;
    private float m_clock;
    private float m_lastSample = float.NegativeInfinity;

    /// <summary>The ring of the stage being played.</summary>
    public static KillCamBuffer getBuffer => s_buffer;

    public override void Awake()
    {
        base.Awake();
        s_buffer.Clear();
        m_playerId = 0;
    }

    public override void LateUpdate()
    {
        var logic = GameLogicMgr.Instance;
        var player = logic.getPlayer;
        if (player is null || GameSystemMgr.Instance.getState != GameSystemMgr.eSTATE.play || logic.isPause
            || logic.getLogicMgr.getCurState == eLOGIC_STATE.result || UIPlayDlg.Instance is { isPauseDlgOpen: true })
        {
            return;
        }
        if (player.getEntityId != m_playerId)
        {
            s_buffer.Clear();
            m_playerId = player.getEntityId;
            m_lastSample = float.NegativeInfinity;
        }
        RunRecap.Instance.Observe(player.getUserData?.expData.getlevel ?? 1);
        m_clock += Time.DeltaTime;
        // a hair under the interval, so that 60 frames a second take every frame
        if (m_clock - m_lastSample < KillCamBuffer.SampleInterval * 0.9f)
        {
            return;
        }
        m_lastSample = m_clock;
        Record(player);
    }

    private void Record(UserEntity _player)
    {
        var camera = Camera.Main;
        var rig = CameraMgr.Instance;
        float viewSize = camera?.OrthographicSize ?? 8f;
        var poses = s_buffer.BeginFrame(m_clock, rig is null ? Vector3.Zero : rig.Transform.Position, viewSize);
        int count = 0;
        Write(_player, ref poses[count++]);
        int near = FindNear(_player, viewSize * RadiusPerViewSize);
        for (int i = 0; i < near; i++)
        {
            Write(m_near[i]!, ref poses[count++]);
            m_near[i] = null;
        }
        s_buffer.EndFrame(count);
    }

    // The entities within the radius of the creature, nearest first, at most one fewer than a frame holds.
    private int FindNear(UserEntity _player, float _radius)
    {
        var center = _player.Transform.Position;
        float limit = _radius * _radius;
        int count = 0;
        var list = EntityMgr.Instance.getEntityList;
        for (int i = 0; i < list.Count; i++)
        {
            var entity = list.ValueAt(i);
            if (ReferenceEquals(entity, _player) || !entity.Exists() || !entity.SceneObject.ActiveInHierarchy || ModelPath(entity) is null)
            {
                continue;
            }
            float d = Vector3.DistanceSquared(entity.Transform.Position, center);
            if (d > limit || (count == m_near.Length && d >= m_nearDistance[count - 1]))
            {
                continue;
            }
            int at = count == m_near.Length ? count - 1 : count++;
            while (at > 0 && m_nearDistance[at - 1] > d)
            {
                m_near[at] = m_near[at - 1];
                m_nearDistance[at] = m_nearDistance[at - 1];
                at--;
            }
            m_near[at] = entity;
            m_nearDistance[at] = d;
        }
        return count;
    }

    private static void Write(EntityBase _entity, ref KillCamPose _pose)
    {
        var transform = _entity.Transform;
        _pose.entityId = _entity.getEntityId;
        _pose.modelPath = ModelPath(_entity) ?? "";
        _pose.position = transform.Position;
        _pose.rotation = transform.Rotation;
        _pose.scale = transform.LossyScale.X;
        _pose.clip = null;
        _pose.clipTime = 0f;
        if ((_entity.getAnimation as Entity.Action.EntityAnimation3D)?.getClipPlayer is { } player)
        {
            float weight = 0f;
            var states = player.States;
            for (int i = 0; i < states.Count; i++)
            {
                var state = states[i];
                if (state.IsPlaying && state.Weight > weight)
                {
                    weight = state.Weight;
                    _pose.clip = state.Name;
                    _pose.clipTime = state.Time;
                }
            }
        }
        var model = _entity.getModel;
        var renders = model?.getRenderList;
        _pose.alpha = renders is { Count: > 0 } ? renders[0].Material.GetFloat(Material.AlphaProperty, 1f) : 1f;
        _pose.isShadow = model?.isShowShadow ?? false;
    }

    /// <summary>The model template an entity was made from; null for one with no record.</summary>
    public static string? ModelPath(EntityBase _entity) => _entity switch
    {
        UserEntity user => user.getUserRecord?.strPath,
        MonsterEntity monster => monster.getMonsterRecord is { } record ? EntityCreater.GetMonsterPath(record) : null,
        ObjectEntity obj => obj.getObjectRecord?.strPath,
        _ => null,
    };
}
