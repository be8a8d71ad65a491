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

    public static void Add(Engine.Scene.Scene scene, SceneObject mainCanvas)
    {
        if (scene.Roots.FirstOrDefault(r => r.Name == SettingsScreens.CanvasName)?.FindChild("Windows") is { } w)
            w.Children.Add(GemShopWindow.Build());
        if (mainCanvas.Find("Fight/TopBar/Currencies/Currency_gems") is not { } chip)
            return;
        // The whole counter is the button; a plus at its right end says that more can be had.
        var shape = chip.GetComponent<RoundedRect>();
        shape?.RaycastTarget = true;
        if (chip.GetComponent<Quillmoor.Engine.Ui.Layout.LayoutElement>() is { } size)
            size.MinWidth = size.PreferredWidth = size.PreferredWidth + 36;
        if (chip.FindChild("Value") is { } value)
            value.Rect.OffsetMax = value.Rect.OffsetMax with { X = value.Rect.OffsetMax.X - 36 };
        chip.AddComponent(new Button { TargetGraphic = shape, Transition = Kit.ButtonTint() })
            .OnClick.AddListener(() => ModalController.OpenModal(GemShopWindow.ModalName));
        var plus = Kit.Surface(ButtonName, GameColors.Gem, 16);
        plus.GetComponent<RoundedRect>()!.RaycastTarget = false;
        chip.Children.Add(plus);
        plus.At(new Vector2(1, 0.5f), new Vector2(-4, 0), new Vector2(32, 32));
        plus.Rect.Pivot = new Vector2(1, 0.5f);
        var icon = Kit.Icon("Icon", "UI/Plus", 22, GameColors.Text);
        plus.Children.Add(icon);
        icon.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(22, 22));
    }
}
