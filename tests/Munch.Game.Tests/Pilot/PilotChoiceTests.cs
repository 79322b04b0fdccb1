using System.Numerics;
using Munch.Game.Entity;
using Munch.Game.Entity.Data;
using Munch.Game.Stage;
using Munch.Game.Tests.Stage;

namespace Munch.Game.Tests.Pilot;

/// <summary>What the pilot heads for and what it runs from, with a few monsters placed around a level-1 creature (size 1, margin 0.15).</summary>
public sealed class PilotChoiceTests : IDisposable
{
    // Records of the shipped table: a small species (scale 0.85), a big one (scale 1), a trap and a portal.
    private const int Bunny = 1011;
    private const int Fox = 1013;
    private const int Trap = 2101;
    private const int Portal = 5001;

    private readonly StageFixture _stage = new();
    private readonly PilotSense _sense = new();

    public PilotChoiceTests() => _stage.StepIntoPlay();

    public void Dispose() => _stage.Dispose();

    private static Vector3 Start => StageFixture.Player.Transform.Position;

    /// <summary>A risen monster of the record at the model size asked for, placed on the ground relative to the creature.</summary>
    private static MonsterEntity Place(int index, float modelSize, float x, float z)
    {
        float scale = Munch.Game.Tables.TableMgr.Instance.monsterTable!.GetRecord(index)!.scale;
        var data = new MonsterData { tableIndex = index, size = modelSize / scale };
        var monster = EntityMgr.Instance.AddMonsterEntity(data, Start + new Vector3(x, 0f, z), Quaternion.Identity)
            ?? throw new InvalidOperationException($"no monster {index}");
        Assert.Equal(modelSize, monster.getModel!.getSize, 3);
        // Risen out of the ground, as its appearing leaves it.
        monster.getModel.SetAlpha(1f);
        return monster;
    }

    private static void AssertHeading(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Dot(Vector3.Normalize(expected), actual) > 0.95f, $"heading {actual}, expected along {expected}");

    [Fact]
    public void The_nearest_prey_wins_and_what_is_not_the_margin_smaller_is_passed_over()
    {
        // Listed first (lowest id) and farthest: the bite's scan order is not the pilot's choice.
        Place(Bunny, 0.5f, 9f, 0f);
        var nearest = Place(Bunny, 0.6f, -5f, 0f);
        // Nearer still, but only 0.1 smaller: neither prey nor a threat.
        var tooBig = Place(Fox, 0.9f, 0f, 3f);
        // Exactly the margin smaller is prey; the bite's rule takes it.
        var edge = Place(Bunny, 0.85f, 0f, -7f);

        Assert.True(_sense.Think(StageFixture.Player, _wantsPortal: false));
        Assert.Same(nearest, _sense.getTarget);
        Assert.False(_sense.isFleeing);
        AssertHeading(new Vector3(-1f, 0f, 0f), _sense.getDirection);
        Assert.False(PilotSense.CanBite(StageFixture.Player, tooBig));
        Assert.False(PilotSense.CanBeBittenBy(StageFixture.Player, tooBig));
        Assert.True(PilotSense.CanBite(StageFixture.Player, edge));
    }

    [Fact]
    public void A_hunter_in_sight_turns_the_pilot_away_and_one_far_off_does_not()
    {
        Place(Bunny, 0.6f, 0f, 6f);
        var hunter = Place(Fox, 1.4f, 3f, 0f);
        Assert.True(PilotSense.CanBeBittenBy(StageFixture.Player, hunter));

        Assert.True(_sense.Think(StageFixture.Player, _wantsPortal: false));
        Assert.True(_sense.isFleeing);
        Assert.True(_sense.getDirection.X < -0.5f, $"heading {_sense.getDirection} runs toward the hunter");

        hunter.Transform.Position = Start + new Vector3(30f, 0f, 0f);
        Assert.True(_sense.Think(StageFixture.Player, _wantsPortal: false));
        Assert.False(_sense.isFleeing);
        AssertHeading(new Vector3(0f, 0f, 1f), _sense.getDirection);
    }

    [Fact]
    public void Prey_next_to_a_hunter_is_left_for_prey_farther_off()
    {
        Place(Bunny, 0.6f, 12f, 0f);
        Place(Fox, 1.4f, 12.8f, 0f);
        var safe = Place(Bunny, 0.6f, 0f, -15f);

        Assert.True(_sense.Think(StageFixture.Player, _wantsPortal: false));
        Assert.Same(safe, _sense.getTarget);
    }

    [Fact]
    public void Traps_and_unwanted_portals_push_the_pilot_off_and_a_wanted_portal_pulls_it()
    {
        var trap = Place(Trap, 0.8f, 0f, 1.5f);
        Assert.False(PilotSense.CanBite(StageFixture.Player, trap));
        Assert.True(_sense.Think(StageFixture.Player, _wantsPortal: false));
        Assert.True(_sense.isFleeing);
        AssertHeading(new Vector3(0f, 0f, -1f), _sense.getDirection);
        EntityMgr.Instance.DeleteEntity(trap);

        var prey = Place(Bunny, 0.6f, -8f, 0f);
        // Wanting a portal with none about, the pilot goes on eating.
        Assert.True(_sense.Think(StageFixture.Player, _wantsPortal: true));
        Assert.Same(prey, _sense.getTarget);

        var portal = Place(Portal, 1.2f, 4f, 0f);
        Assert.True(_sense.Think(StageFixture.Player, _wantsPortal: false));
        Assert.True(_sense.isFleeing);
        Assert.True(_sense.getDirection.X < 0f, $"heading {_sense.getDirection} runs into the portal");

        Assert.True(_sense.Think(StageFixture.Player, _wantsPortal: true));
        Assert.Same(portal, _sense.getTarget);
        AssertHeading(new Vector3(1f, 0f, 0f), _sense.getDirection);
    }

    [Fact]
    public void With_nothing_around_the_pilot_has_no_call()
    {
        Assert.False(_sense.Think(StageFixture.Player, _wantsPortal: false));
        Assert.Null(_sense.getTarget);
        Assert.Equal(Vector3.Zero, _sense.getDirection);
    }
}
