/*
 * Follows a single monster through rising, roaming, backing off from a wall, and sinking after
 * death. Most tests step the game and compare height or position with speed multiplied by time;
 * the roaming patterns are checked by calling the target function directly. States change on a
 * step and not at the SetState call, so the tests step before they read the current state or cast
 * it.
 */
using System.Numerics;
using Munch.Engine;
using Munch.Game.Behaviour;
using Munch.Game.Behaviour.Monster;
using Munch.Game.Tests.Behaviour;

namespace Munch.Game.Tests.Monster;

/// <summary>A monster's life on its own: rising, roaming around its spawn point, backing off when blocked, sinking away.</summary>
public sealed class MonsterLifeTests : IDisposable
{
    private readonly MonsterWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void A_monster_rises_out_of_the_ground_at_its_size_per_second_and_sinks_away_after_dying()
    {
        var monster = _w.Bite.World.AddMonster(new Vector3(5f, 0f, 5f), BiteWorld.Prey, 0.8f);
        _w.Game.Step();
        Assert.True(monster.IsCurState(eENTITY_FSM.APPEAR));
        // The starting depth is read and not assumed, so the next check depends on the rising
        // speed alone.
        float start = monster.getMover!.getPos.Y;
        Assert.True(start < 0f, $"the monster starts at {start}, not sunk");
        _w.Game.StepSeconds(0.1f);
        // A size of 0.8 rises 0.08 in a tenth of a second.
        Assert.Equal(start + (0.8f * 0.1f), monster.getMover.getPos.Y, 2);
        Assert.True(_w.Game.StepUntil(() => monster.IsCurState(eENTITY_FSM.IDLE), 120), "never stood");
        Assert.Equal(0f, monster.getMover.getPos.Y, 4);

        monster.SetState(eENTITY_FSM.DEATH);
        _w.Game.Step(2);
        // No fall clip in this model: the margin stands in for its end before the sinking starts.
        _w.Game.StepSeconds(MobState_Death.HangMargin - 0.1f);
        // Still at ground level a tenth of a second before the margin ends, so the sinking has not
        // begun early.
        Assert.Equal(0f, monster.getMover.getPos.Y, 4);
        _w.Game.StepSeconds(2.3f);
        // About 2.2 of the 2.3 seconds are spent sinking at 0.8 / 4 = 0.2 per second, which gives
        // a depth near 0.44.
        Assert.True(monster.getMover.getPos.Y < -0.3f, "not sinking at a quarter of its size per second");
        Assert.True(_w.Bite.StepUntilGone(monster, 150), "never sank away");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Each_roaming_pattern_stays_on_its_line_around_the_spawn_point(int pattern)
    {
        var spawn = new Vector3(3f, 1f, -2f);
        // Seeding with the pattern number makes each row draw the same 200 targets on every run.
        var random = new GameRandom(pattern);
        bool anyOff = false;
        for (int i = 0; i < 200; i++)
        {
            var d = MobState_Idle.RoamTarget(pattern, spawn, 5f, random) - spawn;
            // The spawn point lies at height 1, so a zero difference shows that the target keeps
            // the spawn height.
            Assert.Equal(0f, d.Y);
            Assert.InRange(MathF.Abs(d.X), 0f, 5f);
            Assert.InRange(MathF.Abs(d.Z), 0f, 5f);
            // Pattern 1 keeps to the X axis, 2 to the Z axis, and 3 and 4 to the two diagonals.
            // Pattern 5 has no line, only the square checked above.
            switch (pattern)
            {
                case 1:
                    Assert.Equal(0f, d.Z);
                    break;
                case 2:
                    Assert.Equal(0f, d.X);
                    break;
                case 3:
                    Assert.Equal(d.X, d.Z, 4);
                    break;
                case 4:
                    Assert.Equal(-d.X, d.Z, 4);
                    break;
                default:
                    break;
            }
            anyOff |= MathF.Abs(d.X) > 1f && MathF.Abs(d.Z) > 1f;
        }
        // On an axis one part is zero, so the flag can never be set. The diagonals and the free
        // pattern must set it at least once, which also rules out targets that all huddle at the
        // spawn point.
        Assert.Equal(pattern is 3 or 4 or 5, anyOff);
    }

    [Fact]
    public void A_small_monster_roams_around_its_spawn_point_and_ignores_the_creature()
    {
        var player = _w.AddPlayer();
        var spawn = new Vector3(4f, 0f, 0f);
        var monster = _w.AddRisen(spawn, MonsterWorld.Hunter, 0.5f);
        bool ran = false;
        float farthest = 0f;
        for (int i = 0; i < 60 * 20; i++)
        {
            _w.Game.Step();
            ran |= monster.IsCurState(eENTITY_FSM.RUN);
            // Measured on the ground plane, so that height does not add to the distance.
            farthest = MathF.Max(farthest, Vector2.Distance(new(monster.getMover!.getPos.X, monster.getMover.getPos.Z), new(spawn.X, spawn.Z)));
            Assert.False(monster.isHitState, "a smaller monster went for the creature");
        }
        Assert.True(ran);
        // The farthest target is the corner of a square reaching 10 each way, about 14.14 from its
        // middle, with half a unit to spare. The lower bound of 2 shows that the monster really
        // roamed.
        Assert.InRange(farthest, 2f, (10f * MathF.Sqrt(2f)) + 0.5f);
        Assert.True(player.Exists());
    }

    [Fact]
    public void A_blocked_monster_backs_off_three_units_after_a_second()
    {
        var wall = new SceneObject("wall") { Layer = Layers.Terrain };
        // With 40 units along Z, the wall leaves no short way around it.
        wall.AddComponent<BoxCollider>().Size = new Vector3(1f, 4f, 40f);
        wall.Transform.Position = new Vector3(22f, 0f, 0f);
        var monster = _w.AddRisen(new Vector3(20f, 0f, 0f), MonsterWorld.Hunter, 0.5f);
        // The target lies behind the wall, so the monster keeps pushing against it until it gives
        // up.
        monster.getMover!.SetMove(new Vector3(30f, 0f, 0f));
        monster.SetState(eENTITY_FSM.RUN);
        _w.Game.Step(2);
        // Taken after two steps, because the cast holds only once RUN is the current state.
        var run = (MobState_Run)monster.getFsmMgr!.getCurFsm!;
        Assert.True(_w.Game.StepUntil(() => monster.getMover.getPos.X > 21f, 60), "never reached the wall");
        Assert.True(_w.Game.StepUntil(() => run.isTrick, 120), "never backed off");
        float blockedAt = monster.getMover.getPos.X;
        Assert.True(blockedAt < 22f);
        // The course was set a frame before the reading, one frame's step (0.05) nearer the wall.
        Assert.InRange(monster.getMover.getMover.getTarget.X, blockedAt - MobState_Run.BackOffDistance - 0.1f, blockedAt - MobState_Run.BackOffDistance + 0.1f);
        _w.Game.StepSeconds(0.5f);
        // Half a second at speed 3 covers 1.5 units, enough to pass the one unit asked for.
        Assert.True(monster.getMover.getPos.X < blockedAt - 1f, "the back-off did not lead away from the wall");
    }
}
