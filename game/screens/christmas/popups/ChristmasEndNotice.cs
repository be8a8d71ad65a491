using Base.Shell.Localisation;
using Base.Ui.Popups;
using Quillmoor.Engine.Scene;
using Quillmoor.Game.Christmas;
using Quillmoor.Game.Root.Popups;
using Quillmoor.Game.Screens.Christmas.Reveal;

namespace Quillmoor.Game.Screens.Christmas.Popups;

/// <summary>
/// Tells the player that the event is over and its leftover boxes were opened, then shows what they gave. The end
/// stays pending until that reveal has opened, so a notice that never got its reveal comes back at the next launch.
/// </summary>
public static class ChristmasEndNotice
{
    public static void Enqueue(LaunchPopupQueue? queue, ChristmasSeason? season, ChristmasEndResult? result)
    {
        if (queue == null || season == null || result?.opened is not { Count: > 0 })
            return;
        queue.Enqueue(LaunchPopupQueue.Kind.Season, () => Show(season, null), null, 0, waitsForWindows: true);
    }

    public static SceneObject? Show(ChristmasSeason? season) => Show(season, null);

    public static SceneObject? Show(ChristmasSeason? season, ChristmasUi.Kit? kit)
    {
        // Read when the popup is due, not when it was queued: another path may have shown it meanwhile.
        if (season?.PendingEndResult() is not { opened.Count: > 0 } pending)
            return null;
        return PopupHolder.Popup(
            Txt.Get("xmas.endNotice"),
            answer =>
            {
                if (answer && BoxRevealPopup.ShowAll(season, pending.opened, kit) != null)
                    season.MarkEndResultShown();
            },
            choice: false
        );
    }
}
