/*
 * Takes the final Christmas choice from question to consequence in separate steps. AskChoice puts
 * the question and passes the answer to a callback, MakeChoice records the choice on the season,
 * and FollowChoice hands what it brought to the screen's hooks. None of these calls the next, so
 * the caller chains them and carries MakeChoice's result over to FollowChoice.
 */
using Base.Shell.Formatting;
using Base.Shell.Localisation;
using Base.Ui.Popups;
using Quillmoor.Game.Christmas;
using Quillmoor.Game.Root;
using Quillmoor.Game.Screens.Christmas.Reveal;

namespace Quillmoor.Game.Screens.Comic;

// The final choice, asked and made the same way from the step popup and from the story list.
public sealed partial class HintPopup
{
    public static void AskChoice(HintScreenHooks? hooks, ChristmasFinalChoice choice, Action<bool> answer)
    {
        var text = ConfirmText(choice);
        if (hooks?.confirm is { } confirm)
            confirm(text, answer);
        else
            Confirm(text, answer);
    }

    public static string ConfirmText(ChristmasFinalChoice choice) =>
        choice == ChristmasFinalChoice.Spare
            ? Txt.GetPlural("xmas.believeConfirm", SpareBoxes, Format.Number(SpareBoxes, 0))
            : Txt.Get("xmas.killConfirm");

    public static void Confirm(string text, Action<bool> answer)
    {
        var popup = PopupHolder.Popup(text, answer, choice: true);
        PopupHolder.StopYesPulse(popup);
    }

    public static ChoiceResult? MakeChoice(ChristmasSeason? season, ChristmasFinalChoice choice)
    {
        if (season == null)
            return null;
        var result = season.Choice?.Choose(choice);
        // Runs even when the season has no Choice and the result is null, so the hint counts as
        // shown either way.
        season.MarkHintShown(7);
        return result;
    }

    public static void FollowChoice(ChristmasSeason? season, ChoiceResult? result, HintScreenHooks? hooks)
    {
        if (season == null || result == null || hooks == null)
            return;
        // A beard reveal wins: boxes opened by the same result are then not passed on, and an
        // empty list calls nothing.
        if (result.beardReveal is { } beard)
            hooks.beardReveal?.Invoke(season, beard);
        else if (result.opened is { Count: > 0 } opened)
            hooks.openedBoxes?.Invoke(season, opened);
    }
}
