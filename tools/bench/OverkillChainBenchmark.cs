using Base.Model;
using BenchmarkDotNet.Attributes;
using Quillmoor.Game.Combat;

namespace Quillmoor.Tools.Bench;

/// <summary>
/// A kill worth 1,000 kills, from the frame of the killing blow to the frame the chain is paid. The frames it
/// takes and the slowest of them are printed at the end: the budget is 3 frames, none above 6 ms.
/// </summary>
[MemoryDiagnoser]
public class OverkillChainBenchmark
{
    private GameLoop _loop = null!;
    private int _maxFrames;
    private double _maxFrameMs,
        _maxWarmFrameMs;

    // Runs after which the code is fully compiled: the slowest frame after them is the steady figure.
    private const int WarmRuns = 1000;
    private long _runs,
        _frames,
        _slowFrames;

    [GlobalSetup]
    public void Setup()
    {
        _loop = BenchFight.Create(1, 1000);
        _loop.OnEnemiesDefeated += (_, _) => _settled = true;
    }

    private bool _settled;
    private readonly List<long> _slowRuns = [];
    private readonly List<(long Run, int Frame, FrameSample Sample)> _slowSamples = [];
    private readonly FrameProbe _probe = new();

    [Benchmark(Description = "a chain of 1,000 kills settles within 3 frames, none above 6 ms")]
    public int ChainOfAThousand()
    {
        _loop.SettlePendingOverkill();
        _loop.level = 1;
        _loop.SetCurrentLevel(1);
        _loop.player.health = _loop.player.maxHealth.ModValue();
        var e = _loop.enemy!;
        e.health = -(e.maxHealth.ModValue() * 1e6);
        _settled = false;
        var frames = 0;
        while (!_settled)
        {
            _probe.Begin();
            _loop.Step(1f / 60);
            var sample = _probe.End();
            var ms = sample.Ms;
            frames++;
            if (_runs > 0)
                _maxFrameMs = Math.Max(_maxFrameMs, ms);
            if (_runs >= WarmRuns)
                _maxWarmFrameMs = Math.Max(_maxWarmFrameMs, ms);
            if (ms > 6)
            {
                _slowFrames++;
                _slowRuns.Add(_runs);
                _slowSamples.Add((_runs, frames, sample));
            }
            _frames++;
        }
        // The carried surplus would chain on into the next enemy; this measures one chain.
        _loop.SettlePendingOverkill();
        _loop.enemy!.latestOverkill = HugeNumber.Zero;
        _maxFrames = Math.Max(_maxFrames, frames);
        _runs++;
        return frames;
    }

    [GlobalCleanup]
    public void Report()
    {
        // The frames that did not wait for a processor first: those are the game's own.
        foreach (var (run, frame, sample) in _slowSamples.OrderBy(s => s.Sample.Ms - s.Sample.WaitMs <= 6).Take(20))
            Console.WriteLine($"// slow frame {frame} of run {run}: {sample}");
        if (_slowSamples.Count > 20)
            Console.WriteLine($"// ... and {_slowSamples.Count - 20} more");
        Console.WriteLine(
            $"// chain of 1,000 kills: {_runs} runs, at most {_maxFrames} frames, slowest frame after the first run "
                + $"{_maxFrameMs:0.000} ms, {_slowFrames} of {_frames} frames above 6 ms"
                + $" ({_slowSamples.Count(s => s.Sample.Ms - s.Sample.WaitMs <= 6)} of them only for waiting on a busy processor)"
                + (
                    _slowRuns.Count > 0
                        ? " (in runs "
                            + string.Join(", ", _slowRuns.Take(20))
                            + (_slowRuns.Count > 20 ? ", ..." : "")
                            + ")"
                        : ""
                )
                + $", slowest after {WarmRuns} runs {_maxWarmFrameMs:0.000} ms"
        );
    }
}
