using Munch.Engine;

namespace Munch.Game.Core;

/// <summary>
/// A component whose engine callbacks forward to overridable steps: <see cref="AwakeLogic"/> when it is
/// created, <see cref="StartLogic"/> before its first update, <see cref="UpdateLogic"/> every frame and
/// <see cref="LateUpdateLogic"/> after all updates. Subclasses override the steps and call the base first.
/// </summary>
public abstract class MonoBase : Component
{
    public sealed override void Awake() => AwakeLogic();

    public sealed override void Start() => StartLogic();

    public sealed override void Update() => UpdateLogic();

    public sealed override void LateUpdate() => LateUpdateLogic();

    public virtual void AwakeLogic() { }

    public virtual void StartLogic() { }

    public virtual void UpdateLogic() { }

    public virtual void LateUpdateLogic() { }

    /// <summary>A hook for debug shapes; the engine draws none, so nothing calls it.</summary>
    public virtual void DrawGizmosLogic() { }
}
