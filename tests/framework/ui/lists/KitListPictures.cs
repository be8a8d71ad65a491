/*
 * Lays the list widgets out on one screen, in landscape and in portrait, and checks that the main
 * pieces stay inside it. The test builds the scene through Build, drags a row's grip without
 * letting go, points the tutorial finger at the Hire button, and then measures and takes the
 * picture while the ghost is still up. The tutorial pointer classes keep static state, so it is
 * cleared both before and after each case. Positions in the scene are in canvas units, and
 * multiplying by scale turns them into pixels.
 */
using System.Numerics;
using Base.Model;
using Base.Ui.Lists;
using Base.Ui.Primitives;
using Base.Ui.Sections;
using Base.Ui.Theme;
using Base.Ui.Tutorial;
using Base.Ui.Widgets;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Engine.Ui.Layout;

namespace Base.Tests.Ui.Lists;

/// <summary>
/// The list pieces on one screen at the game's reference widths: a reorderable list caught mid-drag, folded and
/// open sections, a code-built panel and the tutorial finger on its button. Set QUILLMOOR_PICTURES to keep them.
/// </summary>
public sealed class KitListPictures : IDisposable
{
    public KitListPictures()
    {
        TutorialPointer.ClearAll();
        TutorialPointerHost.ClearAll();
    }

    public void Dispose()
    {
        TutorialPointer.ClearAll();
        TutorialPointerHost.ClearAll();
        // The overlay is a static reference too, and would otherwise keep this case's scene
        // reachable after the test.
        TutorialPointerHost.Overlay = null;
    }

    static readonly string[] Powers = ["Thunder clap", "Grappling hook", "Cape flourish", "Pigeon swarm", "Sidekick"];

    [Theory]
    [InlineData(1600, 900)]
    [InlineData(540, 1080)]
    public void TheListPiecesReadAtBothOrientations(int width, int height)
    {
        var portrait = width < height;
        // Makes the canvas 1170 units wide in portrait and 2340 in landscape, whatever the pixel
        // size. For 540x1080 the scale is about 0.46, which gives 1170x2340 units.
        var scale = width / (portrait ? 1170f : 2340f);
        SceneObject list = null!;
        SceneObject buy = null!;
        var kit = new ListSceneHarness(canvas => Build(canvas, portrait, out list, out buy), width, height, scale);
        // The new layout needs to settle before the grips' centres are read for the drag.
        kit.Steps(2);
        var rows = list.Children.ToList();
        var grip = rows[1].FindChild("DragHandle")!;
        // Carries the second power to just beside the fourth one's grip. The button stays down
        // because the ghost exists only during a drag, and the offset is scaled since the pointer
        // works in pixels.
        kit.Drag(
            kit.PixelCentre(grip),
            kit.PixelCentre(rows[3].FindChild("DragHandle")!) + new Vector2(-20, 24) * scale,
            release: false
        );
        // The name must match the TutorialPointerSource that Build puts on the Hire button. The
        // steps after it give the finger time to show up before it is checked.
        TutorialPointerUI.Instance!.SetTarget("buy");
        kit.Steps(12);

        var ghost = kit.Canvas.FindChild("DragGhost")!;
        Assert.NotNull(ghost);
        Assert.True(TutorialPointerUI.Instance.fingerImage!.ActiveSelf);
        // Everything sits on screen.
        foreach (var o in new[] { list, buy, ghost })
        {
            // WorldRect is in canvas units, hence the scaling. One pixel of slack on each side
            // allows for rounding.
            var r = o.Rect.WorldRect;
            Assert.InRange(r.XMin * scale, -1, width + 1);
            Assert.InRange(r.XMax * scale, -1, width + 1);
            Assert.InRange(r.YMin * scale, -1, height + 1);
            Assert.InRange(r.YMax * scale, -1, height + 1);
        }
        kit.Picture($"kit-lists-{width}x{height}.png");
        // Let go only after the picture, or the ghost would be missing from it. The rows' callback
        // does nothing, so the row fetched earlier still exists here.
        kit.Up(kit.PixelCentre(rows[3]));
    }

