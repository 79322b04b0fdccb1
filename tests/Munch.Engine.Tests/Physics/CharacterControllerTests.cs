/*
 * Drives CharacterController.Move by hand, frame by frame, through small scenes made of Scenery
 * boxes, then checks where the creature ends and which sides it reports touching. The controller
 * adds no gravity of its own, so Walk mixes a constant fall into each step to keep creatures on
 * the ground. Expected positions follow from the delta times the frame count, cut short by a face
 * minus the capsule's radius, which is 0.5 unless a test sets another.
 */
using System.Numerics;
using static Munch.Engine.Tests.Physics.Scenery;

namespace Munch.Engine.Tests.Physics;

public sealed class CharacterControllerTests : IDisposable
{
    private const float Fall = -15f / 60f; // the game's constant fall over one frame
    private readonly EngineFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Takes the sideways step only and adds the fall itself, so a zero step means standing still
    /// under gravity. Flags read afterwards describe the last frame's move.
    /// </summary>
    private static void Walk(CharacterController cc, Vector3 perFrame, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            cc.Move(perFrame + new Vector3(0, Fall, 0));
        }
    }

    [Fact]
    public void Stands_on_a_ground_box_and_reports_being_grounded()
    {
        Ground(top: 1f);
        var cc = Creature(new Vector3(0, 1, 0));

        for (int i = 0; i < 30; i++)
        {
            // Checked on each of the 30 frames, so a creature that bounced or lost contact now and
            // then would fail.
            Assert.Equal(CollisionSides.Below, cc.Move(new Vector3(0, Fall, 0)));
        }
        AssertNear(1f, cc.Transform.Position.Y);
        Assert.True(cc.IsGrounded);

        Assert.Equal(CollisionSides.None, cc.Move(new Vector3(0, 1, 0)));
        Assert.False(cc.IsGrounded, "moving up off the ground");
    }

    [Fact]
    public void Falls_only_when_moved_down_and_lands_on_the_ground()
    {
        Ground();
        var cc = Creature(new Vector3(0, 5, 0));

        // A purely sideways move in mid-air must leave the height at 5.
        cc.Move(new Vector3(1, 0, 0));
        AssertNear(new Vector3(1, 5, 0), cc.Transform.Position);
        Assert.False(cc.IsGrounded);

        int landedAt = -1;
        for (int i = 0; i < 40; i++)
        {
            cc.Move(new Vector3(0, Fall, 0));
            if (cc.IsGrounded && landedAt < 0)
            {
                landedAt = i;
            }
        }
        // The twentieth move, index 19, brings the feet exactly to the ground, and that touch
        // already counts as grounded.
        Assert.Equal(19, landedAt); // 5 units at 0.25 a frame
        AssertNear(new Vector3(1, 0, 0), cc.Transform.Position);
    }

    [Fact]
    public void Stops_at_a_wall_and_slides_along_it()
    {
        Ground();
        Box("wall", new Vector3(3, 2, 0), new Vector3(1, 4, 40));
        var stopper = Creature(Vector3.Zero);
        var slider = Creature(new Vector3(0, 0, -10));

        Walk(stopper, new Vector3(0.2f, 0, 0), 30);
        // The wall takes away only the x part: z still gains 30 times 0.2, from -10 to -4.
        Walk(slider, new Vector3(0.2f, 0, 0.2f), 30);

        AssertNear(new Vector3(2f, 0, 0), stopper.Transform.Position); // the wall's face at 2.5 minus the radius
        Assert.Equal(CollisionSides.Sides | CollisionSides.Below, stopper.CollisionSides);
        AssertNear(new Vector3(2f, 0, -4f), slider.Transform.Position);
    }

    [Fact]
    public void Walks_across_the_seams_of_a_tiled_ground_without_catching()
    {
        // Unit tiles side by side with their tops at 0. The walk to x = 10 crosses ten seams, at
        // 0.5, 1.5 and so on to 9.5, and losing even one step at an edge would miss the expected
        // end.
        for (int i = 0; i < 12; i++)
        {
            Box($"tile{i}", new Vector3(i, -0.5f, 0), Vector3.One);
        }
        var cc = Creature(new Vector3(0, 0, 0), radius: 0.3f);

        Walk(cc, new Vector3(0.1f, 0, 0), 100);

        AssertNear(new Vector3(10f, 0, 0), cc.Transform.Position);
        Assert.True(cc.IsGrounded);
    }

    [Theory]
    [InlineData(0.2f, true)]  // below the step offset of 0.3: climbed
    [InlineData(0.29f, true)]
    [InlineData(0.5f, false)] // a wall to this creature
    public void Climbs_ledges_up_to_the_step_offset(float height, bool climbs)
    {
        Ground();
        // The ledge rests on the ground and spans x from 3 to 7. A climber covers the full 6 units
        // and ends on top; a blocked one stops a radius short, at 2.5.
        Box("ledge", new Vector3(5, height / 2f, 0), new Vector3(4, height, 4));
        var cc = Creature(Vector3.Zero);

        Walk(cc, new Vector3(0.1f, 0, 0), 60);

        var p = cc.Transform.Position;
        if (climbs)
        {
            AssertNear(new Vector3(6f, height, 0), p, 0.01f);
        }
        else
        {
            AssertNear(new Vector3(2.5f, 0, 0), p, 0.01f);
        }
        Assert.True(cc.IsGrounded);
    }

    [Theory]
    [InlineData(25f, true)]
    [InlineData(60f, false)]
    public void Walks_up_slopes_below_the_slope_limit_only(float angle, bool climbs)
    {
        Ground();
        // a long board turned about z so that it rises toward +x, its low edge buried at x = 2
        float rad = angle * MathF.PI / 180f;
        var along = new Vector3(MathF.Cos(rad), MathF.Sin(rad), 0);
        var up = new Vector3(-MathF.Sin(rad), MathF.Cos(rad), 0);
        // Half the length along the board and half the thickness down from its surface put the low
        // end of the top face exactly at (2, 0, 0), whatever the angle.
        var centre = new Vector3(2, 0, 0) + along * 5f - up * 0.5f;
        var ramp = Box("ramp", centre, new Vector3(10, 1, 10));
        ramp.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, rad);
        var cc = Creature(Vector3.Zero);

        Walk(cc, new Vector3(0.1f, 0, 0), 50);

        var p = cc.Transform.Position;
        if (climbs)
        {
            // Walking level would reach x = 5, where a 25 degree slope is about 1.4 high. The
            // limits are looser because climbing may cost some sideways progress.
            Assert.True(p.Y > 1f, $"climbed to {p}");
            Assert.True(p.X > 3.5f, $"went on to {p}");
            // Only the fall acts for these 30 frames, so any downhill slide would add up and show.
            Walk(cc, Vector3.Zero, 30);
            AssertNear(p, cc.Transform.Position, 0.01f); // standing on the slope does not creep down it
            Assert.True(cc.IsGrounded);
        }
        else
        {
            Assert.True(p.Y < 0.2f, $"stayed low at {p}");
            Assert.True(p.X < 2.5f, $"was stopped at {p}");
        }
    }

    [Fact]
    public void A_ceiling_stops_a_rising_creature_and_reports_above()
    {
        Box("ceiling", new Vector3(0, 3.5f, 0), new Vector3(10, 1, 10));
        var cc = Creature(Vector3.Zero);

        Assert.Equal(CollisionSides.None, cc.Move(new Vector3(0, 0.5f, 0)));
        // The underside is at 3 and the creature is 2 tall. After the first move its head is at
        // 2.5, so only half of this rise is left before it touches.
        Assert.Equal(CollisionSides.Above, cc.Move(new Vector3(0, 1f, 0)));
        AssertNear(new Vector3(0, 1f, 0), cc.Transform.Position); // head at the ceiling's underside
    }

    /// <summary>
    /// The boxes are 0.01 thick and the moves up to 100 long, so checking only the end position
    /// would miss them; the whole path has to be swept.
    /// </summary>
    [Theory]
    [InlineData(100f, 0f)]  // through a thin wall sideways in one call
    [InlineData(0f, -100f)] // through a thin floor from above in one call
    [InlineData(37f, -53f)]
    public void Never_tunnels_through_a_thin_box_at_large_deltas(float dx, float dy)
    {
        Box("thin wall", new Vector3(5, 0, 0), new Vector3(0.01f, 40, 40));
        Box("thin floor", new Vector3(0, -5, 0), new Vector3(200, 0.01f, 40));
        var cc = Creature(new Vector3(0, -4, 0), radius: 0.3f);

        cc.Move(new Vector3(dx, dy, 0));

        var p = cc.Transform.Position;
        // Only an upper limit on x and a lower one on y are checked, since a diagonal move may
        // slide along whichever box it meets first.
        Assert.True(p.X <= 5f - 0.3f + 1e-3f, $"went through the wall to {p}");
        Assert.True(p.Y >= -5f + 0.005f - 1e-3f, $"went through the floor to {p}");
    }

    [Fact]
    public void Passes_through_triggers_other_controllers_and_its_own_colliders()
    {
        Ground();
        var cc = Creature(Vector3.Zero);
        var own = cc.SceneObject.AddComponent<BoxCollider>();
        // This box surrounds the creature and reaches into the ground, the child sphere moves
        // along with it, and the zone and second creature stand in its way. Reaching the full 6
        // units shows that none of them held it back.
        own.Size = new Vector3(3, 3, 3);
        var part = new SceneObject("part", cc.Transform);
        part.AddComponent<SphereCollider>().Radius = 2f;
        var zone = Box("zone", new Vector3(3, 1, 0), new Vector3(2, 2, 2));
        zone.IsTrigger = true;
        Creature(new Vector3(5, 0, 0));

        Walk(cc, new Vector3(0.1f, 0, 0), 60);

        AssertNear(new Vector3(6f, 0, 0), cc.Transform.Position);
    }

    [Fact]
    public void The_collision_mask_chooses_what_stops_it()
    {
        Ground();
        Box("fence", new Vector3(3, 1, 0), new Vector3(1, 2, 10), Layers.Object);
        var cc = Creature(Vector3.Zero);
        // The fence is on the Object layer and drops out, while the ground is still in the mask
        // and keeps the creature at height 0.
        cc.CollisionMask = 1 << Layers.Terrain;

        Walk(cc, new Vector3(0.1f, 0, 0), 60);

        AssertNear(new Vector3(6f, 0, 0), cc.Transform.Position);
    }

    [Fact]
    public void A_scaled_creature_collides_with_its_scaled_capsule()
    {
        Ground();
        Box("wall", new Vector3(5, 2, 0), new Vector3(1, 4, 10));
        var cc = Creature(Vector3.Zero);
        cc.Transform.LocalScale = new Vector3(2, 2, 2);

        Walk(cc, new Vector3(0.1f, 0, 0), 60);

        AssertNear(new Vector3(3.5f, 0, 0), cc.Transform.Position); // face at 4.5 minus radius 1
        // Scaled by two, the capsule has radius 1 and height 4, so its bounds end at x = 3.5 + 1,
        // y = 4 and z = 1.
        AssertNear(new Vector3(4.5f, 4f, 1f), cc.Bounds.Max);
    }

    [Fact]
    public void Starts_inside_the_ground_and_is_lifted_out()
    {
        Ground();
        // The feet begin 0.4 below the surface. The overlap must be resolved upward even though
        // the move itself points down.
        var cc = Creature(new Vector3(0, -0.4f, 0));

        cc.Move(new Vector3(0, Fall, 0));

        AssertNear(0f, cc.Transform.Position.Y);
        Assert.True(cc.IsGrounded);
    }

    [Fact]
    public void A_disabled_controller_and_a_broken_delta_leave_the_creature_where_it_is()
    {
        Ground();
        var cc = Creature(Vector3.Zero);
        // One bad component spoils the whole delta: nothing is applied, and no NaN may reach the
        // transform.
        cc.Move(new Vector3(float.NaN, 0, float.PositiveInfinity));
        AssertNear(Vector3.Zero, cc.Transform.Position);

        cc.Enabled = false;
        Assert.Equal(CollisionSides.None, cc.Move(new Vector3(1, 0, 0)));
        AssertNear(Vector3.Zero, cc.Transform.Position);
    }

    [Fact]
    public void The_controller_is_itself_a_collider_for_rays()
    {
        var cc = Creature(new Vector3(0, 0, 5), layer: Layers.Monster);

        Assert.True(Engine.Physics.Raycast(new Ray(new Vector3(0, 1, 0), Vector3.UnitZ), 100f, 1 << Layers.Monster, out var hit));
        Assert.Same(cc, hit.Collider);
        // The capsule's near side is at z = 5 minus the radius of 0.5.
        AssertNear(4.5f, hit.Distance);
    }

    [Fact]
    public void A_move_allocates_nothing_once_warm()
    {
        Ground();
        for (int i = 0; i < 100; i++)
        {
            Box($"rock{i}", new Vector3(i % 10 * 4 - 20, 0.5f, i / 10 * 4 - 20), Vector3.One);
        }
        var cc = Creature(new Vector3(1.5f, 0, 1.5f));
        // One move beforehand lets any lazily made buffers come into being outside the measured
        // run.
        cc.Move(new Vector3(0.1f, Fall, 0.05f));

        Assert.Equal(0, Allocations.Of(() => Walk(cc, new Vector3(0.1f, 0, 0.05f), 200)));
    }
}
