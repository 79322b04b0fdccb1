/*
 * Checks the ray and sphere queries of the physics engine against small scenes whose answers can
 * be worked out by hand. Each test builds its colliders with the Scenery helpers or by hand,
 * queries without stepping a frame, and compares collider, distance, point or normal. xUnit makes
 * a new instance for each test, so every one starts with its own fixture and an empty scene.
 * Distances are compared within the tolerance of AssertNear.
 */
using System.Numerics;
using static Munch.Engine.Tests.Physics.Scenery;

namespace Munch.Engine.Tests.Physics;

public sealed class RaycastTests : IDisposable
{
    /// <summary>
    /// Starts at y = 10, so the distance of a hit is 10 minus the height of the surface: a top at
    /// 0.25 gives 9.75.
    /// </summary>
    private static readonly Ray Down = new(new Vector3(0, 10, 0), -Vector3.UnitY);
    private readonly EngineFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void A_ray_down_hits_the_top_of_the_terrain_with_point_normal_distance_and_transform()
    {
        var ground = Ground(top: 0.25f);

        Assert.True(Engine.Physics.Raycast(Down, 10000f, Layers.GetMask("TERRAIN"), out var hit));
        Assert.Same(ground, hit.Collider);
        Assert.Same(ground.Transform, hit.Transform);
        AssertNear(new Vector3(0, 0.25f, 0), hit.Point);
        AssertNear(Vector3.UnitY, hit.Normal);
        AssertNear(9.75f, hit.Distance);
    }

    [Fact]
    public void Layer_mask_and_max_distance_filter_and_the_nearest_hit_wins()
    {
        Ground(top: 0f);
        // The roof covers the ground from the ray, with its top at 5 + 0.5 = 5.5. It is on another
        // layer, so a terrain mask has to look through it.
        var roof = Box("roof", new Vector3(0, 5, 0), new Vector3(4, 1, 4), Layers.Object);
        int terrain = 1 << Layers.Terrain;

        Assert.True(Engine.Physics.Raycast(Down, 100f, Layers.AllMask, out var hit));
        Assert.Same(roof, hit.Collider);
        AssertNear(4.5f, hit.Distance);

        Assert.True(Engine.Physics.Raycast(Down, 100f, terrain, out hit));
        Assert.Equal("ground", hit.Collider.Name);

        Assert.False(Engine.Physics.Raycast(Down, 9.9f, terrain), "the ground is 10 away");
        Assert.True(Engine.Physics.Raycast(Down, 10f, terrain), "a hit exactly at the maximum distance counts");
        Assert.False(Engine.Physics.Raycast(Down, 100f, 1 << Layers.Monster));
        Assert.False(Engine.Physics.Raycast(new Ray(new Vector3(0, 10, 0), Vector3.UnitY), 100f, Layers.AllMask), "nothing above");
    }

    [Theory]
    [InlineData(0f, 0.5f)]   // axis aligned: face at x = -0.5
    [InlineData(45f, 0.7071f)] // turned 45 degrees about y: the corner points at the ray
    public void Rotated_boxes_are_hit_on_their_turned_faces(float yaw, float reach)
    {
        // The cube's centre is 5 away and its near side comes closer by reach: half an edge when
        // straight, half the diagonal when turned, which gives 4.5 and about 4.293.
        Box("crate", new Vector3(5, 0, 0), Vector3.One, Layers.Object, new Vector3(0, yaw, 0));
        var ray = new Ray(new Vector3(0, 0, 0), Vector3.UnitX);

        Assert.True(Engine.Physics.Raycast(ray, 100f, Layers.AllMask, out var hit));
        AssertNear(5f - reach, hit.Distance);
        // At 45 degrees the ray meets the edge between two faces, and either normal has X =
        // -0.7071. The loose bound accepts both, as well as the -1 of the straight box.
        Assert.True(hit.Normal.X < -0.5f, $"normal {hit.Normal} faces the ray");
    }

