using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Resources;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Game.Comic.Cast;
using Quillmoor.Game.Comic.Model;
using Quillmoor.Game.Comic.OnScreen;
using Quillmoor.Game.Comic.Player;
using Quillmoor.Game.Equipment.Figure;

namespace Quillmoor.Game.Comic.Stage;

/// <summary>
/// Turns one parsed page into a tree of ui objects (paper, clipped panel cells with their cameras and veils, the
/// ui layer, texts) and keeps that tree in step with the values the player writes, at each commit.
/// </summary>
public sealed partial class HintPage : IHintStage
{
    public const float LineHeight = 1.17f;
    public const float LensRadius = 0.17f;
    private static readonly Color Paper = new(1, 1, 1, 1);
    private static readonly Color GutterInk = new(1 / 15f, 1 / 15f, 1 / 15f, 1);

    /// <summary>The winter night the pages are set in: a panel still to come waits under it.</summary>
    private readonly Dictionary<string, HintNodeView> views = new(StringComparer.Ordinal);
    private readonly List<HintNodeView> order = [];
    private readonly Dictionary<string, HintPanelView> panelsById = new(StringComparer.Ordinal);
    private readonly List<HintPanelView> panels = [];
    private readonly List<HintPicture> pictures = [];
    private readonly List<HintRig> rigs = [];
    private readonly List<HintLens> lenses = [];
    private readonly Dictionary<HintNode, Label> texts = [];
    private HintData? data;
    private HintSprites? sprites;
    private HintCast cast = new();
    private RectTransform? page;
    private bool hasBrightness;
    private HintTextMeasurer? measure;

    public RectTransform? Root => page;
    public HintData? Data => data;
    public CharacterSprites? Hero { get; private set; }
    public IReadOnlyList<HintPicture> Pictures => pictures;
    public IReadOnlyList<HintRig> Rigs => rigs;
    public HintCast Cast => cast;
    public IReadOnlyList<HintLens> Lenses => lenses;
    public GutterGraphic? Gutters { get; private set; }

    /// <summary>Cell corners of the page (y down from its top left) in the page's centre frame (y up).</summary>
    public Vector2[] PageCorners(double[][] cell)
    {
        var points = new Vector2[cell.Length];
        for (var i = 0; i < cell.Length; i++)
            points[i] = new Vector2(
                (float)(cell[i][0] - data!.pageWidth * 0.5),
                (float)(data.pageHeight * 0.5 - cell[i][1])
            );
        return points;
    }

    public bool HasBrightness => hasBrightness;

    /// <summary>
    /// The page is read from the right: its panels stand mirrored across the page, so that the one read first is
    /// at the top right, and each speech bubble of the ui layer moves with the panel it stands over. What a panel
    /// shows is not mirrored.
    /// </summary>
    public bool RightToLeft { get; init; } =
        Base.Shell.Localisation.I18n.IsRightToLeft(Base.Shell.Localisation.I18n.currentLanguage);

    /// <summary>A panel's box (left, top, right, bottom) and cell corners as the page shows them.</summary>
    public (double[] Box, double[][] Cell) Placed(HintPanel p)
    {
        if (!RightToLeft)
            return (p.box, p.cell);
        var w = data!.pageWidth;
        // Taken from the last corner back, so that the mirrored cell winds the way the page drew it.
        var cell = new double[p.cell.Length][];
        for (var i = 0; i < cell.Length; i++)
            cell[i] = [w - p.cell[^(i + 1)][0], p.cell[^(i + 1)][1]];
        return ([w - p.box[2], p.box[1], w - p.box[0], p.box[3]], cell);
    }

