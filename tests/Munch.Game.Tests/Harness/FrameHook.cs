using Munch.Engine;

namespace Munch.Game.Tests.Harness;

/// <summary>Runs test code inside the frame, at the component's Update, so it sees the frame's time as game code does.</summary>
public sealed class FrameHook : Component
{
    public Action? OnUpdate { get; set; }

    public static FrameHook Add(Action onUpdate)
    {
        var hook = new SceneObject("FrameHook").AddComponent<FrameHook>();
        hook.OnUpdate = onUpdate;
        return hook;
    }

    public override void Update() => OnUpdate?.Invoke();
}
