/*
 * Holds a tree of prefab nodes and turns it into JSON. Callers build the tree with Add, With and
 * Component, then ToJson walks it from the top and writes a node's children inside it. Values left
 * at their defaults are omitted, so what reads the JSON has to assume the same defaults. The walks
 * recurse through Children, so a node must not be placed below itself.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Munch.Engine;

namespace Munch.Authoring.Models;

/// <summary>One node of a generated prefab: a transform, an optional primitive mesh, components and children.</summary>
public sealed class ModelNode
{
    public ModelNode(string name, Vector3 position = default)
    {
        Name = name;
        Position = position;
    }

    public string Name { get; }

    public string? Layer { get; set; }

    public bool Active { get; set; } = true;

    public Vector3 Position { get; set; }

    /// <summary>Euler degrees.</summary>
    public Vector3 Rotation { get; set; }

    public Vector3 Scale { get; set; } = Vector3.One;

    /// <summary>
    /// Null means a plain transform; Color and Alpha are then left out of the JSON.
    /// </summary>
    public PrimitiveShape? Shape { get; set; }

    /// <summary>"#rrggbb".</summary>
    public string Color { get; set; } = "#ffffff";

    public float Alpha { get; set; } = 1f;

    public List<JsonObject> Components { get; } = [];

    public List<ModelNode> Children { get; } = [];

    /// <summary>Adds the child and returns it, for building a branch in one expression.</summary>
    public ModelNode Add(ModelNode child)
    {
        Children.Add(child);
        return child;
    }

    /// <summary>
    /// Returns this node, where Add returns the child, so chained calls keep adding to the same
    /// parent.
    /// </summary>
    public ModelNode With(params ModelNode[] children)
    {
        Children.AddRange(children);
        return this;
    }

    public ModelNode Component(JsonObject component)
    {
        Components.Add(component);
        return this;
    }

    /// <summary>The first node of this name, depth-first from this one.</summary>
    public ModelNode? Find(string name)
    {
        if (Name == name)
        {
            return this;
        }
        // The first child's whole branch is searched before the second child, so a deep match
        // there wins over a shallow one further on.
        foreach (var child in Children)
        {
            if (child.Find(name) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Meshes in this branch.</summary>
    public int MeshCount()
    {
        int n = Shape is null ? 0 : 1;
        foreach (var child in Children)
        {
            n += child.MeshCount();
        }
        return n;
    }

    public JsonObject ToJson()
    {
        var json = new JsonObject { ["name"] = Name };
        if (Layer is not null)
        {
            json["layer"] = Layer;
        }
        if (!Active)
        {
            json["active"] = false;
        }
        if (Position != Vector3.Zero)
        {
            json["position"] = Vec(Position);
        }
        if (Rotation != Vector3.Zero)
        {
            json["rotation"] = Vec(Rotation);
        }
        if (Scale != Vector3.One)
        {
            json["scale"] = Vec(Scale);
        }
        if (Shape is { } shape)
        {
            var mesh = new JsonObject { ["shape"] = shape.ToString(), ["color"] = Color };
            // An alpha of 1 or more is omitted, like the other defaults, while the colour is
            // written even when it is white.
            if (Alpha < 1f)
            {
                mesh["alpha"] = Alpha;
            }
            json["mesh"] = mesh;
        }
        if (Components.Count > 0)
        {
            var list = new JsonArray();
            foreach (var c in Components)
            {
                // A JsonNode can have only one parent, so the copy lets the component stay in this
                // list and ToJson be called again.
                list.Add(c.DeepClone());
            }
            json["components"] = list;
        }
        if (Children.Count > 0)
        {
            var list = new JsonArray();
            foreach (var child in Children)
            {
                list.Add(child.ToJson());
            }
            json["children"] = list;
        }
        return json;
    }

    public static JsonArray Vec(Vector3 v) => [v.X, v.Y, v.Z];
}
