namespace Quillmoor.Engine.Ui.Events;

/// <summary>
/// Escape as the back key. A focused text field sees Escape first, then the open overlays that asked for it
/// (the newest first), and only when none of them took it does <see cref="WasPressed"/> turn true for the frame.
/// </summary>
public static class BackKey
{
    private static readonly List<Func<bool>> Takers = [];

    /// <summary>The back key was pressed in this frame and nobody has used it yet.</summary>
    public static bool WasPressed { get; private set; }

    /// <summary>Answers whether the key was pressed and marks it used, so a second poller sees nothing.</summary>
    public static bool Consume()
    {
        var was = WasPressed;
        WasPressed = false;
        return was;
    }

    /// <summary>Lets an overlay (an open list, a menu) take the key before the game; the function says whether it did.</summary>
    public static void PushTaker(Func<bool> taker) => Takers.Add(taker);

    public static void RemoveTaker(Func<bool> taker) => Takers.Remove(taker);

    /// <summary>Simulates a press, as a host's hardware back button would.</summary>
    public static void Press()
    {
        for (int i = Takers.Count - 1; i >= 0; i--)
        {
            bool taken;
            try
            {
                taken = Takers[i]();
            }
            catch (Exception e)
            {
                Log.Exception(e, "[BackKey] ");
                taken = false;
            }
            if (taken)
                return;
        }
        WasPressed = true;
    }

    internal static void BeginFrame() => WasPressed = false;

    internal static void Reset()
    {
        WasPressed = false;
        Takers.Clear();
    }
}
