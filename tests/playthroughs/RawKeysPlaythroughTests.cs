using System.Diagnostics.CodeAnalysis;
using Base.Shell.Localisation;
using Base.Ui.Fonts;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Tools.Drive;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// Every tab and every menu window of the kept saves and of a new game, in each of the game's languages, by clicks:
/// no text the screens ask for is missing, and no label shows a text key.
/// </summary>
public sealed partial class RawKeysPlaythroughTests() : TempDataFolder("rawkeys", 1600, 900)
{
    const string MissingKey = "Missing localization key: ";
    const string Menu = "MainCanvas/Fight/TopBar/Menu/";

    static readonly string[] MenuButtons = ["Powers", "Settings", "Challenges", "Achievements", "Statistics", "Mods"];

    public static TheoryData<string, string> Cases()
    {
        var cases = new TheoryData<string, string>();
        foreach (var save in new[] { "", "early.json", "middle.json", "late.json" })
        foreach (var language in new[] { "EN", "DE", "AR", "ZN", "FR", "ES" })
            cases.Add(save, language);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void No_screen_shows_a_text_key(string save, string language)
    {
        Directory.CreateDirectory(options.DataDir);
        if (save.Length > 0)
            File.Copy(
                Path.Combine(AppContext.BaseDirectory, "saves", save),
                Path.Combine(options.DataDir, "save.json")
            );
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        void Sink(LogEntry e)
        {
            if (e.Message.StartsWith(MissingKey, StringComparison.Ordinal))
                missing.Add(e.Message[MissingKey.Length..]);
        }
        Log.AddSink(Sink);
        try
        {
            using var game = StartFresh(options with { Now = new DateTime(2027, 3, 2, 12, 0, 0, DateTimeKind.Utc) }, 2);
            if (language != "EN")
                SwitchLanguage(game, language);
            game.Run(1);
            DismissAll(game);
            var shown = new SortedSet<string>(StringComparer.Ordinal);
            void Look(string where)
            {
                foreach (var root in SceneManager.Current!.Roots)
                foreach (var label in root.GetComponentsInChildren<Label>())
                    if (label.Object.ActiveInHierarchy && LooksLikeKey(label.Text))
                        shown.Add($"{where}: {label.Object.Path} reads \"{label.Text}\"");
            }
            Look("the main screen");
            var tabs = SceneManager.Current!.Find("MainCanvas/TabPanel/Buttons")!;
            foreach (var tab in tabs.Children.Where(t => t.ActiveInHierarchy).Select(t => t.Name).ToList())
            {
                Click(game, SceneManager.Current!.Find("MainCanvas/TabPanel/Buttons/" + tab)!);
                game.Run(1);
                Look(tab);
            }
            foreach (var menu in MenuButtons)
                if (SceneManager.Current!.Find(Menu + menu) is { ActiveInHierarchy: true } b)
                {
                    Click(game, b);
                    game.Run(0.6);
                    Assert.True(Covering().Count > 0, menu + " opened nothing");
                    Look(menu);
                    DismissAll(game);
                }
            game.Quit();
            Assert.True(shown.Count == 0, string.Join("\n", shown));
        }
        finally
        {
            Log.RemoveSink(Sink);
        }
        Assert.True(missing.Count == 0, "missing texts: " + string.Join(", ", missing));
    }

    // Deeper than the tabs and menus: every window, page, tab and popup a player can open by clicks on each kept
    // save, on the days that bring the two events' pages on, in the four languages the game is checked in.
    [Theory]
    [InlineData("EN")]
    [InlineData("DE")]
    [InlineData("AR")]
    [InlineData("ZN")]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void No_screen_reached_by_clicks_shows_a_text_key(string language)
    {
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        var shown = new SortedSet<string>(StringComparer.Ordinal);
        void Sink(LogEntry e)
        {
            if (e.Message.StartsWith(MissingKey, StringComparison.Ordinal))
                missing.Add(e.Message[MissingKey.Length..]);
        }
        Log.AddSink(Sink);
        try
        {
            foreach (
                var (save, day) in new (string?, DateTime)[]
                {
                    (null, new(2026, 3, 2, 12, 0, 0, DateTimeKind.Utc)),
                    ("early", new(2026, 10, 20, 12, 0, 0, DateTimeKind.Utc)),
                    ("middle", new(2026, 12, 12, 12, 0, 0, DateTimeKind.Utc)),
                    ("late", new(2027, 3, 2, 12, 0, 0, DateTimeKind.Utc)),
                }
            )
            {
                var folder = options with
                {
                    DataDir = Path.Combine(options.DataDir, save ?? "new"),
                    Now = day,
                    Platform = Quillmoor.Engine.Platform.PlatformKind.Desktop,
                };
                Directory.CreateDirectory(folder.DataDir);
                if (save != null)
                    File.Copy(
                        Path.Combine(AppContext.BaseDirectory, "saves", save + ".json"),
                        Path.Combine(folder.DataDir, "save.json")
                    );
                using var game = StartFresh(folder, 1);
                if (language != "EN")
                    SwitchLanguage(game, language);
                game.Run(Quillmoor.Tools.Census.CensusRun.FightSeconds);
                void Look(int step)
                {
                    foreach (var label in SceneManager.Current!.FindComponents<Label>())
                        if (label.IsActiveAndEnabled && LooksLikeKey(label.Text) && !NamesALibrary(label))
                            shown.Add(
                                $"{save ?? "new"} in {I18n.currentLanguage}: {label.Object.Path} reads \"{label.Text}\""
                            );
                }
                Look(0);
                new Quillmoor.Tools.Census.CensusCrawler(game, null) { AfterStep = Look }.Crawl();
                game.Quit();
            }
        }
        finally
        {
            Log.RemoveSink(Sink);
            // The walk buys what the store offers; the purchases live as long as the process, so the tests after
            // this one would start ad-free and with the bought boosts.
            Quillmoor.Tools.Census.CensusRun.AsAFreshProcess();
        }
        Assert.True(shown.Count == 0, string.Join("\n", shown.Take(40)));
        Assert.True(missing.Count == 0, "missing texts: " + string.Join(", ", missing));
    }

    // The credits name the libraries the game is built with as their makers spell them ("System.CommandLine").
    static bool NamesALibrary(Label label) =>
        label.Object.Parent?.Parent is { Name: "BuiltWith" }
        && label.Object.Path.Contains("/credits/", StringComparison.Ordinal);

    // A label that reads as dotted words or a lone camel-cased word, and is no text of its own, shows a key.
    static bool LooksLikeKey(string text) =>
        I18nText.LooksLikeKey(text) && !Txt.Exists(text) && (DottedWords().IsMatch(text) || CamelWord().IsMatch(text));

    [System.Text.RegularExpressions.GeneratedRegex(@"^[A-Za-z_]\w*(\.[A-Za-z_]\w*)+$")]
    private static partial System.Text.RegularExpressions.Regex DottedWords();

    [System.Text.RegularExpressions.GeneratedRegex(@"^[a-z]+[A-Z]\w*$")]
    private static partial System.Text.RegularExpressions.Regex CamelWord();
}
