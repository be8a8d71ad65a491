/*
 * Turns an icon key into a picture path and a tint. TryGet builds the answer for stat keys from
 * the key itself and looks up any other key in entries, which Defaults fills with the game's own
 * list. A table made with the constructor alone starts empty and so knows only stat keys.
 */
using Quillmoor.Engine;

namespace Quillmoor.Game.Screens.Goals;

/// <summary>
/// The pictures of the achievement icons by key, each with its tint. Keys "stat:NAME" resolve to the stat
/// pictures in the stat's own colour, as the fighter panels show them.
/// </summary>
public sealed class GoalIconTable
{
    public const string StatPrefix = "stat:";

    /// <summary>
    /// Searched from the front, so of two entries with the same key the first one wins.
    /// </summary>
    public readonly List<(string key, string picture, Color color)> entries = [];

    /// <summary>
    /// Keys are matched exactly, case included, and must not be null. On false the outputs are
    /// still usable values: an empty picture and white.
    /// </summary>
    public bool TryGet(string key, out string picture, out Color color)
    {
        // Stat keys are answered before the entries are searched, so an entry whose key starts
        // with this prefix would not be found.
        if (key.StartsWith(StatPrefix, StringComparison.Ordinal))
        {
            // "stat:armor" gives "armor" and the picture "StatIcons/armor". Whether such a picture
            // exists is not checked here, and the answer is true either way.
            var stat = key[StatPrefix.Length..];
            picture = "StatIcons/" + stat;
            // A stat without a colour of its own is left untinted.
            color = Panels.StatColors.Of(stat) ?? Color.White;
            return true;
        }
        foreach (var e in entries)
        {
            if (e.key == key)
            {
                picture = e.picture;
                color = e.color;
                return true;
            }
        }
        picture = "";
        color = Color.White;
        return false;
    }

    /// <summary>The game's own entries: one picture for each kind of goal.</summary>
    public static GoalIconTable Defaults()
    {
        // Each call builds a new table, so entries added to one do not show up in another.
        var t = new GoalIconTable();
        t.entries.AddRange([
            ("achievement", "Hud/Trophy", Base.Ui.Theme.GameColors.Gold),
            ("gold", "Hud/Coin", Base.Ui.Theme.GameColors.Gold),
            ("level", "Hud/Flag", Base.Ui.Theme.GameColors.Essence),
            ("challenge", "Hud/Challenge", Base.Ui.Theme.GameColors.Danger),
            ("powers", "Hud/Powers", Base.Ui.Theme.GameColors.Xp),
            ("story", "Hud/Story", Base.Ui.Theme.GameColors.TextMuted),
            ("clawMarks", "Hud/ClawMarks", Base.Ui.Theme.GameColors.Danger),
            ("equip", "UI/TabGear", Base.Ui.Theme.GameColors.Gem),
            ("blood", "Hud/Blood", Base.Ui.Theme.GameColors.Danger),
            ("ustones", "Hud/Stone", Base.Ui.Theme.GameColors.Essence),
            ("escalation", "UI/Escalation", Base.Ui.Theme.GameColors.Danger),
            ("timeEnergy", "Hud/Hourglass", Base.Ui.Theme.GameColors.Time),
            ("heavyHit", "Hud/HeavyHit", Base.Ui.Theme.GameColors.Danger),
            ("damageTotal", "Hud/WreckingBall", Base.Ui.Theme.GameColors.Danger),
            ("punchingBag", "Hud/PunchingBag", Base.Ui.Theme.GameColors.Danger),
            ("stopwatch", "Hud/Stopwatch", Base.Ui.Theme.GameColors.Essence),
            ("alarmClock", "Hud/AlarmClock", Base.Ui.Theme.GameColors.Gold),
            ("sneaker", "Hud/Sneaker", Base.Ui.Theme.GameColors.Xp),
            ("timeJump", "Hud/TimeJump", Base.Ui.Theme.GameColors.Time),
            ("skipRope", "Hud/SkipRope", Base.Ui.Theme.GameColors.Gem),
            ("banknotes", "Hud/Banknotes", Base.Ui.Theme.GameColors.Gold),
            ("guy", "Hud/Guy", Base.Ui.Theme.GameColors.TextMuted),
            ("die", "Hud/Die", Base.Ui.Theme.GameColors.Danger),
            ("footprints", "Hud/Footprints", Base.Ui.Theme.GameColors.Essence),
            ("cards", "Hud/Cards", Base.Ui.Theme.GameColors.Xp),
            ("calendar", "Hud/Calendar", Base.Ui.Theme.GameColors.Gem),
            ("pinwheel", "Hud/Pinwheel", Base.Ui.Theme.GameColors.Time),
        ]);
        return t;
    }
}
