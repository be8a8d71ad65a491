using Base.Shell.Common;
using Base.Shell.Localisation;
using Base.Ui.Popups;
using Base.Ui.Settings;
using Quillmoor.Engine.Scene;
using Quillmoor.Game.Root;
using Quillmoor.Game.Screens.Notes;
using Quillmoor.Game.Screens.Powers;
using Quillmoor.Tools.Drive;

namespace Quillmoor.Tools.Gallery;

/// <summary>
/// Pictures of the power window's pages and popups, the loadouts and escalation popups, the power tiles beside
/// the figures and the update notes, from a run under way, at the three window sizes.
/// </summary>
public static class PowerScreensGallery
{
    const string Pages = "SettingsCanvas/Windows/powerModal/Body/Pages/";

    public static List<string> WriteAll(string dir, string contentDir) =>
        GalleryGame.PlayAtEachSize(
            dir,
            contentDir,
            (game, w, h, files) =>
            {
                game.Run(0.5);
                var runner = new DriveRunner(game, TextWriter.Null);
                game.Run(1);
                GalleryGame.CloseGreeting(game);
                game.Run(0.5);
                var main = Main.instance!;
                PowerScreensLate.Prepare(main);
                game.Run(1.5);
                files.Add(Shot(runner, dir, "powers-fight", w, h));
                // The toast of the levels just reached lies over the top bar's counters for a few seconds: put it
                // away first.
                Quillmoor.Game.Goals.Achievements.AchievementUnlockedDisplay.DeactivateAll();
                game.Run(0.5);
                Do(runner, game, "click \"Powers\"", 1);
                files.Add(Shot(runner, dir, "powers-offer", w, h));
                Do(runner, game, ClickText("powers.tabDex"), 0.8);
                files.Add(Shot(runner, dir, "powers-dex", w, h));
                Do(runner, game, ClickText("powers.tabRotation"), 0.8);
                files.Add(Shot(runner, dir, "powers-rotation", w, h));
                Do(runner, game, ClickText("powers.tabAutoPick"), 0.8);
                files.Add(Shot(runner, dir, "powers-autopick", w, h));
                Do(runner, game, ClickText("powers.tabKeep"), 0.8);
                files.Add(Shot(runner, dir, "powers-keep", w, h));
                Do(runner, game, "click " + Pages + "Keep/List/Scroll/Content/PowerRow", 0.8);
                files.Add(Shot(runner, dir, "powers-detail", w, h));
                Do(runner, game, "click MasteryButton", 0.8);
                files.Add(Shot(runner, dir, "powers-mastery", w, h));
                Close(game);
                Close(game);
                Do(runner, game, ClickText("powers.tabAutoPick"), 0.8);
                Do(runner, game, "click LoadoutsButtonAutoPicks", 0.8);
                files.Add(Shot(runner, dir, "loadouts", w, h));
                // The order folds under the three rows; a player scrolls down to it.
                Do(runner, game, "scroll SettingsCanvas/PopupHolder/LoadoutsPopup/ScrollArea -20", 0.4);
                Do(runner, game, ClickText("loadouts.picks.priority"), 0.8);
                Do(runner, game, "scroll SettingsCanvas/PopupHolder/LoadoutsPopup/ScrollArea -20", 0.6);
                files.Add(Shot(runner, dir, "loadouts-order", w, h));
                Close(game);
                ModalController.CloseModal(PowerOfferWindow.ModalName);
                game.Run(0.6);
                Do(runner, game, "click LoadoutsSideAutoUpgrades", 0.8);
                files.Add(Shot(runner, dir, "loadouts-upgrades", w, h));
                Close(game);
                Do(runner, game, "click BloodButton", 0.8);
                // The escalation stands under the universe reset; a player scrolls down to it.
                WheelTo(game, SceneManager.Current!.FindByName("EscalationButton")!);
                files.Add(Shot(runner, dir, "escalation-button", w, h));
                Do(runner, game, "click EscalationButton", 0.8);
                files.Add(Shot(runner, dir, "escalation", w, h));
                Close(game);
                // Enough blood for two universe stones opens the reset's question.
                main.blood.Add(3e8);
                game.Run(0.4);
                WheelTo(game, SceneManager.Current!.FindByName("UniverseReset")!);
                Do(runner, game, "click UniverseReset", 0.8);
                files.Add(Shot(runner, dir, "universe-reset", w, h));
                // A question is answered, not closed: the player says no.
                GalleryGame.Press(game, "NoButton");
                game.Run(0.6);
                var notes = ChangelogFile.Parse(Notes);
                ChangelogPopup.Show(ChangelogPopup.BuildText(notes, "0.0.7")!);
                game.Run(0.8);
                files.Add(Shot(runner, dir, "update-notes", w, h));
            }
        );

    // A made-up history of three versions, so the picture shows every heading.
    const string Notes = """
        {"entries":[
        {"version":"0.0.7","date":"2026-11-30","text":["Fixed: the blood machine counts again."]},
        {"version":"0.0.8","date":"2026-12-14","text":["Added: loadouts for auto-pick.","Changed: rerolls cost less early on.","fixed: the enemy no longer wears your hat.","A quiet word of thanks to the testers."]},
        {"version":"0.0.9","date":"2026-12-28","text":["Added: escalation shows what it blocks.","Removed: the old pause menu."]}
        ]}
        """;

    // Clicks a button by the words it shows in the language the game runs in.
    static string ClickText(string key) => "click \"" + Txt.Get(key) + "\"";

    static void Do(DriveRunner runner, HeadlessGame game, string line, double wait)
    {
        runner.Execute(DriveScript.ParseLine(line, 1)!);
        game.Run(wait);
    }

    /// <summary>Turns the wheel over the list that holds <paramref name="target"/> until the target is in view.</summary>
    public static void WheelTo(HeadlessGame game, SceneObject target)
    {
        var view = target.GetComponentInParent<Quillmoor.Engine.Ui.Controls.ScrollView>();
        if (view == null)
            return;
        float scale = target.GetComponentInParent<Quillmoor.Engine.Ui.Canvas>()!.ScaleFactor;
        for (int i = 0; i < 80; i++)
        {
            var shown = view.Rect.WorldRect;
            var at = target.Rect.WorldRect;
            if (at.YMin >= shown.YMin && at.YMax <= shown.YMax)
                break;
            // One notch at a time: a notch moves a few rows, and a turn of several would carry a short list's row
            // from below the fold to above it and back.
            var delta = at.Center.Y < shown.Center.Y ? -1 : 1;
            var pixel = shown.Center * scale;
            Quillmoor.Engine.Platform.Input.Push(new Quillmoor.Engine.Platform.PointerMoved(pixel));
            Quillmoor.Engine.Platform.Input.Push(
                new Quillmoor.Engine.Platform.WheelScrolled(pixel, new System.Numerics.Vector2(0, delta))
            );
            game.Run(0.1);
        }
        game.Run(0.3);
    }

    static void Close(HeadlessGame game)
    {
        PopupHolder.CloseTopmost();
        game.Run(0.6);
    }

    static string Shot(DriveRunner runner, string dir, string name, int w, int h)
    {
        var file = Path.Combine(dir, $"{name}-{w}x{h}.png");
        runner.Execute(new DriveCommand.Shot(1, file));
        File.AppendAllLines(Path.Combine(dir, GalleryGame.FaultsFile), TextFaults.Of(Path.GetFileName(file)));
        return file;
    }
}
