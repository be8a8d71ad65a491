using Quillmoor.Engine;
using Quillmoor.Engine.Scene;

namespace Quillmoor.Game.Screens.Panels;

/// <summary>The colour of each stat or value name, for tinting effect icons; one table for the scene.</summary>
public sealed class StatColors : Component
{
    /// <summary>One colour by stat or value name.</summary>
    public sealed record StatColor(string name, Color color);

    public static StatColors? instance;

    public List<StatColor> statColors = [];

    protected override void OnCreate() => instance = this;

    /// <summary>
    /// The stat's colour: the scene's table first, then the game's own, so a window built before the fight screen (or
    /// without it) paints a stat as the panels do.
    /// </summary>
    public static Color? Of(string? name)
    {
        if (name == null)
            return null;
        if (instance != null)
            foreach (var c in instance.statColors)
                if (c.name == name)
                    return c.color;
        foreach (var c in defaults)
            if (c.name == name)
                return c.color;
        return null;
    }

    static readonly List<StatColor> defaults = Defaults();

    /// <summary>The game's stat colours: the four trained stats in their own colours, the rest in theirs.</summary>
    public static List<StatColor> Defaults() =>
        [
            new("str", Color.FromHex("#F2555A")),
            new("vit", Color.FromHex("#2ED47A")),
            new("agi", Color.FromHex("#F5C542")),
            new("dex", Color.FromHex("#4EA8FF")),
            new("damageMax", Color.FromHex("#FF8A3D")),
            new("damageMin", Color.FromHex("#FFB37A")),
            new("attackSpeed", Color.FromHex("#B07CFF")),
            new("maxHealth", Color.FromHex("#5FE3A1")),
            new("block", Color.FromHex("#A9B4C2")),
            new("hit", Color.FromHex("#7CC8FF")),
            new("flee", Color.FromHex("#9EE6D8")),
            new("reg", Color.FromHex("#7BE07B")),
            new("maxHit", Color.FromHex("#7CC8FF")),
            new("maxFlee", Color.FromHex("#9EE6D8")),
            // The values a power multiplies wear the colour of the currency they pay.
            new("expGain", Base.Ui.Theme.GameColors.Exp),
            new("goldGain", Base.Ui.Theme.GameColors.Gold),
        ];
}
