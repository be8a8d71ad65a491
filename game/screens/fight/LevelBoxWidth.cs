/*
 * Turns the width that the level and counter texts need into a growth from 0 to 1 between the
 * box's base and maximum widths. Fit applies the growth reached so far and notes the labels and
 * texts; the next OnLateFrame measures them once, raises the growth if needed, saves it and
 * resizes the box. Both paths end in Apply, which relies on Store_ having recorded the starting
 * width and neighbour positions first.
 */
using Base.Save;
using Base.Ui.Mirroring;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;

namespace Quillmoor.Game.Screens.Fight;

/// <summary>
/// The level box that widens for good once a long level number no longer fits, moving its neighbours aside. The
/// growth is saved and only ever rises.
/// </summary>
public sealed class LevelBoxWidth : Component
{
    public const string SaveKey = "levelBoxGrowth";
    public const float ShrinkAllowed = 0.02f;
    /// <summary>
    /// The saved growth is rewritten only when the new one exceeds it by more than this, so float
    /// noise causes no write.
    /// </summary>
    public const float SavedPrecision = 0.00001f;

    public RectTransform? box;
    public List<RectTransform> leftOfBox = [];
    public List<RectTransform> rightOfBox = [];
    public float maxWidth = 300;
    public float baseWidth;
    /// <summary>
    /// Starting X positions, index for index with leftOfBox; a null neighbour still takes a slot
    /// with 0 to keep the indices matched.
    /// </summary>
    private readonly List<float> leftX = [];
    private readonly List<float> rightX = [];
    private bool stored;
    private float shownGrowth;
    private Label? level,
        counter;
    private string? levelLabel,
        counterLabel;
    private bool fitPending;

    public float ShownGrowth => shownGrowth;

    /// <summary>
    /// NaN needs its own test because it fails both range comparisons and would otherwise pass
    /// through.
    /// </summary>
    public static float SavedGrowth()
    {
        var g = Store.GetFloat(SaveKey, 0);
        return float.IsNaN(g) || g < 0 ? 0
            : g > 1 ? 1
            : g;
    }

    /// <summary>
    /// Captures the starting layout only once: a second capture after Apply would take the widened
    /// box as the base and add the growth again.
    /// </summary>
    private bool Store_()
    {
        if (stored)
            return box != null;
        stored = true;
        box ??= Object.IsUi ? Rect : null;
        if (box == null)
            return false;
        baseWidth = box.SizeDelta.X;
        foreach (var r in leftOfBox)
            leftX.Add(r?.AnchoredPosition.X ?? 0);
        foreach (var r in rightOfBox)
            rightX.Add(r?.AnchoredPosition.X ?? 0);
        return true;
    }

    public void Fit(Label? levelText, string levelLabel, Label? counterText, string? counterLabel)
    {
        if (!Store_())
            return;
        Apply(Math.Max(SavedGrowth(), shownGrowth));
        level = levelText;
        this.levelLabel = levelLabel;
        counter = counterText;
        this.counterLabel = counterLabel;
        fitPending = true;
    }

    // At the end of the frame the labels' layout is current.
    protected override void OnLateFrame()
    {
        if (!fitPending)
            return;
        fitPending = false;
        // One growth serves both texts, so the more demanding one decides; a missing label or
        // empty text counts as 0.
        float needed = Math.Max(Needed(level, levelLabel), Needed(counter, counterLabel));
        var growth = KeptGrowth(
            Math.Clamp(Math.Max(SavedGrowth(), shownGrowth), 0, 1),
            Growth(needed, baseWidth, maxWidth)
        );
        if (growth > SavedGrowth() + SavedPrecision)
            Store.SetFloat(SaveKey, growth);
        Apply(growth);
    }

    private float Needed(Label? label, string? text)
    {
        if (label == null || string.IsNullOrEmpty(text) || box == null)
            return 0;
        if (label.Object.GetComponent<MonoPunctuation>() != null)
            text = MonoPunctuation.Wrap(text);
        var preferred = label.GetPreferredValues(text);
        float mx = Math.Max(label.MarginLeft, 0) + Math.Max(label.MarginRight, 0);
        float my = Math.Max(label.MarginTop, 0) + Math.Max(label.MarginBottom, 0);
        var textWidth = NeededTextWidth(preferred.X, preferred.Y, label.Rect.Rect.Height, mx, my);
        // The room the box has beyond the label is added back: text 190 in a label 180 wide inside
        // a box of 200 needs a box of 210.
        return textWidth + (box.Rect.Width - label.Rect.Rect.Width);
    }

    private void Apply(float g)
    {
        if (box == null)
            return;
        g = Math.Clamp(g, 0, 1);
        shownGrowth = g;
        var width = WidthAt(baseWidth, maxWidth, g);
        if (box.SizeDelta.X != width)
            box.SizeDelta = box.SizeDelta with { X = width };
        for (int i = 0; i < leftOfBox.Count; i++)
            Move(leftOfBox[i], NeighbourX(leftX[i], baseWidth, width, -1));
        for (int i = 0; i < rightOfBox.Count; i++)
            Move(rightOfBox[i], NeighbourX(rightX[i], baseWidth, width, 1));
    }

    private static void Move(RectTransform? r, float x)
    {
        if (r != null && r.AnchoredPosition.X != x)
            r.AnchoredPosition = r.AnchoredPosition with { X = x };
    }

    /// <summary>
    /// With base 200 and maximum 300, a needed width of 250 gives 0.5. A maximum not above the base
    /// gives 0, which also avoids dividing by zero.
    /// </summary>
    public static float Growth(float neededWidth, float baseWidth, float maxWidth) =>
        maxWidth <= baseWidth ? 0 : Math.Clamp((neededWidth - baseWidth) / (maxWidth - baseWidth), 0, 1);

    public static float KeptGrowth(float kept, float needed) => Math.Max(kept, needed);

    public static float WidthAt(float baseWidth, float maxWidth, float growth) =>
        baseWidth + growth * Math.Max(maxWidth - baseWidth, 0);

    /// <summary>
    /// Each side shifts by half the added width, measured from the starting position so repeated
    /// calls don't accumulate: 200 to 250 moves neighbours by 25.
    /// </summary>
    public static float NeighbourX(float authoredX, float baseWidth, float width, int side) =>
        authoredX + side * (width - baseWidth) / 2;

    public static float NeededTextWidth(
        float preferredWidth,
        float preferredHeight,
        float rectHeight,
        float marginX,
        float marginY
    )
    {
        // Text taller than its label is taken as scaled down to fit, never up. Without margins,
        // 200 by 40 in a height of 30 gives 0.75, so 200 * 0.75 * 0.98 = 147.
        float s =
            preferredHeight - marginY > 0 ? Math.Clamp((rectHeight - marginY) / (preferredHeight - marginY), 0, 1) : 1;
        return marginX + Math.Max(preferredWidth - marginX, 0) * s * (1 - ShrinkAllowed);
    }
}
