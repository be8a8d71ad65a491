/*
 * Turns the text of the story file into a StoryGraph, checking it on the way. Parse walks the
 * steps, Choices the choices of each, and Condition and Outcome their nested objects, while Text,
 * Flag and Whole read single values and insist on their type. A label is passed down and
 * lengthened at each level so that a message can say where the fault lies. The first fault ends
 * the reading, so no partly read story is returned, and no state is kept between calls.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Quillmoor.Game.Story;

/// <summary>
/// Reads the story file. Its shape: <c>{"steps": [step, ...]}</c>; a step is
/// <c>{"id", "levelBlock"?, "choices"?: [choice, ...]}</c> (no "levelBlock" means no cap); a choice is
/// <c>{"id", "next", "visible"?, "chooseable"?, "gate"?, "onChoose"?, "recheckOnDeath"?}</c>, where a condition is
/// <c>{"level": n}</c> (the run's best level at least n) or <c>{"lock": name}</c> (that lock open), the only gate
/// is "rezorbWarning", and "onChoose" is <c>{"powerChoice"?: true, "unlock"?: [lock, ...], "milestone"?: name}</c>.
/// A fault throws a <see cref="FormatException"/> that names the step and choice.
/// </summary>
public static class StoryGraphReader
{
    public const string RezorbWarningGate = "rezorbWarning";

    /// <summary>
    /// The keys allowed at each level; a new key in the format must be added to its list, or Keys
    /// rejects the file.
    /// </summary>
    private static readonly string[] StepKeys = ["id", "levelBlock", "choices"];
    private static readonly string[] ChoiceKeys =
    [
        "id",
        "next",
        "visible",
        "chooseable",
        "gate",
        "onChoose",
        "recheckOnDeath",
    ];
    private static readonly string[] OutcomeKeys = ["powerChoice", "unlock", "milestone"];

    public static StoryGraph Parse(string json)
    {
        JsonNode? parsed;
        try
        {
            // The described shape nests seven deep, from the root down to an unlock list, so 32
            // leaves ample room; deeper text raises a JsonException and is rethrown as a
            // FormatException below.
            parsed = JsonNode.Parse(json, documentOptions: new JsonDocumentOptions { MaxDepth = 32 });
        }
        catch (JsonException e)
        {
            throw new FormatException("The story is not valid JSON: " + e.Message, e);
        }
        // The JSON literal null parses to a null node and is turned away here too.
        if (parsed is not JsonObject root)
            throw new FormatException("The story is not a JSON object.");
        Keys(root, ["steps"], "the story");
        if (root["steps"] is not JsonArray list)
            throw new FormatException("The story has no \"steps\" array.");
        var steps = new List<StoryGraph.Step>(list.Count);
        // Ids are compared exactly, so case matters. They must be unique because StoryGraph looks
        // steps up by id and would pass over a second one.
        var ids = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < list.Count; i++)
        {
            var n = i.ToString(CultureInfo.InvariantCulture);
            if (list[i] is not JsonObject o)
                throw new FormatException("Story step " + n + " is not an object.");
            // The id is read before the keys are checked so that later messages can name the step.
            // The index counts from zero: the third step with id "cave" is labelled: story step 2
            // "cave".
            var id = Text(o, "id", "story step " + n);
            var label = "story step " + n + " \"" + id + "\"";
            if (!ids.Add(id))
                throw new FormatException("The id of the " + label + " is already taken by an earlier step.");
            Keys(o, StepKeys, "the " + label);
            // A missing key means no cap, but a key written with null is present and fails in
            // Whole.
            var block = o.ContainsKey("levelBlock") ? Whole(o, "levelBlock", label) : StoryGraph.NoBlock;
            steps.Add(new StoryGraph.Step(id, block, Choices(o, label)));
        }
        return new StoryGraph(steps);
    }

    private static List<StoryGraph.Choice> Choices(JsonObject step, string label)
    {
        var choices = new List<StoryGraph.Choice>();
        // A step without the key gets an empty list and is a valid dead end; null or any other
        // non-list is a fault.
        if (!step.TryGetPropertyValue("choices", out var node))
            return choices;
        if (node is not JsonArray list)
            throw new FormatException("\"choices\" of the " + label + " must be a list.");
        // This set is made anew for each step, so two steps may use the same choice id.
        // StoryChoice puts the step id into its save key, which keeps them apart.
        var ids = new HashSet<string>(StringComparer.Ordinal);
        for (var j = 0; j < list.Count; j++)
        {
            var at = label + ", choice " + j.ToString(CultureInfo.InvariantCulture);
            if (list[j] is not JsonObject o)
                throw new FormatException("The " + at + " is not an object.");
            Keys(o, ChoiceKeys, "the " + at);
            var id = Text(o, "id", at);
            if (!ids.Add(id))
                throw new FormatException("The id \"" + id + "\" of the " + at + " is already taken in its step.");
            // The target is not looked up here. LevelThatOpens follows no way to an id that is not
            // among its steps.
            var next = Text(o, "next", at);
            string? gate = null;
            if (o.ContainsKey("gate"))
            {
                gate = Text(o, "gate", at);
                if (gate != RezorbWarningGate)
                    throw new FormatException("Unknown gate \"" + gate + "\" in the " + at + ".");
            }
            var recheck = o.ContainsKey("recheckOnDeath") && Flag(o, "recheckOnDeath", at);
            choices.Add(
                new StoryGraph.Choice(
                    id,
                    next,
                    Condition(o, "visible", at),
                    Condition(o, "chooseable", at),
                    gate,
                    Outcome(o, at),
                    recheck
                )
            );
        }
        return choices;
    }

    /// <summary>
    /// Returns null when the key is absent, which LevelThatOpens counts as asking for level 0.
    /// Exactly one key is accepted, so a choice cannot ask for a level and a lock in the same
    /// condition.
    /// </summary>
    private static StoryGraph.Condition? Condition(JsonObject choice, string key, string label)
    {
        if (!choice.TryGetPropertyValue(key, out var node))
            return null;
        var at = "\"" + key + "\" of the " + label;
        if (node is not JsonObject o || o.Count != 1)
            throw new FormatException(at + " must be an object with one key, \"level\" or \"lock\".");
        if (o.ContainsKey("level"))
            return new StoryGraph.Condition(Whole(o, "level", label), null);
        // The 0 merely fills the level: LevelThatOpens looks at the lock first. So {"level": 5}
        // becomes (5, null) and {"lock": "x"} becomes (0, "x").
        if (o.ContainsKey("lock"))
            return new StoryGraph.Condition(0, Text(o, "lock", label));
        throw new FormatException(at + " must be an object with one key, \"level\" or \"lock\".");
    }

    /// <summary>
    /// An absent "onChoose" gives null, while an empty object gives an outcome with no power
    /// choice, no locks and no milestone.
    /// </summary>
    private static StoryGraph.Outcome? Outcome(JsonObject choice, string label)
    {
        if (!choice.TryGetPropertyValue("onChoose", out var node))
            return null;
        if (node is not JsonObject o)
            throw new FormatException("\"onChoose\" of the " + label + " must be an object.");
        Keys(o, OutcomeKeys, "\"onChoose\" of the " + label);
        var power = o.ContainsKey("powerChoice") && Flag(o, "powerChoice", label);
        var unlock = new List<string>();
        if (o.TryGetPropertyValue("unlock", out var locks))
        {
            // Each entry is tested before one is copied. A null entry is not a JsonValue and fails
            // here, which is why the copying below may rule out null.
            if (locks is not JsonArray array || array.Any(l => l is not JsonValue v || !v.TryGetValue<string>(out _)))
                throw new FormatException("\"unlock\" of the " + label + " must be a list of strings.");
            unlock.AddRange(array.Select(l => l!.GetValue<string>()));
        }
        var milestone = o.ContainsKey("milestone") ? Text(o, "milestone", label) : null;
        return new StoryGraph.Outcome(power, unlock, milestone);
    }

    /// <summary>
    /// Without this check a misspelt optional key would pass for a missing one; "levelblock", for
    /// example, would silently leave the step without a cap.
    /// </summary>
    private static void Keys(JsonObject o, string[] allowed, string where)
    {
        foreach (var (key, _) in o)
            if (Array.IndexOf(allowed, key) < 0)
                throw new FormatException("Unknown key \"" + key + "\" in " + where + ".");
    }

    /// <summary>
    /// A missing key and a null value both read as null here, so they end in the same message as a
    /// value of the wrong type.
    /// </summary>
    private static string Text(JsonObject o, string key, string label) =>
        o[key] is JsonValue v && v.TryGetValue<string>(out var s)
            ? s
            : throw new FormatException("\"" + key + "\" of the " + label + " must be a string.");

    /// <summary>
    /// Takes the JSON literals alone; the string "true" or the number 1 is a fault. Callers test
    /// for the key first, since a missing one would throw as well.
    /// </summary>
    private static bool Flag(JsonObject o, string key, string label) =>
        o[key] is JsonValue v && v.TryGetValue<bool>(out var b)
            ? b
            : throw new FormatException("\"" + key + "\" of the " + label + " must be true or false.");

    private static int Whole(JsonObject o, string key, string label)
    {
        // Read as a double so that 5.0 and 1e3 pass as 5 and 1000, while 2.5 fails the Floor test
        // and 2147483648 the range test. A double holds each int exactly, so the cast loses
        // nothing.
        if (
            o[key] is JsonValue v
            && v.GetValueKind() == JsonValueKind.Number
            && v.TryGetValue<double>(out var d)
            && d == Math.Floor(d)
            && d >= int.MinValue
            && d <= int.MaxValue
        )
            return (int)d;
        throw new FormatException("\"" + key + "\" of the " + label + " must be a whole number.");
    }
}
