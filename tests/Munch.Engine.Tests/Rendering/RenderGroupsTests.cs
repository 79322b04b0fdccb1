/*
 * Checks how RenderGroups sorts renderers into groups, each with a bounding sphere. Parts below an
 * object with a ClipPlayer share one group that follows that object, while a renderer outside such
 * a model gets a group of its own. The tests build small hierarchies, ask for the group with Of,
 * then move, add or destroy things and check that the sphere still holds the parts.
 */
using System.Numerics;

namespace Munch.Engine.Tests.Rendering;

public sealed class RenderGroupsTests : IDisposable
{
    private readonly EngineFixture _f = new();
    private readonly RenderGroups _groups = new();

    public void Dispose() => _f.Dispose();

    private static MeshRenderer Part(Transform parent, Vector3 at, Vector3 scale, PrimitiveShape shape = PrimitiveShape.Sphere)
    {
        var obj = new SceneObject("part", parent);
        obj.Transform.LocalPosition = at;
        obj.Transform.LocalScale = scale;
        var r = obj.AddComponent<MeshRenderer>();
        r.Shape = shape;
        return r;
    }

    /// <summary>
    /// The ClipPlayer on the root is what makes this a model. Two parts hang from body and one from
    /// the root, so grouping has to look further up than the direct parent.
    /// </summary>
    private static SceneObject Model(out MeshRenderer[] parts)
    {
        var root = new SceneObject("model");
        root.AddComponent<ClipPlayer>();
        var body = new SceneObject("body", root.Transform);
        body.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        parts =
        [
            Part(body.Transform, Vector3.Zero, Vector3.One),
            Part(body.Transform, new Vector3(0.3f, 0.4f, 0.4f), new Vector3(0.1f)),
            Part(root.Transform, new Vector3(-1.5f, 0.2f, 0), new Vector3(0.5f, 0.5f, 2f), PrimitiveShape.Box),
        ];
        return root;
    }

    /// <summary>
    /// A part is inside when the distance between the centres plus its own radius is at most the
    /// group's radius. The mesh radius is scaled by the largest axis, which may overstate a
    /// stretched part but never understate it.
    /// </summary>
    private static void AssertHolds(RenderGroup group, MeshRenderer part)
    {
        var (centre, radius) = group.WorldSphere();
        var world = part.Transform.LocalToWorldMatrix;
        float partRadius = part.Mesh.Radius * RenderGroup.MaxScale(world);
        float apart = Vector3.Distance(centre, world.Translation);
        Assert.True(apart + partRadius <= radius + 1e-4f, $"part at {world.Translation} (radius {partRadius}) outside {centre} r {radius}");
    }

    [Fact]
    public void The_parts_of_an_animated_model_share_one_sphere_that_follows_the_model()
    {
        var model = Model(out var parts);
        var group = _groups.Of(parts[0]);
        Assert.True(group.Animated);
        Assert.Same(model.Transform, group.Root);
        Assert.All(parts, p => Assert.Same(group, _groups.Of(p)));

        // The model is moved, turned and doubled in size after its group was made, so a sphere
        // kept in world space would be out of date here.
        model.Transform.Position = new Vector3(20, 1, -7);
        model.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(1.1f, 0.3f, 0f);
        model.Transform.LocalScale = new Vector3(2f);
        Assert.All(parts, p => AssertHolds(group, p));
        Assert.Equal(1, _groups.ModelCount);
    }

    [Fact]
    public void A_renderer_outside_any_model_is_bounded_alone_by_its_own_size()
    {
        var holder = new SceneObject("terrain");
        var ground = Part(holder.Transform, new Vector3(0, -0.5f, 0), new Vector3(80, 1, 80), PrimitiveShape.Box);
        var patch = Part(holder.Transform, new Vector3(10, 0, 3), new Vector3(4, 0.004f, 3), PrimitiveShape.Cylinder);
        var g = _groups.Of(ground);
        var p = _groups.Of(patch);
        Assert.NotSame(g, p);
        Assert.False(p.Animated);
        var (centre, radius) = p.WorldSphere();
        Assert.Equal(new Vector3(10, 0, 3), centre);
        // The largest scale, 4, times the cylinder mesh's radius of about 0.707 gives about 2.83.
        Assert.Equal(4f * 0.5f * MathF.Sqrt(2f), radius, 4);
        AssertHolds(g, ground);
        // Only models are counted, so groups of single renderers leave this at 0.
        Assert.Equal(0, _groups.ModelCount);
    }

    [Fact]
    public void A_part_added_to_a_model_or_moved_under_another_is_held_by_its_new_sphere()
    {
        var first = Model(out var parts);
        var second = Model(out var others);
        second.Transform.Position = new Vector3(30, 0, 0);
        var group = _groups.Of(parts[0]);
        var secondGroup = _groups.Of(others[0]);
        // Placed at height 4, well above the other parts, so the existing sphere has to grow to
        // hold it.
        var late = Part(first.Transform, new Vector3(0, 4f, 0), new Vector3(1.5f));
        Assert.Same(group, _groups.Of(late));
        AssertHolds(group, late);

        // The part was already assigned to the first model, so Of must notice the new parent and
        // not return the remembered group.
        parts[1].Transform.SetParent(second.Transform, worldPositionStays: false);
        parts[1].Transform.LocalPosition = new Vector3(0, 3f, 0);
        Assert.Same(secondGroup, _groups.Of(parts[1]));
        AssertHolds(secondGroup, parts[1]);
    }

    [Fact]
    public void Destroyed_models_are_forgotten_once_enough_new_ones_come()
    {
        for (int i = 0; i < 200; i++)
        {
            var model = Model(out var parts);
            _groups.Of(parts[0]);
            EngineObject.Destroy(model);
            // The step lets the destruction take effect before the next model is made.
            _f.Step();
        }
        // Entries of dead models may linger, but 200 of them must not pile up: at most 64 may
        // remain.
        Assert.InRange(_groups.ModelCount, 1, 64);
    }
}
