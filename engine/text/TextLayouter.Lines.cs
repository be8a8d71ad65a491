namespace Quillmoor.Engine.Text;

public sealed partial class TextLayouter
{
    /// <summary>
    /// Greedy line breaking at a font size. Lines break after a run of spaces, around Chinese and Japanese characters
    /// (but not inside a run of katakana), between Thai words and after a hyphen, never inside nobr, never before a
    /// closing mark ("。", "、", "，", ")") or a small kana nor after an opening bracket. Words glued by a no-break
    /// space, and the halves of a word whose hyphen a word joiner holds, part at the glue only where they fit no line
    /// together, and only a single word wider than the whole line is broken between characters. A number keeps the
    /// word after it, and a number that ends a clause the word before it ("level 30."), unless the two fit no line. Spaces at a soft break hang past the edge (except when
    /// white space is preserved). There is always at least one line. Where a line breaks between letters of text
    /// written without spaces, the paragraph never ends on one letter alone: a paragraph of two lines breaks after
    /// the last stop of its first line instead, where what follows fits the second, and any other gives its last
    /// line the letter (or Thai word) before.
    /// </summary>
    private void BreakLines(FontAsset font, in TextSettings s, float size, float w)
    {
        Measure(font, s, size);
        MarkThaiWords();
        MarkChineseWords();
        MarkJapaneseWords();
        MarkVietnameseWords();
        MarkLastWords(s.KeepLastWords);
        _holdHyphens = s.HoldHyphens;
        _lines.Clear();
        _splitWord = false;
        _brokeGlue = false;
        _moved = false;
        var n = _rich.Items.Count;
        var wraps = s.Wraps && float.IsFinite(w);
        var hang = s.Wrap != TextWrap.PreserveWhitespace;
        var start = 0;
        // The width the paragraph under way is broken at: narrower than the box where it is evened out.
        var width = w;
        var paragraph = true;
        var paragraphStart = 0;
        while (true)
        {
            // Where a paragraph of two sentences is to break, when it takes a line for each; -1 for nowhere.
            var sentenceBreak = -1;
            if (paragraph)
            {
                paragraphStart = start;
                if (wraps && s.EvenParagraphs)
                    width = EvenWidth(start, w, hang);
                if (wraps && s.LineForEachSentence)
                    sentenceBreak = SentenceBreak(start, width, hang);
            }
            var end = FindLine(
                start,
                width,
                wraps,
                hang,
                out var ink,
                out var hard,
                out var byBreak,
                out var split,
                out var unglued
            );
            if (sentenceBreak > start && sentenceBreak < end)
                (end, ink) = (sentenceBreak, InkOf(start, sentenceBreak));
            else if (wraps && !hard && !split && !unglued && BetweenLetters(end))
                (end, ink) = KeepLastLetterCompany(paragraphStart, start, end, ink, width, hang);
            else if (wraps && !hard && !split && !unglued && !byBreak)
                (end, ink) = KeepNextWordCompany(start, end, ink, width, hang);
            _splitWord |= split;
            _brokeGlue |= unglued;
            AddLine(font, s, size, start, end, hard, ink);
            paragraph = byBreak;
            start = end;
            if (end >= n)
            {
                if (byBreak)
                    AddLine(font, s, size, n, n, true, 0);
                break;
            }
        }
        HangBesidePictures(font, s, size);
    }

    /// <summary>
    /// A picture larger than its letters that opens a paragraph whose later lines hang under an indent stands beside
    /// those lines, not above them: the second line keeps the letters' own spacing from the first, and the room the
    /// picture takes beyond its letters' line is given after the paragraph's last line, so the paragraph is as tall
    /// as before and the next one keeps clear of the picture.
    /// </summary>
    private void HangBesidePictures(FontAsset font, in TextSettings s, float size)
    {
        var f = font.Regular;
        for (var k = 0; k + 1 < _lines.Count; k++)
        {
            var first = _lines[k];
            if (first.Hard || first.MaxSize <= first.Letters + Eps || IndentAt(_lines[k + 1].Start, size, 0) <= 0)
                continue;
            var last = k + 1;
            while (last + 1 < _lines.Count && !_lines[last].Hard)
                last++;
            var letters = (s.LineHeight > 0 ? s.LineHeight : f.LineHeight) * first.Letters;
            var step = first.BaselineFromTop + letters + s.LineSpacing * 0.01f * size - _lines[k + 1].BaselineFromTop;
            if (step < first.Step)
            {
                var end = _lines[last];
                end.Step += first.Step - step;
                _lines[last] = end;
                first.Step = step;
                _lines[k] = first;
            }
            k = last;
        }
    }

    // Stops that end a sentence written without spaces, and marks that end a clause of one, where a line of a
    // two-line paragraph may end rather than leave a letter alone on the next.
    private const string UnspacedSentenceEnds = "\u3002\uFF01\uFF1F";
    private const string UnspacedClauseEnds = "\u3002\uFF01\uFF1F\uFF1B\uFF1A";

    // A soft break before item i that falls between two letters of text written without spaces.
    private bool BetweenLetters(int i)
    {
        var items = _rich.Items;
        if (i <= 0 || i >= items.Count || IsSpace(i) || IsSpace(i - 1))
            return false;
        var (a, b) = (items[i - 1], items[i]);
        if (a.Kind != TextItemKind.Char || b.Kind != TextItemKind.Char)
            return false;
        return BreaksAround(a.Value) || BreaksAround(b.Value) || ThaiWordStartsAt(i);
    }

    // Whether the marks on both sides and nobr let a line break before item i.
    private bool MayBreakBefore(int i) =>
        !KeepsWithPrevious(i)
        && !KeepsWithNext(i - 1)
        && !(NoBreak(i - 1) && NoBreak(i))
        && !(_loosen < TakesWordsApart && VietnameseWordGoesOn(i));

    // Where the paragraph from start ends: at its break item or at the end of the text.
    private int ParagraphEnd(int start)
    {
        var items = _rich.Items;
        var i = start;
        while (i < items.Count && items[i].Kind != TextItemKind.Break)
            i++;
        return i;
    }

    // The letters in [from, to), the marks that belong to a letter, the stops and the spaces left out.
    private int LettersIn(int from, int to)
    {
        var items = _rich.Items;
        int count = 0;
        for (var i = from; i < to; i++)
        {
            var it = items[i];
            if (it.Kind == TextItemKind.Sprite)
                count++;
            else if (
                it.Kind == TextItemKind.Char
                && it.Value <= 0xFFFF
                && char.IsLetterOrDigit((char)it.Value)
                && char.GetUnicodeCategory((char)it.Value)
                    is not (
                        System.Globalization.UnicodeCategory.NonSpacingMark
                        or System.Globalization.UnicodeCategory.SpacingCombiningMark
                    )
            )
                count++;
        }
        return count;
    }

    /// <summary>
    /// How far a line that starts at item <paramref name="start"/> is indented at a font size: nothing unless an
    /// indent tag is in force there. A share of the box is a share of <paramref name="whole"/>; of a box as wide as
    /// the text itself (0) it is nothing.
    /// </summary>
    private float IndentAt(int start, float size, float whole) =>
        start < _rich.Items.Count && _rich.Styles[_rich.Items[start].Style].Indent is { } indent
            ? indent.Resolve(size, whole)
            : 0f;

    private float InkOf(int from, int to)
    {
        float x = 0,
            ink = 0;
        for (var i = from; i < to; i++)
        {
            x += _adv[i];
            if (!IsSpace(i))
                ink = x;
        }
        return ink;
    }

    /// <summary>A Thai word of at most this many letters left alone on a paragraph's last line reads as a stray letter does.</summary>
    public const int ShortThaiWord = 4;

