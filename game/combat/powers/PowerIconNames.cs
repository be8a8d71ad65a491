using Quillmoor.Engine.Platform;

namespace Quillmoor.Game.Combat.Powers;

/// <summary>
/// Which built-in picture an effect shows. Several kinds keep one icon name (the name saves, mod files and composed
/// effects know them by), yet each kind draws a picture of its own: "punch-blast-buffSelfOnKillMultiplyChance" is
/// the kill-buff's own drawing, and a kind that works on a stat may have one for that stat
/// ("health-normal-damageMax"), or one for that kind on that stat ("stoned-skull-negEnemyStatOnHit-block") where
/// the kind's pictures for two stats would otherwise differ by tint alone. An effect whose icon was changed to another name finds none of these and shows
/// the picture it names.
/// </summary>
public static class PowerIconNames
{
    /// <summary>The most particular of the effect's pictures that <paramref name="shipped"/> knows, else its icon.</summary>
    public static string? For(PowerEffect effect, Func<string, bool> shipped)
    {
        if (effect.icon is not { Length: > 0 } icon)
            return null;
        // The thing it works on: a stat, else a value such as the experience or the gold a fight pays, each with a
        // picture of its own.
        var on = effect.stat is { Length: > 0 } stat ? stat : effect.value?.name;
        foreach (
            var name in NamesOf(
                icon,
                effect.id is { Length: > 0 } kind ? kind : null,
                on is { Length: > 0 } ? on : null
            )
        )
            if (shipped(name))
                return name;
        return icon;
    }

    // The particular names an icon may go by for a kind and the thing it works on, most particular first, joined
    // once for each: every tile and every line of a new foe asks for its effects' pictures.
    private static string[] NamesOf(string icon, string? kind, string? on)
    {
        if (Names.TryGetValue((icon, kind, on), out var names))
            return names;
        var joined = new List<string>(3);
        if (kind != null)
        {
            if (on != null)
                joined.Add(icon + "-" + kind + "-" + on);
            joined.Add(icon + "-" + kind);
        }
        if (on != null)
            joined.Add(icon + "-" + on);
        names = [.. joined];
        if (Names.Count >= MaxKept)
            Names.Clear();
        Names[(icon, kind, on)] = names;
        return names;
    }

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<
        (string Icon, string? Kind, string? On),
        string[]
    > Names = new();

    private const int MaxKept = 4096;

    /// <summary>
    /// The picture of a catalogue power of its own, which its tiles show in place of its lead effect's where two
    /// powers would otherwise draw alike; null where it has none. A mod's or the day's power has none.
    /// </summary>
    public static string? OwnPicture(Power p, Func<string, bool> shipped)
    {
        if (p.isProcPower || p.powerHandler is not { } handler || !handler.powers.Contains(p))
            return null;
        var name = OwnNames.TryGetValue(p.id, out var kept) ? kept : OwnName(p.id);
        return shipped(name) ? name : null;
    }

    // A power's own picture's name, joined once for each power.
    private static string OwnName(string id)
    {
        var name = "power-" + id;
        if (OwnNames.Count >= MaxKept)
            OwnNames.Clear();
        OwnNames[id] = name;
        return name;
    }

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, string> OwnNames = new(
        StringComparer.Ordinal
    );

    private static IFileSource? listedFrom;
    private static readonly HashSet<string> shipped = new(StringComparer.Ordinal);

    /// <summary>
    /// Whether the game's resources hold a power picture of that name. The folder is listed once for each resource
    /// source, so that texts which ask for every effect line look up no files.
    /// </summary>
    public static bool Ships(string name)
    {
        if (!PlatformServices.IsInstalled)
            return false;
        var source = PlatformServices.Current.Resources;
        lock (shipped)
        {
            if (!ReferenceEquals(source, listedFrom))
            {
                shipped.Clear();
                foreach (var file in source.List("Powers"))
                    shipped.Add(Path.GetFileNameWithoutExtension(file));
                listedFrom = source;
            }
            return shipped.Contains(name);
        }
    }

    /// <summary>The folder of the small marks that tell a kind's buff of a stat from the stat itself.</summary>
    public const string MarkFolder = "PowerMarks";

    private static IFileSource? marksFrom;
    private static readonly HashSet<string> marks = new(StringComparer.Ordinal);

    /// <summary>
    /// The name of the small corner mark that kind <paramref name="kind"/> draws beside a stat's glyph (what sets
    /// it off: a hit, a hit taken, a revive, a currency), or null where the kind has none.
    /// </summary>
    public static string? MarkFor(string? kind)
    {
        if (kind is not { Length: > 0 } || !PlatformServices.IsInstalled)
            return null;
        var source = PlatformServices.Current.Resources;
        lock (marks)
        {
            if (!ReferenceEquals(source, marksFrom))
            {
                marks.Clear();
                foreach (var file in source.List(MarkFolder))
                    marks.Add(Path.GetFileNameWithoutExtension(file));
                marksFrom = source;
            }
            return marks.Contains(kind) ? kind : null;
        }
    }
}
