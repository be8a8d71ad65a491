/*
 * Checks when a tutorial hand may point at an upgrade button and what a play session reports when
 * it ends. The hand tests install TutorialHands for a few upgrades, then ask Allowed or TakeHand,
 * with the seen time kept as text in Store. The session test runs SessionAnalytics on the test
 * clock and reads its event from a list filled through Analytics.OnLogged. Both sides hook static
 * members, so Dispose takes the hooks out again.
 */
using Base.Model;
using Base.Save;
using Base.Services;
using Base.Ui.Economy;
using Quillmoor.Game.Root.Engagement;

namespace Quillmoor.Game.Tests.Root;

public sealed class EngagementTests : RootFixture
{
    readonly List<(string Name, (string Key, object? Value)[] Args)> events = [];
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the handler from before
    /// the test's own one replaces it.
    /// </summary>
    readonly Action<string, (string Key, object? Value)[]>? oldLogged = Analytics.OnLogged;

    public EngagementTests() => Analytics.OnLogged = (n, a) => events.Add((n, a));

    Upgrade U(string name) => Upgrade.Get(name)!;

    [Fact]
    public void A_veteran_save_marks_the_four_stat_hands_done_once()
    {
        TutorialHands.Install([U("str"), U("vit"), U("agi"), U("dex"), U("portablePowersNum")], veteran: true);

        foreach (var name in new[] { "str", "agi", "vit", "dex" })
            Assert.Equal("120", Store.GetItem("tutorialHand_" + name, ""));
        // The veteran marking writes 120 seconds, the limit at which a hand is done, and this key
        // records that it took place.
        Assert.Equal("1", Store.GetItem(TutorialHands.MigratedKey, ""));
        Assert.False(TutorialHands.Allowed(U("str"), 0));
        Assert.NotNull(BuyableButton.pointerAllowed);
        Assert.NotNull(BuyableButton.onPointerShown);
    }

    [Fact]
    public void A_hand_goes_once_it_was_seen_two_minutes_or_its_upgrade_was_bought()
    {
        Store.SetItem("tutorialHand_str", "119.6");
        TutorialHands.Install([U("str"), U("vit"), U("portablePowersNum")], veteran: false);

        // Play time doesn't count for a stat upgrade: with 119.6 seconds seen, the hand is still
        // allowed at 9999.
        Assert.True(TutorialHands.Allowed(U("str"), 9999));
        // 119.6 + 0.5 = 120.1 crosses the limit of 120, which ends the hand.
        TutorialHands.Shown(U("str"), 0.5f);
        Assert.Equal("120.1", Store.GetItem("tutorialHand_str", ""));
        Assert.False(TutorialHands.Allowed(U("str"), 0));

        Assert.True(TutorialHands.Allowed(U("vit"), 0));
        U("vit").UpgradeOnce(noCost: true);
        Assert.False(TutorialHands.Allowed(U("vit"), 0));

        // The portable powers, like any other upgrade, keep the rule of the first two minutes of play.
        Assert.True(TutorialHands.UsesPlaytimeRule(U("portablePowersNum")));
        Assert.True(TutorialHands.Allowed(U("portablePowersNum"), 120));
        Assert.False(TutorialHands.Allowed(U("portablePowersNum"), 121));
        TutorialHands.Uninstall();
        Assert.Null(BuyableButton.pointerAllowed);
    }

    [Fact]
    public void One_stat_button_wears_the_hand_at_a_time()
    {
        TutorialHands.Install([U("str"), U("vit"), U("agi"), U("dex")], veteran: false);

        // All four ask in frame 10: the first keeps the hand, frame after frame.
        Assert.True(TutorialHands.TakeHand("str", 10));
        Assert.False(TutorialHands.TakeHand("vit", 10));
        // Asking before str in frame 11 doesn't help agi, because str asked in frame 10 and keeps
        // its hold over the next frame.
        Assert.False(TutorialHands.TakeHand("agi", 11));
        Assert.True(TutorialHands.TakeHand("str", 11));
        // Once bought it lets go, and the next that asks takes it.
        TutorialHands.MarkDone("str");
        Assert.True(TutorialHands.TakeHand("vit", 12));
        Assert.False(TutorialHands.TakeHand("agi", 12));
        // A holder that stops asking (its button can't be paid) hands it on after a frame.
        Assert.True(TutorialHands.TakeHand("agi", 14));
        TutorialHands.Uninstall();
    }

    [Theory]
    [InlineData(90, 0, "idled")]
    [InlineData(45, 0, "played")]
    [InlineData(90, 1, "timetravelled")]
    public void A_session_reports_its_length_and_what_it_was(double seconds, int resets, string result)
    {
        // Time comes from the test clock, so the reported duration is exact.
        var session = new SessionAnalytics(main) { realtime = () => clock.RealtimeSeconds };
        session.StartSessionSnapshot();
        clock.Advance(seconds / 2);
        // A second snapshot while the session is open changes nothing.
        session.StartSessionSnapshot();
        // Had the second snapshot restarted the session, only this half would count: 45 seconds
        // instead of 90.
        clock.Advance(seconds / 2);
        for (var i = 0; i < resets; i++)
            session.CountPrestige();

        session.FireSessionEngagementEvent();
        // The first call has closed the session, so this one must log nothing, or Assert.Single
        // fails.
        session.FireSessionEngagementEvent();

        var e = Assert.Single(events, e => e.Name == "session_engagement");
        // The counts are long because boxed values are equal only when their types match too.
        Assert.Equal(
            [
                ("duration_seconds", (object?)(long)seconds),
                ("levels_gained", 0L),
                ("prestiges", (long)resets),
                ("result", result),
            ],
            e.Args
        );
    }

    public override void Dispose()
    {
        // This also cleans up after a test that failed before its own Uninstall.
        TutorialHands.Uninstall();
        Analytics.OnLogged = oldLogged;
        base.Dispose();
    }
}
