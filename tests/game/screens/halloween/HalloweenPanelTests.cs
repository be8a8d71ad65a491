/*
 * Checks the Halloween season panel against a real season object at chosen moments of the year
 * 2026: which sections it builds, how reward gates read, what the shop for missed rewards sells,
 * and how the layout follows the language. Most tests call Open, which fixes the clock, makes the
 * season and builds the panel once, then look up the panel's Built objects by name. A change made
 * to the season afterwards needs a Rebuild before those objects are looked up again. The remaining
 * tests call the panel's static helpers directly, with no season.
 */
using Base.Shell.Localisation;
using Base.Ui.Theme;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Engine.Ui.Layout;
using Quillmoor.Game.Halloween;
using Quillmoor.Game.Screens.Christmas;
using Quillmoor.Game.Screens.Goals;
using Quillmoor.Game.Screens.Halloween;
using Quillmoor.Game.Seasons;
using Quillmoor.Game.Tests.Halloween;
using Gate = Quillmoor.Game.Screens.Halloween.HalloweenPanel.Gate;

namespace Quillmoor.Game.Tests.Screens.Halloween;

public sealed class HalloweenPanelTests : HalloweenFixture
{
    (HalloweenPanel Panel, Season Season) Open(DateTime at, bool clockVerified = true)
    {
        // The clock is set before the season is made and the panel built, so both see the asked
        // moment and whether it was verified.
        now = at;
        verified = clockVerified;
        var season = NewSeason(LinkedChallenges(), 2026);
        // The panel asks this delegate for its season, so a test can later swap the delegate to
        // imitate a reload.
        var panel = new HalloweenPanel { seasonSource = () => season };
        new SceneObject("Season").AddComponent(panel);
        panel.Rebuild();
        return (panel, season);
    }

    /// <summary>
    /// Keeps the order of Built, which some tests compare, and gives top-level names only: the week
    /// chips' own children, also named Week1 to Week4, do not appear.
    /// </summary>
    static string[] Names(HalloweenPanel p) => [.. p.Built.Select(o => o.Name)];

    static IEnumerable<string> Texts(HalloweenPanel p) =>
        p.Built.SelectMany(o => o.GetComponentsInChildren<Label>(true)).Select(l => l.Text);

    [Fact]
    public void A_wrapped_status_line_breaks_between_its_parts_and_never_inside_one()
    {
        var o = Base.Ui.Widgets.Kit.TextObject("Status", "", HalloweenPanel.HintSize, Color.White);
        // With the anchors in one point, SizeDelta is the box's whole size and not an addition to
        // a parent's.
        o.Rect.AnchorMin = o.Rect.AnchorMax = o.Rect.Pivot = System.Numerics.Vector2.Zero;
        // Wide enough for either part, too narrow for both.
        o.Rect.SizeDelta = new System.Numerics.Vector2(300, 200);
        var label = o.GetComponent<Label>()!;
        label.Wrap = TextWrap.Normal;
        label.Text = HalloweenPanel.Unbroken("Week 2 of 4 · Ends in 19d 21h");
        var info = label.TextInfo;
        Assert.Equal(2, info.LineCount);
        // Lines count from 0, so Line == 1 is the second. Filtering by IsVisible drops the spaces,
        // whichever kind Unbroken put in, which is why the expected text has none.
        var second = string.Concat(
            info.Characters.Take(info.CharacterCount).Where(c => c.Line == 1 && c.IsVisible).Select(c => c.Character)
        );
        // The break falls before the separator: "Week 2 of 4" fills the first line and the dot
        // opens the second.
        Assert.Equal("\u00B7Endsin19d21h", second);
    }

