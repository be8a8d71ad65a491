/*
 * Builds a HintCast from JSON text, checking each entry as it is read. Parse fills the
 * dictionaries in order of dependence: sprites first, then the looks that list them, then the rigs
 * and names that point to looks. The optional manifest comes last and only maps sprite files to
 * other pictures. The small readers at the end fetch one typed value each and take a place name,
 * which goes into the message when the value is wrong. A fault throws out of Parse, so no
 * half-read cast is returned.
 */
using System.Text.Json.Nodes;
using Quillmoor.Engine;

namespace Quillmoor.Game.Comic.Cast;

/// <summary>Strict reading of the cast file and its manifest: the first fault stops with one sentence.</summary>
public sealed partial class HintCast
{
    public static HintCast Parse(string text, string? manifest = null)
    {
        // Text that is not JSON at all throws the parser's own exception here, not the
        // FormatException made by Fail.
        if (JsonNode.Parse(text) is not JsonObject root)
            throw Fail("The comic cast is not a JSON object.");
        var cast = new HintCast();
        OnlyKeys(root, "cast", "format", "source", "nodes", "ppu", "sprites", "looks", "rigs", "names");
        cast.ppu = Int(root, "ppu", "cast");
        if (cast.ppu <= 0)
            throw Fail("The comic cast has no pixels per unit.");
        // This order must stay: ReadParts looks sprite ids up in sprites, and LookById searches
        // looks, so an earlier rig or look would be refused as naming something unlisted.
        foreach (var (id, v) in Obj(root, "sprites", "cast"))
            cast.ReadSprite(id, v);
        foreach (var (id, v) in Obj(root, "looks", "cast"))
            cast.ReadLook(id, v);
        foreach (var (key, v) in Obj(root, "rigs", "cast"))
            cast.ReadRig(key, v);
        foreach (var (key, v) in Obj(root, "names", "cast"))
        {
            if (v is not JsonValue jv || !jv.TryGetValue<string>(out var id))
                throw Fail("The cast name " + key + " must name a look.");
            // Going through LookById proves that the look exists before its id is kept.
            cast.names[key] = cast.LookById(id, "cast name " + key).id;
        }
        if (manifest != null)
            cast.ReadPictures(manifest);
        return cast;
    }

    private void ReadSprite(string id, JsonNode? v)
    {
        var place = "cast sprite " + id;
        var o = AsObject(v, place);
        OnlyKeys(o, place, "file", "w", "h", "pv", "slot");
        var file = Text(o, "file", place);
        if (
            o["pv"] is not JsonArray pv
            || pv.Count != 2
            || !IsNumber(pv[0], out var px)
            || !IsNumber(pv[1], out var py)
        )
            throw Fail("\"pv\" of the " + place + " must be two numbers.");
        // Sprite in the other half of the class cuts the last four characters off the file to get
        // a resource path, so the ending must be exactly ".png". Two dots in a row are refused
        // anywhere, even in "a..png".
        if (!file.EndsWith(".png", StringComparison.Ordinal) || file.Contains("..", StringComparison.Ordinal))
            throw Fail("The " + place + " names " + file + ", not a picture under Resources/Christmas/Hints/");
        var w = Int(o, "w", place);
        var h = Int(o, "h", place);
        sprites[id] = new CastSprite(id, file, w, h, px, py, Text(o, "slot", place));
    }

    private void ReadLook(string id, JsonNode? v)
    {
        var place = "cast look " + id;
        var o = AsObject(v, place);
        OnlyKeys(o, place, "skin", "hair", "src", "parts");
        var look = new CastLook { id = id, skin = ColorOf(Text(o, "skin", place), place) };
        // A missing key and a JSON null both read as null here, and leave the look without a hair
        // colour.
        if (o["hair"] is { } hair)
        {
            if (hair is not JsonValue hv || !hv.TryGetValue<string>(out var hs) || !CastColor.TryParse(hs, out var hc))
                throw Fail("\"hair\" of the " + place + " must be a color or null.");
            look.hair = hc;
        }
        ReadParts(Obj(o, "parts", place), look.parts, place);
        looks[id] = look;
    }

    private void ReadRig(string key, JsonNode? v)
    {
        var place = "cast rig " + key;
        var o = AsObject(v, place);
        OnlyKeys(o, place, "look", "overlays");
        // Rigs that name the same look share one CastLook object, so changing it through one rig
        // changes it for the others.
        var rig = new CastRig { key = key, look = LookById(Text(o, "look", place), place) };
        // Overlays may be left out, but if the key is there it must hold an object: null is
        // refused, unlike for hair.
        if (o.ContainsKey("overlays"))
            ReadParts(Obj(o, "overlays", place), rig.overlays, place + ", overlays");
        rigs[key] = rig;
    }

