/*
 * Checks the lookups and small decisions the game root makes for its screens: names, colours,
 * number forms, statistics, icons, sound mutes, tabs, popups and restore messages. Most tests hand
 * a static method plain values and compare the answer, with no game root built. Some read shipped
 * content from disk, and a few touch static state such as mutes, locks, stat colours and the
 * platform. Dispose clears the mutes and locks after each test, while the colour test puts its own
 * static back.
 */
using Base.Model;
using Base.Shell.Options;
using Base.Ui.Tabs;
using Quillmoor.Engine.Scene;
using Quillmoor.Game.Root;
using Quillmoor.Game.Root.Popups;
using Quillmoor.Game.Root.Services;
using Quillmoor.Game.Root.Stats;
using Lock = Base.Model.Lock;

namespace Quillmoor.Game.Tests.Root;

public sealed class RootLookupsTests : IDisposable
{
    /// <summary>
    /// Surrounding spaces are ignored, and a name made up only of spaces or question marks counts
    /// as default. The lowercase "you" is taken as a chosen name.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("   ", true)]
    [InlineData("  Vous ", true)]
    [InlineData("?? ?", true)]
    [InlineData("Youngblood", false)]
    [InlineData("you", false)]
    [InlineData("Mira", false)]
    public void Default_player_names(string name, bool isDefault) =>
        Assert.Equal(isDefault, Main.IsDefaultPlayerName(name));

    /// <summary>
    /// The first fade starts at level 300, so 1502 stands at 1202/1204 of the way, and 1503 is back
    /// at the base grey. The second is measured from 2300: 3500 stands at 1200/1201, and 3501 has
    /// the full colour, for example red 0.1888 + 0.73276854 = 0.92156857 after rounding. With
    /// change off, the level has no effect.
    /// </summary>
    [Theory]
    [InlineData(300, true, 0.1888f, 0.1888f, 0.1888f)]
    [InlineData(
        1502,
        true,
        0.1888f - 0.012329414f * 1202 / 1204,
        0.1888f + 0.4072f * 1202 / 1204,
        0.1888f + 0.6652f * 1202 / 1204
    )]
    [InlineData(1503, true, 0.1888f, 0.1888f, 0.1888f)]
    [InlineData(
        3500,
        true,
        0.1888f + 0.73276854f * 1200 / 1201,
        0.1888f + 0.042572588f * 1200 / 1201,
        0.1888f + 0.16414118f * 1200 / 1201
    )]
    [InlineData(3501, true, 0.92156857f, 0.23137259f, 0.35294119f)]
    [InlineData(3501, false, 0.1888f, 0.1888f, 0.1888f)]
    public void The_background_follows_the_level(double level, bool change, float r, float g, float b)
    {
        var c = Main.BackgroundColorFor(level, change);
        Assert.Equal(r, c.R, 5);
        Assert.Equal(g, c.G, 5);
        Assert.Equal(b, c.B, 5);
        Assert.Equal(1f, c.A);
    }

    /// <summary>
    /// Levels are rounded to whole numbers, so 12.6 reads 13. Seven digits are still written in
    /// full; 10,000,000 is where the short form takes over.
    /// </summary>
    [Theory]
    [InlineData(9_999_999, "9999999")]
    [InlineData(12.6, "13")]
    [InlineData(-42, "-42")]
    public void Levels_are_written_out_in_full_while_short(double level, string text) =>
        Assert.Equal(text, LevelFormat.Exact(level));

    [Fact]
    public void Long_levels_take_the_short_number_form() =>
        Assert.Equal(Base.Shell.Formatting.Format.Number(10_000_000, 0), LevelFormat.Exact(10_000_000));

    /// <summary>
    /// The key is the section's number times 1000 plus the row's place in the table, so 3021 is
    /// section 3, row 21. An unknown name falls into section 2, the records, with 22, the number of
    /// rows, as its place; it therefore sorts after every known record.
    /// </summary>
    [Theory]
    [InlineData("deathCount", 2010)]
    [InlineData("activePlaytime", 0)]
    [InlineData("averageBloodValue", 3021)]
    [InlineData("noSuchStat", 2022)]
    public void Statistics_sort_by_section_then_row(string value, int key) =>
        Assert.Equal(key, StatsSections.SortKey(value));

