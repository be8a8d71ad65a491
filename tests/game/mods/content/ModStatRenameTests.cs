/*
 * Follows a renamed stat from a mod's text file to the finished sentences. LoadMod runs the files
 * through ModLoc and hangs the result on the static I18n.overlay; the tests then call
 * I18n.SetLanguage and read the sentences. Composed builds text from effect JSON, StrengthLines
 * collects the lines of the shipped powers, and ShippedName gives the name before the mod. Overlay
 * and language are shared state, so the order of these calls matters.
 */
using System.Text.Json.Nodes;
using Base.Model;
using Base.Save;
using Base.Shell.Localisation;
using Quillmoor.Game.Combat.Data.Json;
using Quillmoor.Game.Combat.Data.Powers;
using Quillmoor.Game.Combat.Effects.Composed;
using Quillmoor.Game.Combat.Effects.Kinds;
using Quillmoor.Game.Combat.Powers;
using Quillmoor.Game.Mods.Content.Texts;
using Quillmoor.Game.Mods.Files;
using Quillmoor.Game.Mods.Ids;
using Quillmoor.Game.Tests.Combat.Powers;
using Quillmoor.Game.Tests.Content;
using Lock = Base.Model.Lock;

namespace Quillmoor.Game.Tests.Mods.Content;

/// <summary>
/// A stat named inside a sentence: a mod that renames a stat through its text files reaches every sentence that names
/// it (the shipped powers' lines and the composed effects' conditions and actions) in every language, and the Hebrew
/// and Arabic sentences agree with a stat of either gender.
/// </summary>
public sealed class ModStatRenameTests : ShippedPowersFixture
{
    /// <summary>
    /// Does what loading a mod does for texts: parse and resolve each file, then merge the parts.
    /// Findings go to a throwaway list, so a test that cares about warnings has to parse by itself.
    /// </summary>
    private static void LoadMod(params (string File, string Text)[] files)
    {
        var reader = new ModLoc(ShippedContent.English);
        // The mod owns no content and requires no other mod, so just keys that the base texts
        // have, such as stats.str, can take effect.
        var refs = new ModRefs(
            "m",
            new Dictionary<string, IReadOnlySet<string>>(),
            (_, _) => false,
            [],
            (_, _) => false
        );
        var parts = new List<Quillmoor.Game.Mods.Loading.IModPart>();
        foreach (var (file, text) in files)
        {
            var part = (ModLoc.Part)
                reader.Parse(new ModFile("m", file, "loc", text, new EmptyModFileSystem().OpenFolder(null)), []);
            part.Resolve(refs);
            parts.Add(part);
        }
        var apply = (Action<string, Dictionary<string, string>, HashSet<string>?>)reader.Merge(parts, (_, _) => { })!;
        // This replaces whatever overlay was set. The tests choose the language after this call,
        // so that the table is built with the mod's texts in it.
        I18n.overlay = (code, table, own) => apply(code, table, own);
    }

    private string Composed(string json)
    {
        // Takes the same way as an effect in a power file: the JSON is parsed under mod options
        // into a definition, built into an effect, and asked for its text. The kinds come from the
        // fixture, and no icons are allowed.
        var type = ComposedEffect.CreateType();
        var options = CatalogOptions.Mod(kinds.Keys, [], ComposedCatalog.Parse);
        var def = ComposedCatalog.ParseDef(JsonNode.Parse(json)!.AsObject(), options, "powers.json", "power 1");
        return ComposedEffect.Build(def, kinds, type).GetText();
    }

    // A heal on being hit while a stat of the owner or the foe is under a boost or a cut, in the language set.
    private string BuffConditionLine(string type, string side, string stat) =>
        Composed(
            "{\"trigger\":\"getHit\",\"conditions\":[{\"type\":\""
                + type
                + "\",\"of\":\""
                + side
                + "\",\"stat\":\""
                + stat
                + "\"}],\"actions\":[{\"type\":\"heal\",\"multi\":0.1}]}"
        );

    /// <summary>
    /// Names str three times, once in the condition and once in each action, which is the count the
    /// rename test expects.
    /// </summary>
    private const string BuffAndMultiply = """
        {"trigger":"getHit",
         "conditions":[{"type":"positiveBuff","of":"owner","stat":"str"}],
         "actions":[{"type":"multiply","on":"enemy","stat":"str","multi":1.3,"duration":2},
                    {"type":"negate","on":"owner","stat":"str","duration":2}]}
        """;