    // Whether [from, to) is one letter, or one short Thai word: a Thai word is several letters ("คุณ", your), and
    // alone under a line it reads as cut off as a lone Chinese letter does. Two letters written without spaces that
    // close a bracket ("一次）") are the stub of the bracket's words, read as cut off from them.
    private bool OneLetterOrShortThaiWord(int from, int to)
    {
        var letters = LettersIn(from, to);
        if (letters == 1 || (letters == 2 && UnspacedClosingStub(from, to)))
            return true;
        if (letters < 2 || letters > ShortThaiWord)
            return false;
        var items = _rich.Items;
        for (var i = from; i < to; i++)
            if (
                items[i].Kind != TextItemKind.Char
                || !ThaiWordBreaks.IsThai(items[i].Value)
                || (i > from && ThaiWordStartsAt(i))
            )
                return false;
        return true;
    }

    // Whether [from, to) is letters written without spaces and the bracket they close, and nothing else.
    private bool UnspacedClosingStub(int from, int to)
    {
        var items = _rich.Items;
        var last = to - 1;
        while (last > from && IsSpace(last))
            last--;
        if (
            last <= from
            || items[last].Kind != TextItemKind.Char
            || items[last].Value > 0xFFFF
            || char.GetUnicodeCategory((char)items[last].Value) != System.Globalization.UnicodeCategory.ClosePunctuation
        )
            return false;
        for (var i = from; i < last; i++)
            if (items[i].Kind != TextItemKind.Char || !BreaksAround(items[i].Value))
                return false;
        return true;
    }

    // Whether the greedy wrap lays [from, to) (the rest of a paragraph) on one line at w.
    private bool OnOneLine(int from, int to, float w, bool hang) =>
        FindLine(from, w, true, hang, out _, out _, out _, out var split, out _) >= to && !split;

    /// <summary>
    /// A line of the paragraph from <paramref name="paragraphStart"/> that ends at <paramref name="end"/> between two
    /// letters of text written without spaces, and would leave the paragraph's last line a single letter and its
    /// stop ("垮" / "掉。"), ends earlier: in a paragraph of two lines after its last sentence's or clause's stop where
    /// the rest fits the second line, else a letter (a Thai word) earlier, where the rest still fits one line and the
    /// line keeps two letters. A last line that is a whole sentence of one letter stays.
    /// </summary>
    private (int End, float Ink) KeepLastLetterCompany(
        int paragraphStart,
        int start,
        int end,
        float ink,
        float width,
        bool hang
    )
    {
        var last = ParagraphEnd(end);
        if (!OneLetterOrShortThaiWord(end, last) || !OnOneLine(end, last, width, hang))
            return (end, ink);
        var items = _rich.Items;
        // A sentence of one letter after a stop cuts no word: it keeps its line.
        var before = items[end - 1];
        if (before.Value <= 0xFFFF && UnspacedClauseEnds.Contains((char)before.Value))
            return (end, ink);
        if (start == paragraphStart)
            for (var k = end - 1; k > start + 1; k--)
            {
                var stop = items[k - 1];
                if (
                    stop.Kind == TextItemKind.Char
                    && stop.Value <= 0xFFFF
                    && UnspacedClauseEnds.Contains((char)stop.Value)
                    && BetweenLetters(k)
                    && MayBreakBefore(k)
                    && OnOneLine(k, last, width, hang)
                )
                    return (k, InkOf(start, k));
            }
        var earlier = FindLine(
            start,
            InkOf(start, end - 1),
            true,
            hang,
            out var shorter,
            out _,
            out _,
            out var split,
            out _
        );
        // One letter back can leave two that close a bracket ("一" / "次）" gives "一次）"): one more goes with them.
        if (earlier > start + 1 && earlier < end && !split && OneLetterOrShortThaiWord(earlier, last))
            earlier = FindLine(
                start,
                InkOf(start, earlier - 1),
                true,
                hang,
                out shorter,
                out _,
                out _,
                out split,
                out _
            );
        // A line of one letter left behind would only move the letter alone up a line.
        return
            earlier > start
            && earlier < end
            && !split
            && LettersIn(start, earlier) > 1
            && OnOneLine(earlier, last, width, hang)
            ? (earlier, shorter)
            : (end, ink);
    }

    /// <summary>
    /// A line that ends after a space and leaves the next line a single word, because what follows that word is held
    /// together and takes a line of its own ("the foe" / "takes" / "500% of your Max damage"), gives the word its own
    /// last word for company ("the" / "foe takes"), or the words after a clause's mark a word or two before it
    /// ("starts," / "the foe takes"), where they fit a line together and this line keeps two words.
    /// </summary>
    private (int End, float Ink) KeepNextWordCompany(int start, int end, float ink, float width, bool hang)
    {
        var n = _rich.Items.Count;
        if (end >= n || !IsSpace(end - 1))
            return (end, ink);
        var next = FindLine(
            end,
            width,
            true,
            hang,
            out _,
            out var hard,
            out var byBreak,
            out var split,
            out var unglued
        );
        // A run held by no-break spaces ("20% de chance:") reads as the words it is, not as one word left alone.
        if (
            next >= n
            || byBreak
            || hard
            || split
            || unglued
            || !IsSpace(next - 1)
            || BreaksIn(end, next) > 0
            || HeldGapsIn(end, next) > 0
        )
            return (end, ink);
        // The break before this line's last word, and one before it, so that this line keeps two words; a held run
        // of three words or more with a figure ("for 1 second") counts as those words. A picture that opens the line
        // is no word of it.
        var wordsFrom = AfterOpeningPicture(start, end);
        var last = LastBreakBefore(wordsFrom, end - 1);
        if (last <= wordsFrom || (LastBreakBefore(wordsFrom, last - 1) <= wordsFrom && HeldGapsIn(wordsFrom, last) < 2))
            return (end, ink);
        if (!TakesOnOneLine(last, next, width, hang))
            return (end, ink);
        // A clause that ends a word or two earlier is a better place still ("When a fight starts," / "the foe takes").
        var at = last;
        for (int words = 0; words < 2; words++)
        {
            var earlier = LastBreakBefore(wordsFrom, at - 1);
            if (earlier <= wordsFrom || LastBreakBefore(wordsFrom, earlier - 1) <= wordsFrom)
                break;
            // Not where that leaves this line a stub of a word or two ("When hit," / "30% chance: the attacker's"),
            // weighed by its words alone: the picture before them makes them no longer a clause.
            if (
                ClauseEndsBefore(earlier)
                && InkOf(wordsFrom, earlier) >= width * StubShare
                && TakesOnOneLine(earlier, next, width, hang)
            )
                return (earlier, InkOf(start, earlier));
            at = earlier;
        }
        return (last, InkOf(start, last));
    }

    // Where the words of the line from start begin: after the picture that opens it (an effect's mark) and the
    // spaces after that picture; start itself where the line opens with no picture.
    private int AfterOpeningPicture(int start, int end)
    {
        var items = _rich.Items;
        if (start >= end || items[start].Kind != TextItemKind.Sprite)
            return start;
        var i = start + 1;
        while (i < end && IsSpace(i))
            i++;
        return i < end ? i : start;
    }

    /// <summary>A line under this share of the width that ends at a clause's mark reads as a stub left behind.</summary>
    private const float StubShare = 1f / 3;

    // Whether the line from start, wrapped at width, reaches at least to next with no word cut nor glue parted.
    private bool TakesOnOneLine(int start, int next, float width, bool hang) =>
        FindLine(start, width, true, hang, out _, out _, out _, out var split, out var unglued) >= next
        && !split
        && !unglued;

