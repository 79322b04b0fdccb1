namespace Munch.Engine;

/// <summary>
/// The built-in low-poly shapes, all centred on the origin and one unit across: a sphere of diameter 1,
/// a unit box, a cylinder and a cone of height 1 (the cone's apex up), a capsule of height 2, and a
/// 1 x 1 plane facing up.
/// </summary>
public enum PrimitiveShape
{
    Sphere,
    Box,
    Cylinder,
    Cone,
    Capsule,
    Plane,
}
