/*
 * Checks that FileLogSink survives a log file that stops accepting writes. FullDiskWriter throws
 * on WriteLine and again on Dispose, while a StringWriter in place of Console.Error collects what
 * the sink still reports.
 */
using Lumiday.Desktop.Hosting;
using Lumiday.Engine.Diagnostics;

namespace Lumiday.Desktop.Tests.Hosting;

public class FileLogSinkTests
{
    [Fact]
    public void A_log_file_that_fails_is_dropped_after_one_line_and_logging_goes_on()
    {
        var disk = new FullDiskWriter();
        using var sink = new FileLogSink(disk);
        var stderr = new StringWriter();
        var before = Console.Error;
        // Console.Error is shared by the whole process, so the finally block puts the old writer
        // back even when a Write throws.
        Console.SetError(stderr);
        try
        {
            sink.Write(LogLevel.Warning, "first");
            sink.Write(LogLevel.Warning, "second");
            sink.Write(LogLevel.Error, "third");
        }
        finally
        {
            Console.SetError(before);
        }

        // Three lines are logged but the disk is tried once: the first failure makes the sink give
        // up the file, and "third" still reaches stderr.
        Assert.Equal(1, disk.Tries);
        string said = stderr.ToString();
        Assert.Single(said.Split('\n'), l => l.Contains("can no longer be written", StringComparison.Ordinal));
        Assert.Contains("third", said, StringComparison.Ordinal);
    }

    /// <summary>A writer on a disk with no space left.</summary>
    private sealed class FullDiskWriter : TextWriter
    {
        public int Tries { get; private set; }
        public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;

        public override void WriteLine(string? value)
        {
            Tries++;
            throw new IOException("No space left on device");
        }

        protected override void Dispose(bool disposing)
        {
            base.Dispose(disposing);
            // Closing flushes, and the flush fails too.
            throw new IOException("No space left on device");
        }
    }
}
