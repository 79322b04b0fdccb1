using System.Collections;

namespace Munch.Engine;

/// <summary>
/// Behaviour attached to a scene object. Lifecycle, in the order the runtime calls it:
/// <list type="number">
/// <item><see cref="Awake"/> when the component is added (for a prefab, once the whole tree is built);</item>
/// <item><see cref="Start"/> at the start of the first frame after it was added, before its first update,
/// once it is enabled and its object active;</item>
/// <item><see cref="OnTriggerStay"/> for every trigger it stays in, then <see cref="Update"/>, then routines,
/// then <see cref="LateUpdate"/>, every frame while enabled and active;</item>
/// <item><see cref="OnDestroy"/> at the end of the frame in which it or its object was destroyed.</item>
/// </list>
/// <see cref="OnApplicationPause"/> runs at the start of a frame in which the window lost or regained focus.
/// </summary>
public abstract class Component : EngineObject
{
    private SceneObject? _sceneObject;

    // the owner's transform, and enabled on an active owner: kept here so that the frame's walks and the
    // components' own updates read this object alone rather than go through the owner
    private Transform? _transform;
    private bool _enabled = true;
    private bool _enabledInHierarchy;

    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException("Component is not attached.");

    public Transform Transform => _transform ?? throw new InvalidOperationException("Component is not attached.");

    public override string Name
    {
        get => _sceneObject?.Name ?? "";
        set
        {
            if (_sceneObject is not null)
            {
                _sceneObject.Name = value;
            }
        }
    }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            _enabled = value;
            RefreshEnabledInHierarchy();
        }
    }

    /// <summary>Enabled and on an active object, and not destroyed.</summary>
    public bool IsActiveAndEnabled => _enabledInHierarchy && !IsDestroyed;

    internal bool Started { get; set; }

    /// <summary>The runtime's typed lists this component belongs to, from its type.</summary>
    internal ComponentRoles Roles { get; private set; }

    internal void Bind(SceneObject owner)
    {
        _sceneObject = owner;
        _transform = owner.Transform;
        Roles = ComponentRoleTable.Of(GetType());
        RefreshEnabledInHierarchy();
    }

    /// <summary>Heard from the owner whenever its active-in-hierarchy state changed.</summary>
    internal void RefreshEnabledInHierarchy() => _enabledInHierarchy = _enabled && _sceneObject is not null && _sceneObject.ActiveInHierarchy;

    public virtual void Awake() { }

    public virtual void Start() { }

    public virtual void Update() { }

    /// <summary>
    /// Called by the frame's walk over the updates a little ahead of this component's <see cref="Update"/>,
    /// started or not: a component whose update goes through objects of its own asks here for them to be
    /// loaded (<see cref="CacheHint"/>). It must change nothing; a fault is reported as one of the update's.
    /// </summary>
    public virtual void PrefetchUpdate() { }

    public virtual void LateUpdate() { }

    public virtual void OnDestroy() { }

    public virtual void OnApplicationPause(bool paused) { }

    public virtual void OnTriggerStay(Collider other) { }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    public T AddComponent<T>() where T : Component, new() => SceneObject.AddComponent<T>();

    /// <summary>
    /// Runs the routine at once up to its first yield; it then resumes once per frame, after the updates,
    /// until it ends, fails, is stopped (<see cref="Routine.Stop"/>) or its owner is destroyed.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine) => SceneObject.Runtime.StartRoutine(this, routine);
}
