using Base.Ui.Responsive;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Layout;

namespace Quillmoor.Game.Screens.Shop;

/// <summary>
/// Sizes the Gear page's header, the title over the restock countdown: beside a wide window the rows keep the
/// height that a goal's notice needs beside them to show its goal whole; upright, where the list below has little
/// height to spare, the two rows take no more than the single row they once shared, so the second card still shows
/// before one scrolls.
/// </summary>
public sealed class GearHeaderRows : Component
{
    /// <summary>The title's row and the countdown's under it, beside a wide window.</summary>
    public const float TitleBeside = 80,
        CountdownBeside = 40;

    /// <summary>The same rows upright, together as high as the old single row.</summary>
    public const float TitleUpright = 56,
        CountdownUpright = 32;

    public LayoutElement? size;
    public SceneObject? title,
        countdown;
    bool? upright;

    protected override void OnLateFrame()
    {
        if (size == null || title == null || countdown == null)
            return;
        bool now = !Orientation.Landscape;
        if (upright == now)
            return;
        upright = now;
        float titleRow = now ? TitleUpright : TitleBeside;
        float countdownRow = now ? CountdownUpright : CountdownBeside;
        size.MinHeight = size.PreferredHeight = titleRow + countdownRow;
        title.Rect.OffsetMin = title.Rect.OffsetMin with { Y = countdownRow };
        countdown.Rect.OffsetMax = countdown.Rect.OffsetMax with { Y = -titleRow };
        if (Object.Parent != null)
            LayoutRebuilder.MarkLayoutForRebuild(Object.Parent.Rect);
    }
}
