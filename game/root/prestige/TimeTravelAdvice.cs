using Base.Model;
using Base.Save;

namespace Quillmoor.Game.Root.Prestige;

/// <summary>
/// Whether now is a good moment to time-travel: once the run's time energy per second has fallen five per cent
/// below its best, waiting longer only lowers the rate.
/// </summary>
public static class TimeTravelAdvice
{
    private const double MinRunSeconds = 120;
    private const double DropFraction = 0.05;
    public const string PeakKey = "timeTravelRatePeak";

    public static HugeNumber Rate(HugeNumber timeEnergy, double runSeconds)
    {
        if (runSeconds <= 0 || HugeNumber.IsNaN(timeEnergy) || HugeNumber.IsInfinity(timeEnergy))
            return HugeNumber.Zero;
        return timeEnergy / runSeconds;
    }

    // The peak is read once from the save and kept here; the save is only written when the peak rises.
    static HugeNumber? peak;

    public static HugeNumber Peak =>
        peak ??= Store.FindNode(PeakKey) == null ? HugeNumber.Zero : Store.GetHugeNumber(PeakKey, HugeNumber.Zero);

    /// <summary>Forgets the kept peak, so the next read takes it from the save that is loaded then.</summary>
    public static void ForgetCachedPeak() => peak = null;

    private static bool TryRun(out HugeNumber timeEnergy, out double runSeconds)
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
        {
            peak = rate;
            Store.SetItem(PeakKey, rate.ToString());
        }
    }

    public static bool GoodTimeToTravel(HugeNumber rate, HugeNumber peak, double runSeconds) =>
        runSeconds >= MinRunSeconds && peak > 0 && rate < peak * (1 - DropFraction);

    public static bool IsGoodTimeNow() =>
        TryRun(out var timeEnergy, out var runSeconds)
        && GoodTimeToTravel(Rate(timeEnergy, runSeconds), Peak, runSeconds);

    public static void ResetRun()
    {
        peak = HugeNumber.Zero;
        Store.RemoveItem(PeakKey);
    }
}
