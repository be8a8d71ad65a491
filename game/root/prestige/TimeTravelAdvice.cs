using Base.Model;
using Base.Save;

namespace Quillmoor.Game.Root.Prestige;

/// <summary>
/// Whether now is a good moment to time-travel: once the run's time energy per second has fallen five per cent
/// below its best, waiting longer only lowers the rate.
/// </summary>
public static class TimeTravelAdvice
{
    public const double MinRunSeconds = 120;
    public const double DropFraction = 0.05;
    public const string PeakKey = "timeTravelRatePeak";

    public static HugeNumber Rate(HugeNumber timeEnergy, double runSeconds)
    {
        if (runSeconds <= 0 || HugeNumber.IsNaN(timeEnergy) || HugeNumber.IsInfinity(timeEnergy))
            return HugeNumber.Zero;
        return timeEnergy / runSeconds;
    }

    public static HugeNumber Peak =>
        Store.FindNode(PeakKey) == null ? HugeNumber.Zero : Store.GetHugeNumber(PeakKey, HugeNumber.Zero);

    public static bool TryRun(out HugeNumber timeEnergy, out double runSeconds)
    {
        var next = Value.Get("nextTimeEnergy");
        var run = Value.Get("currentRunTime");
        timeEnergy = next?.v ?? HugeNumber.Zero;
        runSeconds = run == null ? 0 : (double)run.ModValue();
        return next != null && run != null;
    }

    public static void Track()
    {
        if (TryRun(out var timeEnergy, out var runSeconds))
            Track(timeEnergy, runSeconds);
    }

    public static void Track(HugeNumber timeEnergy, double runSeconds)
    {
        if (runSeconds < MinRunSeconds)
            return;
        var rate = Rate(timeEnergy, runSeconds);
        if (rate > Peak)
            Store.SetItem(PeakKey, rate.ToString());
    }

    public static bool GoodTimeToTravel(HugeNumber rate, HugeNumber peak, double runSeconds) =>
        runSeconds >= MinRunSeconds && peak > 0 && rate < peak * (1 - DropFraction);

    public static bool IsGoodTimeNow() =>
        TryRun(out var timeEnergy, out var runSeconds)
        && GoodTimeToTravel(Rate(timeEnergy, runSeconds), Peak, runSeconds);

    public static void ResetRun() => Store.RemoveItem(PeakKey);
}
