using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Game.Screens.Ads;
using Quillmoor.Game.Screens.Fight;
using Quillmoor.Tools.Drive;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// The tip after a new hero's first defeat: it names two training rows, and stands where the player can read every row
/// of the training page and every control he will want once it closes, and sees both fighters' faces and figures.
/// Wordier languages step their words down a size or lay the button beside the words, never under the body text's size in
/// a wide window: where the room under the rows is too low for that, the tip stands over the last row instead. Once the
/// stat panels show (from level 2), the tip leaves them in view too. Where an upright window has no room for all of it, each case names what
/// the tip gives up, in this order: the ad tile (hidden whole while the tip shows), the rows after the two it names,
/// the stat panels' rows of other stats, the fighters' bodies below their faces, the rest of the stat panels, and last
/// the fighters whole (then it covers as little of their faces as it can); never a tab, a bar, the level box, the
/// training page's title, the two rows it names or their rows in the stat panels. Nor does its edge ever cut the
/// title, not even as it grows in: the title reads whole beside it, or (in a wide window only) lies wholly under it.
/// Once grown in, the tip stays in one place, until the window is resized: then it stands where a first fall at the
/// new size puts it.
/// </summary>
public sealed class FirstDefeatTipPlaythroughTests() : TempDataFolder("tip", 1600, 900)
{
    [Theory]
    [InlineData(1600, 900, "EN", false, "")]
    [InlineData(1600, 900, "AR", false, "")]
    [InlineData(1280, 720, "AR", false, "")]
    [InlineData(1024, 576, "EN", false, "")]
    [InlineData(1024, 576, "AR", false, "")]
    [InlineData(1920, 1080, "EN", false, "")]
    [InlineData(1366, 768, "EN", false, "")]
    [InlineData(1366, 768, "AR", false, "")]
    [InlineData(1280, 1024, "EN", false, "")]
    [InlineData(1600, 900, "DE", false, "")]
    [InlineData(1024, 576, "RU", false, "")]
    [InlineData(1024, 576, "DE", false, "")]
    [InlineData(1024, 576, "FI", false, "last row")]
    [InlineData(1024, 576, "HU", false, "")]
    [InlineData(1280, 720, "DE", false, "")]
    [InlineData(1024, 576, "FR", true, "")]
    [InlineData(1024, 576, "PL", true, "")]
    [InlineData(1024, 576, "ES", true, "")]
    [InlineData(1024, 576, "FR", false, "")]
    [InlineData(1024, 576, "HU", true, "last row")]
    [InlineData(1024, 576, "NL", true, "last row")]
    [InlineData(1280, 720, "FR", false, "")]
    [InlineData(1024, 576, "FI", true, "last row")]
    [InlineData(1024, 576, "NL", false, "")]
    [InlineData(1024, 576, "PT", false, "")]
    [InlineData(1024, 576, "PT", true, "")]
    [InlineData(1024, 576, "ES", false, "")]
    [InlineData(1024, 576, "DA", false, "")]
    [InlineData(1024, 576, "IN", false, "")]
    [InlineData(1280, 720, "FI", false, "")]
    [InlineData(1280, 720, "HU", false, "")]
    [InlineData(1280, 720, "NL", false, "")]
    [InlineData(1280, 720, "PT", false, "")]
    [InlineData(540, 1080, "FR", false, "rows")]
    [InlineData(540, 1080, "FI", false, "")]
    [InlineData(540, 1080, "HU", false, "rows")]
    [InlineData(540, 1080, "NL", false, "rows")]
    [InlineData(540, 1080, "PT", false, "rows")]
    [InlineData(3840, 1080, "EN", false, "")]
    [InlineData(3840, 1080, "DE", false, "")]
    [InlineData(540, 1080, "EN", false, "")]
    [InlineData(540, 1080, "RU", false, "ad")]
    [InlineData(540, 1080, "AR", false, "")]
    [InlineData(720, 1280, "EN", false, "rows")]
    [InlineData(720, 1280, "AR", false, "")]
    [InlineData(720, 1280, "FR", false, "rows")]
    [InlineData(720, 1280, "DE", false, "rows")]
    [InlineData(1600, 900, "EN", true, "")]
    [InlineData(1600, 900, "DE", true, "")]
    [InlineData(1280, 720, "EN", true, "")]
    [InlineData(1280, 720, "DE", true, "")]
    [InlineData(1024, 576, "EN", true, "")]
    [InlineData(1024, 576, "DE", true, "last row")]
    [InlineData(1920, 1080, "EN", true, "")]
    [InlineData(1920, 1080, "DE", true, "")]
    [InlineData(1366, 768, "EN", true, "")]
    [InlineData(1366, 768, "DE", true, "")]
    [InlineData(1280, 1024, "EN", true, "")]
    [InlineData(540, 1080, "EN", true, "ad")]
    [InlineData(720, 1280, "EN", true, "rows")]
    [InlineData(1600, 900, "AR", true, "")]
    [InlineData(900, 1200, "EN", false, "rows")]
    [InlineData(900, 1200, "EN", true, "")]
    [InlineData(900, 1200, "AR", false, "rows")]
    [InlineData(900, 1200, "AR", true, "rows")]
    [InlineData(700, 1100, "EN", false, "rows")]
    [InlineData(700, 1100, "EN", true, "rows")]
    [InlineData(700, 1100, "AR", false, "rows")]
    [InlineData(700, 1100, "AR", true, "")]
    [InlineData(1080, 1920, "EN", false, "")]
    [InlineData(1080, 1920, "EN", true, "rows")]
    [InlineData(1080, 1920, "AR", false, "")]
    [InlineData(1080, 1920, "AR", true, "rows")]
    [InlineData(600, 1000, "EN", false, "rows")]
    [InlineData(600, 1000, "EN", true, "rows")]
    [InlineData(600, 1000, "AR", false, "rows")]
    [InlineData(600, 1000, "AR", true, "rows")]
    [InlineData(3840, 1080, "AR", false, "")]
    [InlineData(3840, 1080, "EN", true, "")]
    [InlineData(3840, 1080, "AR", true, "")]
    [InlineData(540, 1080, "DE", false, "rows")]
    [InlineData(540, 1080, "DE", true, "ad")]
    [InlineData(540, 1080, "AR", true, "")]
    [InlineData(720, 1280, "DE", true, "")]
    [InlineData(720, 1280, "AR", true, "rows")]
    [InlineData(900, 1200, "DE", false, "")]
    [InlineData(900, 1200, "DE", true, "")]
    [InlineData(700, 1100, "DE", false, "rows")]
    [InlineData(700, 1100, "DE", true, "")]
    [InlineData(1080, 1920, "DE", false, "rows")]
    [InlineData(1080, 1920, "DE", true, "")]
    [InlineData(1280, 720, "EN", false, "")]
    [InlineData(1280, 720, "HU", true, "")]
    [InlineData(1280, 720, "NL", true, "")]
    [InlineData(1280, 720, "FR", true, "")]
    [InlineData(1280, 720, "FI", true, "")]
    [InlineData(540, 1080, "HU", true, "ad")]
    [InlineData(540, 1080, "NL", true, "ad")]
    [InlineData(540, 1080, "FR", true, "ad")]
    [InlineData(540, 1080, "FI", true, "ad")]
    [InlineData(900, 1200, "HU", false, "")]
    [InlineData(900, 1200, "HU", true, "panels")]
    [InlineData(900, 1200, "NL", false, "")]
    [InlineData(900, 1200, "NL", true, "rows")]
    [InlineData(900, 1200, "FR", false, "")]
    [InlineData(900, 1200, "FR", true, "rows")]
    [InlineData(900, 1200, "FI", false, "")]
    [InlineData(900, 1200, "FI", true, "panels")]
    [InlineData(540, 1080, "RU", true, "ad")]
    [InlineData(540, 1080, "TR", false, "")]
    [InlineData(540, 1080, "TR", true, "ad")]
    [InlineData(720, 1280, "RU", false, "ad")]
    [InlineData(720, 1280, "RU", true, "")]
    [InlineData(720, 1280, "TR", false, "")]
    [InlineData(720, 1280, "TR", true, "")]
    [InlineData(900, 1200, "RU", false, "")]
    [InlineData(900, 1200, "RU", true, "panels")]
    [InlineData(900, 1200, "TR", false, "")]
    [InlineData(900, 1200, "TR", true, "rows")]
    [InlineData(540, 1080, "TH", false, "")]
    [InlineData(540, 1080, "TH", true, "")]
    [InlineData(720, 1280, "TH", false, "")]
    [InlineData(720, 1280, "TH", true, "")]
    [InlineData(720, 1280, "FI", false, "")]
    // Its sentence takes three lines beside the button at the most: across the card, under it, the Finnish tip
    // lies over the stat panels' rows of other stats.
    [InlineData(720, 1280, "FI", true, "panels")]
    [InlineData(900, 1200, "TH", false, "")]
    [InlineData(900, 1200, "TH", true, "")]
    // The Danish tip stands clear of the page's heading "Træning" upright, before and after the panels open.
    [InlineData(540, 1080, "DA", false, "")]
    [InlineData(540, 1080, "DA", true, "ad")]
    [InlineData(720, 1280, "DA", false, "")]
    [InlineData(720, 1280, "DA", true, "")]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void The_tip_covers_no_training_row_no_control_and_no_fighter_where_there_is_room(
        int width,
        int height,
        string language,
        bool atLevel2,
        string givesUp
    )
    {
        using var game = FirstFall(options, width, height, language, atLevel2, out var window);
        var scene = SceneManager.Current!;
        var panels = scene.Find("MainCanvas/Fight/Panels")!;
        Assert.Equal(atLevel2, panels.ActiveInHierarchy);
        var faults = new List<string>();
        int rowsSeen = 0;
        (Vector2 AnchoredPosition, Vector2 Size)? first = null;
        var growing = new List<(int, Rect, bool)>();
        // It grows in over its first half second; looked at whole from then on.
        for (int frame = 0; frame < 90; frame++)
        {
            game.Frame();
            var card = LandscapeCamera.ScreenRect(window.Rect);
            // It takes its place and its shape in its first few frames, while it is still small, and keeps them
            // as it grows in.
            var laid = (window.Rect.AnchoredPosition, window.Rect.Size);
            if (frame >= 6)
            {
                first ??= laid;
                if (
                    Vector2.Distance(laid.AnchoredPosition, first.Value.AnchoredPosition) > 1
                    || Vector2.Distance(laid.Size, first.Value.Size) > 1
                )
                    faults.Add($"frame {frame}: the tip went from {first} to {laid}");
            }
            // As it grows in, a card that comes to lie over the page's title hides it, so no end of it shows round
            // its edge.
            if (frame >= 1 && frame < 30)
                growing.Add((frame, card, TitleShown(scene)));
            if (frame == 30 && PageTitle(scene) is { Width: > 1, Height: > 1 } under && Holds(card, under))
                foreach (var (at, small, shown) in growing)
                    if (shown && small.Overlaps(under) && !Holds(small, under))
                        faults.Add($"frame {at}: the tip {small} shows the ends of the page's title {under}");
            if (frame < 30)
                continue;
            var kept = new List<(string, Rect)>();
            var rows = scene
                .Find("MainCanvas/TabPanel/Viewport/Pages/TrainingTab/Scroll/Content/UpgradeList")!
                .Children.Where(o => o.Name == "UpgradeRow" && o.ActiveInHierarchy)
                .ToList();
            rowsSeen = rows.Count;
            // The two rows it names it always leaves in view; the others where there is room, or all but the last.
            int keptRows =
                givesUp.Contains("rows") ? 2
                : givesUp.Contains("last row") ? rows.Count - 1
                : rows.Count;
            for (int i = 0; i < keptRows; i++)
                kept.Add(($"training row {i + 1}", LandscapeCamera.ScreenRect(rows[i].Rect)));
            foreach (var tab in scene.Find("MainCanvas/TabPanel/Buttons")!.Children.Where(o => o.ActiveInHierarchy))
                kept.Add(("the tab " + tab.Name, LandscapeCamera.ScreenRect(tab.Rect)));
            foreach (var panel in panels.Children.Where(o => o.ActiveInHierarchy && !givesUp.Contains("panels")))
                kept.Add(("the stat panel " + panel.Name, LandscapeCamera.ScreenRect(panel.Rect)));
            // Upright, the panels' rows of the two stats it names stay in view even where it lies over the panels.
            if (height > width)
                foreach (
                    var stat in panels
                        .GetComponentsInChildren<Quillmoor.Game.Screens.Panels.StatDisplay>()
                        .Where(d => d.Object.ActiveInHierarchy && d.stat?.name is "str" or "vit")
                )
                    kept.Add(($"the panel row {stat.stat!.name}", LandscapeCamera.ScreenRect(stat.Object.Rect)));
            // Both fighters' faces, as the hero lies after his fall too, and their figures.
            var room = scene.FindByName("DamageTexts")!.GetComponent<FightTextRoom>()!;
            foreach (var figure in room.fighters.Where(f => f.ActiveInHierarchy))
            {
                foreach (var face in (Rect?[])[FightTextRoom.FaceOf(figure), FightTextRoom.LyingFaceOf(figure)])
                    if (face is { } f)
                        kept.Add(("the face of " + figure.Name, OnScreen(room, f)));
                if (!givesUp.Contains("bodies"))
                    kept.Add(("the figure of " + figure.Name, OnScreen(room, FightTextRoom.DrawnFigureOf(figure))));
            }
            foreach (
                var name in (string[])
                    ["PlayerBars", "EnemyBars", "LevelBox", "Currencies", "Menu", AdBoostButton.ButtonName]
            )
                if (
                    !(name == AdBoostButton.ButtonName && givesUp.Contains("ad"))
                    && scene.FindByName(name) is { ActiveInHierarchy: true } part
                )
                    kept.Add(("the " + name, LandscapeCamera.ScreenRect(part.Rect)));
            // Over the ad tile the tip hides it, so that no edge of the tile shows round the card.
            if (
                scene.FindByName(AdBoostButton.ButtonName) is { ActiveInHierarchy: true } ad
                && card.Overlaps(LandscapeCamera.ScreenRect(ad.Rect))
                && ad.GetComponent<Quillmoor.Engine.Ui.CanvasGroup>() is not { Alpha: 0 }
            )
                faults.Add($"the tip {card} lies over the ad tile {LandscapeCamera.ScreenRect(ad.Rect)}, still shown");
            foreach (var (what, r) in kept)
                if (r.Width > 0 && card.Overlaps(r))
                    faults.Add($"the tip {card} covers {what} {r}");
            // Upright, where the band between the stat panels and the first row is about as low as the card, the card
            // still keeps its gap of air from everything it leaves in view: where that band is too low for it with
            // its air, it stands elsewhere.
            if (height > width)
                foreach (var (what, r) in kept)
                    if (r.Width > 0 && !card.Overlaps(r))
                    {
                        float air = MathF.Max(
                            MathF.Max(r.XMin - card.XMax, card.XMin - r.XMax),
                            MathF.Max(r.YMin - card.YMax, card.YMin - r.YMax)
                        );
                        if (air < Quillmoor.Game.Screens.Widgets.OffTheFighters.Gap - 0.5f)
                            faults.Add(
                                $"the tip {card} ({card.Height:0.#} px tall) keeps {air:0.#} px from {what} {r}"
                            );
                    }
            // The open page's title reads whole beside the card, or lies wholly under it where the window leaves no
            // other room: never a word cut by its edge.
            if (PageTitle(scene) is { Width: > 1, Height: > 1 } title && card.Overlaps(title))
                if (!Holds(card, title))
                    faults.Add($"the tip {card} cuts the page's title {title}");
                else if (!givesUp.Contains("title"))
                    faults.Add($"the tip {card} lies over the page's title {title}");
            // Its words read at the page's own sizes: never smaller than the least text of a training row.
            var words = Base.Ui.Popups.PopupHolder.FindBodyLabel(window)!;
            float least = rows[0]
                .GetComponentsInChildren<Quillmoor.Engine.Text.Label>()
                .Where(l => l.Text.Length > 0)
                .Min(l => l.FontSize * l.Object.Rect!.CanvasScale);
            float size = words.FontSize * window.Rect.CanvasScale;
            if (size < least - 0.5f)
                faults.Add($"the tip's words ({size:0.#} px) are smaller than the page's least ({least:0.#} px)");
            // Upright, a sentence beside an OK button a quarter of the card wide took four lines: beside the button
            // it takes three at most, or the button stands under it and the sentence reads across the card.
            if (
                height > width
                && window
                    .GetComponentsInChildren<Quillmoor.Engine.Ui.Controls.Button>()
                    .FirstOrDefault(b => b.Object.ActiveInHierarchy)
                    is { } ok
            )
            {
                var at = LandscapeCamera.ScreenRect(ok.Object.Rect);
                var lines = LandscapeCamera.ScreenRect(words.Object.Rect);
                if (
                    at.YMax > lines.YMin
                    && at.YMin < lines.YMax
                    && words.TextInfo.LineCount > Quillmoor.Game.Screens.Widgets.OffTheFighters.MostLinesBeside
                )
                    faults.Add($"beside the button the tip's sentence takes {words.TextInfo.LineCount} lines");
            }
            // A wide window has room for every language's tip at the body text's size or larger, over the last rows
            // where it must; only an upright window's narrow card may need smaller words.
            if (height < width && words.FontSize < Base.Ui.Theme.UI.FontBody)
                faults.Add($"the tip's words stepped down under the body text's size ({size:0.#} px)");
            // A window wider than the widest shape keeps the screen in its middle band, and the tip with it.
            float side = MathF.Max(0, (width - height * Quillmoor.Game.Screens.Home.MainLayout.WidestShape) / 2);
            if (card.XMin < side || card.YMin < 0 || card.XMax > width - side || card.YMax > height)
                faults.Add($"the tip {card} leaves the screen's band ({side:0} px in from each side)");
            // A readable measure: the card is no wider than the widest 16:9 window of this height gives it.
            if (card.Width > height * 16 / 9f * 0.45f && height < width)
                faults.Add($"the tip {card} is wider than a line reads");
        }
        KeepPicture(game, $"tip-{width}x{height}-{language}{(atLevel2 ? "-level2" : "")}");
        Base.Ui.Popups.PopupHolder.CloseTopmost();
        game.Run(1);
        Assert.True(TitleShown(scene), "the page's title stays hidden after the tip closed");
        if (scene.FindByName(AdBoostButton.ButtonName) is { ActiveInHierarchy: true } tile)
            Assert.True(
                tile.GetComponent<Quillmoor.Engine.Ui.CanvasGroup>() is not { Alpha: < 1 },
                "the ad tile stays hidden after the tip closed"
            );
        Assert.True(rowsSeen >= 4, rowsSeen + " training rows");
        Assert.True(
            faults.Count == 0,
            $"{width}x{height} {language}: {faults.Count} faults:\n" + string.Join("\n", faults.Distinct().Take(8))
        );
        game.Quit();
    }

