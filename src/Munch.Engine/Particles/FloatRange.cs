using System.Text.Json.Serialization;

namespace Munch.Engine;

/// <summary>A range of values drawn uniformly, both ends included. In JSON a number (a constant) or [min, max].</summary>
[JsonConverter(typeof(FloatRangeJsonConverter))]
public readonly record struct FloatRange(float Min, float Max)
{
    public FloatRange(float value)
        : this(value, value)
    {
    }

    public static implicit operator FloatRange(float value) => new(value);

    /// <summary>A value of the range; draws from the random source only when the range is not a constant.</summary>
    public float Draw(GameRandom random) => Max > Min ? random.Range(Min, Max) : Min;
}
