/*
 * Checks how planned line starts are read back from a finished layout, also when the text was cut
 * by an ellipsis. One test feeds hand-built layouts straight to RtlTextPreprocessor; the other
 * lets a real label too small for its text go through RtlText and looks at the outcome. The
 * RtlText hooks are static, so the constructor sets them before each test and Dispose puts the
 * language check back.
 */
using System.Numerics;
using Base.Ui.Rtl;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;

namespace Base.Tests.Ui.Rtl;

[Collection("RtlText")]
public sealed class RtlLinePlanTests : IDisposable
{
    public RtlLinePlanTests()
    {
        RtlText.ResetStatics();
        RtlText.languageIsRtl = () => false;
    }

    public void Dispose()
    {
        RtlText.ResetStatics();
        RtlText.languageIsRtl = static () =>
            Base.Shell.Localisation.I18n.IsRightToLeft(Base.Shell.Localisation.I18n.currentLanguage);
    }

    /// <summary>
    /// A character's index is its place in the source text, while lineFirsts holds places in the
    /// character array. The two differ once an ellipsis is inserted. chars needs at least as many
    /// entries as indexes.
    /// </summary>
    static TextLayout Layout(int[] indexes, char[] chars, int[] lineFirsts, bool truncated)
    {
        var layout = new TextLayout
        {
            CharacterCount = indexes.Length,
            LineCount = lineFirsts.Length,
            Characters = new CharacterInfo[indexes.Length],
            Lines = new LineInfo[lineFirsts.Length],
            IsTruncated = truncated,
        };
        for (int i = 0; i < indexes.Length; i++)
            layout.Characters[i] = new CharacterInfo { Index = indexes[i], Character = chars[i] };
        for (int l = 0; l < lineFirsts.Length; l++)
            layout.Lines[l] = new LineInfo { FirstCharacter = lineFirsts[l] };
        return layout;
    }

    [Fact]
    public void ReadsLineStartsAndTheCutOfTruncatedText()
    {
        // One list serves each call, so the later [3, 5] also shows that old entries are dropped.
        // The first line's start is left out: lines starting at 0 and 2 give just [2].
        var starts = new List<int>();
        const string text = "abcdefgh";
        Assert.True(
            RtlTextPreprocessor.ReadLineStarts(Layout([0, 1, 2, 3], "abcd".ToCharArray(), [0, 2], false), text, starts)
        );
        Assert.Equal([2], starts);

        // Cut after "e" in ellipsis mode: the inserted ellipsis and the end mark stand at the cut.
        var cut = Layout([0, 1, 2, 3, 4, 5, 5], "abcde\u2026\u0003".ToCharArray(), [0, 3], true);
        // The second line gives 3. The ellipsis and the end mark both carry index 5, so the cut
        // adds a single 5.
        Assert.True(RtlTextPreprocessor.ReadLineStarts(cut, text, starts));
        Assert.Equal([3, 5], starts);
        Assert.Equal(5, RtlTextPreprocessor.TruncationStart(cut, text, cut.CharacterCount));

        // A layout is refused when its indexes run backwards (2, then 1), when one lies past the
        // text (9 in eight letters), or when it is empty.
        Assert.False(
            RtlTextPreprocessor.ReadLineStarts(Layout([0, 2, 1], "acb".ToCharArray(), [0], false), text, starts)
        );
        Assert.False(RtlTextPreprocessor.ReadLineStarts(Layout([0, 9], "a?".ToCharArray(), [0], false), text, starts));
        Assert.False(RtlTextPreprocessor.ReadLineStarts(new TextLayout(), text, starts));
    }

    [Fact]
    public void CutLabelStaysWithinItsPassesAndEndsCut()
    {
        const string hebrew = "\u05E9\u05DC\u05D5\u05DD";
        var o = new SceneObject("cut");
        o.Rect.SizeDelta = new Vector2(170, 56);
        var label = o.AddComponent(
            new Label(hebrew + " " + hebrew + " one two three four five six seven eight " + hebrew)
            {
                FontSize = 20,
                Wrap = TextWrap.Normal,
                Overflow = TextOverflow.Ellipsis,
            }
        );
        RtlText.Enable(false);
        // Counted before TextInfo is read, because that read triggers the layout passes being
        // limited here.
        int before = label.LayoutCount;
        var info = label.TextInfo;
        Assert.True(info.IsTruncated);
        Assert.True(label.LayoutCount - before <= 2 + RtlText.MaxLinePasses);
        Assert.Contains(RtlBidi.LineSeparator, label.ProcessedText);
        // The cut probe came to a space: the next planned line starts at the word after it, not with a double gap.
        Assert.DoesNotContain("  ", label.ProcessedText);
    }
}
