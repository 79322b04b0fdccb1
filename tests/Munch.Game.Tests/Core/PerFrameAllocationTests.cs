/*
 * Guards the per-frame work of FsmMgr, TargetValue and TimeEvent against heap allocation. One
 * local function drives them all, and Allocations.Of runs it 1000 times and must report zero.
 */
using System.Numerics;
using Munch.Game.Core;
using Munch.Game.Tests.Harness;

namespace Munch.Game.Tests.Core;

public class PerFrameAllocationTests
{
    private enum eSTEP
    {
        NONE,
        ONE,
        TWO,
    }

    private sealed class Idle : BaseFsm
    {
    }

    [Fact]
    public void Machines_eased_values_and_timers_allocate_nothing_per_frame()
    {
        using var game = new GameHarness();
        game.Step();
        var fsm = new FsmMgr<eSTEP>();
        fsm.AddFsm(eSTEP.ONE, new Idle());
        fsm.AddFsm(eSTEP.TWO, new Idle());
        var value = new TargetValue();
        var timer = new TimeEvent();
        timer.SetMaxTime(1000f);
        timer.SetEvent(static () => { });

        void Frame(int i)
        {
            // The lowest bit of i alternates the key, so each frame makes a real switch with a
            // message.
            fsm.SetState((i & 1) == 0 ? eSTEP.ONE : eSTEP.TWO, Msg_MoveStopResult.instance);
            fsm.Update();
            fsm.LateUpdate();
            fsm.SetMsg(Msg_AnimationStopResult.instance);
            fsm.OnJoystickMove(Vector2.UnitX, 0.5f);
            value.SetTarget(i);
            value.Update();
            timer.Play();
            timer.UpdateLogic();
        }

        // Both states are entered once before measuring, which keeps first-use costs out of the
        // count.
        Frame(0);
        Frame(1);
        Assert.Equal(0, Allocations.Of(1000, Frame));
    }
}
