using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Scene;
using Quillmoor.Game.Bonus;
using Quillmoor.Tools.Drive;

namespace Quillmoor.Tools.Gallery;

/// <summary>
/// Pictures of the bonus tab from the running game: new, after the daily reward, with the prize popup, the ad
/// prompt and the placeholder ad of a phone, and the gem offer, at a wide, a small and a tall window.
/// </summary>
public static class BonusGallery
{
    public static List<string> WriteAll(string dir, string contentDir) =>
        GalleryGame.AtEachSize(
            dir,
            (w, h, files) =>
            {
                files.AddRange(Run(dir, contentDir, w, h, PlatformKind.Desktop));
                files.AddRange(Run(dir, contentDir, w, h, PlatformKind.Phone));
            }
        );

    static List<string> Run(string dir, string contentDir, int w, int h, PlatformKind platform)
    {
        var files = new List<string>();
        var tag = platform == PlatformKind.Phone ? "phone-" : "";
        GalleryGame.Play(
            data => GalleryGame.Options(data, contentDir, w, h) with { Platform = platform },
            game =>
            {
                game.Run(0.5);
                var runner = new DriveRunner(game, TextWriter.Null);
                void Do(string line) => runner.Execute(DriveScript.ParseLine(line, 1)!);
                string Shot(string name) => GalleryGame.Shot(game, dir, $"bonus-{tag}{name}-{w}x{h}.png");
                if (platform == PlatformKind.Desktop)
                {
                    Do("click YesButton"); // the desktop's starter gift
                    game.Run(0.5);
                }
                // A new save keeps the bonus tab behind its lock; the pictures show it as it looks once open.
                Base.Model.Lock.Unlock(Quillmoor.Game.Screens.Bonus.BonusTab.LockName);
                game.Run(0.2);
                Do("click BonusButton");
                game.Run(1.5);
                files.Add(Shot("new"));
                Do("click ClaimButton");
                game.Run(0.6);
                files.Add(Shot("prize"));
                Do("click YesButton");
                game.Run(0.6);
                if (platform == PlatformKind.Phone)
                {
                    Do("click ClaimButton");
                    game.Run(0.6);
                    files.Add(Shot("prompt"));
                    Do("click YesButton");
                    game.Run(0.6);
                    files.Add(Shot("ad"));
                    Do("click YesButton");
                    game.Run(0.6);
                }
                else
                {
                    var c = Quillmoor.Game.Commerce.IAPHandler.GemOfferConfig();
                    var offer = GemOffer.Decide(1200, c.gemProducts, c.packs, GemOffer.Buyable, GemOffer.Owned);
                    GemOffer.config = c;
                    GemOffer.Show(offer, 1200);
                    game.Run(0.6);
                    files.Add(Shot("gem-offer"));
                    Base.Ui.Popups.PopupHolder.CloseTopmost();
                    game.Run(0.6);
                }
                files.Add(Shot("after"));
            }
        );
        return files;
    }
}
