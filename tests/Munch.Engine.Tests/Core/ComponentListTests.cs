/*
 * Checks the runtime's per-role component lists: which types enter which list, in what order, and
 * when they leave. Small component classes each override a different set of callbacks, and
 * ListsHolding reports which lists hold a given one. The classes derived from Recorder write their
 * calls to a log shared within the test, so one sequence shows the order across phases and
 * objects. Components stay listed while disabled or inactive and leave only at the end of the
 * frame in which they are destroyed.
 */
namespace Munch.Engine.Tests.Core;

public sealed class ComponentListTests : IDisposable
{
    private readonly EngineFixture _f = new();
    private readonly List<string> _log = [];

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Expected names must follow the order in which ListsHolding checks the lists, because the
    /// arrays are compared in order. InheritsUpdate shows that an override inherited from a base
    /// class counts, and HidesUpdate that a method of the same name does not. Silent overrides
    /// Start and still belongs to none of these lists.
    /// </summary>
    public static TheoryData<Type, string[]> RolesByType => new()
    {
        { typeof(Silent), [] },
        { typeof(UpdateOnly), ["Update"] },
        { typeof(LateOnly), ["LateUpdate"] },
        { typeof(Both), ["Update", "LateUpdate"] },
        { typeof(InheritsUpdate), ["Update"] },
        { typeof(HidesUpdate), [] },
        { typeof(TriggerOnly), ["TriggerStay"] },
        { typeof(MeshRenderer), ["MeshRenderers"] },
        { typeof(ParticleEmitter), ["Update", "LateUpdate", "Emitters"] },
        { typeof(Camera), ["Cameras"] },
        { typeof(Light), ["Lights"] },
    };

    [Theory]
    [MemberData(nameof(RolesByType))]
    public void A_component_is_in_exactly_the_lists_its_type_calls_for(Type type, string[] expected)
    {
        var c = new SceneObject("a").AddComponent(type);

        Assert.Equal(expected, ListsHolding(c));
        // The general list holds the component whatever its role, including those with no role at
        // all.
        Assert.Contains(c, _f.Runtime.Components);
    }

    [Fact]
    public void Components_added_during_update_start_next_frame_and_keep_add_order_in_every_phase()
    {
        var obj = new SceneObject("a");
        var a = Add<Both>(obj, "a");
        Add<Silent>(obj, "s");
        Add<LateOnly>(new SceneObject("b"), "l");
        Add<UpdateOnly>(obj, "u");
        a.OnUpdate = _ =>
        {
            // Cleared first so that the additions happen once; otherwise the second frame would
            // add three more components.
            a.OnUpdate = null;
            Add<Both>(obj, "n");
            Add<Silent>(obj, "t");
            Add<UpdateOnly>(new SceneObject("c"), "m");
        };

        _f.Step();
        // Each phase finishes for all objects before the next begins, and follows the order of
        // adding even across objects: l on object b starts before u on object a.
        Assert.Equal(["a.Start", "s.Start", "l.Start", "u.Start", "a.Update", "u.Update", "a.LateUpdate", "l.LateUpdate"], _log);

        _log.Clear();
        _f.Step();
        // The newcomers start before any update of this frame, then run after the older components
        // in each phase. The silent t gets its Start although it is in no phase list.
        Assert.Equal(["n.Start", "t.Start", "m.Start", "a.Update", "u.Update", "n.Update", "m.Update", "a.LateUpdate", "l.LateUpdate", "n.LateUpdate"], _log);
    }

    [Fact]
    public void Destroyed_components_leave_every_list_at_the_end_of_the_frame_and_the_rest_keep_their_order()
    {
        var survivors = new List<Component>();
        var victims = new List<Component>();
        var destroyed = new List<EngineObject>();
        for (int i = 0; i < 200; i++)
        {
            var obj = new SceneObject("o" + i);
            var child = new SceneObject("child", obj.Transform);
            // The elements are evaluated left to right, so this is also the order of adding. Index
            // 1 is the Both and index 3 the MeshRenderer, which the partial case below relies on.
            Component[] owned =
            [
                obj.AddComponent<ParticleEmitter>(), obj.AddComponent<Both>(), obj.AddComponent<TriggerOnly>(),
                child.AddComponent<MeshRenderer>(), child.AddComponent<Camera>(), child.AddComponent<Light>(),
            ];
            // Of 200 objects, 50 are destroyed whole, 50 lose two components and 100 stay intact.
            // That makes 400 victims and 800 survivors, mixed so that removals leave gaps all
            // through the lists.
            switch (i % 4)
            {
                case 0:
                    // the whole tree, children included
                    destroyed.Add(obj);
                    victims.AddRange(owned);
                    break;
                case 1:
                    // one component of the object and one of its child
                    destroyed.Add(owned[1]);
                    destroyed.Add(owned[3]);
                    victims.Add(owned[1]);
                    victims.Add(owned[3]);
                    survivors.AddRange(owned.Where(c => c != owned[1] && c != owned[3]));
                    break;
                default:
                    survivors.AddRange(owned);
                    break;
            }
        }
        _f.Step();
        foreach (var obj in destroyed)
        {
            EngineObject.Destroy(obj);
        }
        // Destroy only marks, so the victims must still be listed until the next frame ends.
        foreach (var c in victims)
        {
            Assert.Contains(c, _f.Runtime.Components);
        }

        _f.Step();

        var runtime = _f.Runtime;
        foreach (var c in victims)
        {
            Assert.Empty(ListsHolding(c));
            Assert.DoesNotContain(c, runtime.Components);
        }
        // Survivors were collected in the order of adding, so these comparisons check order as
        // well as content. A removal that filled a gap with the last element would fail here.
        Assert.Equal(survivors.OfType<MeshRenderer>(), runtime.MeshRenderers);
        Assert.Equal(survivors.OfType<ParticleEmitter>(), runtime.Emitters);
        Assert.Equal(survivors.OfType<Camera>(), runtime.Cameras);
        Assert.Equal(survivors.OfType<Light>(), runtime.Lights);
        Assert.Equal(survivors.OfType<TriggerOnly>(), runtime.TriggerStayComponents);
        Assert.Equal(survivors.Where(c => c is ParticleEmitter or Both), runtime.UpdateComponents);
        Assert.Equal(survivors.Where(c => c is ParticleEmitter or Both), runtime.LateUpdateComponents);
    }

