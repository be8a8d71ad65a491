using Base.Shell.Common;
using Base.Ui.Popups;
using Base.Ui.Settings;
using Base.Ui.Theme;
using Base.Ui.Widgets;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Layout;
using Quillmoor.Game.Seasons;

namespace Quillmoor.Game.Screens.Christmas.Panel;

/// <summary>
/// The winter page as a window of its own, for a screen without the season tab: the same panel on a season page
/// inside a scrolling list, made the first time it is asked for.
/// </summary>
public static class ChristmasWindow
{
    public const string ModalName = "christmas";

    public static ChristmasPanel? Open(Enum? focus = null)
    {
        var scene = SceneManager.Current;
        if (ModalController.GetModal(ModalName) == null)
        {
            var windows = scene?.Roots.FirstOrDefault(r => r.Name == SettingsScreens.CanvasName)?.FindChild("Windows");
            if (windows == null)
                return null;
            var window = Build();
            windows.Children.Add(window);
            ModalController.modals.Add(window.GetComponent<Modal>()!);
        }
        var modal = ModalController.OpenModal(ModalName);
        var panel = modal?.Component.Object.GetComponentInChildren<ChristmasPanel>(includeInactive: true);
        panel?.Show(focus);
        return panel;
    }

    public static SceneObject Build()
    {
        var window = WindowFrame.Build(ModalName, "season.tabSeason", out var body);
        var content = WindowFrame.ScrollList(body, "List", 20);
        content.Parent!.Rect.StretchToParent();
        content.GetComponent<VerticalLayoutGroup>()!.Padding = new RectOffset(24, 24, 16, 24);
        var page = content.AddComponent(new SeasonPanel());
        ChristmasPanel.AttachTo(page);
        return window;
    }
}
