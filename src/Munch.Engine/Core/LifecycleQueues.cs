namespace Munch.Engine;

/// <summary>
/// Components waiting for their Start, and objects and components waiting for removal at the frame's end.
/// Each removal queue has a second list to swap with, so that OnDestroy can mark more while a batch is
/// removed, without a copy.
/// </summary>
internal sealed class LifecycleQueues
{
    private readonly List<Component> _pendingStart = [];
    private readonly List<Component> _startNow = [];
    private List<SceneObject> _objects = [];
    private List<SceneObject> _objectBatch = [];
    private List<Component> _components = [];
    private List<Component> _componentBatch = [];

    public bool HasDestroyed => _objects.Count > 0 || _components.Count > 0;

    public void AddPendingStart(Component component) => _pendingStart.Add(component);

    /// <summary>
    /// Takes, in the order they were added, the pending components that are enabled on active objects; the
    /// others wait, destroyed ones are dropped. The list is reused by the next call.
    /// </summary>
    public List<Component> TakeStartable()
    {
        _startNow.Clear();
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            var c = _pendingStart[i];
            if (c.IsDestroyed)
            {
                _pendingStart.RemoveAt(i--);
            }
            else if (c.IsActiveAndEnabled)
            {
                _startNow.Add(c);
                _pendingStart.RemoveAt(i--);
            }
        }
        return _startNow;
    }

    /// <summary>Marks the object, with its whole tree for a scene object, and queues it for removal.</summary>
    public void MarkDestroyed(EngineObject obj)
    {
        switch (obj)
        {
            case SceneObject so:
                so.MarkTreeDestroyed(_objects);
                break;
            case Component c:
                c.IsDestroyed = true;
                _components.Add(c);
                break;
            default:
                obj.IsDestroyed = true;
                break;
        }
    }

    /// <summary>The components marked since the last take; the caller clears the batch once removed.</summary>
    public List<Component> TakeDestroyedComponents()
    {
        (_components, _componentBatch) = (_componentBatch, _components);
        return _componentBatch;
    }

    /// <summary>The objects marked since the last take; the caller clears the batch once removed.</summary>
    public List<SceneObject> TakeDestroyedObjects()
    {
        (_objects, _objectBatch) = (_objectBatch, _objects);
        return _objectBatch;
    }

    public void DropDestroyedStarts() => _pendingStart.RemoveAll(static c => c.IsDestroyed);
}
