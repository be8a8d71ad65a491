namespace Quillmoor.Tools.Mutate;

/// <summary>
/// Watches one damaged start from another thread: a start that runs past the limit is a game caught in a loop,
/// which cannot be stopped from outside, so the watch names it and keeps its save where it can be replayed.
/// </summary>
public sealed class HangWatch : IDisposable
{
    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    private readonly Timer _timer;

    public HangWatch(string what, string damaged, TextWriter output)
    {
        _timer = new Timer(
            _ =>
            {
                var keep = Path.Combine(Path.GetTempPath(), "qm-mutate-hang.json");
                File.WriteAllText(keep, damaged);
                lock (output)
                    output.WriteLine($"  {what}: still starting after {Limit.TotalSeconds:0} s; kept as {keep}");
            },
            null,
            Limit,
            Timeout.InfiniteTimeSpan
        );
    }

    public void Dispose() => _timer.Dispose();
}
