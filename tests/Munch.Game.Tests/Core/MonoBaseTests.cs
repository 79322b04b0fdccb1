/*
 * Pins the order in which engine callbacks reach the overridable steps of MonoBase. A nested
 * component logs its steps to a static list, and the test attaches it, runs two frames and
 * compares the entries.
 */
using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Tests.Harness;

namespace Munch.Game.Tests.Core;

public class MonoBaseTests
{
    private sealed class Logged : MonoBase
    {
        /// <summary>
        /// Shared by all instances and kept for the whole run, so the test clears it before
        /// attaching the component.
        /// </summary>
        public static List<string> Log { get; } = [];

        public override void AwakeLogic()
        {
            base.AwakeLogic();
            Log.Add("Awake");
        }

        public override void StartLogic()
        {
            base.StartLogic();
            Log.Add("Start");
        }

        public override void UpdateLogic()
        {
            base.UpdateLogic();
            Log.Add("Update");
        }

        public override void LateUpdateLogic()
        {
            base.LateUpdateLogic();
            Log.Add("LateUpdate");
        }

        public override void DrawGizmosLogic() => Log.Add("Gizmos");
    }

    [Fact]
    public void The_engine_callbacks_reach_the_logic_steps_in_frame_order()
    {
        using var game = new GameHarness();
        Logged.Log.Clear();
        var obj = new SceneObject("dialog");
        obj.AddComponent<Logged>();
        // Awake runs inside AddComponent, while Start waits for the first frame.
        Assert.Equal(["Awake"], Logged.Log);

        // A component added after it updates between its Update and LateUpdate.
        FrameHook.Add(() => Logged.Log.Add("other Update"));
        game.Step(2);
        Assert.Equal(
            ["Awake", "Start", "Update", "other Update", "LateUpdate", "Update", "other Update", "LateUpdate"],
            Logged.Log);
        // DrawGizmosLogic is overridden too, but ordinary frames must not call it.
        Assert.DoesNotContain("Gizmos", Logged.Log);
    }
}
