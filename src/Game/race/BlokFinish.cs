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
    public GameObject? avtoCollider;
    /// <summary>This run's recorder: a record's poses are banked with it.</summary>
    public Race.Ghost.GhostRecorder? ghostRecorder;

    /// <summary>Coin value of one element of each kind, taken from the price list at scene start.</summary>
    public int cP0, cIZ, cP25, cP45, cP90, cSP, cHY, cT20, cT30, cT40, cVol, cSte, cTun, cMos, cPet, cPet2, cMol, cMel, cPer;

    /// <summary>Value of the track being raced, worked out at the finish.</summary>
    public int allCena;

    public override void Start()
    {
        foreach (var kind in PieceKinds.All) PriceOf(kind) = TrackValues.Price(kind);
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (avtoCollider == null || other.GameObject != avtoCollider) return;
        var race = Race;
        race.flagFinish = true;

        if (BeatsRecord(race))
            race.recordCoins = RecordReward(race.rekordTime - race.vremiaZaezda);

        if (TrackCatalogue.IsTrack(race.nomerTrack))
        {
            allCena = TrackValues.Value(TrackCatalogue.Get(race.nomerTrack), kind => PriceOf(kind));
            int seconds = race.vremiaZaezda / 10;
            race.speedCoins = seconds == 0 ? 0 : allCena / seconds;
        }

        // The result is final now: banked at once, so that nothing after the line (a closed window,
        // a killed process) can lose it.
        RaceHandOver.Bank(Host, race, State, ghostRecorder);
    }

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

    /// <summary>The price field of an element kind.</summary>
    private ref int PriceOf(PieceKind kind)
    {
        switch (kind)
        {
            case PieceKind.P0: return ref cP0;
            case PieceKind.IZ: return ref cIZ;
            case PieceKind.P25: return ref cP25;
            case PieceKind.P45: return ref cP45;
            case PieceKind.P90: return ref cP90;
            case PieceKind.SP: return ref cSP;
            case PieceKind.HY: return ref cHY;
            case PieceKind.T20: return ref cT20;
            case PieceKind.T30: return ref cT30;
            case PieceKind.T40: return ref cT40;
            case PieceKind.Vol: return ref cVol;
            case PieceKind.Ste: return ref cSte;
            case PieceKind.Tun: return ref cTun;
            case PieceKind.Mos: return ref cMos;
            case PieceKind.Pet: return ref cPet;
            case PieceKind.Pet2: return ref cPet2;
            case PieceKind.Mol: return ref cMol;
            case PieceKind.Mel: return ref cMel;
            case PieceKind.Per: return ref cPer;
            default: throw new ArgumentOutOfRangeException(nameof(kind), kind, "Unknown element kind.");
        }
    }
}