    // Whether the word before the spaces ahead of a break ends on a clause's or a sentence's mark.
    private bool ClauseEndsBefore(int at)
    {
        var i = at - 1;
        while (i > 0 && IsSpace(i))
            i--;
        var it = _rich.Items[i];
        return it.Kind == TextItemKind.Char && EndsClause(it.Value);
    }

    // How many breaks after a space stand inside [from, to), its trailing spaces left out.
    private int BreaksIn(int from, int to)
    {
        while (to > from && IsSpace(to - 1))
            to--;
        int breaks = 0;
        for (int i = from + 1; i < to; i++)
            if (IsSpace(i - 1) && !IsSpace(i) && MayBreakBefore(i))
                breaks++;
        return breaks;
    }

    // How many no-break spaces inside [from, to) stand between two words of a run that holds a figure ("20% de
    // chance:"); a run of words alone ("a homlokával") is held as one word.
    private int HeldGapsIn(int from, int to)
    {
        int gaps = 0;
        var figure = false;
        for (int i = from; i < to; i++)
        {
            figure |= _rich.Items[i].Kind == TextItemKind.Char && IsDigit(_rich.Items[i].Value);
            if (
                i > from
                && i + 1 < to
                && GlueSpace(i)
                && !IsSpace(i - 1)
                && !GlueSpace(i - 1)
                && !IsSpace(i + 1)
                && !GlueSpace(i + 1)
            )
                gaps++;
        }
        return figure ? gaps : 0;
    }

    // The last break after a space in (from, before), where a word starts; -1 for none.
    private int LastBreakBefore(int from, int before)
    {
        for (int i = before; i > from; i--)
            if (IsSpace(i - 1) && !IsSpace(i) && MayBreakBefore(i))
                return i;
        return -1;
    }

    /// <summary>
    /// Where a paragraph of two sentences written without spaces ("...诺。帮派...掉。") breaks to give each its own line:
    /// right after the first one's stop, when each fits a line at <paramref name="width"/> and the wrap alone would
    /// lay them on two lines across the stop, and the second is more than a letter; -1 otherwise.
    /// </summary>
    private int SentenceBreak(int start, float width, bool hang)
    {
        var items = _rich.Items;
        var last = ParagraphEnd(start);
        var at = -1;
        for (var i = start + 1; i < last; i++)
        {
            var it = items[i - 1];
            if (
                it.Kind != TextItemKind.Char
                || it.Value > 0xFFFF
                || !UnspacedSentenceEnds.Contains((char)it.Value)
                || !BetweenLetters(i)
                || !MayBreakBefore(i)
            )
                continue;
            if (at >= 0)
                return -1;
            at = i;
        }
        if (at < 0 || LettersIn(at, last) < 2)
            return -1;
        var first = FindLine(start, width, true, hang, out _, out _, out _, out var split, out _);
        if (split || first >= last || first == at || !OnOneLine(first, last, width, hang))
            return -1;
        return InkOf(start, at) <= width + Eps && OnOneLine(at, last, width, hang) ? at : -1;
    }

    /// <summary>A paragraph of at most this many lines is evened out where its last line is short.</summary>
    public const int EvenMostLines = 4;

    /// <summary>A last line under this share of its paragraph's widest line reads as left over, and is evened out.</summary>
    public const float EvenShortShare = 0.5f;

    /// <summary>
    /// The width the paragraph from <paramref name="start"/> is broken at so that its lines come out about as long as
    /// each other: the narrowest that takes it on as many lines as the box does, with no word broken; the box's own
    /// width where its last line is not short, or the paragraph takes one line or more than a few.
    /// </summary>
    private float EvenWidth(int start, float w, bool hang)
    {
        var (lines, widest, last, split) = Paragraph(start, w, hang);
        if (lines < 2 || lines > EvenMostLines || split || last >= widest * EvenShortShare)
            return w;
        float fits = w,
            fails = widest / lines;
        while (fits - fails > 1)
        {
            float mid = (fits + fails) / 2;
            var (n, _, _, broke) = Paragraph(start, mid, hang);
            if (n <= lines && !broke)
                fits = mid;
            else
                fails = mid;
        }
        return ClauseWidth(start, fits, w, hang, lines) ?? fits;
    }

    // The narrowest width from the even one to the box's at which the paragraph's first line ends on a clause's mark
    // (a comma, a stop) and still takes as many lines, none of them left over; none where no clause ends so.
    private float? ClauseWidth(int start, float even, float w, bool hang, int lines)
    {
        var items = _rich.Items;
        var n = items.Count;
        float x = 0;
        for (var i = start; i + 1 < n && items[i].Kind != TextItemKind.Break; i++)
        {
            x += _adv[i];
            if (x > w + Eps)
                return null;
            if (x < even - Eps || items[i].Kind != TextItemKind.Char || !EndsClause(items[i].Value) || !IsSpace(i + 1))
                continue;
            var (count, widest, last, split) = Paragraph(start, x + Eps, hang);
            if (count == lines && !split && last >= widest * EvenShortShare)
                return x + Eps;
        }
        return null;
    }

    static bool EndsClause(int c) => c is ',' or ';' or ':' or '.' or '!' or '?' or '\u060C' or '\u061B' or '\u061F';

    // The paragraph from start broken greedily at w: how many lines it takes, its widest and its last line's ink, and
    // whether a word is broken between characters or glued words parted.
    private (int Lines, float Widest, float Last, bool Split) Paragraph(int start, float w, bool hang)
    {
        int lines = 0;
        float widest = 0,
            last = 0;
        bool split = false;
        var n = _rich.Items.Count;
        while (true)
        {
            var end = FindLine(
                start,
                w,
                true,
                hang,
                out var ink,
                out _,
                out var byBreak,
                out var broke,
                out var unglued
            );
            lines++;
            split |= broke || unglued;
            widest = System.MathF.Max(widest, ink);
            last = ink;
            if (byBreak || end >= n || end <= start)
                return (lines, widest, last, split);
            start = end;
        }
    }

