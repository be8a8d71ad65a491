/*
 * Splits the multicast delegate into its invocation list and guards each call, since invoking it
 * whole would stop at the first exception; failures are logged instead of reaching the raiser.
 */
using Quillmoor.Engine;

namespace Quillmoor.Game.Seasons;

/// <summary>Raises season events one subscriber at a time, so that one failing screen never stops the others.</summary>
public static class SeasonEvents
{
    public static void Raise(Action? handler, string context)
    {
        if (handler == null)
            return;
        foreach (var d in handler.GetInvocationList())
        {
            try
            {
                ((Action)d)();
            }
            catch (Exception e)
            {
                Report(context, e);
            }
        }
    }

    public static void Raise<T>(Action<T>? handler, T arg, string context)
    {
        if (handler == null)
            return;
        foreach (var d in handler.GetInvocationList())
        {
            try
            {
                ((Action<T>)d)(arg);
            }
            catch (Exception e)
            {
                Report(context, e);
            }
        }
    }

    /// <summary>
    /// The exception is flattened into the message text, stack trace included, so the logged
    /// wrapper has no InnerException to inspect.
    /// </summary>
    public static void Report(string context, Exception exception) =>
        Log.Exception(new InvalidOperationException(context + ": " + exception));
}
