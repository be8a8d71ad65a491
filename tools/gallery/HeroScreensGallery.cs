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
    public static List<string> WriteAll(string dir, string contentDir) =>
        GalleryGame.PlayAtEachSize(
            dir,
            contentDir,
            (game, w, h, files) =>
            {
                game.Run(0.5);
                // A first start greets the player; the pictures are of what lies under it.
                CloseGreeting(game);
                game.Run(0.3);
                ModalController.OpenModal(StatsWindow.ModalName);
                game.Run(1);
                files.Add(Shot(game, dir, $"statistics-{w}x{h}.png"));
                ModalController.CloseModal(StatsWindow.ModalName);
                game.Run(0.5);
                ModalController.OpenModal("settings");
                game.Run(1);
                files.Add(Shot(game, dir, $"settings-name-{w}x{h}.png"));
                Press(game, ProfileSettings.RenameButtonName);
                game.Run(0.6);
                files.Add(Shot(game, dir, $"rename-hero-{w}x{h}.png"));
                Press(game, "NoButton");
                game.Run(0.5);
                // The rest of the settings, the list turned to its end.
                var settings = SceneManager.Current!.FindByName("settings")!;
                WheelDown(game, settings);
                files.Add(Shot(game, dir, $"settings-more-{w}x{h}.png"));
                foreach (var (button, name) in SettingsButtons)
                {
                    if (Active(button) is not { } b)
                        continue;
                    Click(game, b);
                    game.Run(0.8);
                    files.Add(Shot(game, dir, $"{name}-{w}x{h}.png"));
                    // The import side also lists the backups a player can go back to.
                    if (name == "save-import" && Active("BackupsButton") is { } backups)
                    {
                        Click(game, backups);
                        game.Run(0.8);
                        files.Add(Shot(game, dir, $"save-backups-{w}x{h}.png"));
                        Base.Ui.Popups.PopupHolder.CloseTopmost();
                        game.Run(0.5);
                    }
                    if (name.StartsWith("save-", StringComparison.Ordinal))
                        ModalController.CloseModal("save");
                    else if (name == "hard-reset" && Active("NoButton") is { } no)
                        Click(game, no);
                    else
                        ModalController.CloseModal(name);
                    game.Run(0.6);
                }
                ModalController.CloseModal("settings");
                game.Run(0.5);
                ModalController.OpenModal(StatsWindow.ModalName);
                game.Run(0.8);
                WheelDown(game, SceneManager.Current!.FindByName(StatsWindow.ModalName)!);
                files.Add(Shot(game, dir, $"statistics-records-{w}x{h}.png"));
            }
        );

    // The settings' buttons under the list and the name each picture takes.
    static readonly (string Button, string Name)[] SettingsButtons =
    [
        ("ExportButton", "save-export"),
        ("ImportButton", "save-import"),
        ("ChangelogButton", "changelog"),
        ("CreditsButton", "credits"),
        ("HardResetButton", "hard-reset"),
    ];

    /// <summary>Turns the wheel over the first list in <paramref name="window"/> until it stands at its end.</summary>
    static void WheelDown(HeadlessGame game, SceneObject window)
    {
        var view = window.GetComponentInChildren<Quillmoor.Engine.Ui.Controls.ScrollView>();
        if (view == null)
            return;
        float scale = window.GetComponentInParent<Quillmoor.Engine.Ui.Canvas>()!.ScaleFactor;
        var pixel = view.Rect.WorldRect.Center * scale;
        for (int i = 0; i < 30; i++)
        {
            Input.Push(new PointerMoved(pixel));
            Input.Push(new WheelScrolled(pixel, new System.Numerics.Vector2(0, -5)));
            game.Run(0.05);
        }
        game.Run(0.5);
    }
}
