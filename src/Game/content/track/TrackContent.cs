using StuntTracks.Game.Tracks;
using StuntTracks.Platform.Core;
using StuntTracks.Platform.Physics;

namespace StuntTracks.Game.Content.Track;

/// <summary>
/// Built tracks and their scenery meshes, made by a running game's <see cref="GameContent"/> when a
/// race or the track view asks for them. Only the last few asked for are kept, since a track's meshes
/// and triangles are large and leafing through the track view asks for every track in turn: enough
/// for the race, the track the menu shows and the one before. An older one is built again, the
/// same, when it is asked for again.
/// </summary>
public sealed class TrackContent
{
    /// <summary>How many built tracks are kept.</summary>
    public const int KeptTracks = 3;

    private readonly Action<string> _log;
    /// <summary>The kept tracks, the one asked for last at the end.</summary>
    private readonly List<(BuiltTrack Track, SceneryMeshes Scenery)> _built = new();

    internal TrackContent(Action<string> log) { _log = log; }

    public (BuiltTrack Track, SceneryMeshes Scenery) Get(TrackDefinition definition)
    {
        int i = _built.FindIndex(e => e.Track.Definition.Number == definition.Number);
        (BuiltTrack Track, SceneryMeshes Scenery) entry;
        if (i >= 0 && ReferenceEquals(_built[i].Track.Definition, definition))
        {
            entry = _built[i];
            _built.RemoveAt(i);
        }
        else
        {
            if (i >= 0) _built.RemoveAt(i);
            var track = TrackBuilder.Build(definition);
            entry = (track, SceneryMeshes.Build(track.Scenery));
            if (_built.Count >= KeptTracks) _built.RemoveAt(0);
        }
        _built.Add(entry);
        PrepareCollision(entry.Track);
        return entry;
    }

    /// <summary>
    /// Starts building the physics' triangles of the road and the barriers on a worker (a long
    /// track's take more than 100 ms), so that a race started from the track's view, or the race
    /// being built now, finds them made when its first physics step takes them in.
    /// </summary>
    private void PrepareCollision(BuiltTrack track) => BackgroundWork.Run(() =>
    {
        MeshCollider.Prepare(track.Collision.Positions, track.Collision.Indices);
        MeshCollider.Prepare(track.Barriers.Positions, track.Barriers.Indices);
    }, $"preparing the collision of track {track.Definition.Number}", _log);
}
