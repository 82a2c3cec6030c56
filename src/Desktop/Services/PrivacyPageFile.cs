using System.Text;
using StuntTracks.Game.Menu;

namespace StuntTracks.Desktop.Services;

/// <summary>Writes the game's privacy page into the data folder at start-up, where the menu's privacy button opens it.</summary>
public static class PrivacyPageFile
{
    /// <summary>Writes the page (replacing the last run's) and returns its file address, or null when it could not be written.</summary>
    public static string? Write(string dataDir, string projectPage, Action<string> log)
    {
        var path = Path.Combine(dataDir, PrivacyPage.FileName);
        var temp = path + ".tmp";
        try
        {
            File.WriteAllText(temp, PrivacyPage.Html(projectPage), new UTF8Encoding(false));
            File.Move(temp, path, overwrite: true);
            return new Uri(path).AbsoluteUri;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log($"could not write the privacy page {path}: {ex.Message}");
            try { File.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            return null;
        }
    }
}
