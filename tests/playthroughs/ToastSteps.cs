using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Game.Goals.Achievements;
using Quillmoor.Tools.Drive;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>The goal card's tests' shared steps: the late game open on a page, and a reached goal's card come in.</summary>
static class ToastSteps
{
    /// <summary>
    /// The save planted in the data folder started on a plain day at this size in the language, its greetings and
    /// offers closed, on the page behind the tab's button; an empty tab keeps the page the game opens with.
    /// </summary>
    public static HeadlessGame OpenPage(HeadlessOptions options, string language, int width, int height, string tab)
    {
        var game = StartOnAPlainDay(options, width, height, language, 2);
        try
        {
            // The late hero's picks open the powers' offer a moment after the start: closed, as a player would.
            game.Run(3);
            DismissAll(game);
            if (tab.Length > 0)
            {
                Click(game, Find("MainCanvas/TabPanel/Buttons/" + tab));
                game.Run(1.5);
            }
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Puts the cards shown away, reaches the goal as <paramref name="reach"/> does and waits, two seconds at the
    /// most, for its card to show the goal's title at its full size, then a moment more; the card.
    /// </summary>
    public static SceneObject ShowCard(HeadlessGame game, string goal, Action<Achievement> reach)
    {
        AchievementUnlockedDisplay.DeactivateAll();
        game.Run(0.5);
        var reached = Achievement.Get(goal)!;
        reach(reached);
        var toast = Find("MainCanvas/Fight/AchievementToast");
        var title = toast.Find("Title")!.GetComponent<Label>()!;
        for (
            int frame = 0;
            frame < 120 && !(title.Text == reached.GetTitle() && toast.Transform.LocalScale.X > 0.99f);
            frame++
        )
            game.Frame();
        game.Run(0.3);
        return toast;
    }

    /// <summary>Reaches a goal's next tier.</summary>
    public static void NextTier(Achievement reached) => reached.Set(reached.CalcGoal(), true);

    /// <summary>
    /// Whether the card lies over the open page's header, where nothing else holds its goal, and covers this text of
    /// the header whole, every glyph of it: a header word it half covers, or any other word of the page, is still a
    /// fault.
    /// </summary>
    public static bool CoveredWhole(SceneObject toast, Label label)
    {
        if (
            toast.GetComponent<Quillmoor.Game.Screens.Goals.ToastPlace>() is not { OverHeader: true }
            || label.Object.Parent?.FindChild("Title")?.GetComponent<Label>() == null
        )
            return false;
        // Growing in, the card is judged at its full size: the header's words under it stay covered as it grows.
        var card = toast.Rect.WorldRect;
        float grow = MathF.Max(0, 1 / MathF.Max(0.5f, toast.Transform.LocalScale.X) - 1);
        card = card.Inset(-card.Width * grow, -card.Width * grow, -card.Height * grow, -card.Height * grow);
        var cells = label.TextInfo.Bounds;
        var a = label.Object.Transform.TransformPoint(cells.Min);
        var b = label.Object.Transform.TransformPoint(cells.Max);
        var ink = Quillmoor.Engine.Rect.FromMinMax(
            System.Numerics.Vector2.Min(a, b),
            System.Numerics.Vector2.Max(a, b)
        );
        return ink.XMin >= card.XMin && ink.XMax <= card.XMax && ink.YMin >= card.YMin && ink.YMax <= card.YMax;
    }
}
