using System.Diagnostics.CodeAnalysis;
using Base.Shell.Common;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Game.Screens.Fight;
using Quillmoor.Tools.Drive;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// A window that shows a few rows over a tall empty stretch reads as broken: its list ends under its last row and
/// the window ends with the list, so what stands under the list (a reroll bar, the window's edge) follows the rows.
/// </summary>
[SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
public sealed class EmptyStretchesPlaythroughTests() : TempDataFolder("empty-stretches", 1600, 900)
{
    /// <summary>How much empty list, in screen pixels, may stand under the last row: about a row's gap.</summary>
    internal const float MostEmpty = 40;

    // The empty band under the last row of each list the window shows, in screen pixels; none for a list whose
    // rows fill it (it scrolls).
    internal static IEnumerable<(string List, float Band, Rect View)> EmptyBands(SceneObject window)
    {
        foreach (var scroll in window.GetComponentsInChildren<ScrollView>())
        {
            if (!scroll.Object.ActiveInHierarchy || scroll.Content == null)
                continue;
            var view = LandscapeCamera.ScreenRect(scroll.Rect);
            var rows = scroll
                .Content.Object.Children.Where(c => c.ActiveInHierarchy && c.Rect.Rect.Height > 0.5f)
                .Select(c => LandscapeCamera.ScreenRect(c.Rect))
                .ToList();
            if (rows.Count == 0)
                continue;
            float lowest = rows.Min(r => r.YMin);
            if (lowest <= view.YMin + 0.5f)
                continue;
            yield return (scroll.Object.Name, lowest - view.YMin, view);
        }
    }

    [Theory]
    [InlineData("challenges", null, "EN", 720, 1280)]
    [InlineData("challenges", null, "AR", 540, 1080)]
    [InlineData("challenges", null, "EN", 1600, 900)]
    [InlineData("credits", null, "EN", 540, 1080)]
    [InlineData("credits", null, "AR", 720, 1280)]
    [InlineData("powerModal", "early", "EN", 720, 1280)]
    [InlineData("powerModal", "middle", "EN", 540, 1080)]
    [InlineData("powerModal", "middle", "AR", 1024, 576)]
    public void A_window_ends_under_its_last_row(string name, string? save, string language, int w, int h)
    {
        if (save != null)
            PlantSave(save);
        using var game = StartInLanguage(options with { Width = w, Height = h }, language);
        DismissAll(game);
        ModalController.OpenModal(name);
        game.Run(1.5);
        var window = ((Component)ModalController.GetModal(name)!).Object;
        var card = LandscapeCamera.ScreenRect(window.Rect);
        var faults = new List<string>();
        foreach (var (list, band, view) in EmptyBands(window))
            if (band > MostEmpty)
                faults.Add($"{list} at {view}: {band:0} px empty under its last row");
        if (card.YMin < -1 || card.YMax > h + 1)
            faults.Add($"the window at {card} runs off the {w}x{h} screen");
        if (faults.Count > 0)
            KeepPicture(game, $"empty-{name}-{save ?? "new"}-{language}-{w}x{h}");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        game.Quit();
    }

    // Under the shop's items stands the shop's own upgrade, right under the last item: a short shop shows how it
    // grows, and buying a level puts one more item on offer.
    [Theory]
    [InlineData("early", "EN", 1600, 900)]
    [InlineData("early", "AR", 1024, 576)]
    [InlineData("early", "EN", 720, 1280)]
    [InlineData("early", "AR", 540, 1080)]
    public void The_shop_grows_from_a_row_under_its_last_item(string save, string language, int w, int h)
    {
        PlantSave(save);
        using var game = StartInLanguage(options with { Width = w, Height = h }, language);
        DismissAll(game);
        ClickUncovered(game, Find("MainCanvas/TabPanel/Buttons/GearButton"));
        game.Run(1.5);
        var list = Find("MainCanvas/TabPanel/Viewport/Pages/GearTab/Column/List/Content");
        var rows = list.FindChild("Rows") ?? list;
        int items = rows.Children.Count(c => c.ActiveInHierarchy);
        var faults = new List<string>();
        var upgrade = list.FindChild("ShopLevelUpgrade");
        var info = upgrade?.GetComponent<Base.Ui.Rows.UpgradeInfo>();
        if (upgrade is not { ActiveInHierarchy: true } || info?.upgrade?.name != "shopLevel")
            faults.Add("no shop upgrade under the items");
        else
        {
            var last = rows.Children.Where(c => c.ActiveInHierarchy).Select(c => LandscapeCamera.ScreenRect(c.Rect));
            float gap = last.Min(r => r.YMin) - LandscapeCamera.ScreenRect(upgrade.Rect).YMax;
            if (gap > MostEmpty)
                faults.Add($"{gap:0} px between the last item and the shop's upgrade");
            // A tall shop holds the upgrade under its fold: the list is scrolled to its end first.
            list.Parent!.GetComponent<ScrollView>()!.VerticalNormalizedPosition = 0;
            game.Run(0.5);
            var buy = upgrade.FindChild("UpgradeButton")!;
            ClickUncovered(game, buy);
            game.Run(1);
            int now = rows.Children.Count(c => c.ActiveInHierarchy);
            if (now != items + 1)
                faults.Add($"buying a shop level left {now} items on offer, not {items + 1}");
        }
        if (faults.Count > 0)
            KeepPicture(game, $"empty-shop-{save}-{language}-{w}x{h}");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        game.Quit();
    }

    // Beside a wide window the rows over a short shop's list (worn slots, skins, filter) stood 40-50 px apart to
    // fill the page; they keep the gap they have over a full list, and the list ends under its last row.
    [Theory]
    [InlineData("PT", 1366, 768)]
    [InlineData("EN", 1600, 900)]
    [InlineData("AR", 1024, 576)]
    [InlineData("EN", 1920, 1080)]
    public void A_short_shop_keeps_the_rows_over_its_list_packed(string language, int w, int h)
    {
        PlantSave("early");
        using var game = StartInLanguage(options with { Width = w, Height = h }, language);
        DismissAll(game);
        ClickUncovered(game, Find("MainCanvas/TabPanel/Buttons/GearButton"));
        game.Run(1.5);
        var column = Find("MainCanvas/TabPanel/Viewport/Pages/GearTab/Column");
        var box = LandscapeCamera.ScreenRect(column.Rect);
        float most =
            (Quillmoor.Game.Screens.Shop.GearHeaderRows.SpacingBeside + 1) * box.Height / column.Rect.Rect.Height;
        var rows = column
            .Children.Where(c => c.ActiveInHierarchy && c.Name != "List" && c.Rect.Rect.Height > 0.5f)
            .Select(c => (c.Name, Box: LandscapeCamera.ScreenRect(c.Rect)))
            .OrderByDescending(r => r.Box.YMax)
            .ToList();
        var faults = new List<string>();
        for (int i = 1; i < rows.Count; i++)
        {
            float gap = rows[i - 1].Box.YMin - rows[i].Box.YMax;
            if (gap > most)
                faults.Add($"{gap:0} px between {rows[i - 1].Name} and {rows[i].Name}, more than {most:0}");
        }
        if (faults.Count > 0)
            KeepPicture(game, $"short-shop-{language}-{w}x{h}");
        Assert.True(faults.Count == 0, $"{w}x{h} {language}: " + string.Join("; ", faults));
        game.Quit();
    }

    // The late save's gear page at a size, with the rows over its list (the filter among them) and where they stand.
    sealed record LateGear(
        HeadlessGame Game,
        SceneObject Column,
        SceneObject Filter,
        List<SceneObject> Rows,
        List<Rect> Before
    )
    {
        // Each row that no longer stands where it stood when the page opened.
        public IEnumerable<string> Moved(string when) =>
            Rows.Select((row, i) => (row, was: Before[i], now: LandscapeCamera.ScreenRect(row.Rect)))
                .Where(r => System.Numerics.Vector2.Distance(r.now.Min, r.was.Min) > 0.5f)
                .Select(r => $"{when}{r.row.Name} moved from {r.was} to {r.now}");
    }

    LateGear OpenLateGear(string language, int w, int h)
    {
        PlantSave("late");
        var game = StartInLanguage(options with { Width = w, Height = h }, language);
        DismissAll(game);
        ClickUncovered(game, Find("MainCanvas/TabPanel/Buttons/GearButton"));
        game.Run(1.5);
        var column = Find("MainCanvas/TabPanel/Viewport/Pages/GearTab/Column");
        var filter = column.Find("Tools/Filter") ?? column.GetComponentsInChildren<InputField>()[0].Object;
        var rows = column.Children.Where(c => c.ActiveInHierarchy && c.Name != "List").ToList();
        rows.Add(filter);
        return new(game, column, filter, rows, [.. rows.Select(r => LandscapeCamera.ScreenRect(r.Rect))]);
    }

    // The late shop fills its page; a keyword typed into its filter left two matches, and the page's rows stood
    // further apart for the short list at once: the filter ran 110 pixels down the page under the caret while it was
    // typed into. While a keyword is typed, the rows over the list stay where they stood.
    [Theory]
    [InlineData("EN", 1600, 900)]
    [InlineData("AR", 1024, 576)]
    [InlineData("EN", 720, 1280)]
    public void Typing_into_the_gear_filter_moves_none_of_the_rows_over_the_list(string language, int w, int h)
    {
        var gear = OpenLateGear(language, w, h);
        using var game = gear.Game;
        var (column, filter) = (gear.Column, gear.Filter);
        int listed = column.Find("List/Content/Rows")!.Children.Count(c => c.ActiveInHierarchy);
        ClickUncovered(game, filter);
        game.Run(0.2);
        var runner = new Quillmoor.Tools.Drive.DriveRunner(game, TextWriter.Null);
        ScreenSteps.Do(runner, "type \"str\"");
        game.Run(1);
        int matches = column.Find("List/Content/Rows")!.Children.Count(c => c.ActiveInHierarchy);
        Assert.True(matches < listed, $"{w}x{h}: the filter left {matches} of {listed} items");
        var faults = gear.Moved("").ToList();
        if (faults.Count > 0)
            KeepPicture(game, $"gear-filter-{language}-{w}x{h}");
        Assert.True(faults.Count == 0, $"{w}x{h} {language}: {string.Join("; ", faults)}");
        game.Quit();
    }

    // A bought item leaves the list: the shorter list must not spread the rows over it apart while the player is
    // buying, or the worn slots, the skins button and the filter slide under the pointer with each purchase.
    [Theory]
    [InlineData("EN", 1600, 900)]
    [InlineData("AR", 1024, 576)]
    public void Buying_items_moves_none_of_the_rows_over_the_list(string language, int w, int h)
    {
        var gear = OpenLateGear(language, w, h);
        using var game = gear.Game;
        var column = gear.Column;
        var items = column.Find("List/Content/Rows")!;
        var faults = new List<string>();
        int bought = 0;
        for (int n = items.Children.Count(c => c.ActiveInHierarchy); n > 0 && bought < 8; bought++)
        {
            var buy = items.Children.First(c => c.ActiveInHierarchy).FindChild("Button")!;
            if (buy.GetComponent<Button>() is not { } press || !press.IsInteractable())
                break;
            ClickUncovered(game, buy);
            game.Run(0.5);
            // A worn item in the slot: the row asks first.
            if (items.Children.Count(c => c.ActiveInHierarchy) == n)
                ClickUncovered(
                    game,
                    SceneManager
                        .Current!.Roots.Select(r => r.FindDeep("YesButton"))
                        .First(b => b is { ActiveInHierarchy: true })!
                );
            game.Run(1);
            int left = items.Children.Count(c => c.ActiveInHierarchy);
            Assert.True(left < n, $"{w}x{h}: a click on Buy left {left} of {n} items");
            n = left;
            faults.AddRange(gear.Moved($"with {left} left "));
        }
        Assert.True(bought > 0, $"{w}x{h}: no item could be bought");
        if (faults.Count > 0)
            KeepPicture(game, $"gear-buy-{language}-{w}x{h}");
        Assert.True(faults.Count == 0, $"{w}x{h} {language}: {string.Join("; ", faults)}");
        game.Quit();
    }

    // The restock button is tinted with the lowest rarity on the list, and a keyword changes which rarity that
    // is. A restock the gold cannot pay for keeps its dimmed look through that, rather than light up as pressable.
    [Fact]
    public void A_restock_the_gold_cannot_pay_for_stays_dimmed_while_a_keyword_is_typed()
    {
        PlantSave("late");
        using var game = StartInLanguage(options, "EN");
        DismissAll(game);
        ClickUncovered(game, Find("MainCanvas/TabPanel/Buttons/GearButton"));
        game.Run(1.5);
        var column = Find("MainCanvas/TabPanel/Viewport/Pages/GearTab/Column");
        var restock = column.FindDeep("RestockButton")!;
        var press = restock.GetComponent<Button>()!;
        var back = restock.GetComponent<Quillmoor.Engine.Ui.Graphic>()!;
        Assert.False(press.IsInteractable(), "the late save can pay for a restock; the test needs one it cannot");
        var dimmed = back.Color.A;
        var filter = column.Find("Tools/Filter") ?? column.GetComponentsInChildren<InputField>()[0].Object;
        ClickUncovered(game, filter);
        game.Run(0.2);
        var runner = new Quillmoor.Tools.Drive.DriveRunner(game, TextWriter.Null);
        var looks = new List<string>();
        foreach (var step in new[] { "type \"str\"", "key Backspace", "key Backspace", "key Backspace" })
        {
            ScreenSteps.Do(runner, step);
            game.Run(1);
            if (!press.IsInteractable() && Math.Abs(back.Color.A - dimmed) > 0.01f)
                looks.Add(
                    $"after {step} the unpayable restock is drawn at alpha {back.Color.A:0.00}, not {dimmed:0.00}"
                );
        }
        Assert.True(looks.Count == 0, string.Join("; ", looks));
        game.Quit();
    }

    // The skins window's stage is a card about as wide as the figure on it: not a long band with the figure alone
    // in its middle.
    [Theory]
    [InlineData("early", "EN", 1600, 900)]
    [InlineData("late", "AR", 1600, 900)]
    [InlineData("early", "AR", 1024, 576)]
    [InlineData("late", "EN", 720, 1280)]
    [InlineData("early", "EN", 540, 1080)]
    public void The_skins_stage_hugs_its_figure(string? save, string language, int w, int h)
    {
        if (save != null)
            PlantSave(save);
        using var game = StartInLanguage(options with { Width = w, Height = h }, language);
        DismissAll(game);
        ClickUncovered(game, Find("MainCanvas/TabPanel/Buttons/GearButton"));
        game.Run(1);
        // Upright the skins button stands in the filter's row.
        ClickUncovered(
            game,
            Find("MainCanvas/TabPanel/Viewport/Pages/GearTab")
                .FindDeep(Quillmoor.Game.Screens.Wardrobe.SkinsButton.ObjectName)!
                .FindChild("Button")!
        );
        game.Run(1.5);
        var modal = SceneManager
            .Current!.Roots.SelectMany(r => r.GetComponentsInChildren<Quillmoor.Game.Screens.Wardrobe.SkinsModal>())
            .FirstOrDefault(m => m.Object.ActiveInHierarchy);
        Assert.True(modal != null, "the skins window is not open");
        // The stage's card (the stage itself when it has none), in the window's header.
        var stage = SceneManager
            .Current!.Roots.SelectMany(r => r.GetComponentsInChildren<Quillmoor.Engine.Ui.Graphic>())
            .First(g =>
                g.Object.ActiveInHierarchy
                && (g.Object.Name == "Stage" || g.Object is { Name: "Card", Parent.Name: "Stage" })
            );
        var box = LandscapeCamera.ScreenRect(stage.Object.Rect);
        using var image = game.Snapshot();
        using var bitmap = SkiaSharp.SKBitmap.FromImage(image);
        var fill = At(bitmap, box.XMin + 40, box.Center.Y);
        // The figure's ink: what differs from the card's own colour, away from its rounded corners.
        float left = float.MaxValue,
            right = float.MinValue;
        for (float y = box.YMin + 30; y < box.YMax - 30; y += 2)
        for (float x = box.XMin + 8; x < box.XMax - 8; x++)
            if (Apart(At(bitmap, x, y), fill) > 40)
            {
                left = MathF.Min(left, x);
                right = MathF.Max(right, x);
            }
        var faults = new List<string>();
        if (right <= left)
            faults.Add($"no figure on the stage at {box}");
        else if (box.Width > 2.2f * (right - left) + 48)
            faults.Add($"the stage at {box} is {box.Width:0} px wide for a figure {right - left:0} px wide");
        if (faults.Count > 0)
            KeepPicture(game, $"empty-skins-{save ?? "new"}-{language}-{w}x{h}");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        game.Quit();
    }

    static SkiaSharp.SKColor At(SkiaSharp.SKBitmap bitmap, float x, float yUp) =>
        bitmap.GetPixel((int)MathF.Round(x), bitmap.Height - 1 - (int)MathF.Round(yUp));

    static int Apart(SkiaSharp.SKColor a, SkiaSharp.SKColor b) =>
        Math.Max(Math.Abs(a.Red - b.Red), Math.Max(Math.Abs(a.Green - b.Green), Math.Abs(a.Blue - b.Blue)));
}
