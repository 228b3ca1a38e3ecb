using Lumiday.Engine.Diagnostics;

namespace Lumiday.Desktop.Hosting;

/// <summary>
/// Sends log lines to the console and appends them to the log file. The runs before keep theirs as
/// lumiday.log.1 (the last) to lumiday.log.4, so five runs' logs are at hand and no more. Logging
/// never ends the game: when the file can no longer be written (a full
/// disk, its folder removed) that is said once on stderr and the log goes on on the console only.
/// </summary>
public sealed class FileLogSink : IDisposable
{
    private TextWriter? _file;
    private readonly object _gate = new();

    /// <summary>How many runs' logs are kept, this one's included.</summary>
    public const int KeptLogs = 5;

    public FileLogSink(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            Rotate(path);
            _file = new StreamWriter(path, append: false) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"[Warning] Log file unavailable ({e.Message}); logging to the console only.");
        }
    }

    /// <summary>False once the file could not be opened or written: the lines go to the console only.</summary>
    public bool WritesFile => _file is not null;

    /// <summary>The path a run's log has after <paramref name="runsAgo"/> more starts (0: this run's).</summary>
    public static string Older(string path, int runsAgo) => runsAgo == 0 ? path : path + "." + runsAgo;

    private static void Rotate(string path)
    {
        for (int i = KeptLogs - 1; i >= 1; i--)
        {
            string from = Older(path, i - 1);
            if (File.Exists(from)) File.Move(from, Older(path, i), overwrite: true);
        }
    }

    /// <summary>For tests: a sink over any writer.</summary>
    internal FileLogSink(TextWriter file) => _file = file;

    public void Write(LogLevel level, string message)
    {
        string line = $"{DateTime.Now:HH:mm:ss.fff} [{level}] {message}";
        lock (_gate)
        {
            try
            {
                (level == LogLevel.Info ? Console.Out : Console.Error).WriteLine(line);
            }
            catch (IOException)
            {
                // A closed terminal: the file may still take the line.
            }
            if (_file is null) return;
            try
            {
                _file.WriteLine(line);
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException)
            {
                DropFile(e);
            }
        }
    }

    private void DropFile(Exception e)
    {
        var file = _file;
        _file = null;
        try
        {
            Console.Error.WriteLine($"[Warning] The log file can no longer be written ({e.Message}); logging to the console only.");
        }
        catch (IOException)
        {
        }
        try
        {
            file?.Dispose();
        }
        catch (Exception again) when (again is IOException or ObjectDisposedException)
        {
            // Its last buffered bytes cannot be written either.
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            try
            {
                _file?.Dispose();
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException)
            {
                // Closing flushes: a full disk refuses the last lines, which the console had.
            }
            _file = null;
        }
    }
}
