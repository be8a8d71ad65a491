/*
 * Reshapes popups built from the shared template for the winter screens. For a night scene,
 * FullScreen stretches the popup, switches off its own sizing and adds a Backdrop, whose attached
 * ChristmasPopupLayout measures the root canvas in Cover. For a card, Card paints and sizes the
 * popup, while Stack or Body arranges its content in a column. KitFor and Tile supply the sprites,
 * font and framed tiles that go inside.
 */
using System.Numerics;
using Base.Ui.Popups;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Engine.Ui.Layout;
using Quillmoor.Game.Seasons;

namespace Quillmoor.Game.Screens.Christmas;

/// <summary>Turning the framework's popup template into a full-screen night scene or a rounded card of capped width.</summary>
public sealed partial class ChristmasPopupLayout
{
    /// <summary>
    /// Reused by CanvasInParent so that measuring allocates no array each time.
    /// </summary>
    private readonly Vector2[] corners = new Vector2[4];

    /// <summary>Makes the popup cover the screen behind a backdrop; returns the layer its scene is built in.</summary>
    public static RectTransform FullScreen(SceneObject popup, Color backdropColour)
    {
        var r = popup.Rect;
        r.AnchorMin = Vector2.Zero;
        r.AnchorMax = Vector2.One;
        r.Pivot = new Vector2(0.5f, 0.5f);
        r.OffsetMin = r.OffsetMax = Vector2.Zero;
        // Left enabled, the fitter would size the popup by its content and undo the stretch, and
        // the layout group would arrange the layers added below.
        if (popup.GetComponent<ContentSizeFitter>() is { } fitter)
            fitter.Enabled = false;
        if (popup.GetComponent<LayoutGroup>() is { } group)
            group.Enabled = false;
        var image = popup.GetComponent<Image>() ?? popup.AddComponent(new Image());
        image.Sprite = null;
        image.Type = ImageType.Simple;
        image.Color = backdropColour;
        image.RaycastTarget = true;
        Backdrop(popup, backdropColour);
        Hide(popup.FindChild("ScrollArea"));
        Hide(popup.FindChild("Panel"));
        return Layer(popup, "Screen");
    }

    /// <summary>A backdrop drawn behind everything that reaches out to the canvas edges.</summary>
    public static void Backdrop(SceneObject popup, Color colour)
    {
        var layer = Layer(popup, "Backdrop");
        layer.Object.SetAsFirstSibling();
        var image = layer.Object.AddComponent(new Image());
        image.Color = colour;
        image.RaycastTarget = true;
        // Cover runs at once, so the backdrop has its full reach from the start.
        layer.Object.AddComponent(new ChristmasPopupLayout { cover = true }).Cover();
    }

    /// <summary>Covers the parent and reaches out to the root canvas's edges, never less than the parent.</summary>
    public void Cover()
    {
        if (Rect.Parent is not { } parent)
            return;
        // Zero offsets match the parent exactly, which is also the result when the canvas can't be
        // measured.
        Vector2 min = Vector2.Zero,
            max = Vector2.Zero;
        if (CanvasInParent(parent, out var canvas))
        {
            var p = parent.Rect;
            // With a parent from -400 to 400 and a canvas from -500 to 500, the offsets become
            // -100 and 100. A canvas edge inside the parent gives 0, so the layer never shrinks.
            min = new Vector2(MathF.Min(0, canvas.XMin - p.XMin), MathF.Min(0, canvas.YMin - p.YMin));
            max = new Vector2(MathF.Max(0, canvas.XMax - p.XMax), MathF.Max(0, canvas.YMax - p.YMax));
        }
        // Values are written only when they differ, offsets by at least 0.00001 units, so repeated
        // calls leave a settled layout alone.
        if (Rect.AnchorMin != Vector2.Zero)
            Rect.AnchorMin = Vector2.Zero;
        if (Rect.AnchorMax != Vector2.One)
            Rect.AnchorMax = Vector2.One;
        if (Vector2.DistanceSquared(Rect.OffsetMin, min) >= 1e-10f)
            Rect.OffsetMin = min;
        if (Vector2.DistanceSquared(Rect.OffsetMax, max) >= 1e-10f)
            Rect.OffsetMax = max;
    }

    /// <summary>
    /// Gives the topmost ancestor's rectangle in the parent's own coordinates, or false when no
    /// usable one can be worked out.
    /// </summary>
    private bool CanvasInParent(RectTransform parent, out Rect canvas)
    {
        canvas = default;
        var root = parent.Object;
        while (root.Parent != null)
            root = root.Parent;
        var scale = parent.LossyScale;
        // Going from world to local space divides by the scale, so a parent shrunk to almost
        // nothing would give huge or infinite corners.
        if (MathF.Abs(scale.X) < 0.001f || MathF.Abs(scale.Y) < 0.001f)
            return false;
        root.Rect.GetWorldCorners(corners);
        var a = parent.InverseTransformPoint(corners[0]);
        var b = parent.InverseTransformPoint(corners[2]);
        if (!float.IsFinite(a.X) || !float.IsFinite(a.Y) || !float.IsFinite(b.X) || !float.IsFinite(b.Y))
            return false;
        // Sorting the two opposite corners keeps the rectangle's size positive even when the
        // parent is mirrored.
        canvas = Quillmoor.Engine.Rect.FromMinMax(
            MathF.Min(a.X, b.X),
            MathF.Min(a.Y, b.Y),
            MathF.Max(a.X, b.X),
            MathF.Max(a.Y, b.Y)
        );
        return true;
    }

