using System.Numerics;
using Base.Tests.Ui.Rows;
using Base.Ui.Rows;
using Base.Ui.Tabs;
using Base.Ui.Theme;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;

namespace Base.Tests.Ui.Tabs;

/// <summary>The main screen's tab panel: the training list on the first page and four more tabs along the bottom.</summary>
public abstract class TabPanelScene : UpgradeListScene
{
    protected StaticTabs Bar = null!;

    protected static readonly TabBarTemplate.Spec[] Specs =
    [
        new("Training", "Training", "UI/TabTraining"),
        new("Story", "Story", "UI/TabStory", "story"),
        new("Gear", "Gear", "UI/TabGear"),
        new("TimeTravel", "Time travel", "UI/TabTimeTravel"),
        new("Bonus", "Bonus", "UI/TabBonus"),
    ];

    /// <summary>Opens the panel at a window size: on the right in landscape, along the bottom in portrait.</summary>
    protected void OpenPanel(double gold, int width = 1600, int height = 900)
    {
        MakeModel(gold);
        Bar = OpenBar(Specs, Page, width, height, disableOnDoubleClick: true);
    }

    /// <summary>
    /// Opens a tab bar of its own tabs where the main screen puts it, and lets it lay out; <paramref name="built"/>
    /// sees it before its first frame.
    /// </summary>
    protected StaticTabs OpenBar(
        TabBarTemplate.Spec[] specs,
        Func<int, SceneObject> page,
        int width,
        int height,
        bool disableOnDoubleClick = false,
        Action<StaticTabs>? built = null
    )
    {
        var portrait = width <= height;
        StaticTabs bar = null!;
        Open(
            canvas =>
            {
                bar = TabBarTemplate.Build(specs, page);
                bar.disableOnDoubleClick = disableOnDoubleClick;
                canvas.Children.Add(bar.Object);
                bar.Rect.AnchorMin = portrait ? Vector2.Zero : new Vector2(0.6f, 0);
                bar.Rect.AnchorMax = portrait ? new Vector2(1, 0.52f) : Vector2.One;
                bar.Rect.OffsetMin = bar.Rect.OffsetMax = Vector2.Zero;
                built?.Invoke(bar);
            },
            width,
            height,
            portrait ? 1170 : 2340
        );
        Step(3);
        return bar;
    }

    private SceneObject Page(int i)
    {
        var page = new SceneObject(Specs[i].Name + "Page");
        if (i == 0)
        {
            List = PlaceList(page, Vector2.Zero, Vector2.One);
            return page;
        }
        var label = KitParts.Text(page, "Text", UI.FontHeader, UI.MutedText, TextAlignment.Center);
        label.Text = Specs[i].Label;
        label.Object.Inset(0, 0, 0, 0);
        return page;
    }

    protected SceneObject TabButton(int i) => Bar.tabButtons!.Children[i];
}
