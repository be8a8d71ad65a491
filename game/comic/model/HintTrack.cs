namespace Quillmoor.Game.Comic.Model;

/// <summary>One animation of one property of a panel, a panel camera or a node.</summary>
public sealed class HintTrack
{
    public string path = "";
    public HintProp prop;
    public HintTarget target;
    public HintPanel? panel;
    public HintNode? node;
    public HintKey[] keys = [];
    public bool add;
    public bool loop;
    public double st;

    /// <summary>A copy with other keys; this track stays as it is.</summary>
    public HintTrack WithKeys(HintKey[] newKeys) =>
        new()
        {
            path = path,
            prop = prop,
            target = target,
            panel = panel,
            node = node,
            keys = newKeys,
            add = add,
            loop = loop,
            st = st,
        };
}
