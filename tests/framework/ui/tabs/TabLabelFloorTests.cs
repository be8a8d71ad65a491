using Base.Shell.Localisation;
using Base.Ui.Rtl;
using Base.Ui.Tabs;
using Base.Ui.Theme;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;

namespace Base.Tests.Ui.Tabs;

/// <summary>The shipped Arabic tab labels on the main screen's bar, shaped as the game draws them.</summary>
[Collection("RtlText")]
public sealed class TabLabelFloorTests : TabPanelScene
{
    public TabLabelFloorTests() => RtlText.ResetStatics();

    protected override void Dispose(bool disposing)
    {
        RtlText.ResetStatics();
        RtlText.languageIsRtl = static () => I18n.IsRightToLeft(I18n.currentLanguage);
        base.Dispose(disposing);
    }

    static DirectoryInfo Languages()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Quillmoor.sln")))
            dir = dir.Parent;
        return new DirectoryInfo(Path.Combine(dir!.FullName, "content", "I18n"));
    }

    static Dictionary<string, string> Shipped(string language)
    {
        var texts = new Dictionary<string, string>();
        I18n.ParseKeyValue(
            File.ReadAllText(Path.Combine(Languages().FullName, language + ".txt")),
            texts,
            null,
            null,
            false
        );
        return texts;
    }

    static Dictionary<string, string> ShippedArabic() => Shipped("ar");

    // The windows the row is checked in: the usual landscape ones, smallest first, and the tall ones.
    static readonly (int Width, int Height)[] Landscape = [(1024, 576), (1280, 720), (1600, 900), (1920, 1080)];
    static readonly (int Width, int Height)[] Tall = [(720, 1280), (540, 1080)];

    static TheoryData<int, int> Windows(params (int Width, int Height)[][] groups)
    {
        var windows = new TheoryData<int, int>();
        foreach (var (width, height) in groups.SelectMany(g => g))
            windows.Add(width, height);
        return windows;
    }

    public static TheoryData<int, int> EveryWindow => Windows(Landscape, Tall);

    public static TheoryData<int, int> SmallWindows => Windows([(1024, 576)], Tall);

    public static TheoryData<int, int> LandscapeUpToWide => Windows(Landscape, [(2560, 1440)]);

    // Chooses each tab in turn and hands back every tab's laid-out label while that one is chosen.
    IEnumerable<(int Chosen, Label Label)> LabelsWithEachTabChosen(StaticTabs bar, int count)
    {
        for (int chosen = 0; chosen < count; chosen++)
        {
            Click(bar.tabButtons!.Children[chosen]);
            Step(3);
            foreach (var button in bar.tabButtons!.Children)
            {
                var label = button.FindChild("Text")!.GetComponent<Label>()!;
                _ = label.TextInfo;
                yield return (chosen, label);
            }
        }
    }

    // Opens the main row's six tabs named in each shipped language in turn, its letters floored as a window of that
    // scale floors them, and hands each row to check with the list it adds its faults to; the floor is put back
    // after, and the test fails naming every fault of every language.
    void CheckEachLanguagesRow(int width, int height, float scale, Action<string, StaticTabs, List<string>> check)
    {
        var faults = new List<string>();
        string[] keys =
        [
            "home.trainingTab",
            "home.storyTab",
            "home.gearTab",
            "home.timeTravelTab",
            "home.bloodTab",
            "bonus.tab",
        ];
        string[] names = ["Training", "Story", "Gear", "TimeTravel", "Blood", "Bonus"];
        try
        {
            foreach (var file in Languages().GetFiles("*.txt").OrderBy(f => f.Name, StringComparer.Ordinal))
            {
                var language = Path.GetFileNameWithoutExtension(file.Name);
                var texts = Shipped(language);
                RtlText.ResetStatics();
                bool rtl = I18n.IsRightToLeft(language);
                RtlText.languageIsRtl = () => rtl;
                if (rtl)
                    RtlText.Enable(sweepScene: true);
                Label.LeastFontSize = Base.Ui.Gallery.OrientationScaler.LeastFontSize(scale);
                var specs = keys.Select((k, i) => new TabBarTemplate.Spec(names[i], texts[k], "UI/TabGear")).ToArray();
                check(language, OpenBar(specs, i => new SceneObject(specs[i].Name + "Page"), width, height), faults);
            }
        }
        finally
        {
            Label.LeastFontSize = 0;
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct()));
    }

    // No tab's label, plain or bold while chosen, shrinks below the smallest text the game allows.
    [Theory]
    [MemberData(nameof(EveryWindow))]
    public void Arabic_tab_labels_keep_the_smallest_text_size_plain_and_chosen(int width, int height)
    {
        var arabic = ShippedArabic();
        RtlText.languageIsRtl = () => true;
        RtlText.Enable(sweepScene: true);
        string[] keys = ["home.trainingTab", "home.storyTab", "home.gearTab", "home.timeTravelTab", "bonus.tab"];
        var specs = keys.Select((k, i) => new TabBarTemplate.Spec(Specs[i].Name, arabic[k], Specs[i].Picture))
            .ToArray();
        var bar = OpenBar(specs, i => new SceneObject(specs[i].Name + "Page"), width, height);
        float floor = UI.FontFloor * 0.8f;
        foreach (var (chosen, label) in LabelsWithEachTabChosen(bar, specs.Length))
            Assert.True(
                label.FontSizeUsed >= floor - 0.01f,
                $"\"{label.Text}\" at {label.FontSizeUsed:0.#} under {floor:0.#} with tab {chosen} chosen"
            );
    }

    // The gear page has a heading of its own, the other tabs' pages take their tab's word: in every language the gear
    // page is headed with the word its tab shows, so one thing goes by one name (German once read "Ausrüstung" over a
    // "Rüstzeug" tab).
    [Fact]
    public void Every_languages_gear_page_is_headed_with_its_tabs_word()
    {
        var differ = new List<string>();
        foreach (var file in Languages().GetFiles("*.txt").OrderBy(f => f.Name, StringComparer.Ordinal))
        {
            var language = Path.GetFileNameWithoutExtension(file.Name);
            var texts = Shipped(language);
            if (texts["gearShop.title"] != texts["home.gearTab"])
                differ.Add($"{language}: \"{texts["gearShop.title"]}\" over \"{texts["home.gearTab"]}\"");
        }
        Assert.True(differ.Count == 0, string.Join("; ", differ));
    }

    // The main row's six tabs, each in its fixed slot, name themselves in every shipped language at the small
    // windows' least letters (12 px), plain and bold while chosen: a long name takes a second line rather than
    // shrinking. They once stood at 11.4 px in English, 9.2 in Turkish and 8.6 in Vietnamese at 1024x576.
    [Theory]
    [MemberData(nameof(SmallWindows))]
    public void Every_languages_tab_names_read_at_the_least_letters_of_a_small_window(int width, int height)
    {
        float scale = width / (width <= height ? 1170f : 2340f);
        const float Pixels = 12;
        CheckEachLanguagesRow(
            width,
            height,
            scale,
            (language, bar, faults) =>
            {
                foreach (var (chosen, label) in LabelsWithEachTabChosen(bar, bar.tabButtons!.Children.Count))
                {
                    float drawn = label.FontSizeUsed * scale;
                    if (drawn < Pixels - 0.05f)
                        faults.Add($"{language} \"{label.Text}\" {drawn:0.0} px with tab {chosen} chosen");
                }
            }
        );
    }

    // In a landscape window every language's tab names stand on one line, plain and bold while chosen, with three to
    // six tabs shown, and still read at 12 px or more: the Turkish "Zaman gezisi", the Vietnamese "Vượt thời gian" and
    // the Czech "Cesta časem" once broke in two, alone in their rows, their second line close to the window's foot.
    [Theory]
    [MemberData(nameof(LandscapeUpToWide))]
    public void Every_languages_tab_names_stand_on_one_line_in_a_landscape_window(int width, int height)
    {
        // The rows a player meets: a new hero's three tabs, then more as they open, the blood tab last.
        int[][] shownSets =
        [
            [0, 1, 3],
            [0, 1, 2, 3],
            [0, 1, 2, 3, 5],
            [0, 1, 2, 3, 4, 5],
        ];
        float scale = width / 2340f;
        CheckEachLanguagesRow(
            width,
            height,
            scale,
            (language, bar, faults) =>
            {
                foreach (var shown in shownSets)
                {
                    var row = bar.tabButtons!.Children;
                    for (int i = 0; i < row.Count; i++)
                        row[i].SetActive(shown.Contains(i));
                    foreach (var chosen in shown)
                    {
                        Click(row[chosen]);
                        Step(3);
                        foreach (var i in shown)
                        {
                            var label = row[i].FindChild("Text")!.GetComponent<Label>()!;
                            float drawn = label.FontSizeUsed * scale;
                            if (label.TextInfo.LineCount != 1 || drawn < 12 - 0.05f)
                                faults.Add(
                                    $"{language} {shown.Length} tabs: \"{label.Text}\" {label.TextInfo.LineCount} lines at {drawn:0.0} px, tab {chosen} chosen"
                                );
                        }
                    }
                }
            }
        );
    }

    // A tab locked when the row opens has the share it will have once shown, so the row a new hero sees grows by
    // tabs taking the next place, the first ones standing still, and comes out as a row opened with every tab shown.
    // An Arabic locked tab's name was once measured in bare letters, wider than the joined ones it is drawn in: the
    // training tab stood 8 px further along the row after a restart than while its neighbours opened.
    [Theory]
    [InlineData("ar", 1024, 576)]
    [InlineData("tr", 1024, 576)]
    [InlineData("vi", 1600, 900)]
    public void A_row_opened_with_locked_tabs_places_them_as_one_opened_with_every_tab_shown(
        string language,
        int width,
        int height
    )
    {
        string[] keys = ["home.trainingTab", "home.storyTab", "home.gearTab", "home.timeTravelTab", "bonus.tab"];
        var texts = Shipped(language);
        bool rtl = I18n.IsRightToLeft(language);
        RtlText.languageIsRtl = () => rtl;
        if (rtl)
            RtlText.Enable(sweepScene: true);
        var specs = keys.Select((k, i) => new TabBarTemplate.Spec(Specs[i].Name, texts[k], Specs[i].Picture)).ToArray();
        float[] Starts(StaticTabs bar) => [.. bar.tabButtons!.Children.Select(b => b.Rect.WorldRect.XMin)];
        var all = Starts(OpenBar(specs, i => new SceneObject(specs[i].Name + "Page"), width, height));

        var growing = OpenBar(
            specs,
            i => new SceneObject(specs[i].Name + "Page"),
            width,
            height,
            built: bar =>
            {
                foreach (var button in bar.tabButtons!.Children.Skip(2))
                    button.SetActive(false);
            }
        );
        var first = Starts(growing);
        foreach (var button in growing.tabButtons!.Children)
        {
            button.SetActive(true);
            Step(3);
        }
        var grown = Starts(growing);
        for (int i = 0; i < specs.Length; i++)
        {
            if (i < 2)
                Assert.True(
                    MathF.Abs(grown[i] - first[i]) < 0.5f,
                    $"\"{specs[i].Label}\" moved from {first[i]} to {grown[i]} as the others opened"
                );
            Assert.True(
                MathF.Abs(grown[i] - all[i]) < 0.5f,
                $"\"{specs[i].Label}\" at {grown[i]} once every tab opened, at {all[i]} in a row opened whole"
            );
        }
    }

    // Names too long for one line each, even shrunk and given the short ones' room, break in two: they still read at
    // 12 px, and their lower line keeps 6 px clear of the button's foot where the button is tall enough to hold both
    // lines at that size and the clearance too; a 1024x576 window's button holds the two lines at 12 px and 2 px under
    // them. At 1600x900 the lower line once stood 5.2 px over the foot, at 1024x576 1.7 px.
    [Theory]
    [InlineData(1920, 1080, 6)]
    [InlineData(1600, 900, 6)]
    [InlineData(1024, 576, 2)]
    public void Names_too_long_for_a_line_break_in_two_clear_of_the_buttons_foot(int width, int height, float foot)
    {
        string[] names =
        [
            "Yolculuklar zamanında",
            "Hikâyelerin dünyası",
            "Teçhizatlar dolabı",
            "Zamanın gezginleri",
            "Bonuslarınız burada",
        ];
        float scale = width / 2340f;
        try
        {
            Label.LeastFontSize = Base.Ui.Gallery.OrientationScaler.LeastFontSize(scale);
            var specs = names.Select((t, i) => new TabBarTemplate.Spec(Specs[i].Name, t, Specs[i].Picture)).ToArray();
            var bar = OpenBar(specs, i => new SceneObject(specs[i].Name + "Page"), width, height);
            foreach (var button in bar.tabButtons!.Children)
            {
                Assert.True(button.GetComponent<TabButtonLook>()!.breaks, $"{button.Name} is given one line");
                var label = button.FindChild("Text")!.GetComponent<Label>()!;
                var info = label.TextInfo;
                var last = info.Lines[info.LineCount - 1];
                float over = (last.Baseline - last.Descent - label.Rect.Rect.YMin + label.Rect.OffsetMin.Y) * scale;
                float drawn = label.FontSizeUsed * scale;
                Assert.True(
                    info.LineCount == 2 && drawn >= 12 - 0.05f && over >= foot - 0.05f,
                    $"{width}x{height} \"{label.Text}\": {info.LineCount} lines at {drawn:0.0} px, the last {over:0.0} px over the foot"
                );
            }
        }
        finally
        {
            Label.LeastFontSize = 0;
        }
    }
}
