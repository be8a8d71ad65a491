using Base.Model;
using Base.Shell.Localisation;
using Base.Ui.Theme;
using Base.Ui.Widgets;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Game.Goals.Achievements;
using Quillmoor.Game.Screens.Goals;
using Quillmoor.Game.Tests.Goals;
using static Quillmoor.Game.Goals.Achievements.AchievementRewardTiers;

namespace Quillmoor.Game.Tests.Screens.Goals;

/// <summary>The achievement row, its icon and the tier rows, built from their templates and fed by hand.</summary>
public sealed class AchievementRowTests : GoalsFixture
{
    public AchievementRowTests()
        : base(t =>
        {
            t["level"] = "Level";
            t["achievementTiers.next"] = "Next";
            t["achievementTiers.count"] = "{0} levels";
            t["achievementTiers.level"] = "Level {0}";
            t["achievementTiers.levels"] = "Levels {0}-{1}";
            t["achievementTiers.more"] = "Up to {0}";
        }) { }

    private static Achievement Make(long maxLevel, double baseGoal = 10) =>
        new(
            "hits",
            new AchievementOptions
            {
                maxLevel = maxLevel,
                baseGoal = baseGoal,
                goalIncrease = 2,
            },
            null,
            null
        );

    private static (SceneObject row, AchievementDisplay display) Row(Achievement a, bool follow = true)
    {
        var row = AchievementTemplates.BuildRow();
        var display = row.GetComponent<AchievementDisplay>()!;
        display.subscribeToEvents = follow;
        display.Set(a);
        return (row, display);
    }

    // The picture stands clear of the texts beside it, in a goal's row and in a tier's, by a gap a glance can see.
    [Theory]
    [InlineData("goal", "Title,Desc,Reward")]
    [InlineData("tier", "Level,Reward")]
    public void The_icon_ends_well_before_the_texts_begin(string row, string texts)
    {
        const float Gap = 16;
        var o = row == "goal" ? AchievementTemplates.BuildRow() : AchievementTemplates.BuildTierRow();
        var icon = o.FindChild("Icon")!.Rect;
        // Anchored at the row's left edge, so its left is its position and its right one size further.
        Assert.Equal(0f, icon.Pivot.X);
        Assert.Equal(0f, icon.AnchorMin.X);
        float iconRight = icon.AnchoredPosition.X + icon.SizeDelta.X;
        foreach (var name in texts.Split(','))
        {
            float start = o.FindChild(name)!.Rect.OffsetMin.X;
            Assert.True(iconRight + Gap <= start, $"{name} starts {start - iconRight} past the icon");
        }
    }

    // The widths the reward line has in the achievements window at 1600x900 and at 540x1080, in canvas units.
    [Theory]
    [InlineData(940, "Nächste: Erfahrungsgewinn x1.09; Neue Kraft Hydra-Körper; +1 Edelstein")]
    [InlineData(727, "Next: Experience gain x1.09; New power Hydra physiology; +1 gem")]
    [InlineData(727, "Nächste: Erfahrungsgewinn x1.09; Neue Kraft Hydra-Körper; +1 Edelstein")]
    public void A_reward_line_of_three_rewards_in_long_words_shows_whole_at_the_width_the_window_gives_it(
        float width,
        string text
    )
    {
        var row = AchievementTemplates.BuildRow();
        var reward = row.FindChild("Reward")!;
        row.Rect.AnchorMin = row.Rect.AnchorMax = row.Rect.Pivot = System.Numerics.Vector2.Zero;
        row.Rect.SizeDelta = new System.Numerics.Vector2(
            width - reward.Rect.OffsetMax.X + reward.Rect.OffsetMin.X,
            AchievementTemplates.RowHeight
        );
        var label = reward.GetComponent<Quillmoor.Engine.Text.Label>()!;
        label.Text = text;
        Assert.Equal(width, reward.Rect.WorldRect.Width, 1);
        Assert.False(label.IsTruncated, $"the reward line is cut at size {label.FontSizeUsed}");
        Assert.True(label.FontSizeUsed >= UI.FontFloor - 0.01f, $"the reward line shrinks to {label.FontSizeUsed}");
        // It stays above the progress bar.
        var bar = row.FindChild("ProgressBar")!.Rect.WorldRect;
        Assert.True(label.TextInfo.LineCount <= 2 && reward.Rect.WorldRect.YMin >= bar.YMax);
        // The numbers on the bar read at the smallest text size too.
        var numbers = row.FindChild("ProgressBar")!.GetComponentInChildren<Quillmoor.Engine.Text.Label>()!;
        Assert.True(numbers.FontSize >= UI.FontFloor, $"the bar's numbers are {numbers.FontSize} high");
        // White on the yellow fill: a dark rim carries them.
        Assert.True(
            numbers.OutlineWidth >= 2.5f && Base.Ui.Theme.UiColor.Contrast(numbers.OutlineColor, GameColors.Gold) >= 3,
            $"the bar's numbers have a rim of {numbers.OutlineWidth} in {numbers.OutlineColor}"
        );
    }

