using System.Numerics;
using Base.Shell.Localisation;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Game.Mods.Profiles;
using Quillmoor.Game.Mods.Screen;
using Quillmoor.Game.Screens.Mods;
using Xunit;

namespace Quillmoor.Game.Tests.Screens.Mods;

public sealed class ModsViewsTests
{
    [Theory]
    [InlineData(2000, 800, true)]
    [InlineData(1800, 1800, true)]
    [InlineData(899, 500, false)]
    [InlineData(1000, 1200, false)]
    // Wide enough for the split's own rule, but a row's name would have no room beside the pill.
    [InlineData(1000, 800, false)]
    [InlineData(1400, 1300, false)]
    public void The_list_and_detail_stand_side_by_side_only_where_a_row_name_has_room(float w, float h, bool side) =>
        Assert.Equal(side, ModsScreenLayout.IsSideBySide(new Vector2(w, h)));

    [Fact]
    public void The_meta_line_keeps_versions_and_names_left_to_right_in_a_right_to_left_language()
    {
        var detail = new ModsScreenDetail
        {
            Version = "1.2.0",
            Author = "<b>Me</b>",
            GameVersion = "",
        };
        const char mark = ModDetailPanel.LeftToRightMark;
        Assert.Equal(
            mark
                + "1.2.0"
                + mark
                + ModDetailPanel.MetaSeparator
                + Txt.Get(ModTexts.DetailBy, mark + "<b>Me</b>" + mark),
            ModDetailPanel.MetaLine(detail, true)
        );
        Assert.Equal("1.2.0", ModDetailPanel.MetaLine(new ModsScreenDetail { Version = "1.2.0" }, false));
        Assert.Equal("", ModDetailPanel.MetaLine(new ModsScreenDetail(), false));
    }

    [Fact]
    public void Error_and_warning_lines_skip_empty_parts_and_a_nameless_workshop_mod_shows_its_number()
    {
        var error = new Quillmoor.Game.Combat.Data.Json.ModError("powers.json", "", "Broken.");
        Assert.Equal("powers.json\nBroken.", ModDetailPanel.ErrorLines(error));
        Assert.Equal(
            "a.json\nx\n\nb.json\ny",
            ModDetailPanel.WarningLines([new("a.json", "", "x"), new("b.json", null, "y")])
        );
        Assert.Equal(Txt.Get(ModTexts.WorkshopItem, "123"), ModRowView.NameText("", 123));
        Assert.Equal("Named", ModRowView.NameText("Named", 123));
    }

    [Fact]
    public void After_a_switch_has_started_no_further_press_runs()
    {
        var popup = new GamesPopup();
        var runs = 0;
        popup.Press(() =>
        {
            runs++;
            return false;
        });
        Assert.False(popup.SwitchStarted);
        popup.Press(() => ++runs > 0);
        popup.Press(() => ++runs > 0);
        Assert.True(popup.SwitchStarted);
        Assert.Equal(2, runs);
    }
}

public sealed class ModdedGearBadgeTests : Quillmoor.Game.Tests.Screens.ScreenScene
{
    [Fact]
    public void The_dot_shrinks_into_the_gear_corner_in_the_modded_game_and_returns_after()
    {
        SceneObject? gear = null;
        SceneObject? dot = null;
        SceneObject? mark = null;
        ModdedGearBadge? badge = null;
        Open(s =>
        {
            gear = new SceneObject("Settings") { Components = { new Canvas() } };
            s.Add(gear);
            gear.Rect.SizeDelta = new Vector2(100, 100);
            dot = new SceneObject("Notification");
            gear.Children.Add(dot);
            dot.Rect.AnchorMin = dot.Rect.AnchorMax = new Vector2(0.5f, 1);
            dot.Rect.SizeDelta = new Vector2(60, 60);
            dot.Rect.AnchoredPosition = new Vector2(3, -2);
            mark = new SceneObject("ModdedBadge") { Components = { new Image() } };
            gear.Children.Add(mark);
            badge = gear.AddComponent(new ModdedGearBadge { dot = dot.Rect, badge = mark.GetComponent<Image>() });
        });
        Step();
        badge!.Apply(true);
        Assert.True(mark!.ActiveSelf);
        Assert.Equal(new Vector2(45, 45), dot!.Rect.SizeDelta);
        Assert.Equal(Vector2.One, dot.Rect.AnchorMin);
        Assert.Equal(new Vector2(-ModdedGearBadge.DotInset), dot.Rect.AnchoredPosition);
        Assert.Equal(ModdedGearBadge.BadgeCentre, mark.Rect.AnchoredPosition);
        badge.Apply(false);
        Assert.False(mark.ActiveSelf);
        Assert.Equal(new Vector2(60, 60), dot.Rect.SizeDelta);
        Assert.Equal(new Vector2(0.5f, 1), dot.Rect.AnchorMin);
        Assert.Equal(new Vector2(3, -2), dot.Rect.AnchoredPosition);
    }

    [Fact]
    public void A_games_card_says_its_number_is_a_level_and_an_unknown_level_is_a_dash()
    {
        var o = new SceneObject("Card");
        var level = o.AddComponent(new Label());
        var view = o.AddComponent(new ProfileCardView { level = level });
        view.Show(new ProfileCard(ProfileCardState.Playing, "12", null, null, false, true));
        Assert.Equal(Txt.Get(ProfileCardView.LevelKey, "12"), level.Text);
        Assert.NotEqual("12", level.Text);
        view.Show(new ProfileCard(ProfileCardState.Playing, null, null, null, false, true));
        Assert.Equal(ProfileCardView.Dash, level.Text);
    }
}
