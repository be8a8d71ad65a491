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

    static float Alpha(SceneObject o) => CanvasGroup.GetState(o).Alpha;

    static Quillmoor.Engine.Color Blend(Quillmoor.Engine.Color top, Quillmoor.Engine.Color under, float a) =>
        new(top.R * a + under.R * (1 - a), top.G * a + under.G * (1 - a), top.B * a + under.B * (1 - a), 1);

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
        // The locked row's words stay muted but read as small type on its faded back, and fade with the window.
        var row = list.FindChild("Stat_totalTimeEnergy")!;
        var back = Blend(Base.Ui.Theme.GameColors.Raised, Base.Ui.Theme.GameColors.Backdrop, Alpha(row));
        foreach (var words in new[] { "Name", "Value" })
        {
            var label = row.FindChild(words)!;
            var ink = Blend(Base.Ui.Theme.GameColors.Text, back, Alpha(label));
            var ratio = Base.Ui.Theme.UiColor.Contrast(ink, back);
            Assert.True(ratio >= 4.5f && Alpha(label) < 1, $"{words}: {ratio:0.00}:1 at {Alpha(label)}");
        }
        var window = list.AddComponent(new CanvasGroup { Alpha = 0.5f });
        Step(1);
        Assert.Equal(0.5f * StatsModalSections.LockedWordsAlpha, Alpha(row.FindChild("Name")!), 3);
        window.Alpha = 1;
        travel.Unlock();
        Assert.Equal(1f, group.Alpha);
        Assert.Equal(1f, Alpha(row.FindChild("Name")!));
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

    // A row's name takes the room up to its value's figures, less the usual gap, before it wraps: a short value
    // leaves a long Russian name on one line, where the name stopped at a fixed share of the row and left its last
    // word alone on a second line. Mirrored, the value stands at the left and the name reaches back to it.
    [Fact]
    public void A_name_reaches_up_to_its_value_before_it_wraps_on_either_side()
    {
        foreach (var language in new[] { "en", "ar" })
            InLanguage(
                language,
                () =>
                {
                    Value.ClearAll();
                    SceneObject? row = null;
                    Open(scene =>
                    {
                        var list = new SceneObject("List");
                        AddCanvas(scene).Children.Add(list);
                        list.Rect.AnchorMin = list.Rect.AnchorMax = new System.Numerics.Vector2(0, 1);
                        list.Rect.SizeDelta = new System.Numerics.Vector2(560, 800);
                        var v = new Value("highestLevel", 12, save: false) { displayName = "Лучший уровень за игры" };
                        row = StatsWindow.Row(v);
                        list.Children.Add(row);
                        row.Rect.AnchorMin = row.Rect.AnchorMax = new System.Numerics.Vector2(0, 1);
                        row.Rect.SizeDelta = new System.Numerics.Vector2(560, 72);
                        list.AddComponent(new StatsModalSections { headerTemplate = Header });
                    });
                    Step(3);
                    var name = row!.FindChild("Name")!;
                    var value = row.FindChild("Value")!;
                    var (nl, nr) = Edges(name, 560);
                    var (vl, vr) = Edges(value, 560);
                    float figures = MathF.Min(value.GetComponent<Label>()!.PreferredWidth, vr - vl);
                    bool mirrored = language == "ar";
                    float room = mirrored ? nr - (vl + figures) : (vr - figures) - nl;
                    float gap = mirrored ? nl - (vl + figures) : (vr - figures) - nr;
                    Assert.True(
                        MathF.Abs(gap - Base.Ui.Theme.UI.ElementGap) < 1,
                        $"{language}: the name stops {gap:0} px before the value's figures, {nl:0}..{nr:0} by {vl:0}..{vr:0}"
                    );
                    Assert.True(room > name.GetComponent<Label>()!.PreferredWidth, $"{language}: {room:0} px");
                }
            );
    }

    // The left and right edges of a child's rectangle in its row of the given width.
    static (float Left, float Right) Edges(SceneObject o, float width) =>
        (o.Rect.AnchorMin.X * width + o.Rect.OffsetMin.X, o.Rect.AnchorMax.X * width + o.Rect.OffsetMax.X);
}
