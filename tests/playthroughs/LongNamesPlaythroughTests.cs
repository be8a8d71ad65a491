using System.Diagnostics.CodeAnalysis;
using Base.Shell.Localisation;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Tools.Drive;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;
using Lock = Base.Model.Lock;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// Titles and names in the languages whose words run longest: beside the buy amounts an upgrade list's title shows
/// whole, smaller if it must, and an item name of a base and two bonuses takes a second line in the gear list rather
/// than losing its end.
/// </summary>
public sealed class LongNamesPlaythroughTests() : TempDataFolder("long-names", 1600, 900)
{
    static IEnumerable<SceneObject> Descendants(SceneObject o) => o.Children.SelectMany(c => Descendants(c).Prepend(c));

    HeadlessGame StartLate(string language)
    {
        PlantSave("late");
        return StartInLanguage(options, language);
    }

    [Theory]
    [InlineData("PL", "BloodButton", "home.ustoneUpgrades")]
    [InlineData("VI", "TimeTravelButton", "home.timeEnergyTitle")]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void A_long_list_title_shrinks_rather_than_losing_its_end(string language, string tab, string key)
    {
        using var game = StartLate(language);
        // The blood tab and its universe stones' list show once their locks are open.
        Lock.Unlock("bloodTab");
        Lock.Unlock("universeReset");
        game.Run(0.5);
        Click(game, SceneManager.Current!.Find("MainCanvas/TabPanel/Buttons/" + tab)!);
        game.Run(1);
        KeepPicture(game, $"list-titles-{language}");
        var titles = Descendants(SceneManager.Current!.Find("MainCanvas")!)
            .Where(o => o.Name == "Title" && o.Parent?.Name == "Header" && o.ActiveInHierarchy)
            .Select(o => o.GetComponent<Label>()!)
            .ToList();
        var title = Assert.Single(titles, l => l.Text == Txt.Get(key));
        Assert.False(title.IsTruncated, $"\"{title.Text}\" is cut short at {title.FontSize} px");
        Assert.All(titles, l => Assert.False(l.IsTruncated, $"\"{l.Text}\" is cut short"));
        game.Quit();
    }

    [Theory]
    [InlineData("DE", "spear", "damageMin", "dex")]
    [InlineData("NL", "spear", "damageMin", "dex")]
    [InlineData("DE", "spear", "damageMin", "maxHit")]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void A_long_item_name_takes_a_second_line_in_the_gear_list(string language, string item, string a, string b)
    {
        using var game = StartLate(language);
        Click(game, SceneManager.Current!.Find("MainCanvas/TabPanel/Buttons/GearButton")!);
        game.Run(1);
        var row = Descendants(SceneManager.Current!.Find("MainCanvas")!)
            .First(o => o.Name == "BuyableEquipPanel" && o.ActiveInHierarchy);
        var name = row.FindChild("Name")!.GetComponent<Label>()!;
        var quality = row.FindChild("Quality")!.Rect.WorldRect;
        var shortName = name.Text;
        name.Text = Txt.Get(
            "equipName",
            Txt.Get("prefix." + a) + " " + Txt.Get("prefix." + b),
            Txt.Get("equip." + item)
        );
        game.Run(0.5);
        KeepPicture(game, $"long-item-{language}-{b}");
        Assert.False(name.IsTruncated, $"\"{name.Text}\" is cut short");
        Assert.Equal(2, name.TextInfo.LineCount);
        // The rarity line moved down under the second line instead of being drawn over.
        var moved = row.FindChild("Quality")!.Rect.WorldRect;
        Assert.True(
            moved.YMax <= name.Object.Rect.WorldRect.YMin + 0.5f
                || moved.YMin >= name.Object.Rect.WorldRect.YMax - 0.5f,
            $"{moved} lies over {name.Object.Rect.WorldRect}"
        );
        Assert.NotEqual(quality.Y, moved.Y);
        // A short name gives the line back.
        name.Text = shortName;
        game.Run(0.5);
        Assert.Equal(1, name.TextInfo.LineCount);
        Assert.Equal(quality.Y, row.FindChild("Quality")!.Rect.WorldRect.Y, 0.5f);
        game.Quit();
    }
}