    /// <summary>
    /// How far a node of the ui layer at <paramref name="x"/>, <paramref name="y"/> (the page's centre frame)
    /// moves: as far as the panel it stands over, or mirrored across the page when it stands over none.
    /// </summary>
    private double UiShift(double x, double y)
    {
        if (!RightToLeft)
            return 0;
        double w = data!.pageWidth,
            px = x + w * 0.5,
            py = data.pageHeight * 0.5 - y;
        foreach (var p in data.panels)
            if (px >= p.box[0] && px <= p.box[2] && py >= p.box[1] && py <= p.box[3])
                return w - p.box[2] - p.box[0] + PictureShift(p);
        return -2 * x;
    }

    /// <summary>
    /// How far a panel's picture moves sideways inside its mirrored box. A slanted gutter hides a wedge of the
    /// picture on one side; mirrored, the straight edge would bare what the slant hid (a roof's corner, a stray
    /// limb). The picture moves so that the cell's middle stays over the part the page shows, and the bared wedge
    /// is split between both sides at half its width. A cell set evenly in its box does not move.
    /// </summary>
    private double PictureShift(HintPanel p)
    {
        if (!RightToLeft || p.cell.Length < 3)
            return 0;
        // Each edge adds its mean x over the rows it spans: both sides together give the rows' left and right
        // ends summed, whose mean over the cell's height is twice the middle of an average row.
        double sum = 0,
            top = double.MaxValue,
            bottom = double.MinValue;
        for (var i = 0; i < p.cell.Length; i++)
        {
            var a = p.cell[i];
            var b = p.cell[(i + 1) % p.cell.Length];
            sum += (a[0] + b[0] - 2 * p.box[0]) * 0.5 * Math.Abs(b[1] - a[1]);
            top = Math.Min(top, a[1]);
            bottom = Math.Max(bottom, a[1]);
        }
        if (bottom - top < 1e-6)
            return 0;
        // Mirrored, that middle stands as far from the box's right edge: the picture follows it there.
        return p.box[2] - p.box[0] - sum / (bottom - top);
    }

    /// <summary>The eye lids' shared three-channel material; each lid's tint renders its own copy in its colours.</summary>
    private readonly TwoColorMaskMaterial lidMaterial = new("HintLids", Color.White, Color.White);

    public TwoColorMaskMaterial LidMaterial => lidMaterial;
    public IHintTextMeasure? Measure => measure;

    public void Build(HintData data, HintSprites sprites, CharacterSprites? hero, HintCast cast, RectTransform page)
    {
        this.data = data;
        this.sprites = sprites;
        Hero = hero;
        this.cast = cast ?? new HintCast();
        this.page = page;
        if (page.Object.GetComponent<RectMask>() == null)
            page.Object.AddComponent<RectMask>();
        if (page.Object.GetComponent<Base.Ui.Rtl.RtlIgnore>() == null)
            page.Object.AddComponent<Base.Ui.Rtl.RtlIgnore>();
        page.SizeDelta = new Vector2(data.pageWidth, data.pageHeight);
        hasBrightness = UsesBrightness(data);
        var paper = NewRect("paper", page);
        Stretch(paper);
        Fill(paper, Paper);
        foreach (var p in data.panels)
            BuildPanel(p);
        var gutterRect = NewRect("gutters", page);
        Stretch(gutterRect);
        Gutters = gutterRect.Object.AddComponent<GutterGraphic>();
        Gutters.RaycastTarget = false;
        Gutters.Color = GutterInk;
        var outlines = new List<Vector2[]>(data.panels.Count);
        foreach (var p in data.panels)
            outlines.Add(PageCorners(Placed(p).Cell));
        Gutters.SetOutlines(outlines);
        var ui = NewRect("ui", page);
        foreach (var n in data.ui)
        {
            BuildNode(n, ui, null, null);
            if (RightToLeft && views.TryGetValue(n.path, out var top))
            {
                top.shiftX = UiShift(n.x, n.y);
                top.dirty = true;
                top.Commit();
            }
        }
        foreach (var lens in lenses)
            lens.Build();
        measure = new HintTextMeasurer(NewRect("measure", page), null, LineHeight);
        Commit();
    }

