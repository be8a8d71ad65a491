using System.Diagnostics.CodeAnalysis;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Game.Goals.Achievements;
using Quillmoor.Game.Screens.Goals;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// The goal card on the late save keeps air round itself in every window: it stands clear of the window's edges and
/// of every title, button and card near it by a gap a reader sees, or waits. In Spanish at 1024x576 the card once lay
/// in the Bonus page's header 2 px under the window's top; in French upright it lay over the Training page's header
/// 12 px from its "Max" button; in Polish at 540x1080 it touched the ad card over the Gear page; and beside the
/// landscape Bonus page's title, in English, Spanish and Arabic at 1024x576, it stood 2.2 px under the window's top.
/// </summary>
[SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
public sealed class ToastAirPlaythroughTests() : TempDataFolder("toastair", 1024, 576)
{
    /// <summary>The least air, in window pixels, a card keeps round itself.</summary>
    const float Air = 8;

    [Theory]
    [InlineData("ES", 1024, 576, "BonusButton")]
    [InlineData("FR", 720, 1280, "")]
    [InlineData("PL", 540, 1080, "GearButton")]
    [InlineData("EN", 1024, 576, "BonusButton")]
    [InlineData("AR", 1024, 576, "BonusButton")]
    [InlineData("EN", 1600, 900, "BonusButton")]
    [InlineData("AR", 1600, 900, "BonusButton")]
    [InlineData("EN", 720, 1280, "")]
    [InlineData("AR", 720, 1280, "")]
    [InlineData("EN", 540, 1080, "GearButton")]
    [InlineData("AR", 540, 1080, "GearButton")]
    public void The_card_keeps_air_round_itself_or_waits(string language, int width, int height, string tab)
    {
        PlantSave("late");
        using var game = ToastSteps.OpenPage(options, language, width, height, tab);
        var toast = ToastSteps.ShowCard(game, "dealDamage", ToastSteps.NextTier);
        var title = toast.Find("Title")!.GetComponent<Label>()!;
        KeepPicture(game, $"toast-air-{language}-{width}x{height}-{tab}");
        string at = $"{language} {width}x{height} {tab}";
        var display = toast.GetComponent<AchievementUnlockedDisplay>()!;
        var group = toast.GetComponent<Quillmoor.Engine.Ui.CanvasGroup>();
        // A card that waits for room shows nothing.
        if (!display.active || toast.Transform.LocalScale.X < 0.99f || (group != null && group.Alpha < 0.5f))
        {
            game.Quit();
            return;
        }
        float scale = toast.Rect.CanvasScale;
        var card = Px(toast.Rect.WorldRect, scale);
        var faults = new List<string>();
        float edge = MathF.Min(MathF.Min(card.XMin, width - card.XMax), MathF.Min(card.YMin, height - card.YMax));
        if (edge < Air - 0.5f)
            faults.Add($"the card {card} stands {edge:0.#} px from the window's edge");
        var main = Find("MainCanvas");
        foreach (var o in Walk(main))
        {
            if (!o.ActiveInHierarchy || IsIn(o, toast))
                continue;
            Rect box;
            string what;
            if (o.Name == Quillmoor.Game.Screens.Ads.AdBoostButton.ButtonName)
            {
                box = Px(o.Rect.WorldRect, scale);
                what = "the ad card";
            }
            else if (o.GetComponent<Button>() is { } b && b.Object.Rect.Rect.Width > 0 && !IsIn(toast, o))
            {
                box = Px(o.Rect.WorldRect, scale);
                what = $"the button {o.Name}";
            }
            else if (
                o.GetComponent<Label>() is { Text.Length: > 0 } l
                && l.Object.Parent?.GetComponent<Button>() == null
                && l.TextInfo.Bounds.Width > 0
                && o.Name is "Title" or "Header"
            )
            {
                var ink = TextInk.Of(l.TextInfo);
                var a = o.Transform.TransformPoint(ink.Min);
                var c = o.Transform.TransformPoint(ink.Max);
                box = Px(Rect.FromMinMax(System.Numerics.Vector2.Min(a, c), System.Numerics.Vector2.Max(a, c)), scale);
                what = $"the title \"{l.Text}\"";
            }
            else
                continue;
            // What the card stands on and clear of counts, not what lies under it by design (its own page).
            if (box.Width <= 0 || box.Height <= 0 || box.Contains(card.Center) && box.Width > card.Width * 2)
                continue;
            float dx = MathF.Max(box.XMin - card.XMax, card.XMin - box.XMax),
                dy = MathF.Max(box.YMin - card.YMax, card.YMin - box.YMax);
            float apart = MathF.Max(dx, dy);
            if (apart < Air - 0.5f)
                faults.Add($"the card {card} stands {apart:0.#} px from {what} {box}");
        }
        game.Quit();
        Assert.True(faults.Count == 0, $"{at}: \"{title.Text}\"\n" + string.Join("\n", faults));
    }

    static Rect Px(Rect r, float scale) => new(r.X * scale, r.Y * scale, r.Width * scale, r.Height * scale);

    static bool IsIn(SceneObject o, SceneObject root)
    {
        for (var p = o; p != null; p = p.Parent)
            if (ReferenceEquals(p, root))
                return true;
        return false;
    }

    static IEnumerable<SceneObject> Walk(SceneObject root)
    {
        yield return root;
        foreach (var c in root.Children)
        foreach (var d in Walk(c))
            yield return d;
    }
}
