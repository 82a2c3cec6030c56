using System.Text;
using StuntTracks.Game.Editor;
using StuntTracks.Game.Tracks;
using StuntTracks.Platform.Core;

namespace StuntTracks.Game.Replay;

/// <summary>
/// The player's own track a replay was run on, carried whole in the file: the key its records go
/// under and the track file's own text, so the replay plays where that track's file is not. Read
/// back, the text is taken on no more trust than a track file in the tracks folder: it must read as
/// one, pass the same checks, be validated and lay the road the key names.
/// </summary>
public sealed class ReplayCustomTrack
{
    /// <summary>Longest key a file may carry (a key is at most 32 letters, a dash and 16 of the road's hash).</summary>
    public const int LongestKey = 64;

    private ReplayCustomTrack(string key, byte[] content, CustomTrack track)
    {
        Key = key;
        Content = content;
        Track = track;
    }

    /// <summary>The name its records go under (<see cref="CustomRaceTrack.Key"/>).</summary>
    public string Key { get; }
    /// <summary>The track file's bytes, as the replay carries them.</summary>
    public byte[] Content { get; }
    public CustomTrack Track { get; }
    public string Name => Track.Name;

    /// <summary>The start of the road's hash: the same road under any file name.</summary>
    public string Road => Track.RoadHash()[..16];

    /// <summary>The track of a race on one of the player's tracks, with the validation it was raced under.</summary>
    public static ReplayCustomTrack? Of(CustomRaceTrack race)
    {
        if (race.Source is not { } source) return null;
        var track = source with { Validation = race.Validation };
        return new ReplayCustomTrack(race.Key, CustomTrackFile.Write(track), track);
    }

    /// <summary>The track carried in a replay, or why it cannot be raced; never throws for what the bytes hold.</summary>
    public static (ReplayCustomTrack? Track, TrackProblem? Problem) Read(ReadOnlySpan<byte> key, ReadOnlySpan<byte> content)
    {
        var (track, problem) = CustomTrackFile.Read(content);
        if (track == null) return (null, problem);
        problem = TrackChecker.Check(track.ToDefinition());
        if (problem != null) return (null, problem);
        if (track.Validation == null)
            return (null, new TrackProblem(TrackProblemKind.File, -1, "The track in the replay was never validated.", "Трасса в повторе не проверена."));
        string keyText = KeyText(key);
        if (keyText.Length == 0 || !keyText.EndsWith("-" + track.RoadHash()[..16], StringComparison.Ordinal))
            return (null, new TrackProblem(TrackProblemKind.File, -1, "The track in the replay is not the road it names.", "Трасса в повторе не та, что названа."));
        return (new ReplayCustomTrack(keyText, content.ToArray(), track), null);
    }

    /// <summary>The key's bytes as a key: plain lower-case letters, digits and dashes only, else none.</summary>
    private static string KeyText(ReadOnlySpan<byte> key)
    {
        if (key.Length is 0 or > LongestKey) return "";
        foreach (byte b in key)
            if (!(b is >= (byte)'a' and <= (byte)'z' or >= (byte)'0' and <= (byte)'9' or (byte)'-')) return "";
        return Encoding.ASCII.GetString(key);
    }

    public byte[] KeyBytes => Encoding.ASCII.GetBytes(Key);

    /// <summary>The race of this track as a replay of it is watched: its records and ghosts are looked for beside the player's tracks.</summary>
    public CustomRaceTrack RaceIn(GameHost host)
    {
        var folder = CustomTrackRecords.FolderIn(new CustomTrackFiles(host.DataFiles).Folder);
        return new CustomRaceTrack(Key, Track.Name, Track.ToDefinition(), Track.Validation!, CustomTrackRecords.Load(folder, Key, host.Device.Log), folder) { Source = Track };
    }
}
