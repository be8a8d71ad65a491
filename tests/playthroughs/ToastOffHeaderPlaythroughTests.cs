using System.Diagnostics.CodeAnalysis;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui;
using Quillmoor.Game.Goals.Achievements;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// Upright, the goal card that lies beside the open page's title keeps off the page's header: on every frame of its
/// grow-in it stands at least 8 px clear of the title's words and of the panel's top edge, or wholly above that edge.
/// At 540x1080 in Spanish the "Collector" card once lay flush on the "Entreno" header's top edge.
/// </summary>
[SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
public sealed class ToastOffHeaderPlaythroughTests() : TempDataFolder("toastheader", 540, 1080)
{
    const float Air = 8;

    [Theory]
    [InlineData("ES", 540, 1080)]
    [InlineData("RU", 540, 1080)]
    [InlineData("PT", 540, 1080)]
    [InlineData("DE", 540, 1080)]
    [InlineData("EN", 540, 1080)]
    [InlineData("ES", 720, 1280)]
    [InlineData("RU", 720, 1280)]
    [InlineData("DE", 720, 1280)]
    public void The_card_keeps_off_the_open_pages_header_as_it_grows_in(string language, int width, int height)
    {
        PlantSave("late");
        using var game = ToastSteps.OpenPage(options, language, width, height, "");
        var viewport = Find("MainCanvas/TabPanel/Viewport");
        var toast = Find("MainCanvas/Fight/AchievementToast");
        float scale = viewport.GetComponentInParent<Canvas>()!.ScaleFactor;
        AchievementUnlockedDisplay.DeactivateAll();
        game.Run(0.5);
        var reached = Achievement.Get("simultanousPowers")!;
        ToastSteps.NextTier(reached);
        var at = $"{language} {width}x{height}";
        float worstTop = float.MaxValue,
            worstTitle = float.MaxValue;
        string worst = "";
        for (int frame = 0; frame < 90; frame++)
        {
            game.Frame();
            if (!toast.ActiveInHierarchy || toast.Transform.LocalScale.X < 0.5f)
                continue;
            var page = viewport.Rect.WorldRect;
            var card = toast.Rect.WorldRect;
            var title = Title(viewport);
            float top = page.YMax;
            // Under the panel's top edge the card keeps air from it; above it, it may stand as near as it likes.
            float fromTop = card.YMin >= top ? float.MaxValue : (top - card.YMax) * scale;
            float fromTitle = Apart(card, title) * scale;
            if (fromTop < worstTop || fromTitle < worstTitle)
                worst = $"frame {frame}: card {Px(card, scale)}, title {Px(title, scale)}, panel top {top * scale:0}";
            worstTop = MathF.Min(worstTop, fromTop);
            worstTitle = MathF.Min(worstTitle, fromTitle);
        }
        KeepPicture(game, $"toast-header-{language}-{width}x{height}");
        game.Quit();
        Assert.True(
            worstTop >= Air - 0.1f && worstTitle >= Air - 0.1f,
            $"{at}: the card stands {worstTop:0.0} px under the panel's top edge and {worstTitle:0.0} px off the title; {worst}"
        );
    }

    // The open page's title's words: the highest text on the page, as wide as its words run from where they are
    // aligned.
    internal static Rect Title(SceneObject viewport)
    {
        var best = viewport
            .GetComponentsInChildren<Label>()
            .Where(l =>
                l.Object.ActiveInHierarchy
                && l.Enabled
                && l.Text.Trim().Length > 0
                && l.Rect.WorldRect.Overlaps(viewport.Rect.WorldRect)
            )
            .MaxBy(l => l.Rect.WorldRect.YMax)!;
        var r = best.Rect.WorldRect;
        float w = MathF.Min(r.Width, best.PreferredWidth * r.Width / MathF.Max(1, best.Rect.Rect.Width));
        float x = best.Alignment switch
        {
            TextAlignment.Right => r.XMax - w,
            TextAlignment.Left => r.XMin,
            _ => r.Center.X - w / 2,
        };
        return r with { X = x, Width = w };
    }

    // How far apart two boxes stand: the larger of the gaps across and down, negative where they overlap.
    internal static float Apart(Rect a, Rect b) =>
        MathF.Max(MathF.Max(a.XMin - b.XMax, b.XMin - a.XMax), MathF.Max(a.YMin - b.YMax, b.YMin - a.YMax));

    static string Px(Rect r, float s) => $"x {r.XMin * s:0}-{r.XMax * s:0} y {r.YMin * s:0}-{r.YMax * s:0}";
}
