using System.Diagnostics.CodeAnalysis;
using Base.Shell.Localisation;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Tools.Drive;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// The achievements window and an achievement's tiers in wordy languages: every goal reads whole, and a tier
/// that pays several rewards takes a second line in a taller row rather than losing its end.
/// </summary>
public sealed class AchievementWordsPlaythroughTests() : TempDataFolder("achievement-words")
{
    [Theory]
    [InlineData("RU", 1600, 900)]
    [InlineData("IT", 1600, 900)]
    [InlineData("DE", 1600, 900)]
    [InlineData("HU", 1600, 900)]
    [InlineData("FI", 720, 1280)]
    [InlineData("TR", 720, 1280)]
    [InlineData("FR", 720, 1280)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void Goals_and_tiers_read_whole(string language, int w, int h)
    {
        using var game = StartInLanguage(options with { Width = w, Height = h }, language);
        var runner = new DriveRunner(game, TextWriter.Null);
        void Do(string line, double wait)
        {
            runner.Execute(DriveScript.ParseLine(line, 1)!);
            game.Run(wait);
        }
        Do("click Achievements", 2.5);
        var window = SceneManager.Current!.Find("SettingsCanvas/Windows/achievements")!;
        var descs = window.GetComponentsInChildren<Label>().Where(l => l.Object.Name == "Desc").ToList();
        Assert.NotEmpty(descs);
        Assert.All(descs, d => Assert.False(d.IsTruncated, $"{language} {w}x{h}: the goal \"{d.Text}\" is cut"));

        Do("click \"" + Txt.Get("achievements.totalGold.name") + "\"", 1.5);
        KeepPicture(game, $"achievement-tiers-{language}-{w}x{h}");
        var rows = SceneManager
            .Current!.Find("SettingsCanvas/PopupHolder/AchievementTiers")!
            .GetComponentsInChildren<Quillmoor.Game.Screens.Goals.AchievementTierRow>();
        Assert.True(rows.Count >= 4, $"{rows.Count} tier rows");
        foreach (var row in rows)
        foreach (var label in row.Object.GetComponentsInChildren<Label>().Where(l => l.Text.Length > 0))
        {
            Assert.False(label.IsTruncated, $"{language} {w}x{h}: the tier's \"{label.Text}\" is cut");
            var lines = label.TextInfo.ContentHeight;
            Assert.True(
                lines <= label.Object.Rect.Rect.Height + 1,
                $"{language} {w}x{h}: \"{label.Text}\" takes {lines} in a band of {label.Object.Rect.Rect.Height}"
            );
        }
        game.Quit();
    }
}
