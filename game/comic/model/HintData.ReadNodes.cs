/*
 * Reads the panels and the node trees, and registers each node under its full path so that lenses
 * and tracks can find it. ReadPanel checks the frame, cell and camera, then gives each listed node
 * to ReadNode, which calls itself for the children; ui nodes enter at ReadNode directly, without a
 * panel. ReadNode sends each key through ReadNodeKey, and text nodes go on to ReadTextFields and
 * ReadFx. The sprites must be loaded beforehand, because a sprite id is looked up as soon as it is
 * met.
 */
using System.Text.Json.Nodes;
using static Quillmoor.Game.Comic.Model.HintData.Json;

namespace Quillmoor.Game.Comic.Model;

public sealed partial class HintData
{
    private void ReadPanel(JsonNode? value, int k)
    {
        // Until the id is known, messages number the panels from 1; after that they use the id.
        var first = Place + ", panel " + Num(k + 1);
        if (value is not JsonObject o)
            throw Fail("The " + first + " is not an object.");
        OnlyKeys(o, first, "id", "box", "cell", "cam", "nodes");
        var id = Text(o, "id", first);
        var pp = Place + ", panel " + id;
        // The id becomes the first part of every node path in the panel, so an empty, split or
        // repeated id would make paths ambiguous.
        if (id.Length == 0 || id.Contains('/') || id == "ui" || panelsById.ContainsKey(id))
            throw Fail("The " + pp + " needs an id of its own without '/' that is not \"ui\".");
        var panel = new HintPanel
        {
            id = id,
            index = k,
            box = Numbers(o, "box", pp),
        };
        if (panel.box.Length != 4)
            throw Fail("\"box\" of the " + pp + " must be four numbers.");
        var cell = Array(o, "cell", pp);
        if (cell.Count < 3)
            throw Fail("The cell of the " + pp + " needs three corners or more.");
        panel.cell = new double[cell.Count][];
        for (var i = 0; i < cell.Count; i++)
        {
            var corner = Numbers(cell[i], pp + ", cell corner " + Num(i));
            if (corner.Length != 2)
                throw Fail("Cell corner " + Num(i) + " of the " + pp + " must be two numbers.");
            panel.cell[i] = corner;
        }
        var cam = Object(o, "cam", pp);
        var cp = pp + ", cam";
        OnlyKeys(cam, cp, "x", "y", "size");
        panel.camX = Number(cam, "x", cp);
        panel.camY = Number(cam, "y", cp);
        panel.camSize = Number(cam, "size", cp);
        if (panel.camSize <= 0)
            throw Fail("The camera of the " + pp + " has no size.");
        var list = Array(o, "nodes", pp);
        panels.Add(panel);
        panelsById[id] = panel;
        for (var i = 0; i < list.Count; i++)
            panel.nodes.Add(ReadNode(list[i], pp + ", node " + Num(i), id, null, panel));
        // Track paths are matched against nodes before cameras, so a top-level node "cam" in panel
        // "p1" would take the path "p1/cam" and hide the camera. A deeper one, such as
        // "p1/box/cam", does not clash and is allowed.
        foreach (var n in panel.nodes)
            if (n.name == "cam")
                throw Fail("The " + pp + " has a node named cam, which its camera's track path names.");
    }

    /// <summary>
    /// Returns the node with its whole subtree filled in. The parent is null for a top-level node,
    /// and the panel is null throughout the ui layer.
    /// </summary>
    private HintNode ReadNode(JsonNode? value, string p, string parentPath, HintNode? parent, HintPanel? panel)
    {
        if (value is not JsonObject o)
            throw Fail("The " + p + " is not an object.");
        var name = Text(o, "n", p);
        if (name.Length == 0 || name.Contains('/'))
            throw Fail("The " + p + " needs a name without '/'.");
        // Rig membership starts from the parent and can only be switched on below it, so a child
        // with "rig" set to false under a rig node still counts as in the rig.
        var n = new HintNode
        {
            name = name,
            path = parentPath + "/" + name,
            parent = parent,
            panel = panel,
            inRig = parent?.inRig ?? false,
        };
        var np = "node " + n.path + " (" + p + ")";
        // Found out before the loop, so that a "size" written ahead of its "text" is still
        // accepted.
        var hasText = o.ContainsKey("text");
        foreach (var (key, _) in o)
            ReadNodeKey(o, key, n, np, hasText);
        // The two sides differ when just one of the keys is given; both or neither pass.
        if ((n.mirror == null) != !o.ContainsKey("zoom"))
            throw Fail("The " + np + " needs \"mirror\" and \"zoom\" together (a lens).");
        if (n.IsText)
            ReadTextFields(o, n, np);
        // Siblings with the same name are caught here. As names hold no '/', nodes at different
        // places in the trees cannot share a path.
        if (!nodes.TryAdd(n.path, n))
            throw Fail("Two nodes have the path " + n.path + ".");
        if (o["ch"] != null)
        {
            var ch = Array(o, "ch", np);
            for (var i = 0; i < ch.Count; i++)
                n.children.Add(ReadNode(ch[i], np + ", child " + Num(i), n.path, n, panel));
        }
        return n;
    }

