using Base.Ui.Rows;
using Base.Ui.Theme;
using Quillmoor.Engine.Resources;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Graphics;

namespace Quillmoor.Game.Screens.Powers.AutoPick;

/// <summary>
/// The look of an upgrade's auto toggle: a filled green box with a dark tick while it runs, a muted frame while it
/// is off or paused. It repaints only when the state changes.
/// </summary>
public sealed class AutoToggleStyle : Component
{
    public UpgradeButton? upgradeButton;
    public Image? box;
    public Image? tick;
    public Sprite? filled;
    public Sprite? frame;
    public bool applied;
    public AutoUpgradeMode shown;

    protected override void OnEnable() => applied = false;

    protected override void OnLateFrame()
    {
        var mode = AutoUpgradeState.Of(upgradeButton?.upgrade);
        if (applied && mode == shown)
            return;
        applied = true;
        shown = mode;
        Apply(mode);
    }

    public void Apply(AutoUpgradeMode mode) => Apply(box, tick, filled, frame, mode);

    public static void Apply(Image? box, Image? tick, Sprite? filled, Sprite? frame, AutoUpgradeMode mode)
    {
        bool running = mode == AutoUpgradeMode.Running;
        if (box != null)
        {
            box.Sprite = running ? filled : frame;
            box.Color = running ? GameColors.Green : GameColors.MutedFrame;
        }
        if (tick != null)
            tick.Color = running ? GameColors.AutoTick : GameColors.MutedFrame;
    }
}
