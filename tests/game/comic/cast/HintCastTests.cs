/*
 * Checks the parser and lookups of the comic cast, which maps rigs to looks and sprite names to
 * pictures. The tests start from one valid JSON text; the fault cases break it one change at a
 * time and compare the exact error sentence. The others parse it and follow a lookup through:
 * manifest picture, rig to look, sprite name to picture. The loading tests replace the cast's load
 * and unload callbacks after parsing and before the first sprite is asked for, so no picture file
 * is read.
 */
using System.Text.Json.Nodes;
using Quillmoor.Engine;
using Quillmoor.Engine.Resources;
using Quillmoor.Game.Comic.Cast;
using Quillmoor.Game.Comic.Model;

namespace Quillmoor.Game.Tests.Comic.Cast;

public sealed class HintCastTests
{
    /// <summary>
    /// Later expectations are worked out from these numbers: at 200 pixels per unit, santa_body of
    /// 120 by 160 pixels measures 0.6 by 0.8 units. Changing a size, the density or a name here
    /// breaks asserts further down.
    /// </summary>
    private const string Cast = """
        {
          "format": 1, "ppu": 200,
          "sprites": {
            "santa_body": { "file": "cast/santa.png", "w": 120, "h": 160, "pv": [0.5, 0.25], "slot": "body" },
            "santa_hat": { "file": "cast/hats/santa_hat.png", "w": 40, "h": 40, "pv": [0.5, 0], "slot": "hat" }
          },
          "rigs": { "2/p1/santa": { "look": "santa", "overlays": { "eyes": ["santa_hat"] } } },
          "looks": {
            "santa": { "skin": "#f0c8a0", "hair": "#fff", "parts": { "body_front": ["santa_body"] } },
            "elf": { "skin": "#c8e0a0", "hair": null, "parts": { "hand": [] } }
          },
          "names": { "elf": "elf" }
        }
        """;

    /// <summary>
    /// Parses the text anew on each call, so a change made for one fault case cannot leak into the
    /// next.
    /// </summary>
    private static string With(Action<JsonObject> change)
    {
        var d = JsonNode.Parse(Cast)!.AsObject();
        change(d);
        return d.ToJsonString();
    }

    private static JsonObject O(JsonNode? n) => n!.AsObject();

    /// <summary>
    /// Pairs a cast text with the sentence it must fail with. Except for the last row, which is not
    /// an object at all, each row alters a single value, so the sentence can only come from that
    /// rule.
    /// </summary>
    public static TheoryData<string, string> Faults =>
        new()
        {
            { With(d => d["ppu"] = 0), "The comic cast has no pixels per unit." },
            { With(d => d["ppu"] = 2.5), "\"ppu\" of the cast must be a whole number." },
            { With(d => d["extra"] = 1), "Unknown key \"extra\" in the cast." },
            {
                With(d => O(O(d["looks"])["santa"])["parts"] = JsonNode.Parse("""{ "tail": [] }""")),
                "The cast look santa dresses tail, which is no rig node of the hint data."
            },
            {
                With(d => O(O(d["looks"])["santa"])["parts"] = JsonNode.Parse("""{ "hand": ["nose"] }""")),
                "The cast look santa node hand names a sprite the cast does not list."
            },
            {
                With(d => O(O(d["looks"])["santa"])["hair"] = 5),
                "\"hair\" of the cast look santa must be a color or null."
            },
            { With(d => O(O(d["looks"])["santa"])["skin"] = "pinkish"), "The cast look santa has no color pinkish." },
            {
                With(d => O(O(d["sprites"])["santa_body"])["file"] = "cast/../santa.png"),
                "The cast sprite santa_body names cast/../santa.png, not a picture under Resources/Christmas/Hints/"
            },
            {
                With(d => O(O(d["sprites"])["santa_body"])["pv"] = JsonNode.Parse("[0.5]")),
                "\"pv\" of the cast sprite santa_body must be two numbers."
            },
            {
                With(d => O(O(d["rigs"])["2/p1/santa"])["look"] = "grinch"),
                "The cast rig 2/p1/santa names the look grinch, which the looks do not list."
            },
            { With(d => O(d["names"])["elf"] = null), "The cast name elf must name a look." },
            { "[1]", "The comic cast is not a JSON object." },
        };

    /// <summary>
    /// Assert.Throws accepts the exact exception type only, so a class derived from FormatException
    /// would fail here too.
    /// </summary>
    [Theory]
    [MemberData(nameof(Faults))]
    public void A_broken_cast_stops_with_its_sentence(string text, string sentence) =>
        Assert.Equal(sentence, Assert.Throws<FormatException>(() => HintCast.Parse(text)).Message);

