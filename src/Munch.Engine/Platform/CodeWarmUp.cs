using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Munch.Engine;

/// <summary>
/// Compiles the methods of assemblies ahead of their first call, on a background thread, so that a frame
/// does not stop to compile the code it runs for the first time (the first bite, spawn or wave change).
/// Generic types are compiled for the type arguments the assemblies' types name as their bases and in
/// their fields (a list of a struct, a map keyed by an enum), and for those their own fields name in turn;
/// a generic method is compiled for classes, whose code all classes share, where its parameters allow any
/// class (a struct's or an interface's code is left to the callers' own types). Then the instantiations the
/// code calls are read from its instructions and compiled too: the methods of the constructed types it uses
/// (a list of a struct in a local, a nullable enum), with their nested types and the default comparers of
/// their value-type arguments, and the generic methods it calls with their arguments. The runtime may still
/// leave some methods (small ones) to their first call; what it compiles here the first caller finds ready.
/// </summary>
public static class CodeWarmUp
{
    private static readonly ConcurrentDictionary<Type, bool> s_constructed = new();
    private static readonly ConcurrentDictionary<MethodInfo, bool> s_called = new();
    private static readonly ConcurrentQueue<Type> s_helpersPending = new();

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
        // the types' own code first, on several threads; then, on one, the instantiations it calls and the
        // helpers of the constructed types, which the first frames need less often than they need the rest
        Parallel.ForEach(types, parallel, type => Interlocked.Add(ref prepared, PrepareOwn(type)));
        foreach (var type in types)
        {
            prepared += PrepareCalls(type);
        }
        prepared += PrepareHelpers();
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

    /// <summary>
    /// Compiles the type's own methods and constructors that have a body, the generic types its base and
    /// fields name, and the generic instantiations its code calls; returns how many were handed to the compiler.
    /// </summary>
    public static int Prepare(Type type) => PrepareOwn(type) + PrepareCalls(type) + PrepareHelpers();

    private static int PrepareOwn(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (type.ContainsGenericParameters)
        {
            return 0;
        }
        return PrepareMembers(type, null) + PrepareNamed(type);
    }

    private static int PrepareCalls(Type type)
    {
        if (type.ContainsGenericParameters)
        {
            return 0;
        }
        int prepared = 0;
        foreach (var method in type.GetMethods(Declared))
        {
            prepared += PrepareCalled(method);
        }
        foreach (var constructor in type.GetConstructors(Declared))
        {
            prepared += PrepareCalled(constructor);
        }
        return prepared;
    }

    private static int PrepareMembers(Type type, RuntimeTypeHandle[]? instantiation)
    {
        int prepared = 0;
        foreach (var method in type.GetMethods(Declared))
        {
            prepared += Prepare(method, instantiation);
        }
        foreach (var constructor in type.GetConstructors(Declared))
        {
            prepared += Prepare(constructor, instantiation);
        }
        return prepared;
    }

    /// <summary>The constructed generic types the type's base and fields name, each compiled once in the process.</summary>
    private static int PrepareNamed(Type type)
    {
        int prepared = 0;
        if (type.BaseType is { } baseType)
        {
            prepared += PrepareConstructed(baseType);
        }
        foreach (var field in type.GetFields(Declared))
        {
            prepared += PrepareConstructed(field.FieldType.IsArray ? field.FieldType.GetElementType()! : field.FieldType);
        }
        return prepared;
    }

    private static int PrepareConstructed(Type type)
    {
        if (!type.IsConstructedGenericType || type.ContainsGenericParameters || type.IsInterface || !s_constructed.TryAdd(type, true))
        {
            return 0;
        }
        // the definition's methods with the type arguments: a constructed type's own handles stand for its shared code
        var instantiation = Array.ConvertAll(type.GetGenericArguments(), static a => a.TypeHandle);
        var definition = type.GetGenericTypeDefinition();
        s_helpersPending.Enqueue(type);
        return PrepareMembers(definition, instantiation) + PrepareNamed(type);
    }

    /// <summary>
    /// The helpers the constructed types met so far make for themselves: their nested types (enumerators,
    /// comparers of pairs) and the default comparers of their value-type arguments (a sorted map keyed by an
    /// enum makes the enum's comparer). The types these name are handled in turn.
    /// </summary>
    private static int PrepareHelpers()
    {
        int prepared = 0;
        while (s_helpersPending.TryDequeue(out var type))
        {
            var arguments = type.GetGenericArguments();
            foreach (var nested in type.GetGenericTypeDefinition().GetNestedTypes(BindingFlags.Public | BindingFlags.NonPublic))
            {
                if (nested.IsGenericTypeDefinition && nested.GetGenericArguments().Length == arguments.Length)
                {
                    prepared += PrepareConstructed(nested.MakeGenericType(arguments));
                }
            }
            foreach (var argument in arguments)
            {
                if (argument.IsValueType && !argument.IsByRefLike)
                {
                    prepared += PrepareDefault(typeof(Comparer<>), argument) + PrepareDefault(typeof(EqualityComparer<>), argument);
                }
            }
        }
        return prepared;
    }

