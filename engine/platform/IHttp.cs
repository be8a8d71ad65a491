namespace Quillmoor.Engine.Platform;

/// <summary>A web request: HEAD or GET, with a time-out.</summary>
public sealed record HttpRequest(string Method, string Url, double TimeoutSeconds);

/// <summary>The answer to a web request. <see cref="Status"/> is 0 when no answer came; then <see cref="Error"/> says why.</summary>
public sealed record HttpResponse(int Status, IReadOnlyDictionary<string, string> Headers, string? Body, string? Error)
{
    public static HttpResponse Failed(string error) =>
        new(0, new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase), null, error);

    public string? Header(string name) => Headers.TryGetValue(name, out var v) ? v : null;
}

/// <summary>Sends web requests off the frame thread. The callback arrives on the main thread.</summary>
public interface IHttp
{
    void Send(HttpRequest request, Action<HttpResponse> done);
}
