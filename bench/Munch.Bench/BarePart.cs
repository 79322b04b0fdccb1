using System.Numerics;

namespace Munch.Bench;

/// <summary>One part for the bare program: a primitive shape, its world transform, its colour and alpha, and whether its scale mirrors it.</summary>
public readonly record struct BarePart(int Kind, Matrix4x4 World, Vector4 Color, bool Mirrored);
