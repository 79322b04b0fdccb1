namespace Munch.Engine;

/// <summary>The mesh of a prefab node: a primitive shape with a colour, drawn with the lit shader.</summary>
public sealed class PrefabMesh
{
    public PrimitiveShape Shape { get; set; } = PrimitiveShape.Box;

    public Color Color { get; set; } = Color.White;

    /// <summary>Multiplies the colour's alpha; below 1 the mesh is blended after the opaque ones.</summary>
    public float Alpha { get; set; } = 1f;

    public string Shader { get; set; } = Material.DefaultShader;

    /// <summary>A texture resource path, or null.</summary>
    public string? Texture { get; set; }
}
