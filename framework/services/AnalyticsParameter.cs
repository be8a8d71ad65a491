namespace Base.Services;

/// <summary>One typed event parameter as the analytics service takes it: a text, a 64-bit integer or a double.</summary>
public readonly record struct AnalyticsParameter(
    string Key,
    AnalyticsParameter.Kind Type,
    string Text,
    long Long,
    double Double
)
{
    /// <summary>The three kinds of value the service knows.</summary>
    public enum Kind
    {
        String,
        Long,
        Double,
    }

    public static AnalyticsParameter Of(string key, string text) => new(key, Kind.String, text, 0, 0);

    public static AnalyticsParameter Of(string key, long value) => new(key, Kind.Long, "", value, 0);

    public static AnalyticsParameter Of(string key, double value) => new(key, Kind.Double, "", 0, value);

    public override string ToString() =>
        Type switch
        {
            Kind.Long => Key + "=" + Long.ToString(System.Globalization.CultureInfo.InvariantCulture),
            Kind.Double => Key + "=" + Double.ToString("R", System.Globalization.CultureInfo.InvariantCulture),
            _ => Key + "=\"" + Text.Replace("\"", "\\\"") + "\"",
        };
}
