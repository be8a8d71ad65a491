/*
 * Plays the game at 1024x576 and looks for a wrapped paragraph whose last line holds just one
 * short piece. Each test brings one text on screen, the toast of an achievement or the card of a
 * power, and hands its scene object to LastLines. That helper yields the last line of each wrapped
 * paragraph, and the test filters these down to the lone pieces it forbids. The list must be
 * empty.
 */
using System.Diagnostics.CodeAnalysis;
using Base.Model;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Game.Goals.Achievements;
using Quillmoor.Game.Root;
using Quillmoor.Game.Screens.Powers;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// A paragraph's last line holds more than one short piece at 1024x576: the Chinese Electrokinesis effect's "一次）"
/// stood alone under its cooldown, and the achievement toast's glued reward ("+1 gema", "+1 gem") must not stand
/// alone under the reward line before it.
/// </summary>
[SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
public sealed class ShortLastPiecePlaythroughTests() : TempDataFolder("short-last-piece", 1024, 576)
{
    [Theory]
    [InlineData("PT", "dealDamage")]
    [InlineData("EN", "totalGold")]
    public void The_toast_keeps_its_gem_with_the_reward_before_it(string language, string achievement)
    {
        using var game = StartInLanguage(OwnGame("early") with { Width = 1024, Height = 576 }, language);
        DismissAll(game);
        var toast = Find("MainCanvas/Fight/AchievementToast");
        var display = toast.GetComponent<AchievementUnlockedDisplay>()!;
        var reached = Achievement.Get(achievement)!;
        long before = reached.level;
        // Tries ever larger exponents until the achievement's level changes, so the test holds no
        // threshold of its own. It gives up after e = 299.
        for (int e = 1; reached.level == before && e < 300; e++)
            reached.Set(new HugeNumber(1, e), true);
        // Waits at most 120 frames for the toast to be active and within 0.01 of full scale, so
        // the text is read once it has grown.
        for (int f = 0; f < 120 && !(display.active && MathF.Abs(toast.Transform.LocalScale.X - 1) < 0.01f); f++)
            game.Frame();
        Assert.True(display.active, "no toast rose for " + achievement);
        Assert.NotEmpty(toast.Find("Body")!.GetComponent<Label>()!.Text);
        // LastLines turns no-break spaces into thin ones, so a glued "+1 gem" has no plain space
        // and counts as lone. A line such as "+5 gold +1 gem" has plain spaces and passes.
        var lone = LastLines(toast)
            .Where(l => l.Last.StartsWith('+') && !l.Last.Contains(' '))
            .Select(l => $"\"{l.Last}\" alone under \"{l.Text}\"");
        // The picture is kept before the assertion, so a failing run leaves one too.
        KeepPicture(game, "short-last-toast-" + language + "-" + achievement);
        Assert.Empty(lone);
        game.Quit();
    }

    [Fact]
    public void A_chinese_cooldown_keeps_its_closing_bracket_with_more_than_its_word()
    {
        using var game = StartPowersDriven(options, "EN", 1024, 576, out var Do);
        SwitchLanguage(game, "ZN");
        DismissAll(game);
        Do("click \"Powers\"", 1);
        var display = Find("SettingsCanvas/Windows/powerModal")
            .GetComponentsInChildren<PowerDisplay>()
            .First(d => d.Object.ActiveInHierarchy && d.power != null);
        // Whichever visible card came first is made to show this power, so its place in the list
        // doesn't matter.
        display.Set(Main.instance!.powerHandler!.Get("electrokinesis")!);
        game.Run(0.2);
        // "一次）" has three characters and is caught; one more character before the bracket would
        // pass.
        var lone = LastLines(display.Object)
            .Where(l => l.Last.EndsWith('）') && l.Last.Length <= 3)
            .Select(l => $"\"{l.Last}\" alone under \"{l.Text}\"");
        KeepPicture(game, "short-last-electrokinesis");
        Assert.Empty(lone);
        game.Quit();
    }

    // The last line of every shown paragraph under root that wrapped, with the label's text.
    static IEnumerable<(string Last, string Text)> LastLines(SceneObject root)
    {
        foreach (var label in root.GetComponentsInChildren<Label>())
        {
            if (!label.IsActiveAndEnabled || !label.Object.ActiveInHierarchy)
                continue;
            var layout = label.TextInfo;
            // Starts at the second line because the check below reads the line before it; a
            // one-line label yields nothing.
            for (int l = 1; l < layout.LineCount; l++)
            {
                var line = layout.Lines[l];
                if (!(line.EndsParagraph || l == layout.LineCount - 1) || layout.Lines[l - 1].EndsParagraph)
                    continue;
                var text = new System.Text.StringBuilder();
                for (int i = line.FirstCharacter; i <= line.LastVisibleCharacter; i++)
                    if (layout.Characters[i].Kind == TextItemKind.Char)
                        text.Append(layout.Characters[i].Character);
                yield return (text.ToString().Trim().Replace('\u00A0', '\u2009'), label.Text.Replace("\n", " / "));
            }
        }
    }
}
