using Base.Shell.Localisation;
using Quillmoor.Tools.Drive;

namespace Quillmoor.Tools.Gallery;

/// <summary>
/// Pictures of the achievements and challenges windows and of an achievement's tiers, taken from the running
/// game on a new save at each of the three window sizes the screens are checked at.
/// </summary>
public static class GoalWindowPictures
{
    public static IReadOnlyList<string> WriteAll(string dir, string contentDir) =>
        GalleryGame.AtEachSize(
            dir,
            (w, h, written) =>
            {
                GalleryGame.Play(
                    data => GalleryGame.Options(data, contentDir, w, h) with { Offline = false },
                    game =>
                    {
                        game.Run(1);
                        var runner = new DriveRunner(game, TextWriter.Null);
                        string Shot(string name)
                        {
                            var file = GalleryGame.Shot(game, dir, $"{name}-{w}x{h}.png");
                            written.Add(file);
                            return file;
                        }
                        void Do(string line, double wait)
                        {
                            runner.Execute(DriveScript.ParseLine(line, 1)!);
                            game.Run(wait);
                        }
                        // A new desktop save opens on the starter gift's welcome; a player closes it first.
                        game.Run(1);
                        Do("click YesButton", 0.5);
                        Do("click Challenges", 2);
                        Shot("challenges");
                        Do("click \"" + Txt.Get("settings.close") + "\"", 1);
                        Do("click Achievements", 2.5);
                        Shot("achievements");
                        // A short wide window shows the list's first three rows; a player wheels down to the fourth.
                        var tiers = Txt.Get("achievements.totalGold.name");
                        if (
                            Quillmoor
                                .Engine.Scene.SceneManager.Current!.FindComponents<Quillmoor.Engine.Text.Label>()
                                .FirstOrDefault(l => l.Object.ActiveInHierarchy && l.Text == tiers) is
                            { } row
                        )
                            PowerScreensGallery.WheelTo(game, row.Object);
                        Do("click \"" + tiers + "\"", 1.5);
                        Shot("achievement-tiers");
                    }
                );
            }
        );
}
