using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;

namespace Base.Ui.Helpers;

/// <summary>
/// A button's short word ("Buy 1x" over a price) kept <see cref="pixels"/> tall or more on screen: where a small
/// window draws the canvas small, the word would read at the game's floor in a box barely taller than its letters,
/// though the button has room over its price. It grows up to <see cref="most"/> canvas units, and a box of its own
/// height with it about the box's middle, so on a larger window it keeps its own size and place.
/// </summary>
public sealed class LeastPixelsWord : Component
{
    /// <summary>The least height of the word's letters on screen.</summary>
    public const float Pixels = 14;

    /// <summary>How much taller the box grows for each unit the letters grow: a line's height.</summary>
    public const float LineShare = 1.2f;

    public Label? label;
    public float pixels = Pixels;

    /// <summary>The word's own size and its box's height and place, as built.</summary>
    public float own;
    public float ownHeight;
    public float ownY;

    /// <summary>The largest size the word takes, in canvas units.</summary>
    public float most;

    /// <summary>Keeps <paramref name="word"/> at least <see cref="Pixels"/> tall, up to <paramref name="most"/> units.</summary>
    public static LeastPixelsWord Keep(Label word, float most)
    {
        var rect = word.Object.Rect;
        return word.Object.AddComponent(
            new LeastPixelsWord
            {
                label = word,
                own = word.FontSize,
                ownHeight = rect.SizeDelta.Y,
                ownY = rect.AnchoredPosition.Y,
                most = MathF.Max(most, word.FontSize),
            }
        );
    }

    protected override void OnLateFrame() => Apply();

    public void Apply()
    {
        if (label == null)
            return;
        float scale = Object.Rect.CanvasScale;
        if (scale <= 0)
            return;
        float size = Math.Clamp(pixels / scale, own, most);
        if (MathF.Abs(label.FontSize - size) > 0.01f)
            label.FontSize = size;
        var rect = Object.Rect;
        // A box stretched over its button's height already holds the grown word.
        if (rect.AnchorMin.Y != rect.AnchorMax.Y)
            return;
        float grown = (size - own) * LineShare;
        float height = ownHeight + grown;
        // The box's pivot is its top or its foot or its middle; either way its middle stays where it was.
        float y = ownY + grown * (rect.Pivot.Y - 0.5f);
        if (MathF.Abs(rect.SizeDelta.Y - height) > 0.01f)
            rect.SizeDelta = rect.SizeDelta with { Y = height };
        if (MathF.Abs(rect.AnchoredPosition.Y - y) > 0.01f)
            rect.AnchoredPosition = rect.AnchoredPosition with { Y = y };
    }
}
