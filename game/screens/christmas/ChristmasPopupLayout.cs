using System.Numerics;
using Base.Shell.Localisation;
using Quillmoor.Engine.Scene;
using Quillmoor.Game.Equipment.Skins;
using Quillmoor.Game.Seasons;

namespace Quillmoor.Game.Screens.Christmas;

/// <summary>
/// Live layout of the winter popups built in code: a design stage that scales to the screen, or a card whose width
/// is capped. It writes a layout value only when it really changed, so an idle popup dirties no layout.
/// </summary>
public sealed partial class ChristmasPopupLayout : Component
{
    private const float StageWidth = 1170,
        StageHeight = 2600;
    public const float BoardA = 3.2f;
    public const float BoardB = 1170f / 270f;
    private const float CardMaxWidth = 1104;
    public const float CardRadius = 44.8f;
    public const float FrameSpriteRing = 6;

    public float maxWidth;
    public bool cover;
    private float authoredWidth;
    public float authoredX;

    /// <summary>
    /// The height of the stage, in its units, that must stay on screen; 0 for the whole stage. A short scene fitted
    /// by this instead of the tall stage fills a wide screen instead of sitting small in its middle.
    /// </summary>
    public float fitHeight;

    protected override void OnLateFrame() => Keep();

    public void Keep()
    {
        if (cover)
            Cover();
        else if (maxWidth > 0)
            KeepWidth();
        else
            Fit();
    }

    /// <summary>Caps the card at <see cref="maxWidth"/>, centred in its parent; a narrower card keeps its authored place.</summary>
    private void KeepWidth()
    {
        if (Rect.Parent is not { } parent || maxWidth <= 0)
            return;
        var w = parent.Size.X;
        var span = (Rect.AnchorMax.X - Rect.AnchorMin.X) * w;
        float width,
            x;
        if (authoredWidth + span > maxWidth)
        {
            width = maxWidth - span;
            x = maxWidth * (Rect.Pivot.X - 0.5f) + w * (0.5f - (Rect.AnchorMin.X + Rect.AnchorMax.X) / 2);
        }
        else
        {
            width = authoredWidth;
            x = authoredX;
        }
        if (!Approximately(Rect.SizeDelta.X, width))
            Rect.SizeDelta = Rect.SizeDelta with { X = width };
        if (!Approximately(Rect.AnchoredPosition.X, x))
            Rect.AnchoredPosition = Rect.AnchoredPosition with { X = x };
    }

    /// <summary>Scales the design stage to the largest size that fits its parent.</summary>
    public void Fit()
    {
        if (Rect.Parent is not { } parent)
            return;
        var height = fitHeight > 0 ? MathF.Min(fitHeight, StageHeight) : StageHeight;
        var scale = MathF.Min(parent.Size.X / StageWidth, parent.Size.Y / height);
        if (scale <= 0 || float.IsInfinity(scale) || float.IsNaN(scale))
            return;
        if (!Approximately(Rect.LocalScale.X, scale))
            Rect.LocalScale = new Vector2(scale, scale);
        TopInset = MathF.Max(0, (StageHeight - parent.Size.Y / scale) / 2);
        SideOutset = MathF.Max(0, (parent.Size.X / scale - StageWidth) / 2);
    }

    /// <summary>How far the screen reaches past the stage's left and right edges, in stage units.</summary>
    public float SideOutset { get; private set; }

    /// <summary>How far below the stage's top edge the screen's top edge falls, in stage units; 0 while it all shows.</summary>
    public float TopInset { get; private set; }

    /// <summary>Screen pixels per stage unit: the stage's own scale times the canvas's.</summary>
    public static float StagePixelsPerUnit(RectTransform? stage) =>
        stage == null
            ? 0
            : MathF.Abs(stage.LossyScale.X)
                * (stage.Object.GetComponentInParent<Quillmoor.Engine.Ui.Canvas>()?.ScaleFactor ?? 1);

    /// <summary>A fixed-size design stage centred in the screen that scales to fit.</summary>
    public static RectTransform Stage(SceneObject screen)
    {
        var o = new SceneObject("Stage");
        o.SetParent(screen);
        var r = o.Rect;
        var half = new Vector2(0.5f, 0.5f);
        r.Pivot = r.AnchorMin = r.AnchorMax = half;
        r.SizeDelta = new Vector2(StageWidth, StageHeight);
        r.AnchoredPosition = Vector2.Zero;
        o.AddComponent(new ChristmasPopupLayout()).Fit();
        return r;
    }

    /// <summary>A card popup's width rule, taken from the width the popup was authored with.</summary>
    public static ChristmasPopupLayout CardWidth(SceneObject popup)
    {
        var layout = popup.GetComponent<ChristmasPopupLayout>() ?? popup.AddComponent(new ChristmasPopupLayout());
        layout.maxWidth = CardMaxWidth;
        layout.authoredWidth = popup.Rect.SizeDelta.X;
        layout.authoredX = popup.Rect.AnchoredPosition.X;
        layout.KeepWidth();
        return layout;
    }

    /// <summary>An empty rectangle stretched over the parent and left out of its automatic layout.</summary>
    public static RectTransform Layer(SceneObject parent, string name)
    {
        var o = new SceneObject(name);
        o.SetParent(parent);
        o.AddComponent(new Quillmoor.Engine.Ui.Layout.LayoutElement { IgnoreLayout = true });
        SeasonUi.Stretch(o.Rect, 0);
        return o.Rect;
    }

    public static RectTransform Place(SceneObject parent, string name, Vector2 size, Vector2 position)
    {
        var r = Layer(parent, name);
        var half = new Vector2(0.5f, 0.5f);
        r.Pivot = r.AnchorMin = r.AnchorMax = half;
        r.SizeDelta = size;
        r.AnchoredPosition = position;
        return r;
    }

    public static void Hide(SceneObject? child) => child?.SetActive(false);

    /// <summary>Removes every child, the last first; each goes inactive at once and is destroyed at the frame's end.</summary>
    public static void Clear(SceneObject? parent)
    {
        if (parent == null)
            return;
        for (var i = parent.Children.Count - 1; i >= 0; i--)
        {
            var child = parent.Children[i];
            child.SetActive(false);
            child.Destroy();
        }
    }

    /// <summary>The item slot a piece is worn in; none for beards, moustaches and skin colours.</summary>
    public static string? SlotOf(string? pieceId)
    {
        if (!ChristmasSkins.TryParsePiece(pieceId, out _, out var part))
            return null;
        if (part is ChristmasSkins.SkinPart or ChristmasSkins.BeardSlot or ChristmasSkins.MoustachePart)
            return null;
        return ChristmasSkins.SlotIds.Contains(part) ? part : null;
    }

    public static string RarityName(ChristmasRarity rarity) =>
        Txt.Get(
            rarity switch
            {
                ChristmasRarity.Rare => "xmas.rarity.rare",
                ChristmasRarity.Epic => "xmas.rarity.epic",
                ChristmasRarity.Legendary => "xmas.rarity.legendary",
                _ => "xmas.rarity.common",
            }
        );

    /// <summary>Equal within a millionth of the larger value, so float noise does not count as a change.</summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8);
}
