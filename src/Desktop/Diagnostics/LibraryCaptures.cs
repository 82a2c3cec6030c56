using System.Text.RegularExpressions;
using Raylib_cs;
using StuntTracks.Desktop.Services;

namespace StuntTracks.Desktop.Diagnostics;

/// <summary>
/// The window library takes a capture of its own whenever F12 goes down (built in, cannot be
/// switched off), numbered from 000 in every run, into the folder that was current when the window
/// opened (the data folder). The game takes its own, better-named screenshot on the same key, so
/// this removes the library's copy right after the frame it was written in: one press, one file.
/// </summary>
internal sealed partial class LibraryCaptures
{
    private readonly string _folder;
    private readonly FileLog _log;

    public LibraryCaptures(string folder, FileLog log)
    {
        _folder = folder;
        _log = log;
    }

    /// <summary>Ends the drawn frame, removing a capture the library made in it.</summary>
    public void EndDrawing()
    {
        var start = DateTime.UtcNow;
        Raylib.EndDrawing();
        // The library reads the devices at the end of EndDrawing and captures at once when F12 has
        // just gone down: the same key state is what we see now.
        if (Raylib.IsKeyPressed(KeyboardKey.F12)) RemoveWrittenSince(start - TimestampSlack);
    }

    /// <summary>File systems keep write times to a second or two at worst.</summary>
    private static readonly TimeSpan TimestampSlack = TimeSpan.FromSeconds(2);

    private void RemoveWrittenSince(DateTime since)
    {
        foreach (var path in Captures())
        {
            if (File.GetLastWriteTimeUtc(path) < since) continue;
            try
            {
                File.Delete(path);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                _log.Write($"could not remove the window library's extra capture {path}: {ex.Message}");
            }
        }
    }

    private IEnumerable<string> Captures()
    {
        if (!Directory.Exists(_folder)) return [];
        return Directory.EnumerateFiles(_folder, "screenshot*.png").Where(p => LibraryName().IsMatch(Path.GetFileName(p))).ToList();
    }

    [GeneratedRegex(@"^screenshot\d{3,}\.png$")]
    private static partial Regex LibraryName();
}
