using System.Text;
using Base.Shell.Formatting;
using Base.Shell.Localisation;
using Base.Ui.Popups;
using Quillmoor.Engine.Scene;
using Quillmoor.Game.Christmas;
using Quillmoor.Game.Root.Popups;

namespace Quillmoor.Game.Screens.Christmas.Popups;

/// <summary>
/// The story pages in plain words: the list of pages opened so far and the one coming, and the notice that a new
/// page has opened. The last page asks for the final choice.
/// </summary>
public static class ChristmasHintList
{
    public static string TitleText(int step) => Txt.Get("xmas.hint", Format.Number(step, 0));

    public static SceneObject? Open(ChristmasSeason? season)
    {
        if (season == null)
            return null;
        var text = new StringBuilder();
        foreach (var step in ChristmasStoryTable.Steps)
        {
            if (text.Length > 0)
                text.Append('\n');
            text.Append(TitleText(step.number));
            if (step.number > season.Story.Opened)
                text.Append(" · ").Append(Txt.Get("xmas.hintLocked", Format.Number(step.december, 0)));
        }
        return PopupHolder.Popup(text.ToString());
    }

    public static void Enqueue(LaunchPopupQueue? queue, ChristmasSeason? season, int step)
    {
        if (queue == null || season == null)
            return;
        queue.Enqueue(LaunchPopupQueue.Kind.Season, () => ShowOpened(season, step), null, 0, waitsForWindows: true);
    }

    /// <summary>The notice of a newly opened page; the last page's notice is the final choice.</summary>
    public static SceneObject? ShowOpened(ChristmasSeason season, int step)
    {
        if (step == ChristmasProgress.StepCount && season.Choice.CanChoose)
            return ShowChoice(season, step);
        var powers = season.PowersToReveal(step);
        var text = Txt.Get("xmas.hintOpened", TitleText(step));
        if (powers.Count > 0 && season.Deps.game is { } game)
            text += "\n" + Txt.Get("xmas.hintPowers", string.Join(", ", powers.Select(game.PowerName)));
        return PopupHolder.Popup(
            text,
            // Without a popup holder the answer comes at once as false; the page then stays due.
            seen =>
            {
                if (!seen)
                    return;
                season.MarkPowersRevealed(step);
                season.MarkHintShown(step);
            }
        );
    }

    private static SceneObject? ShowChoice(ChristmasSeason season, int step)
    {
        // The framework answers No at once when it cannot show a popup, and No here is a real choice.
        if (PopupHolder.Instance == null)
            return null;
        var popup = PopupHolder.Popup(
            Txt.Get("xmas.finalChoice"),
            spare =>
            {
                season.MarkPowersRevealed(step);
                var result = season.Choice.Choose(spare ? ChristmasFinalChoice.Spare : ChristmasFinalChoice.Beard);
                season.MarkHintShown(step);
                if (result?.beardReveal is { } beard)
                    Reveal.BoxRevealPopup.ShowBeard(season, beard);
                else if (result?.opened is { Count: > 0 } opened)
                    Reveal.BoxRevealPopup.ShowAll(season, opened);
            },
            choice: true
        );
        PopupHolder.SetButtonLabel(popup, "YesButton", Txt.Get("xmas.choice.spare"));
        PopupHolder.SetButtonLabel(popup, "NoButton", Txt.Get("xmas.choice.beard"));
        return popup;
    }
}
