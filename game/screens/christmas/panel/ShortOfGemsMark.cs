using Base.Ui.Theme;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Game.Root;

namespace Quillmoor.Game.Screens.Christmas.Panel;

/// <summary>
/// A box price the player cannot pay reads so before the tap: its price turns the short-price red and the pack's
/// gold frame goes grey, as bright colour stays for what the purse holds.
/// </summary>
public sealed class ShortOfGemsMark : Component
{
    public long price;
    public Label? cost;
    public Image? ring;
    public Color ringColor;

    /// <summary>Where the gems are counted; the running game's purse unless a test hands in its own.</summary>
    public Func<double>? held;

    bool? shown;

    public bool Short => (held?.Invoke() ?? (Main.instance?.gems is { } g ? (double)g.value : 0)) < price;

    protected override void OnStart() => Apply();

    protected override void OnFrame() => Apply();

    public void Apply()
    {
        var isShort = Short;
        if (shown == isShort)
            return;
        shown = isShort;
        if (cost != null)
            cost.Color = isShort ? GameColors.LightRed : Color.White;
        if (ring != null)
            ring.Color = isShort ? GameColors.MutedFrame : ringColor;
    }
}
