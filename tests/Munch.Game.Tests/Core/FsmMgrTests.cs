/*
 * Checks the state machine FsmMgr by registering states that log their calls and comparing the
 * recorded order. xUnit builds the class anew for each test, so the constructor supplies a fresh
 * machine, an empty list and three registered states. All three write into that one list, which
 * makes the order of calls across states visible. A typical test requests a state with SetState,
 * calls Update to carry the switch out, then compares the list, getCurState and getNextState.
 */
using System.Numerics;
using Munch.Game.Core;

namespace Munch.Game.Tests.Core;

public class FsmMgrTests
{
    /// <summary>
    /// NONE comes first and so is the default value, which a machine reports before its first
    /// switch. UNREGISTERED is never passed to AddFsm, so it can play the unknown key.
    /// </summary>
    private enum eTEST
    {
        NONE,
        A,
        B,
        C,
        UNREGISTERED,
    }

    /// <summary>Writes every call into a log shared by the machine's states.</summary>
    private sealed class LoggingState(string name, List<string> log) : BaseFsm
    {
        public Action? OnEnter { get; set; }

        public Action? OnEnd { get; set; }

        public MsgBase? LastEnterMsg { get; private set; }

        public override void Enter(MsgBase? _msg)
        {
            log.Add($"{name}.Enter");
            LastEnterMsg = _msg;
            // The base method passes a message on to SetMsg, which is overridden below. That is
            // why a SetMsg entry follows Enter in the log when a message was sent; without this
            // call it would be missing.
            base.Enter(_msg);
            // Runs while the machine is still inside its switch, which lets a test make a request
            // from within Enter.
            OnEnter?.Invoke();
        }

        public override void Update() => log.Add($"{name}.Update");

        public override void LateUpdate() => log.Add($"{name}.LateUpdate");

        public override void End()
        {
            log.Add($"{name}.End");
            OnEnd?.Invoke();
        }

        public override void SetMsg(MsgBase _msg) => log.Add($"{name}.SetMsg({_msg.msgType})");

        /// <summary>
        /// Invariant formatting keeps 0.5 as "0.5". A culture with a decimal comma would write
        /// "0,5" and break the expected text.
        /// </summary>
        public override void OnJoystickMove(Vector2 _direct, float _delta) => log.Add(FormattableString.Invariant($"{name}.Move({_direct.X},{_direct.Y},{_delta})"));

        public override void OnJoystickStop() => log.Add($"{name}.Stop");
    }

    private readonly List<string> _log = [];
    private readonly FsmMgr<eTEST> _fsm = new();
    private readonly LoggingState _a;
    private readonly LoggingState _b;

    public FsmMgrTests()
    {
        _a = new LoggingState("A", _log);
        _b = new LoggingState("B", _log);
        _fsm.AddFsm(eTEST.A, _a);
        _fsm.AddFsm(eTEST.B, _b);
        _fsm.AddFsm(eTEST.C, new LoggingState("C", _log));
    }

    [Fact]
    public void A_new_machine_has_no_state_and_ignores_everything_but_a_switch()
    {
        var empty = new FsmMgr<eTEST>();
        empty.Update();
        empty.LateUpdate();
        empty.SetMsg(Msg_MoveStopResult.instance);
        empty.OnJoystickMove(Vector2.UnitX, 1f);
        empty.OnJoystickStop();
        Assert.Null(empty.getCurFsm);
        Assert.Equal(eTEST.NONE, empty.getCurState);

        // Registering states does not make one current: the shared machine has three, yet without
        // a request none of them is called.
        _fsm.LateUpdate();
        _fsm.SetMsg(Msg_MoveStopResult.instance);
        _fsm.OnJoystickStop();
        Assert.Empty(_log);
    }

    [Fact]
    public void The_switch_happens_at_the_next_update_and_the_entered_state_updates_in_that_frame()
    {
        _fsm.SetState(eTEST.A);
        // SetState only records the request, so there is neither a current state nor a log entry
        // until Update.
        Assert.Null(_fsm.getCurFsm);
        Assert.Empty(_log);

        _fsm.Update();
        Assert.Equal(["A.Enter", "A.Update"], _log);
        Assert.Same(_a, _fsm.getCurFsm);

        _fsm.SetState(eTEST.B);
        _fsm.Update();
        _fsm.LateUpdate();
        // In the frame of the switch A gets End but no Update, and End comes before the Enter of
        // B.
        Assert.Equal(["A.Enter", "A.Update", "A.End", "B.Enter", "B.Update", "B.LateUpdate"], _log);
    }

    [Fact]
    public void The_last_request_before_an_update_wins_and_the_first_is_never_entered()
    {
        _fsm.SetState(eTEST.A);
        _fsm.SetState(eTEST.B);
        _fsm.Update();
        // A was replaced while still pending, so neither its Enter nor its End appears.
        Assert.Equal(["B.Enter", "B.Update"], _log);
        Assert.Equal(eTEST.B, _fsm.getCurState);
    }

