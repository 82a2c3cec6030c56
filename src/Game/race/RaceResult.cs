using StuntTracks.Game.Editor;
using StuntTracks.Game.Race.Ghost;
using StuntTracks.Game.State;
using StuntTracks.Game.Tracks;

namespace StuntTracks.Game.Race;

/// <summary>
/// What a race brings back to the game: made by <see cref="Of"/> when the race becomes final (the
/// finish, the sinking) or is left, and banked by <see cref="GameState.Bank"/>.
/// </summary>
/// <param name="Race">Which race of this run it is (<see cref="RaceState.RaceNumber"/>): a race banked twice pays once.</param>
/// <param name="Track">1 to 20; another value for a race of no track, which keeps no record.</param>
/// <param name="TimeOfDay">1 day, 2 night (as the game state's).</param>
/// <param name="RaceTime">Tenths of a second; counts only for a finish.</param>
/// <param name="Coins">Coins won: picked up, plus the speed and record rewards for a finish.</param>
/// <param name="IsRecord">The finish beat the record in force when the race started (or set the first one).</param>
/// <param name="Damage">The car's damage level, 0 to 10.</param>
/// <param name="Camera">The camera mode the race was left in (0 cockpit, 1 following).</param>
/// <param name="Ghost">The record run's poses, kept as the track's ghost; null when the race set no record.</param>
/// <param name="Raced">Which track it was, and so where its record, ghost and medal go; a player's own track has no number here (<paramref name="Track"/> is 0).</param>
public sealed record RaceResult(
    int Race,
    int Track,
    int TimeOfDay,
    RaceEnd End,
    int RaceTime,
    int Coins,
    bool IsRecord,
    int Damage,
    int Camera,
    GhostRun? Ghost,
    RaceTrack Raced)
{
    /// <summary>The result of the race as it stands: the one place a result is made.</summary>
    public static RaceResult Of(RaceState race, GhostRecorder? recorder)
    {
        bool finished = race.flagFinish;
        bool record = finished && (TrackCatalogue.IsTrack(race.nomerTrack) || race.Track is CustomRaceTrack) && GameState.IsRecord(race.vremiaZaezda, race.rekordTime);
        return new RaceResult(
            race.RaceNumber,
            race.nomerTrack,
            race.vremiaSutok,
            finished ? RaceEnd.Finished : race.flagAvaria > 1 ? RaceEnd.Sank : RaceEnd.Left,
            race.vremiaZaezda,
            // A sum of coins too big for an int is no race's: saturate rather than wrap.
            (int)Math.Clamp(finished ? (long)race.bonusCoins + race.speedCoins + race.recordCoins : race.bonusCoins, int.MinValue, int.MaxValue),
            record,
            race.flagPovrejden,
            race.rejimCamera,
            record ? recorder?.Take(race.vremiaZaezda) : null,
            race.Track);
    }
}
