using System.Diagnostics.CodeAnalysis;
using System.Text.RegularExpressions;
using Base.Shell.Localisation;
using Base.Ui.Fonts;
using Base.Ui.Popups;
using Base.Ui.Rtl;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Game.Screens.Profile;
using Quillmoor.Game.Tests.Content;
using Quillmoor.Tools.Drive;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// Every language the settings offer, in one running game on a machine with no font of its own: the screens show
/// their texts and never a text's key, Hebrew runs right to left, Thai wraps between its words, and each language's
/// name in the list draws with the game's fonts. Hebrew, Thai and Japanese are tried on small files of a few texts
/// of their own (fixtures/I18n), whatever the translators have shipped.
/// </summary>
public sealed partial class LanguagesPlaythroughTests() : TempDataFolder("languages", 1600, 900)
{
    const string SettingsList = "SettingsCanvas/Windows/settings/Body/ListArea/SettingsList/Content/";

    HeadlessOptions FromMiddleSave(string? contentDir = null)
    {
        Directory.CreateDirectory(options.DataDir);
        File.Copy(
            Path.Combine(AppContext.BaseDirectory, "saves", "middle.json"),
            Path.Combine(options.DataDir, "save.json"),
            true
        );
        return options with
        {
            // Past the winter event, whose comic would open over the screen.
            Now = new DateTime(2027, 2, 15, 12, 0, 0, DateTimeKind.Utc),
            ContentDir = contentDir ?? options.ContentDir,
        };
    }

    // The shipped content with the fixture languages laid in.
    string ContentWithFixtures()
    {
        var dir = Path.Combine(options.DataDir + "-content");
        Copy(Path.Combine(AppContext.BaseDirectory, "content"), dir);
        foreach (var file in Directory.EnumerateFiles(Path.Combine(AppContext.BaseDirectory, "fixtures", "I18n")))
            File.Copy(file, Path.Combine(dir, "I18n", Path.GetFileName(file)), true);
        return dir;
    }

    public override void Dispose()
    {
        try
        {
            if (Directory.Exists(options.DataDir + "-content"))
                Directory.Delete(options.DataDir + "-content", true);
        }
        catch (IOException) { }
        base.Dispose();
    }