    /// <summary>
    /// Fills the given dictionary with sprite ids by node, for a look's parts and a rig's overlays
    /// alike. The order of each list is kept, as it is the drawing order, and an empty list is
    /// accepted.
    /// </summary>
    private void ReadParts(JsonObject parts, Dictionary<string, string[]> into, string at)
    {
        foreach (var (key, v) in parts)
        {
            if (Array.IndexOf(NodeNames, key) < 0)
                throw Fail("The " + at + " dresses " + key + ", which is no rig node of the hint data.");
            if (v is not JsonArray arr)
                throw Fail("The " + at + " node " + key + " must list sprite ids.");
            var ids = new string[arr.Count];
            for (var i = 0; i < arr.Count; i++)
            {
                if (arr[i] is not JsonValue e || !e.TryGetValue<string>(out var sid) || !sprites.ContainsKey(sid))
                    throw Fail("The " + at + " node " + key + " names a sprite the cast does not list.");
                ids[i] = sid;
            }
            into[key] = ids;
        }
    }

    private CastLook LookById(string id, string at) =>
        looks.TryGetValue(id, out var look)
            ? look
            : throw Fail("The " + at + " names the look " + id + ", which the looks do not list.");

    private void ReadPictures(string text)
    {
        if (JsonNode.Parse(text) is not JsonObject root)
            throw Fail("The cast manifest is not a JSON object.");
        OnlyKeys(root, "cast manifest", "format", "sizing", "files");
        foreach (var (key, v) in Obj(root, "files", "cast manifest"))
        {
            var place = "cast manifest entry " + key;
            var o = AsObject(v, place);
            OnlyKeys(o, place, "pic", "screen", "mobile");
            var pic = Text(o, "pic", place);
            // Manifest keys are relative to the cast folder while sprite files include it, so the
            // prefix is added for both the check and the stored key: entry "a.png" answers for the
            // sprite file "cast/a.png".
            if (!IsCastFile(pic) || !IsCastFile("cast/" + key))
                throw Fail("The " + place + " names " + pic + ", not a picture of the cast folder.");
            pictures["cast/" + key] = pic;
        }
    }

    /// <summary>
    /// Ten characters is "cast/" and ".png" with at least one between them, so "cast/.png" fails.
    /// The search for a slash starts after the first five characters and so rules out subfolders.
    /// </summary>
    private static bool IsCastFile(string path) =>
        path.StartsWith("cast/", StringComparison.Ordinal)
        && path.EndsWith(".png", StringComparison.Ordinal)
        && path.Length >= 10
        && path.IndexOf('/', 5) < 0
        && !path.Contains('\\')
        && !path.Contains("..", StringComparison.Ordinal);

    /// <summary>
    /// Catches a misspelt optional key, which would otherwise be passed over in silence. It does
    /// not demand that the allowed keys are present.
    /// </summary>
    public static void OnlyKeys(JsonObject o, string at, params string[] allowed)
    {
        foreach (var (key, _) in o)
            if (Array.IndexOf(allowed, key) < 0)
                throw Fail("Unknown key \"" + key + "\" in the " + at + ".");
    }

    /// <summary>
    /// Goes through double, so 300 and 300.0 both give 300, while 2.5, 3000000000 and a missing key
    /// throw.
    /// </summary>
    public static int Int(JsonObject o, string key, string at)
    {
        if (IsNumber(o[key], out var d) && d == Math.Floor(d) && d >= int.MinValue && d <= int.MaxValue)
            return (int)d;
        throw Fail("\"" + key + "\" of the " + at + " must be a whole number.");
    }

    public static string Text(JsonObject o, string key, string at) =>
        o[key] is JsonValue v && v.TryGetValue<string>(out var s)
            ? s
            : throw Fail("\"" + key + "\" of the " + at + " must be a string.");

    public static JsonObject Obj(JsonObject o, string key, string at) =>
        o[key] as JsonObject ?? throw Fail("\"" + key + "\" of the " + at + " must be an object.");

    public static Color ColorOf(string text, string at) =>
        CastColor.TryParse(text, out var c) ? c : throw Fail("The " + at + " has no color " + text + ".");

    private static JsonObject AsObject(JsonNode? v, string place) =>
        v as JsonObject ?? throw Fail("The " + place + " is not an object.");

    /// <summary>
    /// A missing key arrives as null and a quoted "3" as a string; neither counts as a number.
    /// </summary>
    private static bool IsNumber(JsonNode? n, out double d)
    {
        d = 0;
        return n is JsonValue v && v.GetValueKind() == System.Text.Json.JsonValueKind.Number && v.TryGetValue(out d);
    }

    /// <summary>
    /// Only makes the exception; callers throw it themselves, which lets it stand inside ?? and ?:
    /// expressions.
    /// </summary>
    private static FormatException Fail(string sentence) => new(sentence);
}
