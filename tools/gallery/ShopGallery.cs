using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;
using Quillmoor.Game.Equipment.Items;
using Quillmoor.Game.Root;
using Quillmoor.Game.Screens.Shop;
using Quillmoor.Tools.Drive;
using static Quillmoor.Tools.Gallery.GalleryGame;

namespace Quillmoor.Tools.Gallery;

/// <summary>
/// Pictures of the Gear tab and the item popup from the running game: a hero wearing three items before an offer
/// of every rarity, at a wide, a small and a tall window.
/// </summary>
public static class ShopGallery
{
    public static List<string> WriteAll(string dir, string contentDir) =>
        GalleryGame.PlayAtEachSize(
            dir,
            contentDir,
            (game, w, h, files) =>
            {
                game.Run(0.5);
                StockLateOffer();
                var runner = new DriveRunner(game, TextWriter.Null);
                // A new desktop save opens on the starter gift's welcome; a player closes it first.
                game.Run(1);
                runner.Execute(DriveScript.ParseLine("click YesButton", 1)!);
                game.Run(0.5);
                Base.Model.Lock.Unlock(Quillmoor.Game.Screens.Shop.ShopTab.LockName);
                game.Frame();
                runner.Execute(DriveScript.ParseLine("click GearButton", 1)!);
                game.Run(1.5);
                files.Add(Shot(game, dir, $"shop-{w}x{h}.png"));
                var row = SceneManager.Current!.FindComponents<EquipContainer>().Single().buyableEquipPanels[0];
                Click(game, row.Object.FindChild("Button")!);
                game.Run(0.6);
                files.Add(Shot(game, dir, $"shop-compare-{w}x{h}.png"));
                Quillmoor.Engine.Ui.Controls.Button? no = null;
                foreach (var b in SceneManager.Current!.FindComponents<Quillmoor.Engine.Ui.Controls.Button>())
                    if (b.Object.Name == "NoButton" && b.Object.ActiveInHierarchy)
                        no = b;
                if (no != null)
                    Click(game, no.Object);
                game.Run(0.6);
                var worn = SceneManager.Current!.FindByName("Worn_hat")!;
                Click(game, worn);
                game.Run(0.6);
                files.Add(Shot(game, dir, $"shop-item-{w}x{h}.png"));
            }
        );

    /// <summary>A late offer: one item of each rarity at level 120, a hat, armour and weapon already worn, and the gold.</summary>
    public static void StockLateOffer()
    {
        var main = Main.instance!;
        var hero = main.characterAnimationPlayer!.character!;
        EquipGame.Current ??= new HeroItems(hero);
        foreach (
            var (slot, rarity) in new[]
            {
                (Equip.EquipType.hat, "uncommon"),
                (Equip.EquipType.armor, "rare"),
                (Equip.EquipType.weapon, "common"),
            }
        )
            hero.SetEquipment(new SimpleEquip(118, slot, Rarities.Get(rarity)!));
        var names = new[] { "common", "uncommon", "rare", "epic", "legendary", "godlike" };
        var stock = names
            .Select((r, i) => new SimpleEquip(120 + i, Equip.GetEquipTypes()[i], Rarities.Get(r)!))
            .ToList();
        main.buyableEquipHandler!.RollBuyableEquip(stock);
        main.gold.Add(stock.Sum(e => e.price.ToDouble()) * 3);
    }

    private sealed class HeroItems(IEquipWearer hero) : IEquipGame
    {
        public IEquipWearer? Player => hero;
        public Base.Model.HugeNumber ItemPriceFactor => 1;
    }
}
