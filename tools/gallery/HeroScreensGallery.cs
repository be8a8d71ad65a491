using Base.Shell.Common;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;
using Quillmoor.Game.Screens.Profile;
using Quillmoor.Game.Screens.Stats;
using Quillmoor.Tools.Drive;
using static Quillmoor.Tools.Gallery.GalleryGame;

namespace Quillmoor.Tools.Gallery;

/// <summary>Pictures of the statistics window, the settings with the hero's name and sound section, and the rename popup.</summary>
public static class HeroScreensGallery
{
    public static List<string> WriteAll(string dir, string contentDir)
    {
        Directory.CreateDirectory(dir);
        var files = new List<string>();
        foreach (var (w, h) in GalleryGame.Sizes)
        {
            GalleryGame.Play(
                data => new HeadlessOptions
                {
                    DataDir = data,
                    Width = w,
                    Height = h,
                    Offline = true,
                    ContentDir = contentDir,
                },
                game =>
                {
                    game.Run(0.5);
                    // A first start greets the player; the pictures are of what lies under it.
                    if (Active("YesButton") is { } ok)
                        Click(game, ok);
                    game.Run(0.3);
                    ModalController.OpenModal(StatsWindow.ModalName);
                    game.Run(1);
                    files.Add(Shot(game, dir, $"statistics-{w}x{h}.png"));
                    ModalController.CloseModal(StatsWindow.ModalName);
                    game.Run(0.5);
                    ModalController.OpenModal("settings");
                    game.Run(1);
                    files.Add(Shot(game, dir, $"settings-name-{w}x{h}.png"));
                    if (Active(ProfileSettings.RenameButtonName) is { } rename)
                        Click(game, rename);
                    game.Run(0.6);
                    files.Add(Shot(game, dir, $"rename-hero-{w}x{h}.png"));
                }
            );
        }
        return files;
    }
}
