using System.Globalization;
using Quillmoor.Engine;

namespace Base.Shell.Helpers;

/// <summary>
/// The framework's small static helpers: countdown timers, seeded sections of the global random generator, date
/// ids, random picks, links, layout rebuilds and two string helpers.
/// </summary>
public static partial class Util
{
    /// <summary>Every timer made in this scene, active or spent; the host empties it at each scene start.</summary>
    public static readonly List<VennicTimer> timers = [];

    /// <summary>Arms a timer, reusing the first spent one.</summary>
    public static VennicTimer Timer(Action action, float seconds)
    {
        foreach (var t in timers)
        {
            if (t.active)
                continue;
            t.action = action;
            t.active = true;
            t.time = seconds;
            t.totalTime = seconds;
            return t;
        }
        var timer = new VennicTimer(action, seconds);
        timers.Add(timer);
        return timer;
    }

    /// <summary>Counts every active timer down by the scaled frame time and fires those that are due.</summary>
    public static void UpdateTimers(float deltaTime)
    {
        // From the end, so a timer appended by an action is first counted on the next frame, while a spent timer
        // lower in the list that an action re-arms is still reached by this pass.
        for (var i = timers.Count - 1; i >= 0; i--)
        {
            var t = timers[i];
            if (!t.active)
                continue;
            t.time -= deltaTime;
            if (t.time > 0)
                continue;
            try
            {
                t.action();
            }
            catch (Exception e)
            {
                // A failing action must neither stop the frame step nor fire again on every frame.
                Log.Exception(e, "[Util] Timer: ");
            }
            finally
            {
                t.active = false;
            }
        }
    }

    /// <summary>The date as "yyyyMMdd" in the invariant culture, whatever the device's calendar.</summary>
    public static string DateId(DateTime date) => date.ToString("yyyyMMdd", CultureInfo.InvariantCulture);

    /// <summary>The digits of <see cref="DateId"/> as a number (2 March 2024 gives 20240302).</summary>
    public static int DateSeed(DateTime date) => int.Parse(DateId(date), CultureInfo.InvariantCulture);

    /// <summary>Calls the action on each element from the last to the first.</summary>
    public static void ReverseForEach<T>(IReadOnlyList<T> list, Action<T> action)
    {
        for (var i = list.Count - 1; i >= 0; i--)
            action(list[i]);
    }

    public static void Swap<T>(IList<T> list, int indexA, int indexB) =>
        (list[indexA], list[indexB]) = (list[indexB], list[indexA]);

    /// <summary>The text between the first <paramref name="from"/> and the next <paramref name="to"/>, else the default.</summary>
    public static string StringBetween(string source, string from, string to, string def = "")
    {
        var start = source.IndexOf(from, StringComparison.Ordinal);
        if (start < 0)
            return def;
        start += from.Length;
        var end = source.IndexOf(to, start, StringComparison.Ordinal);
        return end < 0 ? def : source[start..end];
    }

    /// <summary>The text with its first character upper-cased in the current culture.</summary>
    public static string Capitalize(string s) =>
        string.IsNullOrEmpty(s) ? s : char.ToUpper(s[0], CultureInfo.CurrentCulture) + s[1..];
}
