using System.Collections.Concurrent;
using System.Reflection;

namespace Munch.Engine;

/// <summary>
/// Component types by the name prefab templates use for them (the type's simple name). A name stands for
/// one type: registering a second type under a taken name is refused, naming both.
/// </summary>
public static class ComponentTypes
{
    private static readonly ConcurrentDictionary<string, Type> s_types = new(StringComparer.Ordinal);

    static ComponentTypes() => RegisterAssembly(typeof(Component).Assembly);

    public static void Register<T>() where T : Component, new() => Register(typeof(T));

    /// <summary>Registers the type under the name, its simple name by default; registering it again is harmless.</summary>
    public static void Register(Type type, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!IsComponentType(type))
        {
            throw new ArgumentException($"{type.FullName} is not a concrete component with a parameterless constructor.", nameof(type));
        }
        if (Claim(name ?? type.Name, type) is { } clash)
        {
            throw new ArgumentException(clash, nameof(name));
        }
    }

    /// <summary>
    /// Registers every concrete public component type of the assembly by its simple name. Types whose name
    /// is taken by another type are refused together, after the others are registered.
    /// </summary>
    public static void RegisterAssembly(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        List<string>? clashes = null;
        foreach (var type in assembly.GetExportedTypes())
        {
            if (IsComponentType(type) && Claim(type.Name, type) is { } clash)
            {
                (clashes ??= []).Add(clash);
            }
        }
        if (clashes is not null)
        {
            throw new ArgumentException(string.Join("; ", clashes), nameof(assembly));
        }
    }

    public static Type? Find(string name) => s_types.TryGetValue(name, out var type) ? type : null;

    private static bool IsComponentType(Type type) =>
        typeof(Component).IsAssignableFrom(type) && !type.IsAbstract && !type.IsGenericTypeDefinition && type.GetConstructor(Type.EmptyTypes) is not null;

    // Null when the name is now the type's; otherwise the fault, naming both types.
    private static string? Claim(string name, Type type)
    {
        var owner = s_types.GetOrAdd(name, type);
        return owner == type ? null : $"component name '{name}' is taken by {owner.FullName}; {type.FullName} cannot have it";
    }
}
