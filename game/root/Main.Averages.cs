/*
 * Keeps one list of recent samples per kind of gain, along with its saved copy and a model value
 * holding its mean. Adding and resetting both end in SaveAverage, which keeps the three in step.
 * Loading fills only the list.
 */
using System.Globalization;
using Base.Model;
using Base.Save;

namespace Quillmoor.Game.Root;

// The rolling samples of what the fight earns, which offline earnings and the statistics read.
public sealed partial class Main
{
    /// <summary>
    /// Hands out the live list, so changes by the caller change the host's samples.
    /// </summary>
    public List<HugeNumber> AverageList(string name) =>
        name switch
        {
            "averageExps" => averageExps,
            "averageGolds" => averageGolds,
            "averageLevels" => averageLevels,
            "averageBlood" => averageBlood,
            _ => throw new ArgumentException("There is no average-gain list named " + name + ".", nameof(name)),
        };

    public static HugeNumber GetAverageGain(List<HugeNumber> list)
    {
        // An empty list has no mean; zero also avoids dividing by a count of 0.
        if (list.Count == 0)
            return HugeNumber.Zero;
        var sum = HugeNumber.Zero;
        foreach (var s in list)
            sum += s;
        return sum / list.Count;
    }

    public void LoadAverageGain(List<HugeNumber> list, string name)
    {
        list.Clear();
        // Unreadable or non-finite entries are dropped, since one would spoil the whole sum.
        foreach (var text in Store.GetStringArray(name))
            if (HugeNumber.TryParse(text, out var n) && HugeNumber.IsFinite(n))
                list.Add(n);
    }

    public void ResetAverageGain(List<HugeNumber> list, string name)
    {
        list.Clear();
        // The zero counts as a sample: a following gain of 10 averages to 5.
        list.Add(HugeNumber.Zero);
        SaveAverage(list, name);
    }

    /// <summary>A new sample; ten equal samples in a row already say all there is, so an equal one changes nothing.</summary>
    public void AddAverageGain(List<HugeNumber> list, string name, HugeNumber value)
    {
        if (!HugeNumber.IsFinite(value))
            return;
        if (list.Count >= AVERAGE_GAIN_WINDOW && AllEqual(list, value))
            return;
        list.Add(value);
        // Drops the oldest sample, at index 0, once the window is exceeded.
        if (list.Count > AVERAGE_GAIN_WINDOW)
            list.RemoveAt(0);
        SaveAverage(list, name);
    }

    static bool AllEqual(List<HugeNumber> list, HugeNumber value)
    {
        foreach (var s in list)
            if (s != value)
                return false;
        return true;
    }

    static void SaveAverage(List<HugeNumber> list, string name)
    {
        Store.SetItem(name, list, static s => s.ToString());
        Value.Get(name + "Value")?.Set(GetAverageGain(list));
    }
}
