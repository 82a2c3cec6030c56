using StuntTracks.Game.Names;
using StuntTracks.Game.State;
using StuntTracks.Game.Tracks;

namespace StuntTracks.Game.Race;

/// <summary>
/// Which track a race runs, and so where its records, ghost and medals go: one of the game's own
/// (by its number, into the save's record tables, the ghost files and the medal book), a player's
/// own track (into the files kept beside it, <see cref="Editor.CustomRaceTrack"/>), or none (a test drive,
/// the piece gallery), which keeps nothing. Every place that keeps something of a race asks this.
/// </summary>
public abstract record RaceTrack
{
    public static readonly RaceTrack None = new NoRaceTrack();

    /// <summary>Whether a race of it keeps records, ghosts and medals.</summary>
    public virtual bool KeepsRecords => true;

    /// <summary>Whether a finish pays the speed and record rewards; a player's own tracks are free to build, so pay none.</summary>
    public virtual bool PaysFinish => true;

    /// <summary>The number its ghosts are written with; 0 for none.</summary>
    public abstract int GhostNumber { get; }

    /// <summary>A track of the game's by its number; none for a number of no track.</summary>
    public static RaceTrack Numbered(int number) => TrackCatalogue.IsTrack(number) ? new BuiltInRaceTrack(number) : None;

    /// <summary>The track a race scene runs: the test drive none, a custom race the one the player chose, a track scene the menu's choice.</summary>
    public static RaceTrack For(string sceneName, GameState game, Editor.CustomRaceTrack? custom)
    {
        if (sceneName == SceneNames.CustomRace) return (RaceTrack?)custom ?? None;
        if (!SceneNames.RacesChosenTrack(sceneName)) return None;
        return Numbered(game.vibranTrack);
    }
}

/// <summary>A race of no track: nothing is kept.</summary>
public sealed record NoRaceTrack : RaceTrack
{
    public override bool KeepsRecords => false;
    public override int GhostNumber => 0;
}

/// <summary>One of the game's twenty tracks.</summary>
public sealed record BuiltInRaceTrack(int Number) : RaceTrack
{
    public override int GhostNumber => Number;
}
