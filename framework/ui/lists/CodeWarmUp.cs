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

    /// <summary>Hands the namespaces of an assembly, with the ones below them, to a worker; each at most once.</summary>
    public static void Start(Assembly assembly, params string[] namespaces)
    {
        var fresh = new List<string>();
        lock (started)
            foreach (var ns in namespaces)
                if (started.Add(assembly.FullName + "/" + ns))
                    fresh.Add(ns);
        if (fresh.Count > 0)
            Task.Run(() => Compile(assembly, fresh));
    }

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

    static void CompileType(Type type)
    {
        if (type.ContainsGenericParameters)
            return;
        const BindingFlags All =
            BindingFlags.Instance
            | BindingFlags.Static
            | BindingFlags.Public
            | BindingFlags.NonPublic
            | BindingFlags.DeclaredOnly;
        foreach (var method in type.GetMethods(All))
            Prepare(method);
        foreach (var ctor in type.GetConstructors(All))
            if (!ctor.IsStatic)
                Prepare(ctor);
    }

    static void Prepare(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() == null)
            return;
        try
        {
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
