using System.Numerics;

namespace Munch.Engine;

/// <summary>
/// Emits, moves and ages particles for the backend to draw as soft, camera-facing quads. Members a prefab
/// sets (all optional; JSON names are the member names, any case):
/// <code>
/// { "type": "ParticleEmitter",
///   "duration": 1.0,            // seconds of one emission cycle
///   "looping": false,           // start a new cycle at the end of each one
///   "playOnAwake": true,        // emit from creation
///   "rate": 0,                  // particles per second over the cycle
///   "bursts": [{ "time": 0, "count": 12 }],   // particles at once, times within the cycle
///   "lifetime": [0.4, 0.7],     // seconds; a number or [min, max], drawn per particle
///   "startSize": [0.2, 0.35],   // world units across
///   "startSizeMultiplier": 1,   // scales every start size (the effect size)
///   "startSpeed": 2,            // units per second along the emission direction
///   "startColor": "#FFFFFFFF",
///   "direction": [0, 1, 0],     // the emission axis in the emitter's space
///   "coneAngle": 25,            // degrees between the axis and the cone's side; 180 emits all round
///   "radius": 0,                // particles start anywhere inside a sphere of this radius
///   "gravity": 0,               // units per second squared, down the world's y axis
///   "drag": 0,                  // fraction of the speed lost per second
///   "colorOverLife": [[0, "#FFFFFFFF"], [1, "#FFFFFF00"]],  // multiplies the start colour
///   "sizeOverLife": [[0, 0.5], [0.2, 1], [1, 0]],           // multiplies the start size
///   "simulationSpace": "World", // "World" or "Local" (particles follow the emitter)
///   "maxParticles": 100 }       // the pool; particles beyond it are not emitted
/// </code>
/// Over-life keys run from 0 (born) to 1 (gone), linear between keys. Random draws come from the
/// runtime's <see cref="GameRandom"/>, so a seed replays the same particles. The pool is made when the emitter
/// wakes (again only when <see cref="MaxParticles"/> changes before a play); a frame allocates nothing. An emitter on an
/// inactive object does not move on, and keeps its state until it is shown.
/// </summary>
public sealed class ParticleEmitter : Component
{
    private const int PoolLimit = 100_000;
    private const float MinDuration = 1e-3f;

    private Vector3[] _positions = [];
    private Vector3[] _worldPositions = [];
    private Vector3[] _velocities = [];
    private float[] _ages = [];
    private float[] _lifetimes = [];
    private float[] _startSizes = [];
    private float[] _sizes = [];
    private Color[] _colors = [];
    private readonly List<ParticleBurst> _bursts = [];
    private GameRandom? _random;
    private int _count;
    private bool _emitting;
    private bool _prepared;
    private float _cycleTime;
    private float _rateCarry;
    private int _nextBurst;

    public float Duration { get; set; } = 1f;

    public bool Looping { get; set; }

    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Particles per second while emitting.</summary>
    public float Rate { get; set; }

    public List<ParticleBurst> Bursts { get; set; } = [];

    /// <summary>Seconds each particle lives.</summary>
    public FloatRange Lifetime { get; set; } = 1f;

    /// <summary>World units across, before <see cref="StartSizeMultiplier"/> and the size over life.</summary>
    public FloatRange StartSize { get; set; } = 1f;

    /// <summary>Scales the start size of particles emitted from now on (the game's effect size).</summary>
    public float StartSizeMultiplier { get; set; } = 1f;

    public FloatRange StartSpeed { get; set; } = 1f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>The axis of the emission cone in the emitter's space.</summary>
    public Vector3 Direction { get; set; } = Vector3.UnitY;

    /// <summary>Degrees between the axis and the side of the cone.</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>Particles start within a sphere of this radius around the emitter.</summary>
    public float Radius { get; set; }

    /// <summary>Downward acceleration along the world's y axis, in units per second squared.</summary>
    public float Gravity { get; set; }

    /// <summary>Fraction of the speed lost per second.</summary>
    public float Drag { get; set; }

    public ColorKey[] ColorOverLife { get; set; } = [];

    public CurveKey[] SizeOverLife { get; set; } = [];

    public ParticleSpace SimulationSpace { get; set; } = ParticleSpace.World;

    public int MaxParticles { get; set; } = 100;

    /// <summary>True while a cycle is emitting.</summary>
    public bool IsEmitting => _emitting;

    /// <summary>True while emitting or while any particle is alive.</summary>
    public bool IsPlaying => _emitting || _count > 0;

    /// <summary>True while any particle is alive.</summary>
    public bool IsAlive => _count > 0;

    /// <summary>Seconds into the current emission cycle.</summary>
    public float CycleTime => _cycleTime;

    /// <summary>Live particles: the first <see cref="ParticleCount"/> entries of the arrays below.</summary>
    public int ParticleCount => _count;

