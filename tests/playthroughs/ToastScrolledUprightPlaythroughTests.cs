using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Base.Model;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Game.Goals.Achievements;
using Quillmoor.Game.Screens.Fight;
using Quillmoor.Tools.Drive;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// Upright, a goal card raised while the open page is scrolled down keeps to the page: in Czech at 540x1080 on the
/// scrolled Time travel page the "Těžká rána" card left the page's header and stood in the fight a few pixels over
/// the hero's hat. At any scroll the card stays off the fight (its fighters, their names, bars and chips, and the
/// sky between them where the buff lines rise), and off the tab and sub-tab buttons: with the page's header scrolled
/// away it lies over the page's top rows, and shows there while the page stays scrolled.
/// </summary>
[SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
public sealed class ToastScrolledUprightPlaythroughTests() : TempDataFolder("toastscrolled", 540, 1080)
{
    [Theory]
    [InlineData("CS", 540, 1080)]
    [InlineData("EN", 540, 1080)]
    [InlineData("AR", 540, 1080)]
    [InlineData("CS", 720, 1280)]
    [InlineData("EN", 720, 1280)]
    [InlineData("AR", 720, 1280)]
    [InlineData("CS", 900, 1200)]
    [InlineData("EN", 900, 1200)]
    [InlineData("AR", 900, 1200)]
    public void On_a_scrolled_upright_page_the_card_keeps_off_the_fight_and_the_tab_buttons(
        string language,
        int width,
        int height
    )
    {
        PlantSave("late");
        using var game = StartInLanguage(options with { Width = width, Height = height }, language);
        game.Run(3);
        DismissAll(game);
        // Held still, so that only the goals raised here show.
        Quillmoor.Game.Root.Main.instance!.gameLoop!.pausedByPlayer = true;
        var toast = Find("MainCanvas/Fight/AchievementToast");
        var display = toast.GetComponent<AchievementUnlockedDisplay>()!;
        var viewport = Find("MainCanvas/TabPanel/Viewport");
        var room = SceneManager.Current!.FindByName("DamageTexts")!.GetComponent<FightTextRoom>()!;
        var runner = new DriveRunner(game, TextWriter.Null);
        var faults = new List<string>();
        foreach (var tab in new[] { "TimeTravelButton", "TrainingButton", "GearButton", "BonusButton" })
        {
            if (!TabShown(tab))
                ClickUncovered(game, Find("MainCanvas/TabPanel/Buttons/" + tab));
            game.Run(1.5);
            DismissAll(game);
            var list = viewport
                .GetComponentsInChildren<ScrollView>(true)
                .FirstOrDefault(v =>
                    v.Object.ActiveInHierarchy && viewport.Rect.WorldRect.Contains(v.Object.Rect.WorldRect.Center)
                );
            if (list == null)
            {
                faults.Add($"{language} {width}x{height} {tab}: no list to scroll");
                continue;
            }
            foreach (var notches in new[] { 0, 2, 6 })
            {
                for (int i = 0; i < notches; i++)
                    Do(runner, $"scroll {list.Object.Path} -1");
                game.Run(0.6);
                string at = $"{language} {width}x{height} {tab} {notches} notches";
                foreach (var goal in new[] { "dealDamage", "level" })
                {
                    PutAwayToasts(game);
                    game.Run(0.3);
                    Raise(goal);
                    int had = faults.Count;
                    bool seen = false;
                    for (int f = 0; f < 120 && faults.Count == had; f++)
                    {
                        game.Frame();
                        if (!Whole(display, toast))
                            continue;
                        faults.AddRange(Faults($"{at} {goal} frame {f}", toast, room, viewport, notches > 0));
                        if (!seen || faults.Count > had)
                            KeepPicture(
                                game,
                                $"toast-scrolled-upright-{language}-{width}x{height}-{tab}-{notches}-{goal}"
                            );
                        seen = true;
                    }
                    if (!seen)
                        faults.Add($"{at} {goal}: the card never shows whole");
                }
                // Back to the top for the next scroll.
                for (int i = 0; i < notches; i++)
                    Do(runner, $"scroll {list.Object.Path} 1");
            }
            PutAwayToasts(game);
        }
        game.Quit();
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(8)));
    }

    // The fight as the card must leave it, in window pixels: from the top of the fighters' rows of names, bars and
    // chips down to their feet, across the fight.
    static Rect FightBand(FightTextRoom room)
    {
        float top = float.MinValue,
            foot = float.MaxValue;
        foreach (var row in room.ceilings.Where(r => r.Object.ActiveInHierarchy))
        {
            float scale = row.CanvasScale;
            var r = row.WorldRect;
            top = MathF.Max(top, r.YMax * scale);
            foot = MathF.Min(foot, r.YMin * scale);
        }
        foreach (var figure in room.fighters.Where(o => o.ActiveInHierarchy))
        {
            var box = FightTextRoom.DrawnFigureOf(figure);
            var a = room.camera!.WorldToScreenPoint(box.Min);
            var b = room.camera!.WorldToScreenPoint(box.Max);
            top = MathF.Max(top, MathF.Max(a.Y, b.Y));
            foot = MathF.Min(foot, MathF.Min(a.Y, b.Y));
        }
        var fight = room.area!;
        float s = fight.CanvasScale;
        var w = fight.WorldRect;
        return top <= foot ? default : Rect.FromMinMax(new Vector2(w.XMin * s, foot), new Vector2(w.XMax * s, top));
    }

    static List<string> Faults(string at, SceneObject toast, FightTextRoom room, SceneObject viewport, bool scrolled)
    {
        var faults = new List<string>();
        float scale = toast.Rect.CanvasScale;
        var card = toast.Rect.WorldRect;
        var pixels = Rect.FromMinMax(card.Min * scale, card.Max * scale);
        var band = FightBand(room);
        if (band.Width > 0 && pixels.Overlaps(band))
            faults.Add($"{at}: the card {Px(pixels)} stands over the fight {Px(band)}");
        // Neither a tab's button nor a button the page keeps over its list, the sub-tabs' among them: the rows
        // scrolled under the card are what it may lie over.
        var buttons = Find("MainCanvas/TabPanel/Buttons")
            .GetComponentsInChildren<Selectable>(false)
            .Concat(
                viewport
                    .GetComponentsInChildren<Selectable>(false)
                    .Where(b =>
                        b.Object.GetComponentInParent<ScrollView>() is not { Vertical: true } list
                        || !Within(b.Object, list.Content?.Object)
                    )
            );
        // Scrolled, on the page, its air kept from the page's edges.
        var page = viewport.Rect.WorldRect;
        float air = 8 / scale - 0.5f;
        if (
            scrolled
            && (
                card.XMin < page.XMin + air
                || card.XMax > page.XMax - air
                || card.YMin < page.YMin + air
                || card.YMax > page.YMax - air
            )
        )
            faults.Add($"{at}: the card {Px(pixels)} is not on the page with its air");
        foreach (var button in buttons)
            if (
                button is not Scrollbar
                && button.Object.ActiveInHierarchy
                && Shown(button.Object) is { Width: > 0.5f, Height: > 0.5f } b
                && b.Overlaps(card)
            )
                faults.Add($"{at}: the card {Px(pixels)} lies on {button.Object.Path}");
        return faults;
    }

    static bool Within(SceneObject o, SceneObject? parent)
    {
        for (var at = o; at != null; at = at.Parent)
            if (at == parent)
                return true;
        return false;
    }

    static string Px(Rect r) => $"x {r.XMin:0}-{r.XMax:0} y {r.YMin:0}-{r.YMax:0}";

    // What of a part shows inside the lists it is in.
    static Rect Shown(SceneObject part)
    {
        var box = part.Rect.WorldRect;
        for (var o = part.Parent; o != null; o = o.Parent)
            if (o.GetComponent<Quillmoor.Engine.Ui.Graphics.RectMask>() is { Enabled: true })
            {
                var mask = o.Rect.WorldRect;
                var min = Vector2.Max(box.Min, mask.Min);
                box = Rect.FromMinMax(min, Vector2.Max(min, Vector2.Min(box.Max, mask.Max)));
            }
        return box;
    }

    // Reaches the goal's next level at once: a level goal by its own target, any other by a growing amount.
    static void Raise(string goal)
    {
        var reached = Achievement.Get(goal)!;
        long before = reached.level;
        for (int e = 3; reached.level == before && e < 300; e++)
            reached.Set(goal == "level" ? reached.goal : new HugeNumber(1, e), true);
    }

    static bool Whole(AchievementUnlockedDisplay display, SceneObject toast) =>
        display.active
        && (toast.GetComponent<Quillmoor.Engine.Ui.CanvasGroup>()?.Alpha ?? 1) >= 0.5f
        && MathF.Abs(toast.Transform.LocalScale.X - 1) <= 0.01f;
}
