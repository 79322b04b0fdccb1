using System.Numerics;

namespace Munch.Engine.Tests.Physics;

/// <summary>
/// A seeded jumble for comparing the broad phase with <see cref="BruteForce"/>: a floor and walls far
/// larger than a grid column, crates, balls, capsules, triggers and creatures on several layers, some
/// turned, scaled or carried by parents, and a mix of changes between checks. One collider per object,
/// each object with a <see cref="Listener"/>; two scenes built from the same seed in two runtimes stay
/// alike as long as both see the same results.
/// </summary>
internal sealed class RandomScene
{
    private readonly Random _rng;
    private int _next;

    public RandomScene(int seed, int count)
    {
        _rng = new Random(seed);
        Solid("floor", new Vector3(0, -0.5f, 0), new Vector3(200, 1, 200));
        Solid("wall", new Vector3(0, 1.5f, 40), new Vector3(80, 3, 1));
        Solid("wall", new Vector3(-40, 1.5f, 0), new Vector3(1, 3, 80), euler: new Vector3(0, 3, 0));
        for (int i = 0; i < 5; i++)
        {
            var parent = new SceneObject($"parent{i}");
            parent.Transform.Position = RandomPoint();
            parent.Transform.LocalEulerAngles = new Vector3(0, _rng.Next(360), 0);
            Parents.Add(parent);
        }
        for (int i = 0; i < count; i++)
        {
            AddRandom();
        }
    }

    public List<Collider> Colliders { get; } = [];

    public List<SceneObject> Parents { get; } = [];

    /// <summary>The colliders the last <see cref="Shake"/> changed or added.</summary>
    public List<Collider> Changed { get; } = [];

    /// <summary>Every stay heard, as "listener&lt;other".</summary>
    public List<string> Heard { get; } = [];

    /// <summary>Whether listeners change the scene when they hear a stay.</summary>
    public bool Meddling { get; set; }

    public Random Rng => _rng;

    public IEnumerable<CharacterController> Creatures => Colliders.OfType<CharacterController>();

    public Vector3 RandomPoint() => new(_rng.NextSingle() * 90 - 45, _rng.NextSingle() * 8 - 2, _rng.NextSingle() * 90 - 45);

    public int RandomMask() => _rng.Next(4) == 0 ? Layers.AllMask : _rng.Next(1, 256);

    /// <summary>A ray from anywhere: random, straight down, along a column edge, or flat along an axis.</summary>
    public Ray RandomRay()
    {
        var origin = RandomPoint() + new Vector3(0, 4, 0);
        Vector3 direction;
        switch (_rng.Next(5))
        {
            case 0:
                direction = -Vector3.UnitY;
                break;
            case 1:
                origin.X = MathF.Round(origin.X / 4f) * 4f;
                direction = Vector3.Normalize(new Vector3(0, -0.3f, _rng.NextSingle() - 0.5f));
                break;
            case 2:
                origin.Y = _rng.NextSingle() * 3;
                direction = _rng.Next(2) == 0 ? Vector3.UnitX : -Vector3.UnitZ;
                break;
            default:
                direction = Vector3.Normalize(new Vector3(_rng.NextSingle() - 0.5f, _rng.NextSingle() - 0.7f, _rng.NextSingle() - 0.5f));
                break;
        }
        return new Ray(origin, direction);
    }

    /// <summary>A ray from a little way off toward a point of the collider's bounds.</summary>
    public Ray RayAt(Collider c)
    {
        var b = c.Bounds;
        var target = b.Min + b.Size * new Vector3(_rng.NextSingle(), _rng.NextSingle(), _rng.NextSingle());
        var from = target + new Vector3(_rng.NextSingle() - 0.5f, _rng.NextSingle(), _rng.NextSingle() - 0.5f) * 30f;
        return from == target ? new Ray(from + Vector3.UnitY, -Vector3.UnitY) : new Ray(from, Vector3.Normalize(target - from));
    }

    public float RandomDistance() => _rng.Next(4) switch
    {
        0 => float.PositiveInfinity,
        1 => 3f,
        2 => 20f,
        _ => 120f,
    };

    /// <summary>Changes about a fifth of the scene: moves, turns, sizes, parents, flags, layers, removals and additions.</summary>
    public void Shake()
    {
        Changed.Clear();
        int changes = Colliders.Count / 5;
        for (int i = 0; i < changes; i++)
        {
            var c = Colliders[_rng.Next(Colliders.Count)];
            Change(c);
            Changed.Add(c);
        }
        for (int i = 0; i < 3; i++)
        {
            AddRandom();
            Changed.Add(Colliders[^1]);
        }
    }

    /// <summary>One random change to the collider, its object or a parent.</summary>
    public void Change(Collider c)
    {
        var obj = c.SceneObject;
        switch (_rng.Next(12))
        {
            case 0:
                obj.Transform.Position = RandomPoint();
                break;
            case 1:
                obj.Transform.Position += new Vector3(_rng.NextSingle() - 0.5f, 0, _rng.NextSingle() - 0.5f) * 6f;
                break;
            case 2:
                obj.Transform.LocalEulerAngles = new Vector3(_rng.Next(360), _rng.Next(360), _rng.Next(360));
                break;
            case 3:
                obj.Transform.LocalScale = new Vector3(0.5f + _rng.NextSingle() * 2, 0.5f + _rng.NextSingle(), 0.5f + _rng.NextSingle() * 2);
                break;
            case 4:
                Resize(c);
                break;
            case 5:
                obj.Transform.SetParent(_rng.Next(3) == 0 ? null : Parents[_rng.Next(Parents.Count)].Transform, _rng.Next(2) == 0);
                break;
            case 6:
                var parent = Parents[_rng.Next(Parents.Count)].Transform;
                parent.Position += new Vector3(_rng.NextSingle() - 0.5f, 0, _rng.NextSingle() - 0.5f) * 10f;
                parent.LocalEulerAngles = new Vector3(0, _rng.Next(360), 0);
                break;
            case 7:
                c.Enabled = !c.Enabled;
                break;
            case 8:
                obj.SetActive(!obj.ActiveSelf);
                break;
            case 9:
                obj.Layer = _rng.Next(8);
                break;
            case 10:
                c.IsTrigger = !c.IsTrigger;
                break;
            default:
                EngineObject.Destroy(_rng.Next(2) == 0 ? c : obj);
                break;
        }
    }

