using System.Text.RegularExpressions;
using Base.Shell.Localisation;

namespace Quillmoor.Game.Tests.Content;

/// <summary>
/// Where a language's word for "your" or "the" takes the gender or number of its noun, a text never puts one form of
/// it before a stat or a currency that any name may fill: the names do not share one gender ("din styrke" but "dit
/// maks. helbred", "la Force" but "le Blocage").
/// </summary>
public sealed class PossessiveBeforeStatTests : IDisposable
{
    public void Dispose()
    {
        I18n.overlay = null;
        I18n.ResetStatic();
    }

    // The forms of "your" by gender, and the genders of the language's stat and currency names by key.
    public static TheoryData<string, string, string> Languages =>
        new()
        {
            {
                "da",
                "din:c dit:n",
                "str:c vit:c agi:c dex:c damageMax:c damageMin:c attackSpeed:c maxHealth:n block:c hit:c flee:c "
                    + "reg:c maxHit:n maxFlee:n exp:c gold:n timeEnergy:c blood:n"
            },
            {
                "sv",
                "din:c ditt:n",
                "str:c vit:c agi:c dex:c damageMax:c damageMin:c attackSpeed:c maxHealth:c block:c hit:c flee:c "
                    + "reg:c maxHit:n maxFlee:n exp:c gold:n timeEnergy:c blood:n"
            },
            {
                "no",
                "din:c ditt:n",
                "str:c vit:c agi:c dex:c damageMax:c damageMin:c attackSpeed:c maxHealth:c block:c hit:c flee:c "
                    + "reg:c maxHit:n maxFlee:n exp:c gold:n timeEnergy:c blood:n"
            },
            {
                "de",
                "dein:mn deine:f deinen:m deinem:mn deiner:f",
                "str:f vit:f agi:f dex:n damageMax:m damageMin:m attackSpeed:n maxHealth:f block:m hit:m flee:n "
                    + "reg:f maxHit:f maxFlee:f exp:f gold:n timeEnergy:f blood:n"
            },
            {
                "fr",
                "le:m la:f les:p du:m au:m votre:mf vos:p",
                "str:f vit:f agi:f dex:f damageMax:p damageMin:p attackSpeed:f maxHealth:f block:m hit:f flee:f "
                    + "reg:f maxHit:m maxFlee:m exp:f gold:m timeEnergy:f blood:m"
            },
            {
                "it",
                "il:m lo:m la:f i:p gli:p le:p tuo:m tua:f tuoi:p tue:p",
                "str:f vit:f agi:f dex:f damageMax:m damageMin:m attackSpeed:f maxHealth:f block:f hit:f flee:f "
                    + "reg:f maxHit:m maxFlee:m exp:f gold:m timeEnergy:f blood:m"
            },
            {
                "es",
                "el:m la:f del:m al:m",
                "str:f vit:f agi:f dex:f damageMax:m damageMin:m attackSpeed:f maxHealth:f block:m hit:f flee:f "
                    + "reg:f maxHit:m maxFlee:m exp:f gold:m timeEnergy:f blood:f"
            },
        };

    // A named stat or currency; the lines of a composed effect's buffs name their stat "{0}".
    private static readonly Regex Named = new(@"^(%stat%|%stat:glued%|%second%|%currency%)"),
        Composed = new(@"^\{0\}"),
        StatLine = new(@"^modEffects\.(condition\.\w+Buff|action\.(multiply|negate)\w+)$");

    [Theory]
    [MemberData(nameof(Languages))]
    public void Your_stands_before_a_stat_only_in_a_form_every_name_takes(
        string language,
        string possessives,
        string genders
    )
    {
        ShippedLanguage.Use(language);
        var forms = possessives.Split(' ').Select(p => p.Split(':')).ToDictionary(p => p[0], p => p[1]);
        var nouns = genders.Split(' ').Select(p => p.Split(':')).ToDictionary(p => p[0], p => p[1]);
        var words = new Regex(
            @"\b(" + string.Join("|", forms.Keys) + @") (?:propre |egen |eget )?",
            RegexOptions.IgnoreCase
        );
        var faults = new List<string>();
        foreach (var (key, value) in I18n.Fields!)
        foreach (Match m in words.Matches(value))
        {
            var after = value[(m.Index + m.Length)..];
            if (!Named.IsMatch(after) && !(StatLine.IsMatch(key) && Composed.IsMatch(after)))
                continue;
            var form = forms[m.Groups[1].Value.ToLowerInvariant()];
            var misfits = nouns.Where(n => !n.Value.Any(form.Contains)).Select(n => n.Key).ToList();
            if (misfits.Count > 0)
                faults.Add($"{key}: \"{m.Value}\" does not take {string.Join(", ", misfits)}");
        }
        Assert.Empty(faults);
    }
}
