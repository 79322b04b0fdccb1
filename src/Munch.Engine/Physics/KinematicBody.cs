using System.Numerics;

namespace Munch.Engine;

/// <summary>
/// Marks the solid colliders of its object as moved by code: after the frame's updates, if the object
/// moved, every character controller its colliders now overlap is pushed out of them. Nothing pushes
/// the piece back. Controllers also leave a collider they overlap at their next move, so the body only
/// makes the push immediate, even for a controller that is not moving.
/// </summary>
public sealed class KinematicBody : Component
{
    private Matrix4x4 _lastPose;
    private bool _hasPose;

    public override void LateUpdate()
    {
        var pose = Transform.LocalToWorldMatrix;
        if (_hasPose && pose == _lastPose)
        {
            return;
        }
        _lastPose = pose;
        _hasPose = true;
        PushControllers();
    }

    private void PushControllers()
    {
        var runtime = SceneObject.Runtime;
        var colliders = PhysicsScene.Of(runtime).Colliders(runtime);
        var own = SceneObject.Components;
        for (int i = 0; i < own.Count; i++)
        {
            if (own[i] is not Collider piece || piece.IsTrigger || piece is CharacterController || !piece.IsActiveAndEnabled)
            {
                continue;
            }
            for (int j = 0; j < colliders.Count; j++)
            {
                if (colliders[j] is not CharacterController controller || !controller.IsActiveAndEnabled || controller.SceneObject == SceneObject)
                {
                    continue;
                }
                ref readonly var ps = ref piece.Shape;
                ref readonly var cs = ref controller.Shape;
                if (ps.Bounds.Intersects(cs.Bounds) && ShapeMath.Overlap(ps, cs))
                {
                    controller.Depenetrate();
                }
            }
        }
    }
}
