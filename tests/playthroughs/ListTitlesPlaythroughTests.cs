using System.Diagnostics.CodeAnalysis;
using Base.Shell.Localisation;
using Base.Ui.Popups;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;
using Lock = Base.Model.Lock;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// The titles of the upgrade lists in the languages whose currency names run longest: beside the buy amounts each
/// title shows whole, smaller if it must, never with its end cut.
/// </summary>
public sealed class ListTitlesPlaythroughTests() : TempDataFolder("list-titles", 1600, 900)
{
    static IEnumerable<SceneObject> Descendants(SceneObject o) => o.Children.SelectMany(c => Descendants(c).Prepend(c));

    [Theory]
    [InlineData("PL", "BloodButton", "home.ustoneUpgrades")]
    [InlineData("VI", "TimeTravelButton", "home.timeEnergyTitle")]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void A_long_list_title_shrinks_rather_than_losing_its_end(string language, string tab, string key)
    {
        Directory.CreateDirectory(options.DataDir);
        File.Copy(
            Path.Combine(AppContext.BaseDirectory, "saves", "late.json"),
            Path.Combine(options.DataDir, "save.json"),
            true
        );
        using var game = StartFresh(options, 3);
        SwitchLanguage(game, language);
        game.Run(1);
        for (int i = 0; i < 6 && PopupHolder.Instance!.popups.Any(p => p.IsActiveAndEnabled); i++)
        {
            PopupHolder.CloseTopmost();
            game.Run(0.5);
        }
        // The blood tab and its universe stones' list show once their locks are open.
        Lock.Unlock("bloodTab");
        Lock.Unlock("universeReset");
        game.Run(0.5);
        Click(game, SceneManager.Current!.Find("MainCanvas/TabPanel/Buttons/" + tab)!);
        game.Run(1);
        if (Environment.GetEnvironmentVariable("QUILLMOOR_PICTURES") is { Length: > 0 } folder)
            game.SaveShot(Path.Combine(folder, $"list-titles-{language}.png"));
        var titles = Descendants(SceneManager.Current!.Find("MainCanvas")!)
            .Where(o => o.Name == "Title" && o.Parent?.Name == "Header" && o.ActiveInHierarchy)
            .Select(o => o.GetComponent<Label>()!)
            .ToList();
        var title = Assert.Single(titles, l => l.Text == Txt.Get(key));
        Assert.False(title.IsTruncated, $"\"{title.Text}\" is cut short at {title.FontSize} px");
        Assert.All(titles, l => Assert.False(l.IsTruncated, $"\"{l.Text}\" is cut short"));
        game.Quit();
    }
}
