/*
 * Builds a whole page from its text and an optional manifest, in steps whose order matters.
 * Sprites come before panels because nodes look up their sprite by id, panels before steps because
 * their count fixes the number of steps, and all nodes before lenses and tracks because those are
 * resolved through the node dictionary. A failed check throws, so a half-filled page does not
 * reach the caller.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using static Quillmoor.Game.Comic.Model.HintData.Json;

namespace Quillmoor.Game.Comic.Model;

public sealed partial class HintData
{
    private static readonly string[] TopKeys =
    [
        "format",
        "hint",
        "style",
        "page",
        "sprites",
        "panels",
        "steps",
        "ui",
        "tracks",
    ];

    // A key written twice would otherwise surface as an ArgumentException deep in the reading, not as a format error.
    private static readonly JsonDocumentOptions Strict = new() { AllowDuplicateProperties = false };

    /// <summary>The page's place in every sentence once its number is known.</summary>
    private string Place => "hint " + Num(hint);

    /// <summary>
    /// Reads a page from its text and its manifest's text; without a manifest the sprites keep no size and no
    /// shared picture. The first fault stops the reading with a format error naming it.
    /// </summary>
    public static HintData Parse(string json, string? manifestJson)
    {
        // The text "null" parses to a null node, so this pattern refuses it along with arrays and
        // bare values.
        if (JsonNode.Parse(json, null, Strict) is not JsonObject top)
            throw Fail("The hint data is not a JSON object.");
        OnlyKeys(top, "hint data", TopKeys);
        // The hint number is read this early because Place, the manifest check and the sprite
        // folder all depend on it.
        var data = new HintData { format = Text(top, "format", "hint data"), hint = Int(top, "hint", "hint data") };
        if (data.hint < 1)
            throw Fail("The " + data.Place + " has no hint number of 1 or more.");
        var place = data.Place;
        data.style = Text(top, "style", place);
        var page = Object(top, "page", place);
        var pagePlace = place + ", page";
        OnlyKeys(page, pagePlace, "w", "h");
        data.pageWidth = Int(page, "w", pagePlace);
        data.pageHeight = Int(page, "h", pagePlace);
        if (data.pageWidth <= 0 || data.pageHeight <= 0)
            throw Fail("The page of the " + place + " has no size.");
        var sprites = Object(top, "sprites", place);
        // Null is not the same as a manifest with no files: with an empty list, each sprite of the
        // page fails as unlisted.
        var files = manifestJson == null ? null : data.ReadManifest(manifestJson);
        data.ReadSprites(sprites, files);
        var panels = Array(top, "panels", place);
        for (var k = 0; k < panels.Count; k++)
            data.ReadPanel(panels[k], k);
        if (data.panels.Count == 0)
            throw Fail("The " + place + " has no panel.");
        data.ReadSteps(top);
        var ui = Array(top, "ui", place);
        // Ui nodes share the path dictionary with panel nodes. The root "ui" keeps them apart,
        // since no panel may take that id.
        for (var i = 0; i < ui.Count; i++)
            data.ui.Add(data.ReadNode(ui[i], place + ", ui node " + Num(i), "ui", null, null));
        // A lens may mirror a node that is read after it, so the names are resolved only when all
        // trees are complete.
        data.ResolveLenses();
        var tracks = Array(top, "tracks", place);
        for (var i = 0; i < tracks.Count; i++)
            data.tracks.Add(data.ReadTrack(tracks[i], place + ", track " + Num(i)));
        return data;
    }

    private void ReadSteps(JsonObject top)
    {
        steps = Numbers(top, "steps", Place);
        // Three panels need four steps: entries 0 to 2 start the panels and entry 3 is the end of
        // the beats.
        if (steps.Length != panels.Count + 1)
            throw Fail(
                "The "
                    + Place
                    + " has "
                    + Num(steps.Length)
                    + " steps for "
                    + Num(panels.Count)
                    + " panels: one start per panel and the end of the beats."
            );
        // Equal neighbours are allowed: 0, 2, 2, 5 passes, while 0, 3, 2, 5 fails at index 2.
        for (var i = 1; i < steps.Length; i++)
            if (steps[i] < steps[i - 1])
                throw Fail("The steps of the " + Place + " are not in time order.");
    }

    private sealed record ManifestFile(int W, int H, string? Pic);

    /// <summary>
    /// Keys the entries by bare file name, the form ReadSprites has left after cutting off the
    /// folder. The hint number must be set before the call, as the manifest's own number is
    /// compared with it.
    /// </summary>
    private Dictionary<string, ManifestFile> ReadManifest(string manifestJson)
    {
        if (JsonNode.Parse(manifestJson, null, Strict) is not JsonObject m)
            throw Fail("The picture manifest of the " + Place + " is not a JSON object.");
        var mPlace = Place + ", manifest";
        OnlyKeys(m, mPlace, "format", "hint", "sizing", "files");
        if (Int(m, "hint", mPlace) != hint)
            throw Fail("The picture manifest of the " + Place + " belongs to another hint.");
        var files = new Dictionary<string, ManifestFile>(StringComparer.Ordinal);
        foreach (var (name, value) in Object(m, "files", mPlace))
        {
            if (value is not JsonObject e)
                throw Fail("The manifest entry " + name + " of the " + Place + " is not an object.");
            var ePlace = Place + ", manifest " + name;
            OnlyKeys(e, ePlace, "w", "h", "pic", "screen", "mobile");
            var w = Int(e, "w", ePlace);
            var h = Int(e, "h", ePlace);
            string? pic = null;
            // A missing "pic" and a JSON null both leave the picture null, and the sprite then
            // takes that null over.
            if (e["pic"] != null)
            {
                pic = Text(e, "pic", ePlace);
                if (!HintSprite.IsPictureFile(pic))
                    throw Fail("\"pic\" of the " + ePlace + " names " + pic + ", not a picture of a hint folder.");
            }
            files[name] = new ManifestFile(w, h, pic);
        }
        return files;
    }

    private void ReadSprites(JsonObject spritesObj, Dictionary<string, ManifestFile>? files)
    {
        var folder = "hint" + Num(hint) + "/";
        foreach (var (id, value) in spritesObj)
        {
            var sp = Place + ", sprite " + id;
            if (value is not JsonObject o)
                throw Fail("The " + sp + " is not an object.");
            OnlyKeys(o, sp, "file", "ppu", "pv");
            var s = new HintSprite
            {
                id = id,
                file = Text(o, "file", sp),
                ppu = Number(o, "ppu", sp),
            };
            var pv = Numbers(o, "pv", sp);
            if (pv.Length != 2)
                throw Fail("\"pv\" of the " + sp + " must be two numbers.");
            (s.pivotX, s.pivotY) = (pv[0], pv[1]);
            if (s.ppu <= 0)
                throw Fail("The " + sp + " has no pixels per unit.");
            s.ink = FigureInk.Of(s.file);
            // For hint 3, "hint3/tree.png" leaves "tree.png", and a path outside that folder
            // leaves null.
            var rest = s.file.StartsWith(folder, StringComparison.Ordinal) ? s.file[folder.Length..] : null;
            // The length test refuses a bare ".png" and the '/' test refuses subfolders, so the
            // manifest lookup gets a plain file name.
            if (
                rest == null
                || rest.Length <= 4
                || rest.Contains('/')
                || !rest.EndsWith(".png", StringComparison.Ordinal)
            )
                throw Fail("The " + sp + " names " + s.file + ", not a picture of " + folder);
            s.fileName = rest;
            if (files != null)
            {
                if (!files.TryGetValue(rest, out var f))
                    throw Fail("The " + sp + " names " + s.file + ", which the picture manifest does not list.");
                (s.width, s.height, s.picture) = (f.W, f.H, f.Pic);
            }
            // This cannot overwrite an earlier sprite, because the strict parsing has already
            // refused an id written twice.
            sprites[id] = s;
        }
    }
}
