using Base.Ui.Badges;
using Quillmoor.Engine.Scene;
using Quillmoor.Game.Root;

namespace Quillmoor.Game.Screens.Powers;

/// <summary>
/// Keeps the Powers button's dot lit while a power choice waits: picks left and an offer to choose from. A choice
/// granted shows the dot once, and an offer put away unchosen, or left open at a quit, would otherwise leave no
/// mark anywhere; this holds the dot under a source of its own until the last pick is taken, and also lights it at
/// a start with picks saved.
/// </summary>
public sealed class PowerPicksDot : Component
{
    /// <summary>The source under which the waiting picks hold the dot.</summary>
    public const string Source = "picks";

    public NotificationIcon? dot;

    protected override void OnFrame()
    {
        if (dot == null || dot.IsDestroyed)
            return;
        var main = Main.instance;
        // While the offer window is open the player is looking at the choice, and the dot clears as every screen's
        // does; it comes back once the window closes with the choice still waiting.
        bool waiting =
            main?.powerOffers is { } offers
            && offers.availablePowersNum > 0
            && offers.availablePowers.Count > 0
            && PowerOfferWindow.Shown is not { IsDestroyed: false };
        if (waiting == dot.IsShownFor(Source))
            return;
        if (waiting)
            dot.ShowFor(Source);
        else
            dot.HideFor(Source);
    }
}
