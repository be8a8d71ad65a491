/*
 * Opens one story page in a popup at a given window size and language, lets it play for 1.5 s,
 * then compares rectangles. Any language switch comes before the popup is shown, because the
 * season the popup is built on is read again after it. The cue's rectangle is read once and held
 * against the window, the panels and the header words, with no frame stepped in between, so all
 * belong to one layout.
 */
using System.Diagnostics.CodeAnalysis;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Game.Screens.Comic;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// While a story page plays, its pulsing "Tap to continue" stands where it hides none of the
/// page's panels, and still in the story window, in both reading directions. Set QUILLMOOR_PICTURES to a folder to keep the pictures.
/// </summary>
public sealed class StoryTapCueTests() : TempDataFolder("story-cue")
{
    [Theory]
    [InlineData(1600, 900, "EN")]
    [InlineData(1024, 576, "EN")]
    [InlineData(1600, 900, "AR")]
    [InlineData(1600, 900, "DE")]
    [InlineData(720, 1280, "EN")]
    [InlineData(540, 1080, "EN")]
    [InlineData(540, 1080, "AR")]
    [InlineData(1024, 576, "AR")]
    [InlineData(720, 1280, "AR")]
    [InlineData(540, 1080, "DE")]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void The_tap_cue_covers_none_of_the_playing_pages_panels(int width, int height, string language)
    {
        using var game = ScreenSteps.StartWithStoryPagesOpen(
            options with
            {
                Width = width,
                Height = height,
            },
            out var season
        );
        if (language != "EN")
        {
            ScreenSteps.SwitchLanguage(game, language);
            Quillmoor.Tools.Gallery.ChristmasScreensGallery.CloseAll(game);
            // The season handed out at the start dates from before the switch; the popup below
            // must get the one the game holds now.
            season = Quillmoor.Game.Root.Main.instance!.christmas!;
        }
        var popup = HintPopup.Show(season, 1, HintScreenHooks.Game())!;
        game.Run(1.5);
        Assert.True(popup.TapCueShown, "the playing page shows no cue");
        ScreenSteps.KeepPicture(game, $"tapcue-{language}-{width}x{height}");
        var cue = popup.tapCue!.WorldRect;
        var window = popup.Object.Rect.WorldRect;
        Assert.True(
            cue.XMin >= window.XMin && cue.XMax <= window.XMax && cue.YMin >= window.YMin && cue.YMax <= window.YMax,
            $"the cue {cue} leaves the window {window}"
        );
        var panels = new List<SceneObject>();
        // Walks the page's tree to any depth but stops at a cell, so a cell nested in another is
        // not listed.
        void Cells(SceneObject o)
        {
            foreach (var c in o.Children)
                if (c.Name == "cell")
                    panels.Add(c);
                else
                    Cells(c);
        }
        Cells(popup.PageBox!.Object);
        // With no panels found, the loop below would pass without checking anything.
        Assert.NotEmpty(panels);
        // Each panel is shrunk by one unit a side, so a cue that only touches its edge passes: a
        // panel from 100 to 300 is tested as 101 to 299.
        foreach (var panel in panels)
            Assert.False(
                panel.Rect.WorldRect.Inset(1, 1, 1, 1).Overlaps(cue),
                $"{width}x{height} {language}: the cue {cue} covers the panel {panel.Parent?.Name} {panel.Rect.WorldRect}"
            );
        foreach (var name in new[] { "Title", "Date" })
        {
            var label = popup.header!.FindChild(name)!.GetComponent<Quillmoor.Engine.Text.Label>()!;
            var r = label.Rect.WorldRect;
            float w = label.GetPreferredValues(label.Text).X;
            // The label's box can be wider than its words, so only their width is tested, measured
            // from the aligned edge: 120 wide in a box from 0 to 400 gives 280 to 400 when
            // right-aligned, otherwise 0 to 120.
            var words =
                label.Alignment == Quillmoor.Engine.Text.TextAlignment.Right
                    ? Rect.FromMinMax(new(r.XMax - w, r.YMin), r.Max)
                    : Rect.FromMinMax(r.Min, new(r.XMin + w, r.YMax));
            Assert.False(words.Overlaps(cue), $"{width}x{height} {language}: the cue {cue} covers \"{label.Text}\"");
        }
        game.Quit();
    }
}