    /// <summary>
    /// An effect can name strength as its first or its second stat, and both count. No-break spaces
    /// become plain ones, and the power id is added in brackets so that a failure shows which power
    /// is at fault.
    /// </summary>
    private List<string> StrengthLines()
    {
        var lines = new List<string>();
        foreach (var power in registry.powers)
        foreach (var effect in power.effects)
            if (effect.stat == "str" || effect.secondStat == "str")
                lines.Add(effect.GetText(HugeNumber.Zero).Replace('\u00A0', ' ') + " (" + power.id + ")");
        return lines;
    }

    // The mod's English name stands in every language the mod leaves alone; a mod's own Hebrew name takes the
    // article Hebrew writes onto it, a foreign name takes it after a maqaf.
    [Theory]
    [InlineData("en", "Might", "Might")]
    [InlineData("de", "Might", "Might")]
    [InlineData("ar", "Might", "Might")]
    [InlineData("iw", "Might", "ה־Might")]
    [InlineData("iw", "עוצמה", "העוצמה")]
    public void A_renamed_stat_reaches_every_sentence_that_names_it(string code, string name, string definite)
    {
        // Must come before LoadMod, because ShippedName clears the overlay.
        var before = ShippedName(code);
        // English is always renamed to Might. A file for the tested language is added just when
        // the case has its own name, so the other cases show the English name reaching a language
        // the mod leaves alone.
        var files = new List<(string, string)> { ("en.txt", "stats.str=Might") };
        if (name != "Might")
            files.Add((code + ".txt", "stats.str=" + name));
        LoadMod([.. files]);
        I18n.SetLanguage(code);
        Assert.Equal(name, Txt.Get("stats.str"));

        var composed = Composed(BuffAndMultiply);
        // Hebrew is searched for the form with the article, since the bare name would also match
        // inside it and hide a missing article.
        Assert.Equal(3, Count(composed, code == "iw" ? definite : name));
        Assert.DoesNotContain(before, composed, StringComparison.Ordinal);

        var lines = StrengthLines();
        Assert.True(lines.Count > 5, $"only {lines.Count} shipped lines name strength");
        var named = lines.Count(l => l.Contains(name, StringComparison.Ordinal));
        // The bracketed id is cut off before the search, because a power id may hold the old name
        // without any sentence being stale. The last " (" is used, as the text itself may contain
        // brackets.
        var stale = lines
            .Where(l => l[..l.LastIndexOf(" (", StringComparison.Ordinal)].Contains(before, StringComparison.Ordinal))
            .ToList();
        Assert.True(stale.Count == 0, string.Join("\n", stale));
        // Finding no old name is not enough, as a sentence could have lost the stat altogether;
        // more than five lines must show the new one.
        Assert.True(named > 5, $"only {named} of {lines.Count} lines name \"{name}\":\n" + string.Join("\n", lines));
    }

    [Fact]
    public void A_mod_that_gives_its_own_hebrew_definite_form_is_read_as_it_writes_it()
    {
        // The file is parsed here apart from LoadMod to see its warnings: an empty list shows that
        // statDefinite.attackSpeed is accepted as a key.
        var warnings = new List<ModWarning>();
        var reader = new ModLoc(ShippedContent.English);
        var part = (ModLoc.Part)
            reader.Parse(
                new ModFile(
                    "m",
                    "iw.txt",
                    "loc",
                    "stats.attackSpeed=קצב מכות\nstatDefinite.attackSpeed=קצב המכות",
                    new EmptyModFileSystem().OpenFolder(null)
                ),
                warnings
            );
        part.Resolve(
            new ModRefs("m", new Dictionary<string, IReadOnlySet<string>>(), (_, _) => false, [], (_, _) => false)
        );
        Assert.Empty(warnings);
        LoadMod(("iw.txt", "stats.attackSpeed=קצב מכות\nstatDefinite.attackSpeed=קצב המכות"));
        I18n.SetLanguage("iw");
        var composed = Composed(
            """{"trigger":"getHit","actions":[{"type":"multiply","on":"owner","stat":"attackSpeed","multi":1.3,"duration":2}]}"""
        );
        // In a name of two words the article belongs on the second. Putting it on the front, as
        // with a single word, would be wrong here, so the form given by the mod must appear
        // unchanged.
        Assert.Contains("את קצב המכות שלך", composed, StringComparison.Ordinal);
    }

