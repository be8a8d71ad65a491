using System.Numerics;
using Base.Ui.Rtl;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Controls;

namespace Base.Tests.Ui.Rtl;

// A name typed into a field letter by letter: the field shows it joined and in reading order, and after each letter
// the caret stands where the next one goes.
[Collection("RtlText")]
public sealed class RtlInputTextTests : IDisposable
{
    const string Hebrew = "\u05E9\u05DC\u05D5\u05DD";
    const string Arabic = "\u0628\u0644\u0627\u062F"; // its lam and alef join into one letter

    public void Dispose()
    {
        RtlText.Disable();
        RtlText.ResetStatics();
        RtlText.languageIsRtl = static () =>
            Base.Shell.Localisation.I18n.IsRightToLeft(Base.Shell.Localisation.I18n.currentLanguage);
        RtlText.isInputText = null;
    }

    static (InputField field, RtlInputText display) Field(bool uiRtl)
    {
        RtlText.ResetStatics();
        RtlText.languageIsRtl = () => uiRtl;
        // Whatever the hook says, the field's own display is left to the field.
        RtlText.isInputText = static _ => false;
        RtlText.Enable(false);
        var o = new SceneObject("field");
        o.Rect.SizeDelta = new Vector2(600, 60);
        var label = new SceneObject("text").AddComponent(new Label("") { FontSize = 20 });
        label.Object.SetParent(o);
        label.Object.Rect.SizeDelta = new Vector2(600, 60);
        var display = RtlInputText.For(label);
        var field = o.AddComponent(new InputField { TextComponent = display });
        return (field, display);
    }

    // Each letter's drawn extent, as the label laid it out.
    static (float left, float right) Extent(Label label)
    {
        float left = float.MaxValue,
            right = float.MinValue;
        foreach (ref readonly var c in label.TextInfo.CharacterSpan)
        {
            left = Math.Min(left, c.X);
            right = Math.Max(right, c.X + c.Advance);
        }
        return (left, right);
    }

    public static TheoryData<bool, string, string> ReadFromTheRight =>
        new()
        {
            { true, Hebrew, Hebrew },
            { true, Arabic, "\uFE91\uFEFC\uFEA9" },
            { false, Arabic, "\uFE91\uFEFC\uFEA9" },
        };

    [Theory]
    [MemberData(nameof(ReadFromTheRight))]
    public void A_right_to_left_name_grows_leftwards_with_its_caret_at_the_left_end(
        bool uiRtl,
        string name,
        string drawn
    )
    {
        var (field, display) = Field(uiRtl);
        var label = display.Label;
        for (int n = 1; n <= name.Length; n++)
        {
            field.Text = name[..n];
            field.CaretPosition = n;
            Assert.Null(label.Preprocessor);
            Assert.True(label.RightToLeft);
            var (left, right) = Extent(label);
            Assert.Equal(left, display.CaretAt(n).X, 0.5f);
            Assert.Equal(right, display.CaretAt(0).X, 0.5f);
            for (int i = 1; i <= n; i++)
                Assert.True(display.CaretAt(i).X <= display.CaretAt(i - 1).X);
        }
        Assert.Equal(drawn, label.ProcessedText);
        Assert.Equal(name, field.Text);
        Assert.Equal(name, display.Text);
        // A tap at either end puts the caret there.
        var (l, r) = Extent(label);
        float middle = display.CaretAt(0).Middle;
        Assert.Equal(name.Length, display.IndexAt(new Vector2(l - 5, middle)));
        Assert.Equal(0, display.IndexAt(new Vector2(r + 5, middle)));
    }

