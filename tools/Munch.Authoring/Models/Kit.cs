/*
 * Builds primitive ModelNodes and does arithmetic on colour strings. The shape helpers all go
 * through Mesh, the only one that takes an alpha, so a see-through part calls Mesh directly. The
 * colour methods split a string into channels from 0 to 1 with Parse, compute, and let Hex clamp
 * and join them again.
 */
using System.Globalization;
using System.Numerics;
using Munch.Engine;

namespace Munch.Authoring.Models;

/// <summary>Short-hands for the primitive parts every model is made of, and colour arithmetic on "#rrggbb".</summary>
public static class Kit
{
    public static Vector3 V(float x, float y, float z) => new(x, y, z);

    public static Vector3 U(float s) => new(s, s, s);

    public static ModelNode Mesh(string name, PrimitiveShape shape, string color, Vector3 position, Vector3 scale, Vector3 rotation = default, float alpha = 1f) =>
        new(name, position) { Shape = shape, Color = color, Scale = scale, Rotation = rotation, Alpha = alpha };

    public static ModelNode Sphere(string name, string color, Vector3 position, Vector3 scale, Vector3 rotation = default) =>
        Mesh(name, PrimitiveShape.Sphere, color, position, scale, rotation);

    public static ModelNode Box(string name, string color, Vector3 position, Vector3 scale, Vector3 rotation = default) =>
        Mesh(name, PrimitiveShape.Box, color, position, scale, rotation);

    public static ModelNode Cylinder(string name, string color, Vector3 position, Vector3 scale, Vector3 rotation = default) =>
        Mesh(name, PrimitiveShape.Cylinder, color, position, scale, rotation);

    public static ModelNode Cone(string name, string color, Vector3 position, Vector3 scale, Vector3 rotation = default) =>
        Mesh(name, PrimitiveShape.Cone, color, position, scale, rotation);

    public static ModelNode Capsule(string name, string color, Vector3 position, Vector3 scale, Vector3 rotation = default) =>
        Mesh(name, PrimitiveShape.Capsule, color, position, scale, rotation);

    /// <summary>
    /// Leaves Shape null, so the node has a place in the tree but no mesh.
    /// </summary>
    public static ModelNode Point(string name, Vector3 position) => new(name, position);

    /// <summary>Scales the colour's channels by <paramref name="k"/> (below 1 darker), clamped.</summary>
    public static string Shade(string hex, float k)
    {
        var (r, g, b) = Parse(hex);
        // With k of 0.5, #808080 becomes #404040; with k of 2 its channels pass 1 and clamp to
        // #ffffff.
        return Hex(r * k, g * k, b * k);
    }

    /// <summary>Moves the colour toward white by <paramref name="t"/> (0 to 1).</summary>
    public static string Tint(string hex, float t)
    {
        var (r, g, b) = Parse(hex);
        return Hex(r + (1 - r) * t, g + (1 - g) * t, b + (1 - b) * t);
    }

    /// <summary>
    /// Blends channel by channel: t of 0 gives a, 1 gives b, and values beyond that range overshoot
    /// until Hex clamps them.
    /// </summary>
    public static string Mix(string a, string b, float t)
    {
        var (r1, g1, b1) = Parse(a);
        var (r2, g2, b2) = Parse(b);
        return Hex(r1 + (r2 - r1) * t, g1 + (g2 - g1) * t, b1 + (b2 - b1) * t);
    }

    private static (float R, float G, float B) Parse(string hex)
    {
        // The # is optional and only the first six digits are read, so an alpha pair after them is
        // dropped; fewer than six digits throws.
        var s = hex.AsSpan().TrimStart('#');
        int v = int.Parse(s[..6], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        return (((v >> 16) & 255) / 255f, ((v >> 8) & 255) / 255f, (v & 255) / 255f);
    }

    private static string Hex(float r, float g, float b)
    {
        // Clamping before the cast keeps a channel within 0 to 255, so it fits the two digits x2
        // prints; 0.5 gives 127.5, rounded to 128, or 80 in hex.
        static int C(float c) => (int)MathF.Round(Math.Clamp(c, 0f, 1f) * 255f);
        return string.Create(CultureInfo.InvariantCulture, $"#{C(r):x2}{C(g):x2}{C(b):x2}");
    }
}
