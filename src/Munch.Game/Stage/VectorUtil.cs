using System.Numerics;

namespace Munch.Game.Stage;

/// <summary>Unit vectors that stay zero for a vector of no length, where a plain normalisation gives NaN.</summary>
public static class VectorUtil
{
    public static Vector2 Normalize(Vector2 _v)
    {
        float length = _v.Length();
        return length > 0f && float.IsFinite(length) ? _v / length : Vector2.Zero;
    }

    public static Vector3 Normalize(Vector3 _v)
    {
        float length = _v.Length();
        return length > 0f && float.IsFinite(length) ? _v / length : Vector3.Zero;
    }
}
