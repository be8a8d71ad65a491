/*
 * Ties names in the page data to the objects they stand for: ResolveLenses gives each lens the
 * node it mirrors, and ReadTrack binds a track to its panel, camera or node before reading its
 * keys. Both look paths up among the nodes and panels already read, so they must run after the
 * last tree is complete.
 */
using System.Text.Json.Nodes;
using static Quillmoor.Game.Comic.Model.HintData.Json;

namespace Quillmoor.Game.Comic.Model;

public sealed partial class HintData
{
    /// <summary>
    /// Indexed by the numeric value of HintTarget, so the order must follow that enum. Used for
    /// error wording.
    /// </summary>
    private static readonly string[] TargetNames = ["None", "Panel", "Camera", "Node", "Text"];

    private void ResolveLenses()
    {
        foreach (var n in nodes.Values)
        {
            if (n.mirror == null)
                continue;
            // A lens reaches only into its own panel or the ui layer: in panel "p1", the mirror
            // "tree/star" means the node "p1/tree/star".
            var root = n.panel?.id ?? "ui";
            n.mirrorNode =
                Node(root + "/" + n.mirror)
                ?? throw Fail(
                    "The lens "
                        + n.path
                        + " of the "
                        + Place
                        + " mirrors "
                        + n.mirror
                        + ", which names no node of "
                        + root
                        + "."
                );
        }
    }

    private HintTrack ReadTrack(JsonNode? value, string tp)
    {
        if (value is not JsonObject o)
            throw Fail("The " + tp + " is not an object.");
        OnlyKeys(o, tp, "n", "p", "k", "add", "loop", "st");
        var t = new HintTrack { path = Text(o, "n", tp) };
        var p = Text(o, "p", tp);
        var label = tp + " (" + t.path + " " + p + ")";
        if (!HintProps.TryParse(p, out t.prop))
            throw Fail("Unknown property \"" + p + "\" in the " + label + ".");
        // Also fills in the track's panel and node: "p1" gives the panel, "p1/cam" its camera and
        // "p1/tree" a node.
        t.target = Target(t.path, out t.panel, out t.node);
        if (t.target == HintTarget.None)
            throw Fail("The path of the " + label + " names no panel, camera or node.");
        if (!HintProps.Animates(t.target, t.prop))
            throw Fail("The " + label + ": a " + TargetNames[(int)t.target] + " has no animated property " + p + ".");
        if (o["add"] != null)
            t.add = Flag(o, "add", label);
        if (o["loop"] != null)
            t.loop = Flag(o, "loop", label);
        if (o["st"] != null)
            t.st = Number(o, "st", label);
        var k = Array(o, "k", label);
        if (k.Count == 0)
            throw Fail("The " + label + " has no key.");
        t.keys = new HintKey[k.Count];
        for (var i = 0; i < k.Count; i++)
        {
            var kp = label + ", key " + Num(i);
            if (k[i] is not JsonArray arr || arr.Count is < 2 or > 3)
                throw Fail("The " + kp + " must be [time, value] or [time, value, ease].");
            var time = Number(arr[0], kp + " time");
            var v = Number(arr[1], kp + " value");
            var ease = HintEase.Linear;
            if (arr.Count == 3)
            {
                var name = arr[2] is JsonValue ev && ev.TryGetValue<string>(out var s) ? s : null;
                if (!HintEases.TryParse(name, out ease))
                    throw Fail("Unknown ease in the " + kp + ".");
            }
            // Equal times pass; only a step back in time is refused.
            if (i > 0 && time < t.keys[i - 1].t)
                throw Fail("The keys of the " + label + " are not in time order.");
            t.keys[i] = new HintKey(time, v, ease);
        }
        // The keys are in order by now, so first against last shows whether the loop has any
        // length. A single key, or several at one time, fails.
        if (t.loop && !(t.keys[0].t < t.keys[^1].t))
            throw Fail("The loop " + label + " needs two key times.");
        return t;
    }
}
