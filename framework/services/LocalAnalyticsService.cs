using System.Globalization;
using System.Text;
using Quillmoor.Engine.Platform;

namespace Base.Services;

/// <summary>
/// Writes analytics to a size-bounded file in the data folder, one line an event, with the user properties and
/// default parameters kept in memory and written with each event. Nothing leaves the machine.
/// </summary>
public sealed class LocalAnalyticsService(BoundedLogFile file, IClock clock) : IAnalyticsService
{
    public const string FileName = "analytics.log";

    private readonly object _gate = new();
    private readonly SortedDictionary<string, string> _defaults = new(StringComparer.Ordinal);

    public BoundedLogFile File => file;

    public void LogEvent(string name, AnalyticsParameter[] parameters)
    {
        var line = new StringBuilder();
        line.Append(clock.UtcNow.ToString("O", CultureInfo.InvariantCulture)).Append(' ').Append(name);
        foreach (var p in parameters)
            line.Append(' ').Append(p);
        lock (_gate)
            foreach (var (k, v) in _defaults)
                line.Append(' ').Append(AnalyticsParameter.Of(k, v));
        file.Append(line.ToString());
    }

    public void SetUserProperty(string name, string value) =>
        file.Append(
            clock.UtcNow.ToString("O", CultureInfo.InvariantCulture)
                + " user_property "
                + AnalyticsParameter.Of(name, value)
        );

    public void SetDefaultEventParameter(string name, string value)
    {
        lock (_gate)
            _defaults[name] = value;
    }
}