    // One greedy line from start at width w: where the next line starts, the line's ink, whether it ends its
    // paragraph, whether a break item ended it, whether a word was broken between characters, and whether words glued
    // together parted at their glue.
    private int FindLine(
        int start,
        float w,
        bool wraps,
        bool hang,
        out float ink,
        out bool hard,
        out bool byBreak,
        out bool split,
        out bool unglued
    )
    {
        var items = _rich.Items;
        var n = items.Count;
        // A line that starts inside an indent has only the width the indent leaves it.
        if (float.IsFinite(w))
            w -= IndentAt(start, _advSize, w);
        float x = 0,
            inkAtBreak = 0;
        ink = 0;
        split = false;
        unglued = false;
        var breakAt = -1;
        // A break given up to keep a paragraph's last word company, taken after all if nothing else fits.
        var keptAt = -1;
        float inkAtKept = 0;
        // The last space between the two syllables of a listed Vietnamese word.
        var syllableAt = -1;
        float inkAtSyllable = 0;
        // The last no-break space on the line: glued words that fit no line together part there before a word is cut.
        var glueAt = -1;
        float inkAtGlue = 0;
        // The glue before a bracket: an aside held to the word before it parts there first, and keeps whole.
        var asideAt = -1;
        float inkAtAside = 0;
        // The last hyphen a word joiner holds, parted where no glue nor anything else on the line is left.
        var heldAt = -1;
        float inkAtHeld = 0;
        // The last place between two katakana of one run where Japanese may start a line (never before a small kana
        // or the long-vowel mark): a run wider than any line, a name of several borrowed words written together
        // ("キャプテンピョンピョンワームホール"), parts there as glued words do rather than being cut anywhere.
        var kanaAt = -1;
        float inkAtKana = 0;
        // The last break between letters written without spaces that ends a phrase (after a stop or a comma, a
        // Japanese particle, or where kana give way to kanji or katakana), or the space that ends a Thai phrase, taken
        // before a later break between two letters.
        var phraseAt = -1;
        float inkAtPhrase = 0;
        // The last break inside a word (Japanese kanji and their kana ending, a Chinese word of the game's list):
        // taken only where the line has no other.
        var wordAt = -1;
        float inkAtWord = 0;
        // Of those, the last where the kana ending gives way to the next kanji ("して|追いつく"), taken first where it
        // leaves the line half full.
        var wordEndAt = -1;
        float inkAtWordEnd = 0;
        // The last break inside a word of the game's lists (a Thai compound too), taken after those inside a kanji's ending: a listed word
        // is known for one ("最初から|やり直す"), an ending only guessed.
        var listedAt = -1;
        float inkAtListed = 0;
        var end = n;
        hard = true;
        byBreak = false;
        for (var i = start; i < n; i++)
        {
            var it = items[i];
            if (it.Kind == TextItemKind.Break)
            {
                end = i + 1;
                byBreak = true;
                break;
            }
            var a = _adv[i];
            var space = IsSpace(i);
            // A no-break space hangs past the edge as a space does where its glued words part there.
            if (i > start && i + 1 < n && GlueSpace(i) && !IsSpace(i + 1) && !NoBreak(i))
            {
                glueAt = i + 1;
                inkAtGlue = ink;
                if (items[i + 1].Kind == TextItemKind.Char && items[i + 1].Value == '(')
                    (asideAt, inkAtAside) = (i + 1, ink);
            }
            if (wraps && (!space || !hang) && x + a > w + Eps && i > start)
            {
                if (space)
                    end = i; // preserved white space that does not fit starts the next line
                else if (
                    _loosen == 0
                    && breakAt > start
                    && phraseAt > start
                    && phraseAt < breakAt
                    && inkAtPhrase >= PhraseShare * w
                    && BetweenLetters(breakAt)
                )
                {
                    end = phraseAt;
                    ink = inkAtPhrase;
                    _moved = true;
                }
                else if (breakAt > start)
                {
                    end = breakAt;
                    ink = inkAtBreak;
                    _moved |= wordAt > breakAt || listedAt > breakAt || syllableAt > breakAt;
                }
                else if (_loosen == 0 && wordEndAt > start && inkAtWordEnd >= PhraseShare * w)
                {
                    end = wordEndAt;
                    ink = inkAtWordEnd;
                    _moved |= wordAt > wordEndAt || listedAt > wordEndAt || syllableAt > wordEndAt;
                }
                else if (wordAt > start)
                {
                    end = wordAt;
                    ink = inkAtWord;
                    _moved |= listedAt > wordAt || syllableAt > wordAt;
                }
                else if (listedAt > start)
                {
                    end = listedAt;
                    ink = inkAtListed;
                    _moved |= syllableAt > listedAt;
                }
                else if (keptAt > start)
                {
                    end = keptAt;
                    ink = inkAtKept;
                    _moved |= syllableAt > keptAt;
                }
                else if (syllableAt > start)
                {
                    end = syllableAt;
                    ink = inkAtSyllable;
                }
                else if (asideAt > start)
                {
                    unglued = true;
                    end = asideAt;
                    ink = inkAtAside;
                }
                else if (glueAt > start)
                {
                    unglued = true;
                    end = glueAt;
                    ink = inkAtGlue;
                }
                else if (heldAt > start)
                {
                    unglued = true;
                    end = heldAt;
                    ink = inkAtHeld;
                }
                else if (kanaAt > start)
                {
                    unglued = true;
                    end = kanaAt;
                    ink = inkAtKana;
                }
                else
                {
                    // A word broken between characters still keeps a closing mark with the letter before it.
                    split = true;
                    end = i;
                    if (i - 1 > start && KeepsWithPrevious(i) && !IsSpace(i - 1))
                    {
                        end = i - 1;
                        ink = x - _adv[i - 1];
                    }
                }
                hard = false;
                break;
            }
            x += a;
            if (!space)
                ink = x;
            // A hyphen held to its word by a word joiner ("kupu-\u2060kupu") parts there as glued words do: only where
            // the whole word fits no line, after the no-break spaces and before it is cut between its letters.
            if (i > start && i + 1 < n && (HeldHyphen(i) || HyphenHeld(i)) && !IsSpace(i + 1) && !NoBreak(i))
            {
                heldAt = i + 1;
                inkAtHeld = ink;
            }
            if (i + 1 < n && !(NoBreak(i) && NoBreak(i + 1)) && !KeepsWithPrevious(i + 1) && !KeepsWithNext(i))
            {
                var next = items[i + 1];
                var nextSpace = IsSpace(i + 1);
                if (space && !nextSpace && _loosen < TakesWordsApart && VietnameseWordGoesOn(i + 1))
                {
                    // Between the syllables of a listed Vietnamese word: a break only where no other fits.
                    syllableAt = i + 1;
                    inkAtSyllable = ink;
                }
                else if (
                    space
                    && !nextSpace
                    && (
                        _keptTogether.Contains(i + 1)
                        || UnitFollowsNumber(i + 1)
                        || NumberEndsClause(i + 1)
                        || InitialFollowsInitial(i + 1)
                    )
                )
                {
                    keptAt = i + 1;
                    inkAtKept = ink;
                }
                else if (space && !nextSpace)
                {
                    breakAt = i + 1;
                    inkAtBreak = ink;
                    if (EndsThaiPhrase(i))
                    {
                        phraseAt = i + 1;
                        inkAtPhrase = ink;
                    }
                }
                else if (
                    !space
                    && !nextSpace
                    && next.Kind != TextItemKind.Break
                    && (
                        it.Kind == TextItemKind.Sprite
                        || (
                            (BreaksAround(it.Value) || (next.Kind == TextItemKind.Char && BreaksAround(next.Value)))
                            && !(next.Kind == TextItemKind.Char && InOneWord(it.Value, next.Value))
                        )
                        || ThaiWordStartsAt(i + 1)
                        // After a hyphen, but not after a sign: "-15%" stays whole; nor before the ending a
                        // number takes ("500%-át", "30-м").
                        || (
                            it.Value == '-'
                            && !HyphenHeld(i)
                            && !(next.Kind == TextItemKind.Char && next.Value is >= '0' and <= '9')
                            && !(
                                i > 0
                                && items[i - 1].Kind == TextItemKind.Char
                                && items[i - 1].Value is (>= '0' and <= '9') or '%'
                            )
                        )
                    )
                )
                {
                    if (
                        _loosen < TakesWordsApart
                        && (
                            ChineseWordGoesOn(i + 1)
                            || JapaneseWordGoesOn(i + 1)
                            || ThaiWordGoesOn(i + 1)
                            || UnitAfterFigure(i + 1)
                            || LoneLetterBeforeStop(i + 1)
                        )
                    )
                    {
                        listedAt = i + 1;
                        inkAtListed = ink;
                        continue;
                    }
                    // A word of the list starts a word, whatever the kana before it look like ("保存|できない").
                    if (_loosen < TakesWordsApart && InsideKanaEnding(i + 1) && !JapaneseWordStartsAt(i + 1))
                    {
                        wordAt = i + 1;
                        inkAtWord = ink;
                        if (EndsPhrase(i + 1))
                        {
                            wordEndAt = i + 1;
                            inkAtWordEnd = ink;
                        }
                        continue;
                    }
                    breakAt = i + 1;
                    inkAtBreak = ink;
                    if (EndsPhrase(i + 1))
                    {
                        phraseAt = i + 1;
                        inkAtPhrase = ink;
                    }
                }
                else if (!space && !nextSpace && next.Kind == TextItemKind.Char && InOneWord(it.Value, next.Value))
                {
                    // Where two of the game's katakana words meet inside one run, a line breaks as between words.
                    if (KatakanaWordStartsAt(i + 1))
                    {
                        breakAt = i + 1;
                        inkAtBreak = ink;
                    }
                    else
                    {
                        kanaAt = i + 1;
                        inkAtKana = ink;
                    }
                }
            }
        }
        return end;
    }