    static void Build(SceneObject canvas, bool portrait, out SceneObject list, out SceneObject buy)
    {
        // Added first so that it lies under the cards, and deaf to raycasts so that it takes no
        // presses.
        var backdrop = Kit.Surface("Backdrop", GameColors.Backdrop, 0);
        canvas.Children.Add(backdrop);
        backdrop.Rect.StretchToParent();
        backdrop.GetComponent<RoundedRect>()!.RaycastTarget = false;

        // The vector holds the anchors as left, bottom, right, top. Portrait stacks the cards,
        // with the order list in the upper 38 percent, and landscape gives each card half the
        // width.
        var left = Card(canvas, "Order", portrait ? new Vector4(0, 0.62f, 1, 1) : new Vector4(0, 0, 0.5f, 1));
        var right = Card(canvas, "Sections", portrait ? new Vector4(0, 0, 1, 0.62f) : new Vector4(0.5f, 0, 1, 1));

        left.Children.Add(Heading("Auto-pick order"));
        left.Children.Add(Note("Drag a power by its grip. The top one fires first."));
        list = new SceneObject("List");
        left.Children.Add(list);
        Kit.Column(list, UI.ElementGap, new RectOffset(0, 0, 0, 0), fitHeight: false);

        for (var i = 0; i < Powers.Length; i++)
            list.Children.Add(PowerRow(i + 1, Powers[i]));

        right.Children.Add(Heading("Options"));
        var sound = CollapsibleSectionTemplate.Build("Sound");
        right.Children.Add(sound);
        var soundSection = sound.GetComponent<CollapsibleSection>()!;
        soundSection.Setup("settingsSound", "Sound", startCollapsed: false);
        // The row is built with an empty name and the text goes straight into its child called
        // "Name". If that child were renamed, FindChild would return null and the test would fail
        // here, as it would at the similar calls below.
        UiBuilder.NameValueRow(soundSection.Content!, "", "80%").FindChild("Name")!.GetComponent<Label>()!.Text =
            "Music";
        UiBuilder.NameValueRow(soundSection.Content!, "", "Off").FindChild("Name")!.GetComponent<Label>()!.Text =
            "Punch sounds";
        var folded = CollapsibleSectionTemplate.Build("Priority");
        right.Children.Add(folded);
        var foldedSection = folded.GetComponent<CollapsibleSection>()!;
        foldedSection.Setup("apPriority", "Auto-pick priority", startCollapsed: true);
        foldedSection.ShowDragHandle(true);

        var panel = UiBuilder.Panel(right, new UiPanelArgs { name = "Recruit" });
        UiBuilder.Text(panel, "", UiFontStyle.Header).Text = "Recruit a sidekick";
        UiBuilder.Text(panel, "", color: UiTextColor.Muted).Text = "Owes you a favour. Works for snacks.";
        UiBuilder.NameValueRow(panel, "", "1.25K gold").FindChild("Name")!.GetComponent<Label>()!.Text = "Cost";
        var button = UiBuilder.Button(panel, "", null)!;
        buy = button.Object;
        buy.FindChild("Text")!.GetComponent<Label>()!.Text = "Hire";
        buy.GetComponent<RoundedRect>()!.Color = GameColors.Afford;
        buy.FindChild("Text")!.GetComponent<Label>()!.Color = GameColors.TextOnBright;
        buy.AddComponent(new TutorialPointerSource { target = "buy" });

        // Landscape has room for the villains under the list; portrait keeps them with the options.
        var villains = portrait ? right : left;
        var daily = UiBuilder.HeaderButton(villains, "", null);
        daily.FindChild("Label")!.GetComponent<Label>()!.Text = "Today's villains";
        var scroll = UiBuilder.ScrollView(villains);
        foreach (
            var (who, bounty) in new[]
            {
                ("The Accountant", "12 gems"),
                ("Mr. Drizzle", "3.4K gold"),
                ("Gravel Knight", "9 gems"),
                ("Auntie Static", "880 gold"),
            }
        )
            UiBuilder.NameValueRow(scroll.content, "", bounty).FindChild("Name")!.GetComponent<Label>()!.Text = who;

        // Comes after the cards, since later children are drawn over earlier ones.
        canvas.Children.Add(TutorialFingerTemplate.Build());
    }

