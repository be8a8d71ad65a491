using Base.Ui.Popups;
using Quillmoor.Game.Christmas;
using Quillmoor.Game.Screens.Comic;
using Quillmoor.Tools.Drive;

namespace Quillmoor.Tools.Gallery;

/// <summary>
/// Pictures of the story popups in a running winter event: the first page playing, its power cards, the last
/// page with the final choice, the list of opened pages and one of them opened alone, at the three window sizes.
/// </summary>
public static class HintPopupGallery
{
    public static List<string> WriteAll(string dir, string contentDir) =>
        GalleryGame.AtEachSize(
            dir,
            (w, h, files) =>
                GalleryGame.Play(
                    data => GalleryGame.OnDay(data, contentDir, w, h, ChristmasScreensGallery.Day),
                    game =>
                    {
                        if (ChristmasScreensGallery.Prepare(game) is not { } season)
                            return;
                        ChristmasScreensGallery.CloseAll(game);
                        OpenSteps(season, 7);
                        void Shot(string name) => files.Add(GalleryGame.Shot(game, dir, $"hints-{name}-{w}x{h}.png"));
                        if (HintPopup.Show(season, 1, null) is { } first)
                        {
                            game.Run(1.5);
                            Shot("step1-playing");
                            TapThrough(game, first);
                            game.Run(1);
                            Shot("step1-powers");
                        }
                        ChristmasScreensGallery.CloseAll(game);
                        if (HintPopup.Show(season, 7, null) is { } last)
                        {
                            TapThrough(game, last);
                            for (var i = 0; i < 4 && last.Reveal != null; i++)
                            {
                                last.Reveal.Tap();
                                game.Run(0.6);
                            }
                            game.Run(0.5);
                            Shot("step7-choice");
                        }
                        ChristmasScreensGallery.CloseAll(game);
                        if (HintListPopup.Open(season, null) is { } list)
                        {
                            game.Run(1.5);
                            Shot("list");
                            // A listed page opened alone, as a click on it does where the window gives it more room.
                            if (list.OpenLens(1) != null)
                            {
                                game.Run(1.5);
                                Shot("lens");
                            }
                        }
                        ChristmasScreensGallery.CloseAll(game);
                    }
                )
        );

    /// <summary>Opens the story up to a step with each step's powers still to reveal.</summary>
    public static void OpenSteps(ChristmasSeason season, int upTo)
    {
        var progress = new ChristmasProgress(season.year);
        progress.StoreStep(upTo);
        for (var step = 1; step <= upTo; step++)
            progress.StoreUnlocked(step, ChristmasStoryTable.Get(step)!.powers);
    }

    /// <summary>
    /// Reads the story popup on top to its end, so the popup closes like any other: a playing page and its power
    /// cards take taps, not the back key.
    /// </summary>
    public static void ReadThrough(HeadlessGame game)
    {
        if (PopupHolder.Instance?.TopPopup()?.Object.GetComponent<HintPopup>() is not { } popup)
            return;
        TapThrough(game, popup);
        for (var i = 0; i < 16 && popup.phase == HintPopup.Phase.Reveal && popup.Reveal is { } reveal; i++)
        {
            reveal.Tap();
            game.Run(0.1);
        }
    }

    private static void TapThrough(HeadlessGame game, HintPopup popup)
    {
        for (var i = 0; i < 12 && popup.phase == HintPopup.Phase.Beats; i++)
        {
            popup.TapPage();
            game.Run(0.3);
        }
    }
}
