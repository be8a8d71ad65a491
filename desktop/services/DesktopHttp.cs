/*
 * Performs web requests off the frame thread. Send starts a pool task, SendAsync turns the
 * exchange into one HttpResponse, and MainThread.Post takes the callback with it. Refused
 * addresses, timeouts and connection errors come back as failed responses, not exceptions.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;

namespace Quillmoor.Desktop.Services;

/// <summary>Web requests on the thread pool; answers come back on the frame thread.</summary>
public sealed class DesktopHttp : IHttp, IDisposable
{
    private readonly HttpClient _client = new(new SocketsHttpHandler { AllowAutoRedirect = true })
    {
        // The client's own limit is off, so the token SendAsync makes for each request sets its
        // time limit.
        Timeout = Timeout.InfiniteTimeSpan,
    };

    public void Send(HttpRequest request, Action<HttpResponse> done)
    {
        _ = Task.Run(async () =>
        {
            var response = await SendAsync(request).ConfigureAwait(false);
            MainThread.Post(() => done(response));
        });
    }

    private async Task<HttpResponse> SendAsync(HttpRequest request)
    {
        if (
            !Uri.TryCreate(request.Url, UriKind.Absolute, out var uri)
            || (uri.Scheme != "http" && uri.Scheme != "https")
        )
            return HttpResponse.Failed("not a web address");
        // A timeout of 0 becomes 0.1 seconds and 600 becomes 120; the token covers both sending
        // and reading the body.
        using var cts = new CancellationTokenSource(TimeSpan.FromSeconds(Math.Clamp(request.TimeoutSeconds, 0.1, 120)));
        try
        {
            using var message = new HttpRequestMessage(new HttpMethod(request.Method), uri);
            using var answer = await _client.SendAsync(message, cts.Token).ConfigureAwait(false);
            var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
            foreach (var h in answer.Headers)
                headers[h.Key] = string.Join(", ", h.Value);
            // HttpClient keeps body headers such as Content-Type apart from the others, so a
            // second pass merges them.
            foreach (var h in answer.Content.Headers)
                headers[h.Key] = string.Join(", ", h.Value);
            string? body =
                request.Method == "HEAD"
                    ? null
                    : await answer.Content.ReadAsStringAsync(cts.Token).ConfigureAwait(false);
            // A status such as 404 also ends here, with its code and headers, not as a failure.
            return new HttpResponse((int)answer.StatusCode, headers, body, null);
        }
        catch (OperationCanceledException)
        {
            return HttpResponse.Failed("timed out");
        }
        catch (HttpRequestException e)
        {
            return HttpResponse.Failed(e.Message);
        }
    }

    public void Dispose() => _client.Dispose();
}
