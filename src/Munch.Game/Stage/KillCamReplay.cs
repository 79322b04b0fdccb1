using System.Numerics;
using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Entity;
using Munch.Game.Entity.Effect;

namespace Munch.Game.Stage;

/// <summary>
/// Plays a recorded ring back in slow motion at the stage camera: display-only puppets are made once from
/// the same model templates under one holder, and every frame each is posed between the two recorded frames
/// around the play head, its clip sampled at the recorded time, while the live entities and effects are
/// hidden and the camera stands where it stood. <see cref="End"/> puts everything back as it was.
/// </summary>
public sealed class KillCamReplay
{
    public const string HolderName = "KillCamPuppets";

    /// <summary>The replay runs at this share of the recorded speed.</summary>
    public const float SlowRate = 0.5f;

    private readonly List<Puppet> m_puppets = [];
    private KillCamBuffer? m_buffer;
    private SceneObject? m_holder;
    private SceneObject? m_hiddenEntities;
    private SceneObject? m_hiddenEffects;
    private Vector3 m_rigPosition;
    private float m_cameraSize;
    private float m_playHead;
    private float m_endTime;
    private int m_stamp;
    private int m_culpritId;

    public bool isPlaying => m_buffer is not null;

    /// <summary>Recorded seconds shown, from the start of the replay.</summary>
    public float getPlayed => m_buffer is null ? 0f : m_playHead - StartOf(m_buffer);

    /// <summary>The share of the replay played, 0 to 1.</summary>
    public float getProgress => m_buffer is null ? 0f : Math.Clamp(getPlayed / MathF.Max(1e-3f, m_endTime - StartOf(m_buffer)), 0f, 1f);

    /// <summary>The object the puppets hang under while the replay plays.</summary>
    public SceneObject? getHolder => m_holder;

    /// <summary>The seconds of the ring that the replay shows: its last <see cref="KillCamBuffer.Length"/>.</summary>
    public static float StartOf(KillCamBuffer _buffer)
    {
        ArgumentNullException.ThrowIfNull(_buffer);
        return MathF.Max(_buffer.StartTime, _buffer.EndTime - KillCamBuffer.Length);
    }

    /// <summary>
    /// Starts the replay, with the hunter's mark over the entity of <paramref name="_culpritId"/> (0 for none);
    /// false, and nothing changes, when the ring holds less than two frames.
    /// </summary>
    public bool Begin(KillCamBuffer _buffer, int _culpritId = 0)
    {
        ArgumentNullException.ThrowIfNull(_buffer);
        if (isPlaying || _buffer.Count < 2)
        {
            return false;
        }
        m_buffer = _buffer;
        m_playHead = StartOf(_buffer);
        m_endTime = _buffer.EndTime;
        m_holder = new SceneObject(HolderName);
        m_culpritId = _culpritId;
        MakePuppets(_buffer, m_playHead);
        m_hiddenEntities = Hide(EntityMgr.Instance.getEntityParent);
        m_hiddenEffects = Hide(EffectMgr.Instance.getEffectParent);
        if (CameraMgr.Instance is { } rig && Camera.Main is { } camera)
        {
            m_rigPosition = rig.Transform.Position;
            m_cameraSize = camera.OrthographicSize;
        }
        Pose();
        return true;
    }

    /// <summary>Moves the play head on by the frame's real seconds, slowed; false once the recording is over.</summary>
    public bool Step(float _dt)
    {
        if (m_buffer is null)
        {
            return false;
        }
        m_playHead = MathF.Min(m_endTime, m_playHead + (_dt * SlowRate));
        Pose();
        return m_playHead < m_endTime;
    }