    // Whether a line just broken ends inside a word written without spaces: a Chinese or Japanese word of the game's
    // lists, or a kanji with its kana ending.
    private bool EndsInsideWord()
    {
        foreach (var line in _lines)
        {
            var i = line.End;
            if (
                !line.Hard
                && BetweenLetters(i)
                && (
                    ChineseWordGoesOn(i)
                    || JapaneseWordGoesOn(i)
                    || UnitAfterFigure(i)
                    || LoneLetterBeforeStop(i)
                    || (InsideKanaEnding(i) && !JapaneseWordStartsAt(i))
                )
            )
                return true;
        }
        return false;
    }

    /// <summary>
    /// How plainly the lines are being broken: 0 with every rule; from 1 a phrase's end is no better a place to end a
    /// line than any other break; at <see cref="TakesWordsApart"/> a break inside a word (a kanji and its kana
    /// ending, a word of the game's lists) is as good as any other too, as it was before those rules.
    /// </summary>
    private int _loosen;

    /// <summary>The plainest breaking, where the inside of a word is as good a break as any other.</summary>
    private const int TakesWordsApart = 2;

    /// <summary>Whether the last breaking ended a line earlier than the plainest breaking would have.</summary>
    private bool _moved;

    /// <summary>
    /// How much of its width a line keeps at least where it ends at a phrase's end rather than inside the next
    /// phrase's word: a shorter line gives the break to the word.
    /// </summary>
    private const float PhraseShare = 0.5f;

    // Marks after which a phrase written without spaces ends: stops, commas, question and exclamation marks, the
    // ellipsis and closing brackets and quotes.
    private const string PhraseEndMarks =
        "\u3001\u3002\uFF0C\uFF0E\uFF01\uFF1F\uFF1A\uFF1B\u2026\u300D\u300F\u3011\uFF09\u3009\u300B!?";

    // Japanese particles that close the phrase before them ("屋根の", "泥棒は", "クッキーが").
    private const string Particles = "\u306F\u304C\u3092\u306B\u3067\u3068\u3082\u306E\u3078\u3084";

    /// <summary>
    /// Whether a break before item i, between letters written without spaces, falls at the end of a phrase: after a
    /// stop or a comma; after a particle that follows a word in kanji or katakana; or where a run of hiragana gives way
    /// to kanji or katakana ("雪だるまを|作る"). A kanji's own kana ending ("知っ|ている") and a run of hiragana
    /// ("こんにち|は") are no phrase's end.
    /// </summary>
    private bool EndsPhrase(int i)
    {
        var items = _rich.Items;
        if (i <= 0 || i >= items.Count || items[i].Kind != TextItemKind.Char || items[i - 1].Kind != TextItemKind.Char)
            return false;
        var (a, b) = (items[i - 1].Value, items[i].Value);
        if (a <= 0xFFFF && PhraseEndMarks.Contains((char)a))
            return true;
        if (!IsHiragana(a))
            return false;
        if (IsKanji(b) || IsKatakana(b))
            return true;
        if (!IsParticleAt(i - 1) || i < 2 || items[i - 2].Kind != TextItemKind.Char)
            return false;
        var before = items[i - 2].Value;
        return IsKanji(before) || IsKatakana(before);
    }

    /// <summary>
    /// Whether a break before item i falls inside a Japanese word written in kanji (or katakana) with its kana
    /// ending: between the stem and the hiragana after it ("入|れ", "ト|された"), inside that hiragana up to and
    /// before the first particle ("替わ|りに"), where the ending runs on into the next kanji with no particle between
    /// ("入れ|替わり", a compound verb), and inside the run of kanji before such an ending ("火|吹き"). After the
    /// particle ("泥棒は|いないよ") or where no stem stands before the kana, the break is free.
    /// </summary>
    private bool InsideKanaEnding(int i)
    {
        var items = _rich.Items;
        if (i <= 0 || i >= items.Count || items[i - 1].Kind != TextItemKind.Char || items[i].Kind != TextItemKind.Char)
            return false;
        var (a, b) = (items[i - 1].Value, items[i].Value);
        if (IsStem(a) && IsHiragana(b))
            return true;
        // A verb's last kana, left alone at the end of a run of hiragana, is the ending of what stands before it
        // ("近づいてい|る", "してい|た"): it does not open a line alone.
        if (
            IsHiragana(a)
            && !IsParticleAt(i - 1)
            && b is (0x308B or 0x305F)
            && (i + 1 >= items.Count || !IsHiraganaAt(i + 1))
        )
            return true;
        if (IsKanji(a) && IsKanji(b))
        {
            // A kanji run that ends in a kana ending keeps together: the whole run is the stem.
            var k = i;
            while (k < items.Count && items[k].Kind == TextItemKind.Char && IsKanji(items[k].Value))
                k++;
            return k < items.Count
                && items[k].Kind == TextItemKind.Char
                && IsHiragana(items[k].Value)
                && !IsParticleAt(k);
        }
        // Hiragana giving way to katakana ends a word: a katakana word is one of its own.
        if (!IsHiragana(a) || IsParticleAt(i - 1) || IsKatakana(b))
            return false;
        // The hiragana before the break: inside a stem's ending when a stem comes before them, no particle does and
        // the ending is short; past its first few kana the run is a word of its own ("一つ|しかない").
        var j = i - 1;
        while (j >= 0 && items[j].Kind == TextItemKind.Char && IsHiragana(items[j].Value))
        {
            if ((IsParticleAt(j) && j < i - 1) || i - j > LongestKanaEnding)
                return false;
            j--;
        }
        if (j >= 0 && items[j].Kind == TextItemKind.Char && IsStem(items[j].Value))
            return true;
        // A word of a kana or two that opens a phrase keeps the kanji it qualifies ("いい|子").
        return IsKanji(b) && i - 1 - j <= ShortKanaWord;
    }

    /// <summary>The most kana of a word that opens a phrase and keeps the kanji after it ("いい子").</summary>
    private const int ShortKanaWord = 2;

    private bool IsHiraganaAt(int i) => _rich.Items[i].Kind == TextItemKind.Char && IsHiragana(_rich.Items[i].Value);

    /// <summary>The most kana a kanji's ending keeps with it ("替わり", "収まら").</summary>
    private const int LongestKanaEnding = 3;

    private static bool IsStem(int cp) => IsKanji(cp) || (IsKatakana(cp) && cp != 0x30FB);

    private static bool IsParticle(int cp) => cp <= 0xFFFF && Particles.Contains((char)cp);

    // A particle's letter is read as one only where no word of the game's Japanese list starts with it: the で of
    // "できない" and the も of "もらえる" open a word, they close none.
    private bool IsParticleAt(int i)
    {
        var it = _rich.Items[i];
        return it.Kind == TextItemKind.Char && IsParticle(it.Value) && !JapaneseWordStartsAt(i);
    }

    private static bool IsHiragana(int cp) => cp is >= 0x3041 and <= 0x309F;

    private static bool IsKanji(int cp) =>
        cp is (>= 0x4E00 and <= 0x9FFF) or (>= 0x3400 and <= 0x4DBF) or (>= 0xF900 and <= 0xFAFF) or >= 0x20000;

    /// <summary>A paragraph's last word of at most this many letters does not take a line of its own.</summary>
    public const int ShortLastWord = 12;

