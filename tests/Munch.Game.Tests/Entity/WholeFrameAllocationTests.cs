using System.Numerics;
using Munch.Engine;
using Munch.Game.Entity;
using Munch.Game.Entity.Effect;

namespace Munch.Game.Tests.Entity;

/// <summary>A warm stage-like frame, end-of-frame clean-up included, allocates nothing.</summary>
public sealed class WholeFrameAllocationTests : IDisposable
{
    private const int Frames = 30;

    private readonly EntityFixture _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Frames_with_moving_entities_ending_effects_and_a_destroyed_entity_allocate_nothing()
    {
        var harness = _world.Harness;
        var user = _world.AddUser(Vector3.Zero);
        EntityFixture.EnterPlay();
        for (int i = 0; i < 8; i++)
        {
            var monster = _world.AddMonster(new Vector3(-12f + (3f * i), 0f, 6f));
            monster.getMover!.SetMove(new Vector3(-12f + (3f * i), 0f, -6f));
        }
        var doomed = new MonsterEntity[Frames + 2];
        for (int i = 0; i < doomed.Length; i++)
        {
            doomed[i] = _world.AddMonster(new Vector3(-15f + i, 0f, 15f), EntityFixture.Plain);
        }
        var effects = EffectMgr.Instance;
        effects.PlayEffect(Vector3.Zero, Quaternion.Identity, "Prefab/test/burst", 1f, 1);
        harness.Step(2);
        user.getMover!.SetMove(new Vector3(40f, 0f, 0f));
        // warm the removal paths once: an effect that ends and an entity destroyed
        Assert.True(harness.StepUntil(() => effects.getEffectList.Count == 0, 120), "the warm-up effect never ended");
        // (both halves of the engine's swapped removal queues grow once)
        EntityMgr.Instance.DeleteEntity(doomed[^1]);
        harness.Step();
        EntityMgr.Instance.DeleteEntity(doomed[^2]);
        harness.Step();
        // one-shot effects started a frame apart, so that they end one by one inside the measured frames
        int started = 0;
        while (effects.getEffectList.Count == started && started < 40)
        {
            effects.PlayEffect(new Vector3(started, 0f, 0f), Quaternion.Identity, "Prefab/test/burst", 1f, 1);
            started++;
            harness.Step();
        }
        harness.Step(); // the last one's Start
        int live = effects.getEffectList.Count;

        long allocated = Allocations.Of(Frames, i =>
        {
            EntityMgr.Instance.DeleteEntity(doomed[i]);
            harness.Step();
        });

        Assert.Equal(0, allocated);
        Assert.True(effects.getEffectList.Count < live, $"no effect ended in the measured frames ({live} live)");
        Assert.All(doomed, d => Assert.False(d.Exists()));
        Assert.True(user.getMover.getPos.X > 1f, "the creature did not move");
        Assert.True(user.Exists());
    }
}