    /// <summary>Removes the puppets and shows the live stage again at the camera it had.</summary>
    public void End()
    {
        if (m_buffer is null)
        {
            return;
        }
        m_buffer = null;
        m_puppets.Clear();
        EngineObject.Destroy(m_holder);
        m_holder = null;
        if (m_hiddenEntities.Exists())
        {
            m_hiddenEntities.SetActive(true);
        }
        if (m_hiddenEffects.Exists())
        {
            m_hiddenEffects.SetActive(true);
        }
        m_hiddenEntities = null;
        m_hiddenEffects = null;
        if (CameraMgr.Instance is { } rig && Camera.Main is not null)
        {
            rig.SetCameraSize(m_cameraSize);
            rig.SetBossCameraPosition(m_rigPosition);
        }
    }

    private static SceneObject? Hide(SceneObject? _obj)
    {
        if (!_obj.Exists() || !_obj.ActiveSelf)
        {
            return null;
        }
        _obj.SetActive(false);
        return _obj;
    }

    // One puppet per entity shown in the replayed seconds, sorted by entity id for the look-up.
    private void MakePuppets(KillCamBuffer _buffer, float _from)
    {
        for (int f = _buffer.FindFrame(_from); f < _buffer.Count; f++)
        {
            foreach (ref readonly var pose in _buffer.Poses(f))
            {
                int at = Find(pose.entityId);
                if (at < 0 && Make(pose) is { } made)
                {
                    m_puppets.Add(made);
                    m_puppets.Sort(static (a, b) => a.id.CompareTo(b.id));
                    at = Find(pose.entityId);
                }
                // each clip a puppet will show is bound to its nodes now, not in a replayed frame
                if (at >= 0 && m_puppets[at] is { clips: { } clips } puppet && pose.clip is not null && !ReferenceEquals(puppet.state?.Name, pose.clip))
                {
                    clips.Play(pose.clip);
                    puppet.state = clips[pose.clip];
                }
            }
        }
    }

    private Puppet? Make(in KillCamPose _pose)
    {
        var obj = ResUtil.Create(_pose.modelPath, m_holder?.Transform);
        if (obj is null)
        {
            return null;
        }
        obj.Name = "Puppet_" + _pose.entityId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var colliders = new List<Collider>();
        obj.GetComponentsInChildren(colliders, true);
        foreach (var collider in colliders)
        {
            collider.Enabled = false;
        }
        var renderers = new List<MeshRenderer>();
        obj.GetComponentsInChildren(renderers, true);
        foreach (var renderer in renderers)
        {
            // the look of the entities: every part on the entity shader
            var source = renderer.Material;
            renderer.Material = new Material(source) { ShaderName = Material.DefaultShader, MainTexture = source.MainTexture };
        }
        // the puppet's clips are sampled at the recorded times, never moved on by the player itself
        var clips = obj.GetComponent<ClipPlayer>();
        if (clips is not null)
        {
            clips.Enabled = false;
        }
        var bottom = obj.Transform.Find(Entity.Model.EntityModel.GetDummyName(Tables.Enums.eDUMMY.Dummy_bottom) ?? "");
        var shadow = ResUtil.Create(ResPaths.ShadowEffect, bottom);
        if (_pose.entityId == m_culpritId)
        {
            ResUtil.Create(ResPaths.AttackMarkEffect, bottom);
        }
        obj.SetActive(false);
        return new Puppet(_pose.entityId, obj, clips, renderers, shadow);
    }

