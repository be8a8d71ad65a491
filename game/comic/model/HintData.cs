using System.Globalization;
using Quillmoor.Engine.Resources;

namespace Quillmoor.Game.Comic.Model;

/// <summary>
/// One comic page in memory: its size, sprites, panels, ui layer, tracks and panel timing, read strictly from
/// the page text and its picture manifest. Nothing changes it after reading.
/// </summary>
public sealed partial class HintData
{
    public const string ResourceFolder = "Christmas/Hints/";

    /// <summary>The rest value of a text's letter count: every letter shown.</summary>
    public const double AllChars = 1_000_000_000.0;

    public int hint;
    public string format = "";
    public string style = "";
    public int pageWidth;
    public int pageHeight;
    public double[] steps = [];
    public Dictionary<string, HintSprite> sprites = [];
    public List<HintPanel> panels = [];
    public Dictionary<string, HintPanel> panelsById = [];
    public List<HintNode> ui = [];
    public List<HintTrack> tracks = [];
    public Dictionary<string, HintNode> nodes = [];

    /// <summary>Reads the page of a story step from the game resources.</summary>
    public static HintData Load(int step)
    {
        var path = ResourceFolder + "hint" + step.ToString(CultureInfo.InvariantCulture);
        var page =
            TextResources.Load(path)
            ?? throw new InvalidOperationException("The hint comic Resources/" + path + ".json is missing.");
        var manifest =
            TextResources.Load(path + "/manifest")
            ?? throw new InvalidOperationException(
                "The picture manifest Resources/" + path + "/manifest.json is missing."
            );
        var data = Parse(page, manifest);
        if (data.hint != step)
            throw new FormatException("Resources/" + path + ".json is the data of hint " + Num(data.hint) + ".");
        return data;
    }

    public HintNode? Node(string? path) => path != null && nodes.TryGetValue(path, out var n) ? n : null;

    public HintPanel? Panel(string? id) => id != null && panelsById.TryGetValue(id, out var p) ? p : null;

    /// <summary>What a track path names: a node, else a panel, else a panel's camera.</summary>
    public HintTarget Target(string? path, out HintPanel? panel, out HintNode? node)
    {
        panel = null;
        node = Node(path);
        if (node != null)
        {
            panel = node.panel;
            return node.IsText ? HintTarget.Text : HintTarget.Node;
        }
        panel = Panel(path);
        if (panel != null)
            return HintTarget.Panel;
        if (path != null && path.EndsWith("/cam", StringComparison.Ordinal))
        {
            panel = Panel(path[..^4]);
            if (panel != null)
                return HintTarget.Camera;
        }
        return HintTarget.None;
    }

    public List<HintNode> Texts()
    {
        var list = new List<HintNode>();
        foreach (var n in AllNodes())
            if (n.IsText)
                list.Add(n);
        return list;
    }

    /// <summary>Every node, panel by panel, each tree depth-first with a node before its children, then the ui layer.</summary>
    public List<HintNode> AllNodes()
    {
        var list = new List<HintNode>();
        foreach (var p in panels)
        foreach (var n in p.nodes)
            Walk(n, list);
        foreach (var n in ui)
            Walk(n, list);
        return list;
    }

    /// <summary>The reveal of a text: its last setting chars track.</summary>
    public HintTrack? CharsTrack(HintNode? text)
    {
        HintTrack? found = null;
        if (text == null)
            return null;
        foreach (var t in tracks)
            if (!t.add && t.prop == HintProp.Chars && t.path == text.path)
                found = t;
        return found;
    }

    private static void Walk(HintNode n, List<HintNode> into)
    {
        into.Add(n);
        foreach (var c in n.children)
            Walk(c, into);
    }

    internal static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}