    /// <summary>World positions of the live particles, as of this frame's last update.</summary>
    public Vector3[] Positions => SimulationSpace == ParticleSpace.Local ? _worldPositions : _positions;

    /// <summary>Current sizes (world units across) of the live particles.</summary>
    public float[] Sizes => _sizes;

    /// <summary>Current colours of the live particles.</summary>
    public Color[] Colors => _colors;

    /// <summary>Ages in seconds of the live particles.</summary>
    public float[] Ages => _ages;

    public override void Awake()
    {
        _random = SceneObject.Runtime.Random;
        // the pool is made with the emitter, not in the frame of its first play
        Prepare();
        if (PlayOnAwake)
        {
            Play();
        }
    }

    /// <summary>Starts a new emission cycle; does nothing while emitting. Live particles stay.</summary>
    public void Play()
    {
        if (_emitting)
        {
            return;
        }
        _emitting = true;
        _cycleTime = 0f;
        _rateCarry = 0f;
        _nextBurst = 0;
        _prepared = false;
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _emitting = false;
        if (clear)
        {
            Clear();
        }
    }

    /// <summary>Removes every live particle; emission goes on if it was on.</summary>
    public void Clear() => _count = 0;

    public override void Update()
    {
        if (!_emitting && _count == 0)
        {
            return;
        }
        Prepare();
        float dt = Time.DeltaTime;
        Simulate(dt);
        if (_emitting)
        {
            EmitOver(dt);
        }
        RefreshLooks(0);
    }

    public override void LateUpdate() => RefreshWorldPositions();

    private void Prepare()
    {
        if (_prepared)
        {
            return;
        }
        _prepared = true;
        int capacity = Math.Clamp(MaxParticles, 0, PoolLimit);
        if (_positions.Length != capacity)
        {
            _count = Math.Min(_count, capacity);
            Array.Resize(ref _positions, capacity);
            Array.Resize(ref _worldPositions, capacity);
            Array.Resize(ref _velocities, capacity);
            Array.Resize(ref _ages, capacity);
            Array.Resize(ref _lifetimes, capacity);
            Array.Resize(ref _startSizes, capacity);
            Array.Resize(ref _sizes, capacity);
            Array.Resize(ref _colors, capacity);
        }
        _bursts.Clear();
        if (Bursts is not null)
        {
            foreach (var burst in Bursts)
            {
                if (burst is not null)
                {
                    _bursts.Add(burst);
                }
            }
        }
        _bursts.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        if (ColorOverLife is { Length: > 1 })
        {
            Array.Sort(ColorOverLife, static (a, b) => a.Time.CompareTo(b.Time));
        }
        if (SizeOverLife is { Length: > 1 })
        {
            Array.Sort(SizeOverLife, static (a, b) => a.Time.CompareTo(b.Time));
        }
    }

    private void Simulate(float dt)
    {
        if (_count == 0 || dt <= 0f)
        {
            return;
        }
        var gravity = new Vector3(0f, -Gravity * dt, 0f);
        if (SimulationSpace == ParticleSpace.Local && Gravity != 0f)
        {
            gravity = Transform.InverseTransformDirection(gravity);
        }
        float keep = Drag > 0f ? MathF.Max(0f, 1f - Drag * dt) : 1f;
        int i = 0;
        while (i < _count)
        {
            float age = _ages[i] + dt;
            if (age >= _lifetimes[i])
            {
                RemoveAt(i);
                continue;
            }
            _ages[i] = age;
            var v = (_velocities[i] + gravity) * keep;
            _velocities[i] = v;
            _positions[i] += v * dt;
            i++;
        }
    }

    // Fires the bursts and the rate of the part of the cycle this frame covers; a looping cycle that ends
    // within the frame starts over in it.
    private void EmitOver(float dt)
    {
        float duration = MathF.Max(Duration, MinDuration);
        float remaining = MathF.Max(dt, 0f);
        for (int cycles = 0; _emitting && cycles < 8; cycles++)
        {
            float left = MathF.Max(duration - _cycleTime, 0f);
            bool finishes = remaining >= left;
            float step = finishes ? left : remaining;
            float end = _cycleTime + step;
            bool lastOfOnce = finishes && !Looping;
            while (_nextBurst < _bursts.Count && (_bursts[_nextBurst].Time < end || (lastOfOnce && _bursts[_nextBurst].Time <= end)))
            {
                EmitParticles(_bursts[_nextBurst].Count);
                _nextBurst++;
            }
            if (Rate > 0f)
            {
                _rateCarry += Rate * step;
                int n = (int)_rateCarry;
                _rateCarry -= n;
                EmitParticles(n);
            }
            _cycleTime = end;
            remaining -= step;
            if (!finishes)
            {
                return;
            }
            if (!Looping)
            {
                _emitting = false;
                return;
            }
            _cycleTime = 0f;
            _nextBurst = 0;
        }
    }