    [Theory]
    [InlineData(-1, 7, "Level 7")]
    [InlineData(0, 7, "Level 7")]
    [InlineData(10, 3, "Level 3/10")]
    public void The_level_line_shows_the_maximum_only_when_there_is_one(long max, long level, string text)
    {
        var a = Make(max);
        a.level = level;
        Assert.Equal(text, Row(a).display.level!.Text);
    }

    [Fact]
    public void A_maxed_row_drops_its_reward_fills_its_bar_shows_the_value_alone_and_lights_its_check()
    {
        var a = Make(10);
        a.value = 4;
        var (_, display) = Row(a);
        Assert.Equal(UI.DimmedCheckAlpha, display.checkmark!.Color.A);
        // An unfinished row ends in no empty ring and no faint tick; the ring closes round the tick once it lights.
        Assert.False(display.checkmark.Enabled);
        Assert.False(display.checkSlot!.Enabled);
        Assert.Contains(" / ", display.progress!.progressText);

        a.level = 10;
        display.Set(a);
        Assert.Equal("", display.reward!.Text);
        Assert.Equal(1f, display.progress.value);
        Assert.Equal("4", display.progress.progressText);
        Assert.Equal(1f, display.checkmark.Color.A);
        Assert.True(display.checkmark.Enabled);
        Assert.True(display.checkSlot.Enabled);
    }

    [Fact]
    public void A_row_that_does_not_follow_keeps_its_bar_but_still_tells_of_a_level_gained()
    {
        var a = Make(-1, baseGoal: 10);
        var (_, quiet) = Row(a, follow: false);
        var (_, live) = Row(a);
        int told = 0;
        quiet.OnLevelChanged += _ => told++;
        a.Set(5, true);
        Assert.Equal(0f, quiet.progress!.value);
        Assert.Equal(0.5f, live.progress!.value, 3);
        a.Set(10, true);
        Assert.True(told >= 1);
        Assert.Equal("Level 0", quiet.level!.Text);
        Assert.Equal("Level " + a.level, live.level!.Text);
    }

    [Fact]
    public void Rebinding_drops_the_old_achievements_handlers()
    {
        var a = Make(-1);
        var (_, display) = Row(a);
        var b = new Achievement("other", new AchievementOptions { maxLevel = 5, baseGoal = 3 }, null, null);
        display.Set(b);
        a.Set(5, true);
        Assert.Equal(0f, display.progress!.value);
    }

