using System.Text;
using StuntTracks.Platform.Storage;

namespace StuntTracks.Desktop.Services;

/// <summary>
/// The debug log: every line goes to standard error with a prefix and to log.txt in the data folder.
/// The file is started afresh each run once it has grown past a limit, and stops growing past another,
/// so a long session cannot fill the disk. It is never opened through a link or into a pipe: the log
/// then goes to standard error only.
/// </summary>
public sealed class FileLog : IDisposable
{
    public const string Prefix = "[StuntTracks] ";
    public const long RotateAtBytes = 256 * 1024;
    public const long MaxBytesPerRun = 1024 * 1024;

    private readonly object _lock = new();
    private readonly TextWriter _console;
    private StreamWriter? _file;
    private long _written;
    private bool _capped;

    public FileLog(string? path, TextWriter console)
    {
        _console = console;
        FilePath = path;
        if (path == null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // Only a file of the log's own is set aside; a rename moves a link itself, never what it points at.
            var found = new FileInfo(path);
            if (found.Exists && found.LinkTarget == null && found.Length > RotateAtBytes)
                File.Move(path, Path.ChangeExtension(path, ".old.txt"), overwrite: true);
            _file = new StreamWriter(SafeFiles.OpenToAppend(path), new UTF8Encoding(false)) { AutoFlush = true };
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _file = null;
            console.WriteLine($"{Prefix}cannot write the log file {path}: {ex.Message}");
        }
    }

    public string? FilePath { get; }

    public void Write(string line)
    {
        lock (_lock)
        {
            _console.WriteLine(Prefix + line);
            if (_file == null || _capped) return;
            try
            {
                var stamped = $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {line}";
                _written += stamped.Length + 1;
                if (_written > MaxBytesPerRun)
                {
                    _capped = true;
                    _file.WriteLine("(log limit reached; further lines go to standard error only)");
                    return;
                }
                _file.WriteLine(stamped);
            }
            catch (IOException) { _file = null; }
        }
    }

    public void Dispose()
    {
        lock (_lock)
        {
            _file?.Dispose();
            _file = null;
        }
    }
}
