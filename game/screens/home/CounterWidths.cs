using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Layout;

namespace Quillmoor.Game.Screens.Home;

/// <summary>
/// Gives each currency counter of the top bar the width its value needs at full size, and draws the four values at
/// one size: where the bar is too short for them all, every counter gives up the same share of its text.
/// </summary>
public sealed class CounterWidths : Component
{
    /// <summary>The room in a counter that is not its value: the icon at the start, a margin at the end.</summary>
    public float valueLeft,
        valueRight;

    /// <summary>The size a value is drawn at when the bar has room, and the least it shrinks to.</summary>
    public float fullSize = 36,
        leastSize = 20;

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
        float size = fullSize;
        foreach (var chip in Object.Children)
        {
            if (!chip.ActiveSelf || Value(chip) is not { } label || chip.GetComponent<LayoutElement>() is not { } e)
                continue;
            if (LongestWidth == 0)
                LongestWidth = valueLeft + ShapeWidth(label, LongValue) + valueRight;
            float w = TextWidth(label);
            e.PreferredWidth = valueLeft + w + valueRight;
            e.MinWidth = valueLeft + w * leastSize / fullSize + valueRight;
            float room = chip.Rect.Size.X - valueLeft - valueRight;
            if (room > 0 && w > 0)
                size = Math.Min(size, fullSize * room / w);
        }
        size = Math.Clamp(size, leastSize, fullSize);
        foreach (var chip in Object.Children)
            if (chip.ActiveSelf && Value(chip) is { } label)
                label.FontSizeMax = size;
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
