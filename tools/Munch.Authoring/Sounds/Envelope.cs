namespace Munch.Authoring.Sounds;

/// <summary>
/// An attack-decay-sustain-release envelope in seconds, with eased segments so nothing starts or stops with
/// a corner. The gate is how long the note is held; the release follows it.
/// </summary>
public readonly record struct Envelope(double Attack, double Decay, double Sustain, double Release)
{
    /// <summary>A plucked shape: quick rise, then a fall to nothing over the decay, whatever the gate.</summary>
    public static Envelope Pluck(double attack, double decay) => new(attack, decay, 0, 0.005);

    /// <summary>Seconds from the start until the envelope is silent again.</summary>
    public double Length(double gate) => HeldFor(gate) + Release;

    /// <summary>The level at a time since the start, for a note held for the gate.</summary>
    public double At(double time, double gate)
    {
        if (time < 0)
        {
            return 0;
        }
        double held = HeldFor(gate);
        if (time >= held)
        {
            // the release starts from wherever the held part had got to
            double from = Held(held);
            return Release <= 0 || time >= held + Release ? 0 : from * Fall((time - held) / Release);
        }
        return Held(time);
    }

    /// <summary>A note always gets its attack; one that decays to nothing always gets its decay too.</summary>
    private double HeldFor(double gate) => Math.Max(gate, Sustain > 0 ? Attack : Attack + Decay);

    private double Held(double time)
    {
        if (time < Attack)
        {
            return Rise(time / Attack);
        }
        double intoDecay = time - Attack;
        return intoDecay >= Decay ? Sustain : Sustain + (1 - Sustain) * Fall(intoDecay / Decay);
    }

    /// <summary>0 to 1 with zero slope at both ends.</summary>
    private static double Rise(double x) => x * x * (3 - 2 * x);

    /// <summary>1 to 0, fast at first like a struck string, flat at the end.</summary>
    private static double Fall(double x) => (1 - x) * (1 - x);
}
