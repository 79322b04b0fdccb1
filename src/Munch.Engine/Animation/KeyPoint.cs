using System.Numerics;

namespace Munch.Engine;

/// <summary>A key's value with its tangent, side by side, since a sample reads both of the two keys around it.</summary>
internal readonly struct KeyPoint(Vector4 value, Vector4 tangent)
{
    public readonly Vector4 Value = value;
    public readonly Vector4 Tangent = tangent;
}
