using System.Diagnostics.CodeAnalysis;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Game.Goals.Achievements;
using Quillmoor.Game.Screens.Fight;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// The late game's "Heavy hitter" card on the Time travel and Gear pages: at 1024x576 in Russian, Polish, Portuguese,
/// German and English it stood 2.2 px under the window's top in the band beside the page's title, and in Russian and
/// Polish that band, about 55 px tall and on Russian's Time travel page 140 px wide, held only the title and the
/// reward: the goal was left out, at 1280x720 too. Wherever it lies it keeps a margin under the window's top, shows
/// its goal, lies on no fighter's face and no control of the top bar, and draws its words at least at the window's
/// least type.
/// </summary>
[SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
public sealed class ToastTitleRowPlaythroughTests() : TempDataFolder("toasttitlerow", 1024, 576)
{
    // The least gap, in window pixels, between the card and the window's top.
    const float TopMargin = 6;

    static readonly string[] Tabs = ["TimeTravelButton", "GearButton"];

    static readonly (int, int)[] Landscape = [(1024, 576), (1280, 720), (1600, 900), (1920, 1080)];

    [Theory]
    [InlineData("RU")]
    [InlineData("PL")]
    [InlineData("PT")]
    [InlineData("JA")]
    [InlineData("DE")]
    [InlineData("TR")]
    [InlineData("EN")]
    public void Beside_a_pages_title_the_card_keeps_under_the_top_and_shows_its_goal(string language)
    {
        var faults = new List<string>();
        foreach (var (width, height) in Landscape)
        foreach (var tab in Tabs)
            faults.AddRange(Faults(language, width, height, tab));
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // The small landscape window in every language: the longest titles and goals leave the header the least room.
    [Theory]
    [InlineData("AR", "CS", "DA", "ES", "FI", "FR")]
    [InlineData("HU", "IN", "IT", "IW", "KO", "NL")]
    [InlineData("NO", "SV", "TH", "UK", "VI", "ZN")]
    public void In_a_small_window_every_language_keeps_the_card_whole_under_the_top(params string[] languages)
    {
        var faults = new List<string>();
        foreach (var language in languages)
        foreach (var tab in Tabs)
            faults.AddRange(Faults(language, 1024, 576, tab));
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    List<string> Faults(string language, int width, int height, string tab)
    {
        PlantSave("late");
        using var game = ToastSteps.OpenPage(options, language, width, height, tab);
        var toast = ToastSteps.ShowCard(game, "dealDamage", ToastSteps.NextTier);
        string at = $"{language} {width}x{height} {tab}";
        KeepPicture(game, $"toast-titlerow-{language}-{width}x{height}-{tab}");
        if (!toast.GetComponent<AchievementUnlockedDisplay>()!.active)
        {
            game.Quit();
            return [$"{at}: no card"];
        }
        var faults = new List<string>();
        float scale = toast.Rect.CanvasScale;
        var pixels = Pixels(toast);
        string seen = $"{at}: the card {pixels} px";
        float under = height - pixels.YMax;
        if (under < TopMargin)
            faults.Add($"{seen} stands {under:0.0} px under the window's top");
        var desc = toast.Find("Desc")!.GetComponent<Label>()!;
        var body = toast.Find("Body")!.GetComponent<Label>()!;
        if (!desc.Enabled && !body.Text.Contains(desc.Text, StringComparison.Ordinal))
            faults.Add($"{seen} leaves out its goal \"{desc.Text}\"");
        foreach (var name in new[] { "Title", "Body", "Desc" })
            if (toast.Find(name)!.GetComponent<Label>() is { Enabled: true } part && part.Text.Length > 0)
            {
                if (part.IsTruncated)
                    faults.Add($"{seen}: its {name} is cut");
                if (part.FontSize < Label.LeastFontSize - 0.01f)
                    faults.Add($"{seen}: its {name} draws at {part.FontSize * scale:0.0} px, under the least type");
            }
        foreach (var button in Find("MainCanvas/Fight/TopBar").GetComponentsInChildren<Selectable>(false))
            if (button.Object.ActiveInHierarchy && Pixels(button.Object).Overlaps(pixels))
                faults.Add($"{seen} lies on {button.Object.Path}");
        var room = SceneManager.Current!.FindByName("DamageTexts")!.GetComponent<FightTextRoom>()!;
        foreach (var figure in room.fighters.Where(o => o.ActiveInHierarchy))
            if (FightTextRoom.FaceOf(figure) is { } face)
            {
                var a = room.camera!.WorldToScreenPoint(face.Min);
                var b = room.camera!.WorldToScreenPoint(face.Max);
                if (
                    Rect.FromMinMax(System.Numerics.Vector2.Min(a, b), System.Numerics.Vector2.Max(a, b))
                        .Overlaps(pixels)
                )
                    faults.Add($"{seen} lies on {figure.Name}'s face");
            }
        game.Quit();
        return faults;
    }

    static Rect Pixels(SceneObject o) =>
        Rect.FromMinMax(o.Rect.WorldRect.Min * o.Rect.CanvasScale, o.Rect.WorldRect.Max * o.Rect.CanvasScale);
}
