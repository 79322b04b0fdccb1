using Munch.Engine;

namespace Munch.Bench;

/// <summary>The baseline object: the runtime's per-component cost with nothing to do.</summary>
public sealed class IdleComponent : Component
{
    public override void Update()
    {
    }
}
