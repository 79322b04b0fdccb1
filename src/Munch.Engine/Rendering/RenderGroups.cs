namespace Munch.Engine;

/// <summary>
/// Finds the <see cref="RenderGroup"/> of each renderer: the renderers under the nearest object with a
/// <see cref="ClipPlayer"/> (an animated model) share one; any other renderer is a group of its own, so
/// that a big static piece is culled by itself. A renderer remembers its group; looking it up again costs
/// a walk up to the group's root, which also notices a renderer moved under another model.
/// </summary>
public sealed class RenderGroups
{
    private readonly Dictionary<Transform, RenderGroup> _models = [];
    private readonly List<MeshRenderer> _parts = [];
    private readonly List<Transform> _gone = [];
    private int _pruneAt = 64;

    /// <summary>Animated models with a group, destroyed ones included until the next prune.</summary>
    public int ModelCount => _models.Count;

    public RenderGroup Of(MeshRenderer renderer)
    {
        var transform = renderer.Transform;
        if (renderer.Group is { } cached && Holds(cached.Root, transform))
        {
            return cached;
        }
        var root = ModelRoot(transform);
        RenderGroup group;
        if (root is null)
        {
            group = new RenderGroup(transform, animated: false);
            group.Include(renderer);
        }
        else if (!_models.TryGetValue(root, out group!))
        {
            group = NewModel(root);
        }
        else
        {
            group.Include(renderer);
        }
        renderer.Group = group;
        return group;
    }

    private RenderGroup NewModel(Transform root)
    {
        if (_models.Count >= _pruneAt)
        {
            Prune();
        }
        var group = new RenderGroup(root, animated: true);
        _models.Add(root, group);
        root.SceneObject.GetComponentsInChildren(_parts, includeInactive: true);
        foreach (var part in _parts)
        {
            group.Include(part);
        }
        _parts.Clear();
        return group;
    }

    private void Prune()
    {
        foreach (var (root, _) in _models)
        {
            if (!root.SceneObject.Exists())
            {
                _gone.Add(root);
            }
        }
        foreach (var root in _gone)
        {
            _models.Remove(root);
        }
        _gone.Clear();
        _pruneAt = Math.Max(64, 2 * _models.Count);
    }

    private static bool Holds(Transform root, Transform transform)
    {
        for (var t = transform; t is not null; t = t.Parent)
        {
            if (t == root)
            {
                return true;
            }
        }
        return false;
    }

    private static Transform? ModelRoot(Transform transform)
    {
        for (var t = transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<ClipPlayer>() is not null)
            {
                return t;
            }
        }
        return null;
    }
}
