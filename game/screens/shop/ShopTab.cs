using Base.Ui.Tabs;
using Quillmoor.Engine.Scene;
using Quillmoor.Game.Combat;

namespace Quillmoor.Game.Screens.Shop;

/// <summary>The equipment tab of the main screen's tab bar: the shop screen, with its dot "equip".</summary>
public static class ShopTab
{
    public static (TabBarTemplate.Spec, Func<SceneObject>) Gear(CharacterAnimation? hero) =>
        (new TabBarTemplate.Spec("Gear", "Gear", "UI/TabGear", "equip"), () => ShopScreenTemplate.Build(hero));
}
