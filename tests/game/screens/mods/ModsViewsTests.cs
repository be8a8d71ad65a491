using System.Numerics;
using Base.Shell.Localisation;
using Quillmoor.Game.Mods.Screen;
using Quillmoor.Game.Screens.Mods;
using Xunit;

namespace Quillmoor.Game.Tests.Screens.Mods;

public sealed class ModsViewsTests
{
    [Theory]
    [InlineData(1000, 800, true)]
    [InlineData(900, 900, true)]
    [InlineData(899, 500, false)]
    [InlineData(1000, 1200, false)]
    public void The_list_and_detail_stand_side_by_side_only_on_a_wide_landscape_rectangle(
        float w,
        float h,
        bool side
    ) => Assert.Equal(side, ModsScreenLayout.IsSideBySide(new Vector2(w, h)));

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
