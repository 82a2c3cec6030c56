using System.Text;
using StuntTracks.Game.Race;
using StuntTracks.Game.Race.Ghost;
using StuntTracks.Game.Tracks;
using StuntTracks.Platform.Core;
using StuntTracks.Platform.Storage;

namespace StuntTracks.Game.Editor;

/// <summary>
/// A race on one of the player's validated tracks: its definition, the validation's track time its
/// medals come from, and its own home for records and ghosts (the tracks folder's records folder,
/// under <see cref="Key"/>), so nothing of it reaches the save's record tables of the built-in tracks.
/// </summary>
public sealed record CustomRaceTrack(string Key, string Name, TrackDefinition Definition, TrackValidation Validation, CustomTrackRecords Records, IDataFiles RecordsFolder) : RaceTrack
{
    public override bool PaysFinish => false;
    public override int GhostNumber => CustomTrack.DefinitionNumber;

    /// <summary>The track as its file holds it, which a replay of the race carries; null when the race was made from a definition alone.</summary>
    public CustomTrack? Source { get; init; }

    public GhostShelf Ghosts => new(RecordsFolder, "ghost_" + Key, CustomTrack.DefinitionNumber);

    /// <summary>The race of a validated track of the tracks folder; null for one that is not validated.</summary>
    public static CustomRaceTrack? Of(CustomTrackEntry entry, IDataFiles tracksFolder, GameHost host)
    {
        if (entry.Track is not { Validation: { } validation } track) return null;
        var key = KeyOf(entry.FileName, track);
        var folder = CustomTrackRecords.FolderIn(tracksFolder);
        return new CustomRaceTrack(key, track.Name, track.ToDefinition(), validation, CustomTrackRecords.Load(folder, key, host.Device.Log), folder) { Source = track };
    }

    /// <summary>
    /// The name the track's records go under: its file's name as plain letters and digits, and the
    /// start of its road's hash, so a changed road or another file starts afresh. Never a path.
    /// </summary>
    public static string KeyOf(string fileName, CustomTrack track)
    {
        var stem = fileName.EndsWith(CustomTrackFile.Extension, StringComparison.OrdinalIgnoreCase) ? fileName[..^CustomTrackFile.Extension.Length] : fileName;
        var b = new StringBuilder();
        foreach (char c in stem)
        {
            if (b.Length >= 32) break;
            b.Append(char.IsAsciiLetterOrDigit(c) ? char.ToLowerInvariant(c) : '-');
        }
        var plain = b.ToString().Trim('-');
        return (plain.Length == 0 ? "track" : plain) + "-" + track.RoadHash()[..16];
    }
}
