using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Game.Equipment.Skins;
using Quillmoor.Game.Root;
using Quillmoor.Game.Screens.Christmas.Popups;
using Quillmoor.Tools.Drive;
using Quillmoor.Tools.Gallery;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>A winter set's card shows its set's whole name, in the languages whose names run longest.</summary>
public sealed class ChristmasSetTitlePlaythroughTests() : TempDataFolder("christmas-set-title", 1280, 720)
{
    private HeadlessOptions December => options with { Now = ChristmasScreensGallery.Day };

    // "Finsterer Weihnachtsmann", "Bastoncino di zucchero", "Льодяникова паличка": the title was one line cut at the
    // card's edge with no mark, "Rey de la Escarc". It now takes a second line, or a smaller size, never under the
    // least text size, and every letter of it shows.
    [Theory]
    [InlineData(1600, 900)]
    [InlineData(1280, 720)]
    [InlineData(1024, 576)]
    [InlineData(1920, 1080)]
    [InlineData(720, 1280)]
    [InlineData(540, 1080)]
    public void A_set_cards_title_shows_the_whole_name(int width, int height)
    {
        var faults = EachSetCard(
            width,
            height,
            ["DE", "IT", "VI", "PT", "UK", "TH", "ES", "RU", "AR"],
            (language, set, popup, faults) =>
            {
                var name = Skins.Name(set);
                var title = popup.GetComponentsInChildren<Label>().Single(l => l.Text == name);
                var box = title.Object.Rect.Rect;
                var layout = title.TextInfo;
                var screen = Quillmoor.Game.Screens.Fight.LandscapeCamera.ScreenRect(title.Object.Rect);
                var pixels = title.FontSizeUsed * screen.Height / box.Height;
                if (layout.IsTruncated || layout.BreaksInsideWord || layout.ContentWidth > box.Width + 0.5f)
                    faults.Add($"{language} {set}: \"{name}\" needs {layout.ContentWidth:0} of {box.Width:0}");
                if (layout.ContentHeight > box.Height + 0.5f)
                    faults.Add($"{language} {set}: \"{name}\" is {layout.ContentHeight:0} tall in {box.Height:0}");
                if (pixels < 12)
                    faults.Add($"{language} {set}: \"{name}\" is drawn at {pixels:0.0} px");
            }
        );
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // "Legendario · 0.2 % cada una" broke before its dot with the card's words column a fifth too narrow for it: it
    // now keeps one line, its type a step smaller and never under the least text size, and where even that is not
    // enough it still breaks only before the dot.
    [Theory]
    [InlineData(1600, 900)]
    [InlineData(1024, 576)]
    [InlineData(720, 1280)]
    [InlineData(540, 1080)]
    public void A_set_cards_odds_line_keeps_one_line_in_spanish_and_portuguese(int width, int height)
    {
        var faults = EachSetCard(
            width,
            height,
            ["ES", "PT"],
            (language, set, popup, faults) =>
            {
                var odds = popup.GetComponentsInChildren<Label>().Single(l => l.Text.Contains('\u00B7'));
                var pixels = odds.FontSizeUsed * odds.Object.Rect.CanvasScale;
                if (odds.TextInfo.LineCount > 1 || pixels < 12)
                    faults.Add(
                        $"{language} {set}: \"{odds.Text}\" on {odds.TextInfo.LineCount} lines at {pixels:0.0} px"
                    );
            }
        );
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // Opens every set's card in each language on December 10 at that window size and lets check note what is wrong
    // with it; returns the faults noted.
    private List<string> EachSetCard(
        int width,
        int height,
        string[] languages,
        Action<string, string, SceneObject, List<string>> check
    )
    {
        using var game = new HeadlessGame(December with { Width = width, Height = height });
        game.Start();
        ChristmasScreensGallery.Prepare(game);
        ChristmasScreensGallery.CloseAll(game);
        var faults = new List<string>();
        foreach (var language in languages)
        {
            ScreenSteps.SwitchLanguage(game, language);
            game.Run(1);
            ChristmasScreensGallery.CloseAll(game);
            foreach (var set in ChristmasSkins.Sets)
            {
                var popup = ChristmasSetPopup.Show(Main.instance!.christmas, set)!;
                game.Run(0.6);
                check(language, set, popup, faults);
                ChristmasScreensGallery.CloseAll(game);
            }
        }
        game.Quit();
        Application.ResetAfterQuit();
        return faults;
    }
}
