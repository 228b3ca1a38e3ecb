using Lumiday.Engine.Diagnostics;

namespace Lumiday.Desktop.Hosting;

/// <summary>
/// Sends log lines to the console and appends them to the log file (kept short: the previous
/// run's is rotated). Logging never ends the game: when the file can no longer be written (a full
/// disk, its folder removed) that is said once on stderr and the log goes on on the console only.
/// </summary>
public sealed class FileLogSink : IDisposable
{
    private TextWriter? _file;
    private readonly object _gate = new();

    public FileLogSink(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            if (File.Exists(path)) File.Move(path, path + ".1", overwrite: true);
            _file = new StreamWriter(path, append: false) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"[Warning] Log file unavailable ({e.Message}); logging to the console only.");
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
