using Base.Model;
using Base.Shell.Formatting;
using Base.Shell.Localisation;
using Quillmoor.Engine;

namespace Quillmoor.Game.Equipment.Items;

/// <summary>
/// How a fighter's stats would change if an offered item took the place of the one worn in its slot, computed
/// on the stats' own formula with only the slot's multipliers replaced.
/// </summary>
public static class EquipCompare
{
    /// <summary>
    /// One compared stat: its effective value now and with the offered item, and whether the worn item gives none of
    /// it, so that all the offered item brings of it is new.
    /// </summary>
    public sealed record StatChange(string stat, HugeNumber current, HugeNumber next, bool fromNothing = false)
    {
        public bool Gain => next > current;
        public bool Changed => next != current;
    }

    /// <summary>The colour of gains; the UI theme sets it when it starts.</summary>
    public static Color PositiveText { get; set; } = new(38 / 255f, 222 / 255f, 129 / 255f);

    /// <summary>The colour of losses; the UI theme sets it when it starts.</summary>
    public static Color NegativeText { get; set; } = new(235 / 255f, 59 / 255f, 90 / 255f);

    /// <summary>Puts a stat's inline icon before its label; the stat icons set it when they load.</summary>
    private static Func<string, string, string> StatLabel { get; set; } = static (_, text) => text;

    public static List<StatChange> Changes(IEquipWearer? wearer, SimpleEquip? worn, SimpleEquip? offered)
    {
        var result = new List<StatChange>();
        if (wearer == null || offered == null)
            return result;
        var names = new List<string>();
        foreach (var s in EquipStat.Merged(worn?.stats))
            names.Add(s.name);
        var wornCount = names.Count;
        foreach (var s in EquipStat.Merged(offered.stats))
        {
            if (!names.Contains(s.name))
                names.Add(s.name);
        }
        var n = worn?.stats.Count ?? 0;
        var m = offered.stats.Count;
        var k = Math.Max(n, m);
        foreach (var name in names)
        {
            var stat = wearer.GetStat(name);
            if (stat == null)
                continue;
            var overrides = new List<(string, HugeNumber, Multiplier.Type)>(k);
            for (var i = 0; i < k; i++)
            {
                var amount =
                    i < m && offered.stats[i]?.name == name
                        ? EquipStats.Amount(offered, offered.stats[i].mod)
                        : HugeNumber.Zero;
                overrides.Add((EquipStats.MultiplierName(offered.equipType, i), amount, Multiplier.Type.Add));
            }
            var value = stat.Value;
            var fromNothing = names.IndexOf(name) >= wornCount;
            result.Add(new StatChange(name, value.ModValue(), value.GetModWith(value.v, overrides), fromNothing));
        }
        return result;
    }

    /// <summary>
    /// The short text of one stat's change, or "" when nothing worth showing changed. A stat the worn item gives
    /// none of (<paramref name="fromNothing"/>) that would grow many times over reads as the amount it gains: set
    /// against the fighter's small base, "x25.66" for an item that adds 24.66 would read as if the item multiplied it.
    /// </summary>
    public static string ChangeText(HugeNumber current, HugeNumber next, bool fromNothing = false)
    {
        if (next == current)
            return "";
        if (current > 0)
        {
            var r = next / current;
            if (r >= 10 && fromNothing)
                return Difference(current, next);
            if (r >= 10)
                return Format.Multiplier(r);
            var p = (r - 1) * 100;
            var abs = HugeNumber.Abs(p);
            var decimals =
                abs >= 10 ? 0
                : abs >= 1 ? 1
                : 2;
            var t = Format.Number(abs, decimals);
            if (t == "0")
                return "";
            return (p > 0 ? "+" : "-") + Format.WithPercentSign(t);
        }
        return Difference(current, next);
    }

    private static string Difference(HugeNumber current, HugeNumber next)
    {
        var d = next - current;
        var td = Format.Number(HugeNumber.Abs(d), 2);
        if (td == "0")
            return "";
        return (d > 0 ? "+" : "-") + td;
    }

    public static string Line(string stat, string changeText, bool gain) =>
        "<color=#"
        + ColorBytes.Hex(gain ? PositiveText : NegativeText)[..6]
        + ">"
        + changeText
        + "</color> "
        + StatLabel(stat, Txt.Get("stats." + stat));

    /// <summary>The whole comparison block, losses before gains, or "" when there is nothing to compare.</summary>
    public static string CompareText(IEquipWearer? wearer, SimpleEquip? worn, SimpleEquip? offered)
    {
        if (wearer == null || worn == null || offered == null)
            return "";
        var gains = new List<string>();
        var losses = new List<string>();
        foreach (var c in Changes(wearer, worn, offered))
        {
            var t = ChangeText(c.current, c.next, c.fromNothing);
            if (t.Length == 0)
                continue;
            (c.Gain ? gains : losses).Add(Line(c.stat, t, c.Gain));
        }
        if (gains.Count == 0 && losses.Count == 0)
            return "";
        return string.Join("\n", [Txt.Get("equipCompare"), .. losses, .. gains]);
    }
}
