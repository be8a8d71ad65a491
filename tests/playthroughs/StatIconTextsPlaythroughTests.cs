using System.Diagnostics.CodeAnalysis;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Game.Root;
using Quillmoor.Tools.Drive;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// Texts that name a stat draw the stat's icon just before its name in the running game: the achievements' goals,
/// a challenge's effects and the lines of the power cards.
/// </summary>
public sealed partial class StatIconTextsPlaythroughTests() : TempDataFolder("stat-icon-texts", 1600, 900)
{
    // The icon joined to the name by a no-break space; a power card's own mark before its line is followed by a
    // plain space, so it does not count.
    [GeneratedRegex("<sprite=\"StatIcons\" name=\"(\\w+)\">\u00A0")]
    private static partial Regex IconBeforeName();

    // The mark that opens a power card's effect line: the effect's picture in the colour of the stat it changes.
    [GeneratedRegex("<sprite=\"StatIcons\" name=\"fx-[^\"]+\">")]
    private static partial Regex EffectMark();

    /// <summary>The shown labels under a window with a stat's icon before a name; each draws the icon, whole.</summary>
    static List<Label> WithDrawnIcon(SceneObject window, string where) =>
        WithDrawn(window, where, IconBeforeName(), "no text puts a stat's icon before its name");

    static List<Label> WithDrawn(SceneObject window, string where, Regex tag, string none)
    {
        var tagged = window
            .GetComponentsInChildren<Label>()
            .Where(l => l.Object.ActiveInHierarchy && tag.IsMatch(l.Text))
            .ToList();
        Assert.True(tagged.Count > 0, where + ": " + none);
        foreach (var label in tagged)
        {
            var shown = label.TextInfo.Characters.Take(label.TextInfo.CharacterCount).ToList();
            Assert.Contains(shown, c => c.Kind == TextItemKind.Sprite);
            Assert.DoesNotContain("sprite=", string.Concat(shown.Select(c => c.Character)));
            Assert.False(label.IsTruncated, $"{where}: \"{label.Text}\" is cut");
        }
        return tagged;
    }

    [Theory]
    [InlineData("EN", 1600, 900)]
    [InlineData("EN", 540, 1080)]
    [InlineData("AR", 1600, 900)]
    [InlineData("AR", 540, 1080)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void Stat_achievements_and_challenges_show_the_stats_icon(string language, int w, int h)
    {
        using var game = StartInLanguage(options with { Width = w, Height = h }, language);
        var runner = new DriveRunner(game, TextWriter.Null);
        var where = $"{language} {w}x{h}";
        Do(runner, "click Achievements");
        game.Run(2);
        var goals = WithDrawnIcon(Find("SettingsCanvas/Windows/achievements"), where + " achievements");
        var strength = goals.First(l => IconBeforeName().Match(l.Text) is { Index: 0 } m && m.Groups[1].Value == "str");
        // Scrolled into view for the picture.
        var list = strength.Object.GetComponentInParent<Quillmoor.Engine.Ui.Controls.ScrollView>()!.Object;
        for (var i = 0; i < 40 && !list.Rect.WorldRect.Contains(strength.Object.Rect.WorldRect.Center); i++)
            Do(runner, "scroll " + list.Path + " -2");
        game.Run(0.5);
        KeepPicture(game, $"achievements-{language}-{w}x{h}");
        Back(game);

        // A new hero is shown only the first challenge, which names no stat; with one more open the list goes on to one that does.
        Main.instance!.challengeHandler!.Get("fat")!.loc.Unlock();
        Do(runner, "click Challenges");
        game.Run(1.5);
        KeepPicture(game, $"challenges-{language}-{w}x{h}");
        WithDrawnIcon(Find("SettingsCanvas/Windows/challenges"), where + " challenges");
        game.Quit();
    }

    [Fact]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    // The stat an effect changes is pictured by the line's mark, in the stat's colour; its icon does not follow again
    // before its name.
    public void The_power_cards_picture_the_stat_an_effect_changes_by_the_lines_mark()
    {
        Directory.CreateDirectory(options.DataDir);
        var tree = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "saves", "late.json")))!;
        File.WriteAllText(Path.Combine(options.DataDir, "save.json"), tree.ToJsonString());
        using var game = StartFresh(options with { Now = new DateTime(2027, 3, 2, 12, 0, 0, DateTimeKind.Utc) }, 2);
        DismissAll(game);
        ClickUncovered(game, Find("MainCanvas/Fight/TopBar/Menu/Powers"));
        game.Run(1);
        WithDrawn(
            Find("SettingsCanvas/Windows/powerModal"),
            "powers",
            EffectMark(),
            "no effect line opens with its mark"
        );
        game.Quit();
    }
}
