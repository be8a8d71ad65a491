/*
 * Reads the two kinds of token that Run hands over, strings and bare words, and refuses what
 * standard JSON does not allow in them. Both readers start at the token's first character and
 * leave pos just after its last, or throw a ModStop. ReadString puts a decoded key into the shared
 * sb, where ReadKey picks it up, while ReadWord returns nothing because only validity counts.
 */
using System.Globalization;

namespace Quillmoor.Game.Combat.Data.Json;

public static partial class StrictJson
{
    public sealed partial class Scan
    {
        private const int WordQuoteLength = 40;

        /// <summary>Reads a string at its opening quote; only keys are decoded, values are just checked.</summary>
        private void ReadString(bool decode)
        {
            // An unclosed string is reported at its opening quote; line needs no copy because a
            // string cannot cross a line break.
            var openColumn = Column(pos);
            sb.Clear();
            pos++;
            while (true)
            {
                // Line breaks are control characters too, so this test comes first to report them
                // as an unclosed string.
                if (pos >= text.Length || text[pos] is '\n' or '\r')
                    throw Syntax(line, openColumn, ModReasons.ReasonSyntaxUnclosedString);
                var c = text[pos];
                if (c == '"')
                {
                    pos++;
                    return;
                }
                if (c < ' ')
                    throw SyntaxHere(ModReasons.ReasonSyntaxControlCharacter);
                if (c != '\\')
                {
                    if (decode)
                        sb.Append(c);
                    pos++;
                    continue;
                }
                if (pos + 1 >= text.Length)
                    throw Syntax(line, openColumn, ModReasons.ReasonSyntaxUnclosedString);
                var e = text[pos + 1];
                char decoded;
                switch (e)
                {
                    case '"' or '\\' or '/':
                        decoded = e;
                        break;
                    case 'b':
                        decoded = '\b';
                        break;
                    case 'f':
                        decoded = '\f';
                        break;
                    case 'n':
                        decoded = '\n';
                        break;
                    case 'r':
                        decoded = '\r';
                        break;
                    case 't':
                        decoded = '\t';
                        break;
                    // With the backslash at pos, the digits sit at pos + 2 to pos + 5; the bound
                    // is tested first so that IsHex4 stays inside the text. Too few digits end in
                    // the bad escape fault.
                    case 'u' when pos + 5 < text.Length && IsHex4(pos + 2):
                        decoded = (char)int.Parse(text.AsSpan(pos + 2, 4), NumberStyles.HexNumber);
                        pos += 4;
                        break;
                    default:
                        throw SyntaxHere(Fill(ModReasons.ReasonSyntaxBadEscape, e));
                }
                if (decode)
                    sb.Append(decoded);
                pos += 2;
            }
        }

        private bool IsHex4(int from)
        {
            for (var i = from; i < from + 4; i++)
                if (!char.IsAsciiHexDigit(text[i]))
                    return false;
            return true;
        }

        /// <summary>Reads an unquoted value: true, false, null or a finite number of the standard grammar.</summary>
        private void ReadWord()
        {
            var start = pos;
            while (pos < text.Length && !EndsWord(text[pos]))
                pos++;
            var word = text.AsSpan(start, pos - start);
            if (word is "true" or "false" or "null")
                return;
            // The grammar is checked apart because double.TryParse also takes forms JSON forbids,
            // such as +1, .5 and 01. The finite test stops 1e999, which can parse as infinity.
            var grammatical = IsNumber(word);
            if (
                grammatical
                && double.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var d)
                && double.IsFinite(d)
            )
                return;
            var quoted = word.Length > WordQuoteLength ? word[..WordQuoteLength].ToString() + "..." : word.ToString();
            // Going back makes SyntaxHere name the column where the word starts.
            pos = start;
            throw SyntaxHere(
                Fill(grammatical ? ModReasons.ReasonSyntaxNumberRange : ModReasons.ReasonSyntaxBareWord, quoted)
            );
        }

        /// <summary>
        /// A slash does not end a word, so 1//x is read as one word and refused.
        /// </summary>
        private static bool EndsWord(char c) =>
            c is ' ' or '\t' or '\r' or '\n' or '"' or ',' or ':' or '[' or ']' or '{' or '}';

        private static bool IsNumber(ReadOnlySpan<char> w)
        {
            var i = 0;
            if (i < w.Length && w[i] == '-')
                i++;
            if (i >= w.Length)
                return false;
            // A leading zero must stand alone: for 01 the scan stops at index 1, short of the
            // length, and the result is false.
            if (w[i] == '0')
                i++;
            else if (w[i] is >= '1' and <= '9')
                while (i < w.Length && char.IsAsciiDigit(w[i]))
                    i++;
            else
                return false;
            if (i < w.Length && w[i] == '.')
            {
                i++;
                if (!Digits(w, ref i))
                    return false;
            }
            if (i < w.Length && w[i] is 'e' or 'E')
            {
                i++;
                if (i < w.Length && w[i] is '+' or '-')
                    i++;
                if (!Digits(w, ref i))
                    return false;
            }
            return i == w.Length;
        }

        /// <summary>
        /// Moves i past a run of digits and demands at least one, so 1. and 1e+ are refused.
        /// </summary>
        private static bool Digits(ReadOnlySpan<char> w, ref int i)
        {
            var start = i;
            while (i < w.Length && char.IsAsciiDigit(w[i]))
                i++;
            return i > start;
        }
    }
}