    private void EmitParticles(int count)
    {
        if (count <= 0 || _count >= _positions.Length)
        {
            return;
        }
        var random = _random ??= SceneObject.Runtime.Random;
        bool world = SimulationSpace == ParticleSpace.World;
        var origin = world ? Transform.Position : Vector3.Zero;
        var rotation = world ? Transform.Rotation : Quaternion.Identity;
        var axis = Direction.LengthSquared() > 1e-12f ? Vector3.Normalize(Direction) : Vector3.UnitY;
        var side = Vector3.Cross(axis, MathF.Abs(axis.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX);
        side = Vector3.Normalize(side);
        var other = Vector3.Cross(axis, side);
        float cosMax = MathF.Cos(Math.Clamp(ConeAngle, 0f, 180f) * (MathF.PI / 180f));

        int n = Math.Min(count, _positions.Length - _count);
        for (int k = 0; k < n; k++)
        {
            int i = _count++;
            _ages[i] = 0f;
            _lifetimes[i] = MathF.Max(Lifetime.Draw(random), 0f);
            _startSizes[i] = StartSize.Draw(random) * StartSizeMultiplier;
            float speed = StartSpeed.Draw(random);

            var dir = axis;
            if (cosMax < 1f)
            {
                // uniform over the cone's cap
                float cz = 1f - random.Value * (1f - cosMax);
                float sz = MathF.Sqrt(MathF.Max(0f, 1f - cz * cz));
                float phi = 2f * MathF.PI * random.Value;
                dir = cz * axis + sz * (MathF.Cos(phi) * side + MathF.Sin(phi) * other);
            }
            var offset = Vector3.Zero;
            if (Radius > 0f)
            {
                float z = 2f * random.Value - 1f;
                float phi = 2f * MathF.PI * random.Value;
                float r = Radius * MathF.Cbrt(random.Value);
                float s = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
                offset = r * new Vector3(s * MathF.Cos(phi), z, s * MathF.Sin(phi));
            }
            _positions[i] = origin + Vector3.Transform(offset, rotation);
            _velocities[i] = Vector3.Transform(dir, rotation) * speed;
        }
    }

    private void RemoveAt(int i)
    {
        int last = --_count;
        if (i == last)
        {
            return;
        }
        _positions[i] = _positions[last];
        _velocities[i] = _velocities[last];
        _ages[i] = _ages[last];
        _lifetimes[i] = _lifetimes[last];
        _startSizes[i] = _startSizes[last];
    }

    private void RefreshLooks(int from)
    {
        var colorKeys = ColorOverLife;
        var sizeKeys = SizeOverLife;
        var start = StartColor;
        for (int i = from; i < _count; i++)
        {
            float t = _lifetimes[i] > 0f ? _ages[i] / _lifetimes[i] : 1f;
            _sizes[i] = _startSizes[i] * EvaluateSize(sizeKeys, t);
            _colors[i] = colorKeys is { Length: > 0 } ? start * EvaluateColor(colorKeys, t) : start;
        }
    }

    private void RefreshWorldPositions()
    {
        if (SimulationSpace != ParticleSpace.Local || _count == 0)
        {
            return;
        }
        var matrix = Transform.LocalToWorldMatrix;
        for (int i = 0; i < _count; i++)
        {
            _worldPositions[i] = Vector3.Transform(_positions[i], matrix);
        }
    }

    internal static float EvaluateSize(CurveKey[]? keys, float t)
    {
        if (keys is null || keys.Length == 0)
        {
            return 1f;
        }
        FindSegment(keys, t, out int from, out int to, out float f);
        float a = keys[from].Value, b = keys[to].Value;
        return from == to ? b : a + (b - a) * f;
    }

    internal static Color EvaluateColor(ColorKey[] keys, float t)
    {
        FindSegment(keys, t, out int from, out int to, out float f);
        return from == to ? keys[to].Color : Color.Lerp(keys[from].Color, keys[to].Color, f);
    }

    /// <summary>
    /// The keys around <paramref name="t"/> and how far it is from the first toward the second; one key
    /// (<paramref name="from"/> = <paramref name="to"/>) before the first, past the last, or where two keys share a time.
    /// </summary>
    private static void FindSegment<TKey>(TKey[] keys, float t, out int from, out int to, out float fraction)
        where TKey : struct, ILifeKey
    {
        fraction = 0f;
        if (t <= keys[0].Time)
        {
            from = to = 0;
            return;
        }
        for (int k = 1; k < keys.Length; k++)
        {
            if (t < keys[k].Time)
            {
                float span = keys[k].Time - keys[k - 1].Time;
                from = span > 0f ? k - 1 : k;
                to = k;
                fraction = span > 0f ? (t - keys[k - 1].Time) / span : 0f;
                return;
            }
        }
        from = to = keys.Length - 1;
    }
}