    [Fact]
    public void Requesting_the_current_state_runs_its_End_and_Enter_again()
    {
        _fsm.SetState(eTEST.A);
        _fsm.Update();
        _log.Clear();
        // Asking for the state already running is a full restart and not a no-op. The cleared log
        // shows just this second switch.
        _fsm.SetState(eTEST.A);
        _fsm.Update();
        Assert.Equal(["A.End", "A.Enter", "A.Update"], _log);
    }

    [Fact]
    public void An_unregistered_key_is_ignored_and_an_earlier_request_still_takes_effect()
    {
        _fsm.SetState(eTEST.A);
        _fsm.SetState(eTEST.UNREGISTERED);
        // The unknown key leaves the pending A in place and does not reset it.
        Assert.Equal(eTEST.A, _fsm.getNextState);
        _fsm.Update();
        Assert.Equal(eTEST.A, _fsm.getCurState);

        // Nothing is pending this time, so the unknown key must not restart A either: no End or
        // Enter is logged.
        _fsm.SetState(eTEST.UNREGISTERED);
        _log.Clear();
        _fsm.Update();
        Assert.Equal(["A.Update"], _log);
        Assert.Equal(eTEST.A, _fsm.getCurState);
    }

    [Fact]
    public void The_next_state_equals_the_current_after_a_switch_and_differs_while_a_request_is_pending()
    {
        _fsm.SetState(eTEST.A);
        _fsm.Update();
        Assert.Equal(_fsm.getCurState, _fsm.getNextState);

        _fsm.SetState(eTEST.B);
        Assert.Equal(eTEST.A, _fsm.getCurState);
        Assert.Equal(eTEST.B, _fsm.getNextState);

        // The second Update has no request to serve and must leave both values at B.
        _fsm.Update();
        _fsm.Update();
        Assert.Equal(eTEST.B, _fsm.getCurState);
        Assert.Equal(eTEST.B, _fsm.getNextState);
    }

    [Fact]
    public void A_key_registers_once_and_keeps_its_first_state()
    {
        var other = new LoggingState("other", _log);
        // False reports that the key is taken. The identity check below shows that the first state
        // was kept.
        Assert.False(_fsm.AddFsm(eTEST.A, other));
        _fsm.SetState(eTEST.A);
        _fsm.Update();
        Assert.Same(_a, _fsm.getCurFsm);
    }

    [Fact]
    public void Enter_hands_a_message_on_to_SetMsg_and_an_empty_one_not()
    {
        _fsm.SetState(eTEST.A);
        _fsm.Update();
        Assert.DoesNotContain(_log, e => e.Contains("SetMsg", StringComparison.Ordinal));

        _fsm.SetState(eTEST.B, Msg_AnimationStopResult.instance);
        _fsm.Update();
        Assert.Same(Msg_AnimationStopResult.instance, _b.LastEnterMsg);
        // The list still holds the entries of A, so the last three are compared. The message
        // arrives after Enter and before the first Update.
        Assert.Equal(["B.Enter", "B.SetMsg(ANIMATION_STOP_RESULT)", "B.Update"], _log[^3..]);
    }

    [Fact]
    public void Messages_and_joystick_calls_reach_the_current_state()
    {
        _fsm.SetState(eTEST.B);
        _fsm.Update();
        _log.Clear();
        _fsm.SetMsg(Msg_EffectStopResult.instance);
        _fsm.OnJoystickMove(new Vector2(0.5f, -1f), 0.25f);
        _fsm.OnJoystickStop();
        Assert.Equal(["B.SetMsg(EFFECT_STOP_RESULT)", "B.Move(0.5,-1,0.25)", "B.Stop"], _log);
    }

    [Fact]
    public void A_request_made_inside_Enter_or_End_waits_for_the_next_update()
    {
        // The request for B is made during the switch to A. This Update still finishes with
        // A.Update, and B stays pending.
        _a.OnEnter = () => _fsm.SetState(eTEST.B);
        _fsm.SetState(eTEST.A);
        _fsm.Update();
        Assert.Equal(["A.Enter", "A.Update"], _log);
        Assert.Equal(eTEST.A, _fsm.getCurState);
        Assert.Equal(eTEST.B, _fsm.getNextState);

        _a.OnEnter = null;
        // The next Update ends A, whose hook asks for A again while B is about to be entered. That
        // request must survive the switch, so B runs for one frame and the third Update returns to
        // A.
        _a.OnEnd = () => _fsm.SetState(eTEST.A);
        _fsm.Update();
        Assert.Equal(eTEST.B, _fsm.getCurState);
        _fsm.Update();
        Assert.Equal(["A.Enter", "A.Update", "A.End", "B.Enter", "B.Update", "B.End", "A.Enter", "A.Update"], _log);
    }

    [Fact]
    public void Each_message_class_has_one_shared_instance_of_its_own_type()
    {
        Assert.Equal(eMSG_TYPE.MOVE_STOP_RESULT, Msg_MoveStopResult.instance.msgType);
        Assert.Equal(eMSG_TYPE.ANIMATION_STOP_RESULT, Msg_AnimationStopResult.instance.msgType);
        Assert.Equal(eMSG_TYPE.EFFECT_STOP_RESULT, Msg_EffectStopResult.instance.msgType);
        // No public constructor: senders cannot make a second one.
        Assert.Empty(typeof(Msg_MoveStopResult).GetConstructors());
    }
}
