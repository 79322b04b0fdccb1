/*
 * Checks the life of effects played through EffectMgr: when their content appears, when they
 * restart, when they are removed and what they report to the entity they hang on. Tests ask for an
 * effect, drive the frame loop with the harness, then look up the holder's id in getEffectList and
 * call Exists on the holder. The list entry and the scene object are checked apart, because the
 * object may need a further frame to go. Reports are counted by the recorder, which the tests read
 * through EffectEnds.
 */
using System.Numerics;
using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Entity;
using Munch.Game.Entity.Effect;
using Munch.Game.Stage;
using Munch.Game.Tables.Enums;
using Munch.Game.Tests.Harness;

namespace Munch.Game.Tests.Entity;

public sealed class EffectTests : IDisposable
{
    private readonly EntityFixture _world = new();
    /// <summary>
    /// Must come after _world: the fixture's constructor sets EntityStates.Installer to null, and
    /// field initializers run from top to bottom.
    /// </summary>
    private readonly RecordingStates _states = RecordingStates.Install();

    public void Dispose() => _world.Dispose();

    private static EffectMgr Effects => EffectMgr.Instance;

    /// <summary>
    /// Counts the EFFECT_STOP_RESULT messages the recorder has seen for this entity, so a test can
    /// tell no report from one and one from a repeat.
    /// </summary>
    private int EffectEnds(EntityBase entity) => _states.Count(entity, eMSG_TYPE.EFFECT_STOP_RESULT);

    [Fact]
    public void A_one_shot_effect_shows_the_next_frame_at_its_size_and_goes_once_everything_stopped()
    {
        // The last argument is 1 for the effects here that end by themselves and 2 for those that
        // restart.
        var holder = Effects.PlayEffect(new Vector3(2f, 0f, 1f), Quaternion.Identity, "Prefab/test/burst", 2f, 1)!;
        var content = holder.getEffect!;
        Assert.False(content.ActiveSelf);
        Assert.Equal(new Vector3(2f), holder.Transform.LocalScale);
        Assert.All(holder.getParticleSystems, p => Assert.Equal(2f, p.StartSizeMultiplier));
        Assert.Equal(new Vector3(2f, 0f, 1f), content.Transform.Position);

        _world.Harness.Step();
        Assert.True(content.ActiveSelf);
        Assert.True(holder.isPlay);

        float elapsed = 0f;
        // The 2 s limit ends the loop even if the holder is never removed; the range check below
        // then fails instead of the test hanging.
        while (Effects.getEffectList.ContainsKey(holder.getIdx) && elapsed < 2f)
        {
            _world.Harness.Step();
            elapsed += EntityFixture.Dt;
            if (!Effects.getEffectList.ContainsKey(holder.getIdx))
            {
                // Deleted in the first update that found everything stopped.
                Assert.All(holder.getParticleSystems, p => Assert.False(p.IsPlaying));
            }
        }
        // The longer-lived of the two emitters decides the end: its particles are born at 0 s and
        // live 0.5 s, although emission is over at 0.2 s. The margin up to 0.6 s leaves room for
        // whole frames.
        Assert.InRange(elapsed, 0.5f, 0.6f);
        // The holder has already left the list; this extra frame lets its scene object be
        // destroyed too.
        _world.Harness.Step();
        Assert.False(holder.Exists());
    }

    [Fact]
    public void A_looping_effect_restarts_when_it_runs_out_and_is_never_deleted_by_itself()
    {
        var holder = Effects.PlayEffect(Vector3.Zero, Quaternion.Identity, "Prefab/test/loop", 1f, 2)!;
        var emitter = holder.getParticleSystems[0];
        int restarts = 0;
        float cycle = 0f;
        for (int i = 0; i < 180; i++)
        {
            _world.Harness.Step();
            // Cycle time grows while the emitter runs, so a value below the last frame's means
            // that it started again.
            if (emitter.CycleTime < cycle)
            {
                restarts++;
            }
            cycle = emitter.CycleTime;
        }

        // A cycle is its 0.2 s of emission (the burst's particles are gone by then), restarted in the update that finds it over.
        Assert.InRange(restarts, 12, 15);
        Assert.True(Effects.getEffectList.ContainsKey(holder.getIdx));
        Assert.True(holder.Exists());
    }

    [Fact]
    public void An_attached_one_shot_effect_hangs_on_its_point_and_reports_once_as_it_goes()
    {
        var user = _world.AddUser(Vector3.Zero);
        var holder = Effects.PlayAttachEffect(user, "Prefab/test/burst", 3f, 1, eDUMMY.Bip001)!;
        // In the critter prefab this node sits below "body", so the point is found although it is
        // not a direct child of the model.
        Assert.Equal("Bip001", holder.getEffect!.Transform.Parent!.SceneObject.Name);
        // The holder's scale does not reach content on the point: only the start sizes grow.
        Assert.Equal(Vector3.One, holder.getEffect.Transform.LossyScale);
        Assert.All(holder.getParticleSystems, p => Assert.Equal(3f, p.StartSizeMultiplier));

        for (int i = 0; i < 120 && Effects.getEffectList.ContainsKey(holder.getIdx); i++)
        {
            // Checked before every step, so an early report fails here; the first one may come no
            // sooner than the step that removes the holder.
            Assert.Equal(0, EffectEnds(user));
            _world.Harness.Step();
        }

        Assert.False(Effects.getEffectList.ContainsKey(holder.getIdx));
        Assert.Equal(1, EffectEnds(user));
        // Runs on past the end to show that the report is not sent a second time.
        _world.Harness.StepSeconds(0.5f);
        Assert.Equal(1, EffectEnds(user));
    }

