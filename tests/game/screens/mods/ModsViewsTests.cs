/*
 * Checks the mods screen's side-by-side rule and text helpers, the press latch of the games popup,
 * the gear button's badge and the profile card. The first class calls static helpers and a bare
 * popup, so it builds no scene. The second derives from ScreenScene: its badge test builds a top
 * bar inside Open, steps a few frames so that the layout settles, then measures world rectangles,
 * while its card test wires labels to a view by hand. Many expected texts come from Txt.Get with
 * the view's own key, so rewording a translation does not break them.
 */
using System.Numerics;
using Base.Shell.Localisation;
using Base.Ui.Badges;
using Base.Ui.Theme;
using Base.Ui.Widgets;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Engine.Ui.Layout;
using Quillmoor.Game.Mods.Profiles;
using Quillmoor.Game.Mods.Screen;
using Quillmoor.Game.Screens.Goals;
using Quillmoor.Game.Screens.Home;
using Quillmoor.Game.Screens.Mods;
using Xunit;

namespace Quillmoor.Game.Tests.Screens.Mods;

public sealed class ModsViewsTests
{
    /// <summary>
    /// Shape alone does not decide: 1800 by 1800 splits, while 1400 by 1300, wider than it is tall,
    /// does not. At the same height of 800, a width of 2000 splits and 1000 does not.
    /// </summary>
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
        // The empty GameVersion must add neither a part nor a separator, so two parts are
        // expected. The tags in the author's name must come through unchanged.
        var detail = new ModsScreenDetail
        {
            Version = "1.2.0",
            Author = "<b>Me</b>",
            GameVersion = "",
        };
        // The marks hug the version and the name, not the translated phrase around the name.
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
        // With nothing filled in, the line is an empty string, not null or a lone separator.
        Assert.Equal("", ModDetailPanel.MetaLine(new ModsScreenDetail(), false));
    }

    [Fact]
    public void Error_and_warning_lines_skip_empty_parts_and_a_nameless_workshop_mod_shows_its_number()
    {
        var error = new Quillmoor.Game.Combat.Data.Json.ModError("powers.json", "", "Broken.");
        Assert.Equal("powers.json\nBroken.", ModDetailPanel.ErrorLines(error));
        // A null middle part is skipped just like an empty one. One newline parts the lines of a
        // warning, a blank line parts the warnings.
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
        // The callback tells Press whether a switch began. This one runs but answers false, so the
        // latch stays open for the next press.
        popup.Press(() =>
        {
            runs++;
            return false;
        });
        Assert.False(popup.SwitchStarted);
        // Here runs goes from 1 to 2, and 2 > 0 answers true, which closes the latch. The third
        // callback must not be called, or runs would reach 3.
        popup.Press(() => ++runs > 0);
        popup.Press(() => ++runs > 0);
        Assert.True(popup.SwitchStarted);
        Assert.Equal(2, runs);
    }
}

