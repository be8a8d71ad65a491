using Base.Ui.Lists;
using Base.Ui.Settings;
using Quillmoor.Engine.Scene;
using Quillmoor.Game.Commerce;
using Quillmoor.Game.Commerce.Promo;
using Quillmoor.Game.Root;
using Quillmoor.Game.Screens.Ads;
using Quillmoor.Game.Screens.Shop.Gems;
using Quillmoor.Game.Screens.Shop.Offers;

namespace Quillmoor.Game.Screens.Shop;

/// <summary>Puts the shop's screens in the scene: the gem shop and its button, the ad prompts, the offer popups and the settings' further games.</summary>
public static class CommerceScreens
{
    public static void Install(Engine.Scene.Scene scene, SceneObject mainCanvas)
    {
        GemShopMenu.Add(scene, mainCanvas);
        AdPrompts.Install();
        Main.showOfferPopup = OfferPopups.Show;
        if (scene.Roots.FirstOrDefault(r => r.Name == SettingsScreens.CanvasName) is { } settings)
        {
            SettingsMoreGames.Install(settings);
            // The store's packs, whose texts the gem shop and the settings window first read as they open.
            ListPrebuilder.AddOpeningCalls(settings.FindChild("Windows"), typeof(IAPHandler));
        }
    }
}
