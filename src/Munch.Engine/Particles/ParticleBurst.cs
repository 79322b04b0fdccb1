namespace Munch.Engine;

/// <summary>A number of particles emitted at once, at a time of the emitter's cycle. In JSON {"time": 0, "count": 12}.</summary>
public sealed class ParticleBurst
{
    /// <summary>Seconds from the start of the cycle.</summary>
    public float Time { get; set; }

    public int Count { get; set; }
}
