namespace Quillmoor.Desktop;

/// <summary>
/// Decides, for each pass of the window's loop, whether the frame is drawn, and when the pass ends: the moment its
/// frame is shown. The game steps in every pass; only a window that shows draws, at its frame rate and render
/// interval. A window that shows nothing (minimised, unmapped, or covered whole by another) steps ten times a second
/// and sleeps in between.
/// <para>
/// Frames are shown on a fixed grid of the frame rate, not a period after the frame before: a frame that comes a
/// little late is shown at once and the next one is due at its own slot again, so one late frame does not push every
/// later one back. A frame later than half a period behind its slot starts the grid afresh from itself, so that the
/// frames after a stall are not hurried out to catch up.
/// </para>
/// <para>
/// The wait for a slot sleeps in one go until shortly before it, then spins through the rest. How much is left to
/// the spin follows how late the sleeps have been waking lately: a fraction of a millisecond on a quiet machine, a
/// few milliseconds on one whose every core is busy, where a thread that wakes waits for a core. Late wake-ups come
/// in spells, a few seconds of them a second or so apart, so the latest of them is held for a couple of seconds
/// before the spin shrinks again: let go within a fraction of a second, the spin was back at its least by the next
/// late wake of the spell, which missed its slot. A sleep that woke later than the longest spin is a stall no spin
/// takes over, and is not learnt from: spinning for milliseconds on a busy machine uses up the thread's turn, and
/// the system takes the core from it before the slot as often as a sleep would have woken late.
/// </para>
/// </summary>
public sealed class FramePacer
{
    /// <summary>How often a window that shows nothing steps the game.</summary>
    public const int HiddenStepsPerSecond = 10;

    /// <summary>A frame further behind its slot than this share of a period starts the grid afresh.</summary>
    public const double ReanchorShare = 0.5;

    /// <summary>The least and the most of a wait left to the spin, in seconds.</summary>
    public const double LeastSpin = 0.0003,
        MostSpin = 0.001;

    /// <summary>
    /// How many waits the largest recent oversleep is held for before it fades: two seconds at 60 a second, longer
    /// than the gaps between the late wake-ups of a spell.
    /// </summary>
    public const int HoldWaits = 120;

    // Once held long enough, how much of the oversleep is still counted each wait: it halves in about 14 frames,
    // so a spell of load costs a spin for a few seconds after it, not for as long as the machine stays busy.
    private const double LatenessDecay = 0.95;

    private readonly Func<double> _now;
    private readonly Action<double> _sleep;
    private long _shownFrames;
    private double _period;
    private bool _precise;
    private double _next = double.NaN;
    private double _lateness;
    private int _heldWaits;

    /// <param name="now">The clock, in seconds.</param>
    /// <param name="sleep">Sleeps about this many seconds (it may wake later, never much earlier).</param>
    public FramePacer(Func<double> now, Action<double> sleep)
    {
        _now = now;
        _sleep = sleep;
    }

    /// <summary>
    /// One pass: whether it draws, how long a period of its grid lasts, and whether its wait is kept exact (for an even
    /// frame rate) or may simply sleep.
    /// </summary>
    public readonly record struct Pass(bool Draw, double Period, bool Precise);

    /// <summary>How many times the grid was started afresh after a frame fell far behind its slot.</summary>
    public int Reanchors { get; private set; }

    /// <summary>How long the last wait spun, in seconds.</summary>
    public double LastSpin { get; private set; }

    /// <summary>How much later than asked the last wait's sleep woke, in seconds; 0 when it did not sleep.</summary>
    public double LastOversleep { get; private set; }

    /// <summary>How much of the next wait is left to the spin, in seconds.</summary>
    public double SpinMargin => Math.Clamp(_lateness + LeastSpin, LeastSpin, MostSpin);

    /// <summary>At the start of a pass: whether it draws, and the grid it is shown on.</summary>
    public Pass Begin(bool shown, int renderInterval, int targetFrameRate)
    {
        Pass pass;
        if (!shown)
            pass = new Pass(false, 1.0 / HiddenStepsPerSecond, false);
        else
        {
            bool draw = ++_shownFrames % Math.Max(1, renderInterval) == 0;
            pass = new Pass(draw, 1.0 / (targetFrameRate > 0 ? targetFrameRate : 60), true);
        }
        // Another rate is another grid; a window shown again starts one from its first frame.
        if (pass.Period != _period)
            _next = double.NaN;
        _period = pass.Period;
        _precise = pass.Precise;
        return pass;
    }

    /// <summary>
    /// Once the pass's work is done: the slot its frame is shown at, on the grid. A slot already past means the frame
    /// is shown at once.
    /// </summary>
    public double Slot(double now)
    {
        double due = _next;
        if (double.IsNaN(due))
            due = now;
        else if (now > due + _period * ReanchorShare)
        {
            due = now;
            Reanchors++;
        }
        _next = due + _period;
        return due;
    }

    /// <summary>Once the pass's work is done: waits for its slot on the grid and answers the slot's time.</summary>
    public double WaitForSlot()
    {
        double now = _now();
        double due = Slot(now);
        LastSpin = LastOversleep = 0;
        if (due <= now)
            return due;
        if (!_precise)
        {
            _sleep(due - now);
            return due;
        }
        double margin = SpinMargin;
        double wake = due - margin;
        if (wake > now)
        {
            _sleep(wake - now);
            now = _now();
            LastOversleep = Math.Max(0, now - wake);
            Learn(LastOversleep);
        }
        else
            Learn(0);
        double spinFrom = now;
        while (now < due)
        {
            Thread.SpinWait(20);
            now = _now();
        }
        LastSpin = now - spinFrom;
        return due;
    }

    // The lateness the spin is sized for: the largest recent oversleep, held for a while, then fading.
    private void Learn(double oversleep)
    {
        if (oversleep > MostSpin)
            oversleep = 0;
        if (oversleep >= _lateness)
        {
            _lateness = oversleep;
            _heldWaits = 0;
        }
        else if (++_heldWaits > HoldWaits)
            _lateness *= LatenessDecay;
    }
}
