using System.Numerics;
using Base.Ui.Rtl;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;

namespace Base.Tests.Ui.Rtl;

/// <summary>The manager and every label's layout notification are process-wide.</summary>
[CollectionDefinition("RtlText", DisableParallelization = true)]
public sealed class RtlTextCollection;

[Collection("RtlText")]
public sealed class RtlTextTests : IDisposable
{
    const string Hebrew = "\u05E9\u05DC\u05D5\u05DD";
    bool uiRtl;

    public RtlTextTests()
    {
        RtlText.ResetStatics();
        RtlText.languageIsRtl = () => uiRtl;
        RtlText.isInputText = null;
    }

    public void Dispose()
    {
        RtlText.Disable();
        RtlText.ResetStatics();
        RtlText.languageIsRtl = static () =>
            Base.Shell.Localisation.I18n.IsRightToLeft(Base.Shell.Localisation.I18n.currentLanguage);
        RtlText.isInputText = null;
    }

    sealed class Mirror : Component, IRtlMirror
    {
        public bool mirrorTextAlignment => true;
    }

    static Label Make(
        string text,
        TextAlignment alignment = TextAlignment.Left,
        SceneObject? parent = null,
        float width = 2000
    )
    {
        var o = new SceneObject("label");
        o.Rect.SizeDelta = new Vector2(width, 400);
        if (parent != null)
            o.SetParent(parent);
        return o.AddComponent(new Label(text) { FontSize = 20, Alignment = alignment });
    }

    static void Lay(Label label) => _ = label.TextInfo;

    [Fact]
    public void LeftToRightInterfaceHandlesOnlyTextsWithRtlCharacters()
    {
        RtlText.Enable(sweepScene: false);
        var english = Make("plain words");
        Lay(english);
        Assert.Null(english.Preprocessor);
        english.Text = "now " + Hebrew;
        Lay(english);
        Assert.IsType<RtlTextPreprocessor>(english.Preprocessor);
        Assert.False(english.RightToLeft); // its first strong letter is English
        var arabic = Make("\u0628\u0644\u0627 7");
        Lay(arabic);
        Assert.True(arabic.RightToLeft);
        Assert.Equal(TextAlignment.Left, arabic.Alignment); // the interface is left to right
        Assert.Equal("\uFE91\uFEFC 7", arabic.ProcessedText); // shaped, listed from the right edge
    }

    [Fact]
    public void RightToLeftInterfaceFlipsAlignmentOfRtlTextAndEverythingInAMirror()
    {
        uiRtl = true;
        var english = Make("plain words");
        var hebrew = Make(Hebrew);
        var mirror = new SceneObject("mirror");
        mirror.AddComponent(new Mirror());
        var mirroredLeft = Make("left", TextAlignment.Left, mirror);
        var mirroredRight = Make("right", TextAlignment.Right, mirror);
        var centred = Make(Hebrew, TextAlignment.Center);
        RtlText.Enable(false);
        foreach (var l in new[] { english, hebrew, mirroredLeft, mirroredRight, centred })
            Assert.True(RtlText.Refresh(l));
        Assert.Equal((false, TextAlignment.Left), (english.RightToLeft, english.Alignment));
        Assert.Equal((true, TextAlignment.Right), (hebrew.RightToLeft, hebrew.Alignment));
        Assert.Equal(TextAlignment.Right, mirroredLeft.Alignment);
        Assert.Equal(TextAlignment.Left, mirroredRight.Alignment);
        Assert.Equal(TextAlignment.Center, centred.Alignment);

        // Alignment set by other code becomes the label's own.
        hebrew.Alignment = TextAlignment.Center;
        RtlText.Refresh(hebrew);
        Assert.Equal(TextAlignment.Center, hebrew.Alignment);
    }

