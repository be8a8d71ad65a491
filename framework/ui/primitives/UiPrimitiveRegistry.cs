using Quillmoor.Engine;

namespace Base.Ui.Primitives;

/// <summary>
/// Hands out the framework's code-built primitives by key. The primitives are listed here, not discovered, so the
/// set is fixed at build time; a key listed twice keeps its first primitive and says so.
/// </summary>
public static class UiPrimitiveRegistry
{
    /// <summary>The framework's primitives, in the order they are registered.</summary>
    public static readonly List<Func<IUiPrimitive>> Declared =
    [
        () => new UiButtonPrimitive(),
        () => new UiCollapsiblePrimitive(),
        () => new UiHeaderButtonPrimitive(),
        () => new UiLayoutPrimitive(),
        () => new UiNameValueRowPrimitive(),
        () => new UiPanelPrimitive(),
        () => new UiScrollViewPrimitive(),
        () => new UiTextPrimitive(),
    ];

    private static Dictionary<string, IUiPrimitive>? _byKey;

    private static Dictionary<string, IUiPrimitive> ByKey => _byKey ??= Scan();

    public static IUiPrimitive Get(string key)
    {
        if (ByKey.TryGetValue(key, out var p))
            return p;
        throw new ArgumentException(
            "UiPrimitiveRegistry: no primitive registered for key '"
                + key
                + "'. Known: "
                + string.Join(", ", ByKey.Keys)
        );
    }

    public static bool Has(string key) => ByKey.ContainsKey(key);

    public static List<string> Keys => [.. ByKey.Keys];

    public static void Rescan() => _byKey = null;

    private static Dictionary<string, IUiPrimitive> Scan()
    {
        var map = new Dictionary<string, IUiPrimitive>(StringComparer.OrdinalIgnoreCase);
        foreach (var make in Declared)
        {
            var p = make();
            if (map.TryGetValue(p.Key, out var first))
            {
                Log.Error(
                    "UiPrimitiveRegistry: duplicate primitive key '"
                        + p.Key
                        + "' ("
                        + p.GetType().FullName
                        + " collides with "
                        + first.GetType().FullName
                        + ")"
                );
                continue;
            }
            map[p.Key] = p;
        }
        return map;
    }
}
