/*
 * Runs a real stage through the change between waves and checks, frame by frame, what is on
 * screen. Each test gets its own stage, which the constructor steps into play, then calls
 * StartChange to enter the wave state and steps until the logic state is play again. The static
 * accessors read the running stage, so they hold only after that constructor has run. Counts of
 * frames and seconds are upper limits for waiting, while the ranges leave room for the few frames
 * already stepped.
 */
using System.Numerics;
using Munch.Engine;
using Munch.Game.Entity.Action;
using Munch.Game.Stage;
using Munch.Game.Tests.Harness;
using Munch.Game.Tests.Stage;
using Munch.Game.UI;

namespace Munch.Game.Tests.PlayScreen;

/// <summary>What the player sees while the terrain changes between waves: the banner, the time left, the camera and the creature.</summary>
public sealed class WaveChangeTests : IDisposable
{
    private readonly StageFixture _stage = new(withStates: false);

    public WaveChangeTests() => _stage.StepIntoPlay();

    public void Dispose() => _stage.Dispose();

    private static UIWaveBanner Banner => StageFixture.Play.waveBanner!;

    /// <summary>The creature at the second level, away from its start, and the change begun.</summary>
    private void StartChange(Vector3 _at)
    {
        StageFixture.Logic.isStopMob = true;
        var player = StageFixture.Player;
        player.getUserData!.expData.SetLevel(2);
        player.getMover!.SetPos(_at);
        // the camera on the creature where it stands, as in play
        _stage.Game.Step(3);
        // The camera has settled by now, so its glide begins at the given position. Callers resume
        // two frames into the change, which is why the ring may already be slightly filled.
        StageFixture.Logic.getLogicMgr.SetState(eLOGIC_STATE.wave);
        _stage.Game.Step(2);
        Assert.Equal(eLOGIC_STATE.wave, StageFixture.State);
    }

    [Fact]
    public void The_banner_names_the_wave_and_its_ring_counts_the_change_down_until_play_resumes()
    {
        Assert.False(Banner.isOpen);
        StartChange(new Vector3(4f, 0f, 4f));

        var ring = Banner.timeRing!;
        Assert.True(Banner.isOpen);
        Assert.Equal("Wave 2", Banner.getText);
        Assert.False(Banner.sparkles!.ActiveSelf);
        Assert.True(ring.SceneObject.ActiveSelf && ring.isDoing);
        Assert.Equal("3s", ring.textTimeShow!.Text);
        Assert.InRange(ring.imgTimeBar!.FillAmount, 0f, 0.05f);

        _stage.Game.StepSeconds(1.5f);
        // Half of the three seconds gives a fill near 0.5, and the two frames stepped in
        // StartChange push it slightly above.
        Assert.InRange(ring.imgTimeBar.FillAmount, 0.48f, 0.56f);
        // About 1.5 seconds are left, so either neighbouring whole second is accepted.
        Assert.Contains(ring.textTimeShow.Text, new[] { "1s", "2s" });
        Assert.True(Banner.isOpen);

        Assert.True(_stage.Game.StepUntil(() => StageFixture.State == eLOGIC_STATE.play, 120));
        // The banner gets one more frame to react to the state that has just turned to play.
        _stage.Game.Step();
        Assert.False(Banner.isOpen);
        Assert.False(ring.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_camera_glides_to_the_creature_at_its_start_without_a_jump_and_the_creature_keeps_moving()
    {
        var rig = CameraMgr.Instance!;
        StartChange(new Vector3(14f, 0f, 10f));
        var player = StageFixture.Player;
        var start = TerrainMgr.GetPlayerPos(StageFixture.Logic.getMapRecord!.spawnIdx);
        // The creature is at its start within the first two frames; only the camera has to travel
        // the way measured below.
        Assert.Equal(start, player.Transform.Position);
        float way = Vector3.Distance(new Vector3(14f, 0f, 10f), start);

        var clips = ((EntityAnimation3D)player.getAnimation!).getClipPlayer!;
        Assert.True(clips.IsPlaying("idle"), "the creature does not idle");
        float clipTime = clips["idle"]!.Time;
        float largestStep = 0f;
        var last = rig.Transform.Position;
        while (StageFixture.State == eLOGIC_STATE.wave)
        {
            _stage.Game.Step();
            var now = rig.Transform.Position;
            // A jump would show up as a single step close to the whole way, so the largest step is
            // kept and must stay under a fifteenth of it.
            largestStep = MathF.Max(largestStep, Vector3.Distance(now, last));
            last = now;
            Assert.Equal(now + rig.getDistance, Camera.Main!.Transform.Position);
        }
        Assert.True(clips["idle"]!.Time > clipTime, "the creature stood frozen");
        Assert.True(largestStep > 0f && largestStep < way / 15f, $"a step of {largestStep} on a way of {way}");
        Assert.Equal(player.Transform.Position, rig.Transform.Position);

        // back in play the camera stays on the creature: no jump
        _stage.Game.Step(3);
        Assert.True(Vector3.Distance(rig.Transform.Position, player.Transform.Position) < 0.5f);
    }

    [Fact]
    public void An_achievement_s_toast_waits_under_the_wave_banner_and_shows_once_play_resumes()
    {
        var toast = StageFixture.Play.GetComponentInChildren<UIAchievementToast>()!;
        // Entering the stage can itself bring up a toast. It has to be gone first, or it would be
        // mistaken for the one raised below.
        Assert.True(_stage.Game.StepUntil(() => !toast.isShowing, GameHarness.FramesFor(UIAchievementToast.ShowTime + 1f)));
        StartChange(StageFixture.Player.getMover!.getPos);
        Munch.Game.Records.RecordsMgr.Instance.OnPortalTrip();
        _stage.Game.Step(3);
        Assert.True(Banner.isOpen);
        Assert.False(toast.isShowing, "the toast showed over the wave banner");
        // The state and the banner need not change in the same frame, so both are awaited.
        Assert.True(_stage.Game.StepUntil(() => StageFixture.State == eLOGIC_STATE.play && !Banner.isOpen, GameHarness.FramesFor(6f)));
        // the level-down hint, due at the second level, speaks first as well
        Assert.True(_stage.Game.StepUntil(() => toast.isShowing, GameHarness.FramesFor(UILevelDownHint.ShowTime + 1f)), "the toast never showed after the change");
        Assert.False(StageFixture.Play.levelHint!.hint!.ActiveSelf, "the toast showed over the hint");
    }
}