    [Fact]
    public void IgnoredLabelsAndInputTextAreNeverChanged()
    {
        uiRtl = true;
        var ignoredRoot = new SceneObject("ignored");
        ignoredRoot.AddComponent(new RtlIgnore());
        ignoredRoot.SetActive(false);
        var under = Make(Hebrew, parent: ignoredRoot);
        var input = Make(Hebrew);
        RtlText.isInputText = l => l == input;
        RtlText.Enable(false);
        Assert.False(RtlText.Refresh(under));
        Assert.False(RtlText.Refresh(input));
        Lay(input);
        Assert.Null(input.Preprocessor);
        Assert.False(input.RightToLeft);
        Assert.Equal(TextAlignment.Left, under.Alignment);
    }

    // A hidden label measures its words shaped and in their direction; put under an ignored part before it shows, it
    // lays out as the part's other labels do, with nothing of ours left on it.
    [Fact]
    public void A_hidden_label_handled_early_lets_go_when_put_under_an_ignored_part()
    {
        uiRtl = true;
        RtlText.Enable(false);
        var hidden = new SceneObject("hidden");
        hidden.SetActive(false);
        var label = Make(Hebrew, parent: hidden);
        _ = label.PreferredWidth;
        Assert.IsType<RtlTextPreprocessor>(label.Preprocessor);
        Assert.True(label.RightToLeft);

        var ignored = new SceneObject("ignored");
        ignored.AddComponent(new RtlIgnore());
        label.Object.SetParent(ignored);
        Lay(label);
        Assert.Null(label.Preprocessor);
        Assert.Equal((false, TextAlignment.Left), (label.RightToLeft, label.Alignment));
        Assert.Equal(Hebrew, label.ProcessedText);
        label.Text = Hebrew + " " + Hebrew;
        Lay(label);
        Assert.Null(label.Preprocessor);
    }

    // Moved under an ignored part after its hidden measure, a label's very first layout and preferred size already
    // read its text as given, with the direction and alignment it had of its own.
    [Fact]
    public void A_hidden_label_put_under_an_ignored_part_lets_go_before_its_first_layout()
    {
        const string arabic = "\u0628\u0644\u0627";
        uiRtl = true;
        Label? label = null;
        bool moved = false;
        var first = new List<(string text, bool rtl, TextAlignment alignment)>();
        // Subscribed ahead of the manager: it sees each layout as it was laid out.
        void Seen(Label l)
        {
            if (l == label && moved && first.Count == 0)
                first.Add((l.ProcessedText, l.RightToLeft, l.Alignment));
        }
        Label.LayoutDone += Seen;
        try
        {
            RtlText.Enable(false);
            var hidden = new SceneObject("hidden");
            hidden.SetActive(false);
            label = Make(arabic, parent: hidden);
            float handled = label.PreferredWidth;
            Assert.IsType<RtlTextPreprocessor>(label.Preprocessor);

            var ignored = new SceneObject("ignored");
            ignored.AddComponent(new RtlIgnore());
            label.Object.SetParent(ignored);
            moved = true;
            var plain = Make(arabic, parent: ignored);
            Assert.Equal(plain.PreferredWidth, label.PreferredWidth);
            Assert.NotEqual(handled, label.PreferredWidth);
            Lay(label);
        }
        finally
        {
            Label.LayoutDone -= Seen;
        }
        Assert.Equal([(arabic, false, TextAlignment.Left)], first);
        Assert.Null(label.Preprocessor);
    }

    // A label measured while hidden and only then put in its row lines up as the row's other labels do: a mirrored
    // row swaps its sides from the first layout it shows.
    [Theory]
    [InlineData("words", TextAlignment.Left, TextAlignment.Right)]
    [InlineData(Hebrew, TextAlignment.Right, TextAlignment.Left)]
    public void A_label_measured_before_it_joins_a_mirrored_row_swaps_its_sides(
        string text,
        TextAlignment own,
        TextAlignment shown
    )
    {
        uiRtl = true;
        RtlText.Enable(false);
        var hidden = new SceneObject("hidden");
        hidden.SetActive(false);
        var label = Make(text, own, hidden);
        _ = label.PreferredWidth;
        Assert.IsType<RtlTextPreprocessor>(label.Preprocessor);

        var row = new SceneObject("row");
        row.AddComponent(new Mirror());
        label.Object.SetParent(row);
        Lay(label);
        Assert.Equal(shown, label.Alignment);
    }

