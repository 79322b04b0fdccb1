namespace Munch.Engine;

/// <summary>
/// The playback of one clip in a <see cref="ClipPlayer"/>: its play position, speed, wrap mode and blend
/// weight. A stopped state is rewound to its start; playing it again starts from <see cref="Time"/>.
/// </summary>
public sealed class ClipState
{
    internal ClipState(AnimationClip clip, string name)
    {
        Clip = clip;
        Name = name;
        WrapMode = clip.WrapMode;
    }

    public string Name { get; }

    public AnimationClip Clip { get; }

    /// <summary>Seconds of the clip at speed 1.</summary>
    public float Length => Clip.Length;

    public WrapMode WrapMode { get; set; }

    /// <summary>Play rate: 1 as authored, 0 holds the pose (paused), negative plays backwards.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The play position in seconds; a looping clip keeps it within one length.</summary>
    public float Time { get; set; }

    /// <summary>The play position as a fraction of the length (0 for a clip without length).</summary>
    public float NormalizedTime
    {
        get => Length > 0f ? Time / Length : 0f;
        set => Time = value * Length;
    }

    /// <summary>Blend weight, 0 to 1; changes during a cross-fade.</summary>
    public float Weight { get; internal set; }

    public bool IsPlaying { get; internal set; }

    internal float FadeTarget { get; set; }

    internal float FadeSpeed { get; set; }

    internal bool Ended { get; set; }

    /// <summary>The clip's tracks whose nodes were found, each with the player's channel; null until bound.</summary>
    internal TrackBinding[]? Bindings { get; set; }

    /// <summary>No two of the bindings key the same node, so the clip alone at full weight may write its samples as they are.</summary>
    internal bool OneTrackPerNode { get; set; }

    internal void Start(float weight)
    {
        if (!IsPlaying)
        {
            IsPlaying = true;
            Weight = weight;
        }
        Ended = false;
    }

    internal void Halt()
    {
        IsPlaying = false;
        Ended = false;
        Weight = 0f;
        FadeTarget = 0f;
        FadeSpeed = 0f;
        Time = 0f;
    }

    /// <summary>Moves the weight toward its target and the play position by one frame.</summary>
    internal void Advance(float dt)
    {
        if (Weight != FadeTarget)
        {
            float step = FadeSpeed * dt;
            Weight = Weight < FadeTarget ? MathF.Min(FadeTarget, Weight + step) : MathF.Max(FadeTarget, Weight - step);
        }

        float length = Clip.Length;
        Time += dt * Speed;
        if (WrapMode == WrapMode.Loop)
        {
            if (length > 0f)
            {
                Time %= length;
                if (Time < 0f)
                {
                    Time += length;
                }
            }
            else
            {
                Time = 0f;
            }
        }
        else if (Speed >= 0f && Time >= length)
        {
            Time = length;
            Ended = true;
        }
        else if (Speed < 0f && Time <= 0f)
        {
            Time = 0f;
            Ended = true;
        }
    }
}
