/*
 * Supplies the comic tests with one valid page text and its picture manifest, and with the means
 * to read, alter and play them. A test passes a change to With, which applies it to a fresh parse
 * of the page and returns the new text for HintData.Parse or Play. Text, Track and J are short
 * ways to reach or build the parts such a change touches. Play goes on from the parsed data to a
 * started player and its stage.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Quillmoor.Engine.Resources;
using Quillmoor.Engine.Scene;
using Quillmoor.Game.Comic.Cast;
using Quillmoor.Game.Comic.Model;
using Quillmoor.Game.Comic.Player;
using Quillmoor.Game.Comic.Stage;
using Quillmoor.Game.Equipment.Figure;

namespace Quillmoor.Game.Tests.Comic;

/// <summary>A small page of two panels and one ui bubble, with its manifest, and ways to spoil it.</summary>
internal static class ComicFixture
{
    /// <summary>
    /// The parts depend on each other: two panels take three steps, the lens mirrors a node of its
    /// own panel, and the chars track ends at 19, the letter count of "Who ate my cookies?".
    /// Expected sentences in the tests quote these names, indexes and numbers, so an edit here must
    /// be carried over to them.
    /// </summary>
    public const string Page = """
        {
          "format": "comic1", "hint": 3, "style": "ink",
          "page": { "w": 620, "h": 660 },
          "sprites": {
            "bub": { "file": "hint3/bubble.png", "ppu": 1, "pv": [0.5, 0.5] },
            "hero": { "file": "hint3/hero.png", "ppu": 100, "pv": [0.5, 0] }
          },
          "panels": [
            { "id": "p1", "box": [0, 0, 310, 330], "cell": [[0, 0], [310, 0], [310, 330], [0, 330]],
              "cam": { "x": 0, "y": 0, "size": 3 },
              "nodes": [
                { "n": "hero", "spr": "hero", "rig": true, "ch": [{ "n": "arm", "rz": 10 }] },
                { "n": "lens", "mirror": "hero", "zoom": 2 }
              ] },
            { "id": "p2", "box": [310, 0, 620, 330], "cell": [[310, 0], [620, 0], [620, 330]],
              "cam": { "x": 1, "y": 2, "size": 4 }, "nodes": [] }
          ],
          "steps": [0, 2, 5],
          "ui": [
            { "n": "b1", "spr": "bub", "x": -100, "y": 100, "ch": [
              { "n": "t", "text": "Who ate my cookies?", "place": "Hint 3, panel 1", "size": 20, "color": "#222",
                "w": 150, "fx": { "show": "grow", "scale": 0, "dur": 0.3 },
                "fxr": [{ "a": 4, "b": 7, "shake": 2, "color": "#c00" }] } ] }
          ],
          "tracks": [
            { "n": "ui/b1/t", "p": "chars", "k": [[0, 0], [2, 19]] },
            { "n": "p2", "p": "a", "k": [[2, 0], [2.5, 1]] },
            { "n": "p1/cam", "p": "size", "k": [[0, 3], [1, 2.5, "OutQuad"]] }
          ]
        }
        """;

    /// <summary>
    /// Files are listed without their folder, and the hint number must equal the page's. The pic of
    /// hero.png points it at a picture in another hint's folder.
    /// </summary>
    public const string Manifest = """
        { "hint": 3, "files": {
            "bubble.png": { "w": 200, "h": 120 },
            "hero.png": { "w": 100, "h": 200, "pic": "hint2/hero.png" } } }
        """;

    /// <summary>The place of the bubble's text in the reader's sentences.</summary>
    public const string TextPlace = "node ui/b1/t (node ui/b1 (hint 3, ui node 0), child 0)";

    public static HintData Read() => HintData.Parse(Page, Manifest);

    public static JsonObject Obj(JsonNode? n) => n!.AsObject();

    /// <summary>The page with one change made to its parsed tree.</summary>
    public static string With(Action<JsonObject> change)
    {
        // Parsing again for each call keeps one test's change out of Page and out of other cases.
        var d = JsonNode.Parse(Page)!.AsObject();
        change(d);
        return d.ToJsonString();
    }

    public static JsonObject Text(JsonObject d) => Obj(d["ui"]![0]!["ch"]![0]);

    public static JsonObject Track(JsonObject d, int i) => Obj(d["tracks"]![i]);

    /// <summary>
    /// Builds a new node on each call; a JsonNode can have only one parent, so a shared one could
    /// not be put into two trees.
    /// </summary>
    public static JsonNode? J(string json) => JsonNode.Parse(json);

    /// <summary>A blank picture of a figure part, standing on its bottom middle.</summary>
    public static Sprite Part(string name, int w = 4, int h = 8) =>
        Sprite.Create(Picture.FromPixels(name, w, h, new uint[w * h]), new Vector2(0.5f, 0));

    /// <summary>Plays a page text on a fresh stage with no lines; art, hero and cast are the test's.</summary>
    public static (HintPlayer player, HintPage page) Play(
        string text,
        CharacterSprites? hero = null,
        HintCast? cast = null,
        Func<string, Picture?>? art = null,
        HintPage? stage = null
    )
    {
        // The text is parsed here, so a faulty page throws before a player exists.
        var setup = new HintSetup
        {
            stage = stage,
            data = HintData.Parse(text, Manifest),
            sprites = new HintSprites { loadTexture = art ?? (_ => null) },
            cast = cast ?? new HintCast(),
            hero = hero,
            lines = _ => null,
        };
        var player = new HintPlayer { unloadUnused = () => { } };
        // Must run before the return below, which reads the stage back from setup; with no stage
        // passed in, it is null until then.
        player.Init(setup, new SceneObject("page").Rect, true);
        return (player, (HintPage)setup.stage!);
    }
}
