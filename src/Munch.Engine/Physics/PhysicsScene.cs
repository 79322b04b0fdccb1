using System.Runtime.CompilerServices;

namespace Munch.Engine;

/// <summary>
/// The per-runtime state of the physics queries: the scene's colliders, gathered from the runtime's
/// components whenever that list changed, and the pooled lists the trigger pass reuses every frame.
/// </summary>
internal sealed class PhysicsScene
{
    private static readonly ConditionalWeakTable<Runtime, PhysicsScene> s_scenes = new();

    private readonly List<Collider> _colliders = [];
    private int _componentCount = -1;
    private Component? _lastComponent;

    public List<Collider> Triggers { get; } = [];

    public List<Collider> Bodies { get; } = [];

    public static PhysicsScene Of(Runtime runtime) => s_scenes.GetOrCreateValue(runtime);

    /// <summary>
    /// Every collider of the scene, live or not (callers test <see cref="Component.IsActiveAndEnabled"/>).
    /// Components are only ever appended, and removed in order, so the count and the last component tell
    /// whether the list changed since it was gathered.
    /// </summary>
    public List<Collider> Colliders(Runtime runtime)
    {
        var components = runtime.Components;
        int count = components.Count;
        var last = count > 0 ? components[count - 1] : null;
        if (count == _componentCount && ReferenceEquals(last, _lastComponent))
        {
            return _colliders;
        }
        _colliders.Clear();
        for (int i = 0; i < count; i++)
        {
            if (components[i] is Collider collider)
            {
                _colliders.Add(collider);
            }
        }
        _componentCount = count;
        _lastComponent = last;
        return _colliders;
    }
}