    [Fact]
    public void An_attached_effect_goes_without_a_report_when_its_entity_goes()
    {
        var user = _world.AddUser(Vector3.Zero);
        var holder = Effects.PlayAttachEffect(user, "Prefab/test/loop", 1f, 2, eDUMMY.Bip001)!;
        _world.Harness.Step();

        EntityMgr.Instance.DeleteEntity(user);
        // Two frames are allowed: the holder has to find its entity gone, and its scene object
        // then has to be destroyed.
        _world.Harness.Step();
        _world.Harness.Step();

        Assert.False(Effects.getEffectList.ContainsKey(holder.getIdx));
        Assert.False(holder.Exists());
        Assert.Equal(0, EffectEnds(user));
        // An entity that is already gone gets no holder at all, so callers must expect null here.
        Assert.Null(Effects.PlayAttachEffect(user, "Prefab/test/burst", 1f, 1, eDUMMY.Bip001));
    }

    [Fact]
    public void An_attached_one_shot_on_a_missing_point_reports_at_once_and_goes()
    {
        var user = _world.AddUser(Vector3.Zero);
        // The critter prefab has no node for this point. A holder still comes back, but without
        // content, so there is nothing to wait for and the report follows after a single step.
        var holder = Effects.PlayAttachEffect(user, "Prefab/test/burst", 1f, 1, eDUMMY.head)!;
        Assert.Null(holder.getEffect);

        _world.Harness.Step();

        Assert.Equal(1, EffectEnds(user));
        Assert.False(Effects.getEffectList.ContainsKey(holder.getIdx));
    }

    [Fact]
    public void A_missing_resource_leaves_a_listed_holder_that_does_nothing_until_cleared()
    {
        // No such prefab is written by the fixture. The request still returns a listed holder, and
        // even as a one-shot it stays after 1 s, twice the time a burst needs to end.
        var holder = Effects.PlayEffect(Vector3.Zero, Quaternion.Identity, "Prefab/test/nothing", 1f, 1)!;
        _world.Harness.StepSeconds(1f);
        Assert.True(Effects.getEffectList.ContainsKey(holder.getIdx));

        // An id that is not in the list must be ignored without an exception.
        Effects.DeleteEffect(424242);
        Effects.Clear();
        Assert.Empty(Effects.getEffectList);
        Assert.Null(Effects.getEffectParent);
        _world.Harness.Step();
        Assert.False(holder.Exists());
    }

    [Fact]
    public void After_Clear_the_next_request_makes_a_new_parent()
    {
        Effects.PlayEffect(Vector3.Zero, Quaternion.Identity, "Prefab/test/loop", 1f, 2);
        var parent = Effects.getEffectParent!;
        Assert.True(parent.KeptAcrossScenes);

        Effects.Clear();
        // Gives the old parent a frame to be destroyed, which the Exists check below relies on.
        _world.Harness.Step();
        var again = Effects.PlayEffect(Vector3.Zero, Quaternion.Identity, "Prefab/test/loop", 1f, 2)!;

        Assert.False(parent.Exists());
        Assert.NotSame(parent, Effects.getEffectParent);
        Assert.Same(Effects.getEffectParent!.Transform, again.Transform.Parent);
    }

    [Fact]
    public void Effects_run_on_while_the_stage_is_paused()
    {
        var holder = Effects.PlayEffect(Vector3.Zero, Quaternion.Identity, "Prefab/test/burst", 1f, 1)!;
        GameLogicMgr.Instance.SetPause(true);
        // One second is well past the burst's 0.5 s, so the holder can be gone only if effects
        // kept updating during the pause.
        _world.Harness.StepSeconds(1f);
        Assert.False(Effects.getEffectList.ContainsKey(holder.getIdx));
    }

    [Fact]
    public void A_still_effect_without_particles_or_clips_is_deleted_on_its_first_update()
    {
        // The prefab holds just a mesh. With nothing playing, the test for "everything stopped" is
        // already true at the first update.
        var holder = Effects.PlayEffect(Vector3.Zero, Quaternion.Identity, "Prefab/test/still", 1f, 1)!;
        _world.Harness.Step();
        Assert.False(Effects.getEffectList.ContainsKey(holder.getIdx));
    }

    [Fact]
    public void Driving_live_effects_allocates_nothing()
    {
        var user = _world.AddUser(Vector3.Zero);
        // Both effects are loops, so neither is deleted while the measurement runs.
        var loop = Effects.PlayEffect(Vector3.Zero, Quaternion.Identity, "Prefab/test/loop", 1f, 2)!;
        var attached = Effects.PlayAttachEffect(user, "Prefab/test/loop", 1f, 2, eDUMMY.Bip001)!;
        // Half a second covers the first showing and more than two 0.2 s cycles, so first-time
        // work is done before allocations are counted.
        _world.Harness.StepSeconds(0.5f);
        long measured = FrameAllocations.InFrame(_world.Harness.Runtime, GameHarness.FrameTime, 50, () =>
        {
            // UpdateLogic is called directly, so the measured body is the effects' own update and
            // not a whole harness step.
            loop.UpdateLogic();
            attached.UpdateLogic();
        });

        Assert.Equal(0, measured);
    }
}