    // A Latin word typed after a right-to-left one in a right-to-left interface reads left to right on the word's left,
    // the caret after its last letter; in a left-to-right interface a Latin name is a plain name.
    [Fact]
    public void Latin_letters_keep_their_order_and_the_caret_follows_the_last_one()
    {
        var (field, display) = Field(uiRtl: true);
        var label = display.Label;
        field.Text = Hebrew + " ab";
        _ = label.TextInfo;
        Assert.Equal(Hebrew + " ba", label.ProcessedText);
        var chars = label.TextInfo.CharacterSpan.ToArray();
        var a = chars.Single(c => c.Character == 'a');
        var b = chars.Single(c => c.Character == 'b');
        Assert.True(a.X < b.X);
        Assert.Equal(b.X + b.Advance, display.CaretAt(field.Text.Length).X, 0.5f);
        Assert.Equal(a.X, display.CaretAt(Hebrew.Length + 1).X, 0.5f);
        // Selected whole, the name is covered from end to end, its Latin word too.
        var spans = new List<Quillmoor.Engine.Rect>();
        ((ITextDisplay)display).SelectionSpans(0, field.Text.Length, spans);
        var (left, right) = Extent(label);
        Assert.Equal(left, spans.Min(r => r.XMin), 0.5f);
        Assert.Equal(right, spans.Max(r => r.XMax), 0.5f);
        Assert.Equal(right - left, spans.Sum(r => r.Width), 0.5f);

        (field, display) = Field(uiRtl: false);
        field.Text = "Quill <b>moor";
        _ = display.Label.TextInfo;
        Assert.Equal("Quill <b>moor", display.Label.ProcessedText);
        Assert.False(display.Label.RightToLeft);
        var first = display.Label.TextInfo.CharacterSpan[0];
        Assert.Equal(first.X, display.CaretAt(0).X, 0.5f);
    }

    // The arrow keys move the caret the way it looks: left goes left in a right-to-left name too, through a Latin word
    // inside it in the word's own order, over a joined lam and alef in one step, and a selection given up without
    // shift leaves the caret at its end on the key's side. Keys: L and R, l and r with shift; after each key, the
    // caret's index in the typed text.
    public static TheoryData<bool, string, int, string, string> ArrowKeys =>
        new()
        {
            { true, Hebrew, 0, "LLLLL", "1,2,3,4,4" },
            { true, Hebrew, 4, "RRRRR", "3,2,1,0,0" },
            { false, Hebrew, 0, "LL", "1,2" },
            { true, Hebrew + " ab", 0, "LLLLLLLL", "1,2,3,4,7,6,5,5" },
            { true, Hebrew + " ab", 5, "RRRRRRRR", "6,7,4,3,2,1,0,0" },
            { false, "ab " + Hebrew, 0, "RRRRRRRR", "1,2,7,6,5,4,3,3" },
            { true, Arabic, 0, "LLLL", "1,3,4,4" },
            { true, Hebrew, 0, "llR", "1,2,0" },
            { true, Hebrew, 0, "llL", "1,2,2" },
            { false, "abc", 3, "LLLR", "2,1,0,1" },
        };

    [Theory]
    [MemberData(nameof(ArrowKeys))]
    public void The_arrow_keys_move_the_caret_as_the_text_stands_on_screen(
        bool uiRtl,
        string text,
        int start,
        string keys,
        string expected
    )
    {
        var (field, display) = Field(uiRtl);
        field.Text = text;
        // Focused as a press selects it, whatever an earlier test left selected.
        field.OnSelect();
        Assert.True(field.IsFocused);
        field.CaretPosition = start;
        var seen = new List<int>();
        foreach (char k in keys)
        {
            var key = char.ToUpperInvariant(k) == 'L' ? Key.Left : Key.Right;
            var shift = char.IsLower(k) ? KeyModifiers.Shift : KeyModifiers.None;
            float before = display.CaretAt(field.CaretPosition).X;
            field.OnKeyDown(new Quillmoor.Engine.Ui.Events.KeyEventData(key, shift, false));
            float after = display.CaretAt(field.CaretPosition).X;
            // A step never goes the other way on screen.
            Assert.True(key == Key.Left ? after <= before + 0.5f : after >= before - 0.5f, $"{k}: {before} -> {after}");
            seen.Add(field.CaretPosition);
        }
        Assert.Equal(expected, string.Join(",", seen));
    }
}