    // The starts of the last short word of each paragraph, before which no line breaks.
    private readonly HashSet<int> _keptTogether = [];

    private void MarkLastWords(bool keep)
    {
        _keptTogether.Clear();
        if (!keep)
            return;
        var items = _rich.Items;
        int from = 0;
        for (int i = 0; i <= items.Count; i++)
            if (i == items.Count || items[i].Kind == TextItemKind.Break)
            {
                MarkLastWord(from, i);
                from = i + 1;
            }
    }

    // Within [from, to): the start of the last word when it is short and another word stands before it.
    private void MarkLastWord(int from, int to)
    {
        int last = to - 1;
        while (last >= from && IsSpace(last))
            last--;
        int word = last;
        while (word > from && !IsSpace(word - 1))
            word--;
        int before = word - 1;
        while (before >= from && IsSpace(before))
            before--;
        if (last >= from && word > from && before >= from && last - word + 1 <= ShortLastWord)
            _keptTogether.Add(word);
    }

    /// <summary>
    /// Whether the word starting at <paramref name="word"/> follows a number across spaces, as a unit does ("10
    /// minutes", "5 seconds", "1800 gems"): the line breaks there only when the pair fits no line.
    /// </summary>
    private bool UnitFollowsNumber(int word)
    {
        var items = _rich.Items;
        if (items[word].Kind != TextItemKind.Char || !IsLetter(items[word].Value))
            return false;
        var before = word - 1;
        while (before >= 0 && IsSpace(before))
            before--;
        return before >= 0 && items[before].Kind == TextItemKind.Char && IsDigit(items[before].Value);
    }

    /// <summary>
    /// Whether the word starting at <paramref name="word"/> is one letter and its stop, right after another such
    /// initial across spaces ("J. R.", Thai "ส. ส."): the letters of an abbreviation read as stray words once a line
    /// parts them, so the line breaks there only when the pair fits no line.
    /// </summary>
    private bool InitialFollowsInitial(int word)
    {
        var items = _rich.Items;
        var after = AfterLetter(word);
        if (after < 0 || after >= items.Count || !IsChar(after, '.'))
            return false;
        var stop = word - 1;
        while (stop >= 0 && IsSpace(stop))
            stop--;
        if (stop < 1 || !IsChar(stop, '.'))
            return false;
        var letter = stop - 1;
        while (letter > 0 && IsMarkAt(letter))
            letter--;
        return letter >= 0
            && items[letter].Kind == TextItemKind.Char
            && IsLetter(items[letter].Value)
            && (letter == 0 || IsSpace(letter - 1));
    }

    // The item after the letter at i and the marks written on it, or -1 where item i is no letter.
    private int AfterLetter(int i)
    {
        var items = _rich.Items;
        if (items[i].Kind != TextItemKind.Char || !IsLetter(items[i].Value))
            return -1;
        i++;
        while (i < items.Count && IsMarkAt(i))
            i++;
        return i;
    }

    private bool IsChar(int i, char c) => _rich.Items[i].Kind == TextItemKind.Char && _rich.Items[i].Value == c;

    // A vowel or tone mark written above or below the letter before it.
    private bool IsMarkAt(int i) =>
        _rich.Items[i].Kind == TextItemKind.Char
        && _rich.Items[i].Value <= 0xFFFF
        && char.GetUnicodeCategory((char)_rich.Items[i].Value) == System.Globalization.UnicodeCategory.NonSpacingMark;

    /// <summary>
    /// Whether item <paramref name="i"/> is a letter written without spaces right after a figure: the unit or counter
    /// the number counts ("10分钟", "3小时", "5個", "30秒"), which the line keeps with it as a word of the lists is kept.
    /// </summary>
    private bool UnitAfterFigure(int i)
    {
        var items = _rich.Items;
        if (i <= 0 || i >= items.Count || items[i - 1].Kind != TextItemKind.Char || items[i].Kind != TextItemKind.Char)
            return false;
        var (a, b) = (items[i - 1].Value, items[i].Value);
        return a is (>= '0' and <= '9') or (>= 0xFF10 and <= 0xFF19)
            && (IsKanji(b) || IsHiragana(b) || IsKatakana(b))
            && !IsMark(i, NoLineStart);
    }

    /// <summary>
    /// Whether item <paramref name="i"/> is a single ideograph or kana between another and the stop that ends its
    /// sentence or clause, with more of the paragraph after ("屋顶|上。一个", "总会|招。尤其"): a line that opened on it
    /// would read as a stammer, so the break before it is as weak as one inside a listed word, and the letter goes
    /// down with the word before it where the line has another break. At the paragraph's end the last letter's own
    /// company rule decides.
    /// </summary>
    private bool LoneLetterBeforeStop(int i)
    {
        var items = _rich.Items;
        if (i <= 0 || i + 2 >= items.Count || items[i + 2].Kind == TextItemKind.Break)
            return false;
        var (a, b, c) = (items[i - 1], items[i], items[i + 1]);
        return a.Kind == TextItemKind.Char
            && b.Kind == TextItemKind.Char
            && c.Kind == TextItemKind.Char
            && IsWrittenLetter(a.Value)
            && IsWrittenLetter(b.Value)
            && !IsMark(i, NoLineStart)
            && c.Value <= 0xFFFF
            && UnspacedClauseEnds.Contains((char)c.Value);
    }

    private static bool IsWrittenLetter(int cp) => IsKanji(cp) || IsHiragana(cp) || IsKatakana(cp);

    /// <summary>
    /// Whether a number starts at <paramref name="at"/> after a word and ends its sentence ("level 30.", "at level
    /// 1500", "Stufe 30. Die ..."): it keeps the word it counts, and the line breaks before it only when the pair fits
    /// no line.
    /// </summary>
    private bool NumberEndsClause(int at)
    {
        var items = _rich.Items;
        var n = items.Count;
        if (items[at].Kind != TextItemKind.Char || !IsDigit(items[at].Value))
            return false;
        var before = at - 1;
        while (before >= 0 && IsSpace(before))
            before--;
        if (before < 0 || items[before].Kind != TextItemKind.Char || !IsLetter(items[before].Value))
            return false;
        var i = at;
        while (i < n && items[i].Kind == TextItemKind.Char && IsDigit(items[i].Value))
            i++;
        if (i >= n || items[i].Kind == TextItemKind.Break)
            return true;
        // A stop, an exclamation or a question mark after it that ends the sentence: the text, or a line, ends there,
        // or the next sentence starts with a capital. An ordinal's stop before a small letter ("4. seviyeye") does not.
        if (items[i].Kind != TextItemKind.Char || items[i].Value is not ('.' or '!' or '?' or '\u061F'))
            return false;
        var next = i + 1;
        if (next >= n || items[next].Kind == TextItemKind.Break)
            return true;
        if (!IsSpace(next))
            return false;
        while (next < n && IsSpace(next))
            next++;
        return next >= n
            || items[next].Kind != TextItemKind.Char
            || !(items[next].Value <= 0xFFFF && char.IsLower((char)items[next].Value));
    }

    private static bool IsLetter(int cp) => cp <= 0xFFFF && char.IsLetter((char)cp);

    private static bool IsDigit(int cp) => cp <= 0xFFFF && char.IsDigit((char)cp);

    // Where Thai words start inside runs of Thai letters, worked out once for each shaped text.
    private bool[] _thaiBreak = [];
    private int _thaiFor = -1;
    private bool _hasThai;