    private int Find(int _id)
    {
        int lo = 0, hi = m_puppets.Count - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            int id = m_puppets[mid].id;
            if (id == _id)
            {
                return mid;
            }
            if (id < _id)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid - 1;
            }
        }
        return -1;
    }

    // The frames around the play head, each pose blended toward the same entity's in the later frame.
    private void Pose()
    {
        var buffer = m_buffer!;
        int a = buffer.FindFrame(m_playHead);
        int b = Math.Min(a + 1, buffer.Count - 1);
        ref readonly var from = ref buffer.Frame(a);
        ref readonly var to = ref buffer.Frame(b);
        float span = to.time - from.time;
        float t = span > 0f ? Math.Clamp((m_playHead - from.time) / span, 0f, 1f) : 0f;
        m_stamp++;
        var next = buffer.Poses(b);
        int i = 0;
        foreach (ref readonly var pose in buffer.Poses(a))
        {
            int at = Find(pose.entityId);
            if (at >= 0)
            {
                int match = i < next.Length && next[i].entityId == pose.entityId ? i : IndexOf(next, pose.entityId);
                Apply(m_puppets[at], pose, match >= 0 ? next[match] : pose, t);
            }
            i++;
        }
        for (int p = 0; p < m_puppets.Count; p++)
        {
            var puppet = m_puppets[p];
            if (puppet.stamp != m_stamp && puppet.obj.ActiveSelf)
            {
                puppet.obj.SetActive(false);
            }
        }
        if (CameraMgr.Instance is { } rig && Camera.Main is not null)
        {
            rig.SetCameraSize(from.cameraSize + ((to.cameraSize - from.cameraSize) * t));
            rig.SetBossCameraPosition(Vector3.Lerp(from.rigPosition, to.rigPosition, t));
        }
    }

    private static int IndexOf(ReadOnlySpan<KillCamPose> _poses, int _id)
    {
        for (int i = 0; i < _poses.Length; i++)
        {
            if (_poses[i].entityId == _id)
            {
                return i;
            }
        }
        return -1;
    }

    private void Apply(Puppet _puppet, in KillCamPose _a, in KillCamPose _b, float _t)
    {
        _puppet.stamp = m_stamp;
        if (!_puppet.obj.ActiveSelf)
        {
            _puppet.obj.SetActive(true);
        }
        var transform = _puppet.obj.Transform;
        transform.Position = Vector3.Lerp(_a.position, _b.position, _t);
        transform.Rotation = Quaternion.Slerp(_a.rotation, _b.rotation, _t);
        float scale = _a.scale + ((_b.scale - _a.scale) * _t);
        transform.LocalScale = new Vector3(scale, scale, scale);
        float alpha = _a.alpha + ((_b.alpha - _a.alpha) * _t);
        if (alpha != _puppet.alpha)
        {
            _puppet.alpha = alpha;
            foreach (var renderer in _puppet.renderers)
            {
                renderer.Material.SetFloat(Material.AlphaProperty, alpha);
            }
        }
        if (_puppet.shadow is not null && _puppet.shadow.ActiveSelf != _a.isShadow)
        {
            _puppet.shadow.SetActive(_a.isShadow);
        }
        SampleClip(_puppet, _a, _b, _t);
    }

    private static void SampleClip(Puppet _puppet, in KillCamPose _a, in KillCamPose _b, float _t)
    {
        var clips = _puppet.clips;
        if (clips is null || _a.clip is null || clips[_a.clip] is not { } state)
        {
            return;
        }
        float time = _a.clipTime;
        if (ReferenceEquals(_a.clip, _b.clip) || _a.clip == _b.clip)
        {
            float end = _b.clipTime;
            // a looping clip that came round between the two frames
            if (end < time && state.WrapMode == WrapMode.Loop)
            {
                end += state.Length;
            }
            time += (end - time) * _t;
            if (state.WrapMode == WrapMode.Loop && state.Length > 0f)
            {
                time %= state.Length;
            }
        }
        if (!state.IsPlaying || !ReferenceEquals(_puppet.state, state))
        {
            clips.Play(_a.clip);
            _puppet.state = state;
        }
        state.Time = time;
        clips.Sample();
    }

    private sealed class Puppet(int _id, SceneObject _obj, ClipPlayer? _clips, List<MeshRenderer> _renderers, SceneObject? _shadow)
    {
        public readonly int id = _id;
        public readonly SceneObject obj = _obj;
        public readonly ClipPlayer? clips = _clips;
        public readonly List<MeshRenderer> renderers = _renderers;
        public readonly SceneObject? shadow = _shadow;
        public ClipState? state;
        public float alpha = 1f;
        public int stamp;
    }
}