    private void BuildPanel(HintPanel p)
    {
        var (box, placedCell) = Placed(p);
        float left = (float)box[0],
            top = (float)box[1],
            right = (float)box[2],
            bottom = (float)box[3];
        var root = NewRect(p.id, page!);
        root.AnchorMin = root.AnchorMax = root.Pivot = new Vector2(0, 1);
        root.AnchoredPosition = new Vector2(left, -top);
        root.SizeDelta = new Vector2(right - left, bottom - top);
        var cell = NewRect("cell", root);
        Stretch(cell);
        cell.Pivot = new Vector2(0, 1);
        var corners = new Vector2[placedCell.Length];
        for (var i = 0; i < corners.Length; i++)
            corners[i] = new Vector2((float)placedCell[i][0] - left, top - (float)placedCell[i][1]);
        cell.Object.AddComponent<PolygonMask>().SetPoints(corners);
        var cam = NewRect("cam", cell);
        cam.AnchorMin = cam.AnchorMax = new Vector2(0, 1);
        var view = new HintPanelView(p, root, cam, right - left, bottom - top) { shiftX = (float)PictureShift(p) };
        panels.Add(view);
        panelsById[p.id] = view;
        foreach (var n in p.nodes)
            BuildNode(n, cam, null, null);
        var veil = NewRect("veil", cell);
        Stretch(veil);
        view.veil = Fill(veil, Paper);
        view.veil.Enabled = false;
        // A panel still to come shows three faint ink dots in its middle on the paper, fading with the veil.
        var waiting = NewRect("waiting", cell);
        var dot = Math.Clamp(MathF.Min(right - left, bottom - top) * 0.035f, 6, 16);
        waiting.AnchorMin = waiting.AnchorMax = waiting.Pivot = new Vector2(0.5f, 0.5f);
        waiting.SizeDelta = new Vector2(dot * 5, dot);
        waiting.AnchoredPosition = Vector2.Zero;
        var dots = new Image[3];
        for (var i = 0; i < dots.Length; i++)
        {
            var d = NewRect("dot", waiting);
            d.AnchorMin = d.AnchorMax = d.Pivot = new Vector2(0, 0.5f);
            d.SizeDelta = new Vector2(dot, dot);
            d.AnchoredPosition = new Vector2(i * dot * 2, 0);
            dots[i] = Fill(d, GutterInk);
            dots[i].Enabled = false;
        }
        view.waiting = dots;
    }

    private void BuildNode(HintNode n, RectTransform container, HintNodeView? parent, HintRig? rig)
    {
        var rect = NewRect(n.name, container);
        var view = new HintNodeView(n, parent, rect);
        views[n.path] = view;
        order.Add(view);
        if (n.a != 1 || Animates(n, HintProp.A))
            view.group = rect.Object.AddComponent<CanvasGroup>();
        if (n.text != null)
            BuildText(view);
        else if (n.spriteData != null)
        {
            view.pic = AddPicture(view, n.spriteData);
            if (rig != null && n.name == HintRig.LidsName)
                rig.TintLid(view.pic);
        }
        if (n.rig && rig == null)
        {
            var figure = n.name == HintRig.HeroName ? Hero : null;
            rig = new HintRig(this, view, figure, figure == null ? cast.RigOf(data!.hint, n) : null);
            rigs.Add(rig);
        }
        else
            rig?.Dress(view);
        if (n.mirrorNode != null)
            lenses.Add(new HintLens(this, view));
        var inner = rect;
        if (n.clip is { Length: 4 } c)
        {
            var clip = NewRect("clip", rect);
            clip.Pivot = Vector2.Zero;
            clip.SizeDelta = new Vector2((float)(c[2] - c[0]), (float)(c[3] - c[1]));
            clip.LocalPosition2 = new Vector2((float)c[0], (float)c[1]);
            clip.Object.AddComponent<RectMask>();
            inner = NewRect("in", clip);
            inner.LocalPosition2 = new Vector2((float)-c[0], (float)-c[1]);
        }
        foreach (var child in n.children)
            BuildNode(child, child.name == HintRig.LidsName && rig != null ? rig.LidContainer(view) : inner, view, rig);
        view.Commit();
    }

