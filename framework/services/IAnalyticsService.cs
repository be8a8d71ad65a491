namespace Base.Services;

/// <summary>The analytics service the queue sends to: events, user properties and default event parameters.</summary>
public interface IAnalyticsService
{
    void LogEvent(string name, AnalyticsParameter[] parameters);
    void SetUserProperty(string name, string value);
    void SetDefaultEventParameter(string name, string value);
}

/// <summary>Takes everything and keeps nothing: the service before start-up and when analytics are switched off.</summary>
public sealed class NoAnalyticsService : IAnalyticsService
{
    public static readonly NoAnalyticsService Instance = new();

    public void LogEvent(string name, AnalyticsParameter[] parameters) { }

    public void SetUserProperty(string name, string value) { }

    public void SetDefaultEventParameter(string name, string value) { }
}
