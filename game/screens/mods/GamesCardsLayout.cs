using Base.Ui.Popups;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Layout;

namespace Quillmoor.Game.Screens.Mods;

/// <summary>
/// The two game cards side by side in a wide window and one above the other in an upright one, where side by side
/// each would be too narrow for its buttons' words.
/// </summary>
public sealed class GamesCardsLayout : Component
{
    public HorizontalLayoutGroup? row;
    public VerticalLayoutGroup? column;
    private bool? stacked;

    public bool Stacked => stacked == true;

    protected override void OnEnable() => Apply(true);

    protected override void OnFrame() => Apply(false);

    private void Apply(bool always)
    {
        var window = Quillmoor.Engine.Platform.PlatformServices.Current.Window;
        var now = PopupLayout.IsPortrait(window.Width, window.Height);
        if (!always && stacked == now)
            return;
        stacked = now;
        if (row != null)
            row.Enabled = !now;
        if (column != null)
            column.Enabled = now;
        LayoutRebuilder.MarkLayoutForRebuild(Rect);
    }
}