    private void MarkThaiWords()
    {
        if (_thaiFor == ShapeCount)
            return;
        _thaiFor = ShapeCount;
        _hasThai = false;
        var items = _rich.Items;
        var n = items.Count;
        for (var i = 0; i < n && !_hasThai; i++)
            _hasThai = items[i].Kind == TextItemKind.Char && ThaiWordBreaks.IsThai(items[i].Value);
        if (!_hasThai)
            return;
        if (_thaiBreak.Length < n)
            _thaiBreak = new bool[n];
        Array.Clear(_thaiBreak, 0, n);
        MarkRuns(ThaiWordBreaks.IsThai, ThaiWordBreaks.Mark, _thaiBreak);
        if (_thaiInside.Length < n)
            _thaiInside = new bool[n];
        Array.Clear(_thaiInside, 0, n);
        MarkRuns(ThaiWordBreaks.IsThai, ThaiWordBreaks.MarkInside, _thaiInside);
    }

    // Where a Thai word starts inside a compound (a stat's name, a noun made with ความ or การ), worked out with the
    // word starts.
    private bool[] _thaiInside = [];

    private bool ThaiWordGoesOn(int i) => _hasThai && i < _rich.Items.Count && _thaiInside[i];

    /// <summary>
    /// Whether the space at item <paramref name="space"/> ends a Thai phrase: Thai writes no stops, and ends a
    /// phrase or a sentence with a space between its letters (after a question's "?" too). A space beside a number or
    /// a picture only spaces them out.
    /// </summary>
    private bool EndsThaiPhrase(int space)
    {
        var items = _rich.Items;
        var next = space + 1;
        if (!_hasThai || next >= items.Count || items[next].Kind != TextItemKind.Char)
            return false;
        if (!ThaiWordBreaks.IsThai(items[next].Value))
            return false;
        var before = space - 1;
        while (before >= 0 && IsSpace(before))
            before--;
        if (before > 0 && items[before].Kind == TextItemKind.Char && items[before].Value is '?' or '!')
            before--;
        return before >= 0 && items[before].Kind == TextItemKind.Char && ThaiWordBreaks.IsThai(items[before].Value);
    }

    // Where a word of the game's Chinese list goes on past its first letter, worked out once for each shaped text;
    // not in Japanese, whose kanji the Chinese words would misread.
    private bool[] _chineseInside = [];
    private int _chineseFor = -1;
    private bool _hasChinese;

    private void MarkChineseWords()
    {
        if (_chineseFor == ShapeCount)
            return;
        _chineseFor = ShapeCount;
        _hasChinese = false;
        var items = _rich.Items;
        var n = items.Count;
        for (var i = 0; i < n; i++)
        {
            if (items[i].Kind != TextItemKind.Char)
                continue;
            if (IsHiragana(items[i].Value) || IsKatakana(items[i].Value))
            {
                _hasChinese = false;
                return;
            }
            _hasChinese |= ChineseWords.IsIdeograph(items[i].Value);
        }
        if (!_hasChinese)
            return;
        if (_chineseInside.Length < n)
            _chineseInside = new bool[n];
        Array.Clear(_chineseInside, 0, n);
        MarkRuns(ChineseWords.IsIdeograph, ChineseWords.Mark, _chineseInside);
    }

    private delegate void RunMarker(ReadOnlySpan<char> run, Span<bool> marks);

    // Hands each run of the text's letters of one script to its marker, with the marks of that run's places.
    private void MarkRuns(Func<int, bool> ofTheScript, RunMarker mark, bool[] marks)
    {
        var items = _rich.Items;
        var n = items.Count;
        Span<char> run = n <= 256 ? stackalloc char[n] : new char[n];
        for (var i = 0; i < n; )
        {
            if (!(items[i].Kind == TextItemKind.Char && ofTheScript(items[i].Value)))
            {
                i++;
                continue;
            }
            var start = i;
            while (i < n && items[i].Kind == TextItemKind.Char && ofTheScript(items[i].Value))
            {
                run[i - start] = (char)items[i].Value;
                i++;
            }
            mark(run[..(i - start)], marks.AsSpan(start, i - start));
        }
    }

    // Where a word of the game's Japanese list goes on past its first letter, worked out once for each shaped text;
    // only in text with kana, so a Chinese text's ideographs are never read as Japanese words.
    private bool[] _japaneseInside = [];
    private bool[] _japaneseStart = [];

    // Where, inside a run of katakana made of the game's katakana words, the next of them starts.
    private bool[] _katakanaStart = [];
    private int _japaneseFor = -1;
    private bool _hasJapanese;

    private void MarkJapaneseWords()
    {
        if (_japaneseFor == ShapeCount)
            return;
        _japaneseFor = ShapeCount;
        _hasJapanese = false;
        var items = _rich.Items;
        var n = items.Count;
        for (var i = 0; i < n && !_hasJapanese; i++)
            _hasJapanese =
                items[i].Kind == TextItemKind.Char && (IsHiragana(items[i].Value) || IsKatakana(items[i].Value));
        if (!_hasJapanese)
            return;
        if (_japaneseInside.Length < n)
        {
            _japaneseInside = new bool[n];
            _japaneseStart = new bool[n];
        }
        if (_katakanaStart.Length < n)
            _katakanaStart = new bool[n];
        Array.Clear(_japaneseInside, 0, n);
        Array.Clear(_japaneseStart, 0, n);
        Array.Clear(_katakanaStart, 0, n);
        MarkRuns(JapaneseWords.IsWordLetter, JapaneseWords.Mark, _japaneseInside);
        MarkRuns(JapaneseWords.IsWordLetter, JapaneseWords.MarkStarts, _japaneseStart);
        MarkRuns(KatakanaWords.IsWordLetter, KatakanaWords.MarkStarts, _katakanaStart);
    }

    // Where the second syllable of a word of the game's Vietnamese list starts, worked out once for each shaped
    // text of more than one word. The list's words are Vietnamese syllables, which no other language writes so.
    private bool[] _vietnameseSecond = [];
    private int _vietnameseFor = -1;
    private bool _hasVietnamese;

    private void MarkVietnameseWords()
    {
        if (_vietnameseFor == ShapeCount)
            return;
        _vietnameseFor = ShapeCount;
        _hasVietnamese = false;
        var items = _rich.Items;
        var n = items.Count;
        for (var i = 1; i < n && !_hasVietnamese; i++)
            _hasVietnamese = IsSpace(i - 1) && items[i].Kind == TextItemKind.Char && IsLetter(items[i].Value);
        if (!_hasVietnamese)
            return;
        if (_vietnameseSecond.Length < n)
            _vietnameseSecond = new bool[n];
        Array.Clear(_vietnameseSecond, 0, n);
        var text = new char[n];
        for (var i = 0; i < n; i++)
            text[i] = items[i].Kind == TextItemKind.Char && items[i].Value <= 0xFFFF ? (char)items[i].Value : '\uFFFC';
        VietnameseWords.Mark(text, _vietnameseSecond.AsSpan(0, n));
    }

    private bool VietnameseWordGoesOn(int i) => _hasVietnamese && i < _rich.Items.Count && _vietnameseSecond[i];

    private bool JapaneseWordStartsAt(int i) => _hasJapanese && i < _rich.Items.Count && _japaneseStart[i];

    private bool KatakanaWordStartsAt(int i) => _hasJapanese && i < _rich.Items.Count && _katakanaStart[i];

    private bool JapaneseWordGoesOn(int i) => _hasJapanese && i < _rich.Items.Count && _japaneseInside[i];

    private bool ChineseWordGoesOn(int i) => _hasChinese && i < _rich.Items.Count && _chineseInside[i];

    private bool ThaiWordStartsAt(int i) => _hasThai && i < _rich.Items.Count && _thaiBreak[i];

    /// <summary>Whether the last breaking had to cut a word between its characters, as it does when a word is wider than the line.</summary>
    private bool _splitWord;

