/*
 * Checks each power on its own, then the catalogue as a whole. CheckPowers asks for the three
 * texts of a power, compares names and prefixes across powers through Unique, and hands each
 * effect that has a type to CheckEffect. That method tests the keys the effect sets, then the card
 * text against those keys. Last, the kinds that no power uses are reported, which needs the
 * effects of all powers.
 */
using Quillmoor.Game.Combat.Data.Powers;
using Quillmoor.Game.Combat.Effects.Kinds;

namespace Quillmoor.Tools.CheckContent;

// The power catalogue: texts of each power, the keys each effect's kind acts on, and the kinds nobody uses.
public sealed partial class ContentCheck
{
    private const string Powers = "powers";

    // The placeholders of an effect's card text and the key that must be set for each to show anything.
    private static readonly (string Placeholder, string Key)[] CardPlaceholders =
    [
        ("%stat%", "stat"),
        ("%second%", "secondStat"),
        ("%currency%", "currency"),
        ("%value%", "value"),
    ];

    /// <summary>
    /// A minion effect must set all of these, on top of whatever the table of needed keys asks for
    /// its kind.
    /// </summary>
    private static readonly string[] MinionKeys = ["minion", "multi", "multiCeiling", "duration", "chance"];

    private void CheckPowers()
    {
        var stats = CatalogOptions.StatKeys.ToHashSet(StringComparer.Ordinal);
        var currencies = CatalogOptions.GameCurrencyNames().ToHashSet(StringComparer.Ordinal);
        // Names and prefixes are kept apart, so one power's name may equal another's prefix.
        var names = new Dictionary<string, string>(StringComparer.Ordinal);
        var prefixes = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var power in _powers)
        {
            var who = "power " + power.Id;
            foreach (var part in new[] { "name", "desc", "pre" })
                Need($"powers.{power.Id}.{part}", Powers, who);
            Unique(names, Text($"powers.{power.Id}.name"), who, "name");
            Unique(prefixes, Text($"powers.{power.Id}.pre"), who, "enemy-name prefix");
            // Effects without a type are left out here, which is what lets CheckEffect take the
            // type as not null.
            foreach (var effect in power.Effects.Where(e => e.TypeId != null))
                CheckEffect(who, effect, stats, currencies);
        }
        var used = _powers.SelectMany(p => p.Effects).Select(e => e.TypeId).ToHashSet(StringComparer.Ordinal);
        foreach (var kind in _kinds.Where(k => !used.Contains(k)).Order(StringComparer.Ordinal))
            Findings.Add(Powers, $"the effect kind {kind} is used by no power");
    }

    private void Unique(Dictionary<string, string> seen, string text, string who, string what)
    {
        // Two powers that both lack a text are not duplicates of each other, so empty ones are not
        // compared.
        if (text.Length == 0)
            return;
        // The first holder stays in the dictionary: if three powers share a name, the second and
        // the third are each reported against the first.
        if (seen.TryGetValue(text, out var other))
            Findings.Add(Powers, $"{who} has the same {what} as {other}: \"{text}\"");
        else
            seen[text] = who;
    }

    private void CheckEffect(string who, EffectSpec effect, HashSet<string> stats, HashSet<string> currencies)
    {
        var kind = effect.TypeId!;
        // Tells only whether the key is present; its value is not looked at.
        bool Has(string key) => effect.Fields.Any(f => f.Key == key);
        // A kind without an entry in the table needs no keys and passes.
        foreach (var key in CatalogOptions.NeededKeysTable.GetValueOrDefault(kind, []))
            Findings.Expect(Has(key), Powers, $"{who}: the {kind} effect lacks \"{key}\"");
        foreach (var f in effect.Fields.Where(f => f.Key is "stat" or "secondStat"))
            Findings.Expect(stats.Contains(f.Text ?? ""), Powers, $"{who}: unknown stat \"{f.Text}\"");
        foreach (var f in effect.Fields.Where(f => f.Key == "currency"))
            Findings.Expect(currencies.Contains(f.Text ?? ""), Powers, $"{who}: unknown currency \"{f.Text}\"");
        string textKey;
        // Minion effects take their card text from the minion they name, other effects from their
        // kind. Only the minion kind may set ceilings, and it must set multiCeiling.
        if (kind == PowerEffectTypes.MinionEffectId)
        {
            foreach (var key in MinionKeys)
                Findings.Expect(Has(key), Powers, $"{who}: the minion effect lacks \"{key}\"");
            var minion = effect.Fields.FirstOrDefault(f => f.Key == "minion")?.Text ?? "";
            textKey = "powerEffects.minions." + minion;
        }
        else
        {
            // A saved procedural power drops its ceilings, so a ceiling here would not survive a save.
            Findings.Expect(
                !Has("multiCeiling") && !Has("durationCeiling"),
                Powers,
                $"{who}: the {kind} effect sets a ceiling"
            );
            textKey = "powerEffects." + kind;
        }
        // Without the text there are no placeholders to compare, so the missing text stays the
        // only finding here.
        if (!Need(textKey, Powers, who))
            return;
        var text = Text(textKey);
        // Each placeholder in the text must have its key. If the text holds %value% and %stat% and
        // the effect sets only "value", there is one finding, for "stat". Keys the text does not
        // show are not reported.
        foreach (var (placeholder, key) in CardPlaceholders)
            // The opening blow's kind brings a stat of its own.
            if (text.Contains(placeholder, StringComparison.Ordinal) && !Has(key) && kind != "damageOnStart")
                Findings.Add(Powers, $"{who}: {textKey} shows {placeholder} but the effect sets no \"{key}\"");
    }
}
