/*
 * Compares the text keys the game uses with the English file in the content folder beside the test
 * binaries. ShippedEnglish parses that file into a table, and AskedKeys gathers keys from
 * catalogues, constants and a handwritten list. The tests look for keys without a text,
 * multipliers without a name, and texts whose placeholders don't match what their callers fill in.
 */
using Base.Save.Cloud;
using Base.Save.Screen;
using Base.Save.Transfer;
using Base.Shell.Formatting;
using Base.Shell.Localisation;
using Base.Shell.Sound;
using Base.Shell.Window;
using Base.Ui.Popups;
using Base.Ui.Rows;
using Base.Ui.Settings;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Platform.Headless;
using Quillmoor.Game.Combat.Data.Enemies;
using Quillmoor.Game.Combat.Data.Powers;
using Quillmoor.Game.Combat.Effects.Composed;
using Quillmoor.Game.Combat.Enemies;
using Quillmoor.Game.Equipment.Items;
using Quillmoor.Game.Equipment.Skins;
using Quillmoor.Game.Goals.Challenges;

namespace Quillmoor.Game.Tests;

/// <summary>Every key the game's tables and catalogues make the code ask for has an English text.</summary>
public sealed class EnglishCoverageTests
{
    private static string ContentDir => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>
    /// Asserts that parsing gave no errors, so a malformed line in the file fails the calling test
    /// before any key is looked up. Keys are compared ordinally, so a difference in case counts as
    /// a missing key.
    /// </summary>
    private static Dictionary<string, string> ShippedEnglish()
    {
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        var errors = new List<LocLineError>();
        I18n.ParseKeyValue(File.ReadAllText(Path.Combine(ContentDir, "I18n", "en.txt")), table, null, errors, true);
        Assert.Empty(errors);
        return table;
    }

    private static IEnumerable<string> Prefixed(string prefix, IEnumerable<string> ids) =>
        ids.Select(id => prefix + id);

    /// <summary>
    /// A setting needs two texts, a name and a description: an id of "music" would ask for
    /// "settings.music.name" and "settings.music.desc".
    /// </summary>
    private static IEnumerable<string> SettingKeys(string id) => [$"settings.{id}.name", $"settings.{id}.desc"];

    /// <summary>
    /// Being an iterator, this runs nothing until its result is enumerated, by which time the test
    /// has set up the platform's resources.
    /// </summary>
    private static IEnumerable<string> AskedKeys()
    {
        foreach (var key in ComposedText.PartKeys())
            yield return key;
        // Each entry is a group of full keys, joined into one sequence below. Ids from a table get
        // the prefix their texts are filed under, so a new table entry is checked without a change
        // here. A new stat key needs three texts, under "stats.", "prefix." and "values.". A key
        // written out as a literal in the code has to be added to the handwritten group by hand.
        IEnumerable<string>[] keys =
        [
            Prefixed("rarities.", Rarities.DefaultRows().Select(r => r.name)),
            Prefixed("equipType.", EquipStats.SlotMarkers),
            Prefixed("equip.", ItemCatalog.Entries.Select(e => e.Id)),
            Prefixed("stats.", CatalogOptions.StatKeys),
            Prefixed("prefix.", CatalogOptions.StatKeys),
            Prefixed("values.", [.. CatalogOptions.StatKeys, CatalogOptions.ExpGain, CatalogOptions.GoldGain]),
            Prefixed("currency.", CatalogOptions.GameCurrencyNames()),
            Prefixed("skins.", [.. Skins.Sets, .. ChristmasSkins.Sets]),
            Prefixed("enemy.", EnemyCatalog.Load().Select(e => e.name)),
            SettingKeys(AudioVolume.MusicSetting),
            SettingKeys(AudioVolume.SoundSetting),
            SettingKeys(PopupAnimation.SettingId),
            SettingKeys(PcWindow.SettingId),
            SettingKeys(NumberFormat.SettingId),
            Prefixed("settings." + NumberFormat.SettingId + ".options.", NumberFormat.Options),
            [
                SaveSummary.SummaryKey,
                SaveSummary.SummaryKey + "_" + PluralRules.One,
                SaveFileTransfer.ShareTitleKey,
                CloudSave.OfferKey,
                SaveTexts.LoadFileFailedKey,
                SavefileLocationText.LabelKey,
                ModalSettings.PrivacyOptionsFailedKey,
                UpgradeButton.defaultBuyTextKey,
            ],
            // Keys the code writes out in full rather than taking from a table.
            [
                "equipName",
                "equipCompare",
                "stats.hitChance",
                "stats.fleeChance",
                "health",
                "popups.saveModded",
                "popups.refundQuestion",
                "popups.gemRefundWarning",
                "popups.hardResetWarning",
                "level",
                "max",
                "value",
                "pasteHere",
                "routine.xpUnit",
                "status.baseValue",
                "notifications.dailyRewardTitle",
                "notifications.dailyRewardText",
                "notifications.offlineTimeTitle",
                "notifications.offlineTimeText",
                "notifications.comebackTitle",
                "notifications.comebackText",
            ],
            EnemyHandler.TitleKeys,
        ];
        foreach (var group in keys)
        foreach (var key in group)
            yield return key;
    }