    [Fact]
    public void WrappingLabelPlansItsLinesWithinFourPasses()
    {
        var text = Hebrew + " " + Hebrew + " one two three four five six " + Hebrew;
        var label = Make(text, width: 160);
        label.Wrap = TextWrap.Normal;
        RtlText.Enable(false);
        int before = label.LayoutCount;
        Lay(label);
        var p = Assert.IsType<RtlTextPreprocessor>(label.Preprocessor);
        Assert.True(p.probeCount >= 1);
        Assert.Contains(RtlBidi.LineSeparator, label.ProcessedText);
        Assert.True(label.LayoutCount - before <= 2 + RtlText.MaxLinePasses);
        // Every planned line is reordered on its own: the English words keep their order from line to line.
        var lines = label.ProcessedText.Split(RtlBidi.LineSeparator);
        Assert.True(lines.Length >= 2);
        int inserted = label.ProcessedText.IndexOf(RtlBidi.LineSeparator);
        Assert.True(RtlText.IsInsertedBreak(label, inserted));
        // An unchanged text at the same size reuses the plan.
        int probes = p.probeCount;
        label.SetLayoutDirty();
        Lay(label);
        Assert.Equal(probes, p.probeCount);
        Assert.Contains(RtlBidi.LineSeparator, label.ProcessedText);
    }

    [Fact]
    public void LanguageSwitchesRaiseOneEventEachAndRestoreAlignments()
    {
        var hebrew = Make(Hebrew);
        var english = Make("words", TextAlignment.Right);
        RtlText.Enable(false);
        RtlText.Refresh(hebrew);
        RtlText.Refresh(english);
        int raised = 0;
        RtlText.OnDirectionChanged += () => raised++;
        uiRtl = true;
        RtlText.OnLanguageChanged();
        Assert.Equal(1, raised);
        Assert.Equal(TextAlignment.Right, hebrew.Alignment);
        RtlText.OnLanguageChanged(); // same direction: no event
        Assert.Equal(1, raised);
        uiRtl = false;
        RtlText.OnLanguageChanged();
        Assert.Equal(2, raised);
        Assert.Equal(TextAlignment.Left, hebrew.Alignment);
        Assert.Equal(TextAlignment.Right, english.Alignment);
        Assert.False(english.RightToLeft);
    }

    [Fact]
    public void DisableRestoresEachLabel()
    {
        uiRtl = true;
        var own = new FuncTextPreprocessor(s => s + "!");
        var label = Make(Hebrew);
        label.Preprocessor = own;
        RtlText.Enable(false);
        RtlText.Refresh(label);
        var ours = Assert.IsType<RtlTextPreprocessor>(label.Preprocessor);
        Assert.Same(own, ours.inner);
        Lay(label);
        Assert.EndsWith("!", label.ProcessedText);
        Assert.Equal(TextAlignment.Right, label.Alignment);
        RtlText.Disable();
        Assert.Same(own, label.Preprocessor);
        Assert.False(label.RightToLeft);
        Assert.Equal(TextAlignment.Left, label.Alignment);
    }

    // A step put in the label's slot that hands its text on to the step it found there (ours) is taken in behind
    // ours, and the two then hand the text to each other: ours passes on its text once and lays out what comes back.
    [Fact]
    public void A_step_that_hands_back_to_ours_lays_out_once()
    {
        uiRtl = true;
        RtlText.Enable(false);
        var label = Make(Hebrew);
        Lay(label);
        var ours = Assert.IsType<RtlTextPreprocessor>(label.Preprocessor);
        int calls = 0;
        label.Preprocessor = new FuncTextPreprocessor(s =>
        {
            calls++;
            return ours.PreprocessText(s) + "!";
        });
        label.Text = Hebrew + " " + Hebrew;
        Lay(label);
        Assert.Same(ours, label.Preprocessor);
        Lay(label);
        label.ForceLayout();
        Assert.InRange(calls, 1, 4);
        Assert.EndsWith("!", label.ProcessedText);
    }

