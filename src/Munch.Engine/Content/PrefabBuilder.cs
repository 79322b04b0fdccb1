/*
 * Instantiates a prefab template in two passes. BuildNode recurses through the node tree, creating
 * each object with its mesh renderer and components and appending those to one shared list; Build
 * then awakens that list in order, parents before children. Component entries go through plans
 * that the template keeps, read with the help of the per-type table of settable members cached
 * here. The template also remembers reported faults, so repeated builds of it log each fault text
 * once.
 */
using System.Collections.Concurrent;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Munch.Engine;

/// <summary>
/// Turns prefab templates into scene objects. Faults in a template are skipped, never thrown, and reported
/// once per template.
/// </summary>
internal static class PrefabBuilder
{
    private static readonly ConcurrentDictionary<Type, Dictionary<string, MemberInfo>> s_members = new();
    private static readonly Func<Type, Dictionary<string, MemberInfo>> s_membersOf = type => s_members.GetOrAdd(type, MembersOf);

    public static SceneObject Build(PrefabTemplate template, Transform? parent)
    {
        var runtime = Runtime.Current;
        var created = new List<Component>();
        var root = BuildNode(template, template.Root, parent, parent?.SceneObject.Layer ?? Layers.Default, created, runtime);
        // Waits until the whole tree exists, so that an Awake can already reach child objects and
        // sibling components with their template values set.
        foreach (var c in created)
        {
            runtime.AwakeComponent(c);
        }
        return root;
    }

    private static SceneObject BuildNode(PrefabTemplate template, PrefabNode node, Transform? parent, int inheritedLayer, List<Component> created, Runtime runtime)
    {
        var obj = new SceneObject(node.Name, parent);
        // Layer names are case-sensitive: "TERRAIN" gives 1, while "Terrain" gives -1, which is
        // reported and replaced by the inherited layer.
        int layer = node.Layer is null ? inheritedLayer : Layers.NameToLayer(node.Layer);
        if (layer < 0)
        {
            Report(template, runtime, $"node '{node.Name}' names unknown layer '{node.Layer}'");
            layer = inheritedLayer;
        }
        obj.Layer = layer;
        if (node.Tag is not null)
        {
            obj.Tag = node.Tag;
        }
        obj.SetActive(node.Active);
        obj.Transform.LocalPosition = node.Position;
        obj.Transform.LocalRotation = Euler.ToQuaternion(node.Rotation);
        obj.Transform.LocalScale = node.Scale;

        if (node.Mesh is { } mesh)
        {
            var renderer = new MeshRenderer { Shape = mesh.Shape };
            // A new material for each built object keeps a later colour change to that one
            // instance; the texture below comes from the resource cache and is shared.
            renderer.Material = new Material(mesh.Shader) { Color = mesh.Color };
            if (mesh.Alpha < 1f)
            {
                renderer.Material.SetFloat(Material.AlphaProperty, mesh.Alpha);
            }
            if (mesh.Texture is not null)
            {
                renderer.Material.MainTexture = runtime.Resources.Load<Texture>(mesh.Texture);
            }
            obj.Attach(renderer);
            created.Add(renderer);
        }

        foreach (var entry in node.Components)
        {
            var component = CreateComponent(template, node, entry, runtime);
            if (component is not null)
            {
                obj.Attach(component);
                created.Add(component);
            }
        }

        foreach (var child in node.Children)
        {
            // Passes on the resolved layer, so a child that names none follows its nearest
            // ancestor that named a known one.
            BuildNode(template, child, obj.Transform, layer, created, runtime);
        }
        return obj;
    }

    private static Component? CreateComponent(PrefabTemplate template, PrefabNode node, JsonObject entry, Runtime runtime)
    {
        var plan = template.PlanFor(entry, s_membersOf);
        if (plan.Type is null)
        {
            Report(template, runtime, $"node '{node.Name}' has unknown component '{plan.TypeName}'");
            return null;
        }
        var component = SceneObject.CreateComponent(plan.Type);
        foreach (var key in plan.UnknownMembers)
        {
            Report(template, runtime, $"node '{node.Name}': {plan.TypeName} has no member '{key}'");
        }
        foreach (var setter in plan.Setters)
        {
            // Guarded per member: a value that fails here costs only that member, and the
            // remaining setters still run.
            try
            {
                if (setter.Fault is not null)
                {
                    Report(template, runtime, $"node '{node.Name}': {plan.TypeName}.{setter.Key} unreadable: {setter.Fault}");
                    continue;
                }
                setter.Apply(component, setter.NewValue());
            }
            catch (Exception ex) when (ex is JsonException or NotSupportedException or ArgumentException or InvalidOperationException)
            {
                Report(template, runtime, $"node '{node.Name}': {plan.TypeName}.{setter.Key} unreadable: {ex.Message}");
            }
        }
        return component;
    }

    private static void Report(PrefabTemplate template, Runtime runtime, string fault)
    {
        // The text itself is the key: two nodes of the same name with the same fault give one log
        // line, while text that varied between instances would be logged again each time.
        if (template.IsNewFault(fault))
        {
            runtime.Log($"prefab '{template.Path}': {fault}");
        }
    }

    private static Dictionary<string, MemberInfo> MembersOf(Type type)
    {
        // Ignores case, so "speed" finds a member Speed; should a field and a property differ only
        // in case, TryAdd keeps the field because fields go in first.
        var members = new Dictionary<string, MemberInfo>(StringComparer.OrdinalIgnoreCase);
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (!field.IsInitOnly)
            {
                members.TryAdd(field.Name, field);
            }
        }
        foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (property.CanWrite && property.SetMethod!.IsPublic && property.GetIndexParameters().Length == 0)
            {
                members.TryAdd(property.Name, property);
            }
        }
        return members;
    }
}
