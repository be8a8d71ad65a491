using Base.Model;
using Base.Ui.Values;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui;
using Quillmoor.Game.Screens.Stats;
using Lock = Base.Model.Lock;

namespace Quillmoor.Game.Tests.Screens;

public sealed class StatsModalTests : ScreenScene
{
    public StatsModalTests()
    {
        Value.ClearAll();
        Lock.ClearAll();
    }

    public override void Dispose()
    {
        Value.ClearAll();
        Lock.ClearAll();
        base.Dispose();
    }

    static SceneObject Header() => new("Header") { Components = { new Label("") } };

    [Fact]
    public void Rows_fall_into_sections_unknown_ones_close_the_records_and_locked_ones_brighten_when_opened()
    {
        var travel = new Lock("timetravelTab", false);
        StatsModalSections? sections = null;
        SceneObject? list = null;
        // Given out of order, with one statistic the section table does not know; no row is an average. The daily
        // challenge's lock has not been asked for by anything yet: its feature is just as closed.
        string[] names =
        [
            "highestLevel",
            "somethingNew",
            "expGain",
            "activePlaytime",
            "totalTimeEnergy",
            "totalDailyLevels",
        ];
        Open(scene =>
        {
            list = new SceneObject("List");
            scene.Add(list);
            foreach (var n in names)
                list.Children.Add(StatsWindow.Row(new Value(n, 1, save: false)));
            sections = list.AddComponent(new StatsModalSections { headerTemplate = Header });
        });
        Step(2);

        Assert.True(sections!.arranged);
        Assert.Equal(
            [
                "Header Time",
                "Stat_activePlaytime",
                "Header Multipliers",
                "Stat_expGain",
                "Header Records",
                "Stat_highestLevel",
                "Stat_totalTimeEnergy",
                "Stat_totalDailyLevels",
                "Stat_somethingNew",
            ],
            list!.Children.Select(c => c.Name)
        );
        var group = list.FindChild("Stat_totalTimeEnergy")!.GetComponent<CanvasGroup>()!;
        Assert.Equal(0.4f, group.Alpha);
        Assert.Null(list.FindChild("Stat_highestLevel")!.GetComponent<CanvasGroup>());
        var daily = list.FindChild("Stat_totalDailyLevels")!.GetComponent<CanvasGroup>();
        Assert.True(daily != null, "the daily levels row stays bright while the daily challenge is closed");
        Assert.Equal(0.4f, daily!.Alpha);
        travel.Unlock();
        Assert.Equal(1f, group.Alpha);
        Lock.Unlock("dailyChallenge");
        Assert.Equal(1f, daily.Alpha);

        // A row that comes after the arrangement keeps its place.
        list.Children.Add(StatsWindow.Row(new Value("deathCount", 0, save: false)));
        Step(2);
        Assert.Equal("Stat_deathCount", list.Children[^1].Name);
    }

    // A picture means one thing: the window's rows neither share one nor borrow the menu button's chart.
    [Fact]
    public void Every_section_icon_is_its_own_picture_and_none_is_the_menu_buttons()
    {
        var pictures = StatsWindow.Icons.Select(i => i.Picture).ToList();
        Assert.Equal(pictures.Count, pictures.Distinct().Count());
        Assert.DoesNotContain(StatsWindow.MenuPicture, pictures);
    }
}
