using System.Collections;
using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;

namespace Munch.Engine;

/// <summary>
/// Owns the scene, the clock, input, resources and the backend, and runs frames. One runtime is current
/// per thread, so engine tests can run side by side. <see cref="Step"/> runs one frame in this order:
/// input and focus (pause callbacks), posted actions, the interface's pointer and keys; Start of new components; trigger stays; Update;
/// routines; LateUpdate; drawing; removal of destroyed objects; a requested scene load.
/// </summary>
public sealed class Runtime : IDisposable
{
    [ThreadStatic]
    private static Runtime? t_current;

    // How far ahead of the component being called the frame's walks ask for what comes next: the
    // component object itself, and, nearer, the objects its update goes through (Component.PrefetchUpdate).
    // With many creatures their objects no longer stay in the processor's caches from one frame to the
    // next, and each would otherwise be waited for in turn.
    private const int PrefetchObjectAhead = 4;
    private const int PrefetchPartsAhead = 2;

    private readonly List<SceneObject> _objects = [];
    private readonly List<Component> _components = [];
    private readonly ComponentSet<Component> _updaters = new();
    private readonly ComponentSet<Component> _lateUpdaters = new();
    private readonly ComponentSet<Component> _triggerStayers = new();
    private readonly ComponentSet<MeshRenderer> _meshRenderers = new();
    private readonly ComponentSet<ParticleEmitter> _emitters = new();
    private readonly ComponentSet<Camera> _cameras = new();
    private readonly ComponentSet<Light> _lights = new();
    private readonly LifecycleQueues _queues = new();
    private readonly List<Routine> _routines = [];
    private readonly ConcurrentQueue<Action> _posted = new();
    private readonly Action<string> _log;
    // The runtime that was current on the constructing thread; current again once this one is disposed.
    private readonly Runtime? _previous;
    private int _nextInstanceId;
    private bool _hadFocus = true;
    private bool _disposed;

    public Runtime(IBackend backend, RuntimeOptions? options = null)
    {
        Options = options ?? new RuntimeOptions();
        _log = Options.Log ?? (message => Console.Error.WriteLine(message));
        Backend = backend;
        _previous = t_current;
        t_current = this;
        Random = new GameRandom(Options.Seed);
        Resources = new ResourceStore(Options.ResourceRoot ?? ResourceStore.LocateDefaultRoot(), this);
        Scenes = new SceneRegistry(this);
        Preferences = new Preferences(Path.Combine(Options.ConfigFolder ?? AppPaths.DefaultConfigFolder, "preferences.json"), this);
        Platform = backend.Platform;
        UI = new UISystem(this);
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

    /// <summary>The interface's elements, pointer, focus and back key.</summary>
    public UISystem UI { get; }

    public string DataFolder => Options.DataFolder ?? AppPaths.DefaultDataFolder;

    /// <summary>Live objects of the scene, roots and children, in creation order.</summary>
    public IReadOnlyList<SceneObject> Objects => _objects;

    /// <summary>Live components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => _components;

    // The typed lists below hold their components in the order they were added, like Components, from the
    // moment they are attached. A component destroyed during a frame stays listed, reading as not active,
    // until the end of the frame removes it.

    /// <summary>Live mesh renderers, enabled or not.</summary>
    public IReadOnlyList<MeshRenderer> MeshRenderers => _meshRenderers.Items;

    /// <summary>Live particle emitters, enabled or not.</summary>
    public IReadOnlyList<ParticleEmitter> Emitters => _emitters.Items;

    public IReadOnlyList<Camera> Cameras => _cameras.Items;

    public IReadOnlyList<Light> Lights => _lights.Items;

    /// <summary>Live components whose type overrides <see cref="Component.OnTriggerStay"/>; the only ones a trigger stay needs to reach.</summary>
    public IReadOnlyList<Component> TriggerStayComponents => _triggerStayers.Items;

    /// <summary>Live components whose type overrides <see cref="Component.Update"/>.</summary>
    internal IReadOnlyList<Component> UpdateComponents => _updaters.Items;

    /// <summary>Live components whose type overrides <see cref="Component.LateUpdate"/>.</summary>
    internal IReadOnlyList<Component> LateUpdateComponents => _lateUpdaters.Items;

    /// <summary>Faults reported through <see cref="ReportError"/> since the runtime started.</summary>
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
            Guarded(FramePhase.PostedAction, action, static a => a());
        }
        Guarded(FramePhase.Update, UI, static ui => ui.ProcessInput());

        foreach (var c in _queues.TakeStartable())
        {
            c.Started = true;
            Guarded(FramePhase.Start, c, static c => c.Start());
        }
        Physics.ReportTriggerStays(this);
        RunComponents(_updaters, FramePhase.Update, static c => c.Update());
        RunRoutines();
        RunComponents(_lateUpdaters, FramePhase.LateUpdate, static c => c.LateUpdate());

