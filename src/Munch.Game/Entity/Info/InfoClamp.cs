using System.Numerics;

namespace Munch.Game.Entity.Info;

/// <summary>The bound-keeping shared by the held values.</summary>
internal static class InfoClamp
{
    /// <summary>
    /// The value inside [min, max]. The maximum is tested first, so with crossed bounds a value above the
    /// maximum gets the maximum (unlike Math.Clamp, which throws).
    /// </summary>
    public static T Clamp<T>(T value, T min, T max) where T : INumber<T>
    {
        if (value > max)
        {
            return max;
        }
        return value < min ? min : value;
    }
}
