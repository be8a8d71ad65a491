/*
 * Checks the three ways DesktopCommandLine.Parse can end: with options and no error, with an error
 * and a non-zero exit code, or with neither and code 0 once help or version text has been printed.
 * The tests work on the returned values alone, so no window is opened.
 */
using Quillmoor.Desktop;
using Quillmoor.Engine.Platform;

namespace Quillmoor.Desktop.Tests;

public sealed class CommandLineTests
{
    /// <summary>
    /// Each row pairs arguments with text the error must contain. "12" has no height and "0x600"
    /// has a width of zero, so both size rules are covered. Null means that only the presence of an
    /// error is checked.
    /// </summary>
    public static TheoryData<string[], string?> Rejected =>
        new()
        {
            { ["--window", "12"], "--window" },
            { ["--window", "0x600"], "--window" },
            { ["--renderer", "vulkan"], "--renderer" },
            { ["--platform", "tablet"], "--platform" },
            { ["--clock", "ftp://example.test"], "--clock" },
            { ["--no-such-option"], null },
        };

    [Theory]
    [MemberData(nameof(Rejected))]
    public void Bad_options_give_one_sentence_and_a_non_zero_exit(string[] args, string? mentions)
    {
        var options = DesktopCommandLine.Parse(args, TextWriter.Null, out var error, out var code);
        Assert.Null(options);
        Assert.NotNull(error);
        Assert.NotEqual(0, code);
        if (mentions != null)
            Assert.Contains(mentions, error);
    }

    [Fact]
    public void Good_options_are_read()
    {
        // Values differ from one another, width from height and one path from the next, so an
        // option stored in the wrong property fails an assertion below.
        var o = DesktopCommandLine.Parse(
            [
                "--data-dir",
                "/tmp/q",
                "--window",
                "1024x576",
                "--renderer",
                "cpu",
                "--platform",
                "phone",
                "--clock",
                "device",
                "--debug",
                "--frame-times",
                "/tmp/q/frames.txt",
                "--memory-log",
                "/tmp/q/memory.txt",
            ],
            TextWriter.Null,
            out var error,
            out _
        );
        Assert.Null(error);
        Assert.NotNull(o);
        Assert.Equal("/tmp/q", o.DataDir);
        Assert.Equal((1024, 576), (o.Width, o.Height));
        Assert.Equal(RendererChoice.Cpu, o.Renderer);
        Assert.Equal(PlatformKind.Phone, o.Platform);
        Assert.Equal("device", o.Clock);
        Assert.True(o.Debug);
        Assert.Equal("/tmp/q/frames.txt", o.FrameTimes);
        Assert.Equal("/tmp/q/memory.txt", o.MemoryLog);
        // Off unless asked for.
        var none = DesktopCommandLine.Parse([], TextWriter.Null, out _, out _)!;
        Assert.Null(none.FrameTimes);
        Assert.Null(none.MemoryLog);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("--version")]
    public void Help_and_version_print_and_start_nothing(string arg)
    {
        // Null options with a null error and code 0 tell the caller to end successfully; the
        // writer shows that the text went to the output passed in.
        var output = new StringWriter();
        var o = DesktopCommandLine.Parse([arg], output, out var error, out var code);
        Assert.Null(o);
        Assert.Null(error);
        Assert.Equal(0, code);
        Assert.NotEmpty(output.ToString());
    }
}
