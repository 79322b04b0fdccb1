/*
 * Checks which overlaps the engine reports through OnTriggerStay, to whom and how often. Each test
 * places a trigger zone and other colliders, attaches a listening component that records the
 * calls, and then steps the fixture, which runs the trigger pass once per frame. Frames count from
 * 1 in a new fixture, so the expected entries depend on how many steps came before.
 */
using System.Numerics;
using static Munch.Engine.Tests.Physics.Scenery;

namespace Munch.Engine.Tests.Physics;

public sealed class TriggerTests : IDisposable
{
    private readonly EngineFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>Writes "frame:other" for every trigger stay its object hears.</summary>
    public sealed class StayLog : Component
    {
        public List<string> Heard { get; } = [];

        public Action<Collider>? OnStay { get; set; }

        public override void OnTriggerStay(Collider other)
        {
            // Recorded before the callback runs, so the entry stays even when OnStay throws or
            // destroys the other object.
            Heard.Add($"{Time.FrameCount}:{other.Name}");
            OnStay?.Invoke(other);
        }
    }

    private static BoxCollider Zone(Vector3 position, Vector3 size)
    {
        var zone = Box("zone", position, size, Layers.Default);
        zone.IsTrigger = true;
        return zone;
    }

    [Fact]
    public void A_stay_is_heard_by_both_sides_once_per_frame_while_inside_and_not_after_leaving()
    {
        var zone = Zone(new Vector3(0, 0, 0), new Vector3(4, 4, 4));
        var zoneLog = zone.SceneObject.AddComponent<StayLog>();
        var cc = Creature(new Vector3(-10, 0, 0));
        var creatureLog = cc.SceneObject.AddComponent<StayLog>();

        // This step uses up frame 1, so the stays below start at frame 2.
        _f.Step();
        Assert.Empty(zoneLog.Heard);

        // The creature's position is at its feet, so -1 centres its capsule of height 2 in the
        // zone.
        cc.Transform.Position = new Vector3(0, -1, 0);
        _f.Step(3);
        Assert.Equal(["2:creature", "3:creature", "4:creature"], zoneLog.Heard);
        Assert.Equal(["2:zone", "3:zone", "4:zone"], creatureLog.Heard);

        // With a radius of 0.5 the creature's near side is at 2.1, clear of the zone.
        cc.Transform.Position = new Vector3(2.6f, -1, 0); // just outside the face at 2
        _f.Step(2);
        Assert.Equal(3, zoneLog.Heard.Count);
        Assert.Equal(3, creatureLog.Heard.Count);
    }

    [Theory]
    [InlineData("box", 0f, 1.5f, true)]   // dips 0.014 below the top edge of the turned box
    [InlineData("box", 0f, 1.6f, false)]
    [InlineData("box", 0.8f, 0.8f, true)]
    [InlineData("box", 1f, 1f, false)]    // inside the trigger's bounds, clear of its turned face
    [InlineData("sphere", 0.9f, 0.9f, true)]
    [InlineData("sphere", 1f, 1f, false)]
    [InlineData("capsule", 0f, 2.9f, true)]
    [InlineData("capsule", 0f, 3.1f, false)]
    public void Overlap_follows_the_shapes_not_their_bounds(string kind, float x, float y, bool inside)
    {
        // the trigger is a 2x2x2 box turned 45 degrees about z: its edges point up and sideways at 1.414
        var zone = Zone(Vector3.Zero, new Vector3(2, 2, 2));
        // The turned faces are 1 from the centre along the diagonals. The box at (0.8, 0.8) has
        // its near corner at (0.7, 0.7), 0.99 out, and touches; at (1, 1) it is 1.27 out and does
        // not. The sphere at (0.9, 0.9) comes to 1.273 - 0.3 = 0.973 and touches.
        zone.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        var log = zone.SceneObject.AddComponent<StayLog>();
        var probe = new SceneObject("probe");
        probe.Transform.Position = new Vector3(x, y, 0);
        switch (kind)
        {
            case "box":
                probe.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 0.2f, 0.2f);
                break;
            case "sphere":
                probe.AddComponent<SphereCollider>().Radius = 0.3f;
                break;
            default:
                var capsule = probe.AddComponent<CapsuleCollider>();
                capsule.Radius = 0.2f;
                // The lower tip is 1.5 below the position: 2.9 puts it at 1.4, just under the edge
                // at 1.414, and 3.1 at 1.6.
                capsule.Height = 3f;
                break;
        }