    [Fact]
    public void Disabled_components_and_inactive_objects_stay_listed_but_get_no_calls_until_enabled_again()
    {
        var parent = new SceneObject("parent");
        var own = Add<Both>(parent, "p");
        var child = Add<Both>(new SceneObject("child", parent.Transform), "c");
        var late = Add<Both>(new SceneObject("late"), "l");
        // Disabled before its first frame, so even its Start is held back until it is enabled.
        late.Enabled = false;
        _f.Step();
        Assert.Equal(["p.Start", "c.Start", "p.Update", "c.Update", "p.LateUpdate", "c.LateUpdate"], _log);

        _log.Clear();
        own.Enabled = false;
        parent.SetActive(false);
        _f.Step();
        Assert.Empty(_log);
        // Still listed in the old order, so switching back on needs no new entry and cannot move a
        // component to the end.
        Assert.Equal([own, child, late], _f.Runtime.UpdateComponents);

        parent.SetActive(true);
        late.Enabled = true;
        _f.Step();
        // The child resumes without a second Start, while late gets its first one now. The
        // parent's own component stays silent because its Enabled flag is still off.
        Assert.Equal(["l.Start", "c.Update", "l.Update", "c.LateUpdate", "l.LateUpdate"], _log);

        _log.Clear();
        own.Enabled = true;
        _f.Step();
        Assert.Equal(["p.Update", "c.Update", "l.Update", "p.LateUpdate", "c.LateUpdate", "l.LateUpdate"], _log);
    }

    /// <summary>
    /// Label and Log are set only after AddComponent returns, so a call made inside it, such as
    /// Awake, would go unrecorded. Start comes with a later frame and is caught.
    /// </summary>
    private T Add<T>(SceneObject obj, string label) where T : Recorder, new()
    {
        var c = obj.AddComponent<T>();
        c.Label = label;
        c.Log = _log;
        return c;
    }

    /// <summary>
    /// The order of the checks fixes the order of the names returned, which the expected arrays in
    /// RolesByType have to match.
    /// </summary>
    private string[] ListsHolding(Component c)
    {
        var runtime = _f.Runtime;
        var names = new List<string>();
        if (runtime.UpdateComponents.Contains(c))
        {
            names.Add("Update");
        }
        if (runtime.LateUpdateComponents.Contains(c))
        {
            names.Add("LateUpdate");
        }
        if (runtime.TriggerStayComponents.Contains(c))
        {
            names.Add("TriggerStay");
        }
        if (runtime.MeshRenderers.Contains(c))
        {
            names.Add("MeshRenderers");
        }
        if (runtime.Emitters.Contains(c))
        {
            names.Add("Emitters");
        }
        if (runtime.Cameras.Contains(c))
        {
            names.Add("Cameras");
        }
        if (runtime.Lights.Contains(c))
        {
            names.Add("Lights");
        }
        return [.. names];
    }

    private class Recorder : Component
    {
        public List<string>? Log { get; set; }

        public string Label { get; set; } = "";

        public Action<Recorder>? OnUpdate { get; set; }

        public override void Start() => Write("Start");

        /// <summary>
        /// Does nothing while Log is null, which is the case for components added directly and not
        /// through Add.
        /// </summary>
        protected void Write(string call) => Log?.Add($"{Label}.{call}");
    }

    private sealed class Silent : Recorder;

    /// <summary>
    /// Left unsealed so that InheritsUpdate can derive from it and take over its override.
    /// </summary>
    private class UpdateOnly : Recorder
    {
        public override void Update()
        {
            Write("Update");
            OnUpdate?.Invoke(this);
        }
    }

    private sealed class InheritsUpdate : UpdateOnly;

    private sealed class LateOnly : Recorder
    {
        public override void LateUpdate() => Write("LateUpdate");
    }

    private sealed class Both : Recorder
    {
        public override void Update()
        {
            Write("Update");
            OnUpdate?.Invoke(this);
        }

        public override void LateUpdate() => Write("LateUpdate");
    }

    private sealed class HidesUpdate : Component
    {
        public bool Called { get; private set; }

        // hides rather than overrides: the runtime never calls it
        public new void Update() => Called = true;
    }

    private sealed class TriggerOnly : Component
    {
        /// <summary>
        /// The empty body is enough, because the override itself puts the type in the trigger list.
        /// </summary>
        public override void OnTriggerStay(Collider other) { }
    }
}
