/*
 * Sets up the canvas the tutorial finger tests run on and works out where the finger ought to
 * point. The constructor hands Build to the harness, which calls it with the canvas, and then
 * steps one frame. Build fills the element properties, so a test reads them only from a finished
 * fixture. Elements carry their pointer key in a TutorialPointerSource, and a test steers the
 * finger by key, through Finger or a runner. TopMiddle and BottomMiddle then give the expected
 * anchor point of an element.
 */
using System.Numerics;
using Base.Ui.Sections;
using Base.Ui.Theme;
using Base.Ui.Tutorial;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Engine.Ui.Layout;

namespace Base.Tests.Ui.Tutorial;

/// <summary>
/// A screen with a "buy" button, a "spare" button under the same key, a section holding a "deep" row, a button near
/// the top edge, and the finger overlay over all of them.
/// </summary>
internal sealed class TutorialFixture
{
    public ListSceneHarness Kit { get; }
    public SceneObject Buy { get; private set; } = null!;
    public SceneObject Spare { get; private set; } = null!;
    public SceneObject High { get; private set; } = null!;
    public SceneObject Deep { get; private set; } = null!;
    public CollapsibleSection Section { get; private set; } = null!;
    public TutorialPointerUI Finger { get; private set; } = null!;
    public SceneObject FingerImage => Finger.fingerImage!;

    public TutorialFixture(int width = 800, int height = 600, float scale = 1f)
    {
        // Kit is still unassigned while the harness constructor runs, so Build must work from the
        // canvas it is handed and not from Kit.
        Kit = new ListSceneHarness(Build, width, height, scale);
        Kit.Step();
    }

    private void Build(SceneObject canvas)
    {
        // Buy goes in before Spare under the shared key "buy": the finger is expected on Buy first
        // and on Spare once Buy is hidden. High is centred at 0.93 of the height; in a canvas 600
        // units high that is 558, and half its 80 units puts its top edge at 598, leaving 2 units
        // above it for the finger.
        Buy = Button(canvas, "Buy", "buy", new Vector2(0.25f, 0.2f), "Hire a sidekick");
        Spare = Button(canvas, "Spare", "buy", new Vector2(0.25f, 0.45f), "Hire another");
        High = Button(canvas, "High", "high", new Vector2(0.25f, 0.93f), "Rooftop");

        var column = new SceneObject("Column");
        canvas.Children.Add(column);
        // With no extra size the column fills exactly its anchors. In a canvas 800 wide it starts
        // at 400, clear of the buttons, which reach from 70 to 330.
        column.Rect.AnchorMin = new Vector2(0.5f, 0.1f);
        column.Rect.AnchorMax = new Vector2(0.95f, 0.8f);
        column.Rect.SizeDelta = Vector2.Zero;
        column.AddComponent(
            new VerticalLayoutGroup
            {
                ChildControlWidth = true,
                ChildControlHeight = true,
                ChildForceExpandHeight = false,
                ChildAlignment = TextAnchor.UpperCenter,
            }
        );
        var sectionObject = CollapsibleSectionTemplate.Build("Upgrades");
        column.Children.Add(sectionObject);
        Section = sectionObject.GetComponent<CollapsibleSection>()!;
        // Starts unfolded so that the "deep" row can be pointed at directly; the folding test
        // closes the section with a click on its header.
        Section.Setup(null, "Upgrades", startCollapsed: false);
        Deep = Row("Deep", "deep", "Grappling hook");
        Section.Content!.Children.Add(Deep);
        Section.Content.Children.Add(Row("Other", "", "Cape polish"));

        var overlay = TutorialFingerTemplate.Build();
        canvas.Children.Add(overlay);
        Finger = overlay.GetComponent<TutorialPointerUI>()!;
    }

    private static SceneObject Button(SceneObject canvas, string name, string key, Vector2 anchor, string text)
    {
        var o = new SceneObject(name);
        canvas.Children.Add(o);
        // Equal anchors pin the button to one point, so SizeDelta is its whole size and not an
        // addition to a stretched one.
        o.Rect.AnchorMin = o.Rect.AnchorMax = anchor;
        o.Rect.SizeDelta = new Vector2(260, 80);
        var bg = o.AddComponent(new RoundedRect { Color = UI.PositiveText, Radius = 16 });
        o.AddComponent(new Button { TargetGraphic = bg });
        o.AddComponent(new TutorialPointerSource { target = key });
        AddText(o, text, Quillmoor.Engine.Color.FromHex("#10241A"), TextAlignment.Center);
        return o;
    }

    /// <summary>
    /// Builds a list row without a parent; the caller adds it to the section's content. An empty
    /// key gives a row that no pointer key can reach.
    /// </summary>
    private static SceneObject Row(string name, string key, string text)
    {
        var o = new SceneObject(name);
        o.AddComponent(new RoundedRect { Color = UI.CurrentBg, Radius = 12 });
        o.AddComponent(new LayoutElement { MinHeight = 72, PreferredHeight = 72 });
        if (key != "")
            o.AddComponent(new TutorialPointerSource { target = key });
        AddText(o, text, GameColors.Text, TextAlignment.Left);
        return o;
    }

    /// <summary>
    /// Stretches a label over its parent, 20 units in from the left and right, so a 260-wide button
    /// leaves 220 for text. The label takes no raycasts, which leaves clicks to the element
    /// underneath.
    /// </summary>
    private static void AddText(SceneObject o, string text, Quillmoor.Engine.Color color, TextAlignment align)
    {
        var t = new SceneObject("Text");
        o.Children.Add(t);
        t.Rect.Stretch();
        t.Rect.OffsetMin = new Vector2(20, 0);
        t.Rect.OffsetMax = new Vector2(-20, 0);
        t.AddComponent(
            new Label(text)
            {
                FontSize = 28,
                Color = color,
                Alignment = align,
                VerticalAlignment = TextVerticalAlignment.Middle,
                RaycastTarget = false,
            }
        );
    }

    /// <summary>The middle of an element's top edge in canvas units.</summary>
    public static Vector2 TopMiddle(SceneObject o) =>
        o.Rect.TransformPoint(new Vector2(o.Rect.Rect.Center.X, o.Rect.Rect.YMax));

    /// <summary>
    /// YMin is the lower edge because y grows upwards. This is the anchor for a finger flipped
    /// below its target.
    /// </summary>
    public static Vector2 BottomMiddle(SceneObject o) =>
        o.Rect.TransformPoint(new Vector2(o.Rect.Rect.Center.X, o.Rect.Rect.YMin));
}
