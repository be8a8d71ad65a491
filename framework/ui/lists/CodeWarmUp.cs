using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;
using Quillmoor.Engine;

namespace Base.Ui.Lists;

/// <summary>
/// Compiles the code of whole namespaces on a worker while the game is idle, once each: a window's first opening
/// (or its first rows built ahead) would otherwise compile hundreds of methods in that frame. Nothing is run; only
/// the methods' code is made.
/// </summary>
public static class CodeWarmUp
{
    static readonly HashSet<string> started = [];

    /// <summary>
    /// Hands the namespaces of an assembly, with the ones below them, to a worker; each at most once. The task ends
    /// when the worker is done (at once when every namespace was handed over before).
    /// </summary>
    public static Task Start(Assembly assembly, params string[] namespaces)
    {
        var fresh = new List<string>();
        lock (started)
            foreach (var ns in namespaces)
                if (started.Add(assembly.FullName + "/" + ns))
                    fresh.Add(ns);
        return fresh.Count > 0 ? Task.Run(() => Compile(assembly, fresh)) : Task.CompletedTask;
    }

    /// <summary>
    /// Hands single types, with the types nested in them (their lambdas' classes among them), to a worker; each at
    /// most once. For the few large types a window's opening calls into, whose whole namespace would compile far
    /// more than that opening runs, and for instantiations over value types, whose code no other instantiation
    /// shares.
    /// </summary>
    public static Task StartTypes(IEnumerable<Type> types)
    {
        var fresh = new List<Type>();
        lock (started)
            foreach (var type in types)
                if (started.Add(type.Assembly.FullName + "#" + type.FullName))
                    fresh.Add(type);
        return fresh.Count > 0 ? Task.Run(() => CompileTypes(fresh)) : Task.CompletedTask;
    }

    static void CompileTypes(List<Type> types)
    {
        try
        {
            types.ForEach(CompileWithNested);
        }
        catch (Exception e) when (e is TypeLoadException or FileNotFoundException)
        {
            Log.Warning("Code warm-up: " + e.Message);
        }
    }

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Only the game's own, untrimmed assemblies.")]
    static void CompileWithNested(Type type)
    {
        CompileType(type);
        // An instantiation's nested types are generic definitions of their own, not the ones it uses.
        if (!type.IsConstructedGenericType)
            foreach (var nested in type.GetNestedTypes(BindingFlags.Public | BindingFlags.NonPublic))
                CompileWithNested(nested);
    }

    // The game's own assemblies are published whole, so every type and method found here is still there; and a
    // method that is not made here is only compiled when first called, as without the warm-up.
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Only the game's own, untrimmed assemblies.")]
    static void Compile(Assembly assembly, List<string> namespaces)
    {
        try
        {
            foreach (var type in assembly.GetTypes())
                if (type.Namespace is { } ns && namespaces.Exists(n => InNamespace(ns, n)))
                    CompileType(type);
        }
        catch (Exception e) when (e is ReflectionTypeLoadException or TypeLoadException)
        {
            Log.Warning("Code warm-up: " + e.Message);
        }
    }

    static bool InNamespace(string ns, string root) =>
        ns == root || ns.StartsWith(root + ".", StringComparison.Ordinal);

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Only the game's own, untrimmed assemblies.")]
    [UnconditionalSuppressMessage(
        "Trimming",
        "IL2026",
        Justification = "Instantiated over object only, whose code is shared by every class."
    )]
    static void CompileType(Type type)
    {
        if (type.ContainsGenericParameters)
        {
            // The code a generic type shares among all its instantiations over classes (a closure's class in a
            // generic method among them) is made through one of them.
            if (
                type.IsGenericTypeDefinition
                && OverObjects(type.GetGenericArguments().Length, type.MakeGenericType) is { } shared
            )
                CompileType(shared);
            return;
        }
        const BindingFlags All =
            BindingFlags.Instance
            | BindingFlags.Static
            | BindingFlags.Public
            | BindingFlags.NonPublic
            | BindingFlags.DeclaredOnly;
        foreach (var method in type.GetMethods(All))
            Prepare(method);
        // A type's initializer is compiled too, not run: it runs where the type is first used, as before. A
        // lambda's cache class and a table of constants were otherwise compiled in a window's first opening.
        foreach (var ctor in type.GetConstructors(All))
            Prepare(ctor);
    }

    // The instantiation over object of a generic type or method, or null where its constraints forbid it.
    static T? OverObjects<T>(int count, Func<Type[], T> make)
        where T : class
    {
        try
        {
            return make([.. Enumerable.Repeat(typeof(object), count)]);
        }
        catch (ArgumentException)
        {
            return null;
        }
    }

    [UnconditionalSuppressMessage(
        "Trimming",
        "IL2026",
        Justification = "Instantiated over object only, whose code is shared by every class."
    )]
    static void Prepare(MethodBase method)
    {
        if (
            method is MethodInfo { IsGenericMethodDefinition: true } generic
            && !method.DeclaringType!.ContainsGenericParameters
        )
        {
            if (OverObjects(generic.GetGenericArguments().Length, generic.MakeGenericMethod) is { } shared)
                Prepare(shared);
            return;
        }
        // Abstract methods, calls into native code and the runtime's own methods have no code of ours to make.
        const MethodImplAttributes NoBody = MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime;
        if (
            method.IsAbstract
            || method.ContainsGenericParameters
            || (method.Attributes & MethodAttributes.PinvokeImpl) != 0
            || (method.MethodImplementationFlags & NoBody) != 0
        )
            return;
        try
        {
            // The runtime makes a method's entry point only when first asked for it, and compiles nothing ahead
            // for a method that has none yet: interface implementations (a row's layout sizes, a button's pointer
            // handlers) were then compiled on the game thread in a window's first opening all the same.
            method.MethodHandle.GetFunctionPointer();
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
        }
        catch (Exception e)
            when (e
                    is ArgumentException
                        or InvalidOperationException
                        or NotSupportedException
                        or BadImageFormatException
            )
        {
            // A method the runtime will not compile ahead is compiled when first called, as before.
        }
    }
}
