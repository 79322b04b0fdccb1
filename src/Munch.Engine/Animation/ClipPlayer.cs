using System.Numerics;
using System.Runtime.InteropServices;

namespace Munch.Engine;

/// <summary>
/// Plays named <see cref="AnimationClip"/>s on the nodes under its object. Members a prefab sets:
/// <code>
/// { "type": "ClipPlayer",
///   "clips": ["Anim/critter/idle", "Anim/critter/run"],  // clip resource paths
///   "clipFolder": "Anim/critter",                         // and/or every clip file of one folder
///   "playAutomatically": true,                            // play the default clip when created
///   "defaultClip": "idle" }                               // the default clip; else the first one
/// </code>
/// Clips are known by their names. <see cref="Play(string)"/> cuts to a clip, <see cref="CrossFade"/> blends
/// into it while the others fade out and stop. Each frame, in its update, the player moves the playing
/// clips on and writes the blended pose; it writes only the channels its playing clips key, on the nodes
/// they bind. Tracks are bound to nodes by name the first time a clip is used, and a track whose node is
/// missing is left out; call <see cref="Rebind"/> after renaming or replacing nodes. A bound node that is
/// destroyed is skipped.
/// </summary>
public sealed class ClipPlayer : Component
{
    public const float DefaultFadeLength = 0.3f;

    private readonly List<ClipState> _states = [];

    // the playing states in the order of _states, so that a frame visits only those; a clip that plays
    // alone is also held here, so that its frame reads it from this object rather than through the list
    private readonly List<ClipState> _playing = [];
    private ClipState? _sole;
    private readonly Dictionary<string, ClipState> _byName = new(StringComparer.Ordinal);
    private ClipChannel[] _channels = [];
    private int _channelCount;
    private List<string> _clipPaths = [];
    private string? _clipFolder;
    private bool _loaded;
    private bool _everPlayed;

    /// <summary>Clip resource paths loaded when the player is first used.</summary>
    public List<string> Clips
    {
        get => _clipPaths;
        set
        {
            _clipPaths = value ?? [];
            _loaded = false;
        }
    }

    /// <summary>A resource folder whose clip files are all loaded, in name order.</summary>
    public string? ClipFolder
    {
        get => _clipFolder;
        set
        {
            _clipFolder = value;
            _loaded = false;
        }
    }

    public bool PlayAutomatically { get; set; } = true;

    /// <summary>The clip <see cref="Play()"/> and automatic play start; the first clip when null.</summary>
    public string? DefaultClip { get; set; }

    /// <summary>The states of every clip, in the order the clips were added.</summary>
    public IReadOnlyList<ClipState> States
    {
        get
        {
            EnsureLoaded();
            return _states;
        }
    }

    public int ClipCount => States.Count;

    /// <summary>The playback state of the named clip, or null when the player has no such clip.</summary>
    public ClipState? this[string name]
    {
        get
        {
            EnsureLoaded();
            return name is not null && _byName.TryGetValue(name, out var state) ? state : null;
        }
    }

    public AnimationClip? GetClip(string name) => this[name]?.Clip;

    /// <summary>Adds a clip under its name (or <paramref name="name"/>), replacing a clip of that name.</summary>
    public ClipState AddClip(AnimationClip clip, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(clip);
        EnsureLoaded();
        return Add(clip, name ?? clip.Name);
    }

    public override void Awake()
    {
        if (PlayAutomatically)
        {
            Play();
        }
    }

    public override void Start()
    {
        // a player added from code gets its clips after Awake
        if (PlayAutomatically && !_everPlayed)
        {
            Play();
        }
    }

    /// <summary>Plays the default clip.</summary>
    public bool Play()
    {
        EnsureLoaded();
        var state = DefaultClip is not null ? this[DefaultClip] : _states.Count > 0 ? _states[0] : null;
        return state is not null && Play(state.Name);
    }

    /// <summary>
    /// Stops every other clip and plays this one at full weight, from its current position (its start,
    /// unless it is already playing or its time was set). False when the player has no such clip.
    /// </summary>
    public bool Play(string name)
    {
        var state = this[name];
        if (state is null)
        {
            return false;
        }
        for (int i = 0; i < _states.Count; i++)
        {
            if (_states[i] != state && _states[i].IsPlaying)
            {
                _states[i].Halt();
            }
        }
        state.Start(1f);
        state.Weight = 1f;
        state.FadeTarget = 1f;
        state.FadeSpeed = 0f;
        _everPlayed = true;
        FindPlaying();
        Sample();
        return true;
    }

