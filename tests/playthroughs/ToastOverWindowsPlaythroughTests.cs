using System.Diagnostics.CodeAnalysis;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Game.Goals.Achievements;
using Quillmoor.Game.Root;
using Quillmoor.Game.Screens.Goals;
using Quillmoor.Tools.Drive;
using Quillmoor.Tools.Gallery;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// The upright toast on the Gear page: with a window open over the game it lies where it can be seen and the page's
/// rows stay where they are; with none, it never squeezes between two of the page's rows.
/// </summary>
public sealed class ToastOverWindowsPlaythroughTests() : TempDataFolder("toastwindows", 540, 1080)
{
    // The gallery's Gear page: a late offer of every rarity, three items worn.
    private HeadlessGame GearPage(string language, int width, int height)
    {
        var game = ScreenSteps.StartInLanguage(
            options with
            {
                Width = width,
                Height = height,
                Offline = true,
            },
            language
        );
        ShopGallery.StockLateOffer();
        Base.Model.Lock.Unlock(Game.Screens.Shop.ShopTab.LockName);
        game.Frame();
        GalleryGame.Click(game, SceneManager.Current!.FindByName("GearButton")!);
        game.Run(1.5);
        return game;
    }

    private static (SceneObject Toast, ToastPlace Place) Raise(HeadlessGame game, string goal)
    {
        var reached = Achievement.Get(goal)!;
        reached.Set(reached.CalcGoal(), true);
        game.Run(1.5);
        var toast = SceneManager.Current!.Find("MainCanvas/Fight/AchievementToast")!;
        Assert.True(toast.GetComponent<AchievementUnlockedDisplay>()!.active, $"no toast shows for {goal}");
        return (toast, toast.GetComponent<ToastPlace>()!);
    }

    private static Rect OpenWindow()
    {
        var open = Base.Shell.Common.ModalController.OpenOrder.LastOrDefault(m =>
            !m.closing && m.Component.Object.ActiveInHierarchy
        );
        Assert.NotNull(open);
        return open.Component.Object.Rect.WorldRect;
    }

    // A window over the page: the compare window from a row's Buy, the item card from a worn item.
    [Theory]
    [InlineData("EN", 540, 1080, "compare")]
    [InlineData("AR", 720, 1280, "compare")]
    [InlineData("AR", 540, 1080, "item")]
    [InlineData("EN", 900, 1200, "item")]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void Upright_with_a_window_open_the_toast_lies_in_sight_and_the_rows_stay(
        string language,
        int width,
        int height,
        string window
    )
    {
        using var game = GearPage(language, width, height);
        if (window == "compare")
        {
            var row = SceneManager
                .Current!.FindComponents<Game.Screens.Shop.EquipContainer>()
                .Single()
                .buyableEquipPanels[0];
            GalleryGame.Click(game, row.Object.FindChild("Button")!);
        }
        else
            GalleryGame.Click(game, SceneManager.Current!.FindByName("Worn_hat")!);
        game.Run(0.6);
        var over = OpenWindow();
        var (toast, place) = Raise(game, "dealTotalDamage");
        var card = toast.Rect.WorldRect;
        string at = $"{language} {width}x{height} {window}";
        Assert.False(card.Overlaps(over), $"{at}: the toast {card} lies under the window {over}");
        var lowered = -SceneManager.Current!.Find("MainCanvas/TabPanel/Viewport/Pages")!.Rect.OffsetMax.Y;
        Assert.True(
            place.PageRoom == 0 && lowered == 0,
            $"{at}: the page's rows went down {lowered:0.#} for the toast (room {place.PageRoom:0.#})"
        );
        game.Quit();
    }

    // With no window open, the short Arabic card fits the gap between the page's title and its filter row only at
    // the page's own small gaps: it comes to the page's top, as the longer ones do.
    [Theory]
    [InlineData("AR", 540, 1080)]
    [InlineData("EN", 540, 1080)]
    [InlineData("AR", 720, 1280)]
    [InlineData("AR", 900, 1200)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void Upright_on_the_gear_page_the_toast_keeps_out_of_the_gaps_between_its_rows(
        string language,
        int width,
        int height
    )
    {
        using var game = GearPage(language, width, height);
        var (toast, place) = Raise(game, "dealTotalDamage");
        var card = toast.Rect.WorldRect;
        var page = SceneManager.Current!.Find("MainCanvas/TabPanel/Viewport")!.Rect.WorldRect;
        Assert.True(
            !card.Overlaps(page) || (place.PageRoom > 0 && card.YMax >= page.YMax - 2 * ToastPlace.Gap),
            $"{language} {width}x{height}: the toast {card} lies between the rows of the page {page} "
                + $"(room {place.PageRoom:0.#})"
        );
        game.Quit();
    }

    // The Powers window covers nearly the whole fight upright: the card once lay in the thin column beside the
    // level row left over at its top edge, its title broken a word a line. Where the windows leave no place that
    // holds it whole, it lies where it would with none, dimmed under them, and the page's rows stay.
    [Theory]
    [InlineData("EN", 540, 1080)]
    [InlineData("AR", 540, 1080)]
    [InlineData("EN", 720, 1280)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void Upright_under_a_window_that_leaves_no_room_the_toast_keeps_its_words_whole(
        string language,
        int width,
        int height
    )
    {
        using var game = ScreenSteps.StartInLanguage(
            options with
            {
                Width = width,
                Height = height,
                Offline = true,
            },
            language
        );
        game.Run(1);
        PowerScreensLate.Prepare(Main.instance!);
        game.Run(1.5);
        ScreenSteps.PutAwayToasts(game);
        // A title of three short words, which a thin column breaks a word a line, reached as the window opens.
        var reached = Achievement.Get("speedrun")!;
        reached.Set(reached.CalcGoal(), true);
        new DriveRunner(game, TextWriter.Null).Execute(DriveScript.ParseLine("click \"Powers\"", 1)!);
        game.Run(1);
        Assert.NotEqual(default, OpenWindow());
        var toast = SceneManager.Current!.Find("MainCanvas/Fight/AchievementToast")!;
        var place = toast.GetComponent<ToastPlace>()!;
        Assert.True(toast.GetComponent<AchievementUnlockedDisplay>()!.active, "no toast shows");
        var card = toast.Rect.WorldRect;
        var title = toast.Find("Title")!.GetComponent<Quillmoor.Engine.Text.Label>()!;
        int lines = title
            .TextInfo.CharacterSpan.ToArray()
            .Where(c => c.IsVisible)
            .Select(c => c.Line)
            .Distinct()
            .Count();
        string at = $"{language} {width}x{height}";
        Assert.True(lines == 1, $"{at}: the toast {card} breaks its title \"{title.Text}\" over {lines} lines");
        Assert.Equal(0, place.PageRoom);
        game.Quit();
    }
}
