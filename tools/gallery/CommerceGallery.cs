using Base.Model;
using Quillmoor.Engine.Platform;
using Quillmoor.Game.Commerce.Offers;
using Quillmoor.Game.Root;
using Quillmoor.Game.Screens.Shop.Offers;
using Quillmoor.Tools.Drive;

namespace Quillmoor.Tools.Gallery;

/// <summary>
/// Pictures of the shop from the running game at the three window sizes: the shop's tab beside the fight, the gem
/// shop new and scrolled to its owned cards, the offers a return brings, the two ad prompts, and the fight with a
/// boost running.
/// </summary>
public static class CommerceGallery
{
    public static List<string> WriteAll(string dir, string contentDir) =>
        GalleryGame.AtEachSize(
            dir,
            (w, h, files) =>
            {
                files.AddRange(Shop(dir, contentDir, w, h));
                files.AddRange(Phone(dir, contentDir, w, h));
            }
        );

    static List<string> Shop(string dir, string contentDir, int w, int h)
    {
        var files = new List<string>();
        GalleryGame.Play(
            contentDir,
            w,
            h,
            game =>
            {
                game.Run(0.5);
                var runner = new DriveRunner(game, TextWriter.Null);
                void Do(string line) => runner.Execute(DriveScript.ParseLine(line, 1)!);
                string Shot(string name) => GalleryGame.Shot(game, dir, $"shop-{name}-{w}x{h}.png");
                Do("click YesButton"); // the desktop's starter gift
                game.Run(0.5);
                OpenShopTab(game, runner);
                files.Add(Shot("main"));
                Do("click GemShopButton");
                game.Run(1);
                files.Add(Shot("gems"));
                Do("scroll GemShopList -200");
                game.Run(0.8);
                files.Add(Shot("gems-owned"));
            }
        );
        return files;
    }

    /// <summary>
    /// Opens the shop's tab beside the fight, as the main screen shows the shop: a new hero's game keeps the tab shut
    /// until the shop opens, and the picture showed the training tab.
    /// </summary>
    public static void OpenShopTab(HeadlessGame game, DriveRunner runner)
    {
        Base.Model.Lock.Unlock(Quillmoor.Game.Screens.Shop.ShopTab.LockName);
        game.Frame();
        runner.Execute(DriveScript.ParseLine("click GearButton", 1)!);
        game.Run(1.5);
    }

    static List<string> Phone(string dir, string contentDir, int w, int h)
    {
        var files = new List<string>();
        GalleryGame.Play(
            data => GalleryGame.Options(data, contentDir, w, h) with { Platform = PlatformKind.Phone },
            game =>
            {
                game.Run(1.5);
                var runner = new DriveRunner(game, TextWriter.Null);
                void Do(string line) => runner.Execute(DriveScript.ParseLine(line, 1)!);
                string Shot(string name) => GalleryGame.Shot(game, dir, $"shop-phone-{name}-{w}x{h}.png");
                foreach (
                    var offer in new[]
                    {
                        OfflinePaywall.Offer.StarterPack,
                        OfflinePaywall.Offer.HeroPack,
                        OfflinePaywall.Offer.SuperheroPack,
                        OfflinePaywall.Offer.Gems,
                    }
                )
                {
                    OfferPopups.Show(offer);
                    game.Run(0.8);
                    files.Add(Shot("offer-" + offer.ToString().ToLowerInvariant()));
                    Do("click YesButton");
                    game.Run(0.5);
                }
                Do("click AdBoostButton");
                game.Run(0.8);
                files.Add(Shot("boost-prompt"));
                Do("click YesButton");
                game.Run(6);
                Do("click YesButton");
                game.Run(0.6);
                files.Add(Shot("boost-thanks"));
                Do("click YesButton");
                game.Run(0.5);
                files.Add(Shot("boost-running"));
                var loop = Main.instance!.gameLoop!;
                loop.player.maxHealth.SetMultiplier("gallery", 1000, Multiplier.Type.Multiply);
                loop.player.health = HugeNumber.Zero;
                loop.player.dead = true;
                loop.lastDeathAd = 0;
                game.Run(1.5);
                // The first death's tip comes first; the offer follows a quarter of a minute later.
                if (!loop.reviveOfferShown)
                {
                    Do("click YesButton");
                    game.Run(16);
                }
                files.Add(Shot("revive-prompt"));
            }
        );
        return files;
    }
}
