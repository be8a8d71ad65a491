/*
 * Drives an InputField with clicks, keys and typed text, and checks its text, caret, selection and
 * event log. Build puts the field on a canvas with a MonoText as its display, whose fixed 10 by 20
 * metrics turn pointer positions into character indices by plain arithmetic. A test must click the
 * field before typing, since text sent to an unfocused field is ignored. The change and end
 * entries in the log show when the field reports an edit and when it reports the end of editing.
 */
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Platform.Headless;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Events;
using static Quillmoor.Engine.Tests.Ui.Controls.UiHarness;

namespace Quillmoor.Engine.Tests.Ui.Controls;

public sealed class InputFieldTests
{
    // A field at (100, 100), 300x60, its text from the top left corner: character i starts at x = 100 + 10 i,
    // the first line spans y 140..160.
    private static (UiHarness ui, InputField field, List<string> log) Build(Action<InputField>? configure = null)
    {
        var field = new InputField();
        var text = new MonoText();
        var placeholder = new PointerArea { RaycastTarget = false };
        var log = new List<string>();
        var ui = new UiHarness(canvas =>
        {
            var o = Box("Field", 100, 100, 300, 60, field);
            var t = new SceneObject("Text") { Components = { text } };
            o.Children.Add(t);
            t.Rect.Stretch();
            o.Children.Add(new SceneObject("Placeholder") { Components = { placeholder } });
            canvas.Children.Add(o);
            canvas.Children.Add(Box("Elsewhere", 500, 500, 100, 100, new Button()));
            field.TextComponent = text;
            field.Placeholder = placeholder;
            // Runs once the display and placeholder are attached, and before the log listeners
            // below are added, so nothing a configuration sets off shows up in the log.
            configure?.Invoke(field);
        });
        field.OnValueChanged.AddListener(s => log.Add("change " + s));
        field.OnEndEdit.AddListener(s => log.Add("end " + s));
        return (ui, field, log);
    }

    [Fact]
    public void Typing_edits_at_the_caret_and_Enter_ends_a_single_line()
    {
        var (ui, field, log) = Build();
        Assert.True(field.Placeholder!.Enabled);
        ui.Type("hello"); // not focused yet
        Assert.Equal("", field.Text);
        ui.Click(150, 150);
        Assert.True(field.IsFocused);
        ui.Type("hello");
        Assert.False(field.Placeholder.Enabled);
        Assert.Equal("hello", ((MonoText)field.TextComponent!).Text);
        ui.Click(120, 150); // between "he" and "llo"
        Assert.Equal(2, field.CaretPosition);
        // The caret stands at 2, so X gives "heXllo" with the caret at 3. Two backspaces remove X
        // and then "e", Delete removes the "l" after the caret, and "hlo" is left.
        ui.Type("X");
        ui.Key(Key.Backspace);
        ui.Key(Key.Backspace);
        ui.Key(Key.Delete);
        ui.Key(Key.End);
        // A single-line field drops the line break from typed text and keeps the rest; the Enter
        // key, not a typed "\n", ends the editing.
        ui.Type("!\n");
        Assert.Equal("hlo!", field.Text);
        ui.Key(Key.Enter);
        Assert.False(field.IsFocused);
        Assert.Equal(
            ["change hello", "change heXllo", "change hello", "change hllo", "change hlo", "change hlo!", "end hlo!"],
            log
        );
    }

    [Fact]
    public void Selection_by_drag_and_shift_arrows_goes_through_the_clipboard()
    {
        var (ui, field, _) = Build();
        var clipboard = (MemoryClipboard)ui.Services.Clipboard;
        ui.Click(150, 150);
        ui.Type("one two three");
        // x = 140 is index 4 and x = 170 is index 7, which encloses "two" in "one two three".
        ui.Drag(new(140, 150), new(170, 150)); // "two"
        Assert.Equal("two", field.SelectedText);
        ui.Key(Key.C, KeyModifiers.Control);
        Assert.Equal("two", clipboard.Text);
        ui.Key(Key.Home);
        ui.Key(Key.Right, KeyModifiers.Shift);
        ui.Key(Key.Right, KeyModifiers.Shift);
        ui.Key(Key.Right, KeyModifiers.Shift);
        ui.Key(Key.X, KeyModifiers.Control);
        Assert.Equal("one", clipboard.Text);
        Assert.Equal(" two three", field.Text);
        ui.Key(Key.End);
        // Pasting into a single line removes both characters of the break, joining "line" and
        // "break" without a space.
        clipboard.Text = " line\r\nbreak";
        ui.Key(Key.V, KeyModifiers.Control);
        Assert.Equal(" two three linebreak", field.Text);
        ui.Key(Key.A, KeyModifiers.Control);
        ui.Type("z");
        Assert.Equal("z", field.Text);
    }

