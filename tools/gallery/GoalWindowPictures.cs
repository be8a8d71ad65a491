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
                        Do("click \"" + Txt.Get("achievements.totalGold.name") + "\"", 1.5);
                        Shot("achievement-tiers");
                    }
                );
            }
        );
}