    /// <summary>Makes the default comparer of the type and compiles the class the runtime chose for it.</summary>
    private static int PrepareDefault(Type comparer, Type argument)
    {
        var constructed = comparer.MakeGenericType(argument);
        if (!s_constructed.TryAdd(constructed, true))
        {
            return 0;
        }
        var made = constructed.GetProperty("Default", BindingFlags.Public | BindingFlags.Static)?.GetValue(null);
        return PrepareMembers(constructed, null) + (made is null ? 0 : PrepareConstructed(made.GetType()));
    }

    /// <summary>
    /// The generic instantiations the method's code calls or makes: a method of a constructed type (a list of
    /// a struct a local holds, a nullable enum) readies the type, a generic method called with its arguments
    /// is compiled for them.
    /// </summary>
    private static int PrepareCalled(MethodBase method)
    {
        if (method.DeclaringType is not { } owner || owner.ContainsGenericParameters || method.ContainsGenericParameters)
        {
            return 0;
        }
        byte[]? il;
        try
        {
            il = method.GetMethodBody()?.GetILAsByteArray();
        }
        catch (Exception ex) when (ex is InvalidOperationException or NotSupportedException or BadImageFormatException)
        {
            return 0;
        }
        int prepared = 0;
        int at = 0;
        while (il is not null && at < il.Length)
        {
            int code = il[at++];
            if (code == 0xFE && at < il.Length)
            {
                code = 0xFE00 | il[at++];
            }
            if (!IlReader.Operands.TryGetValue(code, out var operand))
            {
                return prepared;
            }
            if (operand == System.Reflection.Emit.OperandType.InlineMethod && at + 4 <= il.Length)
            {
                prepared += PrepareCallee(method.Module, BitConverter.ToInt32(il, at));
            }
            at += IlReader.Size(operand, il, at);
        }
        return prepared;
    }

    private static int PrepareCallee(Module module, int token)
    {
        MethodBase callee;
        try
        {
            callee = module.ResolveMethod(token)!;
        }
        catch (Exception ex) when (ex is ArgumentException or BadImageFormatException or TypeLoadException or MissingMethodException or FileNotFoundException)
        {
            return 0;
        }
        int prepared = 0;
        if (callee.DeclaringType is { IsConstructedGenericType: true } declaring)
        {
            prepared += PrepareConstructed(declaring);
        }
        if (callee is MethodInfo { IsGenericMethod: true, ContainsGenericParameters: false } generic
            && callee.DeclaringType is { IsGenericType: false } && s_called.TryAdd(generic, true))
        {
            try
            {
                RuntimeHelpers.PrepareMethod(generic.GetGenericMethodDefinition().MethodHandle,
                    Array.ConvertAll(generic.GetGenericArguments(), static a => a.TypeHandle));
                prepared++;
            }
            catch (Exception ex) when (ex is ArgumentException or NotSupportedException or InvalidOperationException or BadImageFormatException or TypeLoadException)
            {
                // left to its first call
            }
        }
        return prepared;
    }

    private static int Prepare(MethodBase method, RuntimeTypeHandle[]? instantiation)
    {
        if (method.IsAbstract || method.GetMethodBody() is null)
        {
            return 0;
        }
        if (method is MethodInfo { IsGenericMethodDefinition: true } generic)
        {
            if (instantiation is not null || SharedArguments(generic) is not { } shared)
            {
                return 0;
            }
            instantiation = shared;
        }
        try
        {
            if (instantiation is null)
            {
                // asking for the entry point first gives the runtime one to fill: without it, methods whose
                // entry point is made lazily (the virtual methods a class introduces) are passed over
                _ = method.MethodHandle.GetFunctionPointer();
                RuntimeHelpers.PrepareMethod(method.MethodHandle);
            }
            else
            {
                RuntimeHelpers.PrepareMethod(method.MethodHandle, instantiation);
            }
            return 1;
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or InvalidOperationException or BadImageFormatException or TypeLoadException)
        {
            // a method the runtime cannot compile ahead is compiled at its first call, as it would have been
            return 0;
        }
    }

    /// <summary>
    /// Type arguments that stand for every class a generic method can be called with: its code for classes
    /// is shared, so compiling it for the base its parameter names (or object) readies it for all of them.
    /// Null when a parameter takes structs, or an interface, which only the callers' own types fit.
    /// </summary>
    private static RuntimeTypeHandle[]? SharedArguments(MethodInfo method)
    {
        var parameters = method.GetGenericArguments();
        var arguments = new RuntimeTypeHandle[parameters.Length];
        for (int i = 0; i < parameters.Length; i++)
        {
            var p = parameters[i];
            var attributes = p.GenericParameterAttributes;
            if ((attributes & (GenericParameterAttributes.NotNullableValueTypeConstraint | GenericParameterAttributes.DefaultConstructorConstraint)) != 0)
            {
                return null;
            }
            var bound = typeof(object);
            foreach (var constraint in p.GetGenericParameterConstraints())
            {
                if (constraint.IsInterface || constraint.ContainsGenericParameters)
                {
                    return null;
                }
                bound = constraint;
            }
            if (bound.IsValueType)
            {
                return null;
            }
            arguments[i] = bound.TypeHandle;
        }
        return arguments;
    }
}
