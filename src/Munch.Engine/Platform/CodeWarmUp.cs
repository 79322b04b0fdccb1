using System.Reflection;
using System.Runtime.CompilerServices;

namespace Munch.Engine;

/// <summary>
/// Compiles the methods of assemblies ahead of their first call, on a background thread, so that a frame
/// does not stop to compile the code it runs for the first time (the first bite, spawn or wave change).
/// Generic methods and the members of generic types are left out: their code depends on the type
/// arguments, which only the callers know. The runtime may still leave some methods (small ones) to their
/// first call; what it compiles here the first caller finds ready.
/// </summary>
public static class CodeWarmUp
{
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Starts compiling the assemblies' methods on a few pool threads, leaving a core to the caller; the
    /// task ends with the count compiled.
    /// </summary>
    public static Task<int> Start(params Assembly[] assemblies) => Task.Run(() =>
    {
        var types = new List<Type>();
        foreach (var assembly in assemblies)
        {
            types.AddRange(TypesOf(assembly));
        }
        int prepared = 0;
        var parallel = new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount - 1, 1, 4) };
        Parallel.ForEach(types, parallel, type => Interlocked.Add(ref prepared, Prepare(type)));
        return prepared;
    });

    /// <summary>Compiles every method and constructor with a body of the assembly's types; returns how many were handed to the compiler.</summary>
    public static int Prepare(Assembly assembly)
    {
        int prepared = 0;
        foreach (var type in TypesOf(assembly))
        {
            prepared += Prepare(type);
        }
        return prepared;
    }

    private static IEnumerable<Type> TypesOf(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        Type?[] types;
        try
        {
            types = assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException ex)
        {
            types = ex.Types;
        }
        foreach (var type in types)
        {
            if (type is not null)
            {
                yield return type;
            }
        }
    }

    /// <summary>Compiles the type's own methods and constructors that have a body; returns how many were handed to the compiler.</summary>
    public static int Prepare(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (type.ContainsGenericParameters)
        {
            return 0;
        }
        int prepared = 0;
        foreach (var method in type.GetMethods(Declared))
        {
            prepared += Prepare(method);
        }
        foreach (var constructor in type.GetConstructors(Declared))
        {
            prepared += Prepare(constructor);
        }
        return prepared;
    }

    private static int Prepare(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() is null)
        {
            return 0;
        }
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            return 1;
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or InvalidOperationException or BadImageFormatException or TypeLoadException)
        {
            // a method the runtime cannot compile ahead is compiled at its first call, as it would have been
            return 0;
        }
    }
}