    /// <summary>Whether the last breaking had to part words glued by a no-break space, where they fit no line together.</summary>
    private bool _brokeGlue;

    // Whether every hyphen between two letters holds its word together, as set for the text being broken.
    private bool _holdHyphens;

    // A hyphen between two letters, or between an abbreviation's full stop and its suffix ("M.-től"), while the
    // text holds such hyphens.
    private bool HyphenHeld(int i)
    {
        if (!_holdHyphens || i < 1 || i + 1 >= _rich.Items.Count)
            return false;
        var items = _rich.Items;
        return items[i].Kind == TextItemKind.Char
            && items[i].Value == '-'
            && items[i - 1].Kind == TextItemKind.Char
            && (Letter(items[i - 1].Value) || Abbreviated(i - 1))
            && items[i + 1].Kind == TextItemKind.Char
            && Letter(items[i + 1].Value);
        static bool Letter(int c) => System.Text.Rune.IsValid(c) && System.Text.Rune.IsLetter(new System.Text.Rune(c));
        bool Abbreviated(int stop) =>
            items[stop].Value == '.'
            && stop >= 1
            && items[stop - 1].Kind == TextItemKind.Char
            && System.Text.Rune.IsValid(items[stop - 1].Value)
            && System.Text.Rune.IsLetterOrDigit(new System.Text.Rune(items[stop - 1].Value));
    }

    // A word joiner right after a hyphen.
    private bool HeldHyphen(int i)
    {
        var items = _rich.Items;
        return items[i].Kind == TextItemKind.Char
            && items[i].Value == 0x2060
            && items[i - 1].Kind == TextItemKind.Char
            && items[i - 1].Value == '-';
    }

    private bool GlueSpace(int i)
    {
        var it = _rich.Items[i];
        return it.Kind == TextItemKind.Char && it.Value is 0x00A0 or 0x202F or 0x2007;
    }

    /// <summary>
    /// Characters written without spaces, around which a line may break: the ideographs, kana and full-width forms of
    /// Chinese and Japanese. Korean puts spaces between its words and breaks there, as Latin text does.
    /// </summary>
    private static bool BreaksAround(int cp) => IsCjk(cp) && !IsHangul(cp);

    private static bool IsHangul(int cp) =>
        cp is (>= 0xAC00 and <= 0xD7AF) or (>= 0x1100 and <= 0x11FF) or (>= 0x3130 and <= 0x318F);

    /// <summary>
    /// Katakana that follow each other spell one word, mostly a borrowed one, which a line keeps whole where it fits:
    /// "ダメージ" does not break before its "ジ". The middle dot between two such words is a place to break after.
    /// </summary>
    private static bool InOneWord(int a, int b) => IsKatakana(a) && IsKatakana(b) && a != 0x30FB;

    private static bool IsKatakana(int cp) => cp is (>= 0x30A1 and <= 0x30FF) or (>= 0xFF66 and <= 0xFF9F);

    /// <summary>
    /// Marks that may not start a line: stops, commas, closing brackets and quotes, in Latin, CJK and Arabic; and in
    /// Japanese the small kana, the long-vowel mark, the iteration marks and the middle dot, which belong to the
    /// letter before them. The no-break spaces and the word joiner glue on both sides.
    /// </summary>
    private const string NoLineStart =
        Glue
        + ".,;:!?)]}%\u2019\u201D\u2026\u3001\u3002\u3009\u300B\u300D\u300F\u3011\u3015\u3017\u3019"
        + "\uFF01\uFF09\uFF0C\uFF0E\uFF1A\uFF1B\uFF1F\uFF3D\uFF5D\uFF60\u060C\u061B\u061F"
        + "\u3041\u3043\u3045\u3047\u3049\u3063\u3083\u3085\u3087\u308E\u3095\u3096"
        + "\u30A1\u30A3\u30A5\u30A7\u30A9\u30C3\u30E3\u30E5\u30E7\u30EE\u30F5\u30F6"
        + "\u30FC\u30FB\u309D\u309E\u30FD\u30FE\u3005\uFF70";

    /// <summary>Opening brackets and quotes, which may not end a line, and the glue.</summary>
    private const string NoLineEnd =
        Glue + "([{\u2018\u201C\u3008\u300A\u300C\u300E\u3010\u3014\u3016\u3018\uFF08\uFF3B\uFF5B\uFF5F";

    /// <summary>
    /// The no-break space, the narrow one, the figure space and the word joiner: a line breaks neither before nor
    /// after them, whatever stands beside them (a sprite too).
    /// </summary>
    private const string Glue = "\u00A0\u202F\u2007\u2060";

    // A percent sign after a space and before a digit opens its number: the Turkish "%50", or a right-to-left
    // text's "x150%" listed from the right edge ("%051x"). A line may break before it as before the number's first
    // digit, where it would otherwise take the break inside the number.
    private bool KeepsWithPrevious(int i) => IsMark(i, NoLineStart) && !OpensNumber(i);

    private bool OpensNumber(int i)
    {
        var items = _rich.Items;
        return items[i].Value == '%'
            && i > 0
            && IsSpace(i - 1)
            && !GlueSpace(i - 1)
            && i + 1 < items.Count
            && items[i + 1].Kind == TextItemKind.Char
            && IsDigit(items[i + 1].Value);
    }

    private bool KeepsWithNext(int i) => IsMark(i, NoLineEnd);

    private bool IsMark(int i, string marks)
    {
        var it = _rich.Items[i];
        return it.Kind == TextItemKind.Char && it.Value <= 0xFFFF && marks.Contains((char)it.Value);
    }

    private bool NoBreak(int i) => _rich.Styles[_rich.Items[i].Style].NoBreak;

    private void AddLine(FontAsset font, in TextSettings s, float size, int start, int end, bool hard, float width)
    {
        var max = 0f;
        for (var i = start; i < end; i++)
            max = System.Math.Max(max, _size[i]);
        if (max <= 0)
            max =
                start < _rich.Items.Count ? _size[start]
                : end > 0 ? _size[end - 1]
                : size;
        if (max <= 0)
            max = size;
        var f = font.Regular;
        // A picture is centred on the middle of its line's letters, whatever its own size: a picture larger than
        // the letters reaches as far under them as over them, and the line holds it below as well as above.
        var letters = 0f;
        for (var i = start; i < end; i++)
            if (_rich.Items[i].Kind == TextItemKind.Char)
                letters = System.Math.Max(letters, _size[i]);
        if (letters <= 0)
            letters = max;
        float ascent = f.Ascent * letters,
            descent = f.Descent * letters;
        for (var i = start; i < end; i++)
        {
            if (_rich.Items[i].Kind != TextItemKind.Sprite)
                continue;
            var middle = PictureMiddle(f, letters);
            ascent = System.Math.Max(ascent, middle + _size[i] * 0.5f);
            descent = System.Math.Max(descent, _size[i] * 0.5f - middle);
        }
        var natural = s.LineHeight > 0 ? s.LineHeight * max : f.LineHeight * max;
        var step = natural + s.LineSpacing * 0.01f * size;
        if (hard && end < _rich.Items.Count)
            step += s.ParagraphSpacing * 0.01f * size;
        _lines.Add(
            new LineSpan
            {
                Start = start,
                End = end,
                Hard = hard,
                Width = width,
                MaxSize = max,
                Step = step,
                BaselineFromTop = (natural - (ascent + descent)) * 0.5f + ascent,
                Letters = letters,
                Ascent = ascent,
                Descent = descent,
            }
        );
    }

    /// <summary>How far above the baseline the middle of letters of <paramref name="letters"/> size stands.</summary>
    private static float PictureMiddle(FontFace f, float letters) => (f.Ascent - f.Descent) * 0.5f * letters;
}
