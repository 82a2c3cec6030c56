using StuntTracks.Game.State;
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
    public GameObject? avtoCollider;

    // coin value of one element of each kind
    public int cP0, cIZ, cP25, cP45, cP90, cSP, cHY, cT20, cT30, cT40, cVol, cSte, cTun, cMos, cPet, cPet2, cMol, cMel, cPer;

    /// <summary>Value of the track being raced, worked out at the finish.</summary>
    public int allCena;

    public override void Start()
    {
        cP0 = 200; cIZ = 300; cP25 = 400; cP45 = 800; cP90 = 2000; cSP = 800; cHY = 900;
        cT20 = 4000; cT30 = 5000; cT40 = 6000; cVol = 1000; cSte = 1500; cTun = 2000;
        cMos = 20000; cPet = 10000; cPet2 = 15000; cMol = 10000; cMel = 3000; cPer = 15000;
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (avtoCollider == null || other.GameObject != avtoCollider) return;
        var race = Race;
        race.flagFinish = true;

        if (race.rekordTime < GameState.NoRecord && race.vremiaZaezda < race.rekordTime)
            race.recordCoins = RecordReward(race.rekordTime - race.vremiaZaezda);

        if (FinishTrackValues.IsTrack(race.nomerTrack))
        {
            allCena = TrackValue(race.nomerTrack);
            int seconds = race.vremiaZaezda / 10;
            race.speedCoins = seconds == 0 ? 0 : allCena / seconds;
        }
    }

    /// <summary>Coins for beating the record by <paramref name="margin"/> tenths of a second (at least 1).</summary>
    public static int RecordReward(int margin) => margin switch
    {
        <= 10 => 100,
        <= 20 => 200,
        <= 50 => 300,
        <= 100 => 400,
        _ => 500,
    };

    private int TrackValue(int n) => FinishTrackValues.AllCena(n, Prices());

    /// <summary>The price fields in the order of <see cref="PricedElement"/>.</summary>
    private int[] Prices() =>
        new[] { cP0, cIZ, cP25, cP45, cP90, cSP, cHY, cT20, cT30, cT40, cVol, cSte, cTun, cMos, cPet, cPet2, cMol, cMel, cPer };
}
