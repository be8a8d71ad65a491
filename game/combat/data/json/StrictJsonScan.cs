/*
 * Checks JSON text in one forward pass, as a state machine driven by Run. Each turn skips
 * whitespace, looks at one character and, by what is expected next, either consumes a token or
 * throws a ModStop. The list of frames remembers the open brackets and so decides what may follow
 * a finished value. No tree is built here; the caller learns only whether the root is a container.
 * The methods share pos, line and lineStart, so a token reader must leave pos just past what it
 * took.
 */
using System.Globalization;
using System.Text;

namespace Quillmoor.Game.Combat.Data.Json;

public static partial class StrictJson
{
    /// <summary>One validation run over a text: a single forward pass with a stack of open brackets.</summary>
    public sealed partial class Scan
    {
        /// <summary>What the scanner expects next.</summary>
        public enum Expect
        {
            /// <summary>
            /// Shares the value branch with Value, but text that ends in this state is empty, and a
            /// bracket opened in it makes the root a container.
            /// </summary>
            RootValue = 0,
            Value = 1,
            /// <summary>
            /// Follows only '[', which lets [] close at once; after a comma plain Value is
            /// expected, so [1,] is refused.
            /// </summary>
            ValueOrClose = 2,
            Key = 3,
            KeyOrClose = 4,
            Colon = 5,
            CommaOrClose = 6,
            End = 7,
        }

        /// <summary>One open bracket, with the keys its object has shown so far.</summary>
        public sealed class Frame(bool isObject, int line, int column)
        {
            internal readonly bool isObject = isObject;
            public readonly HashSet<string>? keys = isObject ? new HashSet<string>(StringComparer.Ordinal) : null;
            public readonly int line = line;
            public readonly int column = column;
        }

        private readonly string text;
        private readonly string file;
        private readonly List<string>? repeated;
        private readonly List<Frame> frames = [];
        private readonly StringBuilder sb = new();
        /// <summary>
        /// Nothing resets the position, so an instance serves one Run; after a full pass a second
        /// would start at the end and report the text as empty.
        /// </summary>
        private int pos;
        private int line = 1;
        private int lineStart;

        public Scan(string text, string file, List<string>? repeated)
        {
            this.text = text;
            this.file = file;
            this.repeated = repeated;
        }

        /// <summary>Runs to the end of the text; true when the root value is an object or an array.</summary>
        public bool Run()
        {
            var state = Expect.RootValue;
            var rootIsContainer = false;
            while (true)
            {
                SkipWhitespace();
                if (pos >= text.Length)
                {
                    // Open brackets are checked first at the end of the text, and the innermost is
                    // reported at its own position: for {"a":[1 the message points at the '['.
                    if (frames.Count > 0)
                    {
                        var open = frames[^1];
                        throw Syntax(
                            open.line,
                            open.column,
                            Fill(ModReasons.ReasonSyntaxUnclosedBracket, Bracket(open))
                        );
                    }
                    if (state == Expect.RootValue)
                        throw SyntaxHere(ModReasons.ReasonSyntaxEmpty);
                    return rootIsContainer;
                }
                var c = text[pos];
                switch (state)
                {
                    case Expect.RootValue or Expect.Value or Expect.ValueOrClose:
                        // Has to come before the general test for ']' below, which would call an
                        // empty array a missing value.
                        if (c == ']' && state == Expect.ValueOrClose)
                            state = Close(c);
                        else if (c == '"')
                        {
                            ReadString(decode: false);
                            state = AfterValue();
                        }
                        else if (c is ',' or ':')
                            throw SyntaxHere(ModReasons.ReasonSyntaxMissingValue);
                        else if (c is '[' or '{')
                        {
                            // Counts the brackets already open, so 64 may nest and the 65th is
                            // refused.
                            if (frames.Count >= MaxDepth)
                                throw SyntaxHere(Fill(ModReasons.ReasonSyntaxTooDeep, MaxDepth));
                            frames.Add(new Frame(c == '{', line, Column(pos)));
                            if (state == Expect.RootValue)
                                rootIsContainer = true;
                            pos++;
                            state = c == '[' ? Expect.ValueOrClose : Expect.KeyOrClose;
                        }
                        else if (c is ']' or '}')
                            throw SyntaxHere(
                                frames.Count == 0
                                    ? Fill(ModReasons.ReasonSyntaxStrayClose, c)
                                    : ModReasons.ReasonSyntaxMissingValue
                            );
                        else
                        {
                            ReadWord();
                            state = AfterValue();
                        }
                        break;
                    case Expect.Key or Expect.KeyOrClose:
                        if (c == '"')
                            state = ReadKey();
                        else if (c == '}' && state == Expect.KeyOrClose)
                            state = Close(c);
                        else
                            throw SyntaxHere(ModReasons.ReasonSyntaxMissingKey);
                        break;
                    case Expect.Colon:
                        if (c != ':')
                            throw SyntaxHere(ModReasons.ReasonSyntaxMissingColon);
                        pos++;
                        state = Expect.Value;
                        break;
                    case Expect.CommaOrClose:
                        if (c == ',')
                        {
                            pos++;
                            state = frames[^1].isObject ? Expect.Key : Expect.Value;
                        }
                        else if (c is ']' or '}')
                            state = Close(c);
                        else
                            throw SyntaxHere(ModReasons.ReasonSyntaxMissingComma);
                        break;
                    default:
                        // Reached once the root value is complete, when only whitespace may
                        // follow: {}} is a stray bracket, {} x is trailing text.
                        if (c is ']' or '}')
                            throw SyntaxHere(Fill(ModReasons.ReasonSyntaxStrayClose, c));
                        throw new ModStop(file, "", Fill(ModReasons.ReasonTrailingText, line, Column(pos)));
                }
            }
        }