    // A stat is masculine ("הכוח") or feminine ("מהירות ההתקפה"): the condition says the stat is under a boost
    // or a cut, which agrees with either.
    [Theory]
    [InlineData("positiveBuff", "owner", "str", "כל עוד הכוח שלך תחת חיזוק")]
    [InlineData("negativeBuff", "owner", "attackSpeed", "כל עוד מהירות ההתקפה שלך תחת החלשה")]
    [InlineData("positiveBuff", "enemy", "maxHealth", "כל עוד הבריאות המרבית של היריב תחת חיזוק")]
    [InlineData("negativeBuff", "enemy", "damageMax", "כל עוד הנזק המרבי של היריב תחת החלשה")]
    public void A_hebrew_buff_condition_agrees_with_a_stat_of_either_gender(
        string type,
        string side,
        string stat,
        string expected
    )
    {
        I18n.SetLanguage("iw");
        // The sentences may hold no-break spaces, which would not match the plain spaces of the
        // expected text.
        Assert.Contains(expected, BuffConditionLine(type, side, stat).Replace('\u00A0', ' '), StringComparison.Ordinal);
    }

    // Arabic stats come in both genders (القوة, سرعة الهجوم feminine; أقصى ضرر, الصد, التجدد, حد الإصابة masculine):
    // the sentence around a stat is worded so that nothing in it has to agree with the stat.
    [Theory]
    [InlineData("positiveBuff", "owner", "str", "ما دام على القوة لديك تعزيز")]
    [InlineData("negativeBuff", "owner", "damageMax", "ما دام على أقصى ضرر لديك إضعاف")]
    [InlineData("positiveBuff", "enemy", "block", "ما دام على الصد لدى الخصم تعزيز")]
    [InlineData("negativeBuff", "enemy", "attackSpeed", "ما دام على سرعة الهجوم لدى الخصم إضعاف")]
    public void An_arabic_buff_condition_agrees_with_a_stat_of_either_gender(
        string type,
        string side,
        string stat,
        string expected
    )
    {
        I18n.SetLanguage("ar");
        Assert.Contains(expected, BuffConditionLine(type, side, stat).Replace('\u00A0', ' '), StringComparison.Ordinal);
    }

    /// <summary>
    /// The durations cover three Arabic number forms: 1 with the singular, 2 as a dual word without
    /// a digit, and 3 with the plural. The 10% comes from the chance of 0.1 set below.
    /// </summary>
    [Theory]
    [InlineData("negEnemyStatOnHit", "str", 1, "باحتمال 10% يتوقف عمل القوة لدى الخصم لمدة 1 ثانية")]
    [InlineData("negEnemyStatOnGetHit", "maxHit", 2, "باحتمال 10% يتوقف عمل حد الإصابة لدى المهاجم لمدة ثانيتين")]
    [InlineData("negSelfStatOnGetHit", "reg", 3, "باحتمال 10% يتوقف عمل التجدد لديك أنت لمدة 3 ثوانٍ")]
    [InlineData("negSelfStatOnGetHit", "flee", 3, "باحتمال 10% يتوقف عمل المراوغة لديك أنت لمدة 3 ثوانٍ")]
    public void An_arabic_power_that_switches_a_stat_off_agrees_with_a_stat_of_either_gender(
        string kind,
        string stat,
        float duration,
        string expected
    )
    {
        I18n.SetLanguage("ar");
        var effect = new PowerEffect(kinds[kind], false)
        {
            stat = stat,
            duration = duration,
            chance = 0.1f,
        };
        Assert.Contains(expected, effect.GetText(HugeNumber.Zero).Replace('\u00A0', ' '), StringComparison.Ordinal);
    }

    /// <summary>
    /// Clears the overlay first, then sets the language, so that a mod loaded by an earlier case
    /// does not colour the name.
    /// </summary>
    private static string ShippedName(string code)
    {
        I18n.overlay = null;
        I18n.SetLanguage(code);
        var name = Txt.Exists("statDefinite.str") ? Txt.Get("statDefinite.str") : Txt.Get("stats.str");
        // Hebrew gets the bare name: the article is written onto the front of the word, so the
        // bare name is found in a sentence with or without it.
        return code == "iw" ? Txt.Get("stats.str") : name;
    }

    /// <summary>
    /// Each search starts one character after the last hit, so overlapping hits count too: "aa" is
    /// found twice in "aaa". The part must not be empty.
    /// </summary>
    private static int Count(string text, string part)
    {
        var n = 0;
        for (
            var i = text.IndexOf(part, StringComparison.Ordinal);
            i >= 0;
            i = text.IndexOf(part, i + 1, StringComparison.Ordinal)
        )
            n++;
        return n;
    }
}
