using System.Diagnostics.CodeAnalysis;
using Base.Shell.Localisation;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Game.Root;
using Quillmoor.Game.Screens.Fight;
using Quillmoor.Game.Screens.Powers.AutoPick;
using Quillmoor.Tools.Drive;
using Quillmoor.Tools.Gallery;
using SkiaSharp;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>How strongly a move button's arrow stands out of its fill, read from the drawn picture.</summary>
public static class ArrowLook
{
    /// <summary>A dead arrow stands out of its fill by at most this much brightness (0-255)...</summary>
    public const double DeadMost = 100;

    /// <summary>...and a live one by at least this much.</summary>
    public const double LiveLeast = 150;

    static double Light(SKColor c) => 0.2126 * c.Red + 0.7152 * c.Green + 0.0722 * c.Blue;

    /// <summary>The brightest pixel of the arrow less the fill's brightness beside it, inside the button.</summary>
    public static double Contrast(SKBitmap bitmap, Button button)
    {
        var r = LandscapeCamera.ScreenRect(button.Object.Rect);
        var icon = LandscapeCamera.ScreenRect(button.Object.FindChild("Icon")!.Rect);
        int Y(float up) => bitmap.Height - 1 - (int)MathF.Round(up);
        var fill = Light(bitmap.GetPixel((int)(r.XMin + r.Width * 0.12f), Y(r.Center.Y)));
        double brightest = 0;
        for (int y = Y(icon.YMax - 1); y <= Y(icon.YMin + 1); y++)
        for (int x = (int)icon.XMin + 1; x < (int)icon.XMax - 1; x++)
            brightest = Math.Max(brightest, Light(bitmap.GetPixel(x, y)));
        return brightest - fill;
    }

    /// <summary>The faults of the move buttons on screen: a dead one whose arrow stands out, a live one that fades.</summary>
    public static List<string> Faults(HeadlessGame game, IEnumerable<(string name, Button button)> buttons)
    {
        using var image = game.Snapshot();
        using var bitmap = SKBitmap.FromImage(image);
        var faults = new List<string>();
        foreach (var (name, button) in buttons)
        {
            var c = Contrast(bitmap, button);
            var where = LandscapeCamera.ScreenRect(button.Object.Rect);
            if (!button.Interactable && c > DeadMost)
                faults.Add($"{name} {where} can do nothing, yet its arrow stands {c:0} out of its fill");
            if (button.Interactable && c < LiveLeast)
                faults.Add($"{name} {where} is live, yet its arrow stands only {c:0} out of its fill");
        }
        return faults;
    }
}

