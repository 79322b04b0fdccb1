namespace Munch.Engine;

/// <summary>Draws a mesh with a material at its object's transform.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh Mesh { get; set; } = Mesh.FromShape(PrimitiveShape.Box);

    public Material Material { get; set; } = new();

    /// <summary>Shapes the renderer by primitive name from a prefab ("sphere", "box", ...).</summary>
    public PrimitiveShape Shape
    {
        get => Mesh.Shape ?? PrimitiveShape.Box;
        set => Mesh = Mesh.FromShape(value);
    }
}
