using System.Globalization;
using Base.Model;
using Base.Save;
using Quillmoor.Game.Combat;

namespace Quillmoor.Game.Screens.Ads;

// The running boosts kept in the save, so that a boost the player was given for ten minutes is not lost when the
// game is closed and started again within them. The save holds the seconds each boost had left and when that was
// written; the next start of the program takes the time since then off, so a boost that ran out while the game was
// closed is gone. Builds that do not know these keys leave them alone: they never read them, and a save they write
// keeps the old list with its old time, which by then counts the whole time they played.
public sealed partial class AdDamageButton
{
    /// <summary>The save's list of the seconds each running boost had left.</summary>
    public const string SavedLeftKey = "adBoosts_left";

    /// <summary>The device's time (UTC) when that list was written.</summary>
    public const string SavedAtKey = "adBoosts_at";

    /// <summary>Writes the boosts running on the hero and the time each has left; with none, clears the keys.</summary>
    public static void SaveRunning(Character? player, DateTime utcNow)
    {
        if (player == null)
            return;
        var boosts = ActiveBoosts(player);
        if (boosts.Count == 0)
        {
            if (Store.FindNode(SavedLeftKey) != null || Store.FindNode(SavedAtKey) != null)
            {
                Store.RemoveItem(SavedLeftKey);
                Store.RemoveItem(SavedAtKey);
            }
            return;
        }
        Store.SetItem(SavedLeftKey, boosts, b => b.counter.ToDouble().ToString("R", CultureInfo.InvariantCulture));
        Store.SetItem(SavedAtKey, Store.DateTimeToString(DateTime.SpecifyKind(utcNow, DateTimeKind.Utc)));
    }

    /// <summary>
    /// At a start of the program: the boosts the save holds start again on the hero, each with the time it had left
    /// less the time since the save wrote it (none when the clock now reads earlier than that). A boost with no time
    /// left, an entry that does not read and a list without a readable time are dropped; at most three start.
    /// Answers how many started.
    /// </summary>
    public static int RestoreSaved(Character? player, DateTime utcNow)
    {
        sharedBoosts.Clear();
        boostsHolder = player;
        if (player == null)
            return 0;
        var left = Store.GetStringArray(SavedLeftKey);
        if (left.Count == 0)
            return 0;
        var at = Store.GetItem(SavedAtKey, "");
        if (!Store.TryParseDateTimeUtc(at, out var written))
            return 0;
        var away = Math.Max(0, (DateTime.SpecifyKind(utcNow, DateTimeKind.Utc) - written).TotalSeconds);
        foreach (var text in left)
        {
            if (sharedBoosts.Count >= MaxBoosts)
                break;
            if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds))
                continue;
            var rest = seconds - away;
            if (!double.IsFinite(rest) || rest <= 0)
                continue;
            var effect = new BuffEffect(CreateBoostBuff()) { counter = rest };
            player.ReaddBuff(effect);
            sharedBoosts.Add(effect);
        }
        return sharedBoosts.Count;
    }
}
