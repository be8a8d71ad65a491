/*
 * Turns a fighter's list of buffs into display text, in a combined or a detailed form. A buff with
 * an empty stat name is a marker, shown by its label; any other is shown by its stat and
 * multiplier. Both builders first gather the buffs into shared static collections, then write the
 * lines out, with stats following the caller's order where one is given. Each builder clears its
 * own collections at the start, so a build must finish before the same one is called again.
 */
using System.Text;
using Base.Model;
using Base.Shell.Formatting;
using Base.Shell.Localisation;
using Quillmoor.Game.Combat;
using Quillmoor.Game.Root.Stats;

namespace Quillmoor.Game.Screens.Fight;

/// <summary>
/// The two text forms of a fighter's buffs: one line per marker and per buffed stat with the product of its
/// multipliers, or one line per group of equal buffs with the longest time left and the stack size.
/// </summary>
public static class BuffTexts
{
    /// <summary>The identity of one line of the detailed form.</summary>
    public readonly record struct GroupKey(string statName, string label, double mantissa, long exponent)
    {
        /// <summary>
        /// Equal keys must hash alike, so the same four values that the record compares are mixed
        /// here. Null strings count as 0, and overflow simply wraps.
        /// </summary>
        public override int GetHashCode()
        {
            unchecked
            {
                int h = statName?.GetHashCode() ?? 0;
                h = (h * 397) ^ (label?.GetHashCode() ?? 0);
                h = (h * 397) ^ mantissa.GetHashCode();
                return (h * 397) ^ exponent.GetHashCode();
            }
        }
    }

    /// <summary>One line of the detailed form.</summary>
    public struct BuffGroup
    {
        /// <summary>
        /// The first buff met of the group; its name and multiplier stand for all of them, since
        /// the key makes those equal.
        /// </summary>
        public Buff buff;
        public bool isMarker;
        public int count;
        public HugeNumber maxCounter;
    }

    // Reused for every build, on the main thread only, so a rebuild allocates only its strings.
    static readonly Dictionary<string, HugeNumber> combinedBuffMap = [];
    /// <summary>
    /// Stats in the order they were met, for those that the caller's order doesn't name.
    /// </summary>
    static readonly List<string> combinedFirstSeen = [];
    static readonly HashSet<string> combinedMarkerLabels = [];
    static readonly HashSet<string> combinedMarkerLines = [];
    static readonly HashSet<string> combinedWritten = [];
    static readonly StringBuilder combinedBuilder = new();
    static readonly List<BuffGroup> buffGroups = [];
    /// <summary>
    /// Maps each key to its group's position in buffGroups, which holds as groups are only appended
    /// during a build.
    /// </summary>
    static readonly Dictionary<GroupKey, int> buffGroupIndex = [];
    static readonly StringBuilder buffsBuilder = new();

    public static string StatName(string statName) => StatIcons.WithStat(statName, Txt.Get("stats." + statName));

    public static string BuffName(Buff buff) => Txt.Get("buffs." + (buff.label == "" ? "unknown" : buff.label));

    public static string MarkerName(Buff buff) => StatIcons.BuffTag(buff.label) + " " + BuffName(buff);

    public static void AppendStatLine(StringBuilder b, string statName, HugeNumber multi) =>
        b.Append(StatName(statName)).Append(' ').Append(Format.Multiplier(multi)).Append('\n');

    /// <summary>
    /// Markers come first, then stats in the given order, then the remaining stats as first met.
    /// Two buffs of x2 and x3 on one stat give a single line with their product, 6.
    /// </summary>
    public static string CombinedBuffsText(IReadOnlyList<BuffEffect> buffs, IReadOnlyList<string>? statOrder)
    {
        combinedBuffMap.Clear();
        combinedFirstSeen.Clear();
        combinedMarkerLabels.Clear();
        combinedMarkerLines.Clear();
        combinedWritten.Clear();
        combinedBuilder.Clear();
        for (int k = 0; k < buffs.Count; k++)
        {
            var buff = buffs[k].buff;
            if (buff.statName == "")
            {
                // A repeated label is dropped before any text is built. The second check, on the
                // finished line, catches different labels that read the same.
                if (!combinedMarkerLabels.Add(buff.label))
                    continue;
                var line = MarkerName(buff) + "\n";
                if (combinedMarkerLines.Add(line))
                    combinedBuilder.Append(line);
                continue;
            }
            if (combinedBuffMap.TryGetValue(buff.statName, out var product))
                combinedBuffMap[buff.statName] = product * buff.multi;
            else
            {
                combinedBuffMap[buff.statName] = buff.multi;
                combinedFirstSeen.Add(buff.statName);
            }
        }
        // The map is asked first, so only stats that have a buff are marked as written; a name
        // listed twice in the order still gets one line.
        for (int k = 0; statOrder != null && k < statOrder.Count; k++)
            if (combinedBuffMap.TryGetValue(statOrder[k], out var m) && combinedWritten.Add(statOrder[k]))
                AppendStatLine(combinedBuilder, statOrder[k], m);
        foreach (var name in combinedFirstSeen)
            if (combinedWritten.Add(name))
                AppendStatLine(combinedBuilder, name, combinedBuffMap[name]);
        return combinedBuilder.ToString();
    }

