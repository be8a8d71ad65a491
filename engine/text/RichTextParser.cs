/*
 * Scans a string once from left to right and appends characters, breaks and sprites to a caller's
 * RichText, with the style in force on each item. The public Parse borrows the thread's State,
 * binds it with Start, runs the private loop and releases it with Finish, even after an exception.
 * At each '<' the loop asks TryTag for a length: a positive one skips the tag, while 0 lets the
 * '<' fall through as plain text. Tags change the stacks in State, Restyle turns the stack tops
 * into a style, and Add writes that style out only once an item uses it.
 */
using System.Globalization;

namespace Quillmoor.Engine.Text;

/// <summary>
/// Turns marked-up text into items. Each tag kind keeps its own stack, so tags nest and a closing tag restores what
/// was in force before its opening one. A tag this parser does not know, or one it cannot read, stays in the text.
/// </summary>
public static class RichTextParser
{
    /// <summary>
    /// Keys match in any letter case. TryColor looks here before it tries a hex value.
    /// </summary>
    private static readonly Dictionary<string, Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.White,
        ["black"] = Color.Black,
        ["red"] = new(1, 0, 0),
        ["green"] = new(0, 1, 0),
        ["blue"] = new(0, 0, 1),
        ["yellow"] = new(1, 0.92f, 0.016f),
        ["orange"] = new(1, 0.5f, 0),
        ["purple"] = new(0.63f, 0.13f, 0.94f),
        ["grey"] = new(0.5f, 0.5f, 0.5f),
        ["gray"] = new(0.5f, 0.5f, 0.5f),
    };

    /// <summary>Parses <paramref name="text"/> into <paramref name="into"/>; with <paramref name="rich"/> off every character is text.</summary>
    public static void Parse(string text, bool rich, RichText into)
    {
        // Whatever the caller's object held from an earlier parse is lost here, so results must be
        // read before it is used again.
        into.Clear();
        into.Source = text;
        // A long text takes its room at once (an item for each letter at most) instead of doubling up to it.
        if (text.Length > TextLayout.FirstCharacters && into.Items.Capacity < text.Length)
            into.Items.Capacity = text.Length;
        // Each thread keeps one set of tag stacks: texts that change every frame are parsed every frame.
        var st = t_state is { Busy: false } kept ? kept : new State();
        // Keeps the first set made on this thread. When the kept set is busy, the parse runs on a
        // fresh one that is not stored, so the outer parse keeps its stacks.
        t_state ??= st;
        st.Start(into);
        try
        {
            Parse(text, rich, st);
        }
        finally
        {
            // Runs after an exception too; otherwise the kept set would stay busy and each later
            // parse on this thread would have to make a new one.
            st.Finish();
        }
    }

    /// <summary>
    /// Starts as null on each thread, and needs no lock because no other thread sees it.
    /// </summary>
    [ThreadStatic]
    private static State? t_state;

    /// <summary>
    /// Every turn moves forward by a tag's length, a surrogate pair or one character, so the loop
    /// ends. With rich off, line ends and surrogate pairs are still handled; only tags are not.
    /// </summary>
    private static void Parse(string text, bool rich, State st)
    {
        var noParse = false;
        for (var i = 0; i < text.Length; )
        {
            var c = text[i];
            if (rich && c == '<')
            {
                // Inside noparse only the closing tag is looked for, so "<b>" there comes out as
                // three characters.
                var len = noParse ? NoParseEnd(text, i) : st.TryTag(text, i, ref noParse);
                if (len > 0)
                {
                    // The tag that has just switched noparse on also arrives here; the check on
                    // its text keeps it from switching itself off again.
                    if (noParse && len > 0 && IsNoParseClose(text, i, len))
                        noParse = false;
                    i += len;
                    continue;
                }
            }
            // Makes no item, so "\r\n" gives one break instead of two. Source indexes still count
            // it, because they are taken from i.
            if (c == '\r')
            {
                i++;
                continue;
            }
            if (c is '\n' or '\u2028' or '\u2029')
            {
                st.Add(TextItemKind.Break, c, i, 1);
                i++;
                continue;
            }
            // A pair becomes one item whose source length is 2: in "a", an emoji pair and "b", the
            // items start at 0, 1 and 3. Half a pair falls through and is added as its bare value.
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                st.Add(TextItemKind.Char, char.ConvertToUtf32(c, text[i + 1]), i, 2);
                i += 2;
                continue;
            }
            st.Add(TextItemKind.Char, c, i, 1);
            i++;
        }
        // A link left open runs to the last item of the text.
        st.CloseLinks();
    }

    private static int NoParseEnd(string s, int i) => string.CompareOrdinal(s, i, "</noparse>", 0, 10) == 0 ? 10 : 0;

    private static bool IsNoParseClose(string s, int i, int len) =>
        len == 10 && string.CompareOrdinal(s, i, "</noparse>", 0, 10) == 0;

    /// <summary>
    /// Quotes come off first, so a quoted name or hex value reads like a bare one. Hex is tried
    /// only after a '#'.
    /// </summary>
    internal static bool TryColor(string v, out Color c)
    {
        v = Unquote(v);
        if (Named.TryGetValue(v, out c))
            return true;
        return v.StartsWith('#') && Color.TryParseHex(v, out c);
    }

    /// <summary>
    /// Strips one pair of equal quotes. The length test keeps a lone quote mark whole, since it
    /// would otherwise count as both the opening and the closing one.
    /// </summary>
    internal static string Unquote(string v) =>
        v.Length >= 2 && (v[0] == '"' || v[0] == '\'') && v[^1] == v[0] ? v[1..^1] : v;

    /// <summary>
    /// Reads the unit from the ending: "1.5em" gives 1.5 Em, "50%" gives 50 Percent (not 0.5, as
    /// Resolve does the scaling), and "12px" and "12" both give 12 Units.
    /// </summary>
    internal static bool TryMeasure(string v, out TextMeasure m)
    {
        v = Unquote(v).Trim();
        var unit = TextMeasure.Unit.Units;
        if (v.EndsWith("em", StringComparison.OrdinalIgnoreCase))
        {
            unit = TextMeasure.Unit.Em;
            v = v[..^2];
        }
        else if (v.EndsWith('%'))
        {
            unit = TextMeasure.Unit.Percent;
            v = v[..^1];
        }
        else if (v.EndsWith("px", StringComparison.OrdinalIgnoreCase))
            v = v[..^2];
        // The invariant culture keeps '.' as the decimal point on every system. The finite check
        // refuses "NaN" and infinities, which would otherwise spread into the layout's sums.
        var ok = float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f);
        m = new TextMeasure(f, unit);
        return ok;
    }

    /// <summary>The tag stacks of one parse.</summary>
    private sealed class State
    {
        /// <summary>
        /// Set only between Start and Finish; the other methods that write items or links rely on
        /// it.
        /// </summary>
        private RichText into = null!;

        /// <summary>Whether a parse is using these stacks.</summary>
        public bool Busy;

        /// <summary>Empties the stacks for a parse into <paramref name="target"/>.</summary>
        public void Start(RichText target)
        {
            // Everything is reset here and not in Finish, so tags left open by the last text
            // cannot style this one.
            into = target;
            Busy = true;
            _colors.Clear();
            _sizes.Clear();
            _mspaces.Clear();
            _indents.Clear();
            _aligns.Clear();
            _links.Clear();
            _bold = _italic = _nobr = 0;
            _style = TextStyle.Plain;
            _styleIndex = -1;
            _tagStart = 0;
        }

        /// <summary>Frees the stacks and lets go of the parsed text.</summary>
        public void Finish()
        {
            into = null!;
            Busy = false;
        }

        private readonly List<Color> _colors = [];
        private readonly List<(bool Abs, float Value)> _sizes = [];
        private readonly List<TextMeasure> _mspaces = [];
        private readonly List<TextMeasure> _indents = [];
        private readonly List<TextAlignment> _aligns = [];
        private readonly List<int> _links = [];
        /// <summary>
        /// Depths rather than stacks, as these tags carry no value: after
        /// "&lt;b&gt;&lt;b&gt;&lt;/b&gt;" one level is left and the text is still bold.
        /// </summary>
        private int _bold,
            _italic,
            _nobr;
        private TextStyle _style = TextStyle.Plain;
        /// <summary>
        /// Index of the current style in the target's list, or -1 while no item has used it yet.
        /// </summary>
        private int _styleIndex = -1;

        /// <summary>
        /// Registers the style on first use, so "&lt;b&gt;&lt;i&gt;x" stores one style and not two.
        /// Returning to an earlier look stores it again: "a&lt;b&gt;b&lt;/b&gt;c" gives three
        /// entries, plain, bold and plain.
        /// </summary>
        public void Add(TextItemKind kind, int value, int index, int length)
        {
            if (_styleIndex < 0)
            {
                _styleIndex = into.Styles.Count;
                into.Styles.Add(_style);
            }
            into.Items.Add(
                new TextItem
                {
                    Kind = kind,
                    Value = value,
                    SourceIndex = index,
                    SourceLength = length,
                    Style = _styleIndex,
                }
            );
        }

        public void CloseLinks()
        {
            while (_links.Count > 0)
                EndLink();
        }

        /// <summary>
        /// Must follow every change to a stack or depth. It builds the whole style from the tops,
        /// which is how a closing tag brings back what was in force before.
        /// </summary>
        private void Restyle()
        {
            // Without a size tag the text is at one times the label's own size.
            var size = _sizes.Count > 0 ? _sizes[^1] : (false, 1f);
            var fs = (_bold > 0 ? FontStyle.Bold : 0) | (_italic > 0 ? FontStyle.Italic : 0);
            _style = new TextStyle(
                _colors.Count > 0 ? _colors[^1] : null,
                size.Item1,
                size.Item2,
                fs,
                _links.Count > 0 ? _links[^1] : -1,
                _mspaces.Count > 0 ? _mspaces[^1] : null,
                _nobr > 0,
                _aligns.Count > 0 ? _aligns[^1] : null,
                _indents.Count > 0 ? _indents[^1] : null
            );
            // Makes the next Add register the new style; without this, items would keep pointing
            // at the old one.
            _styleIndex = -1;
        }

        /// <summary>
        /// Needs an open link, which callers check first. Ends the innermost one; its last item is
        /// inclusive, so a link around the first two items spans 0 to 1, and an empty link has its
        /// last item before its first.
        /// </summary>
        private void EndLink()
        {
            var id = _links[^1];
            _links.RemoveAt(_links.Count - 1);
            var span = into.Links[id];
            into.Links[id] = span with { LastItem = into.Items.Count - 1 };
        }

        /// <summary>Reads a tag at <paramref name="i"/>; answers its length, or 0 when it stays text.</summary>
        public int TryTag(string s, int i, ref bool noParse)
        {
            _tagStart = i;
            var end = s.IndexOf('>', i + 1);
            if (end < 0)
                return 0;
            // Another '<' before the '>' means this one opens no tag: in "a < b <i>" the first
            // stays text and the scan reaches the second. A tag's value therefore cannot hold a
            // '<'.
            var next = s.IndexOf('<', i + 1, end - i - 1);
            if (next >= 0)
                return 0;
            var body = s.AsSpan(i + 1, end - i - 1);
            var len = end - i + 1;
            if (body.Length == 0)
                return 0;
            var closing = body[0] == '/';
            if (closing)
                body = body[1..];
            // "<#ff0000>" is short for a color tag and goes on the same stack, so "</color>" ends
            // it. A closing form of it stays text.
            if (body.Length > 0 && body[0] == '#')
                return !closing && TryColor(body.ToString(), out var hc) ? Push(_colors, hc, len) : 0;
            var nameEnd = 0;
            while (nameEnd < body.Length && (char.IsAsciiLetter(body[nameEnd]) || body[nameEnd] == '-'))
                nameEnd++;
            // Only the known tags mean anything; the rest stay text, as their Open and Close would leave them.
            if (KnownTag(body[..nameEnd]) is not { } name)
                return 0;
            var rest = body[nameEnd..].ToString();
            // The value counts only when '=' comes right after the name: "<size =20>" has none and
            // stays text.
            var value = rest.StartsWith('=') ? FirstValue(rest[1..]) : null;
            // A closing tag may carry blanks but nothing else: "</b >" closes, "</b x>" stays
            // text.
            if (closing)
                return rest.Trim().Length == 0 ? Close(name, len) : 0;
            return Open(name, value, rest, len, ref noParse);
        }

        /// <summary>
        /// A new tag must be listed here as well as handled in Open, and in Close if it can be
        /// closed, or it never gets that far.
        /// </summary>
        private static readonly string[] KnownTags =
        [
            "b",
            "i",
            "nobr",
            "noparse",
            "br",
            "color",
            "size",
            "mspace",
            "indent",
            "align",
            "link",
            "sprite",
        ];

        // The tag's name in lower case as one of the known names, without making a string of it; null for another.
        private static string? KnownTag(ReadOnlySpan<char> name)
        {
            foreach (var known in KnownTags)
            {
                if (name.Equals(known, StringComparison.OrdinalIgnoreCase))
                    return known;
            }
            return null;
        }

        /// <summary>
        /// Answers the tag's length when it was taken and 0 to leave it as text. Cases that break
        /// out share the Restyle at the end; those that return either restyled through a push or
        /// left the style alone.
        /// </summary>
        private int Open(string name, string? value, string rest, int len, ref bool noParse)
        {
            switch (name)
            {
                case "b":
                    _bold++;
                    break;
                case "i":
                    _italic++;
                    break;
                case "nobr":
                    _nobr++;
                    break;
                case "noparse":
                    noParse = true;
                    return len;
                case "br":
                    Add(TextItemKind.Break, '\n', _tagStart, len);
                    return len;
                case "color":
                    return value != null && TryColor(value, out var c) ? Push(_colors, c, len) : 0;
                case "size":
                    // A signed size ("+2") means a step from the current one, which these stacks do not keep: leave it as text.
                    return value != null && !IsSigned(value) && TryMeasure(value, out var m) ? PushSize(m, len) : 0;
                case "mspace":
                    return value != null && TryMeasure(value, out var ms) ? Push(_mspaces, ms, len) : 0;
                case "indent":
                    return value != null && TryMeasure(value, out var ind) ? Push(_indents, ind, len) : 0;
                case "align":
                    return value != null && TryAlign(Unquote(value), out var a) ? Push(_aligns, a, len) : 0;
                case "link":
                    if (value == null)
                        return 0;
                    // Stores the index the link is about to get, so this must come before the link
                    // is added. The same number goes into the style of the items inside it.
                    _links.Add(into.Links.Count);
                    into.Links.Add(new LinkSpan(Unquote(value), into.Items.Count, into.Items.Count - 1));
                    break;
                case "sprite":
                    return Sprite(value, rest, len);
                default:
                    return 0;
            }
            Restyle();
            return len;
        }

        // Items made from a tag (a break, a sprite) point at the tag, so results still map back into the source.
        private int _tagStart;

        /// <summary>
        /// A closing tag with nothing open is still swallowed, not shown. "&lt;/br&gt;" and
        /// "&lt;/sprite&gt;" have no case here and stay text.
        /// </summary>
        private int Close(string name, int len)
        {
            switch (name)
            {
                case "b":
                    // Held at zero so that a stray "</b>" does not cancel a "<b>" that comes
                    // later.
                    _bold = System.Math.Max(0, _bold - 1);
                    break;
                case "i":
                    _italic = System.Math.Max(0, _italic - 1);
                    break;
                case "nobr":
                    _nobr = System.Math.Max(0, _nobr - 1);
                    break;
                case "color":
                    Pop(_colors);
                    break;
                case "size":
                    Pop(_sizes);
                    break;
                case "mspace":
                    Pop(_mspaces);
                    break;
                case "indent":
                    Pop(_indents);
                    break;
                case "align":
                    Pop(_aligns);
                    break;
                case "link":
                    if (_links.Count > 0)
                        EndLink();
                    break;
                case "noparse":
                    return len;
                default:
                    return 0;
            }
            Restyle();
            return len;
        }

        private int Push<T>(List<T> stack, T value, int len)
        {
            stack.Add(value);
            Restyle();
            return len;
        }

        private static void Pop<T>(List<T> stack)
        {
            if (stack.Count > 0)
                stack.RemoveAt(stack.Count - 1);
        }

        /// <summary>
        /// A percentage scales the size in force: 50% inside 50% gives 0.25 of the label's size,
        /// and 50% inside an absolute 20 gives 10. An em size starts again from the label's own
        /// size, whatever encloses it.
        /// </summary>
        private int PushSize(TextMeasure m, int len)
        {
            var cur = _sizes.Count > 0 ? _sizes[^1] : (false, 1f);
            var entry = m.Kind switch
            {
                TextMeasure.Unit.Percent => (cur.Item1, cur.Item2 * m.Value * 0.01f),
                TextMeasure.Unit.Em => (false, m.Value),
                _ => (true, m.Value),
            };
            if (entry.Item2 < 0)
                return 0;
            _sizes.Add(entry);
            Restyle();
            return len;
        }

        /// <summary>
        /// Checks everything before it adds anything, so a refused tag leaves no sprite behind. The
        /// tag's own value is read first, then "index" and then "name", each overriding the one
        /// before.
        /// </summary>
        private int Sprite(string? value, string rest, int len)
        {
            var attrs = Attributes(rest);
            SpriteAtlas? atlas = SpriteAtlas.Default;
            var index = -1;
            if (value != null)
            {
                var v = Unquote(value);
                // A bare number picks a sprite of the default atlas; in double quotes the same
                // digits are the name of an atlas.
                if (
                    int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)
                    && !value.StartsWith('"')
                )
                    index = n;
                else
                    atlas = SpriteAtlas.Find(v);
            }
            if (atlas == null)
                return 0;
            if (attrs.TryGetValue("index", out var iv))
                index = int.TryParse(iv, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : -1;
            if (attrs.TryGetValue("name", out var nv))
                index = atlas.IndexOf(nv);
            // Also catches -1, which stands for no sprite chosen or an unreadable index, so a tag
            // naming only an atlas stays text.
            if (index < 0 || index >= atlas.Count)
                return 0;
            // An unreadable colour is dropped, and the sprite is still shown.
            Color? color = attrs.TryGetValue("color", out var cv) && TryColor(cv, out var c) ? c : null;
            var tint = attrs.TryGetValue("tint", out var tv) && tv == "1";
            // Comes before Add, which takes the position of the new entry as the item's value.
            into.Sprites.Add(new SpriteRef(atlas, index, tint, color));
            Add(TextItemKind.Sprite, into.Sprites.Count - 1, _tagStart, len);
            return len;
        }

        private static bool IsSigned(string v)
        {
            v = Unquote(v).TrimStart();
            return v.StartsWith('+') || v.StartsWith('-');
        }

        /// <summary>
        /// Keeps the quotes on, since callers need them to measure the length or tell a quoted
        /// number from a bare one. A quoted value may hold spaces; one whose quote is not closed
        /// takes all the rest.
        /// </summary>
        private static string FirstValue(string s)
        {
            s = s.TrimStart();
            if (s.Length > 0 && (s[0] == '"' || s[0] == '\''))
            {
                var close = s.IndexOf(s[0], 1);
                return close > 0 ? s[..(close + 1)] : s;
            }
            var sp = s.IndexOf(' ');
            return sp < 0 ? s : s[..sp];
        }

        /// <summary>
        /// Reads key=value pairs, where a repeated key keeps its last value.
        /// </summary>
        private static Dictionary<string, string> Attributes(string rest)
        {
            var result = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
            var i = 0;
            // Steps over the tag's own value: in ="hud" index=3 that is 1 for the '=' and 5 for
            // the quoted name, so reading goes on at 6. One more is added for a leading space,
            // which FirstValue trims away.
            if (rest.StartsWith('='))
                i = 1 + FirstValue(rest[1..]).Length + (rest.Length > 1 && rest[1] == ' ' ? 1 : 0);
            while (i < rest.Length)
            {
                while (i < rest.Length && rest[i] == ' ')
                    i++;
                var eq = rest.IndexOf('=', i);
                if (eq < 0)
                    break;
                var key = rest[i..eq].Trim();
                var v = FirstValue(rest[(eq + 1)..]);
                result[key] = Unquote(v);
                // Moves at least past the '=', so the loop ends even when a value is empty.
                i = eq + 1 + v.Length;
            }
            return result;
        }

        /// <summary>
        /// Lower-cased without regard to culture, so "RIGHT" matches under any system language. An
        /// unknown word gives -1, which only marks failure and is not to be used as an alignment.
        /// </summary>
        private static bool TryAlign(string v, out TextAlignment a)
        {
            a = v.ToLowerInvariant() switch
            {
                "left" => TextAlignment.Left,
                "center" => TextAlignment.Center,
                "right" => TextAlignment.Right,
                "justified" => TextAlignment.Justified,
                "flush" => TextAlignment.Flush,
                _ => (TextAlignment)(-1),
            };
            return (int)a >= 0;
        }
    }
}
