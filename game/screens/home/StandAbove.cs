using Quillmoor.Engine.Scene;

namespace Quillmoor.Game.Screens.Home;

/// <summary>
/// Keeps a piece that stands on its parent's lower edge on a card laid along that edge instead: while the card
/// shows, the piece stands on its top whether the fight's framing lets the parent reach down behind it or ends
/// above it, so the piece neither hides behind the stat panels nor rises over the figures' feet.
/// </summary>
public sealed class StandAbove : Component
{
    /// <summary>The card the piece must stand on, not behind.</summary>
    public RectTransform? card;

    /// <summary>How far above the lower edge (or the card) the piece stands.</summary>
    public float lift;

    protected override void OnLateFrame()
    {
        if (Object.Parent is not { } parent)
            return;
        float behind =
            card != null && card.Object.ActiveInHierarchy ? card.WorldRect.YMax - parent.Rect.WorldRect.YMin : 0;
        var at = Rect.AnchoredPosition;
        if (MathF.Abs(at.Y - (lift + behind)) > 0.01f)
            Rect.AnchoredPosition = at with { Y = lift + behind };
    }
}
