using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Layout;

namespace Quillmoor.Game.Screens.Comic;

// Where the power cards' words and the last page's answers stand: off the page, so they cover none of its figures.
// Beside the page they take the column between its date and its button, which is empty there; upright a band under
// the page, above the button, is kept for them from the moment the popup opens, so the page never moves.
public sealed partial class HintPopup
{
    /// <summary>The band's height under an upright page, against the page's height.</summary>
    public const float UnderShare = 0.3f;

    /// <summary>The band's height where it holds only the power cards' words.</summary>
    public const float UnderWordsShare = 0.2f;

    /// <summary>The room the cards keep inside their place, so their frames are drawn whole.</summary>
    private const float ChoiceInset = 8;

    /// <summary>The gap, in the popup's units, that the words keep from the date above and the button below.</summary>
    private const float WordsGap = 20;

    private RectTransform? under;
    private LayoutElement? underSize;
    private bool wantsUnder;

    /// <summary>The band under an upright page; none when the popup has no cards and no answers to show.</summary>
    public RectTransform? Under => under;

    private float underShare;

    private void AddUnder(SceneObject stack, bool choice, bool words)
    {
        wantsUnder = choice || words;
        underShare = choice ? UnderShare : UnderWordsShare;
        var o = new SceneObject("Under");
        o.SetParent(stack);
        underSize = o.AddComponent(
            new LayoutElement
            {
                FlexibleWidth = 1,
                PreferredHeight = 0,
                MinHeight = 0,
            }
        );
        under = o.Rect;
        o.SetActive(false);
    }

    private void SyncUnder()
    {
        if (under == null || underSize == null || box == null)
            return;
        var show = wantsUnder && !beside;
        if (under.Object.ActiveSelf != show)
            under.Object.SetActive(show);
        var h = MathF.Round(underShare * box.Rect.Height);
        if (show && MathF.Abs(underSize.PreferredHeight - h) >= 0.5f)
            underSize.PreferredHeight = underSize.MinHeight = h;
    }

    // The band under an upright page, in world units, while it is kept: the playing page's cue stands there too.
    private (float Left, float Right, float Bottom, float Top)? UnderGap()
    {
        if (beside || under is not { } u || !u.Object.ActiveInHierarchy)
            return null;
        var r = u.WorldRect;
        return r.Height > 0 ? (r.XMin, r.XMax, r.YMin, r.YMax) : null;
    }

    /// <summary>
    /// The free place for the cards' words and the answers, in the page box's own space: the column between the
    /// date and the button beside the page, the band under it upright; none before the popup is laid out.
    /// </summary>
    public Rect? WordsPlace()
    {
        if (box == null)
            return null;
        Rect world;
        if (beside)
        {
            if (side?.FindChild("Date")?.Rect is not { } date || button == null)
                return null;
            var column = side.Rect.WorldRect;
            var top = date.WorldRect.YMin - WordsGap;
            var bottom = button.Object.Rect.WorldRect.YMax + WordsGap;
            world = new Rect(column.XMin, bottom, column.Width, top - bottom);
        }
        else if (under is { } u && u.Object.ActiveInHierarchy)
            world = u.WorldRect;
        else
            return null;
        if (world.Width <= 0 || world.Height <= 0)
            return null;
        var t = box.Object.Transform;
        var a = t.InverseTransformPoint(world.Min);
        var b = t.InverseTransformPoint(world.Max);
        return new Rect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    /// <summary>
    /// Lays the answers into the free place: beside the page one card above the other across the column, the first
    /// on top, in the column's middle; upright side by side across the band.
    /// </summary>
    public static void PlaceChoiceRow(RectTransform row, RectTransform box, Rect place, bool stacked)
    {
        var b = box.Rect;
        if (b.Width <= 0 || b.Height <= 0)
            return;
        var r = new Rect(
            place.XMin + ChoiceInset,
            place.YMin + ChoiceInset,
            place.Width - 2 * ChoiceInset,
            place.Height - 2 * ChoiceInset
        );
        if (r.Width <= 0 || r.Height <= 0)
            return;
        if (stacked)
        {
            // Each card a little under half as tall as it is wide, both no taller than the column holds.
            var card = MathF.Min(ChoiceCardAspect * r.Width, (r.Height - ChoiceGap) / 2);
            var high = 2 * card + ChoiceGap;
            r = new Rect(r.XMin, r.Center.Y - high / 2, r.Width, high);
        }
        var min = new Vector2((r.XMin - b.XMin) / b.Width, (r.YMin - b.YMin) / b.Height);
        var max = new Vector2((r.XMax - b.XMin) / b.Width, (r.YMax - b.YMin) / b.Height);
        // The place is read back from the screen each frame: a change below a hundredth of a unit is no move.
        var still = 0.01f / MathF.Max(b.Width, b.Height);
        if (Vector2.Distance(row.AnchorMin, min) > still)
            row.AnchorMin = min;
        if (Vector2.Distance(row.AnchorMax, max) > still)
            row.AnchorMax = max;
        if (row.OffsetMin != Vector2.Zero || row.OffsetMax != Vector2.Zero)
            row.OffsetMin = row.OffsetMax = Vector2.Zero;
        var gap = stacked ? ChoiceGap / MathF.Max(1, r.Height) / 2 : 0.02f;
        SetCard(row, "Believe", stacked ? new(0, 0.5f + gap, 1, 1) : new(0, 0, 0.5f - gap, 1));
        SetCard(row, "Kill", stacked ? new(0, 0, 1, 0.5f - gap) : new(0.5f + gap, 0, 1, 1));
        // Off the page the answers take their full size in every language, with room from the cards' sides.
        if (row.Object.GetComponent<ChoiceLabelSize>() is { } sizes && sizes.largest != AnswerSize)
        {
            sizes.largest = AnswerSize;
            foreach (var label in new[] { sizes.first, sizes.second })
                if (label != null)
                {
                    Place(label.Rect, 0, 1, 0.04f, 0.42f);
                    label.Rect.OffsetMin = new Vector2(AnswerMargin, 0);
                    label.Rect.OffsetMax = new Vector2(-AnswerMargin, 0);
                }
        }
        if (row.Object.SiblingIndex != row.Object.Parent!.Children.Count - 1)
            row.Object.SetAsLastSibling();
    }

    private static void SetCard(RectTransform row, string name, Vector4 at)
    {
        if (row.Object.FindChild(name)?.Rect is not { } card)
            return;
        var min = new Vector2(at.X, at.Y);
        var max = new Vector2(at.Z, at.W);
        if (card.AnchorMin != min)
            card.AnchorMin = min;
        if (card.AnchorMax != max)
            card.AnchorMax = max;
    }
}
