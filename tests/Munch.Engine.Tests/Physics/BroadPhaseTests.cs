/*
 * Holds the engine's physics queries to the answers of BruteForce, which walks the whole collider
 * list, on seeded random scenes that keep changing between rounds. Results must agree exactly and
 * in the same order, not just roughly. A second theory lets trigger listeners alter the scene in
 * mid-pass and compares two identically seeded scenes, each in its own runtime. The remaining
 * tests use small hand-built scenes to pin down allocation, objects with several colliders and
 * changes of layer.
 */
using System.Numerics;

namespace Munch.Engine.Tests.Physics;

public sealed class BroadPhaseTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case gets its own
    /// engine and Dispose ends it.
    /// </summary>
    private readonly EngineFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The seed drives the scene and all the choices below, so a failing round can be replayed by
    /// running the same case.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Rays_overlaps_moves_and_stays_match_a_walk_over_every_collider(int seed)
    {
        var scene = new RandomScene(seed, 240);
        var runtime = _f.Runtime;
        var hits = new List<RaycastHit>();
        var found = new List<Collider>();
        _f.Step();

        for (int round = 0; round < 12; round++)
        {
            for (int i = 0; i < 100; i++)
            {
                // half the rays aim at something that just moved, turned, grew or shrank
                var ray = i % 2 == 0 || scene.Changed.Count == 0 ? scene.RandomRay() : scene.RayAt(scene.Changed[scene.Rng.Next(scene.Changed.Count)]);
                // Distance, mask and trigger choice come from the scene's generator as well.
                // Adding or removing a draw here shifts everything that follows for that seed.
                float distance = scene.RandomDistance();
                int mask = scene.RandomMask();
                bool triggers = scene.Rng.Next(2) == 0;
                string what = $"round {round} ray {i} from {ray.Origin} along {ray.Direction} to {distance}";

                bool expected = BruteForce.Raycast(runtime, ray, distance, mask, triggers, out var want);
                // The reference runs first and the whole hit is compared, including on a miss,
                // where both sides must hand back an equal empty hit.
                Assert.True(expected == Engine.Physics.Raycast(ray, distance, mask, out var got, triggers), what);
                Assert.True(Same(want, got), $"{what}: {Describe(want)} wanted, {Describe(got)} found");

                Engine.Physics.RaycastAll(ray, distance, mask, hits, triggers);
                var all = BruteForce.RaycastAll(runtime, ray, distance, mask, triggers);
                // Zip pairs hits by position, so two hits at equal distance must also come in the
                // same order.
                Assert.True(all.Count == hits.Count && all.Zip(hits).All(p => Same(p.First, p.Second)), $"{what}: all hits differ");
            }
            for (int i = 0; i < 20; i++)
            {
                // Every other probe sits on a corner of something that changed lately, where a
                // stale entry in the broad phase would show.
                var center = i % 2 == 0 || scene.Changed.Count == 0 ? scene.RandomPoint() : scene.Changed[scene.Rng.Next(scene.Changed.Count)].Bounds.Max;
                float radius = scene.Rng.NextSingle() * 8f;
                int mask = scene.RandomMask();
                Engine.Physics.OverlapSphere(center, radius, mask, found);
                // Assert.Equal compares the lists element by element, so the overlaps must come in
                // scene order. The engine is called without a trigger argument and must count
                // triggers, as the reference does with true.
                Assert.Equal(BruteForce.OverlapSphere(runtime, center, radius, mask, true), found);
            }
            foreach (var cc in scene.Creatures.Where(c => c.IsActiveAndEnabled).ToList())
            {
                // mostly a walking step, sometimes a leap across many columns
                float reach = scene.Rng.Next(5) == 0 ? 30f : 0.3f;
                cc.Move(new Vector3(scene.Rng.NextSingle() - 0.5f, -0.2f, scene.Rng.NextSingle() - 0.5f) * reach);
                // Has to follow the move directly: the reference rebuilds the candidates from
                // cc.Sweep, which describes the latest move.
                Assert.Equal(BruteForce.MoveCandidates(cc), cc.Candidates);
            }

            scene.Heard.Clear();
            BruteForce.ReportTriggerStays(runtime);
            // Both passes write to the same Heard list, so the reference's calls are copied out
            // before it is cleared for the engine's pass.
            var wanted = scene.Heard.ToList();
            scene.Heard.Clear();
            Engine.Physics.ReportTriggerStays(runtime);
            Assert.Equal(wanted, scene.Heard);
            // Two empty lists would also be equal; this makes sure each round really had trigger
            // contacts to compare.
            Assert.NotEmpty(wanted);

            scene.Shake();
            // every other round leaves the destroyed in the scene until the queries have run
            if (round % 2 == 1)
            {
                _f.Step();
            }
        }
    }

    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void Stays_match_a_walk_when_listeners_move_resize_and_remove_things_during_the_pass(int seed)
    {
        var scene = new RandomScene(seed, 200);
        _f.Step();
        // Listeners change the scene as they are told, so the two passes cannot run one after the
        // other on one scene. The twin starts from the same seed and stays equal only while both
        // hear the same calls in the same order.
        using var twin = new EngineFixture();
        var reference = new RandomScene(seed, 200);
        twin.Step();
        scene.Heard.Clear();
        reference.Heard.Clear();

        for (int pass = 0; pass < 8; pass++)
        {
            scene.Meddling = reference.Meddling = true;
            // Each runtime is made current before its own scene is touched, both for the pass and
            // for Shake below.
            _f.Runtime.MakeCurrent();
            Engine.Physics.ReportTriggerStays(_f.Runtime);
            twin.Runtime.MakeCurrent();
            BruteForce.ReportTriggerStays(twin.Runtime);
            scene.Meddling = reference.Meddling = false;

            Assert.Equal(reference.Heard, scene.Heard);
            for (int i = 0; i < scene.Colliders.Count; i++)
            {
                // Equal calls alone could hide a listener's move landing on the wrong object, so
                // positions are compared too, without tolerance.
                Assert.Equal(reference.Colliders[i].Transform.Position, scene.Colliders[i].Transform.Position);
            }

            _f.Runtime.MakeCurrent();
            scene.Shake();
            twin.Runtime.MakeCurrent();
            reference.Shake();
        }
        // Heard is not cleared between passes here, so this counts the stays of all eight and
        // guards against a scene in which little happened.
        Assert.True(scene.Heard.Count > 50, $"only {scene.Heard.Count} stays heard");
        _f.Runtime.MakeCurrent();
    }

    [Fact]
    public void A_crowd_moving_among_terrain_allocates_nothing_once_it_has_crossed_its_ground()
    {
        Scenery.Ground(extent: 200f);
        Scenery.Box("wall", new Vector3(0, 1.5f, 12), new Vector3(80, 3, 1));
        for (int i = 0; i < 30; i++)
        {
            // The rocks are only 0.2 high, so the crowd steps over them rather than being stopped.
            Scenery.Box($"rock{i}", new Vector3(i % 6 * 9 - 25, 0.1f, i / 6 * 9 - 25), new Vector3(1, 0.2f, 1));
        }
        var crowd = new List<CharacterController>();
        for (int i = 0; i < 100; i++)
        {
            crowd.Add(Scenery.Creature(new Vector3(i % 10 * 6 - 30, 0, i / 10 * 6 - 30)));
        }
        var there = new Vector3(0.15f, -0.1f, 0.1f);
        var back = new Vector3(-0.15f, -0.1f, -0.1f);
        void Lap(int frames, Vector3 delta)
        {
            for (int frame = 0; frame < frames; frame++)
            {
                foreach (var cc in crowd)
                {
                    cc.Move(delta);
                }
            }
        }
        // A warm-up over the same ground as the measured laps: 40 frames of 0.15 go 6 units along
        // x and come back. Storage that grows on first use has grown before counting starts.
        Lap(40, there);
        Lap(40, back);

        Assert.Equal(0, Allocations.Of(() =>
        {
            Lap(40, there);
            Lap(40, back);
        }));
        Assert.All(crowd, cc => Assert.True(cc.IsGrounded));
    }

    [Fact]
    public void An_object_with_two_colliders_is_found_where_it_moved_before_and_after_one_of_them_goes()
    {
        var cart = new SceneObject("cart") { Layer = Layers.Object };
        var box = cart.AddComponent<BoxCollider>();
        var ball = cart.AddComponent<SphereCollider>();
        var found = new List<Collider>();
        // Returns the one shared list, so a result is good only until the next call.
        List<Collider> At(float x)
        {
            Engine.Physics.OverlapSphere(new Vector3(x, 0, 0), 0.1f, Layers.AllMask, found);
            return found;
        }
        Assert.Equal([box, ball], At(0));

        cart.Transform.Position = new Vector3(20, 0, 0);
        Assert.Equal([box, ball], At(20));
        Assert.Empty(At(0));

        EngineObject.Destroy(box);
        _f.Step();
        Assert.Equal([ball], At(20));
        // Moving again after the box has gone shows that the remaining collider is still followed.
        cart.Transform.Position = new Vector3(-20, 0, 0);
        Assert.Equal([ball], At(-20));
        Assert.Empty(At(20));
    }

    [Fact]
    public void A_collider_put_on_another_layer_is_found_by_rays_for_that_layer()
    {
        var ground = Scenery.Ground();
        var down = new Ray(new Vector3(0, 10, 0), -Vector3.UnitY);
        int objects = 1 << Layers.Object;
        Assert.False(Engine.Physics.Raycast(down, 100f, objects));

        // No frame is stepped between the change of layer and the ray, so the query has to see the
        // new layer at once.
        ground.SceneObject.Layer = Layers.Object;
        Assert.True(Engine.Physics.Raycast(down, 100f, objects, out var hit));
        Assert.Same(ground, hit.Collider);
        Assert.False(Engine.Physics.Raycast(down, 100f, 1 << Layers.Terrain));
    }

    /// <summary>
    /// Exact equality on purpose: the engine must reach the same floats as the reference, not
    /// merely close ones.
    /// </summary>
    private static bool Same(RaycastHit a, RaycastHit b) =>
        a.Collider == b.Collider && a.Distance.Equals(b.Distance) && a.Point.Equals(b.Point) && a.Normal.Equals(b.Normal);

    private static string Describe(RaycastHit hit) => hit.Collider is null ? "nothing" : $"{hit.Collider.Name} at {hit.Distance}";
}
