using System.Diagnostics.CodeAnalysis;
using Quillmoor.Engine.Scene;
using Quillmoor.Game.Screens.Fight;
using Quillmoor.Game.Screens.Widgets;
using SkiaSharp;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// Three small faults of the look on the kept saves, read from the drawn picture: the plate behind an unaffordable
/// time-energy price, the season page's titles, and a story choice that is not open yet.
/// </summary>
[SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
public sealed class LookFaultsPlaythroughTests() : TempDataFolder("look-faults", 1600, 900)
{
    static SKColor At(SKBitmap bitmap, float x, float yUp) =>
        bitmap.GetPixel((int)MathF.Round(x), bitmap.Height - 1 - (int)MathF.Round(yUp));

    static int Apart(SKColor a, SKColor b) =>
        Math.Max(Math.Abs(a.Red - b.Red), Math.Max(Math.Abs(a.Green - b.Green), Math.Abs(a.Blue - b.Blue)));

    // The plate behind a red price reads as one piece at both its ends, apart from the button beside it: a plate in
    // the button's own grey shows only over the fill, a stub that ends where the fill does.
    [Theory]
    [InlineData("early", "EN", 1600, 900)]
    [InlineData("early", "EN", 1024, 576)]
    [InlineData("middle", "AR", 1600, 900)]
    public void An_unaffordable_price_stands_on_a_whole_plate_over_the_fill_and_beside_it(
        string save,
        string language,
        int w,
        int h
    )
    {
        PlantSave(save);
        using var game = StartInLanguage(options with { Width = w, Height = h }, language);
        DismissAll(game);
        ClickUncovered(game, Find("MainCanvas/TabPanel/Buttons/TimeTravelButton"));
        game.Run(1);
        using var image = game.Snapshot();
        using var bitmap = SKBitmap.FromImage(image);
        var faults = new List<string>();
        int plates = 0;
        var page = Find("MainCanvas/TabPanel/Viewport/Pages/TimetravelTab");
        var seen = LandscapeCamera.ScreenRect(page.Find("SubTabContents/Travel/Scroll")!.Rect);
        foreach (var red in page.GetComponentsInChildren<UnaffordablePriceColor>())
        {
            if (red.Backing is not { ActiveInHierarchy: true } plate)
                continue;
            var r = LandscapeCamera.ScreenRect(plate.Rect);
            var button = LandscapeCamera.ScreenRect(red.Object.Rect);
            // Only the rows the list shows whole.
            if (r.YMin < seen.YMin || r.YMax > seen.YMax || r.XMin < 2 || r.XMax > w - 3)
                continue;
            plates++;
            float y = r.Center.Y;
            // Just inside each end, where no letter reaches, and just outside it on the button.
            var left = At(bitmap, r.XMin + 1, y);
            var right = At(bitmap, r.XMax - 2, y);
            var beforeLeft = At(bitmap, MathF.Max(button.XMin + 3, r.XMin - 3), y);
            var pastRight = At(bitmap, MathF.Min(button.XMax - 4, r.XMax + 2), y);
            var where = $"\"{red.price!.Text}\" at {r}";
            if (Apart(left, right) > 12)
                faults.Add($"{where}: the plate is {left} at its left end and {right} at its right");
            if (Apart(left, beforeLeft) <= 12)
                faults.Add($"{where}: the plate's left end ({left}) melts into the button beside it ({beforeLeft})");
            if (Apart(right, pastRight) <= 12)
                faults.Add($"{where}: the plate's right end ({right}) melts into the button beside it ({pastRight})");
        }
        if (faults.Count > 0)
            KeepPicture(game, $"price-plate-{save}-{language}-{w}x{h}");
        Assert.True(plates > 0, "no unaffordable price on screen");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        game.Quit();
    }

    static double Luminance(SKColor c) =>
        Base.Ui.Theme.UiColor.Luminance(new Quillmoor.Engine.Color(c.Red / 255f, c.Green / 255f, c.Blue / 255f));

    static double Contrast(SKColor a, Quillmoor.Engine.Color b) =>
        StoryContainer.ContrastRatio(new Quillmoor.Engine.Color(a.Red / 255f, a.Green / 255f, a.Blue / 255f), b);

    // A story choice that is not open yet must not look like one to press: its colour (the one the story gives
    // it) is drawn well dimmed, and its requirement and lock still read on what is drawn.
    [Theory]
    [InlineData("early", "EN", 1024, 576)]
    [InlineData("early", "AR", 720, 1280)]
    [InlineData("late", "EN", 1600, 900)]
    public void A_story_choice_not_open_yet_is_drawn_dimmed_and_its_words_still_read(
        string save,
        string language,
        int w,
        int h
    )
    {
        PlantSave(save);
        using var game = StartInLanguage(options with { Width = w, Height = h }, language);
        DismissAll(game);
        ClickUncovered(game, Find("MainCanvas/TabPanel/Buttons/StoryButton"));
        game.Run(1);
        using var image = game.Snapshot();
        using var bitmap = SKBitmap.FromImage(image);
        var faults = new List<string>();
        int locked = 0;
        var story = SceneManager.Current!.FindByName("StoryTab")!;
        foreach (var button in story.GetComponentsInChildren<Quillmoor.Engine.Ui.Controls.Button>())
        {
            if (!button.Object.ActiveInHierarchy || button.Interactable || button.Object.Name != "Choice")
                continue;
            locked++;
            // The colour the story gives the button, before the button's disabled tint.
            var tinted = button.Object.GetComponent<Quillmoor.Engine.Ui.Graphic>()!.Color;
            var tint = ((Quillmoor.Engine.Ui.Controls.ColorTint)button.Transition!).Disabled;
            var own = new Quillmoor.Engine.Color(tinted.R / tint.R, tinted.G / tint.G, tinted.B / tint.B);
            var label = button.Object.FindChild("Text")!.GetComponent<Quillmoor.Engine.Text.Label>()!;
            var r = LandscapeCamera.ScreenRect(button.Object.Rect);
            // Near the top edge, in the middle: above the words and clear of the lock.
            var drawn = At(bitmap, r.Center.X, r.YMax - 4);
            var where = $"\"{label.Text}\" at {r}";
            double full = Base.Ui.Theme.UiColor.Luminance(own);
            if (Luminance(drawn) > 0.5 * full)
                faults.Add($"{where}: drawn {drawn}, nearly as bright as its colour {own}");
            if (Contrast(drawn, label.Color) < StoryContainer.MinChoiceLabelContrast)
                faults.Add($"{where}: its words ({label.Color}) hardly read on {drawn}");
            var padlock = button.Object.FindChild("Image")!;
            if (!padlock.ActiveInHierarchy)
                faults.Add($"{where}: no lock");
            else if (Contrast(drawn, padlock.GetComponent<Quillmoor.Engine.Ui.Graphic>()!.Color) < 3)
                faults.Add($"{where}: its lock hardly shows on {drawn}");
        }
        if (faults.Count > 0)
            KeepPicture(game, $"story-locked-{save}-{language}-{w}x{h}");
        Assert.True(locked > 0, "no story choice waits locked");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        game.Quit();
    }
}