    /// <summary>
    /// Fades the clip in to full weight over <paramref name="fadeLength"/> seconds while every other playing
    /// clip fades out and then stops. A clip that is playing already goes on from where it is.
    /// </summary>
    public bool CrossFade(string name, float fadeLength = DefaultFadeLength)
    {
        var state = this[name];
        if (state is null)
        {
            return false;
        }
        if (!(fadeLength > 0f))
        {
            return Play(name);
        }
        float speed = 1f / fadeLength;
        for (int i = 0; i < _states.Count; i++)
        {
            var other = _states[i];
            if (other != state && other.IsPlaying)
            {
                other.FadeTarget = 0f;
                other.FadeSpeed = speed;
            }
        }
        state.Start(0f);
        state.FadeTarget = 1f;
        state.FadeSpeed = speed;
        _everPlayed = true;
        FindPlaying();
        return true;
    }

    /// <summary>True while any clip plays (fading-out clips included).</summary>
    public bool IsPlaying() => _sole is not null || _playing.Count > 0;

    public bool IsPlaying(string name) => this[name]?.IsPlaying ?? false;

    /// <summary>Stops and rewinds every clip; the nodes keep their pose.</summary>
    public void Stop()
    {
        for (int i = 0; i < _states.Count; i++)
        {
            _states[i].Halt();
        }
        _playing.Clear();
        _sole = null;
    }

    public void Stop(string name)
    {
        if (this[name] is { } state)
        {
            state.Halt();
            _playing.Remove(state);
            PlayingChanged();
        }
    }

    /// <summary>Puts every clip back to its start without stopping it.</summary>
    public void Rewind()
    {
        for (int i = 0; i < _states.Count; i++)
        {
            _states[i].Time = 0f;
        }
    }

    /// <summary>Forgets the node bindings; the next evaluation finds the nodes again by name.</summary>
    public void Rebind()
    {
        Array.Clear(_channels, 0, _channelCount);
        _channelCount = 0;
        for (int i = 0; i < _states.Count; i++)
        {
            _states[i].Bindings = null;
        }
    }

    public override void PrefetchUpdate() => CacheHint.Prefetch(_sole);

    public override void Update()
    {
        float dt = Time.DeltaTime;
        // the bindings come with the clip's position moved on
        CacheHint.Prefetch(_sole?.Bindings);
        var playing = Playing;
        if (playing.Length == 0)
        {
            return;
        }
        for (int i = 0; i < playing.Length; i++)
        {
            playing[i].Advance(dt);
        }
        Sample();
        bool halted = false;
        for (int i = 0; i < playing.Length; i++)
        {
            var state = playing[i];
            if (state.Ended || (state.FadeTarget <= 0f && state.Weight <= 0f))
            {
                state.Halt();
                halted = true;
            }
        }
        if (halted)
        {
            FindPlaying();
        }
    }

    /// <summary>The playing states: the one that plays alone, or the list.</summary>
    private ReadOnlySpan<ClipState> Playing =>
        _sole is not null ? new ReadOnlySpan<ClipState>(ref _sole) : CollectionsMarshal.AsSpan(_playing);

    /// <summary>Writes the pose of the playing clips at their current positions, without moving them on.</summary>
    public void Sample()
    {
        if (SoleFullWeight() is { } sole)
        {
            SampleDirect(sole);
            return;
        }
        var channels = _channels.AsSpan(0, _channelCount);
        for (int c = 0; c < channels.Length; c++)
        {
            channels[c].Reset();
        }
        bool any = false;
        var playing = Playing;
        for (int i = 0; i < playing.Length; i++)
        {
            var state = playing[i];
            if (state.Weight <= 0f)
            {
                continue;
            }
            var bindings = state.Bindings ?? Bind(state);
            // binding may have added channels
            channels = _channels.AsSpan(0, _channelCount);
            float time = state.Time, weight = state.Weight;
            for (int k = 0; k < bindings.Length; k++)
            {
                var track = bindings[k].Track;
                ref var channel = ref channels[bindings[k].Channel];
                if (track.HasPosition)
                {
                    channel.Position += track.SamplePosition(time) * weight;
                    channel.PositionWeight += weight;
                }
                if (track.HasRotation)
                {
                    channel.AddRotation(track.SampleRotation(time), weight);
                }
                if (track.HasScale)
                {
                    channel.Scale += track.SampleScale(time) * weight;
                    channel.ScaleWeight += weight;
                }
                any = true;
            }
        }
        if (!any)
        {
            return;
        }
        for (int c = 0; c < channels.Length; c++)
        {
            ref var channel = ref channels[c];
            if (!channel.Target.SceneObject.IsDestroyed)
            {
                channel.Apply();
            }
        }
    }