    static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from))
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)), true);
        foreach (var sub in Directory.EnumerateDirectories(from))
            Copy(sub, Path.Combine(to, Path.GetFileName(sub)));
    }

    // Lets the launch popups come and closes them, so the screen underneath can be clicked.
    static void Settle(HeadlessGame game)
    {
        for (var round = 0; round < 6; round++)
        {
            game.Run(0.3);
            for (var i = 0; i < 10 && PopupHolder.Instance?.TopPopup() != null; i++)
            {
                PopupHolder.CloseTopmost();
                game.Run(0.1);
            }
        }
        // The last one shrinks away before the screen under it answers clicks.
        game.Run(0.6);
    }

    static IEnumerable<Label> Shown() =>
        SceneManager
            .Current!.Roots.SelectMany(r => r.GetComponentsInChildren<Label>(false))
            .Where(l => l.IsActiveAndEnabled && l.Object.ActiveInHierarchy && l.Text.Length > 0);

    static Label ShownLabel(string text) =>
        Shown().FirstOrDefault(l => l.Text == text)
        ?? throw new DriveFailure($"no label shows \"{text}\": " + string.Join(" | ", Shown().Select(l => l.Text)));

    static readonly HashSet<string> EnglishFamilies = ReadEnglishFamilies();

    static HashSet<string> ReadEnglishFamilies()
    {
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        I18n.ParseKeyValue(
            File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "I18n", "en.txt")),
            table,
            null,
            null,
            false
        );
        return table
            .Keys.Where(k => k.Contains('.'))
            .Select(k => k[..k.IndexOf('.')])
            .ToHashSet(StringComparer.Ordinal);
    }

    // A text's key where its text belongs: a dotted name in one of the English file's families ("settings.",
    // "popups."), standing as a word of its own, whether or not any file has it.
    static IEnumerable<string> RawKeys(string where) =>
        Shown()
            .SelectMany(l => Word().Matches(Tags().Replace(l.Text, " ")).Select(m => m.Value))
            .Where(k => EnglishFamilies.Contains(k[..k.IndexOf('.')]))
            .Select(k => where + ": " + k);

    [GeneratedRegex("<[^>]*>")]
    private static partial Regex Tags();

    [GeneratedRegex(@"[A-Za-z_][A-Za-z0-9_]*(\.[A-Za-z0-9_]+)+")]
    private static partial Regex Word();

    [Fact]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void Every_offered_language_shows_no_text_key_on_the_main_screen_in_the_settings_or_among_the_powers()
    {
        using var game = StartFresh(FromMiddleSave(), 2);
        var runner = new DriveRunner(game, TextWriter.Null);
        var raw = new List<string>();
        foreach (var (code, name) in I18n.SupportedLanguages)
        {
            if (code != "EN")
                SwitchLanguage(game, code);
            Settle(game);
            var setting = Quillmoor.Game.Root.Main.instance!.settings!.Get(Quillmoor.Game.Root.Main.LanguageSetting)!;
            Assert.Equal(name, setting.value);
            // The language's own file where it has one, else English under its code.
            Assert.Equal(I18n.FindLanguageFile(code) ?? code.ToLowerInvariant(), I18n.currentLanguage);
            raw.AddRange(RawKeys(code + " main screen"));

            Do(runner, "click MainCanvas/Fight/TopBar/Menu/Settings");
            game.Run(0.6);
            Do(runner, "expect \"" + Txt.Get("settings.windowTitle") + "\"");
            raw.AddRange(RawKeys(code + " settings"));
            Do(runner, "key Escape");
            game.Run(0.6);

            Do(runner, "click MainCanvas/Fight/TopBar/Menu/Powers");
            game.Run(0.6);
            Assert.True(SceneManager.Current!.Find("SettingsCanvas/Windows/powerModal")!.ActiveInHierarchy, code);
            raw.AddRange(RawKeys(code + " powers"));
            Do(runner, "key Escape");
            game.Run(0.6);
        }
        Assert.Empty(raw);
        game.Quit();
    }

    // A value's breakdown names its total line in the player's language, as it names its other lines.
    [Fact]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void A_value_breakdown_names_its_total_in_the_language()
    {
        using var game = StartFresh(FromMiddleSave(), 2);
        SwitchLanguage(game, "DE");
        Settle(game);
        DismissAll(game);
        var runner = new DriveRunner(game, TextWriter.Null);
        Do(runner, "click MainCanvas/Fight/TopBar/Menu/Statistics");
        game.Run(0.6);
        Do(runner, "click SettingsCanvas/Windows/statistics/Body/StatsList/Content/Stat_goldGain/Name");
        game.Run(0.6);
        var total = SceneManager.Current!.Find("SettingsCanvas/PopupHolder/PopupValue/ScrollArea/Content/Total/Name");
        Assert.True(total is { ActiveInHierarchy: true }, "no value breakdown opened");
        Assert.Equal("Gesamt", total!.GetComponent<Label>()!.Text);
        game.Quit();
    }

    [Fact]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void Hebrew_mirrors_the_rows_and_keeps_numbers_and_Latin_names_in_their_order()
    {
        using var game = StartFresh(FromMiddleSave(ContentWithFixtures()), 2);
        Settle(game);
        var englishName = ShownLabel("Strength").Object.Rect.WorldRect;
        var englishButton = ShownLabel("Strength").Object.Parent!.Find("UpgradeButton")!.Rect.WorldRect;
        Assert.True(englishButton.X > englishName.X);

        SwitchLanguage(game, "IW");
        game.Run(1);
        Assert.Equal("iw", I18n.currentLanguage);
        Assert.True(RtlText.UiIsRtl);
        KeepPicture(game, "hebrew-training");
        var name = ShownLabel("כוח");
        var row = name.Object.Parent!;
        // The row mirrors: its buy button moves to the left of the name, which now reads from the right.
        Assert.True(row.Find("UpgradeButton")!.Rect.WorldRect.X < name.Object.Rect.WorldRect.X);

        var desc = (Label)row.Find("Description")!.GetComponent<Label>()!;
        var drawn = desc
            .TextInfo.CharacterSpan.ToArray()
            .Where(c => c.IsVisible && c.Kind == TextItemKind.Char)
            .OrderBy(c => c.X)
            .ToList();
        string Drawn(Func<char, bool> keep) => string.Concat(drawn.Select(c => c.Character).Where(keep));
        Assert.Equal("Quillmoor", Drawn(char.IsAsciiLetter));
        Assert.Equal("2026", Drawn(char.IsAsciiDigit));
        // Hebrew letters are drawn as they are written, right to left, with no joining forms: "to hit" reads from the right.
        Assert.EndsWith("תוכהל", Drawn(c => c is >= '\u05D0' and <= '\u05EA'));
        Assert.All(
            drawn.Where(c => c.Character is >= '\u05D0' and <= '\u05EA'),
            c => Assert.Equal("Noto Sans Hebrew", FontOf(c))
        );

        // The settings read from the right: a section's arrow leads its title from the right edge, and the buttons
        // under the list run from the right, so the hard reset ends the bottom line on the left.
        Do(new DriveRunner(game, TextWriter.Null), "click MainCanvas/Fight/TopBar/Menu/Settings");
        game.Run(0.6);
        var header = SceneManager.Current!.Find(SettingsList + ProfileSettings.SoundSectionName + "/Header")!;
        var arrow = header.FindChild("Arrow")!.Rect.WorldRect;
        Assert.True(arrow.XMax > header.Rect.WorldRect.XMax - 100, $"the arrow ends at {arrow.XMax}");
        var buttons = SceneManager.Current!.Find("SettingsCanvas/Windows/settings/Body/Buttons")!;
        float X(string name) => buttons.FindDeep(name)!.Rect.WorldRect.X;
        Assert.True(X("HardResetButton") < X("CreditsButton"));
        Assert.True(X("ChangelogButton") < X("ExportButton"));
        game.Quit();
    }

    static string FontOf(CharacterInfo c) =>
        ShippedFonts.Loaded.FirstOrDefault(f => f.Regular == c.Face.Face || f.Bold == c.Face.Face)?.Name
        ?? c.Face.Face.Name;

    [Fact]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void Thai_wraps_between_its_words_and_every_language_name_draws_in_the_list()
    {
        using var game = StartFresh(FromMiddleSave(ContentWithFixtures()), 2);
        Settle(game);
        SwitchLanguage(game, "TH");
        game.Run(1);
        Assert.Equal("th", I18n.currentLanguage);
        // A popup's body wraps its text over the lines it needs.
        var popup = PopupHolder.Popup(Txt.Get("upgrades.str.desc"));
        game.Run(0.8);
        KeepPicture(game, "thai-popup");
        var desc = PopupHolder.FindBodyLabel(popup)!;
        Assert.Equal(ThaiSentence.Text, desc.Text);
        var info = desc.TextInfo;
        Assert.True(info.LineCount > 1, "the Thai description should wrap in its row");
        var words = ThaiSentence.WordStarts();
        foreach (var line in info.LineSpan[1..])
            Assert.Contains(info.Characters[line.FirstCharacter].Index, words);
        Assert.All(
            info.CharacterSpan.ToArray().Where(c => c.IsVisible && ThaiWordBreaks.IsThai(c.Codepoint)),
            c => Assert.Equal("Noto Sans Thai", FontOf(c))
        );
        Settle(game);

        // The language list: each name draws with a font of the game's, and 日本語 with the Japanese one once
        // Japanese is chosen.
        foreach (var (code, font) in new[] { ("TH", "Noto Sans Thai"), ("JA", "Noto Sans JP") })
        {
            if (code != "TH")
                SwitchLanguage(game, code);
            game.Run(0.5);
            var runner = new DriveRunner(game, TextWriter.Null);
            Do(runner, "click MainCanvas/Fight/TopBar/Menu/Settings");
            game.Run(0.6);
            Do(runner, "click " + SettingsList + ProfileSettings.LanguageRowName + "/Setting_language/Dropdown");
            game.Run(0.6);
            foreach (var (_, name) in I18n.SupportedLanguages)
            {
                var label = ShownLabel(name);
                var marks = label.TextInfo.CharacterSpan.ToArray().Where(c => c.IsVisible && c.Codepoint > ' ');
                Assert.All(
                    marks,
                    c =>
                        Assert.True(
                            c.GlyphCount > 0 && label.TextInfo.Glyphs[c.GlyphStart].Id != 0,
                            $"{name}: U+{c.Codepoint:X4} draws as a box"
                        )
                );
            }
            KeepPicture(game, "language-list-" + code);
            var own = ShownLabel(code == "TH" ? "ไทย" : "日本語").TextInfo.CharacterSpan.ToArray();
            Assert.All(own.Where(c => c.IsVisible), c => Assert.Equal(font, FontOf(c)));
            Do(runner, "key Escape");
            game.Run(0.3);
            Do(runner, "key Escape");
            game.Run(0.6);
        }
        game.Quit();
    }
}
