using System.Globalization;
using Base.Model;
using Base.Save;
using Base.Shell.Clock;
using Base.Shell.Helpers;
using Base.Ui.Badges;
using Quillmoor.Engine;
using Lock = Base.Model.Lock;

namespace Base.Services.Ads;

/// <summary>
/// The bonus draw: a free daily reward anchored at 06:00 local time, up to four ad charges refilled an hour after
/// the last refill, and a streak of daily claims whose multiplier scales every prize. Ticked once per game second.
/// </summary>
public sealed class AdRewardHandler
{
    private const string StreakMultiName = "streakMulti";
    private const double DaySeconds = 24 * 3600;
    private const double RefillSeconds = 3600;

    // Dividing by a tenth of the hour makes any refill overshoot the maximum, so a refill always fills up.
    private const float RefillDivisor = 360;

    public DateTime lastReward;
    public DateTime lastAdIncrease;
    public int availableAds;
    private int maxAds = 4;
    public Value streakMulti;
    public int streak;
    private bool firstFrame = true;
    public readonly List<AdReward> adRewards = [];
    public float rewardDelay;
    public DeviceClock clock;

    public event Action<DateTime>? OnDailyReward;
    public event Action<AdReward, HugeNumber>? OnRewardCollected;
    private event Action<AdReward, HugeNumber, bool>? OnRewardGranted;

    public AdRewardHandler(DeviceClock? clock = null)
    {
        this.clock = clock ?? new DeviceClock();
        lastReward = Store.ParseDateTime(Store.GetItem("lastReward", ""), DateTime.MinValue);
        lastAdIncrease = Store.ParseDateTime(Store.GetItem("lastAdIncrease", ""), DateTime.MinValue);
        availableAds = Math.Clamp(Store.GetInt("availableAds", 0), 0, maxAds);
        streakMulti = Value.Get(StreakMultiName) ?? new Value(StreakMultiName, 1);
        streak = Math.Max(0, Store.GetInt("streak", 0));
    }

    public DateTime Now() => clock.Now;

    public double NextDailyRewardTime() => (lastReward - Now()).TotalSeconds + DaySeconds;

    public double NextAdRewardTime() => (lastAdIncrease - Now()).TotalSeconds;

    public int RewardsAvailableNum() => availableAds + (NextDailyRewardTime() < 0 ? 1 : 0);

    public static bool AdRewardsClaimable()
    {
        _ = Ad.RewardsFree;
        return true;
    }

    public List<AdReward> GetUnlockedRewards() => adRewards.FindAll(r => r.IsUnlocked());

    public void Update()
    {
        var now = Now();
        if (lastAdIncrease > now)
        {
            lastAdIncrease = now;
            SaveDate("lastAdIncrease", lastAdIncrease);
        }
        // A clock that went back may have left the anchor far ahead; pull it in so the next reward is a day away at most.
        if (lastReward > now.Date.AddHours(30))
        {
            lastReward = now.Date.AddHours(6);
            SaveDate("lastReward", lastReward);
        }
        var t = NextAdRewardTime();
        if (t < -RefillSeconds)
        {
            var n = (int)Math.Floor((float)(t / RefillDivisor));
            var before = availableAds;
            availableAds = (int)Math.Min(maxAds, (long)availableAds - n);
            lastAdIncrease = now;
            SaveAds();
            SaveDate("lastAdIncrease", lastAdIncrease);
            if (availableAds > before)
                ShowBonusDot();
        }
        if (firstFrame)
        {
            firstFrame = false;
            if (NextDailyRewardTime() < 0 || availableAds > 0)
                ShowBonusDot();
        }
    }

    /// <summary>The streak multiplier a claim now would pay with: a daily reward that is due raises the streak first.</summary>
    public double NextClaimStreakMultiplier()
    {
        var now = streakMulti.ModValue().ToDouble();
        if (NextDailyRewardTime() >= 0)
            return now;
        return Math.Max(now, (streak + 1) / 10.0 + 1);
    }

    /// <summary>Claims one prize; the caller has checked that a daily reward is due or a charge is left.</summary>
    public void GetReward()
    {
        var daily = NextDailyRewardTime() < 0;
        if (daily)
        {
            streak++;
            var m = streak / 10.0 + 1;
            if (m > streakMulti.ModValue().ToDouble())
                streakMulti.Set(m);
            lastReward = Now().Date.AddHours(6);
            SaveDate("lastReward", lastReward);
            Store.SetItem("streak", streak.ToString(CultureInfo.InvariantCulture));
            OnDailyReward?.Invoke(lastReward.AddHours(24));
        }
        else
        {
            availableAds--;
            SaveAds();
        }
        var prizes = GetUnlockedRewards();
        if (prizes.Count == 0)
            return;
        var winner = Draw(prizes, GameRandom.Value);
        var amount = winner.RewardFunc();
        if (rewardDelay > 0)
            Util.Timer(() => Grant(winner, amount, daily), rewardDelay);
        else
            Grant(winner, amount, daily);
    }

    /// <summary>The prize that a uniform number in [0, 1] picks from the weighted list; the last one on rounding.</summary>
    public static AdReward Draw(IReadOnlyList<AdReward> prizes, float r)
    {
        var total = prizes.Sum(p => p.weight);
        var sum = 0f;
        foreach (var p in prizes)
        {
            sum += p.weight / total;
            if (r < sum)
                return p;
        }
        return prizes[^1];
    }

    void Grant(AdReward prize, HugeNumber amount, bool daily)
    {
        OnRewardCollected?.Invoke(prize, amount);
        prize.OnReward(amount);
        OnRewardGranted?.Invoke(prize, amount, daily);
    }

    private static void ShowBonusDot()
    {
        if (Lock.Get("bonusTab").unlocked)
            NotificationIcon.Get("bonus")?.Show();
    }

    void SaveAds() => Store.SetItem("availableAds", availableAds.ToString(CultureInfo.InvariantCulture));

    static void SaveDate(string key, DateTime d) => Store.SetItem(key, Store.DateTimeToString(d));
}