    [Fact]
    public void The_icon_ring_and_badge_follow_the_level()
    {
        var a = Make(10);
        var (row, display) = Row(a);
        var icon = row.GetComponent<AchievementIcon>()!;
        icon.Refresh();
        Assert.False(icon.ringFill!.Enabled);
        Assert.False(icon.checkBadge!.ActiveSelf);
        Assert.False(icon.ringStart!.ActiveSelf);

        // The ring's track reads on the row, and the arc on the track: a track the row's own dark left a short arc
        // floating alone, not a share of a ring.
        var surface = row.GetComponent<Quillmoor.Engine.Ui.Graphics.RoundedRect>()!.Color;
        float track = UiColor.Contrast(icon.ringBack!.Color, surface),
            arc = UiColor.Contrast(icon.ringFill.Color, icon.ringBack.Color);
        Assert.True(track >= 3f && arc >= 3f, $"the track is {track:0.00}:1 on the row, the arc {arc:0.00}:1 on it");

        a.level = 5;
        icon.Refresh();
        Assert.True(icon.ringFill.Enabled);
        Assert.Equal(0.5f, icon.ringFill.FillAmount, 3);

        // A started arc has a round end at the ring's top and one where its fill ends, halfway round here.
        Assert.True(icon.ringStart!.ActiveSelf && icon.ringEnd!.ActiveSelf);
        Assert.Equal(AchievementTemplates.RingRadius, icon.ringStart.Rect.AnchoredPosition.Y, 2);
        Assert.Equal(-AchievementTemplates.RingRadius, icon.ringEnd.Rect.AnchoredPosition.Y, 2);
        Assert.Equal(AchievementTemplates.RingWidth, icon.ringEnd.Rect.SizeDelta.X, 2);

        // The least started arc (level 20 of 1000) drew a square speck as long as the ring is wide; with its round
        // ends it is a stroke about twice as long.
        var least = Make(1000);
        least.level = 20;
        display.Set(least);
        icon.Refresh();
        Assert.True(icon.ringEnd.ActiveSelf);
        float along =
            AchievementTemplates.RingRadius * MathF.Tau * icon.ringFill.FillAmount + AchievementTemplates.RingWidth;
        Assert.True(along >= 1.9f * AchievementTemplates.RingWidth, $"the least arc is {along:0.#} long");
        Assert.True(icon.ringEnd.Rect.AnchoredPosition.X > 0, "the arc goes clockwise from the top");
        display.Set(a);

        a.level = 10;
        icon.Refresh();
        Assert.True(icon.checkBadge.ActiveSelf);
        Assert.False(icon.ringEnd.ActiveSelf || icon.ringStart.ActiveSelf);

        var unlimited = Make(-1);
        unlimited.level = 4;
        display.Set(unlimited);
        icon.Refresh();
        Assert.False(icon.ringFill.Enabled);
        Assert.False(icon.checkBadge.ActiveSelf);
    }

    [Fact]
    public void An_icon_without_its_key_or_a_fallback_entry_hides_its_picture()
    {
        var a = Make(10);
        var (row, _) = Row(a);
        var icon = row.GetComponent<AchievementIcon>()!;
        icon.icons = new GoalIconTable();
        icon.Refresh();
        Assert.False(icon.icon!.Enabled);
    }

    public static TheoryData<State, bool> TierStates =>
        new()
        {
            { State.Past, true },
            { State.Next, false },
            { State.Future, false },
        };

    // A tier row built and set to the tier of levels 2 to 4 with the reward "Exp x2", in that state.
    static AchievementTierRow TierRowOfLevelsTwoToFour(State state)
    {
        var row = AchievementTemplates.BuildTierRow().GetComponent<AchievementTierRow>()!;
        row.Set(
            new Tier
            {
                from = 2,
                to = 4,
                state = state,
                text = "Exp x2",
            }
        );
        return row;
    }

    [Theory]
    [MemberData(nameof(TierStates))]
    public void A_tier_row_takes_the_colours_of_its_state_and_reads_on_them(State state, bool checkShown)
    {
        var row = TierRowOfLevelsTwoToFour(state);
        var back = row.background!.Color with { A = 1 };
        var expected = state switch
        {
            State.Past => row.pastBackground,
            State.Next => row.nextBackground,
            _ => row.futureBackground,
        };
        Assert.Equal(expected with { A = 1 }, back);
        // Reached and later rows sit on the theme's bluish greys, not on a neutral grey; the next one is warm.
        if (state != State.Next)
            Assert.True(back.B > back.R, $"{state} row {back} is not one of the theme's greys");
        Assert.True(UiColor.Contrast(row.levelText!.Color, back) >= 4.5f, $"{state} heading under 4.5:1");
        Assert.True(UiColor.Contrast(row.rewardText!.Color, back) >= 4.5f, $"{state} reward under 4.5:1");
        // A trophy still ahead shows as not yet won and is still plainly there.
        Assert.True(UiColor.Contrast(row.icon!.Color, back) >= 3f, $"{state} trophy under 3:1");
        Assert.Equal(checkShown, row.check!.Enabled);
        Assert.Equal(state == State.Next, row.outline!.Enabled);
        Assert.Equal("3 levels", row.countText!.Text);
        Assert.True(row.countText.Object.ActiveSelf);
        Assert.Equal(state == State.Past ? row.pastText : row.text, row.rewardText!.Color);
        Assert.Equal(state == State.Next, row.levelText!.Text.StartsWith("<color=#F7B731>Next \u00B7\u00A0</color>"));
        Assert.EndsWith("Levels 2-4", row.levelText.Text);
    }