    /// <summary>
    /// The manifest is keyed by bare file name and may send santa.png to another picture, here
    /// cast/santa2.png. A subfolder or a name starting with two dots is refused, while the
    /// additional "screen" key is accepted.
    /// </summary>
    [Theory]
    [InlineData("""{ "files": { "santa.png": { "pic": "cast/sub/santa.png" } } }""", false)]
    [InlineData("""{ "files": { "santa.png": { "pic": "cast/santa2.png", "screen": 1 } } }""", true)]
    [InlineData("""{ "files": { "santa.png": { "pic": "cast/..png" } } }""", false)]
    public void Manifest_pictures_must_lie_directly_in_the_cast_folder(string manifest, bool ok)
    {
        // The sprite comes from a second cast parsed without the manifest, so PictureOf has to
        // find the replacement from what the sprite holds, not from its being the same object.
        if (ok)
            Assert.Equal(
                "cast/santa2.png",
                HintCast.Parse(Cast, manifest).PictureOf(HintCast.Parse(Cast).sprites["santa_body"])
            );
        else
            Assert.EndsWith(
                ", not a picture of the cast folder.",
                Assert.Throws<FormatException>(() => HintCast.Parse(Cast, manifest)).Message
            );
    }

    [Fact]
    public void Rigs_take_their_entry_then_their_name_then_the_default_look()
    {
        var cast = HintCast.Parse(Cast);
        Assert.Null(cast.looks["elf"].hair);
        var santa = new HintNode { name = "santa", path = "p1/santa" };
        var elf = new HintNode { name = "elf", path = "p3/elf" };
        // Hint 2 and path p1/santa form the key 2/p1/santa, which the rigs list, so that entry
        // wins and brings its overlays.
        var rig = cast.RigOf(2, santa);
        Assert.Equal("santa", rig.look.id);
        Assert.Equal(["santa_hat"], rig.overlays["eyes"]);
        // No rig is listed as 2/p3/elf, so the node's name is looked up under "names" and gives
        // the elf look.
        Assert.Equal("elf", cast.RigOf(2, elf).look.id);
        // With hint 5 neither the key nor the name santa is listed. The default look is used, and
        // the rig still carries the key it was looked up by.
        var other = cast.RigOf(5, santa);
        Assert.True(other.look.isDefault);
        Assert.Equal("5/p1/santa", other.key);
        Assert.Equal(new Color(232 / 255f, 190 / 255f, 150 / 255f, 1), other.look.skin);
        Assert.True(cast.Shape("santa_body", out var pivot, out var size));
        Assert.Equal(new(0.6f, 0.8f), size);
        Assert.Equal(new(0.5f, 0.25f), pivot);
        Assert.False(cast.Shape("nose", out _, out _));
    }

    // A cast picture stored at half its size: the sprite covers the stored pixels only, and its density halves so
    // that the part keeps its size on the page.
    [Fact]
    public void A_cast_picture_stored_smaller_gives_a_sprite_within_its_texture()
    {
        var cast = HintCast.Parse(Cast);
        // Half of 120 by 160 is stored, so the density becomes 200 * 60 / 120 = 100 and the size
        // stays 60 / 100 = 0.6 by 80 / 100 = 0.8.
        cast.loadTexture = _ => Picture.FromPixels("santa", 60, 80, new uint[60 * 80]);
        var body = cast.Sprite("santa_body")!;
        Assert.Equal(new Quillmoor.Engine.Rect(0, 0, 60, 80), body.Rect);
        Assert.Equal(100, body.PixelsPerUnit, 3);
        Assert.Equal(new System.Numerics.Vector2(0.6f, 0.8f), body.Size);
    }

    [Fact]
    public void A_missing_picture_is_reported_once_and_sprites_are_released_with_the_cast()
    {
        var picture = Picture.FromPixels("santa", 120, 160, new uint[120 * 160]);
        var loads = new List<string>();
        var unloaded = new List<Picture>();
        var cast = HintCast.Parse(Cast);
        cast.loadTexture = p =>
        {
            loads.Add(p);
            // Paths reach the loader without their extension: santa_body's ends in "santa" and
            // gets the picture, santa_hat's does not and counts as missing.
            return p.EndsWith("santa", StringComparison.Ordinal) ? picture : null;
        };
        cast.unloadTexture = unloaded.Add;
        var errors = new List<string>();
        void Sink(LogEntry e) => errors.Add(e.Message);
        Log.AddSink(Sink);
        try
        {
            // The second request must neither load nor log again, so a miss has to be remembered
            // just as a found picture is.
            Assert.Null(cast.Sprite("santa_hat"));
            Assert.Null(cast.Sprite("santa_hat"));
            var body = cast.Sprite("santa_body")!;
            Assert.Same(body, cast.Sprite("santa_body"));
            Assert.Equal(200, body.PixelsPerUnit);
            // Pivot fractions turn into pixels: 0.5 * 120 = 60 and 0.25 * 160 = 40.
            Assert.Equal(new(60, 40), body.Pivot);
        }
        finally
        {
            // The log is shared by the whole process, so a sink left behind would go on collecting
            // messages from later tests.
            Log.RemoveSink(Sink);
        }
        Assert.Equal(["The cast picture Resources/Christmas/Hints/cast/hats/santa_hat.png is missing."], errors);
        // One load for the hat and one for the body, although each was asked for twice.
        Assert.Equal(2, loads.Count);
        Assert.Equal(1, cast.LoadedTextureCount);
        cast.Dispose();
        // The second Dispose must not hand the picture to the unloader again, and the missing hat
        // must not reach it either.
        cast.Dispose();
        Assert.Equal([picture], unloaded);
    }
}
