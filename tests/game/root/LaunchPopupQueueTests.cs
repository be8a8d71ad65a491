/*
 * Checks the queue that decides which popup comes up at launch, and when. Each test enqueues show
 * callbacks by kind and then calls Pump, which runs at most one callback and returns whether it
 * took one from the queue. What else is on screen and the time are passed in as arguments, so no
 * scene or clock is needed. Offers have extra rules: one for each burst, and none for a while
 * after an update launch.
 */
using Quillmoor.Engine.Scene;
using Quillmoor.Game.Root.Popups;
using Kind = Quillmoor.Game.Root.Popups.LaunchPopupQueue.Kind;

namespace Quillmoor.Game.Tests.Root;

public sealed class LaunchPopupQueueTests
{
    readonly LaunchPopupQueue queue = new();
    readonly List<string> shown = [];

    /// <summary>
    /// Returns a callback without running it. The name is recorded when the queue calls it, so the
    /// list holds the order of showing, not of enqueuing.
    /// </summary>
    Func<SceneObject?> Show(string name) =>
        () =>
        {
            shown.Add(name);
            return null;
        };

    bool Pump(bool popupOpen = false, float now = 0, bool consent = false, bool window = false) =>
        queue.Pump(consent, popupOpen, now, window);

    [Fact]
    public void Popups_come_one_at_a_time_in_kind_order_and_wait_for_the_open_one_to_close()
    {
        // Enqueued in the reverse of the order expected below, so that the kind, not the time of
        // arrival, must decide.
        Assert.True(queue.Enqueue(Kind.Offer, Show("paywall"), now: 5));
        Assert.True(queue.Enqueue(Kind.Season, Show("page"), waitsForWindows: true));
        Assert.True(queue.Enqueue(Kind.Earnings, Show("earnings")));

        Assert.True(Pump());
        Assert.Equal(["earnings"], shown);
        // The earnings popup is open now: nothing else shows over it.
        Assert.False(Pump(popupOpen: true));
        Assert.True(Pump());
        Assert.True(Pump());
        Assert.Equal(["earnings", "page", "paywall"], shown);
        Assert.True(queue.Idle);
    }

    [Fact]
    public void Only_the_cloud_save_shows_over_an_open_popup()
    {
        queue.Enqueue(Kind.UpdateNotes, Show("notes"));
        Assert.False(Pump(popupOpen: true));
        queue.Enqueue(Kind.CloudSave, Show("cloud"));
        Assert.True(Pump(popupOpen: true));
        Assert.Equal(["cloud"], shown);
        // The update notes are still queued, but they have to wait for the open popup.
        Assert.False(Pump(popupOpen: true));
    }

    [Fact]
    public void A_second_offer_in_a_burst_is_refused_until_the_burst_ends_with_nothing_open()
    {
        var skipped = 0;
        Assert.True(queue.Enqueue(Kind.Offer, Show("a"), now: 1));
        // A refused offer runs its skip callback at once, inside Enqueue.
        Assert.False(queue.Enqueue(Kind.Offer, Show("b"), () => skipped++, 1));
        Assert.Equal(1, skipped);
        Pump();
        // Empty, but the offer's popup is still open: the burst goes on.
        Assert.False(Pump(popupOpen: true));
        Assert.False(queue.CanAcceptOffer(2));
        Assert.False(queue.Enqueue(Kind.Offer, Show("c"), () => skipped++, 2));
        // Pump has nothing to show and returns false, but with no popup open this call ends the
        // burst and lets offers in again.
        Assert.False(Pump());
        Assert.True(queue.CanAcceptOffer(3));
        Assert.True(queue.Enqueue(Kind.Offer, Show("d"), now: 3));
        Assert.Equal(2, skipped);
    }

    /// <summary>
    /// The wait is 600 seconds from the mark: 100 + 600 = 700 is accepted, and just before it is
    /// not.
    /// </summary>
    [Theory]
    [InlineData(100f, 699.9f, false)]
    [InlineData(100f, 700f, true)]
    public void An_update_launch_refuses_offers_for_ten_minutes(float marked, float now, bool accepted)
    {
        queue.MarkUpdateLaunch(marked);
        Assert.Equal(accepted, queue.CanAcceptOffer(now));
        Assert.Equal(accepted, queue.Enqueue(Kind.Offer, Show("offer"), now: now));
    }

    [Fact]
    public void The_consent_form_holds_the_queue_for_at_most_a_minute()
    {
        queue.Enqueue(Kind.Earnings, Show("earnings"));
        // The minute starts with the first pump that the form holds back, at 10, so it ends at 70.
        Assert.False(Pump(consent: true, now: 10));
        Assert.False(Pump(consent: true, now: 69.9f));
        Assert.True(Pump(consent: true, now: 70));
    }

    [Fact]
    public void Pages_that_wait_for_windows_hold_back_what_is_behind_them_and_keep_their_order()
    {
        queue.Enqueue(Kind.Season, Show("page1"), waitsForWindows: true);
        queue.Enqueue(Kind.Season, Show("page2"), waitsForWindows: true);
        queue.Enqueue(Kind.Offer, Show("offer"), now: 1);
        // The offer could show now, but it stands behind the pages and may not overtake them.
        Assert.False(Pump(window: true));
        Assert.False(Pump(window: true));
        Assert.True(Pump());
        Assert.True(Pump());
        Assert.Equal(["page1", "page2"], shown);
        // The offer does not wait for windows.
        Assert.True(Pump(window: true));
    }

    [Fact]
    public void A_show_that_throws_is_dropped_and_the_next_one_follows()
    {
        queue.Enqueue(Kind.UpdateNotes, () => throw new InvalidOperationException("broken"));
        queue.Enqueue(Kind.Earnings, Show("earnings"));
        // The exception stays inside Pump. The broken entry is gone and counts as taken, so the
        // earnings popup has to wait for the next call.
        Assert.True(Pump());
        Assert.Equal(1, queue.PendingCount);
        Assert.True(Pump());
        Assert.Equal(["earnings"], shown);
        // Without a callback there is nothing to show, so the entry is refused.
        Assert.False(queue.Enqueue(Kind.Earnings, null));
    }
}