    /// <summary>
    /// Runs only for keys that are present, so a field whose key is left out keeps the default of
    /// HintNode.
    /// </summary>
    private void ReadNodeKey(JsonObject o, string key, HintNode n, string np, bool hasText)
    {
        switch (key)
        {
            // The name is read already, and the children wait until all keys of this node are
            // done. They therefore inherit the final rig state even when "ch" stands before "rig".
            case "n":
            case "ch":
                break;
            case "x":
                n.x = Number(o, key, np);
                break;
            case "y":
                n.y = Number(o, key, np);
                break;
            case "rz":
                n.rz = Number(o, key, np);
                break;
            case "sx":
                n.sx = Number(o, key, np);
                break;
            case "sy":
                n.sy = Number(o, key, np);
                break;
            case "a":
                n.a = Number(o, key, np);
                break;
            case "b":
                n.b = Number(o, key, np);
                break;
            case "zoom":
                n.zoom = Number(o, key, np);
                break;
            case "mirror":
                n.mirror = Text(o, key, np);
                break;
            case "text":
                n.text = Text(o, key, np);
                break;
            case "rig":
                n.rig = Flag(o, key, np);
                n.inRig |= n.rig;
                break;
            case "clip":
                n.clip = Numbers(o, key, np);
                if (n.clip.Length != 4)
                    throw Fail("\"clip\" of the " + np + " must be four numbers.");
                break;
            case "spr":
                n.sprite = Text(o, key, np);
                if (!sprites.TryGetValue(n.sprite, out n.spriteData))
                    throw Fail("The " + np + " shows the sprite " + n.sprite + ", which the sprites do not list.");
                break;
            // Only the ownership is checked here; ReadTextFields reads the values once the loop is
            // over.
            case "place" or "size" or "color" or "w" or "fx" or "fxr":
                if (!hasText)
                    throw Fail(Of(key, np) + " belongs to a text node, and it has no text.");
                break;
            default:
                throw Fail("Unknown key \"" + key + "\" in the " + np + ".");
        }
    }

    /// <summary>
    /// Place, size and color are required of a text node. Wrap width, fx and fxr are optional, and
    /// a JSON null counts as leaving them out.
    /// </summary>
    private static void ReadTextFields(JsonObject o, HintNode n, string np)
    {
        n.place = Text(o, "place", np);
        n.size = Number(o, "size", np);
        n.color = Text(o, "color", np);
        if (n.size <= 0)
            throw Fail("The " + np + " has no font size.");
        if (o["w"] != null)
        {
            n.wrap = Number(o, "w", np);
            if (n.wrap < 0)
                throw Fail("The wrap width of the " + np + " is negative.");
        }
        if (o["fx"] != null)
            n.fx = ReadFx(Object(o, "fx", np), np + ", fx", range: false, 0);
        if (o["fxr"] == null)
            return;
        var list = Array(o, "fxr", np);
        var letters = HintText.Letters(n.text);
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is not JsonObject r)
                throw Fail("Range " + Num(i) + " in \"fxr\" of the " + np + " is not an object.");
            var fx = ReadFx(r, np + ", fxr " + Num(i), range: true, letters);
            // A range includes a and excludes b, so neighbours may touch: 0 to 4 then 4 to 7
            // passes, 0 to 4 then 3 to 7 fails. Comparing with the last range is enough, because
            // the accepted ones are already in order.
            if (n.fxr.Count > 0 && fx.a < n.fxr[^1].b)
                throw Fail("The \"fxr\" ranges of the " + np + " overlap or are out of order.");
            n.fxr.Add(fx);
        }
    }

    /// <summary>
    /// Serves both the effect of a whole text and that of a letter range. The letter count matters
    /// only for a range; the other caller passes 0.
    /// </summary>
    private static HintFx ReadFx(JsonObject o, string e, bool range, int letters)
    {
        var fx = new HintFx();
        foreach (var (key, _) in o)
        {
            switch (key)
            {
                case "scale":
                    fx.scale = Number(o, key, e);
                    break;
                case "dur":
                    fx.dur = Number(o, key, e);
                    break;
                case "shake":
                    fx.shake = Number(o, key, e);
                    break;
                case "wave":
                    fx.wave = Number(o, key, e);
                    break;
                case "pulse":
                    fx.pulse = Number(o, key, e);
                    break;
                case "fade":
                    fx.fade = Flag(o, key, e);
                    break;
                case "show":
                    fx.show = Text(o, key, e);
                    if (fx.show != HintFx.Grow)
                        throw Fail("Unknown show animation \"" + fx.show + "\" in the " + e + ".");
                    break;
                // Must stand before the plain cases for these keys, which are then reached only
                // for a range. The condition applies to all three names.
                case "color" or "a" or "b" when !range:
                    throw Fail(Of(key, e) + " belongs to an \"fxr\" range.");
                case "color":
                    fx.color = Text(o, key, e);
                    break;
                case "a":
                    fx.a = Int(o, key, e);
                    break;
                case "b":
                    fx.b = Int(o, key, e);
                    break;
                default:
                    throw Fail("Unknown key \"" + key + "\" in the " + e + ".");
            }
        }
        // Tested after the loop because "show" may come before the keys it needs. The scale must
        // be written out, whatever its value.
        if (fx.show != null && (!o.ContainsKey("scale") || fx.dur <= 0))
            throw Fail("The show animation of the " + e + " needs a scale and a duration.");
        if (!range)
            return fx;
        if (!o.ContainsKey("a") || !o.ContainsKey("b"))
            throw Fail("The " + e + " needs its letters a and b.");
        // With 10 letters, 0 to 10 covers the whole text and 9 to 10 the last letter, while 5 to 5
        // is empty and 8 to 11 runs past the end, so both fail.
        if (fx.a < 0 || fx.a >= fx.b || fx.b > letters)
            throw Fail(
                "The letters "
                    + Num(fx.a)
                    + " to "
                    + Num(fx.b)
                    + " of the "
                    + e
                    + " are not inside its "
                    + Num(letters)
                    + " letters."
            );
        return fx;
    }
}