    [Fact]
    public void Scale_of_the_object_and_its_parents_sizes_the_box()
    {
        var parent = new SceneObject("parent");
        parent.Transform.LocalScale = new Vector3(2, 1, 1);
        var box = Box("wide", Vector3.Zero, Vector3.One, Layers.Object, scale: new Vector3(1.5f, 1, 1));
        // Keeping the local values lets the parent's scale multiply the box's own 1.5. It
        // stretches the local position set next as well, from 5 to 10.
        box.Transform.SetParent(parent.Transform, worldPositionStays: false);
        box.Transform.LocalPosition = new Vector3(5, 0, 0);

        // centre at x = 10, half width 0.5 * 1.5 * 2
        Assert.True(Engine.Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitX), 100f, Layers.AllMask, out var hit));
        AssertNear(8.5f, hit.Distance);
        AssertNear(new Vector3(8.5f, -0.5f, -0.5f), box.Bounds.Min);
        AssertNear(new Vector3(11.5f, 0.5f, 0.5f), box.Bounds.Max);
    }

    [Fact]
    public void Spheres_and_capsules_are_hit_on_their_surface()
    {
        var ball = new SceneObject("ball");
        ball.Transform.Position = new Vector3(0, 0, 10);
        ball.AddComponent<SphereCollider>().Radius = 2f;
        var pillar = new SceneObject("pillar");
        pillar.Transform.Position = new Vector3(10, 0, 0);
        var capsule = pillar.AddComponent<CapsuleCollider>();
        capsule.Radius = 1f;
        // The height includes both caps: the capsule spans y = -3 to 3, and its straight body,
        // with radius 1, only -2 to 2. The rays below rely on this: 1.5 crosses the body, 3 is the
        // top and 3.5 is clear.
        capsule.Height = 6f;

        Assert.True(Engine.Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), 100f, Layers.AllMask, out var hit));
        AssertNear(8f, hit.Distance);
        AssertNear(-Vector3.UnitZ, hit.Normal);

        // across the body of the capsule, then down onto its top cap
        Assert.True(Engine.Physics.Raycast(new Ray(new Vector3(0, 1.5f, 0), Vector3.UnitX), 100f, Layers.AllMask, out hit));
        AssertNear(9f, hit.Distance);
        Assert.True(Engine.Physics.Raycast(new Ray(new Vector3(10, 10, 0), -Vector3.UnitY), 100f, Layers.AllMask, out hit));
        AssertNear(7f, hit.Distance);
        AssertNear(Vector3.UnitY, hit.Normal);
        Assert.False(Engine.Physics.Raycast(new Ray(new Vector3(0, 3.5f, 0), Vector3.UnitX), 100f, Layers.AllMask), "passes above the cap");
    }

    [Fact]
    public void Triggers_are_hit_unless_excluded_and_rays_starting_inside_miss_that_collider()
    {
        // The zone spans y = 4 to 6, so it lies between the start of the ray and the ground.
        var zone = Box("zone", new Vector3(0, 5, 0), new Vector3(2, 2, 2), Layers.Default);
        zone.IsTrigger = true;
        var ground = Ground();

        Assert.True(Engine.Physics.Raycast(Down, 100f, Layers.AllMask, out var hit));
        Assert.Same(zone, hit.Collider);
        Assert.True(Engine.Physics.Raycast(Down, 100f, Layers.AllMask, out hit, queryTriggers: false));
        Assert.Same(ground, hit.Collider);

        // This ray starts at the zone's centre. Triggers are still included here, so the zone is
        // missed because the ray starts inside it, not because of its flag.
        Assert.True(Engine.Physics.Raycast(new Ray(new Vector3(0, 5, 0), -Vector3.UnitY), 100f, Layers.AllMask, out hit));
        Assert.Same(ground, hit.Collider);
    }

    [Fact]
    public void Inactive_disabled_and_destroyed_colliders_are_not_hit()
    {
        // All three boxes are stacked on the ray above the ground, each taken out in a different
        // way. If a query still saw one of them, it would be hit before the ground. No frame is
        // stepped, so the changes must count at once.
        var a = Box("a", new Vector3(0, 3, 0), Vector3.One, Layers.Object);
        var b = Box("b", new Vector3(0, 2, 0), Vector3.One, Layers.Object);
        var c = Box("c", new Vector3(0, 1, 0), Vector3.One, Layers.Object);
        var ground = Ground();
        a.SceneObject.SetActive(false);
        b.Enabled = false;
        EngineObject.Destroy(c.SceneObject);

        Assert.True(Engine.Physics.Raycast(Down, 100f, Layers.AllMask, out var hit));
        Assert.Same(ground, hit.Collider);
    }

    [Fact]
    public void Raycast_all_lists_every_hit_nearest_first_into_the_callers_list()
    {
        Ground();
        Box("high", new Vector3(0, 6, 0), Vector3.One, Layers.Object);
        Box("low", new Vector3(0, 3, 0), Vector3.One, Layers.Object);
        Box("aside", new Vector3(5, 3, 0), Vector3.One, Layers.Object);
        // The list starts with a leftover entry: the count of 3 and the names below hold only if
        // the query clears the list first.
        var hits = new List<RaycastHit> { default };

        Assert.Equal(3, Engine.Physics.RaycastAll(Down, 100f, Layers.AllMask, hits));
        Assert.Equal(["high", "low", "ground"], hits.Select(h => h.Collider.Name));
        // The tops are at 6.5, 3.5 and 0, hence 3.5, 6.5 and 10 away, and a limit of 5 leaves only
        // the first.
        Assert.Equal(1, Engine.Physics.RaycastAll(Down, 5f, Layers.AllMask, hits));
        Assert.Equal(0, Engine.Physics.RaycastAll(new Ray(Vector3.One * 50, Vector3.UnitX), 100f, Layers.AllMask, hits));
        Assert.Empty(hits);
    }

    [Fact]
    public void A_collider_added_after_a_query_is_found_by_the_next_one()
    {
        // The query on the empty scene comes first on purpose: anything the engine keeps from it
        // must not hide the ground added afterwards.
        Assert.False(Engine.Physics.Raycast(Down));
        Ground();
        Assert.True(Engine.Physics.Raycast(Down));
    }

    [Fact]
    public void Overlap_sphere_finds_colliders_within_the_radius_by_shape_not_by_bounds()
    {
        Box("near", new Vector3(2, 0, 0), Vector3.One, Layers.Object); // face at 1.5
        Box("far", new Vector3(4, 0, 0), Vector3.One, Layers.Object);  // face at 3.5
        // a turned thin slab whose bounds reach the sphere but whose body does not
        Box("slab", new Vector3(2.2f, 2.2f, 0), new Vector3(4, 0.1f, 1), Layers.Object, new Vector3(0, 0, -45));
        // The slab's face is about 3.06 from the origin (2.2 * 1.414 - 0.05), while the nearest
        // corner of its bounds is only about 1.06 away. A test by bounds would therefore count it
        // at radius 2; by shape it joins only at radius 4.
        var results = new List<Collider>();

        Assert.Equal(1, Engine.Physics.OverlapSphere(Vector3.Zero, 2f, Layers.AllMask, results));
        Assert.Equal("near", results[0].Name);
        Assert.Equal(0, Engine.Physics.OverlapSphere(Vector3.Zero, 2f, 1 << Layers.Monster, results));
        Assert.Equal(3, Engine.Physics.OverlapSphere(Vector3.Zero, 4f, Layers.AllMask, results));
    }

    [Fact]
    public void Queries_allocate_nothing_once_warm()
    {
        Ground();
        for (int i = 0; i < 100; i++)
        {
            // A 10 by 10 grid with a spacing of 3, where i % 10 picks the column along x and i /
            // 10 the row along z.
            Box($"b{i}", new Vector3(i % 10 * 3, 1, i / 10 * 3), Vector3.One, Layers.Object);
        }
        // Both lists have room for every possible result, 10 boxes on the ray and 101 colliders in
        // all, so growing a list cannot show up as an allocation.
        var hits = new List<RaycastHit>(16);
        var found = new List<Collider>(128);
        var ray = new Ray(new Vector3(-5, 1, 0), Vector3.UnitX);
        // One round of the same queries beforehand keeps their first-use costs out of the
        // measurement.
        Engine.Physics.Raycast(ray, 100f, Layers.AllMask, out _);
        Engine.Physics.RaycastAll(ray, 100f, Layers.AllMask, hits);
        Engine.Physics.OverlapSphere(new Vector3(10, 1, 10), 5f, Layers.AllMask, found);

        Assert.Equal(0, Allocations.Of(100, () =>
        {
            Engine.Physics.Raycast(ray, 100f, Layers.AllMask, out _);
            Engine.Physics.RaycastAll(ray, 100f, Layers.AllMask, hits);
            Engine.Physics.OverlapSphere(new Vector3(10, 1, 10), 5f, Layers.AllMask, found);
        }));
        // The ray runs at y = 1 along the row at z = 0 and above the ground, so it meets exactly
        // 10 boxes. This also shows that the measured queries did real work and that repeated
        // calls do not pile up hits.
        Assert.Equal(10, hits.Count);
    }
}