    public static string BuffsText(IReadOnlyList<BuffEffect> buffs, IReadOnlyList<string>? statOrder)
    {
        if (buffs.Count == 0)
            return "";
        buffGroups.Clear();
        buffGroupIndex.Clear();
        buffsBuilder.Clear();
        for (int k = 0; k < buffs.Count; k++)
        {
            var e = buffs[k];
            var buff = e.buff;
            bool marker = buff.statName == "";
            // A marker's multiplier is left out of its key, and a stat buff's label out of its
            // own. Markers therefore group by label alone, and stat buffs by stat and multiplier
            // whatever their labels: two x2 buffs on one stat with 5 and 8 left become one line
            // with 8 and a stack of 2, while an x3 buff gets its own line.
            var m = marker ? HugeNumber.Zero : buff.multi;
            var key = new GroupKey(marker ? "" : buff.statName, marker ? buff.label : "", m.Mantissa, m.Exponent);
            if (buffGroupIndex.TryGetValue(key, out var i))
            {
                var g = buffGroups[i];
                g.count++;
                if (e.counter > g.maxCounter)
                    g.maxCounter = e.counter;
                // BuffGroup is a struct, so g is a copy and the change is lost unless it is stored
                // back.
                buffGroups[i] = g;
                continue;
            }
            buffGroupIndex[key] = buffGroups.Count;
            buffGroups.Add(
                new BuffGroup
                {
                    buff = buff,
                    isMarker = marker,
                    count = 1,
                    maxCounter = e.counter,
                }
            );
        }
        buffsBuilder.Append('\n').Append(Txt.Get("stats.buffs")).Append(":\n");
        // Without an order the groups keep the order they were met in, and markers are not moved
        // to the front.
        if (statOrder == null)
        {
            foreach (var g in buffGroups)
                AppendBuffLine(buffsBuilder, g);
            return buffsBuilder.ToString();
        }
        foreach (var g in buffGroups)
            if (g.isMarker)
                AppendBuffLine(buffsBuilder, g);
        for (int s = 0; s < statOrder.Count; s++)
        {
            var name = statOrder[s];
            // Only the first place of a repeated name counts, or its groups would be written
            // twice.
            if (IndexOf(statOrder, name) != s)
                continue;
            foreach (var g in buffGroups)
                if (!g.isMarker && g.buff.statName == name)
                    AppendBuffLine(buffsBuilder, g);
        }
        // Groups whose stat the order doesn't name go last, so that no buff goes missing from the
        // text.
        foreach (var g in buffGroups)
            if (!g.isMarker && IndexOf(statOrder, g.buff.statName) < 0)
                AppendBuffLine(buffsBuilder, g);
        return buffsBuilder.ToString();
    }

    public static void AppendBuffLine(StringBuilder b, BuffGroup g)
    {
        if (g.isMarker)
            b.Append(MarkerName(g.buff));
        else
            b.Append(StatName(g.buff.statName)).Append(' ').Append(Format.Multiplier(g.buff.multi));
        b.Append(' ').Append(Format.Number(g.maxCounter, 2, true)).Append('s');
        if (g.count > 1)
            b.Append(' ').Append(Txt.Get("stats.buffStack", Format.Number(g.count, 2, true)));
        b.Append('\n');
    }

    static int IndexOf(IReadOnlyList<string> list, string name)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i] == name)
                return i;
        return -1;
    }
}
