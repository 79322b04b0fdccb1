namespace Munch.Engine;

/// <summary>How a clip track moves between its keys.</summary>
public enum ClipInterpolation
{
    /// <summary>Straight from key to key (rotations by spherical interpolation).</summary>
    Linear,

    /// <summary>
    /// Cubic Hermite through the keys: tangents from the neighbouring keys, flat at the first and last key,
    /// so a track of two keys eases in and out.
    /// </summary>
    Smooth,
}
