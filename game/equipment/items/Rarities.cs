using Quillmoor.Engine;
using Quillmoor.Engine.Scene;

namespace Quillmoor.Game.Equipment.Items;

/// <summary>The game's one rarity table, a scene component reachable through <see cref="instance"/>.</summary>
public sealed class Rarities : Component
{
    public static Rarities? instance;

    /// <summary>The rows, largest weight first once the component is created; the game's own rows unless given.</summary>
    public List<Rarity> rarities { get; init; } = DefaultRows();

    /// <summary>The game's own rows, from the most common to the rarest.</summary>
    public static List<Rarity> DefaultRows() =>
        [
            new("common", 60f, Color.White, 0),
            new("uncommon", 25f, Rgb(190, 220, 120), 1),
            new("rare", 10f, Rgb(32, 191, 107), 2),
            new("epic", 4f, Rgb(75, 123, 236), 3),
            new("legendary", 0.9f, Rgb(247, 183, 49), 4),
            new("godlike", 0.1f, Rgb(235, 59, 90), 5),
        ];

    private static Color Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f);

    protected override void OnCreate() => Register();

    /// <summary>Makes this the table everyone reads, sorted largest weight first.</summary>
    internal void Register()
    {
        instance = this;
        rarities.Sort(static (a, b) => b.rarity.CompareTo(a.rarity));
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    /// <summary>The row with exactly this name, or null.</summary>
    public static Rarity? Get(string? name)
    {
        if (name == null || instance == null)
            return null;
        foreach (var r in instance.rarities)
        {
            if (string.Equals(r.name, name, StringComparison.Ordinal))
                return r;
        }
        return null;
    }

    /// <summary>
    /// One row by weight. The threshold scan from the rarest row gives every row but the first the difference to
    /// its rarer neighbour; the first row takes what is left.
    /// </summary>
    public static Rarity GetWeightedRandom()
    {
        var rows = instance?.rarities;
        if (rows == null || rows.Count == 0)
            throw new InvalidOperationException("The rarity table is empty.");
        return Pick(rows, GameRandom.Value);
    }

    /// <summary>The row that a drawn value from 0 to 1 selects.</summary>
    internal static Rarity Pick(List<Rarity> rows, float v)
    {
        var sum = 0f;
        foreach (var r in rows)
            sum += r.rarity;
        for (var i = rows.Count - 1; i >= 0; i--)
        {
            if (rows[i].rarity / sum > v)
                return rows[i];
        }
        return rows[0];
    }
}
