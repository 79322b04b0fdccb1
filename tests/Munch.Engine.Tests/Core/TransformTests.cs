/*
 * Pins down the transform maths and the caching of world values, from Euler conversion and
 * left-handed axes to parent chains, Find and LookAt. World values are brought up to date when
 * read, and WorldIsStale tells whether a held one is out of date. The order of reads and writes
 * therefore matters in the caching tests: a read makes the chain current, and the next write must
 * or must not undo that. AssertNear absorbs rounding in the comparisons of vectors.
 */
using System.Numerics;

namespace Munch.Engine.Tests.Core;

public sealed class TransformTests : IDisposable
{
    private readonly EngineFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(350, 10, 200)]
    [InlineData(0, 270, 0)]
    [InlineData(89, 0, 0)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = Euler.ToQuaternion(x, y, z);
        var back = Euler.ToQuaternion(Euler.FromQuaternion(q));
        // Compares rotations rather than angles, since different angle triples can describe the
        // same rotation. The absolute value is needed because q and -q are also the same rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.9999f, $"{Euler.FromQuaternion(q)}");
    }

    [Fact]
    public void Yaw_turns_forward_toward_right_in_a_left_handed_world()
    {
        var t = new SceneObject().Transform;
        t.LocalEulerAngles = new Vector3(0, 90, 0);
        AssertNear(Vector3.UnitX, t.Forward);
        t.LocalEulerAngles = new Vector3(90, 0, 0);
        AssertNear(-Vector3.UnitY, t.Forward); // pitching down by 90 looks at the ground
    }

    [Fact]
    public void World_values_follow_the_parent_chain_and_reparenting_keeps_the_world_pose()
    {
        var parent = new SceneObject("p").Transform;
        parent.LocalPosition = new Vector3(10, 0, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("c", parent).Transform;
        child.LocalPosition = new Vector3(1, 0, 0);
        // The parent's scale stretches the child's offset: 10 + 2 * 1 = 12.
        AssertNear(new Vector3(12, 0, 0), child.Position);

        parent.LocalEulerAngles = new Vector3(0, 90, 0);
        // A yaw of 90 takes +X to -Z, so the scaled offset (2, 0, 0) becomes (0, 0, -2) from the
        // parent.
        AssertNear(new Vector3(10, 0, -2), child.Position);

        var before = child.Position;
        child.SetParent(null);
        AssertNear(before, child.Position);
        // Once detached, the child has to carry the scale of 2 that it used to get from its
        // parent.
        AssertNear(new Vector3(2, 2, 2), child.LossyScale);

        child.Position = new Vector3(5, 5, 5);
        // Without worldPositionStays the local values are kept as they are, so (5, 5, 5) is now
        // read relative to the parent.
        child.SetParent(parent, worldPositionStays: false);
        AssertNear(new Vector3(5, 5, 5), child.LocalPosition);
    }

    [Fact]
    public void Writing_the_values_a_transform_holds_leaves_its_subtree_current_and_a_change_reaches_it()
    {
        var parent = new SceneObject("p").Transform;
        parent.LocalPosition = new Vector3(1, 2, 3);
        parent.LocalEulerAngles = new Vector3(0, 30, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("c", parent).Transform;
        var grandchild = new SceneObject("g", child).Transform;
        grandchild.LocalPosition = Vector3.UnitX;
        // Reading the deepest matrix brings the whole chain up to date, which is the starting
        // point for the staleness checks below.
        var world = grandchild.LocalToWorldMatrix;
        Assert.False(child.WorldIsStale);

        parent.LocalPosition = parent.LocalPosition;
        // the setter normalises, so a scaled copy of the rotation is the same rotation
        parent.LocalRotation = Quaternion.Multiply(parent.LocalRotation, 2f);
        parent.LocalScale = new Vector3(2, 2, 2);
        child.LocalRotation = Quaternion.Identity;
        Assert.False(parent.WorldIsStale);
        Assert.False(child.WorldIsStale);
        Assert.False(grandchild.WorldIsStale);
        Assert.Equal(world, grandchild.LocalToWorldMatrix);

        parent.LocalPosition = new Vector3(1, 2, 4);
        Assert.True(grandchild.WorldIsStale);
        // A move of the parent is not turned or scaled by the parent itself, so Z going from 3 to
        // 4 shifts the grandchild by one unit. This read also makes the chain current again for
        // the next write.
        AssertNear(world.Translation + Vector3.UnitZ, grandchild.Position);

        child.LocalScale = new Vector3(1, 1, 3);
        Assert.False(parent.WorldIsStale);
        Assert.True(grandchild.WorldIsStale);
        // The child's new scale stretches only Z and the grandchild sits on X, so its offset is
        // still 1 * 2 along the parent's turned X axis.
        AssertNear(parent.Position + parent.TransformDirection(Vector3.UnitX * 2), grandchild.Position);
    }

    [Fact]
    public void A_parent_moved_every_frame_reaches_whichever_descendant_was_read_in_between()
    {
        var parent = new SceneObject("p").Transform;
        var read = new SceneObject("read", parent).Transform;
        var unread = new SceneObject("unread", parent).Transform;
        var grandchild = new SceneObject("g", unread).Transform;
        read.LocalPosition = Vector3.UnitX;
        grandchild.LocalPosition = Vector3.UnitZ;
        var moved = new SceneObject("moved").Transform;
        moved.Position = new Vector3(0, 5, 0);
        // Reading the position leaves the world value current, so joining the parent at frame 2
        // has to invalidate it.
        _ = moved.Position;

        for (int frame = 1; frame <= 4; frame++)
        {
            parent.LocalPosition = new Vector3(frame, 0, 0);
            // one child is read every frame; the other branch only now and then, and a clean object joins
            AssertNear(new Vector3(frame + 1, 0, 0), read.Position);
            if (frame == 2)
            {
                moved.SetParent(parent, worldPositionStays: false);
                AssertNear(new Vector3(frame, 5, 0), moved.Position);
            }
            // This branch is read in frames 2 and 4 only, so the parent moves twice between reads
            // and the last move must still arrive.
            if (frame % 2 == 0)
            {
                AssertNear(new Vector3(frame, 0, 1), grandchild.Position);
            }
        }
        AssertNear(new Vector3(4, 0, 1), grandchild.Position);
        // Last read in frame 2 at X = 2; the parent's moves in frames 3 and 4 must have reached it
        // since.
        AssertNear(new Vector3(4, 5, 0), moved.Position);
        Assert.Equal(Vector3.UnitZ, grandchild.LocalPosition);
    }

    [Fact]
    public void Reparenting_under_a_descendant_is_refused()
    {
        var a = new SceneObject("a").Transform;
        var b = new SceneObject("b", a).Transform;
        // Allowing this would close a loop, and a walk up the parents would never end.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    [Fact]
    public void Find_is_depth_first_and_starts_with_the_root()
    {
        var root = new SceneObject("x").Transform;
        var a = new SceneObject("a", root).Transform;
        var deep = new SceneObject("target", a).Transform;
        _ = new SceneObject("target", root);
        Assert.Same(root, root.Find("x"));
        // The second "target" is nearer the root, but it comes after a, whose subtree is searched
        // first.
        Assert.Same(deep, root.Find("target"));
        Assert.Null(root.Find("none"));
    }

    [Fact]
    public void Look_rotation_points_forward_at_the_target()
    {
        var t = new SceneObject().Transform;
        t.Position = new Vector3(0, 10, -10);
        t.LookAt(Vector3.Zero);
        AssertNear(Vector3.Normalize(new Vector3(0, -10, 10)), t.Forward);
        // The forward check leaves roll open; a positive Y on the up axis rules out an upside-down
        // result.
        Assert.True(t.Up.Y > 0);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
