using System.Diagnostics.CodeAnalysis;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Game.Screens.Fight;
using Quillmoor.Game.Screens.Widgets;
using Quillmoor.Tools.Drive;
using SkiaSharp;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// Three small faults of the look on the kept saves, read from the drawn picture: an unaffordable
/// time-energy price on its button, the season page's titles, and a story choice that is not open yet.
/// </summary>
[SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
public sealed class LookFaultsPlaythroughTests() : TempDataFolder("look-faults", 1600, 900)
{
    // A save planted and started in a language at a size, its greetings closed and one tab's page open.
    HeadlessGame StartOnTab(string save, string language, int w, int h, string tabButton)
    {
        PlantSave(save);
        var game = StartInLanguage(options with { Width = w, Height = h }, language);
        DismissAll(game);
        ClickUncovered(game, Find("MainCanvas/TabPanel/Buttons/" + tabButton));
        game.Run(1);
        return game;
    }

    static SKColor At(SKBitmap bitmap, float x, float yUp) =>
        bitmap.GetPixel((int)MathF.Round(x), bitmap.Height - 1 - (int)MathF.Round(yUp));

    static int Apart(SKColor a, SKColor b) =>
        Math.Max(Math.Abs(a.Red - b.Red), Math.Max(Math.Abs(a.Green - b.Green), Math.Abs(a.Blue - b.Blue)));

    // A price out of reach is the light red of every buy button, straight on the button's grey: it reads there
    // (contrast of at least 4.5 on what is drawn beside it), the share already paid runs along the foot and never
    // under it, and it is no smaller than the button's "Buy 1x".
    [Theory]
    [InlineData("early", "EN", 1600, 900)]
    [InlineData("early", "EN", 1024, 576)]
    [InlineData("middle", "AR", 1600, 900)]
    [InlineData("early", "EN", 720, 1280)]
    [InlineData("early", "FR", 540, 1080)]
    public void An_unaffordable_price_reads_on_its_button_clear_of_the_fill(string save, string language, int w, int h)
    {
        using var game = StartOnTab(save, language, w, h, "TimeTravelButton");
        using var image = game.Snapshot();
        using var bitmap = SKBitmap.FromImage(image);
        var faults = new List<string>();
        int prices = 0;
        var page = Find("MainCanvas/TabPanel/Viewport/Pages/TimetravelTab");
        var seen = LandscapeCamera.ScreenRect(page.Find("SubTabContents/Travel/Scroll")!.Rect);
        foreach (var red in page.GetComponentsInChildren<BuyButtonStyle>())
        {
            if (red.price is not { } price || price.Color != Base.Ui.Theme.BuyLook.Price(false))
                continue;
            var r = LandscapeCamera.ScreenRect(price.Rect);
            var button = LandscapeCamera.ScreenRect(red.Object.Rect);
            // Only the rows the list shows whole.
            if (button.YMin < seen.YMin || button.YMax > seen.YMax || button.XMin < 2 || button.XMax > w - 3)
                continue;
            prices++;
            var where = $"\"{price.Text}\" at {r}";
            // Just past the price's end, where no letter reaches, on the button.
            var beside = At(bitmap, MathF.Min(button.XMax - 4, r.XMax + 2), r.Center.Y);
            var contrast = Contrast(beside, price.Color);
            if (contrast < 4.5)
                faults.Add($"{where}: the red price stands at contrast {contrast:0.00} on its button ({beside})");
            if (red.Object.FindChild("Fill") is { } fill && LandscapeCamera.ScreenRect(fill.Rect).Overlaps(r))
                faults.Add($"{where}: the fill runs under the price");
            if (
                red.Object.Find("TextGroup/Text")?.GetComponent<Label>() is { } buy
                && price.FontSizeUsed < buy.FontSizeUsed
            )
                faults.Add(
                    $"{where}: the price is {price.FontSizeUsed:0.#} px, under the {buy.FontSizeUsed:0.#} px of \"{buy.Text}\""
                );
        }
        if (faults.Count > 0)
            KeepPicture(game, $"unaffordable-price-{save}-{language}-{w}x{h}");
        Assert.True(prices > 0, "no unaffordable price on screen");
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
        using var game = StartOnTab(save, language, w, h, "StoryButton");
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
            // The dimmest of the colours the story gives an open choice (never taken, taken, explored).
            var own = new[] { "epic", "rare" }
                .Select(n => Quillmoor.Game.Equipment.Items.Rarities.Get(n)!.color)
                .Append(Quillmoor.Engine.Color.White)
                .MinBy(c => Base.Ui.Theme.UiColor.Luminance(c));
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

    static void WaveOff(HeadlessGame game)
    {
        for (
            int i = 0;
            i < 6 && Base.Ui.Popups.PopupHolder.Instance!.popups.LastOrDefault(p => p.IsActiveAndEnabled) is { } open;
            i++
        )
        {
            var yes = open
                .Object.GetComponentsInChildren<Quillmoor.Engine.Ui.Controls.Button>()
                .FirstOrDefault(b => b.Object.Name == "YesButton" && b.Object.ActiveInHierarchy);
            if (yes == null)
                Base.Ui.Popups.PopupHolder.CloseTopmost();
            else
                Click(game, yes.Object);
            game.Run(0.5);
        }
    }

    internal static T? Shown<T>(Func<T, bool> which)
        where T : Component =>
        SceneManager
            .Current!.Roots.SelectMany(r => r.GetComponentsInChildren<T>(true))
            .FirstOrDefault(c => c.Object.ActiveInHierarchy && which(c));

    static readonly DateTime SeasonRuns = new(2026, 10, 25, 15, 0, 0, DateTimeKind.Utc);

    // Where a white title's letters start on screen, from the line's start side: the left, or the right in a
    // right-to-left language.
    static float InkStart(SKBitmap bitmap, Rect r, bool rtl)
    {
        float best = rtl ? float.MinValue : float.MaxValue;
        for (int y = (int)(bitmap.Height - r.YMax) + 1; y < (int)(bitmap.Height - r.YMin) - 1; y++)
        for (int x = Math.Max(0, (int)r.XMin - 40); x < Math.Min(bitmap.Width, (int)r.XMax + 40); x++)
            if (bitmap.GetPixel(x, y) is { Red: > 200, Green: > 200, Blue: > 200 })
                best = rtl ? Math.Max(best, x + 1) : Math.Min(best, x);
        return best;
    }

    // The late save's season page open in a language at a size, scrolled to its top; the travel page's title too.
    (HeadlessGame Game, SceneObject Panel, Label TravelTitle) OpenSeasonPage(string language, int w, int h)
    {
        PlantSave("late");
        var game = StartFresh(options with { Now = SeasonRuns, Width = w, Height = h }, 3);
        WaveOff(game);
        if (language != "EN")
            SwitchLanguage(game, language);
        // The season's greeting comes a few seconds in, and may come again over the page: it is put off with its
        // later, and the page opened again.
        game.Run(3);
        var travelTitle = Find("MainCanvas/TabPanel/Viewport/Pages/TimetravelTab")
            .Find("SubTabContents/Travel/Scroll/Content/PageTitle/Title")!
            .GetComponent<Label>()!;
        SceneObject? panel = null;
        for (int i = 0; i < 3 && panel == null; i++)
        {
            DismissAll(game);
            if (!TabShown("TimeTravelButton"))
                Click(game, Find("MainCanvas/TabPanel/Buttons/TimeTravelButton"));
            game.Run(0.5);
            Click(game, Shown<Quillmoor.Engine.Ui.Controls.Button>(b => b.Object.Name == "SeasonButton")!.Object);
            game.Run(1);
            DismissAll(game);
            // A season page built again leaves its old one behind, hidden.
            panel = Shown<Quillmoor.Game.Screens.Halloween.HalloweenPanel>(_ => true)?.Object;
        }
        Assert.True(panel != null, "the season page is not shown");
        panel!.GetComponentInParent<Quillmoor.Engine.Ui.Controls.ScrollView>()!.VerticalNormalizedPosition = 1;
        game.Run(0.5);
        return (game, panel, travelTitle);
    }

    // The season page's title and its week section's title start at the cards' edge and are set in the weight of
    // the travel page's title, as every other tab's title is.
    [Theory]
    [InlineData("EN", 1024, 576)]
    [InlineData("EN", 720, 1280)]
    [InlineData("AR", 1600, 900)]
    [InlineData("AR", 540, 1080)]
    public void The_season_titles_start_at_the_cards_edge_in_the_tabs_title_weight(string language, int w, int h)
    {
        var (game, panel, travelTitle) = OpenSeasonPage(language, w, h);
        using var _ = game;
        using var image = game.Snapshot();
        using var bitmap = SKBitmap.FromImage(image);
        bool rtl = language == "AR";
        var card = LandscapeCamera.ScreenRect(panel.FindChild("PassStrip")!.Rect);
        float edge = rtl ? card.XMax : card.XMin;
        var faults = new List<string>();
        foreach (var name in new[] { "Header", "WeekHeader" })
        {
            var title = panel.FindChild(name)!.Find("Heading/Text")!.GetComponent<Label>()!;
            float ink = InkStart(bitmap, LandscapeCamera.ScreenRect(title.Object.Rect), rtl);
            if (Math.Abs(ink - edge) > 5)
                faults.Add($"\"{title.Text}\" starts at x {ink:0}, the cards at {edge:0}");
            if (title.Style != travelTitle.Style)
                faults.Add($"\"{title.Text}\" is set {title.Style}, the travel page's title {travelTitle.Style}");
        }
        if (faults.Count > 0)
            KeepPicture(game, $"season-titles-{language}-{w}x{h}");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        game.Quit();
    }

    // At the season page's top, the list's lower edge crosses no title: a section whose title it would cut waits
    // whole under the edge.
    [Theory]
    [InlineData("EN", 1600, 900)]
    [InlineData("AR", 1600, 900)]
    [InlineData("EN", 1024, 576)]
    [InlineData("AR", 720, 1280)]
    [InlineData("EN", 540, 1080)]
    public void The_season_page_ends_across_no_title(string language, int w, int h)
    {
        var (game, panel, _) = OpenSeasonPage(language, w, h);
        using var _game = game;
        var view = LandscapeCamera.ScreenRect(
            panel.GetComponentInParent<Quillmoor.Engine.Ui.Controls.ScrollView>()!.Rect
        );
        using var image = game.Snapshot();
        using var bitmap = SKBitmap.FromImage(image);
        var faults = new List<string>();
        foreach (var title in panel.GetComponentsInChildren<Label>())
        {
            if (!title.Object.ActiveInHierarchy || title.Style != FontStyle.Bold || title.Text.Length == 0)
                continue;
            var r = LandscapeCamera.ScreenRect(title.Object.Rect);
            if (r.YMax <= view.YMin + 0.5f || r.YMin > view.YMin + 40)
                continue;
            // Cut when its box crosses the edge, or when its white letters run on into the edge's last row.
            bool crosses = r.YMin < view.YMin - 0.5f;
            bool inkAtEdge = false;
            for (int x = (int)MathF.Max(0, r.XMin); x < (int)MathF.Min(w, r.XMax) && !inkAtEdge; x++)
                inkAtEdge = At(bitmap, x, view.YMin + 1) is { Red: > 200, Green: > 200, Blue: > 200 };
            if (crosses || inkAtEdge)
                faults.Add($"\"{title.Text}\" at {r} is cut by the list's lower edge at y {view.YMin:0}");
        }
        if (faults.Count > 0)
            KeepPicture(game, $"season-edge-{language}-{w}x{h}");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        game.Quit();
    }
}
