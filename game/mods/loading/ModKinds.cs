/*
 * Checks the given readers once in the constructor and keeps them in two forms: a dictionary for
 * lookup by kind and a list in the fixed order. Nothing changes either afterwards, so the order in
 * which readers were passed in has no effect.
 */
namespace Quillmoor.Game.Mods.Loading;

/// <summary>The content readers of one load, by kind, in the fixed order powers, enemies, equipment, story, loc.</summary>
public sealed class ModKinds
{
    public const string Powers = "powers";
    public const string Enemies = "enemies";
    public const string Equipment = "equipment";
    public const string Story = "story";
    public const string Loc = "loc";
    public const string AllKindsText = "powers, enemies, equipment, story, loc";

    private static readonly string[] Order = [Powers, Enemies, Equipment, Story, Loc];

    private readonly Dictionary<string, IModKindReader> readers = new(StringComparer.Ordinal);
    private readonly List<IModKindReader> ordered = [];

    public ModKinds(IEnumerable<IModKindReader?>? kindReaders)
    {
        foreach (var reader in kindReaders ?? [])
        {
            if (reader == null)
                continue;
            // A reader of an unlisted kind would be found by lookup yet never reach the ordered
            // list, so it is refused here.
            if (!IsKind(reader.Kind))
                throw new ArgumentException("\"" + reader.Kind + "\" is no mod content kind.", nameof(kindReaders));
            if (!readers.TryAdd(reader.Kind, reader))
                throw new ArgumentException("Two readers of the kind \"" + reader.Kind + "\".", nameof(kindReaders));
        }
        // Kinds without a reader are skipped, so readers for loc and powers alone give powers,
        // then loc.
        foreach (var kind in Order)
            if (readers.TryGetValue(kind, out var reader))
                ordered.Add(reader);
    }

    public IReadOnlyList<IModKindReader> All => ordered;

    /// <summary>
    /// Tests the fixed names, case-sensitively, whether or not a reader was given; Has tests for
    /// the reader.
    /// </summary>
    public static bool IsKind(string? kind) => kind != null && Array.IndexOf(Order, kind) >= 0;

    public bool Has(string? kind) => kind != null && readers.ContainsKey(kind);

    public IModKindReader? Get(string? kind) => kind != null && readers.TryGetValue(kind, out var r) ? r : null;
}
