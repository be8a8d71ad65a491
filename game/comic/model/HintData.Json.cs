/*
 * Checks the kind of a JSON node before converting it, so a wrong kind ends in a FormatException
 * whose sentence names the value. The overloads that take an object look up the key, describe it
 * with Of and pass both to the overload for a bare node, so list entries and keyed values meet the
 * same checks. No state is kept between calls.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Quillmoor.Game.Comic.Model;

public sealed partial class HintData
{
    /// <summary>
    /// The reader's value functions: each returns the value or fails with the sentence that names it. A bare
    /// value is described by its own words; a key by "\"key\" of the place". JSON null counts as missing.
    /// </summary>
    public static class Json
    {
        public static string Of(string key, string place) => "\"" + key + "\" of the " + place;

        public static string Text(JsonObject o, string key, string place) => Text(o[key], Of(key, place));

        public static string Text(JsonNode? v, string what) =>
            v != null && v.GetValueKind() == JsonValueKind.String
                ? v.GetValue<string>()
                : throw Fail(what + " must be a string.");

        public static double Number(JsonObject o, string key, string place) => Number(o[key], Of(key, place));

        public static double Number(JsonNode? v, string what) =>
            v != null && v.GetValueKind() == JsonValueKind.Number
                ? v.GetValue<double>()
                : throw Fail(what + " must be a number.");

        public static int Int(JsonObject o, string key, string place) => Int(o[key], Of(key, place));

        public static int Int(JsonNode? v, string what)
        {
            var d = Number(v, what);
            // The range test must come before the cast, which has no defined result for a double
            // outside the int range. 3.0 passes as 3, while 3.5 fails because its floor is 3.
            if (d != Math.Floor(d) || d < int.MinValue || d > int.MaxValue)
                throw Fail(what + " must be a whole number.");
            return (int)d;
        }

        public static bool Flag(JsonObject o, string key, string place)
        {
            var v = o[key];
            switch (v?.GetValueKind())
            {
                case JsonValueKind.True:
                    return true;
                case JsonValueKind.False:
                    return false;
                case JsonValueKind.Number:
                    var d = v.GetValue<double>();
                    // Other numbers, such as 2 or 0.5, leave the switch and meet the same failure
                    // as a missing key or a string.
                    if (d is 1 or 0)
                        return d == 1;
                    break;
            }
            throw Fail(Of(key, place) + " must be 1, 0, true or false.");
        }

        /// <summary>
        /// The cast gives null for a missing key and for a value of another kind alike, so one
        /// sentence covers both.
        /// </summary>
        public static JsonObject Object(JsonObject o, string key, string place) =>
            o[key] as JsonObject ?? throw Fail(Of(key, place) + " must be an object.");

        public static JsonArray Array(JsonObject o, string key, string place) =>
            o[key] as JsonArray ?? throw Fail(Of(key, place) + " must be an array.");

        public static double[] Numbers(JsonObject o, string key, string place) => Numbers(o[key], Of(key, place));

        public static double[] Numbers(JsonNode? v, string what) => [.. NumberList(v, what)];

        private static List<double> NumberList(JsonNode? v, string what)
        {
            if (v is not JsonArray arr)
                throw Fail(what + " must be an array of numbers.");
            var list = new List<double>(arr.Count);
            // Entries are counted from zero in the message. An empty array gives an empty list;
            // callers that need a fixed length test it themselves.
            for (var i = 0; i < arr.Count; i++)
                list.Add(Number(arr[i], what + ", entry " + i.ToString(CultureInfo.InvariantCulture)));
            return list;
        }

        /// <summary>Refuses the first key, in file order, that the list does not allow.</summary>
        public static void OnlyKeys(JsonObject o, string place, params string[] allowed)
        {
            // Keys must match exactly, case included. A missing key passes here and is caught when
            // its value is read.
            foreach (var (key, _) in o)
                if (System.Array.IndexOf(allowed, key) < 0)
                    throw Fail("Unknown key \"" + key + "\" in the " + place + ".");
        }

        /// <summary>
        /// Returns the exception instead of throwing it, so that it can stand in a throw expression
        /// after ?? or in a conditional.
        /// </summary>
        public static FormatException Fail(string sentence) => new(sentence);
    }
}
