using System.Globalization;
using System.Text.RegularExpressions;
using Base.Shell.Localisation;

namespace Quillmoor.Game.Tests.Content;

/// <summary>The shipped translations read without a fault and keep English's keys, placeholders and markup.</summary>
public sealed partial class TranslationFileTests
{
    // Every shipped translation, as the translators add them.
    public static TheoryData<string> Languages =>
        new(
            Directory
                .EnumerateFiles(Path.Combine(AppContext.BaseDirectory, "content", "I18n"), "*.txt")
                .Select(Path.GetFileNameWithoutExtension)
                .Where(c => c != "en")
                .Order()!
        );

    private static readonly string[] PluralForms = ["_zero", "_one", "_two", "_few", "_many", "_other"];

    [Theory]
    [MemberData(nameof(Languages))]
    [InlineData("en")]
    public void The_credits_name_the_texts_of_every_shipped_language(string code)
    {
        var shipped = Directory.EnumerateFiles(Path.Combine(ShippedContent.Dir, "I18n"), "*.txt").Count();
        ShippedContent.InLanguage(
            code,
            () => Assert.Contains(shipped.ToString(CultureInfo.InvariantCulture), Txt.Get("credits.roleTranslation"))
        );
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void FileParsesStrictlyAndMatchesEnglish(string code)
    {
        var errors = new List<LocLineError>();
        var table = ShippedContent.Language(code, errors);
        Assert.Empty(errors);
        Assert.NotEmpty(table);

        var faults = new List<string>();
        foreach (var (key, text) in table)
        {
            // A language whose adjectives agree with the thing marks an item's name with its form ("equipForm.sword")
            // and writes a prefix in each form it marks ("prefix.str.f").
            if (IsAgreementForm(key, table))
                continue;
            // A language whose article changes a stat's name gives that name its definite form ("statDefinite.str");
            // a form that repeats the label is left out, so that a mod's new label reaches the sentences.
            if (
                key.StartsWith("statDefinite.", StringComparison.Ordinal)
                && ShippedContent.English.ContainsKey("stats." + key["statDefinite.".Length..])
            )
            {
                if (table.GetValueOrDefault("stats." + key["statDefinite.".Length..]) == text)
                    faults.Add($"{key}: repeats the stat's label");
                continue;
            }
            // A language may need plural forms English does not have; they follow the base text's marks.
            var englishKey = ShippedContent.English.ContainsKey(key) ? key : BaseOfPlural(key);
            if (englishKey == null)
            {
                faults.Add($"{key}: not an English key");
                continue;
            }
            var english = ShippedContent.English[englishKey];
            // English may word a plural form without its count ("once"); a language whose same form also holds
            // 21 or 31 must show the count, as the base text does.
            var baseKey = BaseOfPlural(key);
            var baseEnglish = baseKey != null && ShippedContent.English.TryGetValue(baseKey, out var b) ? b : english;
            // A dual ("two" form) says the count itself and may leave out the count's numeral.
            var placeholders = Marks(text, Placeholder());
            var baseMarks = Marks(baseEnglish, Placeholder());
            var dualLacksCount =
                key.EndsWith("_two", StringComparison.Ordinal)
                && placeholders.Count == baseMarks.Count - 1
                && Enumerable
                    .Range(0, baseMarks.Count)
                    .Any(i => baseMarks.Take(i).Concat(baseMarks.Skip(i + 1)).SequenceEqual(placeholders));
            if (
                !placeholders.SequenceEqual(Marks(english, Placeholder()))
                && !placeholders.SequenceEqual(baseMarks)
                && !dualLacksCount
            )
                faults.Add($"{key}: placeholders differ from English");
            if (!Marks(text, Tag()).SequenceEqual(Marks(english, Tag())))
                faults.Add($"{key}: markup differs from English");
            // The comic animates the words between "[[" and "]]"; a translation that drops them loses the effect.
            if (KeyWordMarks(text) != KeyWordMarks(english))
                faults.Add($"{key}: key-word marks differ from English");
            if (text.Trim().Length == 0)
                faults.Add($"{key}: empty");
        }
        Assert.Empty(faults);
    }

    private static bool IsAgreementForm(string key, Dictionary<string, string> table)
    {
        if (key.StartsWith("equipForm.", StringComparison.Ordinal))
            return ShippedContent.English.ContainsKey("equip." + key["equipForm.".Length..]);
        var dot = key.LastIndexOf('.');
        return key.StartsWith("prefix.", StringComparison.Ordinal)
            && dot > 0
            && ShippedContent.English.ContainsKey(key[..dot])
            && table.Any(e => e.Key.StartsWith("equipForm.", StringComparison.Ordinal) && e.Value == key[(dot + 1)..]);
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void LanguageLoadsOverEnglish(string code)
    {
        ShippedContent.InLanguage(
            code,
            () =>
            {
                Assert.Equal(code, I18n.currentLanguage);
                Assert.True(I18n.HasOwnValue("settings.windowTitle"));
                Assert.NotEqual(ShippedContent.English["settings.windowTitle"], Txt.Get("settings.windowTitle"));
                // A key the translation lacks still shows English rather than the bare key.
                var lacking = ShippedContent.English.Keys.FirstOrDefault(k => !I18n.HasOwnValue(k) && !k.Contains('_'));
                if (lacking != null)
                    Assert.Equal(ShippedContent.English[lacking], Txt.Get(lacking));
            }
        );
    }

    // The games popup's card gives a game's best level ever, which may be far above the level its fight is at now:
    // in no language may it read as a plain level.
    [Theory]
    [MemberData(nameof(Languages))]
    [InlineData("en")]
    public void The_games_card_says_its_level_is_the_best_one(string code)
    {
        ShippedContent.InLanguage(
            code,
            () =>
            {
                var card = Txt.Get(Quillmoor.Game.Screens.Mods.ProfileCardView.LevelKey, "301");
                Assert.True(
                    card != Txt.Get("rowLevel", "301") && card.Contains("301", StringComparison.Ordinal),
                    $"{code}: the card says \"{card}\", as a plain level"
                );
            }
        );
    }

    // A gem bundle's chip and the Statistics row name what a factor raises: "x1.5 Time energy gain". Written as
    // the currency's bare name ("x1.5 Энергия времени") it reads as a gift of that currency.
    [Theory]
    [MemberData(nameof(Languages))]
    public void A_gain_is_not_named_as_its_currency(string code)
    {
        ShippedContent.InLanguage(
            code,
            () =>
            {
                var same = ((string[])["exp", "gold", "timeEnergy", "blood"])
                    .Where(c => Txt.Get("values." + c + "Gain") == Txt.Get("currency." + c))
                    .Select(c => $"{c}Gain reads \"{Txt.Get("currency." + c)}\"");
                Assert.Empty(same);
            }
        );
    }

    // The Keep page sends the player to an upgrade and to the tab that sells it ("buy \"Porting powers\" (Time
    // travel)"); an upgrade named as a tab or its heading reads as the same word twice and points nowhere.
    [Theory]
    [MemberData(nameof(Languages))]
    [InlineData("en")]
    public void An_upgrade_is_not_named_as_a_tab(string code)
    {
        var table = ShippedContent.Language(code);
        var places = table
            .Where(e => e.Key.StartsWith("home.", StringComparison.Ordinal))
            .Where(e =>
                e.Key.EndsWith("Tab", StringComparison.Ordinal) || e.Key.EndsWith("Heading", StringComparison.Ordinal)
            )
            .ToLookup(e => e.Value.Trim(), e => e.Key, StringComparer.CurrentCultureIgnoreCase);
        var same = table
            .Where(e =>
                e.Key.StartsWith("upgrades.", StringComparison.Ordinal)
                && e.Key.EndsWith(".name", StringComparison.Ordinal)
            )
            .Where(e => places.Contains(e.Value.Trim()))
            .Select(e => $"{e.Key} reads \"{e.Value}\" as {string.Join(", ", places[e.Value.Trim()])}");
        Assert.Empty(same);
    }

    // Russian, Ukrainian and Hebrew call powers by the powers window's own word; "силы"/"сили"/"כוחות" there reads
    // as the Strength stat, whose name stands beside them on every card.
    [Theory]
    [InlineData("ru", "powers.keepHint")]
    [InlineData("ru", "powers.keepFree")]
    [InlineData("ru", "popups.timeTravel")]
    [InlineData("ru", "home.bloodRun")]
    [InlineData("uk", "powers.keepHint")]
    [InlineData("uk", "powers.keepFree")]
    [InlineData("uk", "popups.timeTravel")]
    [InlineData("uk", "home.bloodRun")]
    [InlineData("in", "powers.keepHint")]
    [InlineData("in", "powers.keepFree")]
    [InlineData("in", "popups.timeTravel")]
    [InlineData("in", "home.bloodRun")]
    [InlineData("iw", "powers.keepHint")]
    [InlineData("iw", "powers.keepFree")]
    [InlineData("iw", "popups.timeTravel")]
    public void Powers_are_named_by_the_powers_windows_word(string code, string key)
    {
        ShippedContent.InLanguage(
            code,
            () =>
            {
                var word = Txt.Get("powers.offerTitle").ToLowerInvariant()[..^1];
                var text = Txt.Get(key, "1").ToLowerInvariant();
                Assert.Contains(word, text);
                Assert.DoesNotMatch(@"(?<!\w)сил", text);
            }
        );
    }

    // The rename box asks for a person's name, as its warning about an empty name calls it; a word for the name
    // of a thing ("Название", "Назва") under "What should the city call you?" reads oddly.
    [Theory]
    [InlineData("ru")]
    [InlineData("uk")]
    [InlineData("cs")]
    [InlineData("pl")]
    public void The_rename_box_asks_for_the_name_its_warning_speaks_of(string code)
    {
        ShippedContent.InLanguage(
            code,
            () =>
            {
                var word = Txt.Get("popups.renamePlaceholder").Split(' ')[^1].ToLowerInvariant();
                Assert.Contains(word[..^1], Txt.Get("popups.renameEmpty", "X").ToLowerInvariant());
            }
        );
    }

    // The winter odds promise a Legendary piece within so many boxes; without the boxes ("Легендарка гарантована
    // за 60") the figure reads as a price beside the gem prices. Counted as the language counts.
    [Theory]
    [InlineData("uk", 60, "Певна легендарка до 60 коробок")]
    [InlineData("uk", 21, "Певна легендарка до 21 коробки")]
    [InlineData("uk", 3, "Певна легендарка до 3 коробок")]
    [InlineData("ru", 60, "Верная легендарка до 60 коробок")]
    [InlineData("ru", 2, "Верная легендарка до 2 коробок")]
    [InlineData("pl", 60, "Pewna legenda do 60 pudełek")]
    [InlineData("pl", 1, "Pewna legenda do 1 pudełka")]
    [InlineData("en", 60, "Sure Legendary in 60 boxes")]
    [InlineData("da", 60, "Legendarisk sikret inden 60 æsker")]
    [InlineData("no", 60, "Garantert legendarisk innen 60 esker")]
    [InlineData("sv", 60, "Garanterat legendarisk inom 60 lådor")]
    [InlineData("ar", 60, "أسطورية مضمونة خلال 60 صندوقًا")]
    [InlineData("ar", 5, "أسطورية مضمونة خلال 5 صناديق")]
    [InlineData("ar", 100, "أسطورية مضمونة خلال 100 صندوق")]
    public void The_winter_pity_line_names_its_boxes(string code, int boxes, string expected)
    {
        ShippedContent.InLanguage(
            code,
            () =>
                Assert.Equal(expected, Txt.GetPlural("xmas.pity", boxes, boxes.ToString(CultureInfo.InvariantCulture)))
        );
    }

    // Lines a reader of Danish, Norwegian, Swedish and Indonesian found wrong: a doubled word, a clipped tab name,
    // a run's seconds read as "seconds of a run", "including go", a dodge named by its verb, a run called two names,
    // a streak called a shoal of fish and a kill called "a killing"; and a reader of Czech, Italian and Dutch found
    // "abys se", a foe left in English, a dodge again named by its verb, a counter-hit and the buffs left in English,
    // a goal that opened on a noun ("Způsob"), a stray comma and an auto-pick tab half in English. Readers of French,
    // Spanish, Portuguese and Polish found words that read as others ("Vous fuyez", "Touchez-vous", "Vesgo", "Bizco",
    // "Urokliwy", "Chifrudo", "No pasa nada"), English sayings put word for word ("out of the window", "rings bells"),
    // "tu" amid "vous", "por você" where the game picks on its own, "ausente" as an adverb, "relève" and "reviver"
    // for getting back up, stones named after upgrades, a run called "przebieg" and a streak of "0 dia".
    [Theory]
    [InlineData(
        "in",
        "settings.repeatChallenge.desc",
        0,
        "Tantangan tetap terpilih untuk perjalanan berikutnya setelah selesai."
    )]
    [InlineData("in", "powers.tabAutoPick", 0, "Otomatis")]
    [InlineData("in", "achievements.speedrun.desc", 111, "Capai level 111 dalam {goal} detik dalam satu perjalanan.")]
    [InlineData("da", "achievements.speedrun.desc", 111, "Nå niveau 111 inden for {goal} sekunder i en runde.")]
    [InlineData("no", "achievements.speedrun.desc", 111, "Nå nivå 111 innen {goal} sekunder i løpet av en runde.")]
    [InlineData("sv", "achievements.speedrun.desc", 111, "Nå nivå 111 inom {goal} sekunder under en runda.")]
    [InlineData("in", "values.passivePlaytime", 0, "Total waktu, termasuk saat pergi")]
    [InlineData("in", "values.currentRunTime", 0, "Perjalanan ini, termasuk saat pergi")]
    [InlineData("in", "stats.flee", 0, "Penghindaran")]
    [InlineData("in", "values.flee", 0, "Penghindaran")]
    [InlineData("in", "challengeUnlock", 150, "Bisa dimulai setelah satu perjalanan mencapai level 150")]
    [InlineData("da", "challengeUnlock", 150, "Kan startes, når en runde når niveau 150")]
    [InlineData("no", "challengeUnlock", 150, "Kan startes når en runde når nivå 150")]
    [InlineData("da", "currentStreak", 3, "Dage i træk: 3")]
    [InlineData("da", "values.streakMulti", 0, "Stribebonus")]
    [InlineData("in", "currentStreak", 3, "Hari beruntun: 3")]
    [InlineData("sv", "upgrades.expMulti.desc", 0, "Mer erfarenhet från varje besegrad fiende.")]
    [InlineData("sv", "upgrades.goldMulti.desc", 0, "Mer guld från varje besegrad fiende.")]
    [InlineData(
        "cs",
        "settings.pauseBeforeHoly.desc",
        0,
        "Stoupání se zastaví před svatým bossem, aby ses mohl připravit."
    )]
    [InlineData("it", "enemy.professor", 0, "Professore")]
    [InlineData("nl", "stats.flee", 0, "Ontwijking")]
    [InlineData("nl", "values.flee", 0, "Ontwijking")]
    [InlineData("nl", "powerEffects.flying", 0, "Ontwijking x%multi%, tenzij de tegenstander ook vliegt")]
    [InlineData("nl", "achievements.fleeTotal.desc", 0, "Haal {goal} ontwijking.")]
    [InlineData("nl", "counter", 0, "Tegenaanval!")]
    [InlineData("cs", "settings.showBuffs.name", 0, "Zobrazit posílení")]
    [InlineData("cs", "settings.showBuffs.desc", 0, "Pod každým bojovníkem se ukážou aktivní posílení.")]
    [InlineData("cs", "stats.buffs", 0, "Posílení")]
    [InlineData("cs", "achievements.dealDamage.desc", 0, "Uděl {goal} poškození jedním zásahem.")]
    [InlineData("cs", "achievements.dealTotalDamage.desc", 0, "Uděl celkem {goal} poškození.")]
    [InlineData("it", "upgrades.vit.desc", 0, "Più salute, che torna più in fretta.")]
    [InlineData("nl", "upgrades.vit.desc", 0, "Meer gezondheid, sneller herstel.")]
    [InlineData("th", "powers.tabAutoPick", 0, "เลือกอัตโนมัติ")]
    [InlineData("fr", "settings.reviveAds.name", 0, "Offres pour se relever")]
    [InlineData("fr", "powers.sharpEye.pre", 0, "Scrutateur")]
    [InlineData("fr", "powers.leech.pre", 0, "Parasite")]
    [InlineData(
        "fr",
        "powers.radiationBody.desc",
        0,
        "Vous irradiez. Chaque seconde, l'adversaire subit des dégâts selon la santé qui vous manque."
    )]
    [InlineData("fr", "powers.frenzy.desc", 0, "Chaque coup accélère le suivant, et la garde passe à la trappe.")]
    [InlineData(
        "fr",
        "powers.electroBody.desc",
        0,
        "Qu'on vous touche, et on verra : les coups reviennent, et l'attaquant peut être étourdi."
    )]
    [InlineData("fr", "powers.underwaterBreathing.pre", 0, "À branchies")]
    [InlineData(
        "fr",
        "stories.alternateTime24.text",
        0,
        "Votre double âgé rit, s'efface, et la ligne du temps retombe comme de la poussière. Quillmoor, trois heures du matin. Un homme nu passe en courant. Certaines choses, aucune ligne du temps ne peut les réparer."
    )]
    [InlineData(
        "fr",
        "xmas.noBoxes",
        0,
        "Pas encore de boîte cadeau. Finissez une quête pour en avoir une, ou achetez-\u2060les ci-dessous."
    )]
    [InlineData("fr", "xmas.noBoxesQuests", 0, "Pas encore de boîte cadeau. Finissez une quête pour en avoir une.")]
    [InlineData("fr", "xmas.questGives", 0, "Chaque quête finie vous donne une boîte cadeau.")]
    [InlineData(
        "fr",
        "noAdsReceipt",
        0,
        "Les pubs sont parties pour de bon. Bonus et retours au combat sont à vous sans rien regarder."
    )]
    [InlineData(
        "fr",
        "gearShop.replaceAsk",
        12,
        "L'acheter pour 12 et le porter à la place ? Ce que vous portez maintenant sera perdu."
    )]
    [InlineData("fr", "shop.noAdsText", 0, "Bonus et retours au combat sans coupure pub. Pour de bon.")]
    [InlineData("fr", "home.timeTravelGain", 12, "Partez maintenant et vous rapportez 12 d'énergie temporelle.")]
    [InlineData("fr", "popups.disableAllAutoPicks", 1, "Couper le choix automatique pour 1 pouvoir marqué ?")]
    [InlineData(
        "fr",
        "popups.gotTimeEnergy",
        12,
        "Voici 12 d'énergie temporelle. Dépensez-\u2060la avant qu'elle ne vous dépense."
    )]
    [InlineData("es", "settings.disableOfflineProgress.name", 0, "Sin progreso en ausencia")]
    [InlineData("es", "powers.sharpEye.pre", 0, "Avizor")]
    [InlineData(
        "es",
        "powers.dizzyPunch.desc",
        0,
        "Hace ver las estrellas. De vez en cuando el rival se queda ahí, aturdido."
    )]
    [InlineData("es", "powers.frenzy.desc", 0, "Cada golpe acelera el siguiente, y la guardia se va al traste.")]
    [InlineData(
        "es",
        "powers.electroBody.desc",
        0,
        "Quien te toque lo verá: los golpes vuelven, y el atacante puede quedar aturdido."
    )]
    [InlineData("es", "powers.impenetrateableSkin.desc", 0, "Nada te atraviesa. O casi.")]
    [InlineData(
        "es",
        "stories.alternateTime23.text",
        0,
        "Quien espera eres tú: más viejo, cansado, cargando con todos los poderes que tomaste. «Nunca dejé de volver atrás», dice. «Alguien tiene que parar»."
    )]
    [InlineData("es", "achievements.challengeMulti.name", 0, "Masoquista")]
    [InlineData("es", "locks.ttOffline", 0, "el viaje en el tiempo en tu ausencia")]
    [InlineData("es", "notifications.channelOfflineTimeName", 0, "Ganancias en ausencia")]
    [InlineData(
        "es",
        "notifications.permissionAsk",
        0,
        "¿Quieres un aviso cuando las ganancias en ausencia de tu héroe estén llenas, o tu recompensa diaria esté lista?"
    )]
    [InlineData(
        "es",
        "noAdsReceipt",
        0,
        "Los anuncios se han ido para siempre. Refuerzos y resurrecciones son tuyos sin ver nada."
    )]
    [InlineData("es", "shop.noAdsText", 0, "Refuerzos y resurrecciones sin pausa publicitaria. Para siempre.")]
    [InlineData("es", "upgrades.offlineBossOverkill.name", 0, "Desborde de jefes sin ti")]
    [InlineData(
        "pt",
        "settings.enableAutoStory.desc",
        0,
        "Passos da história com um só caminho são seguidos automaticamente."
    )]
    [InlineData(
        "pt",
        "settings.enableAutoPick.desc",
        0,
        "Os poderes são escolhidos automaticamente na sua ordem de prioridade."
    )]
    [InlineData("pt", "powers.sharpEye.pre", 0, "Olho-Vivo")]
    [InlineData("pt", "currentStreak", 0, "Dias seguidos: 0")]
    [InlineData(
        "pt",
        "powers.dizzyPunch.desc",
        0,
        "Faz ver estrelas. De vez em quando o oponente fica lá parado, atordoado."
    )]
    [InlineData("pt", "powers.glassCannon.pre", 0, "Vítreo")]
    [InlineData("pt", "powers.optimist.pre", 0, "Sorridente")]
    [InlineData("pt", "powers.frenzy.desc", 0, "Cada golpe acelera o próximo, e a guarda vai para o espaço.")]
    [InlineData("pt", "powers.memoryManipulation.pre", 0, "Embaralhador")]
    [InlineData("pt", "powers.superInt.pre", 0, "Crânio")]
    [InlineData("pt", "powers.reindeerCreation.pre", 0, "De Rena")]
    [InlineData("pt", "powers.gingerbreadCreation.name", 0, "Criação de biscoitos")]
    [InlineData(
        "pt",
        "noAdsReceipt",
        0,
        "Os anúncios foram embora para sempre. Reforços e ressurreições são seus sem assistir nada."
    )]
    [InlineData("pt", "shop.noAdsText", 0, "Reforços e ressurreições sem intervalo comercial. Para sempre.")]
    [InlineData(
        "pt",
        "powers.autoPickHint",
        0,
        "Os poderes marcados são pegos automaticamente quando aparecem numa oferta."
    )]
    [InlineData("pl", "upgrades.vit.desc", 0, "Więcej zdrowia, które szybciej wraca.")]
    [InlineData(
        "pl",
        "stories.alternateTime4.text",
        0,
        "Spotykasz faceta, który przysięga, że już mu przyłożyłeś na poziomie 1000. Ma rację. Przykładasz mu znowu, przez sentyment."
    )]
    [InlineData("pl", "powers.sharpEye.pre", 0, "Bystrooki")]
    [InlineData("pl", "powers.leech.desc", 0, "Każde trafienie zwraca ci trochę zdrowia.")]
    [InlineData("pl", "powers.hex.pre", 0, "Rzucający klątwy")]
    [InlineData("pl", "powers.frenzy.desc", 0, "Każdy cios przyspiesza następny, a o gardzie można zapomnieć.")]
    [InlineData("pl", "powers.telekinesis.desc", 0, "Raz po raz ściągasz z wroga cały sprzęt z drugiego końca pokoju.")]
    [InlineData("pl", "powers.tranquility.desc", 0, "Nic złego się do ciebie nie klei.")]
    [InlineData("pl", "powers.rageAgi.name", 0, "Gniewne nogi")]
    [InlineData(
        "pl",
        "powers.rageStrength.desc",
        0,
        "Silny, a na chwilę silniejszy za każdym razem, gdy ktoś cię zaczepi."
    )]
    [InlineData("pl", "locks.multiplyBloodGainByUStones", 0, "krew z kamieni wszechświata")]
    [InlineData("pl", "challengeUnlock", 150, "Można zacząć, gdy bieg osiągnie poziom 150")]
    [InlineData("pl", "values.highestTimeEnergy", 0, "Najwięcej z jednej podróży")]
    [InlineData("ja", "xmas.tapToRead", 0, "ページをタップすると大きく読める")]
    [InlineData("ja", "gearShop.replaceAsk", 500, "500で買って付け替える？今の装備はなくなる。")]
    [InlineData("ja", "locks.multiplyBloodGainByUStones", 0, "宇宙石による血の獲得")]
    [InlineData("ko", "xmas.tapToRead", 0, "페이지를 탭하면 크게 읽을 수 있다")]
    [InlineData("ko", "gearShop.replaceAsk", 500, "500에 사서 대신 착용할까? 지금 착용 중인 것은 사라진다.")]
    [InlineData("ko", "locks.multiplyBloodGainByUStones", 0, "우주석에 따른 피 획득")]
    [InlineData("ko", "powers.keepHint", 0, "이월한 파워는 과거로 시간 여행할 때 함께 온다.")]
    [InlineData("ko", "powers.keepFree", 2, "아직 이월할 수 있는 파워: 2")]
    [InlineData(
        "ko",
        "popups.timeTravel",
        0,
        "과거로 시간 여행할까? 번 시간 에너지를 가지고 회차가 레벨 1부터 다시 시작한다. 골드, 경험치, 훈련, 상점, 스토리도 처음부터다. 이월한 파워는 함께 오고, 착용한 장비는 수하물이 주는 확률로만 남는다."
    )]
    [InlineData("ko", "rewardJoin", 0, "0, {1}")]
    [InlineData("vi", "rarities.common", 0, "Thường")]
    [InlineData("vi", "rarities.uncommon", 0, "Ít gặp")]
    [InlineData("vi", "settings.hideRarity.options.common", 0, "Thường")]
    [InlineData("vi", "settings.hideRarity.options.uncommon", 0, "Ít gặp")]
    [InlineData("vi", "settings.warnRestock.options.uncommon", 0, "Ít gặp")]
    [InlineData("vi", "xmas.rarity.common", 0, "Thường")]
    [InlineData("vi", "locks.multiplyBloodGainByUStones", 0, "huyết nhận được theo đá vũ trụ")]
    [InlineData("vi", "powers.keepHint", 0, "Năng lực đã giữ đi theo bạn khi bạn vượt thời gian.")]
    [InlineData("vi", "powers.keepFree", 2, "Năng lực bạn còn giữ được: 2")]
    [InlineData("vi", "home.bloodRun", 0, "Dùng huyết để có thêm lượt chọn năng lực")]
    [InlineData(
        "vi",
        "popups.timeTravel",
        0,
        "Vượt thời gian? Lượt chơi bắt đầu lại ở cấp 1 với năng lượng thời gian đã kiếm được. Vàng, kinh nghiệm, luyện tập, cửa hàng và cốt truyện bắt đầu lại. Năng lực đã giữ đi theo bạn; trang bị đang mặc chỉ theo cơ hội mà Hành lý cho."
    )]
    [InlineData("hu", "locks.multiplyBloodGainByUStones", 0, "vérszerzés univerzumkövek szerint")]
    [InlineData("hu", "home.bloodRun", 0, "Vér elköltése extra képességválasztásokra")]
    [InlineData("hu", "powers.keepHint", 0, "A megtartott képességek veled jönnek, amikor visszautazol az időben.")]
    [InlineData("hu", "powers.keepFree", 2, "Még megtartható képességek: 2")]
    [InlineData(
        "hu",
        "popups.timeTravel",
        0,
        "Visszautazol az időben? A futás az 1. szinten újrakezdődik, a megszerzett időenergiával. Az arany, a tapasztalat, az edzés, a bolt és a történet elölről kezdődik. A megtartott képességek veled jönnek; a viselt felszerelés csak a Poggyász adta eséllyel."
    )]
    [InlineData("hu", "popups.gotoLevel", 150, "Melyik szint? Eddig a 150. szintig jutottál.")]
    [InlineData(
        "de",
        "settings.enablePopupAnim.desc",
        0,
        "Fenster wachsen herein und schrumpfen hinaus. Ausgeschaltet erscheinen sie sofort."
    )]
    [InlineData(
        "de",
        "settings.enableAnim.desc",
        0,
        "Kämpfer stürmen vor und taumeln. Ausgeschaltet tauschen sie Schläge im Stehen."
    )]
    [InlineData(
        "de",
        "stories.alternateTime19.text",
        0,
        "Der Zeitkumpel kommt eilig an, den Bademantel verkehrt herum. „Die kommen vom Ende. Deinem Ende. Was auch immer du tust, bleib weg von Stufe 3500.“"
    )]
    [InlineData(
        "de",
        "popups.escalationAbort",
        0,
        "Diese Eskalation aufgeben? Die gesperrten Kräfte kommen zurück, und die Eskalation gilt nicht als gewonnen."
    )]
    [InlineData(
        "de",
        "home.timeTravelLockedStep",
        0,
        "Die Geschichte öffnet Zeitreisen wieder: Der nächste Schritt wartet im Reiter {1} auf dich. Bisher hat dieser Lauf 0 Zeitenergie eingebracht."
    )]
    [InlineData(
        "de",
        "home.timeTravelLockedStepFirst",
        0,
        "Die Geschichte öffnet Zeitreisen: Der nächste Schritt wartet im Reiter {1} auf dich. Bisher hat dieser Lauf 0 Zeitenergie eingebracht."
    )]
    [InlineData("ru", "upgrades.vit.desc", 0, "Больше здоровья, и оно быстрее восстанавливается.")]
    [InlineData("ru", "upgrades.autoStory.desc", 0, "Сюжет сам повторяет выбор, который ты сделал в прошлый раз.")]
    [InlineData(
        "ru",
        "settings.enableAutoPowerModal.desc",
        0,
        "Выбор способностей открывается сам, когда есть что выбрать."
    )]
    [InlineData("tr", "upgrades.vit.desc", 0, "Daha çok can, üstelik daha hızlı dolar.")]
    [InlineData(
        "tr",
        "settings.pauseBeforeHoly.desc",
        0,
        "Tırmanış kutsal patrondan önce durur, böylece hazırlanabilirsin."
    )]
    [InlineData("iw", "settings.repeatChallenge.desc", 0, "אתגר קבוע נשאר נבחר לריצה הבאה אחרי שהוא נגמר.")]
    [InlineData(
        "iw",
        "settings.disableOfflineProgress.desc",
        0,
        "זמן מחוץ למשחק לא מכניס כלום. לשחקנים שאוהבים לראות כל צעד."
    )]
    [InlineData("de", "values.passivePlaytime", 0, "Gesamtzeit inkl. Abwesenheit")]
    [InlineData("de", "values.currentRunTime", 0, "Dieser Lauf inkl. Abwesenheit")]
    [InlineData("ru", "values.passivePlaytime", 0, "Всего, включая время вне игры")]
    [InlineData("ru", "values.currentRunTime", 0, "Этот забег, включая время вне игры")]
    [InlineData("ru", "home.timeTravelGain", 0, "Отправишься сейчас — принесёшь 0 энергии времени.")]
    [InlineData("tr", "values.passivePlaytime", 0, "Toplam, uzakta geçen süre dahil")]
    [InlineData("iw", "values.passivePlaytime", 0, "סך הזמן, כולל היעדרות")]
    [InlineData("iw", "home.timeTravelGain", 0, "אם תיסע עכשיו, תביא איתך 0 אנרגיית זמן.")]
    [InlineData("iw", "powers.keepHint", 0, "יכולות שמורות באות איתך כשחוזרים אחורה בזמן.")]
    [InlineData("iw", "powers.keepFree", 0, "יכולות שעוד אפשר לשמור: 0")]
    [InlineData("iw", "home.bloodRun", 0, "הוצא דם על בחירות יכולת נוספות")]
    [InlineData(
        "tr",
        "mods.note.appliesAtStart",
        0,
        "Modlar, kendi kaydıyla ayrı bir oyun olan modlu oyunda çalışır; onu Oyunlar düğmesinden başlatırsın. Değişiklikler hemen kaydedilir ve modlu oyunun bir sonraki açılışında geçerli olur."
    )]
    [InlineData("es", "skins.gingerbread", 0, "Hombre de jengibre")]
    [InlineData(
        "pl",
        "stories.timeBroBar.text",
        0,
        "Kumpel od Czasu pije trzeci koktajl. „Rezorb ma grafik: poziom 70, za każdym razem. Olej spotkanie, a będzie musiał cię szukać. Później. Zdyszany”."
    )]
    [InlineData("ru", "powers.anatomicalLiberation.pre", 0, "Гибкий")]
    [InlineData("ru", "powers.pickpocket.pre", 0, "Вороватый")]
    [InlineData("ru", "powers.lastLaugh.pre", 0, "Злорадный")]
    [InlineData("ru", "powers.mindReading.pre", 0, "Телепатический")]
    [InlineData("tr", "powers.poisonEmit.pre", 0, "Zehir Saçan")]
    [InlineData("vi", "prefix.str", 0, "uy mãnh")]
    [InlineData("vi", "prefix.maxFlee", 0, "khó bắt")]
    [InlineData("it", "prefix.str", 0, "potente")]
    [InlineData("it", "prefix.str.p", 0, "potenti")]
    [InlineData("it", "equipForm.ironBoots", 0, "p")]
    [InlineData("hu", "challengeEffects.stat0", 0, "%stat% nélkül.")]
    [InlineData("hu", "challengeEffects.statNeg", 0, "%stat% fordítva hat.")]
    [InlineData("en", "locks.multiplyBloodGainByUStones", 0, "blood gain by universe stones")]
    [InlineData("en", "upgrades.portableEquip.desc", 0, "Worn items survive the trip more often.")]
    [InlineData("en", "upgrades.autoStory.desc", 0, "The story makes the choice you made last time, by itself.")]
    [InlineData("sv", "settings.enableHitSound.desc", 0, "Dunsen av varje slag som träffar.")]
    [InlineData("sv", "settings.enableMissSound.desc", 0, "Suset av ett slag som missar.")]
    [InlineData("sv", "upgrades.vit.desc", 0, "Mer hälsa, och den kommer tillbaka fortare.")]
    [InlineData("sv", "powers.buzzkill.name", 0, "Stämningsdödare")]
    [InlineData("sv", "powers.buzzkill.pre", 0, "Stämningsdödande")]
    [InlineData(
        "sv",
        "powers.bloodPrice.desc",
        0,
        "Mycket hårdare slag, och en del av varje slag slår tillbaka på dig."
    )]
    [InlineData("sv", "powers.mindReading.desc", 0, "Du vet om slaget innan det kommer.")]
    [InlineData(
        "sv",
        "powers.powerAdaption.desc",
        0,
        "Besegrade fiender ger ofta en kraft, och ingen tar en från dig."
    )]
    [InlineData("sv", "bloodExplain", 150, "Besegrade fiender ger blod från nivå 150.")]
    [InlineData("sv", "upgrades.earlierBloodMachine.desc", 0, "Besegrade fiender ger blod från en tidigare nivå.")]
    [InlineData("da", "upgrades.vit.desc", 0, "Mere helbred, og det kommer hurtigere tilbage.")]
    [InlineData("da", "upgrades.dex.desc", 0, "Ram forbi sjældnere og slå mere jævnt.")]
    [InlineData("da", "powers.smugGrin.name", 0, "Selvgladt grin")]
    [InlineData("da", "powers.bloodPrice.desc", 0, "Langt hårdere slag, og lidt af hvert slag kommer tilbage på dig.")]
    [InlineData("da", "powers.mindReading.desc", 0, "Du kender slaget, før det kommer.")]
    [InlineData("da", "enemy.lastBrute", 0, "Bisse fra sidste side")]
    [InlineData("sv", "achievements.dealDamage.desc", 0, "Gör {goal} skada med en enda träff.")]
    [InlineData("da", "achievements.dealDamage.desc", 0, "Gør {goal} skade med ét slag.")]
    [InlineData(
        "da",
        "achievements.currentUnlockedRotations.desc",
        0,
        "Hav alle {goal} kræfter fra de kommende rotationsdage."
    )]
    [InlineData("da", "mods.games.modded", 0, "Moddet spil")]
    [InlineData("da", "mods.button.gamesModded", 0, "Spil (moddet)")]
    [InlineData("da", "xmas.comic.hint2.panel3", 0, "Hvor var du i nat? Ingenting? Fint. [[Hold hovedet koldt.]]")]
    [InlineData("sv", "xmas.comic.hint2.panel3", 0, "Var var du i natt? Ingenting? Okej. [[Håll huvudet kallt.]]")]
    [InlineData("da", "loadouts.picks.title", 0, "Autovalgssæt")]
    [InlineData("da", "loadouts.upgrades.title", 0, "Autoopgraderingssæt")]
    [InlineData("fi", "upgrades.vit.desc", 0, "Lisää terveyttä, ja se palautuu nopeammin.")]
    [InlineData("fi", "powers.keepHint", 0, "Säilytetyt kyvyt tulevat mukaan, kun matkustat ajassa taaksepäin.")]
    [InlineData("fi", "powers.keepFree", 2, "Kykyjä, jotka voit vielä säilyttää: 2")]
    [InlineData("fi", "home.bloodRun", 0, "Käytä verta lisäkykyvalintoihin")]
    [InlineData(
        "fi",
        "popups.timeTravel",
        0,
        "Matkustetaanko ajassa taaksepäin? Kierros alkaa alusta tasolta 1 ansaitun aikaenergian kanssa. Kulta, kokemus, harjoitus, kauppa ja tarina alkavat alusta. Säilytetyt kyvyt tulevat mukaan; puetut varusteet vain Matkatavaroiden antamalla todennäköisyydellä."
    )]
    [InlineData("fi", "powers.buzzkill.name", 0, "Tunnelmantappaja")]
    [InlineData(
        "fi",
        "powers.photographicReflexes.desc",
        0,
        "Kerran väistämäsi liikkeen väistät paremmin. Voit iskeä takaisin, kun sinuun osutaan."
    )]
    [InlineData(
        "fi",
        "powers.provoke.desc",
        0,
        "Ärsytät vastustajaa, kunnes se laskee suojauksensa, ja vastaat sen iskuun vastaiskulla."
    )]
    [InlineData(
        "fi",
        "powers.electroBody.desc",
        0,
        "Sinuun koskeva saa huomata: osumat palaavat, ja hyökkääjä voi mennä tainnoksiin."
    )]
    [InlineData("fi", "powers.goldenTouch.desc", 0, "Kaikki, mitä lyöt, tuottaa rahaa.")]
    [InlineData("fi", "powers.slowAndSure.desc", 0, "Otat aikasi, ja jokainen isku painaa: hitaampi, raskaampi.")]
    [InlineData("fi", "powers.secondWind.pre", 0, "Sisukas")]
    [InlineData("fi", "powers.corpseManipulation.pre", 0, "Haudantakainen")]
    [InlineData("fi", "powers.earthControl.pre", 0, "Multainen")]
    [InlineData("fi", "prefix.damageMax", 0, "Julma")]
    [InlineData("fi", "powers.tabDex", 0, "Kokoelma")]
    [InlineData("fi", "upgrades.restockIntervalUpgrade.name", 0, "Nopeampi täydennys")]
    [InlineData(
        "fi",
        "challenges.justSomeGuy.reward",
        0,
        "Saavuta tässä haasteessa taso %rewardLevel% avataksesi lyhyemmät tasot."
    )]
    [InlineData("fi", "achievements.dealDamage.desc", 0, "Tee yhdellä iskulla {goal} vahinkoa.")]
    [InlineData("fi", "deathCause.reflect", 0, "Oman iskunsa satuttama: 0 palautti sen")]
    [InlineData(
        "fi",
        "powers.lockedTabStory.timetravelTabMeet",
        0,
        "Seuraa Tarinaa tasolle {1}, jossa 0 odottaa, voitat tai häviät."
    )]
    [InlineData("fi", "powers.lockedTabStory.timetravelTabAt", 70, "Seuraa Tarinaa tasolle 70, voitat tai häviät.")]
    [InlineData("fi", "stories.alternateTime10.ok.text", 0, "Viivaa hänet yli.")]
    [InlineData("fi", "stories.alternateTime10.ok.req", 0, "Voita hänen viimeinen versionsa tasolla 1502.")]
    [InlineData("fi", "credits.body", 0, "Tämän tekivät Quillmoorissa ihmiset, joiden olisi pitänyt nukkua.")]
    [InlineData("fi", "popups.refundQuestion", 0, "Perutaanko? Saat 0 takaisin.")]
    [InlineData("fi", "values.passivePlaytime", 0, "Yhteensä poissaoloineen")]
    [InlineData("fi", "values.currentRunTime", 0, "Tämä kierros poissaoloineen")]
    [InlineData("zn", "enemy.lastBrute", 0, "最后一页的蛮汉")]
    [InlineData("zn", "powers.gingerbreadCreation.name", 0, "造姜饼人")]
    [InlineData("zn", "mods.button.games", 0, "游戏")]
    [InlineData("zn", "mods.button.gamesModded", 0, "游戏（模组）")]
    [InlineData("zn", "mods.games.title", 0, "你的游戏")]
    [InlineData(
        "zn",
        "mods.note.appliesAtStart",
        0,
        "模组在模组游戏中运行，这是拥有独立存档的第二个游戏，可在“游戏”中开始。更改会立即保存，在模组游戏下次启动时生效。"
    )]
    [InlineData("zn", "popups.saveModded", 0, "这个存档含有模组内容。请在允许此类内容的模组游戏中打开。")]
    [InlineData("zn", "saveSummary", 3, "等级\u20603，时间旅行{1}次，游玩{2}，上次游玩于{3}")]
    [InlineData("fi", "settings.disableOfflineProgress.name", 0, "Ei edistystä poissa ollessa")]
    [InlineData("fi", "settings.enableMissSound.name", 0, "Ohilyöntiäänet")]
    [InlineData("fi", "powers.disarm.name", 0, "Aseistariisunta")]
    [InlineData("fi", "achievements.godlikeEquip.desc", 1, "Pue ylle jumalainen esine.")]
    [InlineData("fi", "shop.adNote", 0, "Mainos kestää muutaman sekunnin. Jos suljet sen aikaisin, et saa mitään.")]
    [InlineData(
        "fi",
        "popups.adDamage",
        0,
        "Maks. vahinko x0 {1} minuutin ajaksi lyhyen mainoksen katsomisesta? Enintään {2} bonusta voi olla käynnissä kerralla."
    )]
    [InlineData(
        "fi",
        "powers.knowledgeReplication.desc",
        0,
        "Opit minkä tahansa liikkeen: näppäryytesi lisätään maks. vahinkoosi, opit tuottavat enemmän ja iskusi löytävät aukot vastustajan torjunnasta."
    )]
    [InlineData("fi", "season.nextWeekIn", 3, "Viikko 3 alkaa {1} päästä")]
    [InlineData("zn", "season.nextWeekIn", 3, "第3周在{1}后开始")]
    [InlineData("fi", "challengeUnlock", 150, "Aloitettavissa, kun kierros saavuttaa tason 150")]
    [InlineData("zn", "challengeUnlock", 150, "本轮达到等级\u2060150\u2060后可开始")]
    [InlineData("fi", "powers.counterPunch.pre", 0, "Takaisin lyövä")]
    [InlineData("zn", "home.bloodRun", 0, "用鲜血换取额外的能力选择")]
    [InlineData("zn", "powers.blindRage.pre", 0, "盲眼")]
    [InlineData("fi", "season.closesIn", 0, "Väliin jääneet palkinnot sulkeutuvat 0 päästä")]
    [InlineData(
        "fi",
        "season.offlineMissed",
        0,
        "Väliin jääneiden palkintojen täytyy tarkistaa kello verkossa. Yhdistä kerran nähdäksesi ne."
    )]
    [InlineData("fi", "masteryInfoSingle", 140, "Mestaruus 140. Seuraava askel: {1}.")]
    [InlineData("fi", "masteryInfoMulti", 140, "Mestaruus 140. Seuraava askel: {1}. {2} kykyä kasvaa kerralla.")]
    [InlineData("fi", "credits.builtWith", 0, "Käytetyt ohjelmistot")]
    [InlineData("zn", "enemy.form.head", 0, "0者")]
    [InlineData("ar", "powers.siphonPunch.pre", 0, "المستنزف")]
    [InlineData("ar", "powers.stoneStance.pre", 0, "الجامد")]
    [InlineData("ar", "powers.anatomicalLiberation.pre", 0, "المتحرر")]
    [InlineData("cs", "powers.headbutt.pre", 0, "Tvrdolebý")]
    [InlineData("cs", "powers.shrugOff.pre", 0, "Lhostejný")]
    [InlineData("da", "powers.regeneration.pre", 0, "Regenererende")]
    [InlineData("da", "powers.steadyHands.pre", 0, "Stødig")]
    [InlineData("da", "powers.snowBall.pre", 0, "Lavineagtig")]
    [InlineData("da", "powers.rageAgi.pre", 0, "Vred")]
    [InlineData("da", "powers.rageStrength.pre", 0, "Ophidset")]
    [InlineData("da", "powers.poisonEmit.pre", 0, "Forgiftende")]
    [InlineData("de", "powers.snowBall.pre", 0, "Anschwellender")]
    [InlineData("de", "powers.stoneStance.pre", 0, "Unbeweglicher")]
    [InlineData("fi", "powers.poisonEmit.pre", 0, "Myrkyttävä")]
    [InlineData("fr", "powers.snowBall.pre", 0, "Grossissant")]
    [InlineData("fr", "powers.spitefulSkin.pre", 0, "Malveillant")]
    [InlineData("ja", "powers.regeneration.pre", 0, "再生")]
    [InlineData("ja", "powers.powerRemoveImmunity.pre", 0, "不変")]
    [InlineData("ko", "powers.regeneration.pre", 0, "재생하는")]
    [InlineData("no", "powers.snowBall.pre", 0, "Lavineaktig")]
    [InlineData("no", "powers.rageAgi.pre", 0, "Arrig")]
    [InlineData("no", "powers.rageStrength.pre", 0, "Opphisset")]
    [InlineData("no", "powers.poisonEmit.pre", 0, "Forgiftende")]
    [InlineData("sv", "powers.regeneration.pre", 0, "Regenererande")]
    [InlineData("sv", "powers.snowBall.pre", 0, "Lavinartad")]
    [InlineData("sv", "powers.rageStrength.pre", 0, "Vredgad")]
    [InlineData("sv", "powers.poisonEmit.pre", 0, "Förgiftande")]
    [InlineData("th", "powers.petrification.pre", 0, "สาปหิน")]
    [InlineData("th", "powers.stoneBody.pre", 0, "ศิลา")]
    [InlineData("zn", "powers.petrification.pre", 0, "石化")]
    [InlineData("ar", "damageReflect", 0, "ارتداد")]
    [InlineData("ar", "shop.gems3", 0, "كيس. أبطال كثيرون رُشوا بأقل منه.")]
    [InlineData(
        "ar",
        "mods.note.appliesAtStart",
        0,
        "تعمل التعديلات في اللعبة المعدلة، وهي لعبة ثانية بحفظ خاص بها تبدؤها من زر «الألعاب». تُحفظ التغييرات فورًا وتسري عند التشغيل التالي للعبة المعدلة."
    )]
    [InlineData("ar", "challengeCurrent", 0, "قيد اللعب الآن")]
    [InlineData("ar", "equipRemoved", 0, "بلا عتاد!")]
    [InlineData("uk", "locks.multiplyBloodGainByUStones", 0, "кров від каменів всесвіту")]
    [InlineData("uk", "values.passivePlaytime", 0, "Усього часу, разом з офлайном")]
    [InlineData("uk", "values.currentRunTime", 0, "Цей забіг, разом з офлайном")]
    [InlineData("no", "popups.challengeSuccess", 0, "Utfordring fullført!")]
    [InlineData("no", "popups.challengeSuccessNamed", 0, "Utfordring fullført! Låst opp: 0")]
    [InlineData("no", "upgrades.vit.desc", 0, "Mer helse, som kommer raskere tilbake.")]
    [InlineData("in", "upgrades.agi.desc", 0, "Serang cepat, sering menghindar.")]
    [InlineData("in", "upgrades.dex.desc", 0, "Jarang meleset, pukulan rata.")]
    [InlineData("in", "auto", 0, "Auto")]
    [InlineData("in", "modEffects.action.damageHit", 0, "berikan sekali lagi 0 kali kerusakan pukulan itu")]
    [InlineData("in", "locks.multiplyBloodGainByUStones", 0, "perolehan darah menurut batu semesta")]
    [InlineData("in", "home.bloodRun", 0, "Gunakan darah untuk pilihan kemampuan tambahan")]
    [InlineData("no", "save.backups", 0, "Sikkerhetskopier")]
    [InlineData("no", "enemy.lastBrute", 0, "Råskinn fra siste side")]
    [InlineData("no", "popups.hardResetDone", 0, "Spillet er nullstilt. Det starter på nytt nå.")]
    [InlineData("no", "challengeHighestLevel", 0, "Beste: nivå 0 · bonus x{1}")]
    [InlineData("no", "season.cardBest", 0, "Beste: 0 av {1} poeng")]
    [InlineData("no", "upgrades.chooseablePowersNum.desc", 0, "Én kraft mer i hvert tilbud.")]
    [InlineData("no", "upgrades.itemPrice.name", 0, "Pruting")]
    [InlineData("uk", "upgrades.simultaneousMasteries.desc", 0, "Одночасно росте більше здібностей.")]
    [InlineData("ar", "currency.ustones", 0, "أحجار الكون")]
    [InlineData("ar", "locks.multiplyBloodGainByUStones", 0, "كسب الدم حسب أحجار الكون")]
    [InlineData("ar", "powers.poisonEmit.pre", 0, "نافث السم")]
    [InlineData("ar", "powers.foreverYoung.pre", 0, "دائم الشباب")]
    [InlineData("ar", "upgrades.subLevelsTT.desc", 0, "خصوم أقل تهزمهم في كل مستوى.")]
    [InlineData("ar", "upgrades.sublevelDelay.desc", 0, "تبقى المستويات قصيرة 100 مستوى أبعد من قبل.")]
    [InlineData("ar", "upgrades.simultaneousMasteries.name", 0, "إتقان مزدوج")]
    [InlineData("ar", "levelProgress", 1, "صعدت 1 مستوى")]
    [InlineData("ar", "levelProgress", 2, "صعدت مستويين")]
    [InlineData("ar", "levelProgress", 5, "صعدت 5 مستويات")]
    [InlineData("ar", "levelProgress", 71, "صعدت 71 مستوى")]
    [InlineData(
        "ar",
        "popups.adDamage",
        0,
        "هل تشاهد إعلانًا قصيرًا مقابل أقصى ضرر x0 لمدة {1} د؟ يمكن أن يجري حتى {2} من التعزيزات معًا."
    )]
    [InlineData(
        "ar",
        "ads.localAd",
        0,
        "إعلان تجريبي 0، ليس إعلانًا حقيقيًا. يمنح مكافأته بعد {1} ث؛ أغلقه قبل ذلك ولن يمنح شيئًا."
    )]
    [InlineData("ar", "powers.smugGrin.desc", 0, "تبتسم حين تتلقى ضربة، فيبطئ المهاجم ليحدّق فيك.")]
    [InlineData("ar", "powers.shrugOff.desc", 0, "حين تتلقى ضربة، قد تنفض عنك أسوأ ما أصابك.")]
    [InlineData("ar", "powers.comfortFood.desc", 0, "حين تتلقى ضربة قد تأكل شيئًا: تتوقف تعزيزاتك عن النفاد لفترة.")]
    [InlineData(
        "ar",
        "powers.photographicReflexes.desc",
        0,
        "الحركة التي راوغتها مرة تراوغها أفضل. وقد ترد حين تتلقى ضربة."
    )]
    [InlineData(
        "ar",
        "stories.alternateTime5.text",
        0,
        "علامات استفهام مرسومة على كل جدار في هذا الخط الزمني. أحدهم يريد بشدة أن يسأله أحد من فعلها."
    )]
    [InlineData("ar", "challengeDoneToday", 0, "أنجزته اليوم")]
    [InlineData("ar", "popups.hardResetDone", 0, "تمت إعادة ضبط اللعبة. تبدأ من جديد الآن.")]
    [InlineData("ar", "mods.detail.stateRemoved", 0, "ألغيت الاشتراك فيه. يغادر القائمة عند التشغيل التالي.")]
    [InlineData("fi", "powers.hex.desc", 0, "Osuma voi kirota vastustajan: sen heikennykset eivät enää haihdu.")]
    [InlineData("hu", "powerCooldown", 4, "(4 másodpercenként legfeljebb egyszer)")]
    [InlineData("fi", "powerCooldown", 4, "(4 sekunnin välein enintään kerran)")]
    [InlineData("tr", "powerCooldown", 4, "(4 saniyede en fazla bir kez)")]
    [InlineData("cs", "notifications.comebackTitle", 0, "Quillmooru se po tobě stýská")]
    [InlineData("cs", "powers.thornSkin.desc", 0, "Dotknout se tě bolí. Část každé rány se vrací odesílateli.")]
    [InlineData("cs", "powers.thickSkull.desc", 0, "Špatné zprávy docházejí pomalu: oslabení na tobě odeznívají dřív.")]
    [InlineData("cs", "powers.sizeChange.desc", 0, "O tři čísla větší. A je těžší tě minout.")]
    [InlineData("cs", "powers.anatomicalLiberation.pre", 0, "Nespoutaný")]
    [InlineData(
        "cs",
        "powerEffects.interestOnSecond",
        1,
        "Každou %duration% sekundu vyděláš %multi% svého zlata na úrocích"
    )]
    [InlineData("cs", "locks.multiplyBloodGainByUStones", 0, "krev z kamenů vesmíru")]
    [InlineData(
        "cs",
        "home.timeTravelLockedAt",
        0,
        "Příběh znovu otevře cestování časem na úrovni {1} tohoto běhu. Zatím tento běh vydělal 0 energie času."
    )]
    [InlineData(
        "cs",
        "home.timeTravelLockedStepFirst",
        0,
        "Příběh otevře cestování časem: jeho další krok na tebe čeká na kartě {1}. Zatím tento běh vydělal 0 energie času."
    )]
    [InlineData("it", "upgrades.dex.desc", 0, "Meno colpi a vuoto, danni più regolari.")]
    [InlineData(
        "it",
        "powers.slowAndSure.desc",
        0,
        "Te la prendi comoda, ma ogni colpo conta: più lento, più pesante."
    )]
    [InlineData(
        "it",
        "powers.emotionManipulation.desc",
        0,
        "Rendi l'avversario triste, poi lento, e ogni tanto così arrabbiato da colpirsi da solo."
    )]
    [InlineData(
        "it",
        "upgrades.portableEquip.desc",
        0,
        "L'equipaggiamento indossato sopravvive più spesso al viaggio."
    )]
    [InlineData("it", "saveSummary", 3, "Livello 3, {1} viaggi nel tempo, {2} di gioco, ultima partita {3}")]
    [InlineData("nl", "powers.secondWind.pre", 0, "Herrijzende")]
    [InlineData("nl", "powers.dimensionalStorage.pre", 0, "Opgeborgen")]
    [InlineData("nl", "powers.superLuck.pre", 0, "Gelukkige")]
    [InlineData("nl", "enemyMasteryLabel", 7, "Vijandelijk meesterschap 7")]
    [InlineData("nl", "powers.lockedTab", 0, "Gaat open op level {1} van de prestatie \"0\".")]
    [InlineData(
        "nl",
        "home.timeTravelLockedAt",
        0,
        "Het verhaal opent tijdreizen opnieuw op level {1} van deze run. Tot nu toe heeft deze run 0 tijdsenergie opgeleverd."
    )]
    [InlineData("th", "settings.UIScaling.name", 0, "ขนาดอินเทอร์เฟซ")]
    [InlineData("th", "saveSummary", 3, "ด่าน 3 ข้ามเวลา {1} ครั้ง เล่นไป {2} เล่นล่าสุด {3}")]
    [InlineData("th", "powers.lockedTab", 0, "เปิดเมื่อถึงด่าน {1} ของความสำเร็จ \"0\"")]
    [InlineData("th", "popups.nextPick", 0, "การเลือกครั้งถัดไปมาจากบอสที่ชนะได้ในด่านสูงสุดของคุณ หรือจากเนื้อเรื่อง")]
    [InlineData(
        "th",
        "home.timeTravelLockedAtFirst",
        0,
        "ในรอบนี้ เนื้อเรื่องจะเปิดการข้ามเวลาที่ด่าน {1} ถึงตอนนี้รอบนี้ได้พลังงานเวลา 0"
    )]
    [InlineData("cs", "credits.builtWith", 0, "Vytvořeno pomocí")]
    [InlineData("cs", "credits.otherScripts", 0, "Arabské, čínské a další písma")]
    [InlineData(
        "nl",
        "popups.nextPick",
        0,
        "De volgende keuze komt met een baas die je op je hoogste level verslaat, of uit het verhaal."
    )]
    // The confirmation names the powers it would drop ("Supersíla, Superrychlost"), so no count word may follow it.
    [InlineData(
        "cs",
        "popups.clearPortingPowers",
        1,
        "Neponechat žádnou? Tahle schopnost v tomhle běhu není tvoje a zmizela by: 1."
    )]
    [InlineData(
        "cs",
        "popups.clearPortingPowers",
        2,
        "Neponechat žádnou? Tyto schopnosti v tomhle běhu nejsou tvoje a zmizely by: 2."
    )]
    [InlineData("th", "popups.clearPortingPowers", 2, "ไม่เก็บเลยหรือ 2 ไม่ใช่ของคุณในรอบนี้และจะหายไป")]
    [InlineData("cs", "stories.alternateTime21.ok.text", 0, "Probij se až na konec.")]
    [InlineData(
        "cs",
        "stories.alternateTime24.text",
        0,
        "Starší ty se zasměje, vybledne a časová linie se usadí jako prach. Quillmoor, tři ráno. Kolem proběhne nahý chlap. Některé věci žádná časová linie nespraví."
    )]
    [InlineData(
        "cs",
        "stories.brother1.text",
        0,
        "Chlap v županu, ale není to Time Bro. „Jsem jeho brácha. Nikdy se o mně nezmíní.“"
    )]
    [InlineData("it", "xmas.comic.hint2.panel3", 0, "Dov'eri stanotte? Niente? Va bene. [[Sangue freddo.]]")]
    [InlineData(
        "fi",
        "powers.comfortFood.desc",
        0,
        "Osuman saatuasi voit napostella: vahvistuksesi eivät kulu hetkeen."
    )]
    [InlineData("fi", "powers.secondWind.desc", 0, "Nouset vihaisena: herättyäsi olet hetken vahvempi.")]
    [InlineData("fi", "powers.optimist.desc", 0, "Hyvä kestää pidempään: niin myös vahvistuksesi.")]
    [InlineData("fi", "powers.bookworm.desc", 0, "Opit joka kahakasta, löit tai sait. Lisää kokemusta.")]
    [InlineData("de", "powers.optimist.desc", 0, "Gutes hält länger, auch deine Verstärkungen.")]
    [InlineData("de", "powers.grudge.desc", 0, "Was du dem Gegner antust, bleibt: Er wird länger geschwächt.")]
    [InlineData("de", "powers.secondWind.desc", 0, "Du stehst wütender wieder auf und bist danach eine Weile stärker.")]
    [InlineData("pt", "powers.vacuumAdaption.desc", 0, "Você não respira nada e teme menos.")]
    [InlineData("pt", "powers.blindRage.desc", 0, "Dano enorme, mira pior, e cada erro só aumenta a raiva.")]
    [InlineData("pt", "upgrades.portableEquip.desc", 0, "O equipamento resiste mais à viagem.")]
    [InlineData("pt", "upgrades.earlierBloodMachine.desc", 0, "Sangue desde um nível anterior.")]
    [InlineData("pt", "autoPicked", 0, "Escolhido automaticamente: 0")]
    [InlineData("pt", "autoPickedPortable", 0, "Escolhido automaticamente e guardado para a viagem: 0")]
    [InlineData("es", "autoPicked", 0, "Elegido automáticamente: 0")]
    [InlineData("es", "autoPickedPortable", 0, "Elegido automáticamente y guardado para el viaje: 0")]
    [InlineData("es", "settings.renamePlayer", 0, "Renombrar")]
    // The last field is a date and time ("03.06.2026 12:00"), which "visto" before it read as a verb left hanging.
    [InlineData("es", "saveSummary", 3, "Nivel 3, {1} viajes en el tiempo, {2} de juego, última partida {3}")]
    [InlineData("pt", "saveSummary", 3, "Nível 3, {1} viagens no tempo, {2} de jogo, última partida {3}")]
    // The set's name stands as the set popup's title, which has room for about sixteen letters at 1600x900.
    [InlineData("es", "skins.frostKing", 0, "Rey del Hielo")]
    // A made-up power's name is this word with its number written straight after it ("Poder #20260303").
    [InlineData("es", "procPower", 0, "Poder #")]
    [InlineData("pt", "procPower", 0, "Poder #")]
    [InlineData("de", "powers.steadyHands.desc", 0, "Auch schlechte Schläge zählen.")]
    [InlineData("de", "powers.dodgeRoll.desc", 0, "Du weichst aus und schlägst gleich zu.")]
    [InlineData(
        "de",
        "powers.bookworm.desc",
        0,
        "Jede Prügelei lehrt dich, ob du austeilst oder einsteckst. Mehr Erfahrung."
    )]
    [InlineData("de", "powers.disarm.desc", 0, "Ein Treffer kann dem Gegner die Deckung glatt wegschlagen.")]
    [InlineData("de", "powers.sonicWaves.desc", 0, "Laut genug, um eine Faust mitten im Schwung zu stoppen.")]
    [InlineData(
        "de",
        "powers.bulletTime.desc",
        0,
        "Die Welt wird langsamer, du nicht. Nach dem Ausweichen bist du noch schneller."
    )]
    [InlineData(
        "de",
        "powers.exponentialism.desc",
        0,
        "Jede deiner Kräfte lässt dich härter zuschlagen und länger durchhalten."
    )]
    [InlineData("de", "powers.tentacles.desc", 0, "Mehr Arme als Verstand, und manche davon packen Knöchel.")]
    [InlineData("de", "powers.sizeChange.desc", 0, "Drei Nummern größer und schwerer zu verfehlen.")]
    [InlineData(
        "de",
        "powers.mobileInvulnerability.desc",
        0,
        "In Bewegung schwer zu treffen, nach dem Ausweichen eine Mauer."
    )]
    [InlineData(
        "de",
        "powers.hex.desc",
        0,
        "Ein Treffer kann den Gegner verfluchen: Dann laufen seine Schwächungen nicht mehr ab."
    )]
    [InlineData(
        "de",
        "powers.giftCreation.desc",
        0,
        "Jeder Kampf bringt ein Geschenk: eine geliehene Kraft, und der Gegner wird geschwächt."
    )]
    [InlineData(
        "de",
        "powers.reptilePower.desc",
        0,
        "Was du verlierst, wächst nach, am schnellsten, wenn du wieder aufstehst."
    )]
    [InlineData(
        "de",
        "powers.fireBreathing.desc",
        0,
        "Du eröffnest mit einer Flammenwand und schmilzt dem Gegner vielleicht die Deckung."
    )]
    [InlineData("tr", "powers.buzzkill.desc", 0, "Rakibin güçlendirmelerini bir vuruş kısaltabilir.")]
    [InlineData(
        "tr",
        "powers.comfortFood.desc",
        0,
        "Vurulunca bir şeyler atıştırabilirsin: güçlendirmelerin bir süre azalmaz."
    )]
    [InlineData("tr", "powers.smugGrin.desc", 0, "Vurulunca sırıtırsın; saldıran da durup bakmak için yavaşlar.")]
    [InlineData("tr", "powers.featherweight.desc", 0, "Rakip de uçamıyorsa menzilin dışına süzülürsün.")]
    [InlineData("tr", "powers.optimist.desc", 0, "İyi şeyler daha uzun sürer, güçlendirmelerin de.")]
    [InlineData("tr", "powers.snowBall.desc", 0, "Her vuruş öncekine eklenir ve top yuvarlanmaya devam eder.")]
    [InlineData("tr", "powers.resilience.desc", 0, "Her şeyden toparlanırsın ve zayıflıklar da uzun kalmaz.")]
    [InlineData("tr", "powers.eagleEyes.desc", 0, "Bir kilometre öteden bir sineği seçersin.")]
    [InlineData(
        "tr",
        "powers.mindExchange.desc",
        0,
        "Yumruk ortasında zihinleri değiştirirsin: rakip kendi kendine vurabilir."
    )]
    [InlineData(
        "tr",
        "powers.spiderPower.desc",
        0,
        "Rakibin ayaklarını ağa sararsın: bir vuruş kaçınmasını devre dışı bırakabilir."
    )]
    [InlineData(
        "tr",
        "powers.provoke.desc",
        0,
        "Rakibi savunmasını düşürene dek iğnelersin, sonra ona karşılık verirsin."
    )]
    [InlineData("tr", "powers.quickReflexes.desc", 0, "Önce irkilir, sonra sorarsın. Seni ıskalamak kolaylaşır.")]
    [InlineData(
        "tr",
        "powers.cycloneSpinning.desc",
        0,
        "Her vuruşta daha hızlı dönersin, kaçındıktan sonra da saldırırsın."
    )]
    [InlineData("tr", "powers.boneManipulation.desc", 0, "İçeriden zırh büyütürsün ve bazı vuruşlar ondan seker.")]
    [InlineData(
        "tr",
        "powers.thermalManipulation.desc",
        0,
        "Sıcak eller, soğuk bakış: bir vuruş rakibi dondurabilir, sonraki de paramparça eder."
    )]
    [InlineData("fi", "powers.deftHands.desc", 0, "Tiedät, mihin kukin rysty menee.")]
    [InlineData("fi", "powers.momentum.desc", 0, "Osuma voi nopeuttaa seuraavaa osumaa.")]
    [InlineData("fi", "powers.bloodthirst.desc", 0, "Voitto herättää ruokahalun: tapon jälkeen olet hetken vahvempi.")]
    [InlineData("fi", "powers.intimidate.desc", 0, "Osuma voi saada vastustajan hillitsemään iskujaan.")]
    [InlineData(
        "fi",
        "powers.sadDamage.desc",
        0,
        "Jokainen loukattu tunne menee iskuun: mitä vähemmän terveyttä, sitä enemmän vahinkoa."
    )]
    [InlineData("fi", "powers.toxicBody.desc", 0, "Sinua lyövä voi hetkeksi lakata parantumasta.")]
    [InlineData(
        "fi",
        "powers.matterCreation.desc",
        0,
        "Rakennat haarniskan tyhjästä, sitä enemmän mitä useampi kyky sinulla on."
    )]
    [InlineData(
        "fi",
        "powers.happyStrength.desc",
        0,
        "Iloinen sankari lyö kovaa: mitä enemmän terveyttä, sitä vahvempi."
    )]
    [InlineData("fi", "powers.resilience.desc", 0, "Toivut mistä vain, eivätkä heikennykset viivy kauan.")]
    [InlineData(
        "fi",
        "powers.corpseManipulation.desc",
        0,
        "Jokainen kaatunut vastustaja auttaa, ja itse kaadut räjähtäen."
    )]
    [InlineData("fi", "powers.earthControl.desc", 0, "Maa tottelee sinua ja panee vastustajan kompastumaan.")]
    [InlineData("fi", "powers.cloneCreation.desc", 0, "Kopio sinusta jokaista kykyä kohden, ja kaikki lyövät.")]
    [InlineData(
        "fi",
        "powers.giantSlayer.desc",
        0,
        "Mitä isompi, sitä kovempi kaatuminen: osuma voi viedä palan vastustajan maks. terveydestä."
    )]
    [InlineData(
        "fi",
        "powers.sharkSense.desc",
        0,
        "Haistat heikkouden: mitä enemmän terveyttä vastustaja on menettänyt, sitä enemmän vahinkoa."
    )]
    [InlineData(
        "fi",
        "powers.hydraPhysiology.desc",
        0,
        "Katkaise yksi pää, niin kaksi kasvaa: herättyäsi teet hetken paljon enemmän vahinkoa."
    )]
    [InlineData("fi", "powers.sharpEye.desc", 0, "Näet jokaisen suojauksen aukon. Helpompi osua.")]
    [InlineData("fi", "powers.featherweight.desc", 0, "Leijut karkuun, ellei vastustajakin osaa lentää.")]
    [InlineData("fi", "powers.armorPiercer.desc", 0, "Osa osumista menee osittain vastustajan torjunnan läpi.")]
    [InlineData("fi", "powers.frenzy.desc", 0, "Osuma nopeuttaa aina seuraavaa, ja suojaus lentää ikkunasta.")]
    [InlineData("fi", "powers.godPower.desc", 0, "Kaikki kolmin verroin. Siinä kaikki. Se riittää.")]
    [InlineData("fi", "powers.exponentialism.desc", 0, "Jokainen kykysi lisää iskujesi voimaa ja kestävyyttäsi.")]
    [InlineData("fi", "powers.killjoy.desc", 0, "Vastustajan vahvistukset eivät kestä yhtä kauan.")]
    [InlineData("fi", "powers.lightCreation.desc", 0, "Välähdys vastustajan silmissä voi pilata sen tähtäyksen.")]
    [InlineData(
        "fi",
        "powers.krampusPower.desc",
        0,
        "Osuma voi kahlita vastustajan, jolloin sen vahvistukset lyhenevät eikä uusia tule."
    )]
    [InlineData(
        "fi",
        "powers.openPalm.desc",
        0,
        "Näppäryys lisätään maks. vahinkoosi; heikoimmat iskusi osuvat kevyemmin."
    )]
    [InlineData(
        "fi",
        "powers.doppelganger.desc",
        0,
        "Muutut vastustajasi kaltaiseksi: jokainen sen kyky tekee sinusta vahvemman."
    )]
    [InlineData("fi", "powers.iceCreation.desc", 0, "Osuma voi jäädyttää vastustajan, ja seuraava isku murskaa sen.")]
    [InlineData(
        "fi",
        "powers.fearStrength.desc",
        0,
        "Pelko jähmettää, sitten vahvistaa: jokainen vastustajan kyky tekee sinusta vahvemman."
    )]
    [InlineData("fi", "powers.reptilePower.desc", 0, "Menetetty kasvaa takaisin, nopeimmin heräämisen jälkeen.")]
    [InlineData("fi", "powers.removalAura.desc", 0, "Kun taistelu alkaa, vastustaja menettää yhden kyvyistään.")]
    [InlineData("hu", "powers.thornSkin.desc", 0, "Fáj hozzád érni. Minden ütésből jut valami vissza a feladónak.")]
    [InlineData("hu", "powers.armorPiercer.desc", 0, "Néhány ütés részben átmegy az ellenfél hárításán.")]
    [InlineData("hu", "powers.hex.desc", 0, "Egy ütés megátkozhatja az ellenfelet, és a gyengítései nem múlnak el.")]
    [InlineData("hu", "powers.optimist.desc", 0, "A jó dolgok tovább tartanak: az erősítéseid is.")]
    [InlineData(
        "hu",
        "powers.thickSkull.desc",
        0,
        "A rossz hír lassan ér el, és a rajtad lévő gyengítések hamarabb elmúlnak."
    )]
    [InlineData("hu", "powers.underdog.desc", 0, "Minél kevesebb életed van, annál biztosabb az ütésed.")]
    [InlineData("hu", "powers.frenzy.desc", 0, "Minden ütés gyorsít a következőn, és a védekezés kirepül az ablakon.")]
    [InlineData(
        "hu",
        "powers.electroBody.desc",
        0,
        "Érints meg, és meglátod: az ütések visszajönnek, és a támadó elkábulhat."
    )]
    [InlineData(
        "hu",
        "powers.wormholeCreation.desc",
        0,
        "Az ütések bemennek az egyik lyukon, és a másikon jönnek ki, többnyire a gazdájukba."
    )]
    [InlineData(
        "hu",
        "powers.rageStrength.desc",
        0,
        "Erős, és egy pillanatra még erősebb, ha valaki próbálkozik vele."
    )]
    [InlineData(
        "hu",
        "powers.fearStrength.desc",
        0,
        "Előbb megdermedsz, aztán megerősödsz: erősebb vagy az ellenfél minden képességéért."
    )]
    [InlineData("hu", "powers.lightCreation.desc", 0, "A szemébe villanó fény elronthatja az ellenfél célzását.")]
    [InlineData("hu", "powers.spiderPower.desc", 0, "Behálózod az ellenfél lábát: egy ütés elveheti a kitérését.")]
    [InlineData("hu", "powers.windTransformation.desc", 0, "Széllökéssé válsz: gyors és elérhetetlen.")]
    [InlineData("hu", "powers.waterBody.desc", 0, "Körbefolyod az ütéseket, és úgy gyógyulsz, mint a folyó.")]
    [InlineData(
        "hu",
        "powers.provoke.desc",
        0,
        "Addig piszkálod az ellenfelet, amíg leengedi a védelmét, aztán visszavágsz."
    )]
    [InlineData("hu", "powers.dreading.desc", 0, "Az ellenfél habozik, a habozás pedig mellémegy.")]
    [InlineData(
        "hu",
        "powers.doppelganger.desc",
        0,
        "Azzá válsz, akivel harcolsz: erősebb vagy az ellenfél minden képességéért."
    )]
    [InlineData(
        "hu",
        "powers.memoryManipulation.desc",
        0,
        "Az ellenfél elfelejt meggyógyulni, így a gyengítései sokkal tovább tartanak."
    )]
    [InlineData(
        "hu",
        "powers.unhittable.desc",
        0,
        "Egyszerűen nem vagy ott, amikor az ütés megérkezik. Nincs olyan kitérés, ami elérhetetlen."
    )]
    [InlineData("hu", "powers.momentum.desc", 0, "Egy ütés akár a következőt is felgyorsíthatja.")]
    [InlineData("hu", "powers.smokeStep.desc", 0, "Kitérés után a füstből vissza is üthetsz.")]
    [InlineData("hu", "powers.grudge.desc", 0, "Amit az ellenféllel teszel, megmarad: tovább tartanak a gyengítései.")]
    [InlineData("hu", "powers.godPower.desc", 0, "Minden, háromszor annyi. Ennyi. Ez bőven elég.")]
    [InlineData("hu", "powers.reaping.desc", 0, "Learatod a gyengéket, és egy részét megtartod.")]
    [InlineData(
        "hu",
        "powers.superMemory.desc",
        0,
        "Emlékszel minden képességedre, és mindegyikért több sebzést és tapasztalatot kapsz."
    )]
    [InlineData("hu", "powers.reindeerCreation.desc", 0, "Egy ütés rénszarvast hívhat. Nagyon gyors, nem túl erős.")]
    [InlineData("fi", "stats.reg", 0, "Uusiutuminen")]
    [InlineData("fi", "values.reg", 0, "Uusiutuminen")]
    [InlineData("de", "powers.mindExchange.name", 0, "Geistestausch")]
    [InlineData(
        "de",
        "powers.electroBody.desc",
        0,
        "Wer dich anfasst, merkt es: Treffer kommen zurück, und der Angreifer wird vielleicht betäubt."
    )]
    [InlineData(
        "de",
        "powers.matterCreation.desc",
        0,
        "Du baust Rüstung aus dem Nichts, mehr für jede Kraft, die du hältst."
    )]
    [InlineData("de", "powers.teleportation.desc", 0, "Du verschwindest aus dem Weg und bist im Nu wieder da.")]
    [InlineData(
        "de",
        "powers.knowledgeReplication.desc",
        0,
        "Du lernst jeden Griff: Dein Geschick kommt auf deinen Höchstschaden, Lektionen zahlen mehr, und deine Schläge finden die Lücken im Block des Gegners."
    )]
    [InlineData(
        "de",
        "popups.timeTravelLuggage",
        0,
        "Gepäck ist eine Zeitenergie-Aufwertung: Je höher seine Stufe, desto eher reist getragene Ausrüstung mit."
    )]
    [InlineData("de", "home.timeEnergyRefund", 0, "Alle Zeitenergie-Aufwertungen zurücknehmen")]
    [InlineData(
        "de",
        "popups.nextPick",
        0,
        "Die nächste Wahl gibt es für einen Boss, den du auf deiner höchsten Stufe besiegst, oder durch die Geschichte."
    )]
    [InlineData("de", "mods.detail.errorLead", 0, "Der erste Fehler in seinen Dateien (auf Englisch, für den Autor):")]
    [InlineData("de", "mods.detail.warningsLead", 0, "Warnungen in seinen Dateien (auf Englisch, für den Autor):")]
    [InlineData("de", "adReward", 4, "Belohnung per Werbung (noch 4)")]
    [InlineData("fr", "bonus.prizes", 0, "Ce que peut rapporter une récompense")]
    [InlineData(
        "fr",
        "powers.painMuscles.desc",
        0,
        "La douleur fait du muscle : moins vous avez de santé, plus vous êtes fort."
    )]
    [InlineData(
        "fr",
        "powers.happyStrength.desc",
        0,
        "Un héros heureux frappe fort : plus vous avez de santé, plus vous êtes fort."
    )]
    [InlineData(
        "fr",
        "powers.sadDamage.desc",
        0,
        "Chaque peine passe dans le poing : moins vous avez de santé, plus vous faites de dégâts."
    )]
    [InlineData(
        "de",
        "challenges.naked.reward",
        0,
        "Erreiche in dieser Herausforderung Stufe %rewardLevel%, dann schaltest du das Taschengeld frei."
    )]
    [InlineData("fr", "adReward", 4, "Récompense par pub (4 restantes)")]
    [InlineData("fr", "adReward", 1, "Récompense par pub (1 restante)")]
    [InlineData("fr", "xmas.setOdds", 0, "0 · {1} chacune")]
    [InlineData("fr", "xmas.setOwned", 1, "1 sur {1} pièces possédées")]
    [InlineData("fr", "shop.adNote", 0, "La pub dure un instant. Fermée avant, elle ne rapporte rien.")]
    [InlineData("fr", "season.introWeek", 2, "Semaine 2 ouverte")]
    [InlineData("fr", "achievements.simultanousPowers.desc", 0, "Possédez {goal} pouvoirs à la fois.")]
    [InlineData("fr", "achievements.blood.desc", 0, "Possédez {goal} de sang.")]
    [InlineData(
        "fr",
        "mods.note.appliesAtStart",
        0,
        "Les mods se jouent dans le jeu moddé, un second jeu avec sa propre sauvegarde, lancé depuis Jeux. Les changements sont gardés tout de suite et valent dès le prochain démarrage du jeu moddé."
    )]
    [InlineData("fr", "mods.detail.errorLead", 0, "Première erreur (en anglais, pour l'auteur) :")]
    [InlineData("fr", "mods.detail.warningsLead", 0, "Avertissements (en anglais, pour l'auteur) :")]
    // An overkill chain counts its kills in the form its number asks for, where "2 убийств!" and "3 zabójstw!" read wrong.
    [InlineData("ru", "overkillKills", 2, "2 убийства!")]
    [InlineData("ru", "overkillKills", 21, "21 убийство!")]
    [InlineData("ru", "overkillKills", 5, "5 убийств!")]
    [InlineData("pl", "overkillKills", 3, "3 zabójstwa!")]
    [InlineData("pl", "overkillKills", 12, "12 zabójstw!")]
    // Universe stones are the currency's own name, not stones of upgrades.
    [InlineData("ru", "locks.multiplyBloodGainByUStones", 0, "кровь от камней вселенной")]
    // The bigger hero dodges less: the line said he missed less.
    [InlineData("ru", "powers.sizeChange.desc", 0, "На три размера больше. Но и попасть по тебе легче.")]
    [InlineData("pl", "powers.sizeChange.desc", 0, "Trzy rozmiary większy. Ale i łatwiej cię trafić.")]
    [InlineData("ru", "powers.frenzy.desc", 0, "Каждый удар ускоряет следующий, а о защите можно забыть.")]
    [InlineData("pl", "powers.reptilePower.desc", 0, "Odrasta ci to, co tracisz, najszybciej po wskrzeszeniu.")]
    [InlineData("pl", "deathCause.explosion", 0, "Trafiony wybuchem, gdy padł 0")]
    // The lead before a mod's first fault holds one line of the Mods window at 540x1080, where "автор):" and "autor):"
    // stood alone on a second.
    [InlineData("ru", "mods.detail.errorLead", 0, "Первая ошибка в файлах (по-английски, для автора):")]
    [InlineData("pl", "mods.detail.errorLead", 0, "Pierwszy błąd w plikach (po angielsku, dla autora):")]
    // The time-travel card names the story by its tab's word, where it said "История" and "Historia" beside the
    // "Сюжет" and "Fabuła" tab it sends the player to.
    [InlineData(
        "ru",
        "home.timeTravelLockedStep",
        0,
        "Сюжет снова откроет путешествия во времени: его следующий шаг ждёт тебя на вкладке «{1}». Пока этот забег принёс 0 энергии времени."
    )]
    [InlineData(
        "pl",
        "home.timeTravelLocked",
        0,
        "Fabuła w każdym biegu później znów otwiera podróże w czasie. Jak dotąd ten bieg dał 0 energii czasu."
    )]
    [InlineData("vi", "currency.blood", 0, "Huyết")]
    [InlineData("vi", "home.bloodTab", 0, "Huyết")]
    [InlineData("vi", "values.bloodGain", 0, "Huyết nhận được")]
    [InlineData("vi", "locks.multiplyBloodGainByEnemyHealth", 0, "huyết nhận được theo máu của địch")]
    [InlineData("vi", "upgrades.passiveBlood.desc", 0, "Một phần huyết đến mỗi giây.")]
    [InlineData("sv", "stats.fleeChance", 0, "Undanmanöverchans: %chance%")]
    [InlineData(
        "sv",
        "powers.electroBody.desc",
        0,
        "Den som rör dig får se: träffar kommer tillbaka, och anfallaren kan bli bedövad."
    )]
    [InlineData(
        "vi",
        "powers.goldBody.desc",
        0,
        "Bạn khoác cả khoản tiết kiệm lên người: càng nhiều vàng, càng nhiều máu."
    )]
    [InlineData("vi", "powers.dodgeRoll.desc", 0, "Vừa né xong, bạn đã vung đòn.")]
    [InlineData("vi", "powers.steadyHands.desc", 0, "Ngay cả cú đấm tệ cũng được tính.")]
    [InlineData(
        "vi",
        "powers.petrification.desc",
        0,
        "Thỉnh thoảng đối thủ hóa đá trong chốc lát. Bạn cũng hơi hóa đá."
    )]
    [InlineData("vi", "powers.impenetrateableSkin.desc", 0, "Không gì lọt qua. Hầu như.")]
    [InlineData("vi", "powers.adrenaline.name", 0, "Adrenalin")]
    [InlineData("ja", "settings.autoPickPortable.desc", 0, "時間旅行で持っていくパワーも自動で選ぶ。")]
    [InlineData("ja", "modEffects.condition.cooldown", 0, "0秒に最大1回")]
    [InlineData("ja", "modEffects.condition.ownerNegativeBuff", 0, "自分の0が弱体化している間")]
    [InlineData("ja", "modEffects.condition.enemyNegativeBuff", 0, "敵の0が弱体化している間")]
    [InlineData("ja", "saveSummary", 0, "レベル\u20600、時間旅行{1}回、プレイ{2}、最終{3}")]
    [InlineData("ja", "upgrades.shopLevel.desc", 0, "レベルごとに店の品物が1つ増える。")]
    [InlineData(
        "ja",
        "popups.timeBroInfo",
        0,
        "レベル70で行き詰まった？ 過去へ時間旅行しよう：周回は最初からだが、持ち帰った時間エネルギーで登るのが毎回速くなる。"
    )]
    [InlineData("ja", "powerCooldown", 0, "（0秒に最大1回）")]
    [InlineData("ja", "achievements.totalGold.name", 0, "懐が温かい")]
    [InlineData("ja", "achievements.timeTravelTotal.desc", 0, "{goal}回時間旅行する。")]
    [InlineData("ja", "locks.ttOffline", 0, "留守中の時間旅行")]
    [InlineData("ja", "xmas.quest.travels", 0, "0回時間旅行")]
    [InlineData(
        "ja",
        "challenges.yolo.reward",
        0,
        "このチャレンジでレベル\u2060%rewardLevel%\u2060に到達で、時間旅行後も残る生命力強化を解放。"
    )]
    [InlineData(
        "ja",
        "challenges.fat.reward",
        0,
        "このチャレンジでレベル\u2060%rewardLevel%\u2060に到達で、時間旅行後も残る素早さ強化を解放。"
    )]
    [InlineData(
        "ja",
        "challenges.frugal.reward",
        0,
        "このチャレンジでレベル\u2060%rewardLevel%\u2060に到達で、時間旅行後も残る力強化を解放。"
    )]
    [InlineData(
        "ja",
        "challenges.unpredictable.reward",
        0,
        "このチャレンジでレベル\u2060%rewardLevel%\u2060に到達で、時間旅行後も残る器用さ強化を解放。"
    )]
    [InlineData(
        "ja",
        "challenges.least.reward",
        0,
        "このチャレンジでレベル\u2060%rewardLevel%\u2060に到達で、時間旅行を生き残るアイテムを解放。"
    )]
    [InlineData(
        "ja",
        "powers.lockedTabStory.timetravelTabMeet",
        0,
        "ストーリーを進めてレベル{1}で0に会おう。勝っても負けてもいい。"
    )]
    [InlineData(
        "ja",
        "powers.lockedTabStory.timetravelTabAt",
        0,
        "ストーリーを進めてレベル0まで行こう。勝っても負けてもいい。"
    )]
    [InlineData(
        "ja",
        "popups.timeTravel",
        0,
        "過去へ時間旅行する？ 周回は稼いだ時間エネルギーを持ってレベル1からやり直し。ゴールド、経験値、鍛錬、店、ストーリーも最初から。持ち越しのパワーは一緒に来る。身につけた装備は手荷物の確率でだけ残る。"
    )]
    [InlineData("ja", "popups.seasonChallengeSelected", 0, "シーズンチャレンジを選んだ。次の時間旅行で始まる。")]
    [InlineData("ja", "popups.seasonChallengeTravel", 0, "シーズンチャレンジを選んだ。今すぐ時間旅行して始める？")]
    [InlineData("ja", "popups.challengeSelected", 0, "チャレンジを選んだ。次の時間旅行で始まる。")]
    [InlineData("ja", "popups.challengeTravel", 0, "チャレンジを選んだ。今すぐ時間旅行して始める？")]
    [InlineData("ja", "values.totalTimeEnergy", 0, "時間旅行で得た時間エネルギー")]
    [InlineData("ja", "values.highestTimeEnergy", 0, "一回の時間旅行で得られる最大")]
    [InlineData("ja", "powers.keepHint", 0, "持ち越しのパワーは、過去へ時間旅行しても一緒に来る。")]
    [InlineData(
        "ja",
        "home.timeTravelLocked",
        0,
        "時間旅行は毎回、ストーリーが進むと再び開く。この周回でここまでに得た時間エネルギー\u2060は\u20600。"
    )]
    [InlineData(
        "ja",
        "home.timeTravelLockedAt",
        0,
        "この周回では、ストーリーがレベル\u2060{1}\u2060で時間旅行を再び開く。この周回でここまでに得た時間エネルギー\u2060は\u20600。"
    )]
    [InlineData(
        "ja",
        "home.timeTravelLockedStep",
        0,
        "ストーリーが時間旅行を再び開く。次の一歩が「{1}」タブで待っている。この周回でここまでに得た時間エネルギー\u2060は\u20600。"
    )]
    [InlineData(
        "ja",
        "home.timeTravelLockedFirst",
        0,
        "時間旅行は毎回、ストーリーが進むと開く。この周回でここまでに得た時間エネルギー\u2060は\u20600。"
    )]
    [InlineData(
        "ja",
        "home.timeTravelLockedAtFirst",
        0,
        "この周回では、ストーリーがレベル\u2060{1}\u2060で時間旅行を開く。この周回でここまでに得た時間エネルギー\u2060は\u20600。"
    )]
    [InlineData(
        "ja",
        "home.timeTravelLockedStepFirst",
        0,
        "ストーリーが時間旅行を開く。次の一歩が「{1}」タブで待っている。この周回でここまでに得た時間エネルギー\u2060は\u20600。"
    )]
    [InlineData("ja", "home.storyTab", 0, "ストーリー")]
    [InlineData(
        "ja",
        "powers.chooseExplain",
        0,
        "選んだパワーは次の時間旅行まで続く。持ち越しページに置いたパワーは一緒に来る。残りは置いていく。"
    )]
    [InlineData("ko", "modEffects.condition.cooldown", 0, "최대 0초에 한 번")]
    [InlineData("ko", "powers.undying.desc", 0, "전력의 레조브를 이기면 그의 비법을 배운다: 결정타에도 자주 서 있다.")]
    [InlineData("ko", "powerEffects.undyingEffect", 0, "결정타를 맞을 때 %chance% 확률로 최대 HP의 %multi%로 버틴다")]
    [InlineData("ko", "powerCooldown", 0, "(최대 0초에 한 번)")]
    [InlineData("ko", "popups.nextPick", 0, "다음 선택은 최고 레벨에서 쓰러뜨린 보스나 스토리에서 온다.")]
    [InlineData(
        "ko",
        "home.timeTravelLocked",
        0,
        "시간 여행은 매 회차 스토리가 더 진행되면 다시 열린다. 지금까지 이번 회차에서 번 시간 에너지는 0이다."
    )]
    [InlineData(
        "ko",
        "home.timeTravelLockedAt",
        0,
        "이번 회차에서는 스토리가 레벨 {1}\u2060에서 시간 여행을 다시 연다. 지금까지 이번 회차에서 번 시간 에너지는 0이다."
    )]
    [InlineData(
        "ko",
        "home.timeTravelLockedStep",
        0,
        "스토리가 시간 여행을 다시 연다. 다음 단계가 {1} 탭에서 기다리고 있다. 지금까지 이번 회차에서 번 시간 에너지는 0이다."
    )]
    [InlineData(
        "ko",
        "home.timeTravelLockedFirst",
        0,
        "시간 여행은 매 회차 스토리가 더 진행되면 열린다. 지금까지 이번 회차에서 번 시간 에너지는 0이다."
    )]
    [InlineData(
        "ko",
        "home.timeTravelLockedAtFirst",
        0,
        "이번 회차에서는 스토리가 레벨 {1}\u2060에서 시간 여행을 연다. 지금까지 이번 회차에서 번 시간 에너지는 0이다."
    )]
    [InlineData(
        "ko",
        "home.timeTravelLockedStepFirst",
        0,
        "스토리가 시간 여행을 연다. 다음 단계가 {1} 탭에서 기다리고 있다. 지금까지 이번 회차에서 번 시간 에너지는 0이다."
    )]
    [InlineData("ja", "challengeUnlock", 0, "周回でレベル\u20600\u2060に到達すると挑戦可能")]
    [InlineData("ko", "powers.toughness.pre", 0, "맷집 좋은")]
    [InlineData("ko", "powers.intimidate.desc", 0, "맞히면 적이 주먹을 아낄 수 있다.")]
    [InlineData("ko", "powers.disarm.desc", 0, "맞히면 적의 방어가 통째로 날아갈 수 있다.")]
    [InlineData("ko", "powers.crusher.desc", 0, "맞히면 적의 현재 HP를 한 조각 떼어 갈 수 있다.")]
    [InlineData("ko", "powers.giantSlayer.desc", 0, "클수록: 맞히면 적의 최대 HP를 한 조각 떼어 갈 수 있다.")]
    [InlineData("ko", "powers.jarringBlow.desc", 0, "맞히면 적의 다음 휘두르기가 힘을 잃을 수 있다.")]
    [InlineData("ko", "powers.hex.desc", 0, "맞히면 적이 저주받을 수 있다: 약화가 풀리지 않는다.")]
    [InlineData("ko", "powers.taintedTouch.desc", 0, "맞히면 적의 회복이 썩거나 저주받을 수 있다.")]
    [InlineData("ko", "powers.electrokinesis.desc", 0, "불꽃이 튀고, 맞히면 적이 잠깐 기절할 수 있다.")]
    [InlineData("ko", "powers.poisonEmit.desc", 0, "맞히면 적의 회복이 중독되고 약화가 더 오래 간다.")]
    [InlineData("ko", "powers.spiderPower.desc", 0, "적의 발을 거미줄로 감는다: 맞히면 회피가 봉인될 수 있다.")]
    [InlineData(
        "ko",
        "powers.thermalManipulation.desc",
        0,
        "뜨거운 손, 차가운 눈빛: 맞히면 적이 얼고, 다음 주먹에 부서진다."
    )]
    [InlineData("ko", "powers.dehydration.desc", 0, "적을 말린다: 맞히면 회복이 멈추고 HP가 한 조각 떨어질 수 있다.")]
    [InlineData("ko", "powers.powerRemoval.desc", 0, "맞히면 적에게서 파워 하나가 뜯겨 나갈 수 있다.")]
    [InlineData("ko", "powers.iceCreation.desc", 0, "맞히면 적이 꽁꽁 얼 수 있다. 다음 한 방이 부순다.")]
    [InlineData("ko", "challengeUnlock", 0, "회차에서 레벨 0\u2060에 도달하면 시작 가능")]
    [InlineData("ko", "settings.warnRestock.options.epic", 0, "에픽")]
    [InlineData("ko", "settings.hideRarity.options.epic", 0, "에픽")]
    [InlineData("ko", "rarities.epic", 0, "에픽")]
    [InlineData("ko", "upgrades.restockEpicUpgrade.name", 0, "에픽 재입고")]
    [InlineData("ko", "upgrades.restockEpicUpgrade.desc", 0, "에픽 아이템을 하나 넣어 상점을 재입고한다.")]
    [InlineData("ko", "achievementRewards.powerUnlock", 0, "새 파워 '%param%'")]
    [InlineData("ko", "xmas.rarity.epic", 0, "에픽")]
    [InlineData("ko", "gearShop.restock.epic", 0, "에픽 재입고")]
    [InlineData("ja", "upgrades.bloodSpeed.name", 0, "素早い血")]
    [InlineData("ja", "unlockBy", 0, "解放条件：0。")]
    [InlineData("ja", "modEffects.condition.ownerPositiveBuff", 0, "自分の0にバフがかかっている間")]
    [InlineData("ja", "modEffects.condition.enemyPositiveBuff", 0, "敵の0にバフがかかっている間")]
    [InlineData("ja", "modEffects.action.removeEnemyBuffs", 0, "敵のバフをはがす")]
    [InlineData("ja", "modEffects.action.removeOwnerBuffs", 0, "自分のバフを振り払う")]
    [InlineData("ja", "powers.buzzkill.desc", 0, "命中で敵のバフを短くすることがある。")]
    [InlineData("ja", "powers.comfortFood.desc", 0, "殴られるとおやつ：バフがしばらく減らなくなる。")]
    [InlineData("ja", "powers.optimist.desc", 0, "いいことは長続き：バフが長持ちする。")]
    [InlineData("ja", "powers.killjoy.desc", 0, "敵のバフが早く切れる。")]
    [InlineData("ja", "powers.powerWeaken.desc", 0, "敵のバフは早く消え、命中で短くなることがある。")]
    [InlineData("ja", "powers.omniNegation.desc", 0, "すべてにノーと言う：敵のダメージ、力、バフに。")]
    [InlineData("ja", "powers.powerEnhance.desc", 0, "バフがすべて長持ちし、パワー1つごとに体と拳が固くなる。")]
    [InlineData(
        "ja",
        "powers.krampusPower.desc",
        0,
        "命中で敵を鎖につなぐことがある：バフが短くなり、新しいのは来ない。"
    )]
    [InlineData(
        "ja",
        "powerEffects.removePositiveBuffsEnemyOnHit",
        0,
        "命中時、%chance%の確率：敵のバフがそれぞれ%multi%秒短くなる"
    )]
    [InlineData(
        "ja",
        "powerEffects.stuffedOnGetHit",
        0,
        "被弾時、%chance%の確率：%duration%秒間、自分のバフが減らない"
    )]
    [InlineData("ja", "powerEffects.buffSelfPositiveDurationMulti", 0, "自分のバフの持続x%multi%")]
    [InlineData("ja", "powerEffects.buffEnemyPositiveDurationMulti", 0, "敵のバフの持続x%multi%")]
    [InlineData(
        "ja",
        "powerEffects.chainOnHit",
        0,
        "命中時、%chance%の確率で敵を%duration%秒間鎖につなぐ：バフの時間が%chainCut%減り、新しいバフはかからない"
    )]
    [InlineData("ko", "modEffects.condition.ownerPositiveBuff", 0, "내 0에 버프가 걸린 동안")]
    [InlineData("ko", "modEffects.condition.enemyPositiveBuff", 0, "적의 0에 버프가 걸린 동안")]
    [InlineData("ko", "modEffects.action.removeEnemyBuffs", 0, "적의 버프 제거")]
    [InlineData("ko", "modEffects.action.removeOwnerBuffs", 0, "내 버프 털어내기")]
    [InlineData("ko", "powers.buzzkill.desc", 0, "맞히면 적의 버프가 짧아질 수 있다.")]
    [InlineData("ko", "powers.comfortFood.desc", 0, "맞으면 간식 타임: 버프가 한동안 줄지 않는다.")]
    [InlineData("ko", "powers.optimist.desc", 0, "좋은 일은 오래간다: 버프가 더 오래 간다.")]
    [InlineData("ko", "powers.killjoy.desc", 0, "적의 버프가 더 빨리 풀린다.")]
    [InlineData("ko", "powers.powerWeaken.desc", 0, "적의 버프가 빨리 사라지고 맞히면 짧아질 수 있다.")]
    [InlineData("ko", "powers.omniNegation.desc", 0, "모든 것에 아니라고 한다: 적의 피해, 힘, 버프에.")]
    [InlineData("ko", "powers.powerEnhance.desc", 0, "모든 버프가 더 오래 가고, 가진 파워마다 몸과 주먹이 단단해진다.")]
    [InlineData(
        "ko",
        "powers.krampusPower.desc",
        0,
        "맞히면 적이 사슬에 묶일 수 있다: 버프가 짧아지고 새 버프는 안 온다."
    )]
    [InlineData(
        "ko",
        "powerEffects.removePositiveBuffsEnemyOnHit",
        0,
        "명중 시 %chance% 확률: 적의 버프가 각각 %multi%초 줄어든다"
    )]
    [InlineData("ko", "powerEffects.stuffedOnGetHit", 0, "피격 시 %chance% 확률: %duration%초간 내 버프가 줄지 않는다")]
    [InlineData("ko", "powerEffects.buffSelfPositiveDurationMulti", 0, "내 버프 지속 x%multi%")]
    [InlineData("ko", "powerEffects.buffEnemyPositiveDurationMulti", 0, "적의 버프 지속 x%multi%")]
    [InlineData(
        "ko",
        "powerEffects.chainOnHit",
        0,
        "명중 시 %chance% 확률로 %duration%초간 적을 사슬로 묶는다: 버프 시간이 %chainCut% 줄고 새 버프는 걸리지 않는다"
    )]
    [InlineData("hu", "stats.hitChance", 0, "Találati esély: %chance%")]
    [InlineData("hu", "stats.fleeChance", 0, "Kitérési esély: %chance%")]
    [InlineData("tr", "locks.multiplyBloodGainByUStones", 0, "evren taşlarına göre kan kazancı")]
    [InlineData("hu", "upgrades.portableEquip.desc", 0, "A viselt tárgy gyakrabban bírja ki az utat.")]
    [InlineData("tr", "upgrades.portableEquip.desc", 0, "Giyilen eşya zaman yolculuğuna daha sık dayanır.")]
    [InlineData(
        "tr",
        "popups.timeTravelLuggage",
        0,
        "Bagaj bir zaman enerjisi yükseltmesidir: seviyesi ne kadar yüksekse giyilen teçhizatın seninle gelme şansı o kadar artar."
    )]
    [InlineData("hu", "choose", 0, "Kiválasztás")]
    [InlineData("hu", "season.nextWeekIn", 3, "A 3. hét {1} múlva kezdődik")]
    [InlineData("tr", "season.nextWeekIn", 3, "Hafta 3, {1} içinde başlar")]
    [InlineData(
        "hu",
        "mods.note.appliesAtStart",
        0,
        "A modok a modos játékban futnak, egy saját mentésű második játékban, amelyet a Játékok gombbal indítasz. A változások azonnal mentődnek, és a modos játék következő indításakor lépnek életbe."
    )]
    [InlineData("iw", "powers.gingerbreadCreation.name", 0, "יצירת אנשי ג'ינג'ר")]
    [InlineData(
        "iw",
        "powers.gingerbreadCreation.desc",
        0,
        "כשאתה נופל, כפיל שלך מעוגיית ג'ינג'ר נכנס במקומך עד שהקרב ננצח."
    )]
    [InlineData(
        "iw",
        "powerEffects.minions.gingerbread",
        0,
        "בנפילה, סיכוי %chance% שכפיל שלך מעוגיית ג'ינג'ר ייכנס במקומך למשך %duration% שניות (לכל היותר %multi% בבת אחת)"
    )]
    [InlineData("iw", "stories.rezorbWeak.ok.text", 0, "נצח את רזורב העייף.")]
    [InlineData(
        "iw",
        "stories.alternateTime14.text",
        0,
        "הפעמון מצלצל בשבילך. השומרים הקדושים משטרים את ציר הזמן, והם שמו לב לגיבור שממשיך לחזור. מעכשיו אחד מהם מחכה לך כל מאה שלבים."
    )]
    [InlineData("iw", "locks.multiplyBloodGainByUStones", 0, "רווח דם לפי אבני יקום")]
    [InlineData("iw", "popups.nextPick", 0, "הבחירה הבאה מגיעה עם בוס שתנצח בשלב הגבוה ביותר שלך, או מהסיפור.")]
    [InlineData(
        "iw",
        "home.timeTravelLockedAt",
        0,
        "הסיפור פותח שוב את המסע בזמן בשלב {1} של הריצה הזאת. עד עכשיו הריצה הזאת הרוויחה 0 אנרגיית זמן."
    )]
    [InlineData(
        "iw",
        "home.timeTravelLockedAtFirst",
        0,
        "הסיפור פותח את המסע בזמן בשלב {1} של הריצה הזאת. עד עכשיו הריצה הזאת הרוויחה 0 אנרגיית זמן."
    )]
    [InlineData("iw", "upgrades.chooseablePowersNum.desc", 0, "עוד יכולת אחת לבחירה בכל הצעה.")]
    [InlineData("zn", "upgrades.overkillLimitBlood.desc", 0, "鲜血提高溢杀范围。")]
    [InlineData("zn", "achievements.escalation.desc", 0, "达到加码挑战\u2060{goal}。")]
    [InlineData("zn", "locks.escalation", 0, "加码挑战")]
    [InlineData("zn", "locks.multiplyBloodGainByEscalation", 0, "按加码挑战提升鲜血获取")]
    [InlineData("zn", "popups.end", 0, "你到达了加码挑战的终点。城市终于安静了。暂时。")]
    [InlineData("zn", "escalationSetting", 0, "下次宇宙重置时开始加码挑战")]
    [InlineData("zn", "popups.seasonEscalationPaused", 0, "赛季挑战期间，加码挑战暂停。")]
    [InlineData(
        "zn",
        "popups.cantUniverseReset",
        0,
        "下一次加码挑战要封锁0个能力，但总共只有{2}个。关闭“{3}”才能重置。"
    )]
    [InlineData("zn", "popups.universeResetEndsEscalation", 0, "这将结束加码挑战\u20600。")]
    [InlineData("zn", "popups.universeResetStartsEscalation", 0, "加码挑战0开始：{1}个能力被封锁，直到等级\u2060{2}。")]
    [InlineData("zn", "popups.escalationAbort", 0, "放弃这次加码挑战吗？被封锁的能力会回来，但这次加码挑战不算获胜。")]
    [InlineData("zn", "popups.escalationResumed", 0, "加码挑战恢复了。再次封锁：0")]
    [InlineData("zn", "values.escalationLevel", 0, "加码挑战")]
    [InlineData("zn", "escalationButton", 0, "加码挑战0：封锁0个能力")]
    [InlineData("zn", "escalationButtonActive", 0, "加码挑战0进行中：已封锁0个能力")]
    [InlineData("zn", "escalationButtonPaused", 0, "加码挑战0已暂停")]
    [InlineData("zn", "escalationPopupTitleNext", 0, "下一次加码挑战")]
    [InlineData("zn", "escalationPopupTitleActive", 0, "加码挑战0")]
    [InlineData("zn", "escalationLevel", 0, "加码挑战0在等级\u2060{1}\u2060结束。获胜奖励：{2}")]
    [InlineData(
        "zn",
        "escalationLevelMaxed",
        0,
        "加码挑战0在等级\u2060{1}\u2060结束。这座城市已经没有可以为此给你的了。"
    )]
    [InlineData("zn", "popups.abortSeasonEscalation", 0, "你的加码挑战会从暂停处继续。")]
    [InlineData("iw", "upgrades.startingPower.desc", 0, "כל ריצה מתחילה עם בחירת יכולת שמחכה לך.")]
    [InlineData("iw", "powers.lockedTab", 0, "נפתח בשלב {1} של ההישג \"0\".")]
    [InlineData("en", "upgrades.startingPower.desc", 0, "Each run begins with a power pick waiting for you.")]
    // The bigger hero is easier to hit, where the Danish and Finnish lines read as if he missed less.
    [InlineData("da", "powers.sizeChange.desc", 0, "Tre størrelser større. Men også lettere at ramme.")]
    [InlineData("fi", "powers.sizeChange.desc", 0, "Kolme kokoa isompi. Mutta sinuun on myös helpompi osua.")]
    // Whoever touches the hero finds out; the Danish line spoke as the hero, "touch me", unlike every other card.
    [InlineData(
        "da",
        "powers.electroBody.desc",
        0,
        "Den, der rører dig, finder ud af det: slag kommer tilbage, og angriberen kan blive lamslået."
    )]
    [InlineData(
        "da",
        "popups.adDamage",
        0,
        "Se en kort reklame for Maks. skade x0 i {1} minutter? Op til {2} forstærkninger kan køre på én gang."
    )]
    [InlineData("da", "upgrades.chooseablePowersNum.desc", 0, "Én kraft mere at vælge imellem.")]
    // The two minds swap; the Finnish line said the hero changed his mind.
    [InlineData("fi", "powers.mindExchange.desc", 0, "Vaihdatte mielet kesken iskun: vastustaja voi lyödä itseään.")]
    // Regeneration keeps the stat's own word, "uusiutuminen", where these lines said "palautuminen".
    [InlineData("fi", "achievements.regTotal.desc", 0, "Saavuta {goal} uusiutumista.")]
    [InlineData(
        "fi",
        "challenges.decay.reward",
        0,
        "Saavuta tässä haasteessa taso %rewardLevel% avataksesi uusiutumisen kuollessa."
    )]
    // Agility dodges more often, not faster.
    [InlineData("fi", "upgrades.agi.desc", 0, "Iske ja väistä tiuhempaan.")]
    // A stat is an "ominaisuus" everywhere else; "arvo" is a value.
    [InlineData("fi", "equipFilterPlaceholder", 0, "Suodata: nimi, ominaisuus tai paikka")]
    // Two gifts are "dine", where the Danish welcome said "dit" as if it were one.
    [InlineData(
        "da",
        "popups.pcStarter",
        0,
        "Velkommen til Quillmoor! På denne computer er startpakken og det reklamefri spil dine: 500 ædelsten, dobbelt skade, mere erfaring og guld."
    )]
    // Luggage is named as the time-energy upgrade it is, in the word the time-travel tab uses for the others.
    [InlineData(
        "da",
        "popups.timeTravelLuggage",
        0,
        "Bagage er en tidsenergiopgradering: jo højere niveau, jo oftere kommer båret udstyr med."
    )]
    [InlineData(
        "fi",
        "popups.timeTravelLuggage",
        0,
        "Matkatavarat on aikaenergiapäivitys: mitä korkeampi taso, sitä useammin puetut varusteet tulevat mukaan."
    )]
    // The bigger hero is easier to hit, where the Indonesian line read as "harder to pass over".
    [InlineData("in", "powers.sizeChange.desc", 0, "Tiga ukuran lebih besar. Tapi juga lebih mudah dikenai.")]
    // Whoever touches the hero finds out; "Sentuh kamu" told the player to touch himself.
    [InlineData(
        "in",
        "powers.electroBody.desc",
        0,
        "Siapa pun yang menyentuhmu akan tahu rasa: pukulan kembali, dan penyerang bisa linglung."
    )]
    // "Bertukar pikiran" is to talk something over; the two minds swap.
    [InlineData("in", "powers.mindExchange.name", 0, "Tukar benak")]
    [InlineData(
        "in",
        "powers.mindExchange.desc",
        0,
        "Kamu dan lawan bertukar benak di tengah pukulan: lawan bisa memukul dirinya sendiri."
    )]
    // Levels stay short for longer, where the line read as if short levels grew longer.
    [InlineData("in", "upgrades.sublevelDelay.desc", 0, "Level tetap pendek lebih lama.")]
    // A run begins with a pick waiting, not with a power.
    [InlineData("in", "upgrades.startingPower.desc", 0, "Mulai dengan satu pilihan kemampuan.")]
    // Gear is "peralatan", the gear tab's own word, where these lines said "perlengkapan".
    [InlineData("in", "popups.timeTravelKeptNone", 0, "Tak satu pun peralatanmu selamat melewati waktu.")]
    [InlineData("in", "popups.timeTravelKeptEquip", 0, "Peralatan ini selamat melewati waktu:\n0")]
    [InlineData(
        "in",
        "popups.universeResetLoseList",
        0,
        "Level, pengalaman, emas, dan peningkatannya\nEnergi waktu dan peningkatannya\nDarah dan peningkatannya\nPeralatanmu dan kemampuanmu yang ikut"
    )]
    [InlineData("in", "upgrades.restockCost.desc", 0, "Mengisi ulang toko peralatan lebih murah.")]
    [InlineData("in", "upgrades.itemLevel.desc", 0, "Toko peralatan menawarkan barang level lebih tinggi.")]
    [InlineData(
        "in",
        "powers.telekinesis.desc",
        0,
        "Sesekali kamu menarik semua peralatan lawan dari seberang ruangan."
    )]
    [InlineData(
        "in",
        "powers.dimensionalStorage.desc",
        0,
        "Kamu menyimpan diri cadangan di dimensi saku, dan kadang peralatan lawan juga."
    )]
    [InlineData(
        "in",
        "powerEffects.equipRemoval",
        0,
        "Saat memukul kena, peluang %chance% melucuti semua peralatan lawan"
    )]
    [InlineData(
        "in",
        "powerEffects.equipRemovalOne",
        0,
        "Saat memukul kena, peluang %chance% menjatuhkan satu peralatan lawan"
    )]
    // The modded game keeps one name, "game dengan mod", where the note also said "game ber-mod".
    [InlineData(
        "in",
        "mods.note.appliesAtStart",
        0,
        "Mod berjalan di game dengan mod, game kedua dengan simpanannya sendiri yang kamu mulai dari Game. Perubahan langsung disimpan dan berlaku saat game dengan mod dimulai lagi."
    )]
    // Time energy comes from time travels; "perjalanan" alone is a run. The record is the most a travel could pay,
    // not what one paid.
    [InlineData("in", "values.totalTimeEnergy", 0, "Energi waktu dari perjalanan waktu")]
    [InlineData("in", "values.highestTimeEnergy", 0, "Maksimum yang mungkin per perjalanan waktu")]
    // Whoever touches the hero finds out; the Arabic line spoke as the hero, "touch me", and its passive "may be
    // shocked" lost its vowel on screen.
    [InlineData("ar", "powers.electroBody.desc", 0, "من يلمسك سيعرف: الضربات ترتد، وقد تصعق الكهرباء المهاجم.")]
    // "The older you laughs" needs a subject the verb agrees with; "يضحك أنت الأكبر" broke the sentence, and "نسختك"
    // made a she of the older self the page before calls "he".
    [InlineData(
        "ar",
        "stories.alternateTime24.text",
        0,
        "يضحك ذلك الأكبر سنًا، ثم يتلاشى، ويستقر الخط الزمني كالغبار. كويلمور، الثالثة فجرًا. رجل عارٍ يركض بجانبك. بعض الأشياء لا يصلحها أي خط زمني."
    )]
    // The younger self is the one still fighting at level 1, where "ما زلت تقاتل" said the player was.
    [InlineData(
        "ar",
        "stories.alternateTime17.text",
        0,
        "تجد واحدة: أنت الأصغر بزي أسوأ، ما زال يقاتل رجلًا عاريًا في المستوى 1. يلوّح لك. تلوّح له. موقف محرج."
    )]
    // A Korean chance card reads "명중 시 30% 확률로 2초간 ...", and the reflecting card "... 피해의 20% 반사", where the held
    // "30% 확률: 2초간" and "피해의 / 20%를 되돌린다" left "명중 시" alone on the first line.
    [InlineData(
        "ko",
        "powerEffects.buffEnemyOnHitMultiplyChance",
        5,
        "명중 시 %chance% 확률로 %duration%초간 적의 %stat% x%multi%"
    )]
    [InlineData(
        "ko",
        "powerEffects.buffSelfOnHitMultiplyChance",
        5,
        "명중 시 %chance% 확률로 %duration%초간 내 %stat% x%multi%"
    )]
    [InlineData(
        "ko",
        "powerEffects.buffSelfOnKillMultiplyChance",
        5,
        "처치 시 %chance% 확률로 %duration%초간 내 %stat% x%multi%"
    )]
    [InlineData(
        "ko",
        "powerEffects.buffEnemyOnGetHitMultiplyChance",
        5,
        "피격 시 %chance% 확률로 %duration%초간 상대의 %stat% x%multi%"
    )]
    [InlineData(
        "ko",
        "powerEffects.buffSelfOnGetHitMultiplyChance",
        5,
        "피격 시 %chance% 확률로 %duration%초간 내 %stat% x%multi%"
    )]
    [InlineData(
        "ko",
        "powerEffects.buffSelfOnEvadeMultiplyChance",
        5,
        "회피 후 %chance% 확률로 %duration%초간 내 %stat% x%multi%"
    )]
    [InlineData("ko", "powerEffects.reflectDamage", 5, "피격 시 %chance% 확률로 피해의 %multi% 반사")]
    // A Hebrew chance card opens "בכל פגיעה," (on every hit), where "בפגיעה," stood alone above the rest.
    [InlineData(
        "iw",
        "powerEffects.buffEnemyOnHitMultiplyChance",
        5,
        "בכל פגיעה, סיכוי %chance%: ה%stat% של היריב x%multi% למשך %duration% שניות"
    )]
    [InlineData(
        "iw",
        "powerEffects.buffSelfOnHitMultiplyChance",
        5,
        "בכל פגיעה, סיכוי %chance%: ה%stat% שלך x%multi% למשך %duration% שניות"
    )]
    // A kill opens "När en fiende faller,", short enough to keep its line, where "När en" stood alone above the rest.
    [InlineData(
        "sv",
        "powerEffects.buffSelfOnKillMultiplyChance",
        5,
        "När en fiende faller, %chance% chans: %stat% x%multi% hos dig i %duration% sekunder"
    )]
    [InlineData(
        "sv",
        "powerEffects.powerAdationEffect",
        5,
        "När en fiende faller, %chance% chans att ta en av motståndarens krafter"
    )]
    // A kill opens "En tuant un adversaire,", where "En tuant," stood alone above the chance.
    [InlineData(
        "fr",
        "powerEffects.buffSelfOnKillMultiplyChance",
        5,
        "En tuant un adversaire, %chance% de chances : %stat% x%multi% pendant %duration% secondes"
    )]
    [InlineData(
        "fr",
        "powerEffects.powerAdationEffect",
        5,
        "En tuant un adversaire, %chance% de chances de prendre un des pouvoirs de l'adversaire"
    )]
    // Life steal opens on the healing ("Gyógyulsz az ütéseid ..."), where "Az ütések" stood alone on its first line.
    [InlineData("hu", "powerEffects.lifesteal", 5, "Gyógyulsz az ütéseid sebzésének %multi%-ával (%chance% esély)")]
    // The Thai pause note opens "(สูงสุด 1", held to its figure, where "(ไม่เกิน" was left at a line's end.
    [InlineData("th", "powerCooldown", 5, "(สูงสุด 1 ครั้งทุก 5 วินาที)")]
    // One more free reward is "עוד 1 פרס", where "עוד פרס 1" read as reward number one.
    [InlineData("iw", "dailyRewardPlusFreeOne", 1, "ואז עוד 1 פרס, חינם")]
    // The block stat is "block" everywhere, where descriptions said "blockering".
    [InlineData("sv", "powers.ironWill.desc", 5, "Du vägrar känna det mesta. Mer block.")]
    [InlineData("sv", "powers.armorPiercer.desc", 5, "Vissa träffar går igenom en del av motståndarens block.")]
    [InlineData(
        "sv",
        "powers.knowledgeReplication.desc",
        5,
        "Du lär dig varje drag: din fingerfärdighet läggs till din maxskada, lärdomar ger mer och dina slag hittar luckorna i motståndarens block."
    )]
    [InlineData("sv", "powerEffects.penetrateBlock", 5, "%chance% chans att ignorera %multi% av motståndarens block")]
    [InlineData("sv", "achievements.blockTotal.desc", 5, "Nå {goal} block.")]
    // German names the hit stat "Präzision", apart from a hit ("Treffer"), and the fighters' running effects "Effekte",
    // where English "Buffs" stood beside the cards' "Verstärkungen".
    [InlineData("de", "settings.showBuffs.name", 5, "Effekte zeigen")]
    [InlineData("de", "settings.showBuffs.desc", 5, "Listet die laufenden Effekte unter jedem Kämpfer auf.")]
    [InlineData("de", "stats.hit", 5, "Präzision")]
    [InlineData("de", "stats.buffs", 5, "Effekte")]
    [InlineData("de", "values.hit", 5, "Präzision")]
    // A save is a "guardado", a game a "juego", and "partida" is left to a run.
    [InlineData("es", "popups.save.pastePrompt", 5, "Pega aquí tu guardado")]
    [InlineData("es", "popups.save.invalid", 5, "Eso no es un guardado. Ni siquiera es una buena falsificación.")]
    [InlineData(
        "es",
        "popups.save.importConfirm",
        5,
        "Esto sustituye tu progreso por el guardado importado. En la vida real no hay botón de deshacer, pero aquí hay una copia."
    )]
    [InlineData(
        "es",
        "popups.save.truncated",
        5,
        "Este guardado está cortado (llegaron 5 caracteres). Copia el texto entero y vuelve a intentarlo."
    )]
    [InlineData(
        "es",
        "popups.save.damaged",
        5,
        "Este guardado está dañado: algunos de sus caracteres no son correctos. Cópialo de nuevo desde donde lo guardaste."
    )]
    [InlineData("es", "popups.save.exportCopied", 5, "Guardado copiado. Guárdalo donde ningún villano mire.")]
    [InlineData("es", "popups.save.importSuccess", 5, "Guardado importado. Quillmoor se reinicia para ponerse al día.")]
    [InlineData(
        "es",
        "popups.save.writeFailed",
        5,
        "No se pudo escribir el guardado. Tu progreso anterior sigue aquí."
    )]
    [InlineData("es", "save.title", 5, "Tu guardado")]
    [InlineData(
        "es",
        "popups.cloudSaveFound",
        5,
        "Ha aparecido un guardado en {2}.\nAllí: 5\nAquí: {1}\n¿Cargar el de {2}? El de aquí se sustituirá."
    )]
    [InlineData(
        "es",
        "popups.saveModded",
        5,
        "Este guardado lleva contenido de mods. Ábrelo en el perfil con mods, donde esas cosas están permitidas."
    )]
    [InlineData("es", "pasteHere", 5, "Pega aquí el guardado")]
    [InlineData(
        "es",
        "mods.note.appliesAtStart",
        5,
        "Los mods se juegan en el juego con mods, un segundo juego con su propio guardado que empiezas desde Juegos. Los cambios se guardan al momento y valen desde el próximo arranque del juego con mods."
    )]
    [InlineData("es", "mods.games.copy", 5, "Copiar guardado principal")]
    // Overkill is "transbordo" (the damage that spills into the next foe).
    [InlineData("pt", "settings.overkillPerformanceLimit.name", 5, "Transbordo por quadro")]
    [InlineData(
        "pt",
        "settings.overkillPerformanceLimit.desc",
        5,
        "Quantos abates extras uma corrente de transbordo processa em um quadro. Diminua se o jogo engasgar."
    )]
    [InlineData(
        "pt",
        "challenges.dumb.reward",
        5,
        "Chegue ao nível %rewardLevel% neste desafio para desbloquear mais transbordo."
    )]
    [InlineData("pt", "upgrades.overkill.name", 5, "Transbordo")]
    [InlineData("pt", "upgrades.overkillLimit.name", 5, "Limite de transbordo")]
    [InlineData("pt", "upgrades.overkillLimit.desc", 5, "Mais abates de um único transbordo.")]
    [InlineData("pt", "upgrades.overkillLimitBlood.name", 5, "Transbordo de sangue")]
    [InlineData("pt", "upgrades.overkillLimitBlood.desc", 5, "O sangue aumenta o limite de transbordo.")]
    [InlineData("pt", "upgrades.offlineBossOverkill.name", 5, "Transbordo de chefes offline")]
    [InlineData("pt", "upgrades.offlineBossOverkill.desc", 5, "Os chefes caem por transbordo enquanto você está fora.")]
    // Time travel is "vượt thời gian" everywhere, as its tab says.
    [InlineData(
        "vi",
        "settings.autoPickPortable.desc",
        5,
        "Tự chọn cũng chọn các năng lực đi cùng bạn khi vượt thời gian."
    )]
    [InlineData("vi", "saveSummary", 5, "Cấp 5, {1} lần vượt thời gian, chơi {2}, lần cuối {3}")]
    [InlineData(
        "vi",
        "popups.timeBroInfo",
        5,
        "Kẹt ở cấp 70? Hãy vượt thời gian: lượt chơi bắt đầu lại, và năng lượng thời gian bạn mang về làm mọi cuộc leo nhanh hơn."
    )]
    [InlineData("vi", "achievements.timeTravelTotal.desc", 5, "Vượt thời gian {goal} lần.")]
    [InlineData("vi", "locks.ttOffline", 5, "vượt thời gian khi vắng mặt")]
    [InlineData("vi", "xmas.quest.travels", 5, "Vượt thời gian 5 lần")]
    [InlineData(
        "vi",
        "challenges.yolo.reward",
        5,
        "Đạt cấp %rewardLevel% trong thử thách này để mở nâng cấp sinh lực tồn tại qua các lần vượt thời gian."
    )]
    [InlineData(
        "vi",
        "challenges.fat.reward",
        5,
        "Đạt cấp %rewardLevel% trong thử thách này để mở nâng cấp nhanh nhẹn tồn tại qua các lần vượt thời gian."
    )]
    [InlineData(
        "vi",
        "challenges.frugal.reward",
        5,
        "Đạt cấp %rewardLevel% trong thử thách này để mở nâng cấp sức mạnh tồn tại qua các lần vượt thời gian."
    )]
    [InlineData(
        "vi",
        "challenges.unpredictable.reward",
        5,
        "Đạt cấp %rewardLevel% trong thử thách này để mở nâng cấp khéo léo tồn tại qua các lần vượt thời gian."
    )]
    [InlineData(
        "vi",
        "challenges.least.reward",
        5,
        "Đạt cấp %rewardLevel% trong thử thách này để mở vật phẩm tồn tại qua các lần vượt thời gian."
    )]
    [InlineData(
        "vi",
        "popups.seasonChallengeSelected",
        5,
        "Đã chọn thử thách mùa. Nó bắt đầu ở lần vượt thời gian tới."
    )]
    [InlineData("vi", "popups.seasonChallengeTravel", 5, "Đã chọn thử thách mùa. Vượt thời gian ngay để bắt đầu?")]
    [InlineData("vi", "popups.challengeSelected", 5, "Đã chọn thử thách. Nó bắt đầu ở lần vượt thời gian tới.")]
    [InlineData("vi", "popups.challengeTravel", 5, "Đã chọn thử thách. Vượt thời gian ngay để bắt đầu?")]
    [InlineData("vi", "values.totalTimeEnergy", 5, "Năng lượng thời gian từ các lần vượt thời gian")]
    [InlineData("vi", "values.highestTimeEnergy", 5, "Tối đa có thể từ một lần vượt thời gian")]
    [InlineData("vi", "autoPickedPortable", 5, "Tự chọn và đóng gói cho lần vượt thời gian: 5")]
    [InlineData(
        "vi",
        "powers.chooseExplain",
        5,
        "Mỗi lượt chọn kéo dài đến lần vượt thời gian tới. Năng lực giữ ở trang Giữ sẽ đi cùng; phần còn lại ở lại."
    )]
    // An ad boost is a "bonus", as its card says, apart from a fighter's boost ("vahvistus").
    [InlineData(
        "fi",
        "noAdsReceipt",
        5,
        "Mainokset ovat poissa lopullisesti. Bonukset ja herätykset ovat sinun ilman katselua."
    )]
    [InlineData("fi", "shop.noAdsText", 5, "Bonukset ja herätykset ilman mainoskatkoa. Lopullisesti.")]
    // Vampirism names the power ("吸血鬼之力"), as bat power does, not the vampire himself.
    [InlineData("zn", "powers.vampiristic.name", 5, "吸血鬼之力")]
    // A foe's words in Spanish and Portuguese hold "de" in one word at most, so two of them never chain it.
    [InlineData("es", "powers.pickpocket.pre", 5, "Manilargo")]
    [InlineData("es", "powers.powerLeech.pre", 5, "Robapoderes")]
    [InlineData("es", "powers.stoneBody.pre", 5, "Rocoso")]
    [InlineData("pt", "powers.cockroachPower.pre", 5, "Cascudo")]
    [InlineData("pt", "powers.stoneBody.pre", 5, "Pétreo")]
    [InlineData("pt", "powers.pumpkinPower.pre", 5, "Abóbora")]
    [InlineData("pt", "powers.gingerbreadCreation.pre", 5, "Gengibre")]
    // Whoever touches the hero finds out; the Norwegian line spoke as the hero, "touch me", unlike every other card.
    [InlineData(
        "no",
        "powers.electroBody.desc",
        0,
        "Den som tar på deg, får merke det: treff kommer tilbake, og angriperen kan bli lamslått."
    )]
    // "Hvert 5 sekunder" is not Norwegian; an interval reads "med 5 sekunders mellomrom".
    [InlineData(
        "no",
        "powerEffects.interestOnSecond",
        0,
        "Med %duration% sekunders mellomrom tjener du %multi% av gullet ditt i renter"
    )]
    [InlineData(
        "no",
        "powerEffects.interestOnSecond",
        1,
        "Med %duration% sekunds mellomrom tjener du %multi% av gullet ditt i renter"
    )]
    [InlineData(
        "no",
        "stories.alternateTime1.text",
        0,
        "En buss kjører forbi to ganger. Tidskompisens klokke, legger du merke til, har gått baklengs. All denne tilbakereisingen har slitt et hull i Quillmoors tidslinje, og andre Quillmoorer lekker gjennom."
    )]
    [InlineData(
        "no",
        "achievements.currentUnlockedRotations.desc",
        0,
        "Ha alle {goal} kreftene fra de kommende rotasjonsdagene."
    )]
    [InlineData("no", "achievements.dealDamage.desc", 0, "Gjør {goal} skade med ett enkelt treff.")]
    [InlineData(
        "no",
        "popups.timeTravelLuggage",
        0,
        "Bagasje er en tidsenergioppgradering: jo høyere nivå, jo oftere blir båret utstyr med."
    )]
    // Mods are "modder" as the window's title says, and the ad boosts are "forsterkninger" as in the shop.
    [InlineData(
        "no",
        "mods.note.appliesAtStart",
        0,
        "Moddene kjører i det moddede spillet, et annet spill med egen lagring som du starter under Spill. Endringer lagres med en gang og gjelder neste gang det moddede spillet starter."
    )]
    [InlineData(
        "no",
        "mods.note.appliesAtRestart",
        0,
        "Endringer lagres med en gang og gjelder når du starter på nytt med modder."
    )]
    [InlineData(
        "no",
        "popups.adDamage",
        0,
        "Se en kort reklame for Maks. skade x0 i {1} minutter? Opptil {2} forsterkninger kan gå samtidig."
    )]
    // The bigger hero is easier to hit; the Ukrainian line read as if he missed less.
    [InlineData("uk", "powers.sizeChange.desc", 0, "На три розміри більший. Але й влучити в тебе легше.")]
    // "Трусливий" means cowardly; the jelly foe wobbles.
    [InlineData("uk", "powers.jellyBody.pre", 0, "Драглистий")]
    // A restock is a "завіз" everywhere else, and a stat a "характеристика".
    [InlineData("uk", "upgrades.restockCost.desc", 0, "Завіз коштує менше.")]
    [InlineData("uk", "equipFilterPlaceholder", 0, "Фільтр: назва, характеристика чи місце")]
    // "за 2 очок" breaks with a number put in; the short units read with any figure.
    [InlineData("uk", "season.buyConfirm", 0, "Купити нагороду 0 оч. за {1} самоцв.? Ти отримаєш: {2}.")]
    // Dodge is "unnamanøver" in its stat row, cap and every card; the chance said "unnvikelse".
    [InlineData("no", "stats.fleeChance", 0, "Unnamanøversjanse: %chance%")]
    // Gear is "амуніція", the name of its own tab, where these two lines said "спорядження".
    [InlineData(
        "uk",
        "popups.universeResetLoseList",
        0,
        "Рівні, досвід, золото та їхні покращення\nЕнергію часу та її покращення\nКров та її покращення\nАмуніцію й здібності для перенесення"
    )]
    [InlineData("uk", "upgrades.itemLevel.desc", 0, "Крамниця амуніції пропонує речі вищого рівня.")]
    // The cookies are many, as the milk and the bitten gingerbread man beside them say.
    [InlineData(
        "no",
        "xmas.comic.hint7.panel1",
        0,
        "Kjeksene borte. Melken borte. Pepperkakemannen, bitt i. Han er her."
    )]
    // "Husken" is no Norwegian word; the foe who remembers is "huskende".
    [InlineData("no", "powers.superMemory.pre", 0, "Huskende")]
    // A run begins with a pick waiting, where the Czech line said the power was already chosen.
    [InlineData("cs", "upgrades.startingPower.desc", 0, "Každý běh začíná volbou schopnosti, která na tebe čeká.")]
    // Power picks are "volby schopností", the upgrade's own name, where the blood tab said "výběry".
    [InlineData("cs", "home.bloodRun", 0, "Utrácet krev za další volby schopností")]
    // The foe is "nepřítel" on every other card; "soupeř" named him once.
    [InlineData(
        "cs",
        "powers.omniscience.desc",
        0,
        "Víš všechno, i kde budou a kde ne, a každá nepřítelova schopnost tě naučí bít silněji a vydržet déle."
    )]
    // The sure box gives a legendary piece; "legenda" is a tale.
    [InlineData("cs", "xmas.pity", 50, "Jistý legendární kus do 50 krabic")]
    // The hits drink and the hero's wounds heal slowly; the line called both "rány".
    [InlineData(
        "cs",
        "powers.borrowedLife.desc",
        0,
        "Zásahy vysají část poškození zpátky, ale tvé rány se hojí polovičním tempem."
    )]
    // Luggage is an upgrade, "miglioramento" as on the time-energy tab; "potenziamento" is a boost in the fight.
    [InlineData(
        "it",
        "popups.timeTravelLuggage",
        0,
        "Bagaglio è un miglioramento di energia temporale: più è alto il suo livello, più è probabile che l'equipaggiamento indossato venga con te."
    )]
    // Power picks keep the upgrade's own name, "scelte di potere".
    [InlineData("it", "home.bloodRun", 0, "Spendi sangue per scelte di potere in più")]
    // Whoever touches the hero finds out; "Toccami" spoke as the hero.
    [InlineData(
        "it",
        "powers.electroBody.desc",
        0,
        "Chi ti tocca se ne accorge: i colpi tornano indietro, e l'attaccante può restare stordito."
    )]
    // A miss is "un colpo mancato"; "un mancato" alone is no noun.
    [InlineData(
        "it",
        "powerEffects.buffSelfOnMissMultiplyChance",
        5,
        "Dopo un colpo mancato, %chance% di probabilità: %stat% x%multi% per %duration% secondi"
    )]
    [InlineData(
        "it",
        "powerEffects.buffEnemyOnMissMultiplyChance",
        1,
        "Dopo un colpo mancato, %chance% di probabilità: %stat% dell'avversario x%multi% per %duration% secondo"
    )]
    [InlineData(
        "it",
        "powers.stoneStance.desc",
        0,
        "I colpi rimbalzano sul mittente e ogni colpo mancato riceve una risposta dura, ma colpisci più lento."
    )]
    // A run begins with a pick waiting, where the Italian line said the power was already chosen.
    [InlineData("it", "upgrades.startingPower.desc", 0, "Ogni partita inizia con una scelta di potere che ti aspetta.")]
    // A "cervo volante" is a stag beetle; the comic's deer flies.
    [InlineData("it", "xmas.comic.hint5.panel3", 0, "Era un cervo che volava? [[Oh... oh?]]")]
    // Dutch names a stat, a level and a pick as its own screens do, and asks for an ad with "bekijken".
    [InlineData("nl", "achievements.blockTotal.desc", 5, "Haal {goal} blok.")]
    [InlineData(
        "nl",
        "challenges.justSomeGuy.reward",
        5,
        "Haal level %rewardLevel% in deze uitdaging om kortere levels te ontgrendelen."
    )]
    [InlineData("nl", "upgrades.startingPower.desc", 5, "Elke run begint met een krachtkeuze die op je wacht.")]
    [InlineData("nl", "shop.adWatch", 5, "Bekijk de advertentie")]
    [InlineData("nl", "adReward", 5, "Bekijk een advertentie voor een beloning (nog 5)")]
    [InlineData("nl", "settings.renamePlayer", 5, "Hernoemen")]
    // Thai calls an item's level "ระดับ" as the item card does, universe stones "หินจักรวาล", and a run starts with a pick, not a power.
    [InlineData("th", "settings.warnRestock.options.off", 5, "ไม่เตือน")]
    [InlineData("th", "locks.multiplyBloodGainByUStones", 5, "เลือดที่ได้ตามหินจักรวาล")]
    [InlineData("th", "upgrades.startingPower.desc", 5, "ทุกรอบเริ่มด้วยสิทธิ์เลือกพลังที่รอคุณอยู่")]
    [InlineData("th", "upgrades.chooseablePowersNum.desc", 5, "ข้อเสนอพลังมีให้เลือกเพิ่มอีกหนึ่งอย่าง")]
    [InlineData("th", "upgrades.itemLevel.desc", 5, "ไอเทมในร้านมีระดับสูงขึ้น")]
    [InlineData("th", "settings.shopSort.options.level", 5, "ตามระดับ")]
    // The Dutch keep page says "bewaren" on its tab, its button and its hint alike; Thai gives the records section a name apart from the window's.
    [InlineData("nl", "powers.tabKeep", 5, "Bewaren")]
    [InlineData("nl", "powers.clearKept", 5, "Niets bewaren")]
    [InlineData(
        "nl",
        "popups.clearPortingPowers",
        5,
        "Niets bewaren? 5 zijn deze run niet van jou en zouden weg zijn."
    )]
    [InlineData("th", "statsSections.records", 5, "สถิติสูงสุด")]
    // The winter story's Dutch pages are "bladzijden" in the hint to tap them too, as in their titles.
    [InlineData("nl", "xmas.tapToRead", 5, "Tik op een bladzijde om die van dichtbij te lezen")]
    // Thai tentacles are "หนวดปลาหมึก", apart from the moustache ("หนวด") of the skins window.
    [InlineData("th", "powers.tentacles.name", 5, "หนวดปลาหมึก")]
    [InlineData("th", "powers.tentacles.pre", 5, "หนวดปลาหมึก")]
    // The hit stat is "Präzision" in German, its goal too; the Norwegian ad boost's counter says what its popup says;
    // the Spanish save file is a "guardado" as every other save line; Ukrainian gear is "амуніція" as its tab.
    [InlineData("de", "achievements.hitTotal.desc", 0, "Erreiche {goal} Präzision.")]
    [InlineData("no", "damageAdMax", 0, "{2} forsterkninger aktive")]
    [InlineData("es", "saveFileShareTitle", 0, "Guardado de Quillmoor")]
    [InlineData("uk", "powers.telekinesis.desc", 0, "Час від часу стягуєш із ворога всю амуніцію через усю кімнату.")]
    [InlineData(
        "uk",
        "powers.dimensionalStorage.desc",
        0,
        "Тримаєш запасного себе в кишеньковому вимірі, а інколи й амуніцію ворога."
    )]
    [InlineData("uk", "powerEffects.equipRemoval", 0, "При влучанні, шанс %chance% зірвати з ворога всю амуніцію")]
    // The Czech burglar is tidy ("čistotný"), not a proper one; the Czech, Russian and Polish colleague is "my"
    // colleague and keeps the naughty list; the Turkish and Russian deer are winning, not ahead.
    [InlineData("cs", "xmas.comic.hint1.panel4", 0, "Poznámka: chytit čistotného zloděje. Zítra. Je zima.")]
    [InlineData("cs", "xmas.comic.hint7.panel3", 0, "Pozor. [[Seznam zlobivců]] vede můj kolega.")]
    [InlineData("ru", "xmas.comic.hint7.panel3", 0, "Осторожно. [[Список плохишей]] ведёт мой коллега.")]
    [InlineData("pl", "xmas.comic.hint7.panel3", 0, "Ostrożnie. Mój kolega ma [[listę łobuzów.]]")]
    [InlineData("ru", "xmas.comic.hint5.panel4", 0, "Никакого кофе после полуночи. Олени ведут.")]
    [InlineData("tr", "xmas.comic.hint5.panel4", 0, "Gece yarısından sonra kahve yok. Geyikler yeniyor.")]
    // Dutch revivals are offered in plain words and Rezorb is "vermoeid"; Thai gear is "ไอเทม" as its tab; the Italian ad
    // boosts are "bonus" as their counter, apart from the fight's "potenziamenti"; the Indonesian record is the most a
    // travel could pay (its row is mended above); the Arabic older self is "he" as on the page before (mended above).
    [InlineData("nl", "settings.reviveAds.name", 0, "Aanbod om te herrijzen")]
    [InlineData("nl", "stories.rezorbWeak.ok.text", 0, "Versla een vermoeide Rezorb.")]
    [InlineData("th", "powerEffects.equipRemoval", 0, "เมื่อตีโดน โอกาส %chance% ลอกไอเทมทั้งหมดของคู่ต่อสู้")]
    [InlineData("th", "upgrades.restockCost.desc", 0, "เติมสินค้าร้านไอเทมถูกลง")]
    [InlineData(
        "it",
        "noAdsReceipt",
        0,
        "Le pubblicità sono sparite per sempre. Bonus e rinascite sono tuoi senza guardare niente."
    )]
    [InlineData("it", "shop.noAdsText", 0, "Bonus e rinascite senza pausa pubblicitaria. Per sempre.")]
    // The Portuguese experience stat is "XP", as its unit, so its name no longer parts on a card.
    [InlineData("pt", "values.expGain", 0, "Ganho de XP")]
    // Comic lines worded so that no word stands alone on a bubble's last line.
    [InlineData("en", "xmas.comic.hint7.panel3", 0, "Careful now. My colleague does the [[naughty list.]]")]
    [InlineData("fr", "xmas.comic.hint7.panel3", 0, "Attention. Mon collègue tient la [[liste des vilains.]]")]
    [InlineData(
        "nl",
        "xmas.comic.hint7.panel3",
        0,
        "Voorzichtig. Mijn collega houdt de [[lijst van stoute kinderen]] bij."
    )]
    [InlineData("in", "xmas.comic.hint7.panel3", 0, "Hati-\u2060hati. Rekanku yang pegang [[daftar anak nakal.]]")]
    [InlineData(
        "in",
        "xmas.comic.hint5.panel4",
        0,
        "Tak ada kopi lagi setelah tengah malam. Rusa-\u2060rusa sedang menang."
    )]
    [InlineData("hu", "xmas.comic.hint5.panel4", 0, "Éjfél után nincs több kávé. A szarvasok nyerésre állnak.")]
    [InlineData("fi", "xmas.comic.hint5.panel4", 0, "Ei kahvia enää keskiyön jälkeen. Hirvet voittavat.")]
    [InlineData("uk", "xmas.comic.hint5.panel4", 0, "Жодної кави після півночі. Олені виграють.")]
    [InlineData("ko", "xmas.comic.hint5.panel3", 0, "저거 하늘을 나는 사슴이었나? [[호… 호?]]")]
    [InlineData("ru", "xmas.comic.hint2.panel4", 0, "Он расколется. Все колются. Особенно весной.")]
    [InlineData("ru", "xmas.comic.hint6.panel3", 0, "Мне пора! Доставка! Дымоходы ждут!")]
    [InlineData("uk", "xmas.comic.hint6.panel3", 0, "Біжу! Доставка! На мене чекають димарі!")]
    // German mod lines name the foe's stat without an article, as they name the hero's, since the stats differ in gender
    // ("die Geschick des Gegners" read wrong).
    [InlineData("de", "modEffects.condition.enemyPositiveBuff", 0, "solange 0 beim Gegner verstärkt ist")]
    [InlineData("de", "modEffects.condition.enemyNegativeBuff", 0, "solange 0 beim Gegner geschwächt ist")]
    // The German gear filter hint is short enough to stay readable in the upright gear tab.
    [InlineData("de", "equipFilterPlaceholder", 0, "Filtern: Name, Wert, Platz")]
    // Russian and Polish lines as a native player reads them: the meaning the English has, the right gender and case
    // for any name or figure put in, and no two things under one name ("Ziejący" named a power and its adjective;
    // "Drugi oddech" a power and an upgrade). A price is said as "Цена в самоцветах: N", which reads right for
    // every N, where "за 2 самоцветов" did not.
    [InlineData(
        "ru",
        "powers.outOfBody.desc",
        0,
        "Когда больно, покидаешь тело: по тебе труднее попасть, а иногда ты отказываешься умирать."
    )]
    [InlineData(
        "ru",
        "powerEffects.currencyOnHit",
        0,
        "При попадании шанс %chance%: %currency% +%multi% от нанесённого урона"
    )]
    [InlineData("ru", "credits.otherScripts", 0, "Арабская, китайская и другие письменности")]
    [InlineData("ru", "powerRemovedNamed", 0, "Способность потеряна: 0!")]
    [InlineData("ru", "xmas.buyConfirm", 2, "Купить 2 подарочные коробки? Цена в самоцветах: {1}.")]
    [InlineData("ru", "achievements.speedrun.desc", 0, "Дойди до 0-го уровня за {goal} с от начала забега.")]
    [InlineData("ru", "equipFilterPlaceholder", 0, "Фильтр: имя, стат, слот")]
    [InlineData("ru", "counter", 0, "Контрудар!")]
    [InlineData("ru", "settings.enableSound.name", 0, "Звуковые эффекты")]
    [InlineData("ru", "challengeEffects.stat0", 0, "%stat% на нуле.")]
    [InlineData("pl", "season.passUnlocks", 0, "Otwiera nagrody z przepustki w każdym rzędzie ścieżki.")]
    [InlineData("pl", "challengeEffects.stat0", 0, "%stat% wynosi zero.")]
    [InlineData("pl", "values.totalDailyLevels", 0, "Poziomy wyzwań dnia dotąd")]
    [InlineData("pl", "achievements.dealDamage.name", 0, "Cios stulecia")]
    [InlineData("pl", "upgrades.deathReg.name", 0, "Powrót do sił")]
    [InlineData("pl", "powers.fireBreathing.name", 0, "Zianie ogniem")]
    [InlineData("pl", "upgrades.portablePowersNum.name", 0, "Moce zachowane")]
    [InlineData("pl", "equipFilterPlaceholder", 0, "Szukaj: nazwa, cecha, typ")]
    [InlineData(
        "ru",
        "xmas.beardOffer",
        2,
        "Ты его отпустил. Он так спешил, что борода осталась. Твоя? Цена в самоцветах: 2."
    )]
    [InlineData(
        "pl",
        "xmas.beardOffer",
        2,
        "Puściłeś go. Tak się spieszył, że broda została. Twoja? Koszt w klejnotach: 2."
    )]
    [InlineData("pl", "skins.buyPiece", 0, "Kupić „0: {1}”? Koszt w klejnotach: {2}. Od razu trafi na bohatera.")]
    [InlineData("ru", "powers.clearKept", 0, "Ничего не переносить")]
    [InlineData("ru", "upgrades.portablePowersNum.desc", 0, "+1 способность для переноса.")]
    [InlineData("pl", "adReward", 4, "Nagroda za reklamę (zostało: 4)")]
    [InlineData("pl", "mods.detail.warningsLead", 0, "Ostrzeżenia w plikach (po angielsku, dla autora):")]
    [InlineData(
        "pl",
        "powers.outOfBody.desc",
        0,
        "Gdy boli, opuszczasz ciało: trudniej cię trafić, a czasem odmawiasz śmierci."
    )]
    [InlineData(
        "pl",
        "powerEffects.currencyOnHit",
        0,
        "Przy trafieniu, szansa %chance%: %currency% +%multi% zadanych obrażeń"
    )]
    public void A_mended_line_reads_as_its_reader_would_write_it(string code, string key, int figure, string expected)
    {
        ShippedContent.InLanguage(
            code,
            () =>
                Assert.Equal(
                    expected,
                    Txt.GetPlural(key, figure, figure.ToString(CultureInfo.InvariantCulture))
                        .Replace('\u00A0', ' ')
                        .Replace('\u202F', ' ')
                )
        );
    }

    // Two powers of one name read as one power on the cards, the offer and the lists: Swedish once called both
    // "Buzzkill" and "Killjoy" "Glädjedödare".
    [Theory]
    [InlineData("en")]
    [InlineData("sv")]
    [InlineData("da")]
    public void No_two_powers_share_a_name(string code)
    {
        var table = ShippedContent.Language(code);
        var shared = ShippedContent
            .Powers.GroupBy(p => table["powers." + p.Id + ".name"].Trim().ToLowerInvariant())
            .Where(g => g.Count() > 1)
            .Select(g => g.Key + ": " + string.Join(", ", g.Select(p => p.Id)))
            .ToList();
        Assert.True(shared.Count == 0, $"{code}: " + string.Join("; ", shared));
    }

    // A tier row's "each level" words stay on one line, as a row of the achievement window is narrower than its
    // window: at 1024x576 Russian and Polish left "уровень" and "poziom" alone under "+1 самоцвет за".
    [Theory]
    [InlineData("ru", "за\u00A0уровень")]
    [InlineData("pl", "za\u00A0poziom")]
    public void A_tier_row_keeps_its_each_level_words_together(string code, string words) =>
        Assert.EndsWith(words, ShippedContent.Language(code)["achievementTiers.each"], StringComparison.Ordinal);

    // Russian and Ukrainian set no comma after a short opening phrase of circumstance: "При получении удара шанс 15%
    // …", where the effect lines wrote "При получении удара, шанс …" in every power that fires on a hit, and the Russian
    // lines on a hit, a dodge, a miss, a kill or a fall did the same.
    [Theory]
    [InlineData("ru", "При получении удара,")]
    [InlineData("uk", "При отриманні удару,")]
    [InlineData("ru", "При попадании,")]
    [InlineData("ru", "После уклонения,")]
    [InlineData("ru", "После промаха,")]
    [InlineData("ru", "При убийстве,")]
    [InlineData("ru", "При падении,")]
    public void An_opening_phrase_of_circumstance_takes_no_comma(string code, string wrong)
    {
        var table = ShippedContent.Language(code);
        var lines = table.Where(kv => kv.Value.Contains(wrong, StringComparison.Ordinal)).Select(kv => kv.Key).ToList();
        Assert.True(lines.Count == 0, $"{code}: {lines.Count} lines open with \"{wrong}\": {string.Join(", ", lines)}");
    }

    // A foe's name joins the describing words of its first two powers, so two powers that share a word give a
    // name that says it twice ("Bay Zehirli Zehirli", "Herr Rollender Rollender") in any language.
    [Theory]
    [MemberData(nameof(Languages))]
    [InlineData("en")]
    public void No_two_powers_give_a_foe_the_same_describing_word(string code)
    {
        var table = ShippedContent.Language(code);
        var shared = table
            .Where(kv =>
                kv.Key.StartsWith("powers.", StringComparison.Ordinal)
                && kv.Key.EndsWith(".pre", StringComparison.Ordinal)
            )
            .GroupBy(kv => kv.Value, StringComparer.Ordinal)
            .Where(g => g.Count() > 1)
            .Select(g => g.Key + " (" + string.Join(", ", g.Select(kv => kv.Key)) + ")")
            .ToList();
        Assert.True(shared.Count == 0, $"{code}: {string.Join("; ", shared)}");
    }

    // The story's man from the future goes by a name of the language's own, as French, Spanish and Portuguese
    // always named him; the Polish story called him "Time Bro" in five lines.
    [Theory]
    [InlineData("pl")]
    [InlineData("es")]
    [InlineData("fr")]
    [InlineData("pt")]
    public void The_story_gives_its_man_from_the_future_a_name_of_the_language(string code)
    {
        var table = ShippedContent.Language(code);
        Assert.Empty(table.Where(kv => kv.Value.Contains("Time Bro", StringComparison.Ordinal)).Select(kv => kv.Key));
    }

    // Japanese calls a power "パワー" and Korean "파워" on its cards, its upgrades and its lists; the keep tab and the
    // time-travel question said "能力" / "능력" and read as another thing. A power's own name may hold the word
    // ("超能力"), and "能力値" / "능력치" is a stat.
    [Theory]
    [InlineData("ja", "能力", "能力値")]
    [InlineData("ko", "능력", "능력치")]
    public void A_power_is_called_by_one_word(string code, string otherWord, string stat)
    {
        var table = ShippedContent.Language(code);
        var other = table
            .Where(kv =>
                !(
                    kv.Key.StartsWith("powers.", StringComparison.Ordinal)
                    && (
                        kv.Key.EndsWith(".name", StringComparison.Ordinal)
                        || kv.Key.EndsWith(".pre", StringComparison.Ordinal)
                    )
                ) && kv.Value.Replace(stat, "").Contains(otherWord, StringComparison.Ordinal)
            )
            .Select(kv => kv.Key);
        Assert.Empty(other);
    }

    // A challenge card shows its goal level right above the level that opens it: the goal must say it is reached
    // inside the challenge, or the two numbers read as one contradicting the other.
    [Theory]
    [MemberData(nameof(Languages))]
    [InlineData("en")]
    public void Every_challenge_goal_is_reached_in_the_challenge(string code)
    {
        ShippedContent.Use();
        try
        {
            I18n.SetLanguage(code);
            var word = Txt.Get("multipliers.challenge").ToLowerInvariant();
            // The word bends with its place in the sentence ("испытание", "в этом испытании"): its stem is enough.
            var stem = word[..Math.Max(2, word.Length - 2)];
            var faults = ShippedContent
                .English.Keys.Where(k => k.StartsWith("challenges.", StringComparison.Ordinal))
                .Where(k => k.EndsWith(".reward", StringComparison.Ordinal))
                .Select(k => Txt.Get(k))
                .Where(t => !t.ToLowerInvariant().Contains(stem, StringComparison.Ordinal))
                .ToList();
            Assert.True(faults.Count == 0, $"{code}: no \"{stem}\" in\n" + string.Join("\n", faults));
        }
        finally
        {
            I18n.SetLanguage("en");
        }
    }

    [Theory]
    [InlineData("en", "Level\u00A05", "; ")]
    [InlineData("de", "Stufe\u00A05", "; ")]
    [InlineData("ar", "المستوى\u00A05", "؛ ")]
    [InlineData("zn", "等级\u20605", "；")]
    public void Texts_composed_in_code_follow_the_language(string code, string level, string separator)
    {
        ShippedContent.InLanguage(
            code,
            () =>
            {
                Assert.Equal(level, Base.Ui.Rows.UpgradeInfo.LevelText("5"));
                Assert.Equal(separator, Quillmoor.Game.Goals.Achievements.AchievementRewardTiers.PartSeparator);
                // A range over two reward lines splits them at the language's own separator.
                var last = "x2" + separator + "g";
                Assert.NotEqual(
                    last,
                    Quillmoor.Game.Goals.Achievements.AchievementRewardTiers.RangeText("x1" + separator + "g", last)
                );
            }
        );
    }

    [Theory]
    [InlineData("en", "Daily challenge of November 20")]
    [InlineData("de", "Tägliche Herausforderung vom 20. November")]
    [InlineData("ru", "20 ноября")]
    [InlineData("zn", "11月20日")]
    [InlineData("ar", "20 نوفمبر")]
    public void A_daily_title_writes_its_day_as_the_language_does(string code, string part)
    {
        ShippedContent.InLanguage(
            code,
            () =>
            {
                var title = Quillmoor.Game.Screens.Goals.ChallengeDisplay.DailyTitle("20261120");
                Assert.Contains(part, title);
                Assert.DoesNotContain("2026-11-20", title);
            }
        );
    }

    // The fonts hold only the letters of each language's texts (Arabic, Hebrew and Thai keep their whole blocks):
    // every month's name must be among them.
    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_month_of_a_daily_title_is_written_in_letters_the_language_has(string code)
    {
        ShippedContent.InLanguage(
            code,
            () =>
            {
                var letters = File.ReadAllText(Path.Combine(ShippedContent.Dir, "I18n", code + ".txt")).ToHashSet();
                var titles = new HashSet<string>();
                for (var month = 1; month <= 12; month++)
                {
                    var title = Quillmoor.Game.Screens.Goals.ChallengeDisplay.DailyTitle($"2026{month:00}28");
                    Assert.All(
                        title,
                        c => Assert.True(letters.Contains(c) || WholeBlock(c), $"{code}: '{c}' of \"{title}\"")
                    );
                    Assert.Contains("28", title);
                    titles.Add(title);
                }
                // Twelve months, twelve different names.
                Assert.Equal(12, titles.Count);
            }
        );
    }

    private static bool WholeBlock(char c) => c is (>= '\u0590' and <= '\u06ff') or (>= '\u0e00' and <= '\u0e7f');

    [Theory]
    [InlineData("en", 1, "1 point this run")]
    [InlineData("en", 2, "2 points this run")]
    [InlineData("fr", 0, "0 point cette partie")]
    [InlineData("ru", 1, "1 очко за забег")]
    [InlineData("ru", 3, "3 очка за забег")]
    [InlineData("ru", 11, "11 очков за забег")]
    [InlineData("ar", 2, ": نقطتان")]
    [InlineData("ar", 7, "7 نقاط")]
    public void A_season_run_scores_its_points_in_the_language(string code, int points, string part)
    {
        ShippedContent.InLanguage(
            code,
            () =>
            {
                Assert.Contains(part, Quillmoor.Game.Halloween.SeasonRunNotices.Text(3, points, points, 0, false));
            }
        );
    }

    // The time away is written with the units a reader of the language writes: Hungarian once wrote days as "n"
    // ("365 n 3 ó"), a letter no Hungarian reads as "nap".
    [Theory]
    [InlineData("en", 365 * 86_400 + 3 * 3_600, "365d 3h")]
    [InlineData("hu", 365 * 86_400 + 3 * 3_600, "365 nap 3 ó")]
    [InlineData("hu", 3 * 3_600 + 20 * 60, "3 ó 20 p")]
    [InlineData("hu", 5 * 60 + 7, "5 p 7 mp")]
    [InlineData("de", 2 * 86_400 + 3_600, "2 T. 1 Std.")]
    public void The_time_away_is_written_in_the_language_s_units(string code, int seconds, string expected) =>
        ShippedContent.InLanguage(
            code,
            () => Assert.Equal(expected, Base.Shell.Formatting.Format.Duration(seconds).Replace('\u00A0', ' '))
        );

    [Theory]
    [InlineData("en", 1, "up to 1 hour away")]
    [InlineData("en", 10, "up to 10 hours away")]
    [InlineData("de", 1, "bis zu 1 Stunde")]
    [InlineData("de", 12, "bis zu 12 Stunden")]
    [InlineData("ar", 2, "حتى ساعتين")]
    [InlineData("ar", 10, "حتى 10 ساعات")]
    [InlineData("ar", 24, "حتى 24 ساعة")]
    [InlineData("zn", 1, "最多按1小时")]
    public void The_offline_note_counts_its_hours_in_the_language(string code, int hours, string part)
    {
        ShippedContent.InLanguage(
            code,
            () =>
            {
                Assert.Contains(part, Quillmoor.Game.Root.Offline.OfflineCredit.GoneForText(7_200, hours));
                Assert.Equal(
                    code is "en" or "de" && hours == 1,
                    Txt.GetPlural("powerCooldown", hours, "1") != Txt.Get("powerCooldown", "1")
                );
            }
        );
    }

    [Theory]
    [InlineData("en")]
    [InlineData("de")]
    [InlineData("ar")]
    [InlineData("zn")]
    public void Every_way_the_hero_can_fall_has_its_sentence_in_the_language(string code)
    {
        ShippedContent.InLanguage(
            code,
            () =>
            {
                foreach (var cause in Quillmoor.Game.Combat.DeathCause.All)
                    Assert.DoesNotContain(
                        "deathCause",
                        Quillmoor.Game.Combat.GameLoop.DeathCauseText(cause, "Bob"),
                        StringComparison.Ordinal
                    );
            }
        );
    }

    [Theory]
    [InlineData("en", 2, "2 kills!")]
    [InlineData("ar", 2, "انتصاران!")]
    [InlineData("ar", 7, "7 انتصارات!")]
    [InlineData("ar", 12, "12 انتصارًا!")]
    [InlineData("ar", 100, "100 انتصار!")]
    public void An_overkill_chain_counts_its_kills_in_the_language(string code, int kills, string text)
    {
        ShippedContent.InLanguage(
            code,
            () =>
            {
                Assert.Equal(text, Quillmoor.Game.Screens.Fight.DamageTextStyle.OverkillKillsText(kills));
            }
        );
    }

    // A factor is signed with the one mark the number formats write before it ("x150%"): the buff lines, the
    // upgrade values and the pack pictures write it in code, so the language's own texts (the ad boost card, the
    // power pages, the buy buttons, the achievement rewards) sign theirs alike, with no other mark and no direction
    // mark held round it.
    [Theory]
    [InlineData("ar")]
    [InlineData("iw")]
    public void Every_factor_of_a_right_to_left_language_is_signed_as_the_number_formats_sign_it(string code)
    {
        var table = ShippedContent.Language(code);
        var sign = Base.Shell.Formatting.Format.Multiplier(1.5)[..^"150%".Length];
        Assert.Equal("x", sign);
        var faults = table
            .Where(e => e.Value.Contains('\u00D7') || e.Value.Contains('\u200E'))
            .Select(e => $"{e.Key}={e.Value}")
            .ToList();
        Assert.True(faults.Count == 0, $"{code}: {faults.Count} texts sign otherwise:\n" + string.Join("\n", faults));
        ShippedContent.InLanguage(
            code,
            () =>
            {
                // The boost cards write the factor as a plain number after the texts' own "x": "x1.5", not "x150%".
                const string factor = "x1.5";
                foreach (var key in new[] { "damageAd", "damageAdFree", "damageAdGranted", "popups.adDamage" })
                    Assert.Contains(factor, Quillmoor.Game.Screens.Ads.AdDamageButton.BoostText(key, 0));
            }
        );
    }

    [Theory]
    [InlineData("en")]
    [InlineData("de")]
    [InlineData("ar")]
    [InlineData("zn")]
    public void The_damage_boost_is_offered_under_the_name_and_factor_its_buff_line_shows(string code)
    {
        ShippedContent.InLanguage(
            code,
            () =>
            {
                var hero = new Quillmoor.Game.Combat.Character(1, registerStats: false);
                var boost = hero.AddBuff(Quillmoor.Game.Screens.Ads.AdDamageButton.CreateBoostBuff())!;
                var line = Quillmoor.Game.Screens.Fight.BuffTexts.CombinedBuffsText([boost], null);
                var name = Txt.Get("stats.damageMax");
                // The buff line writes the factor as a percent, the offer as the plain number after its "x".
                var factor = Base.Shell.Formatting.Format.Multiplier(
                    Quillmoor.Game.Screens.Ads.AdDamageButton.BoostFactor,
                    withX: false
                );
                Assert.Contains(name, line);
                Assert.Contains(factor, line);
                factor = "x1.5";
                foreach (
                    var key in new[]
                    {
                        "damageAd",
                        "damageAdFree",
                        "damageAdGranted",
                        "thanksDamage",
                        "popups.adDamage",
                    }
                )
                {
                    var offer = Quillmoor.Game.Screens.Ads.AdDamageButton.BoostText(key, 0);
                    Assert.True(
                        offer.Contains(name) && offer.Contains(factor),
                        $"{code} {key}: {offer} against {line}"
                    );
                }
            }
        );
    }

    // The power window's page names sit a glance away from the stat panels: a page named with the start of a stat's
    // name ("Dex" beside Dexterity) reads as that stat, not as the list of every power.
    [Fact]
    public void No_power_page_is_named_like_a_stat_in_any_language()
    {
        var faults = new List<string>();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(ShippedContent.Dir, "I18n"), "*.txt").Order())
        {
            var table = ShippedContent.LanguageFile(file);
            string Of(string key) =>
                (table.TryGetValue(key, out var t) ? t : ShippedContent.English[key]).Trim().ToLowerInvariant();
            foreach (var page in new[] { "tabOffer", "tabDex", "tabRotation", "tabAutoPick", "tabKeep" })
            {
                var caption = Of("powers." + page);
                foreach (var stat in Quillmoor.Game.Combat.CharacterStat.Keys)
                {
                    var name = Of("stats." + stat);
                    if (
                        name.StartsWith(caption, StringComparison.Ordinal)
                        || caption.StartsWith(name, StringComparison.Ordinal)
                    )
                        faults.Add(
                            $"{Path.GetFileNameWithoutExtension(file)}: the page \"{caption}\" reads as the stat \"{name}\""
                        );
                }
            }
        }
        Assert.Empty(faults);
    }

