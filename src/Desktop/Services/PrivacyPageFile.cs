using System.Text;
using StuntTracks.Game.Menu;
using StuntTracks.Platform.Storage;

namespace StuntTracks.Desktop.Services;

/// <summary>Writes the game's privacy page into the data folder at start-up, where the menu's privacy button opens it.</summary>
public static class PrivacyPageFile
{
    /// <summary>Writes the page (replacing the last run's) and returns its file address, or null when it could not be written.</summary>
    public static string? Write(string dataDir, string projectPage, Action<string> log)
    {
        var path = Path.Combine(dataDir, PrivacyPage.FileName);
        try
        {
            SafeFiles.Replace(path, new UTF8Encoding(false).GetBytes(PrivacyPage.Html(projectPage)));
            return new Uri(path).AbsoluteUri;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log($"could not write the privacy page {path}: {ex.Message}");
            return null;
        }
    }

    /// <summary>The page an earlier run wrote, for a run that must not write the data folder; null when there is none.</summary>
    public static string? Existing(string dataDir)
    {
        var path = Path.Combine(dataDir, PrivacyPage.FileName);
        return File.Exists(path) ? new Uri(path).AbsoluteUri : null;
    }
}
