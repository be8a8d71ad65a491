using System.Globalization;
using Base.Model;
using Base.Save;
using Base.Shell.Host;
using Base.Ui.Economy;
using Quillmoor.Engine;

namespace Quillmoor.Game.Root.Engagement;

/// <summary>
/// How long the tutorial's pointing hand stays on the four stat upgrades: until it was seen for two minutes in
/// all or the upgrade was bought once. Every other upgrade keeps the framework's rule of the first two minutes
/// of active play. One stat button wears the hand at a time: the first that asks for it keeps it until it is
/// bought, has been seen long enough or stops asking (its button can't be paid); then the next one takes it.
/// </summary>
public static class TutorialHands
{
    private const double VisibleLimitSeconds = 120;
    public const string KeyPrefix = "tutorialHand_";
    public const string MigratedKey = "tutorialHandsMigrated";
    private const string PlaytimeRuleUpgrade = "portablePowersNum";
    private static readonly IReadOnlyList<string> VeteranDone = ["str", "agi", "vit", "dex"];

    static readonly Dictionary<string, double> shown = new(StringComparer.Ordinal);
    static readonly HashSet<string> hands = new(StringComparer.Ordinal);
    static string? holder;
    static long holderFrame = long.MinValue;

    public static void Install(IList<Upgrade?> handUpgrades, bool veteran)
    {
        shown.Clear();
        hands.Clear();
        holder = null;
        if (Store.FindNode(MigratedKey) == null)
        {
            // Players who time-travelled before the hands were counted have long found these buttons.
            if (veteran)
                foreach (var name in VeteranDone)
                    MarkDone(name);
            Store.SetItem(MigratedKey, "1");
        }
        foreach (var u in handUpgrades)
        {
            if (u == null)
                continue;
            hands.Add(u.name);
            if (u.level > 0)
                MarkDone(u.name);
            var name = u.name;
            u.OnLevelsGained += gained =>
            {
                if (gained > 0)
                    MarkDone(name);
            };
        }
        BuyableButton.pointerAllowed = Allowed;
        BuyableButton.onPointerShown = Shown;
    }

    public static void Uninstall()
    {
        BuyableButton.pointerAllowed = null;
        BuyableButton.onPointerShown = null;
        shown.Clear();
        hands.Clear();
        holder = null;
    }

    public static bool UsesPlaytimeRule(Upgrade? u) =>
        u == null || u.name == PlaytimeRuleUpgrade || !hands.Contains(u.name);

    public static bool Allowed(Upgrade? u)
    {
        if (!UsesPlaytimeRule(u))
            return Allowed(u, 0) && TakeHand(u!.name, Time.FrameCount);
        return GameHost.Current is { } host && Allowed(u, host.activePlaytimeSeconds);
    }

    /// <summary>
    /// Whether the stat upgrade asking in this frame may wear the hand: it holds it already, or the holder is done
    /// or did not ask in the last frame.
    /// </summary>
    public static bool TakeHand(string upgradeName, long frame)
    {
        var free =
            holder == null
            || holder == upgradeName
            || holderFrame < frame - 1
            || SecondsShown(holder) >= VisibleLimitSeconds;
        if (!free)
            return false;
        holder = upgradeName;
        holderFrame = frame;
        return true;
    }

    public static bool Allowed(Upgrade? u, double activePlaytimeSeconds)
    {
        if (u == null)
            return false;
        if (UsesPlaytimeRule(u))
            return BuyableButton.DefaultPointerAllowed(activePlaytimeSeconds);
        return SecondsShown(u.name) < VisibleLimitSeconds;
    }

    public static void Shown(Upgrade? u, float deltaSeconds)
    {
        if (deltaSeconds <= 0 || u == null || UsesPlaytimeRule(u))
            return;
        var before = SecondsShown(u.name);
        if (before >= VisibleLimitSeconds)
            return;
        var after = before + deltaSeconds;
        shown[u.name] = after;
        if (after >= VisibleLimitSeconds || Math.Floor(after) != Math.Floor(before))
            Save(u.name, after);
    }

    private static double SecondsShown(string upgradeName)
    {
        if (shown.TryGetValue(upgradeName, out var cached))
            return cached;
        var text = Store.GetItem(KeyPrefix + upgradeName, "");
        var seconds =
            double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s > 0 ? s : 0;
        shown[upgradeName] = seconds;
        return seconds;
    }

    public static void MarkDone(string upgradeName)
    {
        if (SecondsShown(upgradeName) >= VisibleLimitSeconds)
            return;
        shown[upgradeName] = VisibleLimitSeconds;
        Save(upgradeName, VisibleLimitSeconds);
    }

    public static void Save(string upgradeName, double seconds) =>
        Store.SetItem(KeyPrefix + upgradeName, seconds.ToString("0.###", CultureInfo.InvariantCulture));
}
