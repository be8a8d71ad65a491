/*
 * Shows how a value comes to its total and keeps that in step with the model. Set subscribes to
 * the value and draws at once; later changes, and a change of language, only raise the dirty flag,
 * which OnFrame turns into a refresh once the interval has passed. BuildBreakdownRows makes the
 * row data without touching the popup, grouping multipliers through static buffers that its two
 * passes share.
 */
using Base.Model;
using Base.Shell.Formatting;
using Base.Shell.Localisation;
using Base.Shell.Pool;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui;

namespace Base.Ui.Popups;

/// <summary>
/// The breakdown popup of a value: its raw number, a row per group of additive and multiplicative multipliers and
/// per active modifier, extra rows, and the total. It refreshes at most four times a second while things change.
/// </summary>
public sealed partial class PopupValue : Component
{
    public enum RowKind
    {
        Add = 0,
        Mult = 1,
        Mod = 2,
    }

    /// <summary>
    /// Multiplier rows carry their group's amount and a null mod; modifier rows carry the mod and
    /// an amount of zero.
    /// </summary>
    public readonly record struct BreakdownRow(
        RowKind kind,
        string name,
        string text,
        HugeNumber amount,
        IValueMod? mod
    );

    private const float MinRefreshInterval = 0.25f;

    public static Func<HugeNumber, string>? multiplyRowFormat;
    public static bool showTotalLimits = true;

    /// <summary>
    /// Scratch buffers reused by every CollectGroups call, for all popups: a returned list holds
    /// only until the next call.
    /// </summary>
    private static readonly List<(string name, HugeNumber amount, Func<HugeNumber, string>? format)> groupRows = [];
    private static readonly Dictionary<string, int> groupIndex = new(StringComparer.Ordinal);

    public Value? value;
    public PopupTable? table;
    public SceneObject? totalValueEntry;
    public ObjectPooler? objectPooler;
    public Label? title;
    public Label? desc;
    public bool dirty;
    /// <summary>
    /// Negative infinity lets the first refresh through at any clock time.
    /// </summary>
    public double lastRefreshTime = double.NegativeInfinity;

    public bool UsesLegacyLayout => table == null && objectPooler != null;

    protected override void OnCreate() => I18n.OnLanguageChanged += MarkDirty;

    protected override void OnDestroy()
    {
        // The event is static, so a handler left on it would keep the destroyed popup reachable.
        I18n.OnLanguageChanged -= MarkDirty;
        if (value != null)
            value.OnChange -= OnValueChanged;
    }

    /// <summary>
    /// Drops the old value's handler first, so the popup follows one value at a time, and refreshes
    /// without waiting for the interval.
    /// </summary>
    public void Set(Value v)
    {
        if (value != null)
            value.OnChange -= OnValueChanged;
        value = v;
        v.changed = true;
        v.OnChange += OnValueChanged;
        UpdateMultipliers();
    }

    public void MarkDirty() => dirty = true;

    public void OnValueChanged(Value _) => dirty = true;

    protected override void OnFrame()
    {
        // A change 0.1 s after a refresh waits about 0.15 s more; further changes in that time
        // fold into the same refresh.
        if (dirty && value != null && Time.Realtime - lastRefreshTime >= MinRefreshInterval)
            UpdateMultipliers();
    }

    /// <summary>
    /// Merges multipliers of one type that share a display name, in order of first appearance: 2
    /// and 3 under one name give 5 when added and 6 when multiplied.
    /// </summary>
    private static List<(string name, HugeNumber amount, Func<HugeNumber, string>? format)> CollectGroups(
        Value value,
        Multiplier.Type type
    )
    {
        groupRows.Clear();
        groupIndex.Clear();
        foreach (var m in value.multipliers)
        {
            if (m.type != type || m.value == Multiplier.Neutral(type))
                continue;
            var name = m.GetDisplayName();
            if (groupIndex.TryGetValue(name, out var i))
            {
                var g = groupRows[i];
                // The group keeps the format of its first multiplier; those of later ones are not
                // used.
                groupRows[i] = g with
                {
                    amount = type == Multiplier.Type.Add ? g.amount + m.value : g.amount * m.value,
                };
            }
            else
            {
                groupIndex[name] = groupRows.Count;
                groupRows.Add((name, m.value, m.formatFunc));
            }
        }
        return groupRows;
    }

    public static List<BreakdownRow> BuildBreakdownRows(Value value)
    {
        var rows = new List<BreakdownRow>();
        foreach (var g in CollectGroups(value, Multiplier.Type.Add))
        {
            // Neutral multipliers were skipped one by one, but a group can still cancel out, as +5
            // and -5 do.
            if (g.amount == HugeNumber.Zero)
                continue;
            var text =
                g.format?.Invoke(g.amount)
                ?? (
                    g.amount < HugeNumber.Zero
                        ? Format.Number(g.amount, 2, true)
                        : "+" + Format.Number(g.amount, 2, true)
                );
            rows.Add(new BreakdownRow(RowKind.Add, g.name, text, g.amount, null));
        }
        // Refills the list the loop above was reading, so the additive rows must be finished by
        // now.
        foreach (var g in CollectGroups(value, Multiplier.Type.Multiply))
        {
            if (g.amount == HugeNumber.One)
                continue;
            // The group's own format comes first, then the shared one, then a plain "x" before the
            // number; a format that returns null passes to the next.
            var text =
                g.format?.Invoke(g.amount)
                ?? multiplyRowFormat?.Invoke(g.amount)
                ?? "x" + Format.Number(g.amount, 2, true);
            rows.Add(new BreakdownRow(RowKind.Mult, g.name, text, g.amount, null));
        }
        // Read once, so every modifier is judged against the same moment; one ending exactly now
        // is left out. Equal priorities keep the value's own order.
        var now = ModelClock.LocalNow;
        var mods = value.mods.Where(m => m.isActive && m.until > now).OrderBy(m => m.priority);
        foreach (var mod in mods)
            rows.Add(new BreakdownRow(RowKind.Mod, GetModSourceName(mod.id), mod.Format(), HugeNumber.Zero, mod));
        return rows;
    }

    /// <summary>
    /// Tries the id as a multiplier's name, then as a value's, and last as a text key of its own.
    /// </summary>
    private static string GetModSourceName(string id)
    {
        if (Txt.Exists("multipliers." + id))
            return Txt.Get("multipliers." + id);
        if (Txt.Exists("values." + id))
            return Txt.Get("values." + id);
        return Txt.Get(id);
    }

    /// <summary>
    /// Falls back to the plain number format when there is no value, no formatter, or the formatter
    /// returns null.
    /// </summary>
    public string FormatValue(HugeNumber v) => value?.formatter?.Format(v) ?? Format.Number(v, 2, true);
}
