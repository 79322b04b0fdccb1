namespace Munch.Engine;

/// <summary>The runtime's scenes by name and the pending load; reached through <see cref="SceneManager"/>.</summary>
public sealed class SceneRegistry
{
    // Frames a background load takes before it completes, so callers see progress.
    private const int AsyncLoadFrames = 3;

    private readonly Dictionary<string, Action> _builders = new(StringComparer.Ordinal);
    private readonly Runtime _runtime;
    private string? _pending;
    private SceneLoadOperation? _async;

    internal SceneRegistry(Runtime runtime)
    {
        _runtime = runtime;
    }

    /// <summary>The name of the loaded scene; empty before the first load.</summary>
    public string ActiveSceneName { get; private set; } = "";

    /// <summary>Raised after a scene's builder ran, with the scene's name.</summary>
    public event Action<string>? SceneLoaded;

    public IEnumerable<string> Names => _builders.Keys;

    public void Register(string name, Action builder) => _builders[name] = builder;

    public bool Contains(string name) => _builders.ContainsKey(name);

    /// <summary>
    /// Replaces the scene at the end of this frame. An unknown name is reported and ignored. The latest
    /// request wins: a background load still under way is superseded.
    /// </summary>
    public bool Load(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            _runtime.Log($"scene '{name}' is not registered");
            return false;
        }
        _pending = name;
        Supersede();
        return true;
    }

    /// <summary>
    /// Loads the scene over the next frames; null for an unknown name. The latest request wins: a load
    /// requested before it, waiting or under way, is superseded.
    /// </summary>
    public SceneLoadOperation? LoadAsync(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            _runtime.Log($"scene '{name}' is not registered");
            return null;
        }
        _pending = null;
        Supersede();
        _async = new SceneLoadOperation(name, AsyncLoadFrames);
        return _async;
    }

    internal void EndOfFrame()
    {
        SceneLoadOperation? completed = null;
        if (_async is not null && --_async.FramesLeft <= 0)
        {
            completed = _async;
            _async = null;
            _pending = completed.SceneName;
        }
        if (_pending is null)
        {
            return;
        }
        string name = _pending;
        _pending = null;
        _runtime.DestroySceneObjects();
        _runtime.Clock.RestartScene();
        ActiveSceneName = name;
        _runtime.Guarded(FramePhase.SceneBuild, name, n => _builders[n]());
        // what the build destroyed (a warm-up's leftovers) goes within the load, a long frame anyway, not in
        // the first frame of play
        _runtime.FlushDestroyed();
        completed?.Complete();
        SceneLoaded?.Invoke(name);
    }

    // A superseded background load never completes; whatever waits on it stops waiting.
    private void Supersede()
    {
        _async?.Supersede();
        _async = null;
    }
}