        _f.Step();

        Assert.Equal(inside ? ["1:probe"] : [], log.Heard);
    }

    [Fact]
    public void Triggers_do_not_report_each_other_their_own_object_or_idle_components()
    {
        var zone = Zone(Vector3.Zero, new Vector3(4, 4, 4));
        var log = zone.SceneObject.AddComponent<StayLog>();
        // Solid and inside the zone, but on the zone's own object, so it must not be reported.
        zone.SceneObject.AddComponent<SphereCollider>();
        Zone(Vector3.One, Vector3.One);
        var crate = Box("crate", Vector3.Zero, Vector3.One, Layers.Object);
        var quiet = crate.SceneObject.AddComponent<StayLog>();
        // Only the crate's side falls silent: the zone still hears the crate.
        quiet.Enabled = false;

        _f.Step();

        Assert.Equal(["1:crate"], log.Heard);
        Assert.Empty(quiet.Heard);
    }

    [Fact]
    public void A_kill_zone_may_destroy_what_enters_and_hears_it_no_more()
    {
        var zone = Zone(Vector3.Zero, new Vector3(4, 4, 4));
        var log = zone.SceneObject.AddComponent<StayLog>();
        // Destroys the object in the middle of the trigger pass, which must still go on to report
        // the second box in the same frame.
        log.OnStay = other => EngineObject.Destroy(other.SceneObject);
        var first = Box("first", Vector3.Zero, Vector3.One, Layers.Monster);
        var second = Box("second", Vector3.Zero, Vector3.One, Layers.Monster);
        var victimLog = first.SceneObject.AddComponent<StayLog>();

        // The second frame would add entries if the destroyed boxes were still reported.
        _f.Step(2);

        Assert.Equal(["1:first", "1:second"], log.Heard);
        Assert.Empty(victimLog.Heard); // destroyed before its own side was told
        Assert.False(first.Exists());
        Assert.False(second.Exists());
    }

    [Fact]
    public void A_failing_listener_is_reported_and_the_others_still_hear()
    {
        // This test needs a fixture that counts a listener's exception instead of passing it on.
        // The scene is built after it and stepped through f, not through _f.
        using var f = new EngineFixture(rethrow: false);
        var zone = Zone(Vector3.Zero, new Vector3(4, 4, 4));
        zone.SceneObject.AddComponent<StayLog>().OnStay = _ => throw new InvalidOperationException("boom");
        var crate = Box("crate", Vector3.Zero, Vector3.One, Layers.Object);
        var log = crate.SceneObject.AddComponent<StayLog>();

        f.Step();

        Assert.Equal(["1:zone"], log.Heard);
        Assert.Equal(1, f.Runtime.ErrorCount);
    }

    [Fact]
    public void The_trigger_pass_allocates_nothing_once_warm()
    {
        var zone = Zone(Vector3.Zero, new Vector3(10, 10, 10));
        // Counter only adds to a number; StayLog builds a string per stay, which would spoil the
        // measurement.
        var counter = zone.SceneObject.AddComponent<Counter>();
        for (int i = 0; i < 100; i++)
        {
            Box($"b{i}", new Vector3(i % 10 * 2 - 10, 0, i / 10 * 2 - 10), Vector3.One, Layers.Object);
        }
        _f.Step(2);
        // Taken before the measurement, because running the pass again raises the count. Two steps
        // give 50 stays, 25 per frame.
        int perFrame = counter.Count / 2;

        Assert.Equal(0, Allocations.Of(() => Engine.Physics.ReportTriggerStays(_f.Runtime)));
        // The zone reaches 5 each way; the next boxes, at -6 and 6, begin 5.5 out.
        Assert.Equal(25, perFrame); // the boxes at -4 to 4 on both axes
    }

    public sealed class Counter : Component
    {
        public int Count { get; private set; }

        public override void OnTriggerStay(Collider other) => Count++;
    }
}
