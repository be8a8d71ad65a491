/*
 * Follows a new-feature badge from unlock to seen, on the unlocked target and on the tab that
 * leads to it. Wire opens the tab panel and prepares the static UnlockBadges state; each test then
 * unlocks, clicks or steps frames and reads the dots and the saved "ub_" record. That record holds
 * "p" while a badge is pending and is removed once it is seen.
 */
using Base.Save;
using Base.Tests.Ui.Tabs;
using Base.Ui.Badges;
using Quillmoor.Engine.Scene;
using Lock = Base.Model.Lock;

namespace Base.Tests.Ui.Badges;

/// <summary>New-feature badges over the tab panel: the dot on what a lock opens, the dot on the tab leading there.</summary>
public sealed class UnlockBadgeTests : TabPanelScene
{
    private SceneObject GearText => Bar.tabs[2].tab!.FindChild("Text")!;

    /// <summary>
    /// Null when no badge object was attached, which differs from a badge that is there but
    /// inactive.
    /// </summary>
    private NotificationIcon? DotOn(SceneObject o) =>
        o.FindChild(UnlockBadges.BadgeName)?.GetComponent<NotificationIcon>();

    /// <summary>
    /// The order matters: the panel gets 150 frames to settle, and ResetState clears what an
    /// earlier test left in the static state before the hooks, the target and Arm are set up on it.
    /// </summary>
    private void Wire()
    {
        OpenPanel(100);
        Step(150);
        UnlockBadges.ResetState();
        // Runs deferred work on the spot, so tests need not wait for it.
        UnlockBadges.Later = a => a();
        UnlockBadges.Enable(() => NotificationDotTemplate.Build(new SceneObject("Holder")).Object);
        UnlockBadges.Register("gear", GearText);
        UnlockBadges.Arm();
    }

    [Fact]
    public void A_first_unlock_marks_the_target_and_the_tab_and_both_go_once_seen()
    {
        Wire();
        Lock.Unlock("gear");
        Step();
        var source = UnlockBadges.SourceFor("gear");
        Assert.True(DotOn(GearText)!.IsShownFor(source));
        Assert.True(TabButton(2).FindChild("Notification")!.GetComponent<NotificationIcon>()!.IsShownFor(source));
        Assert.Equal("p", Store.GetItem("ub_gear", ""));

        // Opening the tab clears the tab's own dot at once; the target's dot has to be seen for a
        // while first.
        Click(TabButton(2));
        Assert.False(TabButton(2).FindChild("Notification")!.GetComponent<NotificationIcon>()!.IsShownFor(source));
        // The target's dot counts time only while it can be seen: the page must have slid in first.
        Step(60 * 6 + 120);
        Assert.False(DotOn(GearText)!.Object.ActiveSelf);
        Assert.Equal("", Store.GetItem("ub_gear", ""));
    }

    [Fact]
    public void An_unlock_that_was_saved_before_shows_no_badge()
    {
        Wire();
        Lock.Unlock("gear");
        Lock.Get("gear").Dolock();
        UnlockBadges.MarkSeen("gear");
        // This lock was opened and its badge seen before, so a second Unlock neither shows the dot
        // nor writes a new record.
        Lock.Unlock("gear");
        Step();
        Assert.False(DotOn(GearText)!.Object.ActiveSelf);
        Assert.Null(Store.FindNode("ub_gear"));
    }

    [Fact]
    public void A_pending_badge_comes_back_after_a_restart()
    {
        // The saved state must be in the store before the lock is built and Wire runs. No Unlock
        // is called here, so the badge can come only from the saved record.
        Store.SetItem("ub_gear", "p");
        Store.SetItem("lock_gear", "true");
        new Lock("gear", false);
        Wire();
        Step();
        Assert.True(DotOn(GearText)!.IsShownFor(UnlockBadges.SourceFor("gear")));
        UnlockBadges.MarkSeen("gear");
        Assert.False(DotOn(GearText)!.Object.ActiveSelf);
        Assert.Null(Store.FindNode("ub_gear"));
    }

    [Fact]
    public void Siblings_share_one_dot_and_a_glance_of_over_a_second_counts_once_hidden()
    {
        Wire();
        Click(TabButton(2));
        Step(150);
        var page = Bar.tabs[2].tab!;
        var a = new SceneObject("A");
        var b = new SceneObject("B");
        page.Children.Add(a);
        page.Children.Add(b);
        a.Rect.SizeDelta = b.Rect.SizeDelta = new System.Numerics.Vector2(100, 100);
        // Registered in reverse, b before a, to show that scene order and not registration order
        // picks the holder of the dot.
        UnlockBadges.Register("extra", b);
        UnlockBadges.Register("extra", a);
        Lock.Unlock("extra");
        Step();
        Assert.NotNull(DotOn(a)); // the first in scene order
        Assert.Null(DotOn(b));
        Step(72); // 1.2 s on screen
        a.SetActive(false);
        Step();
        Assert.Null(Store.FindNode("ub_extra"));
    }

    [Fact]
    public void A_scan_before_enabling_does_nothing_and_lists_a_window_button_once()
    {
        OpenPanel(100);
        UnlockBadges.ResetState();
        var opener = new SceneObject("Open")
        {
            Components = { new Base.Ui.Popups.OpenModalButton { modalName = "gear" } },
        };
        Canvas.Children.Add(opener);
        UnlockBadges.Scan([Canvas]);
        UnlockBadges.Enable(null);
        // The opener is reached through the canvas, directly, and again in the next scan, yet
        // counts once; a null root is skipped.
        UnlockBadges.Scan([Canvas, opener, null]);
        UnlockBadges.Scan([opener]);
        Assert.True(UnlockBadges.IsEnabled);
        Assert.Equal(1, UnlockBadges.ModalButtonCount);
    }
}
