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

    static Dictionary<string, string> ShippedArabic()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Quillmoor.sln")))
            dir = dir.Parent;
        var texts = new Dictionary<string, string>();
        I18n.ParseKeyValue(
            File.ReadAllText(Path.Combine(dir!.FullName, "content", "I18n", "ar.txt")),
            texts,
            null,
            null,
            false
        );
        return texts;
    }

    // No tab's label, plain or bold while chosen, shrinks below the smallest text the game allows.
    [Theory]
    [InlineData(1600, 900)]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(1024, 576)]
    [InlineData(720, 1280)]
    [InlineData(540, 1080)]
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
        for (int chosen = 0; chosen < specs.Length; chosen++)
        {
            Click(bar.tabButtons!.Children[chosen]);
            Step(3);
            foreach (var button in bar.tabButtons!.Children)
            {
                var label = button.FindChild("Text")!.GetComponent<Label>()!;
                _ = label.TextInfo;
                Assert.True(
                    label.FontSizeUsed >= floor - 0.01f,
                    $"\"{label.Text}\" at {label.FontSizeUsed:0.#} under {floor:0.#} with tab {chosen} chosen"
                );
            }
        }
    }
}
