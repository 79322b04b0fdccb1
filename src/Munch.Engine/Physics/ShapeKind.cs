namespace Munch.Engine;

/// <summary>The two world shapes collision works with; a sphere is a capsule with a zero-length core.</summary>
internal enum ShapeKind
{
    Box,
    Capsule,
}
