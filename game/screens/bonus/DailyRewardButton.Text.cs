using Base.Shell.Localisation;

namespace Quillmoor.Game.Screens.Bonus;

// What the claim button says and whether it can be pressed, as pure rules over the draw's state.
public sealed partial class DailyRewardButton
{
    public static bool Interactable(bool dailyReady, int availableAds, bool adAvailable, bool free) =>
        dailyReady || (availableAds > 0 && (adAvailable || free));

    public static bool ShowsGift(bool dailyReady, int availableAds, bool free) =>
        dailyReady || free || availableAds <= 0;

    public static string LabelText(
        bool dailyReady,
        int availableAds,
        int rewardsAvailable,
        bool adAvailable,
        bool free,
        bool adsSupported,
        double nextDailySeconds,
        double nextAdSeconds
    )
    {
        if (dailyReady)
            return DailyText(availableAds, rewardsAvailable, free);
        var n = rewardsAvailable.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (availableAds > 0 && (free || adAvailable))
            return Counted(free ? "freeReward" : "adReward", rewardsAvailable);
        if (availableAds > 0)
        {
            if (!adsSupported)
                return Text("dailyAvailable", formatDuration(nextDailySeconds));
            var s = Counted("adReward", rewardsAvailable);
            return Txt.Exists("adLoading") ? s + "\n" + Txt.Get("adLoading") : s;
        }
        // The charges come back one hour after the last refill.
        return Text("dailyAvailable", formatDuration(nextDailySeconds))
            + "\n"
            + Text(free ? "freeAvailable" : "adAvailable", formatDuration(nextAdSeconds + 3600));
    }

    private static string DailyText(int availableAds, int rewardsAvailable, bool free)
    {
        if (!Txt.Exists("dailyRewardClaim"))
            return Text("dailyReward", rewardsAvailable.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var s = Txt.Get("dailyRewardClaim");
        return availableAds > 0 ? s + "\n" + PlusLine(availableAds, free) : s;
    }

    private static string PlusLine(int n, bool free)
    {
        var key =
            free ? (n == 1 ? "dailyRewardPlusFreeOne" : "dailyRewardPlusFree")
            : n == 1 ? "dailyRewardPlusAd"
            : "dailyRewardPlusAds";
        return Counted(key, n);
    }

    /// <summary>The rewards left in the form the language gives that count ("1 restante" beside "3 restantes").</summary>
    private static string Counted(string key, int count)
    {
        var value = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var s = Txt.GetPlural(key, count, value);
        return Txt.legacyPercentArgs ? s : s.Replace("%", value, StringComparison.Ordinal);
    }

    /// <summary>The text of a key with the value as its first argument, and in place of a bare "%" too.</summary>
    public static string Text(string key, string value)
    {
        var s = Txt.Get(key, value);
        return Txt.legacyPercentArgs ? s : s.Replace("%", value, StringComparison.Ordinal);
    }
}
