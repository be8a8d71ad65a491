using Base.Shell.Localisation;
using Base.Ui.Tabs;
using Quillmoor.Engine.Scene;
using Quillmoor.Game.Combat;

namespace Quillmoor.Game.Screens.Shop;

/// <summary>The equipment tab of the main screen's tab bar: the shop screen, with its dot "equip" and lock "shop".</summary>
public static class ShopTab
{
    public const string ButtonName = "GearButton";
    public const string LockName = Quillmoor.Game.Equipment.Shop.BuyableEquipHandler.ShopLock;

    public static (TabBarTemplate.Spec, Func<SceneObject>) Gear(CharacterAnimation? hero) =>
        (
            new TabBarTemplate.Spec("Gear", Txt.Get("home.gearTab"), "UI/TabGear", "equip"),
            () => ShopScreenTemplate.Build(hero)
        );
}
