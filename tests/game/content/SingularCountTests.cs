/*
 * Compares finished lines, word for word, with what a reader of each language should see. Every
 * test first switches to the language with ShippedLanguage.Use, then builds the line through the
 * game's own composing method or Txt.Get, and compares it after Txt.AsTyped. Since the expected
 * strings are whole sentences, rewording a shipped text means changing its row here too.
 */
using Base.Shell.Localisation;
using Quillmoor.Game.Goals.Challenges;
using Quillmoor.Game.Screens.Bonus;
using Quillmoor.Game.Screens.Powers.Lists;

namespace Quillmoor.Game.Tests.Content;

/// <summary>
/// Lines that read wrong in one language only: a count of one in a plural sentence, a month written with a capital,
/// an ordinal level fed a count "n/max" and a power's name without its article.
/// </summary>
public sealed class SingularCountTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each data row and disposes it afterwards, so this runs
    /// between rows and not just at the end of the class.
    /// </summary>
    public void Dispose() => I18n.ResetStatic();

    /// <summary>
    /// The two lines share a count but not a noun, so the words around the number may differ within
    /// a row: French has "restant" for the power and "restante" for the reward. Spanish changes the
    /// verb instead, "queda 1" against "quedan 2".
    /// </summary>
    [Theory]
    [InlineData("en", 1, "Choose a power (1 left)", "Claim a reward (1 left)")]
    [InlineData("fr", 1, "Choisissez un pouvoir (1 restant)", "Réclamer une récompense (1 restante)")]
    [InlineData("fr", 3, "Choisissez un pouvoir (3 restants)", "Réclamer une récompense (3 restantes)")]
    [InlineData("es", 1, "Elige un poder (queda 1)", "Reclamar una recompensa (queda 1)")]
    [InlineData("es", 2, "Elige un poder (quedan 2)", "Reclamar una recompensa (quedan 2)")]
    [InlineData("pt", 1, "Escolha um poder (falta 1)", "Resgatar um prêmio (falta 1)")]
    [InlineData("it", 1, "Scegli un potere (ne resta 1)", "Riscuoti un premio (ne resta 1)")]
    [InlineData("cs", 3, "Vyber schopnost (zbývají 3)", "Vyzvednout odměnu (zbývají 3)")]
    [InlineData("iw", 1, "בחר יכולת (נותרה 1)", "אסוף פרס (נותר 1)")]
    [InlineData("iw", 2, "בחר יכולת (נותרו 2)", "אסוף פרס (נותרו 2)")]
    public void OneLeftReadsSingular(string language, int left, string offer, string bonus)
    {
        ShippedLanguage.Use(language);
        // The line break belongs to the check: the first line must be exactly the offer, while the
        // lines after it are free.
        Assert.StartsWith(offer + "\n", Txt.AsTyped(ChooseablePowerText.Compose(left)));
        // With false as first argument the whole label is the claim line and its count is the
        // third argument; the 4 in second place must not appear in it.
        var text = DailyRewardButton.LabelText(false, 4, left, true, true, true, 0, 0);
        Assert.Equal(bonus, Txt.AsTyped(text));
    }

    /// <summary>
    /// The counts sit where plural rules change. Polish and Russian go partly by the last digit, so
    /// 22 takes the form of 4 and 21 that of 1, yet 11 and 12 take the form of 5. Czech does not:
    /// 21 has the same form as 5. A rule copied from one of these languages to another fails on
    /// such a row.
    /// </summary>
    [Theory]
    [InlineData("pl", 1, "Potem jeszcze 1 nagroda, za darmo")]
    [InlineData("pl", 4, "Potem jeszcze 4 nagrody, za darmo")]
    [InlineData("pl", 5, "Potem jeszcze 5 nagród, za darmo")]
    [InlineData("pl", 22, "Potem jeszcze 22 nagrody, za darmo")]
    [InlineData("en", 4, "Then 4 more rewards, free")]
    [InlineData("ru", 1, "Затем ещё 1 награда, бесплатно")]
    [InlineData("ru", 21, "Затем ещё 21 награда, бесплатно")]
    [InlineData("ru", 4, "Затем ещё 4 награды, бесплатно")]
    [InlineData("ru", 5, "Затем ещё 5 наград, бесплатно")]
    [InlineData("ru", 11, "Затем ещё 11 наград, бесплатно")]
    [InlineData("uk", 21, "Потім ще 21 нагорода, безплатно")]
    [InlineData("uk", 3, "Потім ще 3 нагороди, безплатно")]
    [InlineData("uk", 5, "Потім ще 5 нагород, безплатно")]
    [InlineData("uk", 12, "Потім ще 12 нагород, безплатно")]
    [InlineData("cs", 1, "Pak ještě 1 odměna zdarma")]
    [InlineData("cs", 4, "Pak ještě 4 odměny zdarma")]
    [InlineData("cs", 5, "Pak ještě 5 odměn zdarma")]
    [InlineData("cs", 21, "Pak ještě 21 odměn zdarma")]
    public void FreeRewardsAfterTheDailyOneTakeTheCountsForm(string language, int ads, string expected)
    {
        ShippedLanguage.Use(language);
        // With true as first argument the count of further rewards is the second argument, and it
        // stands on the label's last line, the only one compared.
        var text = DailyRewardButton.LabelText(true, ads, 1, true, true, true, 0, 0);
        Assert.Equal(expected, Txt.AsTyped(text).Split('\n')[^1]);
    }

    /// <summary>Words that once read as another thing: a shared name for two hits, a car, an economic cartel, and
    /// an Arabic title that means "shame" once its vowel mark is not drawn.</summary>
    [Theory]
    [InlineData("vi", "damageReflect", "Dội lại")]
    [InlineData("vi", "counter", "Phản đòn!")]
    [InlineData("vi", "powers.tabAutoPick", "Tự động")]
    [InlineData("es", "powers.tabAutoPick", "Automático")]
    [InlineData("pt", "powers.tabAutoPick", "Automático")]
    [InlineData("zn", "enemy.enforcer", "黑帮打手")]
    [InlineData("tr", "enemy.enforcer", "Çete tetikçisi")]
    [InlineData("ar", "challenges.naked.title", "عاريًا")]
    public void WordsSayWhatTheyName(string language, string key, string expected)
    {
        ShippedLanguage.Use(language);
        Assert.Equal(expected, Txt.AsTyped(Txt.Get(key)));
    }

    // The plate names who knocked the hero out after a colon, so that the words around the name agree with any
    // foe's gender ("Твоё эхо" is neuter, "Твоя луна" feminine).
    [Theory]
    [InlineData("ru", "Громила синдиката", false, "Нокаут: Громила синдиката")]
    [InlineData("ru", "Твоё эхо", false, "Нокаут: Твоё эхо")]
    [InlineData("ru", "Твоё эхо", true, "Нокаут: Твоё эхо. Пали оба")]
    [InlineData("ru", "Главарь банды", true, "Нокаут: Главарь банды. Пали оба")]
    [InlineData("uk", "Твоя луна", false, "Нокаут: Твоя луна")]
    [InlineData("uk", "Твоя луна", true, "Нокаут: Твоя луна. Впали обоє")]
    [InlineData("uk", "Громило синдикату", true, "Нокаут: Громило синдикату. Впали обоє")]
    public void The_knock_out_plate_agrees_with_any_foe(string language, string foe, bool fell, string expected)
    {
        ShippedLanguage.Use(language);
        // The name goes in as it stands and must come out unchanged after the colon. When the last
        // argument is true, a second sentence saying that both fell follows it.
        Assert.Equal(expected, Txt.AsTyped(Quillmoor.Game.Combat.GameLoop.DeathCauseText("hit", foe, fell)));
    }

    /// <summary>
    /// Two forms are checked for each language: the count "0/1000" and a lone level. For English
    /// and Finnish the lone form is derived from the first word of the expected text, so "Taso
    /// 0/1000" gives "Taso 7". Hungarian is written out, because there the number comes first and
    /// the colon goes.
    /// </summary>
    [Theory]
    [InlineData("en", "Level 0/1000")]
    [InlineData("hu", "Szint: 0/1000")]
    [InlineData("fi", "Taso 0/1000")]
    public void AchievementLevelOfMaxReadsAsACount(string language, string expected)
    {
        ShippedLanguage.Use(language);
        Assert.Equal(expected, Txt.AsTyped(Base.Ui.Rows.UpgradeInfo.LevelOfText("0", "1000")));
        // A lone level keeps the language's own form ("7. szint").
        Assert.Equal(
            language == "hu" ? "7. szint" : expected.Split(' ')[0] + " 7",
            Txt.AsTyped(Base.Ui.Rows.UpgradeInfo.LevelText("7"))
        );
    }

    [Fact]
    public void HungarianMonthIsSmall()
    {
        ShippedLanguage.Use("hu");
        // Only the day is passed in; the month's name and the full stop come from the shipped
        // text.
        Assert.Equal("december 1.", Txt.AsTyped(Txt.Get("xmas.hintDate", "1")));
    }

    [Theory]
    [InlineData("fr", "Les ennemis ont : pouvoir citrouille.")]
    [InlineData("es", "Los enemigos tienen: poder calabaza.")]
    [InlineData("pt", "Os inimigos têm: poder abóbora.")]
    [InlineData("en", "Enemies have Pumpkin power.")]
    public void EnemiesHavePowerReadsWithAnyName(string language, string expected)
    {
        ShippedLanguage.Use(language);
        // The names start with a capital, as a title does. French, Spanish and Portuguese must
        // lower it after the colon, while English keeps "Pumpkin" inside the sentence.
        var names = new Dictionary<string, string>
        {
            ["fr"] = "Pouvoir citrouille",
            ["es"] = "Poder calabaza",
            ["pt"] = "Poder abóbora",
            ["en"] = "Pumpkin power",
        };
        // The powerName delegate ignores its argument and returns this row's name, so the test
        // needs no power registry to be built.
        var effect = new ChallengeEffect
        {
            id = "enemiesHavePower",
            power = "pumpkin",
            powerName = _ => names[language],
        };
        Assert.Equal(expected, Txt.AsTyped(effect.GetDesc()));
    }

    // Hebrew glues its article to a stat's name; a name of two words takes it on its second word.
    [Theory]
    [InlineData("str", "אתה: ההשפעה של הכוח הפוכה.")]
    [InlineData("attackSpeed", "אתה: ההשפעה של מהירות ההתקפה הפוכה.")]
    [InlineData("damageMax", "אתה: ההשפעה של הנזק המרבי הפוכה.")]
    public void A_hebrew_rule_makes_its_stat_definite_as_hebrew_does(string stat, string expected)
    {
        // The rows cover three shapes of name: a single word takes the article itself,
        // "attackSpeed" takes it on its second word only, and "damageMax" expects it on both the
        // noun and its adjective.
        ShippedLanguage.Use("iw");
        var effect = new ChallengeEffect { id = "statNeg", stat = stat };
        Assert.Equal(expected, Txt.AsTyped(effect.GetDesc()));
    }
}
