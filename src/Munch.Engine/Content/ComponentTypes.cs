using System.Collections.Concurrent;
using System.Reflection;

namespace Munch.Engine;

/// <summary>Component types by the name prefab templates use for them (the type's simple name).</summary>
public static class ComponentTypes
{
    private static readonly ConcurrentDictionary<string, Type> s_types = new(StringComparer.Ordinal);

    static ComponentTypes() => RegisterAssembly(typeof(Component).Assembly);

    public static void Register<T>() where T : Component, new() => Register(typeof(T));

    public static void Register(Type type, string? name = null)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type.GetConstructor(Type.EmptyTypes) is null)
        {
            throw new ArgumentException($"{type.FullName} is not a concrete component with a parameterless constructor.", nameof(type));
        }
        s_types[name ?? type.Name] = type;
    }

    /// <summary>Registers every concrete public component type of the assembly by its simple name.</summary>
    public static void RegisterAssembly(Assembly assembly)
    {
        foreach (var type in assembly.GetExportedTypes())
        {
            if (typeof(Component).IsAssignableFrom(type) && !type.IsAbstract && !type.IsGenericTypeDefinition && type.GetConstructor(Type.EmptyTypes) is not null)
            {
                s_types[type.Name] = type;
            }
        }
    }

    public static Type? Find(string name) => s_types.TryGetValue(name, out var type) ? type : null;
}
