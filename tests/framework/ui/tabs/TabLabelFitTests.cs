using System.Numerics;
using Base.Ui.Tabs;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;

namespace Base.Tests.Ui.Tabs;

public sealed class TabLabelFitTests : TabPanelScene
{
    // A long label that fits a button in its plain weight grows when its tab is chosen and drawn bold: it keeps
    // inside its button's backing, at every landscape width the panel takes and upright.
    [Theory]
    [InlineData(1600, 900)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 576)]
    [InlineData(720, 1280)]
    public void The_chosen_tabs_bold_label_stays_inside_its_button(int width, int height)
    {
        TabBarTemplate.Spec[] specs =
        [
            new("Training", "Training", "UI/TabTraining"),
            new("Story", "Story", "UI/TabStory"),
            new("Gear", "Gear", "UI/TabGear"),
            new("TimeTravel", "Travelling in time", "UI/TabTimeTravel"),
            new("Blood", "Blood", "UI/TabGear"),
            new("Bonus", "Bonus", "UI/TabBonus"),
        ];
        var bar = OpenBar(specs, i => new SceneObject(specs[i].Name + "Page"), width, height);
        var button = bar.tabButtons!.Children[3];
        Click(button);
        Step(3);
        var label = button.FindChild("Text")!.GetComponent<Label>()!;
        Assert.True(label.Style.HasFlag(FontStyle.Bold));
        var ink = label.TextInfo.Bounds;
        float left = Vector2.Transform(new(ink.XMin, 0), label.Object.Rect.LocalToWorld).X;
        float right = Vector2.Transform(new(ink.XMax, 0), label.Object.Rect.LocalToWorld).X;
        var back = button.Rect.WorldRect;
        Assert.True(
            left >= back.XMin && right <= back.XMax,
            $"the label runs from {left:0} to {right:0}, its button from {back.XMin:0} to {back.XMax:0}"
        );
        // A short label keeps the bar's full size.
        var story = bar.tabButtons!.Children[1].FindChild("Text")!.GetComponent<Label>()!;
        Assert.Equal(story.FontSizeMax, story.FontSizeUsed);
    }
}