    // A reward line keeps the trophy's room on its own side and on the count's side only what stands there: the
    // check mark of a reached tier, or else the row's margin. It wrapped short of both sides by the count's room.
    [Theory]
    [MemberData(nameof(TierStates))]
    public void A_reward_line_takes_the_row_up_to_its_margin_or_its_check_mark(State state, bool checkShown)
    {
        var row = TierRowOfLevelsTwoToFour(state);
        var reward = row.rewardText!.Object.Rect;
        var icon = row.icon!.Object.Rect;
        var check = row.check!.Object.Rect;
        // The trophy's margin from the row's left edge, and how far the check mark reaches in from the right.
        float margin = icon.AnchoredPosition.X;
        float checkReach = -check.AnchoredPosition.X + check.SizeDelta.X / 2;
        Assert.Equal(84, reward.OffsetMin.X);
        float room = -reward.OffsetMax.X;
        if (checkShown)
            Assert.True(
                room >= checkReach + 12,
                $"{state}: the reward stops {room} px short, the check reaches {checkReach}"
            );
        else
            Assert.True(
                room == margin,
                $"{state}: the reward stops {room} px short of the edge, not at the {margin} px margin"
            );
    }

    [Fact]
    public void A_single_level_tier_hides_its_count_and_the_closing_row_empties_the_rest()
    {
        var row = AchievementTemplates.BuildTierRow().GetComponent<AchievementTierRow>()!;
        row.Set(
            new Tier
            {
                from = 3,
                to = 3,
                state = State.Future,
                text = "Exp x2",
            }
        );
        Assert.False(row.countText!.Object.ActiveSelf);
        Assert.Equal("Level 3", row.levelText!.Text);

        row.SetMore("Up to 40");
        Assert.Null(row.tier);
        Assert.Equal("Up to 40", row.levelText.Text);
        Assert.False(row.rewardText!.Object.ActiveSelf);
        Assert.False(row.check!.Enabled);
        Assert.Equal(row.futureBackground, row.background!.Color);
    }

    [Fact]
    public void The_tiers_popup_lists_the_levels_and_closes_with_how_far_they_go()
    {
        var a = Make(40);
        a.level = 2;
        var popup = AchievementTemplates.BuildTiersPopup().GetComponent<AchievementTiersPopup>()!;
        popup.Show(a);
        var rows = popup.list!.Children.Select(c => c.GetComponent<AchievementTierRow>()!).ToList();
        Assert.Equal("hits", popup.achievement!.name);
        Assert.StartsWith("Level\u00A02/40 \u00B7\u00A0", popup.subtitle!.Text);
        Assert.Single(rows, r => r.tier?.state == State.Next);
        Assert.Null(rows[^1].tier);
        Assert.Equal("Up to 40", rows[^1].levelText!.Text);
        var one = new Tier { from = 3, to = 3 };
        Assert.Equal(I18n.Separator + AchievementDisplay.GetDescLine(a, 3), AchievementTiersPopup.GoalSuffix(a, one));
        Assert.Equal("", AchievementTiersPopup.GoalSuffix(a, new Tier { from = 3, to = 5 }));
        Assert.Equal("", AchievementTiersPopup.GoalSuffix(null, one));
    }

    // The window's subtitle names the achievement's level as each language orders a level and its figure.
    [Theory]
    [InlineData("en", "Level\u00A0118", "Level\u00A03/10")]
    [InlineData("hu", "118.\u00A0szint", "Szint:\u00A03/10")]
    [InlineData("fi", "Taso\u00A0118", "Taso\u00A03/10")]
    [InlineData("tr", "Seviye\u00A0118", "Seviye\u00A03/10")]
    [InlineData("ja", "\u30EC\u30D9\u30EB\u2060118", "\u30EC\u30D9\u30EB\u20603/10")]
    public void The_tiers_window_names_the_level_in_the_language_s_own_order(
        string language,
        string open,
        string capped
    )
    {
        ShippedLanguage.Use(language);
        var popup = new SceneObject("AchievementTiers").AddComponent(new AchievementTiersPopup());
        popup.subtitle = new SceneObject("Subtitle").AddComponent(new Label());
        var endless = Make(-1);
        endless.level = 118;
        popup.Show(endless);
        Assert.StartsWith(open + I18n.Separator, popup.subtitle.Text);
        var a = Make(10);
        a.level = 3;
        popup.Show(a);
        Assert.StartsWith(capped + I18n.Separator, popup.subtitle.Text);
    }
}