    /// <summary>
    /// Integer input keeps a leading minus and digits, so the later minus, the point and the letter
    /// vanish; decimal also keeps the first point. Limits do not count chars: with limit 3, "ab"
    /// and a surrogate pair fit although they take four chars, and the limit 2 rows keep two
    /// letters with one mark each, also four chars.
    /// </summary>
    public static TheoryData<string, string, string> Limits =>
        new()
        {
            { "limit 5", "abcdefgh", "abcde" },
            { "integer", "-12a.5-", "-125" },
            { "decimal", "-1.2.5x", "-1.25" },
            { "read-only", "abc", "" },
            // A limit counts letters as they are read, each with its marks, and never keeps a letter without
            // them: the marks typed after a letter the full field refused go with it.
            { "limit 3 with a pair", "abc\U0001F600", "abc" },
            { "limit 3 with a pair", "ab\U0001F600c", "ab\U0001F600" },
            {
                "limit 3 with a pair",
                "\u0E17\u0E35\u0E48\u0E14\u0E35\u0E21\u0E32\u0E01",
                "\u0E17\u0E35\u0E48\u0E14\u0E35\u0E21"
            },
            { "limit 2", "\u0645\u064F\u062D\u064E\u0645\u0651\u064E\u062F", "\u0645\u064F\u062D\u064E" },
            { "limit 2", "\u0915\u093F\u0924\u093E\u092C", "\u0915\u093F\u0924\u093E" },
            { "multi-line", "a\r\nb", "a\nb" },
        };

    [Theory]
    [MemberData(nameof(Limits))]
    public void Content_type_limit_and_read_only_filter_what_is_typed(string setting, string typed, string expected)
    {
        var (ui, field, _) = Build(f =>
        {
            switch (setting)
            {
                case "limit 5":
                    f.CharacterLimit = 5;
                    break;
                case "integer":
                    f.ContentType = InputContentType.Integer;
                    break;
                case "decimal":
                    f.ContentType = InputContentType.Decimal;
                    break;
                case "read-only":
                    f.ReadOnly = true;
                    break;
                case "limit 3 with a pair":
                    f.CharacterLimit = 3;
                    break;
                case "limit 2":
                    f.CharacterLimit = 2;
                    break;
                case "multi-line":
                    f.LineType = InputLineType.MultiLine;
                    break;
            }
        });
        ui.Click(150, 150);
        // Typing rune by rune keeps a surrogate pair whole but sends a mark separately from its
        // letter, so the field must judge the mark by what came before. In the multi-line case
        // "\r" and "\n" also arrive apart, and one break must result.
        foreach (var ch in typed.EnumerateRunes())
            ui.Type(ch.ToString());
        Assert.Equal(expected, field.Text);
    }

    [Fact]
    public void A_focused_field_takes_Escape_before_the_back_key_and_loses_focus_to_a_click_elsewhere()
    {
        var (ui, field, log) = Build();
        ui.Click(150, 150);
        ui.Type("ab");
        ui.Key(Key.Escape);
        Assert.False(BackKey.WasPressed);
        Assert.False(field.IsFocused);
        ui.Key(Key.Escape);
        Assert.True(BackKey.WasPressed);
        // Focusing again without typing adds no change entry, but leaving the field still reports
        // an end, hence the second "end ab".
        ui.Click(150, 150);
        Assert.True(field.IsFocused);
        ui.Click(550, 550);
        Assert.False(field.IsFocused);
        Assert.Equal(["change ab", "end ab", "end ab"], log);
    }

    [Fact]
    public void Up_and_down_move_between_lines_of_a_multi_line_field()
    {
        var (ui, field, _) = Build(f => f.LineType = InputLineType.MultiLine);
        ui.Click(150, 150);
        ui.Type("abcd");
        // In a multi-line field Enter inserts a break instead of ending the edit. The text is now
        // "abcd\nef" after the next line, with the caret at 7, column 2 of the second line.
        ui.Key(Key.Enter);
        ui.Type("ef");
        ui.Key(Key.Up);
        Assert.Equal(2, field.CaretPosition);
        // Up went to column 2 of the first line, index 2. Shift keeps that as the anchor while
        // Down returns to 7, so the selection runs 2..7 across the break; Home then goes to 5,
        // just after it.
        ui.Key(Key.Down, KeyModifiers.Shift);
        Assert.Equal("cd\nef", field.SelectedText);
        ui.Key(Key.Home);
        Assert.Equal(5, field.CaretPosition);
    }
}
