using System.Reflection;
using Quillmoor.Engine.Scene;

namespace Quillmoor.Tools.Census;

/// <summary>
/// Counts the kinds of component attached while it listens, and tells which concrete kinds of the game and its
/// framework were never attached. A kind counts as attached when a component of it, or of a kind built on it, was.
/// </summary>
public sealed class ComponentCensus : IDisposable
{
    private readonly HashSet<Type> _seen = [];
    private readonly Action<Component>? _before;

    public ComponentCensus()
    {
        _before = AttachWatch.Attached;
        AttachWatch.Attached = c =>
        {
            _before?.Invoke(c);
            _seen.Add(c.GetType());
        };
    }

    /// <summary>The assemblies whose components are counted: the framework's and the game's.</summary>
    public static IReadOnlyList<Assembly> Counted { get; } =
    [typeof(Base.Shell.Host.BaseMain).Assembly, typeof(Quillmoor.Game.Root.Main).Assembly];

    public IReadOnlyCollection<Type> Seen => _seen;

    /// <summary>Every concrete component kind of the counted assemblies, by name.</summary>
    public static IReadOnlyList<Type> ConcreteKinds() =>
        Counted
            .SelectMany(a => a.GetTypes())
            .Where(t => t.IsClass && !t.IsAbstract && typeof(Component).IsAssignableFrom(t))
            .OrderBy(NameOf, StringComparer.Ordinal)
            .ToList();

    /// <summary>The concrete kinds nothing attached while the census listened.</summary>
    public IReadOnlyList<Type> Unplaced() => ConcreteKinds().Where(k => !_seen.Any(s => IsKindOf(s, k))).ToList();

    /// <summary>The name a kind goes by in the list of unplaced kinds: its own, without a generic arity.</summary>
    public static string NameOf(Type t)
    {
        var name = t.Name;
        int tick = name.IndexOf('`');
        return tick < 0 ? name : name[..tick];
    }

    // A generic kind is matched by its definition, so any of its closed forms counts for it.
    private static bool IsKindOf(Type seen, Type kind)
    {
        for (var t = seen; t != null; t = t.BaseType)
            if (t == kind || t.IsGenericType && t.GetGenericTypeDefinition() == kind)
                return true;
        return false;
    }

    public void Dispose() => AttachWatch.Attached = _before;
}
