/*
 * Plays the game headless and saves pictures of the skins window, returning the list of picture
 * files. One game per size goes through a single session in which each picture builds on the state
 * the last one left: locks opened, gear page shown, window opened on the new save, then pieces
 * granted and the window opened again. A second game per size, started on a fixed day, opens the
 * window directly for the sale picture. Game time is run between steps so that each click or
 * change takes effect before the next step or shot.
 */
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;
using Quillmoor.Game.Equipment.Items;
using Quillmoor.Game.Equipment.Skins;
using Quillmoor.Game.Screens.Wardrobe;
using Quillmoor.Tools.Drive;
using static Quillmoor.Tools.Gallery.GalleryGame;

namespace Quillmoor.Tools.Gallery;

/// <summary>
/// Pictures of the skins window from the running game at the three sizes: the outfit page of a new save, the
/// outfit page of a late one with pieces owned, new and worn, and the looks page.
/// </summary>
public static class SkinsGallery
{
    public static List<string> WriteAll(string dir, string contentDir)
    {
        var files = GalleryGame.PlayAtEachSize(
            dir,
            contentDir,
            (game, w, h, shots) =>
            {
                var runner = new DriveRunner(game, TextWriter.Null);
                game.Run(1.5);
                CloseGreeting(game);
                game.Run(0.5);
                // Both locks must be open before the gear page is clicked, since a new save has
                // not earned them and Open later looks for the skins button there.
                Base.Model.Lock.Unlock(Quillmoor.Game.Screens.Shop.ShopTab.LockName);
                Base.Model.Lock.Unlock(SkinsButton.UnlockLockId);
                game.Frame();
                runner.Execute(DriveScript.ParseLine("click GearButton", 1)!);
                game.Run(1.5);
                shots.Add(Shot(game, dir, $"skins-tab-{w}x{h}.png"));
                Open(game);
                shots.Add(Shot(game, dir, $"skins-new-{w}x{h}.png"));
                // The window is closed before the grants, so the later Open builds it from the
                // changed save.
                Base.Ui.Popups.PopupHolder.CloseTopmost();
                game.Run(0.6);
                ShopGallery.StockLateOffer();
                foreach (var set in new[] { "pumpkin", "krampus", "snowman", "frostKing" })
                    Skins.Grant(set, Equip.EquipType.hat);
                Skins.Grant("reaper", Equip.EquipType.armor);
                Skins.GrantPiece("burglar_beard");
                Skins.GrantPiece("nutcracker_moustache");
                Skins.GrantPiece("snowman_skin");
                // Comes after the armor grant, so that piece counts as seen while the hats granted
                // above stay new.
                Skins.MarkSeen(Equip.EquipType.armor);
                Skins.Select(Equip.EquipType.hat, "krampus");
                game.Run(1.2);
                Open(game);
                shots.Add(Shot(game, dir, $"skins-late-{w}x{h}.png"));
                runner.Execute(DriveScript.ParseLine("click Looks", 1)!);
                game.Run(0.8);
                shots.Add(Shot(game, dir, $"looks-{w}x{h}.png"));
            }
        );
        foreach (var (w, h) in GalleryGame.Sizes)
            GalleryGame.Play(
                data => OnDay(data, contentDir, w, h, new DateTime(2026, 11, 12, 12, 0, 0, DateTimeKind.Utc)),
                game =>
                {
                    // The Halloween season's missed shop sells the pieces of the gates never reached.
                    game.Run(1.5);
                    Base.Ui.Popups.PopupHolder.CloseTopmost();
                    game.Run(0.5);
                    // This session never visits the gear page, so it makes a button of its own to
                    // own the window.
                    var owner = SkinsButton.Create(new SceneObject("Owner"));
                    SkinsModal.Open(owner);
                    game.Run(1.2);
                    files.Add(Shot(game, dir, $"skins-sale-{w}x{h}.png"));
                }
            );
        return files;
    }

    /// <summary>
    /// Needs the gear page showing: the button is looked up by name in the current scene, and a
    /// missing one fails here.
    /// </summary>
    private static void Open(HeadlessGame game)
    {
        var button = SceneManager.Current!.FindByName(SkinsButton.ObjectName)!;
        Click(game, button);
        game.Run(1.2);
    }
}
