using System.Numerics;
using Base.Shell.Common;
using Base.Ui.Rows;
using Base.Ui.Settings;
using Base.Ui.Theme;
using Base.Ui.Widgets;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Graphics;

namespace Quillmoor.Game.Screens.Shop.Gems;

/// <summary>Puts the gem shop among the named windows and makes the gem counter of the top bar its button.</summary>
public static class GemShopMenu
{
    public const string ButtonName = "GemShopButton";

    // How far the "+" stands out past the counter's corner, each way.
    const float PlusOut = 6;

    public static void Add(Engine.Scene.Scene scene, SceneObject mainCanvas)
    {
        if (scene.Roots.FirstOrDefault(r => r.Name == SettingsScreens.CanvasName)?.FindChild("Windows") is { } w)
            w.Children.Add(GemShopWindow.Build());
        if (mainCanvas.Find("Fight/TopBar/Currencies/Currency_gems") is not { } chip)
            return;
        // The whole counter is the button; a plus on its corner says that more can be had.
        var shape = chip.GetComponent<RoundedRect>();
        shape?.RaycastTarget = true;
        static void Open() => ModalController.OpenModal(GemShopWindow.ModalName);
        chip.AddComponent(new Button { TargetGraphic = shape, Transition = Kit.ButtonTint() })
            .OnClick.AddListener(Open);
        // On the counter's corner, like a badge, so that the counter keeps its width and the bar its fit. It is drawn
        // small, but it is hit over the counter's whole height and as wide, a target as big as a menu button beside
        // it: a press near the drawn "+" that misses it by a little still opens the shop.
        var hit = new SceneObject(ButtonName) { Components = { new PointerArea() } };
        chip.Children.Add(hit);
        hit.Rect.AnchorMin = new Vector2(1, 0);
        hit.Rect.AnchorMax = hit.Rect.Pivot = Vector2.One;
        hit.Rect.SizeDelta = new Vector2(Home.FightHudBuilder.TopBarHeight, PlusOut);
        hit.Rect.AnchoredPosition = new Vector2(PlusOut, PlusOut);
        var plus = Kit.Surface("Plus", GameColors.Gem, 15);
        var plusShape = plus.GetComponent<RoundedRect>()!;
        plusShape.RaycastTarget = false;
        hit.AddComponent(new Button { TargetGraphic = plusShape, Transition = Kit.ButtonTint() })
            .OnClick.AddListener(Open);
        hit.Children.Add(plus);
        plus.At(Vector2.One, Vector2.Zero, new Vector2(30, 30));
        var icon = Kit.Icon("Icon", "UI/Plus", 20, GameColors.Text);
        plus.Children.Add(icon);
        icon.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(20, 20));
    }
}
