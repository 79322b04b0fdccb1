/*
 * Checks how entities play clips and how ActionLogic times an action's effects and sounds. Simple
 * actions go through ActionMgr, and time advances by stepping the harness; timed actions are begun
 * on an ActionLogic whose Update is called from within a frame by RunInFrame. The results are read
 * from the entity's animation, the messages kept by RecordingStates, the effect list and a
 * SoundLog.
 */
using System.Numerics;
using Munch.Engine;
using Munch.Game.Behaviour;
using Munch.Game.Core;
using Munch.Game.Entity;
using Munch.Game.Entity.Action;
using Munch.Game.Tables.Enums;
using Munch.Game.Tables.Records;

namespace Munch.Game.Tests.Entity;

public sealed class AnimationTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in this order, so the fixture's world is there before the recording
    /// states are installed.
    /// </summary>
    private readonly EntityFixture _world = new();
    private readonly RecordingStates _states = RecordingStates.Install();

    public void Dispose() => _world.Dispose();

    private static ActionMgr Actions => ActionMgr.Instance;

    /// <summary>
    /// How many times the entity was told that a clip had ended.
    /// </summary>
    private int ClipEnds(EntityBase entity) => _states.Count(entity, eMSG_TYPE.ANIMATION_STOP_RESULT);

    /// <summary>
    /// Steps one frame after adding the user, so the tests begin with an entity that has been
    /// through a frame.
    /// </summary>
    private UserEntity Standing()
    {
        var user = _world.AddUser(Vector3.Zero);
        _world.Harness.Step();
        return user;
    }

    [Fact]
    public void Idle_plays_at_the_move_animation_speed()
    {
        var user = Standing();
        user.getMover!.getMover.SetOrgMoveSpeed(2f);

        Actions.IdleAction(user);

        var animation = (EntityAnimation3D)user.getAnimation!;
        Assert.Equal("idle", animation.getAniName);
        // The animation speed follows 0.7 * (1 + 0.3 * move speed), so a move speed of 2 gives 0.7
        // * 1.6 = 1.12.
        Assert.Equal(1.12f, animation.getAnimState!.Speed, 5);
        Assert.Equal(WrapMode.Loop, animation.getAnimState.WrapMode);
        Assert.Equal(0.5f, animation.GetAniFullTime("bite"));
        // An unknown clip has length 0 and does not throw.
        Assert.Equal(0f, animation.GetAniFullTime("nope"));
    }

    [Fact]
    public void A_once_clip_reports_its_end_once_and_a_looping_clip_never()
    {
        var user = Standing();
        Actions.IdleAction(user);
        _world.Harness.StepSeconds(2f);
        Assert.Equal(0, ClipEnds(user));

        Actions.BiteAction(user);
        // The bite clip lasts 0.5 seconds: at 0.4 it is still playing, and at 1.4 it is long over
        // but has reported only once.
        _world.Harness.StepSeconds(0.4f);
        Assert.Equal(0, ClipEnds(user));
        _world.Harness.StepSeconds(1f);

        Assert.Equal(1, ClipEnds(user));
        // A finished clip leaves no state behind, so callers must expect null here.
        Assert.Null(((EntityAnimation3D)user.getAnimation!).getAnimState);
    }

    [Fact]
    public void A_clip_the_player_lacks_changes_nothing()
    {
        var user = Standing();
        Actions.RunAction(user, 1.5f);
        var animation = (EntityAnimation3D)user.getAnimation!;

        // The test player has neither of these clips, so the run clip has to go on at its own
        // speed and no clip end may be reported.
        Actions.VictoryAction(user);
        Actions.StunAction(user);
        _world.Harness.StepSeconds(1f);

        Assert.Equal("run", animation.getAniName);
        Assert.Equal(1.5f, animation.getAnimState!.Speed);
        Assert.Equal(0, ClipEnds(user));
    }

    [Fact]
    public void Pausing_holds_the_clip_and_resuming_restores_the_last_speed()
    {
        var user = Standing();
        var monster = _world.AddMonster(Vector3.One);
        Actions.RunAction(user, 1.3f);
        Actions.RunAction(monster, 0.9f);
        var animation = (EntityAnimation3D)user.getAnimation!;

        // The pause goes through EntityMgr and reaches the user and the monster alike by setting
        // their clip speed to 0.
        EntityMgr.Instance.SetPause(true);
        Assert.Equal(0f, animation.getAnimState!.Speed);
        Assert.Equal(0f, ((EntityAnimation3D)monster.getAnimation!).getAnimState!.Speed);
        float time = animation.getAnimState.Time;
        _world.Harness.StepSeconds(0.5f);
        // Compared exactly, since a clip at speed 0 must not move at all.
        Assert.Equal(time, animation.getAnimState.Time);

        EntityMgr.Instance.SetPause(false);
        Assert.Equal(1.3f, animation.getAnimState.Speed);

        // A clip started while paused keeps the speed it was given.
        EntityMgr.Instance.SetPause(true);
        Actions.IdleAction(user);
        Assert.Equal(user.moveAniSpeed, animation.getAnimState.Speed);
    }

    [Fact]
    public void An_entity_without_a_clip_player_has_no_animation_and_ignores_actions()
    {
        var monster = _world.AddMonster(Vector3.One, table: EntityFixture.Plain);
        Assert.Null(monster.getAnimation);
        // With no animation, both the action and the pause below must pass over the entity without
        // throwing.
        Actions.BiteAction(monster);
        EntityMgr.Instance.SetPause(true);
        _world.Harness.Step();
        Assert.Equal(0, ClipEnds(monster));
    }

    [Fact]
    public void An_actions_effects_and_sounds_fire_together_once_the_clock_reaches_the_hit()
    {
        var sound = new SoundLog();
        ActionMgr.Sound = sound;
        var (user, logic) = BiteOn(_world.AddMonster(new Vector3(1f, 0f, 0f)));
        logic.Begin(Record());
        Assert.Equal("bite", user.getAnimation!.getAniName);

        // -1 means not fired yet. The loop runs on to 60 frames after the hit, so a second firing
        // would fail the check inside it.
        int firedAt = -1;
        for (int frame = 0; frame < 60; frame++)
        {
            float before = logic.getTime;
            // Counted anew each frame, so a rise is put down to this frame's Update alone.
            int effects = Munch.Game.Entity.Effect.EffectMgr.Instance.getEffectList.Count;
            RunInFrame(() => logic.Update(0.5f));
            int now = Munch.Game.Entity.Effect.EffectMgr.Instance.getEffectList.Count;
            if (now > effects)
            {
                Assert.Equal(-1, firedAt);
                // The clock must cross 0.5 within this very frame, which rules out firing early as
                // well as late.
                Assert.True(before < 0.5f && logic.getTime >= 0.5f, "fired before the clock reached the hit");
                // The record holds two effects and one sound, and all three have to come in the
                // same frame.
                Assert.Equal(effects + 2, now);
                Assert.Equal(["sound/hit"], sound.Played);
                firedAt = frame;
            }
        }
        Assert.NotEqual(-1, firedAt);
        Assert.Single(sound.Played);
    }

    [Fact]
    public void A_portal_monsters_action_plays_its_clip_but_no_effect_or_sound()
    {
        var sound = new SoundLog();
        ActionMgr.Sound = sound;
        var portal = _world.AddMonster(Vector3.One, table: EntityFixture.Portal);
        var user = _world.AddUser(Vector3.Zero);
        _world.Harness.Step();
        portal.getEntityAttack!.SetTargetEntity(user);
        var logic = new ActionLogic(portal);

        logic.Begin(Record());
        // 60 frames are one second, well past the record's hit time of 0.5, so an effect or sound
        // would have shown by now.
        for (int i = 0; i < 60; i++)
        {
            RunInFrame(() => logic.Update(0f));
        }

        Assert.True(logic.isPortalMonster);
        Assert.Equal("bite", portal.getAnimation!.getAniName);
        Assert.Empty(Munch.Game.Entity.Effect.EffectMgr.Instance.getEffectList);
        Assert.Empty(sound.Played);
    }

    [Fact]
    public void A_bite_begun_on_the_run_gives_way_to_running_after_point_eight_seconds()
    {
        var (user, logic) = BiteOn(_world.AddMonster(new Vector3(1f, 0f, 0f)));
        // Move animation speed 1.
        user.getMover!.getMover.SetOrgMoveSpeed(((1f / 0.7f) - 1f) / 0.3f);
        // The goal is far enough away that the user is still running when the bite gives way.
        user.getMover.SetMove(new Vector3(50f, 0f, 0f));

        // An attack time of 2 seconds keeps the hit out of reach, so the change at 0.8 cannot be
        // owed to it.
        logic.Begin(Record(attackTime: 2f));
        Assert.True(logic.isRun);
        Assert.Equal(ActionRecord.RunAttackClip, user.getAnimation!.getAniName);
        while (logic.getTime <= 0.8f)
        {
            Assert.False(user.IsState(eENTITY_FSM.END_HIT));
            RunInFrame(() => logic.Update(2f));
        }

        Assert.True(user.IsState(eENTITY_FSM.END_HIT));
        Assert.Equal("run", user.getAnimation.getAniName);
        // The clock moves in whole frames, so it may overshoot 0.8 by up to one frame; the extra
        // 1% allows for float rounding.
        Assert.InRange(logic.getTime, 0.8f, 0.8f + (EntityFixture.Dt * 1.01f));
    }

    [Fact]
    public void An_action_without_a_record_or_a_live_target_does_nothing()
    {
        var monster = _world.AddMonster(new Vector3(1f, 0f, 0f));
        var (_, logic) = BiteOn(monster);
        logic.Begin(null);
        RunInFrame(() => logic.Update(0f));
        // Without a record the clock must not start, and the entity stays free to attack.
        Assert.Equal(0f, logic.getTime);
        Assert.True(logic.isAttackEnable);

        logic.Begin(Record());
        // The target dies after Begin but before the first Update, so the clock has to stay at 0
        // and no effect may appear.
        monster.SetState(eENTITY_FSM.DEATH);
        RunInFrame(() => logic.Update(0f));
        Assert.Equal(0f, logic.getTime);
        Assert.Empty(Munch.Game.Entity.Effect.EffectMgr.Instance.getEffectList);
    }

    /// <summary>
    /// The target is set before the logic is created, and Begin is left to the caller, who chooses
    /// the record.
    /// </summary>
    private (UserEntity, ActionLogic) BiteOn(MonsterEntity target)
    {
        var user = Standing();
        user.getEntityAttack!.SetTargetEntity(target);
        return (user, new ActionLogic(user));
    }

    /// <summary>
    /// A "bite" action with two effects, one sound and one animation entry; the tests count on
    /// exactly these numbers.
    /// </summary>
    private static ActionRecord Record(float attackTime = 0.5f)
    {
        var record = new ActionRecord(EntityFixture.BiteAction) { attackTime = attackTime };
        record.animationData.strPath = "bite";
        record.actionList.Add(new ActionData(ActionData.eACTION_TYPE.EFFECT) { strPath = "Prefab/test/burst", dummyType = eDUMMY.Bip001 });
        record.actionList.Add(new ActionData(ActionData.eACTION_TYPE.EFFECT) { strPath = "Prefab/test/burst", dummyType = eDUMMY.none, size = 2f });
        record.actionList.Add(new ActionData(ActionData.eACTION_TYPE.SOUND) { strPath = "sound/hit" });
        record.actionList.Add(new ActionData(ActionData.eACTION_TYPE.ANIMATION) { strPath = "idle" });
        return record;
    }

    /// <summary>
    /// Runs the action inside one harness step, then destroys the hook so that the next step does
    /// not run it again.
    /// </summary>
    private void RunInFrame(System.Action action)
    {
        var hook = Munch.Game.Tests.Harness.FrameHook.Add(action);
        _world.Harness.Step();
        EngineObject.Destroy(hook.SceneObject);
    }

    /// <summary>
    /// Keeps only the paths, in the order played; position and wrap mode are ignored. It takes
    /// effect once assigned to the static ActionMgr.Sound.
    /// </summary>
    private sealed class SoundLog : IEntitySound
    {
        public List<string> Played { get; } = [];

        public void PlaySound(string _strPath, Vector3 _pos, int _wrapMode) => Played.Add(_strPath);
    }
}