    [Fact]
    public void Each_phase_builds_its_own_sections()
    {
        var start = Season.Start(2026);
        var (teaser, teaserSeason) = Open(start.AddDays(-2));
        Assert.DoesNotContain("WeekHeader", Names(teaser));
        Assert.Contains("Gate10", Names(teaser));
        Assert.Contains(HalloweenPanel.StatusLine(teaserSeason), Texts(teaser));
        // Only the wording is compared, so the remaining time that follows it is not pinned.
        Assert.StartsWith(Txt.Get("season.startsIn", "").Trim(), HalloweenPanel.StatusLine(teaserSeason));

        var (active, activeSeason) = Open(start.AddDays(1));
        // Equality pins the order as well as the presence: header, then the card of the shown
        // week, then the chips. One day in, that card is week 1.
        Assert.Equal(["WeekHeader", "Week1", "WeekChips"], Names(active).Where(n => n.StartsWith("Week")));
        // The active page shows its status passed through Unbroken, while the teaser's above is
        // matched as StatusLine returns it.
        Assert.Contains(HalloweenPanel.Unbroken(HalloweenPanel.StatusLine(activeSeason)), Texts(active));
        Assert.StartsWith(Txt.Get("season.weekOf", "1", "4"), HalloweenPanel.StatusLine(activeSeason));

        var (missed, _) = Open(Season.End(2026).AddDays(1));
        Assert.DoesNotContain("WeekChips", Names(missed));
        Assert.Contains(Txt.Get("season.missedIntro"), Texts(missed));

        // Without a checked clock nothing past the points bar may be offered.
        var (offline, _) = Open(start.AddDays(1), clockVerified: false);
        // Second from the end: exactly one more object follows the points bar.
        Assert.Equal("Progress", Names(offline)[^2]);
        Assert.DoesNotContain("Gate1", Names(offline));
    }

