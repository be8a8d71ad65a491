using System.Diagnostics.CodeAnalysis;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Game.Screens.Fight;
using Quillmoor.Tools.Drive;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// Beside the fight in a wide window, a language whose foes may bring a very long name does not lower the fighters'
/// bars for it: the bars, their names and their power rows stand where they do in a language of shorter names, and
/// the hero's row shows as many powers at a time.
/// </summary>
public sealed class NamesApartPlaythroughTests() : TempDataFolder("names-apart", 1280, 720)
{
    record Header(float BarWidth, float BarTop, int Tiles, string Names);

    Header Measure(int width, int height, string language)
    {
        PlantSave("late");
        using var game = StartOnAPlainDay(options, width, height, language, 2);
        game.Run(1);
        KeepPicture(game, $"names-apart-{language}-{width}x{height}");
        var area = SceneManager.Current!.Find("MainCanvas/Fight/FightArea")!;
        var bars = area.FindChild("PlayerBars")!;
        var strip = area.FindChild("PlayerPowers")!;
        int tiles = strip.Children.Count(c => c.ActiveSelf && c.Name != CharacterPowerStrip.MoreName);
        // Both names show whole.
        string names = "";
        foreach (var side in (string[])["PlayerBars", "EnemyBars"])
        {
            var name = area.FindChild(side)!.FindChild("Name")!.GetComponent<Label>()!;
            Assert.False(name.IsTruncated, $"{language} {width}x{height}: \"{name.Text}\" is cut short");
            names += name.Text + " / ";
        }
        var box = bars.Rect.WorldRect;
        game.Quit();
        return new Header(box.Width, box.YMax, tiles, names);
    }

    [Theory(
        Skip = "open: beside the fight the header keeps room for the language's longest foe name in every fight, which costs seven languages a power chip a page; sized for the names on screen instead, it moved the ad tile from foe to foe"
    )]
    [InlineData(1280, 720, "PT")]
    [InlineData(1280, 720, "HU")]
    [InlineData(1280, 720, "FI")]
    [InlineData(1024, 576, "PT")]
    [InlineData(1024, 576, "HU")]
    [InlineData(1024, 576, "FI")]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void A_long_foe_name_elsewhere_in_the_language_costs_no_power_in_landscape(
        int width,
        int height,
        string language
    )
    {
        var french = Measure(width, height, "FR");
        var other = Measure(width, height, language);
        string seen = $"{width}x{height}: FR {french}, {language} {other}";
        Assert.True(other.Tiles >= french.Tiles, seen);
        Assert.True(MathF.Abs(other.BarWidth - french.BarWidth) <= 1, seen);
        Assert.True(MathF.Abs(other.BarTop - french.BarTop) <= 1, seen);
    }
}
