/*
 * Works out which role flags a component type carries, for Component.Bind to store on each
 * attached instance. Callback flags come from walking the class chain for overrides of Component's
 * virtual methods, kind flags from assignability. Reflection is slow, so the answer is cached by
 * type and later attachments only look it up.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Munch.Engine;

/// <summary>The roles of each component type, found by reflection the first time the type is attached.</summary>
internal static class ComponentRoleTable
{
    private static readonly ConcurrentDictionary<Type, ComponentRoles> s_roles = new();
    /// <summary>
    /// Resolved once, when the class is initialised; a callback whose name or parameters no longer
    /// match throws there rather than silently leaving its role unset.
    /// </summary>
    private static readonly MethodInfo s_update = BaseMethod(nameof(Component.Update), Type.EmptyTypes);
    private static readonly MethodInfo s_lateUpdate = BaseMethod(nameof(Component.LateUpdate), Type.EmptyTypes);
    private static readonly MethodInfo s_triggerStay = BaseMethod(nameof(Component.OnTriggerStay), [typeof(Collider)]);

    public static ComponentRoles Of(Type type) => s_roles.GetOrAdd(type, static t => Find(t));

    private static ComponentRoles Find(Type type)
    {
        var roles = ComponentRoles.None;
        if (Overrides(type, s_update))
        {
            roles |= ComponentRoles.Update;
        }
        if (Overrides(type, s_lateUpdate))
        {
            roles |= ComponentRoles.LateUpdate;
        }
        if (Overrides(type, s_triggerStay))
        {
            roles |= ComponentRoles.TriggerStay;
        }
        // Subclasses count as well, and the tests are independent: a MeshRenderer subclass that
        // overrides Update gets 1 | 8 = 9.
        if (typeof(MeshRenderer).IsAssignableFrom(type))
        {
            roles |= ComponentRoles.MeshRenderer;
        }
        if (typeof(ParticleEmitter).IsAssignableFrom(type))
        {
            roles |= ComponentRoles.Emitter;
        }
        if (typeof(Camera).IsAssignableFrom(type))
        {
            roles |= ComponentRoles.Camera;
        }
        if (typeof(Light).IsAssignableFrom(type))
        {
            roles |= ComponentRoles.Light;
        }
        return roles;
    }

    /// <summary>True when a class between <paramref name="type"/> and <see cref="Component"/> overrides the method.</summary>
    private static bool Overrides(Type type, MethodInfo baseMethod)
    {
        const BindingFlags declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        // Stops before Component, whose own empty callbacks would otherwise match and give every
        // type the role.
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var method in t.GetMethods(declared))
            {
                // GetBaseDefinition leads an override back to its first declaration, so a method
                // that merely hides Update with "new" does not count.
                if (method.IsVirtual && method.GetBaseDefinition().HasSameMetadataDefinitionAs(baseMethod))
                {
                    return true;
                }
            }
        }
        return false;
    }

    private static MethodInfo BaseMethod(string name, Type[] parameters) =>
        typeof(Component).GetMethod(name, BindingFlags.Instance | BindingFlags.Public, parameters)
        ?? throw new MissingMethodException(nameof(Component), name);
}