    // Time played, the time away counted in and this run's time are three things: three pictures, not one clock. So
    // are the time energy gain, what the time travels paid and the most one could pay, and the challenge bonus and
    // the daily challenge's levels. Only an average wears the picture of what it averages.
    [Fact]
    public void No_two_statistics_but_an_average_and_its_total_share_a_picture()
    {
        // Averages are left out here because they borrow a picture on purpose; among the rest, a
        // group of more than one is a clash. The keys and names are joined so that a failure lists
        // every clash at once.
        var shared = StatsSections
            .rows.Where(r => r.Row.section != StatsSections.Section.Averages)
            .GroupBy(r => r.Row.icon)
            .Where(g => g.Count() > 1)
            .Select(g => g.Key + ": " + string.Join(", ", g.Select(r => r.Value)))
            .ToList();
        Assert.True(shared.Count == 0, "one picture for several statistics: " + string.Join("; ", shared));
        var others = StatsSections
            .rows.Where(r => r.Row.section != StatsSections.Section.Averages)
            .Select(r => r.Row.icon)
            .ToHashSet();
        // An average may only wear a picture that a non-average row already has, so a new picture
        // used by an average alone fails.
        Assert.All(
            StatsSections.rows.Where(r => r.Row.section == StatsSections.Section.Averages),
            r => Assert.Contains(r.Row.icon, others)
        );
    }

