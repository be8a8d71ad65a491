/*
 * Makes damaged copies of good data, with all choices drawn from the MonkeyRandom passed in, so
 * the same seed and the same order of calls give the same damage. MutateText and MutateBytes work
 * on the raw content without regard to its structure. MutateTree and MutateJson parse first and
 * let MutateNode swap or remove values, so the result still parses as JSON but holds values a
 * reader may not expect; both fall back on MutateText when they get no tree.
 */
using System.Text;
using System.Text.Json.Nodes;
using Base.Save;
using Quillmoor.Tools.Monkey;

namespace Quillmoor.Tools.Mutate;

/// <summary>Damages a good save or data file: its text byte by byte, or a few values deep in its tree.</summary>
public sealed class SaveMutator(MonkeyRandom random)
{
    /// <summary>
    /// These are factories, not ready nodes, because a JsonNode can have only one parent: putting
    /// the same instance into a tree twice would throw. 1e309 lies beyond the largest double, about
    /// 1.8e308.
    /// </summary>
    private static readonly Func<JsonNode?>[] OddValues =
    [
        () => null,
        () => JsonValue.Create(""),
        () => JsonValue.Create("-1"),
        () => JsonValue.Create("NaN"),
        () => JsonValue.Create("Infinity"),
        () => JsonValue.Create("1e309"),
        () => JsonValue.Create("-1e309"),
        () => JsonValue.Create("99999999999999999999999999"),
        () => JsonValue.Create("abc"),
        () => JsonValue.Create(-1),
        () => JsonValue.Create(1e300),
        () => JsonValue.Create(true),
        () => new JsonObject(),
        () => new JsonArray(),
        () => new JsonArray(JsonValue.Create("1"), JsonValue.Create("x")),
        () => JsonValue.Create("2026-13-45T99:99:99Z"),
        () => JsonValue.Create(new string('9', 5000)),
    ];

    /// <summary>A few random byte changes, cuts or repeats in the text as it lies on disk.</summary>
    public string MutateText(string text)
    {
        var sb = new StringBuilder(text);
        int changes = 1 + random.Next(4);
        // A cut can empty the text before all changes are made; the length check then ends the
        // loop, as there is no character left to index.
        for (int i = 0; i < changes && sb.Length > 0; i++)
        {
            int at = random.Next(sb.Length);
            switch (random.Next(6))
            {
                case 0:
                    // 32 + 0..94 gives the printable ASCII characters, from space to tilde.
                    sb[at] = (char)(32 + random.Next(95));
                    break;
                case 1:
                    // The length is capped at what remains: at position 8 of 10, a draw of 16
                    // removes 2.
                    sb.Remove(at, Math.Min(sb.Length - at, 1 + random.Next(16)));
                    break;
                case 2:
                    sb.Insert(at, (char)random.Next(0x3000));
                    break;
                case 3:
                    // Cuts off everything from this position on; position 0 leaves an empty text.
                    sb.Length = at;
                    break;
                case 4:
                    sb.Insert(at, sb.ToString(at, Math.Min(sb.Length - at, 1 + random.Next(64))));
                    break;
                default:
                    // The bound 9 is the number of characters in the literal and must change with
                    // it.
                    sb[at] = "{}[]\",:0-"[random.Next(9)];
                    break;
            }
        }
        return sb.ToString();
    }

    /// <summary>A few random byte changes, cuts, repeats or large numbers in a binary file such as a picture.</summary>
    public byte[] MutateBytes(byte[] bytes)
    {
        var b = new List<byte>(bytes);
        int changes = 1 + random.Next(4);
        for (int i = 0; i < changes && b.Count > 0; i++)
        {
            int at = random.Next(b.Count);
            switch (random.Next(5))
            {
                case 0:
                    b[at] = (byte)random.Next(256);
                    break;
                case 1:
                    b.RemoveRange(at, Math.Min(b.Count - at, 1 + random.Next(64)));
                    break;
                case 2:
                    b.RemoveRange(at, b.Count - at);
                    break;
                case 3:
                    b.InsertRange(at, b.GetRange(at, Math.Min(b.Count - at, 1 + random.Next(256))));
                    break;
                // Up to four bytes are overwritten, fewer near the end. Drawn as 7F FF FF FF, they
                // read as 2147483647 in big-endian order.
                default:
                    // A length, size or count turned huge.
                    for (int k = at; k < Math.Min(b.Count, at + 4); k++)
                        b[k] = random.Next(2) == 0 ? (byte)0xFF : (byte)0x7F;
                    break;
            }
        }
        return [.. b];
    }

    /// <summary>Decodes the save, changes, removes or retypes one value of its tree, and encodes it again.</summary>
    public string MutateTree(string text)
    {
        var tree = Store.TryParseSave(text);
        if (tree == null)
            return MutateText(text);
        MutateNode(tree);
        // Half the results go back as plain JSON and half in the save encoding, so both forms
        // reach the loader.
        return random.Next(2) == 0 ? Store.ToCompactJson(tree) : Store.EncodeSave(tree);
    }

    /// <summary>Changes, removes or retypes a few values of a plain JSON text's tree.</summary>
    public string MutateJson(string json)
    {
        // Parse returns null just for the JSON text null; malformed input throws instead of
        // reaching the fallback.
        if (JsonNode.Parse(json) is not { } tree)
            return MutateText(json);
        MutateNode(tree);
        return tree.ToJsonString();
    }

    /// <summary>
    /// Changes the tree in place. The root is not in the list of places, so it is never replaced or
    /// removed itself.
    /// </summary>
    private void MutateNode(JsonNode tree)
    {
        // Places are kept as parent plus key or index, not as values: a JSON null has no node of
        // its own, and replacing needs the parent.
        var nodes = new List<(JsonNode Parent, string? Key, int Index)>();
        Collect(tree, nodes);
        int changes = 1 + random.Next(3);
        for (int i = 0; i < changes && nodes.Count > 0; i++)
        {
            var (parent, key, index) = nodes[random.Next(nodes.Count)];
            bool remove = random.Next(5) == 0;
            if (parent is JsonObject o && key != null)
            {
                if (remove)
                    o.Remove(key);
                else
                    o[key] = OddValues[random.Next(OddValues.Length)]();
            }
            else if (parent is JsonArray a && index < a.Count)
            {
                if (remove)
                    a.RemoveAt(index);
                else
                    a[index] = OddValues[random.Next(OddValues.Length)]();
            }
            // Collected afresh after each change, because a removal shifts array indexes and a
            // replaced branch hangs outside the tree, where further damage would not show in the
            // output.
            nodes.Clear();
            Collect(tree, nodes);
        }
    }

    /// <summary>
    /// Lists each place before those beneath it. {"a":[1,null]} gives three: key a, then indexes 0
    /// and 1; a null is listed but not entered.
    /// </summary>
    private static void Collect(JsonNode node, List<(JsonNode, string?, int)> into)
    {
        if (node is JsonObject o)
            foreach (var (k, v) in o)
            {
                into.Add((o, k, -1));
                if (v != null)
                    Collect(v, into);
            }
        else if (node is JsonArray a)
            for (int i = 0; i < a.Count; i++)
            {
                into.Add((a, null, i));
                if (a[i] is { } v)
                    Collect(v, into);
            }
    }
}