    // What a player sees of a number inside a line of Arabic or Hebrew, read off the laid-out glyphs from the left
    // edge: a factor's "x" stands left of its figures (it reads "x140%" as it does at a line's end), with the comma
    // or word after it in reading order further left, and a chance marked left to right keeps its spaced sign at the
    // number's right, as a lone "62 %" in a column does. The power lines are the game's own, figures coloured.
    [Theory]
    [InlineData(
        "\u0627\u0644\u0645\u0631\u0627\u0648\u063A\u0629 x<color=#0F0>140%</color>\u060C \u0625\u0644\u0627 \u0625\u0646 \u0643\u0627\u0646",
        2000,
        "\u060Cx140% "
    )]
    [InlineData(
        "\u0627\u0644\u0645\u0631\u0627\u0648\u063A\u0629 x<color=#0F0>140%</color>\u060C \u0625\u0644\u0627 \u0625\u0646 \u0643\u0627\u0646 \u0627\u0644\u062E\u0635\u0645 \u064A\u0637\u064A\u0631",
        260,
        "\u060Cx140% "
    )]
    [InlineData(Hebrew + " x<color=#0F0>140%</color>, " + Hebrew + " " + Hebrew, 2000, ",x140% ")]
    [InlineData(Hebrew + " x<color=#0F0>130%</color> " + Hebrew + " 2 " + Hebrew, 2000, " x130% ")]
    [InlineData(Hebrew + " " + Hebrew + " x<color=#0F0>120%</color>", 2000, "x120% ")]
    [InlineData(Hebrew + " \u00B7 \u200E0.2 %\u200E " + Hebrew, 2000, " 0.2 % \u00B7 ")]
    public void A_number_inside_a_right_to_left_line_reads_from_its_left(string text, float width, string seen)
    {
        uiRtl = true;
        var label = Make(text, width: width);
        label.Wrap = TextWrap.Normal;
        RtlText.Enable(false);
        var info = label.TextInfo;
        var glyphs = info.Characters.Take(info.CharacterCount).Where(c => c.Character != '\u200E');
        var lines = glyphs
            .GroupBy(c => c.Line)
            .Select(line => new string(line.OrderBy(c => c.X).Select(c => c.Character).ToArray()));
        Assert.Contains(lines, line => line.Contains(seen, StringComparison.Ordinal));
    }

    // A signed figure is read with its sign first in Hebrew as in Arabic: on screen the sign stands at the
    // figure's left, whether the figure opens the line ("+1 gem") or follows a Latin figure ("x1.01; +1 gem").
    public static TheoryData<string, string> SignedFigures()
    {
        var data = new TheoryData<string, string>();
        foreach (
            var (word, semicolon) in new[]
            {
                ("\u05D0\u05D1\u05DF \u05D7\u05DF", ";"),
                ("\u062C\u0648\u0647\u0631\u0629", "\u061B"),
            }
        )
        foreach (var figure in new[] { "+1", "-5%", "+26", "x1.5" })
        {
            data.Add(figure + " " + word, figure);
            data.Add(word + " x1.01" + semicolon + " " + figure + " " + word, figure);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(SignedFigures))]
    public void A_signed_figure_keeps_its_sign_at_its_left(string text, string figure)
    {
        uiRtl = true;
        var label = Make(text, width: 2000);
        RtlText.Enable(false);
        var info = label.TextInfo;
        var seen = new string(
            info.Characters.Take(info.CharacterCount).OrderBy(c => c.X).Select(c => c.Character).ToArray()
        ).Replace('\u00A0', ' ');
        Assert.Contains(" " + figure, seen, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("abc", true, "cba")]
    [InlineData("abc", false, "abc")]
    [InlineData("\u0644\u0627 \u05D0", false, "\u05D0 \uFEFB")]
    public void ProcessShapesAndReorders(string text, bool rtl, string expected) =>
        Assert.Equal(expected, RtlText.Process(text, rtl));
}
