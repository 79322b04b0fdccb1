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
    private readonly List<Collider> _touching = [];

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
        var scene = PhysicsScene.Of(SceneObject.Runtime);
        var own = SceneObject.Components;
        for (int i = 0; i < own.Count; i++)
        {
            if (own[i] is not Collider piece || piece.IsTrigger || piece is CharacterController || !piece.IsActiveAndEnabled)
            {
                continue;
            }
            Collider? last = null;
            bool again = true;
            while (again)
            {
                again = false;
                scene.Overlapping(piece.Shape.Bounds, BroadPhaseSet.Controllers, _touching, last);
                for (int j = 0; j < _touching.Count; j++)
                {
                    var controller = (CharacterController)_touching[j];
                    last = controller;
                    if (!controller.IsActiveAndEnabled || controller.SceneObject == SceneObject)
                    {
                        continue;
                    }
                    ref readonly var ps = ref piece.Shape;
                    ref readonly var cs = ref controller.Shape;
                    if (!ps.Bounds.Intersects(cs.Bounds) || !ShapeMath.Overlap(ps, cs))
                    {
                        continue;
                    }
                    int version = scene.Version;
                    controller.Depenetrate();
                    // a push that moved anything may have carried the piece or a controller still to come
                    if (scene.Version != version)
                    {
                        again = true;
                        break;
                    }
                }
            }
            _touching.Clear();
        }
    }
}
