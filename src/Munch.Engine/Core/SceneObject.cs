namespace Munch.Engine;

/// <summary>
/// A node of the scene: a transform, a layer, a tag, an active flag and an ordered list of components.
/// Created objects belong to the current runtime's scene until destroyed or, when kept across scenes,
/// for the life of the runtime.
/// </summary>
public sealed class SceneObject : EngineObject
{
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;

    // active itself and every ancestor active, kept up to date on SetActive and re-parenting so that the
    // per-frame tests of every component read this object alone rather than walk its chain
    private bool _activeInHierarchy = true;

    public SceneObject(string name = "SceneObject", Transform? parent = null)
    {
        Name = name;
        Transform = new Transform(this);
        Runtime = Runtime.Current;
        Runtime.RegisterObject(this);
        if (parent is not null)
        {
            Transform.SetParent(parent, false);
        }
    }

    public Transform Transform { get; }

    public Runtime Runtime { get; }

    /// <summary>One of the 32 layers (see <see cref="Layers"/>); a layer mask has bit n set for layer n.</summary>
    public int Layer
    {
        get;
        set
        {
            if (value is not (>= 0 and < 32))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "a layer is 0 to 31");
            }
            if (value != field)
            {
                field = value;
                // the broad phase keeps the layers of what it holds
                Transform.TellBinnedColliders();
            }
        }
    }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Kept across scene loads: only meaningful on a root object.</summary>
    public bool KeptAcrossScenes { get; internal set; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every ancestor active.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy;

    public IReadOnlyList<Component> Components => _components;

    /// <summary>The components as the list itself, for walks that must not allocate an enumerator.</summary>
    internal List<Component> ComponentList => _components;

    public void SetActive(bool active)
    {
        if (active != _activeSelf)
        {
            _activeSelf = active;
            RefreshActiveInHierarchy();
        }
    }

    public bool CompareTag(string tag) => Tag == tag;

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        Attach(component);
        Runtime.AwakeComponent(component);
        return component;
    }

    public Component AddComponent(Type type)
    {
        var component = CreateComponent(type);
        Attach(component);
        Runtime.AwakeComponent(component);
        return component;
    }

    internal static Component CreateComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException($"{type.Name} is not a concrete component type.", nameof(type));
        }
        return (Component)Activator.CreateInstance(type)!;
    }

    /// <summary>Adds a component without calling Awake; the prefab loader awakes a whole tree at once.</summary>
    internal void Attach(Component component)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add {component.GetType().Name} to destroyed '{Name}'.");
        }
        component.Bind(this);
        _components.Add(component);
        Runtime.RegisterComponent(component);
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    /// <summary>The first live component of type T on this object, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }
        return null;
    }

    public bool TryGetComponent<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? component) where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    /// <summary>The first component of type T on this object or a descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeSelf)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Appends every component of type T on this object and its descendants to <paramref name="results"/>.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeSelf)
        {
            return;
        }
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                results.Add(t);
            }
        }
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Creates the template's object tree, under <paramref name="parent"/> when given.</summary>
    public static SceneObject Instantiate(PrefabTemplate template, Transform? parent = null) =>
        PrefabBuilder.Build(template, parent);

    /// <summary>The first active object with this name in the current runtime, or null.</summary>
    public static SceneObject? Find(string name) => Runtime.Current.FindObject(name, null);

    /// <summary>The first active object with this tag in the current runtime, or null.</summary>
    public static SceneObject? FindWithTag(string tag) => Runtime.Current.FindObject(null, tag);

    /// <summary>Keeps the object's root and everything under it when a scene is loaded.</summary>
    public static void KeepAcrossScenes(SceneObject obj) => obj.Transform.Root.SceneObject.KeptAcrossScenes = true;

    internal void OnParentChanged()
    {
        if (Transform.Parent is not null)
        {
            KeptAcrossScenes = false;
        }
        RefreshActiveInHierarchy();
    }

    /// <summary>Recomputes the hierarchy state from the parent's and passes a change down the tree.</summary>
    private void RefreshActiveInHierarchy()
    {
        bool active = _activeSelf && (Transform.Parent is not { } parent || parent.SceneObject._activeInHierarchy);
        if (active == _activeInHierarchy)
        {
            return;
        }
        _activeInHierarchy = active;
        for (int i = 0; i < _components.Count; i++)
        {
            _components[i].RefreshEnabledInHierarchy();
        }
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.RefreshActiveInHierarchy();
        }
    }

    internal void MarkTreeDestroyed(List<SceneObject> queue)
    {
        if (IsDestroyed)
        {
            return;
        }
        IsDestroyed = true;
        queue.Add(this);
        foreach (var c in _components)
        {
            c.IsDestroyed = true;
        }
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.MarkTreeDestroyed(queue);
        }
    }
}
