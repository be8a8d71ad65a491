/*
 * Checks that FileLogSink survives a device that refuses every write, both while logging and when
 * disposed.
 */
using Quillmoor.Desktop.Services;
using Quillmoor.Engine;

namespace Quillmoor.Desktop.Tests;

public sealed class FileLogSinkTests
{
    [Fact]
    public void A_full_disk_drops_log_lines_and_closing_the_log_does_not_throw()
    {
        // Every write to this device fails as a full disk does.
        if (!File.Exists("/dev/full"))
            return;
        var now = new DateTime(2027, 1, 4, 12, 0, 0, DateTimeKind.Utc);
        // The lambda captures the variable, so reassigning now below moves the sink's clock five
        // minutes on before the third write.
        var sink = new FileLogSink("/dev/full", () => now);
        var entry = new LogEntry(LogLevel.Error, "[Store] Background save failed: no space left", null, 1);
        sink.Write(entry);
        sink.Write(entry);
        now = now.AddMinutes(5);
        sink.Write(entry);
        sink.Dispose();
    }
}