    /// <summary>Paints the popup as a rounded card that shows as the popup body colour under the template's shade.</summary>
    public static void Card(SceneObject popup, ChristmasUi.Kit? kit)
    {
        PopupLayout.Widen(popup);
        if (popup.GetComponent<Image>() is { } image)
        {
            // A template without a ScrollArea image counts as having a fully transparent shade.
            var shade = popup.FindChild("ScrollArea")?.GetComponent<Image>()?.Color ?? new Color(0, 0, 0, 0);
            ChristmasUi.Fill(kit, image, ChristmasUi.PopupCardTint(shade), CardRadius);
        }
        CardWidth(popup);
    }

    /// <summary>A vertical stack under the popup's content with the body label moved into it.</summary>
    public static SceneObject? Stack(SceneObject popup, float spacing, out Label? body)
    {
        // Must be looked up before the move below; without a Content object both the label and the
        // returned stack are null.
        body = BodyText(popup);
        var content = PopupHolder.FindDeep(popup, "Content");
        if (content == null)
            return null;
        var stack = ChristmasUi.Stack(content, "Stack", spacing, TextAnchor.UpperCenter);
        stack.GetComponent<VerticalLayoutGroup>()!.Padding = new RectOffset(0, 0, 10, 10);
        if (body != null)
        {
            // The stack's layout group sizes the label from here on, and a fitter still on it
            // would compete. It is removed immediately so that it takes no part in the next
            // layout.
            body.Object.GetComponent<ContentSizeFitter>()?.DestroyImmediate();
            body.Object.SetParent(stack);
        }
        PopupLayout.ContentSizesStack(stack);
        return stack;
    }

    /// <summary>
    /// For popups that bring their own content: the template's label still moves into the stack but
    /// is hidden.
    /// </summary>
    public static SceneObject? Body(SceneObject popup, float spacing)
    {
        var stack = Stack(popup, spacing, out var body);
        Hide(body?.Object);
        return stack;
    }

    /// <summary>
    /// The plain paths find the label where the template has it, the "Stack/" ones after Stack has
    /// moved it, so the lookup works before and after.
    /// </summary>
    public static Label? BodyText(SceneObject popup)
    {
        var content = PopupHolder.FindDeep(popup, "Content");
        foreach (var path in new[] { "Text (Text)", "Text", "Stack/Text (Text)", "Stack/Text" })
            if (content?.Find(path)?.GetComponent<Label>() is { } label)
                return label;
        return null;
    }

    /// <summary>A kit over the season page when one is in the scene; without a font it borrows the popup's body font.</summary>
    public static ChristmasUi.Kit KitFor(SceneObject? popup)
    {
        // Inactive objects count too, so a season page that is not open still supplies its
        // sprites.
        var panel = popup?.Scene?.FindComponent<SeasonPanel>(includeInactive: true);
        var kit = ChristmasUi.Kit.From(panel);
        if (popup != null && kit.font == null && BodyText(popup)?.Font is { } font)
            kit.font = font;
        return kit;
    }

    /// <summary>A dark rarity tile ringed in the frame colour.</summary>
    public static Image Tile(
        ChristmasUi.Kit? kit,
        SceneObject parent,
        string name,
        float width,
        float height,
        Color frameColour,
        float frameWidth
    )
    {
        var o = new SceneObject(name);
        o.SetParent(parent);
        var e = ChristmasUi.Size(o, width, height);
        // A negative width means the tile takes the free width of its row; its starting size is
        // then 0 wide.
        if (width < 0)
            e.FlexibleWidth = 1;
        o.Rect.SizeDelta = new Vector2(MathF.Max(width, 0), height);
        var image = o.AddComponent(new Image());
        var tile = ChristmasUi.LoadIcon(ChristmasUi.RarityTileIcon);
        SeasonUi.Rounded(image, tile ?? kit?.round, ChristmasUi.Tile);
        // A higher multiplier draws the sliced border thinner: a frame width of 4 gives half the
        // multiplier of 2, so a ring twice as thick. Widths under 1 count as 1, which also rules
        // out dividing by zero.
        var multiplier = FrameSpriteRing / MathF.Max(frameWidth, 1);
        // Only the rarity tile is scaled to match the ring; the kit's round sprite keeps its own
        // corners.
        image.PixelsPerUnitMultiplier = tile != null ? multiplier : 1;
        image.RaycastTarget = false;
        // Without the frame sprite an Outline component draws the ring instead.
        if (ChristmasUi.LoadIcon(ChristmasUi.RarityFrameIcon) is { } frame)
        {
            var ring = ChristmasUi.Layer(o, "Frame", frame, frameColour);
            ring.Type = ImageType.Sliced;
            ring.PixelsPerUnitMultiplier = multiplier;
        }
        else
            SeasonUi.Border(o.AddComponent(new Outline()), frameColour, frameWidth);
        return image;
    }
}
