using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Layout;

namespace Quillmoor.Game.Screens.Home;

/// <summary>
/// Lays the currency counters of the top bar: each as wide as its value needs at full size, the four values drawn
/// at one size. The last counter, the gem counter and button to the gem shop, stands at the row's far end beside
/// the menu, and the others from its near end: so the gem counter's place follows its own count alone, and its
/// "+" on the far corner never moves, however the balances before it gain or lose digits. Where the row is too
/// short for them all, the counters before it give up the same share of their text first, then all four.
/// </summary>
public sealed class CounterWidths : Component, ILaysOutLate
{
    /// <summary>The room in a counter that is not its value: the icon at the start, a margin at the end.</summary>
    public float valueLeft,
        valueRight;

    /// <summary>The size a value is drawn at when the bar has room, and the least it shrinks to.</summary>
    public float fullSize = 36,
        leastSize = 20;

    /// <summary>The gap between two counters.</summary>
    public float spacing = 10;

    // A counter is never narrower than three digits, so a small balance counting up does not move its neighbours.
    private const int LeastDigits = 3;

    // The long values the counters are given room for at full size: three digits and two decimals, or a suffix in
    // place of a digit ("14.63B"). Longer ones ("3632.06", "603.81B") draw the four values a little smaller.
    private const string LongValue = "000.00";

    private readonly Dictionary<Label, (string Text, float Width)> measured = [];

    /// <summary>
    /// The width a counter takes at full size with a long value: what the menu beside the counters leaves each of
    /// them, so that a balance that grows or is spent does not move the menu's buttons. 0 until measured.
    /// </summary>
    public float LongestWidth { get; private set; }
    private readonly Dictionary<(Label, char), char> widestDigit = [];

    protected override void OnLateFrame()
    {
        SceneObject? last = null;
        float before = 0,
            lastWidth = 0;
        int count = 0;
        foreach (var chip in Object.Children)
        {
            if (!chip.ActiveSelf || Value(chip) is not { } label || chip.GetComponent<LayoutElement>() is not { } e)
                continue;
            if (LongestWidth == 0)
                LongestWidth = valueLeft + ShapeWidth(label, LongValue) + valueRight;
            float w = TextWidth(label);
            e.PreferredWidth = valueLeft + w + valueRight;
            e.MinWidth = valueLeft + w * leastSize / fullSize + valueRight;
            before += lastWidth;
            (last, lastWidth) = (chip, w);
            count++;
        }
        if (last == null)
            return;
        // The values' own room: the row less the gaps, icons and margins.
        float room = Object.Rect.Size.X - spacing * (count - 1) - count * (valueLeft + valueRight);
        float size = fullSize,
            lastScale = 1;
        if (room < before + lastWidth)
        {
            // The counters before the last give up their text first, so that the gem counter keeps its width.
            size = before > 0 ? fullSize * (room - lastWidth) / before : leastSize;
            if (size < leastSize)
            {
                size = fullSize * room / (before + lastWidth);
                lastScale = size / fullSize;
            }
        }
        size = Math.Clamp(size, leastSize, fullSize);
        lastScale = Math.Clamp(lastScale, leastSize / fullSize, 1);
        float x = 0;
        foreach (var chip in Object.Children)
        {
            if (!chip.ActiveSelf || Value(chip) is not { } label)
                continue;
            label.FontSizeMax = size;
            if (chip == last)
            {
                Place(chip.Rect, 1, 0, valueLeft + lastWidth * lastScale + valueRight);
                break;
            }
            float width = valueLeft + TextWidth(label) * size / fullSize + valueRight;
            Place(chip.Rect, 0, x, width);
            x += width + spacing;
        }
    }

    // Stands a counter at the row's near end (0) or far end (1), the full height of the row.
    private static void Place(RectTransform rect, float end, float x, float width)
    {
        rect.AnchorMin = new System.Numerics.Vector2(end, 0);
        rect.AnchorMax = new System.Numerics.Vector2(end, 1);
        rect.Pivot = new System.Numerics.Vector2(end, 0.5f);
        rect.SizeDelta = new System.Numerics.Vector2(width, 0);
        rect.AnchoredPosition = new System.Numerics.Vector2(x, 0);
    }

    private static Label? Value(SceneObject chip) => chip.FindChild("Value")?.GetComponent<Label>();

    /// <summary>
    /// The width of the value at full size, with every digit as wide as the widest: a counter keeps its width while
    /// its number counts up, and changes it only when the number gains a digit or a suffix.
    /// </summary>
    private float TextWidth(Label label)
    {
        if (measured.TryGetValue(label, out var m) && m.Text == label.Text)
            return m.Width;
        float w = ShapeWidth(label, label.Text);
        measured[label] = (label.Text, w);
        return w;
    }

    private float ShapeWidth(Label label, string text)
    {
        var shape = new System.Text.StringBuilder(text.Length + LeastDigits);
        int digits = 0;
        char zero = '0';
        foreach (char c in text)
        {
            if (char.IsDigit(c))
            {
                zero = (char)(c - (int)char.GetNumericValue(c));
                shape.Append(WidestDigit(label, zero));
                digits++;
            }
            else
                shape.Append(c);
        }
        for (; digits < LeastDigits; digits++)
            shape.Insert(0, WidestDigit(label, zero));
        // Measured at the size the label now allows; letters scale with the size.
        return label.GetPreferredValues(shape.ToString()).X * fullSize / label.FontSizeMax;
    }

    private char WidestDigit(Label label, char zero)
    {
        if (widestDigit.TryGetValue((label, zero), out char best))
            return best;
        float most = -1;
        for (int d = 0; d < 10; d++)
        {
            char digit = (char)(zero + d);
            float w = label.GetPreferredValues(digit.ToString()).X;
            if (w > most)
                (most, best) = (w, digit);
        }
        return widestDigit[(label, zero)] = best;
    }
}
