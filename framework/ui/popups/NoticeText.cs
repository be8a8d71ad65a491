using System.Text.Json;
using System.Text.Json.Nodes;
using Base.Shell.Formatting;
using Base.Shell.Localisation;

namespace Base.Ui.Popups;

/// <summary>
/// A message put together from the language files' texts and a few counts. It keeps the keys and the counts rather
/// than the words, so it reads in the language the game has when it shows, however long it waited in the save.
/// </summary>
public abstract record NoticeText
{
    /// <summary>The message in the game's language of the moment.</summary>
    public abstract string Read();

    /// <summary>The text of a key, its placeholders {0}, {1}, ... filled by the parts given.</summary>
    public static NoticeText Key(string key, params NoticeText[] args) => new Keyed(key, args);

    /// <summary>The text of a key in the plural form the language gives a count, its placeholders filled as above.</summary>
    public static NoticeText PluralKey(string key, double count, params NoticeText[] args) =>
        new Keyed(key, args, count);

    /// <summary>A whole count, written as the game writes counts.</summary>
    public static NoticeText Count(long count) => new Figure(count);

    /// <summary>Words that are the same in every language (a player's own name, a text from before keys were kept).</summary>
    public static NoticeText Plain(string text) => new Literal(text);

    /// <summary>The parts read one after another with a separator between them.</summary>
    public static NoticeText Join(string separator, IEnumerable<NoticeText> parts) => new Joined(separator, [.. parts]);

    /// <summary>The form the save keeps: a string for plain words, an object for the rest.</summary>
    public abstract JsonNode ToJson();

    /// <summary>Reads back what <see cref="ToJson"/> wrote; anything else is taken as plain words or nothing.</summary>
    public static NoticeText? FromJson(JsonNode? node)
    {
        switch (node)
        {
            case JsonValue value when value.GetValueKind() == JsonValueKind.String:
                return new Literal(value.GetValue<string>());
            case JsonObject o when o["k"] is JsonValue key && key.GetValueKind() == JsonValueKind.String:
                return new Keyed(
                    key.GetValue<string>(),
                    PartsOf(o["a"]),
                    o["c"] is JsonValue c && c.GetValueKind() == JsonValueKind.Number ? c.GetValue<double>() : null
                );
            case JsonObject o when o["n"] is JsonValue n && n.GetValueKind() == JsonValueKind.Number:
                return new Figure(n.GetValue<long>());
            case JsonObject o when o["j"] is JsonValue sep && sep.GetValueKind() == JsonValueKind.String:
                return new Joined(sep.GetValue<string>(), PartsOf(o["p"]));
            default:
                return null;
        }
    }

    private static NoticeText[] PartsOf(JsonNode? node) =>
        node is JsonArray list ? [.. list.Select(FromJson).Select(p => p ?? new Literal(""))] : [];

    private static JsonArray Array(NoticeText[] parts) => [.. parts.Select(p => p.ToJson())];

    private sealed record Literal(string Text) : NoticeText
    {
        public override string Read() => Text;

        public override JsonNode ToJson() => JsonValue.Create(Text);
    }

    private sealed record Figure(long Value) : NoticeText
    {
        public override string Read() => Format.Number(Value, 0);

        public override JsonNode ToJson() => new JsonObject { ["n"] = Value };
    }

    private sealed record Keyed(string LookedUp, NoticeText[] Args, double? PluralOf = null) : NoticeText
    {
        public override string Read()
        {
            string Arg(int i) => i < Args.Length ? Args[i].Read() : "{" + i + "}";
            return PluralOf is { } n
                ? Txt.GetPlural(LookedUp, n, Arg(0), Arg(1), Arg(2), Arg(3), Arg(4))
                : Txt.Get(LookedUp, Arg(0), Arg(1), Arg(2), Arg(3), Arg(4));
        }

        public override JsonNode ToJson()
        {
            var o = new JsonObject { ["k"] = LookedUp, ["a"] = Array(Args) };
            if (PluralOf is { } n)
                o["c"] = n;
            return o;
        }
    }

    private sealed record Joined(string Separator, NoticeText[] Parts) : NoticeText
    {
        public override string Read() => string.Join(Separator, Parts.Select(p => p.Read()));

        public override JsonNode ToJson() => new JsonObject { ["j"] = Separator, ["p"] = Array(Parts) };
    }
}
