using System.Numerics;

namespace Munch.Engine;

/// <summary>One animated node of a clip player and what this frame's clips add to it; held in an array by the player.</summary>
internal struct ClipChannel(Transform target)
{
    public readonly Transform Target = target;

    public Vector3 Position;
    public float PositionWeight;
    public Quaternion Rotation;
    public float RotationWeight;
    public Vector3 Scale;
    public float ScaleWeight;

    public void Reset()
    {
        Position = Vector3.Zero;
        PositionWeight = 0f;
        Rotation = default;
        RotationWeight = 0f;
        Scale = Vector3.Zero;
        ScaleWeight = 0f;
    }

    public void AddRotation(Quaternion q, float weight)
    {
        // keep every contribution in one hemisphere so that the weighted sum blends the short way
        if (Quaternion.Dot(Rotation, q) < 0f)
        {
            q = Quaternion.Negate(q);
        }
        Rotation += q * weight;
        RotationWeight += weight;
    }

    /// <summary>Writes the blend; where the clips' weights sum below 1 the node's current pose fills the rest.</summary>
    public void Apply()
    {
        if (PositionWeight > 0f)
        {
            Target.LocalPosition = PositionWeight >= 1f
                ? Position / PositionWeight
                : Position + Target.LocalPosition * (1f - PositionWeight);
        }
        if (RotationWeight > 0f)
        {
            if (RotationWeight < 1f)
            {
                AddRotation(Target.LocalRotation, 1f - RotationWeight);
            }
            if (Rotation.LengthSquared() > 1e-12f)
            {
                Target.LocalRotation = Quaternion.Normalize(Rotation);
            }
        }
        if (ScaleWeight > 0f)
        {
            Target.LocalScale = ScaleWeight >= 1f
                ? Scale / ScaleWeight
                : Scale + Target.LocalScale * (1f - ScaleWeight);
        }
    }
}
