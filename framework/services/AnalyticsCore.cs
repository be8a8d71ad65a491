using Quillmoor.Engine;

namespace Base.Services;

/// <summary>
/// The one road for analytics events: an optional filter, observers, then a bounded queue that the host drains one
/// event a frame, and all at once when the application goes to the background or quits. Callable from any thread.
/// </summary>
public static class AnalyticsCore
{
    /// <summary>Decides whether an event is kept, and may replace its parameters.</summary>
    public delegate bool EventFilter(string name, ref (string Key, object? Value)[] parameters);

    private const int MaxPending = 256;

    private static readonly (string, object?)[] Empty = [];
    private static readonly Queue<(string Name, (string, object?)[] Parameters)> pending = new();
    private static readonly object gate = new();
    private static volatile bool suspending;

    public static EventFilter? filter;
    public static Action<string, (string Key, object? Value)[]>? OnLogged;

    /// <summary>When set, takes every event at once in place of the queue.</summary>
    public static Action<string, (string Key, object? Value)[]>? sink;

    /// <summary>When set, takes the events the queue sends in place of the service.</summary>
    public static Action<string, (string Key, object? Value)[]>? nativeSend;

    public static Action<string, string?>? defaultParameterSink;
    public static Action<string, string?>? userPropertySink;

    /// <summary>The analytics service; none until the services have started.</summary>
    public static IAnalyticsService service = NoAnalyticsService.Instance;

    public static int PendingCount
    {
        get
        {
            lock (gate)
                return pending.Count;
        }
    }

    public static void LogEvent(string name) => LogEvent(name, Empty);

    public static void LogEvent(string name, (string Key, object? Value)[]? parameters)
    {
        parameters ??= Empty;
        if (filter != null)
        {
            if (!filter(name, ref parameters))
                return;
            parameters ??= Empty;
        }
        Notify(name, parameters);
        if (sink != null)
        {
            try
            {
                sink(name, parameters);
            }
            catch (Exception e)
            {
                Log.Error("Analytics.LogEvent(" + name + ") failed: " + e);
            }
            return;
        }
        lock (gate)
            if (pending.Count < MaxPending)
                pending.Enqueue((name, parameters));
        if (suspending)
            DispatchPending(int.MaxValue);
    }

    /// <summary>Leaves the suspended state and sends the oldest queued event.</summary>
    public static void Pump()
    {
        suspending = false;
        DispatchPending(1);
    }

    /// <summary>Sends every queued event; later events are sent as soon as they are logged, until the next pump.</summary>
    public static void Suspend()
    {
        suspending = true;
        DispatchPending(int.MaxValue);
    }

    /// <summary>Empties the queue and leaves the suspended state; run once when the program loads.</summary>
    public static void ResetStatic()
    {
        lock (gate)
            pending.Clear();
        suspending = false;
    }

    public static void SetUserProperty(string name, string? value)
    {
        try
        {
            if (userPropertySink != null)
                userPropertySink(name, value);
            else
                service.SetUserProperty(name, value ?? "");
        }
        catch (Exception e)
        {
            Log.Warning("AnalyticsCore.SetUserProperty(" + name + ") failed: " + e.Message);
        }
    }

    public static void SetDefaultEventParameter(string name, string? value)
    {
        try
        {
            if (defaultParameterSink != null)
                defaultParameterSink(name, value);
            else
                service.SetDefaultEventParameter(name, value ?? "");
        }
        catch (Exception e)
        {
            Log.Warning("AnalyticsCore.SetDefaultEventParameter(" + name + ") failed: " + e.Message);
        }
    }

    /// <summary>NaN as 0, the infinities as the largest finite doubles.</summary>
    public static double SafeAmount(double v) =>
        double.IsNaN(v) ? 0
        : double.IsPositiveInfinity(v) ? double.MaxValue
        : double.IsNegativeInfinity(v) ? double.MinValue
        : v;

    /// <summary>NaN as 0, out-of-range values as the ends of the 64-bit range, others truncated toward zero.</summary>
    public static long SafeLong(double v) =>
        double.IsNaN(v) ? 0
        : v >= 9223372036854775808.0 ? long.MaxValue
        : v <= -9223372036854775808.0 ? long.MinValue
        : (long)v;

    internal static void DispatchPending(int max)
    {
        for (int i = 0; i < max; i++)
        {
            (string Name, (string, object?)[] Parameters) next;
            lock (gate)
            {
                if (pending.Count == 0)
                    return;
                next = pending.Dequeue();
            }
            Send(next.Name, next.Parameters);
        }
    }

    private static void Send(string name, (string Key, object? Value)[] parameters)
    {
        try
        {
            if (nativeSend != null)
            {
                nativeSend(name, parameters);
                return;
            }
            var converted = new AnalyticsParameter[parameters.Length];
            for (int i = 0; i < parameters.Length; i++)
                converted[i] = ToParameter(parameters[i].Key, parameters[i].Value);
            service.LogEvent(name, converted);
        }
        catch (Exception e)
        {
            Log.Error("Analytics.LogEvent(" + name + ") failed: " + e);
        }
    }

    private static void Notify(string name, (string Key, object? Value)[] parameters)
    {
        if (OnLogged == null)
            return;
        try
        {
            OnLogged(name, parameters);
        }
        catch (Exception e)
        {
            Log.Error("Analytics.OnLogged(" + name + ") failed: " + e);
        }
    }

    /// <summary>The service parameter of a value, matched on its exact type.</summary>
    public static AnalyticsParameter ToParameter(string key, object? val) =>
        val switch
        {
            null => AnalyticsParameter.Of(key, ""),
            long l => AnalyticsParameter.Of(key, l),
            int i => AnalyticsParameter.Of(key, (long)i),
            short s => AnalyticsParameter.Of(key, (long)s),
            byte b => AnalyticsParameter.Of(key, (long)b),
            bool b => AnalyticsParameter.Of(key, b ? 1L : 0L),
            double d => AnalyticsParameter.Of(key, d),
            float f => AnalyticsParameter.Of(key, (double)f),
            decimal m => AnalyticsParameter.Of(key, (double)m),
            string t => AnalyticsParameter.Of(key, t),
            _ => AnalyticsParameter.Of(key, val.ToString() ?? ""),
        };
}