    // After the season a pass holder saw "Rewards you did not reach can still be bought with gems" over a track
    // whose pass rewards stood locked with no price: the shop sells the free track alone, and the page says so.
    [Fact]
    public void The_missed_shop_sells_free_rewards_alone_and_its_words_say_so()
    {
        var (panel, season) = Open(Season.End(2026).AddDays(1));
        season.GrantPass();
        // The first build ran without the pass. Building again with it held shows that a missing
        // pass is not what keeps the buy buttons off the pass side.
        panel.Rebuild();
        var gates = Enumerable
            .Range(1, Season.Gates)
            .Select(g => panel.Built.First(o => o.Name == "Gate" + g))
            .ToList();
        // Name[4..] cuts off "Gate" and leaves the number, so Gate12 is searched for "Free12/Buy".
        Assert.Contains(gates, g => g.Find("Free" + g.Name[4..] + "/Buy") != null);
        Assert.DoesNotContain(gates, g => g.Find("Pass" + g.Name[4..] + "/Buy") != null);
        var intro = Txt.Get("season.missedIntro");
        Assert.Contains(Txt.Get("season.free"), intro, StringComparison.OrdinalIgnoreCase);
        Assert.Contains(Txt.Get("season.pass"), intro, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void Gates_read_claimable_claimed_locked_and_pass()
    {
        var (panel, season) = Open(Season.Start(2026).AddDays(1));
        // A best of 25 in week 1 reaches gates 1 and 2 but not 3, as the states below show.
        season.progress.StoreBest(1, 25);
        // The last argument picks the side of the gate: false for the free reward, true for the
        // pass reward.
        Assert.Equal(Gate.Claimable, HalloweenPanel.GateState(season, 2, false));
        Assert.Equal(Gate.NeedsPass, HalloweenPanel.GateState(season, 2, true));
        Assert.Equal(Gate.Locked, HalloweenPanel.GateState(season, 3, false));
        Assert.True(season.Claim(1, false));
        Assert.Equal(Gate.Claimed, HalloweenPanel.GateState(season, 1, false));
        season.GrantPass();
        // The two sides are claimed apart: the free reward of gate 1 is already taken, yet its
        // pass reward opens once the pass is granted.
        Assert.Equal(Gate.Claimable, HalloweenPanel.GateState(season, 1, true));
        panel.Rebuild();
        var gate1 = panel.Built.First(o => o.Name == "Gate1");
        Assert.NotNull(gate1.Find("Pass1/Claim"));
        Assert.Null(gate1.Find("Free1/Claim"));
    }

    [Fact]
    public void A_locked_week_cannot_be_shown_and_the_card_shows_the_week_looked_at()
    {
        // Eight days in is the second week, so weeks 1 and 2 are open while 3 and 4 are locked.
        var (panel, season) = Open(Season.Start(2026).AddDays(8));
        panel.ShowWeek(2);
        // Asking for a locked week changes nothing, so the shown week stays 2.
        panel.ShowWeek(3);
        Assert.Equal(2, panel.ShownWeek);
        // ShowWeek builds the sections again by itself, so the card and chips must be looked up
        // after this call.
        panel.ShowWeek(1);
        var card = panel.Built.First(o => o.Name == "Week1").GetComponent<ChallengeDisplay>()!;
        Assert.Equal(season.Challenge(1)!.name, card.challenge!.name);
        var chips = panel.Built.First(o => o.Name == "WeekChips");
        bool Usable(int w) => chips.FindChild("Week" + w)!.GetComponent<Button>()!.Interactable;
        Assert.Equal([true, true, false, false], [Usable(1), Usable(2), Usable(3), Usable(4)]);
        // The shown week is outlined; the current one is painted in the accent.
        Assert.True(chips.FindChild("Week1")!.GetComponent<RoundedRect>()!.BorderWidth > 0);
        Assert.Equal(HalloweenPanel.Accent, chips.FindChild("Week2")!.GetComponent<RoundedRect>()!.Color);
    }

    // The pass strip reads from the side its language starts: the star and the pass's name first, its button at the
    // far end.
    [Theory]
    [InlineData("en")]
    [InlineData("ar")]
    public void The_pass_strip_starts_where_its_language_starts(string language)
    {
        // The right-to-left switch and the language are static and outlive the test, so the
        // finally block puts the switch back as found and the language back to English.
        bool wasOn = Base.Ui.Rtl.RtlText.IsEnabled;
        Base.Ui.Rtl.RtlText.Enable(false);
        try
        {
            I18n.SetLanguage(language);
            // The language must be set first, because Open builds the strip's texts and layout.
            var (panel, _) = Open(Season.Start(2026).AddDays(1));
            var strip = panel.Built.First(o => o.Name == "PassStrip");
            // On a canvas of a running scene, so that the strip is laid out as the player sees it.
            var loop = new FrameLoop(Quillmoor.Engine.Platform.PlatformServices.Current);
            Quillmoor.Engine.World.RenderSystems.Install(loop);
            SceneManager.Register(
                "pass-strip",
                s =>
                {
                    var canvas = new SceneObject("Canvas") { Components = { new Quillmoor.Engine.Ui.Canvas() } };
                    s.Add(canvas);
                    canvas.Children.Add(strip);
                    strip.Rect.SizeDelta = new System.Numerics.Vector2(900, 120);
                }
            );
            loop.Start("pass-strip");
            // The strip gets its final place only through the layout pass and the frames around
            // it; world positions read earlier would not be settled.
            loop.Step();
            Quillmoor.Engine.Ui.LayoutRebuilder.ForceRebuild(strip.Rect);
            loop.Step();
            // The star is found by its place as first child in both languages; only the position
            // on screen is expected to flip.
            float star = strip.Children[0].Rect.WorldRect.Center.X;
            float buy = strip.FindChild("PassBuy")!.Rect.WorldRect.Center.X;
            var name = strip.FindChild("Stack")!.Children[0].GetComponent<Label>()!;
            // Read for its effect alone: the label works out its text before its alignment is
            // checked.
            _ = name.TextInfo;
            if (language == "ar")
            {
                Assert.True(star > buy, $"star at {star}, button at {buy}");
                Assert.Equal(TextAlignment.Right, name.Alignment);
            }
            else
            {
                Assert.True(star < buy, $"star at {star}, button at {buy}");
                Assert.Equal(TextAlignment.Left, name.Alignment);
            }
        }
        finally
        {
            if (!wasOn)
                Base.Ui.Rtl.RtlText.Disable();
            I18n.SetLanguage("en");
        }
    }

    [Fact]
    public void A_page_whose_game_has_gone_stops_listening()
    {
        var (panel, season) = Open(Season.Start(2026).AddDays(1));
        panel.Opened();
        // A rebuild replaces the built objects, so whether the first one is still the same
        // instance tells whether the panel reacted to the event.
        var first = panel.Built[0];
        season.RaiseChanged();
        Assert.NotSame(first, panel.Built[0]);
        // A reload brings a new season; the old page's next event lets go of the old one for good.
        var next = NewSeason(LinkedChallenges(), 2026);
        panel.seasonSource = () => next;
        season.RaiseChanged();
        // Pointing back at the old season makes the check strict: were the panel still subscribed,
        // the next event would match its season and rebuild it. Only having unsubscribed keeps the
        // same object.
        panel.seasonSource = () => season;
        var kept = panel.Built[0];
        season.RaiseChanged();
        Assert.Same(kept, panel.Built[0]);
    }

    [Theory]
    // reached, available, buyable -> alpha, padlock
    [InlineData(false, true, false, 0.8f, true)]
    [InlineData(true, true, false, 1f, false)]
    [InlineData(true, false, false, 0.9f, true)]
    [InlineData(false, false, false, 0.8f, true)]
    [InlineData(false, true, true, 1f, false)]
    public void A_cell_is_dimmed_and_locked_by_what_it_offers(
        bool reached,
        bool available,
        bool buyable,
        float alpha,
        bool padlock
    )
    {
        // Being buyable outweighs not being reached: full alpha and no padlock. A reached reward
        // that is not available, such as a pass reward without the pass, gets 0.9, and an
        // unreached one 0.8.
        Assert.Equal(alpha, HalloweenPanel.CellAlpha(reached, available, buyable));
        Assert.Equal(padlock, HalloweenPanel.ShowsPadlock(reached, available, buyable));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    [InlineData(4, 2)]
    [InlineData(5, 3)]
    [InlineData(6, 3)]
    [InlineData(7, 3)]
    public void Boxes_are_spread_over_even_lines_of_at_most_three(int count, int perLine) =>
        Assert.Equal(perLine, HalloweenPanel.BoxesPerLine(count));

    [Theory]
    [InlineData("pumpkin_hat", true, "pumpkin")]
    [InlineData("_hat", false, "")]
    [InlineData("pumpkin", false, "")]
    [InlineData("pumpkin_Hat", false, "")]
    public void Piece_ids_split_at_the_last_underscore_into_an_exact_slot(string id, bool ok, string set)
    {
        // The part before the underscore must not be empty and the slot is matched by case, so
        // "_hat" and "pumpkin_Hat" fail. A failed split gives an empty set name.
        Assert.Equal(ok, HalloweenPanel.SplitSkin(id, out var s, out _));
        Assert.Equal(set, s);
    }

    [Fact]
    public void The_track_marks_reached_next_and_locked_gates()
    {
        var (panel, season) = Open(Season.Start(2026).AddDays(1));
        season.progress.StoreBest(1, 25);
        panel.Rebuild();
        // Finds the row anew on each call, so it does not hold on to one from before a rebuild.
        SceneObject Row(int g) => panel.Built.First(o => o.Name == "Gate" + g);
        Assert.Equal(0, Row(2).GetComponent<RoundedRect>()!.BorderWidth);
        // Gate 3 is the next to reach after a best of 25, and it alone of the rows compared here
        // carries the accent outline.
        Assert.Equal(HalloweenPanel.Accent, Row(3).GetComponent<RoundedRect>()!.BorderColor);
        Assert.True(Row(3).GetComponent<RoundedRect>()!.BorderWidth > 0);
        // Reached without the pass: the free cell is bright, the pass cell dimmed a little behind a padlock.
        Assert.Null(Row(2).Find("Free2/Icons/Dim"));
        Assert.NotNull(Row(2).Find("Pass2/Icons/Mark"));
        // The dimming layer's opacity is what CellAlpha leaves over: 1 - 0.9 = 0.1 for a reached
        // pass reward without the pass, and 1 - 0.8 = 0.2 for the unreached gate 4 below.
        Assert.Equal(0.1f, Row(2).Find("Pass2/Icons/Dim")!.GetComponent<RoundedRect>()!.Color.A, 3);
        Assert.Equal(0.2f, Row(4).Find("Free4/Icons/Dim")!.GetComponent<RoundedRect>()!.Color.A, 3);
        Assert.NotNull(Row(3).Find("Free3/Icons/Line/Skin_pumpkin_mask"));
        Assert.NotNull(Row(3).Find("Free3/Icons/Line/Gem/Badge"));
    }

    [Fact]
    public void A_missed_gate_hides_its_gems_and_dims_what_the_shop_would_not_sell()
    {
        var (panel, season) = Open(Season.End(2026).AddDays(2));
        var gate3 = panel.Built.First(o => o.Name == "Gate3");
        // The gem price button tags a gem offer with the shop's spend, so a tap short of gems is counted as its own.
        var buy = gate3.Find("Free3/Buy")!.GetComponent<Quillmoor.Game.Screens.Shop.Gems.GemBuyButton>()!;
        Assert.Equal("season_missed", buy.buyable!.spendSink);
        Assert.Equal(season.MissedPrice(3), buy.cost.ToDouble());
        Assert.Equal(HalloweenPanel.BuyWidth, buy.GetComponent<LayoutElement>()!.PreferredWidth);
        // Without the template the cell keeps a plain button that is live only while the gems are there.
        panel.gemBuyButtonTemplate = null;
        panel.Rebuild();
        // The rebuild replaced the row, so the earlier reference would still show the old button.
        gate3 = panel.Built.First(o => o.Name == "Gate3");
        Assert.Null(gate3.Find("Free3/Buy")!.GetComponent<Quillmoor.Game.Screens.Shop.Gems.GemBuyButton>());
        Assert.Equal(
            Season.HasGemsFor(season.MissedPrice(3)),
            gate3.Find("Free3/Buy")!.GetComponent<Quillmoor.Engine.Ui.Controls.Button>()!.Interactable
        );
        // The same gate does show a gem box while the season runs; here only what is for sale
        // remains, and being buyable it has neither padlock nor dimming.
        Assert.Null(gate3.Find("Free3/Icons/Line/Gem"));
        Assert.Null(gate3.Find("Free3/Icons/Mark"));
        Assert.Null(gate3.Find("Free3/Icons/Dim"));
    }

    [Fact]
    public void Reward_text_lists_piece_power_and_hour_in_that_order()
    {
        var reward = new Season.Reward().Power("dreading").Hour("blood");
        reward.skins.Insert(0, "pumpkin_hat");
        // This id does not split into a known slot, so the text must leave it out: four rewards go
        // in and three parts come out.
        reward.skins.Add("pumpkin_Hat");
        var text = HalloweenPanel.RewardText(reward);
        var parts = text.Split(", ");
        Assert.Equal(3, parts.Length);
        Assert.Equal(HalloweenPanel.SkinName("pumpkin_hat"), parts[0]);
        Assert.Equal(Txt.Get("season.power", Txt.Get("powers.dreading.name")), parts[1]);
        Assert.Equal(Txt.Get("season.hourOf", Txt.Get("currency.blood")), parts[2]);
    }

    [Fact]
    public void The_intro_shows_nothing_and_marks_nothing_without_a_popup_holder()
    {
        var (_, season) = Open(Season.Start(2026).AddDays(1));
        // With nowhere to show the popup, the season must not be marked as introduced, or the
        // player would lose the introduction unseen.
        Assert.Null(SeasonIntroPopup.Show(season));
        Assert.False(season.IntroPopupShown);
        Assert.StartsWith(
            Txt.Get("season.introWeek", "1") + "  ·  " + Txt.Get("season.endsIn", "").Trim(),
            SeasonIntroPopup.When(season)
        );
    }

    // The dark boot of the pass track stands on the dark box by its light rim alone; under the half-strength dimming
    // of a locked cell that rim fell to a faint grey line and the piece could hardly be made out. The reaper's hood
    // (gate 2) is drawn in its cloth's light and stands apart from the box by its own pixels, so it wears no rim.
    [Fact]
    public void A_locked_dark_piece_keeps_a_rim_that_reads_through_the_dimming()
    {
        // No points are stored, so gates 2 and 7 are both locked.
        var (panel, _) = Open(Season.Start(2026).AddDays(1));
        panel.Rebuild();
        var row = HalloweenPanel.RowColor;
        // Works out the colour seen when a locked cell is drawn at LockedAlpha over the row: the
        // row's colour mixed towards the opaque colour by that share.
        Color Dimmed(Color c) => Color.Lerp(row, c with { A = 1 }, HalloweenPanel.LockedAlpha);
        var box = SeasonUi.BoxColor;
        // Gate 2 may carry a rim component, but none may be switched on.
        Assert.DoesNotContain(
            panel.Built.Where(o => o.Name is "Gate2").SelectMany(o => o.GetComponentsInChildren<LockedRim>()),
            r => r.Object.ActiveSelf
        );
        var rims = panel
            .Built.Where(o => o.Name is "Gate7")
            .SelectMany(o => o.GetComponentsInChildren<LockedRim>())
            .ToList();
        // Without this, an empty list would let the loop below pass with nothing checked.
        Assert.Single(rims);
        foreach (var rim in rims)
        {
            var light = rim.Light;
            // The rim's own transparency is mixed over the box first, and the cell's dimming is
            // applied to the result, to the rim and the box alike.
            var drawn = Color.Lerp(box, light with { A = 1 }, light.A);
            Assert.True(UiColor.Contrast(Dimmed(drawn), Dimmed(box)) >= 4.5f, rim.Object.Parent?.Name);
        }
    }
}