        private Expect AfterValue() => frames.Count == 0 ? Expect.End : Expect.CommaOrClose;

        private Expect Close(char c)
        {
            // The states that lead here occur only while a bracket is open, so there is a last
            // frame to take.
            var open = frames[^1];
            if (open.isObject != (c == '}'))
                throw SyntaxHere(Fill(ModReasons.ReasonSyntaxWrongClose, c, Bracket(open), open.line, open.column));
            // The frame must go before AfterValue counts the rest: in [[]] the first ']' leaves
            // one frame and gives CommaOrClose, the second leaves none and gives End.
            frames.RemoveAt(frames.Count - 1);
            pos++;
            return AfterValue();
        }

        private Expect ReadKey()
        {
            // Saved first because ReadString moves pos, and an empty key is reported at its
            // opening quote.
            var keyLine = line;
            var keyColumn = Column(pos);
            ReadString(decode: true);
            var key = sb.ToString();
            if (key.Length == 0)
                throw Syntax(keyLine, keyColumn, ModReasons.ReasonSyntaxEmptyKey);
            if (!frames[^1].keys!.Add(key))
            {
                // Without a list the first repeat stops the run; with one it is noted and the scan
                // goes on, so a key used three times is listed twice.
                if (repeated == null)
                    throw new ModStop(file, "", Fill(ModReasons.ReasonRepeatedKey, key, keyLine));
                repeated.Add(key + " (line " + keyLine.ToString(CultureInfo.InvariantCulture) + ")");
            }
            return Expect.Colon;
        }

        private void SkipWhitespace()
        {
            while (pos < text.Length)
            {
                var c = text[pos];
                // Only '\n' starts a new line, so \r\n counts once. Other blanks, such as a
                // no-break space, are left for Run, which refuses them.
                if (c == '\n')
                {
                    pos++;
                    line++;
                    lineStart = pos;
                }
                else if (c is ' ' or '\t' or '\r')
                    pos++;
                else
                    return;
            }
        }

        /// <summary>
        /// Counts from 1 in UTF-16 units: with lineStart 10, index 12 is column 3.
        /// </summary>
        private int Column(int at) => at - lineStart + 1;

        private static string Bracket(Frame f) => f.isObject ? "{" : "[";

        private static string Fill(string reason, params object?[] args) => ModReasons.Format(reason, args);

        private ModStop SyntaxHere(string sentence) => Syntax(line, Column(pos), sentence);

        private ModStop Syntax(int atLine, int atColumn, string sentence) =>
            new(file, "", Fill(ModReasons.ReasonSyntax, atLine, atColumn, sentence));
    }
}
