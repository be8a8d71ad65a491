using System.CommandLine;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;

namespace Quillmoor.Tools.Bench;

/// <summary>"tools bench [filter]": runs the micro-benchmarks of this assembly whose names match the filter.</summary>
public static class BenchVerb
{
    public static Command Create()
    {
        var filter = new Argument<string?>("filter")
        {
            Description = "Benchmark name pattern, such as *HugeNumber* (all when left out).",
            Arity = ArgumentArity.ZeroOrOne,
        };
        var cmd = new Command("bench", "Run the micro-benchmarks.") { filter };
        cmd.SetAction(r =>
        {
            var args = new[] { "--filter", r.GetValue(filter) ?? "*" };
            // In process: the executable's name differs from its project's, which the default toolchain needs.
            var config = DefaultConfig
                .Instance.AddJob(Job.ShortRun.WithToolchain(InProcessEmitToolchain.Instance))
                .WithArtifactsPath(Path.Combine(Path.GetTempPath(), "quillmoor-bench"));
            BenchmarkSwitcher.FromAssembly(typeof(BenchVerb).Assembly).Run(args, config);
            return 0;
        });
        return cmd;
    }
}
