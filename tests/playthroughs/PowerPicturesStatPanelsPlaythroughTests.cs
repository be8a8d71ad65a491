/*
 * Runs a fresh offline game at several window sizes and checks that stat panels stay filled while
 * a power chip's popup is open. The test method stages the powers, clicks the chip and lets game
 * time pass, then HalfEmpty compares drawn rows with expected rows in each active panel. That scan
 * reads the live SceneManager.Current, so it must run before the game quits.
 */
using System.Diagnostics.CodeAnalysis;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Game.Root;
using Quillmoor.Game.Screens.Panels;
using Quillmoor.Tools.Drive;
using Quillmoor.Tools.Gallery;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// The power pictures' run under way shows the fighters' stat panels whole: under a power chip's popup each panel
/// holds every row of its page.
/// </summary>
[SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
public sealed class PowerPicturesStatPanelsPlaythroughTests() : TempDataFolder("power-picture-panels", 1600, 900)
{
    // Each shown stat panel that draws fewer rows than its page holds.
    static List<string> HalfEmpty()
    {
        var faults = new List<string>();
        foreach (var fit in SceneManager.Current!.FindComponents<StatPanelFit>())
        {
            if (!fit.Object.ActiveInHierarchy)
                continue;
            // Only rows that PageOf puts on the current page are expected: of five rows with three
            // on this page, onPage is 3.
            int onPage = Enumerable.Range(0, fit.RowCount).Count(i => fit.PageOf(i) == fit.page);
            // A row counts as drawn through its active "Name" label, and one with empty text does
            // not count.
            int drawn = fit
                .Object.GetComponentsInChildren<Label>()
                .Count(l => l.Object.ActiveInHierarchy && l.Object.Name == "Name" && l.Text.Length > 0);
            if (drawn < onPage)
                faults.Add($"{fit.Object.Path} draws {drawn} of the {onPage} rows of its page");
        }
        return faults;
    }

    [Theory]
    [InlineData(1600, 900)]
    [InlineData(1280, 720)]
    [InlineData(1024, 576)]
    public void The_panels_under_a_chip_popup_hold_their_rows(int w, int h)
    {
        using var game = StartFresh(options with { Width = w, Height = h, Offline = true }, 1.5);
        GalleryGame.CloseGreeting(game);
        game.Run(0.5);
        // As the power pictures stage it.
        PowerScreensLate.Prepare(Main.instance!);
        game.Run(1.5);
        var runner = new DriveRunner(game, TextWriter.Null);
        runner.Execute(DriveScript.ParseLine("click PowerChip", 1)!);
        game.Run(0.8);
        // With no active panel HalfEmpty returns an empty list, so without this check the test
        // would pass having compared nothing.
        Assert.True(
            SceneManager.Current!.FindComponents<StatPanelFit>().Any(f => f.Object.ActiveInHierarchy),
            "no stat panel shows"
        );
        var faults = HalfEmpty();
        // The picture is taken before Quit, while the faulty screen is still up.
        if (faults.Count > 0)
            KeepPicture(game, $"power-picture-panels-{w}x{h}");
        game.Quit();
        Assert.True(faults.Count == 0, $"{w}x{h}:\n" + string.Join("\n", faults));
    }
}
