using Base.Ui.Popups;
using Quillmoor.Engine.Scene;
using Quillmoor.Game.Christmas;
using Quillmoor.Game.Equipment.Skins;
using Quillmoor.Game.Root;
using Quillmoor.Game.Screens.Christmas.Hud;
using Quillmoor.Game.Screens.Christmas.Panel;
using Quillmoor.Game.Screens.Christmas.Popups;
using Quillmoor.Game.Screens.Christmas.Reveal;
using Quillmoor.Tools.Drive;
using Lock = Base.Model.Lock;

namespace Quillmoor.Tools.Gallery;

/// <summary>
/// Pictures of the winter event's screens in a running game on December 10: the quest strip over the fight, the
/// page at its top and at its quests, a set card, the odds, a box opening and its end, the summary of many boxes
/// and the beard offer, at the three window sizes.
/// </summary>
public static class ChristmasScreensGallery
{
    public static readonly DateTime Day = new(2026, 12, 10, 12, 0, 0, DateTimeKind.Utc);

    public static List<string> WriteAll(string dir, string contentDir) =>
        GalleryGame.AtEachSize(
            dir,
            (w, h, files) =>
                GalleryGame.Play(
                    data => GalleryGame.OnDay(data, contentDir, w, h, Day),
                    game =>
                    {
                        if (Prepare(game) is not { } season)
                            return;
                        void Shot(string name) =>
                            files.Add(GalleryGame.Shot(game, dir, $"christmas-{name}-{w}x{h}.png"));
                        game.Run(2);
                        CloseAll(game);
                        Shot("strip");
                        // The page as the strip's gift box opens it: the season tab, or the window on a screen without one.
                        ChristmasQuestHud.OpenSeason(Main.instance!, ChristmasPanel.Focus.None);
                        game.Run(1);
                        var panel = SceneManager
                            .Current!.FindComponents<ChristmasPanel>()
                            .FirstOrDefault(p => p.IsActiveAndEnabled);
                        Shot("panel");
                        panel?.Show(ChristmasPanel.Focus.Quests);
                        game.Run(0.5);
                        Shot("panel-quests");
                        Popup(game, () => ChristmasSetPopup.Show(season, ChristmasSkins.FrostKing), () => Shot("set"));
                        // A set of dark pieces, none owned: each must still show its shape on its tile.
                        Popup(
                            game,
                            () => ChristmasSetPopup.Show(season, ChristmasSkins.Krampus),
                            () => Shot("set-dark")
                        );
                        Popup(game, () => BoxOddsPopup.Show(season), () => Shot("odds"));
                        Popup(
                            game,
                            () => season.Boxes.OpenOne() is { } one ? BoxRevealPopup.ShowOne(season, one) : null,
                            () =>
                            {
                                game.Run(0.9);
                                Shot("reveal-opening");
                                game.Run(1.6);
                                Shot("reveal");
                            },
                            settle: 0.05
                        );
                        Popup(
                            game,
                            () => BoxRevealPopup.ShowAll(season, season.Boxes.OpenAll()),
                            () => Shot("reveal-all")
                        );
                        ChooseSpare(season);
                        game.Run(0.3);
                        Popup(game, () => BeardOfferPopup.Show(season), () => Shot("beard-offer"));
                    }
                )
        );

    /// <summary>
    /// Takes a new game to a running winter event: the welcome closed, time travel open, the clock verified, a few
    /// boxes and pieces in hand and the quests arrived.
    /// </summary>
    public static ChristmasSeason? Prepare(HeadlessGame game)
    {
        game.Run(1);
        PopupHolder.CloseTopmost();
        Lock.Get("timetravelTab").Unlock();
        game.Run(3);
        if (Main.instance?.christmas is not { } season)
        {
            Console.Error.WriteLine($"christmas gallery: main {Main.instance != null}, no winter season");
            return null;
        }
        foreach (var piece in ChristmasSkins.PiecesOfSet(ChristmasSkins.Snowman).Take(3))
            season.Deps.skins.Grant(piece);
        foreach (var piece in ChristmasSkins.PiecesOfSet(ChristmasSkins.Reindeer))
            season.Deps.skins.Grant(piece);
        season.Deps.skins.Grant(ChristmasSkins.PiecesOfSet(ChristmasSkins.FrostKing)[0]);
        season.Boxes.Add(BoxSource.Gift, 12);
        game.Frame();
        game.Run(1.5);
        return season;
    }

    /// <summary>Opens the story's last page and spares the burglar, so that his beard is offered.</summary>
    public static void ChooseSpare(ChristmasSeason season)
    {
        new ChristmasProgress(season.year).StoreStep(ChristmasProgress.StepCount);
        season.Choice.Choose(ChristmasFinalChoice.Spare);
    }

    private static void Popup(HeadlessGame game, Func<SceneObject?> open, Action shoot, double settle = 0.8)
    {
        // The hero fights on behind the pictures; a notice he raised meanwhile (his first fall) is answered first.
        CloseAll(game);
        if (open() == null)
        {
            Console.Error.WriteLine("christmas gallery: a popup did not open");
            return;
        }
        game.Run(settle);
        shoot();
        CloseAll(game);
    }

    /// <summary>Closes the popups one by one, letting each close before the next.</summary>
    public static void CloseAll(HeadlessGame game)
    {
        // The reveal closes only through its own buttons, so that a stray tap cannot end it early.
        foreach (var reveal in SceneManager.Current?.FindComponents<BoxRevealPopup>() ?? [])
            reveal.Close();
        // Launch popups come one after another, each a moment after the last closed.
        for (var i = 0; i < 16; i++)
        {
            HintPopupGallery.ReadThrough(game);
            if (!PopupHolder.CloseTopmost())
            {
                game.Run(0.6);
                if (PopupHolder.Instance?.TopPopup() == null)
                    return;
                continue;
            }
            game.Run(0.4);
        }
    }
}
