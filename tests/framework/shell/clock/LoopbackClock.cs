/*
 * Provides both ends of a real HTTP exchange on the local machine, for testing code that reads the
 * time from a Date header. LoopbackClock accepts connections on a background task and treats them
 * according to the current mode; the test changes mode and ServerUtc while it runs. LoopbackHttp
 * sends requests from the thread pool and posts results to MainThread, so a test must run that
 * queue to see them. Both own sockets and have to be disposed.
 */
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;

namespace Base.Tests.Shell.Clock;

/// <summary>A clock endpoint on the loopback address: answers 204 with a Date header, refuses, or never answers.</summary>
internal sealed class LoopbackClock : IDisposable
{
    public enum Mode
    {
        Answer,
        Silent,
        Drop,
    }

    /// <summary>
    /// Port 0 lets the system pick a free port, so the number is known only after Start.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    /// <summary>
    /// Silent connections are kept open here so that the caller waits for its own timeout. The
    /// serving task and Dispose both use the list, hence the lock.
    /// </summary>
    private readonly List<TcpClient> held = [];
    public Func<DateTime> ServerUtc = () => DateTime.UnixEpoch;
    /// <summary>
    /// Volatile because the test writes it while the serving task reads it.
    /// </summary>
    public volatile Mode mode = Mode.Answer;
    /// <summary>
    /// Counts accepted connections before the mode is looked at, so silent and dropped ones are
    /// included.
    /// </summary>
    public int requests;

    public LoopbackClock()
    {
        listener.Start();
        Url = "http://127.0.0.1:" + ((IPEndPoint)listener.LocalEndpoint).Port + "/clock";
        _ = Task.Run(Serve);
    }

    public string Url { get; }

    /// <summary>An address on which nothing listens, so every request is refused.</summary>
    public static string RefusingUrl()
    {
        // Binds for a moment to learn a port the system had free, then releases it so that a
        // connection finds no listener.
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        var port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return "http://127.0.0.1:" + port + "/clock";
    }

    private async Task Serve()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (Exception)
            {
                // Cancelling or stopping the listener makes the pending accept throw, which is how
                // the loop ends on Dispose.
                return;
            }
            Interlocked.Increment(ref requests);
            if (mode == Mode.Silent)
            {
                lock (held)
                    held.Add(client);
                continue;
            }
            using (client)
            {
                // Continuing from inside the using block closes the connection, so the caller sees
                // it end without a response.
                if (mode == Mode.Drop)
                    continue;
                var stream = client.GetStream();
                var buffer = new byte[4096];
                // The request is read but not examined; any path or method gets the same answer.
                _ = await stream.ReadAsync(buffer, stop.Token);
                // The "r" format writes GMT without converting, so ServerUtc must return a UTC
                // time. The Unix epoch gives "Thu, 01 Jan 1970 00:00:00 GMT", and fractions of a
                // second are lost.
                var date = ServerUtc().ToString("r", CultureInfo.InvariantCulture);
                var answer = "HTTP/1.1 204 No Content\r\nDate: " + date + "\r\nConnection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(answer), stop.Token);
            }
        }
    }

    public void Dispose()
    {
        // Cancelling first ends the accept loop; the connections held open are closed last.
        stop.Cancel();
        listener.Stop();
        lock (held)
            foreach (var c in held)
                c.Dispose();
    }
}

/// <summary>Real web requests for tests, answered on the frame thread like the desktop host's.</summary>
internal sealed class LoopbackHttp : IHttp, IDisposable
{
    /// <summary>
    /// The client's own timeout is off, so the limit given with the request is the one that
    /// applies.
    /// </summary>
    private readonly HttpClient client = new() { Timeout = Timeout.InfiniteTimeSpan };

    public void Send(HttpRequest request, Action<HttpResponse> done) =>
        _ = Task.Run(async () =>
        {
            HttpResponse response;
            using var cts = new CancellationTokenSource(TimeSpan.FromSeconds(request.TimeoutSeconds));
            try
            {
                using var message = new HttpRequestMessage(new HttpMethod(request.Method), request.Url);
                using var answer = await client.SendAsync(message, cts.Token);
                var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
                // Repeated values are joined into one string, and lookups ignore case. Content
                // headers are not in this collection and are not passed on.
                foreach (var h in answer.Headers)
                    headers[h.Key] = string.Join(", ", h.Value);
                response = new HttpResponse((int)answer.StatusCode, headers, null, null);
            }
            catch (Exception e) when (e is HttpRequestException or OperationCanceledException)
            {
                // A refused connection and an expired time limit both become a failed response, so
                // the callback still runs.
                response = HttpResponse.Failed(e.Message);
            }
            MainThread.Post(() => done(response));
        });

    public void Dispose() => client.Dispose();
}
