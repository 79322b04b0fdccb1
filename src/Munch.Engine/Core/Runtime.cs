using System.Collections;
using System.Collections.Concurrent;

namespace Munch.Engine;

/// <summary>
/// Owns the scene, the clock, input, resources and the backend, and runs frames. One runtime is current
/// per thread, so engine tests can run side by side. <see cref="Step"/> runs one frame in this order:
/// input and focus (pause callbacks), posted actions; Start of new components; trigger stays; Update;
/// routines; LateUpdate; drawing; removal of destroyed objects; a requested scene load.
/// </summary>
public sealed class Runtime : IDisposable
{
    [ThreadStatic]
    private static Runtime? t_current;

    private readonly List<SceneObject> _objects = [];
    private readonly List<Component> _components = [];
    private readonly List<Component> _pendingStart = [];
    private readonly List<Component> _startNow = [];
    private readonly List<Routine> _routines = [];
    // Marked objects and components wait here; at the frame's end they swap with the second list, so that
    // OnDestroy can mark more while the first batch is removed, without a copy.
    private List<SceneObject> _destroyQueue = [];
    private List<SceneObject> _destroying = [];
    private List<Component> _componentDestroyQueue = [];
    private List<Component> _componentsDestroying = [];
    private readonly ConcurrentQueue<Action> _posted = new();
    private readonly Action<string> _log;
    private int _nextInstanceId;
    private bool _hadFocus = true;
    private bool _disposed;

    public Runtime(IBackend backend, RuntimeOptions? options = null)
    {
        Options = options ?? new RuntimeOptions();
        _log = Options.Log ?? (message => Console.Error.WriteLine(message));
        Backend = backend;
        t_current = this;
        Random = new GameRandom(Options.Seed);
        Resources = new ResourceStore(Options.ResourceRoot ?? ResourceStore.LocateDefaultRoot(), this);
        Scenes = new SceneRegistry(this);
        Preferences = new Preferences(Path.Combine(Options.ConfigFolder ?? AppPaths.DefaultConfigFolder, "preferences.json"), this);
        Platform = backend.Platform;
    }

    /// <summary>The runtime running on this thread.</summary>
    public static Runtime Current => t_current ?? throw new InvalidOperationException("No runtime is running on this thread.");

    public static Runtime? CurrentOrNull => t_current;

    public RuntimeOptions Options { get; }

    public IBackend Backend { get; }

    public IPlatform Platform { get; }

    public FrameClock Clock { get; } = new();

    public InputState Input { get; } = new();

    public GameRandom Random { get; }

    public ResourceStore Resources { get; }

    public SceneRegistry Scenes { get; }

    public Preferences Preferences { get; }

    public string DataFolder => Options.DataFolder ?? AppPaths.DefaultDataFolder;

    /// <summary>Live objects of the scene, roots and children, in creation order.</summary>
    public IReadOnlyList<SceneObject> Objects => _objects;

    /// <summary>Live components in the order they were added; the renderer walks this without allocating.</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>Failures reported by components and routines since the runtime started.</summary>
    public int ErrorCount { get; private set; }

    /// <summary>Runs the action at the start of the current runtime's next frame.</summary>
    public static void Post(Action action) => Current.Enqueue(action);

    /// <summary>
    /// Runs the action at the start of this runtime's next frame, on the thread that steps it. Safe to call
    /// from any thread: a platform callback captures its runtime when it subscribes and posts here.
    /// </summary>
    public void Enqueue(Action action) => _posted.Enqueue(action);

    /// <summary>Makes this runtime the current one on the calling thread.</summary>
    public void MakeCurrent() => t_current = this;

    public void Step(float dt)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        t_current = this;
        Clock.Advance(Math.Max(0f, dt));

        Input.BeginFrame();
        Backend.PollInput(Input);
        if (Input.HasFocus != _hadFocus)
        {
            _hadFocus = Input.HasFocus;
            RaisePause(!_hadFocus);
        }
        while (_posted.TryDequeue(out var action))
        {
            try
            {
                action();
            }
            catch (Exception ex) when (!Options.RethrowErrors)
            {
                ReportError("posted action failed", ex);
            }
        }

        RunStarts();
        Physics.ReportTriggerStays(this);

