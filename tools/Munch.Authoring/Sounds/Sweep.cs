namespace Munch.Authoring.Sounds;

/// <summary>A pitch that glides from one frequency to another over a time and then stays; fast at first, easing in.</summary>
public readonly record struct Sweep(double From, double To, double Time)
{
    public static Sweep Steady(double hz) => new(hz, hz, 0);

    public double At(double time)
    {
        if (Time <= 0 || time >= Time)
        {
            return To;
        }
        double left = 1 - Math.Max(time, 0) / Time;
        return To + (From - To) * left * left;
    }
}
