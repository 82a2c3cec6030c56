using StuntTracks.Game.State;
using StuntTracks.Game.Tracks;
using StuntTracks.Platform.Core;
using StuntTracks.Platform.Physics;

namespace StuntTracks.Game.Race;

/// <summary>
/// The finish line: when the car's collider enters the trigger, the race is over and the speed
/// and record rewards are worked out. The race time has stopped by then, so a second entry
/// works out the same values again.
/// </summary>
public class BlokFinish : GameBehaviour
{
    /// <summary>The car's collider object; nothing else finishes the race.</summary>
    public GameObject avtoCollider = null!;
    /// <summary>This run's recorder: a record's poses are banked with it (a race may be run without one).</summary>
    public Race.Ghost.GhostRecorder? ghostRecorder;

    /// <summary>Value of the track being raced, worked out at the finish from the element prices of <see cref="TrackValues"/>.</summary>
    public int allCena;

    public override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject != avtoCollider) return;
        var race = Race;
        race.flagFinish = true;

        // A player's own track is free to build, so its finish pays nothing.
        bool pays = race.Track.PaysFinish;
        if (pays && BeatsRecord(race))
            race.recordCoins = RecordReward(race.rekordTime - race.vremiaZaezda);

        if (pays && TrackCatalogue.IsTrack(race.nomerTrack))
        {
            allCena = TrackValues.AllCena(race.nomerTrack);
            int seconds = race.vremiaZaezda / 10;
            race.speedCoins = seconds == 0 ? 0 : allCena / seconds;
        }

        // The result is final now: banked at once, so that nothing after the line (a closed window,
        // a killed process) can lose it.
        var result = RaceHandOver.Bank(Host, race, State, ghostRecorder);
        Finished?.Invoke(result);
    }

    /// <summary>Raised when the car crosses the line, with the result just banked (again, the same, should it cross once more).</summary>
    public event Action<RaceResult>? Finished;

    /// <summary>The race beat a record that was set before (a first finish sets one but beats none).</summary>
    public static bool BeatsRecord(RaceState race) => GameState.BeatsSetRecord(race.vremiaZaezda, race.rekordTime);

    /// <summary>Coins for beating the record by <paramref name="margin"/> tenths of a second (at least 1).</summary>
    public static int RecordReward(int margin) => margin switch
    {
        <= 10 => 100,
        <= 20 => 200,
        <= 50 => 300,
        <= 100 => 400,
        _ => 500,
    };
}
