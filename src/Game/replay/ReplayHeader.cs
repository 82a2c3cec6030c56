using StuntTracks.Game.Race;

namespace StuntTracks.Game.Replay;

/// <summary>
/// What a run started from: the track, the time of day, the car's levels and damage, and whether it
/// was a restart (the short countdown). The machines' timing follows from these.
/// </summary>
/// <param name="RaceTime">The race time the run claims, tenths of a second (the race state's at its end).</param>
/// <param name="End">How the run ended.</param>
/// <param name="RecordedAt">When it was kept, seconds since 1970 (for the list only).</param>
/// <param name="Custom">The player's own track the run was on (then <paramref name="Track"/> is 0); null for a track of the game's.</param>
public sealed record ReplayHeader(
    int Track, int TimeOfDay, int Motor, int Tyres, int Suspension, int Brakes, int Damage, bool Restarted,
    int StepMicroseconds, int RaceTime, RaceEnd End, long RecordedAt, ReplayCustomTrack? Custom = null)
{
    /// <summary>Puts the run's start into a race being made, after the controller has copied the game state's.</summary>
    public void ApplyTo(RaceState race)
    {
        race.nomerTrack = Track;
        race.vremiaSutok = TimeOfDay;
        race.flagPovrejden = Damage;
        race.restartPending = Restarted;
        race.krutMoment = CarLevelValues.KrutMoment[Motor];
        race.maxSpeed = CarLevelValues.MaxSpeed[Motor];
        race.koefShin = CarLevelValues.KoefShin[Tyres];
        race.koefDorog = CarLevelValues.KoefDorog[Tyres];
        race.jestPrujin = CarLevelValues.JestPrujin[Suspension];
        race.jestDempfer = CarLevelValues.JestDempfer[Suspension];
        race.antiRoll = CarLevelValues.AntiRoll[Suspension];
        race.tormMoment = CarLevelValues.TormMoment[Brakes];
    }
}
