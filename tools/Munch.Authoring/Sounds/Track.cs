namespace Munch.Authoring.Sounds;

/// <summary>
/// A mono buffer that voices are mixed into, then normalised and quantised to 16-bit PCM. A looping track
/// wraps whatever rings past its end round to its start, so the last sample flows into the first.
/// </summary>
public sealed class Track
{
    /// <summary>The rate every sound is written at: plenty for soft, rounded sounds, and half the bytes.</summary>
    public const int DefaultSampleRate = 22050;

    private readonly double[] _samples;

    public Track(double seconds, bool loops = false, int sampleRate = DefaultSampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(seconds);
        SampleRate = sampleRate;
        Loops = loops;
        _samples = new double[(int)Math.Round(seconds * sampleRate)];
    }

    public int SampleRate { get; }

    public bool Loops { get; }

    public int Length => _samples.Length;

    public ReadOnlySpan<double> Samples => _samples;

    /// <summary>Mixes a tone in, starting at a time in seconds and held for the gate.</summary>
    public void Add(Tone tone, double start, double gate)
    {
        ArgumentNullException.ThrowIfNull(tone);
        int count = Span(start, tone.Envelope.Length(gate));
        int first = (int)Math.Round(start * SampleRate);
        var lowPass = new LowPass(tone.LowPassHz, SampleRate);
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            double t = i / (double)SampleRate;
            double hz = tone.Pitch.At(t);
            if (tone.VibratoDepth > 0)
            {
                hz *= 1 + tone.VibratoDepth * Oscillator.Sin(tone.VibratoHz * t);
            }
            double x = Oscillator.Sample(tone.Waveform, phase);
            phase += hz / SampleRate;
            if (tone.LowPassHz > 0)
            {
                x = lowPass.Next(x);
            }
            double level = tone.Envelope.At(t, gate) * tone.Gain;
            if (tone.TremoloDepth > 0)
            {
                level *= 1 - tone.TremoloDepth * 0.5 * (1 - Oscillator.Sin(tone.TremoloHz * t));
            }
            Mix(first + i, x * level);
        }
    }

    /// <summary>Mixes a burst of noise in, starting at a time in seconds and held for the gate.</summary>
    public void Add(Hiss hiss, double start, double gate)
    {
        ArgumentNullException.ThrowIfNull(hiss);
        int count = Span(start, hiss.Envelope.Length(gate));
        int first = (int)Math.Round(start * SampleRate);
        var noise = new NoiseSource(hiss.Seed);
        // two poles: one alone leaves noise too bright to be soft
        var pole1 = new LowPass(hiss.LowPassHz, SampleRate);
        var pole2 = new LowPass(hiss.LowPassHz, SampleRate);
        for (int i = 0; i < count; i++)
        {
            double t = i / (double)SampleRate;
            Mix(first + i, pole2.Next(pole1.Next(noise.Next())) * hiss.Envelope.At(t, gate) * hiss.Gain);
        }
    }

    /// <summary>Scales the track so its loudest sample sits at the peak (below 1: headroom).</summary>
    public void Normalise(double peak)
    {
        double max = 0;
        foreach (double x in _samples)
        {
            max = Math.Max(max, Math.Abs(x));
        }
        if (max <= 0)
        {
            return;
        }
        double scale = peak / max;
        for (int i = 0; i < _samples.Length; i++)
        {
            _samples[i] *= scale;
        }
    }

    /// <summary>The samples as 16-bit PCM, clamped to full scale.</summary>
    public short[] ToPcm()
    {
        var pcm = new short[_samples.Length];
        for (int i = 0; i < pcm.Length; i++)
        {
            pcm[i] = (short)Math.Clamp(Math.Round(_samples[i] * short.MaxValue), short.MinValue, short.MaxValue);
        }
        return pcm;
    }

    private int Span(double start, double seconds)
    {
        if (start < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(start), "voices start inside the track");
        }
        int count = (int)Math.Ceiling(seconds * SampleRate);
        if (Loops && count > _samples.Length)
        {
            throw new ArgumentException("a voice in a loop must be shorter than the loop, or it would overlap itself");
        }
        return count;
    }

    private void Mix(int index, double value)
    {
        if (index >= _samples.Length)
        {
            if (!Loops)
            {
                // a one-shot simply ends where the track does
                return;
            }
            index -= _samples.Length;
        }
        _samples[index] += value;
    }
}
