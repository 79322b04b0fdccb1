/*
 * Plays a real stage through StageFixture and then reads the buffer that the recorder filled while
 * game time passed. One test crowds the creature with monsters and inspects the newest frame, one
 * measures what recording and replaying allocate, and one destroys the creature and puts another
 * in its place. Each test steps into play before it looks at the ring, because the frames it
 * checks come from that play.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Munch.Engine;
using Munch.Game.Entity;
using Munch.Game.Stage;
using Munch.Game.Tests.Harness;
using Munch.Game.Tests.Stage;

namespace Munch.Game.Tests.Result;

/// <summary>The ring of the last seconds of play: what a frame holds, how long it reaches back, what it costs.</summary>
public sealed class KillCamRecordingTests : IDisposable
{
    private readonly StageFixture _stage = new(withStates: false);

    public void Dispose() => _stage.Dispose();

    private static KillCamBuffer Ring => KillCamRecorder.getBuffer;

    [Fact]
    public void The_ring_keeps_the_last_four_seconds_with_the_creature_first_and_its_nearest_neighbours()
    {
        _stage.StepIntoPlay();
        var player = StageFixture.Player;
        // more entities around the creature than a frame holds, the far ones beyond the radius
        for (int i = 0; i < KillCamBuffer.PoseCapacity + 10; i++)
        {
            // Each monster starts 0.1 further out than the one before (3, 3.1, 3.2 and so on) and
            // 0.7 radians further round, so no two begin at the same distance.
            float angle = i * 0.7f;
            float distance = 3f + (i * 0.1f);
            StageFixture.AddMonster(player.Transform.Position + new Vector3(MathF.Cos(angle) * distance, 0f, MathF.Sin(angle) * distance));
        }
        var far = StageFixture.AddMonster(player.Transform.Position + new Vector3(200f, 0f, 0f));
        // Six seconds outlast the four the ring reaches back, so it is full by now and its oldest
        // frames have given way to newer ones.
        _stage.Game.StepSeconds(6f);

        Assert.Equal(KillCamBuffer.FrameCapacity, Ring.Count);
        // The span covers one interval fewer than there are frames, so it may fall slightly short
        // of Length but must not exceed it.
        Assert.InRange(Ring.EndTime - Ring.StartTime, KillCamBuffer.Length - 0.05f, KillCamBuffer.Length);
        var last = Ring.Poses(Ring.Count - 1);
        Assert.Equal(KillCamBuffer.PoseCapacity, last.Length);
        Assert.Equal(player.getEntityId, last[0].entityId);
        Assert.Equal(player.getUserRecord!.strPath, last[0].modelPath);
        Assert.NotNull(last[0].clip);
        // Slot 0 is the creature itself, so the order is checked from slot 1 on, with a small
        // tolerance for rounding.
        float previous = 0f;
        foreach (var pose in last[1..])
        {
            Assert.NotEqual(far.getEntityId, pose.entityId);
            float d = Vector3.Distance(pose.position, last[0].position);
            Assert.True(d >= previous - 1e-3f, "the poses are not nearest first");
            previous = d;
        }
    }

    [Fact]
    public void Recording_a_frame_and_replaying_one_allocate_nothing_and_the_ring_is_bounded()
    {
        _stage.StepIntoPlay();
        _stage.Game.StepSeconds(1f);
        var recorder = KillCamRecorder.Instance!;
        long recording = FrameAllocations.InFrame(_stage.Game.Runtime, GameHarness.FrameTime, 120, recorder.LateUpdate);
        Assert.Equal(0, recording);

        var replay = new KillCamReplay();
        Assert.True(replay.Begin(Ring));
        // a first pass inside frames, as the replay runs: the engine's queues of shown objects grow once
        FrameAllocations.InFrame(_stage.Game.Runtime, GameHarness.FrameTime, 200, () => replay.Step(GameHarness.FrameTime));
        replay.End();
        Assert.True(replay.Begin(Ring));
        // One step after the restart stays outside the measurement, so first-step work of a new
        // pass is not counted.
        replay.Step(GameHarness.FrameTime);
        long replaying = FrameAllocations.InFrame(_stage.Game.Runtime, GameHarness.FrameTime, 200, () => replay.Step(GameHarness.FrameTime));
        replay.End();
        Assert.Equal(0, replaying);

        // Counts the pose structs alone; strings and clips they refer to add only the size of a
        // reference. The cast keeps the product in 64 bits.
        long bytes = (long)Unsafe.SizeOf<KillCamPose>() * KillCamBuffer.FrameCapacity * KillCamBuffer.PoseCapacity;
        Assert.True(bytes <= 1 << 20, $"the ring holds {bytes} bytes of poses");
    }

    [Fact]
    public void A_new_creature_starts_the_ring_afresh_and_nothing_is_recorded_once_it_is_gone()
    {
        _stage.StepIntoPlay();
        _stage.Game.StepSeconds(1f);
        int before = Ring.Count;
        Assert.True(before > 30);
        EngineObject.Destroy(StageFixture.Player.SceneObject);
        _stage.Game.StepSeconds(1f);
        // After one second the ring is far from full, so a single frame recorded after the loss
        // would raise the count. A full ring would hide it.
        Assert.Equal(before, Ring.Count);

        var data = GameLogicMgr.Instance.userData ?? new Munch.Game.Entity.Data.UserData();
        var next = EntityMgr.Instance.AddUserEntity(data, Vector3.Zero, Quaternion.Identity)!;
        GameLogicMgr.Instance.SetPlayer(next);
        GameLogicMgr.Instance.getLogicMgr.SetState(eLOGIC_STATE.play);
        _stage.Game.Step(3);
        // Three steps can add at most three frames, so poses left over from the first creature,
        // more than 30 frames of them, would break this range.
        Assert.InRange(Ring.Count, 1, 3);
        Assert.Equal(next.getEntityId, Ring.Poses(0)[0].entityId);
    }
}
