using System.Collections.Concurrent;

namespace Quillmoor.Engine;

/// <summary>
/// Hands work from other threads (web answers, dialogs, audio) back to the frame thread, where it runs at the start
/// of the next frame in the order it was posted.
/// </summary>
public static class MainThread
{
    private static readonly ConcurrentQueue<Action> Queue = new();
    private static int _mainThreadId = -1;

    /// <summary>Called by the engine on the thread that runs the frames.</summary>
    public static void Claim() => _mainThreadId = Environment.CurrentManagedThreadId;

    public static bool IsCurrent => Environment.CurrentManagedThreadId == _mainThreadId;

    public static void Post(Action action) => Queue.Enqueue(action);

    /// <summary>Forgets work posted by a game that has quit, so that none of it runs in the next one.</summary>
    internal static void DropPending() => Queue.Clear();

    /// <summary>Runs everything posted so far. An action that throws is logged and the rest still run.</summary>
    public static void RunPending()
    {
        int n = Queue.Count;
        while (n-- > 0 && Queue.TryDequeue(out var a))
        {
            try
            {
                a();
            }
            catch (Exception e)
            {
                Log.Exception(e, "[MainThread] ");
            }
        }
    }
}