    // A switch that is off says "off", not the answer "no": the Mods window's status once read "Não", "Non" and "No"
    // beside a ticked box, and the overkill setting offered "No" among 10, 50 and 200. And the winter power is named
    // in the language, as its buff on the fighter is: Indonesian once called both "Mistletoe"; Swedish, Norwegian and
    // Danish kept "Bullet time".
    [Fact]
    public void Off_reads_as_off_and_powers_are_named_in_every_language()
    {
        var faults = new List<string>();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(ShippedContent.Dir, "I18n"), "*.txt").Order())
        {
            var code = Path.GetFileNameWithoutExtension(file);
            var table = ShippedContent.LanguageFile(file);
            foreach (var key in new[] { "mods.state.off", "settings.overkillPerformanceLimit.options.off" })
                if (string.Equals(table[key], table["no"], StringComparison.OrdinalIgnoreCase))
                    faults.Add($"{code}: {key} says no, \"{table[key]}\"");
            if (code == "en")
                continue;
            foreach (var key in new[] { "powers.mistletoe.name", "buffs.mistletoe", "powers.bulletTime.name" })
                if (table[key] == ShippedContent.English[key])
                    faults.Add($"{code}: {key} is English, \"{table[key]}\"");
        }
        Assert.True(faults.Count == 0, string.Join("; ", faults));
    }

    // Glued to its figure, a Thai unit that opens with ว reads as a 5 ("1วิ" as "15", an ad's "0วิ" as "05"), and the
    // others run into the figure as well. Wherever the English writes a figure with a time unit or a rate ("{0}s",
    // "{1}h", "{0}/s", "1h"), the Thai figure and its unit stand a no-break space apart, or a rate's slash: apart to
    // the eye, and never on two lines. No written figure runs into a Thai letter either.
    [Fact]
    public void Thai_units_stand_apart_from_their_figures()
    {
        var table = ShippedContent.Language("th");
        var faults = new List<string>();
        int units = 0;
        foreach (var (key, text) in table)
        {
            if (GluedThaiUnit().IsMatch(text))
                faults.Add($"{key}: \"{text}\" runs a figure into its unit");
            if (!ShippedContent.English.TryGetValue(key, out var english))
                continue;
            foreach (Match unit in EnglishUnit().Matches(english))
            {
                units++;
                // A rate's slash keeps its unit apart already ("8.21/วิ").
                if (!Regex.IsMatch(text, Regex.Escape(unit.Groups[1].Value) + "(?:\u00A0|/)[\u0E01-\u0E5B]"))
                    faults.Add($"{key}: \"{text}\" has no no-break space between {unit.Groups[1].Value} and its unit");
            }
        }
        // The days, hours, minutes and seconds, twice over, the hour badge and the two rates.
        Assert.True(units >= 12, $"only {units} figures with a unit found in English");
        Assert.True(faults.Count == 0, string.Join("; ", faults.Distinct()));
    }

    // A written figure with a Thai letter right after it.
    [GeneratedRegex(@"[0-9][\u0E01-\u0E5B]")]
    private static partial Regex GluedThaiUnit();

    // A figure English follows with a time unit or a rate: "{0}d", "{1}h", "{0}m", "{0}s", "{0}/s", "1h".
    [GeneratedRegex(@"(\{\d+\}|\b\d+)(?:[dhms]|/s)\b")]
    private static partial Regex EnglishUnit();

    // No Polish season or shop line speaks of gates, which the reward track never shows; and no Russian "По" or
    // abbreviation ("макс.", "мин.") is left at a line's end away from the word it belongs to.
    [Fact]
    public void Russian_and_polish_lines_name_what_the_screen_shows_and_keep_short_words_with_the_next()
    {
        var faults = new List<string>();
        // The notice of a ready reward is worded in every language together, apart from these.
        foreach (var (key, text) in ShippedContent.Language("pl").Where(l => l.Key != "popups.seasonGateReady"))
            if (
                text.Contains("bram", StringComparison.OrdinalIgnoreCase)
                && !text.Contains("bramkarz", StringComparison.OrdinalIgnoreCase)
            )
                faults.Add($"pl {key}: \"{text}\"");
        foreach (var (key, text) in ShippedContent.Language("ru"))
            if (LooseRussianWord().Match(text) is { Success: true } m)
                faults.Add($"ru {key}: \"{m.Value}\" in \"{text}\"");
        Assert.True(faults.Count == 0, string.Join("; ", faults));
    }

    // "По", "макс." or "мин." followed by a plain, breakable space.
    [GeneratedRegex(@"(?:(?<![\p{L}])По|(?<![\p{L}])[Мм]акс\.|(?<![\p{L}])[Мм]ин\.) ")]
    private static partial Regex LooseRussianWord();

    private static string? BaseOfPlural(string key)
    {
        foreach (var form in PluralForms)
            if (key.EndsWith(form, StringComparison.Ordinal) && ShippedContent.English.ContainsKey(key[..^form.Length]))
                return key[..^form.Length];
        return null;
    }

    private static (int Open, int Close) KeyWordMarks(string text) =>
        (text.Split("[[").Length - 1, text.Split("]]").Length - 1);

    private static List<string> Marks(string text, Regex pattern) =>
        pattern.Matches(text).Select(m => m.Groups[1].Success ? m.Groups[1].Value : m.Value).Order().ToList();

    [GeneratedRegex(@"\{\d+\}|%[A-Za-z]+%|\{[A-Za-z]+\}")]
    private static partial Regex Placeholder();

    [GeneratedRegex(@"</?([A-Za-z]+)[^>]*>")]
    private static partial Regex Tag();

    // Words a player reads beside their neighbours: the challenge rewards name the stats as the stat rows write them,
    // the season's title reads as a name and a plain noun beside "Season pass", the bonus blurb counts in figures as
    // the "(4 left)" button beside it does, the test store's price says "Free" alone (its note says the rest), the
    // German downed hero "stands up" rather than travels back, the Russian deer lead rather than "в плюсе", the Korean
    // mods' pause note opens on its limit, and the English chips keep their short "pts".
    [Theory]
    [InlineData("en", "challenges.fat.reward", "unlock Agility upgrades that outlast")]
    [InlineData("en", "challenges.yolo.reward", "unlock Vitality upgrades")]
    [InlineData("en", "challenges.frugal.reward", "unlock Strength upgrades")]
    [InlineData("en", "challenges.unpredictable.reward", "unlock Dexterity upgrades")]
    [InlineData("en", "challenges.gods.reward", "unlock the Vitality amplifier.")]
    [InlineData("en", "challenges.zombies.reward", "unlock the Agility amplifier.")]
    [InlineData("en", "challenges.mimicry.reward", "unlock the Strength amplifier.")]
    [InlineData("en", "challenges.annoying.reward", "unlock the Dexterity amplifier.")]
    [InlineData("en", "season.title", "Halloween season")]
    [InlineData("en", "bonus.blurbFree", "and 4 more every hour.")]
    [InlineData("en", "bonus.blurb", "and 4 more an hour")]
    [InlineData("en", "testStore.price", "Free")]
    [InlineData("de", "testStore.price", "Gratis")]
    [InlineData("ko", "testStore.price", "무료")]
    [InlineData("en", "season.chipPoints", "{0} pts")]
    [InlineData("de", "revivingIn", "Steht auf: {0}")]
    [InlineData("ru", "xmas.comic.hint5.panel4", "Олени ведут.")]
    [InlineData("ko", "modEffects.condition.cooldown", "최대 {0}초에 한 번")]
    [InlineData(
        "en",
        "popups.seasonGateReady",
        "Row {0} of the reward track has a reward ready to claim on the season page."
    )]
    public void A_line_reads_as_the_words_beside_it(string code, string key, string part)
    {
        var table = code == "en" ? ShippedContent.English : ShippedContent.Language(code);
        Assert.True(table.TryGetValue(key, out var text), $"{code} has no {key}");
        if (
            key
            is "season.title"
                or "season.chipPoints"
                or "revivingIn"
                or "testStore.price"
                or "popups.seasonGateReady"
        )
            Assert.Equal(part, text);
        else
            Assert.Contains(part, text);
    }

    // The season's reward track is laid in rows of points, each with a free and a pass reward; no gate stands on it.
    // The season's lines in English, German, Russian and Korean speak of its rows and its pass rewards, and the notice
    // of a newly reached reward names its row in every language.
    [Fact]
    public void The_season_speaks_of_the_rows_its_track_shows()
    {
        var gate = new Dictionary<string, Regex>
        {
            ["en"] = new(@"\bgates?\b", RegexOptions.IgnoreCase),
            ["de"] = new(@"\bTore?\b"),
            ["ru"] = new(@"\bврат"),
            ["ko"] = new("관문"),
        };
        var faults = new List<string>();
        foreach (var (code, word) in gate)
        foreach (var (key, text) in code == "en" ? ShippedContent.English : ShippedContent.Language(code))
            if (word.IsMatch(text))
                faults.Add($"{code} {key}: \"{text}\"");
        foreach (var code in Base.Shell.Localisation.I18n.SupportedLanguages.Select(l => l.Code.ToLowerInvariant()))
        {
            var text = ShippedContent.Language(code)["popups.seasonGateReady"];
            if (!text.Contains("{0}") || text == ShippedContent.English["popups.seasonGateReady"] && code != "en")
                faults.Add($"{code} popups.seasonGateReady: \"{text}\"");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // French counts blood and gold with "de", as it does experience ("12 de sang", "1 M d'or"): the quest
    // "Récoltez 12 sang" and the achievement "Gagnez 1 M or en tout" read as a figure and a stray noun.
    [Fact]
    public void A_French_amount_of_blood_or_gold_takes_de()
    {
        var faults = ShippedContent
            .Language("fr")
            .Where(kv => BareFrenchAmount().IsMatch(kv.Value))
            .Select(kv => $"{kv.Key}: \"{kv.Value}\"")
            .ToList();
        Assert.True(faults.Count == 0, string.Join("; ", faults));
    }

    [GeneratedRegex(@"(\{\w+\}|%\w+%)[ \u00A0](sang|or)\b")]
    private static partial Regex BareFrenchAmount();

    // A power, its describing word on a foe, a challenge, a buff, a multiplier and the fighter's own pops each name
    // one thing: Spanish called the Annoying challenge and the Heavy foe both "Pesado", a Mirrored foe and reflected
    // damage both "Reflejado", and the drained swing and the Momentum power both "Impulso", as French called them
    // "Élan"; both named the Defiance power as the challenge bonus. A power's buff is the power (Mistletoe), and the
    // Well-Fed foe is the Stuffed one.
    [Theory]
    [InlineData("fr")]
    [InlineData("es")]
    public void A_name_on_a_card_or_a_fighter_names_one_thing(string code)
    {
        var table = ShippedContent.Language(code);
        string Thing(string key) =>
            key == "buffs.stuffed" ? "powers.comfortFood"
            : key.StartsWith("buffs.", StringComparison.Ordinal) ? "powers." + key["buffs.".Length..]
            : key.StartsWith("powers.", StringComparison.Ordinal) ? key[..key.LastIndexOf('.')]
            : key;
        var shared = table
            .Where(kv => NamingKey().IsMatch(kv.Key))
            .GroupBy(kv => kv.Value.Trim().ToLowerInvariant())
            .Where(g => g.Select(kv => Thing(kv.Key)).Distinct().Count() > 1)
            .Select(g => g.Key + " (" + string.Join(", ", g.Select(kv => kv.Key)) + ")")
            .ToList();
        Assert.True(shared.Count == 0, $"{code}: {string.Join("; ", shared)}");
    }

    [GeneratedRegex(
        @"^(powers\.\w+\.(name|pre)|challenges\.\w+\.title|buffs\.\w+|multipliers\.\w+|attackCharge|damageReflect)$"
    )]
    private static partial Regex NamingKey();

    // French and Spanish lines that said something else than the English: a lost power of either gender, a stat set to
    // zero, the short levels that reach further into the run, a pick (not a power) waiting at the start, time away
    // that earns nothing, the ad's boost called by the powers' word for a boost, the opening blow that takes a share
    // of the hero's own stat, the count to getting back up, a gear slot that is an "emplacement", a mod that is off
    // (where "Désactivé" and "Desactivado" all but ran into its name), the pause button (not a "run" one), an hour of
    // time energy that read "de Énergie"; the Spanish gear filter that names a stat (a Value is something else) and
    // fits the upright gear tab, an imported save, the power picks and the rotation picks left, the Keep page that is
    // not the loadouts' Save, a radiant body that leaks radiation where it dripped, and the season's closing note that
    // left "venden." and "vendues." alone on a phone's last line.
    [Theory]
    [InlineData("fr", "powerRemovedNamed", "Perdu : {0} !")]
    [InlineData("fr", "challengeEffects.stat0", "%stat% à zéro.")]
    [InlineData("fr", "upgrades.sublevelDelay.desc", "Les niveaux courts se prolongent plus loin dans la partie.")]
    [InlineData(
        "fr",
        "upgrades.startingPower.desc",
        "Chaque partie commence avec un choix de pouvoir qui vous attend."
    )]
    [InlineData("fr", "settings.disableOfflineProgress.name", "Pas de gains hors ligne")]
    [InlineData("fr", "buffs.adDamage", "Renfort pub")]
    [InlineData("fr", "damageAdMax", "{2} renforts en cours")]
    [InlineData(
        "fr",
        "powerEffects.damageOnStart",
        "Au début d'un combat, l'adversaire subit %multi% de votre statistique %stat%"
    )]
    [InlineData("fr", "revivingIn", "Debout en {0}")]
    [InlineData("fr", "equipFilterPlaceholder", "Nom, stat ou emplacement")]
    [InlineData("fr", "mods.state.off", "Inactif")]
    [InlineData("fr", "locks.runButton", "le bouton de pause")]
    [InlineData("fr", "season.hourOf", "une heure de production en {0}")]
    [InlineData(
        "fr",
        "season.missedIntro",
        "La saison est finie. Les récompenses gratuites non atteintes s'achètent encore en gemmes jusqu'à la "
            + "fermeture de la boutique, sauf celles du passe."
    )]
    [InlineData("es", "equipFilterPlaceholder", "Nombre, estadística o hueco")]
    [InlineData("es", "buffs.adDamage", "Refuerzo por anuncio")]
    [InlineData("es", "damageAdMax", "{2} refuerzos activos")]
    [InlineData("es", "powerRemovedNamed", "¡Poder perdido: {0}!")]
    [InlineData("es", "upgrades.startingPower.desc", "Cada partida empieza con un poder por elegir.")]
    [InlineData("es", "popups.save.importSummaryNew", "Importado: {0}")]
    [InlineData("es", "locks.runButton", "el botón de pausa")]
    [InlineData("es", "mods.state.off", "Inactivo")]
    [InlineData("es", "powers.tabKeep", "Conservar")]
    [InlineData("es", "upgrades.chooseablePowersNum.name", "Elecciones de poder")]
    [InlineData(
        "es",
        "rotationPowersUnlocked",
        "Elecciones de rotación restantes: {0}\nPoderes de rotación desbloqueados: {1}/{2}"
    )]
    [InlineData(
        "es",
        "season.missedIntro",
        "La temporada ha terminado. Las recompensas gratis que no alcanzaste aún se pueden comprar con gemas hasta que "
            + "cierre la tienda. Las del pase no están a la venta."
    )]
    [InlineData("es", "upgrades.sublevelDelay.desc", "Los niveles cortos llegan más lejos en la partida.")]
    [InlineData(
        "es",
        "powers.radiationBody.desc",
        "Irradias. Cada segundo, el rival recibe daño según la salud que te falta."
    )]
    public void A_French_or_Spanish_line_says_what_the_English_says(string code, string key, string expected) =>
        Assert.Equal(expected, ShippedContent.Language(code)[key].Replace('\u00A0', ' ').Replace('\u202F', ' '));

    // The Spanish update notes call saves "guardados", as the save window does: "partidas" are runs.
    [Fact]
    public void The_Spanish_update_notes_call_a_save_a_save()
    {
        var notes = File.ReadAllText(Path.Combine(ShippedContent.Dir, "Data", "changelog.json"));
        Assert.Contains("Los guardados se pueden copiar", notes, StringComparison.Ordinal);
        Assert.DoesNotContain("Las partidas se pueden copiar", notes, StringComparison.Ordinal);
    }

    // The power line that drains the foe's swing names it by the word its pop on the fighter shows ("Charge -0.5"),
    // not by the Momentum power's name, which French and Spanish once gave both.
    [Theory]
    [InlineData("fr")]
    [InlineData("es")]
    public void A_drained_swing_is_named_as_its_pop(string code)
    {
        var table = ShippedContent.Language(code);
        var line = table["powerEffects.lowerAttackChargeOnHit"].ToLowerInvariant();
        Assert.Contains(table["attackCharge"].ToLowerInvariant(), line, StringComparison.Ordinal);
        Assert.DoesNotContain(table["powers.momentum.name"].ToLowerInvariant(), line, StringComparison.Ordinal);
    }

    // A word each line shows now, and the word it replaced, which a reader of that language once read wrongly.
    [Theory]
    // Words a Portuguese or a Japanese player once read as something else: the run toggle called a race button, a
    // power pick "already chosen" that waits to be chosen, Phasing named "out of date", the counter-punch's pop
    // saying "against", the gear filter asking for a "value", the ad boost named as the Bonus tab, the upgrade for
    // shorter levels offered as fewer sublevels, the power list named an index, Defiance named as the challenges
    // ("Desafio"); the Japanese "loser", "sleep paralysis" and "invincible" for Underdog, Gold control and
    // Unhittable, and the Japanese bonus tab's "prize" beside the "reward" its button claims.
    [InlineData("pt", "locks.runButton", "o botão de pausa", "corrida")]
    [InlineData("pt", "upgrades.startingPower.desc", "um poder a escolher", "já escolhido")]
    [InlineData("pt", "powers.phasing.name", "Intangibilidade", "Defasagem")]
    [InlineData("pt", "powers.phasing.pre", "Intangível", "Defasado")]
    [InlineData("pt", "counter", "Contra-ataque!", "Contra!")]
    [InlineData("pt", "equipFilterPlaceholder", "atributo", "valor")]
    [InlineData("pt", "buffs.adDamage", "Reforço", "Bônus")]
    [InlineData("pt", "damageAdMax", "reforços", "bônus")]
    [InlineData("pt", "popups.adDamage", "reforços", "bônus")]
    [InlineData("pt", "challenges.justSomeGuy.reward", "níveis mais curtos", "subníveis")]
    [InlineData("pt", "powers.tabDex", "Coleção", "Índice")]
    [InlineData("pt", "powers.defiance.name", "Rebeldia", "Desafio")]
    [InlineData("pt", "powers.defiance.pre", "Rebelde", "Desafiador")]
    [InlineData("ja", "season.passUnlocks", "報酬トラック全段のパス報酬を解放。", "ゲート")]
    [InlineData("ja", "powers.underdog.name", "下剋上", "負け犬")]
    [InlineData("ja", "powers.underdog.pre", "逆境", "負け犬")]
    [InlineData("ja", "powers.goldControl.pre", "金持ち", "金縛り")]
    [InlineData("ja", "powers.unhittable.pre", "見切り", "無敵")]
    [InlineData("ja", "bonus.blurb", "無料の報酬", "賞品")]
    [InlineData("ja", "bonus.blurbFree", "無料の報酬", "賞品")]
    [InlineData("ja", "popups.adReward", "ボーナス報酬", "賞品")]
    // Words a Czech or a Turkish player once read as two things at once or as broken: the Czech winter burglar named
    // "Lupič", the word the street mugger in the fight already carries; the Czech bonus tab's "cena" (a prize, but
    // first of all a price) beside the "odměna" (reward) its button claims; the skins window "Vzhledy" whose face tab
    // was "Vzhled", the same word again; capes "not part of" the superhero pack with nothing they are not part of;
    // the Turkish speed achievement named "Aceleci", the prefix of hasty gear, and the vitality one "Sağlam", the
    // prefix of sturdy gear and the title of Steady hands; Turkish titles that read wrong before a name, "Onarılan"
    // (being repaired) for Regeneration and "Güneşli" (sunny weather) for Optimist; the gear filter opening on "Ada"
    // (island) where it asks for a name; the next escalation's level passed with no object ending ("3500 geçene");
    // and the knock-out banner parting "Nakavt" from its "eden", so the first line said only "Knocked out".
    [InlineData("cs", "skins.burglar", "Zloděj", "Lupič")]
    [InlineData("cs", "xmas.seasonStory", "zloděje", "lupič")]
    [InlineData("cs", "xmas.killConfirm", "zlodějovy", "lupič")]
    [InlineData("cs", "xmas.believeConfirm", "zloděje", "lupič")]
    [InlineData("cs", "xmas.believeConfirm_one", "zloděje", "lupič")]
    [InlineData("cs", "xmas.believeConfirm_few", "zloděje", "lupič")]
    [InlineData("cs", "xmas.comic.hint1.panel3", "zloděj", "lupič")]
    [InlineData("cs", "xmas.comic.hint4.panel1", "zloděj", "lupič")]
    [InlineData("cs", "bonus.blurb", "Odměna zdarma", "Cena")]
    [InlineData("cs", "bonus.blurbFree", "Odměna zdarma", "Cena")]
    [InlineData("cs", "popups.adReward", "bonusovou odměnu", "cenu")]
    [InlineData("cs", "skins.looks", "Tvář", "Vzhled")]
    [InlineData("cs", "shop.superheroText", "součástí balení.", "součástí.")]
    [InlineData("tr", "achievements.speedrun.name", "Acelesi var", "Aceleci")]
    [InlineData("tr", "achievements.vitTotal.name", "Çetin ceviz", "Sağlam")]
    [InlineData("tr", "powers.steadyHands.pre", "Titremez", "Sağlam")]
    [InlineData("tr", "powers.regeneration.pre", "İyileşen", "Onarılan")]
    [InlineData("tr", "powers.optimist.pre", "Güler Yüzlü", "Güneşli")]
    [InlineData("tr", "equipFilterPlaceholder", "İsme,", "Ada,")]
    [InlineData("tr", "escalationPopupHeader", "{0}'i geçene", "{0} geçene")]
    [InlineData("tr", "deathCause.hit", "Nakavt\u00a0eden:", "Nakavt eden")]
    [InlineData("tr", "deathCause.hitFalling", "Nakavt\u00a0eden:", "Nakavt eden")]
    // Lines an Italian or a Dutch player once read wrongly: the time-travel button saying "go back" as a way out
    // of the tab, its gain leaving out the "di" every other time-energy line has, the miss sound named after "the
    // missed ones", the first knock-out's "down but not out" missing its "gioco"; the offline setting's "far time"
    // and Dutch "Tijd weg", the bonus tab's "prize" beside the "reward" its button and list claim, the mod's warning
    // pill too long to stand apart from its name, "asks for" a game, the first knock-out's "and go again", and a
    // set's save button named "Bewaren" like the powers window's keep tab behind it; and Dutch minutes written "m"
    // (metres) in a running boost's clock beside the "10 min" on its card (the hours' line is checked below).
    [InlineData("it", "home.timeTravelButton", "Viaggia indietro", "Torna")]
    [InlineData("it", "home.timeTravelGain", "{0} di energia temporale", "{0} energia")]
    [InlineData("it", "settings.enableMissSound.name", "colpi a vuoto", "mancati")]
    [InlineData("it", "popups.firstDeath", "non fuori gioco", "non fuori.")]
    [InlineData("it", "settings.disableOfflineProgress.desc", "in cui sei via", "tempo lontano")]
    [InlineData("nl", "settings.disableOfflineProgress.desc", "Tijd dat je weg bent", "Tijd weg levert")]
    [InlineData("nl", "bonus.blurb", "gratis beloning", "prijs")]
    [InlineData("nl", "bonus.blurbFree", "gratis beloning", "prijs")]
    [InlineData("nl", "popups.adReward", "extra beloning", "prijs")]
    [InlineData("nl", "mods.state.warning", "Let op", "Waarschuwingen")]
    [InlineData("nl", "mods.detail.needsGame", "vereist", "vraagt")]
    [InlineData("nl", "popups.firstDeath", "probeer het dan opnieuw", "ga dan weer")]
    [InlineData("nl", "loadouts.save", "Opslaan", "Bewaren")]
    [InlineData("nl", "loadouts.empty", "Sla op", "Bewaar")]
    [InlineData("nl", "duration.minutes", "{0} min", "{0} m ")]
    // Words a Korean or a Chinese player once read as something else: the Chinese mod pill "关闭" beside the window's
    // own Close button of the same word, the level picker asking for a "关" (stage) where every other line counts
    // levels as "等级", the bonus tab's "claim may get", the Korean mod pill left in English, the Korean challenge
    // reward naming the "용돈" (pocket money) upgrade it opens by another word, the Korean statistic "the possible
    // most of one time travel", and the bonus tab's "prize" (Chinese "奖品", Korean "상품", the shop's word for its
    // goods) beside the "reward" its button claims.
    [InlineData("zn", "mods.state.off", "未启用", "关闭")]
    [InlineData("zn", "popups.gotoLevel", "等级", "关")]
    [InlineData("zn", "settings.backgroundChange.desc", "等级", "关卡")]
    [InlineData("zn", "bonus.prizes", "每次领取", "领取可能得到")]
    [InlineData("ko", "mods.state.ok", "정상", "OK")]
    [InlineData("ko", "values.highestTimeEnergy", "최고 보상", "가능한")]
    [InlineData("ko", "challenges.naked.reward", "용돈", "자동 수입")]
    [InlineData("zn", "bonus.blurb", "免费奖励", "奖品")]
    [InlineData("zn", "bonus.blurbFree", "免费奖励", "奖品")]
    [InlineData("zn", "popups.adReward", "额外奖励", "奖品")]
    [InlineData("ko", "bonus.blurb", "무료 보상", "상품")]
    [InlineData("ko", "bonus.blurbFree", "무료 보상", "상품")]
    [InlineData("ko", "popups.adReward", "보너스 보상", "상품")]
    // One word once named two things: the Czech "Božský" both the Godlike rarity and the God power's title, the
    // Turkish "Yakalanmaz" both the Elusive prefix and the Moving fortress title. Portuguese spoke of a "morte"
    // (a death) where a kill is meant, and French put a goal's amount straight before "dégâts", which reads wrong
    // once the amount carries a suffix ("52.43M dégâts"); the amount now closes the line, right at any size.
    [InlineData("cs", "powers.godPower.pre", "Boží", "Božský")]
    [InlineData("tr", "powers.mobileInvulnerability.pre", "Kıstırılamaz", "Yakalanmaz")]
    [InlineData("pt", "settings.overkillPerformanceLimit.desc", "abates", "mortes")]
    [InlineData("pt", "modEffects.action.gainGold", "de um abate", "morte")]
    [InlineData("pt", "modEffects.action.gainExp", "de um abate", "morte")]
    [InlineData("pt", "modEffects.action.gainBlood", "de um abate", "morte")]
    [InlineData("pt", "overkillKills", "abates", "mortes")]
    [InlineData("pt", "powers.bloodthirst.desc", "um abate", "morte")]
    [InlineData("pt", "powers.powerLeech.desc", "Um abate", "morte")]
    [InlineData("pt", "powers.powerAdaption.desc", "Os abates", "mortes")]
    [InlineData("pt", "currentEnemyBlood", "Cada abate", "morte")]
    [InlineData("pt", "bloodExplain", "Os abates", "mortes")]
    [InlineData("pt", "upgrades.expMulti.desc", "cada abate", "morte")]
    [InlineData("pt", "upgrades.goldMulti.desc", "cada abate", "morte")]
    [InlineData("pt", "upgrades.overkillLimit.desc", "abates", "mortes")]
    [InlineData("pt", "upgrades.bloodGainIncrease.desc", "por abate", "morte")]
    [InlineData("fr", "achievements.dealDamage.desc", "d'un seul coup", "{goal} dégâts")]
    [InlineData("fr", "achievements.dealTotalDamage.desc", "infligés en tout", "{goal} dégâts")]
    [InlineData("fr", "achievements.getHitTotalDamage.desc", "encaissés en tout", "{goal} dégâts")]
    // The German and English bonus tab once offered a "prize" (Preis) beside the reward its button claims, and their
    // naked challenge unlocked "passive income" (Einkommen) where the upgrade it opens is Pocket money (Taschengeld).
    [InlineData("de", "bonus.blurb", "Gratisbelohnung", "preis")]
    [InlineData("de", "bonus.blurbFree", "Gratisbelohnung", "preis")]
    [InlineData("de", "popups.adReward", "Bonusbelohnung", "preis")]
    [InlineData("de", "challenges.naked.reward", "Taschengeld", "Einkommen")]
    [InlineData("en", "bonus.blurb", "free reward", "prize")]
    [InlineData("en", "bonus.blurbFree", "free reward", "prize")]
    [InlineData("en", "popups.adReward", "bonus reward", "prize")]
    [InlineData("en", "challenges.naked.reward", "Pocket money", "passive income")]
    // The German settings' red button that wipes the whole game read "Zurücksetzen", the word of the blood tab's
    // universe reset; it now says what its warning asks ("alles löschen").
    [InlineData("de", "settings.hardReset", "Alles löschen", "Zurücksetzen")]
    // Lines an Arabic or a Hebrew player once read as something else: the item prefix for more health written "the
    // strong", the word the strength stat already uses; the power-picks upgrade and the auto-pick tab each naming
    // their thing by another word than every other line; and the time-travel button saying only "go back", like a
    // way out of the tab.
    [InlineData("ar", "prefix.maxHealth", "المعافى", "القوي")]
    [InlineData("ar", "upgrades.chooseablePowersNum.name", "اختيارات القوى", "خيارات")]
    [InlineData("ar", "powers.tabAutoPick", "تلقائي", "آلي")]
    [InlineData("iw", "home.timeTravelButton", "בזמן", "אחורה")]
    // The three upgrades that pay while nobody fights were named with "سلبي", which an Arabic reader takes for
    // "negative" (negative income, negative blood); the Naked challenge's reward then named the pocket-money upgrade
    // by another word in both languages, and the armour-piercing prefix shared "الخارق" with the enemies' "Super".
    [InlineData("ar", "upgrades.passiveIncome.name", "مصروف الجيب", "سلبي")]
    [InlineData("ar", "multipliers.passiveIncome", "مصروف الجيب", "سلبي")]
    [InlineData("ar", "upgrades.passiveTimeEnergy.name", "يتسرّب", "سلبي")]
    [InlineData("ar", "upgrades.passiveBlood.name", "يقطر", "سلبي")]
    [InlineData("ar", "challenges.naked.reward", "مصروف الجيب", "سلبي")]
    [InlineData("iw", "challenges.naked.reward", "דמי הכיס", "פסיבית")]
    [InlineData("ar", "powers.armorPiercer.pre", "الثاقب", "الخارق")]
    // The Hebrew pop for a slowed swing ("Swing -0.5") used the Momentum power's name.
    [InlineData("iw", "attackCharge", "הנפה", "תנופה")]
    // The Arabic upgrade that makes carried powers stronger was "قوة مسافرة", one letter from the porting-powers
    // upgrade "قوى مسافرة" that time energy buys.
    [InlineData("ar", "upgrades.portablePowerMulti.name", "أمتعة قوية", "مسافرة")]
    // Two Arabic lines called an upgrade "ترقية" where the upgrade rows and every other line say "تطوير".
    [InlineData("ar", "popups.timeTravelLuggage", "تطوير", "ترقية")]
    [InlineData("ar", "home.timeEnergyRefund", "تطويرات", "ترقيات")]
    // The Hebrew setting that also picks the powers carried through time said "for the passage".
    [InlineData("iw", "settings.autoPickPortable.name", "למסע בזמן", "למעבר")]
    // A season reward power read "القوة جسد الهيدرا", the strength stat's word run into the power's name.
    [InlineData("ar", "season.power", "«{0}»", "القوة {0}")]
    // Words a Thai or a Vietnamese player once read as something else: the Thai foe's "Mr." written "คุณ", the very
    // "You" over the hero's own bar, so the two fighters read as "You" and "You Bones"; the time-travel button
    // saying "ย้อนกลับ" / "Quay về" (go back), the words of a way out of the tab, where it travels back in time; the
    // Thai lines that called the story "เรื่องราว" or after the tab's short "ตอน", where settings and upgrades call it
    // "เนื้อเรื่อง" (the tab keeps "ตอน": a longer word does not fit a tab at 1024x576); the Vietnamese "Truyện" (a tale,
    // a comic) where the tab says "Cốt truyện" and the locked lines "câu chuyện"; the Thai speed and vitality
    // achievements "รีบร้อน" and "ทรหด", the hasty gear's and the resilient power's titles, the universe one
    // "เริ่มใหม่", the mods window's start-fresh button, and the undead title "ซอมบี้", the Zombies challenge; and a
    // new power rewarded with nothing setting its name apart, so it ran into the words before it ("Năng lực mới Sát thương buồn").
    [InlineData("th", "enemy.mr", "นาย", "คุณ")]
    [InlineData("th", "home.timeTravelButton", "ย้อนเวลา", "ย้อนกลับ")]
    [InlineData("th", "home.timeTravelGain", "ย้อนเวลาตอนนี้", "ไปตอนนี้")]
    [InlineData("th", "home.timeTravelLocked", "เนื้อเรื่อง", "เรื่องราว")]
    [InlineData("th", "home.timeTravelLockedAt", "เนื้อเรื่อง", "เรื่องราว")]
    [InlineData("th", "home.timeTravelLockedStep", "เนื้อเรื่อง", "เรื่องราว")]
    [InlineData("th", "home.timeTravelLockedFirst", "เนื้อเรื่อง", "เรื่องราว")]
    [InlineData("th", "home.timeTravelLockedAtFirst", "เนื้อเรื่อง", "เรื่องราว")]
    [InlineData("th", "home.timeTravelLockedStepFirst", "เนื้อเรื่อง", "เรื่องราว")]
    [InlineData("th", "popups.nextPick", "เนื้อเรื่อง", "เรื่องราว")]
    [InlineData("th", "achievements.speedrun.name", "กำลังรีบ", "รีบร้อน")]
    [InlineData("th", "achievements.vitTotal.name", "อึดถึกทน", "ทรหด")]
    [InlineData("th", "achievements.universeResets.name", "นับหนึ่งใหม่", "เริ่มใหม่")]
    [InlineData("th", "powers.necromantic.pre", "ผีดิบ", "ซอมบี้")]
    [InlineData("th", "achievementRewards.powerUnlock", "พลังใหม่ “%param%”", "พลังใหม่ %param%")]
    [InlineData("vi", "home.timeTravelButton", "Du hành về quá khứ", "Quay về")]
    [InlineData("vi", "settings.enableAutoStory.name", "Cốt truyện tự động", "Truyện tự động")]
    [InlineData("vi", "upgrades.autoStory.name", "Cốt truyện tự động", "Truyện tự động")]
    [InlineData("vi", "settings.enableAutoStory.desc", "bước cốt truyện", "bước truyện")]
    [InlineData("vi", "mods.count.story", "bước cốt truyện", "bước truyện")]
    [InlineData("vi", "home.timeTravelLocked", "cốt truyện", "âu chuyện")]
    [InlineData("vi", "home.timeTravelLockedAt", "cốt truyện", "âu chuyện")]
    [InlineData("vi", "home.timeTravelLockedStep", "Cốt truyện", "âu chuyện")]
    [InlineData("vi", "home.timeTravelLockedFirst", "cốt truyện", "âu chuyện")]
    [InlineData("vi", "home.timeTravelLockedAtFirst", "cốt truyện", "âu chuyện")]
    [InlineData("vi", "home.timeTravelLockedStepFirst", "Cốt truyện", "âu chuyện")]
    [InlineData("vi", "achievementRewards.powerUnlock", "Năng lực mới “%param%”", "mới %param%")]
    // The Vietnamese bonus button's count of claims left, "(còn 4)", wrapped with its "4)" alone on the second line.
    [InlineData("vi", "adReward", "(còn\u00a0{0})", "(còn {0})")]
    [InlineData("vi", "freeReward", "(còn\u00a0{0})", "(còn {0})")]
    [InlineData("vi", "choosePower", "(còn\u00a0{0})", "(còn {0})")]
    // The Thai goal tiers counted as "ด่าน" (the ladder's levels: "ด่าน 2 · หาทองรวม 10k" read as "at level 2, earn
    // 10k gold") under a header that counts them "ระดับ 0/1000"; and the Vietnamese "Handy" title "Khéo Tay", the
    // very prefix of deft gear.
    [InlineData("th", "achievementTiers.each", "ทุกระดับ", "ด่าน")]
    [InlineData("th", "achievementTiers.level", "ระดับ\u00a0{0}", "ด่าน")]
    [InlineData("th", "achievementTiers.levels", "ระดับ {0}-{1}", "ด่าน")]
    [InlineData("th", "achievementTiers.count", "ระดับ", "ด่าน")]
    [InlineData("th", "achievementTiers.more", "ไปต่อถึงระดับ", "ด่าน")]
    [InlineData("vi", "powers.deftHands.pre", "Tháo Vát", "Khéo")]
    // The Thai challenge lock "once the playing reaches level 150", where every other line calls a run "รอบ".
    [InlineData("th", "challengeUnlock", "เมื่อรอบหนึ่งไปถึงด่าน", "การเล่น")]
    // The Thai locked time-travel tab saying "follow the ตอน there", after the story tab's old name.
    [InlineData("th", "powers.lockedTabStory.timetravelTabMeet", "ตามเนื้อเรื่องไป", "ตามตอน")]
    [InlineData("th", "powers.lockedTabStory.timetravelTabAt", "ตามเนื้อเรื่องไป", "ตามตอน")]
    // Words an Indonesian or a Hungarian player once read as something else: the pause toggle named the "journey"
    // (run) button, the naked challenge's reward named "passive income" beside the Pocket money upgrade it opens, and
    // the Indonesian Keep tab named "Simpan", the word of a set's save button and of the game's save; the Hungarian
    // Hearty prefix "Életerős" (of vitality) on gear that gives max health, the Leech title "Szívó" (sucking), Second wind as "second wind" of the weather, the statistic of
    // one "trip", the bonus tab's "nyeremény" (a lottery win) beside the "jutalom" (reward) its button claims, and the
    // ad note whose last line was "ad." alone.
    [InlineData("in", "locks.runButton", "tombol jeda", "perjalanan")]
    [InlineData("in", "challenges.naked.reward", "Uang saku", "penghasilan pasif")]
    [InlineData("in", "powers.tabKeep", "Bawa", "Simpan")]
    [InlineData("in", "powers.keepHint", "dibawa", "disimpan")]
    [InlineData("in", "powers.keepFree", "dibawa", "disimpan")]
    [InlineData("in", "powers.keepMore", "membawa", "menyimpan")]
    [InlineData("in", "powers.clearKept", "Tak bawa", "simpan")]
    [InlineData("in", "popups.clearPortingPowers", "Tak bawa", "simpan")]
    [InlineData("in", "popups.noPortableSlots", "slot bawaan", "simpan")]
    [InlineData("in", "powers.chooseExplain", "halaman Bawa", "Simpan")]
    [InlineData("in", "popups.timeTravel", "dibawa ikut", "disimpan")]
    [InlineData("hu", "locks.runButton", "szünetgomb", "futás")]
    [InlineData("hu", "challenges.naked.reward", "Zsebpénzt", "passzív jövedelmet")]
    [InlineData("hu", "prefix.maxHealth", "Masszív", "Életerős")]
    [InlineData("hu", "powers.leech.pre", "Vérszívó", "Szívó")]
    [InlineData("hu", "powers.secondWind.name", "Újult erő", "szél")]
    [InlineData("hu", "values.highestTimeEnergy", "időutazás", "útból")]
    [InlineData("hu", "bonus.blurb", "ingyen jutalom", "nyeremény")]
    [InlineData("hu", "bonus.blurbFree", "ingyen jutalom", "nyeremény")]
    [InlineData("hu", "popups.adReward", "extra jutalomért", "nyeremény")]
    [InlineData("hu", "shop.adNote", "nem kapsz semmit", "semmit sem ad")]
    // The Indonesian universe reset's "you save" over what stays yours, the Hungarian escalation switch parted inside
    // "univerzum-újraindítással", and the mods window's games played as "0 p játék" (0 m game) and "played now".
    [InlineData("in", "popups.universeResetYouKeep", "Tetap milikmu", "simpan")]
    [InlineData("hu", "escalationSetting", "következő univerzumban", "univerzum-")]
    [InlineData("hu", "mods.games.playing", "ezzel játszol", "játszva")]
    [InlineData("hu", "mods.games.hours", "{0} óra játék", "ó játék")]
    [InlineData("hu", "mods.games.minutes", "{0} perc játék", "p játék")]
    // The Just some guy reward offered "fewer sublevels" where the upgrade it opens is named Shorter levels, and the
    // Hungarian Second wind upgrade kept the weather's "second wind" after the power of that name was mended.
    [InlineData("in", "challenges.justSomeGuy.reward", "level lebih pendek", "sublevel")]
    [InlineData("hu", "challenges.justSomeGuy.reward", "rövidebb szinteket", "alszint")]
    [InlineData("hu", "upgrades.deathReg.name", "Gyors felépülés", "szél")]
    // The Filthy rich challenge put into Hungarian word for word as "stinkingly rich".
    [InlineData("hu", "challenges.rich.title", "Dúsgazdag", "Bűzösen")]
    [InlineData("hu", "achievements.rich1503.desc", "Dúsgazdag", "Bűzösen")]
    // Hungarian titles that read wrong before a name: Golden touch's "Aranyos" (cute), and Resilience and Moving
    // fortress titled "Szívós" and "Megfoghatatlan", the words of the sturdy and the elusive gear.
    [InlineData("hu", "powers.goldenTouch.pre", "Aranykezű", "Aranyos")]
    [InlineData("hu", "powers.resilience.pre", "Kitartó", "Szívós")]
    [InlineData("hu", "powers.mobileInvulnerability.pre", "Lefoghatatlan", "Megfoghatatlan")]
    [InlineData("uk", "free", "Безплатно", "Даром")]
    [InlineData("uk", "bonus.blurb", "нагорода", "приз")]
    [InlineData("uk", "bonus.blurbFree", "нагорода", "приз")]
    [InlineData("uk", "popups.adReward", "нагороду", "приз")]
    [InlineData("fi", "equip.razorHelm", "Partaterä", "Partakone")]
    [InlineData("uk", "challenges.naked.reward", "кишенькові гроші", "пасивний дохід")]
    [InlineData("fi", "challenges.naked.reward", "taskurahan", "passiiviset tulot")]
    // The Swedish, Norwegian and Danish bonus tab offered a "prize" (pris, premie, præmie) beside the reward
    // (belöning, belønning) its claim button names, and their naked challenge unlocked "passive income" where the
    // upgrade it opens is Pocket money.
    [InlineData("sv", "bonus.blurb", "gratis belöning", "pris")]
    [InlineData("sv", "bonus.blurbFree", "gratis belöning", "pris")]
    [InlineData("sv", "popups.adReward", "bonusbelöning", "pris")]
    [InlineData("sv", "challenges.naked.reward", "Fickpengar", "inkomst")]
    [InlineData("no", "bonus.blurb", "gratis belønning", "premie")]
    [InlineData("no", "bonus.blurbFree", "gratis belønning", "premie")]
    [InlineData("no", "popups.adReward", "bonusbelønning", "premie")]
    [InlineData("no", "challenges.naked.reward", "Lommepenger", "inntekt")]
    [InlineData("da", "bonus.blurb", "gratis belønning", "præmie")]
    [InlineData("da", "bonus.blurbFree", "gratis belønning", "præmie")]
    [InlineData("da", "popups.adReward", "bonusbelønning", "præmie")]
    [InlineData("da", "challenges.naked.reward", "Lommepenge", "indkomst")]
    // The Danish Golden touch power was half English ("Gyldent touch") in the achievements' rewards.
    [InlineData("da", "powers.goldenTouch.name", "berøring", "touch")]
    // The Danish import window's backups button read "Kopier" beside the export window's "Kopiér" (copy), so it
    // looked like a copy button, and the Swedish "Kopior" stood as near to "Kopiera"; both now name the backups
    // (säkerhetskopior) the list they open speaks of.
    [InlineData("da", "save.backups", "Sikkerhedskopier", "Kopier")]
    [InlineData("sv", "save.backups", "Säkerhetskopior", "Kopior")]
    public void A_line_shows_its_readers_word_and_not_the_one_it_replaced(
        string code,
        string key,
        string says,
        string never
    )
    {
        var text = ShippedContent.Language(code)[key];
        Assert.True(text.Contains(says) && !text.Contains(never), $"{code} {key}: {text}");
    }

    // The season's reward track is rows with points; it once had "gates", and some languages still spoke of them
    // ("supera i cancelli") after the track changed. The test store's price once read "Free (test)" too, beside a
    // note that already says the store is a test.
    [Theory]
    [InlineData("ar", "بواب")]
    [InlineData("cs", "brán")]
    [InlineData("da", "port")]
    [InlineData("de", "tor")]
    [InlineData("en", "gate")]
    [InlineData("es", "puerta")]
    [InlineData("fi", "portti")]
    [InlineData("fi", "portin")]
    [InlineData("fr", "porte")]
    [InlineData("hu", "kapu")]
    [InlineData("in", "gerbang")]
    [InlineData("it", "cancell")]
    [InlineData("iw", "שער")]
    [InlineData("ja", "ゲート")]
    [InlineData("ko", "관문")]
    [InlineData("nl", "poort")]
    [InlineData("no", "port")]
    [InlineData("pl", "bram")]
    [InlineData("pt", "portão")]
    [InlineData("pt", "portõe")]
    [InlineData("ru", "ворот")]
    [InlineData("sv", "grind")]
    [InlineData("th", "ประตู")]
    [InlineData("tr", "kapı")]
    [InlineData("uk", "брам")]
    [InlineData("vi", "cổng")]
    [InlineData("zn", "关口")]
    public void The_season_lines_speak_of_the_reward_tracks_rows_and_the_price_of_free(string code, string gate)
    {
        var table = ShippedContent.Language(code);
        string[] keys =
        [
            "season.passUnlocks",
            "season.introPopup",
            "shop.offerSeasonPass",
            "popups.seasonPowerUnlock",
            "popups.seasonGateReady",
        ];
        var faults = keys.Where(k => Regex.IsMatch(table[k], @"(?<!\p{L})" + gate, RegexOptions.IgnoreCase))
            .Select(k => $"{k}: {table[k]}")
            .ToList();
        var price = table["testStore.price"];
        if (price.IndexOfAny(['(', ')', '（', '）']) >= 0 || price.Contains("test", StringComparison.OrdinalIgnoreCase))
            faults.Add($"testStore.price: {price}");
        Assert.True(faults.Count == 0, $"{code}:\n" + string.Join("\n", faults));
    }

    // Japanese and Chinese break between any two letters, so a figure or a name filled in at the end of a sentence
    // once began a line by itself ("210。" under "これまでの最高は", "1201。" under "这是目前最高的等级"). Each such
    // figure, after a letter (or a factor's "x"), is held by a word joiner to it; Chinese closes sentences with its
    // question and exclamation marks as well.
    [Theory]
    [InlineData("ja", "。")]
    [InlineData("zn", "。？！")]
    public void Figures_that_close_a_sentence_keep_to_their_words(string code, string closers)
    {
        var loose = new Regex(@"(?:[^\u2060：、「“（\sx]|[^\u2060]x)(?:\{\d+\}|%[A-Za-z]+%)[" + closers + "]");
        var faults = ShippedContent
            .Language(code)
            .SelectMany(e => loose.Matches(e.Value).Select(m => $"{e.Key}: \"{m.Value}\" in {e.Value}"))
            .ToList();
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // An English item is named with capitals on its prefixes ("Brutal Sturdy"), so an item of two words once read
    // "Brutal Thug's cap" and "Sturdy Stubborn Hand wraps": each word of a piece of gear takes its capital too.
    [Fact]
    public void English_gear_names_capitalise_every_word_as_their_prefixes_do()
    {
        var faults = ShippedContent
            .Language("en")
            .Where(e => e.Key.StartsWith("equip.", StringComparison.Ordinal))
            .Where(e => e.Value.Split(' ').Any(w => w.Length > 0 && !char.IsUpper(w[0])))
            .Select(e => $"{e.Key}: {e.Value}")
            .ToList();
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // The hours' line only grew its unit, so the table above can't tell the old line from the new one.
    [Fact]
    public void Dutch_hours_write_their_minutes_as_min()
    {
        Assert.Equal("{0} u {1} min", ShippedContent.Language("nl")["duration.hours"]);
    }

    // English's bonus tab once offered a "prize" and its naked challenge "passive income", and the translations kept
    // those words after English moved to the claim button's "reward" and the name of the Pocket money upgrade. Each
    // language's reward word (a stem where its nouns inflect) is the one its claim button uses, and the challenge
    // names the upgrade as that language's upgrade list does.
    [Theory]
    [InlineData("ar", "مكافأة")]
    [InlineData("cs", "odměn")]
    [InlineData("da", "belønning")]
    [InlineData("de", "belohnung")]
    [InlineData("en", "reward")]
    [InlineData("es", "recompensa")]
    [InlineData("fi", "palkin")]
    [InlineData("fr", "récompense")]
    [InlineData("hu", "jutal")]
    [InlineData("in", "hadiah")]
    [InlineData("it", "premio")]
    [InlineData("iw", "פרס")]
    [InlineData("ja", "報酬")]
    [InlineData("ko", "보상")]
    [InlineData("nl", "beloning")]
    [InlineData("no", "belønning")]
    [InlineData("pl", "nagrod")]
    [InlineData("pt", "prêmio")]
    [InlineData("ru", "наград")]
    [InlineData("sv", "belöning")]
    [InlineData("th", "รางวัล")]
    [InlineData("tr", "ödül")]
    [InlineData("uk", "нагород")]
    [InlineData("vi", "thưởng")]
    [InlineData("zn", "奖励")]
    public void The_bonus_lines_offer_the_claim_buttons_reward_and_the_naked_challenge_names_its_upgrade(
        string code,
        string reward
    )
    {
        var table = ShippedContent.Language(code);
        var upgrade = table["upgrades.passiveIncome.name"];
        var faults = new[] { "freeReward", "bonus.blurb", "bonus.blurbFree", "popups.adReward" }
            .Where(k => !table[k].Contains(reward, StringComparison.OrdinalIgnoreCase))
            .Select(k => $"{k} lacks \"{reward}\": {table[k]}")
            .ToList();
        // Hebrew makes a two-word name definite on its last word: "דמי כיס" is unlocked as "דמי הכיס".
        var definite = code == "iw" ? upgrade.Insert(upgrade.LastIndexOf(' ') + 1, "ה") : upgrade;
        var unlocks = table["challenges.naked.reward"];
        if (
            !unlocks.Contains(upgrade, StringComparison.OrdinalIgnoreCase)
            && !unlocks.Contains(definite, StringComparison.Ordinal)
        )
            faults.Add($"challenges.naked.reward lacks \"{upgrade}\": {unlocks}");
        Assert.True(faults.Count == 0, code + "\n" + string.Join("\n", faults));
    }
}