    // The time-energy average is what the run pays a second, as the others are, but its label read "per time travel"
    // in every language: 285k beside a travel that pays 7.46T. Each average names the language's "a second".
    [Fact]
    public void Every_average_of_the_statistics_reads_as_a_rate_a_second_in_every_language()
    {
        // Faults are gathered over all languages and reported together, so one run shows every
        // label to correct.
        var faults = new List<string>();
        foreach (var file in Directory.GetFiles(Path.Combine(Content.ShippedContent.Dir, "I18n"), "*.txt"))
        {
            var table = new Dictionary<string, string>(StringComparer.Ordinal);
            Base.Shell.Localisation.I18n.ParseKeyValue(File.ReadAllText(file), table, null, null, false);
            // A missing label reads as empty text, which then shows up as a fault instead of
            // throwing.
            string Label(string key) => table.TryGetValue("values." + key, out var t) ? t : "";
            // What experience and gold a second share is the language's "a second".
            string exp = Label("averageExpsValue"),
                gold = Label("averageGoldsValue");
            // Counts the characters the two labels share at the start and at the end, since a
            // language may put "a second" on either side. For "Exp / s" and "Gold / s" the start
            // shares 0 and the end 4, which trims to "/ s".
            int pre = 0,
                suf = 0;
            while (pre < Math.Min(exp.Length, gold.Length) && exp[pre] == gold[pre])
                pre++;
            while (suf < Math.Min(exp.Length, gold.Length) && exp[^(suf + 1)] == gold[^(suf + 1)])
                suf++;
            var second = (pre >= suf ? exp[..pre] : exp[^suf..]).Trim();
            // An empty text is contained in every label, so going on without a real shared part
            // would let the whole language pass unchecked.
            if (second.Length < 2)
            {
                faults.Add($"{Path.GetFileName(file)}: no shared \"a second\" in \"{exp}\" and \"{gold}\"");
                continue;
            }
            foreach (var row in StatsSections.rows.Where(r => r.Row.section == StatsSections.Section.Averages))
                if (!Label(row.Value).Contains(second, StringComparison.Ordinal))
                    faults.Add($"{Path.GetFileName(file)}: {row.Value} \"{Label(row.Value)}\" lacks \"{second}\"");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void The_statistics_table_names_each_icon_once_and_falls_back_to_records()
    {
        // The order counts as well as the content. There are 17 keys for 22 statistics because the
        // five averages reuse the pictures of other rows.
        Assert.Equal(
            [
                "clock",
                "awayClock",
                "runClock",
                "exp",
                "gold",
                "timeEnergy",
                "stat:damageMax",
                "challenge",
                "streak",
                "level",
                "deaths",
                "timeTravelPaid",
                "timeTravelBest",
                "dailyChallenge",
                "blood",
                "ustones",
                "escalation",
            ],
            StatsSections.IconKeys()
        );
        Assert.Equal(22, StatsSections.Values().Count());
        // An unknown statistic still gets a section, so it can be listed, but it has no icon.
        Assert.Equal(StatsSections.Section.Records, StatsSections.SectionOf("noSuchStat"));
        Assert.Null(StatsSections.IconOf("noSuchStat"));
        Assert.Equal("bloodTab", StatsSections.LockOf("averageBloodValue"));
        Assert.Equal("statsSections.multipliers", StatsSections.HeaderKey(StatsSections.Section.Multipliers));
    }

    [Fact]
    public void Icon_tags_for_stats_buffs_marks_and_currencies()
    {
        // The no-break space keeps the icon and the name on one line. A stat without an icon, such
        // as luck, gets its bare name, with no tag and no leading space.
        Assert.Equal("<sprite=\"StatIcons\" name=\"str\">\u00A0Strength", StatIcons.WithStat("str", "Strength"));
        Assert.Equal("Luck", StatIcons.WithStat("luck", "Luck"));
        Assert.Equal("", StatIcons.StatTag("luck"));
        // A buff without its own mark takes the shared one, whereas unknown interface and currency
        // icons give empty text.
        Assert.Equal("buffAny", StatIcons.BuffSpriteName("burning"));
        Assert.Equal("frozen", StatIcons.BuffSpriteName("frozen"));
        Assert.Equal("", StatIcons.UiTag("walk"));
        Assert.Equal("", StatIcons.CurrencyTag("gems"));
        Assert.Matches("^<sprite=\"StatIcons\" name=\"gold\" color=#[0-9A-F]{6}>$", StatIcons.CurrencyTag("gold"));
    }

    [Fact]
    public void A_stat_key_without_an_icon_finds_nothing_in_an_icon_table()
    {
        var table = new IconTable();
        // A miss must still fill the out values: no sprite, and opaque white as the colour.
        Assert.False(table.TryGet("stat:luck", out var sprite, out var color));
        Assert.Null(sprite);
        Assert.Equal(new Quillmoor.Engine.Color(1, 1, 1, 1), color);
        Assert.False(table.TryGet("", out _, out _));
    }

    // Max damage showed an orange flame in the fighter panel, a white one in the statistics and a red one on the
    // gem shop's bundles: the same picture must wear the same colour wherever it stands, with or without the fight.
    [Fact]
    public void Max_damage_wears_the_fighter_panels_colour_in_the_statistics_and_the_gem_shop()
    {
        var panel = Quillmoor.Game.Screens.Panels.StatColors.Defaults().Find(c => c.name == "damageMax")!.color;
        // The colours' instance is static, so it is kept here and put back in the finally block,
        // even when an assertion fails.
        var saved = Quillmoor.Game.Screens.Panels.StatColors.instance;
        // With no instance set, the statistics and the shop must reach the panel's colour through
        // the defaults, as they do outside a fight.
        Quillmoor.Game.Screens.Panels.StatColors.instance = null;
        // The icon's picture is loaded through the platform's resources, so these must point at
        // the content folder before the table is asked.
        Quillmoor.Engine.Platform.PlatformServices.Current = Quillmoor.Engine.Platform.Headless.HeadlessPlatform.Create(
            resources: new Quillmoor.Engine.Platform.Headless.FolderFileSource(
                Path.Combine(AppContext.BaseDirectory, "content")
            )
        );
        try
        {
            Assert.True(new IconTable().TryGet("stat:damageMax", out _, out var statistics));
            Assert.Equal(panel, statistics);
            Assert.Equal(panel, Quillmoor.Game.Screens.Shop.Gems.BundlePicture.DamageTint);
            Assert.Equal("StatIcons/damageMax", Quillmoor.Game.Screens.Shop.Gems.BundlePicture.DamagePicture);
        }
        finally
        {
            Quillmoor.Game.Screens.Panels.StatColors.instance = saved;
        }
    }

    /// <summary>
    /// Only "false", in either case, mutes. Text that is no boolean leaves the sound on.
    /// </summary>
    [Theory]
    [InlineData("False", true)]
    [InlineData("false", true)]
    [InlineData("True", false)]
    [InlineData("maybe", false)]
    public void Sound_settings_mute_their_sounds_and_follow_changes(string stored, bool muted)
    {
        var settings = new Settings();
        var hit = new Setting("enableHitSound", Setting.Type.BOOLEAN, "true", null, null);
        settings.Add(hit);
        // The value is stored before Install, so the first check shows that Install reads what is
        // already set, not only later changes.
        hit.Set(stored, false);

        SoundMutes.Install(settings);
        Assert.Equal(muted, SoundMutes.IsMuted("hit"));
        // No setting was added for this sound, so it stays audible.
        Assert.False(SoundMutes.IsMuted("miss"));
        hit.Set("True", false);
        Assert.False(SoundMutes.IsMuted("hit"));

        // Clear must also end the following of the setting: the False set next would otherwise
        // mute the sound again.
        SoundMutes.Clear();
        hit.Set("False", false);
        Assert.False(SoundMutes.IsMuted("hit"));
    }

    [Fact]
    public void The_main_tab_set_wins_over_an_earlier_one_with_the_same_tab()
    {
        static StaticTabs Tabs(bool main, params string[] names)
        {
            var t = new StaticTabs { isMain = main };
            foreach (var n in names)
                t.tabs.Add(new StaticTabs.Tab { tab = new SceneObject(n) });
            return t;
        }
        var side = Tabs(false, "StoryTab");
        var main = Tabs(true, "FightTab", MainTabs.StoryTab);

        // The null entry is skipped, and the main set wins although the side set comes first. The
        // index is the tab's place within its own set, 1 after FightTab, not the set's place in
        // the list.
        Assert.Same(main, MainTabs.FindTabsWith([null, side, main], MainTabs.StoryTab, out var index));
        Assert.Equal(1, index);
        // With no main set holding the tab, another set that has it is taken.
        Assert.Same(side, MainTabs.FindTabsWith([side, Tabs(false)], MainTabs.StoryTab, out index));
        // Being the main set is not enough; it must hold the tab. The index is then -1, so check
        // for null before using it.
        Assert.Null(MainTabs.FindTabsWith([Tabs(true, "X")], MainTabs.StoryTab, out index));
        Assert.Equal(-1, index);
        // A selected tab needs selecting again when its panel is closed, or nothing would be
        // shown.
        Assert.False(MainTabs.NeedsSelect(alreadySelected: true, panelOpen: true));
        Assert.True(MainTabs.NeedsSelect(alreadySelected: true, panelOpen: false));
    }

    [Fact]
    public void The_store_popup_is_queued_once_after_an_hour_of_play()
    {
        Lock.ClearAll();
        var queue = new LaunchPopupQueue();
        Assert.False(StoreLinks.TryEnqueuePopup(queue, 3599.9, 1));
        Assert.True(StoreLinks.TryEnqueuePopup(queue, 3600, 1));
        // The pending list is emptied before the second try, so the refusal at 7200 seconds cannot
        // come from an entry still waiting there.
        queue.pending.Clear();
        queue.Pump(false, false, 2);
        Assert.False(StoreLinks.TryEnqueuePopup(queue, 7200, 3));
        Assert.False(StoreLinks.On);
    }

    /// <summary>
    /// The count matters only when it is known: a known 0 says that no purchases were found, while
    /// an unknown count with no ids still reads as restored. A failed or null result reads as
    /// failed.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0, "popups.restoringFailed")]
    [InlineData(true, false, 0, "popups.successfullyRestored")]
    [InlineData(true, true, 0, "popups.noPurchasesFound")]
    [InlineData(true, true, 1, "popups.successfullyRestored")]
    public void The_restore_answer_reads_an_unknown_count_as_restored(bool ok, bool known, int owned, string key)
    {
        var result = new Base.Services.Commerce.Purchaser.RestoreResult { success = ok, countKnown = known };
        for (var i = 0; i < owned; i++)
            result.ownedIds.Add("id" + i);
        Assert.Equal(key, Main.RestoreResultKey(result));
        Assert.Equal("popups.restoringFailed", Main.RestoreResultKey(null));
    }

    /// <summary>
    /// The mutes and locks are static, and this class has no fixture to reset them, so it clears
    /// them itself before the next test.
    /// </summary>
    public void Dispose()
    {
        SoundMutes.Clear();
        Lock.ClearAll();
    }
}