    /// <summary>The one clip that contributes, when it does so at full weight and keys each node once; else null.</summary>
    private ClipState? SoleFullWeight()
    {
        ClipState? sole = null;
        var playing = Playing;
        for (int i = 0; i < playing.Length; i++)
        {
            var state = playing[i];
            if (state.Weight <= 0f)
            {
                continue;
            }
            if (sole is not null)
            {
                return null;
            }
            sole = state;
        }
        if (sole is null || sole.Weight != 1f)
        {
            return null;
        }
        if (sole.Bindings is null)
        {
            Bind(sole);
        }
        return sole.OneTrackPerNode ? sole : null;
    }

    /// <summary>
    /// The pose of one clip at full weight, written straight to its nodes: the same values the blend gives
    /// (a sum from zero, divided by a weight of one), without the per-node blend state.
    /// </summary>
    private static void SampleDirect(ClipState state)
    {
        var bindings = state.Bindings!;
        float time = state.Time;
        for (int k = 0; k < bindings.Length; k++)
        {
            var track = bindings[k].Track;
            var target = bindings[k].Target;
            if (target.SceneObject.IsDestroyed)
            {
                continue;
            }
            if (track.HasPosition)
            {
                target.LocalPosition = Vector3.Zero + track.SamplePosition(time);
            }
            if (track.HasRotation)
            {
                var rotation = default(Quaternion) + track.SampleRotation(time);
                if (rotation.LengthSquared() > 1e-12f)
                {
                    target.LocalRotation = Quaternion.Normalize(rotation);
                }
            }
            if (track.HasScale)
            {
                target.LocalScale = Vector3.Zero + track.SampleScale(time);
            }
        }
    }

    /// <summary>Lists the playing states again after some started or stopped.</summary>
    private void FindPlaying()
    {
        _playing.Clear();
        for (int i = 0; i < _states.Count; i++)
        {
            if (_states[i].IsPlaying)
            {
                _playing.Add(_states[i]);
            }
        }
        PlayingChanged();
    }

    private void PlayingChanged() => _sole = _playing.Count == 1 ? _playing[0] : null;

    private TrackBinding[] Bind(ClipState state)
    {
        var tracks = state.Clip.Tracks;
        var bindings = new List<TrackBinding>(tracks.Count);
        bool oneTrackPerNode = true;
        for (int k = 0; k < tracks.Count; k++)
        {
            string node = tracks[k].Node;
            var target = node.Length == 0 ? Transform : Transform.Find(node);
            if (target is not null)
            {
                int channel = ChannelOf(target);
                for (int j = 0; j < bindings.Count; j++)
                {
                    oneTrackPerNode &= bindings[j].Channel != channel;
                }
                bindings.Add(new TrackBinding(tracks[k], channel, target));
            }
        }
        state.Bindings = [.. bindings];
        state.OneTrackPerNode = oneTrackPerNode;
        return state.Bindings;
    }

    private int ChannelOf(Transform target)
    {
        for (int c = 0; c < _channelCount; c++)
        {
            if (_channels[c].Target == target)
            {
                return c;
            }
        }
        if (_channelCount == _channels.Length)
        {
            Array.Resize(ref _channels, Math.Max(4, _channelCount * 2));
        }
        _channels[_channelCount] = new ClipChannel(target);
        return _channelCount++;
    }

    private ClipState Add(AnimationClip clip, string name)
    {
        var state = new ClipState(clip, name);
        if (_byName.TryGetValue(name, out var old))
        {
            _states[_states.IndexOf(old)] = state;
            _playing.Remove(old);
            PlayingChanged();
        }
        else
        {
            _states.Add(state);
        }
        _byName[name] = state;
        return state;
    }

    private void EnsureLoaded()
    {
        if (_loaded)
        {
            return;
        }
        _loaded = true;
        var store = SceneObject.Runtime.Resources;
        foreach (string path in _clipPaths)
        {
            if (store.Load<AnimationClip>(path) is { } clip)
            {
                Add(clip, clip.Name);
            }
        }
        if (!string.IsNullOrWhiteSpace(_clipFolder))
        {
            var keys = store.ListFolder(_clipFolder, ".clip");
            for (int i = 0; i < keys.Count; i++)
            {
                if (store.Load<AnimationClip>(keys[i]) is { } clip)
                {
                    Add(clip, clip.Name);
                }
            }
        }
    }
}
