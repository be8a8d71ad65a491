using Base.Model;
using Base.Ui.Theme;
using Quillmoor.Engine.Resources;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Graphics;

namespace Base.Ui.Values;

/// <summary>Shared helpers of rows that show stats: the stat's icon, the row highlight and one-listener buttons.</summary>
public static partial class GameRowUI
{
    /// <summary>Shows the icon, and gives it the stat's picture and colour when there is stat data.</summary>
    public static void SetupIcon(Image? icon, StatData? stat)
    {
        if (icon == null)
            return;
        icon.Object.SetActive(true);
        if (stat == null)
            return;
        if (!string.IsNullOrEmpty(stat.icon) && Pictures.LoadSprite(stat.icon) is { } sprite)
            icon.Sprite = sprite;
        icon.Color = stat.color;
    }

    public static void SetButtonListener(Button? button, Action? action)
    {
        if (button == null)
            return;
        button.OnClick.RemoveAllListeners();
        button.Interactable = true;
        if (action != null)
            button.OnClick.AddListener(action);
    }

    public static void SetHighlight(Quillmoor.Engine.Ui.Graphic? background, bool highlighted)
    {
        if (background != null)
            background.Color = highlighted ? UI.CurrentBg : UI.NormalBg;
    }
}
