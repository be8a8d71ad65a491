/*
 * Builds the list scene that the drag tests act on and plays the part of its owner. The
 * constructor hands BuildList to the harness and steps once, after which tests move the pointer
 * through Kit. A drop that changes the order comes back through OnReorder, which logs it, saves it
 * and has Fill replace the rows. A row object fetched before such a drop is therefore gone
 * afterwards and has to be looked up again with Row.
 */
using System.Numerics;
using Base.Save;
using Base.Ui.Lists;
using Base.Ui.Theme;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Engine.Ui.Layout;

namespace Base.Tests.Ui.Lists;

/// <summary>
/// A scrolling list of draggable rows whose owner saves the order it is told and rebuilds the rows from it, the way
/// the game's reorderable lists do.
/// </summary>
internal sealed class DragListFixture
{
    public const string SaveKey = "rowOrder";
    public readonly List<List<string>> reports = [];
    public ListSceneHarness Kit { get; }
    public ScrollView Scroll { get; private set; } = null!;
    public SceneObject Content { get; private set; } = null!;
    private readonly float rowHeight;

    public DragListFixture(
        string[] ids,
        int width = 800,
        int height = 600,
        float scale = 1f,
        float rowHeight = 80,
        float viewportHeight = 500
    )
    {
        // Stored before the harness receives BuildList, because BuildRow reads it when that
        // callback runs.
        this.rowHeight = rowHeight;
        Kit = new ListSceneHarness(canvas => BuildList(canvas, ids, viewportHeight), width, height, scale);
        Kit.Step();
    }

    private void BuildList(SceneObject canvas, string[] ids, float viewportHeight)
    {
        var panel = new SceneObject("List");
        canvas.Children.Add(panel);
        panel.Rect.AnchorMin = panel.Rect.AnchorMax = new Vector2(0.5f, 1);
        panel.Rect.Pivot = new Vector2(0.5f, 1);
        panel.Rect.SizeDelta = new Vector2(560, viewportHeight);
        panel.Rect.AnchoredPosition = new Vector2(0, -40);
        panel.AddComponent(new RoundedRect { Color = UI.NormalBg, Radius = GameColors.CardRadius });
        Content = new SceneObject("Content");
        panel.Children.Add(Content);
        Content.Rect.AnchorMin = new Vector2(0, 1);
        Content.Rect.AnchorMax = new Vector2(1, 1);
        Content.Rect.Pivot = new Vector2(0.5f, 1);
        Content.AddComponent(
            new VerticalLayoutGroup
            {
                Spacing = 10,
                Padding = new RectOffset(16, 16, 16, 16),
                ChildControlWidth = true,
                ChildControlHeight = true,
                ChildForceExpandHeight = false,
            }
        );
        // The content grows with its rows, and this decides whether there is anything to scroll.
        // Five default rows need 5 * 80 + 4 * 10 + 2 * 16 = 472 units and fit the 500 viewport,
        // while twelve need 1102.
        Content.AddComponent(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize });
        Scroll = panel.AddComponent(new ScrollView { Content = Content.Rect, Horizontal = false });
        Fill(ids);
    }

    public SceneObject Row(string id) => Content.Children.First(c => c.Name == "Row-" + id);

    /// <summary>
    /// Cuts the four characters of "Row-", so "Row-b" reads as "b". It relies on the content
    /// holding nothing but rows named by BuildRow.
    /// </summary>
    public IEnumerable<string> Shown => Content.Children.Select(c => c.Name[4..]);

    private void Fill(IEnumerable<string> ids)
    {
        // Works on a copy, since destroying a child changes the collection being walked. The old
        // rows go before the new ones come, so Row cannot find an outdated row of the same name.
        foreach (var c in Content.Children.ToList())
            c.DestroyImmediate();
        foreach (var id in ids)
            Content.Children.Add(BuildRow(id));
    }

    private SceneObject BuildRow(string id)
    {
        var row = new SceneObject("Row-" + id);
        row.AddComponent(new RoundedRect { Color = UI.CurrentBg, Radius = 12 });
        row.AddComponent(new LayoutElement { MinHeight = rowHeight, PreferredHeight = rowHeight });
        var name = new SceneObject("Name");
        row.Children.Add(name);
        name.Rect.Stretch();
        name.Rect.OffsetMin = new Vector2(28, 0);
        // The label takes no raycasts, so a press on the text reaches the row, which carries the
        // drag component.
        name.AddComponent(
            new Label("Power " + id.ToUpperInvariant())
            {
                FontSize = 30,
                Color = GameColors.Text,
                VerticalAlignment = TextVerticalAlignment.Middle,
                RaycastTarget = false,
            }
        );
        var drag = row.AddComponent(new ListItemDragReorder());
        drag.Setup(id, OnReorder, Scroll);
        return row;
    }

    private void OnReorder(List<string> order)
    {
        // Keeps the very list it was handed, not a copy, so the tests compare what the component
        // passed.
        reports.Add(order);
        Store.SetItem(SaveKey, order.ToArray());
        // Comes last because it destroys the rows, including the one whose drag is being reported.
        Fill(order);
    }
}