    // Upright, in every language, before and after the stat panels open, the tip leaves the training page's heading
    // in view, the page it points the player at, with both faces and the two rows it names: whatever else it gives up.
    public static TheoryData<int, int, string, bool> UprightEveryLanguage()
    {
        var cases = new TheoryData<int, int, string, bool>();
        foreach (var (w, h) in (ValueTuple<int, int>[])[(540, 1080), (720, 1280), (900, 1200)])
        foreach (var language in Languages)
        foreach (var level2 in (bool[])[false, true])
            cases.Add(w, h, language, level2);
        return cases;
    }

    static readonly string[] Languages =
    [
        .. Base.Shell.Localisation.I18n.SupportedLanguages.Select(l => l.Code).Order(),
    ];

    [Theory]
    [MemberData(nameof(UprightEveryLanguage))]
    public void Upright_the_tip_leaves_the_heading_it_points_at_in_view_in_every_language(
        int width,
        int height,
        string language,
        bool atLevel2
    ) =>
        The_tip_covers_no_training_row_no_control_and_no_fighter_where_there_is_room(
            width,
            height,
            language,
            atLevel2,
            "ad rows bodies panels"
        );

    // Where the training page's title shows its letters, in pixels: as far as its scroll view lets them show.
    static Rect? PageTitle(Scene scene)
    {
        const string Page = "MainCanvas/TabPanel/Viewport/Pages/TrainingTab/Scroll";
        if (
            scene.Find(Page + "/Content/UpgradeList/Header/Title") is not { ActiveInHierarchy: true } o
            || o.GetComponent<Quillmoor.Engine.Text.Label>() is not { } label
            || label.Text.Length == 0
            || label.TextInfo.Bounds is not { Width: > 0 } cells
        )
            return null;
        float s = o.Rect.CanvasScale;
        var a = o.Transform.TransformPoint(cells.Min) * s;
        var b = o.Transform.TransformPoint(cells.Max) * s;
        var view = LandscapeCamera.ScreenRect(scene.Find(Page)!.Rect);
        var min = Vector2.Max(Vector2.Min(a, b), view.Min);
        var max = Vector2.Min(Vector2.Max(a, b), view.Max);
        return max.X > min.X && max.Y > min.Y ? Rect.FromMinMax(min, max) : null;
    }

