using System.Reflection;
using System.Runtime.CompilerServices;
using Quillmoor.Engine;

namespace Quillmoor.Game.Screens.Mods;

/// <summary>
/// Compiles the mods window's code on a worker while the game is idle, once: the window's first opening reads the
/// mods folder and checks every listed mod, some nine hundred methods that would otherwise be compiled in that
/// frame. Nothing is run; only the methods' code is made.
/// </summary>
public static class ModsWarmUp
{
    static int started;

    /// <summary>True once the compiling has been handed to a worker.</summary>
    public static bool Started => Volatile.Read(ref started) != 0;

    public static void Start()
    {
        if (Interlocked.Exchange(ref started, 1) != 0)
            return;
        Task.Run(Compile);
    }

    static readonly string[] Namespaces =
    [
        "Quillmoor.Game.Mods",
        "Quillmoor.Game.Screens.Mods",
        "Quillmoor.Game.Combat.Data.Json",
    ];

    static void Compile()
    {
        try
        {
            foreach (var type in typeof(ModsWarmUp).Assembly.GetTypes())
                if (type.Namespace is { } ns && Array.Exists(Namespaces, n => InNamespace(ns, n)))
                    CompileType(type);
        }
        catch (Exception e) when (e is ReflectionTypeLoadException or TypeLoadException)
        {
            Log.Warning("Mods warm-up: " + e.Message);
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
