namespace Quillmoor.Desktop;

/// <summary>
/// Decides, for each pass of the window's loop, whether the frame is drawn and how long the pass lasts. The game
/// steps in every pass; only a window that shows draws, at its frame rate and render interval. A window that shows
/// nothing (minimised, unmapped, or covered whole by another) steps ten times a second and sleeps in between.
/// </summary>
public sealed class FramePacer
{
    /// <summary>How often a window that shows nothing steps the game.</summary>
    public const int HiddenStepsPerSecond = 10;

    private long _shownFrames;

    /// <summary>
    /// One pass: whether to draw, the pass's length in seconds, and whether its wait is to be kept exact (spinning
    /// through its end, for an even frame rate) or may simply sleep.
    /// </summary>
    public readonly record struct Pass(bool Draw, double Seconds, bool Precise);

    public Pass Next(bool shown, int renderInterval, int targetFrameRate)
    {
        if (!shown)
            return new Pass(false, 1.0 / HiddenStepsPerSecond, false);
        bool draw = ++_shownFrames % Math.Max(1, renderInterval) == 0;
        return new Pass(draw, 1.0 / (targetFrameRate > 0 ? targetFrameRate : 60), true);
    }
}