    static SceneObject Card(SceneObject canvas, string name, Vector4 anchors)
    {
        var card = Kit.Surface(name, GameColors.Panel);
        canvas.Children.Add(card);
        card.Rect.AnchorMin = new Vector2(anchors.X, anchors.Y);
        card.Rect.AnchorMax = new Vector2(anchors.Z, anchors.W);
        // An inset of 40 on each side leaves 80 units between neighbouring cards.
        card.Rect.OffsetMin = new Vector2(40, 40);
        card.Rect.OffsetMax = new Vector2(-40, -40);
        Kit.Column(card, UI.ElementGap * 2, new RectOffset(48, 48, 48, 48), fitHeight: false);
        return card;
    }

    static SceneObject Heading(string text)
    {
        var o = Kit.TextObject("Heading", text, UI.FontDisplay, GameColors.Text);
        o.GetComponent<Label>()!.Style = FontStyle.Bold;
        return o;
    }

    static SceneObject Note(string text) => Kit.TextObject("Note", text, UI.FontBody, GameColors.TextMuted);

    static SceneObject PowerRow(int place, string name)
    {
        var row = Kit.Surface("Row-" + name, GameColors.Raised, GameColors.ChipRadius);
        row.AddComponent(new LayoutElement { MinHeight = 104, PreferredHeight = 104 });
        var number = Kit.TextObject("Place", place.ToString(), UI.FontHeader, GameColors.Gold, TextAlignment.Center);
        row.Children.Add(number);
        // Pins the number to the left edge at the row's full height: both anchors have X 0, so
        // SizeDelta.X is the real width of 96, while a Y of 0 adds nothing to the stretched
        // height.
        number.Rect.AnchorMin = Vector2.Zero;
        number.Rect.AnchorMax = new Vector2(0, 1);
        number.Rect.Pivot = new Vector2(0, 0.5f);
        number.Rect.SizeDelta = new Vector2(96, 0);
        number.GetComponent<Label>()!.VerticalAlignment = TextVerticalAlignment.Middle;
        var label = Kit.TextObject("Name", name, UI.FontHeader, GameColors.Text);
        row.Children.Add(label);
        label.Rect.StretchToParent();
        // Starts 14 units past the 96-wide number and keeps the same margin on the right for the
        // grip. A name too long for the space between ends in an ellipsis on its single line.
        label.Rect.OffsetMin = new Vector2(110, 0);
        label.Rect.OffsetMax = new Vector2(-110, 0);
        label.GetComponent<Label>()!.VerticalAlignment = TextVerticalAlignment.Middle;
        label.GetComponent<Label>()!.Wrap = TextWrap.NoWrap;
        label.GetComponent<Label>()!.Overflow = TextOverflow.Ellipsis;
        // The grip of a section header doubles as the row's handle.
        var grip = CollapsibleSectionTemplate.Build().FindChild("Header")!.FindChild("DragHandle")!;
        // Only the handle is taken from the freshly built section. It is switched on by hand
        // because the row has no CollapsibleSection whose ShowDragHandle could do it.
        grip.SetParent(row);
        grip.SetActive(true);
        var drag = grip.AddComponent(new ListItemDragReorder { liftGhost = true });
        // The component sits on the grip, so the row it is to move is passed separately. There is
        // no scroll view to hold still, and the new order is dropped.
        drag.Setup(name, _ => { }, null, row);
        return row;
    }
}
