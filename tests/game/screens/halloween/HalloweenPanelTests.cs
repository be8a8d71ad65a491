using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Game.Halloween;
using Quillmoor.Game.Screens.Halloween;
using Quillmoor.Game.Tests.Halloween;
using Gate = Quillmoor.Game.Screens.Halloween.HalloweenPanel.Gate;

namespace Quillmoor.Game.Tests.Screens.Halloween;

public sealed class HalloweenPanelTests : HalloweenFixture
{
    (HalloweenPanel Panel, Season Season) Open(DateTime at, bool clockVerified = true)
    {
        now = at;
        verified = clockVerified;
        var season = NewSeason(LinkedChallenges(), 2026);
        var panel = new HalloweenPanel { seasonSource = () => season };
        new SceneObject("Season").AddComponent(panel);
        panel.Rebuild();
        return (panel, season);
    }

    static string[] Names(HalloweenPanel p) => [.. p.Built.Select(o => o.Name)];

    static IEnumerable<string> Texts(HalloweenPanel p) =>
        p.Built.SelectMany(o => o.GetComponentsInChildren<Label>(true)).Select(l => l.Text);

    [Fact]
    public void Each_phase_builds_its_own_sections()
    {
        var start = Season.Start(2026);
        var (teaser, _) = Open(start.AddDays(-2));
        Assert.DoesNotContain("WeekHeader", Names(teaser));
        Assert.Contains("Gate10", Names(teaser));
        Assert.StartsWith("Starts in", Texts(teaser).First(t => t.StartsWith("Starts", StringComparison.Ordinal)));

        var (active, _) = Open(start.AddDays(1));
        Assert.Equal(["WeekHeader", "Week1", "Weeks"], Names(active).Where(n => n.StartsWith("Week")));
        Assert.Contains(Texts(active), t => t.StartsWith("Week 1 of 4", StringComparison.Ordinal));

        var (missed, _) = Open(Season.End(2026).AddDays(1));
        Assert.DoesNotContain("Weeks", Names(missed));
        Assert.Contains(Texts(missed), t => t.StartsWith("The season is over", StringComparison.Ordinal));

        // Without a checked clock nothing past the points bar may be offered.
        var (offline, _) = Open(start.AddDays(1), clockVerified: false);
        Assert.Equal("Progress", Names(offline)[^2]);
        Assert.DoesNotContain("Gate1", Names(offline));
    }

    [Fact]
    public void Gates_read_claimable_claimed_locked_and_pass()
    {
        var (panel, season) = Open(Season.Start(2026).AddDays(1));
        season.progress.StoreBest(1, 25);
        Assert.Equal(Gate.Claimable, HalloweenPanel.GateState(season, 2, false));
        Assert.Equal(Gate.NeedsPass, HalloweenPanel.GateState(season, 2, true));
        Assert.Equal(Gate.Locked, HalloweenPanel.GateState(season, 3, false));
        Assert.True(season.Claim(1, false));
        Assert.Equal(Gate.Claimed, HalloweenPanel.GateState(season, 1, false));
        season.GrantPass();
        Assert.Equal(Gate.Claimable, HalloweenPanel.GateState(season, 1, true));
        panel.Rebuild();
        var gate1 = panel.Built.First(o => o.Name == "Gate1");
        Assert.NotNull(gate1.Find("Pass1/Claim"));
        Assert.Null(gate1.Find("Free1/Claim"));
    }

    [Fact]
    public void A_locked_week_cannot_be_shown_and_choosing_selects_its_challenge()
    {
        var (panel, season) = Open(Season.Start(2026).AddDays(1));
        panel.ShowWeek(3);
        Assert.Equal(1, panel.ShownWeek);
        var choose = panel.Built.First(o => o.Name == "Week1").FindChild("Choose")!;
        choose.GetComponent<Quillmoor.Engine.Ui.Controls.Button>()!.OnClick.Invoke();
        Assert.Same(season.Challenge(1), season.challenges!.selectedChallenge);
    }

    [Fact]
    public void Reward_text_lists_piece_power_and_hour_in_that_order()
    {
        var reward = new Season.Reward().Power("dreading").Hour("blood");
        reward.skins.Insert(0, "pumpkin_hat");
        reward.skins.Add("pumpkin_Hat");
        var text = HalloweenPanel.RewardText(reward);
        var parts = text.Split(", ");
        Assert.Equal(3, parts.Length);
        Assert.StartsWith("the power", parts[1]);
        Assert.StartsWith("an hour of", parts[2]);
    }

    [Fact]
    public void The_intro_shows_nothing_and_marks_nothing_without_a_popup_holder()
    {
        var (_, season) = Open(Season.Start(2026).AddDays(1));
        Assert.Null(SeasonIntroPopup.Show(season));
        Assert.False(season.IntroPopupShown);
        Assert.StartsWith("Week 1 is open  ·  Ends in", SeasonIntroPopup.When(season));
    }
}
