using System.Diagnostics.CodeAnalysis;
using Base.Shell.Common;
using Base.Ui.Popups;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui;
using Quillmoor.Game.Commerce.Offers;
using Quillmoor.Game.Screens.Escalation;
using Quillmoor.Game.Screens.Fight;
using Quillmoor.Game.Screens.Goals;
using Quillmoor.Game.Screens.Loadouts;
using Quillmoor.Game.Screens.Powers;
using Quillmoor.Game.Screens.Shop.Gems;
using Quillmoor.Game.Screens.Shop.Offers;
using Quillmoor.Game.Screens.Stats;
using Quillmoor.Game.Screens.Wardrobe;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// Every window's title on a late save, opened one after the other: as large and bold on screen as the settings
/// window's, whole inside its window in the wordiest languages at the narrowest size too.
/// </summary>
[SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
public sealed class WindowTitlesPlaythroughTests() : TempDataFolder("window-titles", 1600, 900)
{
    const string Windows = "SettingsCanvas/Windows/";

    // The named windows of the settings family, by their modal names.
    static readonly string[] Framed =
    [
        "settings",
        "credits",
        GoalWindows.AchievementsName,
        GoalWindows.ChallengesName,
        StatsWindow.ModalName,
        PowerOfferWindow.ModalName,
        GemShopWindow.ModalName,
    ];

    // The windows that open over the others as popups, each with the way to open it and whether its title is one of
    // the windows' titles.
    static readonly (string name, Action open, bool titled)[] Popups =
    [
        ("skins", () => SkinsModal.Open(null), true),
        ("starter bundle", () => OfferPopups.Show(OfflinePaywall.Offer.StarterPack), true),
        ("gems offer", () => OfferPopups.Show(OfflinePaywall.Offer.Gems), true),
        ("not enough gems", NotEnoughGems, true),
        ("auto-pick loadouts", () => LoadoutsPopup.Open(LoadoutsTemplates.Popup, LoadoutsPopup.Kind.AutoPicks), true),
        (
            "auto-upgrade loadouts",
            () => LoadoutsPopup.Open(LoadoutsTemplates.Popup, LoadoutsPopup.Kind.AutoUpgrades),
            true
        ),
        ("escalation", () => EscalationTemplates.Open(), true),
    ];

    // What a purchase short of gems offers in their place.
    static void NotEnoughGems()
    {
        var c = Quillmoor.Game.Commerce.IAPHandler.GemOfferConfig();
        Quillmoor.Game.Bonus.GemOffer.config = c;
        Quillmoor.Game.Bonus.GemOffer.Show(
            Quillmoor.Game.Bonus.GemOffer.Decide(
                1200,
                c.gemProducts,
                c.packs,
                Quillmoor.Game.Bonus.GemOffer.Buyable,
                Quillmoor.Game.Bonus.GemOffer.Owned
            ),
            1200
        );
    }

    // The bundle's boost chips stand in the middle of the room beside its art: as much room left at either side.
    static IEnumerable<string> ChipFaults(string window, SceneObject popup)
    {
        if (PopupHolder.FindDeep(popup, "Factors") is not { } grid)
            yield break;
        var chips = grid.Children.Where(c => c.ActiveSelf).Select(c => LandscapeCamera.ScreenRect(c.Rect)).ToList();
        if (chips.Count == 0)
            yield break;
        var room = LandscapeCamera.ScreenRect(grid.Rect);
        float before = chips.Min(c => c.XMin) - room.XMin;
        float after = room.XMax - chips.Max(c => c.XMax);
        if (MathF.Abs(before - after) > 2)
            yield return $"{window}: its chips leave {before:0} px of their room at the left and {after:0} at the right";
    }

    // An offer's card keeps some room under the line over it: its lighter face once began under the line's
    // descenders, with no gap at all at 1600x900.
    static IEnumerable<string> CardFaults(string window, SceneObject popup)
    {
        if (PopupHolder.FindDeep(popup, "OfferCard") is not { Parent: { } stack } card)
            yield break;
        var line = stack
            .Children.Select(c => c.GetComponent<Label>())
            .LastOrDefault(l => l != null && l.Object.ActiveSelf);
        if (line == null)
            yield break;
        float gap = LandscapeCamera.ScreenRect(line.Object.Rect).YMin - LandscapeCamera.ScreenRect(card.Rect).YMax;
        if (gap < 8)
            yield return $"{window}: its card stands {gap:0.#} px under the line \"{line.Text}\"";
    }

    static float Drawn(Label l) => l.FontSizeUsed * (l.Object.GetComponentInParent<Canvas>()?.ScaleFactor ?? 1);

    // What is wrong with a title against the settings window's size: smaller or larger, thin, cut or out of its window.
    static IEnumerable<string> Faults(string window, Label? title, float size, SceneObject card)
    {
        if (title == null || !title.Object.ActiveInHierarchy || title.Text.Length == 0)
        {
            yield return $"{window}: no title in sight";
            yield break;
        }
        var where = $"{window} \"{title.Text}\"";
        if (MathF.Abs(Drawn(title) - size) > 0.5f)
            yield return $"{where}: its title is set at {Drawn(title):0.#} px, the settings' at {size:0.#} px";
        if (title.Style != FontStyle.Bold)
            yield return $"{where}: its title is not bold";
        if (title.IsTruncated || title.SplitsWord)
            yield return $"{where}: its title is cut (truncated: {title.IsTruncated}, a word broken: {title.SplitsWord})";
        if (title.Wrap == TextWrap.NoWrap && title.GetPreferredValues(title.Text).X > title.Object.Rect.Rect.Width + 1)
            yield return $"{where}: its title on one line is wider than its place ({title.Object.Rect.Rect.Width:0})";
        var r = LandscapeCamera.ScreenRect(title.Object.Rect);
        var c = LandscapeCamera.ScreenRect(card.Rect);
        if (r.XMin < c.XMin - 0.5f || r.XMax > c.XMax + 0.5f)
            yield return $"{where}: its title {r} stands out of its window {c}";
    }

    [Theory]
    [InlineData("EN", 1600, 900)]
    [InlineData("AR", 1024, 576)]
    [InlineData("EN", 540, 1080)]
    [InlineData("IT", 540, 1080)]
    [InlineData("DE", 540, 1080)]
    [InlineData("RU", 720, 1280)]
    public void Every_windows_title_is_as_large_and_bold_as_the_settings_one_and_fits(string language, int w, int h)
    {
        PlantSave("late");
        using var game = StartInLanguage(options with { Width = w, Height = h }, language);
        DismissAll(game);
        var faults = new List<string>();
        float size = 0;
        // A window's faults, with a picture of it kept while it is open.
        void Note(IEnumerable<string> found, string name)
        {
            int before = faults.Count;
            faults.AddRange(found);
            if (faults.Count > before)
                KeepPicture(game, $"window-titles-{language}-{w}x{h}-{name.Replace(' ', '-')}");
        }
        foreach (var name in Framed)
        {
            ModalController.OpenModal(name);
            game.Run(0.8);
            var card = Find(Windows + name);
            var title = card.FindChild("Title")?.GetComponent<Label>();
            if (size == 0 && title != null)
                size = Drawn(title);
            Note(Faults(name, title, size, card), name);
            ModalController.CloseModal(name);
            game.Run(0.5);
        }
        foreach (var (name, open, titled) in Popups)
        {
            open();
            game.Run(0.8);
            var popup = PopupHolder.Instance!.TopPopup()!.Object;
            var title = (
                PopupHolder.FindDeep(popup, "Title")
                ?? PopupHolder.FindDeep(popup, "TitleRow")?.Children.FirstOrDefault()
            )?.GetComponent<Label>();
            Note(
                (titled ? Faults(name, title, size, popup) : [])
                    .Concat(ChipFaults(name, popup))
                    .Concat(CardFaults(name, popup)),
                name
            );
            PopupHolder.CloseTopmost();
            game.Run(0.5);
        }
        Assert.True(faults.Count == 0, $"{language} {w}x{h}:\n" + string.Join("\n", faults));
    }
}
