namespace Munch.Engine;

/// <summary>Draws a mesh with a material at its object's transform.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh Mesh { get; set; } = Mesh.FromShape(PrimitiveShape.Box);

    /// <summary>A renderer given no material draws with a default one, made when first asked for.</summary>
    public Material Material { get => field ??= new(); set; }

    /// <summary>The bounds the renderer is culled with, kept by <see cref="RenderGroups"/>.</summary>
    internal RenderGroup? Group { get; set; }

    /// <summary>Shapes the renderer by primitive name from a prefab ("sphere", "box", ...).</summary>
    public PrimitiveShape Shape
    {
        get => Mesh.Shape ?? PrimitiveShape.Box;
        set => Mesh = Mesh.FromShape(value);
    }
}
