using System.Diagnostics.CodeAnalysis;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Tools.Drive;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// Beside a landscape page's header the goal card covers none of the header's words: in Thai at 1600x900 the card
/// raised on the gear page lay over the end of the restock line under the page's title. Every language, at each
/// landscape size, the card's box and the ink of the title and of the line under it stay apart, unless the card,
/// holding its goal nowhere else, lies over the whole header and covers each of those lines whole.
/// </summary>
[SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
public sealed class ToastOffHeaderWordsPlaythroughTests() : TempDataFolder("toastheaderwords", 1600, 900)
{
    [Theory]
    [MemberData(nameof(WindowSizesPlaythroughTests.EveryLanguage), MemberType = typeof(WindowSizesPlaythroughTests))]
    public void Beside_the_gear_pages_header_the_card_covers_none_of_its_words(string language)
    {
        PlantSave("late");
        using var game = ToastSteps.OpenPage(options, language, 1600, 900, "GearButton");
        Quillmoor.Game.Root.Main.instance!.gameLoop!.pausedByPlayer = true;
        var runner = new DriveRunner(game, TextWriter.Null);
        var header = Find("MainCanvas/TabPanel/Viewport");
        var faults = new List<string>();
        foreach (var (width, height) in new[] { (1600, 900), (1280, 720), (1024, 576), (1920, 1080) })
        {
            Do(runner, $"resize {width}x{height}");
            game.Run(1);
            foreach (var goal in new[] { "level", "dealDamage" })
            {
                var toast = ToastSteps.ShowCard(game, goal, a => a.Set(a.CalcGoal(), true));
                float scale = toast.Rect.CanvasScale;
                var card = toast.Rect.WorldRect;
                foreach (var label in header.GetComponentsInChildren<Label>(false))
                {
                    if (
                        label.Object.Name is not ("Title" or "RestockText")
                        || !label.Object.ActiveInHierarchy
                        || !label.Enabled
                        || string.IsNullOrWhiteSpace(label.Text)
                        || !label.Object.Path.Contains("/GearTab/", StringComparison.Ordinal)
                    )
                        continue;
                    var ink = Ink(label);
                    if (ink.Width > 0 && ink.Overlaps(card) && !ToastSteps.CoveredWhole(toast, label))
                        faults.Add(
                            $"{language} {width}x{height} {goal}: the card {Px(card, scale)} covers \"{label.Text}\" {Px(ink, scale)}"
                        );
                }
                KeepPicture(game, $"toast-header-words-{language}-{width}x{height}-{goal}");
            }
        }
        game.Quit();
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // Where a text's glyphs are drawn.
    static Rect Ink(Label label)
    {
        var cells = label.TextInfo.Bounds;
        if (cells.Width <= 0)
            return default;
        var a = label.Object.Transform.TransformPoint(cells.Min);
        var b = label.Object.Transform.TransformPoint(cells.Max);
        return Rect.FromMinMax(System.Numerics.Vector2.Min(a, b), System.Numerics.Vector2.Max(a, b));
    }

    static string Px(Rect r, float s) => $"x {r.XMin * s:0}-{r.XMax * s:0} y {r.YMin * s:0}-{r.YMax * s:0}";
}