    private void Resize(Collider c)
    {
        float s = 0.2f + _rng.NextSingle() * (_rng.Next(2) == 0 ? 3f : 12f);
        switch (c)
        {
            case BoxCollider box:
                box.Size = new Vector3(s, 0.2f + _rng.NextSingle() * 3, 0.2f + _rng.NextSingle() * 5);
                break;
            case SphereCollider ball:
                ball.Radius = s * 0.5f;
                break;
            case CapsuleCollider capsule:
                capsule.Height = s * 2;
                capsule.Direction = (CapsuleDirection)_rng.Next(3);
                break;
            case CharacterController cc:
                cc.Radius = 0.2f + _rng.NextSingle();
                break;
        }
    }

    private static void Copy(Collider from, Collider to)
    {
        switch (from, to)
        {
            case (BoxCollider a, BoxCollider b):
                b.Size = a.Size;
                break;
            case (SphereCollider a, SphereCollider b):
                b.Radius = a.Radius;
                break;
            case (CapsuleCollider a, CapsuleCollider b):
                (b.Radius, b.Height, b.Direction) = (a.Radius, a.Height, a.Direction);
                break;
            case (CharacterController a, CharacterController b):
                (b.Radius, b.Height, b.Center) = (a.Radius, a.Height, a.Center);
                break;
        }
    }

    private void AddRandom()
    {
        var obj = new SceneObject($"o{_next++}") { Layer = _rng.Next(8) };
        obj.Transform.Position = RandomPoint();
        int carrier = _rng.Next(10);
        if (carrier < 2)
        {
            obj.Transform.SetParent(Parents[_rng.Next(Parents.Count)].Transform, true);
        }
        else if (carrier == 2 && Colliders.Count > 0)
        {
            // carried by another collider's object, a creature perhaps, which then never meets it
            obj.Transform.SetParent(Colliders[_rng.Next(Colliders.Count)].Transform, true);
        }
        Collider c;
        // now and then the same shape in the same place: rays meet both at one distance, and scene order decides
        var model = _rng.Next(4) == 0 && Colliders.Count > 0 && Colliders[^1].Transform.Parent is null ? Colliders[^1] : null;
        int kind = model switch
        {
            BoxCollider => 0,
            SphereCollider => 3,
            CapsuleCollider => 5,
            CharacterController => 7,
            _ => _rng.Next(10),
        };
        if (kind < 3)
        {
            obj.Transform.LocalEulerAngles = _rng.Next(2) == 0 ? Vector3.Zero : new Vector3(_rng.Next(360), _rng.Next(360), _rng.Next(360));
            c = obj.AddComponent<BoxCollider>();
        }
        else if (kind < 5)
        {
            c = obj.AddComponent<SphereCollider>();
        }
        else if (kind < 7)
        {
            c = obj.AddComponent<CapsuleCollider>();
        }
        else
        {
            var cc = obj.AddComponent<CharacterController>();
            cc.Center = new Vector3(0, 1, 0);
            cc.CollisionMask = RandomMask();
            c = cc;
        }
        Resize(c);
        if (model is not null)
        {
            obj.Transform.SetParent(null);
            obj.Transform.LocalPosition = model.Transform.LocalPosition;
            obj.Transform.LocalRotation = model.Transform.LocalRotation;
            obj.Transform.LocalScale = model.Transform.LocalScale;
            Copy(model, c);
        }
        else if (_rng.Next(50) == 0)
        {
            // larger than the oversize limit: it is tested by every query instead of listed in columns
            obj.Transform.LocalScale = new Vector3(20, 1, 20);
        }
        c.IsTrigger = _rng.Next(4) == 0;
        c.Enabled = _rng.Next(10) != 0;
        obj.SetActive(_rng.Next(10) != 0);
        obj.AddComponent<Listener>().Scene = this;
        Colliders.Add(c);
    }

    private void Solid(string name, Vector3 position, Vector3 size, Vector3? euler = null)
    {
        var box = Scenery.Box(name, position, size, euler: euler);
        box.SceneObject.AddComponent<Listener>().Scene = this;
        Colliders.Add(box);
    }

    private void OnHeard(Listener listener, Collider other)
    {
        Heard.Add($"{listener.SceneObject.Name}<{other.SceneObject.Name}");
        if (!Meddling)
        {
            return;
        }
        switch (_rng.Next(8))
        {
            case 0:
                // push what stays in the trigger somewhere else, perhaps into a trigger still to report
                other.Transform.Position = RandomPoint();
                break;
            case 1:
                if (other is CharacterController cc)
                {
                    cc.Move(new Vector3(_rng.NextSingle() - 0.5f, -0.2f, _rng.NextSingle() - 0.5f) * 4f);
                }
                break;
            case 2:
            case 3:
                Change(Colliders[_rng.Next(Colliders.Count)]);
                break;
        }
    }

    /// <summary>Tells its scene of every stay its object hears.</summary>
    public sealed class Listener : Component
    {
        public RandomScene? Scene { get; set; }

        public override void OnTriggerStay(Collider other) => Scene!.OnHeard(this, other);
    }
}