public sealed class ModdedGearBadgeTests : Quillmoor.Game.Tests.Screens.ScreenScene
{
    // The top bar of an upright phone: four counters and five menu buttons leave each button about half its size.
    [Theory]
    [InlineData(1600)]
    [InlineData(1000)]
    public void The_badge_and_the_dots_stay_on_their_buttons_however_small_the_menu_makes_them(float barWidth)
    {
        // The bar's width less four counters with their gaps and the clearance, shared among five
        // buttons. The 4 and the 5 must match the chips and the button names added below.
        var buttonSize = MenuFit.SizeFor(
            barWidth - 4 * (FightHudBuilder.ChipLeastWidth + MenuFit.ChipGap) - MenuFit.Clearance,
            5
        );
        SceneObject? menu = null;
        ModdedGearBadge? badge = null;
        Open(s =>
        {
            var bar = new SceneObject("TopBar") { Components = { new Canvas() } };
            s.Add(bar);
            bar.Rect.SizeDelta = new Vector2(barWidth, FightHudBuilder.TopBarHeight);
            var chips = new SceneObject("Currencies");
            bar.Children.Add(chips);
            chips.Rect.StretchToParent();
            for (int i = 0; i < 4; i++)
                chips.Children.Add(
                    new SceneObject("Chip")
                    {
                        Components = { new LayoutElement { MinWidth = FightHudBuilder.ChipLeastWidth } },
                    }
                );
            menu = new SceneObject("Menu");
            bar.Children.Add(menu);
            menu.Rect.StretchToParent();
            menu.AddComponent(new MenuFit { chips = chips });
            foreach (var name in new[] { "Powers", "Settings", "Challenges", "Achievements", "Mods" })
                FightHudBuilder.AddMenuButton(menu, name, "UI/None", null);
            var gear = menu.FindChild("Settings")!;
            FightHudBuilder.MenuDot(gear);
            FightHudBuilder.MenuDot(menu.FindChild("Achievements")!);
            // Built at full size; the size measured later is scaled by buttonSize /
            // MenuFit.FullSize, so a button at half size must carry a half-size badge.
            var mark = Kit.Icon("ModdedBadge", "UI/None", ModdedGearBadge.BadgeSize, GameColors.Gold);
            gear.Children.Add(mark);
            badge = gear.AddComponent(new ModdedGearBadge { badge = mark.GetComponent<Image>() });
        });
        badge!.Apply(true);
        Step(3);
        foreach (var button in menu!.Children)
        {
            var box = button.Rect.WorldRect;
            Assert.Equal(buttonSize, box.Width, 0.5f);
            if (button.FindChild(NotificationDotTemplate.Name) is { } dot)
            {
                // The dot keeps its corner, its middle on the top edge and its side on the button's side, and its
                // share of the button.
                var r = dot.Rect.WorldRect;
                Assert.True(
                    MathF.Abs(r.Center.Y - box.YMax) < 0.5f && MathF.Abs(r.XMax - box.XMax) < 0.5f,
                    $"{button.Name}'s dot at {r} left the upper corner of the button at {box}"
                );
                Assert.Equal(FightHudBuilder.MenuDotSize * buttonSize / MenuFit.FullSize, r.Height, 0.5f);
            }
            // The badge may stand over the gear's edge like a sticker, but on the gear, not under its neighbours.
            if (button.FindChild("ModdedBadge") is { } sticker)
            {
                var r = sticker.Rect.WorldRect;
                Assert.True(box.Contains(r.Center), $"the badge at {r} hangs off the gear at {box}");
                Assert.Equal(ModdedGearBadge.BadgeSize * buttonSize / MenuFit.FullSize, r.Height, 0.5f);
            }
        }
        // The dot keeps the upper corner, the badge the lower one; neither covers the other.
        var gearMarks = menu.FindChild("Settings")!;
        // Y grows upwards, so the badge's top may reach the dot's lower edge but not pass it. The
        // loop above skips marks it cannot find; here a missing one throws, so the gear is known
        // to have both.
        Assert.True(
            gearMarks.FindChild("ModdedBadge")!.Rect.WorldRect.YMax
                <= gearMarks.FindChild(NotificationDotTemplate.Name)!.Rect.WorldRect.Y + 0.01f
        );
    }

    [Fact]
    public void A_games_card_says_its_number_is_a_level_and_an_unknown_level_is_a_dash_with_a_word_why()
    {
        var o = new SceneObject("Card");
        var level = o.AddComponent(new Label());
        var hoursObject = new SceneObject("Hours");
        o.Children.Add(hoursObject);
        var hours = hoursObject.AddComponent(new Label());
        var view = o.AddComponent(new ProfileCardView { level = level, hours = hours });
        view.Show(new ProfileCard(ProfileCardState.Playing, "12", "3 h played", null, false, true));
        Assert.Equal(Txt.Get(ProfileCardView.LevelKey, "12"), level.Text);
        // Keeps the check above from passing on a translated text that is no more than the bare
        // number.
        Assert.NotEqual("12", level.Text);
        Assert.Equal("3 h played", hours.Text);
        // The modded game not yet played: the dash, and under it the line that says there is no level yet.
        view.Show(new ProfileCard(ProfileCardState.FreshOrCopy, null, null, "3 mods", false, false));
        // The same view shows both cards, so the first card's level and hours must be replaced,
        // not left standing.
        Assert.Equal(ProfileCardView.Dash, level.Text);
        Assert.True(hoursObject.ActiveSelf, "the card with a dash says nothing of it");
        Assert.Equal(Txt.Get(ProfileCardView.NoLevelKey), hours.Text);
    }
}
