using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Layout;

namespace Quillmoor.Game.Screens.Shop;

/// <summary>Gives a row of lock-hidden buttons no height while none of them shows, so no empty band is left.</summary>
public sealed class CollapseWhenEmpty : Component
{
    public float height;

    protected override void OnLateFrame()
    {
        var element = GetComponent<LayoutElement>();
        if (element == null)
            return;
        var any = false;
        foreach (var c in Object.Children)
            any |= c.ActiveSelf;
        var h = any ? height : 0;
        if (element.MinHeight != h)
            element.MinHeight = element.PreferredHeight = h;
        // Empty, it takes no gap in its column either.
        if (element.IgnoreLayout == any)
            element.IgnoreLayout = !any;
    }
}