    [Fact]
    public void Every_key_the_code_asks_for_has_an_english_text()
    {
        // Points the platform's resources at the shipped content folder, so that catalogues read
        // through it see the game's own data.
        PlatformServices.Current = HeadlessPlatform.Create(resources: new FolderFileSource(ContentDir));
        var english = ShippedEnglish();
        // An empty text counts as missing. Distinct reports a key once even if several groups ask
        // for it, and the failed assertion lists the missing keys.
        var missing = AskedKeys().Where(k => !english.TryGetValue(k, out var text) || text.Length == 0).Distinct();
        Assert.Empty(missing);
    }

    [Fact]
    public void Every_multiplier_a_value_popup_can_list_has_a_name()
    {
        var english = ShippedEnglish();
        // A row is named by the first of these keys that has a text; with none it shows its bare name.
        string[] names =
        [
            EnemyRowRules.StrongHealth,
            EnemyRowRules.BossHealth,
            EnemyRowRules.WeakHealth,
            ChallengeHandler.MultiplierName,
        ];
        // A name passes if at least one of its three possible keys is in the table: for a name n,
        // "multipliers.n", "values.n" or plain "n". The order doesn't matter here, since only the
        // lack of all three is a failure.
        var unnamed = names.Where(n => !new[] { "multipliers." + n, "values." + n, n }.Any(english.ContainsKey));
        Assert.Empty(unnamed);
    }

    /// <summary>
    /// Guards against an edited text that drops a placeholder, which would lose a figure, or that
    /// gains one its caller has no value for.
    /// </summary>
    [Fact]
    public void Filled_texts_keep_the_placeholders_their_callers_fill()
    {
        var english = ShippedEnglish();
        // Each text must use every placeholder up to the highest its caller fills, and none beyond.
        (string Key, int Highest)[] cases =
        [
            ("modEffects.sentence", 2),
            ("modEffects.sentenceNoConditions", 1),
            ("modEffects.and", 1),
            ("modEffects.then", 1),
            ("modEffects.action.multiplyOwner", 2),
            ("modEffects.action.negateEnemy", 1),
            ("modEffects.action.stun_one", 0),
            ("equipName", 1),
            ("saveSummary", 3),
            ("saveSummary_one", 3),
            ("popups.cloudSaveFound", 2),
            ("popups.refundQuestion", 0),
        ];
        foreach (var (key, highest) in cases)
        {
            // A missing key throws here and fails the test.
            var text = english[key];
            for (var i = 0; i <= highest; i++)
                Assert.True(text.Contains("{" + i + "}", StringComparison.Ordinal), key + " lacks {" + i + "}");
            // Looks for the next index only: with a highest of 2, the text must not contain {3}.
            Assert.False(text.Contains("{" + (highest + 1) + "}", StringComparison.Ordinal), key);
        }
        // These two texts mark their figure by name instead of by number, so the loop above can't
        // cover them.
        Assert.Contains("%chance%", english["stats.hitChance"]);
        Assert.Contains("%chance%", english["stats.fleeChance"]);
    }
}
