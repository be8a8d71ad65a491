using Base.Ui.Theme;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Graphics;

namespace Base.Ui.Tabs;

/// <summary>Lights the icon and label of the tab whose page is showing; the others stay quiet.</summary>
public sealed class TabButtonLook : Component
{
    public StaticTabs? bar;
    public Image? icon;
    public Label? label;

    protected override void OnLateFrame()
    {
        if (bar == null)
            return;
        var on = bar.IsShowing(Object);
        Set(icon, on ? GameColors.Xp : GameColors.TextMuted);
        Set(label, on ? GameColors.Text : GameColors.TextMuted);
    }

    private static void Set(Quillmoor.Engine.Ui.Graphic? g, Color c)
    {
        if (g != null && g.Color != c)
            g.Color = c;
    }
}
