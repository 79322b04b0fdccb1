namespace Munch.Engine;

/// <summary>
/// Moves a value from <c>From</c> to <c>To</c> over <see cref="Duration"/> seconds after <see cref="Delay"/>
/// seconds, on unscaled time by default so that it runs while the game is paused. It plays when it starts
/// (unless <see cref="PlayOnStart"/> is off); <see cref="ResetToBeginning"/> and <see cref="PlayForward"/>
/// restart it. A tween of style <see cref="UITweenStyle.Once"/> raises <see cref="Finished"/> when it reaches its end.
/// </summary>
public abstract class UITweener : Component
{
    private float _delayLeft;
    private bool _played;

    public float Delay { get; set; }

    public float Duration { get; set; } = 1f;

    public UITweenStyle Style { get; set; }

    public bool IgnoreTimeScale { get; set; } = true;

    public bool PlayOnStart { get; set; } = true;

    public UIEvent Finished { get; } = new();

    /// <summary>How far along the tween is, from 0 at From to 1 at To.</summary>
    public float Factor { get; private set; }

    /// <summary>+1 playing toward To, -1 toward From.</summary>
    public int Direction { get; private set; } = 1;

    public bool IsPlaying { get; private set; }

    public override void Start()
    {
        if (PlayOnStart && !_played)
        {
            ResetToBeginning();
            PlayForward();
        }
    }

    /// <summary>Back to the start of the current direction, with the delay to wait again; the start value is applied.</summary>
    public void ResetToBeginning()
    {
        Factor = Direction > 0 ? 0f : 1f;
        _delayLeft = Delay;
        Sample(Factor);
    }

    public void PlayForward() => Play(true);

    public void PlayReverse() => Play(false);

    public void Play(bool forward)
    {
        _played = true;
        Direction = forward ? 1 : -1;
        IsPlaying = true;
        Enabled = true;
    }

    /// <summary>Stops where it is, without the finish event.</summary>
    public void Stop() => IsPlaying = false;

    public override void Update()
    {
        if (!IsPlaying)
        {
            return;
        }
        if (Style != UITweenStyle.Once && Runtime.Current.UI.ReducedMotion)
        {
            // a loop never ends, so with reduced motion it rests at its start rather than pulsing
            Factor = 0f;
            Sample(0f);
            return;
        }
        float dt = IgnoreTimeScale ? Time.UnscaledDeltaTime : Time.DeltaTime;
        if (_delayLeft > 0f)
        {
            _delayLeft -= dt;
            if (_delayLeft > 0f)
            {
                return;
            }
            dt = -_delayLeft;
            _delayLeft = 0f;
        }
        float step = Duration > 0f ? dt / Duration : 1f;
        float f = Factor + step * Direction;
        bool finished = false;
        if (f > 1f || f < 0f)
        {
            switch (Style)
            {
                case UITweenStyle.Loop:
                    f -= MathF.Floor(f);
                    break;
                case UITweenStyle.PingPong:
                    f = f > 1f ? 2f - f : -f;
                    Direction = -Direction;
                    break;
                default:
                    f = Math.Clamp(f, 0f, 1f);
                    finished = true;
                    break;
            }
        }
        else if ((f == 1f && Direction > 0) || (f == 0f && Direction < 0))
        {
            finished = Style == UITweenStyle.Once;
        }
        Factor = Math.Clamp(f, 0f, 1f);
        Sample(Factor);
        if (finished)
        {
            IsPlaying = false;
            Finished.Invoke();
        }
    }

    /// <summary>Applies the value at a factor from 0 (From) to 1 (To).</summary>
    protected abstract void Sample(float factor);
}
