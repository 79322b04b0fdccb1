using System.Numerics;
using System.Text.Json.Nodes;

namespace Munch.Engine;

/// <summary>One node of a prefab template: the object it creates, its mesh, its components and children.</summary>
public sealed class PrefabNode
{
    public string Name { get; set; } = "Node";

    /// <summary>A layer name ("Default", "TERRAIN", ...); null keeps the parent's.</summary>
    public string? Layer { get; set; }

    public string? Tag { get; set; }

    public bool Active { get; set; } = true;

    public Vector3 Position { get; set; }

    /// <summary>Euler degrees.</summary>
    public Vector3 Rotation { get; set; }

    public Vector3 Scale { get; set; } = Vector3.One;

    public PrefabMesh? Mesh { get; set; }

    /// <summary>Components as JSON objects: "type" names the registered type, the other keys set its members.</summary>
    public List<JsonObject> Components { get; set; } = [];

    public List<PrefabNode> Children { get; set; } = [];
}
