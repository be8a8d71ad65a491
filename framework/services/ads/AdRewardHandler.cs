using System.Globalization;
using Base.Model;
using Base.Save;
using Base.Shell.Clock;
using Base.Shell.Helpers;
using Base.Ui.Badges;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Lock = Base.Model.Lock;

namespace Base.Services.Ads;

/// <summary>
/// The bonus draw: a free daily reward anchored at 06:00 local time, up to four ad charges refilled an hour after
/// the last refill, and a streak of daily claims whose multiplier scales every prize. Ticked once per game second.
/// The claims count the time that went by, not the device's clock as it reads: a clock set back holds the count
/// where it was (the time it stands behind is kept), and setting it forward again first makes up that stretch, so
/// moving the clock to and fro never gives a claim back.
/// </summary>
public sealed class AdRewardHandler
{
    private const string StreakMultiName = "streakMulti";
    private const double DaySeconds = 24 * 3600;
    private const double RefillSeconds = 3600;

    // A tick's clock may run this far from the real time it took before it counts as a clock moved by hand.
    private const double ClockSlackSeconds = 2;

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

    /// <summary>
    /// Seconds the device's clock stands behind the time the claims count; 0 while it was never set back. Measured
    /// on the UTC clock, so a daylight-saving change or a new time zone never counts as a clock set back.
    /// </summary>
    public double behind;
    private DateTime? seen;
    private double? seenRealtime;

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
        var savedBehind = Store.GetDouble("adClockBehind", 0);
        behind = double.IsFinite(savedBehind) ? Math.Max(0, savedBehind) : 0;
        seen = Store.TryParseDateTimeUtc(Store.GetItem("adClockSeen", ""), out var savedSeen) ? savedSeen : null;
    }

    public DateTime Now() => clock.Now;

    /// <summary>The time the claims count by: the device's clock, moved on by what it stands behind.</summary>
    public DateTime CountedNow() => Now().AddSeconds(behind);

    public double NextDailyRewardTime() => (lastReward - CountedNow()).TotalSeconds + DaySeconds;

    public double NextAdRewardTime() => (lastAdIncrease - CountedNow()).TotalSeconds;

    public int RewardsAvailableNum() => availableAds + (NextDailyRewardTime() < 0 ? 1 : 0);

    public static bool AdRewardsClaimable()
    {
        _ = Ad.RewardsFree;
        return true;
    }

    public List<AdReward> GetUnlockedRewards() => adRewards.FindAll(r => r.IsUnlocked());

    public void Update()
    {
        FollowClock(clock.UtcNow);
        var now = CountedNow();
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

    /// <summary>
    /// Compares the UTC clock with the last tick's. Beyond the real time that passed (none is known across a
    /// restart), a step back adds to what the clock stands behind, and a step forward first makes that up.
    /// </summary>
    private void FollowClock(DateTime utcNow)
    {
        double? real = PlatformServices.IsInstalled ? PlatformServices.Current.Clock.RealtimeSeconds : null;
        if (seen is { } last)
        {
            var ran = real is { } r && seenRealtime is { } was ? Math.Max(0, r - was) : 0;
            var moved = (utcNow - last).TotalSeconds - ran;
            var before = behind;
            if (moved < -ClockSlackSeconds)
                behind -= moved;
            else if (moved > ClockSlackSeconds && behind > 0)
                behind = Math.Max(0, behind - moved);
            if (behind != before)
                Store.SetItem("adClockBehind", behind.ToString("R", CultureInfo.InvariantCulture));
        }
        seen = utcNow;
        seenRealtime = real;
        SaveDate("adClockSeen", utcNow);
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
            lastReward = CountedNow().Date.AddHours(6);
            SaveDate("lastReward", lastReward);
            Store.SetItem("streak", streak.ToString(CultureInfo.InvariantCulture));
            // The notification goes by the device's clock.
            OnDailyReward?.Invoke(lastReward.AddHours(24).AddSeconds(-behind));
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