    static bool TitleShown(Scene scene) =>
        scene
            .Find("MainCanvas/TabPanel/Viewport/Pages/TrainingTab/Scroll/Content/UpgradeList/Header/Title")
            ?.GetComponent<Quillmoor.Engine.Ui.CanvasGroup>()
            is not { Alpha: < 1 };

    static bool Holds(Rect outer, Rect inner) =>
        outer.XMin <= inner.XMin && outer.YMin <= inner.YMin && outer.XMax >= inner.XMax && outer.YMax >= inner.YMax;

    static Rect OnScreen(FightTextRoom room, Rect world)
    {
        var a = room.camera!.WorldToScreenPoint(world.Min);
        var b = room.camera!.WorldToScreenPoint(world.Max);
        return Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    // A new game in this window whose hero falls for the first time, at level 1 or, with both stat panels showing,
    // at level 2; answers it with the tip's window up.
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    static HeadlessGame FirstFall(
        HeadlessOptions options,
        int width,
        int height,
        string language,
        bool atLevel2,
        out SceneObject window
    )
    {
        var game = StartOnAPlainDay(options, width, height, language, 1);
        // Reaching level 2 shows both fighters' stat panels along the foot of the fight; the first fall comes there.
        if (atLevel2)
        {
            var loop = Quillmoor.Game.Root.Main.instance!.gameLoop!;
            loop.level = 2;
            loop.SetLevel(2);
        }
        var tip = Base.Model.Lock.Get(Quillmoor.Game.Screens.Widgets.FirstDeathTip.LockName);
        for (int frame = 0; frame < 60 * 60 && !tip.unlocked; frame++)
            game.Frame();
        Assert.True(tip.unlocked, "the hero's first defeat brought no tip");
        window = Base.Shell.Common.ModalController.OpenOrder[^1].Component.Object;
        return game;
    }

    // A window resized while the tip shows, landscape to upright and back, gives the tip the place and the shape a
    // first fall at the new size gives it: each size is held a second, and a new game at that size is looked at the
    // same time after its fall, so the fight stands the same in both.
    [Theory]
    [InlineData("EN", true, "1280x720 720x1280 2560x1080 1024x576 1366x768")]
    [InlineData("EN", false, "720x1280 1280x720 540x1080 1600x900")]
    [InlineData("AR", true, "1600x900 540x1080 1366x768 720x1280 1024x576")]
    [InlineData("AR", false, "1366x768 720x1280 1024x576")]
    [InlineData("DE", false, "540x1080 1024x576 1600x900")]
    [InlineData("DE", false, "1024x576 540x1080 1600x900")]
    [InlineData("FR", false, "1024x576 540x1080 1280x720")]
    [InlineData("HU", false, "1280x720 540x1080 1024x576")]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void A_window_resized_while_the_tip_shows_gives_it_the_place_of_a_first_fall_at_the_new_size(
        string language,
        bool atLevel2,
        string sizes
    )
    {
        const double Settle = 1.5,
            Held = 1;
        var chain = sizes.Split(' ').Select(s => DriveScript.ParseSize(s)!.Value).ToList();
        var fresh = new List<Rect>();
        var freshSize = new List<float>();
        for (int i = 1; i < chain.Count; i++)
        {
            var (w, h) = chain[i];
            using var other = FirstFall(
                options with
                {
                    DataDir = Path.Combine(options.DataDir, $"{w}x{h}"),
                },
                w,
                h,
                language,
                atLevel2,
                out var card
            );
            other.Run(Settle + Held * i);
            other.Snapshot().Dispose();
            fresh.Add(LandscapeCamera.ScreenRect(card.Rect));
            freshSize.Add(Base.Ui.Popups.PopupHolder.FindBodyLabel(card)!.FontSize);
            KeepPicture(other, $"tip-fell-{language}{(atLevel2 ? "-level2" : "")}-{w}x{h}");
            other.Quit();
        }
        var (width, height) = chain[0];
        using var game = FirstFall(
            options with
            {
                DataDir = Path.Combine(options.DataDir, "resized"),
            },
            width,
            height,
            language,
            atLevel2,
            out var window
        );
        game.Run(Settle);
        var runner = new DriveRunner(game, TextWriter.Null);
        var faults = new List<string>();
        for (int i = 1; i < chain.Count; i++)
        {
            var (w, h) = chain[i];
            Do(runner, $"resize {w}x{h}");
            game.Run(Held - HeadlessGame.FrameSeconds);
            game.Snapshot().Dispose();
            var card = LandscapeCamera.ScreenRect(window.Rect);
            var want = fresh[i - 1];
            float off = new[]
            {
                card.XMin - want.XMin,
                card.YMin - want.YMin,
                card.XMax - want.XMax,
                card.YMax - want.YMax,
            }.Max(MathF.Abs);
            // A few pixels apart at most: a card that opens picks its words' size on its first frames, before they
            // have wrapped at its width, and may come out a size larger than one laid out whole.
            if (off > 5)
                faults.Add(
                    $"{chain[i - 1]} to {w}x{h}: the tip {card} at size "
                        + $"{Base.Ui.Popups.PopupHolder.FindBodyLabel(window)!.FontSize}, a first fall there {want} "
                        + $"at size {freshSize[i - 1]}"
                );
            KeepPicture(game, $"tip-resized-{language}{(atLevel2 ? "-level2" : "")}-{w}x{h}");
        }
        Assert.True(faults.Count == 0, $"{language}: {faults.Count} faults:\n" + string.Join("\n", faults));
        game.Quit();
    }
}
