using System.Numerics;
using Munch.Engine;

namespace Munch.Desktop.Showcase;

/// <summary>
/// Walks a creature between random spots of a square area with little hops, pausing now and then. The
/// hop moves and squashes the child named "body", so the shadow stays on the ground.
/// </summary>
public sealed class Wanderer : Component
{
    private Transform? _body;
    private Vector3 _bodyRest;
    private Vector3 _bodyScale = Vector3.One;
    private Vector3 _target;
    private float _pause;
    private float _phase;

    public float Speed { get; set; } = 1.8f;

    /// <summary>Degrees a second.</summary>
    public float TurnSpeed { get; set; } = 200f;

    public float AreaHalfSize { get; set; } = 8f;

    public float HopHeight { get; set; } = 0.14f;

    /// <summary>Hops a second while walking.</summary>
    public float HopRate { get; set; } = 2.6f;

    public override void Start()
    {
        _body = Transform.FindChild("body");
        if (_body is not null)
        {
            _bodyRest = _body.LocalPosition;
            _bodyScale = _body.LocalScale;
        }
        _phase = GameRandom.Shared.Range(0f, 1f);
        PickTarget();
    }

    public override void Update()
    {
        float dt = Time.DeltaTime;
        var position = Transform.Position;
        var toTarget = _target - position;
        toTarget.Y = 0;
        bool walking = _pause <= 0f;
        if (!walking)
        {
            _pause -= dt;
            if (_pause <= 0f)
            {
                PickTarget();
            }
        }
        else if (toTarget.LengthSquared() < 0.04f)
        {
            _pause = GameRandom.Shared.Range(0.4f, 1.8f);
        }
        else
        {
            var forward = Transform.Forward;
            float current = MathF.Atan2(forward.X, forward.Z);
            float wanted = MathF.Atan2(toTarget.X, toTarget.Z);
            float delta = MathF.IEEERemainder(wanted - current, 2f * MathF.PI);
            float step = TurnSpeed * MathF.PI / 180f * dt;
            float yaw = current + Math.Clamp(delta, -step, step);
            Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
            // walk only roughly facing the target, so turns read as turns
            if (MathF.Abs(delta) < 1.2f)
            {
                Transform.Position = position + Transform.Forward * MathF.Min(Speed * dt, toTarget.Length());
            }
        }
        Hop(walking, dt);
    }

    private void Hop(bool walking, float dt)
    {
        if (_body is null)
        {
            return;
        }
        _phase += dt * (walking ? HopRate : HopRate * 0.35f);
        float s = MathF.Abs(MathF.Sin(_phase * MathF.PI));
        float lift = walking ? s * HopHeight : 0f;
        // squash on landing, stretch in the air; a slow breath while standing
        float squash = walking ? 1f + 0.10f * (s - 0.5f) : 1f + 0.03f * MathF.Sin(_phase * 2f * MathF.PI);
        _body.LocalPosition = _bodyRest + new Vector3(0, lift, 0);
        _body.LocalScale = new Vector3(_bodyScale.X / MathF.Sqrt(squash), _bodyScale.Y * squash, _bodyScale.Z / MathF.Sqrt(squash));
    }

    private void PickTarget()
    {
        var random = GameRandom.Shared;
        _target = new Vector3(random.Range(-AreaHalfSize, AreaHalfSize), 0f, random.Range(-AreaHalfSize, AreaHalfSize));
    }
}
