using System.Globalization;
using System.Text.Json;
using StuntTracks.Game.Menu;
using StuntTracks.Game.Tracks;
using StuntTracks.Platform.Storage;

namespace StuntTracks.Desktop.Diagnostics;

/// <summary>
/// What a window run needs to start a race the way a player does: a save that owns every track
/// with the track to race selected, the frame by which the menu is up after the splash, and where
/// the start button lies, read from a UI dump of that frame.
/// </summary>
public static class TrackLoadRun
{
    /// <summary>The frame the start button is pressed in: the splash's five seconds, then half a second of menu.</summary>
    public static readonly int MenuUpFrame = (int)MathF.Ceiling(Zastavka.ShowSeconds / DesktopApp.FixedFrameSeconds) + 30;

    /// <summary>Frames after the press by which the race is up: the loading card, the race's build and a few of its frames.</summary>
    public const int FramesAfterPress = 12;

    /// <summary>
    /// Frames run after the press for the memory: the countdown and about twenty seconds of the
    /// autopilot's race, by when a race's memory has stopped growing (the driver's per-frame
    /// work grows with what the view shows, and the road ahead shows more as the car climbs).
    /// </summary>
    public const int RaceFramesAfterPress = 1500;

    /// <summary>The save of a player who owns every track and has <paramref name="track"/> selected in the track view.</summary>
    public static void WriteSave(string dataDir, int track)
    {
        var store = new FileKeyValueStore(Path.Combine(dataDir, DesktopApp.SaveFileName), _ => { });
        for (int n = 1; n <= TrackCatalogue.TrackCount; n++) store.SetInt("kuplenTrack" + n.ToString(CultureInfo.InvariantCulture), 1);
        store.SetInt("vibranTrack", track);
        store.SetInt("vidMeny", 1);
        store.Commit();
        if (store.LastCommitFailed) throw new IOException($"the prepared save could not be written into {dataDir}");
    }

    /// <summary>The centre, in window pixels, of the element named <paramref name="name"/> in a UI dump; null when the dump does not show it.</summary>
    public static (int X, int Y)? CentreOf(string uiDumpJson, string name)
    {
        foreach (var e in Elements(uiDumpJson))
            if (e.GetProperty("name").GetString() == name)
                return ((int)Math.Round(e.GetProperty("x").GetDouble() + e.GetProperty("w").GetDouble() / 2),
                        (int)Math.Round(e.GetProperty("y").GetDouble() + e.GetProperty("h").GetDouble() / 2));
        return null;
    }

    /// <summary>Whether a UI dump shows an element named <paramref name="name"/>.</summary>
    public static bool Shows(string uiDumpJson, string name) => Elements(uiDumpJson).Any(e => e.GetProperty("name").GetString() == name);

    private static List<JsonElement> Elements(string json)
    {
        using var doc = JsonDocument.Parse(json);
        return doc.RootElement.EnumerateArray().Select(e => e.Clone()).ToList();
    }
}