        Backend.Draw(this);
        FlushDestroyed();
        Scenes.EndOfFrame();
    }

    /// <summary>
    /// Runs one callback of the frame; a fault goes to <see cref="ReportError"/> and the frame goes on.
    /// Callers pass static lambdas, so a guarded call allocates nothing.
    /// </summary>
    internal void Guarded<T>(FramePhase phase, T target, Action<T> call) where T : notnull
    {
        try
        {
            call(target);
        }
        catch (Exception ex)
        {
            ReportError(phase switch
            {
                FramePhase.PostedAction => "posted action failed",
                FramePhase.SceneBuild => $"scene '{target}' failed to build",
                _ => $"{target} {phase} failed",
            }, ex);
        }
    }

    internal int NextInstanceId() => ++_nextInstanceId;

    internal void RegisterObject(SceneObject obj) => _objects.Add(obj);

    internal void RegisterComponent(Component component)
    {
        _components.Add(component);
        var roles = component.Roles;
        if (roles != ComponentRoles.None)
        {
            AddToRoles(component, roles);
        }
        _queues.AddPendingStart(component);
    }

    private void AddToRoles(Component component, ComponentRoles roles)
    {
        if ((roles & ComponentRoles.Update) != 0)
        {
            _updaters.Add(component);
        }
        if ((roles & ComponentRoles.LateUpdate) != 0)
        {
            _lateUpdaters.Add(component);
        }
        if ((roles & ComponentRoles.TriggerStay) != 0)
        {
            _triggerStayers.Add(component);
        }
        switch (component)
        {
            case MeshRenderer renderer:
                _meshRenderers.Add(renderer);
                break;
            case ParticleEmitter emitter:
                _emitters.Add(emitter);
                break;
            case Camera camera:
                _cameras.Add(camera);
                break;
            case Light light:
                _lights.Add(light);
                break;
        }
    }

    /// <summary>Removes the destroyed members of the typed lists of these roles, each in one pass.</summary>
    private void CompactRoles(ComponentRoles lost)
    {
        Compact(_updaters, lost, ComponentRoles.Update);
        Compact(_lateUpdaters, lost, ComponentRoles.LateUpdate);
        Compact(_triggerStayers, lost, ComponentRoles.TriggerStay);
        Compact(_meshRenderers, lost, ComponentRoles.MeshRenderer);
        Compact(_emitters, lost, ComponentRoles.Emitter);
        Compact(_cameras, lost, ComponentRoles.Camera);
        Compact(_lights, lost, ComponentRoles.Light);
    }

    private static void Compact<T>(ComponentSet<T> set, ComponentRoles lost, ComponentRoles role) where T : Component
    {
        if ((lost & role) != 0)
        {
            set.Compact();
        }
    }

    internal void AwakeComponent(Component component) => Guarded(FramePhase.Awake, component, static c => c.Awake());

    internal void MarkDestroyed(EngineObject obj) => _queues.MarkDestroyed(obj);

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
                _queues.MarkDestroyed(obj);
            }
        }
        FlushDestroyed();
    }

    /// <summary>
    /// The one policy for faults of components, routines, posted actions and scene builders: counted, then
    /// logged, or with <see cref="RuntimeOptions.RethrowErrors"/> rethrown as they were raised.
    /// </summary>
    public void ReportError(string what, Exception ex)
    {
        ArgumentNullException.ThrowIfNull(ex);
        ErrorCount++;
        if (Options.RethrowErrors)
        {
            ExceptionDispatchInfo.Throw(ex);
        }
        _log($"{what}: {ex.GetType().Name}: {ex.Message}");
    }

    public void Log(string message) => _log(message);

    private void RunComponents(ComponentSet<Component> set, FramePhase phase, Action<Component> call)
    {
        bool prefetchParts = phase == FramePhase.Update;
        // components added during the walk are appended past the count and wait for their Start
        int count = set.Count;
        for (int i = 0; i < count; i++)
        {
            if (i + PrefetchObjectAhead < count)
            {
                CacheHint.Prefetch(set[i + PrefetchObjectAhead]);
            }
            if (prefetchParts && i + PrefetchPartsAhead < count)
            {
                Guarded(FramePhase.Update, set[i + PrefetchPartsAhead], static c => c.PrefetchUpdate());
            }
            var c = set[i];
            if (c.Started && c.IsActiveAndEnabled)
            {
                Guarded(phase, c, call);
            }
        }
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

    internal void FlushDestroyed()
    {
        // OnDestroy may destroy more; keep going until nothing is left.
        while (_queues.HasDestroyed)
        {
            var lost = ComponentRoles.None;
            var components = _queues.TakeDestroyedComponents();
            foreach (var c in components)
            {
                Guarded(FramePhase.OnDestroy, c, static c => c.OnDestroy());
                c.SceneObject.RemoveComponent(c);
                lost |= c.Roles;
            }
            components.Clear();

            var objects = _queues.TakeDestroyedObjects();
            foreach (var obj in objects)
            {
                var owned = obj.ComponentList;
                for (int i = 0; i < owned.Count; i++)
                {
                    Guarded(FramePhase.OnDestroy, owned[i], static c => c.OnDestroy());
                    lost |= owned[i].Roles;
                }
            }
            foreach (var obj in objects)
            {
                if (obj.Transform.Parent is { } parent && !parent.SceneObject.IsDestroyed)
                {
                    obj.Transform.DetachFromParent();
                }
            }
            objects.Clear();

            _objects.RemoveAll(static o => o.IsDestroyed);
            _components.RemoveAll(static c => c.IsDestroyed);
            CompactRoles(lost);
            _queues.DropDestroyedStarts();
        }
        _routines.RemoveAll(static r => r.IsDone || !r.Owner.Exists());
    }

    private void RaisePause(bool paused)
    {
        Action<Component> call = paused ? static c => c.OnApplicationPause(true) : static c => c.OnApplicationPause(false);
        int count = _components.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _components[i];
            if (!c.IsDestroyed)
            {
                Guarded(FramePhase.OnApplicationPause, c, call);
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
            var previous = _previous;
            while (previous is { _disposed: true })
            {
                previous = previous._previous;
            }
            t_current = previous;
        }
    }
}
