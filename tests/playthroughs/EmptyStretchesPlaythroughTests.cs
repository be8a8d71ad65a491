using System.Diagnostics.CodeAnalysis;
using Base.Shell.Common;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Game.Screens.Fight;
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
    const float MostEmpty = 40;

    // The empty band under the last row of each list the window shows, in screen pixels; none for a list whose
    // rows fill it (it scrolls).
    static IEnumerable<(string List, float Band, Rect View)> EmptyBands(SceneObject window)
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
}
