/*
 * Fills the container with the unlocked powers on enable, then again in the late frame after a
 * change event, so several changes in one frame cost one redraw.
 */
using Quillmoor.Engine.Scene;
using Quillmoor.Game.Combat.Powers;
using Quillmoor.Game.Root;
using Quillmoor.Game.Screens.Powers.Lists;

namespace Quillmoor.Game.Screens.Powers;

/// <summary>
/// The auto-pick page's list: every unlocked power with its auto-pick switch, redrawn when it opens and when the
/// power list changes.
/// </summary>
public sealed class PowerFlagList : Component
{
    public PowerContainer? container;
    private PowerHandler? subscribed;
    private bool dirty;

    protected override void OnEnable()
    {
        // Subscribes only once however often the page reopens; without a handler yet, the next
        // enable tries again.
        if (subscribed == null && Main.instance?.powerHandler is { } handler)
        {
            subscribed = handler;
            handler.OnPowersChanged += MarkDirty;
        }
        Redraw();
    }

    private void MarkDirty() => dirty = true;

    protected override void OnLateFrame()
    {
        if (dirty)
            Redraw();
    }

    public void Redraw()
    {
        // Cleared before the early return, so a redraw lacking container or handler waits for the
        // next change or enable.
        dirty = false;
        if (container == null || Main.instance?.powerHandler is not { } handler)
            return;
        container.Set(handler.AllPowers().Where(p => p.IsUnlocked()).ToList(), false, false);
    }

    protected override void OnDestroy()
    {
        if (subscribed != null)
            subscribed.OnPowersChanged -= MarkDirty;
    }
}
