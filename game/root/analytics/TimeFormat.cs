using Base.Model;
using Base.Shell.Formatting;

namespace Quillmoor.Game.Root.Engagement;

/// <summary>Durations as the game writes them, and values that show themselves as durations.</summary>
public static class TimeFormat
{
    public static string Duration(double seconds) => Format.Duration(seconds);

    public static void ShowAsDuration(Value? v) => v?.SetFormat(n => Duration((double)n));
}