/// <summary>
/// The auto-pick order's move buttons, opened by clicks on a run under way: the first row's up and the last row's
/// down can do nothing and look it, faded as the mods window's dead arrows are; the others stand out.
/// </summary>
[SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
public sealed class DeadMoveArrowsPlaythroughTests() : TempDataFolder("dead-arrows", 1600, 900)
{
    [Theory]
    [InlineData("EN", 1600, 900)]
    [InlineData("AR", 1024, 576)]
    [InlineData("EN", 540, 1080)]
    public void The_pick_orders_dead_move_buttons_look_dead(string language, int w, int h)
    {
        using var game = StartPowersDriven(options, language, w, h, out var Do);
        Do("click \"Powers\"", 1);
        Do(ClickText("powers.tabAutoPick"), 0.8);
        Do("click LoadoutsButtonAutoPicks", 0.8);
        Do("scroll SettingsCanvas/PopupHolder/LoadoutsPopup/ScrollArea -20", 0.4);
        Do(ClickText("loadouts.picks.priority"), 0.8);
        Do("scroll SettingsCanvas/PopupHolder/LoadoutsPopup/ScrollArea -20", 0.6);
        var order = SceneManager
            .Current!.FindComponents<AutoPickPriorityList>()
            .Single(l => l.Object.ActiveInHierarchy);
        var rows = order.rows.Where(r => r.Object.ActiveInHierarchy).ToList();
        Assert.True(rows.Count >= 2, $"{rows.Count} rows in the order");
        Assert.False(rows[0].upButton!.Interactable);
        Assert.False(rows[^1].downButton!.Interactable);
        var buttons = rows.SelectMany(
            (r, i) => new[] { ($"row {i + 1}'s up", r.upButton!), ($"row {i + 1}'s down", r.downButton!) }
        );
        var faults = ArrowLook.Faults(game, buttons);
        if (faults.Count > 0)
            KeepPicture(game, $"dead-arrows-{language}-{w}x{h}");
        Assert.True(faults.Count == 0, $"{language} {w}x{h}:\n" + string.Join("\n", faults));
    }
}

/// <summary>
/// A button that can do nothing is grey, not its live colour darkened: a power's "Take it" with no pick to spend and
/// an empty loadout's "Apply", read from the drawn picture.
/// </summary>
[SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
public sealed class DeadButtonsGreyPlaythroughTests() : TempDataFolder("dead-grey", 1600, 900)
{
    // How far a drawn fill's red, green and blue may lie apart and still read as grey.
    const int GreyMost = 24;

    static string? Fault(SKBitmap bitmap, string name, Button button)
    {
        var r = LandscapeCamera.ScreenRect(button.Object.Rect);
        var c = bitmap.GetPixel((int)(r.XMin + r.Width * 0.08f), bitmap.Height - 1 - (int)r.Center.Y);
        int spread = Math.Max(c.Red, Math.Max(c.Green, c.Blue)) - Math.Min(c.Red, Math.Min(c.Green, c.Blue));
        if (button.Interactable)
            return $"{name} {r} should be dead here";
        return spread > GreyMost ? $"{name} {r} can do nothing, yet its fill is {c}, not grey" : null;
    }

    [Theory]
    [InlineData("EN", 1600, 900)]
    [InlineData("AR", 540, 1080)]
    public void A_take_with_no_pick_and_an_empty_loadouts_apply_are_grey(string language, int w, int h)
    {
        using var game = StartInLanguage(options with { Width = w, Height = h }, language);
        PowerScreensLate.Prepare(Main.instance!);
        game.Run(1.5);
        Quillmoor.Game.Goals.Achievements.AchievementUnlockedDisplay.DeactivateAll();
        DismissAll(game);
        var faults = new List<string>();
        Main.instance!.availablePowersNum = 0;
        Base.Shell.Common.ModalController.OpenModal(Quillmoor.Game.Screens.Powers.PowerOfferWindow.ModalName);
        game.Run(1);
        var takes = SceneManager
            .Current!.FindComponents<Quillmoor.Game.Screens.Powers.PowerDisplay>()
            .Where(d => d.Object.ActiveInHierarchy && d.button is { Object.ActiveInHierarchy: true })
            .Select(d => d.button!)
            .ToList();
        Assert.NotEmpty(takes);
        using (var image = game.Snapshot())
        using (var bitmap = SKBitmap.FromImage(image))
            faults.AddRange(takes.Select((b, i) => Fault(bitmap, $"take {i + 1}", b)).OfType<string>());
        Base.Shell.Common.ModalController.CloseModal(Quillmoor.Game.Screens.Powers.PowerOfferWindow.ModalName);
        game.Run(0.5);
        Quillmoor.Game.Screens.Loadouts.LoadoutsPopup.Open(
            Quillmoor.Game.Screens.Loadouts.LoadoutsTemplates.Popup,
            Quillmoor.Game.Screens.Loadouts.LoadoutsPopup.Kind.AutoPicks
        );
        game.Run(0.8);
        var empty = SceneManager
            .Current!.FindComponents<Quillmoor.Game.Screens.Loadouts.LoadoutRow>()
            .Where(r => r.Object.ActiveInHierarchy && r.applyButton is { Interactable: false })
            .Select(r => r.applyButton!)
            .ToList();
        Assert.NotEmpty(empty);
        using (var image = game.Snapshot())
        using (var bitmap = SKBitmap.FromImage(image))
            faults.AddRange(empty.Take(1).Select(b => Fault(bitmap, "empty loadout's apply", b)).OfType<string>());
        if (faults.Count > 0)
            KeepPicture(game, $"dead-grey-{language}-{w}x{h}");
        Assert.True(faults.Count == 0, $"{language} {w}x{h}:\n" + string.Join("\n", faults));
    }
}