        int count = _components.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _components[i];
            if (c.Started && c.IsActiveAndEnabled)
            {
                try
                {
                    c.Update();
                }
                catch (Exception ex) when (!Options.RethrowErrors)
                {
                    ReportError($"{c} Update failed", ex);
                }
            }
        }

        RunRoutines();

        count = _components.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _components[i];
            if (c.Started && c.IsActiveAndEnabled)
            {
                try
                {
                    c.LateUpdate();
                }
                catch (Exception ex) when (!Options.RethrowErrors)
                {
                    ReportError($"{c} LateUpdate failed", ex);
                }
            }
        }

        Backend.Draw(this);
        FlushDestroyed();
        Scenes.EndOfFrame();
    }

    internal int NextInstanceId() => ++_nextInstanceId;

    internal void RegisterObject(SceneObject obj) => _objects.Add(obj);

    internal void RegisterComponent(Component component)
    {
        _components.Add(component);
        _pendingStart.Add(component);
    }

    internal void AwakeComponent(Component component)
    {
        try
        {
            component.Awake();
        }
        catch (Exception ex) when (!Options.RethrowErrors)
        {
            ReportError($"{component} Awake failed", ex);
        }
    }

    internal void MarkDestroyed(EngineObject obj)
    {
        switch (obj)
        {
            case SceneObject so:
                so.MarkTreeDestroyed(_destroyQueue);
                break;
            case Component c:
                c.IsDestroyed = true;
                _componentDestroyQueue.Add(c);
                break;
            default:
                obj.IsDestroyed = true;
                break;
        }
    }

    internal Routine StartRoutine(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        routine.Advance(this, Clock.FrameCount);
        if (!routine.IsDone)
        {
            _routines.Add(routine);
        }
        return routine;
    }

    internal void StopRoutines(Component owner)
    {
        foreach (var r in _routines)
        {
            if (r.Owner == owner)
            {
                r.Stop();
            }
        }
    }

    internal SceneObject? FindObject(string? name, string? tag)
    {
        foreach (var obj in _objects)
        {
            if (!obj.IsDestroyed && obj.ActiveInHierarchy && (name is null || obj.Name == name) && (tag is null || obj.Tag == tag))
            {
                return obj;
            }
        }
        return null;
    }

    /// <summary>Destroys every root not kept across scenes; used by scene loads.</summary>
    internal void DestroySceneObjects()
    {
        foreach (var obj in _objects)
        {
            if (obj.Transform.Parent is null && !obj.KeptAcrossScenes)
            {
                obj.MarkTreeDestroyed(_destroyQueue);
            }
        }
        FlushDestroyed();
    }

    public void ReportError(string what, Exception ex)
    {
        ErrorCount++;
        if (Options.RethrowErrors)
        {
            throw new InvalidOperationException(what, ex);
        }
        _log($"{what}: {ex.GetType().Name}: {ex.Message}");
    }

    public void Log(string message) => _log(message);

    private void RunStarts()
    {
        if (_pendingStart.Count == 0)
        {
            return;
        }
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
        foreach (var c in _startNow)
        {
            c.Started = true;
            try
            {
                c.Start();
            }
            catch (Exception ex) when (!Options.RethrowErrors)
            {
                ReportError($"{c} Start failed", ex);
            }
        }
        _startNow.Clear();
    }

    private void RunRoutines()
    {
        long frame = Clock.FrameCount;
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (r.Owner.Exists() && !r.Owner.IsActiveAndEnabled)
            {
                continue;
            }
            r.Tick(this, frame);
        }
        _routines.RemoveAll(static r => r.IsDone);
    }

    private void FlushDestroyed()
    {
        // OnDestroy may destroy more; keep going until nothing is left.
        while (_destroyQueue.Count > 0 || _componentDestroyQueue.Count > 0)
        {
            if (_componentDestroyQueue.Count > 0)
            {
                (_componentDestroyQueue, _componentsDestroying) = (_componentsDestroying, _componentDestroyQueue);
                foreach (var c in _componentsDestroying)
                {
                    CallOnDestroy(c);
                    c.SceneObject.RemoveComponent(c);
                }
                _componentsDestroying.Clear();
            }
            if (_destroyQueue.Count > 0)
            {
                (_destroyQueue, _destroying) = (_destroying, _destroyQueue);
                foreach (var obj in _destroying)
                {
                    var components = obj.ComponentList;
                    for (int i = 0; i < components.Count; i++)
                    {
                        CallOnDestroy(components[i]);
                    }
                }
                foreach (var obj in _destroying)
                {
                    if (obj.Transform.Parent is { } parent && !parent.SceneObject.IsDestroyed)
                    {
                        obj.Transform.DetachFromParent();
                    }
                }
                _destroying.Clear();
            }
            _objects.RemoveAll(static o => o.IsDestroyed);
            _components.RemoveAll(static c => c.IsDestroyed);
            _pendingStart.RemoveAll(static c => c.IsDestroyed);
        }
        _routines.RemoveAll(static r => r.IsDone || !r.Owner.Exists());
    }

    private void CallOnDestroy(Component c)
    {
        try
        {
            c.OnDestroy();
        }
        catch (Exception ex) when (!Options.RethrowErrors)
        {
            ReportError($"{c} OnDestroy failed", ex);
        }
    }

    private void RaisePause(bool paused)
    {
        int count = _components.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _components[i];
            if (c.IsDestroyed)
            {
                continue;
            }
            try
            {
                c.OnApplicationPause(paused);
            }
            catch (Exception ex) when (!Options.RethrowErrors)
            {
                ReportError($"{c} OnApplicationPause failed", ex);
            }
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        if (t_current == this)
        {
            t_current = null;
        }
    }
}