    private HintPicture AddPicture(HintNodeView view, HintSprite s)
    {
        var rect = NewRect("pic", view.rect);
        var ppu = s.ppu > 0 ? s.ppu : 1;
        rect.Pivot = new Vector2((float)s.pivotX, (float)s.pivotY);
        rect.SizeDelta = new Vector2((float)(s.width / ppu), (float)(s.height / ppu));
        var image = rect.Object.AddComponent<Image>();
        image.RaycastTarget = false;
        var picture = new HintPicture(image, SpriteOf(s), Color.White);
        pictures.Add(picture);
        return picture;
    }

    /// <summary>A picture of a rig part in a node, sized to its sprite, taking part in the page's brightness.</summary>
    public HintPicture AddPart(HintNodeView group, string name, Sprite? sprite = null, Color? color = null)
    {
        var rect = NewRect(name, group.rect);
        Fit(rect, sprite);
        var image = rect.Object.AddComponent<Image>();
        image.RaycastTarget = false;
        var picture = new HintPicture(image, sprite, color ?? Color.White);
        pictures.Add(picture);
        group.parts.Add(picture);
        return picture;
    }

    /// <summary>A cast sprite worn in a node, at the pivot and size the cast gives it.</summary>
    public HintPicture AddCastPart(HintNodeView owner, string id)
    {
        var picture = AddPart(owner, id, cast.Sprite(id));
        if (cast.Shape(id, out var pivot, out var size))
        {
            picture.image.Rect.Pivot = pivot;
            picture.image.Rect.SizeDelta = size;
        }
        return picture;
    }

    /// <summary>Sizes a rect to a sprite in node units with its pivot where the sprite's is.</summary>
    public static void Fit(RectTransform rect, Sprite? sprite)
    {
        if (sprite == null)
            return;
        rect.Pivot = sprite.PivotFraction;
        rect.SizeDelta = sprite.Size;
    }

    private Sprite? SpriteOf(HintSprite s)
    {
        var texture = sprites?.PictureOf(s.id);
        if (texture == null)
            return null;
        return HintSprites.CreateSprite(texture, s.width, s.height, s.pivotX, s.pivotY, s.ppu > 0 ? s.ppu : 1, s.id);
    }

    private void BuildText(HintNodeView view)
    {
        var n = view.node;
        var label = view.rect.Object.AddComponent<Label>();
        label.RaycastTarget = false;
        // Laid out in the page's own units and fitted to its bubble; the page is scaled as a whole.
        label.KeepsOwnSize = true;
        label.FontSize = (float)n.size;
        label.LineHeight = LineHeight;
        label.SetMargins(0, 0, 0, 0);
        label.Overflow = TextOverflow.Overflow;
        label.Color = ColorOf(n.color, GutterInk);
        if (n.wrap > 0)
        {
            view.rect.Pivot = new Vector2(0.5f, 0.5f);
            view.rect.SizeDelta = new Vector2((float)n.wrap, 0);
            label.Wrap = TextWrap.Normal;
            // A bubble's words never leave the last of them alone on its line.
            label.KeepLastWords = true;
            // Nor part a hyphenated word ("meia- / noite") where it fits a line whole.
            label.HoldsHyphens = true;
            label.Alignment = TextAlignment.Center;
        }
        else
        {
            view.rect.Pivot = new Vector2(0, 0.5f);
            label.Wrap = TextWrap.NoWrap;
            label.Alignment = TextAlignment.Left;
        }
        label.VerticalAlignment = TextVerticalAlignment.Middle;
        label.Text = "";
        texts[n] = label;
    }
}
