using System.Numerics;
using Base.Shell.Common;
using Base.Ui.Badges;
using Base.Ui.Lists;
using Base.Ui.Widgets;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Game.Screens.Home;
using GameColors = Base.Ui.Theme.GameColors;

namespace Quillmoor.Game.Screens.Mods;

/// <summary>Puts the mods window among the windows, its tile in the menu and the modded badge on the gear.</summary>
public static class ModsScreens
{
    public const string TileName = "Mods";

    public static void Install(SceneObject? windows, SceneObject? menu)
    {
        windows?.Children.Add(ModsWindow.Build());
        // The season's borders and the fading of the detail, first used as the window opens.
        ListPrebuilder.AddOpeningCalls(windows, typeof(Seasons.SeasonUi), typeof(Engine.Ui.CanvasGroup));
        if (menu == null)
            return;
        var tile = FightHudBuilder.AddMenuButton(menu, TileName, "UI/ModsTile", GameColors.Gold);
        tile.OnClick.AddListener(() => ModalController.OpenModal(ModsWindow.ModalName));
        // Where mods cannot run the tile never shows; the gate sits on the menu, which stays active.
        menu.AddComponent(new ModsTileGate { modsTile = tile.Object });
        if (menu.FindChild("Settings") is { } gear)
        {
            var badge = Kit.Icon(
                "ModdedBadge",
                ModdedGearBadge.MarkPicture,
                ModdedGearBadge.BadgeSize,
                GameColors.Gold
            );
            gear.Children.Add(badge);
            badge.SetActive(false);
            gear.AddComponent(new ModdedGearBadge { badge = badge.GetComponent<Image>() });
        }
    }
}
